using Vorta.Core;
using TimerState = Vorta.Game.GameDataManager.NextGameTimerState;

namespace Vorta.Game;

/// <summary>
/// The managers' events a screen listens to. Each handler is added together with its removal, and
/// <see cref="DropAll"/> removes every one, so a screen that starts listening to one more event cannot forget to stop
/// when it goes. Handlers are heard in the order they were added, before any added later (the popups' back key).
/// </summary>
public sealed class ScreenSubscriptions
{
    private readonly List<Action> _removals = new();

    /// <summary>The device's back key (Escape on the desktop).</summary>
    public ScreenSubscriptions BackKey(Action handler)
    {
        DeviceEventsManager.HardwareBackBtnTappedEvent += handler;
        return Keep(() => DeviceEventsManager.HardwareBackBtnTappedEvent -= handler);
    }

    public ScreenSubscriptions AdWillShow(Action<AdsManager.AdType> handler)
    {
        AdsManager.AdWillShow += handler;
        return Keep(() => AdsManager.AdWillShow -= handler);
    }

    public ScreenSubscriptions AdDidHide(Action<AdsManager.AdType, string> handler)
    {
        AdsManager.AdDidHide += handler;
        return Keep(() => AdsManager.AdDidHide -= handler);
    }

    /// <summary>The ad front end's own event: heard whoever started the ad network.</summary>
    public ScreenSubscriptions RewardedAdDidLoad(Action handler)
    {
        AdsManager.RewardedAdDidLoad += handler;
        return Keep(() => AdsManager.RewardedAdDidLoad -= handler);
    }

    /// <summary>The game's ad policy's event, raised once the policy has started the ad network.</summary>
    public ScreenSubscriptions GameRewardedAdDidLoad(Action handler)
    {
        GameAdsManager.RewardedAdDidLoad += handler;
        return Keep(() => GameAdsManager.RewardedAdDidLoad -= handler);
    }

    public ScreenSubscriptions NewGameDidOpen(Action<GameData> handler)
    {
        GameDataManager.NewGameDidOpen += handler;
        return Keep(() => GameDataManager.NewGameDidOpen -= handler);
    }

    public ScreenSubscriptions NextGameTimerStateDidChange(Action<TimerState> handler)
    {
        GameDataManager.NextGameOpeningTimerStateDidChangeState += handler;
        return Keep(() => GameDataManager.NextGameOpeningTimerStateDidChangeState -= handler);
    }

    /// <summary>The trusted clock's tick, once a second.</summary>
    public ScreenSubscriptions TimeDidTick(Action<DateTime> handler)
    {
        TimeManager.DidTick += handler;
        return Keep(() => TimeManager.DidTick -= handler);
    }

    /// <summary>Removes every handler added so far; called as the screen goes.</summary>
    public void DropAll()
    {
        foreach (var remove in _removals) remove();
        _removals.Clear();
    }

    private ScreenSubscriptions Keep(Action removal)
    {
        _removals.Add(removal);
        return this;
    }
}
