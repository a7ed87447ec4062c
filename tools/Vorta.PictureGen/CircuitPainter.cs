using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Circuit symbols (pic_circuit_NAME) in the IEC style: black lines on a horizontal lead.</summary>
public sealed class CircuitPainter : IPictureFamily
{
    public string Folder => "circuit";

    private const float C = PictureCanvas.Centre, W = 10;
    private static readonly SKColor s_ink = Hex("15131C");

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures()
    {
        yield return ("pic_circuit_resistor", Resistor);
        yield return ("pic_circuit_capacitor", Capacitor);
        yield return ("pic_circuit_battery", Battery);
        yield return ("pic_circuit_lamp", Lamp);
        yield return ("pic_circuit_diode", c => Diode(c, false));
        yield return ("pic_circuit_led", c => Diode(c, true));
        yield return ("pic_circuit_switch_open", Switch);
        yield return ("pic_circuit_ground", Ground);
        yield return ("pic_circuit_inductor", Inductor);
        yield return ("pic_circuit_ammeter", c => Meter(c, "A"));
        yield return ("pic_circuit_voltmeter", c => Meter(c, "V"));
    }

    private static void Leads(SKCanvas c, float leftEnd, float rightStart)
    {
        c.Line(50, C, leftEnd, C, s_ink, W, SKStrokeCap.Butt);
        c.Line(rightStart, C, 462, C, s_ink, W, SKStrokeCap.Butt);
    }

    private static void Resistor(SKCanvas c)
    {
        Leads(c, 156, 356);
        c.FillRect(156, C - 40, 200, 80, White);
        using var box = Shapes.Rect(156, C - 40, 200, 80);
        c.Stroke(box, s_ink, W, SKStrokeCap.Square);
    }

    private static void Capacitor(SKCanvas c)
    {
        Leads(c, 234, 278);
        c.FillRect(228, C - 95, 14, 190, s_ink);
        c.FillRect(270, C - 95, 14, 190, s_ink);
    }

    private static void Battery(SKCanvas c)
    {
        // One cell: the long thin plate is the positive pole, the short thick one the negative.
        Leads(c, 230, 282);
        c.FillRect(226, C - 105, 10, 210, s_ink);
        c.FillRect(268, C - 52, 28, 104, s_ink);
    }

    private static void Lamp(SKCanvas c)
    {
        const float r = 100;
        Leads(c, C - r, C + r);
        c.StrokeCircle(C, C, r, s_ink, W);
        var d = r * 0.7071f;
        c.Line(C - d, C - d, C + d, C + d, s_ink, W, SKStrokeCap.Butt);
        c.Line(C - d, C + d, C + d, C - d, s_ink, W, SKStrokeCap.Butt);
    }

    private static void Diode(SKCanvas c, bool emitsLight)
    {
        var dx = emitsLight ? -30f : 0;
        Leads(c, 200 + dx, 304 + dx);
        using var triangle = Shapes.Polygon(new(200 + dx, C - 70), new(304 + dx, C), new(200 + dx, C + 70));
        c.Fill(triangle, s_ink);
        c.Line(304 + dx, C - 72, 304 + dx, C + 72, s_ink, W + 2, SKStrokeCap.Butt);
        if (!emitsLight) return;
        foreach (var offset in new[] { 0f, 42f })
        {
            var from = new SKPoint(262 + offset + dx, C - 88);
            var to = new SKPoint(from.X + 62, from.Y - 62);
            c.Line(from.X, from.Y, to.X - 10, to.Y + 10, s_ink, 7, SKStrokeCap.Butt);
            using var head = Shapes.Polygon(to, new(to.X - 30, to.Y + 8), new(to.X - 8, to.Y + 30));
            c.Fill(head, s_ink);
        }
    }

    private static void Switch(SKCanvas c)
    {
        Leads(c, 186, 330);
        c.Line(186, C, 322, C - 78, s_ink, W, SKStrokeCap.Round);
        c.Line(330, C - 34, 330, C, s_ink, W, SKStrokeCap.Butt);
    }

    private static void Ground(SKCanvas c)
    {
        c.Line(C, 64, C, 280, s_ink, W, SKStrokeCap.Butt);
        c.Line(C - 120, 280, C + 120, 280, s_ink, W + 2, SKStrokeCap.Butt);
        c.Line(C - 78, 330, C + 78, 330, s_ink, W + 2, SKStrokeCap.Butt);
        c.Line(C - 36, 380, C + 36, 380, s_ink, W + 2, SKStrokeCap.Butt);
    }

    private static void Inductor(SKCanvas c)
    {
        const float from = 148, turn = 54;
        Leads(c, from, from + 4 * turn);
        using var coil = new SKPath();
        coil.MoveTo(from, C);
        for (var i = 0; i < 4; i++)
            coil.ArcTo(new SKRect(from + i * turn, C - turn / 2, from + (i + 1) * turn, C + turn / 2), 180, 180, false);
        c.Stroke(coil, s_ink, W, SKStrokeCap.Butt);
    }

    private static void Meter(SKCanvas c, string letter)
    {
        const float r = 100;
        Leads(c, C - r, C + r);
        c.FillCircle(C, C, r, White);
        c.StrokeCircle(C, C, r, s_ink, W);
        Fonts.Text(c, letter, GameFonts.Bold, 120, C, C, s_ink);
    }
}
