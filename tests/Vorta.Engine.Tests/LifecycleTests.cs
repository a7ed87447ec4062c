/*
 * Checks the order in which a behaviour's callbacks run and the frames on which its routines
 * resume. Probe and Runner append what happens to them to a list, and each test compares that list
 * after explicit Step calls, so a callback that is missing, extra or early fails the comparison.
 * The tests build their own engine and pass no state to one another.
 */
using System.Collections;

namespace Vorta.Engine.Tests;

public sealed class LifecycleTests
{
    /// <summary>
    /// Records callback names in call order. Tag is a prefix and is left empty here, so the
    /// expected lists hold the bare names.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        public string Tag = "";
        protected internal override void Awake() => Calls.Add(Tag + "Awake");
        protected internal override void OnEnable() => Calls.Add(Tag + "OnEnable");
        protected internal override void Start() => Calls.Add(Tag + "Start");
        protected internal override void Update() => Calls.Add(Tag + "Update");
        protected internal override void LateUpdate() => Calls.Add(Tag + "LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Tag + "OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Tag + "OnDestroy");
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var engine = new GameEngine();
        var go = engine.CreateObject("a");
        var p = go.AddComponent<Probe>();
        // Awake and OnEnable have run inside AddComponent, before any frame. Start is held back
        // until the first Step.
        Assert.Equal(["Awake", "OnEnable"], p.Calls);

        engine.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], p.Calls);

        p.Calls.Clear();
        // Destroy only schedules the removal. The object still gets Update and LateUpdate in the
        // next Step, and OnDisable and OnDestroy follow at the end of that frame.
        engine.Destroy(go);
        Assert.False(go.IsDestroyed);
        engine.Step();
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], p.Calls);
        Assert.True(go.IsDestroyed);
        Assert.DoesNotContain(go, engine.Hierarchy.Roots);
    }

    [Fact]
    public void Object_created_inactive_wakes_when_first_activated()
    {
        using var engine = new GameEngine();
        var parent = engine.CreateObject("parent");
        // The parent must be inactive before the component is added, or Awake would run at once
        // inside AddComponent.
        parent.SetActive(false);
        var child = engine.CreateObject("child", parent);
        var p = child.AddComponent<Probe>();
        Assert.Empty(p.Calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], p.Calls);
        parent.SetActive(false);
        Assert.Equal("OnDisable", p.Calls[^1]);
        engine.Step();
        Assert.DoesNotContain("Start", p.Calls);
    }

    [Fact]
    public void Disabled_behaviour_skips_updates_and_starts_when_enabled_again()
    {
        using var engine = new GameEngine();
        var p = engine.CreateObject("a").AddComponent<Probe>();
        // Disabled before its first frame, so Start is still owed and comes only after the second
        // OnEnable.
        p.Enabled = false;
        engine.Step();
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], p.Calls);
        p.Enabled = true;
        engine.Step();
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update", "LateUpdate"], p.Calls);
    }

    private sealed class Runner : Behaviour
    {
        public readonly List<string> Log = new();

        public IEnumerator Waits()
        {
            Log.Add($"start {Time.FrameCount}");
            yield return null;
            Log.Add($"frame {Time.FrameCount}");
            yield return new WaitForSeconds(0.1f);
            Log.Add($"seconds {Time.FrameCount}");
            // Asked for in the middle of frame 4, this wait ends in that same frame. The next one
            // is asked for at the end of frame 4, so it ends at the end of frame 5.
            yield return WaitForEndOfFrame.Instance;
            Log.Add($"end {Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            Log.Add($"end again {Time.FrameCount}");
            // The outer routine waits for the nested one and goes on in the frame where that
            // finishes: both log frame 6.
            yield return Nested();
            Log.Add($"after nested {Time.FrameCount}");
        }

        private IEnumerator Nested()
        {
            yield return null;
            Log.Add($"nested {Time.FrameCount}");
        }
    }

    [Fact]
    public void Routine_waits_resume_on_the_expected_frames()
    {
        using var engine = new GameEngine();
        var r = engine.CreateObject("r").AddComponent<Runner>();
        engine.Step(0.05f); // frame 1
        r.StartRoutine(r.Waits());
        // StartRoutine runs the body up to its first yield at once, without waiting for a Step.
        Assert.Equal(["start 1"], r.Log);
        engine.Step(0.05f); // frame 2: resumes, asks for 0.1 s (until t=0.2)
        engine.Step(0.05f); // frame 3: t=0.15
        Assert.Equal(["start 1", "frame 2"], r.Log);
        engine.Step(0.05f); // frame 4: t=0.2 → seconds, then end of that same frame
        Assert.Equal(["start 1", "frame 2", "seconds 4", "end 4"], r.Log);
        engine.Step(0.05f);
        Assert.Equal("end again 5", r.Log[^1]);
        engine.Step(0.05f);
        engine.Step(0.05f);
        Assert.Equal(["nested 6", "after nested 6"], r.Log[^2..]);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated()
    {
        using var engine = new GameEngine();
        var r = engine.CreateObject("r").AddComponent<Runner>();
        var routine = r.StartRoutine(r.Waits());
        r.GameObject.SetActive(false);
        engine.Step();
        Assert.True(routine.IsDone);
        // The one entry was logged inside StartRoutine; the deactivation ended the routine before
        // it could resume.
        Assert.Single(r.Log);
    }
}
