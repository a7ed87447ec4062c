using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// One round's card on the game plan: the round's number, the icon, name, answer time and explanation of its kind,
/// and by its state the score of a finished round, the play button of the round to play, or the lock of a closed
/// one. Its parts are revealed one after another when it comes up. The layout is built in GamePlanCellVC.Template.cs.
/// </summary>
public sealed partial class GamePlanCellVC : Behaviour, CarouselList.ICarouselListItem
{
    public enum CellType { Close = 0, Play = 1, Complete = 2 }

    private readonly List<GameObject> _playTypeShowUpQueue = new();
    private readonly List<GameObject> _completeTypeShowUpQueue = new();
    private float _showUpTime = 0.25f;
    private float _delayBtwnShowUps = 0.1f;
    private float _delay = 0.15f;
    private Action<GamePlanCellVC>? _playBtnCallback;
    private CellType _type;
    private int _roundNumber;
    private IReadOnlyList<GameObject> _queueList = [];
    private bool _revealed = true;

    public CellType Type => _type;
    public int RoundNumber => _roundNumber;

    /// <summary>Whether the card is fully shown (it has no reveal pending or running).</summary>
    public bool Revealed => _revealed;

    public void Setup(CellType type, int roundNumber, int totalRoundsCnt, QuestionTypeInfo questionTypeInfo, GameProgressData gameProgressData,
        Action<GamePlanCellVC> playBtnCallback)
    {
        _type = type;
        _roundNumber = roundNumber;
        _roundNumLabel.Text = string.Format(CultureInfo.CurrentCulture, "{0} {1}/{2}", LocalizedText.T("kRound"), roundNumber, totalRoundsCnt);
        LoadIcon(questionTypeInfo.IconImg);
        _roundNameLabel.Text = questionTypeInfo.Name;
        _timeLabel.Text = TimeLine(questionTypeInfo);
        _explanationLabel.Text = questionTypeInfo.Explanation;
        _explanation2Label.Text = questionTypeInfo.Explanation2;
        var hasThirdRow = questionTypeInfo.Explanation2.Length > 0;
        _thirdRowGo.SetActive(hasThirdRow);
        if (!hasThirdRow) _playTypeShowUpQueue.Remove(_thirdRowGo);
        if (type == CellType.Complete) _scoreLabel.Text = gameProgressData.GetRoundScore(roundNumber).ToString(CultureInfo.InvariantCulture);

        _playBtn.GameObject.SetActive(type == CellType.Play);
        _lockGo.SetActive(type == CellType.Close);
        _closeOrPlayContainer.SetActive(type is CellType.Close or CellType.Play);
        _completeContainer.SetActive(type == CellType.Complete);
        _blackImg.GameObject.SetActive(true);
        _playBtnCallback = playBtnCallback;
    }

    /// <summary>"20 секунд на ответ" with the number in the highlight colour.</summary>
    private static string TimeLine(QuestionTypeInfo info)
    {
        var line = info.TimeForAnswerString.Trim();
        var number = info.TimeForAnswer.ToString(CultureInfo.InvariantCulture);
        if (!line.StartsWith(number, StringComparison.Ordinal)) return line;
        return number.ApplyColorToString(SettingsManager.CurrentConfig.TextSelectionColor) + line[number.Length..];
    }

    private void LoadIcon(string? address)
    {
        _roundIconImg.Enabled = false;
        if (address is null) return;
        // the kinds' icons are white glyphs; their badge pictures carry the plate they sit on
        var badge = address + "_badge";
        var assets = Engine.Assets;
        var chosen = assets.Exists(badge) ? badge : address;
        if (!assets.Exists(chosen)) return;
        assets.LoadAsset(chosen, texture =>
        {
            if (texture is null || _roundIconImg.IsDestroyed) return;
            _roundIconImg.Texture = texture;
            _roundIconImg.Enabled = true;
        });
    }

    public void SetShowUpAnimationDelay(float delay) => _delay = delay;

    /// <summary>Hides the parts the reveal will bring in; a closed card has nothing to reveal.</summary>
    public void PrepareForAnimation()
    {
        _queueList = _type switch
        {
            CellType.Complete => _completeTypeShowUpQueue,
            CellType.Play => _playTypeShowUpQueue,
            _ => [],
        };
        foreach (var part in _queueList) PartGroup(part).Alpha = 0;
        _revealed = _queueList.Count == 0;
    }

    public void PlayShowUpAnimation(Action? finishCallback) => StartRoutine(ShowUpAnimation(finishCallback));

    public IEnumerator ShowUpAnimation(Action? finishCallback)
    {
        _revealed = false;
        yield return new WaitForSeconds(_delay);
        for (var i = 0; i < _queueList.Count; i++)
        {
            var part = _queueList[i];
            var group = PartGroup(part);
            Engine.Tweens.KillAll(group);
            group.TweenAlpha(1, _showUpTime);
            part.RectTransform.LocalScale = new Vector2(0.92f);
            part.RectTransform.TweenScale(Vector2.One, _showUpTime).SetEase(Ease.OutBack);
            yield return new WaitForSeconds(_delayBtwnShowUps);
        }
        yield return new WaitForSeconds(_showUpTime);
        _revealed = true;
        finishCallback?.Invoke();
    }

    private static CanvasGroup PartGroup(GameObject part) => part.GetComponent<CanvasGroup>() ?? part.AddComponent<CanvasGroup>();

    /// <summary>The play button's handler.</summary>
    public void PayBtnTapped() => _playBtnCallback?.Invoke(this);

    public void SetAlpha(float alpha, float time)
    {
        Engine.Tweens.KillAll(_blackImg);
        _blackImg.TweenAlpha(1 - alpha, time);
    }

    public RectTransform GetRt() => RectTransform;

    /// <summary>Twice the offset of the upper right corner's marker from the card's centre: the card's world size.</summary>
    public Vector2 GetWorldSize()
    {
        var offset = _rightUpSidePoint.Position - RectTransform.Position;
        return new Vector2(2 * MathF.Abs(offset.X), 2 * MathF.Abs(offset.Y));
    }
}
