namespace Feedlings.Platform;

/// <summary>Whether the device can reach the internet. The simulated services read it.</summary>
public sealed class NetworkState
{
    public bool reachable = true;
}
