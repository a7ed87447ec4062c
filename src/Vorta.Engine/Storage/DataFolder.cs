namespace Vorta.Engine;

/// <summary>
/// The application's persistent data folder: <c>$XDG_DATA_HOME/vorta</c>, else <c>~/.local/share/vorta</c>.
/// The desktop host overrides it from <c>--data-dir</c>; tests point it at a temporary folder.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "vorta";

    private static string? s_path;

    public static string Path
    {
        get => s_path ??= Locate();
        set => s_path = System.IO.Path.GetFullPath(value);
    }

    /// <summary>Creates the folder when it is missing and returns its path.</summary>
    public static string EnsureExists()
    {
        var path = Path;
        Directory.CreateDirectory(path);
        return path;
    }

    public static string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);

    private static string Locate() => Default(Environment.GetEnvironmentVariable);

    /// <summary>The default folder for the given environment variables.</summary>
    public static string Default(Func<string, string?> environment)
    {
        // a relative XDG_DATA_HOME is invalid by the XDG rules and is ignored
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, AppFolderName);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
    }
}
