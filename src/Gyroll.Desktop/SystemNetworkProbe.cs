using System.Net.NetworkInformation;
using Gyroll.Engine.Core;

namespace Gyroll.Desktop;

/// <summary>The computer's own answer: some interface other than loopback is up (about a millisecond a call).</summary>
sealed class SystemNetworkProbe : INetworkProbe
{
    // The first answer loads the network library (10-20 ms): asked once on a worker while the window opens,
    // so the loading screen's own question finds it ready.
    public SystemNetworkProbe() => Task.Run(() => IsReachable);

    public bool IsReachable
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}
