using System.Collections;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Colours the label and image of its object with the current theme's colour for <see cref="ColorKey"/>. Made after
/// start-up it takes the colour at once; made during start-up it takes it on its first frame once the settings store
/// is ready. While enabled it is registered with the settings store, whose theme switches refresh it.
/// </summary>
public sealed class ColorThemeSetter : Behaviour, IUIThemeElement
{
    private string _colorKey = "";
    private Label? _label;
    private Image? _image;
    private bool _awoken;

    /// <summary>The colour's key; set on a woken element (views built in code) it applies at once when the settings store is ready.</summary>
    public string ColorKey
    {
        get => _colorKey;
        set
        {
            _colorKey = value ?? "";
            if (_awoken && ReadySettings is not null) UpdateView();
        }
    }

    // the settings store once it is up; elements made before that wait for it
    private static SettingsManager? ReadySettings => SettingsManager.InstanceCreatedAndInitialized() ? SettingsManager.Instance : null;

    protected override void Awake()
    {
        _label = GetComponent<Label>();
        _image = GetComponent<Image>();
        _awoken = true;
        // a view built in code names its key right after adding the component; that applies it then
        if (_colorKey.Length > 0 && ReadySettings is not null) UpdateView();
    }

    protected override void Start() => StartRoutine(RegisterWhenReady());

    protected override void OnEnable() => ReadySettings?.AddThemeElement(this);

    protected override void OnDisable() => ReadySettings?.RemoveThemeElement(this);

    public void UpdateView()
    {
        if (!Enabled) return;
        if (_label is null && _image is null)
        {
            Engine.Log.Error("Component for set color not exist");
            return;
        }
        if (ReadySettings is not { } settings) return;
        if (!settings.TryGetThemeColor(_colorKey, out var color))
        {
            Engine.Log.Error($"ColorThemeSetter: no colour for key '{_colorKey}' in theme '{settings.CurrentThemeName}'");
            return;
        }
        if (IsUnset(color))
        {
            Engine.Log.Error("Color for key " + _colorKey + " not setted for current theme");
            return;
        }
        if (_label is not null) _label.Color = color;
        if (_image is not null) _image.Color = color;
    }

    private IEnumerator RegisterWhenReady()
    {
        yield return SettingsManager.WaitForInstanceCreatedAndInitialized();
        SettingsManager.Instance?.AddThemeElement(this);
        UpdateView();
    }

    // fully transparent black is how an unauthored colour reads, so it never counts as a theme colour
    private static bool IsUnset(Color c) => c.R * c.R + c.G * c.G + c.B * c.B + c.A * c.A < 1e-10f;
}
