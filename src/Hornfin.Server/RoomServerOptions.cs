using Hornfin.Net;

namespace Hornfin.Server;

/// <summary>How a room server runs. The defaults are the production ones; tests shorten the times.</summary>
public sealed record RoomServerOptions
{
    /// <summary>The UDP port on 127.0.0.1; 0 takes any free port (see <see cref="RoomServer.Port"/>).</summary>
    public int Port { get; init; } = NetProtocol.DefaultPort;
    /// <summary>A client that sends nothing for this long is lost, and leaves its room.</summary>
    public int DisconnectTimeoutMs { get; init; } = 5000;
    /// <summary>How often the server pings each client to measure its round trip.</summary>
    public int PingIntervalMs { get; init; } = 1000;
    /// <summary>The templates the master may instantiate.</summary>
    public IReadOnlyList<string> Templates { get; init; } = new[] { PlayerTemplate, BotTemplate };
    /// <summary>Extra milliseconds before every answer to a region ping (tests play a far region with it).</summary>
    public int RegionPingDelayMs { get; init; }
    /// <summary>The folder of the weekly board's database; null: the server keeps no board and refuses its requests.</summary>
    public string? DataFolder { get; init; }
    /// <summary>The most records a board node keeps.</summary>
    public int BoardCap { get; init; } = NetLimits.MaxBoardRecords;
    /// <summary>
    /// New weekly-board players (keys the board has never seen) the server takes a minute, and in one burst;
    /// 0: no limit. Known keys never wait; a connection refused a new player is closed, and its client tries again.
    /// </summary>
    public int NewBoardPlayersPerMinute { get; init; } = 60;
    /// <summary>
    /// New board players one address may make an hour; 0 (the default): no limit per address. On 127.0.0.1 every
    /// client shares one address, so this is for a server reached from other machines.
    /// </summary>
    public int NewBoardPlayersPerAddressPerHour { get; init; }
    /// <summary>The server's UTC clock, which says the weeks whose nodes are writable.</summary>
    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;
    /// <summary>What one connection, and all of them together, may make the server spend.</summary>
    public ServerLimits Limits { get; init; } = new();
    /// <summary>Where the server's log lines go; null: nowhere.</summary>
    public Action<string>? Log { get; init; }

    public const string PlayerTemplate = "PlayerOnline";
    public const string BotTemplate = "BotOnline";
}
