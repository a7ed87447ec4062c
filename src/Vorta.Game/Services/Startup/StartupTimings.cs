using System.Text.Json;
using System.Text.Json.Serialization;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>The authored waits of the start-up: logo fades, the fixed pause and the remote-configuration limit, in seconds.</summary>
public sealed record StartupTimings
{
    public const string RELATIVE_PATH = "config/startup.json";

    public float ShowUpTime { get; set; }
    public float PauseBeforeHideTime { get; set; }
    public float StartupPauseTimeOut { get; set; }
    public float RemoteConfigActivationTimeOut { get; set; }

    public static readonly StartupTimings Zero = new();

    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        TypeInfoResolver = StartupTimingsJsonContext.Default,
    };

    /// <summary>The shipped file below the assets root.</summary>
    public static string ShippedPath => AssetPaths.Combine(RELATIVE_PATH.Split('/'));

    /// <summary>
    /// The waits in the file at <paramref name="path"/> (by default the shipped one), or none at all under a fast
    /// start. A missing file means no waits; so does a damaged one, which is set aside and logged: the waits are
    /// decoration and never worth a failed start. The file is read under a fast start too, so damage is reported.
    /// </summary>
    public static StartupTimings Load(string? path = null)
    {
        AtomicFile.TryLoad(path ?? ShippedPath, Decode, GameLog.Current, nameof(StartupTimings),
            "starting without the authored waits", out var timings, emptyIsMissing: false);
        return StartupManager.FastStart ? Zero : timings ?? Zero;
    }

    // a negative or infinite number makes a wait that means nothing or never ends
    private static StartupTimings? Decode(string text) =>
        JsonSerializer.Deserialize<StartupTimings>(text, s_options) is { } timings && timings.AreUsable ? timings : null;

    private bool AreUsable =>
        new[] { ShowUpTime, PauseBeforeHideTime, StartupPauseTimeOut, RemoteConfigActivationTimeOut }
            .All(static seconds => float.IsFinite(seconds) && seconds >= 0);
}

/// <summary>
/// The start-up waits' reading code, generated when the game is built rather than by reflection at the start. The
/// waits have setters, not init accessors: generated code would hand init-only ones to a constructor, whose faults
/// name the record instead of the number a key wanted.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(StartupTimings))]
internal sealed partial class StartupTimingsJsonContext : JsonSerializerContext;
