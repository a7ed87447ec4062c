namespace Vorta.Engine;

/// <summary>A text file shipped with the game: its name without extension and its content.</summary>
public sealed record TextAsset(string Name, string Text);

/// <summary>
/// Text resources shipped under <see cref="AssetPaths.Root"/>, addressed by folder-relative paths with '/' and
/// without file extensions ("Res/locData/ru_strings"). Missing resources give an empty list or null; hidden files
/// (names starting with '.') are not resources.
/// </summary>
public static class Resources
{
    /// <summary>
    /// Every file directly in <c>assets/&lt;folder&gt;</c> (subfolders are not searched), in natural name order
    /// ("game_2" before "game_10"). <paramref name="root"/> replaces the assets folder (tools, tests).
    /// </summary>
    public static IReadOnlyList<TextAsset> LoadAllText(string folder, string? root = null)
    {
        var dir = Resolve(folder, root);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir)
            .Where(static f => !Path.GetFileName(f).StartsWith('.'))
            .Select(static f => new TextAsset(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)))
            .OrderBy(static a => a.Name, NaturalOrder.Instance)
            .ToList();
    }

    /// <summary>The text of the file at the path (without extension), or null when there is none.</summary>
    public static string? LoadText(string path, string? root = null)
    {
        var full = Resolve(path, root);
        var dir = Path.GetDirectoryName(full)!;
        var name = Path.GetFileName(full);
        if (!Directory.Exists(dir)) return null;
        var match = Directory.EnumerateFiles(dir)
            .Where(f => !Path.GetFileName(f).StartsWith('.') && Path.GetFileNameWithoutExtension(f) == name)
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
        return match is null ? null : File.ReadAllText(match);
    }

    private static string Resolve(string relative, string? root)
    {
        var parts = relative.Split('/', '\\', StringSplitOptions.RemoveEmptyEntries);
        return Path.Combine([root ?? AssetPaths.Root, .. parts]);
    }
}
