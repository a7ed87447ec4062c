namespace Vorta.Game;

public sealed partial class GameData
{
    /// <summary>One round: its number within the game and its questions, all of one kind, in file order.</summary>
    public sealed partial class RoundData
    {
        private readonly int _number;
        private readonly IReadOnlyList<QuestionData> _questionDatas;

        public RoundData(int number, IReadOnlyList<QuestionData> questionDatas)
        {
            _number = number;
            _questionDatas = questionDatas;
        }

        public int Number => _number;
        public IReadOnlyList<QuestionData> QuestionDatas => _questionDatas;

        /// <summary>The first question numbered <paramref name="number"/>, else the first question of the round.</summary>
        public QuestionData GetQuestionByNumber(int number)
        {
            if (_questionDatas.Count == 0) throw new InvalidOperationException($"RoundData: round {_number} has no questions");
            foreach (var question in _questionDatas)
                if (question.Number == number) return question;
            return _questionDatas[0];
        }
    }
}
