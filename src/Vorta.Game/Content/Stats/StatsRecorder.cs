using CupType = Vorta.Game.GameConfigData.CupType;

namespace Vorta.Game;

/// <summary>
/// What the quiz screen calls to keep the statistics: every answer and every finished game is counted and saved at
/// once, so a sudden end of the game loses nothing.
/// </summary>
public sealed class StatsRecorder
{
    private readonly StatsDataProvider _provider;

    /// <summary>Loads the statistics (from the player's data folder unless another provider is given).</summary>
    public StatsRecorder(StatsDataProvider? provider = null)
    {
        _provider = provider ?? new StatsDataProvider();
        _provider.LoadData();
    }

    public StatsData Data => _provider.StatsData;

    /// <summary>Counts the answer and saves; false when the save failed (the count stays in memory).</summary>
    public bool RecordAnswer(AnswerFacts facts)
    {
        Data.AddAnswer(facts);
        return _provider.SaveData();
    }

    /// <summary>Adds the finished game with its cup, score and date, and saves.</summary>
    public bool RecordGameFinished(int game, CupType cup, int score, DateTime date)
    {
        Data.AddFinishedGame(game, cup, score, date);
        return _provider.SaveData();
    }

    /// <summary>The numbers the statistics screen shows.</summary>
    public StatsSummary Summary() => StatsSummary.From(Data);
}
