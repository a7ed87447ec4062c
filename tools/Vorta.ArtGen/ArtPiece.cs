using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>
/// One picture the generator makes: where it goes below the pictures folder, its size in pixels and how to draw it.
/// The file name without ".png" is the asset address the game loads it by.
/// </summary>
internal sealed record ArtPiece(string Folder, string Address, int Width, int Height, Action<SKCanvas> Draw)
{
    /// <summary>Covers every pixel: written without an alpha channel, which makes full-screen pictures a quarter smaller.</summary>
    public bool Opaque { get; init; }

    /// <summary>A white drawing that the game tints to the colour of where it sits.</summary>
    public bool Tinted { get; init; }

    public string RelativePath => $"{Folder}/{Address}.png";

    /// <summary>The picture as a full-colour PNG: art with gradients and glows keeps every shade.</summary>
    public byte[] Render()
    {
        using var bitmap = Png.Render(Width, Height, Draw, Opaque);
        return Png.TrueColour(bitmap);
    }

    /// <summary>Matches an address prefix ("icon_") or a folder prefix ("ui/icons").</summary>
    public bool Matches(string prefix) =>
        Address.StartsWith(prefix, StringComparison.Ordinal) || RelativePath.StartsWith(prefix, StringComparison.Ordinal);
}
