/*
 * Covers path finding on a NavMap and the agents that walk the result. Map tests call
 * CalculatePath on a map directly and measure the returned corners with the Clearance helper.
 * Agent tests place a NavMeshAgent in a World, usually through AgentOn, and step it at 60 frames a
 * second. The world has to be made current and NavMesh.map set before an agent can be given a
 * path. Expected positions come from barriers grown, and the arena shrunk, by the clearance.
 */
namespace Hornfin.Engine.Tests.Navigation;

public class NavigationTests
{
    /// <summary>
    /// A square of 20 by 20 around the origin. With a clearance of 0.5 the walkable part ends at
    /// 9.5 on each side.
    /// </summary>
    private static readonly Rect Arena = Rect.MinMaxRect(-10, -10, 10, 10);

    /// <summary>
    /// Corners run counter-clockwise from the lower left, provided x0 &lt; x1 and y0 &lt; y1.
    /// </summary>
    private static Vector2[] Box(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    /// <summary>Smallest distance from any point along the path to the outline.</summary>
    private static float Clearance(NavMeshPath path, Vector2[] outline)
    {
        // A path with fewer than two corners has no legs to sample and yields float.MaxValue.
        float best = float.MaxValue;
        for (int i = 1; i < path.cornerCount; i++)
        {
            var a = path.GetCorner(i - 1);
            var b = path.GetCorner(i);
            // Each leg is sampled at 201 points, both ends included, so the result can lie
            // slightly above the true minimum. On a leg of length 5 the samples are 0.025 apart.
            for (int k = 0; k <= 200; k++)
            {
                var p = Vector2.Lerp(a, b, k / 200f);
                // A point within the outline also has a positive distance to its edges, so it must
                // be caught before the edge loop.
                if (Geometry2D.PointInPolygon(outline, 0, outline.Length, p)) return 0;
                // f trails e by one and starts at the last corner, so the closing edge is measured
                // too.
                for (int e = 0, f = outline.Length - 1; e < outline.Length; f = e++)
                    best = MathF.Min(best, MathF.Sqrt(Geometry2D.PointSegmentDistSq(p, outline[f], outline[e])));
            }
        }
        return best;
    }

    /// <summary>
    /// The caller owns the returned world and must dispose of it.
    /// </summary>
    private static (World world, NavMeshAgent agent) AgentOn(NavMap map, Vector2 at, float speed = 6f)
    {
        var world = new World();
        world.MakeCurrent();
        NavMesh.map = map;
        var go = new GameObject("agent");
        go.transform.position = new Vector3(at, 0);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        // Zero acceleration means full speed from the first frame, so distances can be worked out
        // as speed times time.
        agent.acceleration = 0;
        agent.updateRotation = false;
        // One frame is stepped before the agent is handed over, so a test begins with an agent
        // that has already been through a frame.
        world.Step();
        return (world, agent);
    }

    [Fact]
    public void A_path_goes_around_a_barrier_keeping_the_clearance()
    {
        var square = Box(-2, -2, 2, 2);
        var map = new NavMap(Arena, [square], clearance: 0.5f);
        var path = new NavMeshPath();
        Assert.True(map.CalculatePath(new Vector2(-6, 0), new Vector2(6, 0), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(new Vector2(-6, 0), path.GetCorner(0));
        Assert.Equal(new Vector2(6, 0), path.GetCorner(path.cornerCount - 1));
        Assert.Equal(4, path.cornerCount);                     // start, two corners of one side, goal
        // The lower bound allows 0.01 for rounding, and the upper one fails a path that swings
        // wider than it needs to.
        Assert.InRange(Clearance(path, square), 0.49f, 0.6f);
        Assert.InRange(path.length, 13.4f, 13.8f);             // about 2 x 4.3 + 5 along the side

        // Seen straight, no detour.
        Assert.True(map.CalculatePath(new Vector2(-6, 5), new Vector2(6, 5), path));
        Assert.Equal(2, path.cornerCount);
    }

    /// <summary>
    /// Twice the clearance of 0.5 is 1, so 0.9 lies just under the limit and 1.1 just over it.
    /// </summary>
    public static TheoryData<float, bool> Gaps => new() { { 0.9f, false }, { 1.1f, true } };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_gap_narrower_than_twice_the_clearance_is_closed(float gap, bool passes)
    {
        // A wall across the arena with one gap in its middle; going round is impossible.
        var lower = Box(-1, -10, 1, -gap / 2);
        var upper = Box(-1, gap / 2, 1, 10);
        var map = new NavMap(Arena, [lower, upper], clearance: 0.5f);
        var path = new NavMeshPath();
        // The call returns true for a partial path as well; only the status tells whether the goal
        // was reached.
        Assert.True(map.CalculatePath(new Vector2(-5, 0), new Vector2(5, 0), path));
        Assert.Equal(passes ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial, path.status);
        var end = path.GetCorner(path.cornerCount - 1);
        if (passes) Assert.Equal(new Vector2(5, 0), end);
        else Assert.True(end.X < -1, $"a partial path stays on its side, ended at {end}");
        Assert.True(Clearance(path, lower) >= 0.49f && Clearance(path, upper) >= 0.49f);
    }

    [Fact]
    public void A_goal_inside_a_barrier_leads_to_the_nearest_reachable_point()
    {
        var square = Box(-2, -2, 2, 2);
        var map = new NavMap(Arena, [square], clearance: 0.5f);
        var path = new NavMeshPath();
        Assert.True(map.CalculatePath(new Vector2(-6, 0), new Vector2(-1.5f, 0.2f), path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        var end = path.GetCorner(path.cornerCount - 1);
        // The left side is nearest to the goal, 1.0 away once grown to x = -2.5, so the end keeps
        // y = 0.2 and moves only in x.
        Assert.Equal(0.2f, end.Y, 2);
        Assert.InRange(end.X, -2.56f, -2.49f);
        Assert.False(map.IsWalkable(new Vector2(-1.5f, 0.2f)));
        // The end of a partial path must itself be walkable, so that an agent standing there can
        // set out again.
        Assert.True(map.IsWalkable(end));
        // Outside the arena: the nearest point inside its shrunk edge.
        Assert.True(map.CalculatePath(new Vector2(-6, 0), new Vector2(-30, 0), path));
        Assert.Equal(new Vector2(-9.5f, 0), path.GetCorner(path.cornerCount - 1));
    }

    [Fact]
    public void Concave_barriers_and_many_of_them_still_give_clear_paths()
    {
        // A U open to the right; the start sits inside the cup, the goal behind its back.
        var cup = new Vector2[] { new(-3, -3), new(3, -3), new(3, -2), new(-2, -2), new(-2, 2), new(3, 2), new(3, 3), new(-3, 3) };
        // The mouth of the cup is 4 wide, which leaves 3.2 after the clearance is taken from both
        // arms.
        var map = new NavMap(Arena, [cup], clearance: 0.4f);
        var path = new NavMeshPath();
        Assert.True(map.CalculatePath(new Vector2(0, 0), new Vector2(-6, 0), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(Clearance(path, cup) >= 0.39f);
        Assert.True(path.GetCorner(1).X > 3, "leaves the cup by its mouth first");
    }

    [Fact]
    public void The_agent_follows_its_path_and_remaining_distance_counts_down_to_zero()
    {
        var (world, agent) = AgentOn(new NavMap(Arena, [Box(-2, -2, 2, 2)]), new Vector2(-6, 0));
        // The world arrives through a tuple, which cannot be declared with using, so a second
        // local takes over its disposal.
        using var _ = world;
        Assert.Equal(0, agent.remainingDistance);
        Assert.False(agent.hasPath);
        Assert.True(agent.SetDestination(new Vector3(6, 0, 0)));
        Assert.True(agent.hasPath);
        // The path is worked out inside SetDestination, so nothing is left pending when it
        // returns.
        Assert.False(agent.pathPending);
        float total = agent.remainingDistance;
        Assert.InRange(total, 13.4f, 13.8f);
        world.Step(10);
        // Ten frames at 6 units a second cover 10 x 6 / 60 = 1 unit.
        Assert.Equal(total - 10 * 6f / 60f, agent.remainingDistance, 3);
        Assert.Equal(6f, agent.velocity.Length(), 3);
        // In all, 210 frames would cover 21 units, well over the 13.6 of the path, so the agent
        // must stop exactly on the goal and drop its path.
        world.Step(200);
        Assert.False(agent.hasPath);
        Assert.Equal(0, agent.remainingDistance);
        Assert.Equal(new Vector3(6, 0, 0), agent.transform.position);
    }

    [Fact]
    public void Giving_the_same_goal_or_path_every_frame_keeps_the_progress()
    {
        var map = new NavMap(Arena, [Box(-2, -2, 2, 2)]);
        using var world = new World();
        world.MakeCurrent();
        NavMesh.map = map;
        NavMeshAgent Make(string n)
        {
            var go = new GameObject(n);
            go.transform.position = new Vector3(-6, 0, 0);
            var a = go.AddComponent<NavMeshAgent>();
            // Acceleration keeps its default here, so a goal or path that restarted the agent's
            // motion would show up as a lag behind "once".
            a.speed = 5;
            return a;
        }
        var once = Make("once");
        var everyGoal = Make("everyGoal");
        var everyPath = Make("everyPath");
        var path = new NavMeshPath();
        var goal = new Vector3(6, 0, 0);
        once.SetDestination(goal);
        Assert.True(everyPath.CalculatePath(goal, path));
        for (int frame = 0; frame < 90; frame++)
        {
            everyGoal.SetDestination(goal);
            everyPath.SetPath(path);
            world.Step();
        }
        // At 5 units a second, 90 frames cover at most 7.5 of about 13.6 units. Agents that had
        // already arrived would match whatever had happened on the way.
        Assert.True(once.hasPath && once.remainingDistance > 1, "still under way");
        Assert.Equal(once.transform.position, everyGoal.transform.position);
        Assert.Equal(once.transform.position, everyPath.transform.position);
        Assert.Equal(once.remainingDistance, everyPath.remainingDistance, 4);
    }

    [Fact]
    public void A_stopping_distance_halts_short_and_stopped_agents_stand_still()
    {
        var (world, agent) = AgentOn(new NavMap(Arena, []), new Vector2(0, 0));
        using var _ = world;
        agent.stoppingDistance = 1;
        agent.SetDestination(new Vector3(5, 0, 0));
        // This is time enough for 12 units on a path of 5, so the agent has halted and is not
        // merely still on its way.
        world.Step(120);
        Assert.True(agent.hasPath);
        // One frame covers 0.1, so the agent may end up to that much inside the stopping distance
        // of 1.
        Assert.InRange(agent.remainingDistance, 0.9f, 1f);
        Assert.Equal(Vector3.Zero, agent.velocity);

        // With no stopping distance the kept path has 1 unit left to walk, so only isStopped holds
        // the agent back now.
        agent.stoppingDistance = 0;
        agent.isStopped = true;
        var at = agent.transform.position;
        world.Step(30);
        Assert.Equal(at, agent.transform.position);
        agent.isStopped = false;
        // No new destination is given: the path survived the stop, and 30 frames are enough for
        // the last unit.
        world.Step(30);
        Assert.Equal(new Vector3(5, 0, 0), agent.transform.position);
    }

    [Fact]
    public void Agents_speed_up_with_their_acceleration_and_turn_toward_their_motion()
    {
        var (world, agent) = AgentOn(new NavMap(Arena, []), new Vector2(-8, 0));
        using var _ = world;
        agent.acceleration = 8;
        agent.updateRotation = true;
        agent.angularSpeed = 90;
        agent.SetDestination(new Vector3(8, 0, 0));
        world.Step(15);                                     // a quarter second
        Assert.Equal(2f, agent.velocity.Length(), 3);
        // The desired velocity is the full speed of 6 along the path, while the actual velocity is
        // still climbing at 2.
        Assert.Equal(new Vector3(6, 0, 0), agent.desiredVelocity);
        Assert.Equal(-22.5f, agent.transform.angle, 2);     // turning toward +x (up faces the motion) at 90 degrees a second
        // By now 1.25 s have passed, enough to turn 112.5 degrees, so the result also shows that
        // the turn ends at -90.
        world.Step(60);
        Assert.Equal(-90f, agent.transform.angle, 2);
    }

    [Fact]
    public void Warp_snaps_out_of_barriers_and_drops_the_path()
    {
        var (world, agent) = AgentOn(new NavMap(Arena, [Box(-2, -2, 2, 2)]), new Vector2(-6, 0));
        using var _ = world;
        agent.SetDestination(new Vector3(6, 0, 0));
        // The target is inside the square and closest to its top, so only y changes, from 1.8 to
        // about 2.5.
        Assert.True(agent.Warp(new Vector3(0.5f, 1.8f, 0)));
        Assert.False(agent.hasPath);
        Assert.Equal(0, agent.remainingDistance);
        var p = agent.transform.position;
        Assert.Equal(0.5f, p.X, 3);
        Assert.InRange(p.Y, 2.49f, 2.56f);
        Assert.True(agent.isOnNavMesh);

        // The two refusals differ: a NaN target leaves the agent where it is, while the far-off
        // point below returns false and still moves it there.
        Assert.False(agent.Warp(new Vector3(float.NaN, 0, 0)));
        Assert.Equal(p, agent.transform.position);
        Assert.False(NavMesh.CalculatePath(new Vector3(float.NaN, 0, 0), Vector3.One, NavMesh.AllAreas, new NavMeshPath()));
        Assert.False(agent.Warp(new Vector3(5000, 2000, 0)));   // a pool's parking spot is off the map
        Assert.False(agent.isOnNavMesh);
        Assert.Equal(new Vector3(5000, 2000, 0), agent.transform.position);
    }

    [Fact]
    public void Move_slides_along_barriers_and_edges_and_cannot_tunnel()
    {
        var wall = Box(-0.05f, -5, 0.05f, 5);   // thin
        var (world, agent) = AgentOn(new NavMap(Arena, [wall], clearance: 0.5f), new Vector2(-1, 0));
        using var _ = world;
        agent.Move(new Vector3(2, 2, 0));                    // diagonally into the wall: slides up it
        var p = agent.transform.position;
        // The wall face at -0.05 less the clearance of 0.5 gives -0.55. Only the x part of the
        // push is lost; y keeps its full 2.
        Assert.InRange(p.X, -0.58f, -0.55f);
        Assert.Equal(2f, p.Y, 2);
        // The push would end far beyond a wall 0.1 thick, so a check of the end point alone would
        // let the agent through.
        agent.Move(new Vector3(30, 0, 0));                   // a long push straight at it goes nowhere
        Assert.InRange(agent.transform.position.X, -0.58f, -0.55f);
        agent.Warp(new Vector3(-8, 0, 0));
        // From x = -8 just 1.5 units are free before the edge at -9.5, and the sideways part of
        // the push is kept whole.
        agent.Move(new Vector3(-5, 1, 0));                   // into the arena edge: slides along it
        Assert.Equal(-9.5f, agent.transform.position.X, 3);
        Assert.Equal(1f, agent.transform.position.Y, 2);
    }

    [Fact]
    public void Without_a_map_agents_are_off_the_mesh_and_paths_fail()
    {
        // The world is set up by hand because AgentOn would install a map.
        using var world = new World();
        world.MakeCurrent();
        var agent = new GameObject("a").AddComponent<NavMeshAgent>();
        var path = new NavMeshPath();
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(1, 1, 0)));
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        // Without a map there is no walkable ground to move on, so the agent stays at the origin.
        agent.Move(new Vector3(1, 0, 0));
        Assert.Equal(Vector3.Zero, agent.transform.position);

        // The existing agent picks up the new map at once, without a step and without being made
        // again.
        NavMesh.map = new NavMap(Arena, []);
        Assert.True(agent.isOnNavMesh);
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, 0, path));      // the mask leaves out the walkable area
        Assert.True(agent.CalculatePath(new Vector3(3, 0, 0), path));
        // Being on the mesh also needs an enabled agent, even with walkable ground under it.
        agent.enabled = false;
        Assert.False(agent.isOnNavMesh);
    }

    [Fact]
    public void A_map_from_barrier_colliders_follows_their_placement()
    {
        using var world = new World();
        world.MakeCurrent();
        var go = new GameObject("rock");
        go.transform.position = new Vector3(3, 0, 0);
        go.transform.angle = 45;
        var poly = go.AddComponent<PolygonCollider2D>();
        // The points are local to the object, so the map has to apply its position and its 45
        // degree turn.
        poly.points = Box(-1, -1, 1, 1);
        var map = NavMap.FromColliders(Arena, [poly], clearance: 0.25f);
        // Unturned, the box would end at 1 + 0.25 = 1.25 and leave this point walkable, so the
        // check fails if the rotation is ignored.
        Assert.False(map.IsWalkable(new Vector2(3 + 1.3f, 0)));   // the turned corner reaches 1.41 out
        Assert.True(map.IsWalkable(new Vector2(3 + 1.2f, 1.2f))); // the side's middle is only 0.71 out
        Assert.Equal(1, map.BarrierCount);
    }
}
