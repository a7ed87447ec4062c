namespace Vorta.PictureGen;

/// <summary>A star of a constellation figure: right ascension in hours, declination in degrees, visual magnitude.</summary>
public readonly record struct Star(string Name, float RaHours, float DecDeg, float Magnitude);

/// <summary>One constellation: its brighter stars (J2000 positions, rounded) and the lines of its usual figure.</summary>
public sealed record Constellation(string Name, Star[] Stars, string Lines);

/// <summary>The constellations the quiz shows, with real star positions so the figures match the sky.</summary>
public static class StarCatalog
{
    private static readonly HashSet<string> s_pleiades = ["alcyone", "atlas", "electra", "maia", "merope", "taygeta"];

    public static bool IsClusterMember(string star) => s_pleiades.Contains(star);

    public static readonly Constellation[] All =
    [
        new("ursa_major",
        [
            new("dubhe", 11.062f, 61.75f, 1.8f), new("merak", 11.031f, 56.38f, 2.4f), new("phecda", 11.897f, 53.69f, 2.4f),
            new("megrez", 12.257f, 57.03f, 3.3f), new("alioth", 12.900f, 55.96f, 1.8f), new("mizar", 13.399f, 54.93f, 2.2f),
            new("alkaid", 13.792f, 49.31f, 1.9f), new("muscida", 8.504f, 60.72f, 3.4f), new("h", 9.525f, 63.06f, 3.7f),
            new("upsilon", 9.849f, 59.04f, 3.8f), new("theta", 9.548f, 51.68f, 3.2f), new("iota", 8.987f, 48.04f, 3.1f),
            new("kappa", 9.060f, 47.16f, 3.6f), new("lambda", 10.285f, 42.91f, 3.5f), new("mu", 10.372f, 41.50f, 3.1f),
            new("nu", 11.308f, 33.09f, 3.5f), new("xi", 11.303f, 31.53f, 3.8f), new("psi", 11.161f, 44.50f, 3.0f),
            new("chi", 11.767f, 47.78f, 3.7f),
        ],
        "alkaid-mizar mizar-alioth alioth-megrez megrez-dubhe dubhe-merak merak-phecda phecda-megrez " +
        "dubhe-h h-muscida h-upsilon upsilon-merak upsilon-theta theta-iota theta-kappa " +
        "phecda-chi chi-psi psi-mu mu-lambda chi-nu nu-xi"),
        new("ursa_minor",
        [
            new("polaris", 2.530f, 89.26f, 2.0f), new("yildun", 17.537f, 86.59f, 4.4f), new("epsilon", 16.766f, 82.04f, 4.2f),
            new("zeta", 15.734f, 77.79f, 4.3f), new("eta", 16.292f, 75.76f, 5.0f), new("kochab", 14.845f, 74.16f, 2.1f),
            new("pherkad", 15.345f, 71.83f, 3.0f),
        ],
        "polaris-yildun yildun-epsilon epsilon-zeta zeta-kochab kochab-pherkad pherkad-eta eta-zeta"),
        new("cassiopeia",
        [
            new("caph", 0.153f, 59.15f, 2.3f), new("schedar", 0.675f, 56.54f, 2.2f), new("navi", 0.945f, 60.72f, 2.2f),
            new("ruchbah", 1.430f, 60.24f, 2.7f), new("segin", 1.907f, 63.67f, 3.4f),
        ],
        "caph-schedar schedar-navi navi-ruchbah ruchbah-segin"),
        new("orion",
        [
            new("betelgeuse", 5.919f, 7.41f, 0.5f), new("rigel", 5.242f, -8.20f, 0.1f), new("bellatrix", 5.419f, 6.35f, 1.6f),
            new("mintaka", 5.533f, -0.30f, 2.2f), new("alnilam", 5.604f, -1.20f, 1.7f), new("alnitak", 5.679f, -1.94f, 1.8f),
            new("saiph", 5.796f, -9.67f, 2.1f), new("meissa", 5.585f, 9.93f, 3.4f), new("pi1", 4.906f, 10.15f, 4.6f),
            new("pi2", 4.843f, 8.90f, 4.4f), new("pi3", 4.830f, 6.96f, 3.2f), new("pi4", 4.853f, 5.60f, 3.7f),
            new("pi5", 4.904f, 2.44f, 3.7f), new("pi6", 4.976f, 1.71f, 4.5f), new("mu", 6.065f, 9.65f, 4.1f),
            new("nu", 6.126f, 14.77f, 4.4f), new("xi", 6.198f, 14.21f, 4.5f), new("chi1", 5.906f, 20.28f, 4.4f),
            new("chi2", 6.065f, 20.14f, 4.6f),
        ],
        "betelgeuse-meissa meissa-bellatrix betelgeuse-bellatrix betelgeuse-alnitak bellatrix-mintaka " +
        "mintaka-alnilam alnilam-alnitak alnitak-saiph mintaka-rigel bellatrix-pi3 pi1-pi2 pi2-pi3 pi3-pi4 " +
        "pi4-pi5 pi5-pi6 betelgeuse-mu mu-nu nu-chi1 nu-xi xi-chi2"),
        new("cygnus",
        [
            new("deneb", 20.690f, 45.28f, 1.25f), new("sadr", 20.370f, 40.26f, 2.2f), new("albireo", 19.512f, 27.96f, 3.1f),
            new("gienah", 20.770f, 33.97f, 2.5f), new("delta", 19.750f, 45.13f, 2.9f), new("eta", 19.938f, 35.08f, 3.9f),
            new("zeta", 21.216f, 30.23f, 3.2f), new("iota", 19.495f, 51.73f, 3.8f), new("kappa", 19.285f, 53.37f, 3.8f),
        ],
        "deneb-sadr sadr-eta eta-albireo delta-sadr sadr-gienah gienah-zeta delta-iota iota-kappa"),
        new("lyra",
        [
            new("vega", 18.616f, 38.78f, 0.03f), new("epsilon", 18.739f, 39.67f, 4.7f), new("zeta", 18.746f, 37.61f, 4.3f),
            new("delta", 18.908f, 36.90f, 4.3f), new("sulafat", 18.982f, 32.69f, 3.2f), new("sheliak", 18.835f, 33.36f, 3.5f),
        ],
        "vega-epsilon epsilon-zeta vega-zeta zeta-sheliak sheliak-sulafat sulafat-delta delta-zeta"),
        new("leo",
        [
            new("regulus", 10.140f, 11.97f, 1.4f), new("denebola", 11.818f, 14.57f, 2.1f), new("algieba", 10.333f, 19.84f, 2.0f),
            new("zosma", 11.235f, 20.52f, 2.6f), new("epsilon", 9.764f, 23.77f, 3.0f), new("adhafera", 10.278f, 23.42f, 3.4f),
            new("eta", 10.122f, 16.76f, 3.5f), new("chertan", 11.237f, 15.43f, 3.3f), new("mu", 9.879f, 26.01f, 3.9f),
        ],
        "regulus-eta eta-algieba algieba-adhafera adhafera-mu mu-epsilon algieba-zosma zosma-denebola " +
        "denebola-chertan chertan-regulus zosma-chertan"),
        new("scorpius",
        [
            new("antares", 16.490f, -26.43f, 1.0f), new("acrab", 16.091f, -19.81f, 2.6f), new("dschubba", 16.006f, -22.62f, 2.3f),
            new("pi", 15.981f, -26.11f, 2.9f), new("sigma", 16.353f, -25.59f, 2.9f), new("tau", 16.598f, -28.22f, 2.8f),
            new("epsilon", 16.836f, -34.29f, 2.3f), new("mu1", 16.864f, -38.05f, 3.0f), new("zeta2", 16.910f, -42.36f, 3.6f),
            new("eta", 17.202f, -43.24f, 3.3f), new("sargas", 17.622f, -43.00f, 1.9f), new("iota1", 17.793f, -40.13f, 3.0f),
            new("kappa", 17.708f, -39.03f, 2.4f), new("shaula", 17.560f, -37.10f, 1.6f), new("lesath", 17.513f, -37.30f, 2.7f),
        ],
        "acrab-dschubba dschubba-pi dschubba-sigma sigma-antares antares-tau tau-epsilon epsilon-mu1 mu1-zeta2 " +
        "zeta2-eta eta-sargas sargas-iota1 iota1-kappa kappa-shaula shaula-lesath"),
        new("crux",
        [
            new("acrux", 12.443f, -63.10f, 0.8f), new("mimosa", 12.795f, -59.69f, 1.3f), new("gacrux", 12.519f, -57.11f, 1.6f),
            new("imai", 12.252f, -58.75f, 2.8f), new("epsilon", 12.356f, -60.40f, 3.6f),
        ],
        "acrux-gacrux mimosa-imai"),
        new("gemini",
        [
            new("castor", 7.577f, 31.89f, 1.6f), new("pollux", 7.755f, 28.03f, 1.1f), new("alhena", 6.629f, 16.40f, 1.9f),
            new("wasat", 7.335f, 21.98f, 3.5f), new("mebsuta", 6.732f, 25.13f, 3.0f), new("mekbuda", 7.068f, 20.57f, 3.9f),
            new("propus", 6.248f, 22.51f, 3.3f), new("tejat", 6.383f, 22.51f, 2.9f), new("xi", 6.755f, 12.90f, 3.4f),
            new("lambda", 7.301f, 16.54f, 3.6f), new("iota", 7.429f, 27.80f, 3.8f), new("tau", 7.186f, 30.25f, 4.4f),
            new("kappa", 7.740f, 24.40f, 3.6f), new("upsilon", 7.598f, 26.90f, 4.1f), new("nu", 6.483f, 20.21f, 4.1f),
            new("theta", 6.880f, 33.96f, 3.6f),
        ],
        "castor-tau tau-mebsuta mebsuta-tejat tejat-propus tau-theta mebsuta-nu pollux-upsilon upsilon-wasat " +
        "wasat-mekbuda mekbuda-alhena wasat-lambda lambda-xi pollux-kappa upsilon-iota iota-tau"),
        new("taurus",
        [
            new("aldebaran", 4.599f, 16.51f, 0.85f), new("elnath", 5.438f, 28.61f, 1.65f), new("zeta", 5.627f, 21.14f, 3.0f),
            new("gamma", 4.330f, 15.63f, 3.65f), new("delta1", 4.382f, 17.54f, 3.8f), new("ain", 4.477f, 19.18f, 3.5f),
            new("theta2", 4.478f, 15.87f, 3.4f), new("lambda", 4.011f, 12.49f, 3.4f), new("omicron", 3.413f, 9.03f, 3.6f),
            new("xi", 3.452f, 9.73f, 3.7f), new("alcyone", 3.791f, 24.11f, 2.9f), new("atlas", 3.819f, 24.05f, 3.6f),
            new("electra", 3.747f, 24.11f, 3.7f), new("maia", 3.763f, 24.37f, 3.9f), new("merope", 3.772f, 23.95f, 4.1f),
            new("taygeta", 3.754f, 24.47f, 4.3f),
        ],
        "zeta-aldebaran aldebaran-theta2 theta2-gamma gamma-delta1 delta1-ain ain-elnath gamma-lambda lambda-omicron lambda-xi"),
        new("andromeda",
        [
            new("alpheratz", 0.140f, 29.09f, 2.1f), new("delta", 0.656f, 30.86f, 3.3f), new("mirach", 1.162f, 35.62f, 2.05f),
            new("almach", 2.065f, 42.33f, 2.1f), new("mu", 0.946f, 38.50f, 3.9f), new("nu", 0.830f, 41.08f, 4.5f),
            new("pi", 0.615f, 33.72f, 4.4f), new("epsilon", 0.647f, 29.31f, 4.4f), new("zeta", 0.789f, 24.27f, 4.1f),
            new("lambda", 23.626f, 46.46f, 3.8f), new("kappa", 23.674f, 44.33f, 4.1f), new("iota", 23.673f, 43.27f, 4.3f),
            new("omicron", 23.032f, 42.33f, 3.6f),
        ],
        "alpheratz-delta delta-mirach mirach-almach mirach-mu mu-nu delta-pi pi-iota iota-kappa kappa-lambda iota-omicron delta-epsilon epsilon-zeta"),
    ];
}
