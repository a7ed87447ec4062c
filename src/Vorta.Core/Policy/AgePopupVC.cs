/*
 * Collects an age digit by digit and hands it to a callback once OK is tapped. Setup wires
 * whatever buttons are assigned at that moment, so they must be set before it. Each accepted key
 * changes _digits and then calls Recalculate, which derives the number, the label and the OK
 * button's state from that list.
 */
using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// Asks the player's age on a keypad: up to two digits, no leading zero, a delete key, and OK once a digit is in.
/// </summary>
public sealed class AgePopupVC : BasePopupVC
{
    public const string EmptyAgeText = "__";
    private const int MaxDigits = 2;

    private Label? _ageFieldLabel;
    private Button[] _numericBtns = [];
    private Button? _deleteBtn;
    private Button? _okBtn;
    private readonly List<int> _digits = new(); // most recent first
    private int _selectedAge;
    private Action<int>? _agesCallback;
    /// <summary>
    /// Keeps the exact button and delegate pairs, because the digit lambdas are new on every Setup
    /// and could not be removed otherwise.
    /// </summary>
    private readonly List<(Button Button, Action Action)> _listeners = new();

    public Label? AgeFieldLabel { get => _ageFieldLabel; set => _ageFieldLabel = value; }
    /// <summary>Ten digit buttons; the index is the digit.</summary>
    public Button[] NumericBtns { get => _numericBtns; set => _numericBtns = value; }
    public Button? DeleteBtn { get => _deleteBtn; set => _deleteBtn = value; }
    public Button? OkBtn { get => _okBtn; set => _okBtn = value; }

    public int SelectedAge => _selectedAge;

    public AgePopupVC Setup(Action<int>? agesCallback)
    {
        _agesCallback = agesCallback;
        SetupPopup(null);
        UnhookButtons();
        for (var d = 0; d < _numericBtns.Length; d++)
        {
            // Each lambda needs its own copy; the loop variable is shared, so every key would
            // report the final count.
            var digit = d;
            Hook(_numericBtns[d], () => DigitTapped(digit));
        }
        Hook(_deleteBtn, DeleteTapped);
        Hook(_okBtn, OkTapped);
        Recalculate();
        return this;
    }

    public void DigitTapped(int digit)
    {
        // Refusing a leading zero keeps the age within 1 to 99, so 0 can stand for nothing
        // entered.
        if (digit is < 0 or > 9 || _digits.Count >= MaxDigits || (digit == 0 && _digits.Count == 0)) return;
        _digits.Insert(0, digit);
        Recalculate();
    }

    public void DeleteTapped()
    {
        if (_digits.Count == 0) return;
        _digits.RemoveAt(0);
        Recalculate();
    }

    public void OkTapped()
    {
        // Taps during the hide animation are ignored, so the callback gets the age only once.
        if (_selectedAge == 0 || IsHiding) return;
        _agesCallback?.Invoke(_selectedAge);
        Hide();
    }

    protected override void OnDestroy()
    {
        UnhookButtons();
        base.OnDestroy();
    }

    private void Recalculate()
    {
        // Typing 1 then 2 stores [2, 1], giving 2 + 10 * 1 = 12; deleting removes the 2 and leaves
        // 1.
        _selectedAge = _digits.Count == 0 ? 0 : _digits[0] + (_digits.Count > 1 ? 10 * _digits[1] : 0);
        if (_ageFieldLabel is not null) _ageFieldLabel.Text = _digits.Count == 0 ? EmptyAgeText : _selectedAge.ToString();
        if (_okBtn is not null) _okBtn.Interactable = _digits.Count > 0;
    }

    private void Hook(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.AddListener(action);
        _listeners.Add((button, action));
    }

    private void UnhookButtons()
    {
        foreach (var (button, action) in _listeners) button.OnClick.RemoveListener(action);
        _listeners.Clear();
    }
}
