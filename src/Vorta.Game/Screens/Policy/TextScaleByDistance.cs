using System.Numerics;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Shrinks and fades a wheel cell's text the farther it is from the target mark, so the digit at the mark stands out
/// and the wheel reads as a drum.
/// </summary>
public sealed class TextScaleByDistance : Behaviour
{
    public RectTransform? Target { get; set; }
    /// <summary>Distance (in the target's units) at which the text reaches its smallest size.</summary>
    public float FalloffDistance { get; set; } = 260f;
    public float MinScale { get; set; } = 0.55f;
    public float MinAlpha { get; set; } = 0.35f;

    protected override void LateUpdate()
    {
        if (Target is null || Target.GameObject.IsDestroyed) return;
        // measured in the mark's own units, so the effect does not change while the popup scales in
        var distance = Target.InverseTransformPoint(RectTransform.Position).Length();
        var t = Math.Clamp(distance / MathF.Max(1f, FalloffDistance), 0f, 1f);
        RectTransform.LocalScale = new Vector2(1f + (MinScale - 1f) * t);
        if (GetComponent<Vorta.Engine.UI.Graphic>() is { } graphic) graphic.Color = graphic.Color.WithAlpha(1f + (MinAlpha - 1f) * t);
    }
}
