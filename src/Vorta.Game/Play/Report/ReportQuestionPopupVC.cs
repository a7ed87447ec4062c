using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The popup of the report button: the player chooses why the question is wrong (wrong answer, a typo, unclear
/// question, other), may add a one-line comment, and sends, which appends the report to the reports file; cancel,
/// a background tap or the back button close it without a report. The completion is told once, after the popup has
/// gone, whether a report was written.
/// </summary>
public sealed class ReportQuestionPopupVC : BasePopupVC
{
    public const int CommentCharacterLimit = 200;

    private static readonly (ReportReason Reason, string Key)[] s_reasons =
    [
        (ReportReason.WrongAnswer, "kReportReasonWrongAnswer"),
        (ReportReason.Typo, "kReportReasonTypo"),
        (ReportReason.Unclear, "kReportReasonUnclear"),
        (ReportReason.Other, "kReportReasonOther"),
    ];

    private QuestionReportContext? _context;
    private QuestionReports? _reports;
    private Action<bool>? _completion;
    private bool _sent;

    public IReadOnlyList<ReportReasonToggle> ReasonToggles { get; private set; } = [];
    public InputField? CommentField { get; private set; }
    public Button? SendButton { get; private set; }
    public Button? CancelButton { get; private set; }

    /// <summary>The reason chosen so far; none until the player taps one.</summary>
    public ReportReason? SelectedReason { get; private set; }

    public ReportQuestionPopupVC Setup(QuestionReportContext context, QuestionReports reports, Action<bool>? completion)
    {
        _context = context;
        _reports = reports;
        _completion = completion;
        SetupPopup(() => _completion?.Invoke(_sent));
        SetHideOnBgTapEnabled(true);
        Refresh();
        return this;
    }

    public void SelectReason(ReportReason reason)
    {
        SelectedReason = reason;
        Refresh();
    }

    /// <summary>Writes the report (once) and closes; does nothing until a reason is chosen.</summary>
    public void Send()
    {
        if (SelectedReason is not { } reason || _context is null || _reports is null || IsHiding) return;
        _sent = _reports.Append(_reports.Compose(_context, reason, CommentField?.Text ?? ""));
        Hide();
    }

    public void Cancel() => Hide();

    private void Refresh()
    {
        foreach (var toggle in ReasonToggles) toggle.SetOn(toggle.Reason == SelectedReason);
        if (SendButton is not null) SendButton.Interactable = SelectedReason is not null;
    }

    /// <summary>Adds the popup's template to the controller's common popups, unless it has it already.</summary>
    public static void Register(PopupsController controller)
    {
        if (controller.CommonPopups.Exists(t => t.Produces(typeof(ReportQuestionPopupVC)))) return;
        controller.CommonPopups.Add(PopupTemplate.Of(CreateTemplate));
    }

    /// <summary>The popup built under the parent: title, question, four reasons, the comment field, Cancel and Send.</summary>
    public static ReportQuestionPopupVC CreateTemplate(GameObject parent)
    {
        var p = Ui.Palette;
        var top = new Vector2(0.5f, 1);
        ReportQuestionPopupVC? popup = null;
        var toggles = new List<ReportReasonToggle>();
        InputField? field = null;
        Button? send = null, cancel = null;
        var view = PopupViews.CreateStandard(parent, new Vector2(900, 1150), body =>
        {
            Ui.TextAt(body, "Title", LocalizedText.T("kReportTitle"), 60, p.PlateText, top, new Vector2(800, 90), new Vector2(0, -95), bold: true);
            var text = Ui.TextAt(body, "Text", LocalizedText.T("kReportText"), 42, p.PlateMutedText, top, new Vector2(780, 70), new Vector2(0, -185));
            text.AutoSize = true;
            text.MinFontSize = 36;
            text.MaxFontSize = 42;
            for (var i = 0; i < s_reasons.Length; i++)
            {
                var (reason, key) = s_reasons[i];
                toggles.Add(ReportReasonToggle.Create(body, reason, LocalizedText.T(key), new Vector2(0, -300 - i * 130), r => popup?.SelectReason(r)));
            }
            field = CreateCommentField(body, new Vector2(0, -840));
            cancel = Ui.Button(body, "CancelButton", LocalizedText.T("kReportCancel"), p.PlateMutedText, new Vector2(0.5f, 0),
                new Vector2(370, 130), new Vector2(-200, 115), () => popup?.Cancel());
            send = Ui.Button(body, "SendButton", LocalizedText.T("kReportSend"), p.Accent, new Vector2(0.5f, 0),
                new Vector2(370, 130), new Vector2(200, 115), () => popup?.Send());
        }, nameof(ReportQuestionPopupVC));
        popup = view.AddPopup<ReportQuestionPopupVC>();
        popup.ReasonToggles = toggles;
        popup.CommentField = field;
        popup.SendButton = send;
        popup.CancelButton = cancel;
        popup.Refresh();
        return popup;
    }

    private static InputField CreateCommentField(GameObject body, Vector2 positionFromTop)
    {
        var p = Ui.Palette;
        var size = new Vector2(ReportReasonToggle.RowSize.X, 120);
        var field = InputField.Create(body, LocalizedText.T("kReportCommentPlaceholder"), size.X, size.Y, 42, padding: 34, name: "CommentField");
        field.RectTransform.Place(new Vector2(0.5f, 1), size, positionFromTop, new Vector2(0.5f));
        field.CharacterLimit = CommentCharacterLimit;
        var plate = field.GetComponent<Image>()!;
        plate.Color = p.Accent.WithAlpha(0.07f);
        plate.CornerRadius = p.PlateCornerRadius;
        return field;
    }
}
