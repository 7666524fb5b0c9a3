using System.Net.NetworkInformation;
using Gyroll.Engine.Core;

namespace Gyroll.Desktop;

/// <summary>The computer's own answer: some interface other than loopback is up (about a millisecond a call).</summary>
sealed class SystemNetworkProbe : INetworkProbe
{
    public bool IsReachable
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}
