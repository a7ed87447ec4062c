using Vorta.Core;

namespace Vorta.Game;

/// <summary>Start-up's entry to analytics: the configuration decides whether events go anywhere.</summary>
public static class GameAnalytics
{
    /// <summary>Called once start-up has the stored age, after the consent and age prompts.</summary>
    public static void Initialize(int age, bool trackAdRevenue = true)
    {
        var config = SettingsManager.CurrentConfig;
        AnalyticsHelper.Initialize(age, trackAdRevenue, config.Common.EnableFirebaseInitialization);
    }
}
