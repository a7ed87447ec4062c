using System.Diagnostics;
using Raylib_cs;
using Vorta.Desktop.Platform;
using Vorta.Desktop.Rendering;
using Vorta.Engine;

namespace Vorta.Desktop;

// inside Vorta.* the bare name would mean the namespace Vorta.Engine
using Engine = Vorta.Engine.GameEngine;

/// <summary>
/// The desktop window around the engine: each frame polls input, runs the engine's frame, builds the draw list and
/// renders it, until the window closes, the game quits or the requested number of frames has run.
/// </summary>
internal sealed class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    public const int ExitNoWindow = 3;

    /// <summary>The game's backdrop (deep indigo), so the bars around the canvas look intended.</summary>
    public static readonly Raylib_cs.Color Backdrop = new(0x1B, 0x14, 0x46, 0xFF);

    private readonly DesktopOptions _options;
    private GameEngine _engine = null!;
    private DesktopWindow _window = null!;

    /// <summary>Raised once, after the first frame has been presented.</summary>
    public event Action? FirstFrameShown;

    /// <summary>Raised after every frame (drawn, or kept on screen because nothing changed).</summary>
    public event Action? FramePresented;

    public DesktopHost(DesktopOptions options) => _options = options;

    /// <summary>While this answers true, frames follow one another without waiting for the frame rate (a fast start's sequence).</summary>
    public Func<bool>? RunsUnpaced { get; set; }

    /// <summary>The engine <see cref="Run"/> set up; null before.</summary>
    public GameEngine? Engine => _engine;

    /// <summary>
    /// Sets the game up with <paramref name="createEngine"/> (the engine, stored preferences, registered screens)
    /// and runs it in a window from <paramref name="firstScene"/>. The set-up and the first screen's views are built
    /// on a worker while this thread opens the window, which keeps this thread in the window library for most of
    /// that time; nothing touches the engine from here until the worker is done.
    /// </summary>
    public int Run(Func<GameEngine> createEngine, string firstScene)
    {
        if (DisplayProbe.WhyNoDisplay() is { } reason)
        {
            _engine = createEngine();
            if (!KnowsScene(firstScene)) return ExitUsage; // a wrong command line is told first
            Console.Error.WriteLine($"Could not open a window: {reason} (run under xvfb-run for a virtual screen).");
            return ExitNoWindow;
        }
        var preparing = Task.Run(() => Prepare(createEngine, firstScene));
        var opened = OpenWindow();
        StartupStages.Mark("window open");
        (_engine, var renderer, var remembered) = preparing.GetAwaiter().GetResult();
        if (!opened) return ExitNoWindow;
        if (!KnowsScene(firstScene))
        {
            Raylib.CloseWindow();
            return ExitUsage;
        }
        _window = new DesktopWindow(_options.RemembersWindow, remembered);
        _window.Open(WindowPlacement.Choose(remembered, _options.SizeGiven ? (_options.Width, _options.Height) : null,
            (_options.Width, _options.Height), DesktopWindow.Monitors(), Raylib.GetCurrentMonitor()));

        var audio = RaylibAudioBackend.CreateOrSilent(_engine);
        _engine.Audio.Backend = audio;
        if (_options.AutoPlay) Vorta.Game.QuizAutoPlay.HostMemoryFigures = renderer.MemoryFigures;
        try
        {
            return Loop(renderer);
        }
        finally
        {
            _window.RememberAtExit();
            renderer.Dispose();
            _engine.Audio.Backend = new SilentAudioBackend(_engine);
            audio.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The worker's part: the game set up with its stored preferences (and in them the remembered window) and, when
    /// the screen exists, its views built and their glyphs and shapes made ready for the renderer (whose GL
    /// resources come only with the first frame).
    /// </summary>
    private (GameEngine, RaylibRenderer, RememberedWindow?) Prepare(Func<GameEngine> createEngine, string firstScene)
    {
        var engine = createEngine();
        var remembered = _options.RemembersWindow ? RememberedWindow.Read(PlayerPrefs.Store) : null;
        var renderer = new RaylibRenderer(engine);
        if (!engine.Scenes.Has(firstScene)) return (engine, renderer, remembered);
        // the window's own size comes with the first frame; the remembered one is the likely one
        var (width, height) = remembered is { Place: var p } ? (p.Width, p.Height) : (_options.Width, _options.Height);
        engine.Canvas.SetScreenSize(width, height);
        _ = engine.Fonts.Default;
        StartupStages.Mark("font loaded");
        engine.Scenes.LoadImmediate(firstScene);
        StartupStages.Mark("first screen built");
        var list = new DrawList();
        new SceneRenderer(engine).Build(list);
        renderer.Prepare(list, height);
        StartupStages.Mark("first picture prepared");
        return (engine, renderer, remembered);
    }

    private bool KnowsScene(string firstScene)
    {
        if (_engine.Scenes.Has(firstScene)) return true;
        Console.Error.WriteLine($"Unknown scene '{firstScene}'. Registered: {string.Join(", ", _engine.Scenes.Registered.Order())}");
        return false;
    }

    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(RaylibLog.Level);
        // No multisampling: the tessellator already gives curves and slants a soft one-pixel rim and glyphs come
        // antialiased from the atlas, while 4x MSAA costs about half of a moving frame where GL runs on the
        // processor. VORTA_MSAA=4 turns it on, to compare.
        var msaa = Environment.GetEnvironmentVariable("VORTA_MSAA") == "4" ? ConfigFlags.Msaa4xHint : 0;
        // hidden until it is sized and placed as remembered, which the stored preferences being read meanwhile tell
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | msaa);
        Raylib.InitWindow(_options.Width, _options.Height, "Ворта");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (see the messages above).");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game: it is the back key
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        return true;
    }

    /// <summary>The game's icon on the window and in the task bar; a missing picture leaves the system's.</summary>
    private static void SetWindowIcon()
    {
        var path = AssetPaths.Combine("pictures", "ui", "logos", "app_icon.png");
        if (!File.Exists(path)) return;
        var icon = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(icon)) return;
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8); // the only format window icons take
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private int Loop(RaylibRenderer renderer)
    {
        var hooked = GlfwCallbackHook.Install();
        if (!hooked) Console.Error.WriteLine("Vorta: the window's input callbacks were not found; a click shorter than a frame may be lost");
        var input = new RaylibInput(hooked ? GlfwCallbackHook.Transitions : null);
        var focus = new FocusWatcher();
        var scene = new SceneRenderer(_engine);
        var drawList = new DrawList();
        var drawn = new DrawListSnapshot();
        // a scripted run counts frames, so it runs every one of them; the drawing is still skipped when unchanged
        var pacer = new FramePacer(_engine, hooked ? GlfwCallbackHook.Transitions : null)
        {
            WaitsWhenIdle = _options.ExitAfterFrames is null,
            RunsUnpaced = RunsUnpaced,
        };
        using var timing = FrameTimingLog.FromEnvironment();
        Raylib.SetTargetFPS(0); // the pacer keeps the frame rate, and sleeps instead of spinning
        int frames = 0, drawnWidth = 0, drawnHeight = 0;
        var gaps = new FrameGaps();

        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                _engine.Quit();
                return ExitOk;
            }
            var frameStart = Stopwatch.GetTimestamp();
            var phases = new FramePhases();
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            _engine.Canvas.SetScreenSize(width, height);
            input.Poll(_engine.Input, height);
            if (input.FullScreen.TakeRequest())
            {
                _window.ToggleFullScreen();
                drawn.Invalidate(); // the window system may have dropped the picture; the new size follows in a later frame
            }
            _window.Track(_engine.Time.RealtimeSinceStartup);
            focus.Update(_engine);

            _engine.RunFrame();
            _engine.Audio.Update();
            var built = Stopwatch.GetTimestamp();
            phases.Update = built - frameStart;
            phases.Layout = _engine.LastLayoutTime.Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond;

            scene.Build(drawList);
            var submitStart = Stopwatch.GetTimestamp();
            phases.Build = submitStart - built;
            frames++;
            gaps.FrameStarted();
            // a run that ends itself (the quiz's answer count) is photographed like one that ran its frames
            var last = (_options.ExitAfterFrames is { } n && frames >= n) || _engine.QuitRequested;
            if (width != drawnWidth || height != drawnHeight) drawn.Invalidate();
            phases.Drawn = last || frames == 1 || !drawn.Matches(drawList);
            if (phases.Drawn)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Backdrop);
                renderer.Render(drawList, width, height);
                Rlgl.DrawRenderBatchActive();
                var swapStart = Stopwatch.GetTimestamp();
                phases.Submit = swapStart - submitStart;
                if (last && _options.ScreenshotPath is { } shot && !Screenshot.Save(shot))
                {
                    Raylib.EndDrawing();
                    Console.Error.WriteLine($"Could not write the screenshot to {shot}");
                    return ExitFailure;
                }
                Raylib.EndDrawing();
                phases.Swap = Stopwatch.GetTimestamp() - swapStart;
                drawn.Capture(drawList);
                (drawnWidth, drawnHeight) = (width, height);
            }
            else
            {
                Raylib.PollInputEvents(); // what EndDrawing does besides presenting
            }
            if (frames == 1)
            {
                FirstFrameShown?.Invoke();
                SetWindowIcon(); // a large picture to decode and hand to the window system: after the first picture
            }
            FramePresented?.Invoke();

            if (last)
            {
                if (_options.AutoPlay) Console.Error.WriteLine("Vorta: auto-play run: " + gaps.Summary());
                return ExitOk;
            }
            phases.Wait = pacer.WaitAfterFrame(frameStart);
            timing?.Write(frames, phases);
        }
    }
}
