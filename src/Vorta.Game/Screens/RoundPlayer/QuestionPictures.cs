using System.Collections;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Loads the question and answer pictures of a round's questions before they are asked, the way the quiz screen does,
/// and hands each to its question. The loads belong to the screen and end with it.
/// </summary>
public static class QuestionPictures
{
    /// <summary>The longest wait; a picture that has not arrived by then is simply not shown.</summary>
    public const float MaxWaitSeconds = 3;

    public static IEnumerator Load(GameEngine engine, IEnumerable<GameData.RoundData.QuestionData> questions)
    {
        var handles = new List<TextureHandle>();
        foreach (var question in questions)
        {
            var q = question;
            if (!string.IsNullOrEmpty(q.QuestionPicFileName) && engine.Assets.Exists(q.QuestionPicFileName))
                handles.Add(engine.Assets.LoadTexture(q.QuestionPicFileName, t => { if (t is not null) q.SetQuestionImg(t); }));
            if (!string.IsNullOrEmpty(q.AnswerPicFileName) && engine.Assets.Exists(q.AnswerPicFileName))
                handles.Add(engine.Assets.LoadTexture(q.AnswerPicFileName, t => { if (t is not null) q.SetAnswerImg(t); }));
        }
        var since = engine.Time.UnscaledTimeSinceStart;
        while (handles.Exists(h => !h.IsDone && !h.IsReleased) && engine.Time.UnscaledTimeSinceStart - since < MaxWaitSeconds)
            yield return null;
    }
}
