using System.Diagnostics;
using Hornfin.Server;
using Hornfin.Game.Hosting;
using Hornfin.Game.Tests.App;
using Hornfin.Services.Platform;
using Tessfold.GUI;
using Tessfold.Services;

namespace Hornfin.Game.Tests.Online;

/// <summary>
/// A game world with the networking manager and its hub on the application service's persistent object, a
/// manual 1/60 s clock, an in-memory store and the room client of its platform services pointed at the given
/// regions. The game's own services stand around it as in a match started without the menus (the
/// configuration with its bot names, a new player's profile, the application service created switched off,
/// analytics into <see cref="Sink"/>), with the country found by the location service (offline: from the
/// system language, Vietnamese) and recording holders for the busy overlay and the message box. Going home
/// loads the empty "Main" scene, counted in <see cref="Homes"/>.
/// </summary>
internal sealed class OnlineWorld : IDisposable
{
    public const string LobbyTrace = "Online: back to the lobby";

    public World World { get; }
    public ManualClock Clock { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public MemoryAnalyticsSink Sink { get; } = new();
    public PlatformServices Services { get; }
    public GameService Game { get; }
    public MultiplayerManager Manager { get; }
    public ServerCallback Hub { get; }
    public RecordingScreen Busy { get; }
    public RecordingScreen MessageBox { get; }
    /// <summary>The profile the profile service holds.</summary>
    public UserData Profile { get; }
    /// <summary>Loads of the menu scene: the way home (and, until the lobby is built, to the lobby).</summary>
    public int Homes { get; private set; }
    /// <summary>Whether the room client was connected to the master when the menu scene last loaded.</summary>
    public bool ConnectedAtHome { get; private set; }

    public OnlineWorld(string regions)
    {
        World = new World(new WorldOptions { Seed = 1, Clock = Clock });
        World.MakeCurrent();
        World.Log.AddSink(Log);
        World.Application.systemLanguage = "Vietnamese";
        PlayerPrefs.Store = new MemoryKeyValueStore();
        Services = PlatformServices.InstallInMemory(World, ServiceSettings.Offline with { OnlineRegions = regions }, Sink);
        Game = MatchHost.Install(World);
        Profile = UserDataService.Existing!.userData!;
        Profile.PlayerName = "Finn";
        Profile.FishIdSelected = "shark";
        Profile.BladeIdSelected = "katana";
        new GameObject("LocationService").AddComponent<LocationService>();
        GameConfigManager.Existing!.BotNameConfig.RandomNewBotName("VN"); // the filler names, drawn as the play flow draws them
        var gui = new GameObject("GUIManager").AddComponent<GUIManagerBase>();
        Object.DontDestroyOnLoad(gui.gameObject);
        while (gui.listHandler.Count <= Math.Max(GUIName.GUI_LoadingAdsHandler, GUIName.GUI_MessagePopupHandler)) gui.listHandler.Add(null);
        Busy = RecordingScreen.At(GUIName.GUI_LoadingAdsHandler);
        MessageBox = RecordingScreen.At(GUIName.GUI_MessagePopupHandler);
        World.Scenes.sceneLoaded += (scene, _) => { if (scene.name == SceneName.Main) { Homes++; ConnectedAtHome = Client.IsConnectedToMaster; } };
        Hub = Game.gameObject.AddComponent<ServerCallback>();
        Manager = Game.gameObject.AddComponent<MultiplayerManager>();
        Step(3); // the location service's look-up fails offline and falls back to the language
    }

    public int BusyShown => Busy.Shows.Count;
    public int BusyHidden => Busy.Hides;
    /// <summary>The message boxes opened: title and message keys.</summary>
    public List<(string title, string message)> Messages => MessageBox.Shows.Select(p => (MessagePopup.Data)p[0]).Select(d => (d.TitleId ?? "", d.MessageId ?? "")).ToList();
    /// <summary>The online events sent to cloud analytics.</summary>
    public List<(string name, AnalyticsRecord data)> Analytics => Sink.To(AnalyticsDestination.Cloud)
        .Where(r => r.Name.StartsWith("Online_", StringComparison.Ordinal)).Select(r => (r.Name, r)).ToList();
    /// <summary>Times the manager went to the lobby.</summary>
    public int ToLobby => Log.Entries.Count(e => e.Message.StartsWith(LobbyTrace, StringComparison.Ordinal));

    /// <summary>Starts an offline match in this world and runs it until it plays.</summary>
    public GamePlayManager PlayMatch()
    {
        World.MakeCurrent();
        Game.StartCoroutine(GamePlayScene.Begin());
        for (int i = 0; i < 2000 && GamePlayManager.Existing is not { CurState: GameState.Playing }; i++) Step();
        return Assert.IsType<GamePlayManager>(GamePlayManager.Existing);
    }

    public static string Region(RoomServer server, string code = "local") => $"{code}=127.0.0.1:{server.Port}";

    public RealtimeClient Client => Services.Realtime;

    public void Step(int frames = 1)
    {
        World.MakeCurrent();
        World.Step(frames);
    }

    /// <summary>
    /// Steps this world (and others) until <paramref name="done"/> holds, within <paramref name="seconds"/> of
    /// real time. Game time goes no faster than real time here, so the game's waits measure what the network does.
    /// </summary>
    public void Until(Func<bool> done, double seconds = 5, string what = "the condition", params OnlineWorld[] others)
    {
        var watch = Stopwatch.StartNew();
        double start = Clock.Now;
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new Xunit.Sdk.XunitException(what + " did not hold within " + seconds + " s (client " + Client.State + ", " + Client.DisconnectCause + ")");
            if (Clock.Now - start < watch.Elapsed.TotalSeconds)
            {
                Step();
                foreach (var o in others) o.Step();
                World.MakeCurrent();
            }
            else Thread.Sleep(1);
        }
    }

    /// <summary>Connects through the manager (the stored or best region) and waits for the master connection.</summary>
    public OnlineWorld Connected()
    {
        bool done = false;
        Manager.TryToReconnect(() => done = true, null, 10);
        Until(() => done && Manager.IsReadyToJoinLobby(), what: "the connection");
        return this;
    }

    public (bool ok, short code)? Result;

    public void Create(string room)
    {
        Result = null;
        Manager.OnClickCreateRoom(room, (ok, code) => Result ??= (ok, code));
        Until(() => Client.InRoom, what: "the room " + room);
    }

    public void Join(string room, params OnlineWorld[] others)
    {
        Result = null;
        Manager.OnClickJoinRoom(room, (ok, code) => Result ??= (ok, code));
        // joined, and every other world has heard of it
        Until(() => Client.InRoom && others.All(o => o.Client.Room?.PlayerCount == Client.Room!.PlayerCount), what: "joining " + room, others: others);
    }

    public void Dispose()
    {
        World.MakeCurrent();
        World.Dispose();
    }
}

/// <summary>A room server on a free loopback port with test times.</summary>
internal sealed class LoopbackRoomServer : IDisposable
{
    public RoomServer Server { get; }

    public LoopbackRoomServer(int regionPingDelayMs = 0)
    {
        Server = new RoomServer(new RoomServerOptions { Port = 0, DisconnectTimeoutMs = 1000, PingIntervalMs = 100, RegionPingDelayMs = regionPingDelayMs });
        Server.Start();
    }

    public string Region(string code = "local") => OnlineWorld.Region(Server, code);

    public void Dispose() => Server.Dispose();
}
