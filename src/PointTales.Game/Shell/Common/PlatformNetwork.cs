using System.Net.NetworkInformation;
using PointTales.Engine.Core;

namespace PointTales.Game.Shell;

/// <summary>Network reachability as the operating system reports it: is any interface up.</summary>
public sealed class PlatformNetwork : INetwork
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
