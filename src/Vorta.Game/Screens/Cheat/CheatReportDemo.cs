using System.Numerics;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Gallery row: the report button as an answer view shows it, and a button that opens its popup for a sample question.
/// A report sent from here goes to the data folder's reports file like one from play.
/// </summary>
internal static class CheatReportDemo
{
    private static readonly QuestionReportContext s_sample =
        new(1, 1, 1, "Какая планета Солнечной системы самая большая?", "Сатурн");

    public static void Add(GameObject page, CheatSC screen, Vector2 positionFromTop)
    {
        var p = Ui.Palette;
        var top = new Vector2(0.5f, 1);
        var reports = new QuestionReports();
        Ui.Button(page, "ReportQuestion", "Жалоба на вопрос", p.AccentDark, top, new Vector2(560, 120), positionFromTop + new Vector2(-80, 0),
            () => Open(screen, reports));
        var flag = ReportButton.CreateTemplate(page);
        flag.RectTransform.Place(top, ReportButton.Size, positionFromTop + new Vector2(300, 0), new Vector2(0.5f));
        // the screen makes its popups controller after its pages: the flag is wired on its first frame
        flag.GameObject.AddComponent<WireOnStart>().Wire = () => flag.Setup(screen.Popups!, s_sample, reports);
    }

    private sealed class WireOnStart : Behaviour
    {
        public Action? Wire { get; set; }

        protected override void Start() => Wire?.Invoke();
    }

    private static void Open(CheatSC screen, QuestionReports reports)
    {
        var popups = screen.Popups!;
        ReportQuestionPopupVC.Register(popups);
        popups.Create<ReportQuestionPopupVC>()?.Setup(s_sample, reports,
            sent => screen.Report(sent ? $"Жалоба записана в {QuestionReports.FileName}" : "Жалоба отменена")).Show(null);
    }
}
