using SkiaSharp;
using static Vorta.PictureGen.FlagFrame;

namespace Vorta.PictureGen;

/// <summary>National flags (pic_flag_ISO2) in their official proportions and colours.</summary>
public sealed class FlagPainter : IPictureFamily
{
    public string Folder => "flag";

    private sealed record Flag(string Iso, float W, float H, Action<SKCanvas> Body, SKPath? Shape = null);

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures() =>
        All().Select(f => ("pic_flag_" + f.Iso, (Action<SKCanvas>)(c => FlagFrame.Draw(c, f.W, f.H, f.Body, f.Shape))));

    private static Flag Across(string iso, float w, float h, params string[] colors) =>
        new(iso, w, h, Bands(w, h, true, Equal(colors)));

    private static Flag Along(string iso, float w, float h, params string[] colors) =>
        new(iso, w, h, Bands(w, h, false, Equal(colors)));

    private static IEnumerable<Flag> All()
    {
        // Horizontal and vertical stripes.
        yield return Across("ru", 3, 2, "FFFFFF", "0039A6", "D52B1E");
        yield return Along("fr", 3, 2, "0055A4", "FFFFFF", "EF4135");
        yield return Along("it", 3, 2, "009246", "FFFFFF", "CE2B37");
        yield return Across("de", 5, 3, "000000", "DD0000", "FFCE00");
        yield return Along("be", 15, 13, "000000", "FDDA24", "EF3340");
        yield return Across("nl", 3, 2, "AE1C28", "FFFFFF", "21468B");
        yield return Across("lu", 5, 3, "ED2939", "FFFFFF", "00A1DE");
        yield return Across("at", 3, 2, "C8102E", "FFFFFF", "C8102E");
        yield return Across("pl", 8, 5, "FFFFFF", "DC143C");
        yield return Across("ua", 3, 2, "0057B7", "FFD700");
        yield return Across("id", 3, 2, "CE1126", "FFFFFF");
        yield return Across("mc", 5, 4, "CE1126", "FFFFFF");
        yield return Across("hu", 2, 1, "CE2939", "FFFFFF", "477050");
        yield return Across("bg", 5, 3, "FFFFFF", "00966E", "D62612");
        yield return Across("lt", 5, 3, "FDB913", "006A44", "C1272D");
        yield return Across("ee", 11, 7, "0072CE", "000000", "FFFFFF");
        yield return new Flag("lv", 2, 1, Bands(2, 1, true, ("9E3039", 2), ("FFFFFF", 1), ("9E3039", 2)));
        yield return Along("ro", 3, 2, "002B7F", "FCD116", "CE1126");
        yield return Along("td", 3, 2, "002664", "FECB00", "C60C30");
        yield return Along("ml", 3, 2, "14B53A", "FCD116", "CE1126");
        yield return Along("ng", 2, 1, "008751", "FFFFFF", "008751");
        yield return Along("ie", 2, 1, "169B62", "FFFFFF", "FF883E");
        yield return new Flag("co", 3, 2, Bands(3, 2, true, ("FCD116", 2), ("003893", 1), ("CE1126", 1)));
        yield return new Flag("th", 3, 2,
            Bands(3, 2, true, ("A51931", 1), ("F4F5F8", 1), ("2D2A4A", 2), ("F4F5F8", 1), ("A51931", 1)));
        yield return Across("am", 2, 1, "D90012", "0033A0", "F2A800");
        yield return Across("ye", 3, 2, "CE1126", "FFFFFF", "000000");
        yield return Across("sl", 3, 2, "1EB53A", "FFFFFF", "0072C6");
        yield return Across("ga", 4, 3, "009E60", "FCD116", "3A75C4");
        yield return Along("ci", 3, 2, "F77F00", "FFFFFF", "009E60");
        yield return Along("gn", 3, 2, "CE1126", "FCD116", "009460");
        yield return Across("mu", 3, 2, "EA2839", "1A206D", "FFD500", "00A551");
        yield return Across("bo", 22, 15, "D52B1E", "F9E300", "007934");
        yield return Along("pe", 3, 2, "D91023", "FFFFFF", "D91023");

        // A disc on a plain field.
        yield return new Flag("jp", 3, 2, FlagDesigns.Japan);
        yield return new Flag("bd", 10, 6, FlagDesigns.Bangladesh);
        yield return new Flag("pw", 8, 5, FlagDesigns.Palau);
        yield return new Flag("la", 3, 2, FlagDesigns.Laos);

        // Nordic crosses: hoist part, cross, fly part along; top, cross, bottom across.
        yield return new Flag("se", 16, 10, FlagDesigns.Nordic(16, 10, "006AA7", "FECC00", null, 5, 2, 4, 2, 0));
        yield return new Flag("no", 22, 16, FlagDesigns.Nordic(22, 16, "BA0C2F", "FFFFFF", "00205B", 6, 4, 6, 4, 1));
        yield return new Flag("dk", 37, 28, FlagDesigns.Nordic(37, 28, "C8102E", "FFFFFF", null, 12, 4, 12, 4, 0));
        yield return new Flag("fi", 18, 11, FlagDesigns.Nordic(18, 11, "FFFFFF", "002F6C", null, 5, 3, 4, 3, 0));
        yield return new Flag("is", 25, 18, FlagDesigns.Nordic(25, 18, "02529C", "FFFFFF", "DC1E35", 7, 4, 7, 4, 1));

        // Crosses, saltires, stars and triangles.
        yield return new Flag("ch", 32, 32, FlagDesigns.Switzerland);
        yield return new Flag("gr", 27, 18, FlagDesigns.Greece);
        yield return new Flag("ge", 300, 200, FlagDesigns.Georgia);
        yield return new Flag("jm", 2, 1, FlagDesigns.Jamaica);
        yield return new Flag("gb", 60, 30, FlagDesigns.UnitedKingdom);
        yield return new Flag("us", 1.9f, 1, FlagDesigns.UnitedStates);
        yield return new Flag("tr", 1.5f, 1, FlagDesigns.Turkey);
        yield return new Flag("vn", 3, 2, FlagDesigns.Vietnam);
        yield return new Flag("cn", 30, 20, FlagDesigns.China);
        yield return new Flag("il", 220, 160, FlagDesigns.Israel);
        yield return new Flag("cz", 3, 2, FlagDesigns.Czechia);
        yield return new Flag("cu", 2, 1, FlagDesigns.Cuba);
        yield return new Flag("cl", 3, 2, FlagDesigns.Chile);
        yield return new Flag("pa", 3, 2, FlagDesigns.Panama);
        yield return new Flag("bs", 2, 1, FlagDesigns.Bahamas);

        // Flags with an emblem, simplified but keeping its shape and colours.
        yield return new Flag("ca", 2, 1, FlagEmblems.Canada);
        yield return new Flag("kr", 3, 2, FlagEmblems.Korea);
        yield return new Flag("br", 20, 14, FlagEmblems.Brazil);
        yield return new Flag("ar", 14, 9, FlagEmblems.Argentina);
        yield return new Flag("pt", 3, 2, FlagEmblems.Portugal);
        yield return new Flag("lb", 3, 2, FlagEmblems.Lebanon);
        yield return new Flag("uy", 27, 18, FlagEmblems.Uruguay);
        yield return new Flag("to", 2, 1, FlagDesigns.Tonga);
        yield return new Flag("np", NepalFlag.Width, NepalFlag.Height, NepalFlag.Draw, NepalFlag.Outline());
    }
}
