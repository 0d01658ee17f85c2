namespace TressRun.SDK.Services;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Whether a network can be reached, and how.</summary>
public interface IReachability
{
    NetworkReachability Current { get; }
}
