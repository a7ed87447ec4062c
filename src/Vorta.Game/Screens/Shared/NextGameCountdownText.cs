using Vorta.Engine;
using TimerState = Vorta.Game.GameDataManager.NextGameTimerState;

namespace Vorta.Game;

/// <summary>
/// The text of the next game's countdown as the menu, the game list and the result screen show it: a lead-in line,
/// then the time left (in the player's language, plural-correct) in the configuration's highlight colour; or the note
/// that the internet is needed while there is no trusted time.
/// </summary>
public static class NextGameCountdownText
{
    /// <summary>The highlight colour of the screens' numbers: the configuration's text selection colour.</summary>
    public static Color Highlight => SettingsManager.CurrentConfig.TextSelectionColor;

    public static string Waiting(string leadIn) => leadIn + "\n" + Remaining();

    public static string Remaining() => (GameDataManager.Instance?.NextGameOpeningRemainingTimeString ?? "").ApplyColorToString(Highlight);

    /// <summary>The line for the countdown's state now; null when it says nothing new (keep the line shown).</summary>
    public static string? Current(GameDataManager catalogue, Color highlight)
    {
        if (catalogue.TimerState == TimerState.Waiting && catalogue.NextGameOpeningRemainingTime.TotalSeconds > 0)
            return LocalizedText.T("kNextGameOpensIn") + "\n" + catalogue.NextGameOpeningRemainingTimeString.ApplyColorToString(highlight);
        return catalogue.TimerState == TimerState.NoInternet ? NoInternet() : null;
    }

    public static string NoInternet() => LocalizedText.T("kNextGameNeedsInternet");
}
