using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The standard bridge from the front end to the game-services backend: sign-in state and sign-in come from the
/// backend's local user, views and reports go straight through, and each report's result is logged.
/// </summary>
public sealed class SocialServiceStandard(LocalGameServices platform, Log log) : ISocialService
{
    public bool Authenticated => platform.LocalUserAuthenticated;

    // the local backend needs no preparation
    public void Setup() { }

    public void Authenticate(Action<bool> callback) => platform.AuthenticateLocalUser(callback);

    public void ShowLeaderboardUI() => platform.ShowLeaderboardUI();

    public void ShowAchievementsUI() => platform.ShowAchievementsUI();

    public void ReportScore(long score, string leaderboardId) =>
        platform.ReportScore(score, leaderboardId, success =>
            log.Info(FormattableString.Invariant($"Reported score for leaderboard {leaderboardId}. Value: {score}. Success: {(success ? "true" : "false")}")));

    public void ReportProgress(string achievementId, double progress) =>
        platform.ReportProgress(achievementId, progress, success =>
            log.Info(FormattableString.Invariant($"Reported progress on {achievementId}. Value: {progress}. Success: {(success ? "true" : "false")}")));
}
