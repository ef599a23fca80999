/*
 * Builds open polylines with Chain and checks them by three routes: overlap queries, trigger
 * events and contact with falling bodies. Each test makes its own TestWorld before it creates
 * objects, then steps that world and reads the results. Only the last test adds a
 * RigidBodyWorld2D, because only there must a chain hold something up.
 */
namespace Hornfin.Engine.Tests.Physics;

/// <summary>The edge collider: an open, hollow polyline with an edge radius, in the overlap queries, as a trigger and as fixtures.</summary>
public class EdgeColliderTests
{
    /// <summary>
    /// With body left null the object gets no Rigidbody2D. The collider is solid unless trigger is
    /// passed.
    /// </summary>
    private static EdgeCollider2D Chain(Vector2[] points, float radius, bool trigger = false, RigidbodyType2D? body = null)
    {
        var go = new GameObject("chain") { tag = "Chain" };
        if (body is { } type) go.AddComponent<Rigidbody2D>().bodyType = type;
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.isTrigger = trigger;
        edge.edgeRadius = radius;
        edge.points = points;
        return edge;
    }

    /// <summary>
    /// Two arms at x = -2 and x = 2 run from y = 0 to y = 2, joined by a floor at y = 0.
    /// </summary>
    private static readonly Vector2[] U = [new(-2, 2), new(-2, 0), new(2, 0), new(2, 2)];

    [Fact]
    public void Queries_find_the_line_thickened_by_its_radius_but_not_the_open_inside_and_the_layer_mask_holds()
    {
        using var w = new TestWorld();
        var edge = Chain(U, 0.25f);
        edge.gameObject.layer = 8;
        w.Step();
        // The point is 0.2 left of the arm at x = -2, inside the radius of 0.25.
        Assert.Same(edge, Physics2D.OverlapPoint(new Vector2(-2.2f, 1)));
        // The circle's centre is 0.4 below the floor, and 0.2 + 0.25 = 0.45 just reaches it.
        Assert.Same(edge, Physics2D.OverlapCircle(new Vector2(0, -0.4f), 0.2f));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 1)));          // inside the U: hollow
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 2.1f)));       // across the open top: no closing edge
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, -0.4f), 0.2f, 1 << 9));
        Assert.Same(edge, Physics2D.OverlapCircle(new Vector2(0, -0.4f), 0.2f, 1 << 8));
        // The right arm at x = 2 plus the radius gives 2.25, so the answer lies on the thickened
        // surface and not on the line.
        Assert.Equal(new Vector2(2.25f, 1), edge.ClosestPoint(new Vector2(5, 1)));

        edge.points = [new Vector2(0, 1)];                                 // one point: a circle of the radius
        Assert.Same(edge, Physics2D.OverlapPoint(new Vector2(0.2f, 1)));
        edge.points = [];
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 1)));
    }

    [Fact]
    public void A_trigger_chain_meets_a_circle_where_the_line_passes()
    {
        using var w = new TestWorld();
        Chain(U, 0.1f, trigger: true);
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(0, 1, 0);
        ball.AddComponent<CircleCollider2D>().radius = 0.5f;
        var log = new List<string>();
        ball.AddComponent<TriggerLog>().Log = log;
        // The ball's bottom is at 0.5, above the floor's thickened top at 0.1. Lowering it to y =
        // 0.5 brings the bottom to 0, which overlaps.
        w.Step();
        Assert.Empty(log);
        ball.transform.position = new Vector3(0, 0.5f, 0);
        w.Step();
        Assert.Equal(new[] { "ball:Enter:chain" }, log);
    }

    [Fact]
    public void As_fixtures_a_ball_rests_in_the_chain_and_a_point_added_later_holds_another()
    {
        using var w = new TestWorld();
        new GameObject("physics").AddComponent<RigidBodyWorld2D>();
        var edge = Chain(U, 0.1f, body: RigidbodyType2D.Static);
        var ball = Ball(new Vector2(0, 3));
        w.Step(120);
        Assert.InRange(ball.position.Y, 0.55f, 0.65f);                     // on the floor of the U, radius 0.5 over edge radius 0.1

        // the chain grows to the right: the new segment is solid at once
        edge.points = [.. U, new Vector2(6, 2)];
        var second = Ball(new Vector2(5, 4));
        w.Step(120);
        // The new segment runs level from (2, 2) to (6, 2), so a resting ball is near 2 + 0.1 +
        // 0.5 = 2.6.
        Assert.InRange(second.position.Y, 2.3f, 3.2f);
    }

    private static Rigidbody2D Ball(Vector2 at)
    {
        var go = new GameObject("ball");
        go.transform.position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        var c = go.AddComponent<CircleCollider2D>();
        c.isTrigger = false;
        c.radius = 0.5f;
        return rb;
    }
}
