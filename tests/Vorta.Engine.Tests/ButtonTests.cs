using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

public sealed class ButtonTests
{
    private static readonly Color Base = new(0.5f, 1f, 0.2f);

    private sealed class Fixture : IDisposable
    {
        public readonly GameEngine Engine = new();
        public readonly GameObject Panel;
        public readonly Button Button;
        public readonly Image Image;
        public int Clicks;

        public Fixture()
        {
            Panel = PointerScript.Box(Engine, "panel", new Vector2(540, 960), new Vector2(600, 600));
            var go = PointerScript.ImageBox(Engine, "button", Vector2.Zero, new Vector2(200, 80), Panel);
            Image = go.GetComponent<Image>()!;
            Image.Color = Base;
            Button = go.AddComponent<Button>();
            Button.Clicked += () => Clicks++;
            Engine.Step();
        }

        public Vector2 At => PointerScript.ScreenOf(Engine, Button.GameObject);

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void Press_tints_the_own_colour_and_release_restores_it_then_clicks()
    {
        using var f = new Fixture();

        PointerScript.Down(f.Engine, f.At);
        Assert.True(f.Button.IsPressed);
        Assert.Equal(Base * f.Button.PressedColor, f.Image.Color);

        f.Image.Color = Color.Black with { R = 1 }; // the game recolours the button while it is held
        f.Engine.Step();
        Assert.Equal(new Color(1, 0, 0) * f.Button.PressedColor, f.Image.Color);

        PointerScript.Up(f.Engine, f.At);
        Assert.Equal(new Color(1, 0, 0), f.Image.Color);
        Assert.Equal(1, f.Clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Button_that_is_not_interactable_ignores_clicks_and_shows_the_disabled_tint(bool throughCanvasGroup)
    {
        using var f = new Fixture();
        var group = f.Panel.AddComponent<CanvasGroup>();
        void SetInteractable(bool on)
        {
            if (throughCanvasGroup) group.Interactable = on;
            else f.Button.Interactable = on;
        }

        SetInteractable(false);
        Assert.False(f.Button.Interactable);
        PointerScript.Click(f.Engine, f.At);
        f.Button.Press();
        Assert.Equal(0, f.Clicks);
        Assert.False(f.Button.IsPressed);
        Assert.Equal(Base * f.Button.DisabledColor, f.Image.Color);

        SetInteractable(true);
        f.Engine.Step();
        Assert.Equal(Base, f.Image.Color);
        PointerScript.Click(f.Engine, f.At);
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void Nested_canvas_group_ignoring_its_parents_keeps_the_button_interactable()
    {
        using var f = new Fixture();
        f.Panel.AddComponent<CanvasGroup>().Interactable = false;
        f.Button.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Assert.True(f.Button.Interactable);
    }

    [Fact]
    public void Press_scale_shrinks_while_held_and_returns_after_release()
    {
        using var f = new Fixture();
        f.Button.Transition = SelectionTransition.Scale;
        f.Button.RectTransform.LocalScale = new Vector2(2, 2);

        PointerScript.Down(f.Engine, f.At);
        f.Engine.StepSeconds(0.2f);
        Assert.Equal(new Vector2(1.9f, 1.9f), f.Button.RectTransform.LocalScale);
        Assert.Equal(Base, f.Image.Color); // no tint asked for

        PointerScript.Up(f.Engine, f.At);
        f.Engine.StepSeconds(0.2f);
        Assert.Equal(new Vector2(2, 2), f.Button.RectTransform.LocalScale);
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void Click_listeners_can_be_added_and_removed()
    {
        using var f = new Fixture();
        var calls = new List<string>();
        void First() => calls.Add("first");
        f.Button.OnClick.AddListener(First);
        f.Button.OnClick.AddListener(First);
        f.Button.OnClick.AddListener(() => calls.Add("second"));

        f.Button.Press();
        Assert.Equal(["first", "first", "second"], calls);
        Assert.Equal(1, f.Clicks);

        f.Button.OnClick.RemoveListener(First);
        f.Button.Press();
        Assert.Equal("second", calls[^1]);
        Assert.Equal(4, calls.Count);

        f.Button.OnClick.RemoveAllListeners();
        f.Button.Press();
        Assert.Equal(4, calls.Count);
        Assert.Equal(3, f.Clicks);
    }
}
