/*
 * Plays one short online session over a real connection, with the room server in a separate
 * process and both games stepped in turn by this test. The order is fixed: connect, create the
 * room, join it, send a move, then stop the server, and Until waits for each stage to take effect
 * before the next. Only one game's world is current at a time, so MakeCurrent has to come before a
 * call into the other game.
 */
using System.Diagnostics;
using Hornfin.Game.Tests.Hosting;

namespace Hornfin.Game.Tests.Online;

/// <summary>The room server as its own process and two whole games, headless, talking through it on loopback.</summary>
public sealed class EndToEndTests
{
    /// <summary>Steps the games frame by frame, game time no faster than real time, until <paramref name="done"/>.</summary>
    private static void Until(Func<bool> done, string what, params HeadlessGame[] games)
    {
        // Real time sets both the 20-second limit and the pace: half a second in, frames run only
        // while fewer than 30 have been stepped. All games advance together, so neither side waits
        // on one that stands still.
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > 20) throw new Xunit.Sdk.XunitException(what + " did not hold within 20 s");
            if (frames / 60.0 < watch.Elapsed.TotalSeconds)
            {
                foreach (var g in games) g.RunFrames(1);
                frames++;
            }
            else Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Reads a value with the given game current, and leaves that game current afterwards.
    /// </summary>
    private static T In<T>(HeadlessGame g, Func<T> read)
    {
        g.World.MakeCurrent();
        return read();
    }

    [Fact]
    public void Two_games_create_and_join_a_room_exchange_a_move_and_each_hears_the_server_stop_once()
    {
        // The server and both games must use the same port, so it is picked once, before any of
        // them starts.
        int port = HubTests.FreePort();
        using var server = new ServerProcess(port);
        var env = new Dictionary<string, string> { ["HORNFIN_ONLINE_REGIONS"] = $"local=127.0.0.1:{port}" };
        using var host = new HeadlessGame(environment: env, testName: "online-host");
        using var guest = new HeadlessGame(environment: env, testName: "online-guest");
        foreach (var g in new[] { host, guest })
        {
            g.World.MakeCurrent();
            g.Host.AddSubsystem(new PlatformServicesSubsystem());
        }
        // The managers come into being only as frames run after the subsystem is added, hence the
        // wait before they are read.
        Until(() => In(host, () => MultiplayerManager.Existing) is not null && In(guest, () => MultiplayerManager.Existing) is not null, "the managers", host, guest);
        var a = In(host, () => MultiplayerManager.Existing!);
        var b = In(guest, () => MultiplayerManager.Existing!);

        int drops = 0, dropsB = 0;
        host.World.MakeCurrent();
        a.SetDisconnectListener(() => drops++);
        // No callbacks are passed; the wait below asks both managers whether they are connected.
        a.TryToReconnect(null, null, 30);
        guest.World.MakeCurrent();
        b.SetDisconnectListener(() => dropsB++);
        b.TryToReconnect(null, null, 30);
        Until(() => In(host, a.IsReadyToJoinLobby) && In(guest, b.IsReadyToJoinLobby), "both connections", host, guest);

        bool created = false, joined = false;
        host.World.MakeCurrent();
        // The |= keeps a success once it has been reported, whatever a later callback says.
        a.OnClickCreateRoom("123456", (ok, _) => created |= ok);
        Until(() => created, "the room", host, guest);
        guest.World.MakeCurrent();
        b.OnClickJoinRoom("123456", (ok, _) => joined |= ok);
        // The guest's success alone is not enough: the host must also count two players before it
        // sends to the room.
        Until(() => joined && In(host, () => a.CurrentRoomPlayerCount) == 2, "the join", host, guest);

        FishMoveMessage? got = null;
        int sender = 0;
        guest.World.MakeCurrent();
        // Registered before the host sends, since an event that arrives without a handler would be
        // lost to this test.
        b.SetRaiseEventAction(MultiplayerManager.FishDirectionEventCode, e =>
        {
            got = FishMoveMessage.ParseData(e.CustomData);
            sender = e.Sender;
        });
        host.World.MakeCurrent();
        string hostId = a.LocalPlayer!.UserId;
        var move = new FishMoveMessage { userId = hostId, direction = new Vector2(0, 1), curPosition = new Vector2(5, -2), curSpeed = 3, serverTime = a.ServerTime };
        a.RaiseEventWithContent(MultiplayerManager.FishDirectionEventCode, move.ToData(), 0);
        Until(() => got is not null, "the move", host, guest);
        Assert.Equal((hostId, new Vector2(5, -2)), (got!.userId, got.curPosition));
        // The sender's number comes with the event and not from the message, and must match the
        // host's own.
        Assert.Equal(In(host, () => a.LocalPlayer!.ActorNumber), sender);

        Assert.Equal(0, server.Interrupt());
        Until(() => drops == 1 && dropsB == 1, "both disconnects", host, guest);
        // Two more seconds of game time, in which a repeated disconnect report would show.
        foreach (var g in new[] { host, guest }) g.RunFrames(120);
        Assert.Equal((1, 1), (drops, dropsB));
        Assert.Contains(server.Output, l => l.Contains("Room server stopped"));
        Assert.Contains("Room 123456 created", File.ReadAllText(server.LogPath));
        Assert.DoesNotContain(host.Log.Entries.Concat(guest.Log.Entries), e => e.Type is LogType.Error or LogType.Exception && (e.Message.Contains("Room client") || e.Message.Contains("Online")));
    }
}
