/*
 * Fills the statistics screen's scrolling column from a StatsSummary and keeps the rows and labels
 * it makes for later reading. ScreenStart calls BuildSections once, after Build has made the list
 * and only for a summary that is not empty. The section builders append to the same content
 * object, so their call order is the order on screen. ScreenStart then runs through _kindRows to
 * start the bars, so the sections must be built before that loop. Rows and cells are added to the
 * lists without clearing them, so a second call would show everything twice.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using CupType = Vorta.Game.GameConfigData.CupType;

namespace Vorta.Game;

public sealed partial class StatisticsSC
{
    /// <summary>The list shows this many of the newest finished games; a note says when there are more.</summary>
    public const int MaxGamesShown = 100;

    private const float PlateWidth = 960;
    private const float PlatePadding = 24;
    private const float StreakTileHeight = 250;
    private const float TotalRowHeight = 84;
    private const float CupsPlateHeight = 290;
    private const float CupSize = 160;
    private const float CupAlphaWhenNone = 0.35f;

    /// <summary>
    /// Serves as both anchor and pivot: x is then measured from the plate's middle and y from its
    /// top edge, with negative values going down.
    /// </summary>
    private static readonly Vector2 s_plateTop = new(0.5f, 1);

    /// <summary>
    /// Keeps the order of summary.Kinds, and a row's index here also sets how long its bar waits
    /// before filling.
    /// </summary>
    private readonly List<KindAccuracyRowVC> _kindRows = new();
    /// <summary>
    /// Filled by TotalRow. The key "kStatsRelaxedAnswers" is present only when there are such
    /// answers, so look it up with TryGetValue.
    /// </summary>
    private readonly Dictionary<string, Label> _totals = new();
    private readonly Dictionary<CupType, Label> _cupCounts = new();
    private readonly List<FinishedGameCellVC> _gameCells = new();
    /// <summary>
    /// Both labels in each streak pair are null until BuildStreaksPlate has run, and stay so when
    /// the empty state is shown instead.
    /// </summary>
    private (Label Value, Label Unit) _currentStreak;
    private (Label Value, Label Unit) _bestStreak;
    /// <summary>
    /// Stays null unless the summary holds more than MaxGamesShown games.
    /// </summary>
    private Label? _moreGamesNote;

    public IReadOnlyList<KindAccuracyRowVC> KindRows => _kindRows;

    /// <summary>The totals' values by their strings key ("kStatsTotalAnswers", …).</summary>
    public IReadOnlyDictionary<string, Label> Totals => _totals;

    public IReadOnlyDictionary<CupType, Label> CupCounts => _cupCounts;
    public IReadOnlyList<FinishedGameCellVC> GameCells => _gameCells;
    /// <summary>The number and the word under it ("5", "верных подряд") of each streak.</summary>
    public (Label Value, Label Unit) CurrentStreak => _currentStreak;
    public (Label Value, Label Unit) BestStreak => _bestStreak;
    public Label? MoreGamesNote => _moreGamesNote;

    /// <summary>The column's sections, top to bottom: accuracy per kind, streaks and totals, cups, finished games.</summary>
    private void BuildSections(StatsSummary summary)
    {
        var content = _list.ScrollViewContent!.GameObject;
        ScrollingColumn.SectionTitle(content, "kStatsSectionAccuracy");
        BuildKindsPlate(content, summary);
        ScrollingColumn.SectionTitle(content, "kStatsSectionStreaks");
        BuildStreaksPlate(content, summary);
        ScrollingColumn.SectionTitle(content, "kStatsSectionCups");
        BuildCupsPlate(content, summary);
        ScrollingColumn.SectionTitle(content, "kStatsSectionGames");
        BuildGamesList(content, summary);
    }

    /// <summary>
    /// Gives the plate its height twice, as its own size and as the preferred height for the
    /// column's layout. Children sit at fixed offsets, so the caller must work out a height that
    /// holds them all.
    /// </summary>
    private static GameObject SectionPlate(GameObject content, string name, float height)
    {
        var plate = Ui.Plate(content, name, new Vector2(0.5f), new Vector2(PlateWidth, height));
        plate.RaycastTarget = false;
        plate.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
        return plate.GameObject;
    }

    private void BuildKindsPlate(GameObject content, StatsSummary summary)
    {
        // Three kinds, for example, give 3 * 160 + 2 * 24 = 528 units; the second row then starts
        // at -24 - 160 = -184. The padding and row height here must match those used in the loop.
        var plate = SectionPlate(content, "Kinds", summary.Kinds.Count * KindAccuracyRowVC.Height + 2 * PlatePadding);
        for (var i = 0; i < summary.Kinds.Count; i++)
            _kindRows.Add(KindAccuracyRowVC.Create(plate, summary.Kinds[i], -PlatePadding - i * KindAccuracyRowVC.Height));
    }

    /// <summary>Two tiles for the current and best streak over the totals, one line each.</summary>
    private void BuildStreaksPlate(GameObject content, StatsSummary summary)
    {
        // The lines are collected before the plate is made because its height depends on how many
        // there are.
        var totals = new List<(string Key, string Value)>
        {
            ("kStatsTotalAnswers", StatisticsTexts.Count(summary.Answers)),
            ("kStatsTotalRight", StatisticsTexts.Count(summary.Right) + " (" + StatisticsTexts.Percent(summary.Percent) + ")"),
            ("kStatsTimeOuts", StatisticsTexts.Count(summary.TimeOuts)),
            ("kStatsTypoAccepted", StatisticsTexts.Count(summary.TypoAccepted)),
            ("kStatsAverageTime", StatisticsTexts.Seconds(summary.AverageSeconds)),
        };
        // answers without the timer only where the player has given some: they are kept out of the accuracy above
        if (summary.RelaxedAnswers > 0) totals.Add(("kStatsRelaxedAnswers", StatisticsTexts.Count(summary.RelaxedAnswers)));

        // The rows start below the tiles with padding on both sides: 24 + 250 + 24 = 298. Five
        // lines make the plate 298 + 5 * 84 + 12 = 730 high, and the relaxed line adds another 84.
        var rowsTop = PlatePadding + StreakTileHeight + PlatePadding;
        var plate = SectionPlate(content, "Streaks", rowsTop + totals.Count * TotalRowHeight + PlatePadding / 2);
        // Three gaps of 24 leave (960 - 72) / 2 = 444 per tile. The tile centres lie at -234 and
        // 234, so each tile ends 24 from the plate's side and 24 from the other tile.
        const float tileWidth = (PlateWidth - 3 * PlatePadding) / 2;
        _currentStreak = StreakTile(plate, "CurrentStreak", "kStatsCurrentStreak", summary.CurrentStreak,
            new Vector2(-(tileWidth + PlatePadding) / 2, -PlatePadding), tileWidth);
        _bestStreak = StreakTile(plate, "BestStreak", "kStatsBestStreak", summary.BestStreak,
            new Vector2((tileWidth + PlatePadding) / 2, -PlatePadding), tileWidth);
        for (var i = 0; i < totals.Count; i++) TotalRow(plate, totals[i].Key, totals[i].Value, -rowsTop - i * TotalRowHeight, separator: i > 0);
    }

    private static (Label Value, Label Unit) StreakTile(GameObject plate, string name, string titleKey, int count, Vector2 position, float width)
    {
        var p = Ui.Palette;
        var tile = Ui.Box(plate, name, p.Accent.WithAlpha(0.1f), s_plateTop, new Vector2(width, StreakTileHeight), position, 28);
        tile.RaycastTarget = false;
        // With the pivot at the top middle, position names the tile's top edge and not its centre,
        // so -24 leaves a 24 unit gap above it.
        tile.RectTransform.Pivot = s_plateTop;
        tile.RectTransform.AnchoredPosition = position;
        var title = Ui.TextAt(tile.GameObject, "Title", titleKey, 36, p.PlateMutedText, s_plateTop, new Vector2(width - 30, 56), new Vector2(0, -46));
        KindAccuracyRowVC.FitOneLine(title, 28);
        LocalizedText.Bind(title, titleKey);
        var value = Ui.TextAt(tile.GameObject, "Value", StatisticsTexts.Count(count), 84, p.Accent, s_plateTop, new Vector2(width - 30, 100),
            new Vector2(0, -122), bold: true);
        KindAccuracyRowVC.FitOneLine(value, 48);
        // The unit takes its plural form from the same count as the number above it, so the two
        // labels must change together.
        var unit = Ui.TextAt(tile.GameObject, "Unit", StatisticsTexts.StreakUnit(count), 36, p.PlateText, s_plateTop, new Vector2(width - 30, 56),
            new Vector2(0, -200));
        KindAccuracyRowVC.FitOneLine(unit, 28);
        return (value, unit);
    }

    private void TotalRow(GameObject plate, string key, string value, float top, bool separator)
    {
        var p = Ui.Palette;
        var row = new GameObject("Total_" + key, plate);
        // The pivot is at the top as well, so top is the row's upper edge and rows spaced by
        // TotalRowHeight touch without overlapping.
        row.RectTransform.Place(s_plateTop, new Vector2(PlateWidth, TotalRowHeight), new Vector2(0, top), s_plateTop);
        if (separator)
            Ui.Box(row, "Line", p.PlateMutedText.WithAlpha(0.15f), s_plateTop, new Vector2(PlateWidth - 80, 2)).RaycastTarget = false;
        // The name's box runs from 40 to 640 and the value's from 660 to 920, so a longer name or
        // value shrinks its font rather than running into the other.
        var name = Ui.TextAt(row, "Name", key, 40, p.PlateText, new Vector2(0, 0.5f), new Vector2(600, 70), new Vector2(40 + 300, 0), TextAnchor.MiddleLeft);
        KindAccuracyRowVC.FitOneLine(name, 30);
        LocalizedText.Bind(name, key);
        var shown = Ui.TextAt(row, "Value", value, 42, p.PlateText, new Vector2(1, 0.5f), new Vector2(260, 70), new Vector2(-40 - 130, 0),
            TextAnchor.MiddleRight, bold: true);
        KindAccuracyRowVC.FitOneLine(shown, 30);
        // Assigning by key means a repeated key would replace the earlier label here, while both
        // rows would stay on the plate.
        _totals[key] = shown;
    }

    /// <summary>The four cups side by side, each with the number of games that won it; a cup not won yet is faded.</summary>
    private void BuildCupsPlate(GameObject content, StatsSummary summary)
    {
        var p = Ui.Palette;
        var plate = SectionPlate(content, "Cups", CupsPlateHeight);
        // With four cups a column is (960 - 48) / 4 = 228 wide, and the centres fall at -342,
        // -114, 114 and 342 from the plate's middle.
        var column = (PlateWidth - 2 * PlatePadding) / StatsSummary.CupOrder.Count;
        for (var i = 0; i < StatsSummary.CupOrder.Count; i++)
        {
            var cup = StatsSummary.CupOrder[i];
            // A cup missing from CupsWon counts as 0, so it still gets its column, faded and with
            // a muted number.
            var count = summary.CupsWon.GetValueOrDefault(cup);
            var x = -PlateWidth / 2 + PlatePadding + column * (i + 0.5f);
            // Without a configured picture only the image is left out; the count below is still
            // made and stored.
            if (CupAddress(cup) is { Length: > 0 } address)
            {
                var picture = ScreenPicture.Create(plate, "Cup_" + cup, address, s_plateTop, new Vector2(CupSize), new Vector2(x, -30 - CupSize / 2));
                // Starts from the picture's own colour so that only its alpha changes.
                if (count == 0) picture.Color = picture.Color.WithAlpha(CupAlphaWhenNone);
            }
            // The label's box spans -190 to -260: it begins where the picture ends (-30 - 160) and
            // stops 30 above the plate's bottom. Changing CupSize or CupsPlateHeight alone would
            // break that fit.
            var label = Ui.TextAt(plate, "Count_" + cup, StatisticsTexts.Count(count), 52, count > 0 ? p.PlateText : p.PlateMutedText, s_plateTop,
                new Vector2(column - 20, 70), new Vector2(x, -CupsPlateHeight + 30 + 35), bold: true);
            KindAccuracyRowVC.FitOneLine(label, 32);
            _cupCounts[cup] = label;
        }
    }

    private void BuildGamesList(GameObject content, StatsSummary summary)
    {
        var p = Ui.Palette;
        if (summary.FinishedGames.Count == 0)
        {
            var none = ScrollingColumn.Paragraph(content, "NoGamesYet", "kStatsNoGamesYet", 38, p.MutedTextOnDark);
            LocalizedText.Bind(none, "kStatsNoGamesYet");
            return;
        }
        // Take keeps the summary's order, so showing the newest games depends on FinishedGames
        // already being sorted newest first.
        foreach (var game in summary.FinishedGames.Take(MaxGamesShown))
            _gameCells.Add(FinishedGameCellVC.Create(content, game, CupAddress(game.Cup), MaxScoresOf(game.Game)));
        // Exactly 100 games need no note; with 101 the column shows 100 cells and the note after
        // them.
        if (summary.FinishedGames.Count <= MaxGamesShown) return;
        _moreGamesNote = ScrollingColumn.Paragraph(content, "MoreGames", "kStatsNewestGamesOnly", 36, p.MutedTextOnDark, TextAnchor.UpperCenter);
        LocalizedText.Bind(_moreGamesNote, "kStatsNewestGamesOnly");
    }

    /// <summary>The most a game can bring; none for a game the catalogue no longer has (numbers are not wrapped here).</summary>
    private static int? MaxScoresOf(int game) =>
        GameDataManager.Instance is { } catalogue && catalogue.IsInitialized() && catalogue.GameIsExist(game) ? catalogue.GetGameData(game)?.MaxScores : null;

    /// <summary>The cup's picture from the configuration's cup bands.</summary>
    private static string? CupAddress(CupType cup) =>
        SettingsManager.CurrentConfig.GameConfig.CupTypesProperties.FirstOrDefault(band => band.CupType == cup)?.Sprite;
}
