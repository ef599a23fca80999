using System.Diagnostics;
using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Services;

/// <summary>A world on a manual 1/60 s clock with an in-memory store, a captured log and the in-memory service set.</summary>
internal sealed class ServiceWorld : IDisposable
{
    public World World { get; }
    public ManualClock Clock { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    public MemoryAnalyticsSink Sink { get; } = new();
    public RecordingUrlOpener Urls { get; } = new();
    public PlatformServices Services { get; }

    public ServiceWorld(ServiceSettings? settings = null)
    {
        World = new World(new WorldOptions { Seed = 1, Clock = Clock });
        World.MakeCurrent();
        World.Log.AddSink(Log);
        PlayerPrefs.Store = Store;
        Services = PlatformServices.InstallInMemory(World, settings ?? ServiceSettings.Offline, Sink, Urls);
    }

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Loads (or creates) the player's profile through the real profile service, as start-up does.</summary>
    public UserDataService LoadProfile()
    {
        var profile = UserDataService.Instance!;
        profile.StartCoroutine(profile.Init());
        World.Step();
        return profile;
    }

    /// <summary>The application service without its start-up (switched off before its first frame): the owner of the game mode and the remote configuration.</summary>
    public GameService IdleApplicationService() => Hornfin.Game.Tests.Profile.ProfileWorld.IdleApplicationService();

    /// <summary>
    /// Steps until <paramref name="done"/> holds; real replies from a loopback server get up to <paramref name="seconds"/>
    /// of real time (a bound for a busy machine running the whole suite in parallel, not a measure of speed).
    /// </summary>
    public void Until(Func<bool> done, double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException("condition not met within " + seconds + " s");
            World.Step();
            Thread.Sleep(1);
        }
    }

    public List<string> Cloud => Sink.Names(AnalyticsDestination.Cloud);
    public List<string> Attribution => Sink.Names(AnalyticsDestination.Attribution);
    public List<string> Engine => Sink.Names(AnalyticsDestination.Engine);

    public void Dispose() => World.Dispose();
}
