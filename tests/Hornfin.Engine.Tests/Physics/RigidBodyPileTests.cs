/*
 * Fills a walled bin with bodies and measures allocation in two phases, first while they move and
 * then once they sleep. Bin builds the scene and adds the RigidBodyWorld2D that provides the
 * simulator. While the pile moves, the total is held against the simulator's own count, and once
 * it sleeps the limit is zero.
 */
namespace Hornfin.Engine.Tests.Physics;

/// <summary>150 boxes and balls dropped into a walled bin: what a frame allocates while they tumble and once they sleep.</summary>
public class RigidBodyPileTests
{
    internal static List<Rigidbody2D> Bin(World world, int count = 150)
    {
        new GameObject("physics").AddComponent<RigidBodyWorld2D>();
        void Wall(Vector2 at, Vector2 size)
        {
            var go = new GameObject("wall");
            go.transform.position = new Vector3(at, 0);
            var b = go.AddComponent<BoxCollider2D>();
            b.isTrigger = false;
            b.size = size;
        }
        // The inner faces are at y = 0 and x = -10 and 10.
        Wall(new Vector2(0, -0.5f), new Vector2(22, 1));
        Wall(new Vector2(-10.5f, 10), new Vector2(1, 22));
        Wall(new Vector2(10.5f, 10), new Vector2(1, 22));
        var bodies = new List<Rigidbody2D>(count);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("b" + i);
            // Rows of 15 start 1.25 apart from x = -9, and odd rows shift by 0.3 so that bodies do
            // not land squarely on each other. With 150 bodies the tenth row starts at y = 12.7.
            go.transform.position = new Vector3(-9 + (i % 15) * 1.25f + (i / 15 % 2) * 0.3f, 1 + (i / 15) * 1.3f, 0);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Dynamic;
            Collider2D c = i % 2 == 0 ? go.AddComponent<BoxCollider2D>() : go.AddComponent<CircleCollider2D>();
            c.isTrigger = false;
            bodies.Add(rb);
        }
        return bodies;
    }

    [Fact]
    public void The_seam_allocates_nothing_while_the_pile_tumbles_and_a_sleeping_pile_costs_no_bytes()
    {
        using var w = new TestWorld();
        w.World.Drawing = false;
        var bodies = Bin(w.World);
        // Dynamics exists only because Bin added the RigidBodyWorld2D, so this line must follow
        // it.
        var sim = (AetherBodies2D)PhysicsWorld2D.For(w.World).Dynamics!;
        w.Step(30);                                 // fixtures made, contacts found, lists grown

        long aetherBefore = sim.SimulatorAllocatedBytes;
        long total = Allocations.Least(() => w.Step(30));
        long aether = sim.SimulatorAllocatedBytes - aetherBefore;
        Assert.True(bodies.Any(b => b.velocity.LengthSquared() > 0.01f), "the pile was still moving");
        Assert.True(total <= aether, $"the seam's own code allocated {total - aether} B over 30 awake frames (Aether: {aether} B)");

        // Velocity is compared with exact zero, since slow creeping would not count as sleep.
        Assert.True(w.StepUntil(() => bodies.All(b => b.velocity == Vector2.Zero), 3000) > 0, "the pile never fell asleep");
        Assert.Equal(0, Allocations.Least(() => w.Step(60)));
    }
}
