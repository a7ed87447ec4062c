using Vorta.Engine;
using Vorta.Game;

namespace Vorta.Desktop;

/// <summary>
/// Work the start does anyway, begun at once on other threads so that it overlaps the window's opening: the shipped
/// configuration is read for good (the one copy the process keeps), and the content, the strings and the font's
/// rasteriser are run once and thrown away, so that their code is compiled and their files are in the page cache
/// when the managers need them on the main thread. Any failure here is left to the real step to meet and report.
/// </summary>
internal static class StartupWarmUp
{
    private static Task s_config = Task.CompletedTask;

    public static void Start()
    {
        s_config = Task.Run(static () => _ = SettingsManager.CurrentConfigFile);
        s_config.ContinueWith(static _ => Quietly(WarmContentAndStrings), TaskScheduler.Default);
        Task.Run(static () => Quietly(WarmFont));
    }

    /// <summary>Waits for the configuration before the screens (its palette) are set up; its failure is theirs to report.</summary>
    public static void WaitForConfig()
    {
        try { s_config.Wait(); }
        catch (AggregateException) { } // the screens' own read of it meets the same fault and reports it
    }

    private static void WarmContentAndStrings()
    {
        _ = GamesData.LoadFromResources(SettingsManager.CurrentConfig.GetTextColoring());
        if (Resources.LoadText("Res/locData/ru_strings") is { } strings) _ = StringsTableReader.Parse(strings, out _);
    }

    private static void WarmFont()
    {
        var font = new FontLibrary().Default;
        foreach (var c in "Вортапрогесз0123456789%") _ = font.Rasterize(c, 40);
    }

    private static void Quietly(Action warm)
    {
        try { warm(); }
        catch (Exception) { } // only a warm-up: the real step meets the same fault and reports it
    }
}
