/*
 * Builds a gallery tab of looping animations, one row per easing curve and then three shapes that
 * pulse, spin and flip, all started during the build and needing no further calls.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>Gallery page: a ball per easing curve running back and forth, and a few property tweens.</summary>
internal static class CheatTweensPage
{
    private static readonly Ease[] s_eases =
    [
        Ease.Linear, Ease.InOutSine, Ease.OutQuad, Ease.InOutCubic, Ease.OutQuint,
        Ease.OutBack, Ease.InOutBack, Ease.OutElastic, Ease.OutBounce,
    ];

    public static GameObject Build(GameObject parent, CheatSC screen)
    {
        var p = Ui.Palette;
        var page = Ui.Node(parent, "TweensPage");
        var plate = Ui.Plate(page, "Eases", new Vector2(0.5f, 1), new Vector2(980, 1000), new Vector2(0, -510));
        for (var i = 0; i < s_eases.Length; i++)
        {
            // Rows descend from 440 in steps of 105, so the ninth sits at -400, inside a plate
            // reaching 500 either side of its centre; a tenth, at -505, would fall outside.
            var y = 440 - i * 105;
            Ui.TextAt(plate.GameObject, "Name" + i, s_eases[i].ToString(), 34, p.PlateMutedText, new Vector2(0.5f), new Vector2(260, 60),
                new Vector2(-330, y), TextAnchor.MiddleLeft);
            Ui.Box(plate.GameObject, "Track" + i, p.PlateMutedText.WithAlpha(0.2f), new Vector2(0.5f), new Vector2(560, 8), new Vector2(150, y), 4);
            var ball = Ui.Box(plate.GameObject, "Ball" + i, i % 2 == 0 ? p.Accent : p.Gold, new Vector2(0.5f), new Vector2(56, 56), new Vector2(-130, y), 28);
            // The track, 560 wide around 150, spans -130 to 430, exactly the ball's start and
            // target.
            ball.RectTransform.TweenAnchorPosX(430, 1.4f).SetEase(s_eases[i]).SetLoops(-1, LoopType.Yoyo);
        }

        var right = Ui.Box(page, "Pulse", p.Right, new Vector2(0.5f, 1), new Vector2(200, 200), new Vector2(-300, -1170), 40);
        right.RectTransform.TweenScale(1.15f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var wrong = Ui.Box(page, "Spin", p.Wrong, new Vector2(0.5f, 1), new Vector2(180, 180), new Vector2(0, -1170), 36);
        // This loop restarts instead of reversing: 360 degrees looks the same as 0, and linear
        // easing keeps the speed even across the seam.
        wrong.RectTransform.TweenRotationZ(360, 2.4f).SetEase(Ease.Linear).SetLoops(-1);
        var coin = Ui.Box(page, "Coin", p.Gold, new Vector2(0.5f, 1), new Vector2(180, 180), new Vector2(300, -1170), 90);
        coin.RectTransform.TweenRotationX(180, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // The parameter stays because the screen's page table needs this signature.
        _ = screen;
        return page;
    }
}
