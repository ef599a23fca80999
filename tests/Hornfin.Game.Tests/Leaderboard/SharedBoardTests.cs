/*
 * Runs a room server and several game worlds on one thread, so tests can drive uploads and reads
 * of a shared weekly board frame by frame. BoardTable owns the server, the games and the data
 * folder; Step advances them together, and Until repeats Step until a condition holds or its
 * frames run out. Board, Gui and Popup are static and answer for the current world, so tests reach
 * a given game through In or Do. The tests cover two uploads seen by three games, fifty bare
 * connections uploading together, and a server that goes quiet and returns on the same port and
 * folder.
 */
using System.Diagnostics;
using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.Online;
using Hornfin.Server;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Leaderboard;

/// <summary>
/// Games sharing one weekly board on an in-process room server (manual mode, a board database in a temporary
/// folder): each frame the server is polled, then every game steps. Each game is a returning player at home
/// whose setting <c>leaderboard_server</c> names the server.
/// </summary>
internal sealed class BoardTable : IDisposable
{
    /// <summary>
    /// A new Guid in the name keeps tables of different tests from opening the same board database.
    /// </summary>
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "hornfin-shared-board-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null between SilenceServer and RestartServer; Step then skips the poll.
    /// </summary>
    public RoomServer? Server { get; private set; }
    public int Port { get; }
    public List<AppWorld> Games { get; } = new();
    /// <summary>
    /// Filled by the server's log callback under a lock on this list, so readers take the same
    /// lock.
    /// </summary>
    public readonly List<string> ServerLog = new();

    public BoardTable(int games)
    {
        // Port 0 lets the system pick a free port. The port is read back before the settings are
        // built, because the games need it in their server address and RestartServer reuses it.
        StartServer(0);
        Port = Server!.Port;
        var settings = ServiceSettings.Offline with { LeaderboardServer = $"127.0.0.1:{Port}", RealtimeManual = true };
        for (int i = 0; i < games; i++)
        {
            var app = new AppWorld(settings: settings);
            app.ReturningPlayer();
            app.BootToHome();
            // Names count from 1 and indexes from 0: game 0 is "Player1", which the expected rows
            // rely on.
            app.Data.PlayerName = "Player" + (i + 1);
            Games.Add(app);
        }
    }

    public void StartServer(int port)
    {
        Server = new RoomServer(new RoomServerOptions { Port = port, DataFolder = Folder, Log = l => { lock (ServerLog) ServerLog.Add(l); } });
        Server.StartManual();
    }

    /// <summary>
    /// The server that is no longer polled but not yet disposed; RestartServer or Dispose releases
    /// it.
    /// </summary>
    private RoomServer? silent;

    /// <summary>Stops polling the server, so it answers nothing, as a crashed one goes quiet.</summary>
    public void SilenceServer()
    {
        // The server is set aside without being disposed, so the games get no shutdown from it and
        // have to notice the silence by time-out.
        silent = Server;
        Server = null;
    }

    /// <summary>A new server on the same port and data folder, in place of the silent one.</summary>
    public void RestartServer()
    {
        // The silent server goes first, since it was started on the same port and data folder as
        // the new one.
        silent?.Dispose();
        silent = null;
        StartServer(Port);
    }

    /// <summary>More connections polled with every frame (raw board clients of a test).</summary>
    public readonly List<Action> Pollers = new();

    /// <summary>
    /// The server is polled before the games step, so what a game sends in one frame is handled in
    /// the next frame's poll at the earliest.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int f = 0; f < frames; f++)
        {
            Server?.Poll();
            foreach (var p in Pollers) p();
            foreach (var g in Games) g.Step();
        }
    }

    /// <summary>
    /// Steps once before the first check, so a frame runs even if the condition already holds. The
    /// sleep gives the sockets real time: 1200 frames at 1 ms wait at least 1.2 s before the
    /// failure that names what was awaited.
    /// </summary>
    public void Until(Func<bool> done, string what, int maxFrames = 1200, int sleepMs = 1)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (done()) return;
            Thread.Sleep(sleepMs);
        }
        throw new Xunit.Sdk.XunitException(what + " did not hold within " + maxFrames + " frames");
    }

    /// <summary>
    /// Makes game i's world current before reading, so the static accessors inside the delegate
    /// resolve to that game. The world stays current afterwards.
    /// </summary>
    public T In<T>(int i, Func<T> read)
    {
        Games[i].World.MakeCurrent();
        return read();
    }

    /// <summary>
    /// The 0 is a dummy result that lets an action go through In.
    /// </summary>
    public void Do(int i, Action act) => In(i, () => { act(); return 0; });

    public static LeaderboardManager Board => LeaderboardManager.Instance!;

    /// <summary>Game <paramref name="i"/>'s best of this week becomes <paramref name="points"/> and is uploaded.</summary>
    public void Best(int i, int points) => Do(i, () =>
    {
        // The week is checked before the new best is written, and the upload comes last so that it
        // finds the points in the profile.
        Board.CheckWeek();
        Games[i].Data.pointHighestEndless = points;
        Board.UploadMyPoint();
    });
    public static GUIManagerBase Gui => GUIManagerBase.instance!;
    public static LeaderboardPopup? Popup => Gui.GetGUI<LeaderboardPopup>(GUIName.GUI_LeaderboardHandler);

    /// <summary>Game <paramref name="i"/> opens the popup from its home screen.</summary>
    public void OpenPopup(int i)
    {
        Do(i, () =>
        {
            // The endless map is selected before the click, so the popup is opened for the endless
            // mode's board.
            Games[i].Data.MapIdSelected = MapName.endless;
            Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnClickLeaderboard();
        });
        Until(() => In(i, () => Gui.IsShowed(GUIName.GUI_LeaderboardHandler)), "game " + i + "'s popup", 60);
    }

    /// <summary>The rows the popup shows, best first: name, point, rank text.</summary>
    public List<(string name, long point, string rank)> Rows(int i) => In(i, () => Popup!.ListGlobal!.Items.Select(r => r.GetComponent<LeaderboardData>()!)
        .Where(r => r.mData is not null && r.gameObject.activeSelf).OrderByDescending(r => r.mData!.Point)
        .Select(r => (r.mData!.UName, r.mData.Point, r.txtRank!.text)).ToList());

    public void Dispose()
    {
        // Games close before the server they are connected to. The SQLite pools are cleared before
        // the delete because a pooled connection keeps the database file open, which blocks
        // deletion on Windows; a folder that still can't be deleted is left behind.
        foreach (var g in Games) g.Dispose();
        Server?.Dispose();
        silent?.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}

public class SharedBoardTests
{
    [Fact]
    public void Two_games_upload_to_one_board_and_every_popup_lists_both_with_their_ranks()
    {
        // The third game uploads nothing, so it stands for a reader without an entry of its own.
        using var t = new BoardTable(3);
        t.Best(0, 500);
        t.Best(1, 700);
        t.Until(() => t.In(0, () => BoardTable.Board.UploadStatus) == UploadUserDataStatus.success
            && t.In(1, () => BoardTable.Board.UploadStatus) == UploadUserDataStatus.success, "both uploads");

        // each profile took the server's public id, which is not its secret key
        var ids = Enumerable.Range(0, 2).Select(g => t.In(g, () => t.Games[g].Data.UID)).ToList();
        Assert.All(ids, id => Assert.StartsWith("p", id));
        Assert.NotEqual(ids[0], ids[1]);

        for (int g = 0; g < 3; g++)
        {
            t.OpenPopup(g);
            int game = g;
            t.Until(() => t.In(game, () => BoardTable.Popup!.isFinishLoadingLeaderboard), "game " + g + "'s list", 600);
            t.Step(5);
            var rows = t.Rows(g);
            Assert.Equal(new[] { ("Player2", 700L, ""), ("Player1", 500L, "") }, rows);
            // Ranks count from 0: game 0 with 500 points expects 1, game 1 with 700 expects 0, and
            // game 2 without an entry expects -1.
            Assert.Equal(g == 2 ? -1 : 1 - g, t.In(g, () => BoardTable.Board.GetMyUserRanking()));
        }
        // Without an entry, the player's own row shows this text in place of a rank.
        Assert.Equal(">1000", t.In(2, () => BoardTable.Popup!.MyUserData!.txtRank!.text));
        // no installation key (64 hex digits) reaches the server's log
        lock (t.ServerLog) Assert.DoesNotContain(t.ServerLog, l => System.Text.RegularExpressions.Regex.IsMatch(l, "[0-9a-f]{64}"));
        Assert.All(t.Games, g => Assert.Empty(g.Errors));
    }
}

public class SharedBoardLoadTests
{
    [Fact]
    public void Fifty_connections_upload_at_once_and_a_game_ranks_the_fifty_by_points()
    {
        using var t = new BoardTable(1);
        var queue = MainThreadQueue.For(t.Games[0].World);
        // The fixed seed repeats the same points on each run, from 1 to 999,999.
        var random = new System.Random(35);
        var points = Enumerable.Range(0, 50).Select(_ => (long)random.Next(1, 1_000_000)).ToArray();
        var uploaders = Enumerable.Range(0, 50).Select(_ =>
        {
            // The key is made once outside the lambda, so the connection gets the same key each
            // time it asks; a call to NewKey inside would change its identity.
            string key = RemoteRealtimeDatabase.NewKey();
            return new RemoteRealtimeDatabase(queue, $"127.0.0.1:{t.Port}", () => key, manual: true);
        }).ToList();
        try
        {
            // Manual connections move only when polled, so they join the table's frame loop before
            // the wait for their connection.
            t.Pollers.AddRange(uploaders.Select(u => (Action)u.Poll));
            t.Until(() => uploaders.All(u => u.IsConnected), "fifty connections", 600);
            // The node name is taken from the game after its week check, so the uploaders write to
            // the node the game will read.
            string node = t.In(0, () => { BoardTable.Board.CheckWeek(); return BoardTable.Board.dbref!; });
            var results = new DatabaseTransactionState?[50];
            for (int i = 0; i < 50; i++)
            {
                // The callback runs in a later frame, when the loop's shared i has moved on; n
                // keeps the slot of this upload.
                int n = i;
                var u = uploaders[i];
                u.RunTransaction(node, new BoardUpload(new Net.Leaderboard.BoardEntry(u.UserId!, "R" + i, "fish_1", points[i], 1), 1000), r => results[n] = r.State);
            }
            // A slot stays null until its answer comes, so this waits for fifty answers of
            // whatever outcome before the states are checked.
            t.Until(() => results.All(r => r is not null), "fifty answers", 1200);
            Assert.All(results, r => Assert.Equal(DatabaseTransactionState.Committed, r));

            t.OpenPopup(0);
            t.Until(() => t.In(0, () => BoardTable.Popup!.isFinishLoadingLeaderboard), "the list", 600);
            var ranked = t.In(0, () => BoardTable.Board.GetAllUsersData());
            // The ids are compared as a sorted set and the order by points alone, so two entries
            // with equal points may come in either order.
            Assert.Equal(uploaders.Select(u => u.UserId).OrderBy(id => id), ranked.Select(p => p.UID).OrderBy(id => id));
            Assert.Equal(points.OrderByDescending(p => p), ranked.Select(p => p.Point));
        }
        finally
        {
            // The connections close here, before the using disposes the table with the world whose
            // queue they use.
            foreach (var u in uploaders) u.Dispose();
        }
    }
}

/// <summary>The connection's real times: the flag drops within LiteNetLib's time-out and comes back within ten seconds.</summary>
[Collection(TimingCollection.Name)]
public class SharedBoardTimingTests
{
    [Fact]
    public void A_silent_server_drops_the_flag_ends_the_read_and_a_server_back_is_read_again()
    {
        using var t = new BoardTable(1);
        t.Best(0, 300);
        t.Until(() => t.In(0, () => BoardTable.Board.UploadStatus) == UploadUserDataStatus.success, "the upload");

        // the server goes quiet with a read of the popup under way
        t.SilenceServer();
        var watch = Stopwatch.StartNew();
        // Clearing the fetch time lets the popup's opening start a new read instead of relying on
        // the earlier one.
        t.Do(0, () => BoardTable.Board.timeFetchData = null);
        t.OpenPopup(0);
        // 1200 frames with 16 ms sleeps allow over 19 s, well past the 6.5 s limit, so a slow drop
        // fails with its measured time.
        t.Until(() => !t.In(0, () => BoardTable.Board.isOn), "the flag's drop", 60 * 20, sleepMs: 16);
        double dropped = watch.Elapsed.TotalSeconds;
        Assert.True(dropped < 6.5, $"the flag dropped after {dropped:F1} s");
        // Two more frames let the board react to the drop: the pending read must end and the
        // upload status return to idle.
        t.Step(2);
        Assert.False(t.In(0, () => BoardTable.Board.IsLoadingDatabase));
        Assert.Equal(UploadUserDataStatus.idle, t.In(0, () => BoardTable.Board.UploadStatus));
        // After 300 more frames the loading mark must be gone and the row known before the silence
        // still listed.
        t.Step(5 * 60);
        Assert.False(t.In(0, () => BoardTable.Popup!.LoadingPointGo!.activeSelf));
        Assert.Equal(new[] { ("Player1", 300L, "") }, t.Rows(0));
        Assert.Equal(t.In(0, () => BoardTable.Popup!.UploadIconStatus[0]), t.In(0, () => BoardTable.Popup!.UploadIcon!.spriteId));

        // back: connected within ten seconds, and the next refresh reads
        t.RestartServer();
        watch.Restart();
        t.Until(() => t.In(0, () => BoardTable.Board.isOn), "the reconnection", 60 * 20, sleepMs: 16);
        Assert.True(watch.Elapsed.TotalSeconds < 10, $"reconnected after {watch.Elapsed.TotalSeconds:F1} s");
        t.Do(0, () =>
        {
            // The popup is closed and the fetch time cleared, so that opening it again reads from
            // the restarted server.
            BoardTable.Popup!.OnCloseClick();
            BoardTable.Board.timeFetchData = null;
        });
        t.Step(5);
        t.OpenPopup(0);
        t.Until(() => t.In(0, () => BoardTable.Popup!.isFinishLoadingLeaderboard), "the read after the reconnection", 600);
        // One user is expected because the single upload of 300 points lies in the data folder the
        // new server opened.
        Assert.Contains(t.Games[0].Log.Entries, e => e.Message.StartsWith("UserCount: 1", StringComparison.Ordinal));
    }
}
