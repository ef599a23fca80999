namespace Hornfin.Services.Platform;

/// <summary>
/// The outside services of one world. A world that nobody set up gets the offline set: no addresses,
/// events kept in memory, the simulated ad network and consent, an opener that only records. The desktop
/// host calls <see cref="InstallDesktop"/>; tests swap single services through the setters.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    private readonly World world;
    private readonly List<IDisposable> owned = new();
    private IHttpService? http;
    private IRemoteConfigService? remoteConfig;
    private IAdMediationSdk? ads;
    private IConsentService? consent;
    private IStoreReviewClient? review;
    private IAttributionSdk? attribution;
    private IEngineAnalytics? engine;
    private ICloudAnalytics? cloud;
    private RealtimeClient? realtime;
    private IClipboard? clipboard;
    private IReadOnlyList<RealtimeRegion>? regions;
    private IRealtimeDatabase? database;

    private PlatformServices(World world, ServiceSettings settings, IAnalyticsSink sink, IUrlOpener urls)
    {
        this.world = world;
        Settings = settings;
        Queue = MainThreadQueue.For(world);
        Sink = sink;
        Urls = urls;
    }

    private sealed class Slot : IDisposable
    {
        public PlatformServices? services;
        public void Dispose() => services?.Dispose();
    }

    /// <summary>The services of <paramref name="world"/>; the offline set when none were installed.</summary>
    public static PlatformServices Of(World world)
    {
        var slot = world.GetState<Slot>();
        if (slot.services is null) Replace(world, new PlatformServices(world, ServiceSettings.Offline, new MemoryAnalyticsSink(), new RecordingUrlOpener()));
        return slot.services!;
    }

    public static PlatformServices Current => Of(World.Current);

    /// <summary>Replaces the world's services with a fresh set built from <paramref name="settings"/> and an in-memory sink.</summary>
    public static PlatformServices InstallInMemory(World world, ServiceSettings settings, MemoryAnalyticsSink? sink = null, IUrlOpener? urls = null)
    {
        var s = new PlatformServices(world, settings, sink ?? new MemoryAnalyticsSink(), urls ?? new RecordingUrlOpener());
        Replace(world, s);
        return s;
    }

    /// <summary>
    /// The desktop set: real HTTP to the configured addresses, event streams as JSON lines in the data
    /// folder's "analytics" folder, the installation id kept in the data folder, the system's browser, and
    /// the network reachability of the machine's interfaces, and the realtime database as a file in the data folder.
    /// </summary>
    /// <param name="analyticsStreams">Opens the event streams' files; the file system by default.</param>
    public static PlatformServices InstallDesktop(World world, ServiceSettings settings, string dataFolder, Func<string, Stream>? analyticsStreams = null)
    {
        var sink = new JsonLinesAnalyticsSink(Path.Combine(dataFolder, "analytics"), analyticsStreams);
        var s = new PlatformServices(world, settings, sink, new SystemUrlOpener());
        s.owned.Add(sink);
        s.attribution = new SinkAttributionSdk(sink, () => DateTime.UtcNow, () => AttributionInstallationId.LoadOrCreate(dataFolder));
        Replace(world, s);
        s.owned.Add(new ReachabilityMonitor(world, s.Queue));
        s.Database = settings.LeaderboardServer.Length > 0
            ? s.Remote(() => RemoteRealtimeDatabase.KeyInDataFolder(dataFolder))
            : SqliteRealtimeDatabase.InDataFolder(s.Queue, dataFolder);
        return s;
    }

    private static void Replace(World world, PlatformServices s)
    {
        var slot = world.GetState<Slot>();
        slot.services?.Dispose();
        slot.services = s;
        world.GetState<UrlOpenerSlot>().Opener = url => s.Urls.Open(url);
    }

    public ServiceSettings Settings { get; }
    public MainThreadQueue Queue { get; }
    public IAnalyticsSink Sink { get; }
    public IUrlOpener Urls { get; set; }

    public IHttpService Http
    {
        get
        {
            if (http is null)
            {
                var net = new NetHttpService(Queue, Settings.HttpTimeoutSeconds);
                owned.Add(net);
                http = net;
            }
            return http;
        }
        set => http = value;
    }

    public IRemoteConfigService RemoteConfig { get => remoteConfig ??= new HttpRemoteConfigService(Http, Queue, Settings.RemoteConfigUrl); set => remoteConfig = value; }
    public IEngineAnalytics EngineAnalytics { get => engine ??= new SinkEngineAnalytics(Sink, () => DateTime.UtcNow); set => engine = value; }
    public ICloudAnalytics CloudAnalytics { get => cloud ??= new SinkCloudAnalytics(Sink, () => DateTime.UtcNow); set => cloud = value; }
    public IAttributionSdk Attribution { get => attribution ??= new SinkAttributionSdk(Sink, () => DateTime.UtcNow, AttributionInstallationId.NewId); set => attribution = value; }
    public IAdMediationSdk Ads { get => ads ??= new SimulatedAdMediation(Queue, Settings.Ads); set => ads = value; }
    public IConsentService Consent { get => consent ??= new SimulatedConsentService(Queue, Settings.Consent); set => consent = value; }
    /// <summary>The system clipboard; an in-memory one until the window installs the desktop's.</summary>
    public IClipboard Clipboard { get => clipboard ??= new MemoryClipboard(); set => clipboard = value; }
    public IStoreReviewClient StoreReview { get => review ??= new DesktopStoreReviewClient(Queue, Urls, Sink, Settings.StoreUrl); set => review = value; }

    /// <summary>
    /// The connection to the room server, made on first use and polled once per frame on the main thread
    /// (in the input phase), so its reports reach the game between frames' updates, never inside them.
    /// </summary>
    public RealtimeClient Realtime
    {
        get
        {
            if (realtime is null)
            {
                var client = new RealtimeClient(Settings.RealtimeDisconnectTimeoutMs, manual: Settings.RealtimeManual);
                var poller = new RealtimePoller(client);
                world.AddSystem(FramePhase.Input, poller);
                owned.Add(new Owned(() =>
                {
                    world.RemoveSystem(FramePhase.Input, poller);
                    client.Dispose();
                }));
                realtime = client;
            }
            return realtime;
        }
    }

    /// <summary>
    /// The realtime database (the weekly board's home): the board server of the settings when one is set (with
    /// a key of this set's own outside the desktop), else in memory, unless a set-up gave another form; a form
    /// set here is disposed with the services.
    /// </summary>
    public IRealtimeDatabase Database
    {
        get
        {
            if (database is null)
            {
                string key = RemoteRealtimeDatabase.NewKey();
                Database = Settings.LeaderboardServer.Length > 0 ? Remote(() => key) : new MemoryRealtimeDatabase(Queue);
            }
            return database!;
        }
        set
        {
            database = value;
            owned.Add(value);
        }
    }

    // The board server's database, polled once per frame in the input phase like the room client.
    private RemoteRealtimeDatabase Remote(Func<string> key)
    {
        var remote = new RemoteRealtimeDatabase(Queue, Settings.LeaderboardServer, key, manual: Settings.RealtimeManual);
        var poller = new FramePoll(remote.Poll);
        world.AddSystem(FramePhase.Input, poller);
        owned.Add(new Owned(() => world.RemoveSystem(FramePhase.Input, poller)));
        return remote;
    }

    private sealed class FramePoll(Action poll) : IFrameSystem
    {
        public void Tick(World w) => poll();
    }

    /// <summary>The region table of the settings.</summary>
    public IReadOnlyList<RealtimeRegion> Regions => regions ??= RealtimeRegions.Parse(Settings.OnlineRegions);

    private sealed class RealtimePoller(RealtimeClient client) : IFrameSystem
    {
        public void Tick(World w) => client.Poll();
    }

    private sealed class Owned(Action dispose) : IDisposable
    {
        public void Dispose() => dispose();
    }

    /// <summary>Geo-IP request address: the configured base + "/json"; empty when offline.</summary>
    public string GeoIpAddress => Join(Settings.GeoIpUrl, "/json");
    /// <summary>World-time request prefix: the configured base + "/api/timezone/"; empty when offline.</summary>
    public string WorldTimePrefix => Join(Settings.WorldTimeUrl, "/api/timezone/");

    private static string Join(string baseUrl, string path) => string.IsNullOrWhiteSpace(baseUrl) ? "" : baseUrl.TrimEnd('/') + path;

    public World World => world;

    /// <summary>Closes every service it owns; one that fails to close is logged and the others still close.</summary>
    public void Dispose()
    {
        var all = owned.ToArray();
        owned.Clear();
        foreach (var d in all)
        {
            try { d.Dispose(); }
            catch (Exception e)
            {
                world.Log.Write(LogType.Error, $"Platform services: {d.GetType().Name} failed to close: {e.Message}");
            }
        }
    }
}
