/*
 * Drives one focused input field through a running engine and checks what ends an edit, which
 * keyboard reaches the field and how high the caret stands. The constructor builds and activates
 * the field, and its two event handlers append to lists that the tests compare afterwards. Type
 * and Press queue input and step the engine, because queued input takes effect in a frame; calls
 * on the field itself act without one.
 */
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

/// <summary>Committing by Enter, the choice between the physical and the on-screen keyboard, and the caret's height.</summary>
public sealed class InputFieldCommitTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly InputField _field;
    private readonly List<string> _submits = new();
    private readonly List<string> _endEdits = new();

    public InputFieldCommitTests()
    {
        var canvas = _engine.CreateObject("Canvas");
        canvas.RectTransform.Stretch();
        _field = InputField.Create(canvas, "Answer", width: 800, height: 150, fontSize: 60);
        _field.OnSubmit += _submits.Add;
        _field.OnEndEdit += _endEdits.Add;
        _engine.Step();
        _field.ActivateInputField();
    }

    public void Dispose() => _engine.Dispose();

    private void Type(string text)
    {
        foreach (var c in text) _engine.Input.QueueText(c);
        _engine.Step();
    }

    private void Press(Key key)
    {
        _engine.Input.QueueKey(key, true);
        _engine.Step();
        _engine.Input.QueueKey(key, false);
        _engine.Step();
    }

    [Fact]
    public void Enter_commits_the_text_then_ends_editing()
    {
        Type("Осло");
        Press(Key.Enter);
        Assert.Equal(["Осло"], _submits);
        Assert.Equal(["Осло"], _endEdits);
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void Losing_the_focus_ends_editing_without_a_commit()
    {
        Type("Рим");
        _field.DeactivateInputField();
        Assert.Empty(_submits);
        Assert.Equal(["Рим"], _endEdits);
    }

    [Fact]
    public void A_field_for_the_on_screen_keyboard_only_ignores_the_physical_one()
    {
        // With the flag off, typed characters, Backspace and Enter do nothing and the focus stays,
        // while InsertText and Backspace called on the field still edit: "да" loses its last
        // letter and leaves "д".
        _field.TakesPhysicalKeyboard = false;
        Type("abc");
        Press(Key.Backspace);
        Press(Key.Enter);
        Assert.Equal("", _field.Text);
        Assert.Empty(_submits);
        Assert.True(_field.IsFocused);
        _field.InsertText("да");
        _field.Backspace();
        Assert.Equal("д", _field.Text);
    }

    [Fact]
    public void A_character_filter_drops_typed_characters_but_not_inserted_ones()
    {
        // The filter sits on the typed path alone: "1+2" arrives as "12", then the inserted "+"
        // goes in at the caret behind it.
        _field.AcceptsTypedCharacter = c => c != '+';
        Type("1+2");
        _field.InsertText("+");
        Assert.Equal("12+", _field.Text);
    }

    [Theory]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.LowerLeft)]
    public void The_caret_of_an_empty_field_stands_where_the_caret_of_a_typed_letter_does(TextAnchor alignment)
    {
        _field.TextLabel!.Alignment = alignment;
        Type("ж");
        // Records the height beside a real letter; once Backspace has emptied the field, the caret
        // must come back within 0.5 of it.
        var withText = _field.Caret!.RectTransform.LocalPosition.Y;
        Press(Key.Backspace);
        _engine.Step(); // the caret blinks back on with the edit
        Assert.True(_field.Caret.Enabled);
        Assert.Equal(withText, _field.Caret.RectTransform.LocalPosition.Y, 0.5f);
    }
}
