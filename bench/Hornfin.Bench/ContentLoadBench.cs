/*
 * Setup creates the world and installs the embedded content provider once, so the timed method
 * repeats only the load, with that world made current.
 */
using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;

namespace Hornfin.Bench;

/// <summary>Start-up cost of reading and checking every shipped content asset (budget: 50 ms).</summary>
[MemoryDiagnoser]
public class ContentLoadBench
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        EmbeddedContentProvider.Install();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public ContentSet LoadAllContent()
    {
        world.MakeCurrent();
        // The set is returned so the load cannot be optimised away.
        return GameContent.Load();
    }
}
