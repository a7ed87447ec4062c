using System.Globalization;
using System.Text.Json;

namespace Vorta.Game;

/// <summary>
/// Reviewed pairs of the typo check: an accepted answer (lower-cased, as the answer table holds it) and the dictionary
/// words within its typo allowance that a reviewer judged no plausible wrong answer to the question. A word allows its
/// whole family (all forms of the dictionary entry), so the headword the check names is enough. The file is one JSON
/// object, each member an answer with an array of the words allowed for it.
/// </summary>
public sealed class TypoAllowList
{
    /// <summary>The allow-list's name in the content folder, beside the game texts' folder.</summary>
    public const string FileName = "typo_allowlist.json";

    private readonly Dictionary<string, HashSet<string>> _allowed;

    private TypoAllowList(Dictionary<string, HashSet<string>> allowed) => _allowed = allowed;

    public static TypoAllowList Empty { get; } = new([]);

    /// <summary>The pairs in file order.</summary>
    public IEnumerable<(string Answer, string Word)> Pairs => _allowed.SelectMany(a => a.Value.Select(w => (a.Key, w)));

    /// <summary>The words allowed for an accepted answer (lower-cased); each stands for its whole word family.</summary>
    public IReadOnlyCollection<string> WordsFor(string answer) => _allowed.TryGetValue(answer, out var words) ? words : [];

    /// <summary>Reads the allow-list; a file that is absent allows nothing.</summary>
    /// <exception cref="FormatException">The text is not an object of string arrays.</exception>
    public static TypoAllowList Load(string path) => File.Exists(path) ? Parse(File.ReadAllText(path)) : Empty;

    /// <exception cref="FormatException">The text is not an object of string arrays.</exception>
    public static TypoAllowList Parse(string json)
    {
        var culture = CultureInfo.GetCultureInfo("ru-RU");
        var allowed = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the allow-list is not a JSON object");
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{member.Name}\" is not an array of words");
                var words = new HashSet<string>(StringComparer.Ordinal);
                foreach (var word in member.Value.EnumerateArray())
                    words.Add(word.GetString()?.ToLower(culture) ?? throw new FormatException($"\"{member.Name}\" holds a word that is not a string"));
                allowed[member.Name.ToLower(culture)] = words;
            }
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException(e.Message, e);
        }
        return new TypoAllowList(allowed);
    }
}
