/*
 * Plays a quiz until a question shows its small picture, zooms the picture in, and taps it where
 * it lies over an answer cell; the tap must shrink the picture and leave the question unanswered.
 */
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>The question's small picture zoomed in over the answer cells.</summary>
public sealed class QuizZoomTests
{
    [Fact]
    public void A_tap_on_the_zoomed_picture_zooms_it_out_and_never_answers_the_cell_beneath()
    {
        using var quiz = new QuizScreenDriver();
        var screen = quiz.Open(1, 1);
        RoundTextVC Text() => screen.CurrentRoundView!.GetComponent<RoundVC>()!.RoundTextVC;
        // Answers up to eight questions with the right cell; the assertion after the loop fails if
        // none of them brought a small picture.
        for (var i = 0; i < 8 && !Text().SmallImgContainer!.ActiveSelf; i++)
        {
            quiz.Tap(quiz.RightCell.GameObject);
            quiz.WaitForAnswerView();
            quiz.Press(Key.Enter);
            quiz.WaitForQuestion();
        }
        var text = Text();
        Assert.True(text.SmallImgContainer!.ActiveSelf, "round 1 of game 1 has a question with a small picture");

        quiz.Tap(text.ZoomControl!.GameObject);
        quiz.Engine.StepSeconds(0.5f);
        Assert.True(text.IsZoomedIn);
        var picture = text.SmallImage!.RectTransform.WorldRect;
        var covered = quiz.Cells.First(c => picture.Contains(c.RectTransform.WorldRect.Center));

        // The press goes to a screen point, not to an object, so the engine decides whether
        // picture or cell receives it.
        var at = quiz.Engine.Canvas.WorldToScreen(covered.RectTransform.WorldRect.Center);
        Taps.Press(quiz.Engine, at);
        Taps.Release(quiz.Engine, at);
        quiz.Engine.StepSeconds(0.5f);
        Assert.Null(screen.CurrentAnswerView());
        Assert.False(text.IsZoomedIn);
    }
}
