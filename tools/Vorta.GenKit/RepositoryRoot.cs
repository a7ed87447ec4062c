namespace Vorta.GenKit;

/// <summary>The checkout a tool runs in: the nearest folder holding Vorta.slnx, up from the working folder or, failing
/// that, from the tool's own build folder, so a generator writes to the same place from wherever it is started.</summary>
public static class RepositoryRoot
{
    private static readonly Lazy<string?> s_found = new(() => Find(Directory.GetCurrentDirectory(), AppContext.BaseDirectory));

    /// <summary>The repository folder; throws when the tool runs outside any checkout.</summary>
    public static string Folder => s_found.Value
        ?? throw new DirectoryNotFoundException("Run the tool inside the Vorta repository (no Vorta.slnx found above here)");

    /// <summary>A path inside the repository, from its parts (<c>Combine("assets", "sounds")</c>).</summary>
    public static string Combine(params string[] parts) => Path.Combine([Folder, .. parts]);

    /// <summary>The first folder, from each start upwards in turn, that holds the solution file; null when none does.</summary>
    public static string? Find(params string[] starts)
    {
        foreach (var start in starts)
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Vorta.slnx"))) return dir.FullName;
        return null;
    }
}
