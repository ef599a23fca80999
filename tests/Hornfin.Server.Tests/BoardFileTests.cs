/*
 * Opens the board store on a folder that already holds an unusable file and checks what becomes of
 * both. Each case writes its file first, keeps a copy of the bytes, then opens a BoardStore there
 * and uploads one entry. A damaged file must turn up unchanged under a name built from the clock,
 * while the upload commits in a new board. xUnit builds the class anew for each case, so no two
 * share a folder or a log.
 */
using Hornfin.Net.Leaderboard;
using Microsoft.Data.Sqlite;

namespace Hornfin.Server.Tests;

/// <summary>The board's file as the server finds it on start: one it cannot use is kept aside and a new board works.</summary>
public sealed class BoardFileTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 1, 5, 8, 30, 0, DateTimeKind.Utc);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hornfin-boardfile-" + Guid.NewGuid().ToString("N"));
    private string PathOf => Path.Combine(folder, BoardStore.FileName);
    private readonly List<string> log = new();

    public BoardFileTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Pooling is off so that disposing the connection closes the file and the bytes read
    /// afterwards are complete. The statements share one connection, which lets BEGIN and COMMIT
    /// span separate commands.
    /// </summary>
    private void Make(params string[] sql)
    {
        using var c = new SqliteConnection($"Data Source={PathOf};Pooling=False");
        c.Open();
        foreach (var statement in sql)
        {
            using var command = c.CreateCommand();
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }
    }

    [Theory]
    [InlineData("not a database")]
    [InlineData("wrong columns")]
    [InlineData("identities without a key")]
    [InlineData("scrambled index")]
    [InlineData("empty file")]
    public void A_file_the_board_cannot_use_is_kept_aside_as_found_and_a_new_board_takes_uploads(string damage)
    {
        const string Tables = "CREATE TABLE nodes (name TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL, version INTEGER NOT NULL);";
        switch (damage)
        {
            case "not a database": File.WriteAllText(PathOf, "this is no database, only some bytes that are long enough to look like a header"); break;
            case "wrong columns": Make("CREATE TABLE nodes (name TEXT PRIMARY KEY NOT NULL, data BLOB);"); break;
            case "identities without a key": Make(Tables, "CREATE TABLE identities (key_hash TEXT, user_id TEXT);"); break;
            case "scrambled index":
                Make([Tables, "BEGIN;", .. Enumerable.Range(0, 300).Select(i => $"INSERT INTO nodes VALUES ('node-{i:D4}', '[]', 1);"), "COMMIT;"]);
                var bytes = File.ReadAllBytes(PathOf);
                // The key's text is stored twice, in the table's row and in the index SQLite keeps
                // for the primary key. Changing one copy from node-0150 to node-0159 makes the two
                // disagree, while the file's header stays intact.
                int at = bytes.AsSpan().LastIndexOf("node-0150"u8);
                bytes[at + 8] = (byte)'9';
                File.WriteAllBytes(PathOf, bytes);
                break;
            default: File.WriteAllBytes(PathOf, []); break;
        }
        var before = File.ReadAllBytes(PathOf);

        using var store = new BoardStore(folder, l => { lock (log) log.Add(l); }, () => Now);
        var node = WeeklyBoardRule.NodeName(2, 2026);
        byte? state = null;
        using var done = new ManualResetEventSlim();
        // The callback stores the state before it sets the event, so the value is there once Wait
        // returns.
        store.Upload(node, new BoardEntry("p1", "Ann", "fish_1", 40, 1), 1000, (s, _, _) => { state = s; done.Set(); });
        Assert.True(done.Wait(10_000));

        Assert.Equal(BoardState.Committed, state);
        Assert.Contains("\"p1\"", store.Get(node));
        // The suffix is the fixed clock's time from year to second, which makes the name
        // predictable.
        var aside = PathOf + ".corrupt-20260105T083000Z";
        if (damage == "empty file")
        {
            // an empty file is an empty database
            Assert.False(File.Exists(aside));
            Assert.Empty(log);
            return;
        }
        Assert.Equal(before, File.ReadAllBytes(aside));
        Assert.Contains(log, l => l.Contains("kept as " + aside, StringComparison.Ordinal));
    }
}
