/*
 * Turns the command line into a DesktopOptions record, a request for help or an error message.
 * Parse walks the arguments once, finds each option in the table and lets that entry's Apply
 * return a changed copy of the options; Usage prints the same table, so help and parsing stay in
 * step. The converters at the end check values and refuse bad ones with a FormatException, which
 * Parse turns into an error naming the option. Defaults that depend on more than one option are
 * settled only after the last argument has been read.
 */
using System.Globalization;
using System.Text;
using Vorta.Engine;
using Vorta.Game;

namespace Vorta.Desktop;

/// <summary>Result of reading the command line: options to run with, a request for help, or an error message.</summary>
public sealed record ParsedCommandLine(DesktopOptions? Options, bool HelpRequested, string? Error)
{
    /// <summary>
    /// Each of these three fills one outcome only. Options is null after Help and Fail, so a caller
    /// has to rule those out before using it.
    /// </summary>
    public static ParsedCommandLine Ok(DesktopOptions o) => new(o, false, null);
    public static ParsedCommandLine Help() => new(null, true, null);
    public static ParsedCommandLine Fail(string error) => new(null, false, error);
}

/// <summary>
/// Reads "--name value" and "--name=value" options. Each option is one entry of the table below, so adding one is a
/// single line: its name, the value's placeholder, a description and how it changes the options.
/// </summary>
public static class DesktopOptionsParser
{
    /// <summary>
    /// A null Value marks a flag: it takes no argument and its Apply gets an empty string.
    /// Otherwise Value is the placeholder shown in the help and in the "needs a value" message.
    /// Apply must return a new record and report a bad value with FormatException, the one
    /// exception type Parse catches.
    /// </summary>
    private sealed record Option(string Name, string? Value, string Description, Func<DesktopOptions, string, DesktopOptions> Apply);

    /// <summary>
    /// The order here is the order of the help text, and names are matched exactly, case included.
    /// Either size option sets SizeGiven, so --width 800 alone opens 800 by 960 and the remembered
    /// window is not used. The Apply of --help is never run, because Parse returns as soon as it
    /// meets that name.
    /// </summary>
    private static readonly Option[] s_options =
    [
        new("--data-dir", "DIR", "folder for saves (default $XDG_DATA_HOME/vorta or ~/.local/share/vorta)",
            (o, v) => o with { DataDir = FullPath(v) }),
        new("--scene", "NAME", "screen to open first", (o, v) => o with { Scene = v }),
        new("--screenshot", "FILE", $"save the last frame as PNG, then exit (after {DesktopOptions.DefaultScreenshotFrames} frames unless --exit-after-frames)",
            (o, v) => o with { ScreenshotPath = FullPath(v) }),
        new("--exit-after-frames", "N", "run N frames, then exit", (o, v) => o with { ExitAfterFrames = Int(v, 1, int.MaxValue) }),
        new("--width", "W", $"window width in pixels (default: as the window was left, else {DesktopOptions.DefaultWidth})", (o, v) => o with { Width = Int(v, 64, 16384), SizeGiven = true }),
        new("--height", "H", $"window height in pixels (default: as the window was left, else {DesktopOptions.DefaultHeight})", (o, v) => o with { Height = Int(v, 64, 16384), SizeGiven = true }),
        new("--play-round", "GAME:ROUND", "open the quiz screen on a round of a game at once, e.g. 1:1",
            (o, v) => o with { PlayRound = GameAndRound(v) }),
        new("--cheat-tab", "N", "open the developer screen on tab N (1 texts ... 6 keyboard, 7 feedback, 8 review, 9 carousel)", (o, v) => o with { CheatTab = Int(v, 1, 99) }),
        new("--show-popup", "language|pause|report", "open a popup by itself: the languages on the settings screen, the pause on the quiz screen, the report on its first answer view",
            (o, v) => o with { ShowPopup = PopupByName(v) }),
        new("--press-keys", "KEY,KEY,...", "press these keys by themselves, one every 0.3 s, once the first screen takes input (Tab,Down,Enter,...; for screenshots of the focus ring)",
            (o, v) => o with { PressKeys = Keys(v) }),
        new("--auto-answer", "INDEX", "on the quiz screen, answer by itself in every question: pick answer INDEX (0..3, top to bottom; a sequence is submitted as shown), or type 0 the right answer, 1 it with a typo, 2 a wrong one, 3 nothing",
            (o, v) => o with { AutoAnswer = Int(v, 0, 3) }),
        new("--auto-play", null, "the quiz plays itself (seeded mix of right, wrong and timed-out answers), round after round, game after game",
            (o, _) => o with { AutoPlay = true }),
        new("--exit-after-answers", "N", "exit once N answers have been given and the last answer view has shown",
            (o, v) => o with { ExitAfterAnswers = Int(v, 1, int.MaxValue) }),
        new("--time-scale", "N", "run the game's clock N times faster than real time (1..16; soak runs)", (o, v) => o with { TimeScale = Int(v, 1, 16) }),
        new("--time-source", "system|internet", "where the trusted clock takes the time (default internet; system for screenshot runs)",
            (o, v) => o with { TimeSource = v switch { "system" => TimeSourceChoice.System, "internet" => TimeSourceChoice.Internet, _ => throw new FormatException($"'{v}' is not system or internet") } }),
        new("--lang", "CULTURE", "take this as the device language (ru, en, es, tr, uk-UA, ...), for trying the language choice",
            (o, v) => o with { Language = v }),
        new("--remote-config", "FILE", "read remote configuration values from FILE (default remote_config.json in the data folder)",
            (o, v) => o with { RemoteConfigFile = FullPath(v) }),
        new("--fast-start", null, "skip the start-up's authored waits (logos, pauses, the progress fill, screen fades)", (o, _) => o with { FastStart = true }),
        new("--seed", "N", "seed of the game's random source (shuffles), for repeatable runs", (o, v) => o with { Seed = Int(v, 0, int.MaxValue) }),
        new("--help", null, "show this help and exit", (o, _) => o),
    ];

    public static string Usage
    {
        get
        {
            var sb = new StringBuilder("Usage: dotnet run --project src/Vorta.Desktop -- [options]\n\nOptions:\n");
            foreach (var o in s_options)
            {
                // A flag has no placeholder, so the trailing blank is trimmed. "--seed N" is 8
                // characters and is padded to 26, while "--show-popup language|pause|report" is 34
                // and gets a line of its own. The limit of under 26 keeps at least one blank
                // before the description.
                var usage = (o.Name + " " + o.Value).TrimEnd();
                // a usage longer than the column puts its description on the next line, under the others
                if (usage.Length < 26) sb.Append(CultureInfo.InvariantCulture, $"  {usage,-26}{o.Description}\n");
                else sb.Append(CultureInfo.InvariantCulture, $"  {usage}\n  {"",-26}{o.Description}\n");
            }
            return sb.ToString();
        }
    }

    /// <param name="args">The command line.</param>
    /// <param name="environment">Environment lookup (the process environment when null).</param>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            // Only the first '=' splits, so "--data-dir=/a=b" gives the value "/a=b". An argument
            // that does not start with "--" is left whole and then fails the lookup.
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            var option = Array.Find(s_options, o => o.Name == arg);
            if (option is null) return ParsedCommandLine.Fail($"Unknown option '{args[i]}'.");
            // Help wins over whatever follows it, since the rest is not read; a mistake earlier on
            // the line has already been returned as an error.
            if (option.Name == "--help") return ParsedCommandLine.Help();
            string value;
            if (option.Value is null) value = "";
            else if (inline is not null) value = inline;
            else if (i + 1 < args.Count) value = args[++i];
            else return ParsedCommandLine.Fail($"Option {option.Name} needs a value ({option.Value}).");
            // Catches both "--lang=" and a separate empty argument, so a converter is not handed
            // an empty value.
            if (option.Value is not null && value.Length == 0) return ParsedCommandLine.Fail($"Option {option.Name} needs a value ({option.Value}).");
            try
            {
                // Each Apply works on the result of the one before, so when an option is repeated
                // the last one counts.
                options = option.Apply(options, value);
            }
            catch (FormatException e)
            {
                return ParsedCommandLine.Fail($"Option {option.Name}: {e.Message}");
            }
        }
        // Done after the loop so that the order of the options does not matter: --screenshot with
        // --exit-after-frames 5 stops after 5 frames either way round, and alone it gets 60. With
        // --exit-after-answers no frame limit is added, as the answers already end the run. The
        // limit set here also makes EffectiveTimeSource default to the system clock and turns
        // RemembersWindow off.
        if (options.ScreenshotPath is not null && options.ExitAfterFrames is null && options.ExitAfterAnswers is null)
            options = options with { ExitAfterFrames = DesktopOptions.DefaultScreenshotFrames };
        // Still empty only when --data-dir was not given, since the loop refuses an empty value.
        if (options.DataDir.Length == 0)
            options = options with { DataDir = DataFolder.Default(environment ?? Environment.GetEnvironmentVariable) };
        return ParsedCommandLine.Ok(options);
    }

    /// <summary>
    /// Resolves a relative path against the working directory at the time of parsing, so the stored
    /// path no longer depends on it.
    /// </summary>
    private static string FullPath(string v) => Path.GetFullPath(v);

    /// <summary>
    /// Both bounds are included. NumberStyles.None admits digits only, so "-1", "+5", " 5" and
    /// "1,000" are refused, and a number too large for an int fails with the same message as one
    /// out of range.
    /// </summary>
    private static int Int(string v, int min, int max)
    {
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new FormatException($"'{v}' is not a whole number from {min} to {max}.");
        return n;
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers, so the int check keeps "9" from passing as whichever key
    /// has that value. Case and blanks around a name are ignored, but an empty entry, as in
    /// "Tab,,Down", is refused. ToArray runs the conversion here, inside Parse's try; a lazy
    /// sequence would throw later, outside it.
    /// </summary>
    private static Vorta.Engine.Key[] Keys(string v) => v.Split(',').Select(name =>
        Enum.TryParse<Vorta.Engine.Key>(name.Trim(), ignoreCase: true, out var key) && key != Vorta.Engine.Key.None && !int.TryParse(name, out _)
            ? key
            : throw new FormatException($"'{name}' is not a key name (Tab, Down, Up, Enter, Space, Escape, Digit1, ...)")).ToArray();

    /// <summary>
    /// Matches lower case names only. A new popup needs a case here, and its name in both the
    /// message below and the table's placeholder.
    /// </summary>
    private static DeveloperShortcuts.Popup PopupByName(string v) => v switch
    {
        "language" => DeveloperShortcuts.Popup.Language,
        "pause" => DeveloperShortcuts.Popup.Pause,
        "report" => DeveloperShortcuts.Popup.Report,
        _ => throw new FormatException($"'{v}' is not language, pause or report"),
    };

    /// <summary>
    /// Needs exactly one colon: "3" and "1:2:3" are refused as a whole. In "12:100" the form is
    /// right but the round is out of range, so the message from Int names just "100".
    /// </summary>
    private static (int Game, int Round) GameAndRound(string v)
    {
        var parts = v.Split(':');
        if (parts.Length != 2) throw new FormatException($"'{v}' is not GAME:ROUND");
        return (Int(parts[0], 1, 9999), Int(parts[1], 1, 99));
    }
}
