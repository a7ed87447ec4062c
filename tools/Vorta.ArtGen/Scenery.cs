using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>
/// The pieces the full-screen scenes share: the portrait frame, sky gradients, soft glows, star dust, catalogue
/// stars drawn by brightness, and smooth ridges for hills, dunes and shores.
/// </summary>
internal static class Scenery
{
    public const int Width = 1080;
    public const int Height = 1920;

    /// <summary>A vertical gradient over the whole frame; each stop is (y, colour) so skies can hold a band where they need it.</summary>
    public static void Backdrop(SKCanvas c, params (float Y, SKColor Colour)[] stops)
    {
        using var paint = Paints.Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(P(0, 0), P(0, Height), stops.Select(s => s.Colour).ToArray(),
            stops.Select(s => s.Y / Height).ToArray(), SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, Width, Height, paint);
    }

    /// <summary>A soft round light fading to nothing at <paramref name="r"/>.</summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor colour, float alpha)
    {
        using var paint = Paints.Fill(SKColors.White);
        paint.Shader = Ink.Radial(P(x, y), r, colour.WithAlpha(alpha), colour.WithAlpha(alpha * 0.4f), colour.WithAlpha(0f));
        c.DrawCircle(x, y, r, paint);
    }

    /// <summary>Faint background stars scattered between <paramref name="top"/> and <paramref name="bottom"/>, thinning towards the bottom.</summary>
    public static void StarDust(SKCanvas c, Dice dice, int count, float top, float bottom, float brightest = 0.85f)
    {
        for (var i = 0; i < count; i++)
        {
            var x = dice.Range(0, Width);
            var y = top + (bottom - top) * MathF.Pow(dice.Range(0, 1), 1.35f);
            var r = dice.Range(0.8f, 2.1f);
            var alpha = brightest * dice.Range(0.25f, 1f) * (1 - 0.6f * (y - top) / (bottom - top));
            c.FillCircle(x, y, r, Palette.White.WithAlpha(alpha));
        }
    }

    /// <summary>A catalogue star: a tinted halo, a white-hot core sized by magnitude and, for the brightest, a four-point twinkle.</summary>
    public static void Star(SKCanvas c, SKPoint at, float magnitude, SKColor tint, float scale = 1)
    {
        var r = MathF.Max(1.6f, 7.8f - 1.4f * magnitude) * scale;
        Glow(c, at.X, at.Y, r * 4.5f, tint, 0.30f);
        if (magnitude < 2.4f)
        {
            using var twinkle = Shapes.Star(at.X, at.Y, r * (4.2f - magnitude), r * 0.34f, points: 4);
            c.FillPath(twinkle, tint.WithAlpha(0.55f));
        }
        using var core = Paints.Fill(SKColors.White);
        core.Shader = Ink.Radial(at, r, Palette.White, Palette.Mix(Palette.White, tint, 0.5f), tint);
        c.DrawCircle(at.X, at.Y, r, core);
    }

    /// <summary>
    /// A closed shape whose top edge runs smoothly through <paramref name="crest"/> (left to right) and whose
    /// bottom is the line y = <paramref name="bottom"/>: hills, dunes, shores and reefs.
    /// </summary>
    public static SKPath Ridge(float bottom, params SKPoint[] crest)
    {
        var path = new SKPath();
        path.MoveTo(crest[0].X, bottom);
        path.LineTo(crest[0]);
        Smooth(path, crest);
        path.LineTo(crest[^1].X, bottom);
        path.Close();
        return path;
    }

    /// <summary>Continues <paramref name="path"/> from points[0] through the rest with a Catmull-Rom curve.</summary>
    public static void Smooth(SKPath path, IReadOnlyList<SKPoint> points)
    {
        for (var i = 0; i < points.Count - 1; i++)
        {
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(points.Count - 1, i + 2)];
            path.CubicTo(
                P(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6),
                P(p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6),
                p2);
        }
    }

    /// <summary>The highest point of <paramref name="shape"/> at column <paramref name="x"/>: where something stands on a ridge.</summary>
    public static float TopAt(SKPath shape, float x)
    {
        for (var y = -200f; y < Height + 200; y += 0.5f)
            if (shape.Contains(x, y)) return y;
        return Height;
    }

    /// <summary>A soft irregular blob around (<paramref name="cx"/>, <paramref name="cy"/>): an ellipse whose rim wanders by up to <paramref name="jitter"/> of its size.</summary>
    public static SKPath Blob(Dice dice, float cx, float cy, float rx, float ry, float jitter, int corners = 8)
    {
        var points = new List<SKPoint>();
        var turn = dice.Range(0, MathF.PI * 2);
        for (var i = 0; i < corners; i++)
        {
            var a = turn + i * MathF.PI * 2 / corners;
            var k = 1 + dice.Range(-jitter, jitter);
            points.Add(P(cx + rx * k * MathF.Cos(a), cy + ry * k * MathF.Sin(a)));
        }
        // close the loop smoothly by letting the curve run past the start
        var loop = new List<SKPoint>(points) { points[0], points[1], points[2] };
        var path = new SKPath();
        path.MoveTo(loop[1]);
        for (var i = 1; i < loop.Count - 2; i++)
        {
            SKPoint p0 = loop[i - 1], p1 = loop[i], p2 = loop[i + 1], p3 = loop[i + 2];
            path.CubicTo(P(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6), P(p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6), p2);
        }
        path.Close();
        return path;
    }

    /// <summary>A fir silhouette standing on (<paramref name="x"/>, <paramref name="baseY"/>): four drooping tiers narrowing to a point.</summary>
    public static SKPath Fir(float x, float baseY, float height)
    {
        var tree = new SKPath();
        var half = height * 0.25f;
        const int tiers = 4;
        for (var i = 0; i < tiers; i++)
        {
            var t = i / (float)tiers;
            var bottom = baseY - height * 0.12f - height * 0.8f * t * 0.95f;
            var top = baseY - height * (0.42f + 0.58f * (i + 1) / tiers);
            var w = half * (1 - 0.72f * t);
            tree.MoveTo(x, top);
            tree.QuadTo(x + w * 0.4f, bottom - height * 0.1f, x + w, bottom);
            tree.QuadTo(x, bottom - height * 0.05f, x - w, bottom);
            tree.QuadTo(x - w * 0.4f, bottom - height * 0.1f, x, top);
            tree.Close();
        }
        tree.AddRect(new SKRect(x - height * 0.03f, baseY - height * 0.2f, x + height * 0.03f, baseY));
        var simple = tree.Simplify();
        if (simple is null) return tree;
        tree.Dispose();
        return simple;
    }
}
