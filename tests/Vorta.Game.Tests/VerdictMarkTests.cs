/*
 * Checks the tick and cross pictures on answer cells, first with the default setting and then with
 * the marks switched off. Cell builds a cell on a stage and runs one frame; the tests then set a
 * state and step the engine past the 0.3 s animation. Picture decoding runs in real time, apart
 * from frame time, so it is waited for separately.
 */
using Vorta.Core;
using Vorta.Engine;
using CellType = Vorta.Game.AnswerCellVC.CellType;
using State = Vorta.Game.AnswerCellVC.State;

namespace Vorta.Game.Tests;

/// <summary>Right and wrong cells carry a tick or a cross besides their colours, unless the player switched the marks off.</summary>
public sealed class VerdictMarkTests
{
    private static AnswerCellVC Cell(RoundStage stage, CellType type)
    {
        var cell = AnswerCellVC.CreateTemplate(stage.Parent, type, new AnswerCellConfig());
        cell.Setup(type, "Юпитер", null);
        // The 0.4 s steps in the tests are chosen to outlast this duration.
        cell.SetAnimationDuration(0.3f);
        stage.Engine.Step();
        return cell;
    }

    [Theory]
    [InlineData(CellType.Default, State.True, VerdictMark.TickAddress)]
    [InlineData(CellType.OnlyText, State.False, VerdictMark.CrossAddress)]
    [InlineData(CellType.Pictures, State.True, VerdictMark.TickAddress)]
    [InlineData(CellType.Pictures, State.False, VerdictMark.CrossAddress)]
    [InlineData(CellType.Default, State.Empty, null)]
    [InlineData(CellType.Default, State.Selected, null)]
    public void A_right_or_wrong_cell_fades_its_mark_in_with_the_verdict(CellType type, State state, string? address)
    {
        using var stage = new RoundStage();
        var cell = Cell(stage, type);
        Assert.False(cell.VerdictMark!.GameObject.ActiveSelf);

        cell.SetState(state, true);
        stage.Engine.Step();
        var mark = cell.VerdictMark;
        // An empty or selected cell has no verdict, so its mark has no address and stays hidden;
        // the checks of the fade do not apply to it.
        Assert.Equal(address, mark.Address);
        Assert.Equal(address is not null, mark.GameObject.ActiveInHierarchy);
        if (address is null) return;
        // One frame after the verdict the mark is visible but not yet opaque, which shows that it
        // fades in and does not jump.
        Assert.True(mark.Image.Alpha < 1);

        // Stepping frames alone does not guarantee a decoded picture, so this wait must come
        // before the check for a texture.
        stage.Engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30));
        stage.Engine.StepSeconds(0.4f);
        Assert.Equal(1f, mark.Image.Alpha);
        Assert.True(mark.Image.Enabled);
        Assert.NotNull(mark.Image.Texture);
    }

    [Fact]
    public void With_the_setting_off_no_cell_carries_a_mark_and_the_choice_is_stored()
    {
        // Declared before the stage and so disposed after it: the folder is still there while the
        // engine shuts down.
        using var folder = new TempDataFolder();
        using var stage = new RoundStage();
        var settings = stage.Engine.CreateObject("Settings").AddComponent<SettingsManager>();
        Assert.True(settings.ColourBlindMarks);
        settings.ColourBlindMarks = false;
        // The fallback passed is true, so a result of false can come only from the stored value.
        Assert.False(PrefsHelper.GetBool(SettingsManager.k_colourBlindMarks, true));

        var text = Cell(stage, CellType.Default);
        var picture = Cell(stage, CellType.Pictures);
        // The two cells use different values of the second argument, so neither way of setting a
        // verdict may bring the mark up.
        text.SetState(State.True, true);
        picture.SetState(State.False, false);
        stage.Engine.StepSeconds(0.4f);

        // The verdict itself is still set; switching the setting off takes away the mark alone.
        Assert.Equal(State.True, text.CellState);
        Assert.False(text.VerdictMark!.GameObject.ActiveSelf);
        Assert.False(picture.VerdictMark!.GameObject.ActiveSelf);
    }
}
