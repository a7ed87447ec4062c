using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>A cone volcano erupting at dusk: an ash column lit from below, a lava fountain and glowing flows.</summary>
internal static partial class FullScenes
{
    private static readonly SKPoint Vent = new(520, 660);
    private static readonly SKColor Lava = new(0xFF, 0x7A, 0x1E);
    private static readonly SKColor LavaHot = new(0xFF, 0xD8, 0x6A);

    public static void Volcano(SKCanvas c)
    {
        Scenery.Backdrop(c, (0, new SKColor(0x1A, 0x12, 0x40)), (520, new SKColor(0x4A, 0x22, 0x62)), (900, new SKColor(0xA8, 0x3E, 0x62)),
            (1180, new SKColor(0xF2, 0x86, 0x4A)), (1300, new SKColor(0xFF, 0xB8, 0x66)), (1920, new SKColor(0xFF, 0xB8, 0x66)));
        Scenery.StarDust(c, new Dice(333), 70, 0, 520, 0.6f);

        // far ranges on the horizon
        using var far = Scenery.Ridge(Scenery.Height, P(-30, 1290), P(140, 1250), P(300, 1276), P(760, 1240), P(930, 1270), P(1110, 1236));
        c.FillPath(far, new SKColor(0x8A, 0x3A, 0x5C));
        Scenery.Glow(c, Vent.X, Vent.Y - 30, 520, Lava, 0.28f);
        Plume(c);
        Cone(c);
        Fountain(c);
        using var near = Scenery.Ridge(Scenery.Height, P(-30, 1560), P(260, 1520), P(600, 1590), P(860, 1540), P(1110, 1570));
        c.FillPath(near, new SKColor(0x1A, 0x0E, 0x1E));
    }

    private static void Cone(SKCanvas c)
    {
        // concave flanks: steep near the top, spreading wide at the foot
        using var cone = new SKPath();
        cone.MoveTo(-80, 1500);
        cone.CubicTo(180, 1380, 380, 1060, Vent.X - 80, Vent.Y + 10);
        cone.LineTo(Vent.X - 50, Vent.Y - 6);
        cone.QuadTo(Vent.X, Vent.Y + 14, Vent.X + 56, Vent.Y - 4);
        cone.LineTo(Vent.X + 86, Vent.Y + 12);
        cone.CubicTo(680, 1060, 900, 1380, 1160, 1490);
        cone.LineTo(1160, 1920);
        cone.LineTo(-80, 1920);
        cone.Close();
        c.FillPath(cone, Ink.Linear(P(200, 900), P(900, 1100), new SKColor(0x4A, 0x24, 0x3E), new SKColor(0x2A, 0x16, 0x2C), new SKColor(0x1E, 0x10, 0x22)));
        c.Within(cone, () =>
        {
            // the glow of the vent on the upper slopes
            Scenery.Glow(c, Vent.X, Vent.Y, 300, Lava, 0.45f);
            // lava flows: bright where fresh near the vent, crusting over and dimming as they run down
            foreach (var flow in new[]
            {
                new[] { P(Vent.X - 30, Vent.Y + 6), P(Vent.X - 60, Vent.Y + 80), P(Vent.X - 70, Vent.Y + 150), P(Vent.X - 110, Vent.Y + 230) },
                new[] { P(Vent.X + 30, Vent.Y + 6), P(Vent.X + 58, Vent.Y + 70), P(Vent.X + 70, Vent.Y + 120), P(Vent.X + 118, Vent.Y + 196), P(Vent.X + 140, Vent.Y + 250) },
                new[] { P(Vent.X + 4, Vent.Y + 8), P(Vent.X + 8, Vent.Y + 70), P(Vent.X - 6, Vent.Y + 130) },
            })
            {
                using var path = new SKPath();
                path.MoveTo(flow[0]);
                Scenery.Smooth(path, flow);
                var end = flow[^1].Y;
                using var glow = Paints.Stroke(Lava.WithAlpha(0.5f), 26);
                glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
                glow.Shader = Ink.Vertical(Vent.Y, end, Lava.WithAlpha(0.7f), Lava.WithAlpha(0f));
                c.DrawPath(path, glow);
                using var body = Paints.Stroke(Lava, 10);
                body.Shader = Ink.Vertical(Vent.Y, end, LavaHot, Lava, new SKColor(0xC2, 0x2A, 0x16), new SKColor(0xC2, 0x2A, 0x16, 0));
                c.DrawPath(path, body);
            }
        });
        // the crater's lip glows where the lava wells up
        using var lip = new SKPath();
        lip.MoveTo(Vent.X - 50, Vent.Y - 6);
        lip.QuadTo(Vent.X, Vent.Y + 14, Vent.X + 56, Vent.Y - 4);
        c.StrokePath(lip, LavaHot, 8);
    }

    /// <summary>Molten drops thrown up from the vent, each on its own arc, brightest nearest the vent.</summary>
    private static void Fountain(SKCanvas c)
    {
        var dice = new Dice(1815);
        Scenery.Glow(c, Vent.X, Vent.Y - 40, 170, LavaHot, 0.55f);
        for (var i = 0; i < 60; i++)
        {
            var angle = (-90 + dice.Range(-32, 32)) * MathF.PI / 180;
            var speed = dice.Range(14, 24);
            var t = dice.Range(2, 16);
            var x = Vent.X + speed * MathF.Cos(angle) * t;
            var y = Vent.Y - 10 + speed * MathF.Sin(angle) * t + 0.9f * t * t;
            if (y > Vent.Y) continue;
            var r = dice.Range(2.5f, 6.5f) * (1.2f - t / 20);
            var hot = Palette.Mix(LavaHot, Lava, t / 16);
            Scenery.Glow(c, x, y, r * 3.5f, hot, 0.35f);
            c.FillCircle(x, y, r, hot);
        }
        // the jet itself: streaks of spray fanning up out of the vent
        for (var i = 0; i < 11; i++)
        {
            var angle = (-90 + dice.Range(-24, 24)) * MathF.PI / 180;
            var length = dice.Range(90, 230);
            var tip = P(Vent.X + length * MathF.Cos(angle), Vent.Y - 4 + length * MathF.Sin(angle));
            using var streak = Paints.Stroke(LavaHot, dice.Range(7, 14));
            streak.Shader = Ink.Linear(P(Vent.X, Vent.Y - 4), tip, LavaHot, Lava.WithAlpha(0.8f), Lava.WithAlpha(0f));
            c.DrawLine(Vent.X + dice.Range(-20, 20), Vent.Y - 2, tip.X, tip.Y, streak);
        }
    }

    /// <summary>The ash column: billows widening as they rise and drift right, dark on top and lit orange from below.</summary>
    private static void Plume(SKCanvas c)
    {
        var dice = new Dice(79);
        var puffs = new List<(float X, float Y, float R)>();
        for (var i = 0; i < 40; i++)
        {
            var t = i / 39f;
            var y = Vent.Y - 30 - t * 650;
            var drift = 200 * t * t;
            var r = 26 + 150 * t;
            puffs.Add((Vent.X + drift + dice.Range(-0.7f, 0.7f) * r, y + dice.Range(-24, 24), r * dice.Range(0.55f, 0.9f)));
        }
        var plume = new SKPath();
        foreach (var (x, y, r) in puffs)
        {
            using var puff = Circle(x, y, r);
            var grown = plume.Op(puff, SKPathOp.Union);
            plume.Dispose();
            plume = grown;
        }
        c.FillPath(plume, Ink.Vertical(Vent.Y - 780, Vent.Y - 40, new SKColor(0x3A, 0x2A, 0x48), new SKColor(0x4A, 0x2E, 0x46), new SKColor(0x7A, 0x38, 0x3A)));
        // rims: the dusk sky catches the billows' upper left edges, the fire their undersides
        using var raised = new SKPath();
        plume.Transform(SKMatrix.CreateTranslation(12, 22), raised);
        using var skyRim = plume.Op(raised, SKPathOp.Difference);
        c.FillPath(skyRim, new SKColor(0x8E, 0x6A, 0xA8).WithAlpha(0.45f));
        using var lowered = new SKPath();
        plume.Transform(SKMatrix.CreateTranslation(-8, -26), lowered);
        using var fireRim = plume.Op(lowered, SKPathOp.Difference);
        c.FillPath(fireRim, Ink.Vertical(Vent.Y - 700, Vent.Y - 40, new SKColor(0xC0, 0x50, 0x50, 0x30), Lava.WithAlpha(0.85f)));
        c.Within(plume, () =>
        {
            // a few billows stand in front of the rest: a shade lighter, their own undersides glowing
            for (var i = 4; i < puffs.Count; i += 4)
            {
                var (x, y, r) = puffs[i];
                var heat = Math.Clamp(1 - (Vent.Y - y) / 650, 0, 1);
                using var front = Circle(x, y, r * 0.8f);
                c.FillPath(front, new SKColor(0x5A, 0x40, 0x5E).WithAlpha(0.55f));
                using var top = Circle(x - r * 0.06f, y - r * 0.16f, r * 0.8f);
                using var under = front.Op(top, SKPathOp.Difference);
                c.FillPath(under, Lava.WithAlpha(0.15f + 0.5f * heat));
            }
        });
        plume.Dispose();
    }
}
