using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>One thing the game ships that others made: a font or a library, who made it, its licence and the licence's text.</summary>
public sealed record ShippedLicense(string Name, string Version, string By, string Licence, string? LicenceKey, string? Text)
{
    /// <summary>The licence's name as the player reads it: translated when it is a strings key.</summary>
    public string LicenceName => LicenceKey is { } key ? LocalizedText.T(key) : Licence;
}

/// <summary>
/// The fonts and libraries of assets/config/licenses.json with the texts of their licence files. A file that is
/// missing or broken leaves the page without entries (logged); a missing licence text leaves only that text out.
/// </summary>
public sealed record ShippedLicenses(IReadOnlyList<ShippedLicense> Fonts, IReadOnlyList<ShippedLicense> Libraries)
{
    public const string RELATIVE_PATH = "config/licenses.json";

    public static ShippedLicenses Empty { get; } = new([], []);

    public static ShippedLicenses Load(Log log, string? root = null)
    {
        root ??= AssetPaths.Root;
        var path = Path.Combine(root, RELATIVE_PATH);
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            return new ShippedLicenses(Entries(json.RootElement, "fonts", root, log), Entries(json.RootElement, "libraries", root, log));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            log.Error($"ShippedLicenses: {path} cannot be read ({e.Message})");
            return Empty;
        }
    }

    private static List<ShippedLicense> Entries(JsonElement root, string section, string assetsRoot, Log log)
    {
        var list = new List<ShippedLicense>();
        if (!root.TryGetProperty(section, out var entries)) return list;
        foreach (var entry in entries.EnumerateArray())
        {
            string? Text(string name) => entry.TryGetProperty(name, out var value) ? value.GetString() : null;
            var textFile = Text("textFile");
            list.Add(new ShippedLicense(Text("name") ?? "", Text("version") ?? "", Text("by") ?? "", Text("licence") ?? "", Text("licenceKey"),
                textFile is null ? null : ReadText(Path.Combine([assetsRoot, .. textFile.Split('/')]), log)));
        }
        return list;
    }

    private static string? ReadText(string path, Log log)
    {
        try { return Reflow(File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"ShippedLicenses: no licence text at {path}");
            return null;
        }
    }

    /// <summary>
    /// Licence files are broken into short lines for a terminal; on a phone-wide plate those lines would wrap a
    /// second time. The lines of a paragraph are joined into one; a heading in capitals opening a paragraph and a
    /// numbered item keep a line of their own, and the dashed rules around the title are dropped.
    /// </summary>
    public static string Reflow(string text)
    {
        var result = new StringBuilder();
        foreach (var paragraph in Regex.Split(text.Replace("\r\n", "\n", StringComparison.Ordinal).Trim(), @"\n[ \t]*\n"))
        {
            var lines = new List<string>();
            foreach (var raw in paragraph.Split('\n'))
            {
                var line = Regex.Replace(raw.Trim(), @"\s+", " ");
                if (line.Length == 0 || line.All(static c => c == '-')) continue;
                var afterHeading = lines.Count == 1 && IsHeading(lines[0]);
                if (lines.Count == 0 || afterHeading || Regex.IsMatch(line, @"^\d+[.)] ")) lines.Add(line);
                else lines[^1] += " " + line;
            }
            if (lines.Count == 0) continue;
            if (result.Length > 0) result.Append("\n\n");
            result.AppendJoin('\n', lines);
        }
        return result.ToString();
    }

    /// <summary>A short line in capitals ("DEFINITIONS", "PERMISSION &amp; CONDITIONS"), not a shouted sentence.</summary>
    private static bool IsHeading(string line) =>
        line.Any(char.IsLetter) && !line.Any(char.IsLower) && line.Split(' ').Length <= 4;
}
