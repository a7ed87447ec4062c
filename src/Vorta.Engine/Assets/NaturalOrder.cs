namespace Vorta.Engine;

/// <summary>
/// Orders names with their digit runs compared as numbers, so that "game_2" comes before "game_10".
/// Other characters compare ordinally; equal-valued numbers with more leading zeros come later, and the ordinal
/// order breaks any remaining tie, so the order is total.
/// </summary>
public sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;

        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                var byNumber = CompareNumbers(x, ref i, y, ref j);
                if (byNumber != 0) return byNumber;
                continue;
            }
            if (x[i] != y[j]) return x[i].CompareTo(y[j]);
            i++;
            j++;
        }
        var byLength = (x.Length - i).CompareTo(y.Length - j);
        return byLength != 0 ? byLength : string.CompareOrdinal(x, y);
    }

    /// <summary>Compares the digit runs starting at i and j by value, then by run length; advances past both.</summary>
    private static int CompareNumbers(string x, ref int i, string y, ref int j)
    {
        int xStart = i, yStart = j;
        while (i < x.Length && x[i] == '0') i++;
        while (j < y.Length && y[j] == '0') j++;
        int xSignificant = i, ySignificant = j;
        while (i < x.Length && char.IsAsciiDigit(x[i])) i++;
        while (j < y.Length && char.IsAsciiDigit(y[j])) j++;

        // more significant digits means a larger number; equal lengths compare digit by digit
        var byDigits = (i - xSignificant).CompareTo(j - ySignificant);
        if (byDigits != 0) return byDigits;
        var byValue = string.CompareOrdinal(x, xSignificant, y, ySignificant, i - xSignificant);
        if (byValue != 0) return byValue;
        return (i - xStart).CompareTo(j - yStart);
    }
}
