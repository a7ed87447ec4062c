using SkiaSharp;
using Vorta.GenKit;
using Vorta.PictureGen;

namespace Vorta.PictureGen.Tests;

public class DrawingTests
{
    [Theory]
    [InlineData(3, 0, 90f, 0f)]
    [InlineData(12, 0, 0f, 0f)]
    [InlineData(4, 15, 127.5f, 90f)]
    [InlineData(5, 45, 172.5f, 270f)]
    [InlineData(11, 55, 357.5f, 330f)]
    [InlineData(1, 30, 45f, 180f)]
    public void Clock_hands_point_at_the_named_time(int hours, int minutes, float hourAngle, float minuteAngle)
    {
        Assert.Equal(hourAngle, ClockPainter.HourAngle(hours, minutes), 3);
        Assert.Equal(minuteAngle, ClockPainter.MinuteAngle(minutes), 3);
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(90f, true)]
    [InlineData(130f, true)]
    [InlineData(230f, false)]
    [InlineData(270f, false)]
    [InlineData(310f, false)]
    public void A_waxing_moon_is_lit_on_the_right_and_a_waning_one_on_the_left(float phase, bool litOnRight)
    {
        using var lit = MoonPainter.LitPart(phase)!;
        Assert.Equal(litOnRight, lit.Bounds.MidX > PictureCanvas.Centre);
    }

    [Fact]
    public void A_new_moon_has_no_lit_part_and_a_quarter_moon_exactly_half()
    {
        Assert.Null(MoonPainter.LitPart(0));
        using var quarter = MoonPainter.LitPart(90)!;
        Assert.Equal(PictureCanvas.Centre, quarter.Bounds.Left, 1);
    }

    [Theory]
    [InlineData("cube", 6, 12)]
    [InlineData("tetrahedron", 4, 6)]
    [InlineData("octahedron", 8, 12)]
    [InlineData("dodecahedron", 12, 30)]
    [InlineData("icosahedron", 20, 30)]
    [InlineData("prism", 5, 9)]
    public void Solids_found_from_their_corners_have_the_right_faces_and_edges(string name, int faces, int edges)
    {
        var corners = name switch
        {
            "cube" => SolidPainter.Box3(1, 1, 1),
            "tetrahedron" => SolidPainter.Tetrahedron(),
            "octahedron" => [new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1)],
            "dodecahedron" => SolidPainter.Dodecahedron(),
            "icosahedron" => SolidPainter.Icosahedron(),
            _ => SolidPainter.Prism(),
        };
        var solid = new ConvexSolid(corners);
        Assert.Equal(faces, solid.Faces.Count);
        Assert.Equal(edges, solid.Edges().Count());
        // Faces wind anticlockwise from outside: every normal points away from the centre.
        var centre = corners.Aggregate(new Vec3(0, 0, 0), (a, b) => a + b) * (1f / corners.Length);
        Assert.All(solid.Faces, f => Assert.True(solid.Normal(f).Dot(solid.Vertices[f[0]] - centre) > 0));
    }

    [Fact]
    public void Constellations_are_shown_north_up_with_east_to_the_left()
    {
        var orion = StarCatalog.Named("orion");
        var at = ConstellationPainter.Project(orion);
        // Betelgeuse is north-east of Rigel in the sky, so it sits above and to the left.
        Assert.True(at["betelgeuse"].Y < at["rigel"].Y);
        Assert.True(at["betelgeuse"].X < at["rigel"].X);
    }
}
