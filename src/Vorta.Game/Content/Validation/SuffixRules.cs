using System.Text;

namespace Vorta.Game;

/// <summary>
/// The suffix rules (SFX) of a hunspell affix file: for a flag, each rule strips an ending, adds another, and applies
/// when the stem ends as its condition says (letters and [..] or [^..] classes). Flags are single characters unless
/// the file says FLAG long (two characters) or FLAG num (numbers separated by commas).
/// </summary>
public sealed class SuffixRules
{
    private readonly Dictionary<string, List<Rule>> _rules = new(StringComparer.Ordinal);
    private string _flagType = "char";

    private SuffixRules(Encoding encoding) => Encoding = encoding;

    /// <summary>The encoding the affix file names (SET); the dictionary is in the same one.</summary>
    public Encoding Encoding { get; }

    public static SuffixRules Load(string affPath)
    {
        var encoding = EncodingOf(affPath);
        var rules = new SuffixRules(encoding);
        foreach (var line in File.ReadLines(affPath, encoding))
        {
            var fields = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 2 && fields[0] == "FLAG") rules._flagType = fields[1];
            // "SFX flag strip add condition"; the header "SFX flag cross count" has four fields
            if (fields.Length < 5 || fields[0] != "SFX") continue;
            var strip = fields[2] == "0" ? "" : fields[2];
            var add = fields[3].Split('/')[0];
            if (add == "0") add = "";
            if (!rules._rules.TryGetValue(fields[1], out var list)) rules._rules[fields[1]] = list = [];
            list.Add(new Rule(strip, add, Condition.Parse(fields[4])));
        }
        return rules;
    }

    /// <summary>The forms the stem's flags make, the stem itself not included.</summary>
    public IEnumerable<string> Expand(string stem, string flags)
    {
        foreach (var flag in SplitFlags(flags))
        {
            if (!_rules.TryGetValue(flag, out var list)) continue;
            foreach (var rule in list)
                if (stem.EndsWith(rule.Strip, StringComparison.Ordinal) && rule.Condition.Matches(stem))
                    yield return string.Concat(stem.AsSpan(0, stem.Length - rule.Strip.Length), rule.Add);
        }
    }

    private IEnumerable<string> SplitFlags(string flags) => _flagType switch
    {
        "long" => Enumerable.Range(0, flags.Length / 2).Select(i => flags.Substring(i * 2, 2)),
        "num" => flags.Split(',', StringSplitOptions.RemoveEmptyEntries),
        _ => flags.Select(c => c.ToString()),
    };

    private static Encoding EncodingOf(string affPath)
    {
        foreach (var line in File.ReadLines(affPath, Encoding.Latin1))
        {
            if (!line.StartsWith("SET ", StringComparison.Ordinal)) continue;
            var name = line[4..].Trim();
            if (name.Equals("UTF-8", StringComparison.OrdinalIgnoreCase)) return Encoding.UTF8;
            // older dictionaries (myspell-ru) are in KOI8-R
            Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
            return Encoding.GetEncoding(name);
        }
        return Encoding.UTF8;
    }

    private sealed record Rule(string Strip, string Add, Condition Condition);

    /// <summary>A hunspell condition: a sequence of letters and classes that the end of the stem must match.</summary>
    private sealed class Condition
    {
        private readonly List<(string Letters, bool Negated)> _positions;

        private Condition(List<(string, bool)> positions) => _positions = positions;

        public static Condition Parse(string text)
        {
            var positions = new List<(string, bool)>();
            if (text == ".") return new Condition(positions);
            for (var i = 0; i < text.Length; i++)
            {
                if (text[i] != '[')
                {
                    positions.Add((text[i] == '.' ? "" : text[i].ToString(), text[i] == '.'));
                    continue;
                }
                var close = text.IndexOf(']', i);
                if (close < 0) close = text.Length;
                var negated = i + 1 < text.Length && text[i + 1] == '^';
                positions.Add((text[(i + (negated ? 2 : 1))..close], negated));
                i = close;
            }
            return new Condition(positions);
        }

        public bool Matches(string stem)
        {
            if (stem.Length < _positions.Count) return false;
            var start = stem.Length - _positions.Count;
            for (var k = 0; k < _positions.Count; k++)
            {
                var (letters, negated) = _positions[k];
                if (letters.Contains(stem[start + k]) == negated) return false;
            }
            return true;
        }
    }
}
