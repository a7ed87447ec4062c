namespace Vorta.Engine;

/// <summary>
/// Asynchronous loading of pictures by address. An address is the name of a PNG anywhere under the pictures folder
/// (<c>assets/pictures/**/&lt;address&gt;.png</c>). The file is read and decoded on the picture decoder's thread; its completion
/// is handed back on the main thread when the loader is pumped at the start of a later frame, never within the frame
/// of the request. Requests for the same address share one texture and count references; the texture is released
/// when its last handle is. Every handle made while a screen is active is released when that screen is left, and
/// completions still pending for it are dropped, so callbacks never reach a screen's destroyed objects.
/// </summary>
public sealed class AssetLoader
{
    internal const long NoScreen = -1;

    private readonly GameEngine _engine;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<Entry> _decoding = new();
    private readonly List<TextureHandle> _waiting = new();
    private Dictionary<string, string>? _index;
    private Dictionary<string, (float Left, float Bottom, float Right, float Top)>? _borders;
    private string? _picturesFolder;
    private long _screenGeneration;
    private bool _collectPending;

    internal AssetLoader(GameEngine engine)
    {
        _engine = engine;
        engine.Scenes.SceneUnloading += OnSceneUnloading;
    }

    /// <summary>Where pictures are searched; <c>assets/pictures</c> by default. Setting it rebuilds the index.</summary>
    public string PicturesFolder
    {
        get => _picturesFolder ??= AssetPaths.Combine("pictures");
        set
        {
            _picturesFolder = value;
            _index = null;
            _borders = null;
        }
    }

    /// <summary>Addresses with at least one live handle.</summary>
    public int HeldCount => _entries.Count;

    /// <summary>Pictures still being decoded off the main thread; each frame hands finished ones over.</summary>
    internal bool IsDecoding => _decoding.Count > 0;

    public bool Exists(string address) => Index.ContainsKey(address);

    /// <summary>Starts loading the picture; <paramref name="done"/> runs on the main thread on a later frame.</summary>
    public TextureHandle LoadTexture(string address, Action<Texture?>? done = null)
    {
        var screen = _engine.Scenes.ActiveScene is null ? NoScreen : _screenGeneration;
        var handle = new TextureHandle(this, address, done, _engine.Time.FrameCount, screen);
        _waiting.Add(handle);
        if (!Index.TryGetValue(address, out var file))
        {
            _engine.Log.Warning($"AssetLoader: no picture for address '{address}'");
            return handle;
        }
        if (!_entries.TryGetValue(address, out var entry))
        {
            entry = new Entry(address, PictureDecoder.Decode(address, file));
            _entries.Add(address, entry);
            _decoding.Add(entry);
        }
        entry.Holders.Add(handle);
        handle.Entry = entry;
        return handle;
    }

    /// <summary>
    /// Loads one picture for a screen: <paramref name="completedCallback"/> gets it on a later frame, or null, with an
    /// error logged, when the address has no loadable picture. It lives until the screen is left.
    /// </summary>
    public TextureHandle LoadAsset(string address, Action<Texture?> completedCallback) =>
        LoadTexture(address, texture =>
        {
            if (texture is null) _engine.Log.Error($"AssetLoader: Not exist object '{address}'");
            completedCallback(texture);
        });

    /// <summary>Releases one handle of the address (the oldest); nothing when none is held.</summary>
    public void Release(string address)
    {
        if (_entries.TryGetValue(address, out var entry) && entry.Holders.Count > 0) Release(entry.Holders[0]);
    }

    public void Release(TextureHandle handle)
    {
        if (handle.IsReleased) return;
        handle.IsReleased = true;
        _waiting.Remove(handle);
        if (handle.Entry is not { } entry) return;
        handle.Entry = null;
        entry.Holders.Remove(handle);
        if (entry.Holders.Count > 0) return;
        if (_entries.TryGetValue(entry.Address, out var current) && current == entry) _entries.Remove(entry.Address);
        entry.Texture?.Release(); // a decode still running is released when it finishes
    }

    public void ReleaseAll()
    {
        foreach (var handle in AllHandles()) Release(handle);
    }

    /// <summary>Blocks until the decodes in flight have finished (tools and tests); false on time-out.</summary>
    public bool WaitForDecodes(TimeSpan timeout)
    {
        if (_decoding.Count == 0) return true;
        try { return Task.WhenAll(_decoding.Select(static e => e.Decode)).Wait(timeout); }
        catch (AggregateException) { return true; } // failures are reported when pumped
    }

    /// <summary>Called by the engine at the start of each frame: takes finished decodes and delivers completions.</summary>
    internal void Pump()
    {
        if (_collectPending) CollectLeftScreen();
        if (_decoding.Count > 0) CollectDecodes();
        if (_waiting.Count > 0) Deliver();
    }

    private void CollectDecodes()
    {
        for (var i = _decoding.Count - 1; i >= 0; i--)
        {
            var entry = _decoding[i];
            if (!entry.Decode.IsCompleted) continue;
            _decoding.RemoveAt(i);
            entry.Resolved = true;
            if (entry.Decode.IsCompletedSuccessfully)
            {
                entry.Texture = entry.Decode.Result;
                if (Borders.TryGetValue(entry.Address, out var border)) entry.Texture.Border = border;
                if (entry.Holders.Count == 0) entry.Texture.Release();
            }
            else
            {
                var reason = entry.Decode.Exception?.GetBaseException().Message ?? "cancelled";
                _engine.Log.Warning($"AssetLoader: picture '{entry.Address}' could not be loaded: {reason}");
                // a failed load holds nothing, so a later request tries again
                if (_entries.TryGetValue(entry.Address, out var current) && current == entry) _entries.Remove(entry.Address);
            }
        }
    }

    private void Deliver()
    {
        var frame = _engine.Time.FrameCount;
        foreach (var handle in _waiting.ToArray())
        {
            if (handle.IsReleased || handle.RequestFrame >= frame) continue;
            var entry = handle.Entry;
            if (entry is { Resolved: false }) continue;
            _waiting.Remove(handle);
            handle.IsDone = true;
            handle.Result = entry?.Texture;
            if (handle.Result is null && entry is not null)
            {
                entry.Holders.Remove(handle);
                handle.Entry = null;
            }
            try { handle.Done?.Invoke(handle.Result); }
            catch (Exception e) { _engine.Log.Error($"AssetLoader: completion of '{handle.Address}' failed: {e}"); }
        }
    }

    private void OnSceneUnloading(string scene)
    {
        var leaving = _screenGeneration++;
        foreach (var handle in AllHandles())
            if (handle.Screen == leaving) Release(handle);
        _collectPending = true;
    }

    /// <summary>
    /// Gives the memory of the screen just left back to the system, in the frame after it was destroyed. Its pictures
    /// are large arrays that the collector otherwise keeps committed until much later, so the process's memory
    /// swung by a hundred megabytes from screen to screen.
    /// </summary>
    private void CollectLeftScreen()
    {
        _collectPending = false;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private List<TextureHandle> AllHandles()
    {
        var all = new List<TextureHandle>(_waiting);
        foreach (var entry in _entries.Values)
            foreach (var h in entry.Holders)
                if (!h.IsReleased && !all.Contains(h)) all.Add(h);
        return all;
    }

    private Dictionary<string, string> Index => _index ??= BuildIndex();

    private Dictionary<string, (float Left, float Bottom, float Right, float Top)> Borders =>
        _borders ??= SliceBorders.Load(PicturesFolder, _engine.Log);

    private Dictionary<string, string> BuildIndex()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        var folder = PicturesFolder;
        if (!Directory.Exists(folder))
        {
            _engine.Log.Warning($"AssetLoader: pictures folder '{folder}' is missing");
            return index;
        }
        var options = new EnumerationOptions { RecurseSubdirectories = true, MatchCasing = MatchCasing.CaseInsensitive };
        foreach (var file in Directory.EnumerateFiles(folder, "*.png", options).Order(StringComparer.Ordinal))
        {
            var address = Path.GetFileNameWithoutExtension(file);
            if (!index.TryAdd(address, file))
                _engine.Log.Warning($"AssetLoader: address '{address}' is taken by {index[address]}; {file} is ignored");
        }
        return index;
    }

    internal sealed class Entry(string address, Task<Texture> decode)
    {
        public string Address { get; } = address;
        public Task<Texture> Decode { get; } = decode;
        public bool Resolved { get; set; }
        public Texture? Texture { get; set; }
        public List<TextureHandle> Holders { get; } = new();
    }
}
