using static Vorta.GenKit.SkyStar;

namespace Vorta.GenKit;

/// <summary>
/// The real stars the generated pictures place, by constellation: J2000 positions and visual magnitudes. Stars that
/// the night scenes also paint are given to the arc second, with two-decimal magnitudes and the tint they are drawn
/// in; the rest are rounded (hours to three decimals, degrees to two). Each constellation lists the stars of its
/// usual figure and the lines between them, then further stars of its patch of sky that the figure leaves out.
/// </summary>
public static class StarCatalog
{
    private static readonly HashSet<string> s_pleiades = ["alcyone", "atlas", "electra", "maia", "merope", "taygeta"];

    /// <summary>The Pleiades sit about a degree apart, too close for full-size dots in a figure.</summary>
    public static bool IsClusterMember(string star) => s_pleiades.Contains(star);

    public static Constellation Named(string name) =>
        All.FirstOrDefault(k => k.Name == name) ?? throw new KeyNotFoundException($"no constellation {name}");

    public static readonly Constellation[] All =
    [
        new("ursa_major",
        [
            new("dubhe", Hours(11, 3, 43.7), Degrees(1, 61, 45, 4), 1.79f, Orange),
            new("merak", Hours(11, 1, 50.5), Degrees(1, 56, 22, 57), 2.37f, White),
            new("phecda", Hours(11, 53, 49.8), Degrees(1, 53, 41, 41), 2.44f, White),
            new("megrez", Hours(12, 15, 25.6), Degrees(1, 57, 1, 57), 3.31f, White),
            new("alioth", Hours(12, 54, 1.7), Degrees(1, 55, 57, 35), 1.77f, White),
            new("mizar", Hours(13, 23, 55.5), Degrees(1, 54, 55, 31), 2.23f, White),
            new("alkaid", Hours(13, 47, 32.4), Degrees(1, 49, 18, 48), 1.86f, BlueWhite),
            new("muscida", 8.504, 60.72, 3.4f), new("h", 9.525, 63.06, 3.7f), new("upsilon", 9.849, 59.04, 3.8f), new("theta", 9.548, 51.68, 3.2f), new("iota", 8.987, 48.04, 3.1f),
            new("kappa", 9.060, 47.16, 3.6f), new("lambda", 10.285, 42.91, 3.5f), new("mu", 10.372, 41.50, 3.1f),
            new("nu", 11.308, 33.09, 3.5f), new("xi", 11.303, 31.53, 3.8f), new("psi", 11.161, 44.50, 3.0f),
            new("chi", 11.767, 47.78, 3.7f),
        ],
        "alkaid-mizar mizar-alioth alioth-megrez megrez-dubhe dubhe-merak merak-phecda phecda-megrez " +
        "dubhe-h h-muscida h-upsilon upsilon-merak upsilon-theta theta-iota theta-kappa " +
        "phecda-chi chi-psi psi-mu mu-lambda chi-nu nu-xi",
        [new("alcor", Hours(13, 25, 13.5), Degrees(1, 54, 59, 17), 3.99f, White)]),
        new("ursa_minor",
        [
            new("polaris", Hours(2, 31, 49.1), Degrees(1, 89, 15, 51), 1.98f, Yellowish),
            new("yildun", Hours(17, 32, 13.0), Degrees(1, 86, 35, 11), 4.36f, White),
            new("epsilon", Hours(16, 45, 58.2), Degrees(1, 82, 2, 14), 4.21f, Yellowish),
            new("zeta", Hours(15, 44, 3.5), Degrees(1, 77, 47, 40), 4.32f, White),
            new("eta", Hours(16, 17, 30.3), Degrees(1, 75, 45, 19), 4.95f, White),
            new("kochab", Hours(14, 50, 42.3), Degrees(1, 74, 9, 20), 2.08f, Orange),
            new("pherkad", Hours(15, 20, 43.7), Degrees(1, 71, 50, 2), 3.05f, White),
        ],
        "polaris-yildun yildun-epsilon epsilon-zeta zeta-kochab kochab-pherkad pherkad-eta eta-zeta"),
        new("cassiopeia",
        [
            new("caph", 0.153, 59.15, 2.3f), new("schedar", 0.675, 56.54, 2.2f), new("navi", 0.945, 60.72, 2.2f),
            new("ruchbah", 1.430, 60.24, 2.7f), new("segin", 1.907, 63.67, 3.4f),
        ],
        "caph-schedar schedar-navi navi-ruchbah ruchbah-segin"),
        new("orion",
        [
            new("betelgeuse", Hours(5, 55, 10.3), Degrees(1, 7, 24, 25), 0.45f, Red),
            new("rigel", Hours(5, 14, 32.3), Degrees(-1, 8, 12, 6), 0.13f, BlueWhite),
            new("bellatrix", Hours(5, 25, 7.9), Degrees(1, 6, 20, 59), 1.64f, BlueWhite),
            new("mintaka", Hours(5, 32, 0.4), Degrees(-1, 0, 17, 57), 2.23f, BlueWhite),
            new("alnilam", Hours(5, 36, 12.8), Degrees(-1, 1, 12, 7), 1.69f, BlueWhite),
            new("alnitak", Hours(5, 40, 45.5), Degrees(-1, 1, 56, 33), 1.77f, BlueWhite),
            new("saiph", Hours(5, 47, 45.4), Degrees(-1, 9, 40, 11), 2.06f, BlueWhite),
            new("meissa", Hours(5, 35, 8.3), Degrees(1, 9, 56, 3), 3.33f, BlueWhite),
            new("pi1", Hours(4, 54, 53.7), Degrees(1, 10, 9, 3), 4.65f, White),
            new("pi2", Hours(4, 50, 36.7), Degrees(1, 8, 54, 1), 4.35f, White),
            new("pi3", Hours(4, 49, 50.4), Degrees(1, 6, 57, 41), 3.19f, Yellowish),
            new("pi4", Hours(4, 51, 12.4), Degrees(1, 5, 36, 18), 3.69f, BlueWhite),
            new("pi5", Hours(4, 54, 15.1), Degrees(1, 2, 26, 26), 3.71f, BlueWhite),
            new("pi6", Hours(4, 58, 32.9), Degrees(1, 1, 42, 51), 4.47f, Orange),
            new("mu", Hours(6, 2, 23.0), Degrees(1, 9, 38, 51), 4.12f, White),
            new("nu", Hours(6, 7, 34.3), Degrees(1, 14, 46, 6), 4.42f, BlueWhite),
            new("xi", Hours(6, 11, 56.4), Degrees(1, 14, 12, 32), 4.45f, BlueWhite),
            new("chi1", Hours(5, 54, 23.0), Degrees(1, 20, 16, 34), 4.41f, Yellowish),
            new("chi2", Hours(6, 3, 55.2), Degrees(1, 20, 8, 18), 4.63f, BlueWhite),
        ],
        "betelgeuse-meissa meissa-bellatrix betelgeuse-bellatrix betelgeuse-alnitak bellatrix-mintaka " +
        "mintaka-alnilam alnilam-alnitak alnitak-saiph mintaka-rigel bellatrix-pi3 pi1-pi2 pi2-pi3 pi3-pi4 " +
        "pi4-pi5 pi5-pi6 betelgeuse-mu mu-nu nu-chi1 nu-xi xi-chi2",
        [
            new("phi1", Hours(5, 34, 49.2), Degrees(1, 9, 29, 22), 4.39f, White),
            new("phi2", Hours(5, 36, 54.4), Degrees(1, 9, 17, 26), 4.09f, Yellowish),
            new("42", Hours(5, 35, 23.2), Degrees(-1, 4, 50, 18), 4.59f, BlueWhite),
            new("theta1", Hours(5, 35, 16.5), Degrees(-1, 5, 23, 23), 4.0f, BlueWhite),
            new("iota", Hours(5, 35, 26.0), Degrees(-1, 5, 54, 36), 2.77f, BlueWhite),
            new("eta", Hours(5, 24, 28.6), Degrees(-1, 2, 23, 50), 3.36f, BlueWhite),
            new("tau", Hours(5, 17, 36.4), Degrees(-1, 6, 50, 40), 3.59f, BlueWhite),
            // the Orion Nebula, for the glow the night scene paints around the sword
            new("m42", Hours(5, 35, 17.3), Degrees(-1, 5, 23, 28), 4.0f, White),
        ]),
        new("cygnus",
        [
            new("deneb", 20.690, 45.28, 1.25f), new("sadr", 20.370, 40.26, 2.2f), new("albireo", 19.512, 27.96, 3.1f),
            new("gienah", 20.770, 33.97, 2.5f), new("delta", 19.750, 45.13, 2.9f), new("eta", 19.938, 35.08, 3.9f),
            new("zeta", 21.216, 30.23, 3.2f), new("iota", 19.495, 51.73, 3.8f), new("kappa", 19.285, 53.37, 3.8f),
        ],
        "deneb-sadr sadr-eta eta-albireo delta-sadr sadr-gienah gienah-zeta delta-iota iota-kappa"),
        new("lyra",
        [
            new("vega", 18.616, 38.78, 0.03f), new("epsilon", 18.739, 39.67, 4.7f), new("zeta", 18.746, 37.61, 4.3f),
            new("delta", 18.908, 36.90, 4.3f), new("sulafat", 18.982, 32.69, 3.2f), new("sheliak", 18.835, 33.36, 3.5f),
        ],
        "vega-epsilon epsilon-zeta vega-zeta zeta-sheliak sheliak-sulafat sulafat-delta delta-zeta"),
        new("leo",
        [
            new("regulus", 10.140, 11.97, 1.4f), new("denebola", 11.818, 14.57, 2.1f), new("algieba", 10.333, 19.84, 2.0f),
            new("zosma", 11.235, 20.52, 2.6f), new("epsilon", 9.764, 23.77, 3.0f), new("adhafera", 10.278, 23.42, 3.4f),
            new("eta", 10.122, 16.76, 3.5f), new("chertan", 11.237, 15.43, 3.3f), new("mu", 9.879, 26.01, 3.9f),
        ],
        "regulus-eta eta-algieba algieba-adhafera adhafera-mu mu-epsilon algieba-zosma zosma-denebola " +
        "denebola-chertan chertan-regulus zosma-chertan"),
        new("scorpius",
        [
            new("antares", 16.490, -26.43, 1.0f), new("acrab", 16.091, -19.81, 2.6f), new("dschubba", 16.006, -22.62, 2.3f),
            new("pi", 15.981, -26.11, 2.9f), new("sigma", 16.353, -25.59, 2.9f), new("tau", 16.598, -28.22, 2.8f),
            new("epsilon", 16.836, -34.29, 2.3f), new("mu1", 16.864, -38.05, 3.0f), new("zeta2", 16.910, -42.36, 3.6f),
            new("eta", 17.202, -43.24, 3.3f), new("sargas", 17.622, -43.00, 1.9f), new("iota1", 17.793, -40.13, 3.0f),
            new("kappa", 17.708, -39.03, 2.4f), new("shaula", 17.560, -37.10, 1.6f), new("lesath", 17.513, -37.30, 2.7f),
        ],
        "acrab-dschubba dschubba-pi dschubba-sigma sigma-antares antares-tau tau-epsilon epsilon-mu1 mu1-zeta2 " +
        "zeta2-eta eta-sargas sargas-iota1 iota1-kappa kappa-shaula shaula-lesath"),
        new("crux",
        [
            new("acrux", 12.443, -63.10, 0.8f), new("mimosa", 12.795, -59.69, 1.3f), new("gacrux", 12.519, -57.11, 1.6f),
            new("imai", 12.252, -58.75, 2.8f), new("epsilon", 12.356, -60.40, 3.6f),
        ],
        "acrux-gacrux mimosa-imai"),
        new("gemini",
        [
            new("castor", 7.577, 31.89, 1.6f), new("pollux", 7.755, 28.03, 1.1f), new("alhena", 6.629, 16.40, 1.9f),
            new("wasat", 7.335, 21.98, 3.5f), new("mebsuta", 6.732, 25.13, 3.0f), new("mekbuda", 7.068, 20.57, 3.9f),
            new("propus", 6.248, 22.51, 3.3f), new("tejat", 6.383, 22.51, 2.9f), new("xi", 6.755, 12.90, 3.4f),
            new("lambda", 7.301, 16.54, 3.6f), new("iota", 7.429, 27.80, 3.8f), new("tau", 7.186, 30.25, 4.4f),
            new("kappa", 7.740, 24.40, 3.6f), new("upsilon", 7.598, 26.90, 4.1f), new("nu", 6.483, 20.21, 4.1f),
            new("theta", 6.880, 33.96, 3.6f),
        ],
        "castor-tau tau-mebsuta mebsuta-tejat tejat-propus tau-theta mebsuta-nu pollux-upsilon upsilon-wasat " +
        "wasat-mekbuda mekbuda-alhena wasat-lambda lambda-xi pollux-kappa upsilon-iota iota-tau"),
        new("taurus",
        [
            new("aldebaran", Hours(4, 35, 55.2), Degrees(1, 16, 30, 33), 0.86f, Orange),
            new("elnath", 5.438, 28.61, 1.65f),
            new("zeta", Hours(5, 37, 38.7), Degrees(1, 21, 8, 33), 3.0f, BlueWhite),
            new("gamma", Hours(4, 19, 47.6), Degrees(1, 15, 37, 39), 3.65f, Orange),
            new("delta1", Hours(4, 22, 56.1), Degrees(1, 17, 32, 33), 3.76f, Orange),
            new("ain", Hours(4, 28, 37.0), Degrees(1, 19, 10, 50), 3.53f, Orange),
            new("theta2", Hours(4, 28, 39.7), Degrees(1, 15, 52, 15), 3.40f, White),
            new("lambda", 4.011, 12.49, 3.4f), new("omicron", 3.413, 9.03, 3.6f),
            new("xi", 3.452, 9.73, 3.7f), new("alcyone", 3.791, 24.11, 2.9f), new("atlas", 3.819, 24.05, 3.6f),
            new("electra", 3.747, 24.11, 3.7f), new("maia", 3.763, 24.37, 3.9f), new("merope", 3.772, 23.95, 4.1f),
            new("taygeta", 3.754, 24.47, 4.3f),
        ],
        "zeta-aldebaran aldebaran-theta2 theta2-gamma gamma-delta1 delta1-ain ain-elnath gamma-lambda lambda-omicron lambda-xi"),
        new("andromeda",
        [
            new("alpheratz", 0.140, 29.09, 2.1f), new("delta", 0.656, 30.86, 3.3f), new("mirach", 1.162, 35.62, 2.05f),
            new("almach", 2.065, 42.33, 2.1f), new("mu", 0.946, 38.50, 3.9f), new("nu", 0.830, 41.08, 4.5f),
            new("pi", 0.615, 33.72, 4.4f), new("epsilon", 0.647, 29.31, 4.4f), new("zeta", 0.789, 24.27, 4.1f),
            new("lambda", 23.626, 46.46, 3.8f), new("kappa", 23.674, 44.33, 4.1f), new("iota", 23.673, 43.27, 4.3f),
            new("omicron", 23.032, 42.33, 3.6f),
        ],
        "alpheratz-delta delta-mirach mirach-almach mirach-mu mu-nu delta-pi pi-iota iota-kappa kappa-lambda iota-omicron delta-epsilon epsilon-zeta"),
    ];
}
