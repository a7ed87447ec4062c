using System.Globalization;
using System.Text;
using System.Text.Json;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The analytics destination on this device: one JSON object per line in <c>analytics.jsonl</c> of the data folder,
/// <c>{"time":"…Z","sender":"…","event":"…","parameters":{…}}</c>. When a line would take the file past
/// <see cref="MaxBytes"/>, the file is renamed to <c>analytics.1.jsonl</c> (replacing the older one) and a new file
/// begins, so the log never holds more than about twice the limit. A new file is created together with its first line,
/// never empty. Write failures are swallowed: analytics must never stop the game.
/// </summary>
public sealed class LocalAnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly object _lock = new();
    private readonly string? _folder;

    /// <param name="folder">Where the files live; by default the data folder at the time of each write.</param>
    public LocalAnalyticsLog(string? folder = null, long maxBytes = DefaultMaxBytes, Func<DateTime>? utcNow = null)
    {
        if (maxBytes <= 0) throw new ArgumentOutOfRangeException(nameof(maxBytes), "the size limit must be positive");
        _folder = folder;
        MaxBytes = maxBytes;
        UtcNow = utcNow ?? (static () => DateTime.UtcNow);
    }

    public long MaxBytes { get; }
    public Func<DateTime> UtcNow { get; }
    public string Folder => _folder ?? DataFolder.Path;
    public string FilePath => Path.Combine(Folder, FileName);
    public string RotatedFilePath => Path.Combine(Folder, RotatedFileName);

    /// <summary>Appends one event line; false when it could not be written.</summary>
    public bool Append(string sender, string eventName, IReadOnlyDictionary<string, string>? parameters = null)
    {
        var line = FormatLine(UtcNow(), sender, eventName, parameters) + "\n";
        var bytes = s_utf8.GetBytes(line);
        lock (_lock)
        {
            try
            {
                RotateIfFull(bytes.Length);
                if (File.Exists(FilePath))
                {
                    using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                    stream.Write(bytes, 0, bytes.Length);
                }
                else
                {
                    // A new file (the first, or the one after a rotation) appears only with its first line, so a kill
                    // right after the rename leaves no file rather than an empty one.
                    AtomicFile.WriteAllText(FilePath, line);
                }
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GameEngine.Main?.Log.Warning($"LocalAnalyticsLog: could not write {FileName}: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>One line without its newline; the parameters keep their order.</summary>
    public static string FormatLine(DateTime utcTime, string sender, string eventName, IReadOnlyDictionary<string, string>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utcTime.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("sender", sender);
            json.WriteString("event", eventName);
            json.WriteStartObject("parameters");
            if (parameters is not null)
                foreach (var (key, value) in parameters) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return s_utf8.GetString(buffer.ToArray());
    }

    private void RotateIfFull(int incomingBytes)
    {
        var file = new FileInfo(FilePath);
        // an empty file takes any line, however long, so a line over the limit is still kept
        if (!file.Exists || file.Length == 0 || file.Length + incomingBytes <= MaxBytes) return;
        File.Move(FilePath, RotatedFilePath, overwrite: true);
    }
}
