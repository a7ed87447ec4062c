using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Vorta.Engine;

/// <summary>
/// Whole-file text reads and writes that never leave a half-written file behind: a write goes to a temporary file in
/// the same folder, is flushed to disk and then renamed over the target, so a crash leaves either the old or the new
/// content. Each target has one temporary name, so a write killed half-way leaves at most one stale temporary file,
/// which the next write of that target replaces.
/// </summary>
public static partial class AtomicFile
{
    private const string TempSuffix = ".tmp";
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);
    // One temporary name per target: writes of the same file from two threads must not share it.
    private static readonly Lock s_writeLock = new();

    /// <summary>The temporary file a write of <paramref name="path"/> goes through before the rename.</summary>
    public static string TempPathFor(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}{TempSuffix}");
    }

    /// <summary>Writes the text as UTF-8 (no byte order mark), creating the folder. Throws on I/O failure.</summary>
    public static void WriteAllText(string path, string text)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temp = TempPathFor(full);
        var bytes = s_utf8.GetBytes(text);
        lock (s_writeLock)
        {
            Directory.CreateDirectory(folder);
            try
            {
                // Create, not CreateNew: a temporary file left by a killed write is simply overwritten.
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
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
            SyncFolder(folder);
        }
    }

    /// <summary>
    /// Reads and decodes a stored file: the one "read it, or set it aside and start from the default" step of every
    /// store. True with the value when the file decoded. False with no value when the file is missing (or empty, when
    /// <paramref name="emptyIsMissing"/>): nothing is logged. False when the file cannot be read, or
    /// <paramref name="decode"/> throws anything at all or returns null: then the file is set aside with the reason
    /// and <paramref name="instead"/> is logged, so a damaged file never stops the game.
    /// </summary>
    public static bool TryLoad<T>(string path, Func<string, T?> decode, Log log, string owner, string instead,
        [NotNullWhen(true)] out T? value, bool emptyIsMissing = true) where T : class
    {
        value = null;
        if (!File.Exists(path)) return false;
        if (!TryReadAllText(path, out var text))
        {
            SetAsideCorrupt(path, log, owner, "unreadable", instead);
            return false;
        }
        if (emptyIsMissing && text.Length == 0) return false;
        if (TryDecode(text, decode, out value, out var reason)) return true;
        SetAsideCorrupt(path, log, owner, reason, instead);
        return false;
    }

    /// <summary>
    /// Decodes a stored or shipped text: true with the value, or false with the reason when <paramref name="decode"/>
    /// throws anything at all or returns null. For readers that give up on a bad text without setting its file aside.
    /// </summary>
    public static bool TryDecode<T>(string text, Func<string, T?> decode, [NotNullWhen(true)] out T? value,
        out string reason) where T : class
    {
        try
        {
            value = decode(text);
            reason = value is null ? "not of the expected shape" : "";
            return value is not null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the decoder throws (JsonException, InvalidOperationException for a lone surrogate, a null
            // where an object was expected, an overflow...) means the same thing: this text cannot be used.
            value = null;
            reason = $"{e.GetType().Name}: {e.Message}";
            return false;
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

    // After the rename the folder's entry must reach the disk too, or a power loss can bring back the old file
    // (or none). Only POSIX systems can sync a folder; elsewhere the rename is already durable enough.
    private static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            var fd = Posix.open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            Posix.fsync(fd);
            Posix.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    private static partial class Posix
    {
        [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        internal static partial int open(string path, int flags);

        [LibraryImport("libc", SetLastError = true)]
        internal static partial int fsync(int fd);

        [LibraryImport("libc")]
        internal static partial int close(int fd);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
