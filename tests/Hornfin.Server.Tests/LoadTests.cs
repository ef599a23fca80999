using Hornfin.Bench.Room;
using Xunit.Abstractions;

namespace Hornfin.Server.Tests;

[CollectionDefinition("load", DisableParallelization = true)]
public sealed class LoadCollection { }

/// <summary>
/// The benchmarks' load run, a few seconds long: 100 rooms of 8 clients at 20 Hz on loopback, first as a
/// plain fan-out, then through the server.
/// </summary>
[Collection("load")]
public sealed class LoadTests(ITestOutputHelper output)
{
    [Fact]
    public void A_hundred_rooms_of_eight_get_every_event_in_order_in_their_own_room_only()
    {
        var options = new LoadOptions(Rooms: 100, ClientsPerRoom: 8, Hz: 20, Seconds: 2);
        var plain = RoomLoad.RunPlain(options);
        var server = RoomLoad.RunServer(options);
        output.WriteLine(plain.ToString());
        output.WriteLine(server.ToString());
        Assert.True(plain.AllInOrder, plain.ToString());
        Assert.Equal(0, server.Missing);
        Assert.Equal(0, server.OutOfOrder);
        Assert.Equal(0, server.CrossRoom);
        Assert.True(server.Sent > 100 * 8 * 20, server.ToString());
        // the suite shares the machine with other tests: the plain run's own p99 says where its limit is
        Assert.True(server.P99Ms < 50 || server.P99Ms <= plain.P99Ms * 1.5, $"p99 {server.P99Ms:F1} ms against the plain run's {plain.P99Ms:F1} ms");
    }
}
