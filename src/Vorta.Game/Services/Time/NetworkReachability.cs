using System.Net.NetworkInformation;

namespace Vorta.Game;

/// <summary>How the device reaches the internet, as far as it can tell.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>The reachability the operating system reports: a network is available and some non-loopback interface is up.</summary>
public static class OsNetworkReachability
{
    public static NetworkReachability Current()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return NetworkReachability.NotReachable;
            var up = NetworkInterface.GetAllNetworkInterfaces()
                .Where(n => n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                .ToList();
            if (up.Count == 0) return NetworkReachability.NotReachable;
            return up.All(n => n.NetworkInterfaceType == NetworkInterfaceType.Wwanpp || n.NetworkInterfaceType == NetworkInterfaceType.Wwanpp2)
                ? NetworkReachability.ReachableViaCarrierDataNetwork
                : NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}

/// <summary>Asks for reachability at most once per interval and answers with the last answer in between.</summary>
public sealed class ReachabilityPoll(Func<NetworkReachability> ask, double intervalSeconds)
{
    private NetworkReachability _last;
    private double _askedAt = double.NegativeInfinity;

    /// <param name="now">Seconds of a monotonic clock.</param>
    public NetworkReachability Current(double now)
    {
        if (now - _askedAt >= intervalSeconds)
        {
            _last = ask();
            _askedAt = now;
        }
        return _last;
    }
}
