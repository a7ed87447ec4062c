using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The bet question's keyboard: the on-screen keyboard with a row of bet buttons above it, a button's place in the
/// row being its bet. Beside the buttons stand − and + keys, which step the bet as the computer's − and + keys do.
/// </summary>
public sealed class GameKeyboardVC : Behaviour
{
    /// <summary>Bets offered: 0, 1 and 2 (a game's highest score counts a bet of 2 on every bet question).</summary>
    public const int BetsCount = 3;

    public const float BetRowHeight = 150;

    private readonly List<BetBtnVC> _betBtns = new();
    private KeyboardVC? _keyboardVC;
    private Action<int>? _betTappedCallbac;

    public KeyboardVC KeyboardVC => _keyboardVC ?? throw new InvalidOperationException("GameKeyboardVC has no keys; build it with its template");

    public IReadOnlyList<BetBtnVC> BetButtons => _betBtns;

    /// <summary>The selected bet; -1 before <see cref="Setup"/>.</summary>
    public int SelectedBet => _betBtns.FindIndex(b => b.Selected);

    /// <summary>Keeps the bet callback, readies the keys (the fourth callback is not passed on) and selects bet 0.</summary>
    public void Setup(Action<int> betTappedCallback, Action<string> addKeyBtnTappedCallback, Action<KeyboardVC.SpecialBtn> specialBtnTappedCallback,
        Action? missKeyboardTappedCallback = null)
    {
        _ = missKeyboardTappedCallback;
        _betTappedCallbac = betTappedCallback;
        KeyboardVC.Setup(addKeyBtnTappedCallback, specialBtnTappedCallback);
        BetTapped(0);
    }

    /// <summary>Selects the bet at index and reports it; the bet already selected, or one not offered, changes nothing.</summary>
    public void BetTapped(int index)
    {
        if (index < 0 || index >= _betBtns.Count || _betBtns[index].Selected) return;
        foreach (var button in _betBtns) button.SetSelected(false);
        _betBtns[index].SetSelected(true);
        _betTappedCallbac?.Invoke(index);
    }

    /// <summary>One bet up or down, within the bets offered.</summary>
    public void StepBet(int direction) => BetTapped(Math.Clamp(SelectedBet + direction, 0, _betBtns.Count - 1));

    /// <summary>Builds the keyboard along the bottom of parent, as wide as it, with the bet row on top.</summary>
    public static GameKeyboardVC CreateTemplate(GameObject parent)
    {
        var palette = UiPalette.Current;
        var root = new GameObject("GameKeyboard", parent);
        root.RectTransform.AnchorMin = Vector2.Zero;
        root.RectTransform.AnchorMax = new Vector2(1, 0);
        root.RectTransform.Pivot = new Vector2(0.5f, 0);
        root.RectTransform.SizeDelta = new Vector2(0, BetRowHeight); // as wide as parent, so the keys are laid out for its width
        var view = root.AddComponent<GameKeyboardVC>();
        view._keyboardVC = KeyboardVC.CreateTemplate(root);
        var keysHeight = view._keyboardVC.RectTransform.Height;
        root.RectTransform.SizeDelta = new Vector2(0, keysHeight + BetRowHeight);

        var row = new GameObject("BetRow", root);
        row.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(980, BetBtnVC.Size.Y), new Vector2(0, keysHeight + BetRowHeight / 2));
        // the caption, the − key, the bets and the + key, left to right with even gaps
        const float captionWidth = 250, stepWidth = 100, gap = 22;
        var x = -490f;
        var caption = Ui.TextAt(row, "BetCaption", LocalizedText.TOrBuiltIn("kCasinoBet"), 46, palette.TextOnDark, new Vector2(0.5f),
            new Vector2(captionWidth, BetBtnVC.Size.Y), new Vector2(x + captionWidth / 2, 0), TextAnchor.MiddleLeft, bold: true);
        caption.AutoSize = true;
        caption.MinFontSize = 36;
        caption.MaxFontSize = 46;
        caption.Wrap = false;
        x += captionWidth + gap;
        StepKey(row, "BetDown", "−", x + stepWidth / 2, () => view.StepBet(-1));
        x += stepWidth + gap;
        for (var bet = 0; bet < BetsCount; bet++)
        {
            view._betBtns.Add(BetBtnVC.CreateTemplate(row, bet, new Vector2(x + BetBtnVC.Size.X / 2, 0), view.BetTapped));
            x += BetBtnVC.Size.X + gap;
        }
        StepKey(row, "BetUp", "+", x + stepWidth / 2, () => view.StepBet(1));
        return view;
    }

    /// <summary>A key in the keyboard's lavender of function keys, named like the computer's key that does the same.</summary>
    private static void StepKey(GameObject row, string name, string caption, float x, Action tapped) =>
        Ui.Button(row, name, caption, Color.Hex("#DCD5FF"), new Vector2(0.5f), new Vector2(100, BetBtnVC.Size.Y - 20), new Vector2(x, 0), tapped,
            UiPalette.Current.Accent, fontSize: 64);
}
