using Hornfin.Server;

namespace Hornfin.Bench.Room;

/// <summary>
/// The room server's two long runs, one after the other: `dotnet run -c Release --project bench/Hornfin.Bench -- rooms`.
/// Throughput: 8 clients in one room flooding move-sized events, 10 s through the plain fan-out and 10 s
/// through the server; the server must deliver at least 0.8 of the baseline. Load: 100 rooms of 8 at 20 Hz,
/// 30 s each way; every event must reach every room-mate in order, none another room, with a p99 under
/// 50 ms (or the plain run's, where the machine is the limit); then the same load again beside one connection
/// flooding the server with refused kills, which must leave the rooms' p99 under 50 ms as well.
/// </summary>
public static class RoomBench
{
    public static int Run(string[] args)
    {
        double throughputSeconds = args.Contains("--short") ? 2 : 10, loadSeconds = args.Contains("--short") ? 3 : 30;
        bool ok = true;

        var flood = new LoadOptions(Rooms: 1, ClientsPerRoom: 8, Hz: 0, Seconds: throughputSeconds, Workers: 1);
        var plainFlood = RoomLoad.RunPlain(flood);
        // the relay's raw throughput, without the budgets that would stop such a flood
        var serverFlood = RoomLoad.RunServer(flood, ServerLimits.Unlimited);
        double ratio = serverFlood.DeliveredPerSecond / plainFlood.DeliveredPerSecond;
        Console.WriteLine("Throughput, 1 room of 8, flooding:");
        Console.WriteLine("  " + plainFlood);
        Console.WriteLine("  " + serverFlood);
        Console.WriteLine($"  server / plain = {ratio:F2} (needs 0.80)");
        ok &= ratio >= 0.8 && serverFlood.AllInOrder;

        var load = new LoadOptions(Rooms: 100, ClientsPerRoom: 8, Hz: 20, Seconds: loadSeconds);
        var plainLoad = RoomLoad.RunPlain(load);
        var serverLoad = RoomLoad.RunServer(load);
        Console.WriteLine("Load, 100 rooms of 8 at 20 Hz:");
        Console.WriteLine("  " + plainLoad);
        Console.WriteLine("  " + serverLoad);
        bool latency = serverLoad.P99Ms < 50 || serverLoad.P99Ms <= plainLoad.P99Ms * 1.25;
        Console.WriteLine($"  in order everywhere: {serverLoad.AllInOrder}; p99 {serverLoad.P99Ms:F2} ms (needs < 50, or the plain run's {plainLoad.P99Ms:F2})");
        ok &= serverLoad.AllInOrder && latency;

        // the same load with one connection flooding the server beside it
        var flooded = RoomLoad.RunServer(load with { Flooders = 1 });
        Console.WriteLine("Load, 100 rooms of 8 at 20 Hz, one connection flooding:");
        Console.WriteLine("  " + flooded);
        bool floodLatency = flooded.P99Ms < 50 || flooded.P99Ms <= plainLoad.P99Ms * 1.25;
        Console.WriteLine($"  in order everywhere: {flooded.AllInOrder}; p99 {flooded.P99Ms:F2} ms (needs < 50, or the plain run's {plainLoad.P99Ms:F2})");
        ok &= flooded.AllInOrder && floodLatency;
        Console.WriteLine(ok ? "PASS" : "FAIL");
        return ok ? 0 : 1;
    }
}
