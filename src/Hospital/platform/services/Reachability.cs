using System.Net.NetworkInformation;

namespace Hospital.Platform.Services;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>What the device reports about its network, without making a request.</summary>
public interface IReachability
{
    NetworkReachability Reachability { get; }
}

/// <summary>One network interface as the reachability check sees it.</summary>
public readonly record struct NetworkLink(bool IsUp, bool IsLoopback);

/// <summary>
/// Desktop reachability: reachable while some network interface is up and is not the loopback one.
/// Nothing is sent; the system's list of interfaces is all it reads.
/// </summary>
public sealed class DesktopReachability : IReachability
{
    readonly Func<IEnumerable<NetworkLink>> links;

    public DesktopReachability() : this(SystemLinks) { }

    /// <param name="links">The interfaces to judge by (tests hand in their own).</param>
    public DesktopReachability(Func<IEnumerable<NetworkLink>> links) { this.links = links; }

    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                foreach (var link in links())
                    if (link.IsUp && !link.IsLoopback) return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
            catch (NetworkInformationException e)
            {
                // A system that will not list its interfaces is taken to be online: the notice must not lock a player out on a guess.
                Log.Warning($"Network interfaces cannot be listed ({e.Message}); taken as online.");
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
            return NetworkReachability.NotReachable;
        }
    }

    static IEnumerable<NetworkLink> SystemLinks()
    {
        foreach (var n in NetworkInterface.GetAllNetworkInterfaces())
            yield return new NetworkLink(n.OperationalStatus == OperationalStatus.Up, n.NetworkInterfaceType == NetworkInterfaceType.Loopback);
    }
}
