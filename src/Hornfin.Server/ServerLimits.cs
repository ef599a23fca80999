using Hornfin.Net;

namespace Hornfin.Server;

/// <summary>A steady rate and the burst above it a token bucket allows.</summary>
public readonly record struct Rate(double PerSecond, double Burst)
{
    /// <summary>No limit at all (the relay's raw throughput is measured with it).</summary>
    public static readonly Rate Unlimited = new(double.PositiveInfinity, double.PositiveInfinity);

    public bool IsUnlimited => double.IsPositiveInfinity(PerSecond);
}

/// <summary>
/// What one connection, and all of them together, may make the server spend. The budgets are token buckets
/// counted on the receive thread, before a frame is decoded or logged: a frame over its kind's budget is
/// dropped, and a connection that stays over its budget for <see cref="OverBudgetSeconds"/> seconds is
/// disconnected with a reason and its endpoint kept waiting before it may connect again.
/// <para>
/// The frame budgets come from a master at its peak: its own fish steering (event 44 every frame, 60 a
/// second), nine bots moving every frame (event 61, 540 a second), rush starts and stops (45, 62), and the
/// burst of a kill pass (31 to 43, a handful per kill, several kills in one frame); a measured master (seven
/// bots, its own fish idle) peaked at 349 moves, 35 other events and 7 requests in one second. Each budget's rate
/// sits above its peak and its burst holds over two seconds of it, for the catch-up after a stalled frame, so an
/// honest client never meets it.
/// </para>
/// </summary>
public sealed record ServerLimits
{
    /// <summary>Movement events (44, 45, 61, 62) of one connection.</summary>
    public Rate Moves { get; init; } = new(720, 1440);
    /// <summary>Every other raised event of one connection (set-up, kills, points, skills, pongs).</summary>
    public Rate Events { get; init; } = new(240, 480);
    /// <summary>Room requests of one connection: properties, flags, the master, level loads, networked objects, pongs, leaves, the board's key.</summary>
    public Rate Requests { get; init; } = new(60, 120);
    /// <summary>Creates and joins of one connection (a failed one also waits, see <see cref="JoinFailureDelayMs"/>).</summary>
    public Rate Joins { get; init; } = new(3, 5);
    /// <summary>Board reads of one connection.</summary>
    public Rate BoardReads { get; init; } = new(4, 8);
    /// <summary>Board uploads of one connection.</summary>
    public Rate BoardWrites { get; init; } = new(4, 16);
    /// <summary>Bytes of every frame of one connection together.</summary>
    public Rate Bytes { get; init; } = new(128 * 1024, 256 * 1024);
    /// <summary>Seconds a connection stays over its budget (a frame dropped at least every second) before it is disconnected.</summary>
    public int OverBudgetSeconds { get; init; } = 3;
    /// <summary>How long an endpoint disconnected for its budget waits before it may connect again; doubled at each repeat.</summary>
    public int ReconnectDelayMs { get; init; } = 2000;
    /// <summary>The longest such wait.</summary>
    public int MaxReconnectDelayMs { get; init; } = 60_000;

    /// <summary>Failed creates and joins in a row a connection makes before it waits (a player mistyping a code).</summary>
    public int FreeJoinFailures { get; init; } = 3;
    /// <summary>The wait after each further failed create or join; doubled at each failure in a row, cleared by a success.</summary>
    public int JoinFailureDelayMs { get; init; } = 250;
    /// <summary>The longest such wait.</summary>
    public int MaxJoinFailureDelayMs { get; init; } = 8000;
    /// <summary>Failed creates and joins of all connections together; past it a failing connection waits the longest.</summary>
    public Rate JoinFailures { get; init; } = new(100, 200);

    /// <summary>Region pings (unconnected) of all senders together.</summary>
    public Rate RegionPings { get; init; } = new(500, 1000);

    /// <summary>Connected clients at most; a connection past it is refused with a reason.</summary>
    public int MaxConnections { get; init; } = 1024;
    /// <summary>Reliable packets waiting to go to one client at most; a client that falls further behind is disconnected.</summary>
    public int MaxReliableBacklog { get; init; } = 4096;
    /// <summary>Board uploads of one connection waiting for the store at most.</summary>
    public int MaxUploadsInFlight { get; init; } = 4;
    /// <summary>Board uploads of all connections waiting for the store at most.</summary>
    public int MaxUploadsQueued { get; init; } = 64;

    /// <summary>Log lines a second about refusals, drops and connections; past it they are counted and summed up once a second.</summary>
    public int LogLinesPerSecond { get; init; } = 20;
    /// <summary>The network library's own update interval; sends wake it at once, so it costs little when idle.</summary>
    public int UpdateTimeMs { get; init; } = 15;

    /// <summary>Seconds on the clock the budgets refill by; null: the wall clock. A server stepped on a manual clock passes that clock.</summary>
    public Func<double>? Clock { get; init; }

    /// <summary>Fragments of the largest frame the server sends (a whole board node) at the smallest packet size: the most a reassembly may hold.</summary>
    public static int MaxFragments => (NetLimits.MaxBoardFrameBytes + FragmentPayloadBytes - 1) / FragmentPayloadBytes + 1;

    /// <summary>Payload bytes of one fragment: the library's first packet size (1024) less the channel (4) and fragment (6) headers.</summary>
    internal const int FragmentPayloadBytes = 1024 - 4 - 6;

    /// <summary>No budget and no cap: the relay's raw throughput is measured with it.</summary>
    public static ServerLimits Unlimited { get; } = new()
    {
        Moves = Rate.Unlimited,
        Events = Rate.Unlimited,
        Requests = Rate.Unlimited,
        Joins = Rate.Unlimited,
        BoardReads = Rate.Unlimited,
        BoardWrites = Rate.Unlimited,
        Bytes = Rate.Unlimited,
        JoinFailures = Rate.Unlimited,
        RegionPings = Rate.Unlimited,
        MaxConnections = int.MaxValue,
        MaxReliableBacklog = int.MaxValue,
    };
}
