namespace Vorta.ClipGen;

/// <summary>The checkout the tool runs in: the nearest folder up from the working one that holds the solution.</summary>
internal static class RepositoryRoot
{
    public static string? Find()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vorta.slnx"))) return dir.FullName;
        return null;
    }
}
