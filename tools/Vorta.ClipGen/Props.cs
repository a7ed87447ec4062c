using SkiaSharp;

namespace Vorta.ClipGen;

/// <summary>Small props shared by the clips: stars, sparkles, drops and clouds, each drawn at a point.</summary>
internal static class Props
{
    /// <summary>A four-pointed twinkle with pinched sides; <paramref name="radius"/> is the reach of a point.</summary>
    public static void Sparkle(SKCanvas canvas, float x, float y, float radius, SKColor fill, float rotation = 0, float outline = Ink.Outline * 0.6f)
    {
        if (radius < 6) return; // smaller ones turn into flecks under the rim
        using var path = new SKPath();
        var pinch = radius * 0.18f;
        for (var i = 0; i < 4; i++)
        {
            var a = (rotation + i * 90) * MathF.PI / 180;
            var tip = new SKPoint(x + radius * MathF.Sin(a), y - radius * MathF.Cos(a));
            var next = (rotation + (i + 1) * 90) * MathF.PI / 180;
            var nextTip = new SKPoint(x + radius * MathF.Sin(next), y - radius * MathF.Cos(next));
            if (i == 0) path.MoveTo(tip);
            var mid = (a + next) / 2;
            path.QuadTo(x + pinch * MathF.Sin(mid), y - pinch * MathF.Cos(mid), nextTip.X, nextTip.Y);
        }
        path.Close();
        Ink.Shape(canvas, path, fill, outline);
    }

    /// <summary>A chubby five-pointed star with rounded corners.</summary>
    public static void Star(SKCanvas canvas, float x, float y, float radius, SKColor fill, float rotation = 0, float outline = Ink.Outline)
    {
        using var path = StarPath(x, y, radius, radius * 0.5f, rotation);
        Ink.Shape(canvas, path, fill, outline);
        // a flat shine on the upper-left arm keeps it reading as gold, not just yellow
        using var shine = StarPath(x - radius * 0.12f, y - radius * 0.12f, radius * 0.42f, radius * 0.2f, rotation);
        Ink.FillOnly(canvas, shine, new SKColor(0xFF, 0xE8, 0x9A));
    }

    public static SKPath StarPath(float x, float y, float outer, float inner, float rotation)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotation + i * 36) * MathF.PI / 180;
            var p = new SKPoint(x + r * MathF.Sin(a), y - r * MathF.Cos(a));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    /// <summary>A drop, round at the bottom and pointed at the top, <paramref name="size"/> tall.</summary>
    public static void Drop(SKCanvas canvas, float x, float y, float size, SKColor fill, float outline = Ink.Outline * 0.6f)
    {
        using var path = DropPath(x, y, size);
        Ink.Shape(canvas, path, fill, outline);
    }

    public static SKPath DropPath(float x, float y, float size)
    {
        var r = size * 0.36f;
        var path = new SKPath();
        path.MoveTo(x, y - size / 2);
        path.CubicTo(x + r * 0.4f, y - size * 0.15f, x + r, y + size / 2 - r * 1.2f, x + r, y + size / 2 - r);
        path.ArcTo(new SKRect(x - r, y + size / 2 - 2 * r, x + r, y + size / 2), 0, 180, false);
        path.CubicTo(x - r, y + size / 2 - r * 1.2f, x - r * 0.4f, y - size * 0.15f, x, y - size / 2);
        path.Close();
        return path;
    }

    /// <summary>A cloud of overlapping puffs outlined as one; <paramref name="scale"/> 1 is about 120 × 70 px.</summary>
    public static void Cloud(SKCanvas canvas, float x, float y, float scale, SKColor fill, SKColor? belly = null)
    {
        if (scale <= 0.01f) return;
        var puffs = new (float X, float Y, float R)[] { (-40, 8, 26), (-14, -12, 32), (20, -8, 28), (44, 10, 22), (4, 16, 26) };
        var parts = puffs.Select(p => Circle(x + p.X * scale, y + p.Y * scale, p.R * scale)).ToList();
        Ink.Merged(canvas, parts, fill);
        if (belly is { } b)
        {
            using var under = new SKPath();
            under.AddOval(new SKRect(x - 50 * scale, y + 6 * scale, x + 50 * scale, y + 34 * scale));
            using var clip = new SKPath();
            foreach (var p in parts) clip.AddPath(p);
            canvas.Save();
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
            Ink.FillOnly(canvas, under, b);
            canvas.Restore();
        }
        foreach (var p in parts) p.Dispose();
    }

    /// <summary>A puff of smoke of a few balls that swell out and shrink away as <paramref name="t"/> runs 0..1.</summary>
    public static void Puff(SKCanvas canvas, float x, float y, float t, float size)
    {
        if (t <= 0 || t >= 1) return;
        var spread = Ease.Out(t);
        var r = size * Ease.Swell(MathF.Pow(t, 0.6f));
        var balls = new (float Dx, float Dy, float K)[] { (0, -0.9f, 1f), (-0.85f, -0.35f, 0.8f), (0.85f, -0.4f, 0.85f), (-0.5f, 0.45f, 0.7f), (0.55f, 0.4f, 0.65f) };
        var parts = balls.Select(b => Circle(x + b.Dx * size * spread, y + b.Dy * size * spread, r * b.K * 0.6f)).Where(p => !p.IsEmpty).ToList();
        Ink.Merged(canvas, parts, Palette.Mist, Ink.Outline * 0.7f);
        foreach (var p in parts) p.Dispose();
    }

    /// <summary>Short strokes flying out from a point across an arc of directions (0° up, clockwise), for impacts and pops.</summary>
    public static void Burst(SKCanvas canvas, float x, float y, float t, float inner, float outer, int count, SKColor color, float width,
        float fromAngle = 0, float sweep = 360)
    {
        if (t <= 0 || t >= 1) return;
        var head = Ease.Lerp(inner, outer, Ease.Out(t));
        var tail = Ease.Lerp(inner, outer, Ease.In(t));
        var step = sweep >= 360 ? sweep / count : sweep / Math.Max(1, count - 1);
        for (var i = 0; i < count; i++)
        {
            var a = (fromAngle + i * step) * MathF.PI / 180;
            var (s, c) = MathF.SinCos(a);
            // light strokes get the dark outline too, so they read on any background
            if (color != Palette.Outline) Ink.Line(canvas, x + s * tail, y - c * tail, x + s * head, y - c * head, Palette.Outline, width + 6);
            Ink.Line(canvas, x + s * tail, y - c * tail, x + s * head, y - c * head, color, width);
        }
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        if (r > 0.2f) p.AddCircle(x, y, r);
        return p;
    }
}
