using System.Diagnostics;
using Hornfin.Services.Platform;

namespace Hornfin.Services.Tests.Platform;

/// <summary>A world on a manual clock with the in-memory service set, a captured log, and a pump for real replies.</summary>
internal sealed class PlatformWorld : IDisposable
{
    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public MemoryAnalyticsSink Sink { get; } = new();
    public RecordingUrlOpener Urls { get; } = new();
    public PlatformServices Services { get; }

    public PlatformWorld(ServiceSettings? settings = null)
    {
        World = new World(new WorldOptions { Seed = 1 });
        World.MakeCurrent();
        World.Log.AddSink(Log);
        Services = PlatformServices.InstallInMemory(World, settings ?? ServiceSettings.Offline, Sink, Urls);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, giving replies from other threads up to <paramref name="seconds"/> of real time.</summary>
    public void Until(Func<bool> done, double seconds = 5)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException("condition not met within " + seconds + " s");
            World.Step();
            Thread.Sleep(2);
        }
    }

    public void Dispose() => World.Dispose();
}
