using System.Collections;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The result screen in a self-playing run: it declines the review prompt, as a player in a hurry would, then goes on
/// to the next game (watching the rewarded ad to its end when the game is still locked, once the ad has loaded), or to
/// the main menu when there is no next game.
/// </summary>
internal static class ResultAutoPlay
{
    public static Action Next(ResultOfGameSC screen) => () => screen.StartRoutine(GoOn(screen));

    private static IEnumerator GoOn(ResultOfGameSC screen)
    {
        while (screen.Engine.Hierarchy.FindFirst<Vorta.Core.ReviewPopupVC>() is { IsDestroyed: false } review)
        {
            review.Hide();
            yield return new WaitForSecondsRealtime(0.5f);
        }
        if (!screen.NextGameIsOffered)
        {
            screen.ExitToMenuBtnTapped();
            yield break;
        }
        // the rewarded ad that opens a locked game may still be loading (or retrying after a failed load); the ad
        // itself is closed, once watched to its end, by the self-playing run's press
        while (!screen.PlayNowBtnIsActive) yield return null;
        screen.PlayNowBtnTapped();
    }
}
