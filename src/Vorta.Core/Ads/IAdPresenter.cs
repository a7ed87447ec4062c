namespace Vorta.Core;

/// <summary>Puts a local network's ad on screen and tells when the player closed it.</summary>
public interface IAdPresenter
{
    /// <param name="targeting">Whom the ad may target; a house ad says when it is not personalised.</param>
    /// <param name="onClosed">Called once on the main thread; true when the ad ran to its end.</param>
    void Present(AdsManager.AdType adType, string placement, AdTargeting targeting, Action<bool> onClosed);
}
