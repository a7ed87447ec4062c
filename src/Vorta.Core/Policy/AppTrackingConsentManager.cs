using System.Collections;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// Asks the platform whether the app may track the player across apps. The desktop build has no such permission
/// dialog, so every question is answered at once with <see cref="AppTrackingStatus.NotDetermined"/>.
/// </summary>
public static class AppTrackingConsentManager
{
    public enum AppTrackingStatus
    {
        NotDetermined = 0,
        Restricted = 1,
        Denied = 2,
        Authorized = 3,
    }

    private static AppTrackingStatus s_currentStatus = AppTrackingStatus.NotDetermined;

    public static AppTrackingStatus CurrentAppTrackingStatus => s_currentStatus;

    public static void AskForAppTrackingConsent(Action<AppTrackingStatus>? callback)
    {
        s_currentStatus = AppTrackingStatus.NotDetermined;
        callback?.Invoke(s_currentStatus);
    }

    public static Task<AppTrackingStatus> AskForAppTrackingConsentAsync()
    {
        var answer = new TaskCompletionSource<AppTrackingStatus>();
        AskForAppTrackingConsent(status => answer.TrySetResult(status));
        return answer.Task;
    }

    /// <summary>A frame routine that ends once the answer has come (here within the frame it starts).</summary>
    public static IEnumerator AskForAppTrackingConsent()
    {
        var answered = false;
        AskForAppTrackingConsent(status =>
        {
            answered = true;
            GameEngine.Main?.Log.Info(string.Format("app tracking consent status: {0}", (int)status));
        });
        while (!answered) yield return null;
    }
}
