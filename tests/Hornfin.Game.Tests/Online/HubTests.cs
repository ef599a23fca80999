/*
 * Tests the online manager together with the hub that receives the room client's callbacks. Most
 * tests point the world at a port without a server and call the hub's callbacks by hand, so they
 * need no network and decide exactly what happens when. The rest start a loopback server and
 * connect one or two worlds to it. Time passes only as frames are stepped, and Until also steps
 * the worlds given as others so that both ends progress.
 */
using System.Net;
using System.Net.Sockets;

namespace Hornfin.Game.Tests.Online;

/// <summary>The callback hub and the manager, mostly without a server: refusals, the handler table, listeners, timeouts.</summary>
public class HubTests
{
    /// <summary>A loopback port nothing listens on.</summary>
    internal static int FreePort()
    {
        // Binding to port 0 makes the system choose an unused UDP port. The socket is closed on
        // return, so the number should be used straight away.
        using var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)s.LocalEndPoint!).Port;
    }

    private static OnlineWorld NoServer() => new($"local=127.0.0.1:{FreePort()}");

    [Fact]
    public void A_request_the_client_cannot_send_is_refused_at_once_with_minus_one_or_minus_two()
    {
        using var w = NoServer();
        var results = new List<(bool, short)>();
        w.Manager.OnClickCreateRoom("", (ok, code) => results.Add((ok, code)));
        w.Manager.OnClickJoinRoom("123456", (ok, code) => results.Add((ok, code)));
        w.Manager.OnClickJoinRandomRoom("", (ok, code) => results.Add((ok, code)));
        // No frame was stepped, so the three callbacks ran inside the calls themselves. Joining a
        // named room while unconnected gives -1; the two requests with a blank argument give -2.
        Assert.Equal(new[] { (false, (short)-2), (false, (short)-1), (false, (short)-2) }, results);
    }

    [Fact]
    public void One_handler_per_code_a_second_replaces_the_first_and_a_bad_one_is_contained()
    {
        using var w = NoServer();
        var calls = new List<string>();
        w.Manager.SetRaiseEventAction(44, _ => calls.Add("first"));
        w.Manager.SetRaiseEventAction(44, e => calls.Add("second " + e.Sender));
        // Nothing is registered for 99, and removing it must do no harm.
        w.Manager.RemoveRaiseEventAction(99);
        w.Manager.SetRaiseEventAction(45, _ => throw new InvalidOperationException("boom"));
        // The hub is called as if player 3 had sent the events: 44 reaches the second handler, 45
        // throws and is logged, and 46 has no handler and is passed over.
        w.Hub.OnEvent(44, 3, new object[] { "u" });
        w.Hub.OnEvent(45, 3, Array.Empty<object>());
        w.Hub.OnEvent(46, 3, Array.Empty<object>());
        Assert.Equal(new[] { "second 3" }, calls);
        Assert.Contains(w.Log.Entries, e => e.Message.Contains("boom"));
        // Leaving the lobby drops the registered handlers, so the same event adds nothing
        // afterwards.
        w.Manager.OnClickLeaveLobby();
        w.Hub.OnEvent(44, 3, new object[] { "u" });
        Assert.Single(calls);
    }

    [Fact]
    public void A_reconnect_action_runs_once_on_the_next_master_connection()
    {
        using var w = NoServer();
        int runs = 0;
        // The hub runs this once and forgets it, so the second connection must not repeat it.
        w.Hub.OnFinishReconnect = () => runs++;
        w.Hub.OnConnectedToMaster();
        w.Hub.OnConnectedToMaster();
        Assert.Equal(1, runs);
        Assert.True(w.Manager.IsConnectToLobby);
    }

    [Fact]
    public void Listeners_are_multicast_and_a_removal_takes_one_registration()
    {
        using var w = NoServer();
        int n = 0;
        Action a = () => n++;
        w.Manager.SetDisconnectListener(a);
        w.Manager.SetDisconnectListener(a);
        w.Hub.OnDisconnected("test");
        // The same action was added twice and runs twice. One removal leaves one registration,
        // which brings the total to three.
        Assert.Equal(2, n);
        w.Manager.RemoveDisconnectListener(a);
        w.Hub.OnDisconnected("test");
        Assert.Equal(3, n);
    }

    [Fact]
    public void Join_lobby_when_connected_runs_every_registration_at_once()
    {
        using var w = NoServer();
        w.Hub.OnConnectedToMaster(); // as after a first connection
        var opened = new List<string>();
        w.Manager.OnClickJoinLobby(() => opened.Add("first"));
        w.Manager.OnClickJoinLobby(() => opened.Add("second"));
        // The first call opens "first"; the second adds its action and then runs the whole list,
        // giving "first" and "second".
        Assert.Equal(new[] { "first", "first", "second" }, opened);
    }

    [Fact]
    public void With_no_server_the_reconnect_fails_at_ten_and_a_half_seconds_and_a_late_success_runs_nothing()
    {
        using var w = NoServer();
        int ok = 0, fail = 0;
        w.Manager.TryToReconnect(() => ok++, () => fail++, 10);
        Assert.Equal(1, w.BusyShown);
        w.Step(60 * 10 + 25); // 10.42 s
        Assert.Equal(0, fail);
        // Ten more frames make 635, or about 10.58 seconds, so the failure falls between the two
        // checks.
        w.Step(10); // past 10.5 s
        Assert.Equal(1, fail);
        Assert.Equal(1, w.BusyHidden);
        // The connection comes after the attempt was given up, so its success callback must stay
        // silent. The two seconds after it show that the failure is not reported again either.
        w.Hub.OnConnectedToMaster();
        Assert.Equal(0, ok);
        w.Step(120);
        Assert.Equal(1, fail);
    }

    [Fact]
    public void A_region_change_to_a_dead_server_gives_up_after_ten_seconds_and_keeps_the_choice()
    {
        using var w = NoServer();
        PlayerPrefs.SetString(MultiplayerManager.LastRegionSelectedKey, "local");
        int closed = 0;
        w.Manager.TryToChangeRegion(() => closed++);
        // After 600 frames, ten seconds from the call, it has not given up yet; 120 more must
        // bring exactly one failure. The limit therefore lies between ten and twelve seconds of
        // the call.
        w.Step(60 + 60 * 9);
        Assert.Equal(0, closed);
        Assert.Equal(1, w.BusyHidden); // the lobby is back while the connection is tried
        w.Step(60 * 2);
        Assert.Equal(1, closed);
        Assert.Equal(new[] { (MultiplayerManager.RegionChangeFailedTitle, MultiplayerManager.RegionChangeFailedMessage) }, w.Messages);
        Assert.Equal("local", PlayerPrefs.GetString(MultiplayerManager.LastRegionSelectedKey, ""));
        // Ten further seconds prove that the callback is not run a second time.
        w.Step(600);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Off_the_master_lock_and_level_load_send_nothing()
    {
        // Declared first and so disposed last, which keeps the server running until both worlds
        // are gone.
        using var server = new LoopbackRoomServer();
        using var host = new OnlineWorld(server.Region()).Connected();
        host.Create("master");
        using var guest = new OnlineWorld(server.Region()).Connected();
        guest.Join("master", host);
        int levels = 0;
        host.Manager.SetLevelLoadListener(_ => levels++);
        guest.Manager.SetLevelLoadListener(_ => levels++);
        Assert.False(guest.Manager.IsRoomMaster);

        guest.Manager.LockCurrentRoom();
        guest.Manager.MoveToGameplay();
        // a marker sent after them on the same ordered channel: the removal of a view nobody has, which the
        // server refuses. Once it is refused, anything sent before it has been handled too.
        Assert.True(guest.Client.DestroyView(424242));
        guest.Until(() => server.Server.Stats.TotalRefusedRequests >= 1, what: "the marker's refusal", others: host);
        guest.Step(10);
        host.Step(10);
        // The one refusal is the marker's own. Had the lock or the level load been sent and
        // refused as well, the count would be higher; had they been accepted, the room's state
        // below would have changed.
        Assert.Equal(1, server.Server.Stats.TotalRefusedRequests);
        Assert.True(host.Client.Room!.IsOpen);
        Assert.Equal(-1, host.Client.Room.Level);
        Assert.Equal(0, levels);
    }

    [Fact]
    public void The_homes_disconnect_leaves_the_online_service()
    {
        using var server = new LoopbackRoomServer();
        using var w = new OnlineWorld(server.Region()).Connected();
        var home = new GameObject("Home").AddComponent<ChoseFish>();
        home.OnClickDisconnect();
        w.Until(() => !w.Client.IsConnected, what: "the disconnect");
        Assert.False(w.Manager.IsReadyToJoinLobby());
    }

    [Fact]
    public void A_fish_selected_in_the_shop_in_a_room_reaches_the_other_players()
    {
        using var server = new LoopbackRoomServer();
        using var host = new OnlineWorld(server.Region()).Connected();
        host.Create("shop");
        using var guest = new OnlineWorld(server.Region()).Connected();
        guest.Join("shop", host);
        // The services are looked up in the current world, so without this the fish could be
        // unlocked and selected for the host.
        guest.World.MakeCurrent();
        // The fish has to be unlocked before the tile is set up, for the tile to come out as owned
        // and selectable.
        UserDataService.Existing!.UnlockFish("seal", true);
        var tile = new GameObject("Tile").AddComponent<GUI_FishItem>();
        tile.Init("seal", GameConfigManager.Existing!.FishDataConfig.GetFishShopById("seal")!.ShopData, 0, null);
        Assert.Equal(ShopTileState.Owned, tile.State);
        tile.OnClickSelected();
        // Reads the fish from the host's copy of the guest's properties, so it changes only once
        // the selection has travelled through the server.
        string Seen() => host.Manager.PlayerList.Single(p => !p.IsLocal).TryGet<string>(ServerCallback.HashtableFishID, out var id) ? id : "";
        host.Until(() => Seen() == "seal", what: "the guest's new fish", others: guest);
    }

    [Fact]
    public void The_hub_follows_the_room_client_of_services_installed_after_it_woke()
    {
        using var w = NoServer();
        // Kept from before the new services go in, to show that the old client is disposed and
        // that the hub has let go of it.
        var first = w.Hub.Client;
        var services = Hornfin.Services.Platform.PlatformServices.InstallInMemory(w.World, w.Services.Settings);
        Assert.True(first.IsDisposed);
        Assert.Same(services.Realtime, w.Hub.Client);
        Assert.Same(w.Hub, services.Realtime.Listener);
    }

    [Fact]
    public void The_quit_event_names_the_room_size_and_the_capacity()
    {
        using var w = NoServer();
        w.Manager.LogEventGameQuit(3);
        // Exactly one event may be logged: the size is the 3 passed in, the capacity is 8, and
        // both are recorded as long values.
        var (name, data) = Assert.Single(w.Analytics);
        Assert.Equal("Online_game_quit", name);
        Assert.Equal(8L, data["MaxSize"]);
        Assert.Equal(3L, data["Size"]);
    }
}
