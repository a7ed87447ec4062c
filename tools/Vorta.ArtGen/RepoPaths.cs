namespace Vorta.ArtGen;

/// <summary>Finds the repository folder (the one holding Vorta.slnx) so the tool works from any working folder.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Fonts => Path.Combine(Root, "assets", "fonts");
    public static string Pictures => Path.Combine(Root, "assets", "pictures");

    private static string FindRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Vorta.slnx"))) return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Run the generator inside the Vorta repository (no Vorta.slnx found above here)");
    }
}
