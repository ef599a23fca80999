using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Hornfin.Net;
using Hornfin.Net.Leaderboard;
using Microsoft.Data.Sqlite;

namespace Hornfin.Server;

/// <summary>
/// The weekly board's nodes and the installations' identities, in one SQLite file in the server's data folder.
/// One worker thread is the only reader and writer, taking jobs in order; every answer is handed to the callback
/// on that thread. SQL takes outside values only as bound parameters; an upload reads and writes its node inside
/// BEGIN IMMEDIATE; the journal is WAL with synchronous FULL, so an upload answered committed survives a kill.
/// An installation key is kept only as its SHA-256 hash. A file that fails its integrity check or whose tables
/// have another shape is kept aside when the store opens, and a new board started.
/// </summary>
public sealed class BoardStore : IDisposable
{
    public const string FileName = "board.db";

    private readonly BlockingCollection<Action> jobs = new();
    private readonly Thread worker;
    private readonly SqliteConnection connection;
    private bool disposed;

    /// <param name="log">Where a board file that had to be set aside is reported.</param>
    /// <param name="utcNow">The clock that names a set-aside file.</param>
    public BoardStore(string dataFolder, Action<string>? log = null, Func<DateTime>? utcNow = null)
    {
        Directory.CreateDirectory(dataFolder);
        FilePath = Path.GetFullPath(Path.Combine(dataFolder, FileName));
        connection = OpenChecked(log ?? (_ => { }), utcNow ?? (() => DateTime.UtcNow));
        worker = new Thread(Work) { IsBackground = true, Name = "Board store" };
        worker.Start();
    }

    // The tables the board reads and writes, as their columns (name, type, part of the primary key).
    private static readonly (string Table, (string Name, string Type, bool Key)[] Columns)[] Schema =
    [
        ("nodes", [("name", "TEXT", true), ("value", "TEXT", false), ("version", "INTEGER", false)]),
        ("identities", [("key_hash", "TEXT", true), ("user_id", "TEXT", false)]),
    ];

    // Opens the file; one that is no database, fails the full integrity check or holds tables of another shape
    // would fail every upload for good, so it is kept aside as it was found and a new board started.
    private SqliteConnection OpenChecked(Action<string> log, Func<DateTime> utcNow)
    {
        try
        {
            return Open(check: true);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            string stamp = utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
            var aside = $"{FilePath}.corrupt-{stamp}";
            for (int n = 1; File.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
            File.Move(FilePath, aside);
            foreach (var extra in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + extra)) File.Move(FilePath + extra, aside + extra);
            log($"Board database {FilePath} could not be used ({e.Message}); kept as {aside}, a new one started.");
            return Open(check: false);
        }
    }

    private SqliteConnection Open(bool check)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        try
        {
            c.Open();
            // checked before anything is written, so a file set aside is kept exactly as it was found
            if (check) Check(c);
            Run(c, "PRAGMA journal_mode = WAL;");
            Run(c, "PRAGMA synchronous = FULL;");
            Run(c, "CREATE TABLE IF NOT EXISTS nodes (name TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL, version INTEGER NOT NULL);");
            Run(c, "CREATE TABLE IF NOT EXISTS identities (key_hash TEXT PRIMARY KEY NOT NULL, user_id TEXT NOT NULL UNIQUE);");
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private static void Check(SqliteConnection c)
    {
        var problems = new List<string>();
        using (var integrity = c.CreateCommand())
        {
            // the full check: a scrambled index page passes the quick one unnoticed
            integrity.CommandText = "PRAGMA integrity_check(20);";
            using var rows = integrity.ExecuteReader();
            while (rows.Read()) problems.Add(rows.GetString(0));
        }
        if (problems is not ["ok"]) throw new InvalidDataException("the file fails its integrity check: " + string.Join("; ", problems));
        foreach (var (table, columns) in Schema)
        {
            var found = new List<(string Name, string Type, bool Key)>();
            using var info = c.CreateCommand();
            // the table names are this class's own constants, never outside input
            info.CommandText = $"PRAGMA table_info({table});";
            using (var rows = info.ExecuteReader())
                while (rows.Read()) found.Add((rows.GetString(1), rows.GetString(2).ToUpperInvariant(), rows.GetInt64(5) > 0));
            // a table not there yet is made; one of another shape is not the board's
            if (found.Count > 0 && !found.SequenceEqual(columns))
                throw new InvalidDataException($"the table {table} has the columns " + string.Join(", ", found.Select(f => f.Name + " " + f.Type)));
        }
    }

    private static void Run(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public string FilePath { get; }

    /// <summary>The reason <see cref="Identify"/> gives when <c>mayCreate</c> refused a new player.</summary>
    public const string NoNewPlayers = "the board takes no more new players for now; try again later";

    /// <summary>
    /// The public id of the installation holding <paramref name="key"/>, made on its first visit when
    /// <paramref name="mayCreate"/> (asked on the worker, only for a key not seen before) allows it.
    /// </summary>
    public void Identify(string key, Action<string?, string> done, Func<bool>? mayCreate = null) => Enqueue(() =>
    {
        string hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)));
        using var select = Command("SELECT user_id FROM identities WHERE key_hash = $hash;");
        select.Parameters.AddWithValue("$hash", hash);
        if (select.ExecuteScalar() is string known)
        {
            done(known, "");
            return;
        }
        if (mayCreate is not null && !mayCreate())
        {
            done(null, NoNewPlayers);
            return;
        }
        string id = "p" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();
        using var insert = Command("INSERT INTO identities (key_hash, user_id) VALUES ($hash, $id);");
        insert.Parameters.AddWithValue("$hash", hash);
        insert.Parameters.AddWithValue("$id", id);
        insert.ExecuteNonQuery();
        done(id, "");
    }, why => done(null, why));

    /// <summary>A node's stored records (each its JSON map), at most <paramref name="cap"/>.</summary>
    public void Read(string node, int cap, Action<bool, string, string[]> done) => Enqueue(() =>
        done(true, "", BoardReader.ReadNode(connection, node, cap)), why => done(false, why, Array.Empty<string>()));

    /// <summary>Runs the board's rule for <paramref name="entry"/> on the node's stored list, in one database transaction.</summary>
    public void Upload(string node, BoardEntry entry, int cap, Action<byte, string, IReadOnlyList<RuleLog>> done) => Enqueue(() =>
    {
        Execute("BEGIN IMMEDIATE;");
        try
        {
            using var select = Command("SELECT value FROM nodes WHERE name = $name;");
            select.Parameters.AddWithValue("$name", node);
            var outcome = WeeklyBoardRule.Upload(select.ExecuteScalar() as string, entry, cap);
            if (!outcome.Commit)
            {
                Execute("ROLLBACK;");
                done(BoardState.Aborted, "", outcome.Log);
                return;
            }
            using var upsert = Command(
                "INSERT INTO nodes (name, value, version) VALUES ($name, $value, 1) " +
                "ON CONFLICT(name) DO UPDATE SET value = excluded.value, version = nodes.version + 1;");
            upsert.Parameters.AddWithValue("$name", node);
            upsert.Parameters.AddWithValue("$value", outcome.Value ?? "[]");
            upsert.ExecuteNonQuery();
            Execute("COMMIT;");
            done(BoardState.Committed, "", outcome.Log);
        }
        catch
        {
            try { Execute("ROLLBACK;"); }
            catch (SqliteException) { /* gone with the failed statement */ }
            throw;
        }
    }, why => done(BoardState.Failed, why, Array.Empty<RuleLog>()));

    /// <summary>A node's stored JSON text (tests and tools), read on the worker.</summary>
    public string? Get(string node)
    {
        string? value = null;
        using var ready = new ManualResetEventSlim();
        Enqueue(() =>
        {
            using var select = Command("SELECT value FROM nodes WHERE name = $name;");
            select.Parameters.AddWithValue("$name", node);
            value = select.ExecuteScalar() as string;
            ready.Set();
        }, _ => ready.Set());
        ready.Wait(10_000);
        return value;
    }

    private void Enqueue(Action job, Action<string> failed)
    {
        void Run()
        {
            try { job(); }
            catch (Exception e) when (e is SqliteException or InvalidOperationException) { failed("the board's database failed: " + e.Message); }
        }
        lock (jobs)
        {
            if (!disposed)
            {
                jobs.Add(Run);
                return;
            }
        }
        failed("the board is closed");
    }

    private void Work()
    {
        foreach (var job in jobs.GetConsumingEnumerable()) job();
        connection.Dispose();
    }

    private SqliteCommand Command(string sql)
    {
        var c = connection.CreateCommand();
        c.CommandText = sql;
        return c;
    }

    private void Execute(string sql)
    {
        using var c = Command(sql);
        c.ExecuteNonQuery();
    }

    public void Dispose()
    {
        lock (jobs)
        {
            if (disposed) return;
            disposed = true;
            jobs.CompleteAdding();
        }
        worker.Join();
        jobs.Dispose();
    }
}
