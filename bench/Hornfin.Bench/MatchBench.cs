using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;
using System.Numerics;
using Object = Hornfin.Engine.Object;

namespace Hornfin.Bench;

/// <summary>
/// A headless offline match: the player's fish steered by the joystick and rushing now and then, the arena
/// stocked with 30 algae. One operation is 90 s of match (5,400 frames); at least 50 times faster than real
/// time means under 1.8 s per operation, and a steady match allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class MatchBench
{
    private World world = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        (world, var manager) = BenchArena.StartMatch(1, bots: false);
        world.Input.SetPointer(new Vector2(120, 120));
        world.Input.SetMouseButton(0, true);
        world.Step(120);
        BenchArena.Expect(manager, "the arena stocked with 30 algae", manager.EnergyCount == 30);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void NinetySecondsOfMatch()
    {
        var input = world.Input;
        for (int f = 0; f < 90 * 60; f++, frame++)
        {
            input.SetPointer(new Vector2(120 + 60 * MathF.Cos(frame * 0.02f), 120 + 60 * MathF.Sin(frame * 0.02f)));
            if (frame % 120 == 0) input.SetKey(KeyCode.Space, frame % 240 == 0);
            world.Step();
        }
    }
}
