using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// Turns the clip names of sound configs into clips: "sounds/&lt;name&gt;.wav", else ".ogg", below the assets root,
/// loaded once. A name without a file (or with a broken one) logs one warning and stays silent from then on, so a
/// missing sound never stops the game. Clips made in code can be registered under a name.
/// </summary>
public sealed class SoundClipLibrary
{
    private static readonly string[] s_extensions = [".wav", ".ogg"];

    private readonly GameEngine _engine;
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    public SoundClipLibrary(GameEngine engine) => _engine = engine;

    public void Register(string name, AudioClip clip) => _clips[name] = clip;

    /// <summary>The clip for the name, or null when there is none.</summary>
    public AudioClip? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_clips.TryGetValue(name, out var known)) return known;
        var clip = Load(name);
        _clips[name] = clip;
        return clip;
    }

    public AudioClip[] GetAll(IEnumerable<string> names) => names.Select(Get).OfType<AudioClip>().ToArray();

    private AudioClip? Load(string name)
    {
        foreach (var extension in s_extensions)
        {
            var relative = $"sounds/{name}{extension}";
            if (!File.Exists(AssetPaths.Combine("sounds", name + extension))) continue;
            try
            {
                return _engine.Audio.LoadClip(relative);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                _engine.Log.Warning($"SoundClipLibrary: cannot load sound '{relative}': {e.Message}");
                return null;
            }
        }
        _engine.Log.Warning($"SoundClipLibrary: no sound file for '{name}' (sounds/{name}.wav or .ogg)");
        return null;
    }
}
