namespace Vorta.Engine.Tests;

public sealed class ClipAnimatorTests : IDisposable
{
    // a 2×1 red RGBA picture for every frame; the texture's name tells the frames apart
    private static readonly byte[] s_png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8DwH4QBEfcD/ePF9e8AAAAASUVORK5CYII=");

    private const string ChoiceJson = """
        {
          // two groups, as the reaction animation has
          "idleState": "None",
          "resetTrigger": "reset",
          "groups": {
            "good": { "parameter": "goodMem", "clips": ["good_a", "good_b"] },
            "bad": { "parameter": "badMem", "clips": ["bad_a"] }
          }
        }
        """;

    private readonly TempFolder _dir = new();
    private readonly GameEngine _engine = new();
    private readonly ClipAnimator _animator;

    public ClipAnimatorTests()
    {
        _engine.Log.Sink = static (_, _) => { };
        _engine.Assets.PicturesFolder = _dir.File("pictures");
        WriteClip("good_a", 2);
        WriteClip("good_b", 2);
        WriteClip("bad_a", 3);
        _animator = _engine.CreateObject("mem").AddComponent<ClipAnimator>();
    }

    public void Dispose()
    {
        _engine.Dispose();
        _dir.Dispose();
    }

    private void WriteClip(string name, int frames)
    {
        _dir.Write($"pictures/clips/{name}/{name}.clip.json", $$"""{"fps": 10, "frameCount": {{frames}}}""");
        for (var i = 0; i < frames; i++) File.WriteAllBytes(_dir.File("pictures", "clips", name, $"{name}_{i:000}.png"), s_png);
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Assert.True(_engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30)));
            _engine.Step(0.05f);
        }
    }

    private string? Shown => _animator.Image is { Enabled: true, Texture: { } t } ? t.Name : null;

    [Fact]
    public void An_integer_plays_its_clip_whose_end_returns_to_None_with_the_parameters_reset()
    {
        _animator.Graph = ClipChoiceSet.Parse(ChoiceJson, "test").BuildGraph();
        Assert.Equal("None", _animator.GetCurrentStateName(0));
        Assert.Equal(ClipChoiceSet.NoChoice, _animator.GetInteger("goodMem"));
        Assert.Null(Shown);

        _animator.SetInteger("goodMem", 1);
        Assert.True(_animator.IsInState("None")); // transitions are taken by the next update
        Step();
        Assert.True(_animator.IsInState("good_b"));
        Step(2);
        Assert.Equal("good_b_000", Shown);

        Step(5); // the clip's 0.2 s are over
        Assert.True(_animator.IsInState("None"));
        Assert.Equal(-1, _animator.GetInteger("goodMem"));
        Assert.Null(Shown);
        Step(6);
        Assert.True(_animator.IsInState("None")); // not played again
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Equals, 2, true)]
    [InlineData(AnimatorConditionMode.Equals, 3, false)]
    [InlineData(AnimatorConditionMode.NotEquals, 3, true)]
    [InlineData(AnimatorConditionMode.NotEquals, 2, false)]
    [InlineData(AnimatorConditionMode.Greater, 3, true)]
    [InlineData(AnimatorConditionMode.Greater, 2, false)]
    [InlineData(AnimatorConditionMode.Less, 1, true)]
    [InlineData(AnimatorConditionMode.Less, 2, false)]
    public void Integer_conditions_compare_the_parameter_with_their_value(AnimatorConditionMode mode, int value, bool moves)
    {
        _animator.Graph = new ClipAnimatorGraph()
            .AddInteger("level")
            .AddState("Idle", null)
            .AddState("Target", "good_a")
            .AddTransition("Idle", "Target", afterClipEnds: false, new AnimatorCondition("level", mode, 2));
        _animator.SetInteger("level", value);
        Step();
        Assert.Equal(moves ? "Target" : "Idle", _animator.GetCurrentStateName());
    }

    [Fact]
    public void A_trigger_leaves_any_state_once_and_is_spent_while_a_reset_trigger_never_fires()
    {
        _animator.Graph = ClipChoiceSet.Parse(ChoiceJson, "test").BuildGraph();
        _animator.SetInteger("badMem", 0);
        Step(2);
        Assert.True(_animator.IsInState("bad_a"));

        _animator.SetTrigger("reset");
        _animator.ResetTrigger("reset");
        Step();
        Assert.True(_animator.IsInState("bad_a"));

        _animator.SetTrigger("reset");
        Step();
        Assert.True(_animator.IsInState("None"));
        Assert.False(_animator.IsTriggerSet("reset"));
        Assert.Equal(-1, _animator.GetInteger("badMem"));
        Assert.Null(Shown);

        _animator.SetTrigger("reset"); // no way from "None" to itself: the trigger waits
        Step();
        Assert.True(_animator.IsTriggerSet("reset"));
    }

    [Fact]
    public void Play_goes_to_a_state_at_once_and_a_state_without_a_clip_hides_the_picture()
    {
        _animator.Graph = ClipChoiceSet.Parse(ChoiceJson, "test").BuildGraph();
        _animator.Play("good_a");
        Assert.True(_animator.IsInState("good_a"));
        Step(2);
        Assert.Equal("good_a_000", Shown);

        _animator.Play("None");
        Assert.Null(Shown);
        Assert.False(_animator.Image.Enabled);

        _animator.Play("nowhere");
        _animator.SetInteger("nothing", 3);
        Assert.True(_animator.IsInState("None"));
        Assert.True(_engine.Log.Contains("no state 'nowhere'"));
        Assert.True(_engine.Log.Contains("no integer parameter 'nothing'"));
    }

    [Fact]
    public void A_missing_clip_shows_nothing_and_goes_back_to_None()
    {
        _animator.Graph = new ClipAnimatorGraph()
            .AddInteger("goodMem", -1)
            .AddState("None", null, resetParametersOnEnter: true)
            .AddState("lost", "lost")
            .AddTransition("None", "lost", afterClipEnds: false, AnimatorCondition.IntegerEquals("goodMem", 0))
            .AddTransition("lost", "None", afterClipEnds: true);
        _animator.SetInteger("goodMem", 0);
        Step();
        Assert.True(_animator.IsInState("lost"));
        Assert.Null(Shown);
        Step();
        Assert.True(_animator.IsInState("None"));
    }

    [Fact]
    public void The_shipped_reaction_animator_names_its_parameters_and_clips_that_ship()
    {
        var set = ClipChoiceSet.Load(AssetPaths.Combine("config", "mems_animator.json"));

        Assert.Equal("None", set.IdleState);
        Assert.Equal("goodMem", set.Groups["good"].Parameter);
        Assert.Equal("badMem", set.Groups["bad"].Parameter);
        var log = new Log { Sink = static (_, _) => { } };
        foreach (var clip in set.Groups.Values.SelectMany(static g => g.Clips))
            Assert.NotNull(SpriteClip.TryLoad(AssetPaths.Combine("pictures"), clip, log));
        var graph = set.BuildGraph();
        Assert.Equal(1 + set.Groups.Values.Sum(static g => g.Clips.Count), graph.States.Count);
    }

    [Theory]
    [InlineData("{ \"idleState\": \"None\", ", "$")]
    [InlineData("""{"idleState": "None", "groups": {}, "speed": 2}""", "speed")]
    [InlineData("""{"idleState": "None"}""", "groups")]
    [InlineData("""{"idleState": "None", "groups": {"g": {"parameter": "p", "clips": null}}}""", "clips")]
    [InlineData("""{"idleState": "None", "groups": {"g": {"parameter": "p", "clips": ["a", "a"]}}}""", "groups.g.clips[1] 'a' is used twice")]
    [InlineData("""{"idleState": "None", "groups": {"g": {"parameter": "p", "clips": ["None"]}}}""", "groups.g.clips[0] 'None' is used twice or is the idle state")]
    [InlineData("""{"idleState": "None", "groups": {"g": {"parameter": "", "clips": ["../x"]}}}""", "groups.g.parameter is empty; groups.g.clips[0] '../x' is not a clip name")]
    [InlineData("""{"idleState": "None", "resetTrigger": "p", "groups": {"g": {"parameter": "p", "clips": []}}}""", "'p' is used twice")]
    public void A_damaged_clip_choice_file_fails_with_its_own_error_naming_the_file_and_the_fault(string json, string fault)
    {
        var path = _dir.File("config", "mems_animator.json");
        _dir.Write("config/mems_animator.json", json);

        var e = Assert.Throws<ClipChoiceSetException>(() => ClipChoiceSet.Load(path));
        Assert.StartsWith(path + ": ", e.Message, StringComparison.Ordinal);
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);

        Assert.False(ClipChoiceSet.TryLoad(path, _engine.Log, out var set));
        Assert.Null(set);
        Assert.Contains(_engine.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains(fault, StringComparison.Ordinal));
        Assert.True(File.Exists(path)); // a shipped file is reported, never moved aside
    }

    [Fact]
    public void A_missing_clip_choice_file_is_reported_as_such()
    {
        var e = Assert.Throws<ClipChoiceSetException>(() => ClipChoiceSet.Load(_dir.File("config", "none.json")));
        Assert.Contains("cannot be read", e.Message, StringComparison.Ordinal);
    }
}
