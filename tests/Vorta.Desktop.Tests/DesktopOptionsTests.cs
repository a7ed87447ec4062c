/*
 * Checks command-line parsing and the choice of the default data folder. The environment is handed
 * in as a lookup function, so the results do not depend on the variables of the machine running
 * the tests. A parse ends in options, a help request or an error text, and the tests look at
 * whichever the arguments should produce. The later classes cover switches whose values need more
 * than a plain read: a game and round pair, and a clock that depends on other switches.
 */
using Vorta.Engine;

namespace Vorta.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// Only HOME is set, so a lookup of XDG_DATA_HOME yields null and the data folder falls back to
    /// .local/share/vorta under /home/ada.
    /// </summary>
    private static readonly Dictionary<string, string?> s_env = new() { ["HOME"] = "/home/ada" };

    /// <summary>
    /// GetValueOrDefault gives null for a missing name, as an unset variable would, instead of
    /// throwing.
    /// </summary>
    private static ParsedCommandLine Parse(params string[] args) => DesktopOptionsParser.Parse(args, k => s_env.GetValueOrDefault(k));

    [Fact]
    public void Values_are_read_in_both_forms_and_defaults_fill_the_rest()
    {
        var o = Parse("--scene", "CheatScene", "--width=1080", "--height", "1920", "--data-dir", "/tmp/saves").Options!;
        Assert.Equal("CheatScene", o.Scene);
        Assert.Equal((1080, 1920), (o.Width, o.Height));
        Assert.Equal("/tmp/saves", o.DataDir);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.ExitAfterFrames);

        var d = Parse().Options!;
        Assert.Equal((DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight), (d.Width, d.Height));
        Assert.Equal("/home/ada/.local/share/vorta", d.DataDir);
        Assert.Null(d.Scene);
    }

    [Fact]
    public void Screenshot_path_is_made_absolute_and_implies_a_frame_count()
    {
        var o = Parse("--screenshot", "shots/a.png").Options!;
        Assert.Equal(Path.GetFullPath("shots/a.png"), o.ScreenshotPath);
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, o.ExitAfterFrames);
        // An explicit frame count takes precedence over the one a screenshot implies.
        Assert.Equal(120, Parse("--screenshot", "/tmp/a.png", "--exit-after-frames", "120").Options!.ExitAfterFrames);
    }

    [Fact]
    public void Help_wins_and_lists_every_option()
    {
        Assert.True(Parse("--scene", "X", "--help").HelpRequested);
        foreach (var name in new[] { "--data-dir", "--scene", "--screenshot", "--exit-after-frames", "--width", "--height", "--help" })
            Assert.Contains(name, DesktopOptionsParser.Usage);
    }

    /// <summary>
    /// The expected message comes first because the arguments are a params array, which must be
    /// last and collects the remaining strings of each row. An empty value after the equals sign
    /// counts as a missing one.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("Unknown option 'game'", "game")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene=")]
    [InlineData("'abc' is not a whole number", "--width", "abc")]
    [InlineData("'-5' is not a whole number", "--height", "-5")]
    [InlineData("'10' is not a whole number from 64", "--width", "10")]
    [InlineData("'0' is not a whole number from 1", "--exit-after-frames", "0")]
    public void Bad_command_lines_are_refused_with_a_reason(string message, params string[] args)
    {
        var r = Parse(args);
        Assert.Null(r.Options);
        Assert.False(r.HelpRequested);
        Assert.Contains(message, r.Error);
    }

    [Theory]
    [InlineData("/data", "/home/ada", "/data/vorta")]
    [InlineData("relative/data", "/home/ada", "/home/ada/.local/share/vorta")] // relative XDG values are ignored
    [InlineData("", "/home/ada", "/home/ada/.local/share/vorta")]
    [InlineData(null, "/root", "/root/.local/share/vorta")]
    public void Default_data_directory_follows_xdg(string? xdg, string home, string expected)
    {
        // A null XDG_DATA_HOME is stored as an entry with a null value, which the lookup returns
        // just as it would for an absent key.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Default(k => env.GetValueOrDefault(k)));
    }
}

public sealed class RoundPlayerOptionTests
{
    /// <summary>
    /// "1" fails on its shape and "0:1" on its range, since both numbers count from 1. The zeros in
    /// the error rows are fillers that are not compared.
    /// </summary>
    [Theory]
    [InlineData("1:1", 1, 1, null)]
    [InlineData("10:6", 10, 6, null)]
    [InlineData("1", 0, 0, "GAME:ROUND")]
    [InlineData("0:1", 0, 0, "from 1")]
    public void Play_round_takes_game_and_round(string value, int game, int round, string? error)
    {
        var parsed = DesktopOptionsParser.Parse(["--play-round", value, "--seed", "7"], _ => null);
        if (error is null)
        {
            Assert.Equal((game, round), parsed.Options!.PlayRound);
            Assert.Equal(7, parsed.Options.Seed);
        }
        else
        {
            Assert.Contains(error, parsed.Error);
        }
    }
}

public sealed class TimeSourceOptionTests
{
    /// <summary>
    /// A frame limit moves the default from Internet to System, and an explicit --time-source
    /// overrides the default in both directions.
    /// </summary>
    [Theory]
    [InlineData(new string[0], TimeSourceChoice.Internet)]
    [InlineData(new[] { "--exit-after-frames", "5" }, TimeSourceChoice.System)]
    [InlineData(new[] { "--exit-after-frames", "5", "--time-source", "internet" }, TimeSourceChoice.Internet)]
    [InlineData(new[] { "--time-source", "system" }, TimeSourceChoice.System)]
    public void The_clock_uses_network_time_unless_the_run_is_frame_limited_or_told_otherwise(string[] args, TimeSourceChoice expected) =>
        Assert.Equal(expected, DesktopOptionsParser.Parse(args, _ => null).Options!.EffectiveTimeSource);
}
