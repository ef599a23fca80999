using System.Diagnostics;
using Hornfin.Game.Tests.App;
using Hornfin.Server;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Online;

/// <summary>
/// Whole games around one in-process room server, on one manual clock: each frame the server is polled and
/// then every game steps 1/60 s, its room client in LiteNetLib's manual mode pumped by that step. Each game is
/// a returning player booted to its home screen through the real start-up, with the server as its only region.
/// Given the port of a server in a process of its own instead, the games' room clients run on their own
/// threads and the table steps no faster than real time.
/// </summary>
internal sealed class RoomTable : IDisposable
{
    private RoomServer? server;
    // the in-process server is held still (not polled) or stopped
    private bool serverFrozen, serverStopped;
    private readonly Stopwatch? paced;
    private long pacedFrames;

    /// <summary>The in-process server (a table around a server process has none).</summary>
    public RoomServer Server => server ?? throw new InvalidOperationException("the table's server runs in a process of its own");
    public List<AppWorld> Games { get; } = new();

    /// <summary>A second server, in the region "lab" (a code the game has no text for), when asked for.</summary>
    public RoomServer? Second { get; }

    public RoomTable(int games, Action<AppWorld, int>? beforeBoot = null, bool secondRegion = false, int? serverProcessPort = null, int clientTimeoutMs = 5000)
    {
        if (serverProcessPort is null) server = NewServer();
        else paced = Stopwatch.StartNew();
        string regions = $"local=127.0.0.1:{serverProcessPort ?? Server.Port}";
        if (secondRegion)
        {
            Second = NewServer();
            regions += $";lab=127.0.0.1:{Second.Port}";
        }
        var settings = ServiceSettings.Offline with { OnlineRegions = regions, RealtimeManual = server is not null, RealtimeDisconnectTimeoutMs = clientTimeoutMs };
        for (int i = 0; i < games; i++)
        {
            var app = new AppWorld(settings: settings);
            app.ReturningPlayer();
            beforeBoot?.Invoke(app, i);
            app.BootToHome();
            app.Data.PlayerName = "Player" + (i + 1);
            Games.Add(app);
        }
        Step(3);
    }

    private RoomServer NewServer(int port = 0)
    {
        // the server's budgets follow the table's clock, which runs faster than the wall's
        var s = new RoomServer(new RoomServerOptions { Port = port, DisconnectTimeoutMs = 5000, PingIntervalMs = 200, Limits = new ServerLimits { Clock = () => pacedFrames / 60.0 } });
        s.StartManual();
        return s;
    }

    /// <summary>The server holds still: it is not polled, so nothing it receives is answered (a server that hangs or died unheard).</summary>
    public void FreezeServer() => serverFrozen = true;
    public void ThawServer() => serverFrozen = false;

    /// <summary>The server stops (its clients are told at once); <see cref="RestartServer"/> starts a new one on the same port.</summary>
    public void StopServer()
    {
        stoppedPort = Server.Port;
        Server.Stop();
        serverStopped = true;
    }

    private int stoppedPort;

    public void RestartServer()
    {
        if (!serverStopped) StopServer();
        server = NewServer(stoppedPort);
        serverStopped = serverFrozen = false;
    }

    private void PollServer()
    {
        if (!serverFrozen && !serverStopped) server?.Poll();
    }

    public AppWorld this[int i] => Games[i];

    /// <summary>One frame of the table: the server, then every game (around a server process, once real time has caught up).</summary>
    public void Step(int frames = 1)
    {
        for (int f = 0; f < frames; f++)
        {
            if (paced is not null)
                while (pacedFrames / 60.0 > paced.Elapsed.TotalSeconds) Thread.Sleep(1);
            pacedFrames++;
            PollServer();
            Second?.Poll();
            foreach (var g in Games) g.Step();
            PollServer();
            Second?.Poll();
        }
    }

    /// <summary>
    /// Steps until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/> frames, and not before
    /// <paramref name="minSeconds"/> of real time: a handshake over real sockets takes the time a loaded machine gives
    /// it, however quickly the frames run. Returns the frames run.
    /// </summary>
    public int Until(Func<bool> done, string what, int maxFrames = 1200, double minSeconds = 0)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 1; i <= maxFrames || watch.Elapsed.TotalSeconds < minSeconds; i++)
        {
            // a handshake not done in its first frames: the game's clock goes no faster than twice the real one, so
            // its own time limits (a reconnection's ten seconds) cannot run out before a loaded machine's sockets answer
            if (minSeconds > 0 && i > HandshakeFreeFrames)
                while ((i - HandshakeFreeFrames) / (2 * 60.0) > watch.Elapsed.TotalSeconds) Thread.Sleep(1);
            Step();
            if (In(0, done)) return i;
        }
        throw new Xunit.Sdk.XunitException(what + " did not hold within " + maxFrames + " frames");
    }

    /// <summary>The real time a socket handshake (a connection, a room made or joined) may take on a loaded machine.</summary>
    public const double HandshakeSeconds = 20;
    private const int HandshakeFreeFrames = 120;

    /// <summary>Reads <paramref name="read"/> inside game <paramref name="i"/>'s world.</summary>
    public T In<T>(int i, Func<T> read)
    {
        Games[i].World.MakeCurrent();
        return read();
    }

    public void Do(int i, Action act)
    {
        Games[i].World.MakeCurrent();
        act();
    }

    public static GUIManagerBase Gui => GUIManagerBase.instance!;
    public static T Screen<T>(int index) where T : GUIBase => Gui.GetGUI<T>(index)!;
    public static LobbyScreen TheLobby => Screen<LobbyScreen>(GUIName.GUI_LobbyHandler);
    public static RoomScreen TheRoom => Screen<RoomScreen>(GUIName.GUI_RoomHandler);
    public static MultiplayerManager Manager => MultiplayerManager.Existing!;
    public static bool Showed(int index) => Gui.IsShowed(index);

    /// <summary>Game <paramref name="i"/> presses the home screen's online button and waits for its lobby, connected.</summary>
    public void ToLobby(int i)
    {
        Do(i, () => Screen<ChoseFish>(GUIName.GUI_ChoseFishHandler).OnOnlineClick());
        Until(() => In(i, () => Showed(GUIName.GUI_LobbyHandler) && Manager.IsReadyToJoinLobby() && !Showed(GUIName.GUI_LoadingAdsHandler)), "the lobby of game " + i, minSeconds: HandshakeSeconds);
    }

    /// <summary>Game 0 creates a room, the others join by its code and ready up. Returns the code.</summary>
    public string GatherRoom(bool ready = true)
    {
        for (int i = 0; i < Games.Count; i++) ToLobby(i);
        Do(0, () => TheLobby.OnClickCreate());
        Until(() => In(0, () => Showed(GUIName.GUI_RoomHandler)), "the host's room", minSeconds: HandshakeSeconds);
        string code = In(0, () => TheRoom.RoomName!.text);
        for (int i = 1; i < Games.Count; i++) JoinRoom(i, code, ready, i + 1);
        Until(() => Enumerable.Range(0, Games.Count).All(g => In(g, () => TheRoom.ListPlayerInRoom.Count) == Games.Count
            && In(0, () => TheRoom.ListPlayerInRoom.All(RoomScreen.IsReady)) == ready), "every slot filled", minSeconds: HandshakeSeconds);
        return code;
    }

    /// <summary>Game <paramref name="g"/> joins the room of <paramref name="code"/> from its lobby (and readies up), until the room holds <paramref name="members"/>.</summary>
    public void JoinRoom(int g, string code, bool ready, int members)
    {
        Do(g, () =>
        {
            TheLobby.OnClickOpenJoinRoom();
            TheLobby.RoomName!.text = code;
            TheLobby.OnClickJoinRoom();
        });
        Until(() => In(g, () => Showed(GUIName.GUI_RoomHandler) && Manager.CurrentRoomPlayerCount == members), "game " + g + " in the room", minSeconds: HandshakeSeconds);
        if (ready) Do(g, () => TheRoom.ToggleReady!.isOn = true);
    }

    /// <summary>Gathers the room, the host presses Play, and every game's match plays.</summary>
    public void StartMatch()
    {
        GatherRoom();
        Do(0, () => TheRoom.OnClickPlay());
        Until(() => AllPlaying, "the match", 3000);
    }

    /// <summary>Game <paramref name="i"/> receives an event as the server would hand it over, from <paramref name="sender"/>.</summary>
    public void Inject(int i, byte code, int sender, params object[] content)
        => Do(i, () => Manager.Server!.OnEvent(code, sender, OnlineValues.ToWire(content)));

    /// <summary>Every game's match, once it plays.</summary>
    public bool AllPlaying => Enumerable.Range(0, Games.Count).All(g => In(g, () => GamePlayManager.Existing?.CurState == GameState.Playing));

    public void Dispose()
    {
        foreach (var g in Games) g.Dispose();
        server?.Dispose();
        Second?.Dispose();
    }
}

/// <summary>Steps a table at real time (no faster than the clock), for the timing figures.</summary>
internal static class RealTime
{
    public static double Seconds(RoomTable table, Func<bool> done, double limit)
    {
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > limit) throw new Xunit.Sdk.XunitException("did not hold within " + limit + " s of real time");
            if (frames / 60.0 <= watch.Elapsed.TotalSeconds)
            {
                table.Step();
                frames++;
            }
            else Thread.Sleep(1);
        }
        return watch.Elapsed.TotalSeconds;
    }
}
