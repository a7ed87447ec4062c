using System.Numerics;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>The mouse wheel over the age popup's digit wheels.</summary>
public sealed class AgeWheelScrollTests
{
    [Fact]
    public void Each_notch_steps_a_wheel_a_digit_and_the_age_is_read_once_it_settles()
    {
        using var engine = new GameEngine();
        engine.Log.Sink = static (_, _) => { };
        var popups = Ui.ScreenRoot(engine, "Screen").AddComponent<PopupsController>();
        PolicyPopupViews.Register(popups);
        engine.Step();
        var popup = popups.Create<AgeRoulettePopupVC>()!.Setup(_ => { });
        popup.Show(null);
        engine.StepSeconds(0.5f);

        void Roll(ItemsListVC wheel, params float[] notches)
        {
            engine.Input.QueuePointer(PointerAction.Move, engine.Canvas.WorldToScreen(wheel.RectTransform.Position));
            foreach (var n in notches)
            {
                engine.Input.QueueScroll(new Vector2(0, n)); // negative: rolled towards the player, the next digit
                engine.StepSeconds(0.05f);
            }
        }

        Roll(popup.LeftItemsListVC!, -1, -1, -1, 1); // three on, one back
        Assert.True(popup.AnyWheelScrolling);
        Roll(popup.RightItemsListVC!, -0.5f, -0.25f, -0.25f, -1); // a touchpad's small steps make whole notches
        engine.StepSeconds(0.5f);

        Assert.False(popup.AnyWheelScrolling);
        Assert.Equal(22, popup.SelectedAge);
        Assert.True(popup.OkBtn!.GameObject.ActiveSelf);
        Roll(popup.LeftItemsListVC!, 5, 5); // past the first digit: it stays there
        engine.StepSeconds(0.5f);
        Assert.Equal(2, popup.SelectedAge);
    }
}
