/*
 * Sends room requests as frames and applies the server's frames to the client's copy of the room.
 * A request method checks the state it needs, passes one frame to Send and returns whether it went
 * out; the result comes later, when OnReceive hands a decoded frame to Handle. Handle passes a
 * join to OnRoomJoined and frames about the current room to HandleInRoom. Both directions share
 * State, Room, LocalPlayer and handOverPending, which are updated before the listener is called so
 * that a callback sees the new state.
 */
using Hornfin.Net;

namespace Hornfin.Services.Platform;

// Requests to the server and the frames that answer them.
public sealed partial class RealtimeClient
{
    public bool CreateRoom(string name, byte maxPlayers) => IsConnectedToMaster && NetLimits.IsValidRoomName(name) && Request(new CreateRoomFrame(name, maxPlayers));
    public bool JoinRoom(string name) => IsConnectedToMaster && NetLimits.IsValidRoomName(name) && Request(new JoinRoomFrame(name));
    public bool JoinRandomRoom() => IsConnectedToMaster && Request(new JoinRandomRoomFrame());

    /// <summary>
    /// State moves to Joining only once the frame is sent. The callers require ConnectedToMaster,
    /// so a second request is refused until the server answers the first.
    /// </summary>
    private bool Request(Frame join)
    {
        if (!Send(join)) return false;
        State = RealtimeClientState.Joining;
        return true;
    }

    /// <summary>Leaves the room; the listener hears the leave, then the connection to the master again.</summary>
    public bool LeaveRoom()
    {
        if (State != RealtimeClientState.Joined || !Send(new LeaveRoomFrame())) return false;
        // Room stays set until LeftRoomFrame arrives, so frames received before it still update
        // the room, while InRoom is already false and refuses new room requests.
        State = RealtimeClientState.Leaving;
        return true;
    }

    /// <summary>
    /// Writes the local player's properties (merged) and, when given, its nickname (cleaned of control and
    /// direction characters and cut to 20 characters, as the server keeps it).
    /// They apply here at once and reach the others through the server, which writes "PlayerPing" itself.
    /// </summary>
    public bool SetLocalProperties(IReadOnlyDictionary<string, object> changed, string? nickname = null)
    {
        if (nickname is not null) nickname = NetText.CleanNickname(nickname);
        var table = new Dictionary<string, object>(changed, StringComparer.Ordinal);
        // Sending comes first, so a refused frame leaves the local player unchanged.
        if (!Send(new SetPlayerPropertiesFrame(nickname, table))) return false;
        LocalPlayer.Merge(table);
        if (nickname is not null) LocalPlayer.Nickname = nickname;
        return true;
    }

    /// <summary>
    /// Nothing is merged here: Room keeps its old values until the server's RoomPropertiesFrame
    /// arrives.
    /// </summary>
    public bool SetRoomProperties(IReadOnlyDictionary<string, object> changed)
        => IsMasterClient && Send(new SetRoomPropertiesFrame(new Dictionary<string, object>(changed, StringComparer.Ordinal)));

    public bool SetRoomFlags(bool open, bool visible) => IsMasterClient && Send(new SetRoomFlagsFrame(open, visible));

    /// <summary>Raises an event to a receiver group (0 others, 1 all, 2 master); the server stamps the sender.</summary>
    public bool RaiseEvent(byte code, object[] content, byte receivers) => InRoom && Send(new RaiseEventFrame(code, receivers, content));

    /// <summary>Asks to hand the master role to <paramref name="actor"/>; until the server answers this client is not master.</summary>
    public bool SetMasterClient(int actor)
    {
        if (!IsMasterClient || !Send(new SetMasterFrame(actor))) return false;
        // This makes IsMasterClient false, so a second hand-over is refused until a
        // MasterSwitchedFrame clears the flag.
        handOverPending = true;
        return true;
    }

    public bool LoadLevel(int level) => IsMasterClient && Send(new LoadLevelFrame(level));
    public bool Instantiate(string template, NetVector3 position) => IsMasterClient && Send(new InstantiateFrame(template, position));
    public bool DestroyView(int viewId) => InRoom && Send(new DestroyViewFrame(viewId));
    public bool TransferView(int viewId, int actor) => InRoom && Send(new TransferViewFrame(viewId, actor));

    private void Handle(Frame frame)
    {
        switch (frame)
        {
            case PingFrame f:
                // Stored before the offset is computed, because Ping reads it on the next line.
                if (f.RoundTripMs > 0) lastRoundTripMs = f.RoundTripMs;
                // Half the round trip, in seconds, stands for the frame's travel time. With
                // ServerTime 100, Ping 80 and the local clock at 30, the offset is 100 + 0.04 - 30
                // = 70.04, so ServerTime reads 100.04 at that moment.
                serverTimeOffset = f.ServerTime + Ping / 2000.0 - clock.Elapsed.TotalSeconds;
                Send(new PongFrame(f.Seq));
                break;
            case WelcomeFrame f:
                // Must be set before the Send below, which refuses frames until the welcome.
                welcomed = true;
                LocalPlayer.UserId = f.UserId;
                serverTimeOffset = f.ServerTime + (peer?.RoundTripTime ?? 0) / 2000.0 - clock.Elapsed.TotalSeconds;
                State = RealtimeClientState.ConnectedToMaster;
                Debug.Log($"Room client: connected to region {Region?.Code} as {f.UserId}");
                // properties written before the connection go with it
                if (LocalPlayer.properties.Count > 0 || LocalPlayer.Nickname.Length > 0)
                    Send(new SetPlayerPropertiesFrame(LocalPlayer.Nickname, new Dictionary<string, object>(LocalPlayer.properties, StringComparer.Ordinal)));
                Listener?.OnConnectedToMaster();
                break;
            case JoinFailedFrame f:
                // Only a pending join falls back to the master; in another state the failure is
                // reported and the state stays.
                if (State == RealtimeClientState.Joining) State = RealtimeClientState.ConnectedToMaster;
                Listener?.OnJoinFailed(f.Code, f.Message);
                break;
            case RoomJoinedFrame f: OnRoomJoined(f); break;
            case LeftRoomFrame:
                // The test is on Room, not on Leaving, so a leave this client did not ask for is
                // applied too, and a repeated one is ignored.
                if (Room is null) break;
                Room = null;
                handOverPending = false;
                State = RealtimeClientState.ConnectedToMaster;
                Listener?.OnLeftRoom();
                // back on the master server: rooms may be joined again
                Listener?.OnConnectedToMaster();
                break;
            default:
                if (Room is not null) HandleInRoom(Room, frame);
                break;
        }
    }

    private void OnRoomJoined(RoomJoinedFrame f)
    {
        // The room is filled completely before it is assigned to Room.
        var room = new RealtimeRoom(f.Name, f.MaxPlayers) { IsOpen = f.Open, IsVisible = f.Visible, MasterActor = f.Master, Level = f.Level };
        foreach (var (k, v) in f.Properties) room.properties[k] = v;
        foreach (var p in f.Players)
        {
            bool local = p.Actor == f.Actor;
            // The local player's entry is the LocalPlayer object itself, so later property frames
            // for that actor update it too. With f.Actor 3 and players 1 and 3, player 1 is new
            // and entry 3 is LocalPlayer.
            var player = local ? LocalPlayer : new RealtimePlayer(p.Actor, p.UserId, p.Nickname, isLocal: false);
            player.Actor = p.Actor;
            player.Nickname = p.Nickname;
            // LocalPlayer may still hold properties from before this join; the server's set
            // replaces them.
            player.properties.Clear();
            player.Merge(p.Properties);
            room.players[p.Actor] = player;
        }
        foreach (var v in f.Views) room.views[v.ViewId] = new RealtimeView(v);
        Room = room;
        handOverPending = false;
        State = RealtimeClientState.Joined;
        Listener?.OnJoinedRoom(f.Created);
        // Views already in the room are reported after the join, in view id order.
        foreach (var v in room.views.Values) Listener?.OnViewCreated(v);
    }

    private void HandleInRoom(RealtimeRoom room, Frame frame)
    {
        switch (frame)
        {
            case PlayerEnteredFrame f:
                var entered = new RealtimePlayer(f.Player.Actor, f.Player.UserId, f.Player.Nickname, isLocal: false);
                entered.Merge(f.Player.Properties);
                room.players[entered.Actor] = entered;
                Listener?.OnPlayerEntered(entered);
                break;
            case PlayerLeftFrame f:
                // MasterActor is not touched here; if the master left, MasterClient is null until
                // a MasterSwitchedFrame names another.
                if (room.players.Remove(f.Actor, out var left)) Listener?.OnPlayerLeft(left);
                break;
            case MasterSwitchedFrame f:
                bool changed = room.MasterActor != f.Actor;
                room.MasterActor = f.Actor;
                // Cleared even when the master stays the same: if actor 2 asked to hand over to 5
                // and the frame names 2, nothing is reported but actor 2 counts as master again.
                handOverPending = false;
                if (changed && room.players.TryGetValue(f.Actor, out var master)) Listener?.OnMasterSwitched(master);
                break;
            case PlayerPropertiesFrame f:
                if (!room.players.TryGetValue(f.Actor, out var p)) break;
                p.Merge(f.Properties);
                if (f.Nickname is not null) p.Nickname = f.Nickname;
                Listener?.OnPlayerPropertiesChanged(p, f.Properties);
                break;
            case RoomPropertiesFrame f:
                // Keys missing from the frame keep their values.
                foreach (var (k, v) in f.Properties) room.properties[k] = v;
                Listener?.OnRoomPropertiesChanged(f.Properties);
                break;
            case RoomFlagsFrame f:
                // Flag changes are not reported to the listener; they are read from Room.
                room.IsOpen = f.Open;
                room.IsVisible = f.Visible;
                break;
            case EventFrame f:
                Listener?.OnEvent(f.Code, f.Sender, f.Content);
                break;
            case LevelLoadFrame f:
                room.Level = f.Level;
                Listener?.OnLevelLoad(f.Level);
                break;
            case ViewCreatedFrame f:
                var view = new RealtimeView(f.View);
                room.views[view.ViewId] = view;
                Listener?.OnViewCreated(view);
                break;
            case ViewDestroyedFrame f:
                if (room.views.Remove(f.ViewId, out var gone)) Listener?.OnViewDestroyed(gone);
                break;
            case ViewOwnerFrame f:
                if (!room.views.TryGetValue(f.ViewId, out var owned)) break;
                // Read before the overwrite, since the listener gets both owners.
                int previous = owned.Owner;
                owned.Owner = f.Owner;
                Listener?.OnViewOwnerChanged(owned, previous);
                break;
        }
    }
}
