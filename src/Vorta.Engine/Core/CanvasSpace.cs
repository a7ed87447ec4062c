using System.Numerics;

namespace Vorta.Engine;

/// <summary>
/// The canvas scaler: the layout is authored at a portrait reference size and scaled uniformly to fit the window;
/// a window of another aspect shows bars (pillarbox or letterbox) and keeps the layout intact.
/// Screen points are pixels with the origin at the bottom-left corner, y upwards.
/// </summary>
public sealed class CanvasSpace
{
    private readonly GameEngine _engine;

    internal CanvasSpace(GameEngine engine) => _engine = engine;

    public Vector2 ReferenceSize { get; private set; } = new(1080, 1920);
    public Vector2 ScreenSize { get; private set; } = new(540, 960);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => MathF.Min(ScreenSize.X / ReferenceSize.X, ScreenSize.Y / ReferenceSize.Y);

    /// <summary>Screen position of the canvas's bottom-left corner.</summary>
    public Vector2 Offset => (ScreenSize - ReferenceSize * Scale) / 2;

    /// <summary>The canvas area on screen, in pixels.</summary>
    public Rect ScreenArea => new(Offset.X, Offset.Y, ReferenceSize.X * Scale, ReferenceSize.Y * Scale);

    /// <summary>The whole window in canvas units: the canvas and the bars beside or above and below it.</summary>
    public Rect WindowWorldArea
    {
        get
        {
            var min = ScreenToWorld(Vector2.Zero);
            return Rect.FromMinMax(min, ScreenToWorld(ScreenSize));
        }
    }

    /// <summary>Safe area in screen pixels; a desktop window has no notches.</summary>
    public Rect SafeArea => new(0, 0, ScreenSize.X, ScreenSize.Y);

    public Vector2 ScreenToWorld(Vector2 screen) => (screen - Offset) / Scale;
    public Vector2 WorldToScreen(Vector2 world) => world * Scale + Offset;

    public void SetScreenSize(float width, float height)
    {
        var s = new Vector2(MathF.Max(1, width), MathF.Max(1, height));
        if (s == ScreenSize) return;
        ScreenSize = s;
        _engine.Layout.MarkDirty();
    }

    public void SetReferenceSize(float width, float height)
    {
        ReferenceSize = new Vector2(width, height);
        foreach (var r in _engine.Hierarchy.Roots) r.RectTransform.MarkDirty();
        _engine.Layout.MarkDirty();
    }
}
