using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// A first start through the real start-up, with one damaged file placed beforehand: the game asks for the policy
/// as on any first start, reaches the next screen, and keeps the damaged file beside the original as *.corrupt-*.
/// </summary>
public sealed class DamagedProfileStartupTests : IDisposable
{
    private readonly TempDataFolder _data = new();

    public DamagedProfileStartupTests()
    {
        StartupManager.FastStart = true;
        TimeManager.ResetSharedState(); // a fresh run: the clock's first state change is what opens game 1
    }

    public void Dispose()
    {
        TimeManager.ResetSharedState();
        SplashSC.TimingsPath = null;
        StartupManager.FastStart = false;
        _data.Dispose();
    }

    // Both kinds of JSON-reader failure: an escaped lone surrogate (the reader throws InvalidOperationException or
    // refuses the name) and a null where the file's format wants an object or a value.
    private const string LoneSurrogate = """{ "\ud800": "\ud800" }""";
    private const string NullFile = "null";

    /// <summary>Per file of a profile (path below the data folder): the damaged texts it is started with.</summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "PlayerData/player.json", LoneSurrogate },
        { "PlayerData/player.json", NullFile },
        { "PlayerData/player.json", """{ "scores": null }""" },
        { "GameData/gamesProgress/game_1.json", LoneSurrogate },
        { "GameData/gamesProgress/game_1.json", NullFile },
        { "GameData/gamesProgress/game_1.json", """{ "number": null }""" },
        { PrefsStore.FileName, LoneSurrogate },
        { PrefsStore.FileName, NullFile },
        { PrefsStore.FileName, """{ "x": null }""" },
        { LocalNotifications.ScheduleFileName, LoneSurrogate },
        { LocalNotifications.ScheduleFileName, NullFile },
        { LocalNotifications.ScheduleFileName, """{ "nextId": null }""" },
        { LocalRemoteConfigSource.FileName, LoneSurrogate },
        { LocalRemoteConfigSource.FileName, NullFile },
        { LocalRemoteConfigSource.FileName, """{ "next_game_minutes": null }""" },
        { "startup.json", LoneSurrogate }, // the splash is pointed at it instead of the shipped one
        { "startup.json", NullFile },
        { "startup.json", """{ "showUpTime": null }""" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_first_start_with_one_damaged_file_asks_for_the_policy_and_sets_the_file_aside(string file, string text)
    {
        var path = Path.Combine([_data.Path, .. file.Split('/')]);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        if (file == "startup.json") SplashSC.TimingsPath = path;

        using var engine = new GameEngine();
        engine.Log.Sink = static (_, _) => { };
        PlayerPrefs.Store = PrefsStore.OpenDefault(engine.Log); // as the launch opens it, once the data folder is known
        GameScreens.RegisterAll(engine);
        engine.Scenes.LoadImmediate(SplashSC.SceneName);
        var popups = engine.Hierarchy.FindFirst<SplashSC>()!.Popups!;

        StepUntil(engine, () => popups.GetFrontPopupVC() is PrivacyPolicyPopupVC);
        ((PrivacyPolicyPopupVC)popups.GetFrontPopupVC()!).AcceptButton!.Press();
        StepUntil(engine, () => popups.GetFrontPopupVC() is AgeRoulettePopupVC);
        StartupManager.Instance!.AppPolicyService.SetUserAge(30);
        StepUntil(engine, () => engine.Hierarchy.FindFirst<MainMenuSC>() is not null);

        // the remote values are fetched on a worker thread, which need not have finished with the start-up
        string[] SetAside() => Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*");
        SpinWait.SpinUntil(() => SetAside().Length > 0, TimeSpan.FromSeconds(2));
        Assert.Equal(text, File.ReadAllText(Assert.Single(SetAside())));
    }

    private static void StepUntil(GameEngine engine, Func<bool> done, int frames = 600)
    {
        for (var i = 0; i < frames && !done(); i++) engine.Step();
        Assert.True(done());
    }
}
