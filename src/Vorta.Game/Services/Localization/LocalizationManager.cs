using System.Collections;
using System.Text.Json;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Picks the interface language at the first start, remembers it, loads that language's string table from
/// "Res/locData/&lt;id&gt;_strings" and answers key lookups. Initialised means a table is loaded and carries
/// "kStringsAreValid": "1"; until then the start-up keeps choosing and loading.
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
    private readonly Dictionary<string, JsonElement> _localizationDictionary = new(StringComparer.Ordinal);
    // no language until the first choice, so that choosing English at the first start still counts as a change
    private Language _currentLanguage = Language.Unknown;
    private bool _stringsLoaded;
    private bool _isLoadingStrings;
    private string _savedLanguageId = "";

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
        if (!_localizationDictionary.TryGetValue(key, out var value)) return key;
        return value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
    }

    public bool LanguageIsSupported(Language language) => Array.IndexOf(_supportedLanguages, language) >= 0;

    /// <summary>The id of the language in use (locale suffixes of analytics events).</summary>
    public string LanguageIdForCurrentLocale() => LanguageIdStringForType(_currentLanguage);

    public static string LanguageIdStringForType(Language language) => LanguageIds.IdFor(language);

    public static Language LanguageForIdString(string? idString) => LanguageIds.ForId(idString);

    /// <summary>
    /// Makes the language current, stores it and loads its table; <paramref name="callback"/> gets whether a table
    /// is loaded. A request made while another load runs is dropped without an answer.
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
        if (_isLoadingStrings) return;
        if (string.IsNullOrEmpty(languageId))
        {
            callback?.Invoke(false);
            return;
        }
        _isLoadingStrings = true;
        _localizationDictionary.Clear();
        StartRoutine(LoadStrings(_localizationFolderName + "/" + languageId + _baseStringsFileName, callback));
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
        SwitchLanguage(choice, callback);
    }

    private void SetSavedLanguage(string languageId)
    {
        if (languageId == _savedLanguageId) return;
        _savedLanguageId = languageId;
        PlayerPrefs.SetString(k_savedLanguage, languageId);
        PlayerPrefs.Save();
    }

    // The file is read on the frame after the request, so callers see the same asynchronous order as a streamed load.
    private IEnumerator LoadStrings(string path, Action<bool>? callback)
    {
        yield return null;
        var table = ReadTable(path);
        _isLoadingStrings = false;
        if (table is null)
        {
            callback?.Invoke(false);
            yield break;
        }
        foreach (var (key, value) in table) _localizationDictionary[key] = value;
        _stringsLoaded = true;
        callback?.Invoke(true);
        LanguageDidChange?.Invoke();
    }

    private List<KeyValuePair<string, JsonElement>>? ReadTable(string path)
    {
        string? text;
        try { text = Resources.LoadText(path, ResourceRoot); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { text = null; }
        if (text is null)
        {
            Engine.Log.Error("Failed to load localized text file");
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            return document.RootElement.EnumerateObject().Select(static m => KeyValuePair.Create(m.Name, m.Value.Clone())).ToList();
        }
        catch (JsonException e)
        {
            Engine.Log.Error($"LocalizationManager: {path} is not a JSON object: {e.Message}");
            return null;
        }
    }
}
