using System.Globalization;
using Hornfin.Net;

namespace Hornfin.Server;

// Raised events: who may send each code, what its first element must name, and the relay.
public sealed partial class RoomServer
{
    private void RaiseEvent(ServerClient c, RaiseEventFrame f)
    {
        var room = c.Room;
        if (room is null || f.Receivers > NetProtocol.ReceiversMaster) { RefuseEvent(c, f.Code, "not in a room, or no such receiver group"); return; }
        bool master = room.Master == c.Actor;
        string? first = f.Content.Length > 0 ? f.Content[0] as string : null;
        var content = f.Content;
        ServerClient? kicked = null;
        switch (f.Code)
        {
            case 11: // the host starts: once, while players gather; nobody joins from here on
                if (!master || room.Phase != RoomPhase.Waiting) { RefuseEvent(c, f.Code, "only the master, once, while the room waits"); return; }
                room.Phase = RoomPhase.SetUp;
                SetFlags(room, open: false, visible: false);
                break;
            case 12: // the set-up ends: once per level load
                if (!master || !room.SetUpEndAllowed || room.Phase == RoomPhase.Abandoning) { RefuseEvent(c, f.Code, "only the master, once per level load"); return; }
                room.SetUpEndAllowed = false;
                room.Phase = RoomPhase.Playing;
                break;
            case 13: // the host removes a guest
                kicked = first is null ? null : room.MemberByUserId(first);
                if (!master || kicked is null || kicked == c) { RefuseEvent(c, f.Code, "only the master, naming a guest"); return; }
                break;
            case 14: // someone left during set-up: everybody leaves, once
                if (room.Phase is not (RoomPhase.SetUp or RoomPhase.Abandoning)) { RefuseEvent(c, f.Code, "only during set-up"); return; }
                if (room.AbandonRelayed)
                {
                    Stats.Duplicate();
                    return;
                }
                room.AbandonRelayed = true;
                room.Phase = RoomPhase.Abandoning;
                break;
            case 21 or 22 or 25: // set-up reports, to the master only
                bool named = f.Code == 25 ? first == c.UserId : first is not null && room.MemberByUserId(first) is not null;
                if (f.Receivers != NetProtocol.ReceiversMaster || !named) { RefuseEvent(c, f.Code, "to the master only, naming a member"); return; }
                break;
            case 23 or 26 or 27:
                bool ok = f.Code switch
                {
                    23 => first is not null && room.MemberByUserId(first) is not null,
                    26 => IsView(room, first, out var bot) && bot.Template == RoomServerOptions.BotTemplate,
                    _ => true,
                };
                if (!master || !ok) { RefuseEvent(c, f.Code, "only the master, naming a member or a bot"); return; }
                break;
            case 28: // a pong: the server writes the round trip it measured
                if (first != c.UserId) { RefuseEvent(c, f.Code, "naming itself"); return; }
                content = new object[Math.Max(2, f.Content.Length)];
                Array.Copy(f.Content, content, f.Content.Length);
                content[1] = c.RoundTripMs;
                break;
            case 31 or 34 or (>= 35 and <= 43):
                if (!master || first is null || (room.MemberByUserId(first) is null && !IsView(room, first, out _))) { RefuseEvent(c, f.Code, "only the master, naming a member or a view"); return; }
                break;
            case 44 or 45: // a player's own fish moves
                if (first != c.UserId) { RefuseEvent(c, f.Code, "only the fish's owner"); return; }
                break;
            case 61 or 62: // the bots move, by the master
                if (!master || !IsView(room, first, out var moved) || moved.Owner != c.Actor) { RefuseEvent(c, f.Code, "only the master, for a view it owns"); return; }
                break;
            default:
                RefuseEvent(c, f.Code, "nobody sends it");
                return;
        }
        Relay(c, room, f.Code, f.Receivers, content);
        if (kicked is not null && kicked.Room == room) RemoveFromRoom(kicked, tellLeaver: true);
    }

    private static bool IsView(ServerRoom room, string? id, out ServerView view)
    {
        view = null!;
        return id is not null && int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && room.Views.TryGetValue(n, out view!);
    }

    private void Relay(ServerClient sender, ServerRoom room, byte code, byte receivers, object[] content)
    {
        var frame = new EventFrame(code, sender.Actor, content);
        Stats.Relayed();
        switch (receivers)
        {
            case NetProtocol.ReceiversOthers: SendToRoom(room, frame, except: sender); break;
            case NetProtocol.ReceiversAll: SendToRoom(room, frame); break;
            default:
                if (room.Members.TryGetValue(room.Master, out var m)) Send(m, frame);
                break;
        }
    }

    private void RefuseEvent(ServerClient c, byte code, string why)
    {
        Stats.RefuseEvent(code);
        Log($"Refused event {code} of {c.UserId}: {why}");
    }
}
