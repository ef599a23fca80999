using Hornfin.Net;
using LiteNetLib;

namespace Hornfin.Server;

/// <summary>One connected client, as the server knows it. Touched only on the loop thread.</summary>
internal sealed class ServerClient
{
    public ServerClient(NetPeer peer, string userId)
    {
        Peer = peer;
        UserId = userId;
    }

    public NetPeer Peer { get; }
    public string UserId { get; }
    public string Nickname = "";
    public readonly Dictionary<string, object> Properties = new(StringComparer.Ordinal);
    /// <summary>Its part in the server's limits: joins, board reads and uploads, being dropped.</summary>
    public readonly ClientGuard Guard = new();
    public ServerRoom? Room;
    public int Actor;
    /// <summary>The public board id its installation key maps to; null until the key was presented.</summary>
    public string? BoardId;
    public bool BoardHelloSent;

    // The server's own ping: the last few round trips, and the one ping under way. Each ping carries a fresh
    // random value in its sequence field and only a pong that echoes it counts, so no client can answer ahead.
    public readonly Queue<int> RoundTrips = new();
    public int PingSeq;
    public long PingSentAt;
    public bool PingOutstanding;
    public long NextPingAt;
    /// <summary>Extra milliseconds before a pong counts (tests play a slow client with it).</summary>
    public int DelayMs;

    /// <summary>Whether a pong has echoed one of this client's pings: only then does its round trip count.</summary>
    public bool HasRoundTrip => RoundTrips.Count > 0;

    /// <summary>
    /// The measured round trip: the mean of the last samples; <see cref="RoomServer.UnmeasuredRoundTripMs"/>
    /// before the first (LiteNetLib's own estimate is not used: its pongs can be forged the same way).
    /// </summary>
    public int RoundTripMs => RoundTrips.Count == 0 ? RoomServer.UnmeasuredRoundTripMs : (int)RoundTrips.Average();

    public PlayerInfo ToInfo() => new(Actor, UserId, Nickname, new Dictionary<string, object>(Properties, StringComparer.Ordinal));
}

/// <summary>Where a room stands in the match's set-up, for the rules of the set-up events.</summary>
internal enum RoomPhase
{
    /// <summary>Players gather; the host has not started.</summary>
    Waiting,
    /// <summary>The host started (event 11) and the match is being set up.</summary>
    SetUp,
    /// <summary>The set-up ended (event 12).</summary>
    Playing,
    /// <summary>Someone left during set-up: everyone is leaving.</summary>
    Abandoning,
}

internal sealed class ServerView
{
    public ServerView(int id, int owner, string template, NetVector3 position)
    {
        Id = id;
        Owner = owner;
        Template = template;
        Position = position;
    }

    public int Id { get; }
    public int Owner;
    public string Template { get; }
    public NetVector3 Position { get; }
    public ViewInfo ToInfo() => new(Id, Owner, Template, Position);
}

internal sealed class ServerRoom
{
    public ServerRoom(string name, byte maxPlayers, long order)
    {
        Name = name;
        MaxPlayers = maxPlayers;
        Order = order;
    }

    public string Name { get; }
    public byte MaxPlayers { get; }
    /// <summary>Creation order: a random join takes the oldest open room.</summary>
    public long Order { get; }
    public bool Open = true, Visible = true;
    public readonly Dictionary<string, object> Properties = new(StringComparer.Ordinal);
    /// <summary>Members by actor number, in actor order.</summary>
    public readonly SortedDictionary<int, ServerClient> Members = new();
    public readonly SortedDictionary<int, ServerView> Views = new();
    public readonly Dictionary<int, int> NextViewOfActor = new();
    public int NextActor = 1;
    public int Master;
    public int Level = -1;
    public RoomPhase Phase = RoomPhase.Waiting;
    /// <summary>A level was loaded and its end-of-set-up event (12) has not been raised yet.</summary>
    public bool SetUpEndAllowed;
    public bool AbandonRelayed;

    public bool IsFull => Members.Count >= MaxPlayers;

    public ServerClient? MemberByUserId(string userId)
    {
        foreach (var m in Members.Values)
            if (m.UserId == userId) return m;
        return null;
    }
}
