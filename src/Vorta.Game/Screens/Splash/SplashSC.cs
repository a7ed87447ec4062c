using System.Collections;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The first screen of a run: the studio logo fades in and out, the game logo appears, then the start-up manager
/// brings the managers up while the progress line follows its reports; when all are ready the menu music starts and
/// the main menu opens.
/// </summary>
public sealed class SplashSC : Behaviour
{
    public const string SceneName = "SplashScene";

    /// <summary>The file the start-up waits are read from; null reads the shipped one.</summary>
    public static string? TimingsPath { get; set; }

    // low on the screen, clear of the start-up popups' bodies above it
    private const float ProgressLineY = -700f;

    private bool _lineProgressVCIsReady;
    private bool _closing;

    public LineProgressVC? LineProgressVC { get; set; }
    public GameObject? StudioLogoContent { get; set; }
    public GameObject? GameLogoContent { get; set; }
    public GameObject? StartupManagerGo { get; set; }
    public PopupsController? Popups { get; set; }
    public StartupTimings Timings { get; set; } = StartupTimings.Zero;

    public static void Build(GameEngine engine)
    {
        var root = Ui.ScreenRoot(engine, SceneName);
        Ui.Background(root);
        var sc = root.AddComponent<SplashSC>();
        sc.Timings = StartupTimings.Load(TimingsPath);
        DeviceEventsManager.Ensure(engine);
        sc.StudioLogoContent = SplashLogos.CreateStudioLogo(root);
        sc.GameLogoContent = SplashLogos.CreateGameLogo(root);
        sc.GameLogoContent.SetActive(false);
        sc.LineProgressVC = LineProgressVC.Create(root, new Vector2(760, 40), new Vector2(0, ProgressLineY));
        if (StartupManager.FastStart) sc.LineProgressVC.AnimationTime = 0; // its fill is an authored wait too
        sc.Popups = CreatePopups(root);
        sc.StartupManagerGo = CreateStartupManager(engine, sc);
        SceneFader.Create(engine, UiPalette.Current.Backdrop, fadeInByItself: true);
    }

    private static PopupsController CreatePopups(GameObject root)
    {
        var controller = ScreenScaffold.Popups(root);
        PolicyPopupViews.Register(controller);
        return controller;
    }

    /// <summary>The manager's object waits inactive until the logos are shown; a run that already has one keeps it.</summary>
    private static GameObject? CreateStartupManager(GameEngine engine, SplashSC sc)
    {
        if (StartupManager.Instance is not null) return null;
        var go = engine.CreateObject(nameof(StartupManager));
        go.SetActive(false);
        var manager = go.AddComponent<StartupManager>();
        manager.PopupsController = sc.Popups;
        manager.Timings = sc.Timings;
        return go;
    }

    protected override void OnEnable() => StartupManager.SomeManagersDidReady += OnManagersDidReady;
    protected override void OnDisable() => StartupManager.SomeManagersDidReady -= OnManagersDidReady;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        LineProgressVC?.Setup(LineProgressVC.ProgressType.Percents, LineProgressVC.FillType.FromLeftToRight, 0,
            () => _lineProgressVCIsReady = true);
        // the logos are decoration: whatever goes wrong with them, the start-up must still begin
        yield return FailSafeRoutine.Run(ShowUp(), e => Engine.Log.Error($"SplashSC: the logos failed: {e}"));
        StartupManagerGo?.SetActive(true);
        yield return StartupManager.WaitForInstanceCreatedAndInitialized();
        // a run whose manager was already up gets no reports; it leaves at once
        if (StartupManagerGo is null && !_closing) StartRoutine(Close());
        if (SettingsManager.Instance?.AppConfigData.BGMusicConfigs is [var music, ..])
            SoundsManager.Instance?.PlayImproveMusic(music);
    }

    private IEnumerator ShowUp()
    {
        var parts = StudioLogoContent?.GetComponentsInChildren<Graphic>() ?? [];
        foreach (var g in parts) g.Alpha = 0;
        yield return Fade(parts, 1);
        yield return new WaitForSeconds(Timings.PauseBeforeHideTime);
        yield return Fade(parts, 0);
        StudioLogoContent?.SetActive(false);
        GameLogoContent?.SetActive(true);
    }

    private IEnumerator Fade(IReadOnlyList<Graphic> parts, float to)
    {
        var from = parts.Select(g => g.Alpha).ToArray();
        var duration = Timings.ShowUpTime;
        for (var t = 0f; t < duration; t += Engine.Time.DeltaTime)
        {
            for (var i = 0; i < parts.Count; i++) parts[i].Alpha = from[i] + (to - from[i]) * (t / duration);
            yield return null;
        }
        foreach (var g in parts) g.Alpha = to;
    }

    private void OnManagersDidReady(int ready)
    {
        if (!_lineProgressVCIsReady || LineProgressVC is null) return;
        LineProgressVC.TryUpdateProgress(ready, StartupManager.ManagersCount, animate: true);
        if (ready == StartupManager.ManagersCount && !_closing) StartRoutine(Close());
    }

    private IEnumerator Close()
    {
        _closing = true;
        yield return new WaitForSeconds(LineProgressVC?.AnimationTime ?? 0);
        yield return StartupManager.WaitForInstanceCreatedAndInitialized();
        ScenesHelper.Open(Engine, ScenesHelper.SceneType.MainMenuScene);
    }
}
