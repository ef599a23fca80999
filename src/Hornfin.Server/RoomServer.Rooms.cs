/*
 * Holds the rooms and the requests that change them. A create or join runs its checks and then
 * goes through Enter, while a failed one ends in JoinFailed, whose flag RunJoin reads afterwards
 * to pace the next attempt. The other requests check the caller's right first, change the room or
 * player state next, and tell the room's members last, the requester included. RemoveFromRoom
 * undoes Enter and discards a room once it is empty. Nothing here takes a lock, because these
 * handlers run on the loop, one item at a time.
 */
using Hornfin.Net;

namespace Hornfin.Server;

// Rooms: create, join, leave, the master role, properties, level load and networked objects.
public sealed partial class RoomServer
{
    /// <summary>The player property whose value the server writes itself: the round trip it measured.</summary>
    public const string PingProperty = "PlayerPing";
    /// <summary>
    /// Used when a create request gives 0 as its player limit.
    /// </summary>
    public const byte DefaultMaxPlayers = 8;

    private void CreateRoom(ServerClient c, CreateRoomFrame f)
    {
        if (c.Room is not null) { JoinFailed(c, RoomErrors.AlreadyInRoom, "already in a room"); return; }
        if (!NetLimits.IsValidRoomName(f.Name)) { JoinFailed(c, RoomErrors.InvalidName, "a room name is 1 to 16 of 0-9 a-z"); return; }
        if (rooms.ContainsKey(f.Name)) { JoinFailed(c, RoomErrors.NameTaken, "a room of that name exists"); return; }
        // 0 becomes 8, and a larger request is cut to the room limit instead of being refused.
        byte max = f.MaxPlayers == 0 ? DefaultMaxPlayers : (byte)Math.Min((int)f.MaxPlayers, NetLimits.MaxRoomPlayers);
        // The rising order number lets JoinRandomRoom tell which room is older.
        var room = new ServerRoom(f.Name, max, roomOrder++);
        rooms[room.Name] = room;
        Quiet(LogTopic.Room, $"Room {room.Name} created by {c.UserId} for {max}");
        Enter(c, room, created: true);
    }

    /// <summary>
    /// Visible is not checked: a hidden room that is open can still be joined by whoever knows its
    /// name.
    /// </summary>
    private void JoinRoom(ServerClient c, string name)
    {
        if (c.Room is not null) { JoinFailed(c, RoomErrors.AlreadyInRoom, "already in a room"); return; }
        if (!rooms.TryGetValue(name, out var room)) { JoinFailed(c, RoomErrors.NotFound, "no room of that name"); return; }
        if (!room.Open) { JoinFailed(c, RoomErrors.Closed, "the room is closed"); return; }
        if (room.IsFull) { JoinFailed(c, RoomErrors.Full, "the room is full"); return; }
        Enter(c, room, created: false);
    }

    /// <summary>
    /// Picks the oldest room that is open, visible and not full, so older rooms fill first. With
    /// orders 3, 5 and 7 and room 3 full, the client enters 5.
    /// </summary>
    private void JoinRandomRoom(ServerClient c)
    {
        if (c.Room is not null) { JoinFailed(c, RoomErrors.AlreadyInRoom, "already in a room"); return; }
        ServerRoom? best = null;
        foreach (var r in rooms.Values)
            if (r.Open && r.Visible && !r.IsFull && (best is null || r.Order < best.Order)) best = r;
        if (best is null) { JoinFailed(c, RoomErrors.NoOpenRoom, "no open room"); return; }
        Enter(c, best, created: false);
    }

    private void JoinFailed(ServerClient c, short code, string message)
    {
        // RunJoin clears this before the attempt and reads it after; without it a failure would
        // count as a success and reset the failure count.
        c.Guard.JoinFailed = true;
        Quiet(LogTopic.Join, $"Join or create of {c.UserId} failed: {message}");
        Send(c, new JoinFailedFrame(code, message));
    }

    private void Enter(ServerClient c, ServerRoom room, bool created)
    {
        c.Room = room;
        // Actor numbers only go up within a room, so a newcomer never inherits the views of
        // someone who left.
        c.Actor = room.NextActor++;
        c.Properties[PingProperty] = c.RoundTripMs; // every member carries the server's figure from its entry on
        // Has to come before the client is added, since an empty member list is what marks the
        // first one in as master.
        if (room.Members.Count == 0) room.Master = c.Actor;
        room.Members[c.Actor] = c;
        var info = c.ToInfo();
        SendToRoom(room, new PlayerEnteredFrame(info), except: c);
        // Taken after the client was added, so the list it receives includes itself.
        var players = room.Members.Values.Select(m => m.ToInfo()).ToArray();
        var views = room.Views.Values.Select(v => v.ToInfo()).ToArray();
        Send(c, new RoomJoinedFrame(room.Name, c.Actor, room.Master, room.MaxPlayers, room.Open, room.Visible, room.Level, created,
            new Dictionary<string, object>(room.Properties, StringComparer.Ordinal), players, views));
    }

    /// <summary>
    /// Takes a client out of its room. A leaving master hands the role to the member with the lowest
    /// measured round trip (ties: the lowest actor; a member never measured comes after every measured one)
    /// and everyone hears of the new master before the leave.
    /// The leaver's networked objects stay. A leave during set-up abandons the match.
    /// </summary>
    private void RemoveFromRoom(ServerClient c, bool tellLeaver)
    {
        // The caller must know that the client is in a room.
        var room = c.Room!;
        room.Members.Remove(c.Actor);
        c.Room = null;
        if (tellLeaver) Send(c, new LeftRoomFrame());
        if (room.Members.Count == 0)
        {
            // The room's views and properties go with it, and the name can be used again.
            rooms.Remove(room.Name);
            Quiet(LogTopic.Room, $"Room {room.Name} closed: nobody left");
            return;
        }
        // From here on event 12 is refused, while event 14 is still accepted and can be relayed
        // once.
        if (room.Phase == RoomPhase.SetUp) room.Phase = RoomPhase.Abandoning;
        if (room.Master == c.Actor)
        {
            // The leaver is already out of the members and at least one remains, so the choice
            // cannot fall on the leaver or on nobody.
            room.Master = BestConnected(room).Actor;
            SendToRoom(room, new MasterSwitchedFrame(room.Master));
        }
        SendToRoom(room, new PlayerLeftFrame(c.Actor));
    }

    /// <summary>
    /// An unmeasured member never replaces the current best. With actors 2 (unmeasured), 3 (80 ms),
    /// 5 (40 ms) and 6 (40 ms), the best goes from 2 to 3 to 5 and stays there.
    /// </summary>
    private static ServerClient BestConnected(ServerRoom room)
    {
        ServerClient? best = null;
        foreach (var m in room.Members.Values) // actor order: the first of equals wins
            if (best is null || (m.HasRoundTrip && (!best.HasRoundTrip || m.RoundTripMs < best.RoundTripMs))) best = m;
        return best!;
    }

    private bool IsMaster(ServerClient c) => c.Room is not null && c.Room.Master == c.Actor;

    /// <summary>
    /// Also works outside a room: the values are kept on the client and reach others through ToInfo
    /// when it enters one.
    /// </summary>
    private void SetPlayerProperties(ServerClient c, SetPlayerPropertiesFrame f)
    {
        var changed = new Dictionary<string, object>(f.Properties, StringComparer.Ordinal);
        // A client cannot claim a ping, nor leave one out (a missing figure reads as 0, the best there is): the
        // server writes what it measured with every write of a player's properties.
        changed[PingProperty] = c.RoundTripMs;
        // Only new keys count towards the limit, so a full set can still be overwritten. The check
        // precedes the first write, so a refused request changes nothing.
        int added = 0;
        foreach (var key in changed.Keys)
            if (!c.Properties.ContainsKey(key)) added++;
        if (c.Properties.Count + added > NetLimits.MaxProperties) { Refuse(c, f.Kind, "too many properties"); return; }
        foreach (var (k, v) in changed) c.Properties[k] = v;
        // the nickname alone is mended: control and direction characters go, and it is cut to its length
        string? nickname = f.Nickname is null ? null : NetText.CleanNickname(f.Nickname);
        if (nickname is not null) c.Nickname = nickname;
        // Only the keys written now are sent, with a null nickname when the request carried none.
        if (c.Room is not null) SendToRoom(c.Room, new PlayerPropertiesFrame(c.Actor, nickname, changed));
    }

    /// <summary>
    /// Merges into the existing properties: keys the request does not name keep their values.
    /// </summary>
    private void SetRoomProperties(ServerClient c, SetRoomPropertiesFrame f)
    {
        if (!IsMaster(c)) { Refuse(c, f.Kind, "not the master"); return; }
        var room = c.Room!;
        int added = 0;
        foreach (var key in f.Properties.Keys)
            if (!room.Properties.ContainsKey(key)) added++;
        if (room.Properties.Count + added > NetLimits.MaxProperties) { Refuse(c, f.Kind, "too many properties"); return; }
        foreach (var (k, v) in f.Properties) room.Properties[k] = v;
        SendToRoom(room, new RoomPropertiesFrame(f.Properties));
    }

    private void SetRoomFlags(ServerClient c, SetRoomFlagsFrame f)
    {
        if (!IsMaster(c)) { Refuse(c, f.Kind, "not the master"); return; }
        SetFlags(c.Room!, f.Open, f.Visible);
    }

    /// <summary>
    /// Shared by the master's request and by event 11, which closes and hides the room when the
    /// host starts.
    /// </summary>
    private void SetFlags(ServerRoom room, bool open, bool visible)
    {
        room.Open = open;
        room.Visible = visible;
        SendToRoom(room, new RoomFlagsFrame(open, visible));
    }

    private void SetMaster(ServerClient c, SetMasterFrame f)
    {
        var room = c.Room;
        // IsMaster is false outside a room, so the member lookup is reached only when room is not
        // null.
        if (!IsMaster(c) || !room!.Members.ContainsKey(f.Actor))
        {
            Refuse(c, f.Kind, "not the master, or no such member");
            // the requester counts itself as not master until it hears; tell it who is
            if (room is not null) Send(c, new MasterSwitchedFrame(room.Master));
            return;
        }
        room.Master = f.Actor;
        SendToRoom(room, new MasterSwitchedFrame(f.Actor));
    }

    private void LoadLevel(ServerClient c, LoadLevelFrame f)
    {
        if (!IsMaster(c) || f.Level < 0) { Refuse(c, f.Kind, "not the master"); return; }
        var room = c.Room!;
        room.Level = f.Level;
        // Event 12 uses this permission up, so each level load allows one end of set-up.
        room.SetUpEndAllowed = true;
        SendToRoom(room, new LevelLoadFrame(f.Level));
    }

    private void Instantiate(ServerClient c, InstantiateFrame f)
    {
        if (!IsMaster(c) || !templates.Contains(f.Template)) { Refuse(c, f.Kind, "not the master, or not an allowed template"); return; }
        var room = c.Room!;
        // Counts creations, not living views: destroying one does not lower it, so its id is not
        // given out again.
        int n = room.NextViewOfActor.GetValueOrDefault(c.Actor) + 1;
        if (n > 999) { Refuse(c, f.Kind, "no view ids left"); return; }
        room.NextViewOfActor[c.Actor] = n;
        // Each actor has its own block of ids: actor 3's second view is 3002 and its last possible
        // one 3999, just below actor 4's block. That is why the count stops at 999.
        var view = new ServerView(c.Actor * 1000 + n, c.Actor, f.Template, f.Position);
        room.Views[view.Id] = view;
        SendToRoom(room, new ViewCreatedFrame(view.ToInfo()));
    }

    /// <summary>
    /// True for the view's owner or the room's master, and it implies that the client is in a room.
    /// The view is also set when it exists but the client may not change it, so callers must go by
    /// the result.
    /// </summary>
    private bool MayChange(ServerClient c, int viewId, out ServerView view)
    {
        view = null!;
        if (c.Room is null || !c.Room.Views.TryGetValue(viewId, out var v)) return false;
        view = v;
        return v.Owner == c.Actor || IsMaster(c);
    }

    private void DestroyView(ServerClient c, DestroyViewFrame f)
    {
        if (!MayChange(c, f.ViewId, out _)) { Refuse(c, f.Kind, "not the owner or the master"); return; }
        c.Room!.Views.Remove(f.ViewId);
        SendToRoom(c.Room, new ViewDestroyedFrame(f.ViewId));
    }

    /// <summary>
    /// A change of master leaves owners as they are, and events 61 and 62 need the master to own
    /// the view, so a new master has to transfer a bot to itself before moving it.
    /// </summary>
    private void TransferView(ServerClient c, TransferViewFrame f)
    {
        if (!MayChange(c, f.ViewId, out var view) || !c.Room!.Members.ContainsKey(f.Actor)) { Refuse(c, f.Kind, "not the owner or the master, or no such member"); return; }
        view.Owner = f.Actor;
        SendToRoom(c.Room, new ViewOwnerFrame(f.ViewId, f.Actor));
    }
}
