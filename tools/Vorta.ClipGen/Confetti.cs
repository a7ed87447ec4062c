using SkiaSharp;

namespace Vorta.ClipGen;

/// <summary>A throw of confetti: pieces launched from a point that fly out, tumble and fall, from a fixed seed.</summary>
internal sealed class Confetti
{
    private static readonly SKColor[] s_colours = [Palette.Gold, Palette.Green, Palette.Coral, Palette.White, Palette.Violet, Palette.VioletLight];

    private readonly Piece[] _pieces;
    private readonly float _gravity;

    private readonly record struct Piece(float Vx, float Vy, float Spin, float Phase, float Width, float Length, SKColor Colour, bool Round);

    public Confetti(int seed, int count, float speed, float spread, float gravity, float upward = -90)
    {
        _gravity = gravity;
        var random = new Random(seed);
        _pieces = new Piece[count];
        for (var i = 0; i < count; i++)
        {
            var angle = (upward + (float)(random.NextDouble() * 2 - 1) * spread) * MathF.PI / 180;
            var v = speed * (0.4f + 0.6f * (float)random.NextDouble());
            _pieces[i] = new Piece(
                MathF.Cos(angle) * v, MathF.Sin(angle) * v,
                (float)(random.NextDouble() * 2 - 1) * 720, (float)random.NextDouble() * 360,
                8 + (float)random.NextDouble() * 4, 15 + (float)random.NextDouble() * 8,
                s_colours[i % s_colours.Length], i % 4 == 3);
        }
    }

    /// <summary>Draws the pieces <paramref name="age"/> seconds after the throw from (x, y).</summary>
    public void Draw(SKCanvas canvas, float x, float y, float age, float drag = 1.6f)
    {
        if (age <= 0) return;
        // air drag slows the throw, gravity takes over: x(t) = v(1 - e^-kt)/k, y adds ½gt²
        var reach = (1 - MathF.Exp(-drag * age)) / drag;
        using var outline = Paints.Stroke(Palette.Outline, 3f);
        foreach (var p in _pieces)
        {
            var px = x + p.Vx * reach + MathF.Sin(age * 6 + p.Phase) * 6;
            var py = y + p.Vy * reach + 0.5f * _gravity * age * age;
            var turn = p.Phase + p.Spin * age;
            // the tumble shows as the piece's width flipping through its edge
            var flip = MathF.Abs(MathF.Cos((turn * 2.3f) * MathF.PI / 180));
            canvas.Save();
            canvas.Translate(px, py);
            canvas.RotateDegrees(turn);
            using var fill = Paints.Fill(p.Colour);
            if (p.Round)
            {
                canvas.DrawOval(0, 0, p.Width * 0.8f, p.Width * 0.8f * MathF.Max(0.25f, flip), fill);
                canvas.DrawOval(0, 0, p.Width * 0.8f, p.Width * 0.8f * MathF.Max(0.25f, flip), outline);
            }
            else
            {
                var rect = SKRect.Create(-p.Width / 2, -p.Length / 2 * MathF.Max(0.2f, flip), p.Width, p.Length * MathF.Max(0.2f, flip));
                canvas.DrawRect(rect, fill);
                canvas.DrawRect(rect, outline);
            }
            canvas.Restore();
        }
    }
}
