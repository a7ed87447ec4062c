using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Silences the audio sources of its object while the application is paused. Only the sources present when it is
/// added are affected (the music source; effect sources made later end on their own).
/// </summary>
public sealed class SoundsMuteController : Behaviour
{
    private List<AudioSource> _sources = new();

    protected override void Awake() => _sources = GameObject.GetComponents<AudioSource>();

    protected override void OnApplicationPause(bool paused)
    {
        foreach (var source in _sources)
            if (!source.IsDestroyed) source.Mute = paused;
    }
}
