using System.Numerics;

namespace Vorta.Engine;

public enum DrawKind { Quad, Glyphs, PushClip, PopClip }

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A glyph placed by the text layout: pen position on the baseline in the label's local space (y up).</summary>
public readonly record struct PlacedGlyph(int Codepoint, Vector2 Pen, Font Font, float Size, Color Color);

/// <summary>
/// One drawing step. Geometry is in the owner's local space (<see cref="LocalRect"/>, glyph pens) and goes to world
/// (canvas) space through <see cref="Transform"/>; the renderer maps world to pixels with the canvas scaler.
/// </summary>
public sealed class DrawCommand
{
    public DrawKind Kind;
    public Matrix3x2 Transform;
    public Rect LocalRect;
    /// <summary>Final colour with every canvas-group alpha applied.</summary>
    public Color Color;
    public Texture? Texture;
    /// <summary>Source rectangle in normalised texture coordinates (origin top-left).</summary>
    public Rect Uv = new(0, 0, 1, 1);
    /// <summary>Rounded corners in local units (0 for square).</summary>
    public float CornerRadius;
    /// <summary>Nine-slice: draw the texture's borders at this many local units per texture pixel.</summary>
    public bool Sliced;
    public float SliceUnitsPerPixel = 1f;
    public FillMethod Fill;
    public float FillAmount = 1f;
    /// <summary>Horizontal: 0 left, 1 right; vertical: 0 bottom, 1 top; radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;
    /// <summary>Soft outer glow/shadow below the quad, in local units (0 for none).</summary>
    public float ShadowSize;
    /// <summary>Above zero, only a band of that width along the (rounded) edge is drawn: a ring, untextured.</summary>
    public float OutlineWidth;
    public Color ShadowColor;
    public Vector2 ShadowOffset;
    /// <summary>Vertical two-colour gradient (top colour; <see cref="Color"/> is the bottom) when set.</summary>
    public Color? GradientTop;
    /// <summary>Glyphs of a text label (Kind Glyphs); colours already carry the alpha.</summary>
    public IReadOnlyList<PlacedGlyph>? Glyphs;
    /// <summary>Clip rectangle in world space (Kind PushClip).</summary>
    public Rect Clip;
    /// <summary>The object that emitted the command (for tests and debugging).</summary>
    public GameObject? Source;
}

/// <summary>The commands of one frame in drawing order, reused from frame to frame.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _pool = new();

    public int Count { get; private set; }
    public DrawCommand this[int i] => _pool[i];

    public void Clear() => Count = 0;

    public DrawCommand Add(DrawKind kind)
    {
        if (Count == _pool.Count) _pool.Add(new DrawCommand());
        var c = _pool[Count++];
        c.Kind = kind;
        c.Transform = Matrix3x2.Identity;
        c.LocalRect = default;
        c.Color = Color.White;
        c.Texture = null;
        c.Uv = new Rect(0, 0, 1, 1);
        c.CornerRadius = 0;
        c.Sliced = false;
        c.SliceUnitsPerPixel = 1f;
        c.Fill = FillMethod.None;
        c.FillAmount = 1f;
        c.FillOrigin = 0;
        c.FillClockwise = true;
        c.ShadowSize = 0;
        c.OutlineWidth = 0;
        c.ShadowColor = Color.Clear;
        c.ShadowOffset = default;
        c.GradientTop = null;
        c.Glyphs = null;
        c.Clip = default;
        c.Source = null;
        return c;
    }

    /// <summary>Drops the commands from <paramref name="from"/> on that fail the test, keeping the others in order.</summary>
    public void KeepWhere<TState>(int from, TState state, Func<DrawCommand, TState, bool> keep)
    {
        var kept = from;
        for (var i = from; i < Count; i++)
        {
            if (!keep(_pool[i], state)) continue;
            if (kept != i) (_pool[kept], _pool[i]) = (_pool[i], _pool[kept]);
            kept++;
        }
        Count = kept;
    }

    public IEnumerable<DrawCommand> Commands
    {
        get
        {
            for (var i = 0; i < Count; i++) yield return _pool[i];
        }
    }
}
