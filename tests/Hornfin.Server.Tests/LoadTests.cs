using Hornfin.Bench.Room;
using Xunit.Abstractions;

namespace Hornfin.Server.Tests;

[CollectionDefinition("load", DisableParallelization = true)]
public sealed class LoadCollection { }

/// <summary>
/// The benchmarks' load run, a few seconds long: 100 rooms of 8 clients at 20 Hz on loopback, first as a
/// plain fan-out, then through the server, then through the server beside one connection flooding it.
/// </summary>
[Collection("load")]
public sealed class LoadTests(ITestOutputHelper output)
{
    [Fact]
    public void A_hundred_rooms_of_eight_get_every_event_in_order_in_their_own_room_only()
    {
        var options = new LoadOptions(Rooms: 100, ClientsPerRoom: 8, Hz: 20, Seconds: 2);
        // The suite shares the machine with other test processes, so the plain run's own p99 says where the
        // limit lies; a burst of load from them can still land on one run of the pair, so a pair whose latency
        // is out of bounds is run again, up to three times. Delivery, order and rooms must hold on every run.
        string last = "";
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            var plain = RoomLoad.RunPlain(options);
            var server = RoomLoad.RunServer(options);
            output.WriteLine(plain.ToString());
            output.WriteLine(server.ToString());
            Assert.True(plain.AllInOrder, plain.ToString());
            Assert.Equal(0, server.Missing);
            Assert.Equal(0, server.OutOfOrder);
            Assert.Equal(0, server.CrossRoom);
            Assert.True(server.Sent > 100 * 8 * 20, server.ToString());
            if (server.P99Ms < 50 || server.P99Ms <= plain.P99Ms * 1.5) return;
            last = $"p99 {server.P99Ms:F1} ms against the plain run's {plain.P99Ms:F1} ms";
            output.WriteLine($"attempt {attempt}: {last}");
        }
        Assert.Fail(last + ", three times");
    }

    [Fact]
    public void One_connection_flooding_beside_a_hundred_rooms_leaves_their_latency_and_delivery_as_they_were()
    {
        var options = new LoadOptions(Rooms: 100, ClientsPerRoom: 8, Hz: 20, Seconds: 3, Flooders: 1);
        // as above: the plain run's p99 says where the machine's limit lies, and a pair whose latency a burst
        // of the machine's other load spoilt is run again, up to three times
        string last = "";
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            var plain = RoomLoad.RunPlain(options with { Flooders = 0 });
            var flooded = RoomLoad.RunServer(options);
            output.WriteLine(plain.ToString());
            output.WriteLine(flooded.ToString());
            Assert.Equal(0, flooded.Missing);
            Assert.Equal(0, flooded.OutOfOrder);
            Assert.Equal(0, flooded.CrossRoom);
            Assert.True(flooded.FloodDropped > flooded.Sent, flooded.ToString());
            if (flooded.P99Ms < 50 || flooded.P99Ms <= plain.P99Ms * 1.5) return;
            last = $"p99 {flooded.P99Ms:F1} ms beside the flood against the plain run's {plain.P99Ms:F1} ms";
            output.WriteLine($"attempt {attempt}: {last}");
        }
        Assert.Fail(last + ", three times");
    }
}
