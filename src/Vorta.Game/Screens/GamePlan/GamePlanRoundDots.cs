/*
 * Lays out one dot per round in a centred row, coloured once by Setup from the rounds' states,
 * after which Select only changes the dots' scale as another card is centred.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>A row of dots under the plan's cards, one per round in its state's colour; the centred round's is larger.</summary>
public sealed class GamePlanRoundDots
{
    private const float DotSize = 22;
    private const float SelectedScale = 1.6f;
    private const float Spacing = 48;
    private const float TweenTime = 0.2f;

    private readonly GameObject _row;
    /// <summary>
    /// In round order, so Select's index is the position in the list given to Setup.
    /// </summary>
    private readonly List<Image> _dots = new();

    private GamePlanRoundDots(GameObject row) => _row = row;

    public IReadOnlyList<Image> Dots => _dots;

    public static GamePlanRoundDots Create(GameObject parent, Vector2 position)
    {
        var row = new GameObject("RoundDots", parent);
        row.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(1000, 60), position, new Vector2(0.5f));
        return new GamePlanRoundDots(row);
    }

    public void Setup(IReadOnlyList<GamePlanCellVC.CellType> types)
    {
        var p = Ui.Palette;
        for (var i = 0; i < types.Count; i++)
        {
            var color = types[i] switch
            {
                GamePlanCellVC.CellType.Complete => p.Right,
                GamePlanCellVC.CellType.Play => p.Gold,
                _ => p.MutedTextOnDark.WithAlpha(0.55f),
            };
            // Centres the row on zero: four rounds give -72, -24, 24, 72. Dividing by 2f keeps the
            // half step for even counts.
            var x = (i - (types.Count - 1) / 2f) * Spacing;
            var dot = Ui.Box(_row, "Dot" + (i + 1), color, new Vector2(0.5f), new Vector2(DotSize), new Vector2(x, 0), DotSize / 2);
            dot.RaycastTarget = false;
            _dots.Add(dot);
        }
    }

    /// <summary>
    /// An index outside the list brings all dots back to normal size.
    /// </summary>
    public void Select(int index)
    {
        for (var i = 0; i < _dots.Count; i++)
        {
            var rt = _dots[i].RectTransform;
            // Stops a running tween first, so that quick swipes don't leave two tweens pulling one
            // dot to different sizes.
            _row.Engine.Tweens.KillAll(rt);
            rt.TweenScale(i == index ? SelectedScale : 1f, TweenTime).SetEase(Ease.OutBack);
        }
    }
}
