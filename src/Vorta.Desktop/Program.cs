using System.Diagnostics;
using Vorta.Core;
using Vorta.Desktop;
using Vorta.Engine;
using Vorta.Game;

var startup = Stopwatch.StartNew();
var parsed = DesktopOptionsParser.Parse(args);
if (parsed.HelpRequested)
{
    Console.Write(DesktopOptionsParser.Usage);
    return DesktopHost.ExitOk;
}
if (parsed.Options is not { } options)
{
    Console.Error.WriteLine(parsed.Error);
    Console.Error.WriteLine("Run with --help for the options.");
    return DesktopHost.ExitUsage;
}

DataFolder.Path = options.DataDir;
SystemLanguageHelper.Override = options.Language;
LocalRemoteConfigSource.FilePathOverride = options.RemoteConfigFile;
AppPolicyService.OpenLink = Vorta.Desktop.Platform.SystemLinkOpener.Open;
StartupManager.FastStart = options.FastStart;
TimeManager.PreferredSource = options.EffectiveTimeSource == TimeSourceChoice.System
    ? TimeManager.RefreshingType.SystemDate
    : TimeManager.RefreshingType.Internet;
using var engine = new GameEngine(new SystemClock(), new EngineOptions { RandomSeed = options.Seed ?? Environment.TickCount });
engine.Scenes.ThrowOnUnknownScene = false; // a wrong screen name is logged; the player stays where they are
PlayerPrefs.Store = PrefsStore.OpenDefault(engine.Log);
GameScreens.RegisterAll(engine);

var host = new DesktopHost(options, engine);
host.FirstFrameShown += () =>
{
    if (Environment.GetEnvironmentVariable("VORTA_STARTUP_TIMING") == "1")
        Console.Error.WriteLine($"Vorta: first frame after {startup.Elapsed.TotalMilliseconds:F0} ms");
};
var firstScene = options.Scene ?? GameScreens.FirstScene;
if (options.PlayRound is { } round)
{
    GameSC.Prepare(new GameSC.SceneParameters(round.Game, round.Round));
    firstScene = options.Scene ?? nameof(ScenesHelper.SceneType.GameScene);
}
else if (options.AutoPlay && options.Scene is null)
{
    firstScene = nameof(ScenesHelper.SceneType.MainMenuScene); // the last played game, then on by itself
}
DeveloperShortcuts.PopupToShow = options.ShowPopup;
QuizAutoPlay.FixedAnswerIndex = options.AutoAnswer;
QuizAutoPlay.PlaysOn = options.AutoPlay;
QuizAutoPlay.QuitAfterAnswers = options.ExitAfterAnswers;
engine.Time.TimeScale = options.TimeScale;
CheatSC.StartTab = (options.CheatTab ?? 1) - 1;
using var screenSleep = Vorta.Desktop.Platform.X11ScreenSleepControl.TryCreate();
if (screenSleep is not null) ScreenSleep.Control = screenSleep;
var code = host.Run(firstScene);
PlayerPrefs.Save();
return code;
