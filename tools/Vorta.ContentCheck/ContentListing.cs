using System.Text;
using System.Text.RegularExpressions;
using Vorta.Game;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using Question = Vorta.Game.GameData.RoundData.QuestionData;

namespace Vorta.ContentCheck;

/// <summary>
/// A plain-text listing of every question with its answers, for a reviewer who reads the games rather than the JSON:
/// the right answer first and marked, the order of a sequence as it must be, every accepted form of a typed answer.
/// Coloured words show between asterisks.
/// </summary>
public static partial class ContentListing
{
    [GeneratedRegex("<color=#[0-9A-Fa-f]{8}>(.*?)</color>", RegexOptions.Singleline)]
    private static partial Regex ColourTag();

    public static string Build(IEnumerable<GameData> games)
    {
        var text = new StringBuilder();
        foreach (var game in games.OrderBy(g => g.Number))
        {
            text.AppendLine($"=== Игра {game.Number} · вопросов: {game.GetQuestionsCount()} · наибольший счёт: {game.MaxScores} ===");
            foreach (var round in game.RoundDatas)
            {
                var first = round.QuestionDatas.FirstOrDefault();
                text.AppendLine().AppendLine($"--- Раунд {round.Number}: {KindName(first)} ---");
                foreach (var question in round.QuestionDatas) AppendQuestion(text, question);
            }
            text.AppendLine();
        }
        return text.ToString();
    }

    private static void AppendQuestion(StringBuilder text, Question q)
    {
        var hard = q.Difficult == Question.DifficultType.Hard ? " [сложный]" : "";
        text.AppendLine().AppendLine($"{q.Number}.{hard} {Plain(q.Question)}");
        if (!string.IsNullOrEmpty(q.QuestionPicFileName))
            text.AppendLine($"   картинка вопроса: {q.QuestionPicFileName}{(q.QuestionPicIsFullScreen ? " (на весь экран)" : "")}");
        string?[] answers = [q.Answer1, q.Answer2, q.Answer3, q.Answer4];
        switch (q.QuestionType)
        {
            case Kind.Answers4:
            case Kind.Pictures:
                text.AppendLine($"   + {answers[0]}");
                foreach (var wrong in answers.Skip(1)) text.AppendLine($"   - {wrong}");
                break;
            case Kind.Sequence:
                for (var i = 0; i < 4; i++) text.AppendLine($"   {i + 1}) {answers[i]}");
                break;
            default:
                text.AppendLine($"   принимается: {string.Join(" | ", TypedAnswers.SplitAcceptedAnswers(q.Answer1))}");
                break;
        }
        text.AppendLine($"   > {Plain(q.Explanation)}");
        if (!string.IsNullOrEmpty(q.AnswerPicFileName))
            text.AppendLine($"   картинка ответа: {q.AnswerPicFileName}{(q.AnswerPicIsFullScreen ? " (на весь экран)" : "")}");
    }

    private static string KindName(Question? q) => q switch
    {
        null => "пустой",
        { QuestionType: Kind.Answers4, Difficult: Question.DifficultType.Hard } => "выбор ответа, сложный",
        { QuestionType: Kind.Answers4 } => "выбор ответа",
        { QuestionType: Kind.Pictures } => "картинки",
        { QuestionType: Kind.ManualEntry } => "свой ответ",
        { QuestionType: Kind.Sequence } => "по порядку",
        { QuestionType: Kind.Casino } => "казино",
        _ => q.QuestionType.ToString(),
    };

    private static string Plain(string text) => ColourTag().Replace(text, "*$1*");
}
