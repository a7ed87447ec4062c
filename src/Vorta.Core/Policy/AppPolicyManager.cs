namespace Vorta.Core;

/// <summary>
/// A ready policy service over the stored preferences for tools that have no start-up manager of their own; the
/// game's start-up keeps its own <see cref="AppPolicyService"/>.
/// </summary>
public sealed class AppPolicyManager
{
    private static AppPolicyManager? s_instance;
    private readonly AppPolicyService _service;

    private AppPolicyManager(ISaveService saveService)
    {
        _service = new AppPolicyService(saveService);
        _service.Initialize();
    }

    /// <summary>Created, and its stored values loaded, on first use.</summary>
    public static AppPolicyManager Instance => s_instance ??= new AppPolicyManager(new PrefsSaveService());

    public bool AppPolicyAccepted => _service.AppPolicyAccepted;
    public int Age => _service.UserAge;
    public bool HasTargetedAdsConsent => _service.HasTargetedAdsConsent;
    public bool UserIsChild => _service.UserIsChild;
    public bool UserHasProvidedAge => _service.UserHasProvidedAge;

    public void SetAdsConsent(bool hasConsent) => _service.SetAdsConsent(hasConsent);
    public void SetUserAge(int age) => _service.SetUserAge(age);
    public void AcceptAppPolicy() => _service.AcceptAppPolicy();
}
