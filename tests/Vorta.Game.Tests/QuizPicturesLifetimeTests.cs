using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// The quiz screen's pictures live as long as the screen: the catalogue's questions, which live for the whole run,
/// keep none of them once it is left, so a long run does not pile up the pictures of every round played.
/// </summary>
public sealed class QuizPicturesLifetimeTests
{
    [Theory]
    [InlineData(1)] // question and answer pictures
    [InlineData(2)] // the option pictures of a pictures round
    public void Leaving_the_quiz_screen_takes_its_pictures_off_the_catalogue_questions_and_releases_them(int round)
    {
        using var quiz = new QuizScreenDriver();
        quiz.Open(1, round);
        var questions = GameDataManager.Instance!.GetGameData(1)!.GetRoundByNumber(round).QuestionDatas;
        var pictures = questions.SelectMany(Pictures).ToList();
        Assert.NotEmpty(pictures);

        quiz.Engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.MainMenuScene));
        quiz.Engine.Step();

        Assert.All(questions, q => Assert.Empty(Pictures(q)));
        Assert.All(pictures, p => Assert.True(p.IsReleased));
    }

    private static IEnumerable<Texture> Pictures(GameData.RoundData.QuestionData q) =>
        new[] { q.QuestionImg, q.AnswerImg }.OfType<Texture>().Concat(q.AdditionalImgs);
}
