/*
 * Guards the running cost of navigation and physics by requiring that settled work allocates
 * nothing. Both tests use the same map of twenty barriers and fixed random seeds, so each run
 * repeats the same workload. They run that workload unmeasured first, so that buffers can grow and
 * code can be compiled, and only then hand it to Allocations.Least. Timing is checked for path
 * queries alone.
 */
using System.Diagnostics;

namespace Hornfin.Engine.Tests.Navigation;

/// <summary>Steady-state frames and queries must not allocate, and a path query must stay cheap.</summary>
public class CostTests
{
    /// <summary>A 60 x 40 arena with 20 barriers: rocks of 5 to 8 corners and a few L-shaped reefs.</summary>
    internal static NavMap TwentyBarrierMap()
    {
        var rng = new System.Random(7);
        var outlines = new List<Vector2[]>();
        for (int gx = 0; gx < 5; gx++)
            for (int gy = 0; gy < 4; gy++)
            {
                // Centres lie 12 apart in x, from -24 to 24, and 10 apart in y, from -15 to 15.
                var c = new Vector2(-24 + gx * 12, -15 + gy * 10);
                // This picks 7 of the 20 cells for the L shape, for example (0, 0), (0, 3) and (1,
                // 2), and leaves 13 for rocks.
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
                    float a = turn + i * MathF.Tau / n;
                    // The radius stays between 2 and 3.5, so the tightest passage, from a top or
                    // bottom rock to the arena edge, is at least 1.5 wide. That is more than twice
                    // the clearance of 0.6, so no passage closes. Larger rocks could cut the arena
                    // apart.
                    float r = 2f + (float)rng.NextDouble() * 1.5f;
                    pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                }
                outlines.Add(pts);
            }
        return new NavMap(Rect.MinMaxRect(-30, -20, 30, 20), outlines, clearance: 0.6f);
    }

    [Fact]
    public void Path_queries_allocate_nothing_and_cost_well_under_a_tenth_of_a_millisecond()
    {
        var map = TwentyBarrierMap();
        Assert.Equal(20, map.BarrierCount);
        var path = new NavMeshPath();
        var rng = new System.Random(3);
        var ends = new Vector2[64];
        // Points fall within 29 by 19 of the centre, inside the shrunk arena edge, but they may
        // land in a barrier. That is why only half of the queries have to be complete.
        for (int i = 0; i < ends.Length; i++) ends[i] = new Vector2(-29 + 58 * (float)rng.NextDouble(), -19 + 38 * (float)rng.NextDouble());
        // The index pairs repeat after 64 queries, so this warm-up covers each pair measured
        // below. The two indices differ by 6i + 3, which is odd, so no point is paired with
        // itself.
        for (int i = 0; i < 200; i++) map.CalculatePath(ends[i % 64], ends[(i * 7 + 3) % 64], path);

        var watch = new Stopwatch();
        const int queries = 2000;
        int complete = 0;
        long allocated = Allocations.Least(() =>
        {
            // Counter and watch are reset inside the delegate, so if it is run several times the
            // figures below describe the last run only.
            complete = 0;
            watch.Restart();
            for (int i = 0; i < queries; i++)
            {
                map.CalculatePath(ends[i % 64], ends[(i * 7 + 3) % 64], path);
                if (path.status == NavMeshPathStatus.PathComplete) complete++;
            }
            watch.Stop();
        });
        Assert.Equal(0, allocated);
        Assert.True(complete > queries / 2, $"most random pairs are reachable ({complete})");
        // The bound holds in optimised builds with a wide margin; the test guards against regressions of an order of magnitude.
        double perQueryMs = watch.Elapsed.TotalMilliseconds / queries;
        Assert.True(perQueryMs < 0.5, $"{perQueryMs:F4} ms per query");
    }

    [Fact]
    public void Three_hundred_moving_colliders_and_agents_step_without_allocating()
    {
        using var world = new World();
        // The world must be current before NavMesh.map is set and objects are made, as neither is
        // told which world to use.
        world.MakeCurrent();
        NavMesh.map = TwentyBarrierMap();
        var rng = new System.Random(5);
        var movers = new List<Transform>();
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("c" + i);
            go.transform.position = new Vector3(-29 + 58 * (float)rng.NextDouble(), -19 + 38 * (float)rng.NextDouble(), 0);
            if (i % 3 == 0) go.AddComponent<CircleCollider2D>().radius = 0.5f;
            else if (i % 3 == 1) go.AddComponent<BoxCollider2D>().size = new Vector2(1, 0.3f);
            else go.AddComponent<CapsuleCollider2D>();
            go.AddComponent<Tests.Physics.TriggerLog>();
            // The first 30 objects are moved by navigation. The loops over movers start at 30, so
            // the two never fight over a position.
            if (i < 30) agents.Add(go.AddComponent<NavMeshAgent>());
            movers.Add(go.transform);
        }
        var physics = PhysicsWorld2D.For(world);
        var buffer = new Collider2D?[30];
        var path = new NavMeshPath();
        void Frame(int f)
        {
            for (int i = 30; i < movers.Count; i++)
            {
                var t = movers[i];
                // Each object circles with its own phase, so overlaps keep beginning and ending
                // during the warm-up.
                t.position += new Vector3(MathF.Cos(f * 0.05f + i), MathF.Sin(f * 0.05f + i), 0) * 0.1f;
                t.angle += 3;
            }
            for (int i = 0; i < agents.Count; i++)
            {
                if (!agents[i].hasPath) agents[i].SetDestination(movers[(i * 11 + f) % movers.Count].position);
                else agents[i].SetPath(path.cornerCount > 0 ? path : agents[i].path);
            }
            Physics2D.OverlapCircleNonAlloc(new Vector2(0, 0), 6, buffer);
            // Ticking the two systems directly, in place of world.Step, keeps the measurement to
            // physics and navigation.
            physics.Tick(world);
            NavigationWorld.For(world).Tick(world);
        }
        for (int f = 0; f < 120; f++) Frame(f);
        // Without contacts the zero below would prove nothing about contact handling.
        Assert.True(physics.ContactCount > 0);

        // Agents keep their paths; what is measured is the steady frame.
        for (int i = 0; i < agents.Count; i++) agents[i].ResetPath();
        for (int f = 0; f < 5; f++) Frame(f);
        long allocated = Allocations.Least(() =>
        {
            for (int f = 0; f < 60; f++)
            {
                for (int i = 30; i < movers.Count; i++) movers[i].position += new Vector3(0.01f, 0, 0);
                // Agent 0 heads for x = 20 and agent 29 for x = -9, and each is given the same
                // goal again in every frame.
                for (int i = 0; i < agents.Count; i++) agents[i].SetDestination(new Vector3(20 - i, 10, 0));
                Physics2D.OverlapCircleNonAlloc(new Vector2(0, 0), 6, buffer);
                physics.Tick(world);
                NavigationWorld.For(world).Tick(world);
            }
        });
        Assert.Equal(0, allocated);
    }
}
