using Vorta.Game;

namespace Vorta.Desktop;

/// <summary>How the desktop game was started; the game reads what it needs from here.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultScreenshotFrames = 60;

    /// <summary>Folder of the save files (always set: the option, else the platform's default).</summary>
    public string DataDir { get; init; } = "";

    /// <summary>The screen to show first, or null for the game's own first screen.</summary>
    public string? Scene { get; init; }

    /// <summary>Full path of a PNG to write of the last frame before exiting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run this many frames, then exit 0.</summary>
    public int? ExitAfterFrames { get; init; }

    /// <summary>Game and round the quiz screen opens with at once, or null.</summary>
    public (int Game, int Round)? PlayRound { get; init; }

    /// <summary>Tab of the developer screen to open on, counted from 1, or null for the first.</summary>
    public int? CheatTab { get; init; }

    /// <summary>A popup its screen opens by itself once it is set up (screenshots of the popups).</summary>
    public DeveloperShortcuts.Popup ShowPopup { get; init; }

    /// <summary>Keys pressed by themselves, one by one, once the first screen takes input (screenshots of the focus ring).</summary>
    public IReadOnlyList<Vorta.Engine.Key> PressKeys { get; init; } = [];

    /// <summary>Answer the quiz screen picks by itself in every question, or null.</summary>
    public int? AutoAnswer { get; init; }

    /// <summary>The quiz plays itself: answers, continues, and goes on from round to round and game to game.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>Exit after this many answers (once the last answer view has shown), or null.</summary>
    public int? ExitAfterAnswers { get; init; }

    /// <summary>How fast the game's clock runs against real time (soak runs: everything, timers included, goes faster).</summary>
    public int TimeScale { get; init; } = 1;

    /// <summary>The trusted clock's source as asked on the command line, or null for the default.</summary>
    public TimeSourceChoice? TimeSource { get; init; }

    /// <summary>
    /// The source to use: network time normally, since only it keeps a moved device clock from shortening the
    /// countdown; the device clock for screenshot, frame-limited and answer-limited runs, which must not depend on the
    /// network.
    /// </summary>
    public TimeSourceChoice EffectiveTimeSource =>
        TimeSource ?? (ExitAfterFrames is null && ExitAfterAnswers is null ? TimeSourceChoice.Internet : TimeSourceChoice.System);

    /// <summary>Device language to pretend (a culture name), or null for the process culture.</summary>
    public string? Language { get; init; }

    /// <summary>File of remote configuration values, or null for the one in the data folder.</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>Skip the start-up's authored waits.</summary>
    public bool FastStart { get; init; }

    /// <summary>Seed of the game's random source; null for a fresh seed each run.</summary>
    public int? Seed { get; init; }

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>The command line gave the window's size (which then wins over the remembered window).</summary>
    public bool SizeGiven { get; init; }

    /// <summary>
    /// The window opens where it was left and remembers where it is taken: not when the command line sizes it, nor in
    /// a run that counts its frames, whose pictures must not depend on where a player last left the window.
    /// </summary>
    public bool RemembersWindow => !SizeGiven && ExitAfterFrames is null;
}

public enum TimeSourceChoice { System, Internet }
