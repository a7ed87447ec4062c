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
    private readonly GameEngine _engine;

    /// <summary>Raised once, after the first frame has been presented.</summary>
    public event Action? FirstFrameShown;

    public DesktopHost(DesktopOptions options, GameEngine engine)
    {
        _options = options;
        _engine = engine;
    }

    public int Run(string firstScene)
    {
        if (!_engine.Scenes.Has(firstScene))
        {
            Console.Error.WriteLine($"Unknown scene '{firstScene}'. Registered: {string.Join(", ", _engine.Scenes.Registered.Order())}");
            return ExitUsage;
        }
        if (!OpenWindow()) return ExitNoWindow;

        var audio = RaylibAudioBackend.CreateOrSilent(_engine);
        _engine.Audio.Backend = audio;
        var renderer = new RaylibRenderer(_engine);
        if (_options.AutoPlay) Vorta.Game.QuizAutoPlay.HostMemoryFigures = renderer.MemoryFigures;
        try
        {
            _engine.Canvas.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _engine.Scenes.LoadImmediate(firstScene);
            return Loop(renderer);
        }
        finally
        {
            renderer.Dispose();
            _engine.Audio.Backend = new SilentAudioBackend(_engine);
            audio.Dispose();
            Raylib.CloseWindow();
        }
    }

    private bool OpenWindow()
    {
        if (DisplayProbe.WhyNoDisplay() is { } reason)
        {
            Console.Error.WriteLine($"Could not open a window: {reason} (run under xvfb-run for a virtual screen).");
            return false;
        }
        Raylib.SetTraceLogLevel(RaylibLog.Level);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(_options.Width, _options.Height, "Ворта");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (see the messages above).");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game: it is the back key
        Raylib.SetWindowMinSize(180, 320);
        SetWindowIcon();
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
        var targetFps = int.MinValue;
        var frames = 0;
        var gaps = new FrameGaps();

        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                _engine.Quit();
                return ExitOk;
            }
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            _engine.Canvas.SetScreenSize(width, height);
            input.Poll(_engine.Input, height);
            focus.Update(_engine);

            _engine.RunFrame();
            _engine.Audio.Update();
            if (_engine.TargetFrameRate != targetFps)
            {
                targetFps = _engine.TargetFrameRate;
                Raylib.SetTargetFPS(System.Math.Max(0, targetFps));
            }

            scene.Build(drawList);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Backdrop);
            renderer.Render(drawList, width, height);
            frames++;
            gaps.FrameStarted();
            // a run that ends itself (the quiz's answer count) is photographed like one that ran its frames
            var last = (_options.ExitAfterFrames is { } n && frames >= n) || _engine.QuitRequested;
            if (last && _options.ScreenshotPath is { } shot && !Screenshot.Save(shot))
            {
                Raylib.EndDrawing();
                Console.Error.WriteLine($"Could not write the screenshot to {shot}");
                return ExitFailure;
            }
            Raylib.EndDrawing();
            if (frames == 1) FirstFrameShown?.Invoke();

            if (!last && !_engine.QuitRequested) continue;
            if (_options.AutoPlay) Console.Error.WriteLine("Vorta: auto-play run: " + gaps.Summary());
            return ExitOk;
        }
    }
}
