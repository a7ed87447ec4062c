using System.Globalization;

namespace Vorta.Game;

/// <summary>
/// The outcome of checking a typed answer: right or not, the matched key (or the player's lower-cased text when
/// wrong), and whether the match needed the typo allowance.
/// </summary>
public readonly record struct TypedAnswerMatch(bool IsTrue, string PlayerAnswer, bool WithTypos = false);

/// <summary>
/// A judged typed answer as its answer view shows it: the player's text as typed (trimmed), the accepted answer in
/// display form (the matched one when right, the question's first one when wrong), the verdict and whether typos
/// were forgiven. Kept whole so the judging can be shown to the player.
/// </summary>
public sealed record TypedAnswerVerdict(string PlayerText, string AcceptedForm, bool IsTrue, bool WithTypos)
{
    /// <summary>No answer was given (the time ran out): wrong, with the accepted answer to show.</summary>
    public static TypedAnswerVerdict NoAnswer(string? answer1) => new("", TypedAnswers.DisplayForm(answer1), false, false);

    /// <summary>How many typos were forgiven: the edit distance from the player's text to the accepted answer; 0 for an exact or a refused answer.</summary>
    public int TypoCount(CultureInfo? culture = null) =>
        WithTypos ? TypedAnswers.Distance(PlayerText, AcceptedForm, culture ?? CultureInfo.CurrentCulture) : 0;
}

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
            if (typosAllowed ? distance < MaxTyposExclusive : distance == 0) return new TypedAnswerMatch(true, key, distance > 0);
        }
        return new TypedAnswerMatch(false, playerAnswer);
    }

    /// <summary>The edit distance of the check: between the two texts lower-cased by the culture's rules.</summary>
    public static int Distance(string typed, string accepted, CultureInfo culture) =>
        typed.ToLower(culture).DamerauLevenshteinDistanceTo(accepted.ToLower(culture));

    /// <summary>
    /// Judges what the player typed, trimmed of white space at both ends, against the table of a question's
    /// accepted answers (answer 1).
    /// </summary>
    public static TypedAnswerVerdict Judge(OrderedDictionary<string, bool> table, string? answer1, string? typed, CultureInfo culture)
    {
        var text = (typed ?? "").Trim();
        var match = Match(table, text, culture);
        var accepted = DisplayForm(answer1, match.IsTrue ? match.PlayerAnswer : null, culture);
        return new TypedAnswerVerdict(text, accepted, match.IsTrue, match.WithTypos);
    }

    /// <summary>
    /// An accepted answer as the player is shown it: the form of answer 1 that lower-cases to the matched key (the
    /// first form without a key). Forms are written in capitals only to make them exact («ОСЛО», «ВОСЕМЬ»), so such a
    /// form is shown in normal case: with a capital first letter when the first other form with letters starts with
    /// one (or there is none), else all in lower case. Other forms are shown as written.
    /// </summary>
    public static string DisplayForm(string? answer1, string? matchedKey = null, CultureInfo? culture = null)
    {
        culture ??= CultureInfo.CurrentCulture;
        var forms = SplitAcceptedAnswers(answer1);
        if (forms.Count == 0) return matchedKey ?? "";
        var form = matchedKey is null ? forms[0] : forms.FirstOrDefault(f => f.ToLower(culture) == matchedKey) ?? matchedKey;
        if (!InCapitals(form)) return form;
        var lower = form.ToLower(culture);
        var reference = forms.FirstOrDefault(f => !InCapitals(f) && f.Any(char.IsLetter));
        if (reference is not null && !char.IsUpper(reference.First(char.IsLetter))) return lower;
        var first = lower.IndexOf(lower.First(char.IsLetter));
        return lower[..first] + char.ToUpper(lower[first], culture) + lower[(first + 1)..];
    }

    private static bool InCapitals(string text) => text.Any(char.IsLetter) && !text.Any(char.IsLower);
}
