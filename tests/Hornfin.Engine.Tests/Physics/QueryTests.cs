/*
 * Checks the overlap queries, the layer mask helpers and the shape tests without any rigid body
 * simulation. Each test makes a World and calls MakeCurrent before it creates objects, so that the
 * static Physics2D calls and the new objects meet in the same world. Most expected values are
 * short sums of position, size and radius, so a changed coordinate usually needs its neighbours
 * checked too.
 */
namespace Hornfin.Engine.Tests.Physics;

public class QueryTests
{
    private static CircleCollider2D Circle(string name, Vector2 at, float radius = 0.5f, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        return c;
    }

    [Fact]
    public void Overlap_results_come_nearest_first_and_a_full_buffer_keeps_the_nearest()
    {
        using var world = new World();
        world.MakeCurrent();
        // At distance 4 its centre lies on the rim of the radius 4 query, so it overlaps, while
        // "out" has its nearest edge at 8.5 and does not.
        var far = Circle("far", new Vector2(4, 0));
        var tieA = Circle("tieA", new Vector2(0, 2));
        var tieB = Circle("tieB", new Vector2(-2, 0));     // same distance as tieA, created later
        var near = Circle("near", new Vector2(1, 0));
        Circle("out", new Vector2(9, 0));
        var buffer = new Collider2D?[8];
        int n = Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 4f, buffer);
        Assert.Equal(4, n);
        // All radii are equal, so the order follows the distance of the centres: 1, 2, 2, 4. The
        // tie goes to the collider created first.
        Assert.Equal(new Collider2D?[] { near, tieA, tieB, far }, buffer[..4]);

        var small = new Collider2D?[2];
        // The return value is the number written, not the number found: four colliders overlap,
        // but the buffer holds two.
        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 4f, small));
        Assert.Equal(new Collider2D?[] { near, tieA }, small);
        Assert.Same(near, Physics2D.OverlapCircle(Vector2.Zero, 4f));
        Assert.Equal(0, Physics2D.OverlapCircleNonAlloc(new Vector2(50, 50), 1f, buffer));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(50, 50), 1f));
    }

    [Fact]
    public void Queries_honour_layer_masks_and_skip_colliders_that_are_off()
    {
        using var world = new World();
        world.MakeCurrent();
        LayerMask.SetLayerName(8, "Fish");
        var fish = Circle("fish", Vector2.Zero, layer: 8);
        var other = Circle("other", new Vector2(0.1f, 0));
        var off = Circle("off", new Vector2(0.2f, 0));
        off.enabled = false;
        var hidden = Circle("hidden", new Vector2(0.3f, 0));
        hidden.gameObject.SetActive(false);

        Assert.Equal(8, LayerMask.NameToLayer("Fish"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal(1 << 8, LayerMask.GetMask("Fish"));
        // An unknown name adds no bit, and Default is layer 0, so the mask is 256 + 1 = 257.
        Assert.Equal((1 << 8) | 1, LayerMask.GetMask("Fish", "Default", "Nope"));
        Assert.Equal("UI", LayerMask.LayerToName(5));

        Assert.Equal(new[] { fish }, Physics2D.OverlapCircleAll(Vector2.Zero, 1f, LayerMask.GetMask("Fish")));
        // The disabled collider and the inactive object both lie within the circle, so only their
        // state keeps them out.
        Assert.Equal(new Collider2D[] { fish, other }, Physics2D.OverlapCircleAll(Vector2.Zero, 1f));
    }

    [Fact]
    public void Queries_see_where_objects_are_now_without_waiting_for_a_step()
    {
        using var world = new World();
        world.MakeCurrent();
        var c = Circle("c", Vector2.Zero);
        world.Step();
        // The step before this move lets the world record the old place. A query that trusted that
        // record would still find the circle at the origin.
        c.transform.position = new Vector3(10, 0, 0);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(c, Physics2D.OverlapPoint(new Vector2(10.4f, 0)));
    }

    /// <summary>
    /// Each row holds the shape's key, the x and y of a probe point and whether that point is
    /// inside. The key must match a case in Shapes_follow_their_transform, or the object gets no
    /// collider.
    /// </summary>
    public static TheoryData<string, float, float, bool> Points => new()
    {
        // A concave L: the notch is outside.
        { "L", 0.5f, 0.5f, true }, { "L", 1.5f, 1.5f, false }, { "L", 1.5f, 0.5f, true },
        // A 2x1 box turned 90 degrees: tall, not wide.
        { "box", 0f, 0.9f, true }, { "box", 0.9f, 0f, false },
        // A vertical capsule 1 wide, 3 tall: the caps reach y = 1.5.
        { "capsule", 0f, 1.45f, true }, { "capsule", 0.45f, 1.45f, false }, { "capsule", 0.45f, 0f, true },
        // A circle of radius 0.5 on an object scaled 2: radius 1.
        { "scaled", 0.9f, 0f, true }, { "scaled", 1.1f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Shapes_follow_their_transform(string shape, float x, float y, bool inside)
    {
        using var world = new World();
        world.MakeCurrent();
        var go = new GameObject(shape);
        switch (shape)
        {
            case "L":
                go.AddComponent<PolygonCollider2D>().points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
                break;
            // After the turn the half extents are 0.5 across and 1 up, so (0, 0.9) is inside and
            // (0.9, 0) is outside.
            case "box":
                go.AddComponent<BoxCollider2D>().size = new Vector2(2, 1);
                go.transform.angle = 90;
                break;
            // The cap's centre is at (0, 1) with radius 0.5. The point (0.45, 1.45) is about 0.64
            // away from it, so it is outside although it lies within the bounding box.
            case "capsule":
                go.AddComponent<CapsuleCollider2D>().size = new Vector2(1, 3);
                break;
            case "scaled":
                // The radius is left at its default of 0.5, which the scale of 2 doubles.
                go.AddComponent<CircleCollider2D>();
                go.transform.localScale = new Vector3(2, 2, 1);
                break;
        }
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) is not null);
    }

    [Fact]
    public void Mixed_shapes_meet_where_their_outlines_meet()
    {
        using var world = new World();
        world.MakeCurrent();
        var l = new GameObject("L").AddComponent<PolygonCollider2D>();
        l.points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        var cap = new GameObject("cap").AddComponent<CapsuleCollider2D>();
        cap.size = new Vector2(0.4f, 1.2f);
        // Its lower end is at 1.7 - 0.6 = 1.1 and its left side at 1.3, while both arms end at 1.
        cap.transform.position = new Vector3(1.5f, 1.7f, 0);   // upright in the notch, clear of both arms
        Assert.False(cap.IsTouching(l));
        // The lower end is now at 1.55 - 0.6 = 0.95, under the arm's top at 1.
        cap.transform.position = new Vector3(1.5f, 1.55f, 0);  // its lower cap dips onto the lower arm
        Assert.True(cap.IsTouching(l));
        cap.direction = CapsuleDirection2D.Horizontal;         // lying down, it is a circle of radius 0.6
        // The left and lower extremes are both at 1.65 - 0.6 = 1.05, just clear. At (1.5, 1.5)
        // they come to 0.9 and overlap.
        cap.transform.position = new Vector3(1.65f, 1.65f, 0);
        Assert.False(cap.IsTouching(l));
        cap.transform.position = new Vector3(1.5f, 1.5f, 0);
        Assert.True(cap.IsTouching(l));
        cap.size = new Vector2(1.2f, 0.4f);                    // 1.2 long, radius 0.2: fits the notch again
        cap.transform.position = new Vector3(1.65f, 1.5f, 0);
        Assert.False(cap.IsTouching(l));
        var inner = new GameObject("inner").AddComponent<CircleCollider2D>();
        inner.radius = 0.1f;
        inner.transform.position = new Vector3(0.5f, 0.5f, 0); // wholly inside
        // The two outlines do not cross here, so touching must also count containment.
        Assert.True(inner.IsTouching(l));
        // A point inside the shape is its own closest point, while one outside is brought to the
        // outline, here the edge at x = 2.
        Assert.Equal(new Vector2(0.5f, 0.5f), l.ClosestPoint(new Vector2(0.5f, 0.5f)));
        Assert.Equal(2f, l.ClosestPoint(new Vector2(3, 0.5f)).X, 4);
    }
}
