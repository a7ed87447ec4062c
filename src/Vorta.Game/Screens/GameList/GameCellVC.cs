using System.Globalization;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// One game of the game list: its cover and name, and by its type the cup and score with a replay button (a
/// finished game), the score with a play button (the game in progress), the countdown with a play-now-by-ad button
/// (the next game while it waits), or the game it opens after, dimmed (a closed game). The layout is built in
/// GameCellVC.Template.cs.
/// </summary>
public sealed partial class GameCellVC : Behaviour
{
    public enum Type { Play = 0, Replay = 1, Waiting = 2, Closed = 3 }

    private readonly string _commonTimeForOpenString = "kGameOpensIn";
    private readonly string _notReacheableInternetText = "kNextGameNeedsInternet";
    private readonly string _commonNameText = "kGameCellName";
    private readonly string _closedLabelText = "kGameCellClosed";
    private Color _blueColor;
    private string? _coverAddress;
    private Type _cellType;
    private GameData? _gameData;
    private Action<GameCellVC>? _tappedCallback;

    public Type CellType => _cellType;
    public GameData? GameData => _gameData;
    public Label NameLabel => _nameLabel;
    public Label CompletedCountLabel => _completedCountLabel;
    public Label RemainingTimeLabel => _remainingTimeLabel;
    public Label ClosedLabel => _closedLabel;
    public Image CupImg => _cupImg;
    public Button PlayBtn => _playBtn;
    public Button InProgressPlayBtn => _inProgressPlayBtn;
    public GameObject BlackImg => _blackImg;
    public GameObject AdImgGo => _adImgGo;

    protected override void OnEnable() => TimeManager.DidTick += OnTick;
    protected override void OnDisable() => TimeManager.DidTick -= OnTick;

    public void SetupReplayType(GameConfigData.CupTypeProperties cup, int scores, GameData gameData, Action<GameCellVC>? tappedCallback)
    {
        Engine.Log.Info("GameCellVC : SetupReplayType");
        SetupCommon(Type.Replay, gameData, tappedCallback);
        if (cup.Sprite is { Length: > 0 } sprite) ScreenPicture.Load(_cupImg, sprite);
        ShowScore(scores, gameData);
    }

    public void SetupPlayType(int scores, GameData gameData, Action<GameCellVC>? tappedCallback)
    {
        SetupCommon(Type.Play, gameData, tappedCallback);
        ShowScore(scores, gameData);
    }

    public void SetupWaitingType(GameData gameData, Action<GameCellVC>? tappedCallback)
    {
        SetupCommon(Type.Waiting, gameData, tappedCallback);
        UpdateRemainingTime();
    }

    public void SetupClosedType(GameData gameData, Action<GameCellVC>? tappedCallback)
    {
        SetupCommon(Type.Closed, gameData, tappedCallback);
        _closedLabel.Text = LocalizedText.T(_closedLabelText) + (LocalizedText.T("kNumberSign") +
            (gameData.Number - 1).ToString(CultureInfo.InvariantCulture)).ApplyColorToString(_blueColor);
    }

    /// <summary>Makes the play button tappable or not; the ad badge shows only on a tappable waiting cell.</summary>
    public void SetActivePlayBtn(bool active)
    {
        ButtonDimming.SetActive(_playBtn, active);
        ShowAdImg(active && _cellType == Type.Waiting);
    }

    /// <summary>Bound to the cell's buttons.</summary>
    public void BtnTapped() => _tappedCallback?.Invoke(this);

    private void SetupCommon(Type type, GameData gameData, Action<GameCellVC>? tappedCallback)
    {
        _cellType = type;
        _gameData = gameData;
        _tappedCallback = tappedCallback;
        GameObject.Name = "GameCell" + gameData.Number.ToString(CultureInfo.InvariantCulture);
        var cover = GameData.MINI_IMG_COMMON_ADDRESS + gameData.Number.ToString(CultureInfo.InvariantCulture);
        if (_coverAddress != cover) ScreenPicture.Load(_gameImg, cover);
        _coverAddress = cover;
        _blueColor = NextGameCountdownText.Highlight;
        _nameLabel.Text = string.Format(CultureInfo.CurrentCulture, "{0}{1}", LocalizedText.T(_commonNameText), gameData.Number);
        _completedCountLabel.GameObject.SetActive(type is Type.Replay or Type.Play);
        _coinImg.SetActive(type is Type.Replay or Type.Play);
        _remainingTimeLabel.GameObject.SetActive(type == Type.Waiting);
        _closedLabel.GameObject.SetActive(type == Type.Closed);
        _playBtn.GameObject.SetActive(type is Type.Play or Type.Waiting);
        _inProgressPlayBtn.GameObject.SetActive(type == Type.Replay);
        _cupImg.GameObject.SetActive(type == Type.Replay);
        _blackImg.SetActive(type == Type.Closed);
        _lockImg.SetActive(type == Type.Closed);
        ShowAdImg(type == Type.Waiting);
        _inProgressRing.SetActive(type is Type.Play or Type.Waiting);
    }

    /// <summary>The ad badge sits left of the caption; without it the caption moves back to the middle.</summary>
    private void ShowAdImg(bool shown)
    {
        _adImgGo.SetActive(shown);
        _playCaption.RectTransform.OffsetMin = _playCaption.RectTransform.OffsetMin with { X = shown ? CaptionAfterIconInset : CaptionInset };
    }

    private void ShowScore(int scores, GameData gameData) =>
        _completedCountLabel.Text = scores.ToString(CultureInfo.InvariantCulture).ApplyColorToString(_blueColor) + "/" +
                                    gameData.MaxScores.ToString(CultureInfo.InvariantCulture);

    private void OnTick(DateTime trustedNow)
    {
        if (_cellType == Type.Waiting) UpdateRemainingTime();
    }

    private void UpdateRemainingTime() =>
        _remainingTimeLabel.Text = GameDataManager.Instance?.TimerState == GameDataManager.NextGameTimerState.NoInternet
            ? LocalizedText.T(_notReacheableInternetText)
            : NextGameCountdownText.Waiting(LocalizedText.T(_commonTimeForOpenString));
}
