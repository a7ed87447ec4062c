namespace Vorta.Core;

/// <summary>Which platform's identifiers apply: the iOS ones on an iPhone, the Android ones everywhere else.</summary>
internal static class GameServicesPlatform
{
    public static bool IsIPhone => OperatingSystem.IsIOS();
}

/// <summary>An authored achievement: its identifier on each platform.</summary>
public sealed class AchievementData(string iosAchievementId, string androidAchievementId)
{
    private readonly string _iosAchievementId = iosAchievementId;
    private readonly string _androidAchievementId = androidAchievementId;

    public string AchievementId => GameServicesPlatform.IsIPhone ? _iosAchievementId : _androidAchievementId;
}

/// <summary>An authored leaderboard: its identifier on each platform.</summary>
public sealed class LeaderboardData(string iosLeaderboardId, string androidLeaderboardId)
{
    private readonly string _iosLeaderboardId = iosLeaderboardId;
    private readonly string _androidLeaderboardId = androidLeaderboardId;

    public string LeaderboardId => GameServicesPlatform.IsIPhone ? _iosLeaderboardId : _androidLeaderboardId;
}
