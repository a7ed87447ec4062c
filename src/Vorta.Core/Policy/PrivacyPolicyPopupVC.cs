/*
 * Gates progress on a single accept tap while letting the player read the documents first. Setup
 * stores the links and the callback and wires the buttons, so these must be assigned before it
 * runs. Opening a document goes through AppPolicyService and leaves the popup up; only
 * AcceptTapped hides it here.
 */
using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// Asks the player to accept the privacy policy and the terms before anything else; both documents open in the
/// system browser. It has no close by background tap: it stays until accepted.
/// </summary>
public sealed class PrivacyPolicyPopupVC : BasePopupVC
{
    private Button? _acceptButton;
    private Button? _policyButton;
    private Button? _termsButton;
    private string _policyLink = "";
    private string _termsLink = "";
    private Action? _acceptedCallBack;

    public Button? AcceptButton { get => _acceptButton; set => _acceptButton = value; }
    public Button? PolicyButton { get => _policyButton; set => _policyButton = value; }
    public Button? TermsButton { get => _termsButton; set => _termsButton = value; }

    public PrivacyPolicyPopupVC Setup(string appPolicyLink, string appTermsLink, Action? acceptedCallBack)
    {
        _policyLink = appPolicyLink;
        _termsLink = appTermsLink;
        _acceptedCallBack = acceptedCallBack;
        SetupPopup(null, GetComponent<IPopupAnimator>());
        SetHideOnBgTapEnabled(false);
        Listen(_acceptButton, AcceptTapped);
        Listen(_policyButton, PolicyTapped);
        Listen(_termsButton, TermsTapped);
        return this;
    }

    public void AcceptTapped()
    {
        // A second tap during the hide animation must not report acceptance again. The callback
        // runs before hiding starts, not after the popup has gone.
        if (IsHiding) return;
        _acceptedCallBack?.Invoke();
        Hide();
    }

    public void PolicyTapped() => OpenDocument(_policyLink);
    public void TermsTapped() => OpenDocument(_termsLink);

    private void OpenDocument(string link)
    {
        // False means the link was refused or no OpenLink handler is set; either way the popup
        // stays usable.
        if (!AppPolicyService.TryOpenLink(link)) Engine.Log.Warning($"PrivacyPolicyPopupVC: cannot open '{link}'");
    }

    private static void Listen(Button? button, Action action)
    {
        if (button is null) return;
        // Removing first keeps a repeated Setup from making one tap run the action twice.
        button.OnClick.RemoveListener(action);
        button.OnClick.AddListener(action);
    }
}
