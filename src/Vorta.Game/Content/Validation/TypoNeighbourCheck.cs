using System.Globalization;

namespace Vorta.Game;

/// <summary>
/// A dictionary word that a typed answer's typo allowance lets through: the form found, the headword of its family,
/// and the allow-list words that cover it (none when it is not reviewed; a form may belong to several families).
/// </summary>
public readonly record struct TypoNeighbour(string Answer, string Word, string Headword, IReadOnlyList<string> AllowedBy);

/// <summary>
/// Finds the dictionary words a typed question would take although they are none of its accepted answers nor a form
/// of one: «триатлон» for «биатлон» would score a wrong answer. Neighbours are reported once per word family, against
/// the accepted answer that takes them (the first in the answer table's order, as the round view matches).
/// </summary>
public sealed class TypoNeighbourCheck(SpellingDictionary dictionary, TypoAllowList allowList)
{
    private static readonly CultureInfo s_culture = CultureInfo.GetCultureInfo("ru-RU");

    public TypoAllowList AllowList => allowList;

    public List<TypoNeighbour> Neighbours(OrderedDictionary<string, bool> table)
    {
        var acceptedFamilies = table.Keys.SelectMany(dictionary.FamiliesOf).ToHashSet();
        var found = new List<TypoNeighbour>();
        var seenFamilies = new HashSet<int>();
        foreach (var (key, typosAllowed) in table)
        {
            if (!typosAllowed) continue;
            foreach (var (word, families) in dictionary.Neighbours(key, TypedAnswers.MaxTyposExclusive - 1))
            {
                if (table.ContainsKey(word) || families.Any(acceptedFamilies.Contains)) continue;
                var match = TypedAnswers.Match(table, word, s_culture);
                if (!match.IsTrue || !seenFamilies.Add(families[0])) continue;
                found.Add(new TypoNeighbour(match.PlayerAnswer, word, dictionary.Headword(families[0]), AllowedBy(match.PlayerAnswer, word, families)));
            }
        }
        return found;
    }

    private List<string> AllowedBy(string answer, string word, IReadOnlyList<int> families) =>
        allowList.WordsFor(answer).Where(allowed => allowed == word || dictionary.FamiliesOf(allowed).Any(families.Contains)).ToList();
}
