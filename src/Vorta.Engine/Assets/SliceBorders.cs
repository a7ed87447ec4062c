using System.Text.Json;

namespace Vorta.Engine;

/// <summary>
/// Nine-slice borders of pictures that stretch (plates, cells, keys), kept beside the pictures in
/// <c>slices.json</c>: <c>{ "address": [left, bottom, right, top], ... }</c> in pixels. A missing file means no picture
/// is sliced; a broken one is logged and ignored, so the pictures still show, only stretched.
/// </summary>
public static class SliceBorders
{
    public const string FileName = "slices.json";

    public static Dictionary<string, (float Left, float Bottom, float Right, float Top)> Load(string picturesFolder, Log log)
    {
        var borders = new Dictionary<string, (float, float, float, float)>(StringComparer.Ordinal);
        var path = Path.Combine(picturesFolder, FileName);
        if (!File.Exists(path)) return borders;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var values = entry.Value.EnumerateArray().Select(v => v.GetSingle()).ToArray();
                if (values.Length != 4 || values.Any(v => v < 0))
                {
                    log.Warning($"{FileName}: '{entry.Name}' needs four borders of 0 or more (left, bottom, right, top)");
                    continue;
                }
                borders[entry.Name] = (values[0], values[1], values[2], values[3]);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            log.Warning($"{FileName} could not be read, pictures stay unsliced: {e.Message}");
            borders.Clear();
        }
        return borders;
    }
}
