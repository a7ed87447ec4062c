/*
 * Checks the mapping from world coordinates to window pixels and the placing of glyphs on that
 * pixel grid. PixelSpace.For derives the mapping from the canvas and the window height, turning y
 * to point down. A GlyphPlacer is built with a matrix that leads to pixels, and TryPlace fetches
 * the glyph through the atlas and returns a quad with its corners and texture coordinates.
 */
using System.Numerics;
using Vorta.Desktop.Rendering;
using Vorta.Engine;

namespace Vorta.Desktop.Tests;

using Engine = Vorta.Engine.GameEngine;

public sealed class PixelPlacementTests
{
    /// <summary>
    /// The pillarboxed row: a height of 600 for 1920 world units gives a scale of 0.3125, so the
    /// canvas is 1080 × 0.3125 = 337.5 wide and starts at (900 − 337.5) / 2 = 281.25.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 0, 960)]
    [InlineData(540, 960, 1080, 1920, 540, 0)]
    [InlineData(900, 600, 0, 0, 281.25f, 600)]     // pillarboxed: the canvas is centred
    [InlineData(900, 600, 540, 1920, 450, 0)]
    public void World_maps_to_window_pixels_with_y_down(float w, float h, float wx, float wy, float px, float py)
    {
        using var engine = new GameEngine();
        engine.Canvas.SetScreenSize(w, h);
        var p = PixelSpace.For(engine.Canvas, h).ToPixels(new Vector2(wx, wy));
        Assert.Equal(px, p.X, 3);
        Assert.Equal(py, p.Y, 3);
    }

    [Fact]
    public void Upright_glyph_sits_on_its_baseline_on_whole_pixels_at_the_on_screen_size()
    {
        using var engine = new GameEngine();
        engine.Canvas.SetScreenSize(540, 960); // half scale
        var font = engine.Fonts.Default;
        var atlas = new GlyphAtlas();
        // Matrix3x2 applies the left factor first, so the translation is in world units and is
        // scaled afterwards. Swapping the factors would move the glyph by 100.3 pixels instead.
        var toPixels = Matrix3x2.CreateTranslation(100.3f, 50.2f) * PixelSpace.For(engine.Canvas, 960).WorldToPixels;
        var placer = new GlyphPlacer(toPixels);

        Assert.True(placer.TryPlace(new PlacedGlyph('Н', Vector2.Zero, font, 80, Color.White), atlas, out var q));
        // pen: world (100.3, 50.2) → pixels (50.15, 934.9), snapped
        Assert.Equal(935f, q.BottomLeft.Y, 0.5f);            // a capital without descender ends on the baseline
        Assert.True(q.TopLeft.Y < q.BottomLeft.Y);           // and grows upwards on screen
        // Size 80 at half scale is 40 pixels on screen. The range is wide because a capital's
        // height is only roughly the font's ascent.
        var cap = font.AscentAt(40);
        Assert.InRange(q.BottomLeft.Y - q.TopLeft.Y, cap * 0.55f, cap * 1.05f);
        Assert.Equal(MathF.Round(q.TopLeft.X), q.TopLeft.X); // whole pixels: crisp
        Assert.Equal(MathF.Round(q.TopLeft.Y), q.TopLeft.Y);
        // The quad is as many pixels wide as its atlas area is texels wide, so the glyph is drawn
        // without resampling.
        Assert.Equal(q.BottomRight.X - q.BottomLeft.X, (q.U1 - q.U0) * GlyphAtlas.PageSize, 3); // texel for pixel
    }

    [Fact]
    public void Glyphs_are_rasterised_at_the_scaled_size_clamped_to_the_atlas_range()
    {
        Assert.Equal(23, GlyphAtlas.PixelSizeFor(23.4f));
        Assert.Equal(GlyphAtlas.MinPixelSize, GlyphAtlas.PixelSizeFor(2f));
        Assert.Equal(GlyphAtlas.MaxPixelSize, GlyphAtlas.PixelSizeFor(900f));

        using var engine = new GameEngine();
        var atlas = new GlyphAtlas();
        var font = engine.Fonts.Default;
        // a squash to a quarter height (a flip under way) draws a quarter-size glyph, not a scaled-down big one
        var squashed = new GlyphPlacer(Matrix3x2.CreateScale(1, -0.25f));
        var full = new GlyphPlacer(Matrix3x2.CreateScale(1, -1f));
        Assert.True(squashed.TryPlace(new PlacedGlyph('О', Vector2.Zero, font, 100, Color.White), atlas, out var small));
        Assert.True(full.TryPlace(new PlacedGlyph('О', Vector2.Zero, font, 100, Color.White), atlas, out var big));
        // Sizes of 25 and 100 pixels should differ by four in the atlas as well; the tolerance
        // absorbs rounding to whole texels.
        Assert.Equal((big.V1 - big.V0) / 4, small.V1 - small.V0, 0.003f);
        Assert.Equal(1, atlas.PageCount);
        // A space has nothing to draw, so TryPlace reports false.
        Assert.False(full.TryPlace(new PlacedGlyph(' ', Vector2.Zero, font, 100, Color.White), atlas, out _));
    }
}
