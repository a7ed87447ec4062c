using System.Text;

namespace Vorta.Engine;

/// <summary>
/// Display casing, one codepoint at a time so character positions never move. Invariant rules, except that Turkish and
/// Azerbaijani pair i with İ and ı with I; those pairs are mapped here so the result does not depend on the host's
/// culture data.
/// </summary>
internal static class TextCasing
{
    private const int DottedCapitalI = 0x130, DotlessSmallI = 0x131;

    public static bool UsesTurkishI(string? cultureName)
    {
        if (string.IsNullOrEmpty(cultureName)) return false;
        var language = cultureName.Split('-', '_')[0];
        return language.Equals("tr", StringComparison.OrdinalIgnoreCase) || language.Equals("az", StringComparison.OrdinalIgnoreCase);
    }

    public static int Apply(int codepoint, TextCase textCase, bool turkishI)
    {
        if (textCase == TextCase.None || !Rune.IsValid(codepoint)) return codepoint;
        if (textCase == TextCase.Upper)
        {
            if (turkishI && codepoint == 'i') return DottedCapitalI;
            if (codepoint == DotlessSmallI) return 'I';
            return Rune.ToUpperInvariant(new Rune(codepoint)).Value;
        }
        if (turkishI && codepoint == 'I') return DotlessSmallI;
        if (codepoint == DottedCapitalI) return 'i';
        return Rune.ToLowerInvariant(new Rune(codepoint)).Value;
    }

    public static void Apply(List<StyledChar> chars, TextCase textCase, string? cultureName)
    {
        if (textCase == TextCase.None) return;
        var turkish = UsesTurkishI(cultureName);
        for (var i = 0; i < chars.Count; i++)
            chars[i] = chars[i] with { Codepoint = Apply(chars[i].Codepoint, textCase, turkish) };
    }
}
