using System.Buffers;
using System.Globalization;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>Text operations shared by the content decoder and the screens: colour tags and the typo distance.</summary>
public static class StringExtension
{
    /// <summary>Wraps the text in the renderer's colour tag, "&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;".</summary>
    public static string ApplyColorToString(this string sourceString, Color color) =>
        string.Concat("<color=#", HexRgba(color), ">", sourceString, "</color>");

    /// <summary>
    /// Colours every stretch from <paramref name="charFrom"/> up to the next <paramref name="charTo"/> and drops both
    /// markers. A text whose marker counts differ, or that has no markers, comes back unchanged. The text is split at
    /// each closing marker; in each piece only the first opening marker starts the colour, so a second one stays.
    /// </summary>
    public static string ApplyColorToTextBetweenTwoCharacters(this string source, char charFrom, char charTo, Color color)
    {
        var fromCount = source.AsSpan().Count(charFrom);
        var toCount = source.AsSpan().Count(charTo);
        if (fromCount != toCount || fromCount == 0) return source;

        // markers vanish and each coloured stretch gains "<color=#RRGGBBAA>" and "</color>"
        var hex = HexRgba(color);
        var buffer = ArrayPool<char>.Shared.Rent(source.Length + fromCount * (TagLength - 2));
        try
        {
            var length = 0;
            var rest = source.AsSpan();
            while (true)
            {
                var close = rest.IndexOf(charTo);
                var piece = close < 0 ? rest : rest[..close];
                var open = piece.IndexOf(charFrom);
                if (open < 0)
                {
                    Write(buffer, ref length, piece);
                }
                else
                {
                    Write(buffer, ref length, piece[..open]);
                    Write(buffer, ref length, "<color=#");
                    Write(buffer, ref length, hex);
                    Write(buffer, ref length, ">");
                    Write(buffer, ref length, piece[(open + 1)..]);
                    Write(buffer, ref length, "</color>");
                }
                if (close < 0) break;
                rest = rest[(close + 1)..];
            }
            return new string(buffer, 0, length);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }

    /// <summary>Start positions of the non-overlapping occurrences of <paramref name="value"/>, left to right.</summary>
    public static List<int> AllIndexesOf(this string str, string value)
    {
        if (string.IsNullOrEmpty(value)) throw new ArgumentException("the string to find may not be empty", nameof(value));
        var indexes = new List<int>();
        for (var index = 0; ; index += value.Length)
        {
            index = str.IndexOf(value, index, StringComparison.Ordinal);
            if (index < 0) return indexes;
            indexes.Add(index);
        }
    }

    public static int DamerauLevenshteinDistanceTo(this string? source, string? targetString) =>
        DamerauLevenshteinDistance(source, targetString);

    /// <summary>
    /// Optimal string alignment distance, case-sensitive, per UTF-16 unit: insertions, deletions, substitutions and
    /// swaps of two neighbours each cost 1 (a swapped pair is not edited again).
    /// </summary>
    public static int DamerauLevenshteinDistance(string? string1, string? string2)
    {
        var a = string1 ?? "";
        var b = string2 ?? "";
        if (a.Length == 0) return b.Length;
        if (b.Length == 0) return a.Length;

        // three rolling rows of the (|a|+1) x (|b|+1) table: i-2, i-1 and i
        var before = new int[b.Length + 1];
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) previous[j] = j;

        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                var d = Math.Min(Math.Min(previous[j] + 1, current[j - 1] + 1), previous[j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                    d = Math.Min(d, before[j - 2] + cost);
                current[j] = d;
            }
            (before, previous, current) = (previous, current, before);
        }
        return previous[b.Length];
    }

    private const int TagLength = 25; // "<color=#" + 8 digits + ">" + "</color>"

    private static void Write(char[] buffer, ref int length, ReadOnlySpan<char> text)
    {
        text.CopyTo(buffer.AsSpan(length));
        length += text.Length;
    }

    /// <summary>Eight upper-case digits RRGGBBAA; each channel clamped to 0..1 and rounded half to even.</summary>
    private static string HexRgba(Color color)
    {
        // content decoding colours thousands of texts with one colour: keep its digits
        var last = s_lastHex;
        if (last is not null && last.Color == color) return last.Hex;
        var hex = string.Create(CultureInfo.InvariantCulture, $"{ToByte(color.R):X2}{ToByte(color.G):X2}{ToByte(color.B):X2}{ToByte(color.A):X2}");
        s_lastHex = new HexOfColor(color, hex);
        return hex;
    }

    private sealed record HexOfColor(Color Color, string Hex);

    private static HexOfColor? s_lastHex;

    private static int ToByte(float channel) =>
        (int)Math.Round(Math.Clamp((double)channel, 0, 1) * 255, MidpointRounding.ToEven);
}
