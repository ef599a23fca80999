using System.Globalization;
using Hornfin.Net;

namespace Hornfin.Server;

// Raised events: who may send each code, what its first element must name, and the relay.
public sealed partial class RoomServer
{
    /// <summary>
    /// One raised event: <paramref name="first"/> is its first element when that is a string;
    /// <paramref name="content"/> is the decoded content, or null when the event is to be relayed as it came.
    /// </summary>
    private void RaiseEvent(ServerClient c, byte code, byte receivers, string? first, object[]? content)
    {
        var room = c.Room;
        if (room is null || receivers > NetProtocol.ReceiversMaster) { RefuseEvent(c, code, "not in a room, or no such receiver group"); return; }
        bool master = room.Master == c.Actor;
        ServerClient? kicked = null;
        bool rewritten = false;
        switch (code)
        {
            case 11: // the host starts: once, while players gather; nobody joins from here on
                if (!master || room.Phase != RoomPhase.Waiting) { RefuseEvent(c, code, "only the master, once, while the room waits"); return; }
                room.Phase = RoomPhase.SetUp;
                SetFlags(room, open: false, visible: false);
                break;
            case 12: // the set-up ends: once per level load
                if (!master || !room.SetUpEndAllowed || room.Phase == RoomPhase.Abandoning) { RefuseEvent(c, code, "only the master, once per level load"); return; }
                room.SetUpEndAllowed = false;
                room.Phase = RoomPhase.Playing;
                break;
            case 13: // the host removes a guest, from the room screen: only while players gather
                kicked = first is null ? null : room.MemberByUserId(first);
                if (!master || kicked is null || kicked == c || room.Phase != RoomPhase.Waiting) { RefuseEvent(c, code, "only the master, naming a guest, while the room waits"); return; }
                break;
            case 14: // someone left during set-up: everybody leaves, once
                if (room.Phase is not (RoomPhase.SetUp or RoomPhase.Abandoning)) { RefuseEvent(c, code, "only during set-up"); return; }
                if (room.AbandonRelayed)
                {
                    Stats.Duplicate();
                    return;
                }
                room.AbandonRelayed = true;
                room.Phase = RoomPhase.Abandoning;
                break;
            case 21 or 22 or 25: // set-up reports, to the master only
                bool named = code == 25 ? first == c.UserId : first is not null && room.MemberByUserId(first) is not null;
                if (receivers != NetProtocol.ReceiversMaster || !named) { RefuseEvent(c, code, "to the master only, naming a member"); return; }
                break;
            case 23 or 26 or 27:
                bool ok = code switch
                {
                    23 => first is not null && room.MemberByUserId(first) is not null,
                    26 => IsView(room, first, out var bot) && bot.Template == RoomServerOptions.BotTemplate,
                    _ => true,
                };
                if (!master || !ok) { RefuseEvent(c, code, "only the master, naming a member or a bot"); return; }
                break;
            case 28: // a pong: the server writes the round trip it measured
                if (first != c.UserId || content is null) { RefuseEvent(c, code, "naming itself"); return; }
                var pong = new object[Math.Max(2, content.Length)];
                Array.Copy(content, pong, content.Length);
                pong[1] = c.RoundTripMs;
                content = pong;
                rewritten = true;
                break;
            case 31 or 34 or (>= 35 and <= 43):
                if (!master || first is null || (room.MemberByUserId(first) is null && !IsView(room, first, out _))) { RefuseEvent(c, code, "only the master, naming a member or a view"); return; }
                break;
            case 44 or 45: // a player's own fish moves
                if (first != c.UserId) { RefuseEvent(c, code, "only the fish's owner"); return; }
                break;
            case 61 or 62: // the bots move, by the master
                if (!master || !IsView(room, first, out var moved) || moved.Owner != c.Actor) { RefuseEvent(c, code, "only the master, for a view it owns"); return; }
                break;
            default:
                RefuseEvent(c, code, "nobody sends it");
                return;
        }
        // moves, rushes and spawns carry values the clients extrapolate from: they stay inside the arena's ranges
        if (!NetRanges.TryCheckEvent(code, received, ServerTime, out var outside)) { RefuseEvent(c, code, outside); return; }
        if (rewritten) Relay(c, room, code, receivers, content!);
        else RelayAsReceived(c, room, code, receivers);
        if (kicked is not null && kicked.Room == room) RemoveFromRoom(kicked, tellLeaver: true);
    }

    private static bool IsView(ServerRoom room, string? id, out ServerView view)
    {
        view = null!;
        return id is not null && int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && room.Views.TryGetValue(n, out view!);
    }

    private void Relay(ServerClient sender, ServerRoom room, byte code, byte receivers, object[] content)
    {
        if (!FrameCodec.TryEncode(new EventFrame(code, sender.Actor, content), writer, out var error))
        {
            Log($"Could not relay event {code} of {sender.UserId}: {error}");
            return;
        }
        Deliver(sender, room, receivers, writer.Span);
    }

    /// <summary>
    /// The event as it came, its content bytes untouched (they decoded, so they are sound): only the header
    /// changes, from the request's receiver group to the server's stamp of the sender. Saves encoding every
    /// move again.
    /// </summary>
    private void RelayAsReceived(ServerClient sender, ServerRoom room, byte code, byte receivers)
    {
        const int requestHeader = 3; // kind, code, receivers
        var values = received.AsSpan(requestHeader);
        writer.Reset();
        writer.WriteByte((byte)FrameKind.Event);
        writer.WriteByte(code);
        writer.WriteInt32(sender.Actor);
        writer.WriteBytes(values);
        Deliver(sender, room, receivers, writer.Span);
    }

    private void Deliver(ServerClient sender, ServerRoom room, byte receivers, ReadOnlySpan<byte> frame)
    {
        Stats.Relayed();
        switch (receivers)
        {
            case NetProtocol.ReceiversOthers: SendToRoom(room, frame, except: sender); break;
            case NetProtocol.ReceiversAll: SendToRoom(room, frame, except: null); break;
            default:
                if (room.Members.TryGetValue(room.Master, out var m)) SendBytes(m, frame);
                break;
        }
    }

    private void RefuseEvent(ServerClient c, byte code, string why)
    {
        Stats.RefuseEvent(code);
        Quiet(LogTopic.Refusal, $"Refused event {code} of {c.UserId}: {why}");
    }
}
