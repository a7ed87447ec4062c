using System.Globalization;
using SkiaSharp;

namespace Vorta.ClipGen;

/// <summary>One clip drawn from code: its size, timing and what a frame looks like at a moment of it.</summary>
internal abstract class Clip
{
    public const int Fps = 12;

    public abstract string Name { get; }
    public abstract int Size { get; }
    public abstract int FrameCount { get; }
    public virtual bool HoldLastFrame => false;
    /// <summary>Whether the frame gets the white sticker rim (the reaction clips, which have no background).</summary>
    public virtual bool StickerRim => true;

    /// <summary>Draws the frame at <paramref name="time"/> seconds onto a cleared (transparent) square canvas.</summary>
    public abstract void Draw(SKCanvas canvas, float time);

    public float Duration => (float)FrameCount / Fps;

    /// <summary>The clip's description, as the engine's clip player reads it.</summary>
    public string Description() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"fps\": {Fps}, \"frameCount\": {FrameCount}, \"loop\": false, \"holdLastFrame\": {(HoldLastFrame ? "true" : "false")}}}\n");
}
