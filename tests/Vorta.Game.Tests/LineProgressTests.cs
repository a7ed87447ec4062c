/*
 * Checks how LineProgressVC turns a count or a percentage into the right padding that sets the
 * fill's width, and into the marker's position and the label texts. Setup has to come first, as
 * updates are refused before it. A step must follow a change before the fill's width is read,
 * because the layout applies the padding during the frame.
 */
using System.Numerics;
using Vorta.Engine;
using Kind = Vorta.Game.LineProgressVC.ProgressType;
using Fill = Vorta.Game.LineProgressVC.FillType;

namespace Vorta.Game.Tests;

public sealed class LineProgressTests
{
    // 808 wide with the default inner margins of 4: a full length of 800
    private static LineProgressVC Bar(GameEngine engine) =>
        LineProgressVC.Create(Vorta.Core.Ui.ScreenRoot(engine, "screen"), new Vector2(808, 40));

    private static float FillWidth(LineProgressVC bar) => bar.GameObject.FindDeep("Fill")!.RectTransform.Width;

    /// <summary>
    /// For 3 of 8 the share is 37.5%, the label drops the fraction, and the fill is 808 - 4 - 504 =
    /// 300. Out-of-range counts are clamped for the bar only: the number label still shows 9 or -2.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 37.5f, 37, 504, 300)]  // right margin = ceil(4 + 800 × 0.625)
    [InlineData(9, 8, 100f, 100, 4, 800)]    // clamped to a full bar
    [InlineData(-2, 8, 0f, 0, 804, 0)]
    public void Numbers_fill_their_share_of_the_bar(int current, int total, float percents, int wholePercents, int right, float fillWidth)
    {
        using var engine = new GameEngine();
        var bar = Bar(engine);
        bar.Setup(Kind.Numbers, Fill.FromLeftToRight, 0, null);
        engine.Step();

        Assert.True(bar.TryUpdateProgress(current, total, animate: false));
        engine.Step();

        Assert.Equal((current.ToString(System.Globalization.CultureInfo.InvariantCulture), "8"), (bar.CurrentNumberLabel!.Text, bar.TotalNumberLabel!.Text));
        Assert.Equal((percents, wholePercents), (bar.FloatPercents, bar.Percents));
        Assert.Equal($"{wholePercents}%", bar.PercentsLabel!.Text);
        // In Numbers mode the percentage text is kept up to date although its label is hidden.
        Assert.False(bar.PercentsLabel.GameObject.ActiveSelf);
        Assert.True(bar.CurrentNumberLabel.GameObject.ActiveSelf);
        Assert.Equal(right, bar.HorizontalLayoutGroup!.Padding.Right);
        Assert.Equal(new Vector2(-right, 0), bar.Marker!.RectTransform.AnchoredPosition);
        Assert.Equal(fillWidth, FillWidth(bar), 3);
    }

    [Fact]
    public void A_bar_resized_after_setup_redraws_itself_at_the_same_share_on_the_next_frame()
    {
        using var engine = new GameEngine();
        var bar = Bar(engine);
        // Before Setup both overloads refuse the update and return false.
        Assert.False(bar.TryUpdateProgress(50f, false));
        Assert.False(bar.TryUpdateProgress(1, 2, false));

        var finished = 0;
        bar.Setup(Kind.Percents, Fill.FromLeftToRight, 50, () => finished++);
        // The callback has already run once when Setup returns, before any frame.
        Assert.Equal(1, finished);
        Assert.False(bar.CurrentNumberLabel!.GameObject.ActiveSelf);
        engine.Step();
        Assert.Equal(400, FillWidth(bar), 3);
        Assert.Equal("50%", bar.PercentsLabel!.Text);

        // The full length is now 408 - 8 = 400, so half leaves a fill of 200 and a right padding
        // of 4 + 200 = 204, with no new update call.
        bar.RectTransform.SetSize(408, 40);
        engine.Step();
        Assert.Equal(204, bar.HorizontalLayoutGroup!.Padding.Right);
        Assert.Equal(200, FillWidth(bar), 3);
    }

    [Fact]
    public void An_animated_change_waits_its_delay_once_then_runs_the_label_and_the_fill_to_the_new_value()
    {
        using var engine = new GameEngine();
        var bar = Bar(engine);
        bar.AnimationTime = 0.5f;
        bar.Setup(Kind.Percents, Fill.FromLeftToRight, 0, null);
        engine.Step(0.1f);
        Assert.Equal("0%", bar.PercentsLabel!.Text);

        bar.SetDelayBeforeUpdate(1f);
        Assert.True(bar.TryUpdateProgress(75.9f, animate: true));
        // 0.9 seconds is still inside the delay of 1, so the bar stays empty at 4 + 800.
        engine.StepSeconds(0.9f, 0.1f);
        Assert.Equal(804, bar.HorizontalLayoutGroup!.Padding.Right);

        // This brings the total to 1.6 seconds, past the delay plus the 0.5 of animation. 75.9 is
        // cut to "75", not rounded.
        engine.StepSeconds(0.7f, 0.1f);
        Assert.Equal("75%", bar.PercentsLabel.Text);
        // The exact margin is 196.8. The padding is a whole number and rounds up to 197, while the
        // marker keeps the fraction after an animation.
        Assert.Equal(MathF.Ceiling(4 + 800 * (1 - 0.759f)), bar.HorizontalLayoutGroup.Padding.Right);
        Assert.Equal(-(4 + 800 * (1 - 0.759f)), bar.Marker!.RectTransform.AnchoredPosition.X, 3);

        // the delay was used up: the next change starts at once
        Assert.True(bar.TryUpdateProgress(100f, animate: true));
        // 0.6 seconds covers the animation but not another delay, so a delay that was still set
        // would fail here.
        engine.StepSeconds(0.6f, 0.1f);
        Assert.Equal("100%", bar.PercentsLabel.Text);
        Assert.Equal(4, bar.HorizontalLayoutGroup.Padding.Right);
    }
}
