/*
 * Checks how the option parser reads the switches for unattended play: each test parses an
 * argument array with an environment lookup that returns null, then inspects the resulting options
 * or the error text.
 */
namespace Vorta.Desktop.Tests;

public sealed class AutoPlayOptionTests
{
    [Fact]
    public void Auto_play_with_an_answer_limit_runs_until_the_answers_are_given_on_the_device_clock()
    {
        var o = DesktopOptionsParser.Parse(["--auto-play", "--seed", "3", "--exit-after-answers", "12", "--screenshot", "/tmp/g.png"], _ => null).Options!;
        Assert.True(o.AutoPlay);
        Assert.Equal(12, o.ExitAfterAnswers);
        Assert.Null(o.ExitAfterFrames); // the screenshot is taken when the answers are in, not after a default count of frames
        // No --time-source is given, so the system clock has to follow from the other switches of
        // this run.
        Assert.Equal(TimeSourceChoice.System, o.EffectiveTimeSource);
        Assert.False(DesktopOptionsParser.Parse([], _ => null).Options!.AutoPlay);
        Assert.Equal(1, o.TimeScale);
        Assert.Equal(8, DesktopOptionsParser.Parse(["--auto-play", "--time-scale", "8"], _ => null).Options!.TimeScale);
        // A scale of 0 is refused with an error that names the switch.
        Assert.Contains("--time-scale", DesktopOptionsParser.Parse(["--time-scale", "0"], _ => null).Error);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("x")]
    public void An_answer_limit_must_be_a_positive_number(string value) =>
        Assert.Contains("--exit-after-answers", DesktopOptionsParser.Parse(["--exit-after-answers", value], _ => null).Error);
}
