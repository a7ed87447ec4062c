/*
 * Checks the triangle meshes that QuadTessellator builds for rectangles: rounded corners,
 * outlines, partial fills, nine-slice pictures, gradients and shadows. A test makes a command with
 * Quad, sets the fields it is about, runs Body or Shadow, and measures the result by area, bounds,
 * colours or texture coordinates. Local y points up. Both calls refill the one shared mesh, so a
 * result must be read before the next call.
 */
using System.Numerics;
using Vorta.Desktop.Rendering;
using Vorta.Engine;
using Texture = Vorta.Engine.Texture;

namespace Vorta.Desktop.Tests;

public sealed class TessellatorTests
{
    private const float Sharp = 1000f; // pixels per unit so high that the soft rim adds no measurable area
    /// <summary>
    /// Centred on the origin, 100 by 40: its area of 4000 is the base of the expected areas below.
    /// </summary>
    private static readonly Rect Box = new(-50, -20, 100, 40);

    private readonly QuadTessellator _tess = new();
    private readonly Mesh _mesh = new();

    private static DrawCommand Quad(Rect? rect = null)
    {
        var list = new DrawList();
        var c = list.Add(DrawKind.Quad);
        c.LocalRect = rect ?? Box;
        return c;
    }

    /// <summary>
    /// Returns the shared mesh and not a copy, so a further call changes what an earlier caller
    /// still holds.
    /// </summary>
    private Mesh Body(DrawCommand c, float ppu = Sharp, bool slanted = false)
    {
        _tess.Body(c, ppu, slanted, _mesh);
        return _mesh;
    }

    /// <summary>
    /// Averages the triangle centres weighted by area, taking vertices in threes. The absolute
    /// value makes winding irrelevant, and slivers without area weigh nothing. A mesh without area
    /// would divide zero by zero and give NaN.
    /// </summary>
    private static Vector2 Centroid(Mesh m)
    {
        Vector2 sum = default;
        var area = 0f;
        for (var i = 0; i < m.Vertices.Count; i += 3)
        {
            var (a, b, c) = (m.Vertices[i].Position, m.Vertices[i + 1].Position, m.Vertices[i + 2].Position);
            var t = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            sum += (a + b + c) / 3 * t;
            area += t;
        }
        return sum / area;
    }

    /// <summary>
    /// Each corner loses a square less a quarter circle, so radius 10 cuts (4 − π) × 100 ≈ 85.8 and
    /// leaves about 3914.2. Radius 1000 is clamped to 20, giving a 60×40 middle and a full circle:
    /// 2400 + 1256.6 ≈ 3656.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 4000f)]
    [InlineData(10f, 4000f - (4 - MathF.PI) * 100f)]
    [InlineData(1000f, 60f * 40f + MathF.PI * 400f)] // radius clamps to half the short side: a stadium
    public void Rounded_corners_cut_the_expected_area(float radius, float area)
    {
        var c = Quad();
        c.CornerRadius = radius;
        Assert.Equal(area, Body(c).Area(), area * 0.002f);
    }

    /// <summary>
    /// A width of 5 leaves an inner box of 90×30, so the square band covers 4000 − 2700 = 1300.
    /// With radius 10 the outer shape is about 3914.2 and the inner one, at radius 5, about 2678.5,
    /// which leaves about 1235.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 4000f - 90f * 30f)]                                           // square corners: box less the inner box
    [InlineData(10f, 4000f - (4 - MathF.PI) * 100f - (90f * 30f - (4 - MathF.PI) * 25f))] // the inner corners follow at radius 5
    [InlineData(3f, 4000f - (4 - MathF.PI) * 9f - 90f * 30f)]                    // a radius under the width leaves square inner corners
    public void An_outline_is_a_band_of_its_width_inside_the_edge_and_leaves_the_middle_empty(float radius, float area)
    {
        var c = Quad();
        c.CornerRadius = radius;
        c.OutlineWidth = 5;
        var mesh = Body(c);
        Assert.Equal(area, mesh.Area(), area * 0.003f);
        // The band's inner edge lies at x ±45 and y ±15, so this box stays 5 units clear of it and
        // rounding cannot put a vertex inside.
        var middle = new Rect(-40, -10, 80, 20);
        Assert.DoesNotContain(mesh.Vertices, v => middle.Contains(v.Position));
    }

    [Fact]
    public void Soft_rim_only_on_curves_and_slants_and_fades_to_clear_one_pixel_out()
    {
        var square = Quad();
        // Straight edges along the axes need no rim, so two triangles are enough; slanting the
        // same square adds some.
        Assert.Equal(2, Body(square, ppu: 2f).TriangleCount);
        Assert.True(Body(square, ppu: 2f, slanted: true).TriangleCount > 2);

        var round = Quad();
        round.CornerRadius = 10;
        var mesh = Body(round, ppu: 2f);
        var outside = mesh.Vertices.Where(v => !Box.Contains(v.Position)).ToList();
        Assert.NotEmpty(outside);
        Assert.All(outside, v => Assert.Equal(0f, v.Color.A));
        // At 2 pixels per unit one pixel is 0.5 units, so the rim may reach x = ±50.5 and no
        // further.
        Assert.All(mesh.Vertices, v => Assert.True(Box.XMin - 0.5f - 1e-4f <= v.Position.X && v.Position.X <= Box.XMax + 0.5f + 1e-4f));
    }

    /// <summary>
    /// Origin 0 is the left or bottom edge and 1 the right or top. A quarter of the 100 units is
    /// 25, so the first row covers x from −50 to −25.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -50f, -25f, -20f, 20f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 25f, 50f, -20f, 20f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -50f, 50f, -20f, 0f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, -50f, 50f, 0f, 20f)]
    public void Linear_fills_cut_from_their_origin(FillMethod method, int origin, float amount, float x0, float x1, float y0, float y1)
    {
        var c = Quad();
        c.Fill = method;
        c.FillOrigin = origin;
        c.FillAmount = amount;
        var mesh = Body(c);
        Assert.Equal(4000f * amount, mesh.Area(), 0.01f);
        Assert.All(mesh.Vertices, v =>
        {
            Assert.InRange(v.Position.X, x0 - 1e-3f, x1 + 1e-3f);
            Assert.InRange(v.Position.Y, y0 - 1e-3f, y1 + 1e-3f);
        });
        // the picture is cut, not squeezed: texture coordinates follow the position
        Assert.All(mesh.Vertices, v => Assert.Equal((v.Position.X + 50) / 100, v.Uv.X, 4));
    }

    /// <summary>
    /// The last two numbers are the expected signs of the mesh's centre, with y up, which name the
    /// quadrant that is filled.
    /// </summary>
    [Theory]
    [InlineData(2, true, 1, 1)]   // from the top, clockwise: the top-right quarter
    [InlineData(2, false, -1, 1)] // from the top, counter-clockwise: top-left
    [InlineData(0, true, -1, -1)] // from the bottom, clockwise: bottom-left
    [InlineData(1, false, 1, 1)]  // from the right, counter-clockwise: top-right
    [InlineData(3, true, -1, 1)]  // from the left, clockwise: top-left
    public void Radial_fill_sweeps_from_its_origin_in_its_direction(int origin, bool clockwise, int sx, int sy)
    {
        // A square is used because only there a quarter of the sweep is exactly one quadrant, 50 ×
        // 50 = 2500.
        var c = Quad(new Rect(-50, -50, 100, 100));
        c.Fill = FillMethod.Radial360;
        c.FillOrigin = origin;
        c.FillClockwise = clockwise;
        c.FillAmount = 0.25f;
        var mesh = Body(c);
        Assert.Equal(2500f, mesh.Area(), 0.5f);
        var centre = Centroid(mesh);
        Assert.Equal(sx, MathF.Sign(centre.X));
        Assert.Equal(sy, MathF.Sign(centre.Y));
        Assert.Equal(centre.X * sx, centre.Y * sy, 0.01f); // a whole quadrant, symmetric about its diagonal
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(1f, 1f)]
    public void Radial_fill_of_a_circle_covers_its_share(float amount, float share)
    {
        var c = Quad(new Rect(-50, -50, 100, 100));
        c.CornerRadius = 50;
        c.Fill = FillMethod.Radial360;
        c.FillOrigin = 2;
        c.FillAmount = amount;
        // Radius 50 turns the square into a circle of about 7854, so 0.9 of it is about 7068.6.
        // The tolerance of 10 allows for the curve being made of straight edges.
        Assert.Equal(MathF.PI * 2500f * share, Body(c).Area(), 10f);
    }

    [Fact]
    public void Nine_slice_keeps_borders_at_their_size_and_maps_them_to_the_border_texels()
    {
        var c = Quad(new Rect(0, 0, 300, 120));
        c.Texture = new Texture("frame", 30, 30, new byte[30 * 30 * 4]) { Border = (10, 10, 10, 10) };
        c.Sliced = true;
        // A border of 10 texels at 2 units each is 20 units wide, so the inner corners lie at x 20
        // and 280 and y 20 and 100, whatever the quad's size. The texture coordinates there are
        // 10/30 and 20/30.
        c.SliceUnitsPerPixel = 2;
        var mesh = Body(c);
        Assert.Equal(300 * 120, mesh.Area(), 0.5f);
        Assert.Equal(2 * 9, mesh.TriangleCount);

        void UvAt(float x, float y, float u, float v)
        {
            // First throws if no vertex lies at the point, so this also checks that the slice has
            // a corner there.
            var uv = mesh.Vertices.First(p => Vector2.Distance(p.Position, new(x, y)) < 1e-3f).Uv;
            Assert.Equal(u, uv.X, 5);
            Assert.Equal(v, uv.Y, 5);
        }
        // The quad's y points up while the picture's v runs down, so the highest y takes v = 0.
        UvAt(0, 120, 0, 0);           // top-left corner of the picture
        UvAt(20, 100, 1 / 3f, 1 / 3f); // inner corner of the top-left border
        UvAt(280, 20, 2 / 3f, 2 / 3f); // inner corner of the bottom-right border
        UvAt(300, 0, 1, 1);
    }

    [Fact]
    public void Nine_slice_borders_shrink_together_when_the_quad_is_smaller()
    {
        var c = Quad(new Rect(0, 0, 10, 40));
        c.Texture = new Texture("frame", 30, 30, new byte[30 * 30 * 4]) { Border = (10, 10, 10, 10) };
        c.Sliced = true;
        var mesh = Body(c);
        Assert.Equal(400f, mesh.Area(), 0.01f);
        // Two borders share a width of 10 and so meet at x = 5. The left one still ends at texel
        // 10 of 30, u = 1/3: it is squeezed, not cropped.
        Assert.Contains(mesh.Vertices, v => MathF.Abs(v.Position.X - 5) < 1e-4f && MathF.Abs(v.Uv.X - 1 / 3f) < 1e-4f);
    }

    [Fact]
    public void Gradient_runs_from_the_colour_at_the_bottom_to_the_top_colour()
    {
        var c = Quad();
        c.Color = new Color(1, 0, 0);
        c.GradientTop = new Color(0, 0, 1);
        var mesh = Body(c);
        // This holds only because the vertices lie on the bottom and top edges; the blend between
        // them is left to drawing.
        Assert.All(mesh.Vertices, v => Assert.Equal(v.Position.Y > 0 ? new Color(0, 0, 1) : new Color(1, 0, 0), v.Color));
    }

    [Fact]
    public void Nothing_is_drawn_for_an_empty_fill_or_rectangle_and_a_full_fill_draws_everything()
    {
        var empty = Quad();
        empty.Fill = FillMethod.Horizontal;
        empty.FillAmount = 0;
        Assert.Empty(Body(empty).Vertices);
        Assert.Empty(Body(Quad(new Rect(0, 0, 0, 10))).Vertices);
        var full = Quad();
        full.Fill = FillMethod.Radial360;
        // A full radial fill must give the whole box, without a gap or overlap where the sweep
        // closes.
        full.FillAmount = 1;
        Assert.Equal(4000f, Body(full).Area(), 0.01f);
    }

    [Fact]
    public void Shadow_spreads_around_the_offset_shape_and_fades_out()
    {
        var c = Quad();
        c.ShadowSize = 8;
        c.ShadowColor = new Color(0, 0, 0, 0.5f);
        c.ShadowOffset = new Vector2(0, -6);
        _tess.Shadow(c, 2f, _mesh);
        var ys = _mesh.Vertices.Select(v => v.Position.Y).ToList();
        // The box spans y −20 to 20. Moved by −6 and spread by 8, the shadow spans −34 to 22.
        Assert.Equal(-20 - 6 - 8, ys.Min(), 3);
        Assert.Equal(20 - 6 + 8, ys.Max(), 3);
        // The limit of −33.9 picks the vertices on the lower outer edge at −34, where the shadow
        // has to be clear.
        Assert.All(_mesh.Vertices.Where(v => v.Position.Y < -33.9f), v => Assert.Equal(0f, v.Color.A));
        Assert.Equal(0.5f, _mesh.Vertices.Max(v => v.Color.A));

        // With size 0 the mesh must come back empty, not still holding the shadow built above.
        c.ShadowSize = 0;
        _tess.Shadow(c, 2f, _mesh);
        Assert.Empty(_mesh.Vertices);
    }
}
