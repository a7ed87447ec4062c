using System.Collections;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The front end for game services: sign-in, the leaderboards and achievements views, score and achievement reports.
/// Reports made while signed out are dropped, not queued; a view asked for while signed out starts a sign-in instead.
/// </summary>
public sealed class GameServicesManager : CoreSingleton<GameServicesManager>
{
    private const float c_signInDelaySeconds = 0.1f;

    private bool _isLoggedIn;
    private Action<bool>? _logInCallback;
    private Routine? _logInRoutine;
    private ISocialService? _socialService;
    // tells an answer to a cancelled or replaced sign-in apart from the current one
    private int _logInAttempt;

    public bool IsLoggedIn => _isLoggedIn && Service.Authenticated;

    /// <summary>The local backend behind the standard service, when the manager made it.</summary>
    public LocalGameServices? LocalServices { get; private set; }

    private ISocialService Service => _socialService ?? throw new InvalidOperationException("GameServicesManager has not woken yet");

    /// <summary>Creates the manager on a root object that survives screen changes.</summary>
    public static GameServicesManager Ensure(GameEngine engine)
    {
        if (Instance is { } existing) return existing;
        var go = engine.CreateObject(nameof(GameServicesManager));
        engine.DontDestroyOnLoad(go);
        return go.AddComponent<GameServicesManager>();
    }

    protected override void OnSingletonAwake()
    {
        LocalServices = new LocalGameServices(DataFolder.Combine(LocalGameServices.FileName), r => StartRoutine(r), Engine.Log);
        _socialService = new SocialServiceStandard(LocalServices, Engine.Log);
    }

    /// <summary>Replaces the service (another backend, or a test double); a running sign-in is cancelled.</summary>
    public void UseSocialService(ISocialService service)
    {
        CancelLogIn();
        _isLoggedIn = false;
        _socialService = service;
        LocalServices = null;
    }

    /// <summary>Signs in; the callback, when given, is called once with the result unless the sign-in is cancelled.</summary>
    public void LogIn(Action<bool>? callback = null)
    {
        if (IsLoggedIn)
        {
            callback?.Invoke(true);
            return;
        }
        // a newer request replaces the one still waiting
        CancelLogIn();
        Service.Setup();
        _logInRoutine = StartRoutine(SignIn(callback));
    }

    public void CancelLogIn()
    {
        _logInCallback = null;
        _logInAttempt++;
        StopRoutine(_logInRoutine);
        _logInRoutine = null;
    }

    public void ShowLeaderboardsView()
    {
        if (IsLoggedIn) Service.ShowLeaderboardUI();
        else LogIn();
    }

    public void ShowAchievementsView()
    {
        if (IsLoggedIn) Service.ShowAchievementsUI();
        else LogIn();
    }

    public void ReportScore(long score, string leaderboardId)
    {
        if (IsLoggedIn) Service.ReportScore(score, leaderboardId);
    }

    public void UnlockAchievement(string achievementId) => ReportAchievementProgress(achievementId, LocalGameServices.UnlockedProgress);

    public void ReportAchievementProgress(string achievementId, double progress)
    {
        if (IsLoggedIn) Service.ReportProgress(achievementId, progress);
    }

    private IEnumerator SignIn(Action<bool>? callback)
    {
        _isLoggedIn = false;
        _logInCallback = callback;
        var attempt = _logInAttempt;
        yield return new WaitForSeconds(c_signInDelaySeconds);
        Service.Authenticate(success => OnSignInAnswer(attempt, success));
    }

    private void OnSignInAnswer(int attempt, bool success)
    {
        if (attempt != _logInAttempt) return;
        Engine.Log.Info("Game services log in finished. Result: " + (success ? "Success" : "Failure"));
        _isLoggedIn = success;
        var callback = _logInCallback;
        CancelLogIn();
        callback?.Invoke(success);
    }
}
