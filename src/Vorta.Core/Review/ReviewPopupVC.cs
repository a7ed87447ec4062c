using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// The game's own "rate us" popup. It reports once, when it has hidden, whether the review button was tapped; the
/// background, the back button and "no thanks" close it without.
/// </summary>
public sealed class ReviewPopupVC : BasePopupVC
{
    private bool _reviewBtnTapped;

    public Button? ReviewButton { get; set; }
    public Button? NoThanksButton { get; set; }

    public ReviewPopupVC Setup(Action<bool> shownFinishCallback)
    {
        SetupPopup(() => shownFinishCallback(_reviewBtnTapped), GetComponent<IPopupAnimator>());
        SetHideOnBgTapEnabled(true);
        if (ReviewButton is { } review) review.OnClick.AddListener(ReviewAndClose);
        if (NoThanksButton is { } noThanks) noThanks.OnClick.AddListener(Hide);
        return this;
    }

    /// <summary>Only records the tap; the popup reports it when it hides.</summary>
    public void ReviewBtnTapped() => _reviewBtnTapped = true;

    private void ReviewAndClose()
    {
        if (IsHiding) return;
        ReviewBtnTapped();
        Hide();
    }
}
