using System.Text.Json;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>The authored waits of the start-up: logo fades, the fixed pause and the remote-configuration limit, in seconds.</summary>
public sealed record StartupTimings
{
    public const string RELATIVE_PATH = "config/startup.json";

    public float ShowUpTime { get; init; }
    public float PauseBeforeHideTime { get; init; }
    public float StartupPauseTimeOut { get; init; }
    public float RemoteConfigActivationTimeOut { get; init; }

    public static readonly StartupTimings Zero = new();

    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The shipped waits, or none at all under a fast start; a missing file means no waits rather than a failed start.</summary>
    public static StartupTimings Load()
    {
        if (StartupManager.FastStart) return Zero;
        var path = AssetPaths.Combine(RELATIVE_PATH.Split('/'));
        if (!File.Exists(path)) return Zero;
        return JsonSerializer.Deserialize<StartupTimings>(File.ReadAllText(path), s_options) ?? Zero;
    }
}
