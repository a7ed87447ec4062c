using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The text of the next game's countdown as the menu, the game list and the result screen show it: a lead-in line,
/// then the time left (in the player's language, plural-correct) in the configuration's highlight colour.
/// </summary>
public static class NextGameCountdownText
{
    /// <summary>The highlight colour of the screens' numbers: the configuration's text selection colour.</summary>
    public static Color Highlight => SettingsManager.CurrentConfig.TextSelectionColor;

    public static string Waiting(string leadIn) => leadIn + "\n" + Remaining();

    public static string Remaining() => (GameDataManager.Instance?.NextGameOpeningRemainingTimeString ?? "").ApplyColorToString(Highlight);
}
