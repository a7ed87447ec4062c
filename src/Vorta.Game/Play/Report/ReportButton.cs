using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The small flag button of an answer view that opens the report popup for the question just answered. Once a report
/// is sent its flag fades and takes no more taps, so one question is not reported twice from the same view.
/// </summary>
public sealed class ReportButton : Behaviour
{
    public static readonly Vector2 Size = new(120, 120);

    /// <summary>Where <see cref="Place"/> puts it: left of the continue control, on its line.</summary>
    public static readonly Vector2 PositionFromBottomLeft = new(110, RoundLayout.BottomButtonMargin + RoundLayout.BottomButtonSize.Y / 2);

    private const float SentFlagAlpha = 0.35f;

    private PopupsController? _popups;
    private QuestionReportContext? _context;
    private QuestionReports? _reports;
    private Image[] _cloth = [];
    private Image? _notch;

    public Button? Button { get; private set; }
    public bool ReportSent { get; private set; }

    /// <summary>
    /// Puts a report button on an answer view, left of its continue control, for the given question; the popup opens in
    /// <paramref name="popups"/> (its template is added there when missing) and writes to <paramref name="reports"/>
    /// (the data folder's reports file when not given).
    /// </summary>
    public static ReportButton Place(GameObject answerView, PopupsController popups, QuestionReportContext context, QuestionReports? reports = null)
    {
        var button = CreateTemplate(answerView);
        button.RectTransform.Place(Vector2.Zero, Size, PositionFromBottomLeft, new Vector2(0.5f));
        return button.Setup(popups, context, reports);
    }

    public ReportButton Setup(PopupsController popups, QuestionReportContext context, QuestionReports? reports = null)
    {
        _popups = popups;
        _context = context;
        _reports = reports ?? new QuestionReports();
        ReportQuestionPopupVC.Register(popups);
        return this;
    }

    /// <summary>Opens the report popup; nothing while one is open or after a report was sent.</summary>
    public void OpenReportPopup()
    {
        if (ReportSent || _popups is null || _context is null || _reports is null) return;
        if (_popups.GetCurrentPopupVC<ReportQuestionPopupVC>() is not null) return;
        _popups.Create<ReportQuestionPopupVC>()?.Setup(_context, _reports, OnReportDone).Show(null);
    }

    private void OnReportDone(bool sent)
    {
        if (!sent || IsDestroyed) return;
        ReportSent = true;
        if (Button is not null) Button.Interactable = false;
        // a faint flag; the notch goes, as its plate colour would show through the faint cloth
        foreach (var part in _cloth) part.Color = Color.White.WithAlpha(SentFlagAlpha);
        if (_notch is not null) _notch.Enabled = false;
    }

    /// <summary>A round plate with a white flag on a pole, centred in its parent until placed.</summary>
    public static ReportButton CreateTemplate(GameObject parent)
    {
        var p = Ui.Palette;
        var plate = Ui.Box(parent, "ReportButton", p.AccentDark, new Vector2(0.5f), Size, radius: Size.X / 2);
        plate.ShadowSize = 14;
        plate.ShadowColor = p.Shadow;
        plate.ShadowOffset = new Vector2(0, -7);
        var icon = Ui.Node(plate.GameObject, "Flag");
        var pole = AddIconPart(icon, "Pole", Color.White, new Vector2(8, 66), new Vector2(-16, -2), radius: 4);
        var cloth = AddIconPart(icon, "Cloth", Color.White, new Vector2(40, 28), new Vector2(8, 17), radius: 3);
        // a notch cut into the free end: a diamond in the plate's colour over the cloth's edge
        var notch = AddIconPart(icon, "Notch", p.AccentDark, new Vector2(18), new Vector2(28, 17), rotation: 45);
        var button = plate.GameObject.AddComponent<Button>();
        // scale only: a colour tint would tint the plate but not the notch drawn in its colour
        button.Transition = SelectionTransition.Scale;
        var report = plate.GameObject.AddComponent<ReportButton>();
        report.Button = button;
        report._cloth = [pole, cloth];
        report._notch = notch;
        button.OnClick.AddListener(report.OpenReportPopup);
        return report;
    }

    private static Image AddIconPart(GameObject icon, string name, Color color, Vector2 size, Vector2 position, float radius = 0, float rotation = 0)
    {
        var part = Ui.Box(icon, name, color, new Vector2(0.5f), size, position, radius);
        part.RaycastTarget = false;
        part.RectTransform.RotationZ = rotation;
        return part;
    }
}
