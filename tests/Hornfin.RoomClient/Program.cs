using System.Diagnostics;
using System.Globalization;
using Hornfin.Engine;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Hornfin.Services.Storage;
using Tessfold.GUI;
using Object = Hornfin.Engine.Object;

namespace Hornfin.RoomClient;

/// <summary>
/// The real game, headless and paced at real time, as the host of a room on a room server: a returning player
/// boots to the home screen, opens the lobby, creates a room, waits for the other players to join and ready up,
/// presses Play and plays its fish until the process ends. It reports on standard output, one line each:
/// "room CODE", "playing USERID", "ended". Its own lines start with "room-client: "; the game's log goes to
/// the console as well. It stops by itself when its standard input closes (the test that started it went) or
/// after <c>--seconds</c> of real time. With <c>--match</c> it plays an offline match instead (see <see cref="MatchScript"/>);
/// with <c>--endless POINTS</c> or <c>--board</c> an endless run (see <see cref="EndlessScript"/>). Neither needs a server.
/// </summary>
public static class Program
{
    public const string Prefix = "room-client: ";

    public static int Main(string[] args)
    {
        int port = 0, players = 2;
        double seconds = 120;
        string dataDir = "", name = "Childfin", match = "";
        float? endless = null;
        bool board = false;
        for (int i = 0; i < args.Length; i += 2)
        {
            // the endless modes: a run to its end screen, or the leaderboard of the next start
            if (args[i] == "--board")
            {
                board = true;
                i--;
                continue;
            }
            if (i + 1 == args.Length) { Console.Error.WriteLine(Prefix + args[i] + " needs a value"); return 2; }
            string v = args[i + 1];
            switch (args[i])
            {
                case "--port": port = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--players": players = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(v, CultureInfo.InvariantCulture); break;
                case "--data-dir": dataDir = v; break;
                case "--name": name = v; break;
                case "--match": match = v; break;
                case "--endless": endless = float.Parse(v, CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine(Prefix + "unknown option " + args[i]); return 2;
            }
        }
        if (match.Length > 0 && dataDir.Length > 0) return MatchScript.Run(dataDir, match, seconds);
        if (dataDir.Length > 0 && (endless is not null || board)) return Endless(dataDir, endless ?? 0, board, seconds);
        if (port <= 0 || dataDir.Length == 0)
        {
            Console.Error.WriteLine(Prefix + "usage: --port N --data-dir DIR [--players N] [--name NAME] [--seconds S]");
            Console.Error.WriteLine(Prefix + "   or: --match flight|draw|home --data-dir DIR [--seconds S]");
            return 2;
        }

        ReturningPlayer(dataDir);
        var env = new Dictionary<string, string> { ["HORNFIN_ONLINE_REGIONS"] = $"local=127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}" };
        using var host = new GameHost(HostOptions.Parse(["--headless", "--data-dir", dataDir]),
            new GameHostConfig { Clock = new ManualClock(Step), Environment = env, LogToConsole = true });
        host.AddSubsystem(new PlatformServicesSubsystem());
        host.Start();

        var stdinClosed = new ManualResetEventSlim();
        new Thread(() =>
        {
            try { while (Console.In.ReadLine() is not null) { } }
            catch (IOException) { }
            stdinClosed.Set();
        })
        { IsBackground = true }.Start();

        var script = new HostScript(name, players);
        var watch = Stopwatch.StartNew();
        long frames = 0;
        while (!stdinClosed.IsSet && watch.Elapsed.TotalSeconds < seconds && !host.QuitRequested)
        {
            if (frames * Step > watch.Elapsed.TotalSeconds)
            {
                Thread.Sleep(1);
                continue;
            }
            host.Step();
            frames++;
            script.Frame();
        }
        return 0;
    }

    private const double Step = 1.0 / 60.0;

    // Unpaced: nothing here waits on a peer. After the script holds (the end screen reached), the process only
    // waits to be killed; a board run ends by itself and closes the game as a quit does.
    private static int Endless(string dataDir, float points, bool board, double seconds)
    {
        if (!board) ReturningPlayer(dataDir);
        using var host = new GameHost(HostOptions.Parse(["--headless", "--data-dir", dataDir]),
            new GameHostConfig { Clock = new ManualClock(Step), Environment = new Dictionary<string, string>(), LogToConsole = true });
        host.AddSubsystem(new PlatformServicesSubsystem());
        host.Start();
        var script = new EndlessScript(points, board);
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds && !script.Finished)
        {
            if (!script.Stepping)
            {
                Thread.Sleep(10);
                continue;
            }
            host.Step();
            script.Frame();
        }
        host.Quit();
        return 0;
    }

    internal static void ReturningPlayer(string dataDir)
    {
        var prefs = FileKeyValueStore.InDataFolder(dataDir);
        prefs.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        prefs.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
        prefs.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        prefs.SetInt(PlayerPrefKeys.DayUserPlaying, GameService.TodayDayOfMonth);
        prefs.Save();
        prefs.WaitForWrites();
    }

    internal static void Say(string line)
    {
        Console.Out.WriteLine(Prefix + line);
        Console.Out.Flush();
    }
}

/// <summary>The host's way through the screens, one check a frame.</summary>
internal sealed class HostScript(string name, int players)
{
    private enum Stage { Home, Lobby, Room, Ready, Match, Playing, Ended }

    private Stage stage = Stage.Home;

    private static GUIManagerBase? Gui => GUIManagerBase.instance;
    private static bool Showed(int index) => Gui?.IsShowed(index) ?? false;
    private static T Screen<T>(int index) where T : GUIBase => Gui!.GetGUI<T>(index)!;

    public void Frame()
    {
        switch (stage)
        {
            case Stage.Home:
                if (Object.FindObjectOfType<GameService>() is not { StartupStep: 15 } || !Showed(GUIName.GUI_ChoseFishHandler)) return;
                UserDataService.Instance!.userData!.PlayerName = name;
                Screen<ChoseFish>(GUIName.GUI_ChoseFishHandler).OnOnlineClick();
                stage = Stage.Lobby;
                break;
            case Stage.Lobby:
                if (!Showed(GUIName.GUI_LobbyHandler) || Showed(GUIName.GUI_LoadingAdsHandler) || MultiplayerManager.Existing?.IsReadyToJoinLobby() != true) return;
                Screen<LobbyScreen>(GUIName.GUI_LobbyHandler).OnClickCreate();
                stage = Stage.Room;
                break;
            case Stage.Room:
                if (!Showed(GUIName.GUI_RoomHandler)) return;
                Program.Say("room " + Screen<RoomScreen>(GUIName.GUI_RoomHandler).RoomName!.text);
                stage = Stage.Ready;
                break;
            case Stage.Ready:
                var room = Screen<RoomScreen>(GUIName.GUI_RoomHandler);
                if (room.ListPlayerInRoom.Count != players || !room.ListPlayerInRoom.All(RoomScreen.IsReady)) return;
                room.OnClickPlay();
                stage = Stage.Match;
                break;
            case Stage.Match:
                if (GamePlayManager.Existing?.CurState != GameState.Playing) return;
                Program.Say("playing " + MultiplayerManager.Existing!.LocalPlayer!.UserId);
                stage = Stage.Playing;
                break;
            case Stage.Playing:
                if (GamePlayManager.Existing is { CurState: GameState.Playing }) return;
                Program.Say("ended");
                stage = Stage.Ended;
                break;
        }
    }
}
