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
    /// a JSON object of the file's shape (a warning says why); absent keys read as zero, unknown keys are ignored, and
    /// negative counts and scores read as 0 with a warning.
    /// </summary>
    public static GameProgressData? DecodeJsonAndGenerateGameData(string? encodedDataString)
    {
        try
        {
            return Decode(encodedDataString, fileGameNumber: null);
        }
        catch (FormatException e)
        {
            GameLog.Current.Warning($"{nameof(GameProgressData)}: not a progress record ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// As <see cref="DecodeJsonAndGenerateGameData"/>, but a text that is not a progress record throws. The record
    /// read from game N's file is game N's, whatever (or whether) its "number" says.
    /// </summary>
    /// <exception cref="FormatException">The text is not a progress record.</exception>
    internal static GameProgressData? Decode(string? encodedDataString, int? fileGameNumber)
    {
        GameLog.Current.Info($"{nameof(GameProgressData)}: DecodeData {encodedDataString}");
        return string.IsNullOrEmpty(encodedDataString) ? null : Parse(encodedDataString, fileGameNumber);
    }

    private static GameProgressData Parse(string text, int? fileGameNumber)
    {
        int? number = null;
        int rounds = 0, questions = 0, falses = 0, score = 0, completedCounts = 0;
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
        if (fileGameNumber is { } fileNumber && number != fileNumber)
        {
            if (number is not null)
                GameLog.Current.Warning($"{nameof(GameProgressData)}: the file of game {fileNumber} says game {number}, using {fileNumber}");
            number = fileNumber;
        }
        var record = new GameProgressData(number ?? 0, AtLeastZero(k_completedRoundsCount, rounds),
            AtLeastZero(k_completedQuestionsCount, questions), AtLeastZero(k_falses, falses), AtLeastZero(k_visibleInGameScore, score),
            AtLeastZero(k_completedCounts, completedCounts), isOpened, new Dictionary<int, int>());
        foreach (var (round, roundScore) in roundScores)
            if (round >= 1) record._roundScores[round] = AtLeastZero($"{k_roundScores}.{round}", roundScore);
            else GameLog.Current.Warning($"{nameof(GameProgressData)}: '{k_roundScores}' has no round {round}, dropped");
        return record;
    }

    /// <summary>
    /// Brings the counts within <paramref name="game"/>'s rounds, with a warning for each change: at most all rounds
    /// completed, at most all questions of the round being played answered, and no scores of rounds the game lacks.
    /// </summary>
    internal void FitTo(GameData game)
    {
        var roundsCount = game.RoundDatas.Count;
        _completedRoundsCount = InRange(k_completedRoundsCount, _completedRoundsCount, 0, roundsCount);
        var questionsCount = _completedRoundsCount < roundsCount
            ? game.GetRoundByNumber(_completedRoundsCount + 1).QuestionDatas.Count
            : 0; // a finished game has no round being played
        _lastPlayedRoundCompletedQuestionsCount =
            InRange(k_completedQuestionsCount, _lastPlayedRoundCompletedQuestionsCount, 0, questionsCount);
        foreach (var round in _roundScores.Keys.Where(r => r > roundsCount).ToList())
        {
            GameLog.Current.Warning($"{nameof(GameProgressData)}: game {_number} has no round {round}, its score is dropped");
            _roundScores.Remove(round);
        }
    }

    private static int AtLeastZero(string key, int value) => InRange(key, value, 0, int.MaxValue);

    private static int InRange(string key, int value, int min, int max) =>
        RecordJson.InRange(nameof(GameProgressData), key, value, min, max);
}
