using System.Text;

namespace Vorta.Torture;

/// <summary>What the game's own reader found in a target's file after a kill.</summary>
internal readonly record struct StoredVersion(bool Missing, bool Unreadable, int Version)
{
    public static StoredVersion None => new(true, false, 0);
    public static StoredVersion Torn => new(false, true, 0);
    public static StoredVersion Of(int version) => new(false, false, version);
}

/// <summary>
/// One stored file of the kill run: the child opens it the way the game does and saves records carrying a version;
/// the parent reads it back with the game's reader after each kill.
/// </summary>
internal abstract class KillTarget
{
    public abstract string Name { get; }

    /// <summary>The target file (its temporary file is <c>AtomicFile.TempPathFor</c> of it).</summary>
    public abstract string FilePath { get; }

    /// <summary>Child: load the store as the game does at start.</summary>
    public abstract void Open();

    /// <summary>Child: save a record that carries <paramref name="version"/>.</summary>
    public abstract void Write(int version);

    /// <summary>Parent: the version in the file, through the game's reader; a file the reader sets aside is torn.</summary>
    public StoredVersion ReadBack()
    {
        if (!File.Exists(FilePath)) return StoredVersion.None;
        var read = ReadVersion();
        var setAside = SetAsideCopies();
        foreach (var copy in setAside) File.Delete(copy);
        return setAside.Length > 0 ? StoredVersion.Torn : read;
    }

    protected abstract StoredVersion ReadVersion();

    private string[] SetAsideCopies()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        return Directory.Exists(folder) ? Directory.GetFiles(folder, Path.GetFileName(FilePath) + ".corrupt-*") : [];
    }

    /// <summary>
    /// Filler that depends on the version and changes the file's length from one version to the next, so a write
    /// that mixed two versions (or stopped early) cannot pass as either.
    /// </summary>
    public static string Pad(int version)
    {
        var length = 500 + (int)((uint)version * 7919u % 12000u);
        var unit = $"v{version}|ворта|";
        var text = new StringBuilder(length + unit.Length);
        while (text.Length < length) text.Append(unit);
        return text.ToString(0, length);
    }
}
