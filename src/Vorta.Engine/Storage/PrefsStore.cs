using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vorta.Engine;

/// <summary>
/// The stored preferences: a map from text key to an integer, a 32-bit float or a text. A key holds one kind at a
/// time (setting another kind replaces it; a getter of another kind answers its default). Changes live in memory
/// until <see cref="Save"/>, which writes the whole map atomically; unsaved changes are lost on exit.
/// <para>
/// File format: one JSON object, keys sorted ordinally, two-space indentation, each value an object naming its kind,
/// so that a float 1 and an integer 1 stay distinct:
/// <c>{ "k_sound": { "int": 1 }, "k_volume": { "float": 0.5 }, "k_lang": { "string": "ru" } }</c>.
/// Non-finite floats are written as the texts "NaN", "Infinity" and "-Infinity".
/// </para>
/// A file that cannot be read or decoded, whatever is wrong with it, is moved aside (<see cref="AtomicFile.TryLoad"/>)
/// and the store starts empty; nothing here throws on bad data.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private bool _dirty;

    public PrefsStore(string path, Log? log = null)
    {
        FilePath = Path.GetFullPath(path);
        _log = log ?? new Log();
        Load();
    }

    /// <summary>A store on <c>prefs.json</c> in the current <see cref="DataFolder"/>.</summary>
    public static PrefsStore OpenDefault(Log? log = null) => new(DataFolder.Combine(FileName), log);

    public string FilePath { get; }
    public int Count => _values.Count;
    public IEnumerable<string> Keys => _values.Keys;

    public void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new PrefValue(PrefKind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new PrefValue(PrefKind.String, 0, 0, value ?? ""));

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the map to disk when it changed since the last load or save; false when the write failed.</summary>
    public bool Save()
    {
        if (!_dirty) return true;
        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize());
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"PrefsStore: save failed: {e.Message}");
            return false;
        }
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _dirty = true;
    }

    // ---- file ----

    // An empty file is damage too: a save never writes one.
    private void Load()
    {
        if (!AtomicFile.TryLoad(FilePath, Parse, _log, nameof(PrefsStore), "starting with empty preferences",
                out var entries, emptyIsMissing: false))
            return;
        foreach (var (key, value) in entries) _values[key] = value;
    }

    private static List<(string, PrefValue)> Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the root is not an object");
        var list = new List<(string, PrefValue)>();
        foreach (var entry in doc.RootElement.EnumerateObject())
            list.Add((entry.Name, ParseValue(entry.Name, entry.Value)));
        return list;
    }

    private static PrefValue ParseValue(string key, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"'{key}' is not a tagged value");
        using var props = e.EnumerateObject();
        if (!props.MoveNext()) throw new FormatException($"'{key}' has no value");
        var p = props.Current;
        if (props.MoveNext()) throw new FormatException($"'{key}' has more than one value");
        return p.Name switch
        {
            IntTag when p.Value.TryGetInt32(out var i) => new PrefValue(PrefKind.Int, i, 0, null),
            FloatTag => new PrefValue(PrefKind.Float, 0, ReadFloat(key, p.Value), null),
            StringTag when p.Value.ValueKind == JsonValueKind.String => new PrefValue(PrefKind.String, 0, 0, p.Value.GetString()),
            _ => throw new FormatException($"'{key}' has an unknown or mistyped value"),
        };
    }

    private static float ReadFloat(string key, JsonElement e)
    {
        // A number past the float range reads as infinity; the store never writes one (infinities are texts).
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f)) return f;
        if (e.ValueKind == JsonValueKind.String &&
            float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f) && !float.IsFinite(f))
            return f;
        throw new FormatException($"'{key}' is not a float");
    }

    private string Serialize()
    {
        using var buffer = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var w = new Utf8JsonWriter(buffer, options))
        {
            w.WriteStartObject();
            foreach (var key in _values.Keys.Order(StringComparer.Ordinal))
            {
                var v = _values[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int: w.WriteNumber(IntTag, v.Int); break;
                    case PrefKind.Float when float.IsFinite(v.Float): w.WriteNumber(FloatTag, v.Float); break;
                    case PrefKind.Float: w.WriteString(FloatTag, v.Float.ToString(CultureInfo.InvariantCulture)); break;
                    default: w.WriteString(StringTag, v.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private enum PrefKind { Int, Float, String }

    private readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text);
}
