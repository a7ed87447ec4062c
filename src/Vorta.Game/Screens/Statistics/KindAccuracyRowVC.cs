using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using Difficulty = Vorta.Game.GameData.RoundData.QuestionData.DifficultType;

namespace Vorta.Game;

/// <summary>
/// One question kind on the accuracy plate: its icon and name, the right answers out of all ("41 из 56"), and a bar
/// filled to the percent of right answers with the percent beside it. The bar starts empty and fills when told.
/// </summary>
public sealed class KindAccuracyRowVC
{
    public const float Height = 160;
    private const float TrackLeft = 150;
    private const float TrackWidth = 620;
    private const float TrackHeight = 32;
    private const float FillSeconds = 0.7f;

    private readonly RectTransform _fill;

    private KindAccuracyRowVC(Kind kind, float share, Label name, Label counts, Label percent, RectTransform fill)
    {
        Kind = kind;
        Share = share;
        NameLabel = name;
        CountsLabel = counts;
        PercentLabel = percent;
        _fill = fill;
    }

    public Kind Kind { get; }

    /// <summary>The part of the bar the right answers fill, 0..1.</summary>
    public float Share { get; }

    public Label NameLabel { get; }
    public Label CountsLabel { get; }
    public Label PercentLabel { get; }

    /// <summary>The filled part of the bar as it stands now, 0..1.</summary>
    public float ShownShare => _fill.SizeDelta.X / TrackWidth;

    /// <summary>A row hung from the top of its plate at <paramref name="top"/> (negative, downwards).</summary>
    public static KindAccuracyRowVC Create(GameObject plate, KindAccuracy line, float top)
    {
        var p = Ui.Palette;
        var topLeft = new Vector2(0, 1);
        var row = new GameObject("Kind_" + line.Kind, plate);
        row.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(960, Height), new Vector2(0, top), new Vector2(0.5f, 1));

        var icon = IconImage.Create(row, "Icon", IconAddress(line.Kind), topLeft, 96, new Vector2(30 + 48, -Height / 2));
        icon.Image.RaycastTarget = false;
        var name = Ui.TextAt(row, "Name", QuestionKindNames.Key(line.Kind, Difficulty.Default), 42, p.PlateText, topLeft,
            new Vector2(400, 64), new Vector2(TrackLeft + 200, -50), TextAnchor.MiddleLeft, bold: true);
        FitOneLine(name, 32);
        LocalizedText.Bind(name, QuestionKindNames.Key(line.Kind, Difficulty.Default));

        var accuracy = line.Accuracy;
        var counts = Ui.TextAt(row, "Counts", accuracy.Answers > 0 ? StatisticsTexts.RightOf(accuracy.Right, accuracy.Answers)
            : LocalizedText.T("kStatsNoAnswersYet"), 36, p.PlateMutedText, new Vector2(1, 1), new Vector2(330, 64),
            new Vector2(-30 - 165, -50), TextAnchor.MiddleRight);
        FitOneLine(counts, 28);

        var track = Ui.Box(row, "Track", p.PlateMutedText.WithAlpha(0.18f), topLeft, new Vector2(TrackWidth, TrackHeight),
            new Vector2(TrackLeft + TrackWidth / 2, -112), TrackHeight / 2);
        track.RaycastTarget = false;
        var fill = Ui.Box(track.GameObject, "Fill", p.Right, new Vector2(0, 0.5f), new Vector2(0, TrackHeight), default, TrackHeight / 2);
        fill.RaycastTarget = false;
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        fill.RectTransform.AnchoredPosition = Vector2.Zero;

        var percent = Ui.TextAt(row, "Percent", accuracy.Answers > 0 ? StatisticsTexts.Percent(accuracy.Percent) : StatisticsTexts.NoValue,
            44, p.PlateText, new Vector2(1, 1), new Vector2(150, 64), new Vector2(-30 - 75, -112), TextAnchor.MiddleRight, bold: true);
        FitOneLine(percent, 32);

        return new KindAccuracyRowVC(line.Kind, accuracy.Percent / 100f, name, counts, percent, fill.RectTransform);
    }

    /// <summary>Fills the bar to its share after the delay; a share above zero shows at least a round dot.</summary>
    public void Fill(float delay)
    {
        if (Share <= 0) return;
        var width = MathF.Max(TrackHeight, TrackWidth * Share);
        _fill.TweenSize(new Vector2(width, TrackHeight), FillSeconds).SetDelay(delay).SetEase(Ease.OutCubic);
    }

    /// <summary>The kind's badge from the configuration's icon of its plain difficulty.</summary>
    private static string IconAddress(Kind kind) =>
        SettingsManager.CurrentConfig.QuestionTypeDifficultInfosDictionary.TryGetValue(kind, out var byDifficulty)
        && byDifficulty.TryGetValue(Difficulty.Default, out var info) && info.IconImg is { Length: > 0 } icon
            ? icon + "_badge"
            : "";

    internal static void FitOneLine(Label label, float minSize)
    {
        label.Wrap = false;
        label.AutoSize = true;
        label.MinFontSize = minSize;
        label.MaxFontSize = label.FontSize;
    }
}
