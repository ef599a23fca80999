using System.Net.NetworkInformation;

namespace Hornfin.Services.Platform;

/// <summary>
/// Keeps the world's <see cref="Application.internetReachability"/> in step with the machine: reachable
/// over the local network while any interface other than loopback is up. Polled every few seconds of
/// real time, not every frame. Tests leave it out and set the value themselves.
/// </summary>
public sealed class ReachabilityMonitor : IFrameSystem
{
    public const double IntervalSeconds = 5;
    private readonly Func<bool> probe;
    private double next = double.NegativeInfinity;

    public ReachabilityMonitor(Func<bool>? probe = null) => this.probe = probe ?? MachineHasNetwork;

    public void Tick(World world)
    {
        double now = world.Time.realtimeSinceStartupAsDouble;
        if (now < next) return;
        next = now + IntervalSeconds;
        bool up;
        try { up = probe(); } catch (NetworkInformationException) { up = false; }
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
}
