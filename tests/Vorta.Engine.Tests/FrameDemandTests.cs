using System.Collections;
using System.Numerics;

namespace Vorta.Engine.Tests;

/// <summary>Whether the engine knows when a screen will change by itself, so a host can sleep in between.</summary>
public sealed class FrameDemandTests : IDisposable
{
    // a 2×1 red RGBA picture for a clip's frames
    private static readonly byte[] s_png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8DwH4QBEfcD/ePF9e8AAAAASUVORK5CYII=");

    private readonly GameEngine _engine = new();
    private readonly GameObject _go;

    public FrameDemandTests()
    {
        _engine.Log.Sink = static (_, _) => { };
        _go = _engine.CreateObject("thing");
        Settle();
    }

    public void Dispose() => _engine.Dispose();

    private void Settle()
    {
        for (var i = 0; i < 3; i++) _engine.Step();
    }

    private double Until => _engine.SecondsUntilNextFrame();

    [Fact]
    public void A_screen_where_nothing_runs_needs_no_frame_until_input()
    {
        Assert.Equal(double.PositiveInfinity, Until);
        Assert.False(_engine.NeedsFrames);

        _engine.Input.QueuePointer(PointerAction.Down, Vector2.Zero);
        Assert.True(_engine.NeedsFrames);
        _engine.Step();
        Assert.False(_engine.NeedsFrames);
    }

    [Fact]
    public void A_running_tween_needs_every_frame_until_it_ends()
    {
        _go.RectTransform.TweenScale(2f, 0.5f);
        Assert.True(_engine.NeedsFrames);
        _engine.StepSeconds(0.6f);
        Assert.False(_engine.NeedsFrames);
    }

    [Fact]
    public void A_timed_routine_wait_is_a_deadline_and_a_frame_or_condition_wait_needs_frames()
    {
        var host = _go.AddComponent<RoutineHost>();
        _engine.Step(); // its Start
        var resumed = false;
        host.StartRoutine(WaitThen(new WaitForSeconds(2), () => resumed = true));
        Assert.Equal(2, Until, 3);
        _engine.StepSeconds(0.5f);
        Assert.Equal(1.5, Until, 2);
        _engine.StepSeconds(1.6f);
        Assert.True(resumed);
        Assert.Equal(double.PositiveInfinity, Until);

        var open = false;
        host.StartRoutine(WaitThen(new WaitUntil(() => open), () => { }));
        Assert.True(_engine.NeedsFrames); // a condition is only known by asking it each frame
        open = true;
        _engine.Step();
        _engine.Step();
        Assert.False(_engine.NeedsFrames);

        host.StartRoutine(WaitThen(null, () => { }));
        Assert.True(_engine.NeedsFrames);
    }

    [Fact]
    public void A_playing_clip_needs_frames_and_an_idle_one_none()
    {
        using var dir = new TempFolder();
        _engine.Assets.PicturesFolder = dir.File("pictures");
        dir.Write("pictures/clips/wave/wave.clip.json", """{"fps": 10, "frameCount": 2}""");
        for (var i = 0; i < 2; i++) File.WriteAllBytes(dir.File("pictures", "clips", "wave", $"wave_{i:000}.png"), s_png);
        var player = _go.AddComponent<ClipPlayer>();
        _engine.Step();
        Assert.False(_engine.NeedsFrames);

        Assert.True(player.Play("wave"));
        Assert.True(_engine.NeedsFrames);
        player.Stop();
        Assert.True(_engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30)));
        _engine.Step(); // hands the decoded frames over
        Assert.False(_engine.NeedsFrames);
    }

    [Fact]
    public void A_per_frame_callback_needs_frames_unless_it_tells_its_deadline()
    {
        var polling = _go.AddComponent<Polling>();
        _engine.Step();
        Assert.True(_engine.NeedsFrames); // it may change something any frame

        polling.Enabled = false;
        var timed = _go.AddComponent<Timed>();
        _engine.Step();
        timed.Seconds = 0.75;
        Assert.Equal(0.75, Until, 6);
        timed.Seconds = double.PositiveInfinity;
        Assert.False(_engine.NeedsFrames);
    }

    [Fact]
    public void A_frame_asked_for_from_elsewhere_and_pending_layout_need_one_frame()
    {
        _engine.RequestFrame();
        Assert.True(_engine.NeedsFrames);
        _engine.Step();
        Assert.False(_engine.NeedsFrames);

        _engine.Layout.MarkDirty();
        Assert.True(_engine.NeedsFrames);
        _engine.Step();
        Assert.False(_engine.NeedsFrames);
    }

    private static IEnumerator WaitThen(object? wait, Action then)
    {
        yield return wait;
        then();
    }

    private sealed class RoutineHost : Behaviour { }

    private sealed class Polling : Behaviour
    {
        protected internal override void Update() { }
    }

    private sealed class Timed : Behaviour, IFrameDemand
    {
        public double Seconds { get; set; } = double.PositiveInfinity;
        public double SecondsUntilNeeded => Seconds;
        protected internal override void Update() { }
    }
}
