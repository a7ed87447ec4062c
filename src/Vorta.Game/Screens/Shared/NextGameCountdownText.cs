using Vorta.Engine;
using TimerState = Vorta.Game.GameDataManager.NextGameTimerState;

namespace Vorta.Game;

/// <summary>
/// The line every screen shows for the next game's countdown: "opens in" over the time left in the highlight colour
/// while it runs on trusted time, or the note that the internet is needed while there is none.
/// </summary>
public static class NextGameCountdownText
{
    /// <summary>The line for the countdown's state now; null when it says nothing new (keep the line shown).</summary>
    public static string? Current(GameDataManager catalogue, Color highlight)
    {
        if (catalogue.TimerState == TimerState.Waiting && catalogue.NextGameOpeningRemainingTime.TotalSeconds > 0)
            return LocalizedText.T("kNextGameOpensIn") + "\n" + catalogue.NextGameOpeningRemainingTimeString.ApplyColorToString(highlight);
        return catalogue.TimerState == TimerState.NoInternet ? NoInternet() : null;
    }

    public static string NoInternet() => LocalizedText.T("kNextGameNeedsInternet");
}
