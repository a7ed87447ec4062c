using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// Maps the game's own achievement and leaderboard names to the platform's identifiers and reports through the
/// game-services manager. Names missing from the maps are ignored, so a game can call it before every entry is set up.
/// </summary>
public class BaseAchievementsChecker : Behaviour
{
    private readonly Dictionary<string, AchievementData> _achievements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LeaderboardData> _leaderboards = new(StringComparer.Ordinal);

    /// <summary>Achievement name → identifiers, set up when the view is built.</summary>
    public IDictionary<string, AchievementData> Achievements => _achievements;

    /// <summary>Leaderboard name → identifiers, set up when the view is built.</summary>
    public IDictionary<string, LeaderboardData> Leaderboards => _leaderboards;

    public void UnlockAchievement(string achievementName)
    {
        if (_achievements.TryGetValue(achievementName, out var data)) GameServicesManager.Instance?.UnlockAchievement(data.AchievementId);
    }

    public void ReportScore(string leaderboardName, long score)
    {
        if (_leaderboards.TryGetValue(leaderboardName, out var data)) GameServicesManager.Instance?.ReportScore(score, data.LeaderboardId);
    }
}
