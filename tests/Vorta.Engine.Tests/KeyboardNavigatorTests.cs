/*
 * Checks how the keyboard moves a focus ring over the items a pointer could click, and which keys
 * the navigator keeps from the rest of the screen. Each test builds a Screen of three buttons,
 * adds what it needs, presses keys and reads Focused and the recorded clicks. The small behaviours
 * at the end play the parties the navigator deals with: a script that reads keys, an owner that
 * claims the keyboard, and a control that Up and Down adjust.
 */
using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

public sealed class KeyboardNavigatorTests
{
    private static readonly Vector2 Center = new(540, 960);

    /// <summary>A screen with two buttons side by side at the top, one below them, and a counter of every click.</summary>
    private sealed class Screen : IDisposable
    {
        public readonly GameEngine Engine = new();
        public readonly List<string> Clicks = new();
        public readonly GameObject Left, Right, Below;

        public Screen()
        {
            // With the centre at (540, 960), Left and Right stand at (340, 1360) and (740, 1360)
            // and Below at (540, 960): two rows, with Below equally far across from both upper
            // buttons.
            Left = Button("left", new(-200, 400));
            Right = Button("right", new(200, 400));
            Below = Button("below", new(0, 0));
            Engine.Step();
        }

        /// <summary>
        /// Without a parent the offset counts from the screen centre; with one it is passed on
        /// unchanged. Either way a click is recorded under the button's name.
        /// </summary>
        public GameObject Button(string name, Vector2 offset, GameObject? parent = null)
        {
            var g = PointerScript.ImageBox(Engine, name, parent is null ? Center + offset : offset, new(300, 150), parent);
            g.AddComponent<Button>().OnClick.AddListener(() => Clicks.Add(name));
            return g;
        }

        /// <summary>
        /// Key down and up share one frame, while Shift stays down through it and is released in a
        /// second frame.
        /// </summary>
        public void Press(Key key, bool shift = false)
        {
            if (shift) Engine.Input.QueueKey(Vorta.Engine.Key.LeftShift, true);
            Engine.Input.QueueKey(key, true);
            Engine.Input.QueueKey(key, false);
            Engine.Step();
            if (shift) { Engine.Input.QueueKey(Vorta.Engine.Key.LeftShift, false); Engine.Step(); }
        }

        public GameObject? Focused => Engine.Navigator.Focused;

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void Tab_walks_in_reading_order_round_the_ends_and_Shift_Tab_walks_back()
    {
        using var s = new Screen();
        Assert.Null(s.Focused); // nothing shows until the keyboard is used

        var forwards = new List<GameObject?>();
        for (var i = 0; i < 4; i++) { s.Press(Key.Tab); forwards.Add(s.Focused); }
        Assert.Equal([s.Left, s.Right, s.Below, s.Left], forwards);

        s.Press(Key.Tab, shift: true);
        Assert.Equal(s.Below, s.Focused);

        // Shift down, Tab down and up, Shift up, all within one frame: still backwards
        s.Engine.Input.QueueKey(Key.LeftShift, true);
        s.Engine.Input.QueueKey(Key.Tab, true);
        s.Engine.Input.QueueKey(Key.Tab, false);
        s.Engine.Input.QueueKey(Key.LeftShift, false);
        s.Engine.Step();
        // Shift is already up when the frame ends; had its final state decided, Tab would have
        // gone forwards from Below to Left.
        Assert.Equal(s.Right, s.Focused);
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void Down_and_Up_go_by_rows_to_the_item_nearest_across()
    {
        using var s = new Screen();
        s.Press(Key.Down);
        Assert.Equal(s.Left, s.Focused); // the first row's first item
        s.Press(Key.Tab);
        s.Press(Key.Down);
        Assert.Equal(s.Below, s.Focused);
        // Below is 200 units across from Left and from Right alike, and the tie goes to Left
        // although the walk came from Right.
        s.Press(Key.Down);
        Assert.Equal(s.Left, s.Focused); // round to the top row
        s.Press(Key.Up);
        Assert.Equal(s.Below, s.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_Space_clicks_the_focused_button_once_and_the_screen_does_not_see_the_key(Key key)
    {
        using var s = new Screen();
        var seen = s.Left.AddComponent<KeyWatcher>();
        seen.Key = key;
        s.Press(key); // no ring yet: the key stays the screen's
        Assert.Equal(1, seen.Count);
        Assert.Empty(s.Clicks);

        // Two Tabs put the ring on Right, so the key becomes its click. The watcher's count stays
        // at 1 because a key the navigator uses no longer reads as pressed for other behaviours.
        s.Press(Key.Tab);
        s.Press(Key.Tab);
        s.Press(key);
        Assert.Equal(["right"], s.Clicks);
        Assert.Equal(1, seen.Count);
    }

    [Fact]
    public void Only_what_a_click_would_reach_is_focused_a_popup_over_the_screen_keeps_the_ring_to_itself()
    {
        using var s = new Screen();
        s.Press(Key.Tab);
        Assert.Equal(s.Left, s.Focused);

        var popup = PointerScript.ImageBox(s.Engine, "popup", Center, new(1080, 1920)); // drawn over the whole screen
        var ok = s.Button("ok", new(0, -300), popup);
        var disabled = s.Button("disabled", new(0, -500), popup);
        disabled.GetComponent<Button>()!.Interactable = false;
        s.Engine.Step();
        Assert.Null(s.Focused); // the focused button is covered: the ring leaves it

        s.Press(Key.Tab);
        Assert.Equal(ok, s.Focused);
        s.Press(Key.Tab);
        Assert.Equal(ok, s.Focused); // the only one: covered and disabled buttons are skipped

        s.Engine.DestroyImmediate(popup); // the popup goes: the ring is back where it was before it came
        s.Engine.Step();
        s.Engine.Step();
        Assert.Equal(s.Left, s.Focused);
    }

    [Fact]
    public void A_pointer_press_hides_the_ring_and_a_keyboard_owner_keeps_every_key()
    {
        using var s = new Screen();
        s.Press(Key.Tab);
        PointerScript.Click(s.Engine, s.Below);
        Assert.Null(s.Focused);
        Assert.Equal(["below"], s.Clicks);

        var owner = s.Engine.CreateObject("quiz").AddComponent<Owner>();
        s.Press(Key.Tab);
        Assert.Null(s.Focused);
        // Owns starts as true, so the Tab before this did nothing. Once the keyboard is released,
        // Tab gives Left rather than Right: it does not step on from the item that had the ring
        // before the click.
        owner.Owns = false;
        s.Press(Key.Tab);
        Assert.Equal(s.Left, s.Focused);
        owner.Owns = true;
        s.Engine.Step();
        Assert.Null(s.Focused); // the owner took the keyboard back: the ring hides
    }

    [Fact]
    public void Items_of_a_list_stay_together_and_a_scrolled_away_item_scrolls_into_view()
    {
        using var s = new Screen();
        s.Engine.DestroyImmediate(s.Below);
        var viewport = PointerScript.ImageBox(s.Engine, "viewport", Center + new Vector2(0, -300), new(600, 400));
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = s.Engine.CreateObject("content", viewport).RectTransform;
        content.Place(new Vector2(0.5f, 1), new Vector2(600, 1000));
        scroll.Content = content;
        var rows = Enumerable.Range(0, 5).Select(i =>
        {
            var row = s.Button($"row{i}", Vector2.Zero, content.GameObject);
            // Row i spans 40 + 190 * i to 190 + 190 * i below the content's top. The window shows
            // 400, so rows 0 and 1 (ending at 190 and 380) are in view and row 2, starting at 420,
            // is not: Tab has to scroll to reach the rest.
            row.RectTransform.Place(new Vector2(0.5f, 1), new(500, 150), new(0, -40 - 190 * i));
            return row;
        }).ToList();
        var footer = s.Button("footer", new(0, -700));
        s.Engine.Step();

        var order = new List<GameObject?>();
        // Eight presses for two buttons, five rows and the footer; the rows come as one block
        // although rows 2 to 4 start out clipped.
        for (var i = 0; i < 8; i++) { s.Press(Key.Tab); order.Add(s.Focused); }
        Assert.Equal([s.Left, s.Right, .. rows, footer], order);

        // From the footer this goes to Left and Right, then back over Left and the footer to the
        // last row.
        s.Press(Key.Tab);
        s.Press(Key.Tab);
        s.Press(Key.Tab, shift: true);
        s.Press(Key.Tab, shift: true);
        s.Press(Key.Tab, shift: true);
        Assert.Equal(rows[4], s.Focused);
        var window = viewport.RectTransform.WorldRect;
        var item = rows[4].RectTransform.WorldRect;
        Assert.True(item.YMin >= window.YMin - 0.01f && item.YMax <= window.YMax + 0.01f, $"{item} outside {window}");
        s.Press(Key.Enter);
        Assert.Equal(["row4"], s.Clicks);

        // PageUp scrolls the focused item's list: the item leaves the window and the ring with it, until it is back
        s.Press(Key.PageUp);
        Assert.Null(s.Focused);
        // 600 is the content's 1000 less the window's 400, the offset at which their bottom edges
        // meet; a smaller value lies nearer the top of the list.
        Assert.True(content.AnchoredPosition.Y < 600);
        // PageDown still scrolls the list although no ring shows, so the item is remembered while
        // it is out of sight.
        s.Press(Key.PageDown);
        s.Engine.Step();
        Assert.Equal(rows[4], s.Focused);
    }

    [Fact]
    public void Up_and_Down_turn_an_adjustable_target_instead_of_leaving_it()
    {
        using var s = new Screen();
        var wheel = PointerScript.ImageBox(s.Engine, "wheel", Center + new Vector2(0, -400), new(200, 300));
        var turns = wheel.AddComponent<Wheel>();
        s.Engine.Step();
        // The wheel has no Button; its Wheel behaviour is enough to make it the fourth stop.
        for (var i = 0; i < 4; i++) s.Press(Key.Tab);
        Assert.Equal(wheel, s.Focused);

        s.Press(Key.Down);
        s.Press(Key.Down);
        s.Press(Key.Up);
        Assert.Equal([1, 1, -1], turns.Steps);
        Assert.Equal(wheel, s.Focused);
    }

    [Fact]
    public void Focusing_a_text_field_starts_typing_in_it_and_leaving_it_ends_that()
    {
        using var s = new Screen();
        var field = PointerScript.ImageBox(s.Engine, "field", Center + new Vector2(0, -400), new(600, 120)).AddComponent<InputField>();
        s.Engine.Step();
        for (var i = 0; i < 4; i++) s.Press(Key.Tab);
        Assert.True(field.IsFocused);

        // The space bar reaches the field as a character and as a key in one frame; exactly one
        // space must result, and no click.
        s.Engine.Input.QueueText(' ');
        s.Press(Key.Space); // a space typed in the field, not a click
        Assert.Equal(" ", field.Text);
        Assert.Empty(s.Clicks);

        s.Press(Key.Tab);
        Assert.False(field.IsFocused);
        Assert.Equal(s.Left, s.Focused);
    }

    private sealed class KeyWatcher : Behaviour
    {
        public Key Key;
        public int Count;
        protected internal override void Update()
        {
            if (Engine.Input.GetKeyDown(Key)) Count++;
        }
    }

    private sealed class Owner : Behaviour, IKeyboardOwner
    {
        public bool Owns = true;
        public bool OwnsKeyboard => Owns;
    }

    private sealed class Wheel : Behaviour, IKeyboardAdjustable
    {
        public readonly List<int> Steps = new();
        public bool CanAdjust => true;
        public void Adjust(int step) => Steps.Add(step);
    }
}
