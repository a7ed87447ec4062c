namespace Vorta.Game;

/// <summary>
/// Books one settled answer into the game's progress record and the player record, in the order the quiz screen
/// keeps: last played question, answered count, points, wrong answers, the round's end and the game's end, then
/// both records are saved. It decides nothing about animations or screens.
/// </summary>
public sealed class RoundScoring
{
    private readonly GameData _game;
    private readonly GameData.RoundData _round;
    private readonly GameProgressDataProvider _progress;
    private readonly PlayerDataProvider? _player;

    public RoundScoring(GameData game, GameData.RoundData round, GameProgressDataProvider progress, PlayerDataProvider? player)
    {
        _game = game;
        _round = round;
        _progress = progress;
        _player = player;
    }

    /// <summary>What one answer changed.</summary>
    public readonly record struct Outcome(bool ScoreShown, bool RoundCompleted, bool GameCompleted);

    public Outcome ApplyAnswer(AnswerForQuestionController.ParametersOfAnswerGiven answer, bool isLastQuestion)
    {
        var question = answer.questionData ?? throw new ArgumentException("The answer has no question", nameof(answer));
        var record = _progress.GameProgressData;
        _player?.PlayerData.SetLastPlayedQuestion(_game.Number, _round.Number, question.Number);
        record.TryIncrementCompletedQuestionsForLastPlayedRoundCount(question.Number);
        var scoreShown = record.TryAddScores(_round.Number, answer.scores);
        if (!answer.isTrue) record.IncreaseFalses();
        var roundCompleted = false;
        var gameCompleted = false;
        if (isLastQuestion)
        {
            record.ResetLastPlayedRoundCompletedQuestionsCount();
            record.SetCompletedRounds(_round.Number);
            roundCompleted = true;
            if (_round.Number == _game.RoundDatas.Count)
            {
                record.SetCompletedCounts(record.CompletedCounts + 1);
                gameCompleted = true;
            }
        }
        _progress.SaveData();
        _player?.SaveData();
        return new Outcome(scoreShown, roundCompleted, gameCompleted);
    }

    /// <summary>The round's questions still to be asked: those after the answered count, in order.</summary>
    public static List<GameData.RoundData.QuestionData> RemainingQuestions(GameData.RoundData round, GameProgressData record) =>
        round.QuestionDatas.Where(q => q.Number > record.LastPlayedRoundCompletedQuestionsCount).ToList();
}
