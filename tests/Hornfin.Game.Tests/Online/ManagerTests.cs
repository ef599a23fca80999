/*
 * Multiplayer managers are driven here through complete exchanges with a room server on loopback:
 * creating and joining, messages between players, seat filling, reconnecting, and handing over
 * objects or the master role. A test takes its players from World and, where only seats matter,
 * bare clients from Guest; both helpers record what they make so that Dispose can end it. Answers
 * come over a connection, so a test waits with Until or Step before it reads their effect, naming
 * in "others" the further worlds that take part. An assertion placed straight after a call, with
 * no wait between, therefore checks what that call does locally and at once.
 */
using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Online;

/// <summary>The manager against a room server in the test process, on loopback.</summary>
public sealed class ManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so room names, client counts and
    /// refusal counters start afresh and one test cannot disturb the totals another asserts.
    /// </summary>
    private readonly LoopbackRoomServer server = new();
    private readonly List<OnlineWorld> worlds = new();
    private readonly List<RealtimeClient> guests = new();

    /// <summary>
    /// The clients go before the server, so their disposal still finds it running. xUnit calls this
    /// after a failed test too.
    /// </summary>
    public void Dispose()
    {
        foreach (var w in worlds) w.Dispose();
        foreach (var g in guests) g.Dispose();
        server.Dispose();
    }

    private OnlineWorld World()
    {
        // The world is recorded before it is returned, so it is disposed even if connecting it
        // then fails. It comes back unconnected; callers chain Connected() unless the connecting
        // itself is under test.
        var w = new OnlineWorld(server.Region());
        worlds.Add(w);
        return w;
    }

    /// <summary>A bare room client that joins <paramref name="room"/>, to fill seats.</summary>
    private RealtimeClient Guest(OnlineWorld host, string room)
    {
        var g = new RealtimeClient();
        guests.Add(g);
        g.Connect(new RealtimeRegion("local", "127.0.0.1", server.Server.Port));
        // A bare client has no world to step it, so the condition polls it. After the join nothing
        // polls it again: it only holds its seat.
        host.Until(() => { g.Poll(); return g.IsConnectedToMaster; }, what: "a guest's connection");
        g.JoinRoom(room);
        host.Until(() => { g.Poll(); return g.InRoom; }, what: "a guest's join");
        return g;
    }

    [Fact]
    public void Two_players_create_and_join_a_room_publish_properties_and_exchange_a_move()
    {
        var host = World().Connected();
        var guest = World().Connected();
        host.Create("123456");
        Assert.Equal((true, (short)0), host.Result);
        Assert.True(host.Manager.IsRoomMaster);
        guest.Join("123456", host);
        Assert.False(guest.Manager.IsRoomMaster);
        // the room's status comes back from the server a moment after the join: wait for it, not just the list
        host.Until(() => host.Hub.ListPlayerInRoom.Length == 2 && host.Client.Room!.Properties.ContainsKey(ServerCallback.HashtableRoomStatus),
            what: "the host's player list and the room's status", others: guest);
        Assert.Equal(0, host.Client.Room!.Properties[ServerCallback.HashtableRoomStatus]);

        guest.Profile.PlayerName = "A very long name of thirty chars";
        guest.World.MakeCurrent();
        // Not ready at first, because the guest has not yet published its properties;
        // SetPlayerInfo on the next line is what changes the answer.
        Assert.False(guest.Manager.GetPlayerIsReady());
        guest.Manager.SetPlayerInfo();
        Assert.True(guest.Manager.GetPlayerIsReady()); // a player who never toggled counts as ready
        // The list is read anew at each call, so the wait sees properties that arrive later.
        // Single holds only while the room has exactly two players.
        var seen = () => host.Manager.PlayerList.Single(p => !p.IsLocal);
        host.Until(() => seen().NickName.Length > 0, what: "the guest's properties", others: guest);
        var record = host.Manager.GetFishBaseInfo(seen());
        // The name is cut to its first 20 characters, so 32 become "A very long name of " with the
        // trailing space kept.
        Assert.Equal(("A very long name of ", "shark", "katana", "VN", guest.Client.UserId), (record.PlayerName, record.FishID, record.BladeID, record.CountryCode, record.PlayerID));
        Assert.InRange(record.pingValue, 0, 1000); // what the server measured (its own tests pin the rule)

        // The handler is set before the host sends, or the move could arrive with nobody
        // listening. Only the guest's handler fills this variable, so a value here means the
        // message crossed the server.
        EventData? got = null;
        guest.Manager.SetRaiseEventAction(MultiplayerManager.FishDirectionEventCode, e => got = e);
        host.Manager.SetRaiseEventAction(MultiplayerManager.FishDirectionEventCode, _ => { });
        var move = new FishMoveMessage { userId = host.Client.UserId, direction = new Vector2(1, 0), angle = 0.5f, curPosition = new Vector2(3, 4), curAngle = 90, curSpeed = 2, serverTime = host.Manager.ServerTime };
        host.Manager.RaiseEventWithContent(MultiplayerManager.FishDirectionEventCode, move.ToData(), 1);
        guest.Until(() => got is not null, what: "the move", others: host);
        Assert.Equal(host.Client.LocalPlayer.Actor, got!.Sender);
        var back = FishMoveMessage.ParseData(got.CustomData)!;
        Assert.Equal((move.userId, move.direction, move.curPosition, move.curSpeed), (back.userId, back.direction, back.curPosition, back.curSpeed));
        // Data of the wrong shape gives null, not an exception.
        Assert.Null(FishMoveMessage.ParseData(new object[] { "u", 1, 2 }));

        // the host's start carries the filler names (the engine's JSON of a record holding the list: a bare list would read "{}"), and closes the room
        host.World.MakeCurrent();
        var fillers = host.Manager.GetListBotNameInfo();
        Assert.Equal(6, fillers.Select(n => n.Name).Distinct().Count()); // one for each free seat, from the configuration
        string? names = null;
        // The names travel as one JSON string in the event's first item; with any other type the
        // cast gives null and the wait below would not end.
        guest.Manager.SetRaiseEventAction(MultiplayerManager.ShowLoadingGameplayEventCode, e => names = e.CustomData[0] as string);
        host.World.MakeCurrent();
        host.Manager.RaiseEventShowLoadingLevel();
        guest.Until(() => names is not null, what: "the start", others: host);
        var sent = JsonUtility.FromJson<GameService.NameInfoList>(names!).list;
        Assert.Equal(6, sent.Count);
        Assert.All(sent, n => Assert.False(string.IsNullOrEmpty(n.Name)));
        // Both flags must be false. There is no further wait, so the closing must have reached the
        // guest no later than the start event did.
        Assert.False(guest.Client.Room!.IsOpen || guest.Client.Room.IsVisible);
    }

    [Fact]
    public void A_taken_name_fails_with_the_servers_code()
    {
        var a = World().Connected();
        var b = World().Connected();
        a.Create("777");
        // Cleared because the wait below ends on any non-null result, so a leftover one would pass
        // for the answer.
        b.Result = null;
        b.Manager.OnClickCreateRoom("777", (ok, code) => b.Result = (ok, code));
        b.Until(() => b.Result is not null, what: "the answer");
        Assert.Equal((false, Hornfin.Net.RoomErrors.NameTaken), b.Result);
        Assert.True(b.Manager.IsReadyToJoinLobby());
    }

    [Fact]
    public void Bot_names_fill_the_free_seats_and_off_the_master_lock_and_load_do_nothing()
    {
        var host = World().Connected();
        host.Create("seats");
        var guest = World().Connected();
        guest.Join("seats", host);
        Guest(host, "seats");
        host.Until(() => host.Manager.CurrentRoomPlayerCount == 3, what: "three players", others: guest);
        // A room seats eight: three players leave five names to fill, and the full room further
        // down leaves none.
        Assert.Equal(5, host.Manager.GetListBotNameInfo().Count);

        guest.Until(() => guest.Manager.CurrentRoomPlayerCount == 3, what: "the guest's count", others: host);
        guest.Manager.LockCurrentRoom();
        guest.Manager.MoveToGameplay();
        int levels = 0;
        host.Manager.SetLevelLoadListener(_ => levels++);
        guest.Step(10);
        host.Step(10);
        // No refusal counted means the guest's two calls were stopped in its own client and never
        // reached the server to be turned down.
        Assert.Equal(0, server.Server.Stats.TotalRefusedRequests);
        Assert.True(host.Client.Room!.IsOpen);
        Assert.Equal(0, levels);

        for (int i = 0; i < 5; i++) Guest(host, "seats");
        host.Until(() => host.Manager.CurrentRoomPlayerCount == 8, what: "a full room", others: guest);
        Assert.Empty(host.Manager.GetListBotNameInfo());

        // The same call that did nothing for the guest loads the level when the master makes it,
        // and the host's own listener hears it too.
        host.Manager.MoveToGameplay();
        host.Until(() => levels == 1, what: "the level load", others: guest);
        Assert.Equal(MultiplayerManager.GameplayLevelIndex, host.Client.Room!.Level);
    }

    [Fact]
    public void A_reconnect_while_connected_succeeds_at_once_and_one_attempt_runs_at_a_time()
    {
        var w = World();
        int ok = 0;
        // The second call comes while the first attempt is still under way and is dropped along
        // with its callback: after 30 more steps there is one success and one client on the
        // server.
        w.Manager.TryToReconnect(() => ok++, null, 10);
        w.Manager.TryToReconnect(() => ok++, null, 10);
        w.Until(() => ok > 0, what: "the connection");
        w.Step(30);
        Assert.Equal(1, ok);
        Assert.Equal(1, server.Server.ClientCount);
        w.Manager.TryToReconnect(() => ok++, null, 10);
        // No step lies between call and check: when already connected, the success callback runs
        // inside the call.
        Assert.Equal(2, ok);
    }

    [Fact]
    public void Abandoning_a_room_leaves_it_and_goes_back_to_the_lobby_once_connected_again()
    {
        var host = World().Connected();
        host.Create("abandon");
        // The event is built by hand and passed straight in, so the test needs no other player to
        // cause it.
        host.Manager.AbandonThisRoom(new EventData(14, 1, Array.Empty<object>()));
        host.Until(() => host.ToLobby == 1, what: "back to the lobby");
        Assert.False(host.Client.InRoom);
        host.Until(() => host.Homes == 1, what: "the menu scene"); // the lobby is the home screen for now
        // These 660 extra steps give a delayed second trip home time to show up in the counts.
        host.Step(60 * 11);
        Assert.Equal((1, 1), (host.ToLobby, host.Homes)); // the failure's way home never ran
    }

    [Fact]
    public void Abandoning_inside_a_match_clears_it_disconnects_without_the_listeners_and_connects_again()
    {
        var host = World().Connected();
        host.Create("inmatch");
        var match = host.PlayMatch();
        int drops = 0;
        host.Manager.SetDisconnectListener(() => drops++);
        host.Manager.AbandonThisRoom(new EventData(14, 1, Array.Empty<object>()));
        // Checked without a step: the match ends, and the connection drops, before AbandonThisRoom
        // returns.
        Assert.Equal(GameState.End, match.CurState);
        // the leave cleared the match, and the abandon's own clear found it cleared
        Assert.Equal(1, host.Log.Entries.Count(e => e.Message == "ClearAll called"));
        Assert.Equal(1, host.Log.Entries.Count(e => e.Message == "ClearAll before !!"));
        Assert.False(host.Client.IsConnectedToMaster);
        host.Until(() => host.ToLobby == 1, what: "back to the lobby");
        host.Until(() => host.Homes == 1, what: "the menu scene");
        Assert.True(host.ConnectedAtHome);
        // The listener was registered before the abandon, yet stays silent through the disconnect
        // and the new connection. A plain TryDisconnect, tested next, does run it.
        Assert.Equal(0, drops);
    }

    [Fact]
    public void A_disconnect_runs_the_listeners_once()
    {
        var w = World().Connected();
        int drops = 0;
        w.Manager.SetDisconnectListener(() => drops++);
        MultiplayerManager.TryDisconnect();
        Assert.False(w.Manager.IsConnected);
        w.Until(() => drops == 1, what: "the disconnect");
        // The extra steps would expose a second run of the listener.
        w.Step(60);
        Assert.Equal(1, drops);
    }

    [Fact]
    public void Networked_objects_appear_everywhere_with_their_owner_and_owner_changes_are_told()
    {
        var host = World().Connected();
        host.Create("views");
        var guest = World().Connected();
        guest.Join("views", host);
        Assert.True(host.Manager.Instantiate("BotOnline", new Vector3(2, 3, 0)));
        // Both sides must file the object under the same id, since the hand-over below relies on
        // the two views being one object.
        guest.Until(() => guest.Hub.Views.ContainsKey(1001), what: "the view", others: host);
        host.Until(() => host.Hub.Views.ContainsKey(1001), what: "the host's view", others: guest);
        var mine = host.Hub.Views[1001];
        var theirs = guest.Hub.Views[1001];
        Assert.True(mine.IsMine);
        Assert.False(theirs.IsMine);
        Assert.Equal(new Vector3(2, 3, 0), theirs.transform.position);
        int told = 0;
        // The previous owners are added up, not stored, so a repeated notice would spoil the sum
        // and fail the check against the host's actor number.
        theirs.OwnerChanged += (v, previous) => told += previous;
        Assert.True(host.Manager.TransferOwnership(mine, guest.Manager.LocalPlayer!));
        guest.Until(() => theirs.IsMine, what: "the hand-over", others: host);
        Assert.Equal(host.Client.LocalPlayer.Actor, told);
        host.Manager.Instantiate("Kraken", Vector3.Zero);
        host.Until(() => server.Server.Stats.RefusedRequests("Instantiate") == 1, what: "the refusal of a template not allowed");
    }

    [Fact]
    public void Handing_the_master_role_on_counts_this_client_as_not_master_until_the_server_answers()
    {
        var host = World().Connected();
        host.Create("hand");
        var guest = World().Connected();
        guest.Join("hand", host);
        Player? switched = null;
        guest.Hub.OnMasterClientSwitched = p => switched = p;
        var other = host.Manager.PlayerList.Single(p => !p.IsLocal);
        Assert.True(host.Manager.SetMasterClient(other));
        // Asserted before any step: the host gives up the role locally as soon as it asks. The
        // last check shows it does not regain it once the room names the new master.
        Assert.False(host.Manager.IsRoomMaster);
        guest.Until(() => guest.Manager.IsRoomMaster, what: "the new master", others: host);
        Assert.Equal(guest.Client.UserId, switched!.UserId);
        host.Until(() => host.Client.Room!.MasterActor == other.ActorNumber, what: "the old master hearing it", others: guest);
        Assert.False(host.Manager.IsRoomMaster);
    }

    [Fact]
    public void The_start_event_names_the_role_and_the_room_size()
    {
        var host = World().Connected();
        host.Create("start");
        host.Manager.LogEventGameStart();
        var (name, data) = Assert.Single(host.Analytics);
        Assert.Equal("Online_game_start", name);
        // The values are compared as boxed objects, so Size has to be a long; an int 1 would not
        // be equal.
        Assert.Equal<(object?, object?)>(("Host", 1L), (data["Role"], data["Size"]));
    }
}
