/*
 * Tests the leaderboard over real connections, from presenting a key through uploading records to
 * reading a node back. BoardTests hosts a RoomServer in the test process with a data folder of its
 * own, and its clients speak through the BoardClient helpers, which send one frame and block until
 * the matching answer comes. A client must say hello with a key before it uploads, and its records
 * must carry the id it got back. BoardCrashTests instead runs the server as a child process
 * through ServerRun, kills it under load, then checks the database file and starts a second server
 * on it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Hornfin.Net.Leaderboard;
using Microsoft.Data.Sqlite;

namespace Hornfin.Server.Tests;

/// <summary>A raw client of the board: its key, its id, and requests that wait for their answers.</summary>
internal static class BoardClient
{
    public static string NewKey() => Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(24));

    /// <summary>
    /// Presents the key and blocks until the server answers with the public id. Uploads on this
    /// connection depend on it: without a key they come back Failed.
    /// </summary>
    public static string Hello(this RawClient c, string key)
    {
        c.Send(new BoardHelloFrame(key));
        return c.WaitFor<BoardIdentityFrame>().UserId;
    }

    /// <summary>
    /// The request number ties the answer to its upload, so a test gives each upload on a
    /// connection its own number. Results for other requests are passed over.
    /// </summary>
    public static BoardResultFrame Upload(this RawClient c, int request, string node, string record, int ms = 5000)
    {
        c.Send(new BoardUploadFrame(request, node, record));
        return c.WaitFor<BoardResultFrame>(r => r.Request == request, ms);
    }

    public static BoardNodeFrame Read(this RawClient c, int request, string node)
    {
        c.Send(new BoardReadFrame(request, node));
        return c.WaitFor<BoardNodeFrame>(r => r.Request == request, 5000);
    }

    public static string Record(string id, string name, long point, long time = 63_800_000_000) => new BoardEntry(id, name, "fish_1", point, time).ToJson();

    public static string ThisWeek(DateTime utc)
    {
        var (w, y) = WeeklyBoardRule.WeekOf(utc);
        return WeeklyBoardRule.NodeName(w, y);
    }
}

public sealed class BoardTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hornfin-board-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> log = new();
    private readonly RoomServer server;
    private readonly List<RawClient> clients = new();
    /// <summary>
    /// Taken once per test, so a run that crosses the end of a week keeps to one node; the server
    /// still takes uploads for last week's.
    /// </summary>
    private readonly string node = BoardClient.ThisWeek(DateTime.UtcNow);

    public BoardTests()
    {
        // Port 0 lets the system pick a free port, which clients read back from server.Port. The
        // log callback takes the lock because the server may write while a test reads.
        server = new RoomServer(new RoomServerOptions { Port = 0, DisconnectTimeoutMs = 2000, DataFolder = folder, Log = l => { lock (log) log.Add(l); } });
        server.Start();
    }

    private RawClient Client()
    {
        var c = new RawClient(server.Port);
        clients.Add(c);
        return c.Welcomed();
    }

    /// <summary>
    /// Hands out a copy made under the lock, so an assertion can walk it while the server goes on
    /// logging.
    /// </summary>
    private List<string> Log
    {
        get { lock (log) return log.ToList(); }
    }

    /// <summary>
    /// Follows one key over two connections and a second key beside it. Aborted and Failed are
    /// different answers: a score of 10 under a stored 40 is aborted by the rule, while an upload
    /// without a key fails.
    /// </summary>
    [Fact]
    public void A_key_maps_to_one_public_id_which_the_server_alone_writes_and_everyone_reads()
    {
        string key = BoardClient.NewKey();
        var a = Client();
        string id = a.Hello(key);
        Assert.DoesNotContain(key, id);
        Assert.Equal(BoardState.Committed, a.Upload(1, node, BoardClient.Record(id, "Ann", 40)).State);
        // the same key on a new connection is the same player; another key another one
        var again = Client();
        Assert.Equal(id, again.Hello(key));
        var b = Client();
        string other = b.Hello(BoardClient.NewKey());
        Assert.NotEqual(id, other);
        Assert.Equal(BoardState.Committed, b.Upload(2, node, BoardClient.Record(other, "Bo", 70)).State);
        // a lower score of a listed player is aborted by the rule, the stored one stays
        Assert.Equal(BoardState.Aborted, again.Upload(3, node, BoardClient.Record(id, "Ann", 10)).State);

        var read = Client().Read(4, node);
        Assert.True(read.Ok);
        // ToDictionary throws on a repeated user_id, so this also shows that each player has a
        // single row.
        var rows = read.Records.Select(r => JsonDocument.Parse(r).RootElement).ToDictionary(e => e.GetProperty("user_id").GetString()!, e => e.GetProperty("point").GetInt64());
        Assert.Equal(new Dictionary<string, long> { [id] = 40, [other] = 70 }, rows);
        // a client that presented no key may not upload
        var anon = Client();
        // The record is well formed and its 99 beats the stored 40, so the missing key is what is
        // left to refuse it.
        Assert.Equal(BoardState.Failed, anon.Upload(5, node, BoardClient.Record(id, "Ann", 99)).State);
        Assert.DoesNotContain(Log, l => l.Contains(key));
    }

    /// <summary>
    /// Sends records that each break one rule and expects Failed for each, with the node's text the
    /// same before and after. The victim's committed entry gives the node something a forged upload
    /// could damage.
    /// </summary>
    [Fact]
    public void Forged_and_malformed_uploads_are_refused_and_leave_the_board_as_it_was()
    {
        string key = BoardClient.NewKey();
        var c = Client();
        string id = c.Hello(key);
        var victim = Client();
        string victimId = victim.Hello(BoardClient.NewKey());
        Assert.Equal(BoardState.Committed, victim.Upload(1, node, BoardClient.Record(victimId, "Vic", 50)).State);
        string before = server.Board!.Get(node)!;

        var now = DateTime.UtcNow;
        var (w, y) = WeeklyBoardRule.WeekOf(now);
        // Writes the JSON by hand because BoardEntry holds its point as a long and could not
        // express 10.5, a quoted number or 2^63. An empty uid stands for the sender's own id,
        // which keeps the rest of the record valid.
        string Json(string pointText, string name = "Mal", string uid = "") =>
            $"{{\"user_id\":\"{(uid.Length > 0 ? uid : id)}\",\"username\":\"{name}\",\"fishid\":\"fish_1\",\"point\":{pointText},\"timestamp\":1}}";
        // The control character is sent as a JSON escape, so it appears only once the name is
        // parsed. The extra key is added by replacing the record's one closing brace.
        var cases = new (string what, string node, string record)[]
        {
            ("another id's entry", node, BoardClient.Record(victimId, "Vic", 999999)),
            ("a 21-character name", node, BoardClient.Record(id, new string('n', 21), 10)),
            ("a negative point", node, Json("-5")),
            ("a fractional point", node, Json("10.5")),
            ("a point past 2^63 - 1", node, Json("9223372036854775808")),
            ("a point as text", node, Json("\"10\"")),
            ("a control character in the name", node, Json("10", "a\\u0007b")),
            ("an extra key", node, Json("10").Replace("}", ",\"data\":{}}")),
            ("a missing key", node, "{\"user_id\":\"" + id + "\",\"username\":\"x\",\"point\":1,\"timestamp\":1}"),
            ("not JSON", node, "{nope"),
            ("a node of a past year", WeeklyBoardRule.NodeName(w, y - 1), BoardClient.Record(id, "Mal", 10)),
            ("a node of two weeks ago", BoardClient.ThisWeek(now.AddDays(-14)), BoardClient.Record(id, "Mal", 10)),
            ("no board node", "nodes", BoardClient.Record(id, "Mal", 10)),
        };
        // Incremented before use, so the thirteen cases take requests 11 to 23, clear of the 99
        // used at the end.
        int n = 10;
        foreach (var (what, target, record) in cases)
        {
            var answer = c.Upload(++n, target, record);
            Assert.True(answer.State == BoardState.Failed, what);
            Assert.DoesNotContain(key, answer.Error);
        }
        Assert.Equal(before, server.Board.Get(node));
        Assert.Contains(Log, l => l.Contains("not the sender's own") && l.Contains(id));
        // last week's node still takes an upload
        Assert.Equal(BoardState.Committed, c.Upload(99, BoardClient.ThisWeek(now.AddDays(-7)), BoardClient.Record(id, "Mal", 10)).State);
        Assert.DoesNotContain(Log, l => l.Contains(key));
        Assert.All(c.Received, f => Assert.DoesNotContain(key, f.ToString()));
    }

    [Fact]
    public void Fifty_clients_uploading_at_once_give_fifty_entries_one_each()
    {
        var players = Enumerable.Range(0, 50).Select(_ => Client()).ToList();
        // Select is lazy, so each player sends its key and gets its id before the next one starts.
        // It is the uploads in the following loop that are sent without waiting for one another.
        var ids = players.Select(p => { p.Send(new BoardHelloFrame(BoardClient.NewKey())); return p; }).Select(p => p.WaitFor<BoardIdentityFrame>().UserId).ToList();
        for (int i = 0; i < 50; i++) players[i].Send(new BoardUploadFrame(1, node, BoardClient.Record(ids[i], "P" + i, 1000 + i)));
        var states = players.Select(p => p.WaitFor<BoardResultFrame>(ms: 15000).State).ToList();
        Assert.All(states, s => Assert.Equal(BoardState.Committed, s));
        var read = players[0].Read(2, node);
        var stored = read.Records.Select(r => JsonDocument.Parse(r).RootElement.GetProperty("user_id").GetString()).ToList();
        // Comparing both lists in sorted order catches a lost entry as well as a doubled one,
        // whatever order the board keeps.
        Assert.Equal(ids.OrderBy(s => s), stored.OrderBy(s => s));
    }

    /// <summary>
    /// Fills a node to its record limit and reads it through a client. The row goes straight into
    /// the database file, since a player's upload carries only that player's own record.
    /// </summary>
    [Fact]
    public void A_full_node_of_a_thousand_records_reaches_a_client_whole()
    {
        var c = Client();
        c.Hello(BoardClient.NewKey());
        // Long names and near-maximum numbers make each record large, and the points fall by one
        // per row, so no two scores tie.
        var list = Enumerable.Range(0, NetLimits.MaxBoardRecords).Select(i => new BoardEntry("p" + i.ToString("x16"), new string('w', 20), "fish_12", long.MaxValue - i, long.MaxValue)).ToList();
        string text = "[" + string.Join(",", list.Select(e => e.ToJson())) + "]";
        using (var db = new SqliteConnection($"Data Source={Path.Combine(folder, BoardStore.FileName)};Pooling=False"))
        {
            db.Open();
            using var put = db.CreateCommand();
            put.CommandText = "INSERT INTO nodes (name, value, version) VALUES ($n, $v, 1);";
            put.Parameters.AddWithValue("$n", node);
            put.Parameters.AddWithValue("$v", text);
            put.ExecuteNonQuery();
        }
        var read = c.Read(1, node);
        Assert.True(read.Ok);
        Assert.Equal(NetLimits.MaxBoardRecords, read.Records.Length);
        // Shows that the node really is larger than MaxServerFrameBytes; without this check the
        // test could pass on an answer too small to matter.
        Assert.True(FrameCodec.Encode(read).Length > NetLimits.MaxServerFrameBytes);
    }

    /// <summary>
    /// Clients and server go first and the pooled connections next, because an open database file
    /// can block the delete. A folder that still cannot be removed does not fail the test.
    /// </summary>
    public void Dispose()
    {
        foreach (var c in clients) c.Dispose();
        server.Dispose();
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>The server as its own process, killed with SIGKILL in the middle of a burst of uploads.</summary>
[Collection("load")]
public sealed class BoardCrashTests
{
    /// <summary>
    /// Only answered uploads are held against the server: each player notes the highest request
    /// answered Committed, and after the restart its stored point must be at least that.
    /// </summary>
    [Fact]
    public void A_kill_during_a_burst_loses_no_upload_answered_committed_and_leaves_a_sound_file()
    {
        string folder = Path.Combine(Path.GetTempPath(), "hornfin-board-kill-" + Guid.NewGuid().ToString("N"));
        string node = BoardClient.ThisWeek(DateTime.UtcNow);
        int port = FreePort();
        var committed = new List<(string id, long point)>();
        try
        {
            using (var server = ServerRun.Start(port, folder))
            {
                var players = Enumerable.Range(0, 20).Select(_ => new RawClient(port).Welcomed()).ToList();
                var ids = players.Select(p => p.Hello(BoardClient.NewKey())).ToList();
                // each player raises its score again and again; the kill lands in the middle
                int[] sent = new int[players.Count];
                var watch = Stopwatch.StartNew();
                bool killed = false;
                while (watch.ElapsedMilliseconds < 8000)
                {
                    for (int i = 0; i < players.Count; i++)
                    {
                        var p = players[i];
                        p.Poll();
                        var answers = p.All<BoardResultFrame>().ToList();
                        // Each player has at most one upload in flight. The counter serves as both
                        // request number and point, so request 3 carries point 3 and an answer
                        // alone tells which score was stored.
                        if (answers.Count == sent[i] && !killed)
                        {
                            sent[i]++;
                            p.Send(new BoardUploadFrame(sent[i], node, BoardClient.Record(ids[i], "K" + i, sent[i])));
                        }
                    }
                    // Sixty answers are about three per player. Players whose answers had arrived
                    // have just sent again in the loop above, so the kill comes with uploads
                    // outstanding.
                    if (!killed && players.Sum(p => p.All<BoardResultFrame>().Count()) >= 60)
                    {
                        server.Kill();
                        killed = true;
                        // From here the watch measures the time since the kill; polling goes on
                        // for 300 ms to collect answers that were sent before the process died.
                        watch.Restart();
                    }
                    if (killed && watch.ElapsedMilliseconds > 300) break;
                    Thread.Sleep(1);
                }
                Assert.True(killed, "the burst never got going");
                for (int i = 0; i < players.Count; i++)
                {
                    // Max throws on an empty sequence, so 0 stands for a player with no committed
                    // answer, and such a player is left out.
                    var best = players[i].All<BoardResultFrame>().Where(r => r.State == BoardState.Committed).Select(r => (long)r.Request).DefaultIfEmpty(0).Max();
                    if (best > 0) committed.Add((ids[i], best));
                    players[i].Dispose();
                }
            }
            Assert.NotEmpty(committed);
            // Runs after the killed process is gone and before the next one starts, so SQLite does
            // any recovery here on opening. A sound file gives the single row "ok".
            using (var db = new SqliteConnection($"Data Source={Path.Combine(folder, BoardStore.FileName)};Pooling=False"))
            {
                db.Open();
                using var check = db.CreateCommand();
                check.CommandText = "PRAGMA integrity_check;";
                Assert.Equal("ok", check.ExecuteScalar() as string);
            }
            // the restarted server serves every committed upload
            using (ServerRun.Start(port, folder))
            {
                using var reader = new RawClient(port).Welcomed();
                reader.Hello(BoardClient.NewKey());
                var rows = reader.Read(1, node).Records.Select(r => JsonDocument.Parse(r).RootElement)
                    .ToDictionary(e => e.GetProperty("user_id").GetString()!, e => e.GetProperty("point").GetInt64());
                // The stored point may be higher than the answered one: if 3 was answered and 4
                // was written just before the kill, 4 is correct.
                foreach (var (id, point) in committed)
                    Assert.True(rows.TryGetValue(id, out var stored) && stored >= point, $"{id}'s committed {point} is missing");
            }
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a port; the probe is closed on return so that the
    /// server can bind it.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        return ((System.Net.IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }
}

/// <summary>The built server run by dotnet with a data folder; <see cref="Kill"/> is SIGKILL.</summary>
internal sealed class ServerRun : IDisposable
{
    private readonly Process process;
    /// <summary>
    /// Filled by the two output callbacks and read by Start, each under its lock.
    /// </summary>
    private readonly List<string> output = new();

    private ServerRun(Process p) => process = p;

    /// <summary>
    /// Returns only once the server has printed its "Board database" line, so callers can connect
    /// at once. If the process exits or 20 seconds pass first, it throws with the output so far.
    /// </summary>
    public static ServerRun Start(int port, string folder)
    {
        // An unset or empty variable falls back to the dotnet found on the path.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Hornfin.Server.dll"), "--port", port.ToString(CultureInfo.InvariantCulture), "--data", folder })
            info.ArgumentList.Add(a);
        var run = new ServerRun(Process.Start(info)!);
        run.process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (run.output) run.output.Add(e.Data); };
        run.process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (run.output) run.output.Add(e.Data); };
        // Both streams must be drained, or the child could block on a full pipe.
        run.process.BeginOutputReadLine();
        run.process.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        while (true)
        {
            lock (run.output)
                if (run.output.Any(l => l.Contains("Board database"))) break;
            if (run.process.HasExited || watch.Elapsed.TotalSeconds > 20)
            {
                lock (run.output) throw new Xunit.Sdk.XunitException("the server did not start: " + string.Join("\n", run.output));
            }
            Thread.Sleep(10);
        }
        return run;
    }

    /// <summary>
    /// Waits for the exit, so that the database file is released before the caller opens it.
    /// </summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit(10_000);
    }

    /// <summary>
    /// A run already killed by the test is only released; one still running is killed first.
    /// </summary>
    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }
}
