/*
 * Checks the feedback animations a round plays: one-shot effects, the flying coin, the clip
 * reactions, the registry that makes them and the distance-driven label. Each test builds its own
 * RoundStage, creates its subject through a CreateTemplate factory and then moves time by stepping
 * the stage's engine, so a wait ends on a chosen frame instead of in real time. The usual path is
 * create, set up, play, step to just before an expected change, check, then step over it. Tests
 * that need decoded clips step through StepWithClips instead of by fixed amounts.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game.Tests;

/// <summary>The smallest one-shot animation: the base's own end, one frame after play.</summary>
internal sealed class OneFrameAC : BaseAC
{
    public static OneFrameAC CreateTemplate(GameObject parent, float delayBeforeDestroy)
    {
        // The component goes on a new child node, so destroying the animation leaves the parent
        // alone.
        var ac = Ui.Node(parent, nameof(OneFrameAC)).AddComponent<OneFrameAC>();
        ac.delayBeforeDestroy = delayBeforeDestroy;
        return ac;
    }
}

public sealed class FeedbackAnimationTests
{
    // a step that binary fractions hold exactly, so waits end on known frames
    private const float Dt = 0.25f;

    /// <summary>
    /// Two moments are pinned. One step after Play brings the end and both callbacks; the destroy
    /// delay of 1 s is then counted from that end, so it takes four more steps of 0.25 s.
    /// </summary>
    [Fact]
    public void A_one_shot_animation_ends_a_frame_after_play_and_is_destroyed_after_its_delay()
    {
        using var stage = new RoundStage();
        var ac = OneFrameAC.CreateTemplate(stage.Parent, delayBeforeDestroy: 1f);
        var ends = 0;
        // The two callbacks add 1 and 10, so a total of 11 proves that both ran exactly once; a
        // repeated or missing call would give another sum.
        ac.SetupAnimation(() => ends++);
        ac.AddDidEndCallback(() => ends += 10);
        Assert.False(ac.GameObject.ActiveSelf);

        ac.Play();
        Assert.True(ac.GameObject.ActiveSelf);
        Assert.True(ac.IsPlaying);
        stage.Engine.Step(Dt);
        Assert.Equal(11, ends);
        Assert.False(ac.IsPlaying);
        // Three steps make 0.75 s of the 1 s delay, so the object must still exist; the next step
        // completes it.
        stage.Engine.StepSeconds(3 * Dt, Dt);
        Assert.False(ac.IsDestroyed);
        stage.Engine.Step(Dt);
        Assert.True(ac.IsDestroyed);
        // Destruction must not report the end a second time.
        Assert.Equal(11, ends);
    }

    /// <summary>
    /// Both timings are multiples of the 0.25 s step. Emission fills steps 1 to 4, the callback
    /// comes on step 5, and the 2 s delay then takes eight steps: seven leave the firework alive at
    /// 1.75 s and the eighth destroys it.
    /// </summary>
    [Fact]
    public void A_firework_calls_back_one_frame_after_its_particle_duration_and_is_destroyed_two_seconds_later()
    {
        using var stage = new RoundStage();
        var firework = CirclesFireWorkAC.CreateTemplate(stage.Parent, CirclesFireWorkAC.Timings.Default with { Emission = 1f, DelayBeforeDestroy = 2f });
        var cup = Ui.Node(stage.Screen, "Cup");
        firework.Setup(cup, sphereSize: 80);
        var ends = 0;
        firework.AddDidEndCallback(() => ends++);
        // Setup moves the firework from the parent it was created under to the cup, and the single
        // sphere size becomes the emitter's scale on both axes.
        Assert.Same(cup, firework.GameObject.Parent);
        Assert.Equal(new Vector2(80), firework.ParticleSystem.Shape.Scale);

        firework.Play();
        stage.Engine.StepSeconds(4 * Dt, Dt); // 1 s: the emission is over
        Assert.True(firework.ParticleSystem.ParticleCount > 0);
        Assert.Equal(0, ends);
        stage.Engine.Step(Dt);
        Assert.Equal(1, ends);
        stage.Engine.StepSeconds(7 * Dt, Dt);
        Assert.False(firework.IsDestroyed);
        stage.Engine.Step(Dt);
        Assert.True(firework.IsDestroyed);
    }

    [Fact]
    public void A_coin_flies_from_its_begin_to_its_end_calls_back_once_on_arrival_and_goes()
    {
        using var stage = new RoundStage();
        var timings = CoinAC.Timings.Default;
        var coin = CoinAC.CreateTemplate(stage.Parent);
        var calls = 0;
        // Filled inside the callback, so it holds the coin's position at the moment of arrival and
        // not after the pop that follows. Null would mean the callback did not run.
        Vector2? arrivedAt = null;
        coin.Setup(new CoinAC.Properties { beginMovePosition = Vector2.Zero, endMovePosition = new Vector2(500, 800) }, () =>
        {
            calls++;
            arrivedAt = coin.FlyingCoin!.Position;
        });
        coin.Play();
        Assert.Equal(Vector2.Zero, coin.FlyingCoin!.Position);
        Assert.True(coin.FlyingCoin.GameObject.ActiveSelf);

        // The two waits bracket the arrival: the first stops 0.05 s before the flight time and the
        // second ends 0.05 s after it.
        stage.Engine.StepSeconds(timings.Flight - 0.05f);
        Assert.Equal(0, calls);
        stage.Engine.StepSeconds(0.1f);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector2(500, 800), arrivedAt);
        Assert.False(coin.IsDestroyed); // it pops first

        stage.Engine.StepSeconds(timings.Pop + 0.1f);
        Assert.True(coin.IsDestroyed);
        // Still one call after the pop and the destruction, so neither of them reports an arrival
        // again.
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Steps the stage at 30 frames a second until the condition holds. Pending decodes are waited
    /// for before a step, so slow decoding costs real time but no animation time, and maxSeconds
    /// limits animation time alone. The condition is tested before the first step, so one that is
    /// already true moves nothing, and it is evaluated again at the end, so it must have no side
    /// effects.
    /// </summary>
    private static void StepWithClips(RoundStage stage, Func<bool> until, float maxSeconds = 5f)
    {
        for (var t = 0f; t < maxSeconds && !until(); t += 1f / 30f)
        {
            Assert.True(stage.Engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30)));
            stage.Engine.Step(1f / 30f);
        }
        Assert.True(until(), "the condition did not come true in time");
    }

    /// <summary>
    /// The clip is picked at random, so the test accepts an index from 0 to 2 and compares just the
    /// prefix of the state name. The order of the waits follows the reaction: picture shown, turned
    /// upright, then back in None.
    /// </summary>
    [Theory]
    [InlineData(MemsAC.MemType.Good, "goodMem", "mem_good_")]
    [InlineData(MemsAC.MemType.Bad, "badMem", "mem_bad_")]
    public void A_reaction_plays_a_clip_of_its_kind_then_hides_in_None_with_the_parameters_reset(MemsAC.MemType type, string parameter, string clipPrefix)
    {
        using var stage = new RoundStage();
        var mems = MemsAC.CreateTemplate(stage.Parent);
        var animator = mems.Animator;
        Assert.True(animator.IsInState("None"));

        mems.PlayRandomMem(type);
        // The picture starts turned a quarter about X, edge-on to the viewer, and reaches 0 later
        // as it swings into view.
        Assert.Equal(-90, mems.RectTransform.RotationX);
        Assert.InRange(animator.GetInteger(parameter), 0, 2);
        StepWithClips(stage, () => mems.Image is { Enabled: true, Texture: not null });
        Assert.StartsWith(clipPrefix, animator.GetCurrentStateName());
        Assert.True(mems.Button.Interactable);
        StepWithClips(stage, () => mems.RectTransform.RotationX == 0);

        // None alone would not show that the cleanup is done, so the wait also asks for the button
        // to be off again.
        StepWithClips(stage, () => animator.IsInState("None") && !mems.Button.Interactable);
        Assert.False(mems.Image.Enabled);
        // Both parameters are checked, including the one this reaction did not set; -1 is the
        // value for no clip chosen.
        Assert.Equal(-1, animator.GetInteger("goodMem"));
        Assert.Equal(-1, animator.GetInteger("badMem"));
    }

    [Fact]
    public void Reset_sends_a_playing_reaction_back_to_None_and_the_next_one_plays_again()
    {
        using var stage = new RoundStage();
        var mems = MemsAC.CreateTemplate(stage.Parent);
        var animator = mems.Animator;
        mems.PlayRandomMem(MemsAC.MemType.Good);
        StepWithClips(stage, () => mems.Image.Enabled);

        mems.Reset();
        Assert.Equal(-1, animator.GetInteger("goodMem"));
        // Reset clears the parameter at once, but the state and the picture follow on later
        // frames. The limit of 0.2 s allows about six steps.
        StepWithClips(stage, () => animator.IsInState("None") && !mems.Button.Interactable, maxSeconds: 0.2f);
        Assert.False(mems.Image.Enabled);

        // the quiz screen resets after every answer, also when no reaction played: the trigger then stays set in
        // None and must not cut the next reaction short
        mems.Reset();
        stage.Engine.Step();
        mems.PlayRandomMem(MemsAC.MemType.Bad);
        StepWithClips(stage, () => mems.Image.Enabled);
        Assert.StartsWith("mem_bad_", animator.GetCurrentStateName());
    }

    /// <summary>
    /// With an empty clip list the parameter still goes to 0, and the animator has to find its way
    /// back without a clip to end. Waiting for -1 as well forces at least one step, since the
    /// parameter has just been seen at 0.
    /// </summary>
    [Fact]
    public void A_reaction_of_a_kind_without_clips_sets_its_parameter_to_0_and_shows_nothing()
    {
        using var stage = new RoundStage();
        var mems = MemsAC.CreateTemplate(stage.Parent);
        mems.Use(ClipChoiceSet.Parse("""
            { "idleState": "None", "resetTrigger": "reset",
              "groups": { "good": { "parameter": "goodMem", "clips": ["mem_good_1"] }, "bad": { "parameter": "badMem", "clips": [] } } }
            """, "test"));
        mems.PlayRandomMem(MemsAC.MemType.Bad);
        Assert.Equal(0, mems.Animator.GetInteger("badMem"));
        StepWithClips(stage, () => !mems.Button.Interactable && mems.Animator.GetInteger("badMem") == -1, maxSeconds: 0.5f);
        Assert.True(mems.Animator.IsInState("None"));
        Assert.False(mems.Image.Enabled);
    }

    /// <summary>
    /// Two templates of the same kind differ just by name, which shows the one that was used. A
    /// kind without a template gives null.
    /// </summary>
    [Fact]
    public void The_registry_makes_the_first_template_of_a_kind_and_counts_those_not_ended()
    {
        using var stage = new RoundStage();
        var controller = AnimationsController.CreateTemplate(stage.Parent,
        [
            AnimationsController.Template.Of(static p => Named(CirclesFireWorkAC.CreateTemplate(p), "first")),
            AnimationsController.Template.Of(static p => Named(CirclesFireWorkAC.CreateTemplate(p), "second")),
        ], delayBetweenWaves: 0.7f);
        Assert.Equal(0.7f, controller.DelayBetweenWaves);
        Assert.Null(controller.Create<OneFrameAC>());

        var a = controller.Create<CirclesFireWorkAC>()!;
        var elsewhere = Ui.Node(stage.Screen, "Elsewhere");
        // Asking for the base type also finds the firework template, and the parent passed here
        // replaces the registry's own node.
        var b = controller.Create<BaseAC>(elsewhere)!;
        Assert.Equal("first", a.Name);
        Assert.Equal("first", b.Name);
        Assert.Same(controller.GameObject, a.GameObject.Parent);
        Assert.Same(elsewhere, b.GameObject.Parent);
        // Neither firework has been played yet, so the count covers created animations that have
        // not ended, not those in motion.
        Assert.Equal(2, controller.GetIsPlayingCount<CirclesFireWorkAC>());
        Assert.Equal(0, controller.GetIsPlayingCount<OneFrameAC>());

        a.Play();
        stage.Engine.StepSeconds(a.ParticleSystem.Duration + 0.1f);
        Assert.Equal(1, controller.GetIsPlayingCount<CirclesFireWorkAC>());
        // An animation destroyed before it was played must leave the count too.
        stage.Engine.Destroy(b.GameObject);
        stage.Engine.Step();
        Assert.Equal(0, controller.GetIsPlayingCount<BaseAC>());
    }

    /// <summary>
    /// Returns its argument so that a template factory can tag the object within a single
    /// expression.
    /// </summary>
    private static CirclesFireWorkAC Named(CirclesFireWorkAC ac, string name)
    {
        ac.GameObject.Name = name;
        return ac;
    }

    /// <summary>
    /// Alpha is 1 - distance / 300 and the font size runs from 40 to 64 with it: at 150 that is 0.5
    /// and 40 + 0.5 * 24 = 52. The direction (0.6, 0.8) has length 1, so multiplying it by the
    /// distance places the target exactly that far away, here at (90, 120).
    /// </summary>
    [Theory]
    [InlineData(0, 1, 64)]
    [InlineData(150, 0.5, 52)]
    [InlineData(300, 0, 40)]
    public void A_label_comes_forward_as_its_target_nears(float distance, float alpha, float fontSize)
    {
        using var stage = new RoundStage();
        var target = Ui.Box(stage.Screen, "Target", Color.White, new Vector2(0.5f), new Vector2(50)).RectTransform;
        var effect = ChangeTextParamsByDistanceFromObj.CreateTemplate(stage.Screen, "Сюда", target, distanceFrom0To1Alpha: 300, minSize: 40, maxSize: 64);
        effect.RectTransform.Place(new Vector2(0.5f), new Vector2(300, 100));
        stage.Engine.Step();
        // along a diagonal: the distance counts x and y together
        target.Position = effect.RectTransform.Position + new Vector2(0.6f, 0.8f) * distance;
        stage.Engine.Step();
        Assert.Equal(alpha, effect.Label.Alpha, 0.001f);
        Assert.Equal(fontSize, effect.Label.FontSize, 0.01f);
    }

    [Fact]
    public void A_label_beyond_the_distance_or_without_a_target_keeps_its_values()
    {
        using var stage = new RoundStage();
        var target = Ui.Box(stage.Screen, "Target", Color.White, new Vector2(0.5f), new Vector2(50)).RectTransform;
        var effect = ChangeTextParamsByDistanceFromObj.CreateTemplate(stage.Screen, "Сюда", null, distanceFrom0To1Alpha: 300, minSize: 40, maxSize: 64);
        stage.Engine.StepSeconds(2 / 60f);
        Assert.Equal(0, effect.Label.Alpha);
        Assert.Equal(40, effect.Label.FontSize);

        effect.SetTargetObj(target);
        target.Position = effect.RectTransform.Position + new Vector2(150, 0);
        stage.Engine.Step();
        Assert.Equal(0.5f, effect.Label.Alpha, 0.001f);
        // At 301, just past the limit of 300, the label keeps 0.5 and 52 from the step before
        // instead of dropping to 0 and 40.
        target.Position = effect.RectTransform.Position + new Vector2(301, 0);
        stage.Engine.StepSeconds(2 / 60f);
        Assert.Equal(0.5f, effect.Label.Alpha, 0.001f);
        Assert.Equal(52, effect.Label.FontSize, 0.01f);
    }
}
