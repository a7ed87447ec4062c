using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>The configuration file is missing, is not valid JSON, does not fit the records, or breaks a rule the code relies on.</summary>
public sealed class AppConfigException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Reads the authored configuration. Keys are the records' field names without the leading underscore; comments are
/// allowed; an unknown key is a fault, so a misspelt setting cannot silently keep its default; so is a null, for a
/// section (the records' own nullable texts aside) or for an entry of a list or map: a null has no meaning here.
/// Every fault of reading names the file, the JSON path and the place.
/// </summary>
public static class AppConfigLoader
{
    public const string RELATIVE_PATH = "config/app_config.json";

    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        TypeInfoResolver = AppConfigJsonContext.Default.WithAddedModifier(RejectNullEntries),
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
            file = JsonSerializer.Deserialize<AppConfigFile>(json.AsSpan(json.StartsWith(ByteOrderMark) ? 1 : 0), s_options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1}, byte {(e.BytePositionInLine ?? 0) + 1})" : "";
            // the serializer repeats path and position at the end of its message; ours lead instead
            var tail = e.Message.IndexOf(" Path: ", StringComparison.Ordinal);
            var detail = tail < 0 ? e.Message : e.Message[..tail];
            var path = (e.Path ?? "$") + (e as NullEntryException)?.BelowPath;
            throw new AppConfigException($"{sourceName}: {path}{where}: {detail}", e);
        }
        // The serializer turns most failures into a JsonException with the place; any other of its failures (a text
        // it cannot decode, a shape it cannot build) is still the configuration's fault, not the game's.
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            throw new AppConfigException($"{sourceName}: $: {e.Message}", e);
        }
        if (file is null) throw new AppConfigException($"{sourceName}: $ (line 1, byte 1): the configuration is null");
        var faults = file.AppConfigData.FindFaults();
        if (faults.Count > 0) throw new AppConfigException($"{sourceName}: {string.Join("; ", faults)}");
        return file;
    }

    private const char ByteOrderMark = '\uFEFF';

    /// <summary>A null entry of a list or map, found once the collection is read; <see cref="BelowPath"/> says where in it.</summary>
    private sealed class NullEntryException(string belowPath)
        : JsonException("the entry is null; leave it out instead")
    {
        public string BelowPath { get; } = belowPath;
    }

    // Checks every list or map as it is stored into its record, while the serializer still knows the place.
    private static void RejectNullEntries(JsonTypeInfo info)
    {
        foreach (var property in info.Properties)
        {
            if (property.Set is not { } set || property.PropertyType == typeof(string)
                || !typeof(IEnumerable).IsAssignableFrom(property.PropertyType))
                continue;
            property.Set = (owner, value) =>
            {
                if (value is IEnumerable entries && FindNullEntry(entries) is { } below) throw new NullEntryException(below);
                set(owner, value);
            };
        }
    }

    /// <summary>Where the first null entry lies below the collection ("[2]", ".Answers4.Hard"), or null when there is none.</summary>
    private static string? FindNullEntry(IEnumerable entries)
    {
        if (entries is IDictionary map)
        {
            var entry = map.GetEnumerator();
            while (entry.MoveNext())
                if (NullAt($".{entry.Key}", entry.Value) is { } found) return found;
            return null;
        }
        var index = 0;
        foreach (var value in entries)
            if (NullAt($"[{index++}]", value) is { } found) return found;
        return null;
    }

    private static string? NullAt(string here, object? value)
    {
        if (value is null) return here;
        if (value is IEnumerable inner and not string && FindNullEntry(inner) is { } below) return here + below;
        return null;
    }
}
