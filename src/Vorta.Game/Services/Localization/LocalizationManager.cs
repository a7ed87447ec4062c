using System.Collections;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Picks the interface language at the first start, remembers it, loads that language's string table from
/// "Res/locData/&lt;id&gt;_strings" and answers key lookups. Initialised means a table is loaded and carries
/// "kStringsAreValid": "1"; until then the start-up keeps choosing and loading. A language whose table does not
/// load (or that ships no table) is not chosen again this run: the choice falls back to a supported language.
/// </summary>
public sealed class LocalizationManager : Singleton<LocalizationManager>
{
    public const Language c_defaultLanguage = Language.English;
    public const string k_savedLanguage = "savedLanguage";
    public const string ValidityKey = "kStringsAreValid";

    private string _baseStringsFileName = "_strings";
    private string _localizationFolderName = "Res/locData";
    private Language[] _supportedLanguages = [Language.Russian, Language.English, Language.Spanish, Language.Turkish];
    private Language _debugLanguage = c_defaultLanguage;
    private bool _useDebugLanguage;
    // null value: the entry is not a text
    private Dictionary<string, string?> _localizationDictionary = new(StringComparer.Ordinal);
    // no language until the first choice, so that choosing English at the first start still counts as a change
    private Language _currentLanguage = Language.Unknown;
    private bool _stringsLoaded;
    private bool _isLoadingStrings;
    private string _savedLanguageId = "";
    private readonly HashSet<string> _failedLanguageIds = new(StringComparer.Ordinal);
    // the request made while a load ran: the last one wins once that load ends
    private (string LanguageId, Action<bool>? Callback)? _pendingLoad;

    /// <summary>Raised after every successful table load, so that texts already on screen can follow a switch.</summary>
    public static event Action? LanguageDidChange;

    public bool StringsLoaded => _stringsLoaded;
    public Language CurrentLanguage => _currentLanguage;
    public IReadOnlyList<Language> SupportedLanguages => _supportedLanguages;

    /// <summary>Replaces the assets folder the string files are read from (tests, tools); null uses the shipped one.</summary>
    public string? ResourceRoot { get; set; }

    /// <summary>The languages that ship a strings file, in the order the language popup offers them.</summary>
    public void SetSupportedLanguages(params Language[] languages) => _supportedLanguages = [.. languages];

    /// <summary>Forces one language over every other choice (developer builds); null goes back to the normal rules.</summary>
    public void SetDebugLanguage(Language? language)
    {
        _useDebugLanguage = language is not null;
        _debugLanguage = language ?? c_defaultLanguage;
    }

    public override IEnumerator Initialize()
    {
        Engine.Log.Info("LocalizationManager Initialize");
        PopupTexts.Localize = LocalizedText.T;
        _savedLanguageId = PlayerPrefs.GetString(k_savedLanguage, "");
        while (true)
        {
            if (_stringsLoaded)
            {
                yield return WaitForInitialized();
                Engine.Log.Info("LocalizationManager Initialized");
                yield break;
            }
            if (!_isLoadingStrings) AutopickLanguage(null);
            yield return null;
        }
    }

    public override bool IsInitialized() => _stringsLoaded && StringsAreValid();

    public override IEnumerator WaitForInitialized()
    {
        Engine.Log.Info("WaitForInitialized " + Name);
        while (!IsInitialized()) yield return null;
        Engine.Log.Info("IsInitialized true");
    }

    public bool StringsAreValid() => GetLocalizedValue(ValidityKey) == "1";

    /// <summary>The text for the key; the key itself when the table has no entry, empty when the entry is not text.</summary>
    public string GetLocalizedValue(string key)
    {
        return _localizationDictionary.TryGetValue(key, out var value) ? value ?? "" : key;
    }

    public bool LanguageIsSupported(Language language) => Array.IndexOf(_supportedLanguages, language) >= 0;

    /// <summary>The id of the language in use (locale suffixes of analytics events).</summary>
    public string LanguageIdForCurrentLocale() => LanguageIdStringForType(_currentLanguage);

    public static string LanguageIdStringForType(Language language) => LanguageIds.IdFor(language);

    public static Language LanguageForIdString(string? idString) => LanguageIds.ForId(idString);

    /// <summary>
    /// Makes the language current, stores it and loads its table; <paramref name="callback"/> gets whether that
    /// language's table is loaded. A request made while another load runs waits for it to end, and only the last such
    /// request is loaded: the others, and the running one, are answered false.
    /// </summary>
    public void SwitchLanguage(Language language, Action<bool>? callback)
    {
        if (language != _currentLanguage)
        {
            _currentLanguage = language;
            SetSavedLanguage(LanguageIdStringForType(language));
            LoadStringsForLanguage(language, callback);
        }
        else if (_stringsLoaded)
        {
            callback?.Invoke(true);
        }
        else
        {
            LoadStringsForLanguage(language, callback);
        }
    }

    public void LoadStringsForLanguage(Language language, Action<bool>? callback) =>
        LoadStringsForLanguageId(LanguageIdStringForType(language), callback);

    public void LoadStringsForLanguageId(string languageId, Action<bool>? callback)
    {
        if (string.IsNullOrEmpty(languageId))
        {
            callback?.Invoke(false);
            return;
        }
        if (_isLoadingStrings)
        {
            var superseded = _pendingLoad?.Callback;
            _pendingLoad = (languageId, callback);
            superseded?.Invoke(false);
            return;
        }
        _isLoadingStrings = true;
        // the table is replaced as a whole: until the new one is in, nothing counts as loaded
        _localizationDictionary = new Dictionary<string, string?>(StringComparer.Ordinal);
        _stringsLoaded = false;
        StartRoutine(LoadStrings(languageId, callback));
    }

    private void AutopickLanguage(Action<bool>? callback)
    {
        Language choice;
        if (_useDebugLanguage) choice = _debugLanguage;
        else if (_savedLanguageId.Length > 0) choice = LanguageForIdString(_savedLanguageId);
        else if (SystemLanguageHelper.CurrentOperationSystemLocaleExistInLanguagesListForConvertToRussianSystemLanguage())
            choice = Language.Russian;
        else if (SystemLanguageHelper.GetDeviceLanguage() is var device && LanguageIsSupported(device)) choice = device;
        else choice = c_defaultLanguage;
        // a stored or forced language without a table (an older version offered it, or its file is broken) would be
        // chosen again on every frame and the start would never pass the strings
        if (IsUnusable(choice)) choice = FallbackLanguage();
        SwitchLanguage(choice, callback);
    }

    /// <summary>
    /// Not offered (Russian excepted: neighbouring languages are sent to it whether it is offered or not), or its
    /// table has already failed to load this run.
    /// </summary>
    private bool IsUnusable(Language language) =>
        _failedLanguageIds.Contains(LanguageIdStringForType(language)) ||
        (!LanguageIsSupported(language) && language != Language.Russian);

    /// <summary>The device's language when it is offered and loads, else the game's own Russian.</summary>
    private Language FallbackLanguage()
    {
        var device = SystemLanguageHelper.GetDeviceLanguage();
        return LanguageIsSupported(device) && !_failedLanguageIds.Contains(LanguageIdStringForType(device)) ? device : Language.Russian;
    }

    private void SetSavedLanguage(string languageId)
    {
        if (languageId == _savedLanguageId) return;
        _savedLanguageId = languageId;
        PlayerPrefs.SetString(k_savedLanguage, languageId);
        PlayerPrefs.Save();
    }

    // The file is read on the frame after the request, so callers see the same asynchronous order as a streamed load.
    private IEnumerator LoadStrings(string languageId, Action<bool>? callback)
    {
        yield return null;
        var table = ReadTable(_localizationFolderName + "/" + languageId + _baseStringsFileName);
        _isLoadingStrings = false;
        if (_pendingLoad is { } next)
        {
            // asked for another language meanwhile: that one is what the player wants now
            _pendingLoad = null;
            LoadStringsForLanguageId(next.LanguageId, next.Callback);
            callback?.Invoke(false);
            yield break;
        }
        if (table is null)
        {
            _failedLanguageIds.Add(languageId);
            callback?.Invoke(false);
            yield break;
        }
        _failedLanguageIds.Remove(languageId);
        _localizationDictionary = table;
        _stringsLoaded = true;
        callback?.Invoke(true);
        LanguageDidChange?.Invoke();
    }

    private Dictionary<string, string?>? ReadTable(string path)
    {
        string? text;
        try { text = Resources.LoadText(path, ResourceRoot); }
        catch (Exception e) when (e is not OutOfMemoryException) { text = null; } // a load under way must always end
        if (text is null)
        {
            Engine.Log.Error("Failed to load localized text file");
            return null;
        }
        var table = StringsTableReader.Parse(text, out var reason);
        if (table is null) Engine.Log.Error($"LocalizationManager: {path} cannot be used ({reason})");
        return table;
    }
}
