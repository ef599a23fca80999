using Hornfin.Net;

namespace Hornfin.Server;

/// <summary>A token bucket: full at the start, refilled at its rate up to its burst.</summary>
internal struct TokenBucket
{
    private double tokens, last;
    private bool started;

    public bool Take(Rate rate, double cost, double now)
    {
        if (rate.IsUnlimited) return true;
        if (!started)
        {
            tokens = rate.Burst;
            last = now;
            started = true;
        }
        else if (now > last)
        {
            tokens = Math.Min(rate.Burst, tokens + (now - last) * rate.PerSecond);
            last = now;
        }
        if (tokens < cost) return false;
        tokens -= cost;
        return true;
    }
}

/// <summary>The kinds of frame a connection's budget counts apart.</summary>
public enum BudgetKind
{
    Moves,
    Events,
    Requests,
    Joins,
    BoardReads,
    BoardWrites,
}

/// <summary>What the receive thread does with a frame.</summary>
internal enum BudgetVerdict
{
    Admit,
    Drop,
    /// <summary>Dropped, and the connection has stayed over its budget long enough to be disconnected (said once).</summary>
    Disconnect,
}

/// <summary>
/// One connection's budget, kept on its peer and counted on the receive thread before anything is decoded.
/// Locked, since a manual-mode server counts on its loop thread and a threaded one on the socket's.
/// </summary>
internal sealed class ConnectionBudget
{
    private const int Kinds = 6;
    private readonly ServerLimits limits;
    private readonly GuardStats stats;
    private readonly TokenBucket[] buckets = new TokenBucket[Kinds];
    private TokenBucket bytes;
    private readonly int[] countThisSecond = new int[Kinds];
    private long second = long.MinValue;
    private double lastDrop = double.NegativeInfinity, overSince;
    private bool condemned;

    public ConnectionBudget(ServerLimits limits, GuardStats stats)
    {
        this.limits = limits;
        this.stats = stats;
    }

    /// <summary>True once the connection is to be disconnected: every later frame is dropped.</summary>
    public bool Condemned
    {
        get { lock (this) return condemned; }
    }

    /// <summary>Marks the connection as one to drop (it fell too far behind, or it broke its budget).</summary>
    public void Condemn()
    {
        lock (this) condemned = true;
    }

    /// <summary>The kind of a frame, from its first bytes alone.</summary>
    public static BudgetKind Classify(ReadOnlySpan<byte> frame)
    {
        if (frame.Length == 0) return BudgetKind.Requests;
        return (FrameKind)frame[0] switch
        {
            FrameKind.RaiseEvent => frame.Length > 1 && frame[1] is 44 or 45 or 61 or 62 ? BudgetKind.Moves : BudgetKind.Events,
            FrameKind.CreateRoom or FrameKind.JoinRoom or FrameKind.JoinRandomRoom => BudgetKind.Joins,
            FrameKind.BoardRead => BudgetKind.BoardReads,
            FrameKind.BoardUpload => BudgetKind.BoardWrites,
            _ => BudgetKind.Requests,
        };
    }

    private Rate RateOf(BudgetKind kind) => kind switch
    {
        BudgetKind.Moves => limits.Moves,
        BudgetKind.Events => limits.Events,
        BudgetKind.Joins => limits.Joins,
        BudgetKind.BoardReads => limits.BoardReads,
        BudgetKind.BoardWrites => limits.BoardWrites,
        _ => limits.Requests,
    };

    /// <summary>Counts one frame at <paramref name="now"/> seconds on the budgets' clock.</summary>
    public BudgetVerdict Admit(ReadOnlySpan<byte> frame, double now)
    {
        var kind = Classify(frame);
        lock (this)
        {
            if (condemned) return BudgetVerdict.Drop;
            long s = (long)Math.Floor(now);
            if (s != second)
            {
                if (second != long.MinValue)
                    for (int k = 0; k < Kinds; k++) stats.NotePeak((BudgetKind)k, countThisSecond[k]);
                Array.Clear(countThisSecond);
                second = s;
            }
            countThisSecond[(int)kind]++;
            // both the kind's bucket and the bytes' must have room; neither is charged for a dropped frame
            bool fits = bytes.Take(limits.Bytes, frame.Length, now);
            if (fits && !buckets[(int)kind].Take(RateOf(kind), 1, now))
            {
                fits = false;
                bytes.Take(limits.Bytes, -frame.Length, now);
            }
            if (fits) return BudgetVerdict.Admit;
            // over budget while the last drop is less than a second old: the connection stays over it
            if (now - lastDrop > 1) overSince = now;
            lastDrop = now;
            if (now - overSince < limits.OverBudgetSeconds) return BudgetVerdict.Drop;
            condemned = true;
            return BudgetVerdict.Disconnect;
        }
    }
}

/// <summary>What the server's limits turned away, counted from any thread.</summary>
public sealed class GuardStats
{
    private readonly long[] peaks = new long[6];
    private long overBudget, budgetDisconnects, backlogDisconnects, refusedConnections, joinsWaited, joinsDropped, boardStoreReads, boardReadsRefused, uploadsRefused;

    /// <summary>Frames dropped over their connection's budget, before decoding.</summary>
    public long OverBudget => Interlocked.Read(ref overBudget);
    /// <summary>Connections disconnected for staying over their budget.</summary>
    public long BudgetDisconnects => Interlocked.Read(ref budgetDisconnects);
    /// <summary>Connections disconnected for falling too far behind what the server sends them.</summary>
    public long BacklogDisconnects => Interlocked.Read(ref backlogDisconnects);
    /// <summary>Connection requests refused by the cap or a reconnect wait.</summary>
    public long RefusedConnections => Interlocked.Read(ref refusedConnections);
    /// <summary>Creates and joins held back by a wait after failures.</summary>
    public long JoinsWaited => Interlocked.Read(ref joinsWaited);
    /// <summary>Creates and joins dropped because one was already waiting.</summary>
    public long JoinsDropped => Interlocked.Read(ref joinsDropped);
    /// <summary>Board reads that went to the database (the others were answered from the encoded node).</summary>
    public long BoardStoreReads => Interlocked.Read(ref boardStoreReads);
    /// <summary>Board reads refused because the connection's last answer had not left yet.</summary>
    public long BoardReadsRefused => Interlocked.Read(ref boardReadsRefused);
    /// <summary>Board uploads refused because too many were waiting for the store.</summary>
    public long UploadsRefused => Interlocked.Read(ref uploadsRefused);

    /// <summary>The most frames of <paramref name="kind"/> one connection sent in one second of the budgets' clock.</summary>
    public long PeakPerSecond(BudgetKind kind) => Interlocked.Read(ref peaks[(int)kind]);

    internal void NotePeak(BudgetKind kind, long count)
    {
        ref long peak = ref peaks[(int)kind];
        long seen;
        while (count > (seen = Interlocked.Read(ref peak)) && Interlocked.CompareExchange(ref peak, count, seen) != seen) { }
    }

    internal void Dropped() => Interlocked.Increment(ref overBudget);
    internal void BudgetDisconnect() => Interlocked.Increment(ref budgetDisconnects);
    internal void BacklogDisconnect() => Interlocked.Increment(ref backlogDisconnects);
    internal void RefusedConnection() => Interlocked.Increment(ref refusedConnections);
    internal void JoinWaited() => Interlocked.Increment(ref joinsWaited);
    internal void JoinDropped() => Interlocked.Increment(ref joinsDropped);
    internal void BoardStoreRead() => Interlocked.Increment(ref boardStoreReads);
    internal void BoardReadRefused() => Interlocked.Increment(ref boardReadsRefused);
    internal void UploadRefused() => Interlocked.Increment(ref uploadsRefused);
}
