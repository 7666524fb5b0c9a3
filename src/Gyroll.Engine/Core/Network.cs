namespace Gyroll.Engine.Core;

/// <summary>Tells whether the device can reach a network right now.</summary>
public interface INetworkProbe
{
    bool IsReachable { get; }
}

/// <summary>A probe with a fixed answer: headless runs, tests, and a window told to play offline.</summary>
public sealed class FixedNetwork(bool reachable) : INetworkProbe
{
    public static readonly FixedNetwork Online = new(true), Offline = new(false);

    public bool IsReachable => reachable;
}

/// <summary>Whether the device reports any network reachability, as the host's probe answers it.
/// Asked at level starts and advert requests, never every frame.</summary>
public static class Network
{
    public static INetworkProbe Probe { get; set; } = FixedNetwork.Online;

    public static bool IsReachable
    {
        get => Probe.IsReachable;
        set => Probe = value ? FixedNetwork.Online : FixedNetwork.Offline;
    }
}
