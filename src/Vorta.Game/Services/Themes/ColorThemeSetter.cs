using System.Collections;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Colours the label and image of its object with the current theme's colour for <see cref="ColorKey"/>. Made after
/// start-up it takes the colour at once; made during start-up it takes it on its first frame once the themes are
/// ready. While enabled it is registered for theme switches.
/// </summary>
public sealed class ColorThemeSetter : Behaviour, IUIThemeElement
{
    private string _colorKey = "";
    private Label? _label;
    private Image? _image;
    private bool _awoken;

    /// <summary>The colour's key; set on a woken element (views built in code) it applies at once when the themes are ready.</summary>
    public string ColorKey
    {
        get => _colorKey;
        set
        {
            _colorKey = value ?? "";
            if (_awoken && ThemesService.Current is not null) UpdateView();
        }
    }

    protected override void Awake()
    {
        _label = GetComponent<Label>();
        _image = GetComponent<Image>();
        _awoken = true;
        // a view built in code names its key right after adding the component; that applies it then
        if (_colorKey.Length > 0 && ThemesService.Current is not null) UpdateView();
    }

    protected override void Start() => StartRoutine(RegisterWhenReady());

    protected override void OnEnable() => ThemesService.Current?.AddThemeElement(this);

    protected override void OnDisable() => ThemesService.Current?.RemoveThemeElement(this);

    public void UpdateView()
    {
        if (!Enabled) return;
        if (_label is null && _image is null)
        {
            Engine.Log.Error("Component for set color not exist");
            return;
        }
        if (ThemesService.Current is not { } themes) return;
        if (!themes.TryGetThemeColor(_colorKey, out var color))
        {
            Engine.Log.Error($"ColorThemeSetter: no colour for key '{_colorKey}' in theme '{themes.CurrentTheme}'");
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
        while (ThemesService.Current is null) yield return null;
        ThemesService.Current.AddThemeElement(this);
        UpdateView();
    }

    // fully transparent black is how an unauthored colour reads, so it never counts as a theme colour
    private static bool IsUnset(Color c) => c.R * c.R + c.G * c.G + c.B * c.B + c.A * c.A < 1e-10f;
}
