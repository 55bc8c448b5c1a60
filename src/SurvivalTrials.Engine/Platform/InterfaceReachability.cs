using System.Net.NetworkInformation;

namespace SurvivalTrials.Engine.Platform;

/// <summary>
/// Reachability read from the machine's network interfaces: a working wired or wireless interface
/// counts as a local area network, a working mobile or dial-up link as a carrier data network.
/// </summary>
/// <remarks>Reading the interfaces takes a while, and callers ask every frame, so the answer is kept for a second.</remarks>
public sealed class InterfaceReachability : IReachability
{
    private static readonly TimeSpan KeepFor = TimeSpan.FromSeconds(1);

    private readonly Func<IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status)>> _read;
    private readonly Func<long> _now;
    private long _readAt = long.MinValue;
    private NetworkReachability _last;

    public InterfaceReachability()
        : this(ReadInterfaces, static () => Environment.TickCount64)
    {
    }

    internal InterfaceReachability(Func<IEnumerable<(NetworkInterfaceType, OperationalStatus)>> read, Func<long> nowMilliseconds)
    {
        _read = read;
        _now = nowMilliseconds;
    }

    public NetworkReachability Current
    {
        get
        {
            var now = _now();
            if (_readAt == long.MinValue || now - _readAt >= KeepFor.TotalMilliseconds)
            {
                _readAt = now;
                _last = Classify(_read());
            }
            return _last;
        }
    }

    /// <summary>The best connection among the interfaces that are up; loopback and tunnels do not count.</summary>
    public static NetworkReachability Classify(IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status)> interfaces)
    {
        var best = NetworkReachability.NotReachable;
        foreach (var (type, status) in interfaces)
        {
            if (status != OperationalStatus.Up)
            {
                continue;
            }
            var kind = type switch
            {
                NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel or NetworkInterfaceType.Unknown => NetworkReachability.NotReachable,
                NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp
                    or NetworkInterfaceType.Isdn or NetworkInterfaceType.BasicIsdn or NetworkInterfaceType.PrimaryIsdn
                    or NetworkInterfaceType.GenericModem => NetworkReachability.ReachableViaCarrierDataNetwork,
                _ => NetworkReachability.ReachableViaLocalAreaNetwork,
            };
            if (kind > best)
            {
                best = kind;
            }
        }
        return best;
    }

    private static IEnumerable<(NetworkInterfaceType, OperationalStatus)> ReadInterfaces()
    {
        NetworkInterface[] all;
        try
        {
            all = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return [];
        }
        return all.Select(static n => (n.NetworkInterfaceType, n.OperationalStatus)).ToArray();
    }
}
