/*
 * Pins the binary format that FrameCodec writes and reads, and the checks around it. Frames must
 * come back equal after a round trip, are accepted exactly at their size limits and refused one
 * step past them, on writing as well as on reading. A random test then holds the quick RaiseEvent
 * check against the full decoder. The last tests cover the connect request, room names and
 * nicknames. Limits stand here as plain numbers, so changing one in the library means changing the
 * cases too.
 */
using System.Text;

namespace Hornfin.Net.Tests;

public class WireFormatTests
{
    /// <summary>
    /// Decodes in the direction the frame itself states, since the decoder refuses a frame from the
    /// wrong side. IsType demands the exact frame type, and the decoder's error becomes the failure
    /// message.
    /// </summary>
    private static T RoundTrip<T>(T frame) where T : Frame
    {
        var bytes = FrameCodec.Encode(frame);
        Assert.True(FrameCodec.TryDecode(bytes, frame.FromClient, out var back, out var error), error);
        return Assert.IsType<T>(back);
    }

    [Fact]
    public void Every_value_kind_round_trips_in_an_event()
    {
        // The accented letter takes two bytes in UTF-8, so the first string has 5 characters but 6
        // bytes; a length counted in characters would break it. The last string covers length
        // zero.
        var content = new object[] { "héllo", true, false, -7, 1.5f, Math.PI, new NetVector2(1, -2), new NetVector3(3, 4, 5), "" };
        var back = RoundTrip(new EventFrame(44, 3, content));
        Assert.Equal(44, back.Code);
        Assert.Equal(3, back.Sender);
        Assert.Equal(content, back.Content);
        // Compares the runtime types as well, so a float that came back as a double would fail.
        Assert.Equal(content.Select(c => c.GetType()), back.Content.Select(c => c.GetType()));
    }

    [Fact]
    public void A_room_snapshot_round_trips_with_players_properties_and_views()
    {
        var props = new Dictionary<string, object> { ["FishID"] = "shark", ["ReadyStatus"] = true, ["PlayerPing"] = 42 };
        var frame = new RoomJoinedFrame("123456", 2, 1, 8, true, false, 1, false, new Dictionary<string, object> { ["RoomStatus"] = 0 },
            new[] { new PlayerInfo(1, "ua", "Ann", props), new PlayerInfo(2, "ub", "Bo", new()) },
            new[] { new ViewInfo(1001, 1, "BotOnline", new NetVector3(1, 2, 0)) });
        var back = RoundTrip(frame);
        Assert.Equal("123456", back.Name);
        Assert.Equal(props, back.Players[0].Properties);
        Assert.Equal("Bo", back.Players[1].Nickname);
        // The decoded view is a separate instance, so this needs ViewInfo to compare by value.
        Assert.Equal(frame.Views[0], back.Views[0]);
        Assert.Equal(0, back.Properties["RoomStatus"]);
    }

    /// <summary>
    /// The sizes count overhead. The property has 6 bytes around its text: a 2-byte key length, the
    /// 1-byte key, a kind byte and a 2-byte text length, leaving 250 characters. The largest frame
    /// has 4 header bytes and 3 for each of its four strings, 16 in all, so 3 * 1024 + 1008 + 16 =
    /// 4096.
    /// </summary>
    public static TheoryData<string, Frame> AtTheLimit => new()
    {
        { "16 elements", new RaiseEventFrame(44, 1, Enumerable.Range(0, 16).Select(i => (object)i).ToArray()) },
        { "a string of 1 KiB", new RaiseEventFrame(44, 1, new object[] { new string('a', 1024) }) },
        { "16 properties", new SetPlayerPropertiesFrame(null, Enumerable.Range(0, 16).ToDictionary(i => "k" + i, i => (object)i)) },
        { "a property of 256 bytes", new SetPlayerPropertiesFrame(null, new() { ["k"] = new string('b', 256 - 1 - 2 - 1 - 2) }) },
        { "a frame of 4 KiB", new RaiseEventFrame(44, 1, new object[] { new string('a', 1024), new string('a', 1024), new string('a', 1024), new string('a', 1024 - 16) }) },
    };

    [Theory]
    [MemberData(nameof(AtTheLimit))]
    public void Each_limit_holds_at_its_bound(string what, Frame frame)
    {
        var w = new WireWriter();
        Assert.True(FrameCodec.TryEncode(frame, w, out var error), what + ": " + error);
        Assert.True(FrameCodec.TryDecode(w.Span, true, out _, out error), what + ": " + error);
    }

    /// <summary>
    /// The size cases mirror the table above with one unit more, for example 251 characters in the
    /// property and 1009 in the last string, which makes 4097 bytes. The others are values the
    /// format does not carry at any size.
    /// </summary>
    public static TheoryData<string, Frame> PastTheLimit => new()
    {
        { "17 elements", new RaiseEventFrame(44, 1, Enumerable.Range(0, 17).Select(i => (object)i).ToArray()) },
        { "a string of 1 KiB + 1", new RaiseEventFrame(44, 1, new object[] { new string('a', 1025) }) },
        { "17 properties", new SetPlayerPropertiesFrame(null, Enumerable.Range(0, 17).ToDictionary(i => "k" + i, i => (object)i)) },
        { "a property of 257 bytes", new SetPlayerPropertiesFrame(null, new() { ["k"] = new string('b', 256 - 1 - 2 - 1 - 2 + 1) }) },
        { "a frame of 4 KiB + 1", new RaiseEventFrame(44, 1, new object[] { new string('a', 1024), new string('a', 1024), new string('a', 1024), new string('a', 1024 - 15) }) },
        { "a NaN", new RaiseEventFrame(44, 1, new object[] { float.NaN }) },
        { "an infinite vector", new RaiseEventFrame(44, 1, new object[] { new NetVector2(float.PositiveInfinity, 0) }) },
        { "a foreign type", new RaiseEventFrame(44, 1, new object[] { 3L }) },
        { "a null", new RaiseEventFrame(44, 1, new object[] { null! }) },
        { "an empty key", new SetRoomPropertiesFrame(new() { [""] = 1 }) },
    };

    [Theory]
    [MemberData(nameof(PastTheLimit))]
    public void Past_its_bound_a_frame_is_not_written(string what, Frame frame)
    {
        Assert.False(FrameCodec.TryEncode(frame, new WireWriter(), out var error), what);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Past_their_bounds_received_frames_are_refused()
    {
        // hand-made bytes, as a hostile client would send them
        var w = new WireWriter();
        // The header is kind, code, target and element count; all 17 announced elements follow, so
        // the count is what fails and not missing data.
        w.WriteByte((byte)FrameKind.RaiseEvent); w.WriteByte(44); w.WriteByte(1); w.WriteByte(17);
        for (int i = 0; i < 17; i++) { w.WriteByte((byte)WireValueKind.Int32); w.WriteInt32(i); }
        Assert.False(FrameCodec.TryDecode(w.Span, true, out _, out _));

        w.Reset();
        w.WriteByte((byte)FrameKind.JoinRoom); w.WriteUInt16(1025);
        // All 1025 announced bytes are present, so the refusal cannot come from a frame that is
        // cut short.
        Assert.False(FrameCodec.TryDecode(w.Span.ToArray().Concat(new byte[1025]).ToArray(), true, out _, out _));

        Assert.False(FrameCodec.TryDecode(new byte[4097], true, out _, out var big));
        Assert.Contains("longer", big);

        var nan = FrameCodec.Encode(new RaiseEventFrame(44, 1, new object[] { 1f }));
        // The only element is a float, so its four bytes end the frame and can be overwritten in
        // place.
        BitConverter.GetBytes(float.NaN).CopyTo(nan, nan.Length - 4);
        Assert.False(FrameCodec.TryDecode(nan, true, out _, out _));

        var trailing = FrameCodec.Encode(new LeaveRoomFrame()).Append((byte)0).ToArray();
        Assert.False(FrameCodec.TryDecode(trailing, true, out _, out var extra));
        Assert.Contains("after", extra);

        // a server frame from a client, and invalid UTF-8
        Assert.False(FrameCodec.TryDecode(FrameCodec.Encode(new LeftRoomFrame()), true, out _, out _));
        var badUtf8 = FrameCodec.Encode(new JoinRoomFrame("ab"));
        // The name's text ends the frame, and 0xFF cannot occur in valid UTF-8.
        badUtf8[^1] = 0xFF;
        Assert.False(FrameCodec.TryDecode(badUtf8, true, out _, out _));
    }

    [Fact]
    public void Ten_thousand_random_frames_throw_nothing()
    {
        // The fixed seed repeats the same sequence, so a failure can be reproduced.
        var random = new System.Random(2026);
        var seeds = new[]
        {
            FrameCodec.Encode(new RaiseEventFrame(44, 1, new object[] { "u1", new NetVector2(1, 0), 0.5f, 2.0 })),
            FrameCodec.Encode(new SetPlayerPropertiesFrame("Ann", new() { ["FishID"] = "shark" })),
            FrameCodec.Encode(new InstantiateFrame("BotOnline", new NetVector3(1, 2, 3))),
        };
        int decoded = 0;
        for (int i = 0; i < 10_000; i++)
        {
            byte[] bytes;
            if (i % 2 == 0)
            {
                // Lengths run from 0 to 63, so empty frames are tried too.
                bytes = new byte[random.Next(0, 64)];
                random.NextBytes(bytes);
            }
            else
            {
                // a good frame with a few bytes flipped or cut: the nastier case
                bytes = (byte[])seeds[i % 3].Clone();
                // The XOR value is never 0, so each step changes its byte, though a second hit on
                // the same position can undo the first. The clone above keeps the seeds intact.
                for (int k = random.Next(1, 4); k > 0; k--) bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
                if (random.Next(3) == 0) bytes = bytes[..random.Next(bytes.Length)];
            }
            if (FrameCodec.TryDecode(bytes, fromClient: random.Next(2) == 0, out _, out _)) decoded++;
            // the relay's check without decoding agrees with the decoder on every frame
            bool whole = FrameCodec.TryDecode(bytes, fromClient: true, out var f, out _) && f is RaiseEventFrame;
            // Both must give the same verdict, with the client direction fixed, whatever the draw
            // above was.
            Assert.Equal(whole, FrameCodec.TryCheckRaiseEvent(bytes, out var code, out _, out var first));
            if (whole)
            {
                var e = (RaiseEventFrame)f;
                Assert.Equal(e.Code, code);
                // The quick check hands back the first element only if it is a string; an empty
                // list or another kind gives null.
                Assert.Equal(e.Content.Length > 0 ? e.Content[0] as string : null, first);
            }
        }
        Assert.True(decoded < 10_000);
    }

    [Fact]
    public void Another_protocol_version_is_refused_with_its_cause()
    {
        Assert.True(NetProtocol.TryReadConnectRequest(NetProtocol.ConnectRequest(), out _));
        Assert.False(NetProtocol.TryReadConnectRequest(NetProtocol.ConnectRequest(NetProtocol.Version + 1), out var cause));
        Assert.Contains($"protocol version {NetProtocol.Version + 1}", cause);
        Assert.False(NetProtocol.TryReadConnectRequest(Encoding.ASCII.GetBytes("hello"), out cause));
        Assert.Contains("not a Hornfin", cause);
    }

    [Theory]
    [InlineData("123456", true)]
    [InlineData("a", true)]
    [InlineData("abcdefghij012345", true)]
    [InlineData("abcdefghij0123456", false)]
    [InlineData("", false)]
    [InlineData("Room", false)]
    [InlineData("ro om", false)]
    public void Room_names_are_1_to_16_of_digits_and_small_letters(string name, bool valid) => Assert.Equal(valid, NetLimits.IsValidRoomName(name));

    /// <summary>
    /// The emoji takes two UTF-16 units, so 19 letters plus the emoji make 21. A plain cut at 20
    /// would keep half of it; the whole pair goes and 19 letters remain.
    /// </summary>
    [Fact]
    public void Nicknames_are_cut_to_20_characters_without_splitting_a_pair()
    {
        Assert.Equal(new string('n', 20), NetLimits.CutNickname(new string('n', 25)));
        Assert.Equal("short", NetLimits.CutNickname("short"));
        string pair = new string('n', 19) + "😀";
        Assert.Equal(new string('n', 19), NetLimits.CutNickname(pair));
    }
}
