/*
 * Times two separate things in one world: path queries against a fixed barrier map, and physics
 * ticks while colliders drift and turn. Setup draws 64 seeded points that serve both as path ends
 * and as collider starting places. The query and frame counters run on between invocations, so
 * each call continues where the last one stopped.
 */
using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using System.Numerics;

namespace Hornfin.Bench;

/// <summary>Path queries on a 20-barrier map, and frames of moving trigger colliders.</summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private World world = null!;
    private NavMap map = null!;
    private readonly NavMeshPath path = new();
    private readonly Vector2[] ends = new Vector2[64];
    private readonly List<Transform> movers = new();
    private PhysicsWorld2D physics = null!;
    private int frame;
    private int query;

    [Params(200, 300)]
    public int Colliders;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        map = TwentyBarrierMap();
        NavMesh.map = map;
        var rng = new System.Random(3);
        // Points keep one unit inside the 60 x 40 arena, but nothing keeps them out of a barrier.
        for (int i = 0; i < ends.Length; i++) ends[i] = new Vector2(-29 + 58 * (float)rng.NextDouble(), -19 + 38 * (float)rng.NextDouble());
        for (int i = 0; i < Colliders; i++)
        {
            var go = new GameObject("c" + i);
            // Past 64 colliders the points repeat, and the small shift separates the repeats:
            // collider 64 returns to point 0, moved by (0.3, 1.2).
            go.transform.position = new Vector3(ends[i % 64] + new Vector2(i % 7, i % 5) * 0.3f, 0);
            if (i % 3 == 0) go.AddComponent<CircleCollider2D>();
            else if (i % 3 == 1) go.AddComponent<BoxCollider2D>().size = new Vector2(1, 0.3f);
            else go.AddComponent<CapsuleCollider2D>();
            movers.Add(go.transform);
        }
        physics = PhysicsWorld2D.For(world);
        for (int i = 0; i < 10; i++) MoveFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>A 60 x 40 arena with 20 barriers: rocks of 5 to 8 corners and a few L-shaped reefs.</summary>
    public static NavMap TwentyBarrierMap()
    {
        var rng = new System.Random(7);
        var outlines = new List<Vector2[]>();
        for (int gx = 0; gx < 5; gx++)
            for (int gy = 0; gy < 4; gy++)
            {
                // Centres stand 12 apart across and 10 apart up. Rocks reach at most 3.5 from
                // theirs, so two neighbouring rocks keep a gap of at least 3, well over the 0.6
                // clearance.
                var c = new Vector2(-24 + gx * 12, -15 + gy * 10);
                if ((gx + gy) % 3 == 0)
                {
                    outlines.Add([c + new Vector2(-3, -2), c + new Vector2(3, -2), c + new Vector2(3, -1), c + new Vector2(-2, -1), c + new Vector2(-2, 2), c + new Vector2(-3, 2)]);
                    continue;
                }
                int n = 5 + rng.Next(4);
                float turn = (float)rng.NextDouble() * MathF.Tau;
                var pts = new Vector2[n];
                for (int i = 0; i < n; i++)
                {
                    // Angles rise in equal steps, so the corners go round the centre in order and
                    // the outline can't cross itself, whatever radius each corner draws.
                    float a = turn + i * MathF.Tau / n;
                    float r = 2f + (float)rng.NextDouble() * 1.5f;
                    pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                }
                outlines.Add(pts);
            }
        return new NavMap(Rect.MinMaxRect(-30, -20, 30, 20), outlines, clearance: 0.6f);
    }

    [Benchmark]
    public int PathQuery()
    {
        query++;
        // The mask keeps both indices within 0 to 63 even once the counter wraps. They differ by 6
        // * query + 3, which is odd, so a query never starts and ends at the same point; query 1
        // goes from point 1 to point 10.
        map.CalculatePath(ends[query & 63], ends[(query * 7 + 3) & 63], path);
        return path.cornerCount;
    }

    /// <summary>
    /// Dividing by 30 makes the reported figure the cost of one query, not of the whole batch.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 30)]
    public int ThirtyPathQueriesPerFrame()
    {
        int n = 0;
        for (int i = 0; i < 30; i++) n += PathQuery();
        return n;
    }

    private void MoveFrame()
    {
        frame++;
        for (int i = 0; i < movers.Count; i++)
        {
            var t = movers[i];
            // The step's direction turns 0.05 radians a frame, so a collider circles with a radius
            // of about 1 in some 126 frames and stays near its start however long the run.
            t.position += new Vector3(MathF.Cos(frame * 0.05f + i), MathF.Sin(frame * 0.05f + i), 0) * 0.05f;
            t.angle += 2;
        }
        physics.Tick(world);
    }

    [Benchmark(OperationsPerInvoke = 600)]
    public void CollidersMovingFor600Frames()
    {
        for (int f = 0; f < 600; f++) MoveFrame();
    }
}
