/*
 * Checks that the progress bar's graphics take no touches and that its enabled images stay within
 * the bar's own rectangle, at empty, nearly empty, partial and full progress.
 */
using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;
using Kind = Vorta.Game.LineProgressVC.ProgressType;
using Fill = Vorta.Game.LineProgressVC.FillType;

namespace Vorta.Game.Tests;

public sealed class LineProgressLookTests
{
    /// <summary>
    /// The 0.01 tolerance absorbs float rounding in the world rectangles.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.01f && inner.XMax <= outer.XMax + 0.01f &&
        inner.YMin >= outer.YMin - 0.01f && inner.YMax <= outer.YMax + 0.01f;

    /// <summary>A progress line only shows progress: nothing on it stands out like a knob or takes a touch.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(42f)]
    [InlineData(100f)]
    public void The_progress_line_has_no_knob_to_grab(float percents)
    {
        using var engine = new GameEngine();
        // A width of 760 less the two margins of 4 leaves 752 for the fill. At 42% the marker is
        // therefore expected at -ceil(4 + 752 × 0.58) = -441.
        var bar = LineProgressVC.Create(Vorta.Core.Ui.ScreenRoot(engine, "screen"), new Vector2(760, 40));
        bar.Setup(Kind.Percents, Fill.FromLeftToRight, percents, null);
        engine.Step();
        engine.Step();

        var track = bar.RectTransform.WorldRect;
        foreach (var graphic in bar.GameObject.GetComponentsInChildren<Graphic>())
        {
            Assert.False(graphic.RaycastTarget, $"{graphic.GameObject.Name} takes touches");
            // Disabled images are exempt from the bounds check, but not from the touch check
            // above.
            if (graphic is Image { Enabled: true } image)
                Assert.True(Inside(track, image.RectTransform.WorldRect), $"{image.GameObject.Name} stands out of the bar at {percents}%");
        }
        // the marker still rides on the fill's edge
        Assert.Equal(-MathF.Ceiling(4 + 752 * (1 - percents / 100)), bar.Marker!.RectTransform.AnchoredPosition.X, 3);
    }
}
