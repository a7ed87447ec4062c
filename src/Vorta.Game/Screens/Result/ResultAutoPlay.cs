using System.Collections;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The result screen in a self-playing run: it goes on to the next game when it can be played (watching the rewarded
/// ad to its end when the game is still locked), and to the main menu when it cannot.
/// </summary>
internal static class ResultAutoPlay
{
    public static Action Next(ResultOfGameSC screen) => () =>
    {
        if (!screen.PlayNowBtnIsActive)
        {
            screen.ExitToMenuBtnTapped();
            return;
        }
        screen.PlayNowBtnTapped();
        screen.StartRoutine(CloseRewardedWhenWatched(screen.Engine));
    };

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
