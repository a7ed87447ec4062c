using System.Text.RegularExpressions;
using Vorta.PictureGen;

namespace Vorta.PictureGen.Tests;

public class CatalogTests
{
    // The addresses content writers may use; the generator must draw every one of them.
    private const string Vocabulary = """
        flag: ru fr it de be nl lu at pl ua id mc hu bg lt ee lv ro td ml ng ie co th am ye sl ga ci gn mu bo jp bd pw la
              se no dk fi is ch gr ge jm gb us tr vn cn il cz cu cl pa bs ca kr br ar pt lb uy pe to np
        shape: triangle_equilateral triangle_right triangle_obtuse square rectangle rhombus parallelogram trapezoid
               pentagon hexagon heptagon octagon circle ellipse star5 star6 semicircle sector_quarter
        solid: cube cuboid tetrahedron octahedron dodecahedron icosahedron pyramid_square prism_triangular cylinder
               cone sphere torus hemisphere
        angle: acute right obtuse straight reflex
        pie: 1_2 1_3 2_3 1_4 3_4 1_6 5_6 1_8 3_8 5_8
        color: red orange yellow green blue indigo violet pink turquoise ochre ultramarine emerald crimson beige lilac
               olive burgundy cyan magenta khaki coral navy terracotta black white grey brown gold
        clock: 0300 0600 0900 1200 0130 0415 0545 0720 0850 1005 1140 0235 0610 0925 1155 0705
        chess: king queen rook bishop knight pawn
        card: spades hearts diamonds clubs ace_spades king_hearts queen_diamonds jack_clubs
        dice: 1 2 3 4 5 6
        domino: 0_0 1_2 3_4 6_6 5_5 2_6
        : olympic_rings yinyang
        sym: recycle radiation peace infinity
        math: pi sigma integral sqrt infinity empty_set not_equal approx less_equal partial nabla factorial percent
              permille degree
        planet: mercury venus earth mars jupiter saturn uranus neptune
        moon: new waxing_crescent first_quarter waxing_gibbous full waning_gibbous last_quarter waning_crescent
        const: ursa_major ursa_minor cassiopeia orion cygnus lyra leo scorpius crux gemini taurus andromeda
        mol: h2o co2 ch4 nh3 o2 n2 o3 h2 hcl nacl c6h6 c2h5oh so2 h2o2
        graph: line parabola cubic sine cosine tangent exp log abs hyperbola sqrt step circle
        circuit: resistor capacitor battery lamp diode led switch_open ground inductor ammeter voltmeter
        music: treble_clef bass_clef whole_note half_note quarter_note eighth_note sixteenth_note quarter_rest
               whole_rest sharp flat natural fermata
        braille: a b c d e k l x
        morse: sos e t o s a n
        sign: stop_octagon yield_triangle no_entry roundabout traffic_light_red traffic_light_green traffic_light_yellow
        leaf: maple oak birch chestnut ginkgo
        nature: snowflake rainbow
        """;

    private static IEnumerable<string> VocabularyAddresses()
    {
        var prefix = "";
        foreach (var token in Vocabulary.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token.EndsWith(':')) prefix = token.TrimEnd(':');
            else yield return prefix.Length == 0 ? $"pic_{token}" : $"pic_{prefix}_{token}";
        }
    }

    [Fact]
    public void Every_vocabulary_address_is_drawn()
    {
        var drawn = PictureCatalog.All().Select(p => p.Address).ToHashSet();
        var missing = VocabularyAddresses().Where(a => !drawn.Contains(a)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Addresses_are_unique_well_formed_and_in_lowercase_folders()
    {
        var all = PictureCatalog.All().ToList();
        Assert.All(all, p => Assert.Matches(new Regex("^pic_[a-z0-9_]+$"), p.Address));
        Assert.All(all, p => Assert.Matches(new Regex("^[a-z]+$"), p.Folder));
        var duplicates = all.GroupBy(p => p.Address).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(duplicates);
    }
}
