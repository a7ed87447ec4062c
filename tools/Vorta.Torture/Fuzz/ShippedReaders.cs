using System.Text;
using Vorta.Engine;
using Vorta.Game;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using Difficulty = Vorta.Game.GameData.RoundData.QuestionData.DifficultType;

namespace Vorta.Torture;

/// <summary>Content texts through the catalogue's loader; a broken text is refused with <see cref="ContentFormatException"/>.</summary>
internal sealed class ContentReader(TextColoring coloring) : FuzzReader
{
    public override string Name => "content";

    public override IReadOnlyList<FuzzSeed> Seeds { get; } =
        Directory.GetFiles(AssetPaths.Combine("content", "gameDatas"), "*.json").Order(StringComparer.Ordinal).Select(FuzzSeed.File).ToList();

    public override bool Feed(byte[] input)
    {
        GamesData games;
        try
        {
            games = GamesData.LoadAll([("game_1", FileText(input))], coloring);
        }
        catch (ContentFormatException)
        {
            return false;
        }
        foreach (var game in games.GameDatasDict.Values)
            if (game is not null) _ = game.GetQuestionsCount() + game.MaxScores;
        return games.GameDatasDict.Count > 0;
    }
}

/// <summary>The configuration file through its loader; a broken one is refused with <see cref="AppConfigException"/>.</summary>
internal sealed class ConfigurationReader : FuzzReader
{
    public override string Name => "configuration";
    public override IReadOnlyList<FuzzSeed> Seeds { get; } = [FuzzSeed.File(AssetPaths.Combine("config", "app_config.json"))];

    public override bool Feed(byte[] input)
    {
        AppConfigFile file;
        try
        {
            file = AppConfigLoader.Parse(FileText(input), "app_config.json");
        }
        catch (AppConfigException)
        {
            return false;
        }
        // what the loader's checks promise the game's code
        var config = file.AppConfigData;
        config.GetTextColoring();
        foreach (var kind in Enum.GetValues<Kind>())
            foreach (var difficult in Enum.GetValues<Difficulty>())
                config.GetQuestionTypeInfo(kind, difficult).GetTimeInSecondsForAnswer();
        return true;
    }
}

/// <summary>
/// A strings file loaded by the localisation manager itself, in a headless engine stepped frame by frame; then every
/// key of the shipped tables is looked up. A load that fails inside its routine, or never answers, is a fault.
/// </summary>
internal sealed class StringsReader : FuzzReader
{
    private const int FramesToAnswer = 10;
    private readonly GameEngine _engine = new();
    private readonly string _root;
    private readonly string _file;
    private readonly string[] _keys;
    private LocalizationManager _manager;
    private string? _routineFailure;

    public StringsReader(string folder)
    {
        _root = folder;
        var locData = Path.Combine(folder, "Res", "locData");
        Directory.CreateDirectory(locData);
        _file = Path.Combine(locData, "en_strings.json");
        Seeds = Directory.GetFiles(AssetPaths.Combine("Res", "locData"), "*_strings.json").Order(StringComparer.Ordinal).Select(FuzzSeed.File).ToList();
        _keys = [.. Seeds.SelectMany(s => System.Text.Json.JsonDocument.Parse(s.Bytes).RootElement.EnumerateObject().Select(m => m.Name)).Distinct()];
        _engine.Log.Sink = (level, text) =>
        {
            if (level == LogLevel.Error && text.StartsWith("Routine of", StringComparison.Ordinal)) _routineFailure = text;
        };
        _engine.Log.RecentCapacity = 0;
        _manager = NewManager();
    }

    public override string Name => "strings";
    public override IReadOnlyList<FuzzSeed> Seeds { get; }

    public override bool Feed(byte[] input)
    {
        File.WriteAllBytes(_file, input);
        bool? answer = null;
        _routineFailure = null;
        _manager.LoadStringsForLanguageId("en", ok => answer = ok);
        for (var i = 0; i < FramesToAnswer && answer is null && _routineFailure is null; i++) _engine.Step();
        if (_routineFailure is not null || answer is null)
        {
            // a load that died mid-way leaves the manager loading for good: start a fresh one for the next input
            _engine.DestroyImmediate(_manager.GameObject);
            _manager = NewManager();
            throw _routineFailure is { } failure
                ? new HiddenFaultException(ExceptionName(failure), failure)
                : new HiddenFaultException("NoAnswer", $"the strings load did not answer within {FramesToAnswer} frames");
        }
        if (answer == false) return false;
        foreach (var key in _keys) _manager.GetLocalizedValue(key);
        _manager.StringsAreValid();
        return true;
    }

    private LocalizationManager NewManager()
    {
        var manager = _engine.CreateObject(nameof(LocalizationManager)).AddComponent<LocalizationManager>();
        manager.ResourceRoot = _root;
        return manager;
    }

    // "Routine of X failed: System.InvalidOperationException: ..." -> "InvalidOperationException"
    private static string ExceptionName(string failure)
    {
        var at = failure.IndexOf("failed: ", StringComparison.Ordinal);
        if (at < 0) return "RoutineFailed";
        var rest = failure[(at + 8)..];
        var end = rest.IndexOf(':', StringComparison.Ordinal);
        var name = end < 0 ? rest : rest[..end];
        return name[(name.LastIndexOf('.') + 1)..];
    }
}

/// <summary>A daytime reply as the client hands it over (ASCII, at most its longest reply) to the reply parser.</summary>
internal sealed class DaytimeReader : FuzzReader
{
    public override string Name => "daytime";

    public override IReadOnlyList<FuzzSeed> Seeds { get; } =
    [
        FuzzSeed.Text("nist", "\n60676 24-12-25 09:15:00 00 0 0 123.4 UTC(NIST) *\n"),
        FuzzSeed.Text("nist-dst", "\n60374 24-03-05 17:42:10 50 0 0 389.4 UTC(NIST) * \n"),
    ];

    public override bool Feed(byte[] input)
    {
        if (input.Length > DaytimeClient.MaxReplyLength) return false; // the client refuses it as overlong
        try
        {
            return DaytimeReply.TryReadUtc(Encoding.ASCII.GetString(input), out _);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
