using System.Text.Json;
using System.Text.Json.Serialization;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>The configuration file is missing, is not valid JSON, does not fit the records, or breaks a rule the code relies on.</summary>
public sealed class AppConfigException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Reads the authored configuration. Keys are the records' field names without the leading underscore; comments are
/// allowed; an unknown key is a fault, so a misspelt setting cannot silently keep its default.
/// </summary>
public static class AppConfigLoader
{
    public const string RELATIVE_PATH = "config/app_config.json";

    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new ColorJsonConverter(), new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>Loads the file at <paramref name="path"/>, by default the shipped one below the assets root.</summary>
    public static AppConfigFile Load(string? path = null)
    {
        path ??= AssetPaths.Combine(RELATIVE_PATH.Split('/'));
        if (!File.Exists(path)) throw new AppConfigException($"{path}: the configuration file is missing");
        return Parse(File.ReadAllText(path), path);
    }

    public static AppConfigFile Parse(string json, string sourceName)
    {
        AppConfigFile? file;
        try
        {
            file = JsonSerializer.Deserialize<AppConfigFile>(json, s_options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1}, byte {(e.BytePositionInLine ?? 0) + 1})" : "";
            // the serializer repeats path and position at the end of its message; ours lead instead
            var tail = e.Message.IndexOf(" Path: ", StringComparison.Ordinal);
            var detail = tail < 0 ? e.Message : e.Message[..tail];
            throw new AppConfigException($"{sourceName}: {e.Path ?? "$"}{where}: {detail}", e);
        }
        if (file is null) throw new AppConfigException($"{sourceName}: the configuration is null");
        var faults = file.AppConfigData.FindFaults();
        if (faults.Count > 0) throw new AppConfigException($"{sourceName}: {string.Join("; ", faults)}");
        return file;
    }
}
