/*
 * Builds one plate of the finished-games list and keeps its labels readable afterwards. The
 * constructor is private, so a cell comes only from Create, which lays the plate, adds the cup
 * picture when it has an address, and then sets title, date and score. The texts are worked out
 * once from the game passed in, and the class has no method that refreshes them.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>One finished game in the statistics list: the cup it earned, "Игра 5", the day it was finished and its score out of the most the game brings.</summary>
public sealed class FinishedGameCellVC
{
    public const float Height = 150;
    private const float CupSize = 110;

    private FinishedGameCellVC(FinishedGame game, Label title, Label date, Label score)
    {
        Game = game;
        TitleLabel = title;
        DateLabel = date;
        ScoreLabel = score;
    }

    public FinishedGame Game { get; }
    public Label TitleLabel { get; }
    public Label DateLabel { get; }
    public Label ScoreLabel { get; }

    public static FinishedGameCellVC Create(GameObject parent, FinishedGame game, string? cupAddress, int? maxScore)
    {
        var p = Ui.Palette;
        var left = new Vector2(0, 0.5f);
        var plate = Ui.Plate(parent, "Game_" + game.Game, new Vector2(0.5f), new Vector2(960, Height));
        plate.ShadowSize = 12;
        plate.ShadowOffset = new Vector2(0, -5);
        plate.RaycastTarget = false;
        plate.GameObject.AddComponent<LayoutElement>().PreferredHeight = Height;

        if (cupAddress is { Length: > 0 })
            ScreenPicture.Create(plate.GameObject, "Cup", cupAddress, left, new Vector2(CupSize), new Vector2(30 + CupSize / 2, 0));
        // The box is 480 wide and centred at 410, so it runs from 170 to 650, clear of the cup
        // that ends at 140. The offset is the same without a cup, which keeps titles aligned from
        // cell to cell.
        var title = Ui.TextAt(plate.GameObject, "Title", StatisticsTexts.GameTitle(game.Game),
            44, p.PlateText, left, new Vector2(480, 60), new Vector2(170 + 240, 24), TextAnchor.MiddleLeft, bold: true);
        KindAccuracyRowVC.FitOneLine(title, 32);
        var date = Ui.TextAt(plate.GameObject, "Date", StatisticsTexts.Date(game.Date), 36, p.PlateMutedText, left, new Vector2(480, 50),
            new Vector2(170 + 240, -32), TextAnchor.MiddleLeft);
        KindAccuracyRowVC.FitOneLine(date, 28);
        // Measured from the right edge, this box spans 680 to 920 of the plate's 960, leaving 30
        // units after the title's box.
        var score = Ui.TextAt(plate.GameObject, "Score", StatisticsTexts.Score(game.Score, maxScore), 52, p.Accent, new Vector2(1, 0.5f),
            new Vector2(240, 80), new Vector2(-40 - 120, 0), TextAnchor.MiddleRight, bold: true);
        KindAccuracyRowVC.FitOneLine(score, 34);
        return new FinishedGameCellVC(game, title, date, score);
    }
}
