namespace SkiJump.Services.Adverts;

/// <summary>Whether the device can reach the network; without one installed it is taken as reachable.</summary>
public interface INetworkStatus
{
    bool IsReachable { get; }
}
