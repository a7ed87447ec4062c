using System.Numerics;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Small white pictures painted from shapes, for the places where the game has no drawn picture yet: the zoom icons,
/// the drag grip, the verdict frame of a picture cell, the clock of the time-out plate and the stand-in of a missing question
/// picture. White, so an image's colour tints them. Painted once per run and shared.
/// </summary>
public static class ShapePictures
{
    private static readonly Lazy<Texture> s_zoomIn = new(() => Paint("zoom_in", 128, p => Min(Magnifier(p), Bar(p, horizontal: true), Bar(p, horizontal: false))));
    private static readonly Lazy<Texture> s_zoomOut = new(() => Paint("zoom_out", 128, p => Min(Magnifier(p), Bar(p, horizontal: true))));
    private static readonly Lazy<Texture> s_clock = new(() => Paint("clock", 128, ClockShape));
    private static readonly Lazy<Texture> s_frame = new(CreateFrame);
    private static readonly Lazy<Texture> s_grip = new(() => Paint("grip", 64, p => Min(GripBar(p, 18), GripBar(p, 32), GripBar(p, 46))));
    private static readonly Lazy<Texture> s_picture = new(CreatePictureStandIn);

    /// <summary>A magnifier with a plus: "make it bigger".</summary>
    public static Texture ZoomIn => s_zoomIn.Value;

    /// <summary>A magnifier with a minus: "make it smaller".</summary>
    public static Texture ZoomOut => s_zoomOut.Value;

    public static Texture Clock => s_clock.Value;

    /// <summary>Three short bars: "this can be dragged".</summary>
    public static Texture Grip => s_grip.Value;

    /// <summary>A rounded ring drawn nine-sliced, so it frames a rectangle of any size with a border of constant width.</summary>
    public static Texture Frame => s_frame.Value;

    /// <summary>A violet sun over two hills on a pale card: stands for a picture that is not there. In colour, unlike the rest.</summary>
    public static Texture PictureStandIn => s_picture.Value;

    /// <summary>Frame geometry in texture pixels (one pixel per canvas unit when drawn sliced at scale 1).</summary>
    public const float FrameRadius = 36, FrameWidth = 12;

    private static Texture CreateFrame()
    {
        const int size = 96;
        var texture = Paint("frame", size, p =>
        {
            var outer = RoundedBox(p, new Vector2(size / 2f), new Vector2(size / 2f), FrameRadius);
            return MathF.Max(outer, -(outer + FrameWidth));
        });
        texture.Border = (40, 40, 40, 40);
        return texture;
    }

    private static float Magnifier(Vector2 p)
    {
        var lens = MathF.Abs(Vector2.Distance(p, new Vector2(54, 54)) - 34) - 6;
        var handle = Segment(p, new Vector2(80, 80), new Vector2(114, 114)) - 9;
        return MathF.Min(lens, handle);
    }

    private static float Bar(Vector2 p, bool horizontal) => horizontal
        ? Segment(p, new Vector2(40, 54), new Vector2(68, 54)) - 5
        : Segment(p, new Vector2(54, 40), new Vector2(54, 68)) - 5;

    private static float GripBar(Vector2 p, float y) => Segment(p, new Vector2(12, y), new Vector2(52, y)) - 4;

    private static float ClockShape(Vector2 p)
    {
        var c = new Vector2(64, 64);
        var rim = MathF.Abs(Vector2.Distance(p, c) - 52) - 7;
        var hour = Segment(p, c, new Vector2(64, 30)) - 6;
        var minute = Segment(p, c, new Vector2(90, 76)) - 6;
        return Min(rim, hour, minute);
    }

    private static Texture CreatePictureStandIn()
    {
        const int size = 256;
        const float k = size / 128f;
        var card = Paint("picture", size, p => RoundedBox(p, new Vector2(size / 2f), new Vector2(size / 2f), 24 * k));
        var sign = Paint("picture_sign", size, p => PictureSign(p / k) * k);
        var palette = UiPalette.Current;
        return Tint(card, Color.Hex("#EEE9FF"), sign, palette.Accent);
    }

    private static float PictureSign(Vector2 p)
    {
        var sun = Vector2.Distance(p, new Vector2(86, 44)) - 12;
        // two hills as discs cut by a bottom line
        var hills = MathF.Max(MathF.Min(Vector2.Distance(p, new Vector2(46, 120)) - 38, Vector2.Distance(p, new Vector2(92, 130)) - 34), p.Y - 100);
        var frame = RoundedBox(p, new Vector2(64, 64), new Vector2(44, 44), 14);
        var ring = MathF.Max(frame, -(frame + 6));
        return Min(sun, MathF.Max(hills, frame), ring);
    }

    /// <summary>Lays the sign in its colour over the card in its colour (both painted white with coverage in alpha).</summary>
    private static Texture Tint(Texture card, Color cardColor, Texture sign, Color signColor)
    {
        var px = new byte[card.Pixels.Length];
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = card.Pixels[i + 3] / 255f;
            var s = sign.Pixels[i + 3] / 255f;
            var r = cardColor.R + (signColor.R - cardColor.R) * s;
            var g = cardColor.G + (signColor.G - cardColor.G) * s;
            var b = cardColor.B + (signColor.B - cardColor.B) * s;
            px[i] = (byte)MathF.Round(r * 255);
            px[i + 1] = (byte)MathF.Round(g * 255);
            px[i + 2] = (byte)MathF.Round(b * 255);
            px[i + 3] = (byte)MathF.Round(a * 255);
        }
        return new Texture(card.Name, card.Width, card.Height, px);
    }

    private static float Min(float a, float b) => MathF.Min(a, b);
    private static float Min(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    /// <summary>Distance from p to the segment a–b.</summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Signed distance to a rounded box (negative inside).</summary>
    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>White pixels covered by the shape (signed distance, negative inside), with a one-pixel soft edge.</summary>
    private static Texture Paint(string name, int size, Func<Vector2, float> distance)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255);
            }
        }
        return new Texture(name, size, size, pixels);
    }
}
