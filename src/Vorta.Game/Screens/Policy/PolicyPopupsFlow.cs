using System.Collections;
using Vorta.Core;

namespace Vorta.Game;

/// <summary>
/// The start-up questions in order: the privacy popup until the policy is accepted, the age wheels until an age is
/// stored (giving an age also records targeted-ads consent), then the tracking-consent question. What is already
/// stored is not asked again, so a later start runs straight through.
/// </summary>
public static class PolicyPopupsFlow
{
    public static IEnumerator Run(AppPolicyService policy, PopupsController popups, string policyLink, string termsLink)
    {
        if (!policy.AppPolicyAccepted && popups.Create<PrivacyPolicyPopupVC>() is { } privacy)
        {
            privacy.Setup(policyLink, termsLink, policy.AcceptAppPolicy).Show(null);
            while (!policy.AppPolicyAccepted) yield return null;
        }
        if (!policy.UserHasProvidedAge && popups.Create<AgeRoulettePopupVC>() is { } age)
        {
            age.Setup(years =>
            {
                policy.SetUserAge(years);
                policy.SetAdsConsent(true);
            }).Show(null);
            while (!policy.UserHasProvidedAge) yield return null;
        }
        yield return AppTrackingConsentManager.AskForAppTrackingConsent();
    }
}
