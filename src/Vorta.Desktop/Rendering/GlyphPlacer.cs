using System.Numerics;
using Vorta.Engine;

namespace Vorta.Desktop.Rendering;

/// <summary>A glyph's quad in window pixels (corners clockwise from top-left on screen) and its atlas rectangle.</summary>
internal readonly record struct GlyphQuad(int Page, Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight,
    float U0, float V0, float U1, float V1, Color Color);

/// <summary>
/// Places the glyphs of one text command in pixel space. Each glyph is rasterised at the size it covers on screen
/// (font size × canvas scale × the transform's vertical scale) and put at its pen position plus the bitmap's offset;
/// upright text lands on whole pixels at texel size so it stays crisp.
/// </summary>
internal readonly struct GlyphPlacer
{
    private readonly Matrix3x2 _toPixels;
    private readonly Vector2 _right, _down;
    private readonly float _vertical, _stretch;
    private readonly bool _snap;

    /// <param name="toPixels">Local (y up) to window pixels (y down).</param>
    public GlyphPlacer(Matrix3x2 toPixels)
    {
        _toPixels = toPixels;
        var xAxis = new Vector2(toPixels.M11, toPixels.M12);
        var upAxis = new Vector2(toPixels.M21, toPixels.M22);
        var horizontal = xAxis.Length();
        _vertical = upAxis.Length();
        IsVisible = horizontal > 1e-6f && _vertical > 1e-6f;
        _right = IsVisible ? xAxis / horizontal : Vector2.UnitX;
        _down = IsVisible ? -upAxis / _vertical : Vector2.UnitY;
        _stretch = IsVisible ? horizontal / _vertical : 1f;
        var upright = MathF.Abs(_right.Y) < 1e-4f && MathF.Abs(_down.X) < 1e-4f && _right.X > 0 && _down.Y > 0;
        _snap = upright && MathF.Abs(_stretch - 1) < 1e-3f;
    }

    /// <summary>False for text squashed to nothing (a card flip edge-on).</summary>
    public bool IsVisible { get; }

    public bool TryPlace(PlacedGlyph g, GlyphAtlas atlas, out GlyphQuad quad)
    {
        quad = default;
        if (!IsVisible || g.Font is null || g.Color.A <= 0.001f) return false;
        var ideal = g.Size * _vertical;
        var px = GlyphAtlas.PixelSizeFor(ideal);
        var slot = atlas.Get(g.Font, px, g.Codepoint);
        if (slot.IsEmpty) return false;
        var k = ideal / px;
        var pen = Vector2.Transform(g.Pen, _toPixels);
        if (_snap)
        {
            pen = new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y));
            if (MathF.Abs(k - 1) < 0.03f) k = 1; // a few percent of size for texel-exact glyphs
        }
        var across = _right * (k * _stretch);
        var downward = _down * k;
        var topLeft = pen + across * slot.OffsetX + downward * slot.OffsetY;
        var w = across * slot.Width;
        var h = downward * slot.Height;
        const float inv = 1f / GlyphAtlas.PageSize;
        quad = new GlyphQuad(slot.Page, topLeft, topLeft + h, topLeft + w + h, topLeft + w,
            slot.X * inv, slot.Y * inv, (slot.X + slot.Width) * inv, (slot.Y + slot.Height) * inv, g.Color);
        return true;
    }
}
