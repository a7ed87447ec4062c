/*
 * Checks the input field's editing, selection, focus, caret and scrolling by feeding it keys,
 * characters and pointer events through a running engine. The constructor builds one empty,
 * unfocused field and counts or records its events. A test that types must first focus the field
 * by ActivateInputField or a click, then go through Type, Press or Click, which queue input and
 * step the engine so that it is handled. Setting the text, caret or selection directly needs
 * neither focus nor a frame.
 */
using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

public sealed class InputFieldTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly InputField _field;
    private readonly List<string> _changes = new();
    private readonly List<string> _endEdits = new();
    private int _selects, _deselects;

    public InputFieldTests()
    {
        var canvas = _engine.CreateObject("Canvas");
        canvas.RectTransform.Stretch();
        // 800x120 at the centre of the canvas: world x 140..940, y 900..1020; the text area is inset by 24
        _field = InputField.Create(canvas, "Your name", width: 800, height: 120);
        _field.OnValueChanged += _changes.Add;
        _field.OnEndEdit += _endEdits.Add;
        _field.OnSelect += () => _selects++;
        _field.OnDeselect += () => _deselects++;
        _engine.Step();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// World units are half as large as screen units, so world (540, 960), the middle of the field,
    /// is pressed at screen (270, 480).
    /// </summary>
    private static Vector2 Screen(float worldX, float worldY) => new(worldX / 2, worldY / 2); // 1080x1920 onto 540x960

    private void Type(string text)
    {
        foreach (var c in text) _engine.Input.QueueText(c);
        _engine.Step();
    }

    /// <summary>
    /// The held key goes down before the main key and comes up after it, so the modifier already
    /// counts when the main key is handled.
    /// </summary>
    private void Press(Key key, Key? held = null)
    {
        if (held is { } h) _engine.Input.QueueKey(h, true);
        _engine.Input.QueueKey(key, true);
        _engine.Step();
        _engine.Input.QueueKey(key, false);
        if (held is { } h2) _engine.Input.QueueKey(h2, false);
        _engine.Step();
    }

    private void Click(Vector2 screen)
    {
        _engine.Input.QueuePointer(PointerAction.Down, screen);
        _engine.Input.QueuePointer(PointerAction.Up, screen);
        _engine.Step();
    }

    [Fact]
    public void Typing_and_editing_keys_work_at_the_caret()
    {
        _field.ActivateInputField();
        Type("helo");
        // Left moves the caret from 4 to 3, between "l" and "o", so the new "l" lands there and
        // leaves the caret at 4.
        Press(Key.Left);
        Type("l");
        Assert.Equal("hello", _field.Text);
        Assert.Equal(4, _field.CaretPosition);

        Press(Key.Home);
        Press(Key.Delete);
        Assert.Equal("ello", _field.Text);
        Press(Key.End);
        Press(Key.Backspace);
        Assert.Equal("ell", _field.Text);
        Press(Key.Right);
        Assert.Equal(3, _field.CaretPosition);

        Assert.Equal(["helo", "hello", "ello", "ell"], _changes); // a frame's typing is one change
        Assert.Equal("ell", _field.TextLabel!.Text);
    }

    [Fact]
    public void Typing_is_ignored_while_not_focused_and_control_characters_are_dropped()
    {
        Type("abc");
        Assert.Equal("", _field.Text);

        _field.InsertText("a\nb\tc\u0007");
        Assert.Equal("abc", _field.Text);
    }

    [Fact]
    public void Character_limit_caps_typing_setting_and_replacing()
    {
        _field.CharacterLimit = 5;
        _field.ActivateInputField();
        Type("abcdefgh");
        Assert.Equal("abcde", _field.Text);

        _field.Text = "123456789";
        Assert.Equal("12345", _field.Text);

        // Both ends go to 1 first, then the anchor moves to 3, which selects indexes 1 and 2.
        // Removing them leaves "145", three of five characters, so "xy" fits and "z" is dropped.
        _field.SelectionAnchor = 1;
        _field.CaretPosition = 1;
        _field.SelectionAnchor = 3; // "23" selected
        _field.InsertText("xyz"); // room for two once "23" is gone
        Assert.Equal("1xy45", _field.Text);

        _field.CharacterLimit = 3;
        Assert.Equal("1xy", _field.Text);
        Assert.InRange(_field.CaretPosition, 0, 3);
    }

    [Fact]
    public void Enter_ends_the_edit_and_drops_focus()
    {
        _field.ActivateInputField();
        Type("Ada");
        Press(Key.Enter);

        Assert.False(_field.IsFocused);
        Assert.Equal(["Ada"], _endEdits);
        Assert.Null(_engine.Events.Selected);
        Assert.False(_field.Caret!.Enabled);
        Type("x");
        Assert.Equal("Ada", _field.Text);
    }

    [Fact]
    public void A_click_selects_the_field_and_a_click_elsewhere_deselects_it()
    {
        Click(Screen(540, 960));
        Assert.True(_field.IsFocused);
        Assert.Equal(1, _selects);
        Assert.Same(_field.GameObject, _engine.Events.Selected);

        Type("abc");
        // World y 300 lies well below the field's lower edge at 900, so the press misses it.
        Click(Screen(540, 300));

        Assert.False(_field.IsFocused);
        Assert.Equal(1, _deselects);
        Assert.Equal(["abc"], _endEdits);
    }

    [Fact]
    public void A_click_puts_the_caret_at_the_nearest_character_boundary()
    {
        _field.Text = "hello";
        Click(Screen(165, 960)); // the text starts at x 164
        Assert.Equal(0, _field.CaretPosition);
        Click(Screen(900, 960));
        Assert.Equal(5, _field.CaretPosition);

        var label = _field.TextLabel!;
        // Takes the place of boundary 2 from the label's own layout and clicks one world unit to
        // its right, still nearer to 2 than to 3, so the test needs no glyph widths of its own.
        var between = label.RectTransform.TransformPoint(label.Layout.CaretPosition(2));
        Click(Screen(between.X + 1, 960));
        Assert.Equal(2, _field.CaretPosition);
    }

    [Fact]
    public void Select_all_then_typing_replaces_and_shift_arrows_extend_the_selection()
    {
        _field.Text = "hello";
        _field.ActivateInputField();
        // Activation left the caret at the end with nothing selected, so two steps left with Shift
        // held select the last two letters.
        Press(Key.Left, held: Key.LeftShift);
        Press(Key.Left, held: Key.LeftShift);
        Assert.Equal("lo", _field.SelectedText);
        _engine.Step();
        Assert.True(_field.SelectionHighlight!.Enabled);
        var box = _field.SelectionHighlight.RectTransform.WorldRect;
        Assert.True(box.Width > 10);

        Press(Key.Backspace);
        Assert.Equal("hel", _field.Text);
        Assert.False(_field.SelectionHighlight.Enabled);

        Press(Key.A, held: Key.LeftControl);
        Assert.Equal("hel", _field.SelectedText);
        Type("new");
        Assert.Equal("new", _field.Text);
    }

    [Fact]
    public void The_caret_blinks_every_half_second_and_shows_again_on_typing()
    {
        var caret = _field.Caret!;
        Assert.False(caret.Enabled);
        _field.ActivateInputField();
        _engine.Step();
        Assert.True(caret.Enabled);

        _engine.StepSeconds(0.5f);
        Assert.False(caret.Enabled);
        _engine.StepSeconds(0.5f);
        Assert.True(caret.Enabled);
        _engine.StepSeconds(0.5f);
        Assert.False(caret.Enabled);

        // The caret is in its dark half here, so seeing it one frame later means that typing
        // switched it on, not the timer.
        Type("a");
        Assert.True(caret.Enabled);
    }

    [Fact]
    public void Long_text_scrolls_to_keep_the_caret_inside_the_field()
    {
        var label = _field.TextLabel!;
        var home = label.RectTransform.AnchoredX;
        _field.ActivateInputField();
        // Forty wide letters overflow the text area, so the label slides left of its resting
        // place. The caret must stay between 164 and 916, the field's edges less the inset (140 +
        // 24 and 940 - 24).
        Type(new string('W', 40));

        Assert.True(label.RectTransform.AnchoredX < home);
        var caret = _field.Caret!.RectTransform.WorldRect;
        Assert.InRange(caret.Center.X, 164, 916);

        Press(Key.Home);
        Assert.Equal(home, label.RectTransform.AnchoredX, 3);
        Assert.InRange(_field.Caret.RectTransform.WorldRect.Center.X, 160, 170);

        // End scrolls the text away again so that Enter has something to undo: once editing stops,
        // the label returns to its start.
        Press(Key.End);
        Press(Key.Enter);
        Assert.Equal(home, label.RectTransform.AnchoredX, 3);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        Assert.True(_field.Placeholder!.Enabled);
        _field.Text = "x";
        Assert.False(_field.Placeholder.Enabled);
        _field.ActivateInputField();
        _field.Backspace();
        Assert.True(_field.Placeholder.Enabled);
    }

    [Fact]
    public void Surrogate_pairs_are_edited_as_one_character()
    {
        _field.InsertText("a😀b");
        // The string is four UTF-16 units: "a" at 0, the pair at 1 and 2, "b" at 3. MoveCaret
        // therefore goes from 1 to 3, and one Backspace removes both units of the pair.
        _field.CaretPosition = 2; // inside the pair: snapped before it
        Assert.Equal(1, _field.CaretPosition);
        _field.MoveCaret(1);
        Assert.Equal(3, _field.CaretPosition);
        _field.Backspace();
        Assert.Equal("ab", _field.Text);
    }
}
