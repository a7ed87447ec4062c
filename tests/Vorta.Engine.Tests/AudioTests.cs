using System.Buffers.Binary;
using System.Text;

namespace Vorta.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly SilentAudioBackend _backend;
    private readonly string _dir = Directory.CreateTempSubdirectory("vorta-audio-").FullName;

    public AudioTests()
    {
        _backend = (SilentAudioBackend)_engine.Audio.Backend;
        _engine.Step();
    }

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_dir, true);
    }

    private static AudioClip Tone(float seconds) => AudioClip.FromPcm("tone", new float[(int)(seconds * 1000)], 1000);

    private AudioSource Source(AudioClip? clip = null)
    {
        var s = _engine.CreateObject("speaker").AddComponent<AudioSource>();
        s.Clip = clip ?? Tone(0.5f);
        return s;
    }

    [Theory]
    [InlineData(1f, 0.45f, 0.55f)]
    [InlineData(2f, 0.2f, 0.3f)]
    [InlineData(0.5f, 0.95f, 1.05f)]
    public void Non_looping_voice_ends_after_length_over_pitch(float pitch, float stillPlayingAt, float endedAt)
    {
        var s = Source();
        s.Pitch = pitch;
        s.Play();
        _engine.StepSeconds(stillPlayingAt);
        Assert.True(s.IsPlaying);
        _engine.StepSeconds(endedAt - stillPlayingAt);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 3);
        _engine.Audio.Update();
        Assert.Equal(0, _backend.ActiveVoiceCount);
    }

    [Fact]
    public void Pitch_change_mid_play_keeps_the_position_and_changes_the_rate()
    {
        var s = Source(Tone(1f));
        s.Play();
        _engine.StepSeconds(0.5f);
        s.Pitch = 2f;
        Assert.Equal(0.5f, s.Time, 2);
        _engine.StepSeconds(0.2f);
        Assert.Equal(0.9f, s.Time, 2);
        _engine.StepSeconds(0.1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Looping_voice_wraps_and_stops_looping_when_told()
    {
        var s = Source();
        s.Loop = true;
        s.Play();
        _engine.StepSeconds(1.2f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.2f, s.Time, 2);

        s.Loop = false; // the running voice finishes its pass
        _engine.StepSeconds(1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpaused_and_stop_ends_the_voice()
    {
        var s = Source();
        s.Play();
        _engine.StepSeconds(0.2f);
        s.Pause();
        Assert.False(s.IsPlaying);
        _engine.StepSeconds(1f);
        _engine.Audio.Update();
        Assert.Equal(0.2f, s.Time, 2);

        s.UnPause();
        Assert.True(s.IsPlaying);
        _engine.StepSeconds(0.2f);
        Assert.Equal(0.4f, s.Time, 2);

        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        Assert.Equal(0, _backend.ActiveVoiceCount);
    }

    [Fact]
    public void Play_again_restarts_with_a_single_voice()
    {
        var s = Source();
        s.Play();
        _engine.StepSeconds(0.3f);
        s.Play();
        Assert.Equal(0f, s.Time);
        Assert.Equal(1, _backend.ActiveVoiceCount);
    }

    [Fact]
    public void Mute_silences_without_stopping_and_master_volume_reaches_playing_voices()
    {
        var s = Source();
        s.Volume = 0.8f;
        s.Loop = true;
        s.Play();
        var voice = _backend.LastStartedVoice;
        s.Mute = true;
        _engine.StepSeconds(0.7f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, _backend.GetVolume(voice));

        s.Mute = false;
        _engine.Audio.MasterVolume = 0.5f;
        Assert.Equal(0.4f, _backend.GetVolume(voice), 4);
        s.Volume = 0.2f;
        Assert.Equal(0.1f, _backend.GetVolume(voice), 4);
    }

    [Fact]
    public void One_shots_overlap_the_main_voice_and_stop_with_it()
    {
        var s = Source(Tone(2f));
        s.Volume = 0.5f;
        s.Play();
        var click = Tone(0.1f);
        s.PlayOneShot(click, 0.5f);
        s.PlayOneShot(click);
        Assert.Equal(3, _backend.ActiveVoiceCount);
        Assert.Equal(0.25f, _backend.GetVolume(_backend.LastStartedVoice - 1), 4);
        Assert.Same(click, _backend.GetClip(_backend.LastStartedVoice));

        _engine.StepSeconds(0.2f);
        Assert.Equal(1, _backend.ActiveVoiceCount);
        s.PlayOneShot(click);
        s.Stop();
        Assert.Equal(0, _backend.ActiveVoiceCount);
    }

    [Fact]
    public void Only_a_one_shot_playing_still_counts_as_playing()
    {
        var s = Source();
        s.PlayOneShot(Tone(0.3f));
        Assert.True(s.IsPlaying);
        _engine.StepSeconds(0.4f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Destroying_or_disabling_the_source_stops_its_voices()
    {
        var a = Source();
        a.Loop = true;
        a.Play();
        var b = Source();
        b.Loop = true;
        b.Play();
        b.PlayOneShot(Tone(1f));
        Assert.Equal(3, _backend.ActiveVoiceCount);

        a.Enabled = false;
        Assert.Equal(2, _backend.ActiveVoiceCount);
        _engine.Destroy(b.GameObject);
        _engine.Step();
        Assert.Equal(0, _backend.ActiveVoiceCount);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_a_disabled_source_refuses_to_play()
    {
        var go = _engine.CreateObject("music");
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.Clip = Tone(1f);
        s.PlayOnAwake = true;
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.True(_engine.Log.Contains("cannot play"));

        go.SetActive(true);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Replacing_the_backend_stops_old_voices_and_ignores_their_handles()
    {
        var s = Source();
        s.Loop = true;
        s.Play();
        var replacement = new SilentAudioBackend(_engine);
        _engine.Audio.Backend = replacement;
        Assert.Equal(0, _backend.ActiveVoiceCount);
        Assert.False(s.IsPlaying);

        var other = replacement.Play(Tone(1f), 1f, 1f, true); // same number the old voice had
        s.Volume = 0.3f;
        Assert.Equal(1f, replacement.GetVolume(other));
        s.Play();
        Assert.True(s.IsPlaying);
        Assert.Equal(2, replacement.ActiveVoiceCount);
    }

    [Theory]
    [InlineData(44100, 1, 16, 22050, 0.5f)]
    [InlineData(22050, 2, 16, 44100, 2f)]
    [InlineData(48000, 2, 24, 12000, 0.25f)]
    [InlineData(8000, 1, 8, 0, 0f)]
    public void Wav_length_comes_from_the_header(int rate, int channels, int bits, int frames, float seconds)
    {
        var path = WriteFile("a.wav", Wav(rate, channels, bits, frames));
        var clip = _engine.Audio.LoadClip(path);
        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
        Assert.Same(clip, _engine.Audio.LoadClip(path));
    }

    [Fact]
    public void Wav_reader_skips_odd_chunks_and_copes_with_an_unset_data_size()
    {
        var wav = Wav(1000, 1, 16, 500, extraChunk: true, unsetDataSize: true);
        var info = AudioFileInfo.Read(new MemoryStream(wav), ".wav");
        Assert.Equal(0.5f, info.Length, 4);
    }

    [Theory]
    [InlineData("vorbis", 44100, 88200L, 2f)]
    [InlineData("opus", 48000, 48312L, 1f)]
    public void Ogg_length_comes_from_the_last_granule_position(string codec, int rate, long granule, float seconds)
    {
        var info = AudioFileInfo.Read(new MemoryStream(Ogg(codec, rate, granule)), ".ogg");
        Assert.Equal(seconds, info.Length, 3);
        Assert.Equal(2, info.Channels);
    }

    [Fact]
    public void Unknown_formats_get_the_default_length_and_broken_wav_or_missing_files_fail()
    {
        Assert.Equal(AudioClip.UnknownLength, AudioClip.FromFile(WriteFile("a.mp3", [0xFF, 0xFB, 0x90, 0x00, 1, 2])).Length);
        Assert.Throws<InvalidDataException>(() => AudioClip.FromFile(WriteFile("b.wav", Encoding.ASCII.GetBytes("not a wave"))));
        Assert.Throws<FileNotFoundException>(() => _engine.Audio.LoadClip(Path.Combine(_dir, "missing.wav")));
    }

    private string WriteFile(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Wav(int rate, int channels, int bits, int frames, bool extraChunk = false, bool unsetDataSize = false)
    {
        var block = channels * bits / 8;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * block);
        w.Write((short)block);
        w.Write((short)bits);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(3); // odd size: padded to an even boundary
            w.Write(new byte[4]);
        }
        w.Write("data"u8);
        w.Write(unsetDataSize ? -1 : frames * block);
        w.Write(new byte[frames * block]);
        return ms.ToArray();
    }

    private static byte[] Ogg(string codec, int rate, long lastGranule)
    {
        byte[] head = codec == "vorbis"
            ? [1, .. "vorbis"u8, 0, 0, 0, 0, 2, .. Le32(rate), 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xB8, 1]
            : [.. "OpusHead"u8, 1, 2, .. Le16(312), .. Le32(rate), 0, 0, 0];
        return [.. OggPage(0, head), .. OggPage(-1, new byte[300]), .. OggPage(lastGranule, new byte[200]), .. OggPage(-1, new byte[10])];
    }

    private static byte[] OggPage(long granule, byte[] packet)
    {
        var segments = new List<byte>();
        var left = packet.Length;
        while (left >= 255) { segments.Add(255); left -= 255; }
        segments.Add((byte)left);
        var header = new byte[27];
        "OggS"u8.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        header[26] = (byte)segments.Count;
        return [.. header, .. segments, .. packet];
    }

    private static byte[] Le32(int v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, v);
        return b;
    }

    private static byte[] Le16(int v) => [(byte)v, (byte)(v >> 8)];
}
