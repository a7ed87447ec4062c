/*
 * Follows a question report from the popup to the reports file and on to the listing that compares
 * it with the game content. The popup tests tap the real controls through the engine, while the
 * file and listing tests call QuestionReports directly with Compose and Append. All of them share
 * a fixed question, time and language, so that whole lines can be compared. Each report is one
 * line of JSON, and reading the file gives the good reports with their line numbers and the bad
 * lines separately.
 */
using System.Text.Json;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

public sealed class ReportQuestionTests : IDisposable
{
    /// <summary>
    /// The UTC kind matters: it is what makes the stored time end in "Z".
    /// </summary>
    private static readonly DateTime s_now = new(2026, 3, 10, 9, 30, 0, DateTimeKind.Utc);
    /// <summary>
    /// The colour tag is there to be removed: the report must hold the plain question text.
    /// </summary>
    private static readonly QuestionReportContext s_question =
        new(3, 2, 5, "Кто <color=#FF8800FF>открыл</color> пенициллин?", "Пастер");

    private readonly GameEngine _engine = new();
    private readonly PopupsController _popups;
    /// <summary>
    /// A new name for each test keeps the files apart. The folder is not created here, and a
    /// cancelled report may leave none, so Dispose checks before it deletes.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"vorta-reports-{Guid.NewGuid():N}");
    private readonly QuestionReports _reports;
    private readonly List<bool> _completions = new();

    public ReportQuestionTests()
    {
        _engine.Log.Sink = static (_, _) => { };
        var root = Ui.ScreenRoot(_engine, "Screen");
        _popups = root.AddComponent<PopupsController>();
        _reports = new QuestionReports(Path.Combine(_folder, QuestionReports.FileName), () => s_now, () => "tr");
        _engine.Step();
    }

    public void Dispose()
    {
        _engine.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private ReportQuestionPopupVC OpenPopup()
    {
        // The popup type is registered before Create is asked for it.
        ReportQuestionPopupVC.Register(_popups);
        // The callback collects each result, so a test can check both its value and how often it
        // came.
        var popup = _popups.Create<ReportQuestionPopupVC>()!.Setup(s_question, _reports, _completions.Add);
        popup.Show(null);
        _engine.StepSeconds(0.5f);
        return popup;
    }

    private void Tap(Component target) => Taps.Click(_engine, target.GameObject);

    private ReportReasonToggle Toggle(ReportQuestionPopupVC popup, ReportReason reason) => popup.ReasonToggles.Single(t => t.Reason == reason);

    [Fact]
    public void A_reason_a_typed_comment_and_Send_append_one_line_with_every_field()
    {
        var view = Ui.Node(_popups.GameObject, "AnswerView");
        var button = ReportButton.Place(view, _popups, s_question, _reports);
        _engine.Step();
        Tap(button);
        _engine.StepSeconds(0.5f);
        var popup = Assert.IsType<ReportQuestionPopupVC>(_popups.GetFrontPopupVC());

        Tap(Toggle(popup, ReportReason.Unclear)); // a change of mind: only the last reason counts
        Tap(Toggle(popup, ReportReason.Typo));
        Assert.Equal([false, true, false, false], popup.ReasonToggles.Select(t => t.IsOn));
        Tap(popup.CommentField!);
        // The outer spaces and the line break must be trimmed, while the quotation marks must
        // survive being escaped in JSON.
        foreach (var c in "  в слове \"пенициллин\"\n ") _engine.Input.QueueText(c);
        _engine.Step();
        Tap(popup.SendButton!);
        _engine.StepSeconds(0.5f);

        // One line, closed by a line break, lets the next report be appended without touching this
        // one.
        var line = Assert.Single(File.ReadAllLines(_reports.FilePath));
        Assert.EndsWith("}\n", File.ReadAllText(_reports.FilePath));
        using var json = JsonDocument.Parse(line);
        // The names are compared in order, so moving a field in the JSON fails the test as well as
        // renaming one.
        Assert.Equal(
            ["game", "round", "question", "questionText", "playerAnswer", "reason", "comment", "time", "language"],
            json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new QuestionReport(3, 2, 5, "Кто открыл пенициллин?", "Пастер", ReportReason.Typo, "в слове \"пенициллин\"", s_now, "tr"),
            QuestionReport.FromJsonLine(line));
        Assert.Equal("typo", json.RootElement.GetProperty("reason").GetString());
        Assert.Equal("2026-03-10T09:30:00.0000000Z", json.RootElement.GetProperty("time").GetString());
        Assert.False(_popups.HasActivePopup());

        // the flag takes no more taps: one question is reported once from a view
        Assert.True(button.ReportSent);
        Tap(button);
        _engine.StepSeconds(0.5f);
        Assert.Null(_popups.GetFrontPopupVC());
    }

    [Fact]
    public void Send_waits_for_a_reason_and_Cancel_appends_nothing()
    {
        var popup = OpenPopup();
        // No reason is chosen yet, so Send must leave the same popup in front.
        Tap(popup.SendButton!);
        _engine.StepSeconds(0.5f);
        Assert.Same(popup, _popups.GetFrontPopupVC());

        Tap(Toggle(popup, ReportReason.WrongAnswer));
        Tap(popup.CancelButton!);
        _engine.StepSeconds(0.5f);

        Assert.False(File.Exists(_reports.FilePath));
        // Exactly one false: Cancel reports that nothing was sent, and the earlier tap on Send
        // reported nothing.
        Assert.Equal([false], _completions);
        Assert.Null(_popups.GetFrontPopupVC());
    }

    [Fact]
    public void A_damaged_reports_file_does_not_stop_appending_and_a_reader_skips_its_bad_lines()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(_reports.FilePath, "{\"game\":1,\"round\":1,\"question\":1,\"questionText\":\"Какая\n\u0000\u0001 garbage {\"game\":");

        Assert.True(_reports.Append(_reports.Compose(s_question, ReportReason.Other, "")));
        Assert.True(_reports.Append(_reports.Compose(s_question, ReportReason.WrongAnswer, "ещё")));

        var file = QuestionReports.Read(_reports.FilePath);
        Assert.Equal([(3, ReportReason.Other), (4, ReportReason.WrongAnswer)], file.Reports.Select(r => (r.Line, r.Report.Reason)));
        Assert.Equal([1, 2], file.BadLines);

        // a file that cannot be written is reported, not thrown
        var blocked = new QuestionReports(_folder, () => s_now, () => "ru");
        // The path given is the folder itself, which exists by now and cannot be opened as a file,
        // so Append must return false.
        Assert.False(blocked.Append(blocked.Compose(s_question, ReportReason.Typo, "")));
    }

    [Fact]
    public void The_content_check_listing_marks_a_changed_question_and_one_the_content_lacks()
    {
        var config = AppConfigLoader.Load(AssetPaths.Combine("config", "app_config.json")).AppConfigData;
        var games = new ContentValidator(config.GetTextColoring(), config.GameConfig, AssetPaths.Combine("pictures"), strictPictures: false)
            .CheckFolder(Path.Combine(AppContext.BaseDirectory, "Fixtures", "content")).Decoded;
        // The question is taken from the decoded content, so the first report matches it whatever
        // its wording is.
        var asked = games.Single(g => g.Number == 1).RoundDatas[0].QuestionDatas[0];
        Assert.Contains("<color=", asked.Question); // the content colours a word; the report keeps the plain text
        // One report for each state: the first repeats the current question, the second quotes a
        // wording the content no longer has, and the third names a game 9 that the content lacks.
        Report(new QuestionReportContext(1, 1, 1, asked.Question, "Сатурн"), "");
        Report(new QuestionReportContext(1, 1, 2, "Сколько струн у гитары?", "6"), "струн шесть");
        Report(new QuestionReportContext(9, 1, 1, "?", "—"), "");

        var file = QuestionReports.Read(_reports.FilePath);
        Assert.Equal([ReportedQuestionState.Unchanged, ReportedQuestionState.Changed, ReportedQuestionState.Missing],
            file.Reports.Select(r => QuestionReportListing.StateOf(r.Report, games)));
        var listing = QuestionReportListing.Build("reports.jsonl", file, games);
        Assert.StartsWith("reports.jsonl: 3 reports, 1 unchanged, 1 CHANGED, 1 not in the content\n", listing);
        Assert.Contains("line 2: game 1, round 1, question 2 · CHANGED · typo · 2026-03-10", listing);
        // A changed question is listed with both wordings, the reported one and the current one,
        // so a reader can tell whether the complaint still applies.
        Assert.Contains("  question: Сколько струн у гитары?\n  now:      Сколько струн у балалайки?\n  answer:   6\n  comment:  струн шесть\n", listing);
        Assert.Contains("line 1: game 1, round 1, question 1 · unchanged", listing);
    }

    /// <summary>
    /// The assertion on Append stops the test at a failed write, before the listing is compared.
    /// </summary>
    private void Report(QuestionReportContext context, string comment) =>
        Assert.True(_reports.Append(_reports.Compose(context, ReportReason.Typo, comment)));
}
