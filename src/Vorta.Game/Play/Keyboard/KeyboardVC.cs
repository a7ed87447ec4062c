using System.Collections;
using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The typed-answer views' on-screen keyboard: one letters page and one digits page per language, shift, the key
/// under the finger highlighted while the finger slides over the keys and typed when it is lifted, and a letter's
/// alternative (е → ё) when its key is held. It reports characters and the two special keys through the callbacks
/// given to <see cref="Setup"/> and knows nothing of the input field. A physical keyboard's typing is shown on the
/// keys through <see cref="MirrorPhysicalInput"/>.
/// </summary>
public sealed partial class KeyboardVC : Behaviour, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IDragHandler
{
    public enum Language { Ru = 0, Eng = 1 }

    public enum SpecialBtn { Backspace = 0, Enter = 1 }

    // set by the template
    private readonly List<Image> _shiftIcons = new();
    private Texture? _shiftOffSprite, _shiftOnSprite;
    private Color _shiftOffBgColor, _shiftOnBgColor;
    private Color _selectedKeyBtnColor;
    private Vector2 _selectedScaleKeyBtn = Vector2.One;
    private float _scaleAnimationDuration;
    private float _holdSecondsForAlternative = 1;
    private readonly Dictionary<Language, GameObject> _keyboardsDictionary = new();
    private readonly Dictionary<Language, GameObject> _symbolsPages = new();
    private SoundEffectPlayer? _keySound;

    private readonly List<KeyboardKeyVC> _keys = new();
    private Routine? _waitForActivateSecondLetter;
    private KeyboardKeyVC? _currentEntered;
    private bool _capsIsOn;
    private bool _btnDown;
    private Language _activeLanguage;
    private Action<string>? _addKeyBtnTappedCallback;
    private Action<SpecialBtn>? _specialBtnTappedCallback;

    /// <summary>Raised when a language's letters are shown; caps goes off on it.</summary>
    public event Action? LanguageDidChange;

    public bool CapsIsOn => _capsIsOn;

    public Language ActiveLanguage => _activeLanguage;

    /// <summary>The page on show: a language's letters or its digits.</summary>
    public GameObject? ShownPage => _keyboardsDictionary.Values.Concat(_symbolsPages.Values).FirstOrDefault(p => p.ActiveSelf);

    /// <summary>The key under the finger, if any.</summary>
    public KeyboardKeyVC? CurrentKey => _currentEntered;

    /// <summary>
    /// Keeps the callbacks and readies the keys. The third callback is accepted for the views' sake and not used.
    /// The views show <see cref="Language.Ru"/> right after, which also puts caps off.
    /// </summary>
    public KeyboardVC Setup(Action<string>? addKeyBtnTappedCallback, Action<SpecialBtn>? specialBtnTappedCallback, Action? missKeyboardTappedCallback = null)
    {
        _ = missKeyboardTappedCallback;
        _addKeyBtnTappedCallback = addKeyBtnTappedCallback;
        _specialBtnTappedCallback = specialBtnTappedCallback;
        _keys.Clear();
        _keys.AddRange(GameObject.GetComponentsInChildren<KeyboardKeyVC>(includeInactive: true));
        LanguageDidChange -= ResetCaps;
        LanguageDidChange += ResetCaps;
        return this;
    }

    /// <summary>Shows that language's letters and hides every other page; a language without a layout changes nothing.</summary>
    public void SetActiveKeyboard(Language language)
    {
        if (!_keyboardsDictionary.TryGetValue(language, out var page)) return;
        _activeLanguage = language;
        ShowPage(page);
        LanguageDidChange?.Invoke();
    }

    /// <summary>The same by the language's number, for a layout-switch control.</summary>
    public void SetActiveKeyboard(int enumNumber) => SetActiveKeyboard((Language)enumNumber);

    /// <summary>The key of the shown page whose own label reads text, if any.</summary>
    public KeyboardKeyVC? FindKey(string text) =>
        ShownPage is { } page ? _keys.FirstOrDefault(k => k.Text == text && k.GameObject.IsDescendantOf(page)) : null;

    // ---- the finger ----

    public void OnPointerDown(PointerEventData e)
    {
        if (KeyUnder(e.Position) is not { } key) return;
        _btnDown = true;
        _keySound?.PlayEffect();
        Touch(key);
    }

    /// <summary>The highlight follows the finger from the first pixel it moves.</summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        var key = KeyUnder(e.Position);
        if (key == _currentEntered) return;
        LeaveCurrent();
        if (key is null) return;
        _btnDown = true;
        Touch(key);
    }

    /// <summary>The key under the finger when it is lifted types (its alternative after a long hold).</summary>
    public void OnPointerUp(PointerEventData e)
    {
        var key = KeyUnder(e.Position);
        if (key is not null) RunKey(key);
        LeaveCurrent();
        _btnDown = false;
    }

    private KeyboardKeyVC? KeyUnder(Vector2 screen)
    {
        foreach (var hit in Engine.Events.ObjectsUnder(screen))
        {
            for (var g = hit; g is not null && g != GameObject; g = g.Parent)
                if (g.GetComponent<KeyboardKeyVC>() is { } key)
                    return key.GameObject.ActiveInHierarchy && key.GameObject.IsDescendantOf(GameObject) ? key : null;
        }
        return null;
    }

    private void Touch(KeyboardKeyVC key)
    {
        _currentEntered = key;
        Highlight(key);
        _waitForActivateSecondLetter = StartRoutine(WaitForActivateSecondLetter(key));
    }

    private void LeaveCurrent()
    {
        StopRoutine(_waitForActivateSecondLetter);
        _waitForActivateSecondLetter = null;
        if (_currentEntered is not { } key) return;
        _currentEntered = null;
        key.RestoreOwnLetter();
        Unhighlight(key);
    }

    /// <summary>A held key offering an alternative letter shows it (and types it when lifted) after the hold time.</summary>
    private IEnumerator WaitForActivateSecondLetter(KeyboardKeyVC key)
    {
        if (!key.OffersAlternative) yield break;
        yield return new WaitForSeconds(_holdSecondsForAlternative);
        if (!_btnDown || _currentEntered != key) yield break;
        key.ShowAlternative();
        key.Label.RectTransform.TweenPunchScale(new Vector2(0.25f), 0.25f, vibrato: 4);
    }

    // ---- what a key does ----

    private void RunKey(KeyboardKeyVC key)
    {
        var text = key.LabelText;
        switch (KeyboardKeyDef.KindOf(text))
        {
            case KeyboardKeyKind.Enter: _specialBtnTappedCallback?.Invoke(SpecialBtn.Enter); break;
            case KeyboardKeyKind.Backspace: _specialBtnTappedCallback?.Invoke(SpecialBtn.Backspace); break;
            case KeyboardKeyKind.Space: _addKeyBtnTappedCallback?.Invoke(" "); break;
            case KeyboardKeyKind.Shift:
                Engine.Log.Info("KeyboardVC: shift tapped");
                SetCaps(!_capsIsOn);
                break;
            case KeyboardKeyKind.Character:
                _addKeyBtnTappedCallback?.Invoke(_capsIsOn ? text.ToUpper(KeyboardLayouts.Culture) : text);
                break;
            case KeyboardKeyKind.Language: SetActiveKeyboard(NextLanguage()); break;
            case KeyboardKeyKind.Symbols: ShowPage(_symbolsPages[_activeLanguage]); break;
            case KeyboardKeyKind.Letters: ShowPage(_keyboardsDictionary[_activeLanguage]); break;
        }
    }

    private Language NextLanguage()
    {
        var languages = _keyboardsDictionary.Keys.Order().ToList();
        return languages[(languages.IndexOf(_activeLanguage) + 1) % languages.Count];
    }

    private void ShowPage(GameObject shown)
    {
        LeaveCurrent();
        foreach (var page in _keyboardsDictionary.Values.Concat(_symbolsPages.Values)) page.SetActive(page == shown);
    }

    private void ResetCaps() => SetCaps(false);

    /// <summary>Caps shows on the shift keys (face and label colours swap, the icon fills) and as capitals on the letters; the label texts stay lower case.</summary>
    private void SetCaps(bool on)
    {
        _capsIsOn = on;
        foreach (var key in _keys)
        {
            if (key.Kind == KeyboardKeyKind.Shift)
            {
                key.RestColor = on ? _shiftOnBgColor : _shiftOffBgColor;
                Engine.Tweens.KillAll(key.Face.GameObject);
                key.Face.Color = key.RestColor;
                if (key.Icon is { } icon) icon.Color = on ? _shiftOffBgColor : _shiftOnBgColor;
            }
            else if (key.Text.Length == 1)
            {
                key.Label.Case = on ? TextCase.Upper : TextCase.None;
            }
        }
        var sprite = on ? _shiftOnSprite : _shiftOffSprite;
        foreach (var icon in _shiftIcons)
        {
            icon.Texture = sprite;
            icon.Enabled = sprite is not null;
        }
    }

    // ---- a physical keyboard ----

    /// <summary>
    /// Flashes the keys for what a physical keyboard typed this frame (its characters, Backspace and Enter), so the
    /// player sees the keyboard answer either way. The view still applies the typing to its field itself.
    /// </summary>
    public void MirrorPhysicalInput(InputState input)
    {
        foreach (var c in input.TypedText) FlashKeyFor(c);
        if (input.GetKeyDown(Key.Backspace)) FlashSpecialKey(SpecialBtn.Backspace);
        if (input.GetKeyDown(Key.Enter)) FlashSpecialKey(SpecialBtn.Enter);
    }

    /// <summary>Flashes the key of the shown page that types the character (a capital finds its letter); false when none does.</summary>
    public bool FlashKeyFor(char c)
    {
        var text = c == ' ' ? null : char.ToLower(c, KeyboardLayouts.Culture).ToString();
        return Flash(k => text is null
            ? k.Kind == KeyboardKeyKind.Space
            : k.Kind == KeyboardKeyKind.Character && (k.Text == text || k.Alternative == text));
    }

    public bool FlashSpecialKey(SpecialBtn btn) =>
        Flash(k => k.Kind == (btn == SpecialBtn.Enter ? KeyboardKeyKind.Enter : KeyboardKeyKind.Backspace));

    private bool Flash(Func<KeyboardKeyVC, bool> match)
    {
        if (ShownPage is not { } page) return false;
        var key = _keys.FirstOrDefault(k => match(k) && k.GameObject.IsDescendantOf(page));
        if (key is null) return false;
        if (key == _currentEntered) return true;
        StopTweens(key);
        key.RectTransform.LocalScale = Vector2.One;
        key.Face.Color = key.RestColor;
        key.RectTransform.TweenScale(_selectedScaleKeyBtn, _scaleAnimationDuration).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        key.Face.TweenColor(_selectedKeyBtnColor, _scaleAnimationDuration).SetLoops(2, LoopType.Yoyo);
        return true;
    }

    // ---- highlight ----

    private void Highlight(KeyboardKeyVC key)
    {
        StopTweens(key);
        key.RectTransform.TweenScale(_selectedScaleKeyBtn, _scaleAnimationDuration).SetEase(Ease.OutBack);
        key.Face.TweenColor(_selectedKeyBtnColor, _scaleAnimationDuration);
    }

    private void Unhighlight(KeyboardKeyVC key)
    {
        StopTweens(key);
        key.RectTransform.TweenScale(Vector2.One, _scaleAnimationDuration).SetEase(Ease.OutQuad);
        key.Face.TweenColor(key.RestColor, _scaleAnimationDuration);
    }

    private void StopTweens(KeyboardKeyVC key)
    {
        Engine.Tweens.KillAll(key.GameObject);
        Engine.Tweens.KillAll(key.Face.GameObject);
    }
}
