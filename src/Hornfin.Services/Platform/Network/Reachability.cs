using System.Net.NetworkInformation;

namespace Hornfin.Services.Platform;

/// <summary>
/// Keeps the world's <see cref="Application.internetReachability"/> in step with the machine: reachable over
/// the local network while any interface other than loopback is up. The machine is asked once at the start
/// and again whenever the system reports a network change (on the main thread, through the queue), so no
/// frame pays for it. Tests leave it out and set the value themselves.
/// </summary>
public sealed class ReachabilityMonitor : IDisposable
{
    private readonly World world;
    private readonly MainThreadQueue queue;
    private readonly Func<bool> probe;
    private readonly NetworkAvailabilityChangedEventHandler onAvailability;
    private readonly NetworkAddressChangedEventHandler onAddress;

    public ReachabilityMonitor(World world, MainThreadQueue queue, Func<bool>? probe = null)
    {
        this.world = world;
        this.queue = queue;
        this.probe = probe ?? MachineHasNetwork;
        onAvailability = (_, _) => queue.Post(Refresh);
        onAddress = (_, _) => queue.Post(Refresh);
        try
        {
            NetworkChange.NetworkAvailabilityChanged += onAvailability;
            NetworkChange.NetworkAddressChanged += onAddress;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            Debug.LogWarning("Network changes cannot be followed here: " + e.Message);
        }
        Refresh();
    }

    public void Refresh()
    {
        bool up;
        try { up = probe(); } catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException) { up = false; }
        world.Application.internetReachability = up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    public static bool MachineHasNetwork()
    {
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up) continue;
            if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            return true;
        }
        return false;
    }

    public void Dispose()
    {
        NetworkChange.NetworkAvailabilityChanged -= onAvailability;
        NetworkChange.NetworkAddressChanged -= onAddress;
    }
}
