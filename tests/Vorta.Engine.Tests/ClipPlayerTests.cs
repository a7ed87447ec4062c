using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

public sealed class ClipPlayerTests : IDisposable
{
    // a 2×1 red RGBA picture; every frame uses it, the texture's name tells the frames apart
    private static readonly byte[] s_png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8DwH4QBEfcD/ePF9e8AAAAASUVORK5CYII=");

    private readonly TempFolder _dir = new();
    private readonly GameEngine _engine = new();
    private readonly ClipPlayer _player;
    private int _finished;

    public ClipPlayerTests()
    {
        _engine.Log.Sink = static (_, _) => { };
        _engine.Assets.PicturesFolder = _dir.File("pictures");
        WriteClip("wave", """{"fps": 10, "frameCount": 3}""");
        _player = _engine.CreateObject("mem").AddComponent<ClipPlayer>();
        _player.Finished += () => _finished++;
    }

    public void Dispose()
    {
        _engine.Dispose();
        _dir.Dispose();
    }

    private void WriteClip(string name, string json, int? frames = null, params int[] missing)
    {
        _dir.Write($"pictures/clips/{name}/{name}.clip.json", json);
        var count = frames ?? SpriteClip.Parse(name, json).FrameCount;
        for (var i = 0; i < count; i++)
            if (!missing.Contains(i)) File.WriteAllBytes(_dir.File("pictures", "clips", name, $"{name}_{i:000}.png"), s_png);
    }

    /// <summary>One frame, with every decode in flight finished first so that arrival depends on frames alone.</summary>
    private void Step(float dt = 0.05f)
    {
        Assert.True(_engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30)));
        _engine.Step(dt);
    }

    private string? Shown => _player.Image is { Enabled: true, Texture: { } t } ? t.Name : null;

    [Fact]
    public void Frames_follow_the_clock_from_the_first_arrival_then_the_clip_finishes_once_and_gives_its_frames_back()
    {
        Assert.True(_player.Play("wave"));
        Assert.True(_player.IsPlaying);
        Assert.Null(Shown); // nothing to show until the first frame arrives
        Assert.Equal(0.3f, _player.Length, 4);

        var shown = new List<string?>();
        for (var i = 0; i < 7; i++)
        {
            Step();
            shown.Add(Shown);
        }

        Assert.Equal(["wave_000", "wave_000", "wave_001", "wave_001", "wave_002", "wave_002", null], shown);
        Assert.Equal(1, _finished);
        Assert.False(_player.IsPlaying);
        Assert.Equal(0, _engine.Assets.HeldCount);

        Step();
        Assert.Equal(1, _finished);
    }

    [Fact]
    public void Scaled_time_drives_the_clip_so_a_paused_game_pauses_it()
    {
        _player.Play("wave");
        Step();
        _engine.Time.TimeScale = 0;
        for (var i = 0; i < 10; i++) Step(0.1f);
        Assert.Equal("wave_000", Shown);

        _engine.Time.TimeScale = 2;
        Step(0.05f);
        Assert.Equal("wave_001", Shown);
    }

    [Theory]
    [InlineData("""{"fps": 10, "frameCount": 3, "loop": true}""", true, "wave_001", 3)]
    [InlineData("""{"fps": 10, "frameCount": 3, "holdLastFrame": true}""", false, "wave_002", 1)]
    [InlineData("""{"fps": 10, "frameCount": 3, "loop": false, "holdLastFrame": false}""", false, null, 0)]
    public void After_its_length_a_clip_loops_holds_its_last_frame_or_clears(string json, bool playing, string? shown, int held)
    {
        WriteClip("wave", json);
        _player.Play("wave");
        for (var i = 0; i < 9; i++) Step(); // 0.4 s of play: one frame past the end

        Assert.Equal(playing, _player.IsPlaying);
        Assert.Equal(shown, Shown);
        Assert.Equal(held, _engine.Assets.HeldCount);
        Assert.Equal(playing ? 0 : 1, _finished);
    }

    [Fact]
    public void A_frame_that_is_late_or_missing_leaves_the_one_before_on_screen_and_frames_behind_are_given_back()
    {
        WriteClip("walk", """{"fps": 10, "frameCount": 5}""", missing: 2);
        _player.LookAhead = 0; // each frame is asked for only when it is due, so it is always a frame late
        _player.Play("walk");

        var shown = new List<string?>();
        var mostHeld = 0;
        for (var i = 0; i < 6; i++)
        {
            Step(0.1f);
            shown.Add(Shown);
            mostHeld = Math.Max(mostHeld, _player.HeldFrameCount);
        }

        // frame 1 shows a frame late, the missing frame 2 leaves it up, frame 3 catches up, and the clip ends on time
        Assert.Equal(["walk_000", "walk_000", "walk_001", "walk_001", "walk_003", null], shown);
        Assert.Equal(2, mostHeld); // the frame on screen and the one coming
        Assert.Equal(1, _finished);
    }

    [Fact]
    public void A_new_clip_replaces_the_picture_only_once_its_first_frame_is_there()
    {
        WriteClip("bow", """{"fps": 10, "frameCount": 2}""");
        _player.Play("wave");
        Step();
        Step();
        Step();
        Assert.Equal("wave_001", Shown);

        _player.Play("bow");
        Assert.Equal("wave_001", Shown);
        Step();
        Assert.Equal("bow_000", Shown);
        Assert.Equal(2, _engine.Assets.HeldCount); // bow's frames only
        Assert.Equal(0, _finished);
    }

    [Fact]
    public void Stopping_or_destroying_the_player_clears_the_picture_and_releases_every_frame()
    {
        _player.Play("wave");
        Step();
        var frame = _player.Image.Texture!;
        _player.Stop();
        Assert.Null(Shown);
        Assert.True(frame.IsReleased);
        Assert.Equal(0, _engine.Assets.HeldCount);
        Assert.False(_player.IsPlaying);
        Assert.Equal(-1, _player.CurrentFrame);

        _player.Play("wave");
        Step();
        Assert.Equal("wave_000", Shown);
        _engine.Destroy(_player);
        Step();
        Assert.Equal(0, _engine.Assets.HeldCount);
        Assert.Null(Shown);
        Assert.Equal(0, _finished);
    }

    [Fact]
    public void A_clip_whose_description_is_missing_does_not_play()
    {
        Assert.False(_player.Play("nothing"));
        Assert.False(_player.Play("../wave"));
        Assert.False(_player.IsPlaying);
        Assert.True(_engine.Log.Contains("clip 'nothing' could not be read"));
        Assert.True(_engine.Log.Contains("'../wave' is not a clip name"));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("""{"frameCount": 3}""")]
    [InlineData("""{"fps": 0, "frameCount": 3}""")]
    [InlineData("""{"fps": 12, "frameCount": 0}""")]
    [InlineData("""{"fps": "12", "frameCount": 3}""")]
    [InlineData("""{"fps": 12, "frameCount": 3, "loop": "yes"}""")]
    [InlineData("""{"fps": 12, "frameCount": 3""")]
    public void An_invalid_description_is_a_format_error(string json) =>
        Assert.Throws<FormatException>(() => SpriteClip.Parse("bad", json));

    [Theory]
    [InlineData(false, 0.0, 0, false)]
    [InlineData(false, 0.0833, 0, false)]
    [InlineData(false, 1.0 / 12, 1, false)]
    [InlineData(false, 0.99, 11, false)]
    [InlineData(false, 1.0, 11, true)]
    [InlineData(false, 5.0, 11, true)]
    [InlineData(true, 1.0, 0, false)]
    [InlineData(true, 2.5, 6, false)]
    public void The_playhead_picks_frames_wrapping_a_loop_and_clamping_otherwise(bool loop, double seconds, int frame, bool over)
    {
        var clip = new SpriteClip("tick", 12, 12, loop);
        Assert.Equal(frame, clip.FrameAt(seconds));
        Assert.Equal(over, clip.IsOverAt(seconds));
    }

    [Fact]
    public void Frame_boundaries_hold_under_summed_frame_times()
    {
        var clip = new SpriteClip("tick", 12, 48);
        double t = 0;
        for (var i = 0; i < 5; i++) t += 1f / 60f; // what five 60 Hz frames add up to
        Assert.Equal(1, clip.FrameAt(t));
        Assert.Equal("tick_007", clip.FrameAddress(7));
    }

    [Fact]
    public void Every_shipped_clip_has_a_valid_description_and_exactly_its_frames_which_the_engine_can_decode()
    {
        var pictures = AssetPaths.Combine("pictures");
        var folders = Directory.GetDirectories(Path.Combine(pictures, SpriteClip.ClipsFolder));
        Assert.Contains(folders, static f => Path.GetFileName(f) == "intro");
        foreach (var folder in folders)
        {
            var name = Path.GetFileName(folder);
            var clip = SpriteClip.TryLoad(pictures, name, _engine.Log);
            Assert.True(clip is not null, $"clip {name} has no valid description");
            var frames = Directory.GetFiles(folder, "*.png").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
            Assert.Equal(Enumerable.Range(0, clip.FrameCount).Select(clip.FrameAddress), frames);

            // the frames are palette PNGs with transparency; the engine's decoder must read them as square RGBA
            var first = Texture.Decode(name, File.ReadAllBytes(Path.Combine(folder, clip.FrameAddress(0) + ".png")));
            Assert.Equal(first.Width, first.Height);
        }
    }
}
