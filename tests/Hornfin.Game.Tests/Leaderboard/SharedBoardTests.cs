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
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "hornfin-shared-board-" + Guid.NewGuid().ToString("N"));
    public RoomServer? Server { get; private set; }
    public int Port { get; }
    public List<AppWorld> Games { get; } = new();
    public readonly List<string> ServerLog = new();

    public BoardTable(int games)
    {
        StartServer(0);
        Port = Server!.Port;
        var settings = ServiceSettings.Offline with { LeaderboardServer = $"127.0.0.1:{Port}", RealtimeManual = true };
        for (int i = 0; i < games; i++)
        {
            var app = new AppWorld(settings: settings);
            app.ReturningPlayer();
            app.BootToHome();
            app.Data.PlayerName = "Player" + (i + 1);
            Games.Add(app);
        }
    }

    public void StartServer(int port)
    {
        Server = new RoomServer(new RoomServerOptions { Port = port, DataFolder = Folder, Log = l => { lock (ServerLog) ServerLog.Add(l); } });
        Server.StartManual();
    }

    /// <summary>Stops the server without a word to the clients, as a crashed one would go quiet.</summary>
    public void SilenceServer()
    {
        Server!.Board!.Dispose();
        Server = null;
    }

    public void Step(int frames = 1)
    {
        for (int f = 0; f < frames; f++)
        {
            Server?.Poll();
            foreach (var g in Games) g.Step();
        }
    }

    public void Until(Func<bool> done, string what, int maxFrames = 1200)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (done()) return;
            Thread.Sleep(1);
        }
        throw new Xunit.Sdk.XunitException(what + " did not hold within " + maxFrames + " frames");
    }

    public T In<T>(int i, Func<T> read)
    {
        Games[i].World.MakeCurrent();
        return read();
    }

    public void Do(int i, Action act) => In(i, () => { act(); return 0; });

    public static LeaderboardManager Board => LeaderboardManager.Instance!;

    /// <summary>Game <paramref name="i"/>'s best of this week becomes <paramref name="points"/> and is uploaded.</summary>
    public void Best(int i, int points) => Do(i, () =>
    {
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
        foreach (var g in Games) g.Dispose();
        Server?.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}

public class SharedBoardTests
{
    [Fact]
    public void Two_games_upload_to_one_board_and_every_popup_lists_both_with_their_ranks()
    {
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
            Assert.Equal(g == 2 ? -1 : 1 - g, t.In(g, () => BoardTable.Board.GetMyUserRanking()));
        }
        Assert.Equal(">1000", t.In(2, () => BoardTable.Popup!.MyUserData!.txtRank!.text));
        // no installation key (64 hex digits) reaches the server's log
        lock (t.ServerLog) Assert.DoesNotContain(t.ServerLog, l => System.Text.RegularExpressions.Regex.IsMatch(l, "[0-9a-f]{64}"));
        Assert.All(t.Games, g => Assert.Empty(g.Errors));
    }
}
