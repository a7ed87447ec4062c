/*
 * Exercises the round views on a headless engine: the text view with its small and full-screen
 * pictures, the answer views, the fly-in animation and the picture choice for a question.
 * RoundStage builds a screen with a parent node; a test creates a view under it, sets it up, steps
 * the engine so that layout and animations take effect, and then reads positions, parents and
 * visibility. Each test that needs a stage makes and disposes its own, so no engine is shared
 * between tests.
 */
using System.Collections;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using QuestionData = Vorta.Game.GameData.RoundData.QuestionData;

namespace Vorta.Game.Tests;

/// <summary>A headless screen with a parent for round views, and the few moves the tests make on it.</summary>
internal sealed class RoundStage : IDisposable
{
    /// <summary>
    /// The seed is fixed so that random choices repeat from run to run. The background is added
    /// before the round parent, and the sibling index checked in the full-screen picture test
    /// depends on that order.
    /// </summary>
    public RoundStage()
    {
        Engine = new GameEngine(options: new EngineOptions { RandomSeed = 11 });
        Screen = Ui.ScreenRoot(Engine, "Screen");
        Ui.Background(Screen);
        Parent = Ui.Node(Screen, "RoundParent");
        Host = Screen.AddComponent<RoutineHost>();
    }

    public GameEngine Engine { get; }
    public GameObject Screen { get; }
    public GameObject Parent { get; }
    public RoutineHost Host { get; }

    /// <summary>
    /// The defaults make a complete four-answer question without a picture, so a test names only
    /// the values it is about. Passing null for an answer leaves that answer out.
    /// </summary>
    public static QuestionData Question(string? a1 = "Юпитер", string? a2 = "Сатурн", string? a3 = "Нептун", string? a4 = "Марс",
        string question = "Какая планета самая большая?", string explanation = "Юпитер тяжелее всех остальных планет вместе.",
        string? questionPic = null, bool questionPicFullScreen = false) =>
        new(1, Kind.Answers4, QuestionData.DifficultType.Default, question, a1, a2, a3, a4, explanation, questionPic, questionPicFullScreen);

    public static Texture Picture(int width, int height) => Texture.Solid("picture", width, height, Color.White);

    public void Tap(GameObject target) => Taps.Click(Engine, target);

    /// <summary>
    /// Steps in sixtieths of a second, about 300 frames for the default 5 seconds, and stops as
    /// soon as the condition holds. The condition is evaluated once more for the assertion, so it
    /// must not change anything when called.
    /// </summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 5f)
    {
        for (var t = 0f; t < maxSeconds && !condition(); t += 1f / 60f) Engine.Step();
        Assert.True(condition(), "the condition did not come true in time");
    }

    public void Dispose() => Engine.Dispose();
}

/// <summary>
/// Adds nothing to Behaviour; it exists so that a test can start a routine on an object that
/// outlives the thing being animated.
/// </summary>
internal sealed class RoutineHost : Behaviour;

public sealed class RoundViewTests
{
    [Fact]
    public void The_no_cell_record_is_fresh_each_time_with_the_default_size()
    {
        // NULL hands out a new object on each read, so a change made to one result cannot leak
        // into the next.
        var first = RoundVC.AnswerCellParameters.NULL;
        Assert.NotSame(first, RoundVC.AnswerCellParameters.NULL);
        Assert.Equal(Vector3.Zero, first.Position);
        Assert.Equal(new Vector2(1176, 196), first.Size);
        Assert.Equal(new Vector2(1176, 196), new RoundVC.AnswerCellParameters(new Vector3(1, 2, 0)).Size);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("Вопрос", true)]
    public void The_plate_behind_the_text_is_off_without_text(string? text, bool plateOn)
    {
        using var stage = new RoundStage();
        var view = RoundTextVC.CreateTemplate(stage.Parent);
        view.Setup(text);
        Assert.Equal(plateOn, view.QuestionBgImage!.Enabled);
        Assert.False(view.SmallImgContainer!.ActiveSelf);
        // Positions are read after a frame, when the layout has taken in the new text.
        stage.Engine.Step();
        // the timer's place is the plate's upper edge, below the room kept for it
        Assert.Equal(view.QuestionBgImage.RectTransform.WorldRect.YMax, view.TopCenterPoint.Y, 0.01f);
    }

    [Theory]
    [InlineData(1000, 500, 1920, 960)]   // wide: full height
    [InlineData(500, 1000, 1080, 2160)]  // narrow: grown until it covers the width
    [InlineData(1080, 1920, 1080, 1920)]
    public void A_full_screen_picture_covers_the_screen_keeping_its_proportions(int width, int height, float expectedWidth, float expectedHeight)
    {
        // For 500 by 1000 both sides grow by 1080 / 500 = 2.16, giving 1080 by 2160, which is 240
        // higher than the screen. A picture with the screen's own size keeps it.
        var size = RoundTextVC.FullScreenPictureSize(new Vector2(1080, 1920), width, height);
        Assert.Equal(expectedWidth, size.X, 0.01f);
        Assert.Equal(expectedHeight, size.Y, 0.01f);
    }

    [Fact]
    public void A_full_screen_picture_goes_behind_the_screen_and_leaves_with_its_view()
    {
        using var stage = new RoundStage();
        var round = Ui.Node(stage.Parent, "Round");
        var view = RoundTextVC.CreateTemplate(round);
        view.Setup("Чей это портрет?");
        view.SetActiveBGImage(RoundStage.Picture(1000, 500));
        stage.Engine.Step();

        var bg = view.BgImage!;
        Assert.Same(stage.Screen, bg.GameObject.Parent);
        // Index 1 is directly after the screen's background and before the round parent, so the
        // picture is drawn over the first and under the second.
        Assert.Equal(1, bg.GameObject.GetSiblingIndex());
        Assert.True(bg.GameObject.ActiveInHierarchy);
        Assert.Equal(new Vector2(1920, 960), bg.RectTransform.Size);
        // Half of 1080 by 1920: the picture is centred on the screen, and its extra width hangs
        // over equally on both sides.
        Assert.Equal(new Vector2(540, 960), bg.RectTransform.Position);
        // With a full-screen picture the timer's place is the upper edge of the whole view, not of
        // the plate as with text alone.
        Assert.Equal(view.RectTransform.WorldRect.YMax, view.TopCenterPoint.Y, 0.01f);
        Assert.InRange(view.QuestionBgImage!.Color.A, 0.3f, 0.8f); // the scene shows through the plate
        Assert.Equal(Vorta.Core.UiPalette.Current.TextOnDark, view.Label.Color);

        // The picture now hangs under the screen, so switching the round off does not hide it
        // along with its view. It has to be destroyed separately, and this must have happened one
        // frame later.
        round.SetActive(false);
        stage.Engine.Step();
        Assert.True(bg.IsDestroyed);
    }

    [Fact]
    public void The_small_picture_zooms_to_the_text_width_and_back()
    {
        using var stage = new RoundStage();
        // The extra node between the view and the stage's parent makes the picture's parents
        // distinguishable: it starts under the view, moves to this node when zoomed in, and ends
        // under the stage's parent after zooming out.
        var round = Ui.Node(stage.Parent, "Round");
        var view = RoundTextVC.CreateTemplate(round);
        view.Setup("Что это за птица?");
        var picture = RoundStage.Picture(64, 64);
        view.SetActiveSmallImage(picture);
        stage.Engine.Step();
        var small = view.SmallImage!;
        Assert.Same(picture, small.Texture);
        Assert.Same(view.GameObject, small.GameObject.Parent);
        Assert.True(view.SmallImgContainer!.ActiveSelf);
        Assert.Equal(0, view.QuestionBgImage!.Color.A);
        var defaultWidth = small.RectTransform.Width;

        view.ScaleSmallImg();
        // Half a second lets the scaling finish before the size is compared exactly.
        stage.Engine.StepSeconds(0.5f);
        Assert.True(view.IsZoomedIn);
        // The one-argument vector sets both sides to the text width, which suits the square 64 by
        // 64 picture.
        Assert.Equal(new Vector2(view.RectTransform.Width), small.RectTransform.Size);
        Assert.Same(round, small.GameObject.Parent);
        Assert.Same(ShapePictures.ZoomOut, view.ZoomControl!.GameObject.Find("ZoomIcon")!.GetComponent<Image>()!.Texture);

        view.ScaleSmallImg();
        stage.Engine.StepSeconds(0.5f);
        Assert.False(view.IsZoomedIn);
        Assert.Equal(new Vector2(defaultWidth), small.RectTransform.Size);
        Assert.Same(stage.Parent, small.GameObject.Parent);
        Assert.Equal(Vector2.One, view.ZoomControl.LocalScale);
    }

    [Fact]
    public void Tapping_continue_twice_tells_the_session_once()
    {
        using var stage = new RoundStage();
        var view = ChoiceAnswerRoundVC.CreateTemplate(stage.Parent);
        var continued = 0;
        view.Setup(RoundStage.Question(), [], () => continued++);
        stage.Engine.Step();
        stage.Tap(view.ContinueButton!.GameObject);
        // The second tap comes with no wait after the first, as from an impatient player; the
        // session must not be told to move on twice.
        stage.Tap(view.ContinueButton.GameObject);
        Assert.Equal(1, continued);
        Assert.Equal(LocalizedText.T(AnswerRoundVC.ContinueCaptionKey), view.ContinueButton.GameObject.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void The_no_answer_view_shows_its_plate_and_hides_the_answer()
    {
        using var stage = new RoundStage();
        var view = ChoiceAnswerRoundVC.CreateTemplate(stage.Parent);
        Assert.False(view.NoAnswerContainer!.ActiveSelf);
        var continued = 0;
        view.SetupNoAnswer(RoundStage.Question(explanation: "Пояснение"), () => continued++);
        Assert.True(view.NoAnswerContainer.ActiveSelf);
        Assert.False(view.ParentForCells!.ActiveSelf);
        // With the answer cells hidden, the text view carries the question's explanation.
        Assert.Equal("Пояснение", view.RoundTextVC.Label.Text);
        view.ContinueBtnTapped();
        Assert.Equal(1, continued);
    }

    [Fact]
    public void A_fly_in_copy_is_only_a_picture_and_arrives_before_its_animator_goes()
    {
        using var stage = new RoundStage();
        var source = Ui.Button(stage.Parent, "Source", "Ответ", Color.White, new Vector2(0.5f), new Vector2(400, 120));
        var animator = MoveObjAC.Create(stage.Parent);
        animator.SetProperties(new MoveObjAC.Properties { scale = 1.2f, time = 0.4f });
        animator.SetEnableChangeAlpha(false);
        var arrived = 0;
        Vector2 copyAtEnd = default;
        // The position is copied inside the callback because the animator is destroyed by the end.
        // Reading it through the animator here also shows that the copy still exists on arrival.
        animator.Setup(source.GameObject, new Vector2(100, 100), new Vector2(800, 1500), () =>
        {
            arrived++;
            copyAtEnd = animator.ClonedObjectRT!.Position;
        });
        // The copy is made from a real button, so its Button is taken off and its graphics must
        // ignore raycasts; otherwise the flying picture could catch taps.
        animator.RemoveComponents([typeof(Button)]);
        var copy = animator.ClonedObjectRT!;
        Assert.Equal(new Vector2(100, 100), copy.Position);
        Assert.Equal(new Vector2(400, 120), copy.Size);
        Assert.All(copy.GameObject.GetComponentsInChildren<Graphic>(true), g => Assert.False(g.RaycastTarget));

        // The routine runs on the host, not on the animator, which destroys itself when the flight
        // is over. The flight takes 0.4 seconds, so 0.6 leaves time for both.
        stage.Host.StartRoutine(animator.PlayAnimationCo());
        stage.Engine.StepSeconds(0.6f);
        Assert.Equal(1, arrived);
        Assert.Equal(new Vector2(800, 1500), copyAtEnd);
        Assert.True(animator.IsDestroyed);
    }

    [Fact]
    public void A_question_without_a_picture_name_shows_none_even_with_a_picture_loaded()
    {
        using var stage = new RoundStage();
        var view = ChoiceRoundVC.CreateTemplate(stage.Parent, new AnswerCellConfig());
        var question = RoundStage.Question();
        // The texture is set although the question names no picture. The name decides: neither the
        // small nor the full-screen image may appear.
        question.SetQuestionImg(RoundStage.Picture(10, 10));
        view.RoundTextVC.Setup(question.Question);
        view.CommonSetup(question);
        Assert.False(view.RoundTextVC.SmallImgContainer!.ActiveSelf);
        Assert.False(view.RoundTextVC.BgImage!.GameObject.ActiveSelf);

        var fullScreen = RoundStage.Question(questionPic: "portrait", questionPicFullScreen: true);
        fullScreen.SetQuestionImg(RoundStage.Picture(1000, 500));
        // The same view is set up again, now with a named full-screen picture, so the result must
        // follow the latest question.
        view.CommonSetup(fullScreen);
        Assert.True(view.RoundTextVC.BgImage.GameObject.ActiveSelf);
    }
}
