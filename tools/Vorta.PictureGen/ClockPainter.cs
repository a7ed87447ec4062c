using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Analog clock faces (pic_clock_HHMM) showing exactly the named time; only 12, 3, 6 and 9 numbered.</summary>
public sealed class ClockPainter : IPictureFamily
{
    public string Folder => "clock";

    private static readonly string[] s_times =
        ["0300", "0600", "0900", "1200", "0130", "0415", "0545", "0720", "0850", "1005", "1140", "0235", "0610",
         "0925", "1155", "0705"];

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures() =>
        s_times.Select(t => ("pic_clock_" + t,
            (Action<SKCanvas>)(c => Face(c, int.Parse(t[..2]), int.Parse(t[2..])))));

    /// <summary>The hour hand's angle in degrees clockwise from twelve: 30° an hour plus half a degree a minute.</summary>
    public static float HourAngle(int hours, int minutes) => (hours % 12) * 30f + minutes * 0.5f;

    public static float MinuteAngle(int minutes) => minutes * 6f;

    private static void Face(SKCanvas c, int hours, int minutes)
    {
        const float cx = PictureCanvas.Centre, cy = PictureCanvas.Centre, r = 218;
        c.FillCircle(cx, cy, r, White);
        c.StrokeCircle(cx, cy, r - 7, Dark, 14);
        for (var i = 0; i < 60; i++)
        {
            var major = i % 5 == 0;
            var from = Shapes.Polar(cx, cy, major ? r - 44 : r - 30, i * 6);
            var to = Shapes.Polar(cx, cy, r - 20, i * 6);
            c.Line(from.X, from.Y, to.X, to.Y, major ? Dark : Hex("9A96B0"), major ? 7 : 3);
        }
        foreach (var (label, angle) in new[] { ("12", 0f), ("3", 90f), ("6", 180f), ("9", 270f) })
        {
            var at = Shapes.Polar(cx, cy, r - 84, angle);
            Fonts.Text(c, label, GameFonts.Bold, 58, at.X, at.Y, Dark);
        }
        Hand(c, cx, cy, HourAngle(hours, minutes), 112, 17, Dark);
        Hand(c, cx, cy, MinuteAngle(minutes), 170, 10, Dark);
        c.FillCircle(cx, cy, 16, Accent);
        c.FillCircle(cx, cy, 6, White);
    }

    private static void Hand(SKCanvas c, float cx, float cy, float angle, float length, float width, SKColor color)
    {
        var tip = Shapes.Polar(cx, cy, length, angle);
        var tail = Shapes.Polar(cx, cy, 22, angle + 180);
        c.Line(tail.X, tail.Y, tip.X, tip.Y, color, width);
    }
}
