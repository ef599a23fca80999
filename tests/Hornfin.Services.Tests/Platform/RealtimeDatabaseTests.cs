/*
 * Drives the weekly board's upload rule through the SQLite-backed database and checks the file's
 * own behaviour. Fixture joins a temporary folder, a PlatformWorld and the database. Its Run and
 * Read start work that a worker does and then step the world until the answer arrives. BoardUpload
 * decides on each change, while SetTo puts a prepared value in place first. Further tests damage
 * or lock the file beforehand. The second test class measures main-thread frames in a collection
 * of its own, reusing the fixture and entry helpers of the first.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hornfin.Net.Leaderboard;
using Hornfin.Services.Platform;

namespace Hornfin.Services.Tests.Platform;

/// <summary>The weekly board's update rule run through the database file, and the file's own behaviour.</summary>
public class RealtimeDatabaseTests
{
    internal const string Node = "leaderboard_week__1_2026";

    /// <summary>
    /// Owns what it is given as well: Dispose also disposes the folder. A test that keeps the
    /// folder in its own using disposes it twice, so that must be harmless.
    /// </summary>
    internal sealed class Fixture : IDisposable
    {
        public readonly TempFolder Folder;
        public readonly PlatformWorld W = new();
        public SqliteRealtimeDatabase Db;

        public Fixture(TempFolder folder, DateTime? now = null)
        {
            Folder = folder;
            // With a time given, the clock stands still and backup names are predictable; with
            // null the database uses its own default.
            Db = new SqliteRealtimeDatabase(W.Services.Queue, Path, now is { } t ? () => t : null);
        }

        public string Path => Folder.File(SqliteRealtimeDatabase.FileName);

        /// <summary>
        /// The old database is closed before the new one opens, so what is read afterwards comes
        /// from the file. The reopened one no longer has the fixed clock.
        /// </summary>
        public void Reopen()
        {
            Db.Dispose();
            Db = new SqliteRealtimeDatabase(W.Services.Queue, Path);
        }

        /// <summary>
        /// The callback is delivered while the world steps, so waiting without stepping would never
        /// end. Until gives up with a TimeoutException after five seconds.
        /// </summary>
        public DatabaseTransaction Run(IDatabaseUpdate update, string node = Node)
        {
            DatabaseTransaction? result = null;
            Db.RunTransaction(node, update, r => result = r);
            W.Until(() => result is not null);
            return result!;
        }

        public DatabaseTransaction Upload(BoardEntry e, int cap = 1000, string node = Node) => Run(new BoardUpload(e, cap), node);

        /// <summary>
        /// Uses the ordinary transaction path and fails the test at once if the setup was not
        /// committed.
        /// </summary>
        public void Store(JsonNode? value, string node = Node) => Assert.Equal(DatabaseTransactionState.Committed, Run(new SetTo(value), node).State);

        public DatabaseRead Read(string node = Node)
        {
            DatabaseRead? result = null;
            Db.Read(node, r => result = r);
            W.Until(() => result is not null);
            return result!;
        }

        /// <summary>
        /// Works only for a node that holds a list: a missing node or another kind of value fails
        /// the test here.
        /// </summary>
        public JsonArray List(string node = Node) => Assert.IsType<JsonArray>(JsonNode.Parse(Read(node).Value!.Value.GetRawText()));

        /// <summary>
        /// The order matters: closing the database can still log into the world, and the folder
        /// goes last because the database works on a file inside it.
        /// </summary>
        public void Dispose()
        {
            Db.Dispose();
            W.Dispose();
            Folder.Dispose();
        }
    }

    /// <summary>
    /// Ignores the current value and always commits. A C# null is stored as the JSON text null.
    /// </summary>
    private sealed record SetTo(JsonNode? Value) : IDatabaseUpdate
    {
        public NodeUpdateOutcome Apply(string? current) => new() { Commit = true, Value = Value?.ToJsonString() ?? "null" };
    }

    internal static BoardEntry Entry(string id, long point, long time = 100) => new(id, "name " + id, "tuna", point, time);

    // 1000 entries "u0".."u999" with 1000 + i points, but "u10" and "u20" at 120.
    internal static JsonArray FullList(int count = 1000, string? listed = null, long listedPoint = 0)
    {
        var list = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            string id = "u" + i;
            // The two entries at 120 tie for the lowest score, far below the others, which start
            // at 1000. That makes visible which of the two is evicted.
            long p = i is 10 or 20 ? 120 : 1000 + i;
            // Takes over the slot of u500 in the middle of the list, so a rewrite in place can be
            // told from an append at the end.
            if (i == 500 && listed is not null) (id, p) = (listed, listedPoint);
            // Goes through BoardEntry's own JSON so that the stored entries have the shape an
            // upload writes.
            list.Add(JsonNode.Parse(Entry(id, p).ToJson()));
        }
        return list;
    }

    /// <summary>
    /// Values that are no objects give an empty id and are not skipped, so positions here match
    /// positions in the list.
    /// </summary>
    private static string[] Ids(JsonArray list) => list.Select(n => n is JsonObject m ? m[WeeklyBoardRule.UserIdKey]!.GetValue<string>() : "").ToArray();

    private static string Str(JsonNode? n) => n!.GetValue<string>();

    [Fact]
    public void A_full_list_refuses_a_score_under_its_lowest_and_trades_its_first_lowest_for_an_equal_one()
    {
        using var f = new Fixture(new TempFolder());
        f.Store(FullList());

        // 100 is below the lowest score of 120, so the full list is left alone and the transaction
        // aborts.
        var refused = f.Upload(Entry("me", 100));
        Assert.Equal(DatabaseTransactionState.Aborted, refused.State);
        Assert.Contains(refused.Log, l => l.Text == "If the new score is lower than the current minimum");
        Assert.DoesNotContain("me", Ids(f.List()));

        // An equal score is enough to get in. Of the two at 120 the first, u10, makes room, u20
        // stays, and the new entry goes to the end, so the count remains 1000.
        Assert.Equal(DatabaseTransactionState.Committed, f.Upload(Entry("me", 120)).State);
        var ids = Ids(f.List());
        Assert.Equal(1000, ids.Length);
        Assert.DoesNotContain("u10", ids);
        Assert.Contains("u20", ids);
        Assert.Equal("me", ids[^1]);
    }

    [Theory]
    // listed with this score, uploading this score: the outcome, and the list's length afterwards
    [InlineData(500, 500, DatabaseTransactionState.Committed)]
    [InlineData(300, 400, DatabaseTransactionState.Committed)]
    [InlineData(600, 500, DatabaseTransactionState.Aborted)]
    public void A_listed_player_in_a_full_list_is_rewritten_in_place_and_never_lowered(long stored, long uploaded, DatabaseTransactionState state)
    {
        using var f = new Fixture(new TempFolder());
        f.Store(FullList(listed: "me", listedPoint: stored));

        // Time 999 differs from the stored 100, which shows whether the entry was rewritten even
        // when the score is the same.
        var result = f.Upload(Entry("me", uploaded, time: 999));

        Assert.Equal(state, result.State);
        var list = f.List();
        Assert.Equal(1000, list.Count);                    // nobody evicted
        // Both lowest entries are still there, so a player already listed costs nobody a place.
        Assert.Equal(["u10", "u20"], Ids(list).Where(id => id is "u10" or "u20"));
        var mine = (JsonObject)list[500]!;
        Assert.Equal("me", Str(mine["user_id"]));
        // 500 over 500 commits and takes the new time, while 500 under 600 aborts and leaves both
        // the score 600 and the time 100.
        Assert.Equal(state == DatabaseTransactionState.Committed ? (uploaded, 999L) : (stored, 100L),
            (mine["point"]!.GetValue<long>(), mine["timestamp"]!.GetValue<long>()));
        // The aborted upload logs this text too, so that line in the log is no proof that a score
        // was stored.
        if (state == DatabaseTransactionState.Aborted)
            Assert.Contains(result.Log, l => l.Text.StartsWith("Now we add the new score", StringComparison.Ordinal));
    }

    [Fact]
    public void Malformed_entries_are_dropped_other_values_kept_and_a_value_that_is_no_list_starts_a_fresh_one()
    {
        using var f = new Fixture(new TempFolder());
        var good = Entry("ok", 10).ToJson();
        // The first object lacks fishid and timestamp and the second has a blank user_id, so the
        // next upload drops both. The number, the text and the null are no entries at all and stay
        // where they are.
        f.Store(JsonNode.Parse("""[{"user_id":"three","username":"a","point":5},{"user_id":"  ","username":"a","fishid":"b","point":5,"timestamp":1},42,"text",null,"""
            + good + "]"));
        Assert.Equal(DatabaseTransactionState.Committed, f.Upload(Entry("me", 7)).State);
        // The list is not sorted by score: the new entry is simply added after the existing one.
        Assert.Equal("""[42,"text",null,{"user_id":"ok","username":"name ok","fishid":"tuna","point":10,"timestamp":100},{"user_id":"me","username":"name me","fishid":"tuna","point":7,"timestamp":100}]""",
            f.List().ToJsonString());

        // A single object is not a list, so the upload starts over with only its own entry.
        f.Store(JsonNode.Parse("""{"user_id":"someone"}"""), "other");
        Assert.Equal(DatabaseTransactionState.Committed, f.Upload(Entry("me", 7), node: "other").State);
        Assert.Equal(["me"], Ids(f.List("other")));
    }

    [Fact]
    public void Names_and_node_names_are_stored_verbatim_and_survive_a_reopen()
    {
        using var f = new Fixture(new TempFolder());
        // The quotes would end an SQL literal if the text were pasted into a statement. The name
        // must travel as data for the table to survive.
        const string name = "x'); DROP TABLE nodes;--", rich = "<color=red>Me";
        string node = "leaderboard_week__1_2026'; DELETE FROM nodes;--";
        Assert.Equal(DatabaseTransactionState.Committed, f.Upload(new BoardEntry("a", name, "tuna", 5, 1)).State);
        Assert.Equal(DatabaseTransactionState.Committed, f.Upload(new BoardEntry("b", rich, "tuna", 6, 1), node: node).State);
        // The -wal file beside the database shows that SQLite is running in write-ahead logging
        // mode.
        Assert.True(File.Exists(f.Path + "-wal"));

        f.Reopen();
        Assert.Equal(name, Str(f.List()[0]!["username"]));
        Assert.Equal(rich, Str(f.List(node)[0]!["username"]));
        // A node that does not exist is a successful read without a value, which keeps it apart
        // from a failed read.
        var empty = f.Read("no such node");
        Assert.True(empty.Ok);
        Assert.Null(empty.Value);
    }

    [Fact]
    public void Two_clients_of_one_file_each_update_the_list_the_other_stored_never_a_guessed_empty_one()
    {
        using var f = new Fixture(new TempFolder());
        // A second database object on the same file shares the queue, so stepping the one world
        // delivers the answers of both.
        using var other = new SqliteRealtimeDatabase(f.W.Services.Queue, f.Path);
        Assert.Equal(DatabaseTransactionState.Committed, f.Upload(Entry("me", 5)).State);
        DatabaseTransaction? theirs = null;
        other.RunTransaction(Node, new BoardUpload(Entry("them", 6), 1000), r => theirs = r);
        f.W.Until(() => theirs is not null);
        // The first client has not seen the other's upload. It must work from what the file holds
        // now, or "them" would be lost. Its own entry keeps first place because 7 beats 5.
        Assert.Equal(DatabaseTransactionState.Committed, f.Upload(Entry("me", 7)).State);
        Assert.Equal(["me", "them"], Ids(f.List()));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_a_new_board_works()
    {
        using var folder = new TempFolder();
        var junk = "this is no database, only some bytes that are long enough to look like a header of one";
        // The junk has to be in place before the fixture opens the file.
        File.WriteAllText(folder.File(SqliteRealtimeDatabase.FileName), junk);
        using var f = new Fixture(folder, new DateTime(2026, 1, 5, 8, 30, 0, DateTimeKind.Utc));

        Assert.Equal(DatabaseTransactionState.Committed, f.Upload(Entry("me", 5)).State);
        Assert.Equal(["me"], Ids(f.List()));
        var aside = folder.File(SqliteRealtimeDatabase.FileName + ".corrupt-20260105T083000Z");
        Assert.Equal(junk, File.ReadAllText(aside));
        Assert.Contains(f.W.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("kept as " + aside, StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_while_another_program_holds_the_board_locked_waits_only_a_bounded_time()
    {
        using var f = new Fixture(new TempFolder());
        Assert.Equal(DatabaseTransactionState.Committed, f.Upload(Entry("me", 5)).State);
        // Pooling is off so that disposing the connection really closes the file and does not
        // leave an open handle in the pool.
        using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={f.Path};Pooling=False");
        other.Open();
        using (var lockIt = other.CreateCommand())
        {
            // Takes SQLite's write lock at once without writing anything, so other writers have to
            // wait.
            lockIt.CommandText = "BEGIN IMMEDIATE;";
            lockIt.ExecuteNonQuery();
        }
        // the upload now waits out SQLite's busy time inside the worker
        f.Db.RunTransaction(Node, new BoardUpload(Entry("me", 9), 1000), _ => { });
        // Gives the worker time to pick up the upload and run into the lock before the database is
        // closed.
        Thread.Sleep(200);

        var watch = Stopwatch.StartNew();
        f.Db.Dispose();
        watch.Stop();

        // CloseWait is the limit under test, and the three extra seconds allow for a slow machine.
        Assert.True(watch.Elapsed < SqliteRealtimeDatabase.CloseWait + TimeSpan.FromSeconds(3), watch.Elapsed.ToString());
        Assert.Contains(f.W.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("still busy", StringComparison.Ordinal));
        // Ends the lock so that the waiting upload is no longer held up when the fixture is
        // cleaned up.
        using (var release = other.CreateCommand())
        {
            release.CommandText = "ROLLBACK;";
            release.ExecuteNonQuery();
        }
    }

    // Files that open as databases but are not a sound board: each is logged, kept aside as it was, and a new board works.
    [Theory]
    [InlineData("wrong columns")]
    [InlineData("no key")]
    [InlineData("scrambled index")]
    [InlineData("empty file")]
    public void A_board_file_of_another_shape_or_with_scrambled_pages_is_kept_aside_and_a_new_one_works(string damage)
    {
        using var folder = new TempFolder();
        var path = folder.File(SqliteRealtimeDatabase.FileName);
        switch (damage)
        {
            case "wrong columns": Make(path, "CREATE TABLE nodes (name TEXT PRIMARY KEY NOT NULL, data BLOB);"); break;
            case "no key": Make(path, "CREATE TABLE nodes (name TEXT NOT NULL, value TEXT NOT NULL, version INTEGER NOT NULL);"); break;
            case "scrambled index": Scramble(path); break;
            default: File.WriteAllBytes(path, []); break;
        }
        // Read before the database opens the file, so the comparison below proves that the copy
        // set aside was not altered.
        var before = File.ReadAllBytes(path);
        using var f = new Fixture(folder, new DateTime(2026, 1, 5, 8, 30, 0, DateTimeKind.Utc));

        Assert.Equal(DatabaseTransactionState.Committed, f.Upload(Entry("me", 5)).State);
        Assert.Equal(["me"], Ids(f.List()));
        var aside = folder.File(SqliteRealtimeDatabase.FileName + ".corrupt-20260105T083000Z");
        if (damage == "empty file")
        {
            // an empty file is an empty database: nothing to set aside, nothing to complain of
            Assert.False(File.Exists(aside));
            Assert.DoesNotContain(f.W.Log.Entries, e => e.Type == LogType.Error);
            return;
        }
        Assert.Equal(before, File.ReadAllBytes(aside));
        Assert.Contains(f.W.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("kept as " + aside, StringComparison.Ordinal));
    }

    /// <summary>
    /// The connection is closed before this returns, because callers read or change the file's
    /// bytes next. The statements share one connection, so a BEGIN and COMMIT in the list enclose
    /// those between them.
    /// </summary>
    private static void Make(string path, params string[] sql)
    {
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            foreach (var statement in sql)
            {
                using var command = c.CreateCommand();
                command.CommandText = statement;
                command.ExecuteNonQuery();
            }
        }
    }

    // A sound board whose key index no longer matches its rows: one name's bytes changed in place, same length,
    // so every page still reads but the index and the table disagree.
    private static void Scramble(string path)
    {
        // Enough rows to fill several pages. The four-digit numbers give the names equal length,
        // so one can be changed without moving other bytes.
        var rows = Enumerable.Range(0, 300).Select(i => $"INSERT INTO nodes VALUES ('node-{i:D4}', '[]', 1);");
        Make(path, ["CREATE TABLE nodes (name TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL, version INTEGER NOT NULL);", "BEGIN;", .. rows, "COMMIT;"]);
        var bytes = File.ReadAllBytes(path);
        var name = System.Text.Encoding.ASCII.GetBytes("node-0150");
        // A text primary key is stored twice, in the table and in its index. Changing only the
        // last copy found makes the two disagree.
        int at = bytes.AsSpan().LastIndexOf(name);
        Assert.True(at > 0);
        // Offset 8 is the last digit: node-0150 becomes node-0159, a name that another row already
        // has.
        bytes[at + 8] = (byte)'9';
        File.WriteAllBytes(path, bytes);
        using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var quick = c.CreateCommand();
        quick.CommandText = "PRAGMA quick_check;";
        // quick_check does not compare index content with the table, so it still answers ok. This
        // proves that the damage is of the kind that check cannot find.
        Assert.Equal("ok", quick.ExecuteScalar());
    }
}

/// <summary>
/// The main thread's frames while the board's file works. Alone in the process (no other test's garbage may
/// stop the thread it measures), with collections held off during the measured runs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealtimeDatabaseFrames
{
    /// <summary>
    /// Used by both the definition and the Collection attribute below. The two must match, or the
    /// tests would lose the setting that disables parallel runs.
    /// </summary>
    public const string Name = "Realtime database frames";
}

[Collection(RealtimeDatabaseFrames.Name)]
public class RealtimeDatabaseFrameTests
{
    private static RealtimeDatabaseTests.Fixture Fixture() => new(new TempFolder());
    private const string Node = RealtimeDatabaseTests.Node;
    private static BoardEntry Entry(string id, long point) => RealtimeDatabaseTests.Entry(id, point);
    private static JsonArray FullList() => RealtimeDatabaseTests.FullList();

    [Fact]
    public void Reading_a_thousand_records_and_uploading_into_them_leave_the_main_threads_frames_alone()
    {
        // the file work runs on the worker; a frame only hands over and takes the answer. The timings themselves
        // are the benchmark's (RealtimeDatabaseBench, under 10 ms each); here they only guard against a stall.
        using var f = Fixture();
        f.Store(FullList());
        // An unmeasured read first, so that one-time costs such as JIT compilation weigh less on
        // the timed runs.
        f.Read();
        var frames = new List<double>();
        (double total, double slowestFrame) Timed(Action start, Func<bool> done)
        {
            double slowest = 0;
            var total = Stopwatch.StartNew();
            start();
            // Steps without the sleep that Until uses, so the total is not padded and the recorded
            // frames are only the time spent in Step.
            while (!done())
            {
                var frame = Stopwatch.StartNew();
                f.W.World.Step();
                double ms = frame.Elapsed.TotalMilliseconds;
                frames.Add(ms);
                slowest = Math.Max(slowest, ms);
                // Ends the test if the answer never comes, since the loop has no other way out.
                if (total.Elapsed.TotalSeconds > 5) throw new TimeoutException();
            }
            return (total.Elapsed.TotalMilliseconds, slowest);
        }
        // the best of five runs: a run the machine's other work interrupted says nothing about the code
        (double, double) Best(Func<(double, double)> once)
        {
            // The two minimums are taken separately, so the best total and the best slowest frame
            // may come from different runs.
            var runs = Enumerable.Range(0, 5).Select(_ => once()).ToList();
            return (runs.Min(r => r.Item1), runs.Min(r => r.Item2));
        }

        // a collection started by another test's work in this process would stop the main thread as well
        bool quiet = GC.TryStartNoGCRegion(64L * 1024 * 1024);
        (double, double) read, upload;
        try
        {
            read = Best(() => { DatabaseRead? r = null; return Timed(() => f.Db.Read(Node, x => r = x), () => r is not null); });
            // Goes up by one per run, from 5000 to 5004, so the uploads keep being accepted. The
            // first evicts an entry at 120 and the later ones rewrite "me" in place.
            long point = 5000;
            upload = Best(() => { DatabaseTransaction? r = null; var e = Entry("me", point++); return Timed(() => f.Db.RunTransaction(Node, new BoardUpload(e, 1000), x => r = x), () => r is not null); });
        }
        finally
        {
            // The runtime leaves the no-collection region by itself if more than the reserved 64
            // MB is allocated, and EndNoGCRegion would then throw. Hence the check of the current
            // mode.
            if (quiet && System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }

        frames.Sort();
        // Taken over the frames of the read and upload runs together, so single outliers hardly
        // move it.
        double median = frames[frames.Count / 2];
        Assert.True(read.Item1 < 50 && upload.Item1 < 50, $"read {read.Item1:F2} ms, upload {upload.Item1:F2} ms");
        Assert.True(median < 2, $"median frame {median:F2} ms");
        // on a busy machine the thread may still lose one scheduler time slice (about 4 ms) to other processes
        Assert.True(read.Item2 < 8 && upload.Item2 < 8, $"slowest frames {read.Item2:F2} ms and {upload.Item2:F2} ms");
        // The five uploads evicted one entry at most, and the list is still exactly at its cap.
        Assert.Equal(1000, f.List().Count);
    }
}
