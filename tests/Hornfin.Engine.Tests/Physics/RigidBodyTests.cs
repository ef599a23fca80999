/*
 * Runs rigid bodies through resting, falling, pushes, collision events, constraints and teardown.
 * Sim makes a world with the simulator on, and Floor, Box and Ball then add solid objects to it,
 * so Sim must come first. Events reach the tests through CollisionLog components that share one
 * list, which makes the order between objects visible. Steps last 1/60 s, so 60 of them make one
 * second in the expected values.
 */
namespace Hornfin.Engine.Tests.Physics;

/// <summary>Writes every collision event it gets as "object:Kind:other's tag" into a shared log.</summary>
internal sealed class CollisionLog : Behaviour
{
    public List<string>? Log;
    /// <summary>
    /// Runs last in OnCollisionEnter2D, so a callback that destroys the object still leaves its log
    /// line behind.
    /// </summary>
    public Action<CollisionLog, Collision2D>? OnEnter;
    /// <summary>
    /// Holds the latest enter event. An exit does not clear it.
    /// </summary>
    public Collision2D? Last;
    protected internal override void OnCollisionEnter2D(Collision2D c) { Last = c; Log?.Add($"{name}:Enter:{c.tag}"); OnEnter?.Invoke(this, c); }
    protected internal override void OnCollisionExit2D(Collision2D c) => Log?.Add($"{name}:Exit:{c.tag}");
}

public class RigidBodyTests
{
    /// <summary>A world with rigid bodies on, as the minigame scenes make it.</summary>
    private static TestWorld Sim()
    {
        var w = new TestWorld();
        new GameObject("physics").AddComponent<RigidBodyWorld2D>();
        return w;
    }

    /// <summary>
    /// The box is 1 high, so its top is at y + 0.5. It has no Rigidbody2D and stays where it is
    /// put.
    /// </summary>
    private static GameObject Floor(float y = 0, float width = 20, string tag = "Ground")
    {
        var go = new GameObject("floor") { tag = tag };
        go.transform.position = new Vector3(0, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = false;
        box.size = new Vector2(width, 1);
        return go;
    }

    /// <summary>
    /// The name doubles as the tag, because CollisionLog writes the other side's tag.
    /// </summary>
    private static Rigidbody2D Box(string name, Vector2 at, RigidbodyType2D type = RigidbodyType2D.Dynamic, float mass = 1, Vector2? size = null)
    {
        var go = new GameObject(name) { tag = name };
        go.transform.position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        rb.mass = mass;
        var box = go.AddComponent<BoxCollider2D>();
        // Colliders start as triggers here, so a solid one has to say so.
        box.isTrigger = false;
        box.size = size ?? Vector2.One;
        return rb;
    }

    private static Rigidbody2D Ball(string name, Vector2 at, float radius = 0.5f)
    {
        var go = new GameObject(name) { tag = name };
        go.transform.position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        var c = go.AddComponent<CircleCollider2D>();
        c.isTrigger = false;
        c.radius = radius;
        return rb;
    }

    [Fact]
    public void A_box_rests_on_a_floor_and_a_ball_on_the_inner_floor_of_a_concave_outline()
    {
        using var w = Sim();
        Floor();                                   // top at 0.5
        var box = Box("box", new Vector2(0, 3));
        // A U of one concave outline: its inner floor is at y = 11, its walls reach y = 14.
        var u = new GameObject("u");
        var poly = u.AddComponent<PolygonCollider2D>();
        poly.isTrigger = false;
        poly.points = [new(17, 10), new(23, 10), new(23, 14), new(22, 14), new(22, 11), new(18, 11), new(18, 14), new(17, 14)];
        var ball = Ball("ball", new Vector2(20.3f, 13));
        w.Step(120);
        // The floor's top at 0.5 plus half the box gives 1, with 0.02 allowed above it.
        Assert.InRange(box.position.Y, 1f, 1.02f);
        Assert.InRange(box.position.X, -0.01f, 0.01f);
        // The inner floor at 11 plus the radius gives 11.5. If the outline were filled in to its
        // convex hull, the ball would rest near 14.5.
        Assert.InRange(ball.position.Y, 11.5f, 11.52f);
        Assert.InRange(ball.position.X, 18.5f, 21.5f);
    }

    [Fact]
    public void A_kinematic_body_switched_to_dynamic_falls_from_where_it_stands()
    {
        using var w = Sim();
        var rb = Box("box", new Vector2(5, 5), RigidbodyType2D.Kinematic);
        w.Step(30);
        Assert.Equal(new Vector2(5, 5), rb.position);
        rb.position = new Vector2(6, 5);           // moved by code while kinematic
        w.Step();
        Assert.Equal(new Vector2(6, 5), rb.position);
        rb.bodyType = RigidbodyType2D.Dynamic;
        w.Step();
        // A single step of gravity moves it only about 0.003, so the range demands that it has
        // started to fall but has not jumped.
        Assert.InRange(rb.position.Y, 4.99f, 5f - 1e-5f);
        w.Step(59);
        // About half of g after a second of falling (the first frame only starts it).
        Assert.InRange(rb.position.Y, 5 - 9.81f / 2 - 0.2f, 5 - 9.81f / 2 + 0.2f);
        // X stays at 6, which shows that the fall began at the place set by code and not at the
        // first one.
        Assert.Equal(6, rb.position.X, 4);
    }

    [Fact]
    public void Impulses_and_forces_change_velocity_by_mass_and_freeze_all_holds_a_body()
    {
        using var w = Sim();
        var rb = Box("box", Vector2.Zero, mass: 2);
        rb.gravityScale = 0;
        rb.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        w.Step();
        // An impulse of 4 on a mass of 2 gives 2 units/s.
        Assert.Equal(2f, rb.velocity.X, 4);
        rb.AddForce(new Vector2(0, 120));          // 120 N for 1/60 s on 2 kg: +1 unit/s
        w.Step();
        Assert.Equal(1f, rb.velocity.Y, 3);

        var held = Box("held", new Vector2(10, 10));
        held.constraints = RigidbodyConstraints2D.FreezeAll;
        var slid = Box("slid", new Vector2(20, 10));
        slid.constraints = RigidbodyConstraints2D.FreezePositionY;
        w.Step();
        held.AddForce(new Vector2(5, 5), ForceMode2D.Impulse);
        slid.AddForce(new Vector2(5, 5), ForceMode2D.Impulse);
        w.Step(60);
        Assert.Equal(new Vector2(10, 10), held.position);
        // Gravity and the upward part of the impulse both act on Y, yet it must not change at all.
        Assert.Equal(10f, slid.position.Y);
        // An impulse of 5 on a mass of 1 gives 5 units/s, so one second brings it to about 25.
        Assert.True(slid.position.X > 24, $"x {slid.position.X}");
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_pushes_a_dynamic_one()
    {
        using var w = Sim();
        Physics2D.gravity = Vector2.Zero;
        var pusher = Box("pusher", Vector2.Zero, RigidbodyType2D.Kinematic);
        var pushed = Box("pushed", new Vector2(1.5f, 0));
        for (int i = 1; i <= 60; i++)
        {
            // Each step moves it 0.05, or 3 units/s. The gap between the facing sides is 0.5, so
            // they meet after about ten steps.
            pusher.MovePosition(new Vector2(i * 0.05f, 0));
            w.Step();
        }
        Assert.Equal(3f, pusher.position.X, 3);
        // The pusher's right side ends at 3.5, and half the pushed box puts its centre at 4. The
        // 0.01 is slack for the contact.
        Assert.True(pushed.position.X >= 3.99f, $"pushed to {pushed.position.X}");
    }

    [Fact]
    public void Collision_enter_comes_once_per_contact_start_on_both_sides_and_exit_at_separation()
    {
        using var w = Sim();
        var log = new List<string>();
        var floor = Floor();
        floor.AddComponent<CollisionLog>().Log = log;
        var ball = Ball("Ball", new Vector2(0, 2));
        var ballLog = ball.gameObject.AddComponent<CollisionLog>();
        ballLog.Log = log;
        Assert.True(w.StepUntil(() => log.Count > 0) > 0);
        // The floor was made first, so its side hears first.
        Assert.Equal(["floor:Enter:Ball", "Ball:Enter:Ground"], log);
        // Each side's event names the other side's collider, so the ball is given the floor's box.
        Assert.Same(floor.GetComponent<BoxCollider2D>(), ballLog.Last!.collider);
        Assert.InRange(ballLog.Last.point.Y, 0.45f, 0.55f);
        w.Step(60);
        // Sixty more steps of contact add no line, since enter is not repeated while the two stay
        // together.
        Assert.Equal(2, log.Count);
        // Moving the ball away by code ends the contact, and the next step reports it to both
        // sides in the same order as before.
        ball.position = new Vector2(0, 5);
        w.Step();
        Assert.Equal(["floor:Enter:Ball", "Ball:Enter:Ground", "floor:Exit:Ball", "Ball:Exit:Ground"], log);
    }

    [Fact]
    public void A_trigger_on_a_dynamic_body_gets_trigger_calls_and_no_push_and_a_destroyed_body_hears_nothing_more()
    {
        using var w = Sim();
        var log = new List<string>();
        Floor();
        var ghost = new GameObject("ghost");
        ghost.transform.position = new Vector3(-5, 2, 0);
        ghost.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Dynamic;
        ghost.AddComponent<CircleCollider2D>().radius = 0.5f;          // a trigger
        ghost.AddComponent<TriggerLog>().Log = log;
        ghost.AddComponent<CollisionLog>().Log = log;

        var ball = Ball("Ball", new Vector2(5, 2));
        ball.gameObject.AddComponent<CollisionLog>().Log = log;
        // The ball is destroyed from inside its own enter event, so the simulator loses a body
        // while it is reporting contacts.
        ball.gameObject.GetComponent<CollisionLog>()!.OnEnter = (me, _) => Object.Destroy(me.gameObject);
        w.Step(120);
        // Two seconds of free fall cover about 19.6 units, so a ghost that nothing stops ends near
        // -17.6.
        Assert.True(ghost.transform.position.Y < -10, $"the ghost fell to {ghost.transform.position.Y}");
        Assert.Contains("ghost:Enter:floor", log);
        Assert.Contains("ghost:Exit:floor", log);
        // TriggerLog writes the floor's name and CollisionLog its tag "Ground", so a line starting
        // this way could only come from a collision event.
        Assert.DoesNotContain(log, e => e.StartsWith("ghost:Enter:G", StringComparison.Ordinal));
        Assert.Equal(["Ball:Enter:Ground"], log.Where(e => e.StartsWith("Ball", StringComparison.Ordinal)));
        // The variable still holds a reference. The comparison is true because the engine's
        // objects compare equal to null once destroyed.
        Assert.True(ball == null);
    }

    private static List<Vector3> Pile(int frames)
    {
        using var w = Sim();
        Floor();
        var bodies = new List<Rigidbody2D>();
        // The fixed seed gives both runs the same starting places, so any difference must come
        // from the simulation.
        var rnd = new System.Random(7);
        for (int i = 0; i < 12; i++)
            bodies.Add(i % 2 == 0
                ? Box("b" + i, new Vector2((float)rnd.NextDouble() * 4 - 2, 2 + i * 1.1f))
                : Ball("c" + i, new Vector2((float)rnd.NextDouble() * 4 - 2, 2 + i * 1.1f)));
        w.Step(frames);
        // Position and rotation are packed into one vector. ToList reads them before the world is
        // disposed at the end of the method.
        return bodies.Select(b => new Vector3(b.position, b.rotation)).ToList();
    }

    [Fact]
    public void Two_runs_give_identical_positions_and_nothing_moves_at_time_scale_zero()
    {
        // The floats are compared exactly, with no tolerance.
        Assert.Equal(Pile(240), Pile(240));

        using var w = Sim();
        var rb = Box("box", new Vector2(0, 5));
        w.World.Time.timeScale = 0;
        w.Step(30);
        Assert.Equal(new Vector2(0, 5), rb.position);
        Assert.Equal(Vector2.Zero, rb.velocity);
    }

    [Fact]
    public void Overlap_collider_sees_other_bodies_through_its_filter_and_leaving_the_scene_removes_the_simulator()
    {
        using var w = Sim();
        Floor();
        // The box's bottom is at 0.4 and the floor's top at 0.5, so they overlap. Freezing the
        // body keeps the simulator from pushing them apart.
        var box = Box("box", new Vector2(0, 0.9f));
        box.constraints = RigidbodyConstraints2D.FreezeAll;
        var zone = new GameObject("zone");
        zone.AddComponent<BoxCollider2D>();                              // a trigger around the box
        zone.transform.position = new Vector3(0, 1, 0);
        var results = new Collider2D?[10];
        var self = box.GetComponent<BoxCollider2D>()!;
        // Without a filter the floor and the trigger zone both count, and the collider itself does
        // not. A plain ContactFilter2D leaves out triggers, so only the floor remains.
        Assert.Equal(2, self.OverlapCollider(ContactFilter2D.NoFilter(), results));
        Assert.Equal(1, self.OverlapCollider(new ContactFilter2D(), results));
        Assert.Equal("floor", results[0]!.name);
        // Both neighbours are on layer 0, so a mask of layer 3 alone finds nothing.
        Assert.Equal(0, self.OverlapCollider(new ContactFilter2D().SetLayerMask(1 << 3), results));

        var physics = PhysicsWorld2D.For(w.World);
        Assert.NotNull(physics.Dynamics);
        // The removal takes effect at once, with no step between. The box outlives the simulator
        // but must drop its link to it.
        Object.DestroyImmediate(GameObject.Find("physics")!);
        Assert.Null(physics.Dynamics);
        Assert.Null(box.sim);
    }
}
