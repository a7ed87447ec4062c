using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Vorta.Engine;

/// <summary>
/// Whole-file text reads and writes that never leave a half-written file behind: a write goes to a temporary file in
/// the same folder, is flushed to disk and then renamed over the target, so a crash leaves either the old or the new
/// content.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the text as UTF-8 (no byte order mark), creating the folder. Throws on I/O failure.</summary>
    public static void WriteAllText(string path, string text)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = s_utf8.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Reads the whole file; false when it is missing or cannot be read.</summary>
    public static bool TryReadAllText(string path, [NotNullWhen(true)] out string? text)
    {
        text = null;
        try
        {
            if (!File.Exists(path)) return false;
            text = File.ReadAllText(path, s_utf8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Says which stored file cannot be used, why, and what the game does instead, then moves it aside
    /// (<see cref="QuarantineCorrupt"/>): the one way every store gives up on a bad file.
    /// </summary>
    public static void SetAsideCorrupt(string path, Log log, string owner, string reason, string instead)
    {
        log.Warning($"{owner}: {Path.GetFileName(path)} is corrupt ({reason}); {instead}");
        QuarantineCorrupt(path, log);
    }

    /// <summary>
    /// Moves an unreadable or corrupt file aside as <c>&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;</c> (with a
    /// numeric suffix when that name is taken) so the player's data is kept for inspection while the game starts
    /// afresh. Returns the new path, or null when the file could not be moved (then it is left where it is).
    /// </summary>
    public static string? QuarantineCorrupt(string path, Log log, DateTime? stamp = null)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var time = (stamp ?? DateTime.Now).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = $"{path}.corrupt-{time}";
            for (var n = 1; File.Exists(target); n++) target = $"{path}.corrupt-{time}-{n}";
            File.Move(path, target);
            log.Warning($"AtomicFile: corrupt file {Path.GetFileName(path)} moved aside as {Path.GetFileName(target)}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"AtomicFile: corrupt file {Path.GetFileName(path)} could not be moved aside: {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
