using System.Numerics;

namespace Vorta.Engine.UI;

/// <summary>
/// A one-line text field. Focused by a press (through the event system's selection) or <see cref="ActivateInputField"/>;
/// while focused it takes the characters typed each frame and the editing keys, blinks a caret and highlights the
/// selection. Text wider than the field scrolls sideways to keep the caret in view; a <see cref="RectMask"/> on the
/// field clips it. Indices (caret, selection) count UTF-16 characters and never split a surrogate pair.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler, ISelectHandler, IDeselectHandler, IFrameDemand
{
    private string _text = "";
    private int _caret, _anchor, _characterLimit;
    private Label? _textLabel;
    private float _labelHomeX, _scroll;
    private double _blinkStart;
    private bool _visualsDirty = true;

    /// <summary>Fires with the new text after every change (typing, deleting, setting <see cref="Text"/>).</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Fires with the text when editing ends: Enter, or focus lost.</summary>
    public event Action<string>? OnEndEdit;

    /// <summary>Fires with the text when Enter commits it, before editing ends.</summary>
    public event Action<string>? OnSubmit;

    public event Action? OnSelect;
    public event Action? OnDeselect;

    /// <summary>The label showing the text; the field moves it sideways to scroll.</summary>
    public Label? TextLabel
    {
        get => _textLabel;
        set
        {
            if (_textLabel == value) return;
            if (_textLabel is not null) _textLabel.RectTransform.AnchoredX = _labelHomeX;
            _textLabel = value;
            _labelHomeX = value?.RectTransform.AnchoredX ?? 0;
            _scroll = 0;
            RefreshVisuals();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder
    {
        get => field;
        set
        {
            field = value;
            RefreshVisuals();
        }
    }

    /// <summary>The caret bar, shown while focused and blinking.</summary>
    public Image? Caret { get; set; }

    /// <summary>The box behind selected text.</summary>
    public Image? SelectionHighlight { get; set; }

    public float CaretWidth { get; set; } = 4f;

    // focused, the caret's next flip is the deadline (typing arrives as input and wakes the frame by itself)
    double IFrameDemand.SecondsUntilNeeded
    {
        get
        {
            if (_visualsDirty) return 0;
            if (!IsFocused) return double.PositiveInfinity;
            if (CaretBlinkInterval <= 0) return double.PositiveInfinity;
            var phase = (Engine.Time.UnscaledTimeSinceStart - _blinkStart) % CaretBlinkInterval;
            return CaretBlinkInterval - phase;
        }
    }

    /// <summary>Seconds the caret stays on, then off.</summary>
    public float CaretBlinkInterval { get; set; } = 0.5f;

    public bool IsFocused { get; private set; }

    /// <summary>
    /// Whether the focused field takes the physical keyboard (typed text, the editing keys and Enter); when false only
    /// its editing calls change it, as from an on-screen keyboard.
    /// </summary>
    public bool TakesPhysicalKeyboard { get; set; } = true;

    /// <summary>Which characters typed on the physical keyboard the field takes; null takes all. Editing calls are not filtered.</summary>
    public Func<char, bool>? AcceptsTypedCharacter { get; set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters the text may hold; 0 for no limit. Lowering it cuts the current text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = System.Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit) SetText(_text, notify: true);
        }
    }

    /// <summary>Caret index; setting it clears the selection.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = _anchor = Snap(value);
            CaretMoved();
        }
    }

    /// <summary>The other end of the selection (equal to the caret when nothing is selected).</summary>
    public int SelectionAnchor
    {
        get => _anchor;
        set
        {
            _anchor = Snap(value);
            CaretMoved();
        }
    }

    public int SelectionStart => System.Math.Min(_caret, _anchor);
    public int SelectionEnd => System.Math.Max(_caret, _anchor);
    public bool HasSelection => _caret != _anchor;
    public string SelectedText => _text[SelectionStart..SelectionEnd];

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    // ---- focus ----

    public void ActivateInputField()
    {
        if (IsFocused || !IsActiveAndEnabled) return;
        IsFocused = true;
        _caret = _anchor = _text.Length;
        if (Engine.Events.Selected != GameObject) Engine.Events.SetSelected(GameObject);
        CaretMoved();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        _anchor = _caret;
        _scroll = 0;
        RefreshVisuals();
        OnEndEdit?.Invoke(_text);
        if (Engine.Events.Selected == GameObject) Engine.Events.SetSelected(null);
    }

    void ISelectHandler.OnSelect()
    {
        OnSelect?.Invoke();
        ActivateInputField();
    }

    void IDeselectHandler.OnDeselect()
    {
        OnDeselect?.Invoke();
        DeactivateInputField();
    }

    /// <summary>A press puts the caret at the character boundary nearest to it.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        ActivateInputField();
        if (!IsFocused || _textLabel is null) return;
        var local = _textLabel.RectTransform.InverseTransformPoint(e.WorldPosition);
        CaretPosition = _textLabel.Layout.IndexAt(local);
    }

    // ---- editing (also called by on-screen keyboards) ----

    /// <summary>Replaces the selection with the text (control characters dropped), as far as the limit allows.</summary>
    public void InsertText(string text)
    {
        var clean = WithoutControlCharacters(text);
        if (clean.Length == 0) return;
        var rest = _text.Remove(SelectionStart, SelectionEnd - SelectionStart);
        var room = _characterLimit > 0 ? _characterLimit - rest.Length : int.MaxValue;
        if (room <= 0 && !HasSelection) return;
        clean = Cut(clean, room);
        var at = SelectionStart;
        _text = rest.Insert(at, clean);
        _caret = _anchor = at + clean.Length;
        TextChanged(notify: true);
    }

    /// <summary>Deletes the selection, or the character before the caret.</summary>
    public void Backspace()
    {
        if (HasSelection) { DeleteSelection(); return; }
        if (_caret == 0) return;
        var from = Step(_caret, -1);
        _text = _text.Remove(from, _caret - from);
        _caret = _anchor = from;
        TextChanged(notify: true);
    }

    /// <summary>Deletes the selection, or the character after the caret.</summary>
    public void Delete()
    {
        if (HasSelection) { DeleteSelection(); return; }
        if (_caret == _text.Length) return;
        _text = _text.Remove(_caret, Step(_caret, 1) - _caret);
        TextChanged(notify: true);
    }

    /// <summary>Moves the caret one character; extending keeps the anchor, otherwise a selection collapses to its side.</summary>
    public void MoveCaret(int direction, bool extend = false)
    {
        if (!extend && HasSelection) _caret = direction < 0 ? SelectionStart : SelectionEnd;
        else _caret = Step(_caret, direction);
        if (!extend) _anchor = _caret;
        CaretMoved();
    }

    public void MoveToStart(bool extend = false)
    {
        _caret = 0;
        if (!extend) _anchor = 0;
        CaretMoved();
    }

    public void MoveToEnd(bool extend = false)
    {
        _caret = _text.Length;
        if (!extend) _anchor = _caret;
        CaretMoved();
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        CaretMoved();
    }

    // ---- frame ----

    protected internal override void Update()
    {
        if (!IsFocused || !TakesPhysicalKeyboard) return;
        var input = Engine.Input;
        var extend = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var selectAll = input.ControlHeld && input.GetKeyDown(Key.A);
        if (selectAll) SelectAll();
        else if (input.TypedText.Length > 0) InsertText(AcceptsTypedCharacter is { } accepts ? string.Concat(input.TypedText.Where(accepts)) : input.TypedText);
        if (input.GetKeyDown(Key.Backspace)) Backspace();
        if (input.GetKeyDown(Key.Delete)) Delete();
        if (input.GetKeyDown(Key.Left)) MoveCaret(-1, extend);
        if (input.GetKeyDown(Key.Right)) MoveCaret(1, extend);
        if (input.GetKeyDown(Key.Home)) MoveToStart(extend);
        if (input.GetKeyDown(Key.End)) MoveToEnd(extend);
        if (input.GetKeyDown(Key.Enter)) Submit();
    }

    /// <summary>Commits the text: tells the listeners, then editing ends.</summary>
    public void Submit()
    {
        OnSubmit?.Invoke(_text);
        DeactivateInputField();
    }

    protected internal override void LateUpdate()
    {
        if (IsFocused || _visualsDirty) RefreshVisuals();
    }

    protected internal override void OnDisable() => DeactivateInputField();

    // ---- internals ----

    private void SetText(string? value, bool notify)
    {
        var text = Cut(value ?? "", _characterLimit > 0 ? _characterLimit : int.MaxValue);
        if (text == _text) return;
        _text = text;
        _caret = Snap(_caret);
        _anchor = Snap(_anchor);
        TextChanged(notify);
    }

    private void DeleteSelection()
    {
        _text = _text.Remove(SelectionStart, SelectionEnd - SelectionStart);
        _caret = _anchor = SelectionStart;
        TextChanged(notify: true);
    }

    private void TextChanged(bool notify)
    {
        CaretMoved();
        if (notify) OnValueChanged?.Invoke(_text);
    }

    private void CaretMoved()
    {
        _blinkStart = Owner is null ? 0 : Engine.Time.UnscaledTimeSinceStart;
        RefreshVisuals();
    }

    /// <summary>Text, placeholder, scroll, caret and selection brought in line with the state.</summary>
    private void RefreshVisuals()
    {
        _visualsDirty = Owner is null;
        if (_visualsDirty) return;
        if (Placeholder is { } placeholder) placeholder.Enabled = _text.Length == 0;
        if (_textLabel is not { } label)
        {
            Show(Caret, false);
            Show(SelectionHighlight, false);
            return;
        }
        label.Text = _text;
        var layout = label.Layout;
        if (IsFocused) Scroll(label, layout);
        label.RectTransform.AnchoredX = _labelHomeX - _scroll;

        var line = layout.LineOf(_caret);
        var caretX = layout.CaretPosition(_caret).X;
        // an empty text is placed as a block of no height, its one line hanging below that place: lift the caret's
        // line box to where a line of text would stand
        var lift = _text.Length == 0 ? (line.Ascent - line.Descent) * (1 - label.Alignment.Vertical()) : 0;
        var bottom = line.Baseline + line.Descent + lift;
        var top = line.Baseline + line.Ascent + lift;
        if (Caret is { } caret)
        {
            var on = IsFocused && (Engine.Time.UnscaledTimeSinceStart - _blinkStart) % (2 * CaretBlinkInterval) < CaretBlinkInterval;
            if (on) Cover(caret, label, caretX - CaretWidth / 2, bottom, caretX + CaretWidth / 2, top);
            Show(caret, on);
        }
        if (SelectionHighlight is { } highlight)
        {
            var on = IsFocused && HasSelection;
            if (on) Cover(highlight, label, layout.CaretPosition(SelectionStart).X, bottom, layout.CaretPosition(SelectionEnd).X, top);
            Show(highlight, on);
        }
    }

    /// <summary>Keeps the caret inside the label's own rectangle, scrolling no further than the text needs.</summary>
    private void Scroll(Label label, TextLayout layout)
    {
        var view = label.RectTransform.Rect;
        var caretX = layout.CaretPosition(_caret).X;
        var textLeft = layout.Lines[0].Left;
        var textRight = layout.CaretPosition(_text.Length).X + CaretWidth;
        var s = System.Math.Clamp(_scroll, MathF.Min(0, textLeft - view.XMin), MathF.Max(0, textRight - view.XMax));
        if (caretX + CaretWidth - s > view.XMax) s = caretX + CaretWidth - view.XMax;
        if (caretX - s < view.XMin) s = caretX - view.XMin;
        _scroll = s;
    }

    /// <summary>Sizes and places an image over a box given in the label's local space.</summary>
    private static void Cover(Image image, Label label, float x0, float y0, float x1, float y1)
    {
        var rt = image.RectTransform;
        var parent = rt.Parent;
        var a = label.RectTransform.TransformPoint(new Vector2(x0, y0));
        var b = label.RectTransform.TransformPoint(new Vector2(x1, y1));
        if (parent is not null)
        {
            a = parent.InverseTransformPoint(a);
            b = parent.InverseTransformPoint(b);
        }
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = Vector2.Abs(b - a);
        rt.LocalPosition = (a + b) / 2;
    }

    private static void Show(Image? image, bool on)
    {
        if (image is not null) image.Enabled = on;
    }

    private int Snap(int index)
    {
        index = System.Math.Clamp(index, 0, _text.Length);
        return index > 0 && index < _text.Length && char.IsSurrogatePair(_text[index - 1], _text[index]) ? index - 1 : index;
    }

    private int Step(int index, int direction)
    {
        if (direction < 0)
        {
            if (index <= 0) return 0;
            return index >= 2 && char.IsSurrogatePair(_text[index - 2], _text[index - 1]) ? index - 2 : index - 1;
        }
        if (index >= _text.Length) return _text.Length;
        return index + 1 < _text.Length && char.IsSurrogatePair(_text[index], _text[index + 1]) ? index + 2 : index + 1;
    }

    private static string Cut(string text, int max)
    {
        if (text.Length <= max) return text;
        if (max <= 0) return "";
        return char.IsHighSurrogate(text[max - 1]) ? text[..(max - 1)] : text[..max];
    }

    private static string WithoutControlCharacters(string text)
    {
        foreach (var c in text)
            if (char.IsControl(c)) return string.Concat(text.Where(ch => !char.IsControl(ch)));
        return text;
    }

    // ---- building ----

    /// <summary>
    /// Builds a field under the parent: a white rounded background that catches presses and clips, the selection box,
    /// the placeholder and text labels inset by the padding, and the caret.
    /// </summary>
    public static InputField Create(GameObject parent, string placeholder = "", float width = 800, float height = 120,
        float fontSize = 48, float padding = 24, string name = "InputField")
    {
        var engine = parent.Engine;
        var go = engine.CreateObject(name, parent);
        go.RectTransform.SizeDelta = new Vector2(width, height);
        var background = go.AddComponent<Image>();
        background.CornerRadius = 16;
        go.AddComponent<RectMask>();

        var selection = AddImage(go, "Selection", new Color(0.55f, 0.72f, 1f, 0.6f));
        var hint = AddLabel(go, "Placeholder", placeholder, fontSize, padding, new Color(0.55f, 0.55f, 0.6f));
        var text = AddLabel(go, "Text", "", fontSize, padding, new Color(0.1f, 0.1f, 0.12f));
        var caret = AddImage(go, "Caret", new Color(0.1f, 0.1f, 0.12f));

        var field = go.AddComponent<InputField>();
        field.Caret = caret;
        field.SelectionHighlight = selection;
        field.Placeholder = hint;
        field.TextLabel = text;
        return field;
    }

    private static Image AddImage(GameObject parent, string name, Color color)
    {
        var image = parent.Engine.CreateObject(name, parent).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }

    private static Label AddLabel(GameObject parent, string name, string text, float fontSize, float padding, Color color)
    {
        var label = parent.Engine.CreateObject(name, parent).AddComponent<Label>();
        label.RectTransform.Stretch(left: padding, right: padding);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Wrap = false;
        label.RichText = false;
        return label;
    }
}
