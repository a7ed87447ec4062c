/*
 * Exercises Singleton and CoreSingleton managers inside a real engine: which instance stays when a
 * second appears, when a manager counts as ready, and what a scene change does to it. Small
 * private behaviours act as instruments that count awakenings, expose a ready flag or record the
 * frame on which a wait ended. Instance is static for each manager type, so every test gets its
 * own engine, which Dispose shuts down before the next test in the collection.
 */
using System.Collections;
using Vorta.Engine;

namespace Vorta.Core.Tests;

[Collection(GlobalStateCollection.Name)]
public sealed class SingletonTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private sealed class ClockManager : Singleton<ClockManager>
    {
        public int Awakenings;
        protected override void OnSingletonAwake() => Awakenings++;
    }

    private sealed class ReadyManager : Singleton<ReadyManager>
    {
        public bool Ready;
        /// <summary>
        /// Readiness is left to the test, so that an existing manager can be told apart from an
        /// initialized one.
        /// </summary>
        public override bool IsInitialized() => Ready;
    }

    private sealed class RootManager : Singleton<RootManager> { }

    private sealed class SoundManager : CoreSingleton<SoundManager>
    {
        public int Awakenings;
        protected override void OnSingletonAwake() => Awakenings++;
    }

    private sealed class Probe : Behaviour
    {
        public bool Woke;
        protected override void Awake() => Woke = true;
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays at -1 until the wait is over, which lets a test assert that the routine is still
        /// waiting.
        /// </summary>
        public int EndedOnFrame = -1;

        public IEnumerator WaitForReady()
        {
            // The routine resumes past this yield only when the nested wait ends, so the next line
            // records exactly that frame.
            yield return ReadyManager.WaitForInstanceCreatedAndInitialized();
            EndedOnFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void Second_manager_placed_in_a_later_screen_destroys_itself_and_the_first_stays()
    {
        GameObject? first = null;
        _engine.Scenes.Register("splash", e => first = e.CreateObject("Clock"));
        _engine.Scenes.Register("menu", e =>
        {
            // the duplicate sits inside a screen root that is activated after it is built
            var screen = e.CreateObject("Screen");
            // The screen is inactive while it is filled, so the duplicate already has its child
            // when activation reaches it.
            screen.SetActive(false);
            var duplicate = e.CreateObject("Clock copy", screen);
            duplicate.AddComponent<ClockManager>();
            e.CreateObject("Child", duplicate).AddComponent<Probe>();
            screen.SetActive(true);
        });
        _engine.Scenes.LoadImmediate("splash");
        // The splash builder sets the captured variable, so it is non-null only after
        // LoadImmediate. Adding the component before the menu loads makes this manager the first
        // one.
        var manager = first!.AddComponent<ClockManager>();

        _engine.Scenes.Load("menu");
        // Load, unlike LoadImmediate, is followed by a frame before the new scene is checked.
        _engine.Step();

        Assert.Same(manager, ClockManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, manager.Awakenings);
        var screen = Assert.Single(_engine.Hierarchy.Roots, r => r.Name == "Screen");
        // The screen root remains but is empty, and no Probe is left even among inactive objects:
        // the duplicate's whole object went, children included.
        Assert.Empty(screen.Children);
        Assert.Empty(_engine.Hierarchy.FindAll<Probe>(includeInactive: true));
        Assert.DoesNotContain(_engine.Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Manager_is_not_ready_before_it_exists_nor_while_it_initialises()
    {
        Assert.False(ReadyManager.InstanceCreatedAndInitialized());
        var manager = _engine.CreateObject("Ready").AddComponent<ReadyManager>();
        // The instance exists now, but IsInitialized still returns false, so both conditions have
        // to hold.
        Assert.False(ReadyManager.InstanceCreatedAndInitialized());

        manager.Ready = true;
        Assert.True(ReadyManager.InstanceCreatedAndInitialized());

        _engine.DestroyImmediate(manager.GameObject);
        Assert.Null(ReadyManager.Instance);
        Assert.False(ReadyManager.InstanceCreatedAndInitialized());
    }

    [Fact]
    public void Waiting_for_a_manager_ends_on_the_first_frame_after_it_is_ready()
    {
        var waiter = _engine.CreateObject("Waiter").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.WaitForReady());
        _engine.StepSeconds(0.1f);
        var manager = _engine.CreateObject("Ready").AddComponent<ReadyManager>();
        _engine.Step();
        _engine.Step();
        // Two frames have passed with the manager present but not ready, so existence alone does
        // not end the wait.
        Assert.Equal(-1, waiter.EndedOnFrame);

        manager.Ready = true;
        var readyAfterFrame = _engine.Time.FrameCount;
        _engine.Step();

        // The flag was set between frames, so the next frame notices it: set after frame 8, the
        // wait ends on frame 9.
        Assert.Equal(readyAfterFrame + 1, waiter.EndedOnFrame);
        Assert.False(ReadyManager.WaitForInstanceCreatedAndInitialized().MoveNext()); // already ready: no wait
    }

    [Fact]
    public void Game_manager_becomes_a_root_and_a_core_manager_keeps_its_parent()
    {
        _engine.Scenes.Register("splash", static _ => { });
        _engine.Scenes.Register("menu", static _ => { });
        _engine.Scenes.LoadImmediate("splash");
        var holder = _engine.CreateObject("Managers");
        var game = _engine.CreateObject("Game manager", holder).AddComponent<RootManager>();
        var core = _engine.CreateObject("Sound", holder).AddComponent<SoundManager>();
        // Both sound managers share a parent, and the later one is destroyed at once, without a
        // step.
        var coreCopy = _engine.CreateObject("Sound copy", holder).AddComponent<SoundManager>();

        Assert.Null(game.GameObject.Parent);
        Assert.True(game.GameObject.SurvivesSceneChange);
        Assert.Same(holder, core.GameObject.Parent);
        Assert.Same(core, SoundManager.Instance);
        Assert.True(coreCopy.IsDestroyed);

        // the core manager lasts as long as its root: here the root belongs to the screen
        _engine.Scenes.Load("menu");
        _engine.Step();
        Assert.Same(game, RootManager.Instance);
        Assert.Null(SoundManager.Instance);

        // Once the old core manager is gone its place is free, so a new one registers as the
        // instance and wakes normally.
        var next = _engine.CreateObject("Sound again").AddComponent<SoundManager>();
        Assert.Same(next, SoundManager.Instance);
        Assert.Equal(1, next.Awakenings);
    }
}
