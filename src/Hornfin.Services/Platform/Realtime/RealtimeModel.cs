using Hornfin.Net;

namespace Hornfin.Services.Platform;

/// <summary>Where the room client stands.</summary>
public enum RealtimeClientState
{
    Disconnected,
    /// <summary>Timing the regions to pick the best one.</summary>
    PingingRegions,
    Connecting,
    /// <summary>Connected, in no room: rooms may be created and joined.</summary>
    ConnectedToMaster,
    Joining,
    Joined,
    Leaving,
}

/// <summary>A player of the current room (or the local player outside one), as the server last told.</summary>
public sealed class RealtimePlayer
{
    internal RealtimePlayer(int actor, string userId, string nickname, bool isLocal)
    {
        Actor = actor;
        UserId = userId;
        Nickname = nickname;
        IsLocal = isLocal;
    }

    public int Actor { get; internal set; }
    public string UserId { get; internal set; }
    public string Nickname { get; internal set; }
    public bool IsLocal { get; }
    internal readonly Dictionary<string, object> properties = new(StringComparer.Ordinal);
    public IReadOnlyDictionary<string, object> Properties => properties;

    internal void Merge(IReadOnlyDictionary<string, object> changed)
    {
        foreach (var (k, v) in changed) properties[k] = v;
    }
}

/// <summary>A networked object of the room: view id, owner actor, template, spawn position.</summary>
public sealed class RealtimeView
{
    internal RealtimeView(ViewInfo info)
    {
        ViewId = info.ViewId;
        Owner = info.Owner;
        Template = info.Template;
        Position = info.Position;
    }

    public int ViewId { get; }
    public int Owner { get; internal set; }
    public string Template { get; }
    public NetVector3 Position { get; }
}

/// <summary>The room the client is in, as the server last told.</summary>
public sealed class RealtimeRoom
{
    internal RealtimeRoom(string name, byte maxPlayers) { Name = name; MaxPlayers = maxPlayers; }

    public string Name { get; }
    public byte MaxPlayers { get; }
    public bool IsOpen { get; internal set; }
    public bool IsVisible { get; internal set; }
    public int MasterActor { get; internal set; }
    /// <summary>The level the master loaded last; -1 before any.</summary>
    public int Level { get; internal set; } = -1;
    internal readonly SortedDictionary<int, RealtimePlayer> players = new();
    internal readonly SortedDictionary<int, RealtimeView> views = new();
    internal readonly Dictionary<string, object> properties = new(StringComparer.Ordinal);
    /// <summary>The players by actor number, in actor order.</summary>
    public IReadOnlyDictionary<int, RealtimePlayer> Players => players;
    public IReadOnlyDictionary<int, RealtimeView> Views => views;
    public IReadOnlyDictionary<string, object> Properties => properties;
    public int PlayerCount => players.Count;
}

/// <summary>
/// What the room client reports, each call on the main thread during <see cref="RealtimeClient.Poll"/>.
/// </summary>
public interface IRealtimeListener
{
    void OnConnectedToMaster();
    void OnDisconnected(string cause);
    void OnJoinedRoom(bool created);
    void OnJoinFailed(short code, string message);
    void OnLeftRoom();
    void OnPlayerEntered(RealtimePlayer player);
    void OnPlayerLeft(RealtimePlayer player);
    void OnPlayerPropertiesChanged(RealtimePlayer player, IReadOnlyDictionary<string, object> changed);
    void OnRoomPropertiesChanged(IReadOnlyDictionary<string, object> changed);
    void OnMasterSwitched(RealtimePlayer newMaster);
    void OnEvent(byte code, int sender, object[] content);
    void OnLevelLoad(int level);
    void OnViewCreated(RealtimeView view);
    void OnViewDestroyed(RealtimeView view);
    void OnViewOwnerChanged(RealtimeView view, int previousOwner);
}
