namespace Gyroll.Engine.Core;

/// <summary>Whether the device reports any network reachability; set by the host.</summary>
public static class Network
{
    public static bool IsReachable { get; set; } = true;
}
