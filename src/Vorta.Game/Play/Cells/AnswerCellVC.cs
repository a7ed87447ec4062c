using System.Collections;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// One answer on screen: a text cell with a letter badge, a text cell without it, or a picture cell. It reports taps,
/// can be dragged inside a draggable list, and shows the verdict by passing through states with short animations:
/// chosen (a pulse), right or wrong (a cross-fade to the verdict look), or left aside (dimmed).
/// The view parts are wired by <see cref="CreateTemplate"/>.
/// </summary>
public partial class AnswerCellVC : Behaviour, IAnswerCellVC, ListOfDraggableElementsVC.IDraggableElement
{
    public enum CellType
    {
        /// <summary>Text with the letter frame.</summary>
        Default = 0,
        /// <summary>A picture, no text.</summary>
        Pictures = 1,
        /// <summary>Text without the letter frame.</summary>
        OnlyText = 2,
    }

    public enum State
    {
        Default = 0,
        Selected = 1,
        True = 2,
        False = 3,
        /// <summary>Neither chosen nor right: shown dimmed.</summary>
        Empty = 4,
    }

    /// <summary>What a cell shows for an answer without text; the typed-answer views use it for a missing answer.</summary>
    public const string NoAnswerText = "Нет ответа";

    // editor-set parts and looks (see the template)
    private Label? _letterLabel;
    private Label? _nameLabel;
    private Image? _currentBgImg;
    private Image? _toChangeImage;
    private Image? _ownImage;
    private Image? _letterFrameImg;
    private Button? _button;
    private Image? _dragGrip;
    private VerdictMark? _verdictMark;
    private AnswerCellConfig _answerCellConfig = new();
    private float _emptyStateCurrentBgAlpha = 0.35f;
    private float _emptyStateBgAlpha = 0.45f;
    private float _scaleDuration = 0.12f;
    private float _scaleSize = 1.06f;

    private PictureSlot? _currentBgSlot;
    private PictureSlot? _toChangeSlot;
    private CellType _cellType;
    private State _state = State.Default;
    private Action<AnswerCellVC>? _tappedCallback;
    private float _animationDuration = 0.3f;
    private bool _isDraggable;
    private Action<GameObject>? _beginDrag, _onDrag, _endDrag;
    private bool _isDraggingBegan;
    private bool _changeStateInProcessing;
    private Routine? _animateChangeState;
    private bool _pulsing;

    public string AnswerName => NameLabel.Text;
    public State CellState => _state;
    public CellType Type => _cellType;
    public bool ChangeStateInProcessing => _changeStateInProcessing;
    public bool IsDraggable => _isDraggable;
    public Vector2 Size => RectTransform.Size;

    /// <summary>The cell takes taps now: its touches are not blocked.</summary>
    public bool TakesTaps => _button is null || _button.Interactable;

    public Label NameLabel => _nameLabel ?? throw NotBuilt();
    public Label? LetterLabel => _letterLabel;
    public Image CurrentBgImage => _currentBgImg ?? throw NotBuilt();
    public Image ChangeImage => _toChangeImage ?? throw NotBuilt();
    public VerdictMark? VerdictMark => _verdictMark;
    public float EmptyStateCurrentBgAlpha => _emptyStateCurrentBgAlpha;
    public float EmptyStateBgAlpha => _emptyStateBgAlpha;

    public void Setup(CellType cellType, string? name, Action<AnswerCellVC>? tappedCallback)
    {
        _cellType = cellType;
        NameLabel.Text = string.IsNullOrEmpty(name) ? NoAnswerText : name;
        _tappedCallback = tappedCallback;
        if (cellType == CellType.OnlyText && _letterLabel?.GameObject.Parent is { } letterFrame) letterFrame.SetActive(false);
        if (cellType == CellType.Pictures) NameLabel.GameObject.SetActive(false);
        _currentBgSlot?.Show(_answerCellConfig.DefaultSpr, UiPalette.Current.Plate);
    }

    /// <summary>A picture cell's option picture; without a picture nothing changes.</summary>
    public void SetImage(Texture? picture)
    {
        if (picture is null) return;
        CurrentBgImage.Type = ImageType.Simple;
        ChangeImage.Type = ImageType.Simple;
        _currentBgSlot?.ShowPicture(picture);
    }

    public void SetState(State state, bool animate)
    {
        _state = state;
        _changeStateInProcessing = true;
        if (state is State.True or State.False or State.Empty)
        {
            SetBlockTouches(true);
            _dragGrip?.GameObject.SetActive(false); // a judged cell is not dragged any more
            ShowVerdictPicture(state);
        }
        if (_animateChangeState is { IsDone: false } running)
        {
            StopRoutine(running);
            SettleInterruptedPulse();
        }
        if (!GameObject.ActiveInHierarchy)
        {
            // a hidden cell cannot run routines: it takes its final look at once
            _animateChangeState = null;
            if (state != State.Selected) ApplyVerdictLookAtOnce();
            _changeStateInProcessing = false;
            return;
        }
        _animateChangeState = StartRoutine(AnimateChangeState(animate));
    }

    public virtual void SetBlockTouches(bool block)
    {
        if (_button is not null) _button.Interactable = !block;
        if (_ownImage is not null) _ownImage.RaycastTarget = !block;
        if (_toChangeImage is not null) _toChangeImage.RaycastTarget = !block;
        if (_currentBgImg is not null) _currentBgImg.RaycastTarget = !block;
    }

    /// <summary>The cell's button: reports the tap unless a state animation is running.</summary>
    public void CellTapped()
    {
        if (_changeStateInProcessing) return;
        _tappedCallback?.Invoke(this);
    }

    public virtual void SetDraggableCallbacks(Action<GameObject> beginDrag, Action<GameObject> onDrag, Action<GameObject> endDrag)
    {
        _beginDrag = beginDrag;
        _onDrag = onDrag;
        _endDrag = endDrag;
        _isDraggable = true;
    }

    public void BeginDrag()
    {
        if (!CanDrag || _state != State.Default) return;
        _toChangeImage?.GameObject.SetActive(false);
        _isDraggingBegan = true;
        _beginDrag?.Invoke(GameObject);
    }

    public void OnDrag()
    {
        if (!CanDrag || !_isDraggingBegan || _state is not (State.Default or State.Empty)) return;
        _onDrag?.Invoke(GameObject);
    }

    public void EndDrag()
    {
        if (!CanDrag || !_isDraggingBegan) return;
        if (_state == State.Empty)
        {
            _isDraggingBegan = false;
            _endDrag?.Invoke(GameObject);
        }
        else if (_state == State.Default)
        {
            _isDraggingBegan = false;
            _toChangeImage?.GameObject.SetActive(true);
            _endDrag?.Invoke(GameObject);
        }
    }

    public virtual int GetFontSize() => (int)NameLabel.MeasuredFontSize;

    public virtual void SetFontSize(int fontSize)
    {
        NameLabel.AutoSize = false;
        NameLabel.FontSize = fontSize;
    }

    public void SetTextColor(Color color) => NameLabel.Color = color;

    public void SetAnimationDuration(float duration) => _animationDuration = duration;

    private bool CanDrag => _isDraggable && !_changeStateInProcessing;

    private void ShowVerdictPicture(State state)
    {
        if (_toChangeSlot is null) return;
        var palette = UiPalette.Current;
        var pictures = _cellType == CellType.Pictures;
        switch (state)
        {
            case State.True when pictures:
                _toChangeSlot.Show(_answerCellConfig.PicturesTrueSpr, palette.Right, ShapePictures.Frame);
                break;
            case State.True:
                _toChangeSlot.Show(_answerCellConfig.TrueSpr, palette.Right);
                break;
            case State.False when pictures:
                _toChangeSlot.Show(_answerCellConfig.PicturesFalseSpr, palette.Wrong, ShapePictures.Frame);
                break;
            case State.False:
                _toChangeSlot.Show(_answerCellConfig.FalseSpr, palette.Wrong);
                break;
            default:
                _toChangeSlot.Show(_answerCellConfig.DefaultSpr, palette.Plate);
                break;
        }
    }

    private IEnumerator AnimateChangeState(bool animate)
    {
        if (_state == State.Selected)
        {
            yield return Scale();
        }
        else
        {
            if (_state != State.Default && _button is not null) _button.Interactable = false;
            yield return ChangeImagesAndColor(animate);
        }
        _changeStateInProcessing = false;
    }

    private IEnumerator Scale()
    {
        _pulsing = true;
        RectTransform.TweenScale(new Vector2(_scaleSize), _scaleDuration);
        yield return new WaitForSeconds(_scaleDuration);
        RectTransform.TweenScale(Vector2.One, _scaleDuration);
        yield return new WaitForSeconds(_scaleDuration);
        _pulsing = false;
    }

    private IEnumerator ChangeImagesAndColor(bool animate)
    {
        var (labelColor, overlayAlpha) = VerdictColors();
        if (!animate)
        {
            ApplyVerdictLookAtOnce();
            yield return null;
            yield break;
        }
        var duration = Motion.Seconds(_animationDuration);
        if (_cellType != CellType.Pictures) CurrentBgImage.TweenAlpha(0f, duration);
        else if (_state == State.Empty)
        {
            CurrentBgImage.TweenAlpha(_emptyStateCurrentBgAlpha, duration);
            overlayAlpha = 0f;
        }
        ChangeImage.TweenAlpha(overlayAlpha, duration);
        var label = NameLabel;
        Engine.Tweens.Value(0f, 1f, duration, _ => label.Color = labelColor, label);
        TintLetterFrame(duration);
        _verdictMark?.Show(_state, duration);
        yield return new WaitForSeconds(duration);
        yield return null;
    }

    private void ApplyVerdictLookAtOnce()
    {
        var (labelColor, overlayAlpha) = VerdictColors();
        CurrentBgImage.Alpha = 0f;
        ChangeImage.Alpha = overlayAlpha;
        NameLabel.Color = labelColor;
        TintLetterFrame(0f);
        _verdictMark?.Show(_state, 0f);
    }

    private (Color Label, float Overlay) VerdictColors() => _state switch
    {
        State.True or State.False => (_answerCellConfig.LabelColor, 1f),
        State.Empty => (new Color(0, 0, 0, _emptyStateBgAlpha), _emptyStateBgAlpha),
        _ => (Color.Black, 1f),
    };

    /// <summary>
    /// The letter badge follows the verdict: a light disc on the right or wrong plate (on a picture, which keeps its
    /// own colours, a disc of the verdict's colour), dimmed when left aside.
    /// </summary>
    private void TintLetterFrame(float duration)
    {
        if (_letterFrameImg is null) return;
        var palette = UiPalette.Current;
        var accent = palette.Accent;
        var target = _state switch
        {
            State.True when _cellType == CellType.Pictures => palette.Right,
            State.False when _cellType == CellType.Pictures => palette.Wrong,
            State.True or State.False => new Color(1, 1, 1, 0.28f),
            State.Empty => accent with { A = _emptyStateBgAlpha },
            _ => accent,
        };
        if (duration > 0) _letterFrameImg.TweenColor(target, duration);
        else _letterFrameImg.Color = target;
    }

    /// <summary>A pulse cut short by the next state would leave the cell swollen; it goes back to its size.</summary>
    private void SettleInterruptedPulse()
    {
        if (!_pulsing) return;
        _pulsing = false;
        Engine.Tweens.KillAll(RectTransform);
        RectTransform.LocalScale = Vector2.One;
    }

    private InvalidOperationException NotBuilt() => new($"AnswerCellVC '{Name}' has no view parts; build it with CreateTemplate");
}
