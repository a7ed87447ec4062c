namespace Vorta.GenKit.Tests;

public class StarCatalogTests
{
    public static TheoryData<string> Constellations => [.. StarCatalog.All.Select(k => k.Name)];

    [Theory]
    [MemberData(nameof(Constellations))]
    public void Figure_lines_only_join_stars_of_the_figure(string name)
    {
        var k = StarCatalog.Named(name);
        var figure = k.Stars.Select(s => s.Name).ToHashSet();
        var ends = k.Lines.Split(' ', StringSplitOptions.RemoveEmptyEntries).SelectMany(pair => pair.Split('-'));
        Assert.All(ends, e => Assert.Contains(e, figure));
    }

    [Theory]
    [MemberData(nameof(Constellations))]
    public void Every_star_has_one_name_in_its_constellation_and_a_place_on_the_sky(string name)
    {
        var stars = StarCatalog.Named(name).Stars.Concat(StarCatalog.Named(name).Others ?? []).ToList();
        Assert.Equal(stars.Count, stars.Select(s => s.Name).Distinct().Count());
        Assert.All(stars, s =>
        {
            Assert.InRange(s.RaHours, 0, 24);
            Assert.InRange(s.Dec, -90, 90);
            Assert.InRange(s.Magnitude, -1.5f, 6.5f);
        });
    }

    [Fact]
    public void A_star_written_in_hours_minutes_and_seconds_is_placed_in_degrees()
    {
        var rigel = StarCatalog.Named("orion").Star("rigel");
        Assert.Equal(5 + 14 / 60.0 + 32.3 / 3600, rigel.RaHours, 9);
        Assert.Equal(rigel.RaHours * 15, rigel.Ra, 9);
        Assert.Equal(-(8 + 12 / 60.0 + 6 / 3600.0), rigel.Dec, 9);
    }

    [Fact]
    public void Picking_finds_figure_stars_and_the_others_in_the_order_asked()
    {
        var picked = StarCatalog.Named("orion").Pick("m42 rigel theta1").Select(s => s.Name);
        Assert.Equal(["m42", "rigel", "theta1"], picked);
        Assert.Throws<KeyNotFoundException>(() => StarCatalog.Named("orion").Star("vega"));
    }
}
