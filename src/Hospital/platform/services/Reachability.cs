namespace Hospital.Platform.Services;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>What the device reports about its network, without making a request.</summary>
public interface IReachability
{
    NetworkReachability Reachability { get; }
}

/// <summary>Desktop reachability: a desktop is taken to be on its local network; no call goes out.</summary>
public sealed class DesktopReachability : IReachability
{
    public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalAreaNetwork;
}
