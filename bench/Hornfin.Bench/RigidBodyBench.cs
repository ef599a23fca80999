/*
 * Measures the rigid-body simulator from the moment a full bin is released. Each iteration builds
 * its own world, steps it once through all the frames and disposes it, because a bin that has
 * already settled would no longer show the tumbling.
 */
using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using System.Numerics;

namespace Hornfin.Bench;

/// <summary>
/// 150 dynamic boxes and balls dropped into a walled bin on the rigid-body simulator: 600 frames from the
/// drop (tumbling, then settling), after a warm-up run of the same bin. Reported per frame.
/// </summary>
[MemoryDiagnoser]
public class RigidBodyBench
{
    private const int Frames = 600;
    private World world = null!;

    /// <summary>
    /// Makes the new world current before creating objects in it; the caller owns the world and
    /// must dispose it.
    /// </summary>
    private static World Bin()
    {
        var world = new World(new WorldOptions { Seed = 1 }) { Drawing = false };
        world.MakeCurrent();
        new GameObject("physics").AddComponent<RigidBodyWorld2D>();
        void Wall(Vector2 at, Vector2 size)
        {
            var go = new GameObject("wall");
            go.transform.position = new Vector3(at, 0);
            var b = go.AddComponent<BoxCollider2D>();
            b.isTrigger = false;
            b.size = size;
        }
        Wall(new Vector2(0, -0.5f), new Vector2(22, 1));
        Wall(new Vector2(-10.5f, 10), new Vector2(1, 22));
        Wall(new Vector2(10.5f, 10), new Vector2(1, 22));
        for (int i = 0; i < 150; i++)
        {
            var go = new GameObject("b" + i);
            // Ten rows of 15, odd rows shifted by 0.3 so that bodies don't stack in straight
            // columns. The last body, 149, starts at (8.8, 12.7), inside the side walls' inner
            // faces at 10 and below their tops at 21.
            go.transform.position = new Vector3(-9 + (i % 15) * 1.25f + (i / 15 % 2) * 0.3f, 1 + (i / 15) * 1.3f, 0);
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Dynamic;
            Collider2D c = i % 2 == 0 ? go.AddComponent<BoxCollider2D>() : go.AddComponent<CircleCollider2D>();
            c.isTrigger = false;
        }
        return world;
    }

    [GlobalSetup]
    public void Warm()
    {
        using var w = Bin();
        w.Step(Frames);
    }

    [IterationSetup]
    public void Drop() => world = Bin();

    [IterationCleanup]
    public void Clear() => world.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void BinFrame() => world.Step(Frames);
}
