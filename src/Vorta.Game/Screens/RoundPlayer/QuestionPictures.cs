using System.Collections;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Loads the pictures of a round's questions before they are asked, the way the quiz screen does, and hands each to
/// its question: the question and answer pictures, and the four option pictures of a pictures question. The loads
/// belong to the screen and end with it.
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
            Request(engine, handles, q.QuestionPicFileName, q.SetQuestionImg);
            Request(engine, handles, q.AnswerPicFileName, q.SetAnswerImg);
            q.ClearAdditionalImgs();
            if (q.QuestionType != GameData.RoundData.QuestionData.Type.Pictures) continue;
            foreach (var option in new[] { q.Answer1, q.Answer2, q.Answer3, q.Answer4 })
                Request(engine, handles, option, q.AddAdditionalImg);
        }
        var since = engine.Time.UnscaledTimeSinceStart;
        while (handles.Exists(h => !h.IsDone && !h.IsReleased) && engine.Time.UnscaledTimeSinceStart - since < MaxWaitSeconds)
            yield return null;
    }

    /// <summary>Starts loading the picture at an address, if the game has one, and hands it over when it arrives.</summary>
    private static void Request(GameEngine engine, List<TextureHandle> handles, string? address, Action<Texture> store)
    {
        if (string.IsNullOrEmpty(address) || !engine.Assets.Exists(address)) return;
        handles.Add(engine.Assets.LoadTexture(address, t => { if (t is not null) store(t); }));
    }
}
