using System.Text.Json;

namespace Vorta.Game;

/// <summary>
/// The answer counts of one question kind or one game. Timed answers (time-outs among them) and relaxed answers
/// (given without a timer) are counted apart, so play without the clock does not flatter the timed accuracy; the time
/// taken is summed over timed answers given before the time ran out.
/// </summary>
public sealed class StatsTally
{
    private const string k_answers = "answers";
    private const string k_right = "right";
    private const string k_timeOuts = "timeOuts";
    private const string k_typoAccepted = "typoAccepted";
    private const string k_answerSeconds = "answerSeconds";
    private const string k_relaxedAnswers = "relaxedAnswers";
    private const string k_relaxedRight = "relaxedRight";

    /// <summary>A bound no real play reaches (about 30 years), so the sum can never grow past what JSON can hold.</summary>
    public const double MaxAnswerSeconds = 1e9;

    /// <summary>One answer counts at most an hour: a question left on screen overnight says nothing about the player.</summary>
    public const double MaxSecondsOfOneAnswer = 3600;

    public int Answers { get; private set; }
    public int Right { get; private set; }
    public int TimeOuts { get; private set; }
    public int TypoAccepted { get; private set; }
    public double AnswerSeconds { get; private set; }
    public int RelaxedAnswers { get; private set; }
    public int RelaxedRight { get; private set; }

    /// <summary>Timed answers given before the time ran out: the ones <see cref="AnswerSeconds"/> sums.</summary>
    public int AnsweredInTime => Answers - TimeOuts;

    /// <summary>Mean seconds of the timed answers given in time; none without such an answer.</summary>
    public double? AverageSeconds => AnsweredInTime > 0 ? AnswerSeconds / AnsweredInTime : null;

    public bool IsEmpty => Answers == 0 && RelaxedAnswers == 0;

    internal void Add(in AnswerFacts facts)
    {
        var right = facts.Right && !facts.TimedOut; // a time-out is never a right answer
        if (facts.Relaxed)
        {
            RelaxedAnswers = Plus1(RelaxedAnswers);
            if (right) RelaxedRight = Plus1(RelaxedRight);
        }
        else
        {
            Answers = Plus1(Answers);
            if (right) Right = Plus1(Right);
            if (facts.TimedOut) TimeOuts = Plus1(TimeOuts);
            else AnswerSeconds = Math.Min(MaxAnswerSeconds, AnswerSeconds + SecondsOf(facts.Seconds));
        }
        if (right && facts.AcceptedWithTypos) TypoAccepted = Plus1(TypoAccepted);
    }

    /// <summary>Adds one, staying at the largest count rather than wrapping round.</summary>
    internal static int Plus1(int count) => count == int.MaxValue ? count : count + 1;

    private static double SecondsOf(double seconds) => double.IsNaN(seconds) ? 0 : Math.Clamp(seconds, 0, MaxSecondsOfOneAnswer);

    internal void Write(Utf8JsonWriter w, string name)
    {
        w.WriteStartObject(name);
        w.WriteNumber(k_answers, Answers);
        w.WriteNumber(k_right, Right);
        w.WriteNumber(k_timeOuts, TimeOuts);
        w.WriteNumber(k_typoAccepted, TypoAccepted);
        w.WriteNumber(k_answerSeconds, AnswerSeconds);
        w.WriteNumber(k_relaxedAnswers, RelaxedAnswers);
        w.WriteNumber(k_relaxedRight, RelaxedRight);
        w.WriteEndObject();
    }

    /// <summary>
    /// Reads a tally object; absent keys give 0. Counts are brought within what one another allow (no more right than
    /// answers, no time-out among the right ones, no typo-accepted answer that was not right), with a warning each.
    /// </summary>
    /// <exception cref="FormatException">The value is not an object or a known key has a value of the wrong kind.</exception>
    internal static StatsTally Read(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new FormatException($"'{where}' is not an object");
        int answers = 0, right = 0, timeOuts = 0, typo = 0, relaxed = 0, relaxedRight = 0;
        double seconds = 0;
        foreach (var member in value.EnumerateObject())
        {
            switch (member.Name)
            {
                case k_answers: answers = RecordJson.Int(member); break;
                case k_right: right = RecordJson.Int(member); break;
                case k_timeOuts: timeOuts = RecordJson.Int(member); break;
                case k_typoAccepted: typo = RecordJson.Int(member); break;
                case k_answerSeconds: seconds = FiniteNumber(member); break;
                case k_relaxedAnswers: relaxed = RecordJson.Int(member); break;
                case k_relaxedRight: relaxedRight = RecordJson.Int(member); break;
            }
        }
        var tally = new StatsTally();
        tally.Answers = InRange(where, k_answers, answers, int.MaxValue);
        tally.Right = InRange(where, k_right, right, tally.Answers);
        tally.TimeOuts = InRange(where, k_timeOuts, timeOuts, tally.Answers - tally.Right);
        tally.RelaxedAnswers = InRange(where, k_relaxedAnswers, relaxed, int.MaxValue);
        tally.RelaxedRight = InRange(where, k_relaxedRight, relaxedRight, tally.RelaxedAnswers);
        tally.TypoAccepted = InRange(where, k_typoAccepted, typo, (int)Math.Min(int.MaxValue, (long)tally.Right + tally.RelaxedRight));
        var fitted = Math.Clamp(seconds, 0, MaxAnswerSeconds);
        if (!fitted.Equals(seconds))
            GameLog.Current.Warning($"{nameof(StatsData)}: '{where}.{k_answerSeconds}' {seconds} is out of range, using {fitted}");
        tally.AnswerSeconds = fitted;
        return tally;
    }

    private static int InRange(string where, string key, int value, int max) =>
        RecordJson.InRange(nameof(StatsData), $"{where}.{key}", value, 0, max);

    private static double FiniteNumber(JsonProperty member) =>
        member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetDouble(out var number) && double.IsFinite(number)
            ? number
            : throw new FormatException($"'{member.Name}' is not a number");
}
