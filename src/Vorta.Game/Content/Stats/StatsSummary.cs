using CupType = Vorta.Game.GameConfigData.CupType;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;

namespace Vorta.Game;

/// <summary>The accuracy of one kind or game, as the statistics screen shows it.</summary>
public sealed record AccuracyLine(int Answers, int Right, int TimeOuts, int TypoAccepted, double? AverageSeconds,
    int RelaxedAnswers, int RelaxedRight)
{
    /// <summary>Right timed answers in whole percent, rounded down (100 only when every one was right); 0 without answers.</summary>
    public int Percent => StatsSummary.PercentOf(Right, Answers);

    public int RelaxedPercent => StatsSummary.PercentOf(RelaxedRight, RelaxedAnswers);

    internal static AccuracyLine Of(StatsTally t) =>
        new(t.Answers, t.Right, t.TimeOuts, t.TypoAccepted, t.AverageSeconds, t.RelaxedAnswers, t.RelaxedRight);
}

public sealed record KindAccuracy(Kind Kind, AccuracyLine Accuracy);

public sealed record GameAccuracy(int Game, AccuracyLine Accuracy);

/// <summary>
/// The statistics screen's read model: accuracy per kind (in the order the rounds come) and per game, the streaks,
/// the cups won and the finished games newest first. A new player's summary is empty: every kind at zero, no cups,
/// no games.
/// </summary>
public sealed class StatsSummary
{
    /// <summary>The kinds in the order a game's rounds bring them.</summary>
    public static readonly IReadOnlyList<Kind> KindOrder = [Kind.Answers4, Kind.Pictures, Kind.ManualEntry, Kind.Sequence, Kind.Casino];

    /// <summary>The cups from best to least.</summary>
    private static readonly CupType[] s_cupOrder = [CupType.Gold, CupType.Silver, CupType.Bronze, CupType.Iron];
    public static IReadOnlyList<CupType> CupOrder => s_cupOrder;

    private StatsSummary(StatsData data)
    {
        Kinds = [.. KindOrder.Select(kind => new KindAccuracy(kind, AccuracyLine.Of(data.Kinds[kind])))];
        Games = [.. data.Games.Select(g => new GameAccuracy(g.Key, AccuracyLine.Of(g.Value)))];
        CurrentStreak = data.CurrentStreak;
        BestStreak = data.BestStreak;
        // the list is kept in the order of finishing: reversed first, so games finished at the same moment stay newest first
        FinishedGames = [.. data.FinishedGames.Reverse().OrderByDescending(g => g.Date)];
        var bestCups = data.FinishedGames.Where(g => g.Cup != CupType.None).GroupBy(g => g.Game)
            .Select(games => games.Select(g => g.Cup).MinBy(CupRank)).ToList();
        CupsWon = CupOrder.ToDictionary(cup => cup, cup => bestCups.Count(c => c == cup));
        IsEmpty = data.Kinds.Values.All(t => t.IsEmpty) && data.FinishedGames.Count == 0;
    }

    public static StatsSummary From(StatsData data) => new(data);

    /// <summary>True for a player who has neither answered nor finished anything yet.</summary>
    public bool IsEmpty { get; }

    public IReadOnlyList<KindAccuracy> Kinds { get; }
    public IReadOnlyList<GameAccuracy> Games { get; }
    public int CurrentStreak { get; }
    public int BestStreak { get; }

    /// <summary>Games won per cup, each game with the best cup it earned (a replay that did better upgrades it).</summary>
    public IReadOnlyDictionary<CupType, int> CupsWon { get; }

    /// <summary>Every finished game, replays included, newest first.</summary>
    public IReadOnlyList<FinishedGame> FinishedGames { get; }

    // totals over the kinds are long: five counts that each may be near the largest int
    public long Answers => Kinds.Sum(k => (long)k.Accuracy.Answers);
    public long Right => Kinds.Sum(k => (long)k.Accuracy.Right);
    public int Percent => PercentOf(Right, Answers);
    public long TimeOuts => Kinds.Sum(k => (long)k.Accuracy.TimeOuts);
    public long TypoAccepted => Kinds.Sum(k => (long)k.Accuracy.TypoAccepted);
    public long RelaxedAnswers => Kinds.Sum(k => (long)k.Accuracy.RelaxedAnswers);

    /// <summary>Mean seconds of the timed answers given in time over all kinds; none without such an answer.</summary>
    public double? AverageSeconds
    {
        get
        {
            var inTime = Kinds.Sum(k => (long)(k.Accuracy.Answers - k.Accuracy.TimeOuts));
            return inTime > 0 ? Kinds.Sum(k => (k.Accuracy.AverageSeconds ?? 0) * (k.Accuracy.Answers - k.Accuracy.TimeOuts)) / inTime : null;
        }
    }

    internal static int PercentOf(long part, long whole) => whole > 0 ? (int)(100 * part / whole) : 0;

    private static int CupRank(CupType cup) => Array.IndexOf(s_cupOrder, cup);
}
