using SkiaSharp;

namespace Vorta.ClipGen;

/// <summary>
/// The opening: question marks and answer cards fly in over a deep indigo sky; the cards fan out above and each
/// question mark turns into a letter of the title as it lands; a gold spark runs over the title and settles on it.
/// </summary>
internal sealed class IntroClip : Clip
{
    private const string Title = "Ворта";
    private const float Centre = 270, Baseline = 350, TitleSize = 106, LetterStart = 1.1f, LetterStep = 0.13f;

    private static readonly SKColor[] s_markColours = [Palette.Gold, Palette.Green, Palette.Coral, Palette.VioletLight, Palette.White];
    private static readonly string[] s_cardLetters = ["А", "Б", "В", "Г"];
    private static readonly SKColor[] s_cardColours = [Palette.Violet, Palette.Green, Palette.Coral, Palette.Gold];

    public override string Name => "intro";
    public override int Size => 540;
    public override int FrameCount => 48;
    public override bool HoldLastFrame => true;
    public override bool StickerRim => false;

    public override void Draw(SKCanvas canvas, float t)
    {
        Sky(canvas, t);
        using var titleFont = new SKFont(GameFonts.Bold, TitleSize);
        var letters = LetterSlots(titleFont);
        for (var i = 0; i < s_cardLetters.Length; i++) Card(canvas, i, t);
        Underline(canvas, t, letters);
        for (var i = 0; i < letters.Count; i++)
        {
            Letter(canvas, titleFont, letters[i], i, t);
            FlyingMark(canvas, letters[i], i, t);
        }
        Spark(canvas, t, letters);
    }

    private readonly record struct Slot(string Text, float X, float Width)
    {
        public float Middle => X + Width / 2;
    }

    private static List<Slot> LetterSlots(SKFont font)
    {
        var total = font.MeasureText(Title);
        var x = Centre - total / 2;
        var slots = new List<Slot>();
        foreach (var ch in Title)
        {
            var w = font.MeasureText(ch.ToString());
            slots.Add(new Slot(ch.ToString(), x, w));
            x += w;
        }
        return slots;
    }

    private void Sky(SKCanvas canvas, float t)
    {
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size),
                [Palette.IndigoTop, Palette.Indigo, Palette.IndigoBottom], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, Size, Size, sky);
        }
        // slow rays behind the title that swing in as the letters land and come to rest at the end
        var rays = Ease.Out(Ease.Beat(t, 0.9f, 1.8f));
        if (rays > 0)
        {
            var turn = 24 * Ease.Out(Ease.Beat(t, 0.9f, 4.0f));
            using var ray = Paints.Fill(Palette.IndigoRay.WithAlpha((byte)(160 * rays)));
            const int count = 10;
            for (var i = 0; i < count; i++)
            {
                var a0 = (turn + i * 360f / count) * MathF.PI / 180;
                var a1 = a0 + MathF.PI / count;
                using var path = new SKPath();
                path.MoveTo(Centre, 290);
                path.LineTo(Centre + 600 * MathF.Sin(a0), 290 - 600 * MathF.Cos(a0));
                path.LineTo(Centre + 600 * MathF.Sin(a1), 290 - 600 * MathF.Cos(a1));
                path.Close();
                canvas.DrawPath(path, ray);
            }
        }
        // a few fixed pin-prick stars
        using var star = Paints.Fill(Palette.VioletLight.WithAlpha(120));
        foreach (var (x, y, r) in new[] { (60f, 70f, 2.5f), (470f, 110f, 3f), (110f, 460f, 2f), (420f, 470f, 2.5f), (300f, 40f, 2f), (30f, 300f, 2f), (510f, 330f, 2f) })
            canvas.DrawCircle(x, y, r, star);
    }

    /// <summary>Answer cards fly in from the corners, tumbling, and fan out above the title.</summary>
    private void Card(SKCanvas canvas, int i, float t)
    {
        var arrive = 0.6f + i * 0.12f;
        var k = Ease.Beat(t, arrive - 0.7f, arrive);
        if (k <= 0) return;
        var eased = Ease.OutBack(k, 1.1f);
        var from = i switch { 0 => new SKPoint(-120, -90), 1 => new SKPoint(-140, 620), 2 => new SKPoint(680, 640), _ => new SKPoint(660, -110) };
        var to = new SKPoint(Centre + (i - 1.5f) * 78, 206 + MathF.Abs(i - 1.5f) * 14);
        var control = new SKPoint(Centre + (from.X - Centre) * 0.2f, 300 + (from.Y - 300) * 0.1f);
        var at = Bezier(from, control, to, eased);
        var rest = (i - 1.5f) * 14;
        var spin = rest + (1 - eased) * (i % 2 == 0 ? -400 : 400);
        var squash = 1 + 0.12f * Ease.Ring(Ease.Beat(t, arrive, arrive + 0.4f), 1.5f);

        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.RotateDegrees(spin);
        canvas.Scale(0.86f * (2 - squash), 0.86f * squash);
        using (var shadow = new SKPath())
        {
            shadow.AddRoundRect(SKRect.Create(-40, -52, 80, 110), 14, 14);
            Ink.FillOnly(canvas, shadow, Palette.IndigoBottom.WithAlpha(140));
        }
        using (var card = new SKPath())
        {
            card.AddRoundRect(SKRect.Create(-40, -58, 80, 110), 14, 14);
            Ink.Shape(canvas, card, Palette.White, 6);
        }
        Ink.Circle(canvas, 0, -6, 26, s_cardColours[i], 5);
        using var font = new SKFont(GameFonts.Bold, 34);
        using var path = font.GetTextPath(s_cardLetters[i], new SKPoint(0, 0));
        var b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(-b.MidX, -6 - b.MidY));
        Ink.FillOnly(canvas, path, Palette.White);
        canvas.Restore();
    }

    /// <summary>Each letter's question mark flies in on a curve, spinning, and lands where its letter pops up.</summary>
    private void FlyingMark(SKCanvas canvas, Slot slot, int i, float t)
    {
        var land = LetterStart + i * LetterStep;
        var k = Ease.Beat(t, land - 1.0f, land);
        if (k is <= 0 or >= 1) return;
        var eased = Ease.InOut(k);
        var angle = (200 + i * 37) * MathF.PI / 180;
        var from = new SKPoint(Centre + 420 * MathF.Cos(angle), 290 + 420 * MathF.Sin(angle));
        var to = new SKPoint(slot.Middle, Baseline - 46);
        var side = i % 2 == 0 ? 1 : -1;
        var control = new SKPoint((from.X + to.X) / 2 + side * 160, (from.Y + to.Y) / 2 - 120);
        var at = Bezier(from, control, to, eased);
        using var font = new SKFont(GameFonts.Bold, 110 - 30 * eased);
        using var path = font.GetTextPath("?", new SKPoint(0, 0));
        var b = path.Bounds;
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.RotateDegrees(side * 540 * (1 - eased));
        path.Transform(SKMatrix.CreateTranslation(-b.MidX, -b.MidY));
        using (var outline = Paints.Stroke(Palette.Outline, 10)) canvas.DrawPath(path, outline);
        Ink.FillOnly(canvas, path, s_markColours[i % s_markColours.Length]);
        canvas.Restore();
    }

    private void Letter(SKCanvas canvas, SKFont font, Slot slot, int i, float t)
    {
        var land = LetterStart + i * LetterStep;
        var pop = Ease.Beat(t, land - 0.02f, land + 0.32f);
        if (pop <= 0) return;
        var scale = Ease.OutBack(pop, 2.6f);
        // squash on landing, then a springy stretch that settles
        var wobble = 0.18f * Ease.Ring(Ease.Beat(t, land, land + 0.55f), 1.5f);
        using var path = font.GetTextPath(slot.Text, new SKPoint(slot.X, Baseline));
        canvas.Save();
        canvas.Translate(slot.Middle, Baseline);
        canvas.Scale(scale * (1 + wobble), scale * (1 - wobble));
        canvas.Translate(-slot.Middle, -Baseline);
        using (var shadow = new SKPath(path))
        {
            shadow.Transform(SKMatrix.CreateTranslation(0, 9));
            using var depth = Paints.Stroke(Palette.Outline, 14);
            canvas.DrawPath(shadow, depth);
            Ink.FillOnly(canvas, shadow, Palette.VioletDark);
        }
        using (var outline = Paints.Stroke(Palette.Outline, 14)) canvas.DrawPath(path, outline);
        Ink.FillOnly(canvas, path, Palette.White);
        canvas.Restore();

        // a ring of gold flecks where the question mark turned into the letter
        Props.Burst(canvas, slot.Middle, Baseline - 46, Ease.Beat(t, land, land + 0.35f), 40, 80, 6, Palette.Gold, 5, i * 20);
    }

    /// <summary>A gold swoosh under the title, drawn left to right once the letters are in.</summary>
    private static void Underline(SKCanvas canvas, float t, List<Slot> letters)
    {
        var k = Ease.InOut(Ease.Beat(t, 1.85f, 2.35f));
        if (k <= 0) return;
        var left = letters[0].X + 6;
        var right = letters[^1].X + letters[^1].Width - 6;
        using var swoosh = new SKPath();
        swoosh.MoveTo(left, Baseline + 34);
        swoosh.QuadTo(Centre, Baseline + 50, right, Baseline + 26);
        using var measure = new SKPathMeasure(swoosh);
        using var drawn = new SKPath();
        measure.GetSegment(0, measure.Length * k, drawn, true);
        Ink.Line(canvas, drawn, Palette.Outline, 18);
        Ink.Line(canvas, drawn, Palette.Gold, 9);
    }

    /// <summary>The gold spark: it arcs over the title from left to right with a trail and settles, twinkling, on the last letter.</summary>
    private static void Spark(SKCanvas canvas, float t, List<Slot> letters)
    {
        var k = Ease.Beat(t, 2.25f, 3.0f);
        if (k <= 0) return;
        var from = new SKPoint(letters[0].X - 10, Baseline - 60);
        var to = new SKPoint(letters[^1].X + letters[^1].Width + 4, Baseline - 84);
        var control = new SKPoint(Centre, Baseline - 250);
        var eased = Ease.InOut(k);
        if (k < 1)
        {
            // the trail: flecks left behind along the path, shrinking with distance
            for (var j = 1; j <= 6; j++)
            {
                var back = eased - j * 0.045f;
                if (back <= 0) break;
                var p = Bezier(from, control, to, back);
                Props.Sparkle(canvas, p.X, p.Y, 16 - j * 1.8f, Palette.Gold, j * 30, 3);
            }
        }
        var at = Bezier(from, control, to, eased);
        // it flares as it lands, then settles to a steady twinkle that ends the clip
        var flare = Ease.Swell(Ease.Beat(t, 2.85f, 3.35f));
        var size = 26 + 30 * flare;
        Props.Burst(canvas, at.X, at.Y, Ease.Beat(t, 2.9f, 3.3f), 30, 70, 8, Palette.Gold, 5, 22);
        Props.Sparkle(canvas, at.X, at.Y, size, Palette.Gold, 180 * eased + 45 * flare, 5);
        Props.Sparkle(canvas, at.X, at.Y, size * 0.4f, Palette.White, 180 * eased + 45 * flare, 0);
    }

    private static SKPoint Bezier(SKPoint a, SKPoint c, SKPoint b, float t)
    {
        var u = 1 - t;
        return new SKPoint(u * u * a.X + 2 * u * t * c.X + t * t * b.X, u * u * a.Y + 2 * u * t * c.Y + t * t * b.Y);
    }
}
