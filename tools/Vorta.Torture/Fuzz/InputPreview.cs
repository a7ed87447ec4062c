using System.Buffers;
using System.Text;

namespace Vorta.Torture;

/// <summary>Short printable views of an input: UTF-8 text as it is, control characters and invalid bytes as \xNN.</summary>
internal static class InputPreview
{
    /// <summary>
    /// Where the input differs from its seed (the first and the last changed byte, found from either end), with the
    /// length, the seed's name and the stretches around both ends.
    /// </summary>
    public static string AroundChange(byte[] input, FuzzSeed from, int context = 40)
    {
        var seed = from.Bytes;
        var first = 0;
        while (first < input.Length && first < seed.Length && input[first] == seed[first]) first++;
        var tail = 0;
        while (tail < input.Length - first && tail < seed.Length - first && input[^(tail + 1)] == seed[^(tail + 1)]) tail++;
        var last = Math.Max(first, input.Length - tail - 1);
        var view = $"{input.Length} bytes from {from.Name}, changed in bytes {first}..{last}: «{Around(input, first, context)}»";
        return last - first > 2 * context ? view + $" … «{Around(input, last, context)}»" : view;
    }

    private static string Around(byte[] input, int at, int context)
    {
        var start = Math.Clamp(at - context, 0, input.Length);
        var length = Math.Min(input.Length - start, 2 * context);
        return Text(input.AsSpan(start, length), 4 * context);
    }

    public static string Text(ReadOnlySpan<byte> bytes, int limit)
    {
        var view = new StringBuilder();
        var at = 0;
        while (at < bytes.Length)
        {
            if (view.Length >= limit)
            {
                view.Append($"… ({bytes.Length} bytes in all)");
                break;
            }
            var status = Rune.DecodeFromUtf8(bytes[at..], out var rune, out var used);
            if (status == OperationStatus.Done && rune.Value == '\n') view.Append("\\n");
            else if (status == OperationStatus.Done && Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Format)
                view.Append($"\\u{rune.Value:X4}"); // a byte order mark and other invisible characters
            else if (status == OperationStatus.Done && !Rune.IsControl(rune)) view.Append(rune.ToString());
            else
            {
                view.Append($"\\x{bytes[at]:X2}");
                used = 1;
            }
            at += used;
        }
        return view.ToString();
    }
}
