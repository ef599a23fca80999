/*
 * Drops a bar of five circles whose offsets put them far from the body's origin, and checks that
 * it lands without turning. A pull at the origin instead of the centre of mass would show up as
 * rotation or sideways drift.
 */
namespace Hornfin.Engine.Tests.Physics;

/// <summary>Gravity and pushes act at a body's centre of mass, not at its origin.</summary>
public class OffsetShapeTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(8f)]
    [InlineData(30f)]
    public void A_bar_of_circles_lands_flat_wherever_its_origin_sits(float offset)
    {
        using var w = new TestWorld();
        new GameObject("physics").AddComponent<RigidBodyWorld2D>();
        var floor = new GameObject("floor") { tag = "Ground" };
        var box = floor.AddComponent<BoxCollider2D>();
        box.isTrigger = false;
        box.size = new Vector2(200, 1);
        var go = new GameObject("bar");
        // The origin moves left by the same offset the circles move right, so they start at world
        // x = -2 to 2 in each case.
        go.transform.position = new Vector3(-offset, 3, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        for (int i = -2; i <= 2; i++)
        {
            var c = go.AddComponent<CircleCollider2D>();
            c.isTrigger = false;
            c.radius = 0.25f;
            c.offset = new Vector2(offset + i, 0);
        }
        w.Step(240);
        Assert.InRange(rb.rotation, -1f, 1f);
        Assert.InRange(rb.angularVelocity, -1f, 1f);
        // The floor's top at 0.5 plus the circle radius of 0.25 gives 0.75.
        Assert.InRange(rb.position.Y, 0.74f, 0.76f);          // resting on the floor's top, not through it
        Assert.InRange(rb.position.X, -offset - 0.01f, -offset + 0.01f);
    }
}
