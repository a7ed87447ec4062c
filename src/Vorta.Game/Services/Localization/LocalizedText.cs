using System.Collections;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Translates the label it sits on: the label's authored text (or <see cref="Key"/>) is a strings-table key, kept
/// after the first translation so that the text can follow the language. The text is set when the element is enabled
/// with the manager ready, once the manager becomes ready after the element starts, and whenever a new language's
/// table loads while the element is enabled.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private bool _localized;
    private string? _key;

    /// <summary>The text for the key in the current language; the key itself when missing or before the table loads.</summary>
    public static string T(string key) => LocalizationManager.Instance?.GetLocalizedValue(key) ?? key;

    /// <summary>As <see cref="T"/>, but the game's own Russian text while no table is loaded yet.</summary>
    public static string TOrBuiltIn(string key) =>
        LocalizationManager.Instance is { StringsLoaded: true } manager ? manager.GetLocalizedValue(key) : BuiltInStrings.Get(key) ?? key;

    /// <summary>Puts a localised text on the label for the key (screens built in code).</summary>
    public static LocalizedText Bind(Label label, string key)
    {
        var text = label.GameObject.GetComponent<LocalizedText>() ?? label.GameObject.AddComponent<LocalizedText>();
        text.Key = key;
        return text;
    }

    /// <summary>The key shown; taken from the label's authored text at the first translation unless set.</summary>
    public string? Key
    {
        get => _key;
        set
        {
            _key = value;
            if (IsActiveAndEnabled && LocalizationManager.InstanceCreatedAndInitialized()) Apply();
        }
    }

    /// <summary>The element has been translated at least once.</summary>
    public bool Localized => _localized;

    protected override void OnEnable()
    {
        LocalizationManager.LanguageDidChange += OnLanguageDidChange;
        if (LocalizationManager.InstanceCreatedAndInitialized()) Apply();
    }

    protected override void Start() => StartRoutine(TranslateWhenReady());

    protected override void OnDisable() => LocalizationManager.LanguageDidChange -= OnLanguageDidChange;

    protected override void OnDestroy() => LocalizationManager.LanguageDidChange -= OnLanguageDidChange;

    private IEnumerator TranslateWhenReady()
    {
        yield return LocalizationManager.WaitForInstanceCreatedAndInitialized();
        if (!_localized) Apply();
    }

    private void OnLanguageDidChange()
    {
        if (IsActiveAndEnabled && LocalizationManager.InstanceCreatedAndInitialized()) Apply();
    }

    private void Apply()
    {
        if (GetComponent<Label>() is not { } label) return;
        _key ??= label.Text;
        label.Text = T(_key);
        _localized = true;
    }
}
