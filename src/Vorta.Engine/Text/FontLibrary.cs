namespace Vorta.Engine;

/// <summary>The fonts of the game, loaded once per process from assets/fonts.</summary>
public sealed class FontLibrary
{
    private static readonly Lazy<(Font Regular, Font Bold)> s_shipped = new(LoadShipped);

    /// <summary>The game's regular face (with its bold companion in <see cref="Font.Bold"/>).</summary>
    public Font Default => s_shipped.Value.Regular;
    public Font Bold => s_shipped.Value.Bold;

    private static (Font, Font) LoadShipped()
    {
        var regular = Font.LoadFile(AssetPaths.Combine("fonts", "Comfortaa-Regular.ttf"));
        var bold = Font.LoadFile(AssetPaths.Combine("fonts", "Comfortaa-Bold.ttf"));
        regular.Bold = bold;
        bold.Bold = bold;
        return (regular, bold);
    }
}
