namespace Vorta.Game;

/// <summary>Whole numbers from 0 to 9999 written out in Russian words, as a player might type them.</summary>
public static class RussianNumerals
{
    private static readonly string[] s_units = ["", "один", "два", "три", "четыре", "пять", "шесть", "семь", "восемь", "девять"];
    private static readonly string[] s_teens =
        ["десять", "одиннадцать", "двенадцать", "тринадцать", "четырнадцать", "пятнадцать", "шестнадцать", "семнадцать", "восемнадцать", "девятнадцать"];
    private static readonly string[] s_tens = ["", "", "двадцать", "тридцать", "сорок", "пятьдесят", "шестьдесят", "семьдесят", "восемьдесят", "девяносто"];
    private static readonly string[] s_hundreds = ["", "сто", "двести", "триста", "четыреста", "пятьсот", "шестьсот", "семьсот", "восемьсот", "девятьсот"];
    private static readonly string[] s_thousands = ["", "тысяча", "две тысячи", "три тысячи", "четыре тысячи", "пять тысяч", "шесть тысяч", "семь тысяч", "восемь тысяч", "девять тысяч"];

    public static string Words(int number)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, 9999);
        if (number == 0) return "ноль";
        var parts = new List<string> { s_thousands[number / 1000], s_hundreds[number / 100 % 10] };
        var rest = number % 100;
        if (rest is >= 10 and < 20) parts.Add(s_teens[rest - 10]);
        else
        {
            parts.Add(s_tens[rest / 10]);
            parts.Add(s_units[rest % 10]);
        }
        return string.Join(' ', parts.Where(p => p.Length > 0));
    }
}
