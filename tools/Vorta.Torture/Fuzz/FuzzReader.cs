using System.Text;

namespace Vorta.Torture;

/// <summary>A valid input to start mutating from, with where it came from.</summary>
internal sealed record FuzzSeed(string Name, byte[] Bytes)
{
    public static FuzzSeed Text(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));
    public static FuzzSeed File(string path) => new(Path.GetFileName(path), System.IO.File.ReadAllBytes(path));
}

/// <summary>
/// One of the game's readers, fed the way the game feeds it (a file in a data folder, a shipped text, a network
/// reply). <see cref="Feed"/> answers true when the reader took the input, false when it refused it in its
/// documented way (set the file aside and used the default, answered false or null, threw its own format
/// exception); anything it throws is a fault.
/// </summary>
internal abstract class FuzzReader
{
    public abstract string Name { get; }
    public abstract IReadOnlyList<FuzzSeed> Seeds { get; }
    public abstract bool Feed(byte[] input);

    /// <summary>The text the game would get from a file holding these bytes (File.ReadAllText: UTF-8, byte order marks honoured).</summary>
    protected static string FileText(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Deletes the set-aside copies a store made of a file in the folder; true when there were any.</summary>
    protected static bool ClearSetAside(string folder)
    {
        var any = false;
        foreach (var copy in Directory.EnumerateFiles(folder, "*.corrupt-*").ToList())
        {
            File.Delete(copy);
            any = true;
        }
        return any;
    }
}

/// <summary>A fault that surfaced without an exception reaching the caller (a failed routine, no answer, a bad round trip).</summary>
internal sealed class HiddenFaultException(string kind, string message) : Exception(message)
{
    public string Kind { get; } = kind;
}
