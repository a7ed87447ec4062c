using System.Globalization;
using System.Text;

namespace Vorta.Engine;

/// <summary>One character of text after markup: its codepoint, where it came from and its inline style.</summary>
internal readonly record struct StyledChar(int Codepoint, int SourceIndex, Color? Color, bool Bold, float Size);

/// <summary>
/// Splits text into styled characters, reading &lt;color=#RGB|#RRGGBB|#RRGGBBAA&gt;, &lt;b&gt; and &lt;size=N&gt; with their
/// closing tags (nestable). Anything that is not a well-formed known tag, including a closing tag with nothing open,
/// stays in the text as typed; markup never throws.
/// </summary>
internal static class RichTextParser
{
    private const int LongestTag = 24;

    public static void Parse(string text, bool richText, List<StyledChar> into)
    {
        into.Clear();
        var colors = new List<Color>();
        var sizes = new List<float>();
        var bold = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (richText && text[i] == '<' && TryTag(text, i, colors, sizes, ref bold, out var length))
            {
                i += length;
                continue;
            }
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var runeLength); // a lone surrogate reads as U+FFFD
            Color? color = colors.Count > 0 ? colors[^1] : null;
            var size = sizes.Count > 0 ? sizes[^1] : 0f;
            into.Add(new StyledChar(rune.Value, i, color, bold > 0, size));
            i += runeLength;
        }
    }

    /// <summary>Applies the tag starting at <paramref name="start"/> when it is one we know; length covers "&lt;…&gt;".</summary>
    private static bool TryTag(string text, int start, List<Color> colors, List<float> sizes, ref int bold, out int length)
    {
        length = 0;
        var end = text.IndexOf('>', start + 1, System.Math.Min(LongestTag, text.Length - start - 1));
        if (end < 0) return false;
        var tag = text.AsSpan(start + 1, end - start - 1);
        length = end - start + 1;

        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold == 0) return false;
            bold--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Pop(colors);
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Pop(sizes);

        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..];
            if (value.Length < 2 || value[0] != '#' || !IsHex(value[1..]) || !Color.TryParseHex(value.ToString(), out var c)) return false;
            colors.Add(c);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            if (!float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || float.IsInfinity(s))
                return false;
            sizes.Add(s);
            return true;
        }
        return false;
    }

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (var ch in s)
            if (!char.IsAsciiHexDigit(ch)) return false;
        return true;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }
}
