using Strikepoint.Desktop.Platform;

namespace Strikepoint.Desktop.Tests.Platform;

public class NetworkStatusTests
{
    /// <summary>
    /// Private ranges such as 192.168.x.x and 10.x.x.x count as routable, since a router may lead
    /// on from them.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", false)]
    [InlineData("::1", false)]
    [InlineData("169.254.10.20", false)]
    [InlineData("fe80::1", false)]
    [InlineData("0.0.0.0", false)]
    [InlineData("192.168.1.20", true)]
    [InlineData("10.0.0.5", true)]
    [InlineData("2001:db8::5", true)]
    public void Only_addresses_beyond_loopback_and_the_local_link_make_the_internet_reachable(string address, bool routable)
    {
        Assert.Equal(routable, InterfaceNetworkStatus.IsRoutable(System.Net.IPAddress.Parse(address)));
    }
}
