using System.Globalization;

namespace Vorta.Game;

/// <summary>The outcome of checking a typed answer: right or not, and the text the answer view shows for it.</summary>
public readonly record struct TypedAnswerMatch(bool IsTrue, string PlayerAnswer);

/// <summary>
/// The accepted answers of a typed question and the check of what the player typed. Numbers (also with a word, as in
/// «1918 год»), short answers and abbreviations in capitals must be typed exactly; any other answer may carry up to
/// two small typos.
/// </summary>
public static class TypedAnswers
{
    /// <summary>Accepted answers shorter than this must be typed exactly.</summary>
    public const int MinLengthForTypos = 4;

    /// <summary>Edit distance from which a typos-allowed answer no longer counts.</summary>
    public const int MaxTyposExclusive = 3;

    /// <summary>
    /// The accepted answers of a typed question: answer 1 split at every line feed, parts that are empty or a single
    /// space dropped, the rest in order.
    /// </summary>
    public static List<string> SplitAcceptedAnswers(string? answer1)
    {
        var answers = new List<string>();
        if (answer1 is null) return answers;
        foreach (var part in answer1.Split('\n'))
            if (!string.IsNullOrEmpty(part) && part != " ") answers.Add(part);
        return answers;
    }

    /// <summary>
    /// The table of accepted answers: key the answer lower-cased by the culture's rules, value whether typos are
    /// allowed. The first of several texts that lower-case alike wins; insertion order is kept.
    /// </summary>
    public static OrderedDictionary<string, bool> BuildTable(IEnumerable<string> answers, CultureInfo culture)
    {
        var table = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
        foreach (var answer in answers)
        {
            var key = answer.ToLower(culture);
            if (table.ContainsKey(key)) continue;
            table.Add(key, TyposAllowed(answer));
        }
        return table;
    }

    /// <summary>
    /// False for a text with a digit, a text shorter than four units, or one written all in capitals. A digit makes
    /// the whole answer exact: one typo in «1918 год» would let «1917 год» through.
    /// </summary>
    public static bool TyposAllowed(string answer)
    {
        if (answer.Any(char.IsAsciiDigit)) return false;
        if (answer.Length < MinLengthForTypos) return false;
        foreach (var unit in answer)
            if (!char.IsUpper(unit)) return true;
        return false;
    }

    /// <summary>
    /// Checks the typed text against the table in its order. Nothing is trimmed and no letters are folded: spaces
    /// count, "ё" and "е" differ. The first match gives its key as the answer to show; without one the player's
    /// lower-cased text stays.
    /// </summary>
    public static TypedAnswerMatch Match(OrderedDictionary<string, bool> table, string? typed, CultureInfo culture)
    {
        var playerAnswer = (typed ?? "").ToLower(culture);
        foreach (var (key, typosAllowed) in table)
        {
            var distance = playerAnswer.DamerauLevenshteinDistanceTo(key);
            if (typosAllowed ? distance < MaxTyposExclusive : distance == 0) return new TypedAnswerMatch(true, key);
        }
        return new TypedAnswerMatch(false, playerAnswer);
    }
}
