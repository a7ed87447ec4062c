/*
 * Simulates successive runs of the game over one data folder, each under its own culture and fixed
 * time, and checks that a date stored by one run means the same moment in the next. StartRun drops
 * the previous engine, resets the managers' shared state and reopens the preferences from disk
 * before it starts the settings and the catalogue, then the clock. Other tests skip the game and
 * give StoredDates.TryRead text formatted the way a culture writes it.
 */
using System.Globalization;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// Stored dates across a change of the device's culture: what one run writes, a run under another culture reads as
/// the same moment, and saves written in a culture's own form still read.
/// </summary>
public sealed class RecordDatesTests : IDisposable
{
    // Day 10 of month 3: a reading that swaps day and month gives 3 October.
    private static readonly DateTime s_start = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);

    private readonly TempDataFolder _folder = new();
    /// <summary>
    /// Captured when the test object is built, before a run switches the culture, so that Dispose
    /// can put it back.
    /// </summary>
    private readonly CultureInfo _previousCulture = CultureInfo.CurrentCulture;
    private GameEngine? _engine;

    public void Dispose()
    {
        // The engine goes first and the folder last, so that no component outlives the folder its
        // data is stored in.
        _engine?.Dispose();
        TimeManager.ResetSharedState();
        GameDataManager.ResetSharedState();
        CultureInfo.CurrentCulture = _previousCulture;
        _folder.Dispose();
    }

    // One run of the game on the same data folder, under a culture: the settings, the catalogue and the clock.
    private (SettingsManager Settings, GameDataManager Catalogue) StartRun(string culture, DateTime now, bool trustedTime = false)
    {
        _engine?.Dispose();
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        TimeManager.ResetSharedState();
        GameDataManager.ResetSharedState();
        TimeManager.Reachability = static () => NetworkReachability.NotReachable;
        TimeManager.DeviceNow = () => now;
        GameDataManager.LocalNow = () => now;
        // A new store over the same file makes the run read what the earlier one saved, not what
        // it held in memory.
        PlayerPrefs.Store = new PrefsStore(Path.Combine(_folder.Path, PrefsStore.FileName), _folder.Log);
        _engine = new GameEngine();
        _engine.Log.Sink = static (_, _) => { };

        var settings = _engine.CreateObject("Settings").AddComponent<SettingsManager>();
        settings.Now = () => now;
        settings.StartRoutine(settings.Initialize());
        var catalogue = _engine.CreateObject("Catalogue").AddComponent<GameDataManager>();
        // Three games with one empty round each are enough for game 1 to have a next game whose
        // opening can be timed.
        catalogue.GamesLoader = static () => new GamesData(Enumerable.Range(1, 3).Select(n => new GameData(n, [new GameData.RoundData(1, [])])));
        catalogue.StartRoutine(catalogue.Initialize());
        _engine.Step(0f);
        _engine.Step(0f);
        var clock = _engine.CreateObject("Clock").AddComponent<TimeManager>();
        // A trusted run takes the device date; otherwise the source is the internet, while
        // Reachability reports no network.
        clock.Source = trustedTime ? TimeManager.RefreshingType.SystemDate : TimeManager.RefreshingType.Internet;
        clock.StartRoutine(clock.Initialize());
        _engine.Step(0f);
        _engine.Step(0f);
        return (settings, catalogue);
    }

    [Theory]
    [InlineData("en-US", "en-GB")]
    [InlineData("en-GB", "en-US")]
    [InlineData("ru-RU", "en-US")]
    [InlineData("en-US", "ru-RU")]
    [InlineData("tr-TR", "es-ES")]
    public void The_next_game_opening_date_survives_a_change_of_culture(string before, string after)
    {
        // Finishing game 1 at 9:00 sets the opening to 10:00. The second run starts at 9:20 and
        // must still say 10:00; a countdown begun anew would give 10:20.
        StartRun(before, s_start, trustedTime: true).Catalogue.TryUpdateNextGameOpenDate(1);

        var (settings, catalogue) = StartRun(after, s_start.AddMinutes(20));

        Assert.Equal(s_start.AddMinutes(60), catalogue.NextGameOpeningDate);
        Assert.Equal(s_start.AddMinutes(60), DateTime.Parse(settings.OpenNextGameDateTime, CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind));
    }

    [Theory]
    [InlineData("en-US", "en-GB")]
    [InlineData("en-GB", "en-US")]
    [InlineData("ru-RU", "en-US")]
    public void The_run_of_played_days_goes_on_across_a_change_of_culture(string before, string after)
    {
        // The first run counts 10 March and the second, on 11 March, must make it two. Were the
        // stored day read as 3 October, the days would no longer be consecutive.
        StartRun(before, s_start);
        var settings = StartRun(after, s_start.AddDays(1)).Settings;
        Assert.Equal(2, settings.PlayedDaysInARowCount);
    }

    [Theory]
    [InlineData("ru-RU", "en-US")]
    [InlineData("en-US", "en-GB")]
    [InlineData("en-GB", "en-US")]
    [InlineData("es-ES", "en-US")]
    [InlineData("tr-TR", "en-US")]
    [InlineData("en-US", "ru-RU")]
    [InlineData("ru-RU", "ru-RU")]
    public void An_older_save_in_a_culture_form_reads_as_the_moment_it_was_written(string writer, string reader)
    {
        // The default format keeps seconds but no fractions, so a moment of whole seconds can come
        // back exactly equal. The afternoon hour also tests cultures that write AM and PM.
        var moment = new DateTime(2026, 3, 10, 14, 5, 30);
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(reader);

        Assert.True(StoredDates.TryRead(moment.ToString(CultureInfo.GetCultureInfo(writer)), out var read));
        Assert.Equal(moment, read);
    }

    // A short date without leading zeros ("10/3/2026") reads alike in a day-first and a month-first culture; these
    // pairs are not ambiguous.
    [Theory]
    [InlineData("ru-RU", "en-US")]
    [InlineData("en-GB", "en-US")]
    [InlineData("en-US", "en-GB")]
    [InlineData("en-US", "ru-RU")]
    [InlineData("tr-TR", "en-US")]
    public void An_older_played_day_in_a_culture_form_reads_as_its_day(string writer, string reader)
    {
        // The "d" format drops the time, so the day read back must be midnight.
        var day = new DateTime(2026, 3, 10);
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(reader);

        Assert.True(StoredDates.TryRead(day.ToString("d", CultureInfo.GetCultureInfo(writer)), out var read));
        Assert.Equal(day, read);
    }

    [Fact]
    public void An_older_opening_date_is_read_by_the_catalogue()
    {
        // The value is saved to disk first because StartRun replaces the store with a new one over
        // the same file.
        PlayerPrefs.Store = new PrefsStore(Path.Combine(_folder.Path, PrefsStore.FileName), _folder.Log);
        PlayerPrefs.SetString(SettingsManager.k_openNextModuleDateTime, s_start.AddMinutes(45).ToString(CultureInfo.GetCultureInfo("ru-RU")));
        PlayerPrefs.Save();

        var catalogue = StartRun("en-US", s_start).Catalogue;

        Assert.Equal(s_start.AddMinutes(45), catalogue.NextGameOpeningDate);
    }

    /// <summary>
    /// The last row has the shape of a date but a month 13; it must give false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("скоро")]
    [InlineData("2026-13-45")]
    public void A_text_that_is_no_date_reads_as_none(string text) => Assert.False(StoredDates.TryRead(text, out _));
}
