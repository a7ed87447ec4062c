namespace Vorta.Game;

/// <summary>
/// The form a noun takes after a number. Russian has three (1 минута, 2 минуты, 5 минут); English and Spanish have
/// two and use <see cref="One"/> and <see cref="Many"/>; Turkish keeps its noun unchanged after a number and uses
/// <see cref="One"/> alone.
/// </summary>
public enum PluralForm
{
    One,
    Few,
    Many,
}

/// <summary>
/// Words for counted units. A unit has one strings key per form: its base key with the suffix "One", "Few" or "Many"
/// ("kUnitMinuteOne"). Every strings file holds all three, since the tables share one key list; a language with fewer
/// forms repeats its words there.
/// </summary>
public static class PluralText
{
    public static PluralForm FormFor(Language language, long count)
    {
        var n = Math.Abs(count);
        return language switch
        {
            Language.Russian => RussianForm(n),
            Language.Turkish => PluralForm.One,
            _ => n == 1 ? PluralForm.One : PluralForm.Many,
        };
    }

    /// <summary>The unit's word for <paramref name="count"/> in <paramref name="language"/>, from its strings table.</summary>
    public static string UnitWord(string unitKey, long count, Language language, Func<string, string> text) =>
        text(unitKey + FormFor(language, count));

    /// <summary>The unit's word for <paramref name="count"/> in the player's language (Russian before a table loads).</summary>
    public static string UnitWord(string unitKey, long count) =>
        UnitWord(unitKey, count, TableLanguage, LocalizedText.TOrBuiltIn);

    /// <summary>The language of the texts <see cref="LocalizedText.TOrBuiltIn"/> gives.</summary>
    public static Language TableLanguage =>
        LocalizationManager.Instance is { StringsLoaded: true } manager ? manager.CurrentLanguage : Language.Russian;

    // 1, 21, 101: one; 2-4, 22-24: few; 0, 5-20, 25-30, 111-114: many.
    private static PluralForm RussianForm(long n)
    {
        var lastTwo = n % 100;
        var last = n % 10;
        if (last == 1 && lastTwo != 11) return PluralForm.One;
        if (last is >= 2 and <= 4 && lastTwo is < 12 or > 14) return PluralForm.Few;
        return PluralForm.Many;
    }
}
