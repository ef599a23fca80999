using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Net.Leaderboard;
using Hornfin.Services.Platform;

namespace Hornfin.Bench;

/// <summary>
/// The weekly board's database file with a full week (1,000 entries): one read of the node and one upload into
/// it, each from the call on the main thread to its answer there (budget: 10 ms each). The world is stepped while
/// the worker runs, as frames would be.
/// </summary>
public class RealtimeDatabaseBench
{
    private const string Node = "leaderboard_week__1_2026";
    private World world = null!;
    private string folder = null!;
    private SqliteRealtimeDatabase db = null!;
    private long point = 5000;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "hornfin-bench-" + Guid.NewGuid().ToString("N"));
        world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        world.Log.Enabled = false;
        db = new SqliteRealtimeDatabase(MainThreadQueue.For(world), Path.Combine(folder, SqliteRealtimeDatabase.FileName));
        var list = string.Join(",", Enumerable.Range(0, 1000).Select(i => new BoardEntry("u" + i, "name u" + i, "turtle", 1000 + i, 100).ToJson()));
        bool done = false;
        db.RunTransaction(Node, new Fixed("[" + list + "]"), _ => done = true);
        while (!done) world.Step();
    }

    private sealed record Fixed(string Json) : IDatabaseUpdate
    {
        public NodeUpdateOutcome Apply(string? current) => new() { Commit = true, Value = Json };
    }

    [Benchmark]
    public bool ReadThousandEntries()
    {
        bool done = false;
        db.Read(Node, _ => done = true);
        while (!done) world.Step();
        return done;
    }

    [Benchmark]
    public bool UploadIntoThousandEntries()
    {
        bool done = false;
        db.RunTransaction(Node, new BoardUpload(new BoardEntry("me", "Me", "turtle", point++, 100), 1000), _ => done = true);
        while (!done) world.Step();
        return done;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        db.Dispose();
        world.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
