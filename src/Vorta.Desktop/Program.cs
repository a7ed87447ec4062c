using Vorta.Core;
using Vorta.Desktop;
using Vorta.Engine;
using Vorta.Game;

StartupStages.Mark("runtime start");
StartupWarmUp.Start();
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
SceneFader.Instant = options.FastStart; // the fades are authored waits too
TimeManager.PreferredSource = options.EffectiveTimeSource == TimeSourceChoice.System
    ? TimeManager.RefreshingType.SystemDate
    : TimeManager.RefreshingType.Internet;
var host = new DesktopHost(options);
host.FirstFrameShown += () => StartupStages.Mark("first frame");
// interactive: the first screen after the start-up has faded in (the cover no longer takes the touches) and is shown
var firstScreenFadedIn = false;
var interactive = false;
SceneFader.FadedIn += _ => firstScreenFadedIn |= StartupManager.Instance?.IsInitialized() == true;
host.FramePresented += () =>
{
    if (!firstScreenFadedIn || interactive) return;
    interactive = true;
    StartupStages.Mark(InteractiveStage.Name);
    if (options.PressKeys.Count > 0 && host.Engine is { } engine) ScriptedKeys.Start(engine, options.PressKeys);
};
// a fast start waits for nothing on its way to the first screen, not even the frame rate; a few seconds at most, for
// a start that stops on a question to the player or opens a screen that no start-up precedes; a run that counts its
// frames keeps the frame rate, so its frames stay a measure of time
if (options.FastStart && options.ExitAfterFrames is null) host.RunsUnpaced = () => !interactive && StartupStages.Elapsed < InteractiveStage.FastStartUnpacedMs;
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
CheatSC.StartTab = (options.CheatTab ?? 1) - 1;
using var screenSleep = Vorta.Desktop.Platform.X11ScreenSleepControl.TryCreate();
if (screenSleep is not null) ScreenSleep.Control = screenSleep;
var code = host.Run(CreateEngine, firstScene);
PlayerPrefs.Save();
host.Engine?.Dispose();
return code;

// the engine with the stored preferences and every screen registered (on the host's worker, while the window opens)
GameEngine CreateEngine()
{
    var engine = new GameEngine(new SystemClock(), new EngineOptions { RandomSeed = options.Seed ?? Environment.TickCount });
    engine.Scenes.ThrowOnUnknownScene = false; // a wrong screen name is logged; the player stays where they are
    engine.Time.TimeScale = options.TimeScale;
    PlayerPrefs.Store = PrefsStore.OpenDefault(engine.Log);
    StartupWarmUp.WaitForConfig();
    GameScreens.RegisterAll(engine);
    StartupStages.Mark("game set up");
    return engine;
}

/// <summary>The start-up stopwatch's last stage: the screen the start-up leads to takes input.</summary>
internal static class InteractiveStage
{
    public const string Name = "interactive";

    /// <summary>How long a fast start may run its frames back to back before it keeps the frame rate again.</summary>
    public const double FastStartUnpacedMs = 5000;
}
