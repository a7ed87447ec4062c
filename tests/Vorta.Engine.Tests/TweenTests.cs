/*
 * Tests tweens and sequences by stepping an engine by hand with chosen frame lengths, mostly a
 * quarter of a second, so that each expected value can be worked out on paper. Setup gives each
 * test an engine with a silent log and one object to animate; the test then creates tweens, steps
 * the engine and reads the properties back. Linear easing is used wherever a value in mid-flight
 * is checked. The cases cover timing, easing curves, loops, kill and complete, failing callbacks
 * and sequences, including the order in which tweens write to one property.
 */
using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

public sealed class TweenTests
{
    /// <summary>
    /// A power of two, so sums of these frames are exact in float and several checks can compare
    /// without a tolerance.
    /// </summary>
    private const float Quarter = 0.25f;

    /// <summary>
    /// The empty sink keeps expected errors out of the test output; Log.Recent still records them,
    /// and that is what Errors reads. The caller owns the engine and has to dispose it.
    /// </summary>
    private static (GameEngine Engine, RectTransform Rt) Setup()
    {
        var engine = new GameEngine();
        engine.Log.Sink = static (_, _) => { };
        return (engine, engine.CreateObject("view").RectTransform);
    }

    private static int Errors(GameEngine engine) => engine.Log.Recent.Count(l => l.Level == LogLevel.Error);

    // ---- timing and end values ----

    [Fact]
    public void Tween_created_before_a_frame_advances_in_it_and_lands_exactly_on_its_end_values()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        var image = rt.GameObject.AddComponent<Image>();
        // ends where start + (end - start) × 1 is not the end in float arithmetic
        rt.AnchoredPosition = new Vector2(0.7f, -78.9f);
        image.Color = new Color(0.7f, -78.9f, 0.3f, 0.9f);
        var target = new Color(0.11f, 0.1f, 0.93f, 0.37f);

        var move = rt.TweenAnchorPos(new Vector2(0.11f, 0.1f), 1f);
        var colour = image.TweenColor(target, 1f);
        var fill = image.TweenFillAmount(0.3333f, 1f).SetEase(Ease.InOutElastic);
        var linear = rt.TweenRotationZ(100f, 1f).SetEase(Ease.Linear);

        // One frame of 0.2 s already moves the rotation to 100 × 0.2 = 20, so a tween made between
        // frames does not wait a frame.
        engine.Step(0.2f);
        Assert.Equal(20f, rt.RotationZ, 4);
        Assert.Equal(4, engine.Tweens.ActiveCount);

        // 40 frames of 0.02 s add up to a hair under 0.8 s: the tweens still end on the 40th
        for (var i = 0; i < 39; i++) engine.Step(0.02f);
        // After 39 short frames the time is about 0.98 s, so nothing may have finished yet.
        Assert.True(linear.IsActive);
        engine.Step(0.02f);
        // Compared without a tolerance: the last frame has to store the end value itself, as
        // interpolating with a factor of 1 could miss it by a rounding error.
        Assert.Equal(new Vector2(0.11f, 0.1f), rt.AnchoredPosition);
        Assert.Equal(target, image.Color);
        Assert.Equal(0.3333f, image.FillAmount);
        Assert.Equal(100f, rt.RotationZ);
        Assert.All(new[] { move, colour, fill, linear }, t => Assert.True(t.IsComplete && !t.IsActive));
        Assert.Equal(0, engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Tween_created_by_a_tween_callback_first_advances_on_the_next_frame()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        Tween? second = null;
        // A zero delay fires inside the tween update of the first step, so the new tween is added
        // while the tweens are being advanced.
        engine.Tweens.DelayedCall(0f, () => second = rt.TweenAnchorPosX(100f, 1f).SetEase(Ease.Linear));

        engine.Step(Quarter);
        Assert.NotNull(second);
        // Still 0: the new tween is left out of the frame that created it. The next quarter second
        // brings it to 25.
        Assert.Equal(0f, rt.AnchoredX);
        engine.Step(Quarter);
        Assert.Equal(25f, rt.AnchoredX, 4);
    }

    [Fact]
    public void Delay_holds_the_tween_and_the_start_value_is_read_when_it_is_over()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        var started = 0;
        var tween = rt.TweenAnchorPosX(100f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        engine.Step(Quarter);
        rt.AnchoredX = 50f; // moved by other code during the delay
        // During the delay the tween has not read its start value, so the 50 set above is what it
        // will start from.
        Assert.False(tween.IsStarted);

        engine.Step(Quarter); // delay over: starts from 50
        Assert.Equal(1, started);
        // The frame that ends the delay only starts the tween; no progress is made in it.
        Assert.Equal(50f, rt.AnchoredX);
        engine.Step(Quarter);
        // A quarter of the way from 50 to 100 is 62.5. Had the start been read at creation, this
        // would be 25.
        Assert.Equal(62.5f, rt.AnchoredX, 4);
        // Elapsed counts from the end of the delay, not from creation.
        Assert.Equal(0.25f, tween.Elapsed, 4);
    }

    [Fact]
    public void Unscaled_tween_runs_while_time_is_stopped()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        engine.Time.TimeScale = 0f;
        var scaled = rt.TweenAnchorPosX(100f, 1f).SetEase(Ease.Linear);
        engine.Tweens.Value(0f, 1f, 1f, v => rt.AnchoredY = v).SetEase(Ease.Linear).SetUpdate(unscaledTime: true);

        engine.Step(Quarter);
        // Both tweens get the same frame, but the scaled one sees a time step of zero: it stays
        // active and does not move.
        Assert.Equal(0f, rt.AnchoredX);
        Assert.Equal(0.25f, rt.AnchoredY, 4);
        Assert.True(scaled.IsActive);
    }

    // ---- easing ----

    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// The cases come from the enum itself, so a newly added ease is checked here without touching
    /// the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_exactly_one(Ease ease)
    {
        // Exact on purpose. The plain exponential formula, for example, gives about 0.001 at 0, so
        // such curves need their ends handled separately. Input past 1 must also give 1.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// The values follow from the usual formulas. InOutCubic at 0.75 is 1 - 0.5³ / 2 = 0.9375, and
    /// InBounce is OutBounce mirrored: 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void Ease_matches_the_standard_curve(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_curves_overshoot_between_the_ends()
    {
        // Samples run from 0.01 to 0.99 and leave out the ends, where each curve is exactly 0 or
        // 1.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutBack, t)) > 1.09f);
        Assert.True(samples.Min(t => Easing.Evaluate(Ease.InBack, t)) < -0.09f);
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.InOutBack, t)) > 1f);
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutElastic, t)) > 1f);
        // Bounce is the contrast: it comes back from the end value but never passes it.
        Assert.All(samples, t => Assert.InRange(Easing.Evaluate(Ease.OutBounce, t), 0f, 1f));
    }

    [Fact]
    public void Custom_curve_shapes_the_tween()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        rt.TweenAnchorPosX(100f, 1f).SetEase(t => t * t * t);
        engine.Step(0.5f * 0.5f);
        engine.Step(0.5f * 0.5f);
        // Two quarter-second frames bring t to 0.5, and 0.5³ × 100 = 12.5.
        Assert.Equal(12.5f, rt.AnchoredX, 4);
    }

    // ---- loops ----

    [Fact]
    public void Yoyo_goes_out_and_back_and_ends_on_the_start_value()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        rt.AnchoredX = 10f;
        // Each direction counts as one loop, so two loops make a single trip out and back lasting
        // 2 s, or 8 frames.
        var tween = rt.TweenAnchorPosX(110f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            engine.Step(Quarter);
            seen.Add(rt.AnchoredX);
        }
        Assert.Equal([35f, 60f, 85f, 110f, 85f, 60f, 35f, 10f], seen.Select(v => MathF.Round(v, 3)));
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Restart_loops_replay_from_the_start_value()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        var completed = 0;
        rt.TweenScale(2f, 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completed++);
        engine.StepSeconds(1.25f, Quarter);
        // 1.25 s is a quarter into the second cycle, which begins again at scale 1 and not at the
        // 2 the first one reached.
        Assert.Equal(1.25f, rt.LocalScale.X, 4);
        engine.StepSeconds(2f, Quarter);
        Assert.Equal(new Vector2(2f), rt.LocalScale);
        // OnComplete belongs to the whole tween, so three cycles still give one call.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Endless_loop_keeps_running_until_killed()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        var killed = 0;
        var completed = 0;
        var tween = rt.TweenRotationZ(360f, 0.5f).SetEase(Ease.Linear).SetLoops(-1)
            .OnKill(() => killed++).OnComplete(() => completed++);
        for (var i = 0; i < 1000; i++) engine.Step();
        Assert.True(tween.IsActive);
        Assert.InRange(rt.RotationZ, 0f, 360f);

        tween.Kill();
        engine.Step();
        Assert.False(tween.IsActive);
        // A plain Kill calls OnKill once and leaves OnComplete alone.
        Assert.Equal((1, 0), (killed, completed));
        Assert.Equal(0, engine.Tweens.ActiveCount);
    }

    // ---- kill and complete ----

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_OnComplete_once()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        var calls = new List<string>();
        var tween = rt.TweenAnchorPosY(-40.7f, 2f).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        engine.Step(Quarter);

        // The first call jumps to the end; the second Kill and the Complete find a finished tween
        // and must do nothing, so neither callback runs twice.
        tween.Kill(complete: true);
        tween.Kill(complete: true);
        tween.Complete();
        engine.StepSeconds(3f, Quarter);
        Assert.Equal(-40.7f, rt.AnchoredY);
        // The order is part of the contract: OnComplete runs before OnKill.
        Assert.Equal(["complete", "kill"], calls);
        Assert.True(tween.IsComplete);

        // still in its delay: reads the start value and jumps to the end
        var waiting = rt.TweenAnchorPosX(9f, 1f).SetDelay(5f);
        waiting.Complete();
        Assert.Equal(9f, rt.AnchoredX);

        // endless: the end of the cycle it is in
        var spin = rt.TweenRotationZ(90f, 1f).SetLoops(-1, LoopType.Yoyo);
        engine.StepSeconds(1.5f, Quarter); // on the way back
        spin.Complete();
        // Complete lands on the target of 90, even though the backward pass was heading for the
        // start value of 0.
        Assert.Equal(90f, rt.RotationZ);
    }

    [Fact]
    public void KillAll_ends_the_tweens_of_an_object_and_its_components_only()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        var image = rt.GameObject.AddComponent<Image>();
        var other = engine.CreateObject("other").RectTransform;
        rt.TweenAnchorPosX(100f, 1f);
        image.TweenAlpha(0f, 1f);
        var untouched = other.TweenAnchorPosX(100f, 1f);
        // This tween has no target object, so only its id can find it; killing by object passes it
        // over.
        var keyed = engine.Tweens.Value(0f, 1f, 1f, _ => { }).SetId("pulse");

        // The return value is the number of tweens ended: the one on the transform and the one on
        // the image of the same object.
        Assert.Equal(2, engine.Tweens.KillAll(rt.GameObject));
        Assert.Equal(1, engine.Tweens.KillAll("pulse"));
        Assert.False(keyed.IsActive);
        Assert.True(untouched.IsActive);
        Assert.Equal(1, engine.Tweens.ActiveCount);

        // destroying an object takes its tweens with it (sequences animating it too)
        var seq = engine.Tweens.Sequence().Append(other.TweenScale(2f, 1f));
        // The destruction takes effect during the next step, and the sequence ends as well because
        // the tween it owns animates the destroyed object.
        engine.Destroy(other.GameObject);
        engine.Step();
        Assert.False(untouched.IsActive);
        Assert.False(seq.IsActive);
        Assert.Equal(0, engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Of_two_tweens_on_one_property_the_later_one_wins()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        rt.TweenAnchorPosX(-100f, 1f).SetEase(Ease.Linear);
        rt.TweenAnchorPosX(100f, 1f).SetEase(Ease.Linear);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            engine.Step(Quarter);
            seen.Add(rt.AnchoredX);
        }
        // the later tween reads its start (-25) after the earlier one's first write, then writes last every frame
        Assert.Equal([6.25f, 37.5f, 68.75f, 100f], seen);
    }

    [Fact]
    public void Tween_on_a_destroyed_component_is_dropped_without_touching_it()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        var image = rt.GameObject.AddComponent<Image>();
        var callbacks = 0;
        // Both callbacks raise the same counter, so the comparison below shows that neither an
        // update nor a kill was reported.
        var fade = image.TweenAlpha(0f, 1f).OnUpdate(() => callbacks++).OnKill(() => callbacks++);
        engine.Destroy(image); // at the end of this frame; a component's destruction does not reach the tweens itself
        engine.Step(Quarter);
        Assert.True(image.IsDestroyed);
        // Taken after the frame that destroyed the image. Up to then the tween may still have run;
        // from here on, neither the count nor the alpha may change.
        var before = (callbacks, image.Alpha);

        engine.Step(Quarter);
        Assert.False(fade.IsActive);
        Assert.Equal(before, (callbacks, image.Alpha));
        Assert.Equal(0, Errors(engine));
    }

    [Fact]
    public void Failing_callback_is_logged_and_the_other_tweens_carry_on()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        // The two failures differ. This one throws from a notification after the value was
        // written, so the tween goes on to its end. The next one throws from the step that writes
        // the value, which ends that tween.
        var bad = rt.TweenAnchorPosX(50f, 0.5f).SetEase(Ease.Linear).OnUpdate(() => throw new InvalidOperationException("boom"));
        var broken = engine.Tweens.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("step"));
        var good = rt.TweenAnchorPosY(10f, 0.5f);

        engine.StepSeconds(0.5f, Quarter);
        Assert.Equal(50f, rt.AnchoredX);
        Assert.Equal(10f, rt.AnchoredY);
        Assert.True(bad.IsComplete && good.IsComplete);
        Assert.False(broken.IsActive); // a failing value step stops its tween
        Assert.True(engine.Log.Contains("boom") && engine.Log.Contains("step"));
    }

    [Fact]
    public void Going_over_capacity_grows_with_one_warning()
    {
        // Five tweens against a capacity of 2 push past the limit, yet all of them must run and
        // only one warning may be logged.
        using var engine = new GameEngine(options: new EngineOptions { TweenCapacity = 2 });
        engine.Log.Sink = static (_, _) => { };
        var sum = 0f;
        for (var i = 0; i < 5; i++) engine.Tweens.Value(0f, 1f, Quarter, v => sum += v);
        engine.Step(Quarter);
        // Each tween lasts exactly one frame, so each setter is called once with 1 and the sum is
        // 5; a lost tween would make it smaller.
        Assert.Equal(5f, sum);
        Assert.Single(engine.Log.Recent, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Punch_swings_and_returns_exactly_to_the_original_scale()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        rt.LocalScale = new Vector2(1.5f);
        rt.TweenPunchScale(new Vector2(0.3f), 1f, vibrato: 4);
        var xs = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            engine.Step();
            xs.Add(rt.LocalScale.X);
        }
        // The scale has to swing to both sides of 1.5, not just grow and shrink back.
        Assert.True(xs.Max() > 1.6f && xs.Min() < 1.45f);
        Assert.Equal(new Vector2(1.5f), rt.LocalScale);
    }

    // ---- sequences ----

    [Fact]
    public void Sequence_plays_appended_joined_interval_callback_and_inserted_steps_on_time()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        var log = new List<string>();
        var seq = engine.Tweens.Sequence()
            .Append(rt.TweenAnchorPosX(100f, 1f).SetEase(Ease.Linear))   // 0 .. 1
            .Join(group.TweenAlpha(0f, 0.5f).SetEase(Ease.Linear))          // 0 .. 0.5
            .AppendInterval(0.5f)                                            // 1 .. 1.5
            .AppendCallback(() => log.Add($"callback x={rt.AnchoredX}"))    // 1.5
            .Append(rt.TweenAnchorPosX(0f, 0.5f).SetEase(Ease.Linear))      // 1.5 .. 2, starts from 100
            .Insert(0.5f, rt.TweenAnchorPosY(20f, 1f).SetEase(Ease.Linear)) // 0.5 .. 1.5
            .OnComplete(() => log.Add("done"));
        // The steps in a row take 1 + 0.5 + 0.5 = 2 s. The joined and inserted tweens end at 0.5
        // and 1.5, so they do not lengthen the sequence.
        Assert.Equal(2f, seq.Duration);

        engine.Step(Quarter);
        Assert.Equal((25f, 0.5f, 0f), (rt.AnchoredX, group.Alpha, rt.AnchoredY));
        engine.Step(Quarter);
        engine.Step(Quarter);
        // At 0.75 s the joined fade has ended and holds 0, while the inserted tween is a quarter
        // through: 20 × 0.25 = 5.
        Assert.Equal((75f, 0f, 5f), (rt.AnchoredX, group.Alpha, rt.AnchoredY));
        engine.Step(Quarter);
        engine.Step(Quarter);
        // At 1.25 s the interval is running: X rests at 100 while the inserted Y tween carries on
        // to 15.
        Assert.Equal((100f, 15f), (rt.AnchoredX, rt.AnchoredY));
        Assert.Empty(log);
        engine.Step(Quarter); // 1.5
        // The callback sees x = 100 because it comes before the second X tween, which starts at
        // the same moment, has moved anything.
        Assert.Equal(["callback x=100"], log);
        engine.Step(Quarter);
        // Halfway from 100 to 0. Both X tweens were created when X was 0, so the second one must
        // read its start when its turn comes.
        Assert.Equal(50f, rt.AnchoredX, 4);
        engine.Step(Quarter);
        Assert.Equal((0f, 20f), (rt.AnchoredX, rt.AnchoredY));
        Assert.Equal(["callback x=100", "done"], log);
        Assert.Equal(0, engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Looping_sequence_replays_its_steps_and_callbacks_each_cycle()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        var calls = 0;
        var completed = 0;
        engine.Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(rt.TweenAnchorPosX(100f, 1f).SetEase(Ease.Linear))
            .Append(rt.TweenAnchorPosX(200f, 1f).SetEase(Ease.Linear))
            .SetLoops(2)
            .OnComplete(() => completed++);

        engine.StepSeconds(2.5f, Quarter); // second cycle, halfway through the first step again
        // One cycle lasts 2 s, so 2.5 s is half a second into the second. The first step replays
        // from the 0 it started with, not from the 200 where the cycle ended.
        Assert.Equal(50f, rt.AnchoredX, 4);
        Assert.Equal(2, calls);
        engine.StepSeconds(1.5f, Quarter);
        Assert.Equal(200f, rt.AnchoredX);
        // The callback runs once per cycle, while OnComplete waits for the last one.
        Assert.Equal((2, 1), (calls, completed));

        // yoyo over two steps of one property: going back, the earlier step (nearer the new position) writes last
        var yoyo = engine.Tweens.Sequence()
            .Append(rt.TweenAnchorPosX(300f, 1f).SetEase(Ease.Linear))
            .Append(rt.TweenAnchorPosX(400f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        engine.StepSeconds(2.8f, 0.2f);
        // The sequence goes 200, 300, 400 and turns at 2 s. At 2.8 s the timeline is back at 1.2,
        // so X is 300 + 0.2 × 100 = 320.
        Assert.Equal(320f, rt.AnchoredX, 3);
        engine.Step(0.3f); // timeline 1.2 → 0.9 in one frame, back over the join of the two steps
        // At 0.9 the first step gives 200 + 90 = 290. If the second step wrote last, X would be
        // left at its start of 300.
        Assert.Equal(290f, rt.AnchoredX, 3);
        engine.StepSeconds(0.9f, 0.3f);
        Assert.Equal(200f, rt.AnchoredX);
        Assert.True(yoyo.IsComplete);
    }

    [Fact]
    public void Sequence_rejects_tweens_it_cannot_own_and_changes_after_it_started()
    {
        var (engine, rt) = Setup();
        using var _ = engine;
        // The step below starts this tween on its own, and a tween that has already started can no
        // longer be put into a sequence.
        var running = rt.TweenAnchorPosX(1f, 1f);
        engine.Step();
        var seq = engine.Tweens.Sequence();
        Assert.Throws<ArgumentException>(() => seq.Append(running));
        seq.Append(rt.TweenAnchorPosY(1f, 1f));
        engine.Step();
        // The sequence accepted steps until the frame above started it; from then on its timeline
        // is fixed.
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}
