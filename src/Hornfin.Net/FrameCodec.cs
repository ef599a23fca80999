/*
 * Turns frame records into bytes and back, one layout per frame kind: a leading kind byte, then
 * the fields in a fixed order with no names or tags of their own. TryEncode writes that order and
 * Read, called by TryDecode, takes it back, so a change to a frame's fields has to be made on both
 * sides. Players, views and optional strings have paired write and read helpers shared by several
 * frames. TryCheckRaiseEvent walks the RaiseEvent layout by itself and must follow it too. The
 * class holds no state; position and failure live in the writer or reader that is passed along.
 */
namespace Hornfin.Net;

/// <summary>
/// Frames to bytes and back. Decoding never throws: a frame that is cut short, carries an unknown kind or
/// value, breaks a limit or has bytes left over is refused with its cause.
/// </summary>
public static class FrameCodec
{
    /// <summary>Writes <paramref name="frame"/> into <paramref name="w"/> (reset first); false with the cause when it breaks a rule.</summary>
    public static bool TryEncode(Frame frame, WireWriter w, out string error)
    {
        w.Reset();
        // The kind goes first because TryDecode picks both the size limit and the layout from the
        // first byte.
        w.WriteByte((byte)frame.Kind);
        // The order of writes in a case is the wire layout. Write calls return nothing here; a
        // broken rule is noted in the writer and looked at once, after the switch, so a case runs
        // to its end even after a failure.
        switch (frame)
        {
            case CreateRoomFrame f: w.WriteString(f.Name); w.WriteByte(f.MaxPlayers); break;
            case JoinRoomFrame f: w.WriteString(f.Name); break;
            // These frames have no body, so the kind byte is the whole frame. They still need a
            // case, or the default below would refuse them.
            case JoinRandomRoomFrame or LeaveRoomFrame or LeftRoomFrame: break;
            case SetPlayerPropertiesFrame f: WriteOptional(w, f.Nickname); w.WriteTable(f.Properties); break;
            case SetRoomPropertiesFrame f: w.WriteTable(f.Properties); break;
            case SetRoomFlagsFrame f: w.WriteBool(f.Open); w.WriteBool(f.Visible); break;
            // TryCheckRaiseEvent depends on this order and on the first element starting at byte
            // 4, after the kind, the code, the receivers and the element count.
            case RaiseEventFrame f: w.WriteByte(f.Code); w.WriteByte(f.Receivers); w.WriteValues(f.Content); break;
            case SetMasterFrame f: w.WriteInt32(f.Actor); break;
            case LoadLevelFrame f: w.WriteInt32(f.Level); break;
            case InstantiateFrame f: w.WriteString(f.Template); w.WriteVector3(f.Position); break;
            case DestroyViewFrame f: w.WriteInt32(f.ViewId); break;
            case TransferViewFrame f: w.WriteInt32(f.ViewId); w.WriteInt32(f.Actor); break;
            case PongFrame f: w.WriteInt32(f.Seq); break;
            case WelcomeFrame f: w.WriteString(f.UserId); w.WriteDouble(f.ServerTime); break;
            case JoinFailedFrame f: w.WriteInt16(f.Code); w.WriteString(f.Message); break;
            case RoomJoinedFrame f:
                w.WriteString(f.Name); w.WriteInt32(f.Actor); w.WriteInt32(f.Master); w.WriteByte(f.MaxPlayers);
                w.WriteBool(f.Open); w.WriteBool(f.Visible); w.WriteInt32(f.Level); w.WriteBool(f.Created);
                w.WriteTable(f.Properties);
                // The count is clamped so that the cast can't wrap: 256 players would otherwise be
                // written as 0. A clamped count no longer matches the entries after it, which is
                // harmless only because the length check below fails the frame.
                w.WriteByte((byte)Math.Min(f.Players.Length, 255));
                foreach (var p in f.Players) WritePlayer(w, p);
                // Clamped for the same reason as the player count, here to two bytes: 65,536 views
                // would be written as 0.
                w.WriteUInt16((ushort)Math.Min(f.Views.Length, ushort.MaxValue));
                foreach (var v in f.Views) WriteView(w, v);
                // Checked against the real array lengths, not the clamped counts. The bytes are
                // already in the writer by now, so a caller must not send them when TryEncode
                // returns false.
                if (f.Players.Length > NetLimits.MaxRoomPlayers || f.Views.Length > ushort.MaxValue) w.Fail("too many players or views");
                break;
            case PlayerEnteredFrame f: WritePlayer(w, f.Player); break;
            case PlayerLeftFrame f: w.WriteInt32(f.Actor); break;
            case MasterSwitchedFrame f: w.WriteInt32(f.Actor); break;
            case PlayerPropertiesFrame f: w.WriteInt32(f.Actor); WriteOptional(w, f.Nickname); w.WriteTable(f.Properties); break;
            case RoomPropertiesFrame f: w.WriteTable(f.Properties); break;
            case RoomFlagsFrame f: w.WriteBool(f.Open); w.WriteBool(f.Visible); break;
            case EventFrame f: w.WriteByte(f.Code); w.WriteInt32(f.Sender); w.WriteValues(f.Content); break;
            case LevelLoadFrame f: w.WriteInt32(f.Level); break;
            case ViewCreatedFrame f: WriteView(w, f.View); break;
            case ViewDestroyedFrame f: w.WriteInt32(f.ViewId); break;
            case ViewOwnerFrame f: w.WriteInt32(f.ViewId); w.WriteInt32(f.Owner); break;
            case PingFrame f: w.WriteInt32(f.Seq); w.WriteDouble(f.ServerTime); w.WriteInt32(f.RoundTripMs); break;
            case BoardHelloFrame f: w.WriteString(f.Key); break;
            case BoardReadFrame f: w.WriteInt32(f.Request); w.WriteString(f.Node); break;
            case BoardUploadFrame f: w.WriteInt32(f.Request); w.WriteString(f.Node); w.WriteString(f.Record); break;
            case BoardIdentityFrame f: w.WriteString(f.UserId); break;
            case BoardNodeFrame f:
                w.WriteInt32(f.Request); w.WriteBool(f.Ok); w.WriteString(f.Error);
                w.WriteUInt16((ushort)Math.Min(f.Records.Length, ushort.MaxValue));
                foreach (var rec in f.Records)
                {
                    // The limit is in UTF-8 bytes, not characters: "é" is one character but counts
                    // as two. ReadBoardNode applies the same measure, so a record accepted here is
                    // not refused for its length there.
                    if (System.Text.Encoding.UTF8.GetByteCount(rec) > NetLimits.MaxBoardRecordBytes) w.Fail("a board record is longer than " + NetLimits.MaxBoardRecordBytes + " bytes");
                    w.WriteString(rec);
                }
                if (f.Records.Length > NetLimits.MaxBoardRecords) w.Fail("too many board records");
                break;
            case BoardResultFrame f: w.WriteInt32(f.Request); w.WriteByte(f.State); w.WriteString(f.Error); break;
            // Reached by a Frame type that has no case above. Failing keeps a bare kind byte
            // without its fields from passing as a whole frame.
            default: w.Fail($"no layout for {frame.GetType().Name}"); break;
        }
        // Measured after writing, since the size of strings and tables is known only then. The
        // length includes the kind byte, as does data.Length in TryDecode.
        int max = MaxBytes(frame.Kind);
        if (w.Length > max) w.Fail($"a frame of {w.Length} bytes is longer than {max}");
        error = w.Error ?? "";
        return !w.Failed;
    }

    /// <summary>The bytes of <paramref name="frame"/>; throws when it breaks a rule (for tests and tools).</summary>
    public static byte[] Encode(Frame frame)
    {
        var w = new WireWriter();
        if (!TryEncode(frame, w, out var error)) throw new ArgumentException(error, nameof(frame));
        return w.ToArray();
    }

    /// <summary>Reads one frame; <paramref name="fromClient"/> says which side's frames (and size limit) are expected.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, bool fromClient, out Frame frame, out string error)
    {
        // The frame stays null on each refusal below, so callers may use it only after a true
        // result.
        frame = null!;
        // The limit depends on the kind, so the first byte is peeked at before anything is parsed;
        // the length test keeps an empty span from being indexed. The larger board limit holds
        // only for server frames: a client that sends kind 81 is measured against the client limit
        // and then refused for its direction.
        int max = data.Length > 0 && (byte)FrameKind.BoardNode == data[0] && !fromClient ? NetLimits.MaxBoardFrameBytes
            : fromClient ? NetLimits.MaxClientFrameBytes : NetLimits.MaxServerFrameBytes;
        if (data.Length > max)
        {
            error = $"a frame of {data.Length} bytes is longer than {max}";
            return false;
        }
        var r = new WireReader(data);
        if (!r.TryReadByte(out var kindByte))
        {
            error = "an empty frame";
            return false;
        }
        var kind = (FrameKind)kindByte;
        // Two refusals share one message: a number the enum lacks, such as 0 or 18, and a kind
        // from the wrong side. With fromClient true, kind 8 passes (true against true), while 73
        // is refused (false against true).
        if (!Enum.IsDefined(kind) || (kindByte < 64) != fromClient)
        {
            error = $"unknown frame kind {kindByte}";
            return false;
        }
        // The reader goes by ref so that what Read consumes shows in AtEnd and Remaining below.
        Frame? f = Read(kind, ref r);
        if (f is null)
        {
            error = $"a malformed {kind} frame";
            return false;
        }
        // Leftover bytes mean that the sender used another layout, even if the known fields
        // parsed. This is also what refuses a frame without a body, such as LeaveRoom, when bytes
        // follow its kind.
        if (!r.AtEnd)
        {
            error = $"{r.Remaining} bytes after a {kind} frame";
            return false;
        }
        frame = f;
        error = "";
        return true;
    }

    /// <summary>
    /// Checks a raised event as <see cref="TryDecode"/> would, without making its content: the code, the
    /// receiver group and the first element when it is a string (else null). The relay of moves uses it, so
    /// the hot path allocates only that one string.
    /// </summary>
    public static bool TryCheckRaiseEvent(ReadOnlySpan<byte> data, out byte code, out byte receivers, out string? first)
    {
        // The outputs are filled as the walk goes on, so after a false result they may hold values
        // from a frame that broke later; use them only on true.
        code = receivers = 0;
        first = null;
        if (data.Length > NetLimits.MaxClientFrameBytes) return false;
        var r = new WireReader(data);
        if (!r.TryReadByte(out var kind) || kind != (byte)FrameKind.RaiseEvent || !r.TryReadByte(out code) || !r.TryReadByte(out receivers)
            || !r.TryReadByte(out var n) || n > NetLimits.MaxElements) return false;
        for (int i = 0; i < n; i++)
        {
            // Index 4 is the first element's kind tag, after four single bytes. The length test
            // covers a frame that claims an element but ends at its count.
            if (i == 0 && data.Length > 4 && data[4] == (byte)WireValueKind.String)
            {
                // A second reader makes the string, so that r still stands at the element and
                // skips it in the same way as the others.
                var head = new WireReader(data[4..]);
                if (!head.TryReadValue(out var v)) return false;
                first = (string)v;
            }
            // Values are stepped over without being built, but the walk is still needed: it finds
            // a cut-off element and shows where the content ends.
            if (!r.TrySkipValue()) return false;
        }
        return r.AtEnd;
    }

    /// <summary>The most bytes a frame of <paramref name="kind"/> may have.</summary>
    public static int MaxBytes(FrameKind kind) => kind == FrameKind.BoardNode ? NetLimits.MaxBoardFrameBytes
        : (byte)kind < 64 ? NetLimits.MaxClientFrameBytes : NetLimits.MaxServerFrameBytes;

    /// <summary>
    /// Gives the frame, or null when a field is cut short or refused; TryDecode turns null into its
    /// "malformed" error. Fields are read left to right and &amp;&amp; stops at the first failure,
    /// so the order of the calls must match the writes in TryEncode. The out variables share the
    /// scope of the whole switch, so a new case needs names that no other case uses.
    /// </summary>
    private static Frame? Read(FrameKind kind, ref WireReader r)
    {
        switch (kind)
        {
            case FrameKind.CreateRoom: return r.TryReadString(out var n) && r.TryReadByte(out var max) ? new CreateRoomFrame(n, max) : null;
            case FrameKind.JoinRoom: return r.TryReadString(out var jn) ? new JoinRoomFrame(jn) : null;
            case FrameKind.JoinRandomRoom: return new JoinRandomRoomFrame();
            case FrameKind.LeaveRoom: return new LeaveRoomFrame();
            case FrameKind.SetPlayerProperties: return TryReadOptional(ref r, out var nick) && r.TryReadTable(out var pp) ? new SetPlayerPropertiesFrame(nick, pp) : null;
            case FrameKind.SetRoomProperties: return r.TryReadTable(out var rp) ? new SetRoomPropertiesFrame(rp) : null;
            case FrameKind.SetRoomFlags: return r.TryReadBool(out var o) && r.TryReadBool(out var v) ? new SetRoomFlagsFrame(o, v) : null;
            case FrameKind.RaiseEvent: return r.TryReadByte(out var code) && r.TryReadByte(out var rec) && r.TryReadValues(out var content) ? new RaiseEventFrame(code, rec, content) : null;
            case FrameKind.SetMaster: return r.TryReadInt32(out var a) ? new SetMasterFrame(a) : null;
            case FrameKind.LoadLevel: return r.TryReadInt32(out var lv) ? new LoadLevelFrame(lv) : null;
            case FrameKind.Instantiate: return r.TryReadString(out var t) && r.TryReadVector3(out var pos) ? new InstantiateFrame(t, pos) : null;
            case FrameKind.DestroyView: return r.TryReadInt32(out var dv) ? new DestroyViewFrame(dv) : null;
            case FrameKind.TransferView: return r.TryReadInt32(out var tv) && r.TryReadInt32(out var ta) ? new TransferViewFrame(tv, ta) : null;
            case FrameKind.Pong: return r.TryReadInt32(out var seq) ? new PongFrame(seq) : null;
            case FrameKind.Welcome: return r.TryReadString(out var uid) && r.TryReadDouble(out var st) ? new WelcomeFrame(uid, st) : null;
            case FrameKind.JoinFailed: return r.TryReadInt16(out var fc) && r.TryReadString(out var fm) ? new JoinFailedFrame(fc, fm) : null;
            case FrameKind.RoomJoined: return ReadRoomJoined(ref r);
            case FrameKind.PlayerEntered: return TryReadPlayer(ref r, out var pl) ? new PlayerEnteredFrame(pl) : null;
            case FrameKind.PlayerLeft: return r.TryReadInt32(out var la) ? new PlayerLeftFrame(la) : null;
            case FrameKind.MasterSwitched: return r.TryReadInt32(out var ma) ? new MasterSwitchedFrame(ma) : null;
            case FrameKind.PlayerProperties: return r.TryReadInt32(out var pa) && TryReadOptional(ref r, out var pn) && r.TryReadTable(out var ppt) ? new PlayerPropertiesFrame(pa, pn, ppt) : null;
            case FrameKind.RoomProperties: return r.TryReadTable(out var rpt) ? new RoomPropertiesFrame(rpt) : null;
            case FrameKind.RoomFlags: return r.TryReadBool(out var ro) && r.TryReadBool(out var rv) ? new RoomFlagsFrame(ro, rv) : null;
            case FrameKind.Event: return r.TryReadByte(out var ec) && r.TryReadInt32(out var es) && r.TryReadValues(out var ev) ? new EventFrame(ec, es, ev) : null;
            case FrameKind.LevelLoad: return r.TryReadInt32(out var ll) ? new LevelLoadFrame(ll) : null;
            case FrameKind.ViewCreated: return TryReadView(ref r, out var vi) ? new ViewCreatedFrame(vi) : null;
            case FrameKind.ViewDestroyed: return r.TryReadInt32(out var vd) ? new ViewDestroyedFrame(vd) : null;
            case FrameKind.ViewOwner: return r.TryReadInt32(out var vo) && r.TryReadInt32(out var voa) ? new ViewOwnerFrame(vo, voa) : null;
            case FrameKind.LeftRoom: return new LeftRoomFrame();
            case FrameKind.Ping: return r.TryReadInt32(out var ps) && r.TryReadDouble(out var pt) && r.TryReadInt32(out var prtt) ? new PingFrame(ps, pt, prtt) : null;
            case FrameKind.BoardHello: return r.TryReadString(out var key) ? new BoardHelloFrame(key) : null;
            case FrameKind.BoardRead: return r.TryReadInt32(out var brq) && r.TryReadString(out var brn) ? new BoardReadFrame(brq, brn) : null;
            case FrameKind.BoardUpload: return r.TryReadInt32(out var buq) && r.TryReadString(out var bun) && r.TryReadString(out var bur) ? new BoardUploadFrame(buq, bun, bur) : null;
            case FrameKind.BoardIdentity: return r.TryReadString(out var bid) ? new BoardIdentityFrame(bid) : null;
            case FrameKind.BoardNode: return ReadBoardNode(ref r);
            // The state is checked before the text is read: 0 to 2 pass, and 3 makes the frame
            // malformed.
            case FrameKind.BoardResult: return r.TryReadInt32(out var bxq) && r.TryReadByte(out var bxs) && bxs <= BoardState.Failed && r.TryReadString(out var bxe) ? new BoardResultFrame(bxq, bxs, bxe) : null;
            // A kind added to the enum without a case here passes the IsDefined test and ends up
            // here, refused as malformed.
            default: return null;
        }
    }

    /// <summary>
    /// Reads the fixed fields, then two counted lists, players before views. One bad entry drops
    /// the whole frame, so a caller never gets a partly filled room.
    /// </summary>
    private static RoomJoinedFrame? ReadRoomJoined(ref WireReader r)
    {
        if (!r.TryReadString(out var name) || !r.TryReadInt32(out var actor) || !r.TryReadInt32(out var master) || !r.TryReadByte(out var max)
            || !r.TryReadBool(out var open) || !r.TryReadBool(out var visible) || !r.TryReadInt32(out var level) || !r.TryReadBool(out var created)
            || !r.TryReadTable(out var props) || !r.TryReadByte(out var np) || np > NetLimits.MaxRoomPlayers) return null;
        // The count was checked against MaxRoomPlayers above, before this array is made from it.
        var players = new PlayerInfo[np];
        for (int i = 0; i < np; i++)
            if (!TryReadPlayer(ref r, out players[i])) return null;
        if (!r.TryReadUInt16(out var nv)) return null;
        // The two-byte count bounds this array at 65,535 slots; a count larger than the entries
        // that follow fails at the first missing one.
        var views = new ViewInfo[nv];
        for (int i = 0; i < nv; i++)
            if (!TryReadView(ref r, out views[i])) return null;
        return new RoomJoinedFrame(name, actor, master, max, open, visible, level, created, props, players, views);
    }

    /// <summary>
    /// The record count is checked before the array is made, and each record's UTF-8 length after
    /// it is read, the same two limits that TryEncode sets.
    /// </summary>
    private static BoardNodeFrame? ReadBoardNode(ref WireReader r)
    {
        if (!r.TryReadInt32(out var request) || !r.TryReadBool(out var ok) || !r.TryReadString(out var error)
            || !r.TryReadUInt16(out var n) || n > NetLimits.MaxBoardRecords) return null;
        var records = new string[n];
        for (int i = 0; i < n; i++)
            if (!r.TryReadString(out records[i]) || System.Text.Encoding.UTF8.GetByteCount(records[i]) > NetLimits.MaxBoardRecordBytes) return null;
        return new BoardNodeFrame(request, ok, error, records);
    }

    /// <summary>
    /// A flag byte comes before the string, which keeps null (no nickname given) apart from an
    /// empty one. For null the flag is all that is written.
    /// </summary>
    private static void WriteOptional(WireWriter w, string? s)
    {
        w.WriteBool(s is not null);
        if (s is not null) w.WriteString(s);
    }

    /// <summary>
    /// The result tells whether the bytes were well formed, not whether a string was there: an
    /// absent one gives true with s null. False means that the flag or the promised string could
    /// not be read.
    /// </summary>
    private static bool TryReadOptional(ref WireReader r, out string? s)
    {
        s = null;
        if (!r.TryReadBool(out var has)) return false;
        if (!has) return true;
        if (!r.TryReadString(out var v)) return false;
        s = v;
        return true;
    }

    /// <summary>
    /// Used for PlayerEntered and for each player in RoomJoined, so a change of order here alters
    /// both frames and must be matched in TryReadPlayer.
    /// </summary>
    private static void WritePlayer(WireWriter w, PlayerInfo p)
    {
        w.WriteInt32(p.Actor);
        w.WriteString(p.UserId);
        w.WriteString(p.Nickname);
        w.WriteTable(p.Properties);
    }

    /// <summary>
    /// Takes the fields in WritePlayer's order. On false p is null and the reader may stand in the
    /// middle of an entry, so the callers give up the frame and don't read on.
    /// </summary>
    private static bool TryReadPlayer(ref WireReader r, out PlayerInfo p)
    {
        p = null!;
        if (!r.TryReadInt32(out var a) || !r.TryReadString(out var id) || !r.TryReadString(out var nick) || !r.TryReadTable(out var props)) return false;
        p = new PlayerInfo(a, id, nick, props);
        return true;
    }

    /// <summary>
    /// Used for ViewCreated and for each view in RoomJoined; TryReadView must keep the same order.
    /// The two leading integers have the same width, so swapping them on one side only would decode
    /// without an error and mix up view and owner.
    /// </summary>
    private static void WriteView(WireWriter w, ViewInfo v)
    {
        w.WriteInt32(v.ViewId);
        w.WriteInt32(v.Owner);
        w.WriteString(v.Template);
        w.WriteVector3(v.Position);
    }

    /// <summary>
    /// The counterpart of WriteView, with the same rule as TryReadPlayer: v is null on false, and
    /// the reader is then not fit for further reads.
    /// </summary>
    private static bool TryReadView(ref WireReader r, out ViewInfo v)
    {
        v = null!;
        if (!r.TryReadInt32(out var id) || !r.TryReadInt32(out var owner) || !r.TryReadString(out var t) || !r.TryReadVector3(out var pos)) return false;
        v = new ViewInfo(id, owner, t, pos);
        return true;
    }
}
