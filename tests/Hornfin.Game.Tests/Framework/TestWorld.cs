namespace Hornfin.Game.Tests.Framework;

/// <summary>A plain engine world on a manual clock with an in-memory preference store and a captured log.</summary>
internal sealed class TestWorld : IDisposable
{
    public World World { get; }
    public ManualClock Clock { get; }
    public MemoryLogSink Log { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();

    public TestWorld(int seed = 1)
    {
        Clock = new ManualClock();
        World = new World(new WorldOptions { Seed = seed, Clock = Clock });
        World.MakeCurrent();
        World.Log.AddSink(Log);
        PlayerPrefs.Store = Store;
    }

    public void Step(int frames = 1) => World.Step(frames);

    public void Dispose() => World.Dispose();
}
