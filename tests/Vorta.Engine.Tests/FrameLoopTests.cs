using System.Collections;

namespace Vorta.Engine.Tests;

public sealed class FrameLoopTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Order = new();
        public int Fixed;
        public bool? Paused;
        protected internal override void FixedUpdate() { Fixed++; Order.Add("fixed"); }
        protected internal override void Update() => Order.Add("update");
        protected internal override void LateUpdate() => Order.Add("late");
        protected internal override void OnApplicationPause(bool paused) => Paused = paused;

        public IEnumerator EveryPhase()
        {
            while (true)
            {
                yield return null;
                Order.Add("routine");
                yield return WaitForEndOfFrame.Instance;
                Order.Add("endOfFrame");
                yield return WaitForFixedUpdate.Instance;
                Order.Add("afterFixed");
            }
        }
    }

    [Fact]
    public void Phases_run_in_the_documented_order()
    {
        using var engine = new GameEngine();
        var r = engine.CreateObject("r").AddComponent<Recorder>();
        engine.Step(0.02f);
        r.StartRoutine(r.EveryPhase());
        lock (Recorder.Order)
        {
            Recorder.Order.Clear();
            engine.Step(0.02f);
            engine.Step(0.02f);
            Assert.Equal(["fixed", "update", "routine", "late", "endOfFrame", "fixed", "afterFixed", "update", "late"], Recorder.Order);
        }
    }

    [Fact]
    public void Fixed_steps_follow_accumulated_time_and_long_frames_are_clamped()
    {
        using var engine = new GameEngine();
        var r = engine.CreateObject("r").AddComponent<Recorder>();
        engine.Step(0.01f);
        engine.Step(0.01f);
        Assert.Equal(1, r.Fixed);
        engine.Step(0.05f);
        Assert.Equal(3, r.Fixed);
        engine.Step(5f); // a stall: seen as one third of a second
        Assert.Equal(Time.MaximumDeltaTime, engine.Time.DeltaTime, 4);
        Assert.Equal(8 + 3, r.Fixed); // capped per frame
    }

    [Fact]
    public void Pause_reaches_live_behaviours_and_quit_is_requested()
    {
        using var engine = new GameEngine();
        var r = engine.CreateObject("r").AddComponent<Recorder>();
        engine.Step();
        engine.SetPaused(true);
        Assert.True(r.Paused);
        engine.SetPaused(false);
        Assert.False(r.Paused);
        engine.Quit();
        Assert.True(engine.QuitRequested);
    }

    [Fact]
    public void Loading_a_scene_replaces_objects_at_the_end_of_the_frame_except_survivors()
    {
        using var engine = new GameEngine();
        engine.Scenes.Register("A", e => e.CreateObject("fromA"));
        engine.Scenes.Register("B", e => e.CreateObject("fromB"));
        engine.Scenes.LoadImmediate("A");
        var keeper = engine.CreateObject("keeper");
        engine.DontDestroyOnLoad(keeper);
        var fromA = engine.Hierarchy.Find("fromA")!;

        engine.Scenes.Load("B");
        Assert.False(fromA.IsDestroyed);
        engine.Step();
        Assert.True(fromA.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(engine.Hierarchy.Find("fromB"));
        Assert.Equal("B", engine.Scenes.ActiveScene);
        Assert.Throws<ArgumentException>(() => engine.Scenes.Load("missing"));
    }

    [Fact]
    public void Destroy_immediate_and_deferred_destroy_of_children()
    {
        using var engine = new GameEngine();
        var p = engine.CreateObject("p");
        var c = engine.CreateObject("c", p);
        engine.DestroyImmediate(c);
        Assert.True(c.IsDestroyed);
        Assert.Empty(p.Children);
        var d = engine.CreateObject("d", p);
        engine.Destroy(p);
        engine.Step();
        Assert.True(d.IsDestroyed);
        Assert.True(GameObject.IsNone(d));
    }
}
