using System.Numerics;

namespace Vorta.Engine;

/// <summary>
/// The headless engine: the object hierarchy, the frame loop and the services the game's code reaches through its
/// behaviours. A desktop host feeds it input and a clock and draws what it builds; tests drive it frame by frame.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly IClock _clock;
    private double _lastClock;
    private double _fixedAccumulator;
    private long _serial;
    private bool _paused;
    private int _frameRequested;

    /// <summary>
    /// The running engine, for the game's static helpers (scene opening, stored preferences) that have no object to
    /// ask. The most recently created engine that is not disposed.
    /// </summary>
    public static GameEngine? Main { get; private set; }

    public GameEngine(IClock? clock = null, EngineOptions? options = null)
    {
        _clock = clock ?? new ManualClock();
        Options = options ?? new EngineOptions();
        _lastClock = _clock.Now;
        Time = new Time { FixedDeltaTime = Options.FixedDeltaTime };
        Log = new Log();
        Hierarchy = new Hierarchy();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Canvas = new CanvasSpace(this);
        Layout = new LayoutSystem(this);
        Tweens = new TweenManager(this, Options.TweenCapacity);
        Scenes = new SceneManager(this);
        Assets = new AssetLoader(this);
        Input = new InputState();
        Events = new EventSystem(this);
        Navigator = new KeyboardNavigator(this);
        Camera = new Camera();
        Fonts = new FontLibrary();
        Audio = new AudioSystem(this);
        Random = new Random(Options.RandomSeed);
        Main = this;
    }

    public EngineOptions Options { get; }
    public IClock Clock => _clock;
    public Time Time { get; }
    public Log Log { get; }
    public Hierarchy Hierarchy { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public CanvasSpace Canvas { get; }
    public LayoutSystem Layout { get; }
    public TweenManager Tweens { get; }
    public SceneManager Scenes { get; }
    public AssetLoader Assets { get; }
    public InputState Input { get; }
    public KeyboardNavigator Navigator { get; }
    public EventSystem Events { get; }
    public Camera Camera { get; }
    public FontLibrary Fonts { get; }
    public AudioSystem Audio { get; }

    /// <summary>The one seedable random source of the game.</summary>
    public Random Random { get; set; }

    /// <summary>Frames per second the host aims for (vsync permitting); -1 lets the host decide.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Set by <see cref="Quit"/>; the host closes the window at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused => _paused;

    /// <summary>How long the last frame's layout pass took (the host's frame-timing log reports it apart).</summary>
    public TimeSpan LastLayoutTime { get; private set; }
    internal bool InEndOfFramePhase { get; private set; }
    internal long NextSerial() => ++_serial;

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Lifecycle.BroadcastQuit();
    }

    /// <summary>Marks the object (a root, or detached to be one) to survive screen changes.</summary>
    public void DontDestroyOnLoad(GameObject g)
    {
        if (g.Parent is not null) g.SetParent(null, true);
        g.SurvivesSceneChange = true;
    }

    /// <summary>Marks the object to survive screen changes where it is; a child survives as long as its root does.</summary>
    public void MarkSurvivesSceneChange(GameObject g) => g.SurvivesSceneChange = true;

    /// <summary>Destroys the object at the end of the frame.</summary>
    public void Destroy(GameObject? g)
    {
        if (g is not null) Lifecycle.RequestDestroy(g);
    }

    public void Destroy(Component? c)
    {
        if (c is not null) Lifecycle.RequestDestroy(c);
    }

    /// <summary>Destroys the object now, in the middle of the frame.</summary>
    public void DestroyImmediate(GameObject? g)
    {
        if (g is not null) Lifecycle.DestroyNow(g);
    }

    /// <summary>Application focus lost or regained (window minimised, focus moved away).</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        Lifecycle.BroadcastPause(paused);
    }

    /// <summary>
    /// One frame. Order:
    /// 1. time (delta clamped to <see cref="Time.MaximumDeltaTime"/>), finished picture loads, pending Starts;
    /// 2. fixed "physics" steps due by the accumulated time, each followed by its routine step;
    /// 3. input events (keys, then pointer dispatch through the event system);
    /// 4. Start of newly enabled behaviours, then Update;
    /// 5. routine step (null, seconds and condition waits);
    /// 6. tweens;
    /// 7. LateUpdate;
    /// 8. layout;
    /// 9. end-of-frame routine step;
    /// 10. deferred destroys, then a pending screen load.
    /// </summary>
    public void RunFrame()
    {
        Interlocked.Exchange(ref _frameRequested, 0); // a request made during this frame keeps the next one coming
        var now = _clock.Now;
        var raw = (float)System.Math.Max(0, now - _lastClock);
        _lastClock = now;
        var unscaled = MathF.Min(raw, Time.MaximumDeltaTime);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.DeltaTime = unscaled * Time.TimeScale;
        Time.UnscaledTimeSinceStart += unscaled;
        Time.TimeSinceStart += Time.DeltaTime;
        Time.RealtimeSinceStartup += raw;
        Assets.Pump();

        Lifecycle.RunStarts();

        _fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime && steps < Options.MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            Time.FixedTime += Time.FixedDeltaTime;
            Time.InFixedStep = true;
            Lifecycle.RunFixedUpdates();
            Time.InFixedStep = false;
            Routines.Step(RoutinePhase.Fixed);
            steps++;
        }
        if (steps == Options.MaxFixedStepsPerFrame) _fixedAccumulator = 0;

        Input.BeginFrame();
        Events.Process();
        Navigator.Process();

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.Step(RoutinePhase.Update);
        Tweens.Update();
        Lifecycle.RunLateUpdates();
        var layoutStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Layout.Run();
        LastLayoutTime = System.Diagnostics.Stopwatch.GetElapsedTime(layoutStart);

        InEndOfFramePhase = true;
        Routines.Step(RoutinePhase.EndOfFrame);
        InEndOfFramePhase = false;

        Lifecycle.FlushDestroys();
        Scenes.ApplyPendingLoad();
    }

    /// <summary>
    /// Asks for a frame soon although nothing the engine tracks is running: work finished off the main thread, a
    /// value changed that a per-frame callback will pick up. Safe from any thread.
    /// </summary>
    public void RequestFrame() => Interlocked.Exchange(ref _frameRequested, 1);

    /// <summary>
    /// Seconds until something may change by itself: 0 when the next frame is needed (a running tween, a routine
    /// waiting for a frame or a condition, a behaviour whose per-frame callback has work, a screen to load, a start
    /// or destroy pending, layout to do, pictures decoding, queued input, a <see cref="RequestFrame"/>); the
    /// nearest timed wait (a routine's seconds, a behaviour's deadline) when only those remain; +∞ when only input
    /// can change anything. A host may skip frames, drawing included, until then.
    /// </summary>
    public double SecondsUntilNextFrame()
    {
        if (Volatile.Read(ref _frameRequested) != 0 || Scenes.IsLoadPending || Lifecycle.HasPendingWork
            || Layout.IsDirty || Assets.IsDecoding || Input.HasQueued || Tweens.ActiveCount > 0)
            return 0;
        var soonest = Routines.SecondsUntilDue();
        if (soonest <= 0) return 0;
        return System.Math.Max(0, System.Math.Min(soonest, Lifecycle.SecondsUntilBehavioursNeedFrame()));
    }

    /// <summary>True when the next frame is needed (see <see cref="SecondsUntilNextFrame"/>).</summary>
    public bool NeedsFrames => SecondsUntilNextFrame() <= 0;

    /// <summary>The engine clock's time at which the next frame is needed; +∞ when only input can wake the game.</summary>
    public double NextWakeTime => _clock.Now + SecondsUntilNextFrame();

    /// <summary>Advances a manual clock by dt and runs one frame (tests and benchmarks).</summary>
    public void Step(float dt = 1f / 60f)
    {
        if (_clock is not ManualClock manual) throw new InvalidOperationException("Step needs a ManualClock");
        manual.Advance(dt);
        RunFrame();
    }

    /// <summary>Runs frames of dt until the given seconds have passed.</summary>
    public void StepSeconds(float seconds, float dt = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        for (var i = 0; i < frames; i++) Step(dt);
    }

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var g = new GameObject(this, name);
        if (parent is not null) g.SetParent(parent, false);
        return g;
    }

    public Vector2 ScreenToWorld(Vector2 screen) => Canvas.ScreenToWorld(screen);

    public void Dispose()
    {
        foreach (var r in Hierarchy.Roots.ToArray()) Lifecycle.DestroyNow(r);
        if (Main == this) Main = null;
    }
}

public sealed class EngineOptions
{
    public float FixedDeltaTime { get; init; } = 0.02f;
    public int MaxFixedStepsPerFrame { get; init; } = 8;
    public int TweenCapacity { get; init; } = 500;
    public int RandomSeed { get; init; } = Environment.TickCount;
}

/// <summary>The main camera: which layers are drawn.</summary>
public sealed class Camera
{
    public const int AllLayers = ~0;

    /// <summary>Bit mask of the layers drawn; bit n is layer n.</summary>
    public int CullingMask { get; set; } = AllLayers;

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;
}

/// <summary>Named layers, as the game's templates assign them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int GameView = 8;

    private static readonly Dictionary<string, int> s_byName = new()
    {
        ["Default"] = Default, ["UI"] = UI, ["GameView"] = GameView,
    };

    public static int NameToLayer(string name) => s_byName.TryGetValue(name, out var l) ? l : -1;
}
