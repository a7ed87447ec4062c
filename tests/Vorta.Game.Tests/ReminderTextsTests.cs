/*
 * Checks that the notifications scheduled by the catalogue take their title and body from the
 * strings of the current language. Each test starts a LocalizationManager from a saved language,
 * then a one-game catalogue, and compares the pending notifications with the strings the manager
 * returns. Start-up and language switches take several engine steps, so StepUntil drives the
 * engine until they are done.
 */
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>The catalogue's notifications speak the language the player chose, also after a switch.</summary>
public sealed class ReminderTextsTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly GameEngine _engine = new();

    public ReminderTextsTests()
    {
        GameDataManager.ResetSharedState();
        _engine.Log.Sink = static (_, _) => { };
    }

    public void Dispose()
    {
        // Localize is static and would outlive the engine, so it is set back to a function that
        // returns the key itself.
        PopupTexts.Localize = static key => key;
        _engine.Dispose();
        GameDataManager.ResetSharedState();
        _folder.Dispose();
    }

    private LocalizationManager StartLocalization(string languageId)
    {
        // The language is saved before Initialize runs, because that is how the manager is told
        // which one to load.
        PlayerPrefs.SetString(LocalizationManager.k_savedLanguage, languageId);
        var manager = _engine.CreateObject(nameof(LocalizationManager)).AddComponent<LocalizationManager>();
        manager.StartRoutine(manager.Initialize());
        StepUntil(manager.IsInitialized);
        return manager;
    }

    private GameDataManager StartCatalogue()
    {
        var catalogue = _engine.CreateObject("Catalogue").AddComponent<GameDataManager>();
        catalogue.GamesLoader = static () => new GamesData([new GameData(1, [new GameData.RoundData(1, [])])]);
        catalogue.StartRoutine(catalogue.Initialize());
        StepUntil(catalogue.IsInitialized);
        return catalogue;
    }

    private void StepUntil(Func<bool> done)
    {
        // The limit of 30 steps turns a start that never finishes into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 30 && !done(); i++) _engine.Step();
        Assert.True(done());
    }

    /// <summary>
    /// ToArray reads the six texts at once; a lazy sequence would be evaluated after the switch and
    /// give the new language.
    /// </summary>
    private static string[] ReminderTexts(LocalizationManager strings) =>
        Enumerable.Range(1, 6).Select(i => strings.GetLocalizedValue($"kNotificationUnfinished{i}")).ToArray();

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("tr")]
    public void Next_game_notice_is_written_in_the_players_language(string languageId)
    {
        var strings = StartLocalization(languageId);
        var catalogue = StartCatalogue();

        catalogue.NotificationsService.ScheduleGameOpenedNotification(3600, 5);

        var notice = Assert.Single(catalogue.NotificationsFacility.Pending);
        Assert.Equal(strings.GetLocalizedValue("kNotificationNextGame").Replace("{0}", "5", StringComparison.Ordinal), notice.Body);
        Assert.Equal(strings.GetLocalizedValue("kNotificationTitle"), notice.Title);
        // If a translation lacked its {0}, Replace would change nothing and the equality above
        // would still hold; this line catches that.
        Assert.Contains("5", notice.Body, StringComparison.Ordinal);
        // Catches strings that are themselves still Russian, which the comparison with the same
        // strings would let through.
        Assert.DoesNotContain("Доступна", notice.Body, StringComparison.Ordinal);
    }

    [Fact]
    public void Reminders_scheduled_after_a_language_switch_use_the_new_language()
    {
        var strings = StartLocalization("ru");
        var catalogue = StartCatalogue();
        var russian = ReminderTexts(strings);

        strings.SwitchLanguage(Language.English, null);
        StepUntil(() => strings.CurrentLanguage == Language.English && strings.IsInitialized());
        catalogue.NotificationsService.ScheduleHasNotCompletedGameNotification(7, 14, false);

        var english = ReminderTexts(strings);
        // The two sets must not overlap, or finding a body among the English texts would not prove
        // that it is English.
        Assert.Empty(english.Intersect(russian));
        Assert.Equal(2, catalogue.NotificationsFacility.Pending.Count);
        // Which of the six texts a reminder gets is not fixed here, so the body only has to be one
        // of them.
        Assert.All(catalogue.NotificationsFacility.Pending, n => Assert.Contains(n.Body, english));
        Assert.All(catalogue.NotificationsFacility.Pending, n => Assert.Equal(strings.GetLocalizedValue("kNotificationTitle"), n.Title));
    }
}
