using Vorta.Engine;
using QuestionData = Vorta.Game.GameData.RoundData.QuestionData;

namespace Vorta.Game;

public sealed partial class GameSC
{
    /// <summary>
    /// Takes a question into the round and starts loading its pictures: the question and answer pictures and, for a
    /// pictures question, its four options. Every question counts six steps, and each load counts one when it ends,
    /// whether it brought a picture or not, so the screen starts once all have ended.
    /// </summary>
    private void PreloadPictures(QuestionData question)
    {
        _neededLoadImgStepsPassCount += c_maxImgsForQuestionCanBeLoadedCount;
        _questionDatas.Add(question);
        LoadStep(question.QuestionPicFileName, question.SetQuestionImg);
        LoadStep(question.AnswerPicFileName, question.SetAnswerImg);
        question.ClearAdditionalImgs();
        if (question.QuestionType == QuestionData.Type.Pictures)
        {
            foreach (var option in new[] { question.Answer1, question.Answer2, question.Answer3, question.Answer4 })
                LoadStep(option, question.AddAdditionalImg);
        }
        else
        {
            _loadImgStepsPassCount += 4;
        }
    }

    /// <summary>
    /// The pictures live until the screen is left, but the questions are the catalogue's and live for the whole run:
    /// left on them, every picture of every round played would stay in memory after its release.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var question in _questionDatas)
        {
            question.SetQuestionImg(null);
            question.SetAnswerImg(null);
            question.ClearAdditionalImgs();
        }
    }

    private void LoadStep(string? address, Action<Texture> store)
    {
        if (string.IsNullOrEmpty(address))
        {
            _loadImgStepsPassCount++;
            return;
        }
        Engine.Assets.LoadAsset(address, picture =>
        {
            if (picture is not null) store(picture);
            _loadImgStepsPassCount++;
        });
    }
}
