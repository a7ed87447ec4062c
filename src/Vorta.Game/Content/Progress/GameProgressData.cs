using System.Globalization;
using System.Text.Json;

namespace Vorta.Game;

/// <summary>
/// One game's progress: whether it is open, how many rounds are done, how far the current round has got, the scores
/// and the wrong answers. Game 1 is always open, whatever a file says.
/// </summary>
public sealed class GameProgressData
{
    private const string k_number = "number";
    private const string k_completedRoundsCount = "completedRoundsCount";
    private const string k_completedQuestionsCount = "completedQuestionsCount";
    private const string k_falses = "falses";
    private const string k_visibleInGameScore = "visibleInGameScore";
    private const string k_completedCounts = "completedCounts";
    private const string k_isOpened = "isOpened";
    private const string k_roundScores = "roundScores";

    private readonly int _number;
    private int _completedRoundsCount;
    private int _lastPlayedRoundCompletedQuestionsCount;
    private int _falses;
    private int _visibleInGameScore;
    private int _completedCounts;
    private bool _isOpened;
    private readonly Dictionary<int, int> _roundScores;

    private GameProgressData(int number, int completedRoundsCount, int completedQuestionsCount, int falses,
        int visibleInGameScore, int completedCounts, bool isOpened, Dictionary<int, int> roundScores)
    {
        _number = number;
        _completedRoundsCount = completedRoundsCount;
        _lastPlayedRoundCompletedQuestionsCount = completedQuestionsCount;
        _falses = falses;
        _visibleInGameScore = visibleInGameScore;
        _completedCounts = completedCounts;
        _isOpened = isOpened || number == 1;
        _roundScores = roundScores;
    }

    public int Number => _number;
    public int CompletedRounds => _completedRoundsCount;
    public int LastPlayedRoundCompletedQuestionsCount => _lastPlayedRoundCompletedQuestionsCount;
    public int Falses => _falses;
    public int VisibleInGameScore => _visibleInGameScore;
    public int CompletedCounts => _completedCounts;
    public bool IsOpened => _isOpened;

    /// <summary>The default record: nothing played, open only for game 1.</summary>
    public static GameProgressData CreateDefaultGameProgressData(int gameNumber) =>
        new(gameNumber, 0, 0, 0, 0, 0, false, new Dictionary<int, int>());

    public void IncreaseFalses() => _falses++;

    /// <summary>
    /// Adds an answer's points to the game score and to the round's score, each floored at 0 on its own. True when
    /// the game score is above 0 now or was before, i.e. when there was something to win or lose.
    /// </summary>
    public bool TryAddScores(int roundNum, int value)
    {
        GameLog.Current.Info($"{nameof(GameProgressData)}: TryAddScores {value}");
        _roundScores.TryAdd(roundNum, 0);
        var old = _visibleInGameScore;
        var sum = old + value;
        _visibleInGameScore = sum > 0 ? sum : 0;
        _roundScores[roundNum] = Math.Max(0, _roundScores[roundNum] + value);
        return sum > 0 || old > 0;
    }

    /// <summary>Counts one more answered question, up to <paramref name="number"/> (by one step, not up to it).</summary>
    public void TryIncrementCompletedQuestionsForLastPlayedRoundCount(int number)
    {
        if (_lastPlayedRoundCompletedQuestionsCount < number) _lastPlayedRoundCompletedQuestionsCount++;
    }

    public void ResetLastPlayedRoundCompletedQuestionsCount()
    {
        GameLog.Current.Info($"{nameof(GameProgressData)}: ResetLastPlayedRoundCompletedQuestionsCount");
        _lastPlayedRoundCompletedQuestionsCount = 0;
    }

    /// <summary>Sets the completed rounds; the next round starts from its first question.</summary>
    public void SetCompletedRounds(int completedRounds)
    {
        _completedRoundsCount = completedRounds;
        _lastPlayedRoundCompletedQuestionsCount = 0;
    }

    public void OpenGame() => _isOpened = true;

    public void SetCompletedCounts(int completedCounts) => _completedCounts = completedCounts;

    public int GetRoundScore(int roundNum) => _roundScores.GetValueOrDefault(roundNum);

    /// <summary>The record as the JSON text of its progress file.</summary>
    public string GenerateJsonAndEncodeData()
    {
        GameLog.Current.Info($"{nameof(GameProgressData)}: GenerateJsonAndEncodeData");
        return RecordJson.WriteObject(w =>
        {
            w.WriteNumber(k_number, _number);
            w.WriteNumber(k_completedRoundsCount, _completedRoundsCount);
            w.WriteNumber(k_completedQuestionsCount, _lastPlayedRoundCompletedQuestionsCount);
            w.WriteNumber(k_falses, _falses);
            w.WriteNumber(k_visibleInGameScore, _visibleInGameScore);
            w.WriteNumber(k_completedCounts, _completedCounts);
            w.WriteBoolean(k_isOpened, _isOpened);
            w.WriteStartObject(k_roundScores);
            // rounds in ascending order so that the same record always gives the same file
            foreach (var round in _roundScores.Keys.Order())
                w.WriteNumber(round.ToString(CultureInfo.InvariantCulture), _roundScores[round]);
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// Builds a record from a progress file's text. Null for an empty or absent text, and also for a text that is not
    /// a JSON object of the file's shape (a warning says why); absent keys read as zero, unknown keys are ignored.
    /// </summary>
    public static GameProgressData? DecodeJsonAndGenerateGameData(string? encodedDataString)
    {
        GameLog.Current.Info($"{nameof(GameProgressData)}: DecodeData {encodedDataString}");
        if (string.IsNullOrEmpty(encodedDataString)) return null;
        try
        {
            return Parse(encodedDataString);
        }
        catch (FormatException e)
        {
            GameLog.Current.Warning($"{nameof(GameProgressData)}: not a progress record ({e.Message})");
            return null;
        }
    }

    private static GameProgressData Parse(string text)
    {
        int number = 0, rounds = 0, questions = 0, falses = 0, score = 0, completedCounts = 0;
        var isOpened = false;
        var roundScores = new Dictionary<int, int>();
        RecordJson.ReadObject(text, member =>
        {
            switch (member.Name)
            {
                case k_number: number = RecordJson.Int(member); break;
                case k_completedRoundsCount: rounds = RecordJson.Int(member); break;
                case k_completedQuestionsCount: questions = RecordJson.Int(member); break;
                case k_falses: falses = RecordJson.Int(member); break;
                case k_visibleInGameScore: score = RecordJson.Int(member); break;
                case k_completedCounts: completedCounts = RecordJson.Int(member); break;
                case k_isOpened: isOpened = RecordJson.Bool(member); break;
                case k_roundScores: roundScores = RecordJson.IntMap(member); break;
            }
        });
        return new GameProgressData(number, rounds, questions, falses, score, completedCounts, isOpened, roundScores);
    }
}
