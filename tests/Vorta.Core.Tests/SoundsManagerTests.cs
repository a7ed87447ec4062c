/*
 * Runs a SoundsManager inside a GameEngine and checks its saved switches, its limited pool of
 * effect sources and its single music source. The constructor installs a preferences store in a
 * temporary directory before StartManager, because the manager reads its switches when it starts.
 * Tests imitate a new run by disposing the engine and calling StartManager again. Stepping the
 * engine moves playback on, so clip lengths and the repeat window are tested without real waiting.
 */
using Vorta.Engine;

namespace Vorta.Core.Tests;

[Collection(GlobalStateCollection.Name)]
public sealed class SoundsManagerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vorta-sounds-").FullName;
    /// <summary>
    /// Not readonly: tests that restart replace the engine and the manager together, and Dispose
    /// shuts down whichever engine is current.
    /// </summary>
    private GameEngine _engine;
    private SoundsManager _manager;

    public SoundsManagerTests()
    {
        PlayerPrefs.Store = OpenStore();
        (_engine, _manager) = StartManager();
    }

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Every call builds a new store over the same file, so a value read through a fresh one must
    /// have reached the disk.
    /// </summary>
    private PrefsStore OpenStore() => new(Path.Combine(_dir, PrefsStore.FileName), new Log { Sink = static (_, _) => { } });

    private static (GameEngine, SoundsManager) StartManager()
    {
        var engine = new GameEngine();
        engine.Log.Sink = static (_, _) => { };
        var manager = SoundsManager.Ensure(engine);
        // One frame passes before the manager is handed to a test, so it has started up.
        engine.Step();
        return (engine, manager);
    }

    /// <summary>
    /// At 1000 samples per second the array length is seconds times 1000: 0.1 s gives 100 samples,
    /// all silent.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) => AudioClip.FromPcm(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// Finished sources stay in EffectsSources for reuse, so the list's size alone would overstate
    /// what can be heard.
    /// </summary>
    private int PlayingEffects => _manager.EffectsSources.Count(s => s.IsPlaying);

    /// <summary>
    /// Null stores nothing and shows the default, which is on. Of the stored numbers only 1 means
    /// on; 2 and -1 count as off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Switches_are_read_at_start_and_on_only_for_a_stored_one(int? stored, bool expected)
    {
        // The constructor has already started a manager. It is shut down first, and the keys are
        // written before the next start, since that is when they are read.
        _engine.Dispose();
        if (stored is { } value)
        {
            PlayerPrefs.SetInt(SoundsManager.SoundEnabledKey, value);
            PlayerPrefs.SetInt(SoundsManager.MusicEnabledKey, value);
        }
        (_engine, _manager) = StartManager();

        Assert.Equal(expected, _manager.SoundEnabled);
        Assert.Equal(expected, _manager.MusicEnabled);
    }

    [Fact]
    public void Switches_are_saved_to_disk_and_read_back_by_the_next_run()
    {
        _manager.SetSoundEnabled(false);
        _manager.SetMusicEnabled(false);
        _engine.Dispose();
        PlayerPrefs.Store = OpenStore();
        // The fallback of -1 differs from both saved states, so a key that never reached the file
        // would fail here.
        Assert.Equal(0, PlayerPrefs.GetInt(SoundsManager.SoundEnabledKey, -1));

        (_engine, _manager) = StartManager();
        Assert.False(_manager.SoundEnabled);
        Assert.False(_manager.MusicEnabled);

        _manager.SetSoundEnabled(true);
        // The engine is still running, so the switch must be on disk as soon as the call returns,
        // not only after shutdown.
        Assert.Equal(1, OpenStore().GetInt(SoundsManager.SoundEnabledKey));
    }

    [Fact]
    public void With_effects_off_nothing_plays_and_no_source_is_made_until_switched_on()
    {
        _manager.SetSoundEnabled(false);
        _manager.PlaySoundEffect(Clip("tap"), isImportantSound: true);
        _manager.PlayRandomSoundEffect([Clip("a"), Clip("b")]);
        // The important flag does not get past the switch, and no source exists at all, so the
        // calls stop before one is made.
        Assert.Empty(_manager.EffectsSources);

        _manager.SetSoundEnabled(true);
        _manager.PlaySoundEffect(Clip("tap"));
        Assert.Equal(1, PlayingEffects);
    }

    [Fact]
    public void Repeats_within_the_window_are_dropped_only_when_asked()
    {
        var tap = Clip("tap");
        _manager.PlaySoundEffect(tap, discardSameSoundsInOneFrame: true);
        _manager.PlaySoundEffect(tap, discardSameSoundsInOneFrame: true);
        Assert.Equal(1, PlayingEffects);

        // A call without the flag ignores the window, so the same clip sounds twice at once.
        _manager.PlaySoundEffect(tap);
        Assert.Equal(2, PlayingEffects);

        // 0.05 s is still inside the window, while the next step brings the total to 0.11 s, which
        // is past it. The clips last 1 s, so earlier plays are still counted.
        _engine.Step(0.05f);
        _manager.PlaySoundEffect(tap, discardSameSoundsInOneFrame: true);
        Assert.Equal(2, PlayingEffects);

        _engine.Step(0.06f); // the window has ended
        _manager.PlaySoundEffect(tap, discardSameSoundsInOneFrame: true);
        Assert.Equal(3, PlayingEffects);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_eleventh_simultaneous_effect_is_dropped_unless_important(bool important)
    {
        // Distinct clips fill every source, so the next effect finds none free and repeats play no
        // part.
        var clips = Enumerable.Range(0, SoundsManager.MaxSoundSources).Select(i => Clip($"fx{i}")).ToArray();
        foreach (var clip in clips) _manager.PlaySoundEffect(clip);
        var eleventh = Clip("eleventh");

        _manager.PlaySoundEffect(eleventh, isImportantSound: important);

        Assert.Equal(SoundsManager.MaxSoundSources, _manager.EffectsSources.Count);
        // An important effect takes over source 0 and cuts off its clip; an ordinary one leaves
        // that source alone. The number of sources stays at the maximum either way.
        Assert.Same(important ? eleventh : clips[0], _manager.EffectsSources[0].Clip);
        Assert.Equal(SoundsManager.MaxSoundSources, PlayingEffects);
    }

    [Fact]
    public void A_finished_source_is_reused_before_a_new_one_is_made()
    {
        _manager.PlaySoundEffect(Clip("short", 0.1f));
        _manager.PlaySoundEffect(Clip("long"));
        // After 0.2 s the 0.1 s clip has ended and the 1 s clip has not, so only source 0 is free.
        // Reusing it keeps the count at 2.
        _engine.StepSeconds(0.2f);

        var next = Clip("next");
        _manager.PlaySoundEffect(next);

        Assert.Equal(2, _manager.EffectsSources.Count);
        Assert.Same(next, _manager.EffectsSources[0].Clip);
    }

    [Fact]
    public void Random_pitch_stays_in_the_range_and_plain_calls_play_at_pitch_one()
    {
        var range = new FloatRange(1.5f, 1.6f);
        for (var i = 0; i < 5; i++) _manager.PlaySoundEffect(Clip($"p{i}"), randomizePitch: true, customPitchRange: range);
        Assert.All(_manager.EffectsSources, s => Assert.InRange(s.Pitch, 1.5f, 1.6f));

        // One second lets the pitched clips finish, so the plain one reuses source 0. Its old
        // pitch of 1.5 to 1.6 must be set back to 1, or it would carry over.
        _engine.StepSeconds(1f);
        _manager.PlaySoundEffect(Clip("plain"));
        Assert.Equal(1f, _manager.EffectsSources[0].Pitch);
    }

    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "only" }, 1)]
    [InlineData(new[] { "one", "two", "three" }, 1)]
    [InlineData(new[] { "missing", "only" }, 1)]
    public void A_config_plays_one_of_its_clips_or_nothing(string[] names, int expectedPlaying)
    {
        var known = new HashSet<string> { "only", "one", "two", "three" };
        // "missing" is never registered, so in the last case the manager has to pass over it and
        // play "only".
        foreach (var name in names.Where(known.Contains)) _manager.Clips.Register(name, Clip(name));

        _manager.PlaySoundEffect(new SoundConfig { audioClipNames = names });
        // The cast picks the SoundConfig overload, as a bare null would not say which one is
        // meant. A null config plays nothing.
        _manager.PlaySoundEffect((SoundConfig?)null);

        Assert.Equal(expectedPlaying, PlayingEffects);
        if (expectedPlaying > 0) Assert.Contains(_manager.EffectsSources[0].Clip!.Name, names);
    }

    [Fact]
    public void A_missing_clip_warns_once_and_plays_nothing()
    {
        var log = new List<string>();
        // StartManager silenced this sink; it is replaced here to collect warnings alone.
        _engine.Log.Sink = (level, text) => { if (level == LogLevel.Warning) log.Add(text); };
        var config = new SoundConfig { audioClipNames = ["no_such_sound"] };

        _manager.PlaySoundEffect(config);
        _manager.PlayMusic(config);
        SoundConfig.PlayImportantEffect(config);

        // Three different entry points ask for the same absent name, so the single entry shows
        // that the warning is not repeated for each call.
        Assert.Single(log);
        Assert.Empty(_manager.EffectsSources);
        Assert.False(_manager.MusicSource.IsPlaying);
    }

    [Fact]
    public void The_popup_hook_plays_the_first_clip_as_an_important_effect()
    {
        _manager.Clips.Register("popup", Clip("popup"));
        // With every source busy, only an important effect can start. Finding "popup" in source 0
        // therefore proves both the clip choice and the importance.
        foreach (var i in Enumerable.Range(0, SoundsManager.MaxSoundSources)) _manager.PlaySoundEffect(Clip($"fx{i}"));

        SoundConfig.PlayImportantEffect(new SoundConfig { audioClipNames = ["popup", "other"] });

        Assert.Equal("popup", _manager.EffectsSources[0].Clip!.Name);
    }

    [Fact]
    public void The_music_switch_pauses_and_resumes_where_it_stopped()
    {
        var song = Clip("song", 10f);
        _manager.PlayMusic(song);
        _engine.StepSeconds(1f);
        _manager.PlayMusic(song); // the same clip goes on
        var position = _manager.MusicSource.Time;
        Assert.InRange(position, 0.9f, 1.1f);

        _manager.SetMusicEnabled(false);
        // A second passes while music is off. The position must not move in that time, which the
        // comparison after switching on confirms.
        _engine.StepSeconds(1f);
        Assert.False(_manager.MusicSource.IsPlaying);

        _manager.SetMusicEnabled(true);
        Assert.True(_manager.MusicSource.IsPlaying);
        Assert.Equal(position, _manager.MusicSource.Time, 3);
    }

    [Fact]
    public void With_music_off_a_new_clip_is_only_loaded_and_starts_when_music_comes_on()
    {
        _manager.PlayMusic(Clip("menu", 10f));
        _manager.SetMusicEnabled(false);
        var quiz = Clip("quiz", 10f);

        // With music off the call still swaps the clip. Switching on then starts the new clip with
        // no second PlayMusic call.
        _manager.PlayMusic(quiz);
        Assert.Same(quiz, _manager.MusicSource.Clip);
        Assert.False(_manager.MusicSource.IsPlaying);

        _manager.SetMusicEnabled(true);
        Assert.True(_manager.MusicSource.IsPlaying);
        Assert.Equal(0f, _manager.MusicSource.Time);
    }

    [Fact]
    public void Stopping_by_config_only_stops_that_config_s_music()
    {
        _manager.Clips.Register("menu", Clip("menu", 10f));
        _manager.Clips.Register("quiz", Clip("quiz", 10f));
        _manager.PlayMusic(new SoundConfig { audioClipNames = ["menu"] });

        _manager.StopMusic(new SoundConfig { audioClipNames = ["quiz"] });
        Assert.True(_manager.MusicSource.IsPlaying);

        // This is a new config object with the same clip name, so the match depends on the clip
        // and not on the config instance.
        _manager.StopMusic(new SoundConfig { audioClipNames = ["menu"] });
        Assert.False(_manager.MusicSource.IsPlaying);
    }

    [Fact]
    public void Random_music_can_leave_out_the_last_clip_unless_it_is_the_only_one()
    {
        var a = Clip("a", 10f);
        var b = Clip("b", 10f);
        _manager.PlayMusic(a);

        // Leaving out the last clip reduces two candidates to one, which makes the random choice
        // predictable: a, then b, then a.
        _manager.PlayRandomMusic([a, b], excludeLastPlayedClip: true);
        Assert.Same(b, _manager.MusicSource.Clip);
        _manager.PlayRandomMusic([a, b], excludeLastPlayedClip: true);
        Assert.Same(a, _manager.MusicSource.Clip);

        _engine.StepSeconds(1f);
        // Leaving out the only clip would leave nothing to choose, so a is chosen again. As it is
        // already playing, it simply continues.
        _manager.PlayRandomMusic([a], excludeLastPlayedClip: true);
        Assert.Same(a, _manager.MusicSource.Clip);
        Assert.True(_manager.MusicSource.Time > 0.9f); // not restarted
    }
}
