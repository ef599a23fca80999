using System.Text.Json;
using Hornfin.Net.Leaderboard;

namespace Hornfin.Services.Platform;

/// <summary>What a node read brought: the node's value (none when the node is empty), or the failure.</summary>
public sealed class DatabaseRead
{
    public bool Ok { get; init; }
    public JsonElement? Value { get; init; }
    public string Error { get; init; } = "";
}

/// <summary>How a transaction ended: committed, aborted by its update, or failed (with the reason).</summary>
public enum DatabaseTransactionState { Committed, Aborted, Failed }

public sealed class DatabaseTransaction
{
    public DatabaseTransactionState State { get; init; }
    public string Error { get; init; } = "";
    /// <summary>The update's own log lines, to be logged by the caller on the main thread.</summary>
    public IReadOnlyList<RuleLog> Log { get; init; } = Array.Empty<RuleLog>();
}

/// <summary>
/// A change of one node as a pure function of its stored value: it gets that value's JSON text (none for an
/// empty node) and returns whether to commit, the new value's text and its log lines. It touches nothing else, so any form of the database
/// (the local file, a server) may run it, and run it again.
/// </summary>
public interface IDatabaseUpdate
{
    NodeUpdateOutcome Apply(string? current);
}

/// <summary>The weekly board's upload: the uploader's entry and the list's cap, copied at the call.</summary>
public sealed record BoardUpload(BoardEntry Player, int Cap) : IDatabaseUpdate
{
    public NodeUpdateOutcome Apply(string? current) => WeeklyBoardRule.Upload(current, Player, Cap);
}

/// <summary>
/// The realtime database of one world: node reads, transactions on a node's stored value, the connection
/// flag (the node ".info/connected", whose text is "True" while connected) and going online or offline.
/// Every answer comes on the main thread, through the world's <see cref="MainThreadQueue"/>.
/// </summary>
public interface IRealtimeDatabase : IDisposable
{
    /// <summary>The name of the connection flag's node.</summary>
    const string ConnectedNode = ".info/connected";

    /// <summary>Listens to the connection flag: the current text at the next frame, then every change.</summary>
    void AddConnectionListener(Action<string> onValue);
    void RemoveConnectionListener(Action<string> onValue);

    void GoOnline();
    void GoOffline();

    /// <summary>Reads a node's value once.</summary>
    void Read(string node, Action<DatabaseRead> done);

    /// <summary>Runs <paramref name="update"/> on the node's stored value, committing its outcome or leaving the node.</summary>
    void RunTransaction(string node, IDatabaseUpdate update, Action<DatabaseTransaction> done);

    /// <summary>The public id the database knows this player by (a server's own); none: the player's own id is used.</summary>
    string? UserId => null;
}

/// <summary>The connection flag and the listeners, shared by the forms of the database.</summary>
public abstract class RealtimeDatabaseBase : IRealtimeDatabase
{
    private readonly List<Action<string>> listeners = new();
    private bool online = true;

    protected RealtimeDatabaseBase(MainThreadQueue queue) => Queue = queue;

    protected MainThreadQueue Queue { get; }

    /// <summary>Whether the database can be reached at all (a form that cannot, stays disconnected while online).</summary>
    protected virtual bool Reachable => true;

    public bool IsConnected => online && Reachable;

    public virtual string? UserId => null;

    private string FlagText => IsConnected ? "True" : "False";

    public void AddConnectionListener(Action<string> onValue)
    {
        listeners.Add(onValue);
        Queue.Post(() =>
        {
            if (listeners.Contains(onValue)) onValue(FlagText);
        });
    }

    public void RemoveConnectionListener(Action<string> onValue) => listeners.Remove(onValue);

    public void GoOnline() => SetOnline(true);
    public void GoOffline() => SetOnline(false);

    private void SetOnline(bool value)
    {
        bool before = IsConnected;
        online = value;
        OnlineChanged(value);
        if (before != IsConnected) AnnounceFlag();
    }

    /// <summary>Whether the database was asked to be online.</summary>
    protected bool Online => online;

    /// <summary>Called when asked to go online or offline (a remote form connects or lets go).</summary>
    protected virtual void OnlineChanged(bool value) { }

    /// <summary>Tells the listeners the flag, at the next frame.</summary>
    protected void AnnounceFlag()
    {
        string text = FlagText;
        Queue.Post(() =>
        {
            foreach (var l in listeners.ToArray()) l(text);
        });
    }

    public abstract void Read(string node, Action<DatabaseRead> done);
    public abstract void RunTransaction(string node, IDatabaseUpdate update, Action<DatabaseTransaction> done);

    /// <summary>Runs an update on a stored value's text (none: an empty node): the text to store when it commits.</summary>
    protected static (DatabaseTransaction Result, string? NewText) Apply(IDatabaseUpdate update, string? storedText)
    {
        var outcome = update.Apply(storedText);
        if (!outcome.Commit) return (new DatabaseTransaction { State = DatabaseTransactionState.Aborted, Log = outcome.Log }, null);
        return (new DatabaseTransaction { State = DatabaseTransactionState.Committed, Log = outcome.Log }, outcome.Value ?? "null");
    }

    /// <summary>A read of a stored text, parsed where it is read (the caller's thread gets a finished value).</summary>
    protected static DatabaseRead ParseRead(string? text)
    {
        if (text is null) return new DatabaseRead { Ok = true };
        try
        {
            using var doc = JsonDocument.Parse(text);
            return new DatabaseRead { Ok = true, Value = doc.RootElement.Clone() };
        }
        catch (JsonException e) { return new DatabaseRead { Ok = false, Error = "the stored value is not JSON: " + e.Message }; }
    }

    public virtual void Dispose() => listeners.Clear();
}

/// <summary>
/// The database in memory, for tests: nodes as JSON text, answers at the next frame. Tests may cut it off
/// (<see cref="Reachable"/>), fail its reads, hold its answers, or look at and set its nodes.
/// </summary>
public sealed class MemoryRealtimeDatabase : RealtimeDatabaseBase
{
    private readonly Dictionary<string, string> nodes = new();
    private readonly List<Action> held = new();
    private bool reachable = true;

    public MemoryRealtimeDatabase(MainThreadQueue queue) : base(queue) { }

    protected override bool Reachable => reachable;

    /// <summary>Cuts the connection (false) or gives it back (true), as a network would.</summary>
    public void SetReachable(bool value)
    {
        bool before = IsConnected;
        reachable = value;
        if (before != IsConnected) AnnounceFlag();
    }

    /// <summary>Tells the listeners the flag again, unchanged (as a service may).</summary>
    public void RepeatFlag() => AnnounceFlag();

    /// <summary>Reads fail with this reason while it is set.</summary>
    public string? FailReads { get; set; }

    /// <summary>Answers wait while this is set, until <see cref="Release"/>.</summary>
    public bool Hold { get; set; }

    public int Reads { get; private set; }
    public int Transactions { get; private set; }

    public string? Get(string node) => nodes.TryGetValue(node, out var v) ? v : null;
    public void Set(string node, string? json)
    {
        if (json is null) nodes.Remove(node);
        else nodes[node] = json;
    }

    /// <summary>Lets the held answers go, at the next frame.</summary>
    public void Release()
    {
        Hold = false;
        foreach (var a in held) Queue.Post(a);
        held.Clear();
    }

    public override void Read(string node, Action<DatabaseRead> done)
    {
        Reads++;
        var result = FailReads is { } why ? new DatabaseRead { Ok = false, Error = why } : ParseRead(Get(node));
        Answer(() => done(result));
    }

    public override void RunTransaction(string node, IDatabaseUpdate update, Action<DatabaseTransaction> done)
    {
        Transactions++;
        var (result, text) = Apply(update, Get(node));
        if (text is not null) nodes[node] = text;
        Answer(() => done(result));
    }

    private void Answer(Action a)
    {
        if (Hold) held.Add(a);
        else Queue.Post(a);
    }
}
