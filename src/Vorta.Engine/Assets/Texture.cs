using StbImageSharp;

namespace Vorta.Engine;

/// <summary>
/// A picture in memory: RGBA8 pixels, rows top to bottom. The renderer uploads it on first use and again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero when the picture is not sliced.</summary>
    public (float Left, float Bottom, float Right, float Top) Border { get; set; }

    /// <summary>Pixels per canvas unit at the picture's native size (1 by default).</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>Set once the owner has released it; the renderer frees its GPU copy.</summary>
    public bool IsReleased { get; private set; }

    public void MarkChanged() => Version++;
    public void Release() => IsReleased = true;

    public static Texture Decode(string name, byte[] encoded)
    {
        var img = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
        return new Texture(name, img.Width, img.Height, img.Data);
    }

    public static Texture Solid(string name, int width, int height, Color c)
    {
        var px = new byte[width * height * 4];
        byte r = (byte)(c.R * 255), g = (byte)(c.G * 255), b = (byte)(c.B * 255), a = (byte)(c.A * 255);
        for (var i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return new Texture(name, width, height, px);
    }
}
