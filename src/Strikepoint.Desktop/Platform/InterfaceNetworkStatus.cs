using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Strikepoint.Game.Platform;

namespace Strikepoint.Desktop.Platform;

/// <summary>
/// Reachability from the network interfaces: some interface other than loopback is up and has an
/// address that could route beyond the link (IPv4 self-assigned and IPv6 link-local addresses do not).
/// </summary>
public sealed class InterfaceNetworkStatus : INetworkStatus
{
    public bool IsInternetReachable
    {
        get
        {
            NetworkInterface[] interfaces;
            try { interfaces = NetworkInterface.GetAllNetworkInterfaces(); }
            catch (NetworkInformationException) { return false; }
            foreach (var nic in interfaces)
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                foreach (var unicast in nic.GetIPProperties().UnicastAddresses)
                    if (IsRoutable(unicast.Address)) return true;
            }
            return false;
        }
    }

    internal static bool IsRoutable(IPAddress address)
    {
        if (IPAddress.IsLoopback(address)) return false;
        if (address.AddressFamily == AddressFamily.InterNetworkV6)
            return !address.IsIPv6LinkLocal && !address.IsIPv6Multicast && !address.Equals(IPAddress.IPv6Any);
        if (address.AddressFamily != AddressFamily.InterNetwork) return false;
        var b = address.GetAddressBytes();
        return !(b[0] == 169 && b[1] == 254) && !address.Equals(IPAddress.Any);
    }
}
