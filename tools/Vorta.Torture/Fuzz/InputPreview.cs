using System.Buffers;
using System.Text;

namespace Vorta.Torture;

/// <summary>Short printable views of an input: UTF-8 text as it is, control characters and invalid bytes as \xNN.</summary>
internal static class InputPreview
{
    /// <summary>The stretch of the input where it first differs from its seed, with the length and the seed's name.</summary>
    public static string AroundChange(byte[] input, FuzzSeed from, int context = 40)
    {
        var seed = from.Bytes;
        var at = 0;
        while (at < input.Length && at < seed.Length && input[at] == seed[at]) at++;
        var start = Math.Max(0, at - context);
        var length = Math.Min(input.Length - start, 2 * context);
        return $"{input.Length} bytes from {from.Name}, first change at byte {at}: «{Text(input.AsSpan(start, length), 4 * context)}»";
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
