using System.Collections;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The result screen in a self-playing run: it goes on to the next game when it can be played (watching the rewarded
/// ad to its end when the game is still locked), and to the main menu when it cannot.
/// </summary>
internal static class ResultAutoPlay
{
    public static Action Next(ResultOfGameSC screen) => () => screen.StartRoutine(GoOn(screen));

    private static IEnumerator GoOn(ResultOfGameSC screen)
    {
        // the review prompt of a finished game is declined, as a player in a hurry would
        while (screen.Engine.Hierarchy.FindFirst<Vorta.Core.ReviewPopupVC>() is { IsDestroyed: false } review)
        {
            review.Hide();
            yield return new WaitForSeconds(0.5f);
        }
        if (!screen.PlayNowBtnIsActive)
        {
            screen.ExitToMenuBtnTapped();
            yield break;
        }
        screen.PlayNowBtnTapped();
        yield return CloseRewardedWhenWatched(screen.Engine);
    }

    private static IEnumerator CloseRewardedWhenWatched(GameEngine engine)
    {
        // the ad opens a frame or so after the request
        for (var frames = 0; frames < 10 && engine.Hierarchy.FindFirst<HouseAdView>() is null; frames++) yield return null;
        while (engine.Hierarchy.FindFirst<HouseAdView>() is { IsDestroyed: false } ad)
        {
            if (ad.Finished)
            {
                ad.Close();
                yield break;
            }
            yield return null;
        }
    }
}
