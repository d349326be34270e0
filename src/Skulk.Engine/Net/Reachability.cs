using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Skulk.Engine.Net;

/// <summary>Network reachability read from the machine's interfaces at every call.</summary>
public static class Reachability
{
    /// <summary>The best link that is up: a local area network before a mobile one, else none.</summary>
    public static NetworkState Query()
    {
        try
        {
            var best = NetworkState.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                var state = Classify(nic.OperationalStatus, nic.NetworkInterfaceType, HasRoutableAddress(nic));
                if (state > best) best = state;
            }
            return best;
        }
        catch (NetworkInformationException)
        {
            return NetworkState.NotReachable;
        }
    }

    /// <summary>What one interface contributes: only an interface that is up, not a loopback or tunnel, and has an address.</summary>
    public static NetworkState Classify(OperationalStatus status, NetworkInterfaceType type, bool hasAddress)
    {
        if (status != OperationalStatus.Up || !hasAddress) return NetworkState.NotReachable;
        return type switch
        {
            NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel or NetworkInterfaceType.Unknown => NetworkState.NotReachable,
            NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp => NetworkState.Mobile,
            _ => NetworkState.LocalArea,
        };
    }

    private static bool HasRoutableAddress(NetworkInterface nic)
    {
        foreach (var a in nic.GetIPProperties().UnicastAddresses)
        {
            var ip = a.Address;
            if (System.Net.IPAddress.IsLoopback(ip)) continue;
            if (ip.AddressFamily == AddressFamily.InterNetworkV6 && ip.IsIPv6LinkLocal) continue;
            if (ip.AddressFamily == AddressFamily.InterNetwork && ip.GetAddressBytes() is [169, 254, ..]) continue;
            return true;
        }
        return false;
    }
}
