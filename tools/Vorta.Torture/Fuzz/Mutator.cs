/*
 * Turns a seed into a broken copy: Mutate copies the bytes into a list and runs Apply on it one to
 * sixteen times, so later damages work on what earlier ones left. Apply draws a position and
 * either edits raw bytes there or goes through ReplaceValueAfter and ObjectToArray, which use
 * ValueEnd to find where a JSON value stops. The scans are only rough parsers and must cope with
 * data that is already broken. All chance comes from the Random passed in, so adding, removing or
 * reordering draws, table entries or kinds changes what a given random state produces.
 */
using System.Text;

namespace Vorta.Torture;

/// <summary>
/// Damages a valid input the ways stored and shipped files get damaged or hand-edited: flipped and replaced bytes,
/// cut and repeated spans, JSON tokens dropped in anywhere, values swapped for null, arrays, objects, huge numbers
/// or lone surrogate escapes, a byte order mark, invalid UTF-8, an early end. Works on bytes, as a file holds them.
/// </summary>
internal static class Mutator
{
    /// <summary>
    /// Entries are drawn evenly, so the lone backslash, listed twice, comes up twice as often as
    /// the others.
    /// </summary>
    private static readonly byte[][] s_tokens = Ascii(
        "{", "}", "[", "]", ",", ":", "\"", "\\", "null", "true", "false", "0", "-1", "[]", "{}", "\"\"",
        "1e400", "-1e400", "2147483648", "-2147483649", "9223372036854775808", "99999999999999999999999999999",
        "0.5", "-0", "1E+2", "NaN", "Infinity", "-Infinity", "0x10", "007", "//c\n", "/*", "*/", "/* c */",
        "\\ud800", "\\udc00", "\\udfff\\ud800", "\"\\ud800\"", "\\u0000", "\"\\u0000\"", "\\uZZZZ", "\\",
        "\"key\":", "\"\":1,", "\"number\":", ",,", "\n", "\t", " ");

    /// <summary>
    /// Written as bytes because Ascii encodes text and so gives only well-formed UTF-8, which these
    /// need not be.
    /// </summary>
    private static readonly byte[][] s_rawBytes =
    [
        [0xEF, 0xBB, 0xBF], [0xFF, 0xFE], [0xFE, 0xFF], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80],
        [0x80], [0xFF], [0x00], [0xC3], [0xE2, 0x82],
    ];

    /// <summary>
    /// Each entry is a complete JSON value in syntax, so a swap can leave the file parseable and
    /// carry the damage on to checks of type and range.
    /// </summary>
    private static readonly byte[][] s_values = Ascii(
        "null", "[]", "{}", "true", "\"\"", "\"x\"", "0", "-1", "1e400", "2147483648", "-2147483649", "4.5",
        "99999999999999999999", "\"\\ud800\"", "\"\\udc00x\"", "[null]", "{\"a\":null}", "\"NaN\"", "\"Infinity\"");

    private enum Kind
    {
        FlipBit, SetByte, DeleteSpan, InsertToken, InsertRawBytes, ReplaceValue, WrapValueInArray, ObjectToArray,
        LoneSurrogateInString, HugeNumber, Bom, Truncate, DuplicateSpan,
    }

    /// <summary>
    /// A new member of Kind is drawn as soon as it exists, but does nothing until the switch in
    /// Apply has a case for it.
    /// </summary>
    private static readonly Kind[] s_kinds = Enum.GetValues<Kind>();

    /// <summary>A damaged copy of <paramref name="seed"/>; the same random state gives the same bytes.</summary>
    public static byte[] Mutate(byte[] seed, Random random)
    {
        // The copy keeps the seed unchanged for the next mutation.
        var data = new List<byte>(seed);
        // mostly one to three damages; now and then many, for inputs far from anything valid
        var count = random.Next(16) == 0 ? random.Next(4, 17) : random.Next(1, 4);
        for (var i = 0; i < count; i++) Apply(data, s_kinds[random.Next(s_kinds.Length)], random);
        return [.. data];
    }

    private static void Apply(List<byte> data, Kind kind, Random random)
    {
        // An earlier Truncate or DeleteSpan can empty the list. No index is valid then, so a token
        // goes in whatever the kind.
        if (data.Count == 0)
        {
            data.AddRange(Pick(s_tokens, random));
            return;
        }
        // Drawn for every kind, even those that ignore it; it is below Count, so the insertions at
        // this position never append.
        var at = random.Next(data.Count);
        switch (kind)
        {
            case Kind.FlipBit:
                data[at] ^= (byte)(1 << random.Next(8));
                break;
            case Kind.SetByte:
                // The 13 must equal the number of bytes in the literal. The byte drawn may be the
                // one already there.
                data[at] = "\"\\{}[],:0-. \n"u8[random.Next(13)];
                break;
            case Kind.DeleteSpan:
                // Half the time 1 to 4 bytes go, otherwise 1 to 64, cut short at the end of the
                // data.
                data.RemoveRange(at, Math.Min(data.Count - at, 1 + random.Next(random.Next(2) == 0 ? 4 : 64)));
                break;
            case Kind.InsertToken:
                data.InsertRange(at, Pick(s_tokens, random));
                break;
            case Kind.InsertRawBytes:
                data.InsertRange(at, Pick(s_rawBytes, random));
                break;
            case Kind.ReplaceValue:
                ReplaceValueAfter(data, random, value => Pick(s_values, random));
                break;
            case Kind.WrapValueInArray:
                ReplaceValueAfter(data, random, value => [(byte)'[', .. value, (byte)']']);
                break;
            case Kind.ObjectToArray:
                ObjectToArray(data, random);
                break;
            case Kind.LoneSurrogateInString:
                // Any quote counts, so after a closing one the escape lands outside the string.
                var quote = Find(data, (byte)'"', at);
                if (quote >= 0) data.InsertRange(quote + 1, random.Next(2) == 0 ? "\\ud800"u8.ToArray() : "\\udc00"u8.ToArray());
                break;
            case Kind.HugeNumber:
                // The search may start inside a number: from the 3 of 1234 the run is 34, and 12
                // stays in front of the replacement.
                var digit = FindDigit(data, at);
                if (digit < 0) break;
                var end = digit;
                while (end < data.Count && (char.IsAsciiDigit((char)data[end]) || data[end] is (byte)'.' or (byte)'-' or (byte)'e' or (byte)'E' or (byte)'+')) end++;
                data.RemoveRange(digit, end - digit);
                data.InsertRange(digit, random.Next(2) == 0 ? Pick(s_values, random) : Encoding.UTF8.GetBytes(HugeNumberText(random)));
                break;
            case Kind.Bom:
                data.InsertRange(0, random.Next(4) == 0 ? [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF] : [0xEF, 0xBB, 0xBF]);
                break;
            case Kind.Truncate:
                // Keeps the first bytes up to the position; position 0 leaves nothing.
                data.RemoveRange(at, data.Count - at);
                break;
            case Kind.DuplicateSpan:
                var length = Math.Min(data.Count - at, 1 + random.Next(256));
                var span = data.GetRange(at, length);
                // GetRange made a copy, so the span may go back into the same list, even inside
                // itself or at the very end.
                data.InsertRange(random.Next(data.Count + 1), span);
                break;
        }
    }

    /// <summary>
    /// The arms give 1 with 20 to 419 zeros, 11 to 40 nines after a minus, an exponent from 300 to
    /// 99999, the tiny 1e-301, and a product of two non-negative ints, which fits in a long.
    /// </summary>
    private static string HugeNumberText(Random random) => random.Next(5) switch
    {
        0 => "1" + new string('0', 20 + random.Next(400)),
        1 => "-" + new string('9', 11 + random.Next(30)),
        2 => "1e" + random.Next(300, 100000),
        3 => "0." + new string('0', 300) + "1",
        _ => ((long)random.Next() * random.Next()).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>Replaces the JSON value after a random ':' , '[' or ',' (found by a simple scan) with another.</summary>
    private static void ReplaceValueAfter(List<byte> data, Random random, Func<byte[], byte[]> replacement)
    {
        var from = random.Next(data.Count);
        var sep = data.FindIndex(from, b => b is (byte)':' or (byte)'[' or (byte)',');
        // Nothing from the random point on, so search from the beginning; separators inside
        // strings count too.
        if (sep < 0) sep = data.FindIndex(b => b is (byte)':' or (byte)'[' or (byte)',');
        if (sep < 0) return;
        var start = sep + 1;
        while (start < data.Count && data[start] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t') start++;
        if (start >= data.Count) return;
        var end = ValueEnd(data, start);
        var value = data.GetRange(start, end - start).ToArray();
        // The old value was copied out first, since the replacement is built from it after the
        // removal.
        data.RemoveRange(start, end - start);
        data.InsertRange(start, replacement(value));
    }

    /// <summary>End (exclusive) of the value starting at <paramref name="start"/>: a string, a bracketed span, or a bare word.</summary>
    private static int ValueEnd(List<byte> data, int start)
    {
        var first = data[start];
        if (first == '"')
        {
            for (var i = start + 1; i < data.Count; i++)
            {
                // Skips the escaped byte: in "a\"b" the quote at 3 is passed over, the one at 5
                // closes, and the result is 6.
                if (data[i] == '\\') i++;
                else if (data[i] == '"') return i + 1;
            }
            return data.Count;
        }
        if (first is (byte)'{' or (byte)'[')
        {
            // Both bracket kinds share one depth, so a mismatched closer still counts. For
            // {"a":[1]} it goes 1, 2, 1, 0 and the result is 9.
            var depth = 0;
            var inString = false;
            for (var i = start; i < data.Count; i++)
            {
                var b = data[i];
                if (inString)
                {
                    if (b == '\\') i++;
                    else if (b == '"') inString = false;
                }
                else if (b == '"') inString = true;
                else if (b is (byte)'{' or (byte)'[') depth++;
                else if (b is (byte)'}' or (byte)']' && --depth == 0) return i + 1;
            }
            return data.Count;
        }
        var end = start;
        while (end < data.Count && data[end] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\n' or (byte)'\r')) end++;
        // Never an empty span: for [] the value after the opening bracket is the closing bracket
        // itself, which then gets replaced.
        return Math.Max(end, start + 1);
    }

    private static void ObjectToArray(List<byte> data, Random random)
    {
        var open = Find(data, (byte)'{', random.Next(data.Count));
        if (open < 0) return;
        var end = ValueEnd(data, open);
        data[open] = (byte)'[';
        // An unclosed object may end in another byte, which stays. The members keep their colons,
        // so {"a":1} becomes ["a":1], while {} becomes a valid [].
        if (end - 1 > open && data[end - 1] == '}') data[end - 1] = (byte)']';
    }

    /// <summary>The first <paramref name="b"/> at or after <paramref name="from"/>, else the first anywhere, else -1.</summary>
    private static int Find(List<byte> data, byte b, int from)
    {
        var i = data.IndexOf(b, from);
        return i >= 0 ? i : data.IndexOf(b);
    }

    private static int FindDigit(List<byte> data, int from)
    {
        var i = data.FindIndex(from, static b => b is >= (byte)'0' and <= (byte)'9');
        return i >= 0 ? i : data.FindIndex(static b => b is >= (byte)'0' and <= (byte)'9');
    }

    /// <summary>
    /// Returns the table's own array, so callers must only copy from it.
    /// </summary>
    private static byte[] Pick(byte[][] choices, Random random) => choices[random.Next(choices.Length)];

    private static byte[][] Ascii(params string[] texts) => [.. texts.Select(Encoding.UTF8.GetBytes)];
}
