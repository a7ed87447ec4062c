using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>Shows the local ad network's house ads as a full-window overlay above every screen.</summary>
public sealed class HouseAdOverlay : IAdPresenter
{
    /// <summary>Above screens, popups and toasts.</summary>
    public const int SortingOrder = 2000;

    private readonly GameEngine _engine;
    private readonly float _interstitialSeconds;
    private readonly float _rewardedSeconds;

    public HouseAdOverlay(GameEngine engine, float interstitialSeconds = 5, float rewardedSeconds = 15)
    {
        _engine = engine;
        _interstitialSeconds = interstitialSeconds;
        _rewardedSeconds = rewardedSeconds;
    }

    /// <summary>The overlay on screen, if any.</summary>
    public HouseAdView? Current { get; private set; }

    public void Present(AdsManager.AdType adType, string placement, AdTargeting targeting, Action<bool> onClosed)
    {
        var rewarded = adType == AdsManager.AdType.Rewarded;
        var root = Ui.ScreenRoot(_engine, "House ad", SortingOrder);
        _engine.DontDestroyOnLoad(root); // a scene change behind the ad must not swallow its close report
        var view = root.AddComponent<HouseAdView>();
        Current = view;
        view.Build(rewarded ? _rewardedSeconds : _interstitialSeconds, rewarded, targeting.Personalised, watched =>
        {
            Current = null;
            _engine.Destroy(root);
            onClosed(watched);
        });
    }
}

/// <summary>
/// One house ad: a dimmed window with a white plate naming the game, a countdown and a close button. An interstitial
/// can be closed once its countdown ends; a rewarded ad can be closed at any time but counts as watched only at the end.
/// While it is up the back key is the ad's alone: it closes the ad when the close button would, and never reaches the
/// screen or popups behind it.
/// </summary>
public sealed class HouseAdView : Behaviour
{
    private Label _countdown = null!;
    private Button _closeButton = null!;
    private Action<bool>? _onClosed;
    private bool _rewarded;

    public float RemainingSeconds { get; private set; }
    public bool Finished => RemainingSeconds <= 0;
    public bool CanClose => _closeButton.Interactable;

    public void Build(float seconds, bool rewarded, bool personalised, Action<bool> onClosed)
    {
        RemainingSeconds = seconds;
        _rewarded = rewarded;
        _onClosed = onClosed;
        var palette = Ui.Palette;
        var dim = Ui.Node(GameObject, "Dim").AddComponent<Image>();
        dim.Color = palette.Dim; // also takes every press meant for the screens below
        var plate = Ui.Plate(GameObject, "Plate", new Vector2(0.5f), new Vector2(860, 1100));
        Ui.TextAt(plate.GameObject, "Title", "Ворта", 120, palette.Accent, new Vector2(0.5f, 0.62f), new Vector2(760, 200), bold: true);
        Ui.TextAt(plate.GameObject, "Tagline", LocalizedText.TOrBuiltIn(rewarded ? "kAdRewardedHint" : "kAdTagline"),
            40, palette.PlateMutedText, new Vector2(0.5f, 0.45f), new Vector2(760, 140));
        if (!personalised)
            Ui.TextAt(plate.GameObject, "NotPersonalised", LocalizedText.TOrBuiltIn("kAdNotPersonalised"), 28, palette.PlateMutedText,
                new Vector2(0.5f, 0.94f), new Vector2(760, 60));
        _countdown = Ui.TextAt(plate.GameObject, "Countdown", "", 64, palette.PlateText, new Vector2(0.5f, 0.28f), new Vector2(400, 100), bold: true);
        _closeButton = Ui.Button(plate.GameObject, "Close", LocalizedText.TOrBuiltIn("kClose"), palette.Accent, new Vector2(0.5f, 0.1f), new Vector2(420, 110), onClick: Close);
        _closeButton.Interactable = rewarded;
        ShowRemaining();
    }

    /// <summary>Closes the ad, as the close button does; ignored while an interstitial still counts down.</summary>
    public void Close()
    {
        if (_onClosed is null || !CanClose) return;
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed(_rewarded && Finished);
    }

    protected override void OnEnable() => DeviceEventsManager.TakeBackKey(Close);

    protected override void OnDisable() => DeviceEventsManager.ReleaseBackKey(Close);

    /// <summary>Counts down; once it has run out Enter or Space close the ad too, as its one button would.</summary>
    protected override void Update()
    {
        if (Finished)
        {
            // only after the countdown: a key that opened the ad (Play now) cannot also close it unseen
            if (Engine.Input.GetKeyDown(Key.Enter) || Engine.Input.GetKeyDown(Key.Space)) Close();
            return;
        }
        // Unscaled: the ad keeps its own pace even when the game's time is slowed or paused.
        RemainingSeconds = MathF.Max(0, RemainingSeconds - Time.UnscaledDeltaTime);
        if (Finished) _closeButton.Interactable = true;
        ShowRemaining();
    }

    private void ShowRemaining() =>
        _countdown.Text = Finished ? (_rewarded ? LocalizedText.TOrBuiltIn("kAdRewardGranted") : "") : ((int)MathF.Ceiling(RemainingSeconds)).ToString();
}
