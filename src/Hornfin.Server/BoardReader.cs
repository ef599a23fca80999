using System.Collections.Concurrent;
using System.Text;
using Hornfin.Net;
using Hornfin.Net.Leaderboard;
using Microsoft.Data.Sqlite;

namespace Hornfin.Server;

/// <summary>
/// Reads the board's nodes on a read-only connection and a thread of its own, so a read never waits behind
/// the uploads queued at the store (the journal is WAL: a reader sees the last commit and blocks no writer).
/// Opened on the first read, once the store has made the file.
/// </summary>
internal sealed class BoardReader : IDisposable
{
    private readonly BlockingCollection<(string node, int cap, Action<bool, string, string[]> done)> jobs = new();
    private readonly Thread worker;
    private readonly string filePath;

    public BoardReader(string filePath)
    {
        this.filePath = filePath;
        worker = new Thread(Work) { IsBackground = true, Name = "Board reader" };
        worker.Start();
    }

    /// <summary>A node's stored records (each its JSON map), at most <paramref name="cap"/>; the answer comes on the reader's thread.</summary>
    public void Read(string node, int cap, Action<bool, string, string[]> done)
    {
        try
        {
            jobs.Add((node, cap, done));
        }
        catch (InvalidOperationException)
        {
            done(false, "the board is closed", Array.Empty<string>());
        }
    }

    private void Work()
    {
        SqliteConnection? connection = null;
        try
        {
            foreach (var (node, cap, done) in jobs.GetConsumingEnumerable())
            {
                try
                {
                    connection ??= Open();
                    done(true, "", ReadNode(connection, node, cap));
                }
                catch (Exception e) when (e is SqliteException or InvalidOperationException)
                {
                    connection?.Dispose();
                    connection = null;
                    done(false, "the board's database failed: " + e.Message, Array.Empty<string>());
                }
            }
        }
        finally
        {
            connection?.Dispose();
        }
    }

    private SqliteConnection Open()
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = filePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    /// <summary>A node's stored records on <paramref name="connection"/>, at most <paramref name="cap"/>, each within the record size limit.</summary>
    internal static string[] ReadNode(SqliteConnection connection, string node, int cap)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM nodes WHERE name = $name;";
        select.Parameters.AddWithValue("$name", node);
        var records = new List<string>();
        using var doc = WeeklyBoardRule.Parse(select.ExecuteScalar() as string);
        if (doc?.RootElement is { ValueKind: System.Text.Json.JsonValueKind.Array } list)
            foreach (var item in list.EnumerateArray())
            {
                string text = item.GetRawText();
                if (records.Count < cap && Encoding.UTF8.GetByteCount(text) <= NetLimits.MaxBoardRecordBytes) records.Add(text);
            }
        return records.ToArray();
    }

    public void Dispose()
    {
        jobs.CompleteAdding();
        worker.Join(5000);
        jobs.Dispose();
    }
}
