namespace Vorta.Core;

/// <summary>What the game-services front end needs from the platform: sign-in, the two views and the two reports.</summary>
public interface ISocialService
{
    /// <summary>Whether the platform still reports the local user as signed in.</summary>
    bool Authenticated { get; }

    void Setup();

    /// <summary>Signs the local user in; the callback receives the result, possibly on a later frame.</summary>
    void Authenticate(Action<bool> callback);

    void ShowLeaderboardUI();

    void ShowAchievementsUI();

    void ReportScore(long score, string leaderboardId);

    /// <summary>Reports progress towards an achievement in percent; 100 unlocks it.</summary>
    void ReportProgress(string achievementId, double progress);
}
