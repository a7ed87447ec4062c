using System.Numerics;

namespace Vorta.Engine;

/// <summary>
/// A copy of the last drawn list, to tell whether a new one would draw anything different. A host that finds the
/// same list (the same commands, glyphs and picture versions) keeps the picture it presented and skips the drawing,
/// which is most of a frame's cost where the graphics are rasterised on the processor.
/// </summary>
public sealed class DrawListSnapshot
{
    private readonly record struct Entry(
        DrawKind Kind, Matrix3x2 Transform, Rect LocalRect, Color Color, Texture? Texture, int TextureVersion, Rect Uv,
        float CornerRadius, bool Sliced, float SliceUnitsPerPixel, FillMethod Fill, float FillAmount, int FillOrigin,
        bool FillClockwise, float ShadowSize, Color ShadowColor, Vector2 ShadowOffset, Color? GradientTop, Rect Clip,
        float OutlineWidth, int FirstGlyph, int GlyphCount);

    private readonly List<Entry> _entries = new();
    private readonly List<PlacedGlyph> _glyphs = new();
    private bool _captured;

    /// <summary>Forgets the copy: the next list counts as different (after a resize, or a lost picture).</summary>
    public void Invalidate() => _captured = false;

    /// <summary>True when the list would draw exactly what the captured one drew.</summary>
    public bool Matches(DrawList list)
    {
        if (!_captured || list.Count != _entries.Count) return false;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var e = _entries[i];
            if (!Describe(c, e.FirstGlyph).Equals(e)) return false;
            if (c.Glyphs is { } glyphs)
            {
                for (var g = 0; g < glyphs.Count; g++)
                    if (glyphs[g] != _glyphs[e.FirstGlyph + g]) return false;
            }
        }
        return true;
    }

    /// <summary>Keeps a copy of the list just drawn.</summary>
    public void Capture(DrawList list)
    {
        _entries.Clear();
        _glyphs.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            _entries.Add(Describe(c, _glyphs.Count));
            if (c.Glyphs is { } glyphs)
                for (var g = 0; g < glyphs.Count; g++) _glyphs.Add(glyphs[g]);
        }
        _captured = true;
    }

    private static Entry Describe(DrawCommand c, int firstGlyph) => new(
        c.Kind, c.Transform, c.LocalRect, c.Color, c.Texture, c.Texture?.Version ?? 0, c.Uv, c.CornerRadius, c.Sliced,
        c.SliceUnitsPerPixel, c.Fill, c.FillAmount, c.FillOrigin, c.FillClockwise, c.ShadowSize, c.ShadowColor,
        c.ShadowOffset, c.GradientTop, c.Clip, c.OutlineWidth, firstGlyph, c.Glyphs?.Count ?? 0);
}
