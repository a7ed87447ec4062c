using System.Numerics;

namespace Vorta.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

/// <summary>
/// A picture or a solid colour (with rounded corners, a vertical gradient and a soft shadow), optionally nine-sliced
/// or filled horizontally, vertically or radially.
/// </summary>
public sealed class Image : Graphic
{
    public Texture? Texture { get; set; }
    public ImageType Type { get; set; }
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public float FillAmount { get; set; } = 1f;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public float CornerRadius { get; set; }
    public Color? GradientTop { get; set; }
    public float ShadowSize { get; set; }
    /// <summary>Above zero, the image is only its edge: a ring of that width (a focus ring, a frame), no picture.</summary>
    public float OutlineWidth { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.25f);
    public Vector2 ShadowOffset { get; set; } = new(0, -6);
    /// <summary>Sliced borders drawn at this many canvas units per texture pixel.</summary>
    public float SliceScale { get; set; } = 1f;

    public bool HasPicture => Texture is not null;

    /// <summary>
    /// A plate drawn under the picture over the whole rectangle, with the corners and the shadow, so a picture with
    /// transparent parts sits on a card instead of on its own shadow.
    /// </summary>
    public Color? BackingColor { get; set; }

    public void SetNativeSize()
    {
        if (Texture is { } t) RectTransform.SetSize(t.Width / t.PixelsPerUnit, t.Height / t.PixelsPerUnit);
    }

    public override void Populate(DrawList list, float alpha)
    {
        var a = Color.A * alpha;
        if (a <= 0.001f) return;
        var rect = RectTransform.Rect;
        var backed = BackingColor is not null && Texture is not null;
        if (backed) AddBacking(list, rect, alpha);
        if (PreserveAspect && Texture is { Width: > 0, Height: > 0 } t)
            rect = FitAspect(rect, (float)t.Width / t.Height);
        var c = list.Add(DrawKind.Quad);
        c.Source = GameObject;
        c.Transform = RectTransform.LocalToWorld;
        c.LocalRect = rect;
        c.Color = Color with { A = a };
        c.Texture = Texture;
        c.CornerRadius = CornerRadius;
        c.Sliced = Type == ImageType.Sliced && Texture is not null;
        c.SliceUnitsPerPixel = SliceScale;
        if (Type == ImageType.Filled)
        {
            c.Fill = FillMethod;
            c.FillAmount = Mathf.Clamp01(FillAmount);
            c.FillOrigin = FillOrigin;
            c.FillClockwise = FillClockwise;
        }
        c.OutlineWidth = Texture is null ? OutlineWidth : 0;
        if (GradientTop is { } top) c.GradientTop = top with { A = top.A * alpha };
        if (ShadowSize > 0 && !backed)
        {
            c.ShadowSize = ShadowSize;
            c.ShadowColor = ShadowColor with { A = ShadowColor.A * alpha };
            c.ShadowOffset = ShadowOffset;
        }
    }

    private void AddBacking(DrawList list, Rect rect, float alpha)
    {
        var back = BackingColor!.Value;
        var c = list.Add(DrawKind.Quad);
        c.Source = GameObject;
        c.Transform = RectTransform.LocalToWorld;
        c.LocalRect = rect;
        c.Color = back with { A = back.A * Color.A * alpha };
        c.CornerRadius = CornerRadius;
        if (ShadowSize <= 0) return;
        c.ShadowSize = ShadowSize;
        c.ShadowColor = ShadowColor with { A = ShadowColor.A * alpha };
        c.ShadowOffset = ShadowOffset;
    }

    public override bool HitTest(Vector2 world)
    {
        if (!base.HitTest(world)) return false;
        if (Type != ImageType.Filled || FillAmount >= 1f) return true;
        return FillAmount > 0f; // filled images catch presses over the whole rectangle while any part shows
    }

    internal static Rect FitAspect(Rect r, float aspect)
    {
        if (r.Height <= 0 || r.Width <= 0) return r;
        var current = r.Width / r.Height;
        if (current > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }
}
