using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Hornfin.Services.Platform;

/// <summary>
/// The realtime database as a SQLite file in the data folder: one table of node name, JSON value and version.
/// Every file operation runs on a worker thread of its own, in order; answers go back through the main-thread
/// queue. SQL takes outside values only as bound parameters. A transaction reads and writes its node inside
/// BEGIN IMMEDIATE, so no other writer comes between; the journal is WAL with synchronous FULL, so a committed
/// upload survives a crash or power cut. A file that is no readable database, whose table has another shape,
/// or that fails the integrity check when opened, is kept aside as "<file>.corrupt-<UTC time>" and a new one
/// started (an empty file is an empty database).
/// </summary>
public sealed class SqliteRealtimeDatabase : RealtimeDatabaseBase
{
    public const string FileName = "realtime.db";

    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    /// <summary>How long closing waits for the operation under way; a background worker still running then is left to end.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    private readonly BlockingCollection<Action> jobs = new();
    private readonly Thread worker;
    private readonly Func<DateTime> utcNow;
    private SqliteConnection? connection;
    private bool disposed;

    public SqliteRealtimeDatabase(MainThreadQueue queue, string path, Func<DateTime>? utcNow = null) : base(queue)
    {
        FilePath = Path.GetFullPath(path);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        worker = new Thread(Work) { IsBackground = true, Name = "Realtime database" };
        worker.Start();
        jobs.Add(Open);
    }

    /// <summary>The database of the data folder <paramref name="dataFolder"/>.</summary>
    public static SqliteRealtimeDatabase InDataFolder(MainThreadQueue queue, string dataFolder)
        => new(queue, Path.Combine(dataFolder, FileName));

    public string FilePath { get; }

    public override void Read(string node, Action<DatabaseRead> done)
    {
        Enqueue(() =>
        {
            DatabaseRead result;
            try
            {
                using var select = Command("SELECT value FROM nodes WHERE name = $name;");
                select.Parameters.AddWithValue("$name", node);
                result = ParseRead(select.ExecuteScalar() as string);
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException)
            {
                result = new DatabaseRead { Ok = false, Error = Fault(e) };
            }
            Queue.Post(() => done(result));
        }, () => done(new DatabaseRead { Ok = false, Error = "the database is closed" }));
    }

    public override void RunTransaction(string node, IDatabaseUpdate update, Action<DatabaseTransaction> done)
    {
        Enqueue(() =>
        {
            DatabaseTransaction result;
            bool open = false;
            try
            {
                Execute("BEGIN IMMEDIATE;");
                open = true;
                using var select = Command("SELECT value FROM nodes WHERE name = $name;");
                select.Parameters.AddWithValue("$name", node);
                var (outcome, text) = Apply(update, select.ExecuteScalar() as string);
                if (text is not null)
                {
                    using var upsert = Command(
                        "INSERT INTO nodes (name, value, version) VALUES ($name, $value, 1) " +
                        "ON CONFLICT(name) DO UPDATE SET value = excluded.value, version = nodes.version + 1;");
                    upsert.Parameters.AddWithValue("$name", node);
                    upsert.Parameters.AddWithValue("$value", text);
                    upsert.ExecuteNonQuery();
                    Execute("COMMIT;");
                }
                else Execute("ROLLBACK;");
                open = false;
                result = outcome;
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException)
            {
                if (open) TryRollback();
                result = new DatabaseTransaction { State = DatabaseTransactionState.Failed, Error = Fault(e) };
            }
            Queue.Post(() => done(result));
        }, () => done(new DatabaseTransaction { State = DatabaseTransactionState.Failed, Error = "the database is closed" }));
    }

    /// <summary>Blocks until every operation asked for so far has run on the file (tests, shutdown).</summary>
    public void WaitForIdle()
    {
        using var done = new ManualResetEventSlim();
        if (!TryEnqueue(() => done.Set())) return;
        done.Wait();
    }

    private void Enqueue(Action job, Action whenClosed)
    {
        if (!TryEnqueue(job)) Queue.Post(whenClosed);
    }

    private bool TryEnqueue(Action job)
    {
        lock (jobs)
        {
            if (disposed) return false;
            jobs.Add(job);
            return true;
        }
    }

    private void Work()
    {
        foreach (var job in jobs.GetConsumingEnumerable())
        {
            try { job(); }
            catch (Exception e) { Report("Realtime database: an operation failed: " + e.Message); }
        }
        connection?.Dispose();
        connection = null;
    }

    // Worker only: opens the file, keeping an unreadable one aside.
    private void Open()
    {
        try
        {
            connection = Connect();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            SetAside(e.Message);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            connection = null;
            Report($"Realtime database: {FilePath} could not be opened ({e.Message}); the board works without it this run.");
        }
    }

    private SqliteConnection Connect()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var text = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        var c = new SqliteConnection(text);
        try
        {
            c.Open();
            // Checked before anything is written, so a file set aside is kept exactly as it was found.
            // The full check, not the quick one: a scrambled index page passes the quick check unnoticed.
            using (var check = c.CreateCommand())
            {
                check.CommandText = "PRAGMA integrity_check(20);";
                var problems = new List<string>();
                using (var rows = check.ExecuteReader())
                    while (rows.Read()) problems.Add(rows.GetString(0));
                if (problems is not ["ok"]) throw new SqliteException("the file fails its integrity check: " + string.Join("; ", problems), SqliteCorrupt);
            }
            // A table of another shape would make every upload fail for good: the file is not the board's.
            if (SchemaProblem(c) is { } wrong) throw new SqliteException("the file's table is not the board's (" + wrong + ")", SqliteCorrupt);
            Run(c, "PRAGMA journal_mode = WAL;");
            Run(c, "PRAGMA synchronous = FULL;");
            Run(c, "CREATE TABLE IF NOT EXISTS nodes (name TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL, version INTEGER NOT NULL);");
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    // The columns the board reads and writes, as (name, type, part of the primary key).
    private static readonly (string Name, string Type, bool Key)[] Columns = [("name", "TEXT", true), ("value", "TEXT", false), ("version", "INTEGER", false)];

    // Null when the table has exactly the board's columns or is not there yet; else what it has.
    private static string? SchemaProblem(SqliteConnection c)
    {
        using var info = c.CreateCommand();
        info.CommandText = "PRAGMA table_info(nodes);";
        var found = new List<(string Name, string Type, bool Key)>();
        using (var rows = info.ExecuteReader())
            while (rows.Read()) found.Add((rows.GetString(1), rows.GetString(2).ToUpperInvariant(), rows.GetInt64(5) > 0));
        // no table yet: a new board
        if (found.Count == 0 || found.SequenceEqual(Columns)) return null;
        return "columns " + string.Join(", ", found.Select(f => $"{f.Name} {f.Type}{(f.Key ? " key" : "")}"));
    }

    // Moves the unreadable file (and its journal) aside and starts a new one.
    private void SetAside(string why)
    {
        connection?.Dispose();
        connection = null;
        string stamp = utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            foreach (var extra in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + extra)) File.Move(FilePath + extra, aside + extra);
            connection = Connect();
            Report($"Realtime database: {FilePath} could not be read ({why}); kept as {aside}, a new one started.");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            connection = null;
            Report($"Realtime database: {FilePath} could not be read ({why}) nor set aside ({e.Message}); the board works without it this run.");
        }
    }

    private string Fault(Exception e)
    {
        if (e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase }) SetAside(e.Message);
        return e.Message;
    }

    private SqliteCommand Command(string sql)
    {
        var c = connection ?? throw new InvalidOperationException("the database file is not open");
        var command = c.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    private void TryRollback()
    {
        try { Execute("ROLLBACK;"); }
        catch (Exception e) when (e is SqliteException or InvalidOperationException) { /* the transaction is gone with its connection */ }
    }

    private static void Run(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Report(string message) => Queue.Post(() => Debug.LogError(message));

    public override void Dispose()
    {
        lock (jobs)
        {
            if (disposed) return;
            disposed = true;
            jobs.CompleteAdding();
        }
        // An operation held by another program's lock may wait out SQLite's busy time; the exit does not wait for it.
        if (worker.Join(CloseWait)) jobs.Dispose();
        else Debug.LogError($"Realtime database: {FilePath} is still busy after {CloseWait.TotalSeconds:0} s; closing without waiting for it.");
        base.Dispose();
    }
}
