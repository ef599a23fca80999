using Hornfin.Net;

namespace Hornfin.Server;

/// <summary>
/// What the server dropped and refused, counted from the loop thread and read from any thread.
/// </summary>
public sealed class ServerStats
{
    private readonly object gate = new();
    private readonly Dictionary<byte, int> refusedEvents = new();
    private readonly Dictionary<string, int> refusedRequests = new(StringComparer.Ordinal);
    private long badFrames, relayedEvents, duplicateEvents, faults;

    public long BadFrames => Interlocked.Read(ref badFrames);
    public long RelayedEvents => Interlocked.Read(ref relayedEvents);
    public long DuplicateEvents => Interlocked.Read(ref duplicateEvents);
    /// <summary>Frames whose handling failed inside the server (a fault of ours, logged).</summary>
    public long Faults => Interlocked.Read(ref faults);

    /// <summary>Raised events of <paramref name="code"/> the server refused.</summary>
    public int RefusedEvents(byte code)
    {
        lock (gate) return refusedEvents.GetValueOrDefault(code);
    }

    public int TotalRefusedEvents
    {
        get { lock (gate) return refusedEvents.Values.Sum(); }
    }

    /// <summary>Requests of kind <paramref name="request"/> (a frame kind's name, e.g. "SetRoomProperties") the server refused.</summary>
    public int RefusedRequests(string request)
    {
        lock (gate) return refusedRequests.GetValueOrDefault(request);
    }

    public int TotalRefusedRequests
    {
        get { lock (gate) return refusedRequests.Values.Sum(); }
    }

    internal void BadFrame() => Interlocked.Increment(ref badFrames);
    internal void Relayed() => Interlocked.Increment(ref relayedEvents);
    internal void Duplicate() => Interlocked.Increment(ref duplicateEvents);
    internal void Fault() => Interlocked.Increment(ref faults);

    internal void RefuseEvent(byte code)
    {
        lock (gate) refusedEvents[code] = refusedEvents.GetValueOrDefault(code) + 1;
    }

    internal void RefuseRequest(FrameKind kind)
    {
        lock (gate) refusedRequests[kind.ToString()] = refusedRequests.GetValueOrDefault(kind.ToString()) + 1;
    }
}
