using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The colours and corner radii every code-built view shares. The colours are the current colour theme's: the game
/// hands a palette built from its themes configuration (their one source) to <see cref="Current"/> at start and on
/// every theme switch, so a view built afterwards takes the new colours. Until then, and for a key the theme lacks,
/// a colour is unset (fully transparent).
/// </summary>
public sealed class UiPalette
{
    /// <summary>The theme's colour keys that the palette reads, one per colour property.</summary>
    public static readonly IReadOnlyList<string> ColorKeys =
    [
        "backdrop", "backgroundTop", "backgroundBottom", "plate", "plateText", "plateMutedText", "textOnDark",
        "mutedTextOnDark", "accent", "accentDark", "right", "wrong", "gold", "silver", "bronze", "dim", "shadow",
    ];

    private readonly Dictionary<string, Color> _colors;

    /// <param name="colorFor">The colour of a key in the theme, or null when the theme has none.</param>
    public UiPalette(Func<string, Color?> colorFor)
    {
        ArgumentNullException.ThrowIfNull(colorFor);
        _colors = ColorKeys.ToDictionary(static key => key, key => colorFor(key) ?? Color.Clear, StringComparer.Ordinal);
    }

    /// <summary>The palette views are built with; the game replaces it when the theme changes.</summary>
    public static UiPalette Current { get; set; } = new(static _ => null);

    public Color Backdrop => _colors["backdrop"];
    public Color BackgroundTop => _colors["backgroundTop"];
    public Color BackgroundBottom => _colors["backgroundBottom"];
    public Color Plate => _colors["plate"];
    public Color PlateText => _colors["plateText"];
    public Color PlateMutedText => _colors["plateMutedText"];
    public Color TextOnDark => _colors["textOnDark"];
    public Color MutedTextOnDark => _colors["mutedTextOnDark"];
    public Color Accent => _colors["accent"];
    public Color AccentDark => _colors["accentDark"];
    public Color Right => _colors["right"];
    public Color Wrong => _colors["wrong"];
    public Color Gold => _colors["gold"];
    public Color Silver => _colors["silver"];
    public Color Bronze => _colors["bronze"];
    public Color Dim => _colors["dim"];
    public Color Shadow => _colors["shadow"];

    // the shapes do not change with the theme
    public float PlateCornerRadius => 36;
    public float ButtonCornerRadius => 44;
}
