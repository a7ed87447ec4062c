/*
 * Schedules a next-game notice and two unfinished-game reminders, finishes a game through the
 * catalogue, and checks that only the notice stays pending, both in memory and in the schedule
 * read back from disk. StartCatalogue writes the player record before it initializes the manager,
 * so that the run begins with the wanted next game. The managers' shared state is reset before and
 * after each test.
 */
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>A finished game takes back the reminders to finish it, whichever game it was.</summary>
public sealed class ReminderCancelTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly GameEngine _engine = new();

    public ReminderCancelTests()
    {
        GameDataManager.ResetSharedState();
        TimeManager.ResetSharedState();
        _engine.Log.Sink = static (_, _) => { };
    }

    public void Dispose()
    {
        _engine.Dispose();
        TimeManager.ResetSharedState();
        GameDataManager.ResetSharedState();
        _folder.Dispose();
    }

    private GameDataManager StartCatalogue(int nextGameToOpen)
    {
        // The record decides what finishing game 1 means: with 2 as the next game it is the newest
        // one, with 3 it is a replay.
        AtomicFile.WriteAllText(PlayerDataProvider.FilePath, $"{{\"nextGameToOpen\": {nextGameToOpen}}}");
        var catalogue = _engine.CreateObject("Catalogue").AddComponent<GameDataManager>();
        catalogue.GamesLoader = static () => new GamesData(Enumerable.Range(1, 3).Select(n => new GameData(n, [new GameData.RoundData(1, [])])));
        catalogue.StartRoutine(catalogue.Initialize());
        _engine.Step(0f);
        _engine.Step(0f);
        Assert.True(catalogue.IsInitialized());
        return catalogue;
    }

    [Theory]
    [InlineData(2, 1)] // the newest game: the countdown starts too
    [InlineData(3, 1)] // a replay of an older game
    [InlineData(4, 3)] // the last game
    public void Finishing_a_game_cancels_both_unfinished_game_reminders_and_keeps_the_next_game_notice(int nextGameToOpen, int finished)
    {
        var catalogue = StartCatalogue(nextGameToOpen);
        var service = catalogue.NotificationsService;
        service.ScheduleGameOpenedNotification(600, 9);
        service.ScheduleHasNotCompletedGameNotification(7, 14, false);
        // The notice was scheduled first, so it is the first entry; its id is the one that must
        // survive. The other two entries are the reminders.
        var notice = catalogue.NotificationsFacility.Pending[0];
        Assert.Equal(3, catalogue.NotificationsFacility.Pending.Count);

        catalogue.TryUpdateNextGameOpenDate(finished);

        Assert.Equal([notice.Id], catalogue.NotificationsFacility.Pending.Select(n => n.Id));
        // the schedule on disk agrees: the next run will not deliver them either
        var nextRun = new LocalNotifications(catalogue.NotificationsFacility.SchedulePath, log: _folder.Log);
        nextRun.Initialize([]);
        Assert.Equal([notice.Id], nextRun.Pending.Select(n => n.Id));
    }
}
