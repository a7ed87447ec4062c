using System.Numerics;

namespace Vorta.Game;

// The records the session, the round views and the quiz screen hand each other. Each is nested in the class that
// owns it; the classes themselves are completed in their own files.

public partial class AnswerForQuestionController
{
    /// <summary>How a question is to be played.</summary>
    public sealed class Parameters
    {
        public bool shuffleAnswers;
        public bool timerIsEnabled;
    }

    /// <summary>The settled answer to one question.</summary>
    public sealed class ParametersOfAnswerGiven
    {
        public GameData.RoundData.QuestionData? questionData;
        public bool isTrue;
        public bool timerTimeOut;
        public int scores;
        public RoundVC.AnswerCellParameters answerCellParameters = RoundVC.AnswerCellParameters.NULL;
        public AnimationsProperties animsProperties = new();
        public int bid = -1;
    }

    /// <summary>Where the coins of an answer start their flight.</summary>
    public sealed class AnimationsProperties
    {
        public List<CoinAC.Properties> coinAnimProperties = new();
    }
}

public partial class GameController
{
    /// <summary>The last settled answer of the session, overwritten by every answer.</summary>
    public sealed class Progress
    {
        public AnswerForQuestionController.ParametersOfAnswerGiven? parametersOfAnswerGiven;
        public bool isLastQuestion;
    }
}

public abstract partial class RoundVC
{
    /// <summary>Where an answer stands on screen (world space) and how big it is.</summary>
    public sealed class AnswerCellParameters
    {
        public static readonly Vector2 DefaultSize = new(1176, 196);

        private readonly Vector3 _position;
        private readonly Vector2 _size;

        public AnswerCellParameters(Vector3 position) : this(position, DefaultSize) { }

        public AnswerCellParameters(Vector3 position, Vector2 size)
        {
            _position = position;
            _size = size;
        }

        public Vector3 Position => _position;
        public Vector2 Size => _size;

        /// <summary>A fresh record at the origin with the default size, for views without a chosen cell.</summary>
        public static AnswerCellParameters NULL => new(Vector3.Zero, DefaultSize);
    }
}

public partial class CoinAC
{
    /// <summary>One coin's flight: from where the answer stands to the score counter.</summary>
    public sealed class Properties
    {
        public Vector2 beginMovePosition;
        public Vector2 endMovePosition;
    }
}
