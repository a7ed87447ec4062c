namespace Vorta.Game;

/// <summary>Developer switches; all off in a shipped build.</summary>
public sealed class DebugConfig
{
    private bool _imitateRewardedAdDidLoaded;

    /// <summary>Reminder delays count in minutes instead of days.</summary>
    public bool TestHasNotCompletedGameNotification { get; set; }

    /// <summary>Acts only in the developer build.</summary>
    public bool TestScaleFactorForTablets { get; set; }

    /// <summary>Acts only in the developer build: pretend once that a rewarded ad has loaded.</summary>
    public bool ImitateRewardedAdDidLoaded
    {
        get => _imitateRewardedAdDidLoaded;
        set => _imitateRewardedAdDidLoaded = value;
    }

    /// <summary>True once, and only in the developer build, while the imitation switch is on; clears the switch.</summary>
    public bool ImitateOnceRewardedAdDidLoaded(bool inDeveloperBuild)
    {
        if (!inDeveloperBuild || !_imitateRewardedAdDidLoaded) return false;
        _imitateRewardedAdDidLoaded = false;
        return true;
    }
}
