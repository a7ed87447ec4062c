/*
 * Runs GameServicesManager in a real engine against a store file in a temporary folder. The
 * constructor points the static DataFolder.Path there before StartManager creates the engine and
 * the manager, and Dispose puts the old path back. SignIn brings the manager to the state in which
 * reports are accepted. Restart throws the engine away and starts another on the same folder, so
 * whatever is still known afterwards must have come from the file.
 */
using Vorta.Engine;

namespace Vorta.Core.Tests;

[Collection(GlobalStateCollection.Name)]
public sealed class GameServicesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vorta-gameservices-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the test changed it.
    /// </summary>
    private readonly string _previousDataFolder = DataFolder.Path;
    private GameEngine _engine;
    private GameServicesManager _manager;

    public GameServicesTests()
    {
        // Must come before StartManager, because the store takes its file from this folder.
        DataFolder.Path = _dir;
        (_engine, _manager) = StartManager();
    }

    public void Dispose()
    {
        _engine.Dispose();
        DataFolder.Path = _previousDataFolder;
        Directory.Delete(_dir, recursive: true);
    }

    private string StorePath => Path.Combine(_dir, LocalGameServices.FileName);

    /// <summary>
    /// Looked up on each use, since Restart replaces the manager and its store; a handler added to
    /// the earlier store is gone with it.
    /// </summary>
    private LocalGameServices Local => _manager.LocalServices!;

    private static (GameEngine, GameServicesManager) StartManager()
    {
        var engine = new GameEngine();
        engine.Log.Sink = static (_, _) => { };
        var manager = GameServicesManager.Ensure(engine);
        // One frame is run so the manager has started before a test uses it.
        engine.Step();
        return (engine, manager);
    }

    private void Restart()
    {
        _engine.Dispose();
        (_engine, _manager) = StartManager();
    }

    private void SignIn()
    {
        _manager.LogIn();
        // The answer takes some time: 0.05 seconds is too short, as the first test shows, and half
        // a second is enough.
        _engine.StepSeconds(0.5f);
        Assert.True(_manager.IsLoggedIn);
    }

    [Fact]
    public void Sign_in_answers_once_with_success_on_a_later_frame_and_then_at_once()
    {
        var answers = new List<bool>();
        _manager.LogIn(answers.Add);
        Assert.Empty(answers);
        _engine.StepSeconds(0.05f);
        Assert.Empty(answers);
        Assert.False(_manager.IsLoggedIn);

        _engine.StepSeconds(1f);
        Assert.Equal([true], answers);
        Assert.True(_manager.IsLoggedIn);
        Assert.True(_engine.Log.Contains("Game services log in finished. Result: Success"));

        // Once signed in, LogIn calls back before it returns, and the extra second below shows
        // that no second answer follows.
        _manager.LogIn(answers.Add);
        Assert.Equal([true, true], answers);
        _engine.StepSeconds(1f);
        Assert.Equal([true, true], answers);
    }

    [Fact]
    public void A_cancelled_or_replaced_sign_in_never_calls_its_callback()
    {
        var cancelled = new List<bool>();
        _manager.LogIn(cancelled.Add);
        _manager.CancelLogIn();
        _engine.StepSeconds(1f);
        Assert.Empty(cancelled);
        Assert.False(_manager.IsLoggedIn);

        var replaced = new List<bool>();
        var current = new List<bool>();
        _manager.LogIn(replaced.Add);
        // Leaves the first sign-in still under way, so the second call really replaces it. Only
        // the latest callback is answered.
        _engine.StepSeconds(0.05f);
        _manager.LogIn(current.Add);
        _engine.StepSeconds(1f);
        Assert.Empty(replaced);
        Assert.Equal([true], current);
    }

    [Fact]
    public void Signed_out_reports_are_dropped_and_views_start_a_sign_in()
    {
        _manager.ReportScore(10, "board");
        _manager.UnlockAchievement("first");
        // A dropped report does not even create the store file.
        Assert.False(File.Exists(StorePath));

        // Asking for a view while signed out starts the sign-in itself. The earlier reports are
        // not kept for it: score and achievement are still missing afterwards.
        _manager.ShowAchievementsView();
        _engine.StepSeconds(1f);
        Assert.True(_manager.IsLoggedIn);
        Assert.Null(Local.BestScore("board"));
        Assert.False(Local.IsUnlocked("first"));
    }

    /// <summary>
    /// The negative case shows that a first score is stored as it is and not compared with an
    /// assumed 0. The zero case shows that 0 counts as a score, unlike the null of an unused board.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 10, 5 }, 10)]
    [InlineData(new long[] { 5, 10, 7 }, 10)]
    [InlineData(new long[] { -3 }, -3)]
    [InlineData(new long[] { 0, 0 }, 0)]
    public void A_leaderboard_keeps_the_best_score_across_runs(long[] scores, long best)
    {
        SignIn();
        foreach (var s in scores) _manager.ReportScore(s, "board");
        // The log names the last score sent, not the best: with 10 and then 5 it says 5 and
        // success, although the board stays at 10.
        Assert.True(_engine.Log.Contains($"Reported score for leaderboard board. Value: {scores[^1]}. Success: true"));

        Restart();
        Assert.Equal(best, Local.BestScore("board"));
        Assert.Null(Local.BestScore("other"));
    }

    [Fact]
    public void An_achievement_unlocks_once_and_stays_unlocked_in_the_next_run()
    {
        SignIn();
        var unlocked = new List<string>();
        Local.AchievementUnlocked += unlocked.Add;
        _manager.ReportAchievementProgress("first", 50);
        // Lower progress is accepted but never takes the stored value down, so 50 stays.
        _manager.ReportAchievementProgress("first", 30);
        Assert.Equal(50, Local.Progress("first"));
        _manager.UnlockAchievement("first");
        _manager.UnlockAchievement("first");
        Assert.Equal(["first"], unlocked);
        // Unlocking goes through as a progress report of 100.
        Assert.True(_engine.Log.Contains("Reported progress on first. Value: 100. Success: true"));

        Restart();
        SignIn();
        Assert.True(Local.IsUnlocked("first"));
        // The new run has a new store, so the handler is added again. The list still holds the
        // entry of the first run, and a repeated unlock event would make it two.
        Local.AchievementUnlocked += unlocked.Add;
        _manager.UnlockAchievement("first");
        _manager.ReportAchievementProgress("first", 10);
        Assert.Equal(["first"], unlocked);
        Assert.True(Local.IsUnlocked("first"));
    }

    /// <summary>
    /// Valid JSON can be corrupt too: an object without its two sections, a score given as text,
    /// and progress of 150 where 100 is complete.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("""{"leaderboards":{"board":"many"},"achievements":{}}""")]
    [InlineData("""{"leaderboards":{},"achievements":{"first":150}}""")]
    public void A_corrupt_store_is_moved_aside_logged_and_replaced_by_an_empty_one(string content)
    {
        // The constructor has already started a run on the empty folder; it has to end so that the
        // next start reads this content.
        _engine.Dispose();
        File.WriteAllText(StorePath, content);
        (_engine, _manager) = StartManager();

        // Starting empty writes nothing; the path stays free until the first report is stored.
        Assert.False(File.Exists(StorePath));
        var aside = Assert.Single(Directory.GetFiles(_dir, LocalGameServices.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(_engine.Log.Contains($"LocalGameServices: {LocalGameServices.FileName} is corrupt"));

        SignIn();
        Assert.Null(Local.BestScore("board"));
        _manager.ReportScore(4, "board");
        Restart();
        Assert.Equal(4, Local.BestScore("board"));
    }

    [Fact]
    public void The_checker_reports_mapped_names_by_their_platform_id_and_ignores_the_rest()
    {
        SignIn();
        var checker = _engine.CreateObject("checker").AddComponent<BaseAchievementsChecker>();
        // Each name maps to two platform ids, and the checks below expect the second one to be
        // used here.
        checker.Achievements["first"] = new AchievementData("ios.first", "android.first");
        checker.Leaderboards["points"] = new LeaderboardData("ios.points", "android.points");

        checker.UnlockAchievement("first");
        checker.ReportScore("points", 12);
        // A name without a mapping must not reach the store under its own name either, hence the
        // two last checks.
        checker.UnlockAchievement("missing");
        checker.ReportScore("missing", 99);

        Assert.True(Local.IsUnlocked("android.first"));
        Assert.Equal(12, Local.BestScore("android.points"));
        Assert.False(Local.IsUnlocked("missing"));
        Assert.Null(Local.BestScore("missing"));
    }
}
