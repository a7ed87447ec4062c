using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// One game: its number and its rounds in file order. Read-only once built; only the pictures that the quiz screen
/// loads are attached to its questions later.
/// </summary>
public sealed partial class GameData
{
    /// <summary>Prefix of the main-menu picture address of a game: "img_game_" then the game number ("img_game_7").</summary>
    public const string MINI_IMG_COMMON_ADDRESS = "img_game_";

    private readonly int _number;
    private readonly int _maxScores;
    private readonly IReadOnlyList<RoundData> _roundDatas;

    public GameData(int number, IReadOnlyList<RoundData> roundDatas)
    {
        _number = number;
        _roundDatas = roundDatas;
        _maxScores = ComputeMaxScores(roundDatas);
    }

    public int Number => _number;

    /// <summary>The highest score the game can give: per round, its question count times the factor of its kind.</summary>
    public int MaxScores => _maxScores;

    public IReadOnlyList<RoundData> RoundDatas => _roundDatas;

    public int GetQuestionsCount()
    {
        var count = 0;
        foreach (var round in _roundDatas) count += round.QuestionDatas.Count;
        return count;
    }

    /// <summary>The first round numbered <paramref name="number"/>, else the first round of the game.</summary>
    public RoundData GetRoundByNumber(int number)
    {
        if (_roundDatas.Count == 0) throw new InvalidOperationException($"GameData: game {_number} has no rounds");
        foreach (var round in _roundDatas)
            if (round.Number == number) return round;
        return _roundDatas[0];
    }

    /// <summary>
    /// Builds a game from one content text, colouring the marked stretches of questions and explanations.
    /// An empty or absent text gives none; a text that is not a game throws <see cref="ContentFormatException"/>
    /// naming <paramref name="sourceName"/> and the place of the fault.
    /// </summary>
    public static GameData? DecodeJsonAndGenerateGameData(string? text, TextColoring coloring, string? sourceName = null, Log? log = null)
    {
        log?.Info("GameData: DecodeData " + text);
        if (string.IsNullOrEmpty(text)) return null;
        return GameDataJsonReader.Read(text, coloring, sourceName);
    }

    /// <summary>A round counts by the kind of its first question: order questions give up to 4, bets up to 3.</summary>
    private static int ComputeMaxScores(IReadOnlyList<RoundData> rounds)
    {
        var max = 0;
        foreach (var round in rounds)
        {
            if (round.QuestionDatas.Count == 0) continue;
            max += round.QuestionDatas.Count * ScoreFactor(round.QuestionDatas[0].QuestionType);
        }
        return max;
    }

    private static int ScoreFactor(RoundData.QuestionData.Type kind) => kind switch
    {
        RoundData.QuestionData.Type.Sequence => 4,
        RoundData.QuestionData.Type.Casino => 3,
        _ => 1,
    };
}
