using StbTrueTypeSharp;

namespace Vorta.Engine;

/// <summary>A rasterised glyph: 8-bit coverage, rows top to bottom; offsets in pixels from the pen on the baseline (y down).</summary>
public sealed record GlyphBitmap(int Width, int Height, int OffsetX, int OffsetY, byte[] Alpha);

/// <summary>
/// A TrueType face read by a managed reader, so that text is measured identically headless and on screen.
/// Sizes are in em units (a size of 40 maps the em square to 40 canvas units).
/// </summary>
public sealed unsafe class Font
{
    private readonly byte[] _data;
    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly Dictionary<int, int> _advance = new();
    private readonly Dictionary<long, int> _kern = new();
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly object _lock = new();

    public string Name { get; }
    public int UnitsPerEm { get; }
    public int Ascent { get; private set; }
    public int Descent { get; private set; }
    public int LineGap { get; private set; }

    /// <summary>Optional bold companion used by &lt;b&gt; runs.</summary>
    public Font? Bold { get; set; }

    private Font(string name, byte[] data)
    {
        Name = name;
        _data = data;
        _info = StbTrueType.CreateFont(data, 0) ?? throw new InvalidDataException($"Font '{name}' is not a TrueType font");
        int a, d, g;
        StbTrueType.stbtt_GetFontVMetrics(_info, &a, &d, &g);
        Ascent = a;
        Descent = d;
        LineGap = g;
        var s = StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, 1f);
        UnitsPerEm = (int)MathF.Round(1f / s);
    }

    public static Font Load(string name, byte[] data) => new(name, data);
    public static Font LoadFile(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>
    /// Replaces the face's own line box (ascent and descent in em, no gap), for a face whose designer left more room
    /// than its glyphs use: labels are sized to the line box, so a roomy one shrinks auto-sized text.
    /// </summary>
    public void SetLineBox(float ascentEm, float descentEm)
    {
        Ascent = (int)MathF.Round(ascentEm * UnitsPerEm);
        Descent = (int)MathF.Round(descentEm * UnitsPerEm);
        LineGap = 0;
    }

    public float Scale(float size) => size / UnitsPerEm;
    public float AscentAt(float size) => Ascent * Scale(size);
    public float DescentAt(float size) => Descent * Scale(size); // negative
    public float LineHeightAt(float size) => (Ascent - Descent + LineGap) * Scale(size);

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    public float AdvanceAt(int codepoint, float size)
    {
        lock (_lock)
        {
            if (!_advance.TryGetValue(codepoint, out var adv))
            {
                int a, lsb;
                StbTrueType.stbtt_GetCodepointHMetrics(_info, codepoint, &a, &lsb);
                _advance[codepoint] = adv = a;
            }
            return adv * Scale(size);
        }
    }

    public float KerningAt(int left, int right, float size)
    {
        var key = ((long)left << 32) | (uint)right;
        lock (_lock)
        {
            if (!_kern.TryGetValue(key, out var k))
                _kern[key] = k = StbTrueType.stbtt_GetCodepointKernAdvance(_info, left, right);
            return k * Scale(size);
        }
    }

    /// <summary>Rasterises one glyph at a pixel em size (the renderer caches these in atlases).</summary>
    public GlyphBitmap Rasterize(int codepoint, float pixelSize)
    {
        lock (_lock)
        {
            var scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, pixelSize);
            int w, h, xo, yo;
            var ptr = StbTrueType.stbtt_GetCodepointBitmap(_info, scale, scale, codepoint, &w, &h, &xo, &yo);
            var bytes = new byte[System.Math.Max(0, w * h)];
            if (ptr != null)
            {
                new ReadOnlySpan<byte>(ptr, bytes.Length).CopyTo(bytes);
                StbTrueType.stbtt_FreeBitmap(ptr, null);
            }
            return new GlyphBitmap(w, h, xo, yo, bytes);
        }
    }

    private int GlyphIndex(int codepoint)
    {
        lock (_lock)
        {
            if (!_glyphIndex.TryGetValue(codepoint, out var gi))
                _glyphIndex[codepoint] = gi = StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);
            return gi;
        }
    }

    public override string ToString() => Name;
}
