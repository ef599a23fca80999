using BenchmarkDotNet.Attributes;
using Hornfin.Engine;

namespace Hornfin.Bench;

/// <summary>One engine frame of a steady world: 10,000 updating behaviours, 1,000 of them running routines.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private World world = null!;

    [GlobalSetup]
    public void Setup() => world = SteadyWorld.Build();

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.Step();
}
