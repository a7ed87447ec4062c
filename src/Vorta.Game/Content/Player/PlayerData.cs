using Vorta.Core;

namespace Vorta.Game;

/// <summary>
/// What belongs to the player rather than to one game: the total score, where the player last played, which game
/// the countdown opens next and the countdown's flags. The device name comes from the platform and is not stored.
/// </summary>
public sealed class PlayerData
{
    private const string k_lastPlayedGame = "lastPlayedGame";
    private const string k_lastPlayedRound = "lastPlayedRound";
    private const string k_lastPlayedQuestion = "lastPlayedQuestion";
    private const string k_scores = "scores";
    private const string k_nextGameToOpen = "nextGameToOpen";
    private const string k_nextGameOpeningTimerIsEnable = "nextGameOpeningTimerIsEnable";
    private const string k_refreshTimerWhenItPosible = "refreshTimerWhenItPosible";

    private readonly string _deviceName;
    private int _lastPlayedGame;
    private int _lastPlayedRound;
    private int _lastPlayedQuestion;
    private int _scores;
    private int _nextGameToOpen;
    private bool _nextGameOpeningTimerIsEnable;
    private bool _refreshTimerWhenItPosible;

    private PlayerData(int lastPlayedGame, int lastPlayedRound, int lastPlayedQuestion, int scores, int nextGameToOpen,
        bool nextGameOpeningTimerIsEnable, bool refreshTimerWhenItPosible)
    {
        _deviceName = DeviceFacts.Model;
        _lastPlayedGame = lastPlayedGame;
        _lastPlayedRound = lastPlayedRound;
        _lastPlayedQuestion = lastPlayedQuestion;
        _scores = scores;
        _nextGameToOpen = nextGameToOpen;
        _nextGameOpeningTimerIsEnable = nextGameOpeningTimerIsEnable;
        _refreshTimerWhenItPosible = refreshTimerWhenItPosible;
    }

    public string DeviceName => _deviceName;
    public int LastPlayedGame => _lastPlayedGame;
    public int LastPlayedRound => _lastPlayedRound;
    public int LastPlayedQuestion => _lastPlayedQuestion;
    public int Scores => _scores;
    public int NextGameToOpen => _nextGameToOpen;
    public bool NextGameOpeningTimerIsEnable => _nextGameOpeningTimerIsEnable;
    public bool RefreshTimerWhenItPosible => _refreshTimerWhenItPosible;

    // The first start's values; also what an absent key or a value below its range reads as.
    private const int c_firstGame = 1;
    private const int c_firstRound = 1;
    private const int c_firstQuestion = 1;
    private const int c_firstNextGameToOpen = 2; // game 1 is always open

    /// <summary>The record of a first start: game 1, round 1, question 1, no score, game 2 opens next.</summary>
    public static PlayerData CreateDefaultPlayerData(PlayerConfig playerConfig) =>
        new(c_firstGame, c_firstRound, c_firstQuestion, 0, c_firstNextGameToOpen, false, false);

    /// <summary>Adds to the total score, floored at 0; true when the total is above 0 now or was before.</summary>
    public bool TryAddScores(int value)
    {
        var old = _scores;
        var sum = old + value;
        _scores = sum > 0 ? sum : 0;
        return sum > 0 || old > 0;
    }

    public void SetLastPlayedQuestion(int gameNumber, int roundNumber, int questionNumber)
    {
        _lastPlayedGame = gameNumber;
        _lastPlayedRound = roundNumber;
        _lastPlayedQuestion = questionNumber;
    }

    public void SetEnableTimer(bool enable) => _nextGameOpeningTimerIsEnable = enable;

    public void SetRefreshTimerWhenItPosible(bool enable) => _refreshTimerWhenItPosible = enable;

    public void IncreaseNextGameToOpenNumber() => _nextGameToOpen++;

    /// <summary>The record as the JSON text of the player file.</summary>
    public string GenerateJsonAndEncodeData()
    {
        GameLog.Current.Info($"{nameof(PlayerData)}: GenerateJsonAndEncodeData");
        return RecordJson.WriteObject(w =>
        {
            w.WriteNumber(k_lastPlayedGame, _lastPlayedGame);
            w.WriteNumber(k_lastPlayedRound, _lastPlayedRound);
            w.WriteNumber(k_lastPlayedQuestion, _lastPlayedQuestion);
            w.WriteNumber(k_scores, _scores);
            w.WriteNumber(k_nextGameToOpen, _nextGameToOpen);
            w.WriteBoolean(k_nextGameOpeningTimerIsEnable, _nextGameOpeningTimerIsEnable);
            w.WriteBoolean(k_refreshTimerWhenItPosible, _refreshTimerWhenItPosible);
        });
    }

    /// <summary>
    /// Builds a record from the player file's text. Null for an empty or absent text, and also for a text that is not
    /// a JSON object of the file's shape (a warning says why); absent keys take the first start's values, unknown
    /// keys are ignored, and values out of range are brought into it with a warning.
    /// </summary>
    public static PlayerData? DecodeJsonAndGenerateGameData(string? encodedDataString)
    {
        try
        {
            return Decode(encodedDataString);
        }
        catch (FormatException e)
        {
            GameLog.Current.Warning($"{nameof(PlayerData)}: not a player record ({e.Message})");
            return null;
        }
    }

    /// <summary>As <see cref="DecodeJsonAndGenerateGameData"/>, but a text that is not a player record throws.</summary>
    /// <exception cref="FormatException">The text is not a player record.</exception>
    internal static PlayerData? Decode(string? encodedDataString)
    {
        GameLog.Current.Info($"{nameof(PlayerData)}: DecodeData {encodedDataString}");
        return string.IsNullOrEmpty(encodedDataString) ? null : Parse(encodedDataString);
    }

    private static PlayerData Parse(string text)
    {
        int game = c_firstGame, round = c_firstRound, question = c_firstQuestion, scores = 0, nextGame = c_firstNextGameToOpen;
        bool timerIsEnable = false, refreshTimer = false;
        RecordJson.ReadObject(text, member =>
        {
            switch (member.Name)
            {
                case k_lastPlayedGame: game = RecordJson.Int(member); break;
                case k_lastPlayedRound: round = RecordJson.Int(member); break;
                case k_lastPlayedQuestion: question = RecordJson.Int(member); break;
                case k_scores: scores = RecordJson.Int(member); break;
                case k_nextGameToOpen: nextGame = RecordJson.Int(member); break;
                case k_nextGameOpeningTimerIsEnable: timerIsEnable = RecordJson.Bool(member); break;
                case k_refreshTimerWhenItPosible: refreshTimer = RecordJson.Bool(member); break;
            }
        });
        // Only the lower ends are known here; numbers past the last game are already safe (games wrap round, and a
        // next game beyond the catalogue opens nothing).
        return new PlayerData(AtLeast(k_lastPlayedGame, game, c_firstGame), AtLeast(k_lastPlayedRound, round, c_firstRound),
            AtLeast(k_lastPlayedQuestion, question, c_firstQuestion), AtLeast(k_scores, scores, 0),
            AtLeast(k_nextGameToOpen, nextGame, c_firstNextGameToOpen), timerIsEnable, refreshTimer);
    }

    private static int AtLeast(string key, int value, int min) => RecordJson.InRange(nameof(PlayerData), key, value, min, int.MaxValue);
}
