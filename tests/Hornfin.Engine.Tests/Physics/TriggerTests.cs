/*
 * Checks how a physics step turns overlapping trigger colliders into Enter, Stay and Exit
 * callbacks. A test makes a World current before it creates objects, because new GameObject takes
 * no world argument. TriggerLog behaviours on those objects then append to one shared list, which
 * the test compares after stepping. Several tests use two fish from MakeFish, placed so that each
 * blade lies over the other's body, which gives two contact pairs. Callbacks arrive inside Step,
 * so clearing the list between steps isolates the events of one frame.
 */
namespace Hornfin.Engine.Tests.Physics;

/// <summary>Writes every trigger event it gets as "object:Kind:other" into a shared log.</summary>
internal sealed class TriggerLog : Behaviour
{
    /// <summary>
    /// Null keeps the object silent. Objects given the same list write into one sequence, so the
    /// order between objects can be checked too.
    /// </summary>
    public List<string>? Log;
    /// <summary>
    /// Runs after the event is written, so a callback that switches colliders off still leaves its
    /// own Enter in the log.
    /// </summary>
    public Action<TriggerLog, Collider2D>? OnEnter;
    protected internal override void OnTriggerEnter2D(Collider2D other) { Log?.Add($"{name}:Enter:{other.name}"); OnEnter?.Invoke(this, other); }
    protected internal override void OnTriggerStay2D(Collider2D other) => Log?.Add($"{name}:Stay:{other.name}");
    protected internal override void OnTriggerExit2D(Collider2D other) => Log?.Add($"{name}:Exit:{other.name}");
}

public class TriggerTests
{
    private sealed class Fish
    {
        public required GameObject Root;
        public required CircleCollider2D Body;
        public required BoxCollider2D Blade;
    }

    /// <summary>A fish: a body circle and a blade box reaching 1 to 2 units ahead, under a root with a body.</summary>
    private static Fish MakeFish(string name, Vector2 at, float angle, List<string> log)
    {
        var root = new GameObject(name);
        root.AddComponent<Rigidbody2D>();
        // Events of the child colliders also reach the object that holds the Rigidbody2D. This log
        // on the root gives the lines that start with the plain fish name.
        root.AddComponent<TriggerLog>().Log = log;
        root.transform.position = new Vector3(at, 0);
        root.transform.angle = angle;
        var body = new GameObject(name + ".body");
        body.tag = "FishBody";
        // With false the child keeps its local pose and so takes on the root's position and angle,
        // instead of staying at the world origin where it was made.
        body.transform.SetParent(root.transform, false);
        var circle = body.AddComponent<CircleCollider2D>();
        body.AddComponent<TriggerLog>().Log = log;
        var blade = new GameObject(name + ".blade");
        blade.transform.SetParent(root.transform, false);
        var box = blade.AddComponent<BoxCollider2D>();
        // Along the fish the box covers 1.5 ± 0.5, and it is only 0.1 thick to either side.
        box.size = new Vector2(1, 0.2f);
        box.offset = new Vector2(1.5f, 0);
        blade.AddComponent<TriggerLog>().Log = log;
        return new Fish { Root = root, Body = circle, Blade = box };
    }

    /// <summary>
    /// A's blade covers x 1 to 2, over B's body at 1.5. B is turned by 180 degrees, so its blade
    /// covers 0.5 down to -0.5, over A's body at 0. The blades do not meet each other. The step
    /// then delivers the Enter events before the log is returned.
    /// </summary>
    private static List<string> SkewerEachOther(out Fish a, out Fish b, World world)
    {
        var log = new List<string>();
        a = MakeFish("A", new Vector2(0, 0), 0, log);
        b = MakeFish("B", new Vector2(1.5f, 0), 180, log);
        world.Step();
        return log;
    }

    [Fact]
    public void Two_fish_skewering_each_other_get_enter_on_both_sides_in_id_order_every_run()
    {
        // Two pairs, two sides and two listeners a side (the collider's object and the fish root)
        // make eight lines.
        string[] expected =
        [
            // pair (A.body, B.blade): the lower id's side first, each side's object then its body's object
            "A.body:Enter:B.blade", "A:Enter:B.blade", "B.blade:Enter:A.body", "B:Enter:A.body",
            // pair (A.blade, B.body)
            "A.blade:Enter:B.body", "A:Enter:B.body", "B.body:Enter:A.blade", "B:Enter:A.blade",
        ];
        for (int run = 0; run < 3; run++)
        {
            // A new world for each run, so the order must come out the same from a fresh start,
            // not just within one world.
            using var world = new World(new WorldOptions { Seed = 1 });
            world.MakeCurrent();
            var log = SkewerEachOther(out _, out _, world);
            Assert.Equal(expected, log);
        }
    }

    [Fact]
    public void Contacts_stay_each_frame_and_exit_on_both_sides_when_apart()
    {
        using var world = new World();
        world.MakeCurrent();
        var log = SkewerEachOther(out var a, out var b, world);
        log.Clear();
        world.Step();
        // The same eight deliveries as for Enter, now as Stay.
        Assert.Equal(8, log.Count);
        Assert.All(log, e => Assert.Contains(":Stay:", e));
        log.Clear();
        // B's blade now covers x 8 to 9, far from A, so both pairs part in the same step.
        b.Root.transform.position = new Vector3(10, 0, 0);
        world.Step();
        Assert.Equal(
            ["A.body:Exit:B.blade", "A:Exit:B.blade", "B.blade:Exit:A.body", "B:Exit:A.body",
             "A.blade:Exit:B.body", "A:Exit:B.body", "B.body:Exit:A.blade", "B:Exit:A.blade"], log);
        log.Clear();
        world.Step();
        Assert.Empty(log);
        // A parted pair is dropped after its Exit, not kept as an idle entry.
        Assert.Equal(0, PhysicsWorld2D.For(world).ContactCount);
    }

    public enum Removal { DisableCollider, DeactivateObject, DestroyObject, DestroyImmediate }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DestroyImmediate)]
    public void A_collider_that_leaves_ends_its_contacts_with_an_exit(Removal how)
    {
        using var world = new World();
        world.MakeCurrent();
        var log = SkewerEachOther(out var a, out var b, world);
        log.Clear();
        var body = b.Body;
        switch (how)
        {
            case Removal.DisableCollider: body.enabled = false; break;
            case Removal.DeactivateObject: body.gameObject.SetActive(false); break;
            // Destroy takes effect during a step, and the Exit follows in the step after it. The
            // extra step gets the destruction done, and the clear drops that frame's events so
            // that only the Exit step is examined.
            case Removal.DestroyObject: Object.Destroy(body.gameObject); world.Step(); log.Clear(); break;
            case Removal.DestroyImmediate: Object.DestroyImmediate(body.gameObject); break;
        }
        world.Step();
        Assert.Contains("A.blade:Exit:B.body", log);
        Assert.Contains("A:Exit:B.body", log);
        // The leaving side's own behaviour hears the exit only while it is still active.
        Assert.Equal(how == Removal.DisableCollider, log.Contains("B.body:Exit:A.blade"));
        // The pair of A's body and B's blade is untouched by the removal, so it must not begin
        // anew.
        Assert.DoesNotContain(log, e => e.Contains("Enter"));
        log.Clear();
        world.Step();
        // The Exit is told once; after it the removed collider is in no pair.
        Assert.DoesNotContain(log, e => e.Contains("B.body"));
        if (how == Removal.DisableCollider)
        {
            // Switching the collider on again over the same spot starts a new contact, so it gives
            // Enter and not Stay.
            body.enabled = true;
            log.Clear();
            world.Step();
            Assert.Contains("A.blade:Enter:B.body", log);
        }
    }

    [Fact]
    public void A_collider_switched_off_by_an_earlier_enter_gets_no_enter_and_no_exit()
    {
        using var world = new World();
        world.MakeCurrent();
        var log = new List<string>();
        var a = MakeFish("A", new Vector2(0, 0), 0, log);
        var b = MakeFish("B", new Vector2(1.5f, 0), 180, log);
        // The kill: A's body, meeting B's blade first, switches off both bodies at once.
        a.Body.GetComponent<TriggerLog>()!.OnEnter = (_, _) => { a.Body.enabled = false; b.Body.enabled = false; };
        // The first pair still delivers all four of its messages although its own first callback
        // switched A's body off. The second pair finds B's body disabled when its turn comes and
        // is skipped.
        world.Step();
        Assert.Equal(["A.body:Enter:B.blade", "A:Enter:B.blade", "B.blade:Enter:A.body", "B:Enter:A.body"], log);
        log.Clear();
        world.Step();
        // The first contact had its enter, so it gets its exit; the second never began.
        Assert.Equal(["A.body:Exit:B.blade", "A:Exit:B.blade", "B.blade:Exit:A.body", "B:Exit:A.body"], log);
    }

    [Fact]
    public void Pairs_that_may_not_meet_get_no_events()
    {
        using var world = new World();
        world.MakeCurrent();
        var log = new List<string>();
        // These circles have no Rigidbody2D, so each can log only for its own object.
        GameObject Circle(string n, float x, int layer, bool trigger)
        {
            var go = new GameObject(n) { layer = layer };
            go.transform.position = new Vector3(x, 0, 0);
            // Set explicitly because a collider left alone acts as a trigger, as the fish
            // colliders do.
            go.AddComponent<CircleCollider2D>().isTrigger = trigger;
            go.AddComponent<TriggerLog>().Log = log;
            return go;
        }
        Circle("solid1", 0, 0, false);
        Circle("solid2", 0.5f, 0, false);         // two solid colliders: no trigger between them
        Circle("l8", 20, 8, true);
        Circle("l9", 20.5f, 9, true);             // layers told to ignore each other
        Physics2D.IgnoreLayerCollision(8, 9);
        var fish = MakeFish("F", new Vector2(40, 0), 0, log);
        fish.Blade.offset = Vector2.Zero;         // its own blade over its own body: same body, no contact
        world.Step(2);
        Assert.Empty(log);
        // Lifting the ban lets the circles, which overlapped all along, begin their contact as a
        // fresh Enter. The solid pair and the fish stay silent.
        Physics2D.IgnoreLayerCollision(8, 9, false);
        world.Step();
        Assert.Equal(["l8:Enter:l9", "l9:Enter:l8"], log);
    }

    [Fact]
    public void Kinematic_bodies_move_by_velocity_before_contacts_are_found()
    {
        using var world = new World();
        world.MakeCurrent();
        var log = new List<string>();
        var mover = new GameObject("mover");
        var rb = mover.AddComponent<Rigidbody2D>();
        mover.AddComponent<CircleCollider2D>().radius = 0.5f;
        mover.AddComponent<TriggerLog>().Log = log;
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(3, 0, 0);
        wall.AddComponent<BoxCollider2D>();
        world.Step();                              // the first frame has no elapsed time
        rb.velocity = new Vector2(60, 0);          // one unit per frame at 60 frames a second
        world.Step();
        // One step at 60 units a second is 60 / 60 = 1 unit. The circle reaches only to 1.5, short
        // of the wall.
        Assert.Equal(1f, mover.transform.position.X, 3);
        Assert.Empty(log);
        world.Step();
        // The same step moves the circle to x = 2, reaching 2.5, and reports the contact; finding
        // contacts before moving would have missed it. Collider and body share one object here, so
        // there is one line and not two.
        Assert.Equal(["mover:Enter:wall"], log);
    }

    [Fact]
    public void A_throwing_trigger_callback_is_logged_and_the_other_side_still_hears()
    {
        var sink = new MemoryLogSink();
        using var world = new World();
        world.MakeCurrent();
        world.Log.AddSink(sink);
        var log = new List<string>();
        var a = new GameObject("a");
        a.AddComponent<CircleCollider2D>();
        // This log has no list, so the throw is the only trace of a's side. Its object is made
        // first and is therefore told first, which puts the exception ahead of b's turn.
        a.AddComponent<TriggerLog>().OnEnter = (_, _) => throw new InvalidOperationException("boom");
        var b = new GameObject("b");
        b.AddComponent<CircleCollider2D>();
        b.AddComponent<TriggerLog>().Log = log;
        world.Step();
        Assert.Equal(["b:Enter:a"], log);
        Assert.True(sink.Contains("boom", LogType.Exception));
    }
}
