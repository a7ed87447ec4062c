using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game.Tests;

public sealed class CarouselListTests
{
    private const float SideDistance = 440;

    private sealed class Card : Behaviour, CarouselList.ICarouselListItem
    {
        public float Alpha = -1;
        public void SetAlpha(float alpha, float time) => Alpha = alpha;
        public RectTransform GetRt() => RectTransform;
        public Vector2 GetWorldSize() => RectTransform.WorldRect.Size;
    }

    /// <summary>A carousel across the screen with cards 400 wide, the side rest positions 440 from the middle.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly GameEngine Engine = new();
        public readonly CarouselList Carousel;
        public readonly List<Card> Cards = new();
        public readonly List<int> Reported = new();

        public Fixture(int count, int selected)
        {
            var root = Ui.ScreenRoot(Engine, "Screen");
            Carousel = CarouselList.Create(root, new Vector2(1080, 600), new Vector2(400, 500), SideDistance);
            for (var i = 0; i < count; i++)
            {
                var card = Ui.Box(root, "Card" + i, Color.White, new Vector2(0.5f), new Vector2(400, 500));
                Cards.Add(card.GameObject.AddComponent<Card>());
            }
            Carousel.Setup(Cards, selected, null, Reported.Add);
            Engine.Step();
        }

        public float MidX => Carousel.MidItemsParent!.Position.X;

        public Vector2 Screen(float worldDx) => Engine.Canvas.WorldToScreen(Carousel.RectTransform.Position + new Vector2(worldDx, 0));

        /// <summary>Presses in the middle and moves by the world distance in steps of 20, one frame each.</summary>
        public Vector2 DragBy(float worldDx)
        {
            var at = Screen(0);
            Send(Engine, PointerAction.Down, at);
            var steps = (int)MathF.Ceiling(MathF.Abs(worldDx) / 20);
            for (var i = 1; i <= steps; i++)
            {
                at = Screen(worldDx * i / steps);
                Send(Engine, PointerAction.Move, at);
            }
            return at;
        }

        public void Release(Vector2 at)
        {
            Send(Engine, PointerAction.Up, at);
            Engine.StepSeconds(Carousel.EndDragMoveTime + 0.05f);
        }

        /// <summary>Every card rests at its place's position and scale and was given its place's visibility.</summary>
        public void AssertAtRest(int selected)
        {
            Assert.Equal(selected, Carousel.SelectedItemIndex);
            for (var i = 0; i < Cards.Count; i++)
            {
                var rt = Cards[i].RectTransform;
                var expectedX = MidX + Math.Sign(i - selected) * SideDistance;
                Assert.Equal(expectedX, rt.Position.X, 2);
                Assert.Equal(Carousel.MidItemsParent!.Position.Y, rt.Position.Y, 2);
                Assert.Equal(i == selected ? 1f : 0.8f, rt.LocalScale.X, 3);
                Assert.Equal(i == selected ? 1f : 0.45f, Cards[i].Alpha, 3);
            }
            // the middle card is drawn over both sides
            Assert.Same(Carousel.MidItemsParent!.GameObject, Cards[selected].GameObject.Parent);
        }

        public void Dispose() => Engine.Dispose();
    }

    // a drag first travels the 10-pixel threshold (about 20 world units here) before it moves anything
    [Theory]
    [InlineData(3, 1, -0.5f, 2)] // far enough to the left: the next card comes in
    [InlineData(3, 1, 0.5f, 0)]  // to the right: the previous one
    [InlineData(3, 1, -0.2f, 1)] // short: springs back
    [InlineData(3, 1, 0.2f, 1)]
    [InlineData(3, 0, 0.8f, 0)]  // nothing before the first card
    [InlineData(3, 2, -0.8f, 2)] // nor past the last
    [InlineData(1, 0, -0.8f, 0)] // a single card only springs back
    public void A_drag_far_enough_moves_by_one_card_otherwise_everything_springs_back(int count, int selected, float shareOfSide, int expected)
    {
        using var f = new Fixture(count, selected);
        f.AssertAtRest(selected);

        var at = f.DragBy(shareOfSide * SideDistance);
        f.Engine.StepSeconds(0.2f);
        var mid = f.Cards[selected].RectTransform;
        Assert.Equal(Math.Sign(shareOfSide), Math.Sign(mid.Position.X - f.MidX)); // it followed the finger
        Assert.InRange(mid.LocalScale.X, 0.8f, 0.999f);                           // and shrank on its way out
        f.Release(at);

        f.AssertAtRest(expected);
        Assert.Equal([expected], f.Reported); // reported after every release, changed or not
    }

    [Fact]
    public void A_drag_takes_the_nearest_neighbour_along_and_never_past_the_middle_holders_range()
    {
        using var f = new Fixture(4, 1);

        f.DragBy(-2 * SideDistance);
        f.Engine.StepSeconds(0.2f);

        Assert.Equal(f.MidX - SideDistance, f.Cards[1].RectTransform.Position.X, 1); // held at the left rest position
        Assert.InRange(f.Cards[2].RectTransform.Position.X, f.MidX, f.MidX + SideDistance - 1); // came in from the right
        Assert.Equal(f.MidX + SideDistance, f.Cards[3].RectTransform.Position.X, 1); // the second one waits
        Assert.True(f.Cards[2].Alpha > 0.45f);
    }

    [Fact]
    public void Selecting_by_code_slides_the_cards_over_and_reports_the_middle_card_even_when_it_stays()
    {
        using var f = new Fixture(5, 0);

        f.Carousel.SelectItem(3);
        f.Engine.StepSeconds(f.Carousel.EndDragMoveTime / 2);
        Assert.InRange(f.Cards[3].RectTransform.Position.X, f.MidX + 1, f.MidX + SideDistance - 1); // on its way
        f.Engine.StepSeconds(f.Carousel.EndDragMoveTime);
        f.AssertAtRest(3);

        f.Carousel.SelectNextItem();
        f.Carousel.SelectNextItem(); // the last card: the selection stays
        f.Engine.StepSeconds(f.Carousel.EndDragMoveTime + 0.05f);

        f.AssertAtRest(4);
        Assert.Equal([3, 4, 4], f.Reported);
    }

    public enum Nudge { WheelTowards, WheelAway, TwoHalfNotches, HalfNotch, WheelRight, KeyRight, KeyLeft }

    [Theory]
    [InlineData(Nudge.WheelTowards, 2)]
    [InlineData(Nudge.WheelAway, 0)]
    [InlineData(Nudge.TwoHalfNotches, 2)] // a touchpad's small turns add up to a card
    [InlineData(Nudge.HalfNotch, 1)]
    [InlineData(Nudge.WheelRight, 2)]
    [InlineData(Nudge.KeyRight, 2)]
    [InlineData(Nudge.KeyLeft, 0)]
    public void The_wheel_and_the_arrow_keys_move_by_one_card(Nudge nudge, int expected)
    {
        using var f = new Fixture(3, 1);
        Send(f.Engine, PointerAction.Move, f.Screen(0));

        switch (nudge)
        {
            case Nudge.WheelTowards: Wheel(f.Engine, 0, -1); break;
            case Nudge.WheelAway: Wheel(f.Engine, 0, 1); break;
            case Nudge.TwoHalfNotches: Wheel(f.Engine, 0, -0.5f); Wheel(f.Engine, 0, -0.5f); break;
            case Nudge.HalfNotch: Wheel(f.Engine, 0, -0.5f); break;
            case Nudge.WheelRight: Wheel(f.Engine, 1, 0); break;
            case Nudge.KeyRight: Key(f.Engine, Engine.Key.Right); break;
            case Nudge.KeyLeft: Key(f.Engine, Engine.Key.Left); break;
        }
        f.Engine.StepSeconds(f.Carousel.EndDragMoveTime + 0.05f);

        f.AssertAtRest(expected);
    }

    [Fact]
    public void A_carousel_that_is_not_interactable_ignores_drags_the_wheel_and_keys()
    {
        using var f = new Fixture(3, 1);
        f.Carousel.Interactable = false;

        f.Release(f.DragBy(-0.8f * SideDistance));
        Wheel(f.Engine, 0, -1);
        Key(f.Engine, Engine.Key.Right);
        f.Engine.StepSeconds(0.5f);

        f.AssertAtRest(1);
        Assert.Empty(f.Reported);
    }

    private static void Send(GameEngine engine, PointerAction action, Vector2 screen)
    {
        engine.Input.QueuePointer(action, screen);
        engine.Step();
    }

    private static void Wheel(GameEngine engine, float x, float y)
    {
        engine.Input.QueueScroll(new Vector2(x, y));
        engine.Step();
    }

    private static void Key(GameEngine engine, Key key)
    {
        engine.Input.QueueKey(key, true);
        engine.Step();
        engine.Input.QueueKey(key, false);
        engine.Step();
    }
}
