using System.Globalization;
using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The main menu's big game card: the game's cover and title, and by its state the completion line and the play
/// pill (an open game, pulsing gently), or the lock with the countdown and the watch-an-ad pill (the next game while
/// it waits), or the note that the next game needs network time. The whole card is the button. The layout is built
/// in GameBtnVC.Template.cs.
/// </summary>
public sealed partial class GameBtnVC : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public enum ButtonState { None = 0, Play = 1, Waiting = 2, NoInternet = 3 }

    /// <summary>What a state shows: the title's lead-in (a strings key) and which decorations are on.</summary>
    public sealed record Properties(string bigLabelKey, IReadOnlyDictionary<GameObject, bool> setActiveObjectsDictionary);

    private const float PressSeconds = 0.2f;

    private readonly string _notReacheableInternetText = "kNextGameNeedsInternet";
    private readonly string _waitingText = "kNextGameOpensIn";
    private readonly Vector2 _pusleVector = new(1.035f, 1.035f);
    private readonly float _pusleDuration = 0.8f;
    private Action<GameBtnVC>? _btnTappedCallback;
    private Properties? _properties;
    private ButtonState _buttonState;
    private GameProgressData? _gameProgressData;
    private string? _gameImgAddress;

    public ButtonState State => _buttonState;
    public int GameNumber => _gameProgressData?.Number ?? 0;
    public Button Btn => _btn;
    public Label BigLabel => _bigLabel;
    public Label MiniTextLabel => _miniTextLabel;
    public Label ProgressLabel => _progressLabel;
    public LineProgressVC LineProgressVC => _lineProgressVC;
    public GameObject AdImg => _adImg;
    public bool IsPulsing => _pulse is { IsActive: true, IsComplete: false };

    public void Setup(GameProgressData gameProgressData, float completedPercents, Action<GameBtnVC>? btnTappedCallback)
    {
        _gameProgressData = gameProgressData;
        ShowAdImg(false);
        ShowCover(GameData.MINI_IMG_COMMON_ADDRESS + gameProgressData.Number.ToString(CultureInfo.InvariantCulture));

        if (gameProgressData.IsOpened)
        {
            Engine.Log.Info("GameBtnVC : gameProgressData.IsOpened");
            ChangeState(ButtonState.Play);
            _lineProgressVC.Setup(LineProgressVC.ProgressType.Percents, LineProgressVC.FillType.FromLeftToRight, completedPercents, null);
            ShowRoundsDone(gameProgressData);
        }
        else
        {
            Engine.Log.Info("GameBtnVC : gameProgressData.Is not Opened");
            StopPulse();
            _miniTextLabel.GameObject.SetActive(true);
            if (GameDataManager.Instance?.TimerState != GameDataManager.NextGameTimerState.Waiting)
            {
                _buttonState = ButtonState.NoInternet;
                _miniTextLabel.Text = LocalizedText.T(_notReacheableInternetText);
            }
            else
            {
                _buttonState = ButtonState.Waiting;
                UpdateCountdown();
            }
        }

        _properties = _btnsDictionary[_buttonState];
        _bigLabel.Text = string.Format(CultureInfo.CurrentCulture, "{0} {1}", LocalizedText.T(_properties.bigLabelKey), gameProgressData.Number);
        if (btnTappedCallback is not null) _btnTappedCallback = btnTappedCallback;
        foreach (var (decoration, shown) in _properties.setActiveObjectsDictionary) decoration.SetActive(shown);
        _btn.OnClick.RemoveAllListeners();
        _btn.OnClick.AddListener(() => _btnTappedCallback?.Invoke(this));
    }

    /// <summary>Makes the card tappable or not; the pills fade to half while it is not, and the ad badge shows only on a tappable waiting card.</summary>
    public void SetActiveBtn(bool active)
    {
        _btn.Interactable = active;
        foreach (var pill in _pills) ButtonDimming.Fade(pill, active);
        ShowAdImg(active && _buttonState == ButtonState.Waiting);
    }

    public void ChangeState(ButtonState buttonState)
    {
        if (_buttonState == buttonState) return;
        _buttonState = buttonState;
        if (buttonState == ButtonState.Play && GameObject.ActiveInHierarchy) StartPulse(0);
        else StopPulse();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!_btn.Interactable) return;
        StopPulse();
        RectTransform.TweenScale(_pusleVector, PressSeconds);
    }

    public void OnPointerUp(PointerEventData e)
    {
        Engine.Tweens.KillAll(RectTransform);
        RectTransform.TweenScale(Vector2.One, PressSeconds);
        if (_buttonState == ButtonState.Play) StartPulse(PressSeconds);
    }

    /// <summary>The countdown runs on the card while the next game waits.</summary>
    protected override void Update()
    {
        if (_buttonState == ButtonState.Waiting && GameDataManager.Instance is { NextGameOpeningRemainingTime.TotalSeconds: > 0 }) UpdateCountdown();
    }

    /// <summary>The ad badge sits left of the caption; without it the caption moves back to the middle.</summary>
    private void ShowAdImg(bool shown)
    {
        _adImg.SetActive(shown);
        _playNowCaption.RectTransform.OffsetMin = _playNowCaption.RectTransform.OffsetMin with { X = shown ? CaptionAfterIconInset : CaptionInset };
    }

    private void UpdateCountdown() => _miniTextLabel.Text = NextGameCountdownText.Waiting(LocalizedText.T(_waitingText));

    private void ShowRoundsDone(GameProgressData progress)
    {
        var rounds = GameDataManager.Instance?.GetGameData(progress.Number)?.RoundDatas.Count ?? 0;
        _progressLabel.Text = string.Format(CultureInfo.CurrentCulture, LocalizedText.T("kMenuRoundsDone"),
            Math.Min(progress.CompletedRounds, rounds), rounds);
    }

    private void ShowCover(string address)
    {
        if (_gameImgAddress == address) return;
        _gameImgAddress = address;
        ScreenPicture.Load(_gameImg, address);
    }

    private void StartPulse(float delay)
    {
        Engine.Tweens.KillAll(RectTransform);
        _pulse = RectTransform.TweenScale(_pusleVector, _pusleDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(delay);
    }

    private void StopPulse()
    {
        Engine.Tweens.KillAll(RectTransform);
        _pulse = null;
        RectTransform.LocalScale = Vector2.One;
    }
}
