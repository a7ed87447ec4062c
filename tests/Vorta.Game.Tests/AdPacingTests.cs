/*
 * Checks that the seconds between ads written in the app configuration reach the ad network
 * settings for each placement. The tests parse the shipped file, or a copy with its text altered,
 * and ask the resulting settings for an interval.
 */
using Vorta.Engine;

namespace Vorta.Game.Tests;

public sealed class AdPacingTests
{
    private static string ShippedConfigText => File.ReadAllText(AssetPaths.Combine("config", "app_config.json"));

    private static AppConfigData Config(string text) => AppConfigLoader.Parse(text, "app_config.json").AppConfigData;

    [Theory]
    [InlineData("between_questions", 90)] // its own pacing
    [InlineData("game_start", 60)]        // the common pacing
    [InlineData("", 60)]                  // the network's default placement
    public void The_shipped_pacing_reaches_the_ad_network(string placement, double seconds) =>
        Assert.Equal(seconds, GameAdsManager.NetworkSettings(Config(ShippedConfigText)).IntervalFor(placement));

    [Fact]
    public void The_pacing_follows_the_configuration()
    {
        // The replacements need the exact shipped text; if it changes, nothing is replaced and the
        // asserts below fail.
        var text = ShippedConfigText.Replace("\"interstitialPacingSeconds\": 60", "\"interstitialPacingSeconds\": 45")
            .Replace("\"pacingSeconds\": 90", "\"pacingSeconds\": 0");
        var settings = GameAdsManager.NetworkSettings(Config(text));
        // A placement's own 0 is kept and does not fall back to the common 45.
        Assert.Equal((45, 0), (settings.IntervalFor("game_start"), settings.IntervalFor("between_questions")));
    }

    [Fact]
    public void A_negative_pacing_is_a_configuration_fault()
    {
        var text = ShippedConfigText.Replace("\"pacingSeconds\": 90", "\"pacingSeconds\": -1");
        var error = Assert.Throws<AppConfigException>(() => Config(text));
        Assert.Contains("pacing", error.Message);
    }
}
