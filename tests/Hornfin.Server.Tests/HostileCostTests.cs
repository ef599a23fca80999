using System.Diagnostics;
using System.Net;
using Hornfin.Bench.Room;
using Hornfin.Net.Leaderboard;
using LiteNetLib;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Hornfin.Server.Tests;

/// <summary>
/// What one hostile connection can make the in-process server spend: for each attack, what the honest
/// clients beside it saw (delivery, latency, the board), and the server's managed heap after a collection
/// and its log lines a second, under stated bounds. The process's resident set is printed beside the heap
/// (the clients live in the same process, so it is not asserted). Bounds on time leave room for a loaded machine.
/// </summary>
[Collection("load")]
public sealed class HostileCostTests(ITestOutputHelper output) : IDisposable
{
    private const long HeapGrowthBound = 96L << 20;
    private readonly List<(double at, string line)> log = new();
    private readonly List<IDisposable> owned = new();
    private RoomServer server = null!;
    private long heapBefore;

    private RoomServer Start(ServerLimits limits, string? dataFolder = null, int disconnectTimeoutMs = 5000)
    {
        heapBefore = Heap();
        server = new RoomServer(new RoomServerOptions
        {
            Port = 0,
            DisconnectTimeoutMs = disconnectTimeoutMs,
            PingIntervalMs = 200,
            DataFolder = dataFolder,
            Limits = limits,
            // stamped with the server's own clock, whose whole seconds its log's limit counts in
            Log = line => { lock (log) log.Add((server?.ServerTime ?? 0, line)); },
        });
        server.Start();
        return server;
    }

    private static long Heap() => GC.GetTotalMemory(forceFullCollection: true);

    private RawClient Client()
    {
        var c = new RawClient(server.Port);
        owned.Add(c);
        return c.Welcomed();
    }

    /// <summary>The most log lines in any one second, and the heap's growth since the server started; both printed with the RSS.</summary>
    private (int linesPerSecond, long heapGrowth) Costs(string attack)
    {
        int most;
        lock (log) most = log.GroupBy(l => (long)l.at).Select(g => g.Count()).DefaultIfEmpty(0).Max();
        long growth = Heap() - heapBefore;
        output.WriteLine($"{attack}: at most {most} log lines in one second; managed heap after a collection {growth / 1024.0 / 1024:F1} MB above the start; " +
            $"RSS {Environment.WorkingSet / 1024.0 / 1024:F0} MB; dropped over budget {server.Guard.OverBudget}, disconnected {server.Guard.BudgetDisconnects} for the budget and {server.Guard.BacklogDisconnects} for falling behind");
        return (most, growth);
    }

    private void AssertBounded(string attack, ServerLimits limits)
    {
        var (lines, growth) = Costs(attack);
        // the throttled lines, their one summary, and a few lines of the server's own (start, the board)
        Assert.True(lines <= limits.LogLinesPerSecond + 4, $"{attack}: {lines} log lines in one second");
        Assert.True(growth < HeapGrowthBound, $"{attack}: the heap grew {growth >> 20} MB");
    }

    [Fact]
    public void A_connection_flooding_refused_kills_is_dropped_before_decoding_then_disconnected_and_the_rooms_keep_their_latency()
    {
        var limits = new ServerLimits { OverBudgetSeconds = 2, ReconnectDelayMs = 1500 };
        Start(limits, disconnectTimeoutMs: 10_000);
        var run = RoomLoad.RunServer(new LoadOptions(Rooms: 10, ClientsPerRoom: 8, Hz: 20, Seconds: 4, Flooders: 1), server);
        output.WriteLine(run.ToString());
        lock (log) foreach (var l in log.Where(l => l.line.Contains("budget") || l.line.Contains("Refused a client"))) output.WriteLine($"{l.at:F2} {l.line}");

        Assert.Equal(0, run.Missing);
        Assert.Equal(0, run.OutOfOrder);
        // without the budgets this flood made the rooms' moves seconds late; the bound leaves room for a loaded machine
        Assert.True(run.P99Ms < 250, $"the rooms' p99 was {run.P99Ms:F1} ms beside the flood");
        Assert.True(run.FloodDropped > 10_000, run.ToString());
        // over its budget for two seconds running: disconnected with the reason, and its reconnects wait
        Assert.InRange(server.Guard.BudgetDisconnects, 1, 2);
        Assert.True(server.Guard.RefusedConnections > 0, "the flooder's reconnects were not held back");
        lock (log) Assert.Contains(log, l => l.line.Contains("over its budget of frames"));
        Assert.Equal(0, server.Stats.Faults);
        AssertBounded("refused kills as fast as the socket takes them", limits);
    }

    [Fact]
    public void A_client_that_never_reads_cannot_make_the_board_pile_up_and_a_reader_beside_it_gets_the_whole_board()
    {
        string folder = FullBoard(out string node, out int records);
        var limits = new ServerLimits();
        Start(limits, folder);
        var honest = Client();
        // the full node is the largest frame the server sends: it goes out whole
        var first = honest.Read(1, node);
        Assert.True(first.Ok, first.Error);
        Assert.Equal(records, first.Records.Length);

        // a client that sends reads and never takes in what it is sent (its acknowledgements never go back)
        using var mute = new MuteClient(server.Port).Connect();
        var sw = Stopwatch.StartNew();
        int sent = 0;
        while (sw.Elapsed.TotalSeconds < 3)
        {
            mute.Send(FrameCodec.Encode(new BoardReadFrame(++sent, node)), DeliveryMethod.Unreliable);
            mute.Update();
            Thread.Sleep(2); // 500 a second
        }
        var timed = Stopwatch.StartNew();
        var after = honest.Read(2, node);
        output.WriteLine($"{sent} reads from the mute client; the honest read after them took {timed.ElapsedMilliseconds} ms; {server.Guard.BoardStoreReads} reads of the database, {server.Guard.BoardReadsRefused} refused");
        Assert.True(after.Ok);
        Assert.Equal(records, after.Records.Length);
        Assert.True(timed.ElapsedMilliseconds < 2000);
        // every read was answered from the one encoded node, or refused while the last answer was on its way
        Assert.Equal(1, server.Guard.BoardStoreReads);
        Assert.True(server.Guard.BoardReadsRefused + server.Guard.OverBudget > sent / 2, "the mute client's reads were answered");
        AssertBounded("board reads from a client that never reads", limits);
    }

    [Fact]
    public void A_frame_of_more_fragments_than_the_servers_largest_is_never_put_together_and_a_client_far_behind_is_dropped()
    {
        var limits = new ServerLimits { MaxReliableBacklog = 300 };
        Start(limits);
        var host = Client();
        host.Create("room");
        var guest = Client();
        guest.Join("room");

        // 1 MB in one reliable frame: refused fragment by fragment, never reassembled and never seen as a frame
        using var big = new MuteClient(server.Port, reads: true).Connect();
        for (int i = 0; i < 4; i++) big.Send(new byte[1 << 20], DeliveryMethod.ReliableOrdered);
        // 100 KB fits the fragment count: put together, then dropped by the frame limit
        using var medium = new MuteClient(server.Port, reads: true).Connect();
        medium.Send(new byte[100_000], DeliveryMethod.ReliableOrdered);
        var wait = Stopwatch.StartNew();
        while (wait.ElapsedMilliseconds < 1500)
        {
            big.Update();
            medium.Update();
            Thread.Sleep(1);
        }
        // (a reassembled megabyte would be dropped by its connection's bytes budget, and counted there)
        Assert.Equal(0, server.Guard.OverBudget);
        Assert.Equal(1, server.Stats.BadFrames);

        // a member that never takes in what it is sent falls behind the room's moves and is dropped alone
        using var mute = new MuteClient(server.Port).Connect();
        mute.Send(FrameCodec.Encode(new JoinRoomFrame("room")), DeliveryMethod.ReliableOrdered);
        var until = Stopwatch.StartNew();
        while (server.Guard.BacklogDisconnects == 0 && until.ElapsedMilliseconds < 8000)
        {
            host.Send(Move(host));
            mute.Update();
            host.Poll();
            guest.Poll();
            Thread.Sleep(2);
        }
        Assert.Equal(1, server.Guard.BacklogDisconnects);
        guest.Poll();
        guest.Clear();
        host.Send(Move(host));
        guest.WaitFor<EventFrame>(e => e.Code == 44, 5000);
        Assert.Equal(2, server.RoomOf("room")!.Value.members.Length);
        AssertBounded("a 1 MB frame and a member that never reads", limits);
    }

    [Fact]
    public void Guessing_room_codes_is_paced_and_logged_in_sum_while_a_friend_joins_by_the_code_at_once()
    {
        var limits = new ServerLimits { JoinFailures = new Rate(20, 40) };
        Start(limits);
        var host = Client();
        host.Create("424242");
        var guessers = Enumerable.Range(0, 3).Select(_ => Client()).ToList();
        var rng = new Random(42);
        var sw = Stopwatch.StartNew();
        int tried = 0;
        RawClient? friend = null;
        long friendMs = -1;
        while (sw.Elapsed.TotalSeconds < 3)
        {
            foreach (var g in guessers)
                for (int k = 0; k < 50; k++, tried++) g.Send(new JoinRoomFrame(rng.Next(0, 1_000_000).ToString("D6")));
            if (friend is null && sw.Elapsed.TotalSeconds > 1.5)
            {
                friend = Client();
                var joinClock = Stopwatch.StartNew();
                friend.Join("424242");
                friendMs = joinClock.ElapsedMilliseconds;
            }
            foreach (var g in guessers) g.Poll();
            Thread.Sleep(5);
        }
        Thread.Sleep(200);
        int answered = guessers.Sum(g => { g.Poll(); return g.All<JoinFailedFrame>().Count(); });
        output.WriteLine($"{tried} guesses, {answered} answered; the friend joined in {friendMs} ms; {server.Guard.JoinsWaited} waited, {server.Guard.JoinsDropped} dropped, {server.Guard.OverBudget} over budget");
        // a burst and a few a second per connection, then one at a time after ever longer waits
        Assert.True(answered <= guessers.Count * 16, $"{answered} guesses answered");
        Assert.True(friendMs < 1000, $"the friend's join took {friendMs} ms");
        Assert.Equal(2, server.RoomOf("424242")!.Value.members.Length);
        AssertBounded("room codes guessed as fast as the socket takes them", limits);
    }

    [Fact]
    public void Thousands_of_uploads_from_one_connection_leave_an_honest_read_and_upload_waiting_for_nothing()
    {
        string folder = Path.Combine(Path.GetTempPath(), "hornfin-hostile-" + Guid.NewGuid().ToString("N"));
        owned.Add(new Folder(folder));
        var limits = new ServerLimits();
        Start(limits, folder);
        string node = BoardClient.ThisWeek(DateTime.UtcNow);
        var flood = Client();
        string id = flood.Hello(BoardClient.NewKey());
        var honest = Client();
        string honestId = honest.Hello(BoardClient.NewKey());
        for (int i = 0; i < 5000; i++) flood.Send(new BoardUploadFrame(i, node, BoardClient.Record(id, "Mal", 1000 + i)));
        var sw = Stopwatch.StartNew();
        var read = honest.Read(1, node);
        long readMs = sw.ElapsedMilliseconds;
        sw.Restart();
        var upload = honest.Upload(2, node, BoardClient.Record(honestId, "Ann", 50));
        long uploadMs = sw.ElapsedMilliseconds;
        flood.WaitUntil(() => flood.All<BoardResultFrame>().Count() >= 16, 5000, "the flood's answers");
        int committed = flood.All<BoardResultFrame>().Count(r => r.State != BoardState.Failed);
        output.WriteLine($"honest read {readMs} ms, honest upload {uploadMs} ms; the flood had {committed} uploads run, {server.Guard.UploadsRefused} refused, {server.Guard.OverBudget} dropped over budget");
        Assert.True(read.Ok);
        Assert.Equal(BoardState.Committed, upload.State);
        Assert.True(readMs < 1000, $"the honest read took {readMs} ms");
        Assert.True(uploadMs < 2000, $"the honest upload took {uploadMs} ms");
        Assert.True(committed <= limits.BoardWrites.Burst + 8, $"{committed} of the flood's uploads reached the store");
        AssertBounded("5,000 uploads from one connection", limits);
    }

    [Fact]
    public void Connections_past_the_cap_are_refused_with_a_reason_and_idle_connections_cost_little()
    {
        var limits = new ServerLimits { MaxConnections = 300 };
        Start(limits);
        var idle = new List<MuteClient>();
        for (int i = 0; i < 310; i++) idle.Add(new MuteClient(server.Port, reads: true));
        foreach (var c in idle) owned.Add(c);
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 10_000 && idle.Count(c => c.Connected || c.Refusal.Length > 0) < idle.Count)
        {
            foreach (var c in idle) c.Update();
            Thread.Sleep(5);
        }
        Assert.Equal(300, idle.Count(c => c.Connected));
        Assert.Equal(10, idle.Count(c => c.Refusal == "the server is full"));

        // two seconds of 300 idle connections, polled as a client polls; the clients run in manual mode, so the
        // process's network threads and the loop are the server's
        double cpuBefore = ServerThreadsCpuMs();
        sw.Restart();
        while (sw.ElapsedMilliseconds < 2000)
        {
            foreach (var c in idle) c.Update();
            Thread.Sleep(50);
        }
        double cores = (ServerThreadsCpuMs() - cpuBefore) / sw.Elapsed.TotalMilliseconds;
        output.WriteLine($"300 idle connections: the server's threads used {cores:P1} of a core");
        // measured: 3 % with the library's update at 15 ms and woken by sends, 7.5 % at 1 ms
        Assert.True(cores < 0.10, $"idle connections cost the server {cores:P1} of a core");
        AssertBounded("310 connections against a cap of 300", limits);
    }

    /// <summary>
    /// CPU milliseconds of the server's loop and of the network library's threads (on Linux, from the process's
    /// task list; elsewhere the whole process's).
    /// </summary>
    private static double ServerThreadsCpuMs()
    {
        if (!Directory.Exists("/proc/self/task")) return Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
        double ticks = 0;
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                string name = File.ReadAllText(Path.Combine(task, "comm")).Trim();
                if (!(name.StartsWith("RoomServer", StringComparison.Ordinal) || name.StartsWith("LogicThread", StringComparison.Ordinal) || name.StartsWith("ReceiveThread", StringComparison.Ordinal))) continue;
                var fields = File.ReadAllText(Path.Combine(task, "stat")).Split(')')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                ticks += double.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + double.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (IOException) { }
        }
        return ticks * 10; // 100 clock ticks a second
    }

    /// <summary>A fish move of the client's own fish, as the game sends it.</summary>
    private RaiseEventFrame Move(RawClient c) => new(44, NetProtocol.ReceiversOthers,
        new object[] { c.UserId, new NetVector2(1, 0), 0f, new NetVector2(10, 10), 0f, 3f, server.ServerTime });

    /// <summary>A board file whose current node holds the cap of records at nearly their longest, the largest reply the server sends.</summary>
    private string FullBoard(out string node, out int records)
    {
        string folder = Path.Combine(Path.GetTempPath(), "hornfin-hostile-" + Guid.NewGuid().ToString("N"));
        owned.Add(new Folder(folder));
        new BoardStore(folder).Dispose();
        node = BoardClient.ThisWeek(DateTime.UtcNow);
        records = NetLimits.MaxBoardRecords;
        // each record at the longest a node may hold (256 bytes of JSON: escaped characters fill it)
        var list = Enumerable.Range(0, records).Select(i =>
        {
            string json = new BoardEntry("p" + i.ToString("x16"), "Player", "fish_1", 1_000_000 - i, 638000000000 + i).ToJson();
            string pad = "";
            while (System.Text.Encoding.UTF8.GetByteCount(json.Replace("\"Player\"", "\"Player" + pad + "\"")) + 6 <= NetLimits.MaxBoardRecordBytes) pad += "\\u00e9";
            json = json.Replace("\"Player\"", "\"Player" + pad + "\"");
            while (System.Text.Encoding.UTF8.GetByteCount(json) < NetLimits.MaxBoardRecordBytes) json = json.Replace("\"Player", "\"Playerx");
            return json;
        }).ToList();
        Assert.All(list, r => Assert.Equal(NetLimits.MaxBoardRecordBytes, System.Text.Encoding.UTF8.GetByteCount(r)));
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, BoardStore.FileName), Pooling = false }.ToString());
        db.Open();
        using var insert = db.CreateCommand();
        insert.CommandText = "INSERT INTO nodes (name, value, version) VALUES ($name, $value, 1);";
        insert.Parameters.AddWithValue("$name", node);
        insert.Parameters.AddWithValue("$value", "[" + string.Join(",", list) + "]");
        insert.ExecuteNonQuery();
        return folder;
    }

    public void Dispose()
    {
        for (int i = owned.Count - 1; i >= 0; i--)
            if (owned[i] is not Folder) owned[i].Dispose();
        server?.Dispose();
        foreach (var f in owned.OfType<Folder>()) f.Dispose();
    }

    private sealed class Folder(string path) : IDisposable
    {
        public void Dispose()
        {
            try { Directory.Delete(path, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// A client in the library's manual mode, stepped by the test: it sends, and, unless it reads, never takes
    /// in what the server sends (so it acknowledges nothing and the server's queue to it can only grow).
    /// </summary>
    private sealed class MuteClient : IDisposable
    {
        private readonly NetManager net;
        private readonly EventBasedNetListener listener = new();
        private readonly NetPeer peer;
        private readonly bool reads;
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private double last;

        public MuteClient(int port, bool reads = false)
        {
            this.reads = reads;
            net = new NetManager(listener) { IPv6Enabled = false, AutoRecycle = true, DisconnectTimeout = 60_000 };
            listener.PeerDisconnectedEvent += (_, info) =>
            {
                if (info.AdditionalData.AvailableBytes == 0) return;
                var r = new WireReader(info.AdditionalData.GetRemainingBytesSpan());
                if (r.TryReadString(out var why)) Refusal = why;
            };
            net.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
            peer = net.Connect(new IPEndPoint(IPAddress.Loopback, port), NetProtocol.ConnectRequest())!;
            Update();
        }

        public string Refusal { get; private set; } = "";

        /// <summary>Steps until the server has accepted it (reading until then, as the handshake needs).</summary>
        public MuteClient Connect()
        {
            var sw = Stopwatch.StartNew();
            while (!Connected && sw.ElapsedMilliseconds < 5000)
            {
                Update();
                Thread.Sleep(1);
            }
            Assert.True(Connected, "the server did not accept the client");
            return this;
        }
        public bool Connected => peer.ConnectionState == ConnectionState.Connected;

        public void Send(byte[] bytes, DeliveryMethod method)
        {
            if (Connected) peer.Send(bytes, method);
        }

        public void Update()
        {
            double now = clock.Elapsed.TotalMilliseconds;
            net.ManualUpdate((float)(now - last));
            last = now;
            if (reads || !Connected) net.PollEvents();
        }

        public void Dispose() => net.Stop();
    }
}
