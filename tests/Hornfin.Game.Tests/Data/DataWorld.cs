namespace Hornfin.Game.Tests.Data;

/// <summary>A headless world with a log the test can read.</summary>
internal sealed class DataWorld : IDisposable
{
    public readonly World World;
    public readonly MemoryLogSink Log = new();

    public DataWorld(int seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed });
        World.MakeCurrent();
        World.Log.AddSink(Log);
    }

    public void Dispose() => World.Dispose();
}
