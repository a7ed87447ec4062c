using Vorta.Core;

namespace Vorta.Game;

/// <summary>The game's reads of remote configuration, each falling back to the game's own configuration.</summary>
public static class RemoteConfigHelper
{
    public const string NextGameMinutesKey = "next_game_minutes";

    /// <summary>
    /// The remote countdown length in minutes (0 and negative numbers included), or null when remote configuration
    /// has no plain integer for it. The start-up hands this to <see cref="GameDataManager.RemoteNextGameMinutes"/>.
    /// </summary>
    public static int? NextGameMinutesOrNull()
    {
        var (minutes, found) = FirebaseManager.Instance.RemoteConfigWrapper.GetConfigInt(NextGameMinutesKey);
        return found ? minutes : null;
    }

    /// <summary>Minutes until the next game opens by itself: the remote value, else the game rules' minutes.</summary>
    public static int GetMinutsForOpenNextGame() => NextGameMinutesOrNull() ?? SettingsManager.CurrentConfig.GameConfig.MinutsForOpenNextGame;
}
