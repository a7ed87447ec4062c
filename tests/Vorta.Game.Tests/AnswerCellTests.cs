/*
 * Checks the answer cell of a round and the image switch, on a stage that supplies an engine and a
 * parent object. A cell lays a change image over its current background, and state changes fade
 * between the two in an engine routine. Tests set a state, step past the fade and compare alphas,
 * textures and colours. While a fade runs, taps are refused, so the order of set, step and tap
 * matters. Callbacks are counted or logged to show which gestures got through.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using CellType = Vorta.Game.AnswerCellVC.CellType;
using State = Vorta.Game.AnswerCellVC.State;

namespace Vorta.Game.Tests;

public sealed class AnswerCellTests
{
    /// <summary>
    /// An unusual label colour, so a match in an assert shows that it came from this configuration.
    /// </summary>
    private static readonly AnswerCellConfig s_config = new() { LabelColor = new Color(1, 1, 0.5f) };

    /// <summary>
    /// Builds a cell ready for use, with fades of 0.3 seconds; tests that step 0.4 seconds are
    /// therefore past the end of one. The last step lets the new objects settle before a test acts.
    /// </summary>
    private static AnswerCellVC Cell(RoundStage stage, CellType type = CellType.Default, string? name = "Юпитер", Action<AnswerCellVC>? tapped = null)
    {
        var cell = AnswerCellVC.CreateTemplate(stage.Parent, type, s_config);
        cell.Setup(type, name, tapped);
        cell.SetAnimationDuration(0.3f);
        stage.Engine.Step();
        return cell;
    }

    /// <summary>
    /// An empty or null name falls back to the no-answer text. Text-only cells drop the letter, and
    /// picture cells drop the name label but still keep the name as their answer.
    /// </summary>
    [Theory]
    [InlineData(CellType.Default, "", AnswerCellVC.NoAnswerText, true, true)]
    [InlineData(CellType.Default, null, AnswerCellVC.NoAnswerText, true, true)]
    [InlineData(CellType.OnlyText, "Марс", "Марс", false, true)]
    [InlineData(CellType.Pictures, "img_mars", "img_mars", true, false)]
    public void Setup_shows_the_parts_of_the_cell_type(CellType type, string? name, string shown, bool letterShown, bool nameShown)
    {
        using var stage = new RoundStage();
        var cell = Cell(stage, type, name);
        Assert.Equal(shown, cell.AnswerName);
        Assert.Equal(letterShown, cell.LetterLabel!.GameObject.ActiveInHierarchy);
        Assert.Equal(nameShown, cell.NameLabel.GameObject.ActiveInHierarchy);
        Assert.Equal(State.Default, cell.CellState);
    }

    [Fact]
    public void True_set_twice_ends_in_true_with_one_animation()
    {
        using var stage = new RoundStage();
        var cell = Cell(stage);
        cell.SetState(State.True, true);
        cell.SetState(State.True, true);
        stage.Engine.Step();
        // The count covers the whole engine: the second call must not start another fade beside
        // the first.
        Assert.Equal(1, stage.Engine.Routines.Count);
        Assert.True(cell.ChangeStateInProcessing);

        stage.Engine.StepSeconds(0.4f);
        Assert.Equal(State.True, cell.CellState);
        Assert.False(cell.ChangeStateInProcessing);
        Assert.Equal(0, stage.Engine.Routines.Count);
        // At rest in the true state the overlay has fully replaced the background.
        Assert.Equal(0f, cell.CurrentBgImage.Alpha);
        Assert.Equal(1f, cell.ChangeImage.Alpha);
        Assert.Equal(UiPalette.Current.Right.WithAlpha(1), cell.ChangeImage.Color);
        Assert.Equal(s_config.LabelColor, cell.NameLabel.Color);
    }

    [Fact]
    public void An_empty_picture_cell_hides_its_picture_at_once_but_dims_it_when_animated()
    {
        using var stage = new RoundStage();
        var still = Cell(stage, CellType.Pictures);
        still.SetState(State.Empty, false);
        // The two paths end differently: at once, the background vanishes and the overlay holds
        // the empty look; animated, the dimmed background stays and the overlay vanishes.
        Assert.Equal(0f, still.CurrentBgImage.Alpha);
        Assert.Equal(still.EmptyStateBgAlpha, still.ChangeImage.Alpha);

        var animated = Cell(stage, CellType.Pictures);
        animated.SetState(State.Empty, true);
        stage.Engine.StepSeconds(0.4f);
        Assert.Equal(animated.EmptyStateCurrentBgAlpha, animated.CurrentBgImage.Alpha, 0.001f);
        Assert.Equal(0f, animated.ChangeImage.Alpha);
        Assert.False(animated.ChangeStateInProcessing);
    }

    [Fact]
    public void A_picture_cell_keeps_its_default_look_until_given_a_picture()
    {
        using var stage = new RoundStage();
        var cell = Cell(stage, CellType.Pictures);
        // Null is accepted and leaves the sliced plate in place; a real picture switches both
        // images to simple drawing.
        cell.SetImage(null);
        Assert.Null(cell.CurrentBgImage.Texture);
        Assert.Equal(UiPalette.Current.Plate, cell.CurrentBgImage.Color);
        Assert.Equal(ImageType.Sliced, cell.CurrentBgImage.Type);

        var picture = RoundStage.Picture(8, 8);
        cell.SetImage(picture);
        Assert.Same(picture, cell.CurrentBgImage.Texture);
        Assert.Equal(ImageType.Simple, cell.CurrentBgImage.Type);
        Assert.Equal(ImageType.Simple, cell.ChangeImage.Type);

        // the right frame fades in over the picture, which stays
        cell.SetState(State.True, true);
        stage.Engine.StepSeconds(0.4f);
        // Unlike a default cell, whose background fades to 0, a cell with a picture keeps it at
        // full alpha under the frame.
        Assert.Equal(1f, cell.CurrentBgImage.Alpha);
        Assert.Same(ShapePictures.Frame, cell.ChangeImage.Texture);
        Assert.Equal(1f, cell.ChangeImage.Alpha);
    }

    [Fact]
    public void The_font_size_is_read_truncated_and_set_fixed()
    {
        using var stage = new RoundStage();
        var cell = Cell(stage);
        cell.NameLabel.AutoSize = false;
        cell.NameLabel.FontSize = 37.9f;
        // 37.9 reads as 37, where rounding would give 38.
        Assert.Equal(37, cell.GetFontSize());

        cell.NameLabel.AutoSize = true;
        cell.SetFontSize(41);
        // Setting a size also turns automatic sizing off, so the given size is the one read back.
        Assert.False(cell.NameLabel.AutoSize);
        Assert.Equal(41, cell.GetFontSize());
    }

    [Fact]
    public void Taps_reach_the_callback_only_outside_state_animations_and_never_once_blocked()
    {
        using var stage = new RoundStage();
        var taps = 0;
        var cell = Cell(stage, tapped: _ => taps++);
        stage.Tap(cell.GameObject);
        Assert.Equal(1, taps);

        cell.SetState(State.Selected, true);
        // Calls the handler in the middle of the fade, so the refusal comes from the cell's own
        // state and not from pointer handling.
        cell.CellTapped();
        Assert.Equal(1, taps);
        stage.Engine.StepSeconds(0.3f);
        // The cell is back at its normal scale once the animation is over.
        Assert.Equal(Vector2.One, cell.RectTransform.LocalScale);

        cell.SetBlockTouches(true);
        stage.Tap(cell.GameObject);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_drag_begins_only_in_the_default_state_and_hides_the_overlay_meanwhile()
    {
        using var stage = new RoundStage();
        var cell = Cell(stage);
        var log = new List<string>();
        cell.SetDraggableCallbacks(_ => log.Add("begin"), _ => log.Add("drag"), _ => log.Add("end"));
        // A drag without a begin is ignored, which is why the log later holds three entries and
        // not four.
        cell.OnDrag();
        cell.BeginDrag();
        Assert.False(cell.ChangeImage.GameObject.ActiveSelf);
        cell.OnDrag();
        cell.EndDrag();
        Assert.True(cell.ChangeImage.GameObject.ActiveSelf);
        Assert.Equal(["begin", "drag", "end"], log);

        cell.SetState(State.True, false);
        stage.Engine.Step();
        cell.BeginDrag();
        // Still three: in the true state the begin is refused, so nothing is logged.
        Assert.Equal(3, log.Count);
    }

    /// <summary>
    /// The flag matters only for a switch that is already on: on with the flag stays on, while off
    /// with the flag still turns on.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_tap_flips_the_image_switch_unless_it_may_not_switch_off(bool startOn, bool disableTurnOff, bool expectOn)
    {
        using var stage = new RoundStage();
        var control = ImageSwitchControl.Create(stage.Parent, null, null);
        control.DisableTurnOffOnTap = disableTurnOff;
        // Set before the handler is attached, so the starting state does not appear among the
        // events.
        control.SetOn(startOn, animate: false);
        var events = new List<bool>();
        control.SwitchDidChangeState += (on, sender) =>
        {
            Assert.Same(control, sender);
            events.Add(on);
        };
        stage.Engine.Step();
        stage.Tap(control.GameObject);
        stage.Engine.StepSeconds(0.3f);
        Assert.Equal(expectOn, control.IsOn);
        // A tap that changes nothing raises no event; otherwise there is one, carrying the new
        // state.
        Assert.Equal(startOn == expectOn ? [] : [expectOn], events);
        Assert.Equal(expectOn ? 0f : 1f, control.ImageOff!.GameObject.GetComponent<Image>()!.Alpha);
    }
}
