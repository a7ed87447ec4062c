using System.Collections;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The result screen in a self-playing run: it goes on to the next game (watching the rewarded ad to its end when the
/// game is still locked, once the ad has loaded), and to the main menu when there is no next game.
/// </summary>
internal static class ResultAutoPlay
{
    public static Action Next(ResultOfGameSC screen) => () =>
    {
        if (!screen.NextGameIsOffered)
        {
            screen.ExitToMenuBtnTapped();
            return;
        }
        screen.StartRoutine(PlayNowWhenPossible(screen));
    };

    private static IEnumerator PlayNowWhenPossible(ResultOfGameSC screen)
    {
        // the rewarded ad that opens a locked game may still be loading (or retrying after a failed load); the ad
        // itself is closed, once watched to its end, by the self-playing run's press
        while (!screen.PlayNowBtnIsActive) yield return null;
        screen.PlayNowBtnTapped();
    }
}
