namespace Hornfin.Net;

/// <summary>The first byte of every frame. Below 64 a client sends it, from 64 the server.</summary>
public enum FrameKind : byte
{
    CreateRoom = 1,
    JoinRoom = 2,
    JoinRandomRoom = 3,
    LeaveRoom = 4,
    SetPlayerProperties = 5,
    SetRoomProperties = 6,
    SetRoomFlags = 7,
    RaiseEvent = 8,
    SetMaster = 9,
    LoadLevel = 10,
    Instantiate = 11,
    DestroyView = 12,
    TransferView = 13,
    Pong = 14,
    BoardHello = 15,
    BoardRead = 16,
    BoardUpload = 17,

    Welcome = 64,
    JoinFailed = 65,
    RoomJoined = 66,
    PlayerEntered = 67,
    PlayerLeft = 68,
    MasterSwitched = 69,
    PlayerProperties = 70,
    RoomProperties = 71,
    RoomFlags = 72,
    Event = 73,
    LevelLoad = 74,
    ViewCreated = 75,
    ViewDestroyed = 76,
    ViewOwner = 77,
    LeftRoom = 78,
    Ping = 79,
    BoardIdentity = 80,
    BoardNode = 81,
    BoardResult = 82,
}

/// <summary>One message on the wire.</summary>
public abstract record Frame
{
    public abstract FrameKind Kind { get; }
    public bool FromClient => (byte)Kind < 64;
}

/// <summary>A player as a room shows it: actor number, server-given user id, nickname, properties.</summary>
public sealed record PlayerInfo(int Actor, string UserId, string Nickname, Dictionary<string, object> Properties);

/// <summary>A networked object: view id (actor × 1000 + n), owner actor, template name, spawn position.</summary>
public sealed record ViewInfo(int ViewId, int Owner, string Template, NetVector3 Position);

// What a client asks.
public sealed record CreateRoomFrame(string Name, byte MaxPlayers) : Frame { public override FrameKind Kind => FrameKind.CreateRoom; }
public sealed record JoinRoomFrame(string Name) : Frame { public override FrameKind Kind => FrameKind.JoinRoom; }
public sealed record JoinRandomRoomFrame : Frame { public override FrameKind Kind => FrameKind.JoinRandomRoom; }
public sealed record LeaveRoomFrame : Frame { public override FrameKind Kind => FrameKind.LeaveRoom; }
/// <summary>Writes the sender's own properties (merged); a nickname when <see cref="Nickname"/> is not null.</summary>
public sealed record SetPlayerPropertiesFrame(string? Nickname, Dictionary<string, object> Properties) : Frame { public override FrameKind Kind => FrameKind.SetPlayerProperties; }
public sealed record SetRoomPropertiesFrame(Dictionary<string, object> Properties) : Frame { public override FrameKind Kind => FrameKind.SetRoomProperties; }
public sealed record SetRoomFlagsFrame(bool Open, bool Visible) : Frame { public override FrameKind Kind => FrameKind.SetRoomFlags; }
public sealed record RaiseEventFrame(byte Code, byte Receivers, object[] Content) : Frame { public override FrameKind Kind => FrameKind.RaiseEvent; }
public sealed record SetMasterFrame(int Actor) : Frame { public override FrameKind Kind => FrameKind.SetMaster; }
public sealed record LoadLevelFrame(int Level) : Frame { public override FrameKind Kind => FrameKind.LoadLevel; }
public sealed record InstantiateFrame(string Template, NetVector3 Position) : Frame { public override FrameKind Kind => FrameKind.Instantiate; }
public sealed record DestroyViewFrame(int ViewId) : Frame { public override FrameKind Kind => FrameKind.DestroyView; }
public sealed record TransferViewFrame(int ViewId, int Actor) : Frame { public override FrameKind Kind => FrameKind.TransferView; }
public sealed record PongFrame(int Seq) : Frame { public override FrameKind Kind => FrameKind.Pong; }

// What the server tells.
public sealed record WelcomeFrame(string UserId, double ServerTime) : Frame { public override FrameKind Kind => FrameKind.Welcome; }
public sealed record JoinFailedFrame(short Code, string Message) : Frame { public override FrameKind Kind => FrameKind.JoinFailed; }
/// <summary>The whole room as the joiner finds it; <see cref="Created"/> when the joiner made it.</summary>
public sealed record RoomJoinedFrame(string Name, int Actor, int Master, byte MaxPlayers, bool Open, bool Visible, int Level, bool Created,
    Dictionary<string, object> Properties, PlayerInfo[] Players, ViewInfo[] Views) : Frame
{ public override FrameKind Kind => FrameKind.RoomJoined; }
public sealed record PlayerEnteredFrame(PlayerInfo Player) : Frame { public override FrameKind Kind => FrameKind.PlayerEntered; }
public sealed record PlayerLeftFrame(int Actor) : Frame { public override FrameKind Kind => FrameKind.PlayerLeft; }
public sealed record MasterSwitchedFrame(int Actor) : Frame { public override FrameKind Kind => FrameKind.MasterSwitched; }
/// <summary>The properties that changed (merged into the player's), and its nickname when that changed.</summary>
public sealed record PlayerPropertiesFrame(int Actor, string? Nickname, Dictionary<string, object> Properties) : Frame { public override FrameKind Kind => FrameKind.PlayerProperties; }
public sealed record RoomPropertiesFrame(Dictionary<string, object> Properties) : Frame { public override FrameKind Kind => FrameKind.RoomProperties; }
public sealed record RoomFlagsFrame(bool Open, bool Visible) : Frame { public override FrameKind Kind => FrameKind.RoomFlags; }
/// <summary>A raised event stamped by the server with its true sender.</summary>
public sealed record EventFrame(byte Code, int Sender, object[] Content) : Frame { public override FrameKind Kind => FrameKind.Event; }
public sealed record LevelLoadFrame(int Level) : Frame { public override FrameKind Kind => FrameKind.LevelLoad; }
public sealed record ViewCreatedFrame(ViewInfo View) : Frame { public override FrameKind Kind => FrameKind.ViewCreated; }
public sealed record ViewDestroyedFrame(int ViewId) : Frame { public override FrameKind Kind => FrameKind.ViewDestroyed; }
public sealed record ViewOwnerFrame(int ViewId, int Owner) : Frame { public override FrameKind Kind => FrameKind.ViewOwner; }
public sealed record LeftRoomFrame : Frame { public override FrameKind Kind => FrameKind.LeftRoom; }
/// <summary>The server's own ping: the client answers with <see cref="PongFrame"/>; it carries the server's clock and the last round trip it measured for this client.</summary>
public sealed record PingFrame(int Seq, double ServerTime, int RoundTripMs) : Frame { public override FrameKind Kind => FrameKind.Ping; }

// The weekly board, outside any room.
/// <summary>Presents the installation's secret key; the server answers with the public board id it maps it to.</summary>
public sealed record BoardHelloFrame(string Key) : Frame { public override FrameKind Kind => FrameKind.BoardHello; }
public sealed record BoardReadFrame(int Request, string Node) : Frame { public override FrameKind Kind => FrameKind.BoardRead; }
/// <summary>The sender's own record (its JSON map) for the node; the server runs the board's rule on its stored list.</summary>
public sealed record BoardUploadFrame(int Request, string Node, string Record) : Frame { public override FrameKind Kind => FrameKind.BoardUpload; }
public sealed record BoardIdentityFrame(string UserId) : Frame { public override FrameKind Kind => FrameKind.BoardIdentity; }
/// <summary>A node's records, each its stored JSON map; <see cref="Ok"/> false with the reason when it could not be read.</summary>
public sealed record BoardNodeFrame(int Request, bool Ok, string Error, string[] Records) : Frame { public override FrameKind Kind => FrameKind.BoardNode; }
/// <summary>How an upload ended: <see cref="BoardState"/>.</summary>
public sealed record BoardResultFrame(int Request, byte State, string Error) : Frame { public override FrameKind Kind => FrameKind.BoardResult; }

/// <summary>The end of an upload as the server answers it.</summary>
public static class BoardState
{
    public const byte Committed = 0, Aborted = 1, Failed = 2;
}
