/*
 * Builds one selectable row of the report popup and switches its look between chosen and not
 * chosen. A tap changes nothing here: it only passes the row's reason to the callback, and the
 * popup then calls SetOn on its rows, turning on the one whose reason matches. Tapping the chosen
 * row again therefore leaves it chosen.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// One reason of the report popup: a tinted row with a round mark and the reason's text. A tap chooses it; the popup
/// keeps one reason chosen at a time.
/// </summary>
public sealed class ReportReasonToggle : Behaviour
{
    public static readonly Vector2 RowSize = new(780, 112);
    private const float MarkSize = 56;

    private Image? _row;
    private Image? _dot;
    private Label? _caption;

    public ReportReason Reason { get; private set; }
    public bool IsOn { get; private set; }
    public Button? Button { get; private set; }
    public Label? Caption => _caption;

    /// <summary>
    /// Only redraws and stores the state; the tap callback is not called, so the popup can refresh
    /// its rows from inside that callback without a loop.
    /// </summary>
    public void SetOn(bool on)
    {
        IsOn = on;
        var p = UiPalette.Current;
        if (_row is not null) _row.Color = p.Accent.WithAlpha(on ? 0.2f : 0.07f);
        if (_dot is not null) _dot.Enabled = on;
        if (_caption is not null) _caption.Bold = on;
    }

    /// <summary>A row placed from the top of the parent; <paramref name="onTap"/> is told when it is tapped.</summary>
    public static ReportReasonToggle Create(GameObject parent, ReportReason reason, string caption, Vector2 positionFromTop, Action<ReportReason> onTap)
    {
        var p = UiPalette.Current;
        var row = Ui.Box(parent, "Reason" + reason, p.Accent.WithAlpha(0.07f), new Vector2(0.5f, 1), RowSize, positionFromTop, p.PlateCornerRadius);
        // Ring, hole and dot are stacked discs of 56, 42 and 26, which leaves a ring 7 thick; the
        // hole takes the popup plate's colour.
        var ring = Ui.Box(row.GameObject, "Mark", p.Accent, new Vector2(0, 0.5f), new Vector2(MarkSize), new Vector2(34 + MarkSize / 2, 0), MarkSize / 2);
        var hole = Ui.Box(ring.GameObject, "Hole", p.Plate, new Vector2(0.5f), new Vector2(MarkSize - 14), radius: (MarkSize - 14) / 2);
        var dot = Ui.Box(ring.GameObject, "Dot", p.Accent, new Vector2(0.5f), new Vector2(MarkSize - 30), radius: (MarkSize - 30) / 2);
        foreach (var part in new[] { ring, hole, dot }) part.RaycastTarget = false;
        // The caption starts at 118 (34 + 56 + 28) and keeps 30 free on the right: 632 wide,
        // centred at 434.
        var textLeft = 34 + MarkSize + 28;
        var label = Ui.TextAt(row.GameObject, "Caption", caption, 44, p.PlateText, new Vector2(0, 0.5f),
            new Vector2(RowSize.X - textLeft - 30, 90), new Vector2(textLeft + (RowSize.X - textLeft - 30) / 2, 0), TextAnchor.MiddleLeft);
        label.RaycastTarget = false;
        label.AutoSize = true;
        label.MinFontSize = 36;
        label.MaxFontSize = 44;
        label.Wrap = false;
        var button = row.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.Scale;
        button.PressedScale = 0.98f;
        button.OnClick.AddListener(() => onTap(reason));
        var toggle = row.GameObject.AddComponent<ReportReasonToggle>();
        toggle.Reason = reason;
        toggle.Button = button;
        toggle._row = row;
        toggle._dot = dot;
        toggle._caption = label;
        // Must follow the wiring above, since SetOn skips parts that are still null and the dot
        // would stay visible.
        toggle.SetOn(false);
        return toggle;
    }
}
