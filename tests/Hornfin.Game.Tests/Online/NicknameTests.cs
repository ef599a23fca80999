/*
 * Connects two real clients to a loopback server, has the guest set a nickname with hidden
 * characters, and checks the cleaned form locally, at the host and from the cleaning function
 * itself.
 */
using System.Diagnostics;
using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Online;

/// <summary>A nickname with control or direction characters is cleaned before it is sent, and a peer's is cleaned where it is shown.</summary>
public class NicknameTests
{
    /// <summary>
    /// Network events arrive only through Poll, so each client the condition depends on must be
    /// passed in. Time is real, with a limit of 5 s.
    /// </summary>
    private static void Until(Func<bool> condition, string what, params RealtimeClient[] clients)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 5000)
        {
            foreach (var c in clients) c.Poll();
            if (condition()) return;
            Thread.Sleep(1);
        }
        throw new Xunit.Sdk.XunitException(what + " did not hold within 5 s");
    }

    [Fact]
    public void The_client_cleans_its_nickname_before_sending_and_the_peer_sees_the_clean_one()
    {
        using var server = new LoopbackRoomServer();
        using var host = new RealtimeClient();
        using var guest = new RealtimeClient();
        var region = new RealtimeRegion("local", "127.0.0.1", server.Server.Port);
        host.Connect(region);
        guest.Connect(region);
        Until(() => host.IsConnectedToMaster && guest.IsConnectedToMaster, "the connections", host, guest);
        Assert.True(host.CreateRoom("424242", 8));
        Until(() => host.InRoom, "the room", host);
        Assert.True(guest.JoinRoom("424242"));
        Until(() => guest.InRoom && host.Room!.Players.Count == 2, "the join", host, guest);

        // Dropping the two direction marks and the control character leaves the letters in stored
        // order, nimdA followed by Bo.
        Assert.True(guest.SetLocalProperties(new Dictionary<string, object> { ["FishID"] = "shark" }, "\u202EnimdA\u200F\u0007Bo"));
        Assert.Equal("nimdABo", guest.LocalPlayer.Nickname);
        Until(() => host.Room!.Players.Values.Any(p => !p.IsLocal && p.Nickname == "nimdABo"), "the peer's clean nickname", host, guest);
        Assert.Equal("Eve", OnlineText.Nickname("E\u202Ave\u2066\u061C"));
    }
}
