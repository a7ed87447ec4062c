using System.Globalization;

namespace Vorta.Game;

/// <summary>
/// The line under a typed answer that was accepted with typos: the accepted form and how many typos were forgiven,
/// the count in words as far as the allowance goes («Засчитано: «Пушкин» — одна опечатка», "two typos").
/// </summary>
public static class AcceptedWithTyposText
{
    public const string LineKey = "kAcceptedWithTypos";

    /// <summary>Base key of the counted word "typo" (with "One", "Few", "Many").</summary>
    public const string UnitKey = "kUnitTypo";

    /// <summary>Base key of the count in words, with the count appended ("kTyposWord1"); there are words for 1 and 2.</summary>
    public const string CountWordKey = "kTyposWord";

    public static string For(string acceptedForm, int typos, Language language, Func<string, string> text)
    {
        var count = typos is 1 or 2 ? text(CountWordKey + typos.ToString(CultureInfo.InvariantCulture)) : typos.ToString(CultureInfo.InvariantCulture);
        var typosText = count + " " + PluralText.UnitWord(UnitKey, typos, language, text);
        return string.Format(CultureInfo.InvariantCulture, text(LineKey), acceptedForm, typosText);
    }

    /// <summary>The line in the player's language.</summary>
    public static string For(string acceptedForm, int typos) => For(acceptedForm, typos, PluralText.TableLanguage, LocalizedText.TOrBuiltIn);
}
