using static Vorta.ArtGen.SkyStar;

namespace Vorta.ArtGen;

/// <summary>The real stars the night-sky pictures place: positions (J2000) and magnitudes from the standard catalogues.</summary>
internal static class StarCatalog
{
    public static readonly SkyStar Betelgeuse = new("Betelgeuse", Hours(5, 55, 10.3), Degrees(1, 7, 24, 25), 0.45f, Red);
    public static readonly SkyStar Rigel = new("Rigel", Hours(5, 14, 32.3), Degrees(-1, 8, 12, 6), 0.13f, BlueWhite);
    public static readonly SkyStar OrionNebula = new("M42", Hours(5, 35, 17.3), Degrees(-1, 5, 23, 28), 4.0f, White);

    /// <summary>Orion with the Hyades and Aldebaran at its upper right, where the hunter faces the bull.</summary>
    public static readonly SkyStar[] Orion =
    [
        Betelgeuse,
        Rigel,
        new("Bellatrix", Hours(5, 25, 7.9), Degrees(1, 6, 20, 59), 1.64f, BlueWhite),
        new("Saiph", Hours(5, 47, 45.4), Degrees(-1, 9, 40, 11), 2.06f, BlueWhite),
        new("Alnitak", Hours(5, 40, 45.5), Degrees(-1, 1, 56, 33), 1.77f, BlueWhite),
        new("Alnilam", Hours(5, 36, 12.8), Degrees(-1, 1, 12, 7), 1.69f, BlueWhite),
        new("Mintaka", Hours(5, 32, 0.4), Degrees(-1, 0, 17, 57), 2.23f, BlueWhite),
        new("Meissa", Hours(5, 35, 8.3), Degrees(1, 9, 56, 3), 3.33f, BlueWhite),
        new("Phi1 Ori", Hours(5, 34, 49.2), Degrees(1, 9, 29, 22), 4.39f, White),
        new("Phi2 Ori", Hours(5, 36, 54.4), Degrees(1, 9, 17, 26), 4.09f, Yellowish),
        new("42 Ori", Hours(5, 35, 23.2), Degrees(-1, 4, 50, 18), 4.59f, BlueWhite),
        new("Theta1 Ori", Hours(5, 35, 16.5), Degrees(-1, 5, 23, 23), 4.0f, BlueWhite),
        new("Iota Ori", Hours(5, 35, 26.0), Degrees(-1, 5, 54, 36), 2.77f, BlueWhite),
        new("Eta Ori", Hours(5, 24, 28.6), Degrees(-1, 2, 23, 50), 3.36f, BlueWhite),
        new("Tau Ori", Hours(5, 17, 36.4), Degrees(-1, 6, 50, 40), 3.59f, BlueWhite),
        new("Pi1 Ori", Hours(4, 54, 53.7), Degrees(1, 10, 9, 3), 4.65f, White),
        new("Pi2 Ori", Hours(4, 50, 36.7), Degrees(1, 8, 54, 1), 4.35f, White),
        new("Pi3 Ori", Hours(4, 49, 50.4), Degrees(1, 6, 57, 41), 3.19f, Yellowish),
        new("Pi4 Ori", Hours(4, 51, 12.4), Degrees(1, 5, 36, 18), 3.69f, BlueWhite),
        new("Pi5 Ori", Hours(4, 54, 15.1), Degrees(1, 2, 26, 26), 3.71f, BlueWhite),
        new("Pi6 Ori", Hours(4, 58, 32.9), Degrees(1, 1, 42, 51), 4.47f, Orange),
        new("Mu Ori", Hours(6, 2, 23.0), Degrees(1, 9, 38, 51), 4.12f, White),
        new("Nu Ori", Hours(6, 7, 34.3), Degrees(1, 14, 46, 6), 4.42f, BlueWhite),
        new("Xi Ori", Hours(6, 11, 56.4), Degrees(1, 14, 12, 32), 4.45f, BlueWhite),
        new("Chi1 Ori", Hours(5, 54, 23.0), Degrees(1, 20, 16, 34), 4.41f, Yellowish),
        new("Chi2 Ori", Hours(6, 3, 55.2), Degrees(1, 20, 8, 18), 4.63f, BlueWhite),
        new("Aldebaran", Hours(4, 35, 55.2), Degrees(1, 16, 30, 33), 0.86f, Orange),
        new("Epsilon Tau", Hours(4, 28, 37.0), Degrees(1, 19, 10, 50), 3.53f, Orange),
        new("Theta2 Tau", Hours(4, 28, 39.7), Degrees(1, 15, 52, 15), 3.40f, White),
        new("Gamma Tau", Hours(4, 19, 47.6), Degrees(1, 15, 37, 39), 3.65f, Orange),
        new("Delta1 Tau", Hours(4, 22, 56.1), Degrees(1, 17, 32, 33), 3.76f, Orange),
        new("Zeta Tau", Hours(5, 37, 38.7), Degrees(1, 21, 8, 33), 3.0f, BlueWhite),
    ];

    public static readonly SkyStar Dubhe = new("Dubhe", Hours(11, 3, 43.7), Degrees(1, 61, 45, 4), 1.79f, Orange);
    public static readonly SkyStar Merak = new("Merak", Hours(11, 1, 50.5), Degrees(1, 56, 22, 57), 2.37f, White);
    public static readonly SkyStar Polaris = new("Polaris", Hours(2, 31, 49.1), Degrees(1, 89, 15, 51), 1.98f, Yellowish);

    /// <summary>The seven stars of the Big Dipper in drawing order, bowl first, handle last.</summary>
    public static readonly SkyStar[] BigDipper =
    [
        Merak,
        Dubhe,
        new("Megrez", Hours(12, 15, 25.6), Degrees(1, 57, 1, 57), 3.31f, White),
        new("Phecda", Hours(11, 53, 49.8), Degrees(1, 53, 41, 41), 2.44f, White),
        new("Alioth", Hours(12, 54, 1.7), Degrees(1, 55, 57, 35), 1.77f, White),
        new("Mizar", Hours(13, 23, 55.5), Degrees(1, 54, 55, 31), 2.23f, White),
        new("Alkaid", Hours(13, 47, 32.4), Degrees(1, 49, 18, 48), 1.86f, BlueWhite),
    ];

    /// <summary>Polaris with the rest of the Little Dipper and Alcor beside Mizar: fainter company for the Dipper.</summary>
    public static readonly SkyStar[] NorthernCompany =
    [
        Polaris,
        new("Alcor", Hours(13, 25, 13.5), Degrees(1, 54, 59, 17), 3.99f, White),
        new("Kochab", Hours(14, 50, 42.3), Degrees(1, 74, 9, 20), 2.08f, Orange),
        new("Pherkad", Hours(15, 20, 43.7), Degrees(1, 71, 50, 2), 3.05f, White),
        new("Yildun", Hours(17, 32, 13.0), Degrees(1, 86, 35, 11), 4.36f, White),
        new("Epsilon UMi", Hours(16, 45, 58.2), Degrees(1, 82, 2, 14), 4.21f, Yellowish),
        new("Zeta UMi", Hours(15, 44, 3.5), Degrees(1, 77, 47, 40), 4.32f, White),
        new("Eta UMi", Hours(16, 17, 30.3), Degrees(1, 75, 45, 19), 4.95f, White),
    ];
}
