using System.Globalization;
using System.Text;

namespace Vorta.Game;

/// <summary>
/// The word forms of a spelling dictionary in hunspell's format, lower-cased, each tagged with its word family (the
/// stem and the forms its suffix rules make), for the check that a typed answer allowing typos does not also take
/// another word. A <c>.dic</c> with an <c>.aff</c> beside it has its suffix rules expanded; a word list without one
/// (a word per line) makes each word a family of its own. Prefix rules and compounding are not used: Russian
/// dictionaries inflect by suffixes only.
/// </summary>
public sealed class SpellingDictionary
{
    /// <summary>Where Debian's hunspell-ru package puts the Russian dictionary.</summary>
    public const string SystemRussianPath = "/usr/share/hunspell/ru_RU.dic";

    private readonly WordTrie _words;
    private readonly List<string> _headwords;

    private SpellingDictionary(WordTrie words, List<string> headwords, string path)
    {
        _words = words;
        _headwords = headwords;
        Path = path;
    }

    public string Path { get; }
    public int WordCount => _words.WordCount;

    public static SpellingDictionary Load(string dicPath)
    {
        var culture = CultureInfo.GetCultureInfo("ru-RU");
        var affPath = System.IO.Path.ChangeExtension(dicPath, ".aff");
        var rules = File.Exists(affPath) ? SuffixRules.Load(affPath) : null;
        var trie = new WordTrie();
        var headwords = new List<string>();
        var lines = File.ReadAllLines(dicPath, rules?.Encoding ?? Encoding.UTF8);
        var family = 0;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            // the count on a .dic's first line, blank lines and comments
            if (line.Length == 0 || line[0] == '#' || line.All(char.IsAsciiDigit)) continue;
            var slash = line.IndexOf('/');
            // "stem/FLAGS" may be followed by morphological fields after white space
            var end = line.IndexOfAny([' ', '\t']);
            var stem = slash > 0 ? line[..slash] : end > 0 ? line[..end] : line;
            var flags = slash > 0 ? (end > slash ? line[(slash + 1)..end] : line[(slash + 1)..]) : "";
            headwords.Add(stem.ToLower(culture));
            trie.Add(headwords[family], family);
            if (rules is not null)
                foreach (var form in rules.Expand(stem, flags)) trie.Add(form.ToLower(culture), family);
            family++;
        }
        return new SpellingDictionary(trie, headwords, dicPath);
    }

    public bool Contains(string word) => _words.Contains(word);

    /// <summary>The dictionary's words within <paramref name="maxDistance"/> edits of <paramref name="text"/>.</summary>
    public List<(string Word, IReadOnlyList<int> Families)> Neighbours(string text, int maxDistance) => _words.WithinDistance(text, maxDistance);

    /// <summary>The families a word belongs to: two words of one family are forms of one word.</summary>
    public IReadOnlyList<int> FamiliesOf(string word) => _words.FamiliesOf(word);

    /// <summary>The word a family is listed under in the dictionary, its stem.</summary>
    public string Headword(int family) => _headwords[family];
}
