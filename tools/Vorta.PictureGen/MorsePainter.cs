using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Morse code (pic_morse_LETTERS): dots and dashes in one row, a wider gap between letters.</summary>
public sealed class MorsePainter : IPictureFamily
{
    public string Folder => "morse";

    public static readonly Dictionary<char, string> Code = new()
    {
        ['a'] = ".-", ['e'] = ".", ['n'] = "-.", ['o'] = "---", ['s'] = "...", ['t'] = "-",
    };

    private static readonly string[] s_words = ["sos", "e", "t", "o", "s", "a", "n"];

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures() =>
        s_words.Select(w => ($"pic_morse_{w}", (Action<SKCanvas>)(c => Row(c, w))));

    private static void Row(SKCanvas c, string word)
    {
        // Widths in units of a dot: dot 1, dash 3, gap inside a letter 1, between letters 3.
        const float dot = 52;
        var symbols = new List<(float X, bool Dash)>();
        var at = 0f;
        for (var i = 0; i < word.Length; i++)
        {
            if (i > 0) at += 2.2f;
            foreach (var mark in Code[word[i]])
            {
                symbols.Add((at, mark == '-'));
                at += (mark == '-' ? 3 : 1) + 0.8f;
            }
            at -= 0.8f;
        }
        var scale = MathF.Min(1, PictureCanvas.Inner / (at * dot));
        var unit = dot * scale;
        var x0 = PictureCanvas.Centre - at * unit / 2;
        foreach (var (x, dash) in symbols)
        {
            if (dash) c.FillRound(x0 + x * unit, PictureCanvas.Centre - unit / 2, 3 * unit, unit, unit / 2, Dark);
            else c.FillCircle(x0 + x * unit + unit / 2, PictureCanvas.Centre, unit / 2, Dark);
        }
    }
}
