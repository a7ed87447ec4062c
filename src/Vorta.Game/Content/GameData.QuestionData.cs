using Vorta.Engine;

namespace Vorta.Game;

public sealed partial class GameData
{
    public sealed partial class RoundData
    {
        /// <summary>
        /// One question. The meaning of the answer fields depends on the kind: for choice questions answer 1 is the
        /// right text and 2..4 the wrong ones; for pictures they are picture addresses; for order questions they are
        /// the items in their right order; for typed kinds answer 1 lists every accepted answer, one per line.
        /// </summary>
        public sealed class QuestionData
        {
            public enum Type
            {
                Answers4 = 0,
                Casino = 1,
                ManualEntry = 2,
                Sequence = 3,
                Pictures = 4,
            }

            public enum DifficultType
            {
                Default = 0,
                Hard = 1,
            }

            // Ids number every question built in this run, across games and repeated decodes; never reset.
            private static int s_idCounter = 1;

            private readonly int _id;
            private readonly int _number;
            private readonly Type _type;
            private readonly DifficultType _difficult;
            private readonly string _question;
            private readonly string? _answer1;
            private readonly string? _answer2;
            private readonly string? _answer3;
            private readonly string? _answer4;
            private readonly string _explanation;
            private readonly string? _questionPicFileName;
            private readonly bool _questionPicIsFullScreen;
            private readonly string? _answerPicFileName;
            private readonly bool _answerPicIsFullScreen;
            private readonly List<Texture> _additionalImgs = new();
            private Texture? _questionImg;
            private Texture? _answerImg;

            public QuestionData(
                int number,
                Type type,
                DifficultType difficult,
                string question,
                string? answer1 = null,
                string? answer2 = null,
                string? answer3 = null,
                string? answer4 = null,
                string explanation = "",
                string? questionPicFileName = null,
                bool questionPicIsFullScreen = false,
                string? answerPicFileName = null,
                bool answerPicIsFullScreen = false)
            {
                _id = Interlocked.Increment(ref s_idCounter) - 1;
                _number = number;
                _type = type;
                _difficult = difficult;
                _question = question;
                _answer1 = answer1;
                _answer2 = answer2;
                _answer3 = answer3;
                _answer4 = answer4;
                _explanation = explanation;
                _questionPicFileName = questionPicFileName;
                _questionPicIsFullScreen = questionPicIsFullScreen;
                _answerPicFileName = answerPicFileName;
                _answerPicIsFullScreen = answerPicIsFullScreen;
            }

            public int Id => _id;
            public int Number => _number;
            public Type QuestionType => _type;
            public DifficultType Difficult => _difficult;
            public string Question => _question;
            public string? Answer1 => _answer1;
            public string? Answer2 => _answer2;
            public string? Answer3 => _answer3;
            public string? Answer4 => _answer4;
            public string Explanation => _explanation;
            public string? QuestionPicFileName => _questionPicFileName;
            public bool QuestionPicIsFullScreen => _questionPicIsFullScreen;
            public string? AnswerPicFileName => _answerPicFileName;
            public bool AnswerPicIsFullScreen => _answerPicIsFullScreen;
            public Texture? QuestionImg => _questionImg;
            public Texture? AnswerImg => _answerImg;

            /// <summary>The loaded option pictures of a pictures question, in the order their loads completed.</summary>
            public IReadOnlyList<Texture> AdditionalImgs => _additionalImgs;

            public void SetQuestionImg(Texture? image) => _questionImg = image;
            public void SetAnswerImg(Texture? image) => _answerImg = image;
            public void AddAdditionalImg(Texture image) => _additionalImgs.Add(image);

            /// <summary>Forgets the option pictures; the quiz screen calls it before loading them again.</summary>
            public void ClearAdditionalImgs() => _additionalImgs.Clear();
        }
    }
}
