using System.Diagnostics;
using Hornfin.Server;
using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Online;

/// <summary>
/// A game world with the networking manager and its hub on the persistent services object, a manual 1/60 s
/// clock, an in-memory store and the room client of its platform services pointed at the given regions.
/// What the online code drives in the rest of the game is recorded.
/// </summary>
internal sealed class OnlineWorld : IDisposable
{
    public World World { get; }
    public ManualClock Clock { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public PlatformServices Services { get; }
    public MultiplayerManager Manager { get; }
    public ServerCallback Hub { get; }
    public int BusyShown, BusyHidden, ToLobby, ToHome, MatchCleared;
    public readonly List<(string title, string message)> Messages = new();
    public readonly List<(string name, Dictionary<string, object> data)> Analytics = new();
    public UserData Profile;
    public List<NameInfo> LastBotNames = new();
    public int LastBotNameCount = -1;

    public OnlineWorld(string regions)
    {
        World = new World(new WorldOptions { Seed = 1, Clock = Clock });
        World.MakeCurrent();
        World.Log.AddSink(Log);
        PlayerPrefs.Store = new MemoryKeyValueStore();
        Profile = new UserData { PlayerName = "Finn", FishIdSelected = "shark", BladeIdSelected = "katana" };
        Services = PlatformServices.InstallInMemory(World, ServiceSettings.Offline with { OnlineRegions = regions });
        var links = OnlineLinks.Current;
        links.ShowBusy = () => BusyShown++;
        links.HideBusy = () => BusyHidden++;
        links.ShowMessage = (t, m) => Messages.Add((t, m));
        links.LogAnalytics = (n, d) => Analytics.Add((n, d));
        links.SceneToLobby = () => ToLobby++;
        links.Home = () => ToHome++;
        links.Profile = () => Profile;
        links.CountryCode = () => "VN";
        links.HasMatch = () => false;
        links.ClearMatch = _ => MatchCleared++;
        links.BotNames = n =>
        {
            LastBotNameCount = n;
            return LastBotNames = Enumerable.Range(0, n).Select(i => new NameInfo("Bot" + i, "US")).ToList();
        };
        var go = new GameObject("GameService");
        Object.DontDestroyOnLoad(go);
        Hub = go.AddComponent<ServerCallback>();
        Manager = go.AddComponent<MultiplayerManager>();
        Step();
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
