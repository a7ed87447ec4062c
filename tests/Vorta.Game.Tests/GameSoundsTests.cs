/*
 * Checks sound and vibration against a real GameEngine, with preferences kept in a temporary
 * folder. The constructor points the static PlayerPrefs store at that folder, creates the
 * SoundsManager and runs one step; tests then register silent clips, play them through configs and
 * inspect the manager's sources. VibrationController and PlayerPrefs are static, so state can leak
 * between tests unless the setup and Dispose put it back.
 */
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

public sealed class GameSoundsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vorta-game-sounds-").FullName;
    private readonly GameEngine _engine = new();
    private readonly SoundsManager _manager;

    /// <summary>
    /// The store is replaced before the manager is created, so that preferences used from then on
    /// belong to this test. The step lets new components start before a test uses them.
    /// </summary>
    public GameSoundsTests()
    {
        PlayerPrefs.Store = new PrefsStore(Path.Combine(_dir, PrefsStore.FileName), new Log { Sink = static (_, _) => { } });
        _engine.Log.Sink = static (_, _) => { };
        _manager = GameSounds.Ensure(_engine);
        _engine.Step();
    }

    /// <summary>
    /// The engine goes first and the folder last, so nothing of the engine is running when its
    /// files are deleted. The vibrator factory is static and must be put back, or a fake from one
    /// test would serve the next.
    /// </summary>
    public void Dispose()
    {
        _engine.Dispose();
        VibrationController.Reset();
        VibrationController.CreatePlatformVibrator = static _ => null;
        Directory.Delete(_dir, recursive: true);
    }

    private AudioClip Register(string name, float seconds = 5f)
    {
        // At 1000 samples a second, 5 seconds make 5000 zero samples: silent, but long enough for
        // a source to count as playing while a test looks at it.
        var clip = AudioClip.FromPcm(name, new float[(int)(seconds * 1000)], 1000);
        _manager.Clips.Register(name, clip);
        return clip;
    }

    private static ImprovedSoundConfig Config(string clip, float volume) => new() { audioClipNames = [clip], Volume = volume };

    [Fact]
    public void Config_volume_goes_on_every_source_holding_the_clip_and_no_other()
    {
        Register("tap");
        Register("coin");
        _manager.PlayImproveSoundEffect(Config("coin", 1f));
        _manager.PlayImproveSoundEffect(Config("tap", 0.4f));
        _manager.PlayImproveSoundEffect(Config("tap", 0.3f));
        _manager.PlayImproveMusic(Config("coin", 0.6f));

        // The effect sources hold coin, tap and tap. The second tap lowers both tap sources from
        // 0.4 to 0.3, and the music, sharing the coin clip, brings the coin effect from 1 to 0.6.
        Assert.Equal([0.6f, 0.3f, 0.3f], _manager.EffectsSources.Select(s => s.Volume));
        Assert.Equal(0.6f, _manager.MusicSource.Volume);
    }

    [Fact]
    public void Pausing_the_application_mutes_only_the_sources_present_when_the_controller_came()
    {
        Register("song");
        Register("tap");
        _manager.PlayImproveMusic(Config("song", 1f));
        _manager.PlayImproveSoundEffect(Config("tap", 1f));

        _engine.SetPaused(true);
        Assert.True(_manager.MusicSource.Mute);
        // The effect's source appeared with the effect, after the controller had come, so the
        // pause leaves it unmuted.
        Assert.False(_manager.EffectsSources[0].Mute);

        _engine.SetPaused(false);
        Assert.False(_manager.MusicSource.Mute);
    }

    [Fact]
    public void The_shipped_sound_configs_read_with_their_volumes()
    {
        // Reads the real configuration, so a change to these shipped values has to be matched
        // here.
        var config = AppConfigLoader.Load().AppConfigData;
        Assert.Equal(0.5f, config.BGMusicConfigs[0].Volume);
        Assert.Equal(["sfx_coin_1", "sfx_coin_2"], config.SoundsConfigs["coins"].AudioClipNames);
        Assert.True(config.SoundsConfigs["coins"].RandomizePitch);
    }

    [Fact]
    public void The_effect_player_reports_a_missing_config_and_plays_its_clip_on_start()
    {
        var log = new List<string>();
        _engine.Log.Sink = (_, text) => log.Add(text);
        Register("swipe");
        var go = _engine.CreateObject("card");
        go.AddComponent<SoundEffectPlayer>().PlayEffect();
        Assert.Contains("Missing sound effect config file", log);

        // The config and the flag are set before the step, because the start that plays the clip
        // runs within it.
        var player = _engine.CreateObject("card2").AddComponent<SoundEffectPlayer>();
        player.SoundEffectConfig = Config("swipe", 1f);
        player.PlayOnStart = true;
        _engine.Step();

        // Single also proves that the first player, which had no config, started nothing.
        Assert.Equal("swipe", _manager.EffectsSources.Single(s => s.IsPlaying).Clip!.Name);
    }

    [Theory]
    [InlineData(0f, new[] { 0.2f, 0.6f, 1.0f }, 1)]
    [InlineData(1f, new[] { 0.2f, 0.6f, 0.9f, 1.2f, 1.6f }, 2)] // once per loop of the state
    [InlineData(0f, new[] { 0.7f, 0.9f }, 1)] // entered past the point: the first update crosses it
    public void The_animation_state_sound_plays_once_per_pass_over_its_point(float modulus, float[] times, int expected)
    {
        // Ten seconds keep the first sound playing when the second starts, so counting the playing
        // sources counts the sounds.
        Register("whoosh", 10f);
        var sound = new PlaySoundEffectBehaviour { SoundEffectConfig = Config("whoosh", 1f), Modulus = modulus };

        foreach (var t in times) sound.OnStateUpdate(t);

        Assert.Equal(expected, _manager.EffectsSources.Count(s => s.IsPlaying));
    }

    /// <summary>
    /// Counts short vibrations and ignores the other calls, as the short one is what these tests
    /// measure.
    /// </summary>
    private sealed class FakeVibrator : IVibrator
    {
        public int Shorts;
        public void VibrateShort() => Shorts++;
        public void VibrateCustom(long milliseconds) { }
        public void VibratePattern(long[] pattern, int repeat) { }
        public void Cancel() { }
    }

    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(0, true, 0)]
    [InlineData(2, true, 0)]
    [InlineData(null, false, 0)] // not initialised
    public void Short_vibration_needs_the_switch_and_an_initialised_vibrator(int? stored, bool initialise, int expected)
    {
        var vibrator = new FakeVibrator();
        // The factory and the stored switch are set before Initialize, so that it finds both in
        // place.
        VibrationController.CreatePlatformVibrator = _ => vibrator;
        if (stored is { } value) PlayerPrefs.SetInt(VibrationController.k_vibrationIsEnabled, value);
        if (initialise) VibrationController.Initialize(_engine);

        VibrationController.PlayShortVibration();

        Assert.Equal(expected, vibrator.Shorts);
    }

    [Fact]
    public void On_the_desktop_there_is_no_vibrator_and_the_switch_is_still_stored()
    {
        var holder = VibrationController.Initialize(_engine);
        VibrationController.PlayShortVibration();
        Assert.Null(VibrationController.Vibrator);
        Assert.Equal(VibrationController.HolderName, holder.Name);

        VibrationController.SetEnable(false, safeStateToPrefs: false);
        // The unsaved change does not show here, so VibrationIsEnabled follows the stored switch;
        // it turns false once the change is saved.
        Assert.True(VibrationController.VibrationIsEnabled);
        VibrationController.SetEnable(false, safeStateToPrefs: true);
        Assert.False(VibrationController.VibrationIsEnabled);
        // A new store on the same path shows that the value reached the disk. The default of -1
        // tells a missing entry from a stored 0.
        Assert.Equal(0, new PrefsStore(PlayerPrefs.Store.FilePath).GetInt(VibrationController.k_vibrationIsEnabled, -1));
    }
}
