namespace Vorta.Engine;

/// <summary>
/// Where shipped data lives: the "assets" folder next to the binary (the build copies it there), or the one at the
/// root of a source checkout when running from an IDE. Overridable for tests and tools.
/// </summary>
public static class AssetPaths
{
    private static string? s_root;

    public static string Root
    {
        get => s_root ??= Locate();
        set => s_root = value;
    }

    public static string Combine(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string Locate()
    {
        var next = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(next)) return next;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }
        return next;
    }
}
