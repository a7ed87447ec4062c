using System.Collections;
using System.Globalization;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using CupType = Vorta.Game.GameConfigData.CupType;

namespace Vorta.Game;

public sealed partial class ResultOfGameSC
{
    /// <summary>At most this many ticks accompany the count-up, however high the score.</summary>
    public const int MaxTicksCount = 10;

    private const float CupBounceScale = 1.1f;

    /// <summary>Ticks for a game score: one per point up to <see cref="MaxTicksCount"/>, and at least one.</summary>
    public static int TicksCount(int scores) => scores < 2 ? 1 : Math.Min(scores, MaxTicksCount);

    /// <summary>
    /// The score fades in at 0 and counts up with ticks; then the cup, its glow and its text fade in, the fanfare
    /// plays with a firework (none for the iron cup) while the cup bounces; then the buttons come.
    /// </summary>
    private IEnumerator ResultAnimation(Action finishCallback)
    {
        var d = _scoresAnimationDuration;
        _activeAfterAnimationEnded.Alpha = 0;
        _activeAfterAnimationEnded.Interactable = false;
        _activeAfterAnimationEnded.BlocksRaycasts = false;
        _cupBgImg.GameObject.SetActive(false);
        _cupImg.GameObject.SetActive(false);
        _congratulatelyLabel.GameObject.SetActive(false);

        var template = LocalizedText.T("kResultScore");
        var highlight = SettingsManager.CurrentConfig.TextSelectionColor;
        SetScoreText(template, 0, highlight);
        _currentGameScoresLabel.Alpha = 0;
        _currentGameScoresLabel.TweenAlpha(1, d / 2);
        yield return new WaitForSeconds(d / 2);

        Engine.Tweens.Value(0f, _currentGameScores, d / 2, value => SetScoreText(template, value, highlight), target: GameObject).SetEase(Ease.OutQuad);
        StartRoutine(PlayTicks(d / 2));
        yield return new WaitForSeconds(d / 2);
        SetScoreText(template, _currentGameScores, highlight);

        _cupBgImg.GameObject.SetActive(true);
        _cupImg.GameObject.SetActive(true);
        _congratulatelyLabel.GameObject.SetActive(true);
        _congratulatelyLabel.Text = _cupTypeProperties?.CongratulatoryText ?? "";
        var glow = _cupBgImg.GameObject.GetComponent<CanvasGroup>()!;
        glow.Alpha = 0;
        _cupImg.Color = Color.White.WithAlpha(0);
        _congratulatelyLabel.Alpha = 0;
        glow.TweenAlpha(1, _cupAlphaAnimationDuration);
        _cupImg.TweenAlpha(1, _cupAlphaAnimationDuration);
        _congratulatelyLabel.TweenAlpha(1, _cupAlphaAnimationDuration);
        yield return new WaitForSeconds(_cupAlphaAnimationDuration);

        SoundsManager.Instance?.PlayImproveSoundEffect(_fanfareSfx);
        if (_cupTypeProperties?.CupType != CupType.Iron) LaunchFireworks();
        var half = _cupScaleAnimationDuration / 2;
        _cupImg.RectTransform.TweenScale(CupBounceScale, half).SetEase(Ease.OutQuad);
        yield return new WaitForSeconds(half);
        _cupImg.RectTransform.TweenScale(1f, half).SetEase(Ease.InOutQuad);
        yield return new WaitForSeconds(half);

        _cupImg.GameObject.SetActive(true);
        _activeAfterAnimationEnded.Interactable = true;
        _activeAfterAnimationEnded.BlocksRaycasts = true;
        _activeAfterAnimationEnded.TweenAlpha(1, _cupAlphaAnimationDuration);
        SetActivePlayBtn(PlayNowIsPossible());
        finishCallback();
    }

    private void SetScoreText(string template, float value, Color highlight)
    {
        var count = MathF.Round(value).ToString("0", CultureInfo.InvariantCulture).ApplyColorToString(highlight);
        _currentGameScoresLabel.Text = template.Replace(ScoreCountToken, count, StringComparison.Ordinal);
    }

    /// <summary>The ticks spread evenly over the count-up.</summary>
    private IEnumerator PlayTicks(float seconds)
    {
        var n = TicksCount(_currentGameScores);
        for (var i = 0; i < n; i++)
        {
            SoundsManager.Instance?.PlayImproveSoundEffect(_tickSfx);
            TicksPlayed++;
            yield return new WaitForSeconds(seconds / n);
        }
    }

    /// <summary>Ticks played on this screen so far.</summary>
    public int TicksPlayed { get; private set; }

    /// <summary>One firework at each place round the cup, a wave apart.</summary>
    private void LaunchFireworks()
    {
        for (var i = 0; i < _fireworkPlaces.Count; i++)
        {
            var place = _fireworkPlaces[i];
            Engine.Tweens.DelayedCall(i * _fireworks.DelayBetweenWaves, () =>
            {
                if (_fireworks.Create<CirclesFireWorkAC>() is not { } firework) return;
                firework.Setup(place, CirclesFireWorkAC.DefaultSphereSize);
                firework.Play();
                FireworksLaunched++;
            }, target: GameObject);
        }
    }

    /// <summary>Fireworks let off on this screen so far.</summary>
    public int FireworksLaunched { get; private set; }
}
