/*
 * Checks how the list of network interfaces becomes one answer about reachability, how long that
 * answer is kept, and which source a game host uses. The classification is tested as a plain
 * function over pairs of type and status. The caching test passes in its own reader and clock, so
 * no real network or waiting is involved.
 */
using System.Net.NetworkInformation;
using SurvivalTrials.Engine.Platform;

namespace SurvivalTrials.Engine.Tests.Platform;

public class ReachabilityTests
{
    /// <summary>
    /// Only interfaces that are up count, and loopback and tunnel ones do not count even then.
    /// Ethernet or wireless gives the local network and wins over mobile data, while a dormant
    /// wireless interface loses to a dial-up link that is up.
    /// </summary>
    public static TheoryData<(NetworkInterfaceType, OperationalStatus)[], NetworkReachability> Cases => new()
    {
        { [], NetworkReachability.NotReachable },
        { [(NetworkInterfaceType.Loopback, OperationalStatus.Up)], NetworkReachability.NotReachable },
        { [(NetworkInterfaceType.Ethernet, OperationalStatus.Down), (NetworkInterfaceType.Tunnel, OperationalStatus.Up)], NetworkReachability.NotReachable },
        { [(NetworkInterfaceType.Wwanpp, OperationalStatus.Up)], NetworkReachability.ReachableViaCarrierDataNetwork },
        { [(NetworkInterfaceType.Ppp, OperationalStatus.Up), (NetworkInterfaceType.Wireless80211, OperationalStatus.Dormant)], NetworkReachability.ReachableViaCarrierDataNetwork },
        { [(NetworkInterfaceType.Wwanpp, OperationalStatus.Up), (NetworkInterfaceType.Wireless80211, OperationalStatus.Up)], NetworkReachability.ReachableViaLocalAreaNetwork },
        { [(NetworkInterfaceType.Ethernet, OperationalStatus.Up)], NetworkReachability.ReachableViaLocalAreaNetwork },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_best_working_interface_decides(
        (NetworkInterfaceType, OperationalStatus)[] interfaces, NetworkReachability expected)
    {
        Assert.Equal(expected, InterfaceReachability.Classify(interfaces));
    }

    [Fact]
    public void The_interfaces_are_read_again_only_after_a_second()
    {
        var reads = 0;
        var now = 0L;
        var up = true;
        // Both lambdas read the local variables when they are called, so changing up or now later
        // alters what the object sees.
        var reachability = new InterfaceReachability(() =>
        {
            reads++;
            return [(NetworkInterfaceType.Ethernet, up ? OperationalStatus.Up : OperationalStatus.Down)];
        }, () => now);

        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Current);
        up = false;
        // The interface is already down, but at 999 the first reading is still used.
        now = 999;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Current);
        // The boundary belongs to the new reading: exactly 1000 after the first one is old enough.
        now = 1000;
        Assert.Equal(NetworkReachability.NotReachable, reachability.Current);
        // Three questions led to two readings, so the middle one was answered from the kept value.
        Assert.Equal(2, reads);
    }

    [Fact]
    public void Offline_play_is_never_reachable_whatever_else_is_given()
    {
        var host = new GameHost(new GameHostOptions
        {
            Offline = true,
            Reachability = new FixedReachability(NetworkReachability.ReachableViaLocalAreaNetwork),
        });
        // The given source says the local network is reachable, so this result can come only from
        // the offline setting overriding it.
        Assert.Equal(NetworkReachability.NotReachable, host.Reachability.Current);
    }

    [Fact]
    public void Without_offline_play_the_given_reachability_is_used()
    {
        var host = new GameHost(new GameHostOptions { Reachability = new FixedReachability(NetworkReachability.ReachableViaCarrierDataNetwork) });
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, host.Reachability.Current);
    }
}
