/*
 * Checks the arena's point grid, barrier exclusion, bounds, start positions, camera rectangle and
 * drifting scenery. Arena builds an EnvironmentManager from four edge markers and optional
 * barriers inside the current ArenaWorld. Tests that need the grid adjust padding or barriers
 * first and then call Init, which fills listValid, listNotValid and listRect.
 */
namespace Hornfin.Game.Tests.Arena;

public class EnvironmentTests
{
    /// <summary>
    /// Does not call Init, so the caller can still change padding, scale or barriers. Each outline
    /// is given relative to its barrier's position.
    /// </summary>
    private static EnvironmentManager Arena(float left, float right, float bottom, float top, params (Vector2 pos, Vector2[] outline)[] barriers)
    {
        var go = new GameObject("Environment");
        var env = go.AddComponent<EnvironmentManager>();
        Transform Marker(string name, float x, float y)
        {
            var m = new GameObject(name);
            m.transform.SetParent(go.transform, false);
            m.transform.position = new Vector3(x, y, 0);
            return m.transform;
        }
        env.Left = Marker("Left", left, 0);
        env.Right = Marker("Right", right, 0);
        env.Bottom = Marker("Bottom", 0, bottom);
        env.Top = Marker("Top", 0, top);
        foreach (var (pos, outline) in barriers)
        {
            var b = new GameObject("Barrier") { tag = TagName.Barrier };
            b.transform.position = new Vector3(pos, 0);
            b.AddComponent<PolygonCollider2D>().points = outline;
            env.ListBarrier.Add(b);
        }
        return env;
    }

    [Fact]
    public void Bounds_of_minus_20_5_to_20_5_give_grid_columns_minus_20_to_20()
    {
        using var a = new ArenaWorld(pools: false);
        var env = Arena(-20.5f, 20.5f, -10.5f, 10.5f);
        env.Init();
        // Whole-number points from -20 to 20 and from -10 to 10 make 41 columns of 21 points. The
        // first two entries differ in Y, so the list runs up a column before going to the next.
        Assert.Equal(41 * 21, env.listValid.Count);
        Assert.Equal(-20, env.listValid.Min(p => p.X));
        Assert.Equal(20, env.listValid.Max(p => p.X));
        Assert.Equal(new Vector2(-20, -10), env.listValid[0]);
        Assert.Equal(new Vector2(-20, -9), env.listValid[1]);
    }

    [Fact]
    public void Grid_points_inside_barriers_are_excluded_and_the_barrier_scale_applies_but_not_its_rotation()
    {
        using var a = new ArenaWorld(pools: false);
        Vector2[] square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        var env = Arena(-5, 5, -5, 5, (new Vector2(2, 2), square));
        // Scale and angle must be set before Init, which turns the outline into world points. The
        // first corner becomes 2 - 1 * 1.6 = 0.4 in X and 2 - 1 = 1 in Y; turning it by 45 degrees
        // would give other values.
        env.ListBarrier[0].transform.localScale = new Vector3(1.6f, 1, 1);
        env.ListBarrier[0].transform.localAngle = 45;
        // A barrier without a collider must be skipped: listRect still holds a single outline
        // after Init.
        env.ListBarrier.Add(new GameObject("no collider"));
        env.Init();
        Assert.Single(env.listRect);
        Assert.Equal(0.4f, env.listRect[0][0].X, 4);
        Assert.Equal(1f, env.listRect[0][0].Y, 4);
        Assert.Contains(new Vector2(2, 2), env.listNotValid);
        // The scaled right edge is at 2 + 1.6 = 3.6, so (3, 2) is well inside; unscaled, it would
        // lie on the outline.
        Assert.Contains(new Vector2(3, 2), env.listNotValid);
        Assert.DoesNotContain(new Vector2(2, 2), env.listValid);
        // on the outline: the polygon test counts the outline as inside
        Assert.Equal(PolygonUtils.isInside(env.listRect[0], 4, new Vector2(2, 1)), env.listNotValid.Contains(new Vector2(2, 1)));
        Assert.Contains(new Vector2(2, 1), env.listNotValid);
        Assert.Contains(new Vector2(0, 2), env.listValid);
        // From -5 to 5 there are 11 points each way, so the two lists together must hold 11 * 11 =
        // 121.
        Assert.Equal(121, env.listValid.Count + env.listNotValid.Count);
        for (int i = 0; i < 200; i++) Assert.DoesNotContain(env.RandomPoint(), env.listNotValid);
    }

    [Fact]
    public void With_no_valid_point_the_pickers_say_so_and_give_the_middle_of_the_arena()
    {
        using var a = new ArenaWorld(pools: false);
        var env = Arena(4, 10, -2, 2);
        // Init has not run, so there is no filled grid to pick from and both pickers must use
        // their fallback point.
        Assert.Equal(new Vector2(4, 0), env.RandomPoint());
        Assert.True(a.Log.Contains("RandomPoint:: no valid point in the arena"));
        Assert.Equal(new Vector2(4, 0), env.RandomPointNotInCamera());
    }

    [Fact]
    public void Out_of_bounds_clamping_and_the_start_grid()
    {
        using var a = new ArenaWorld(pools: false);
        var env = Arena(-12, 12, -6, 6);
        env.PaddingLeft = 2;
        env.PaddingRight = 2;
        env.Init();
        // Padding of 2 narrows X from ±12 to ±10. A point exactly on the limit is inside, but a
        // margin of 0.2 pushes the same point out.
        Assert.False(env.IsOutBound(new Vector2(10, 6), 0));
        Assert.True(env.IsOutBound(new Vector2(10, 6), 0.2f));
        Assert.True(env.IsOutBound(new Vector2(10.01f, 0), 0));
        // Each axis is clamped on its own: -30 goes to the padded -10, and 9 goes to 6.
        Assert.Equal(new Vector2(-10, 6), env.ClaimPoint(new Vector2(-30, 9)));
        // Ten places in two rows make five columns. The padded width 20 / 5 gives cells 4 wide
        // with centres from -8 to 8, and the height 12 / 2 gives centres at -3 and 3. Cells are
        // filled column by column, bottom first.
        var cells = env.GetListPosition(10, 2).ToArray();
        Assert.Equal(10, cells.Length);
        Assert.Equal(new Vector2(-8, -3), cells[0]);
        Assert.Equal(new Vector2(-8, 3), cells[1]);
        Assert.Equal(new Vector2(-4, -3), cells[2]);
        Assert.Equal(new Vector2(8, 3), cells[9]);
    }

    [Fact]
    public void Points_on_the_camera_edge_count_as_outside_and_a_view_covering_everything_falls_back_to_any_point()
    {
        using var a = new ArenaWorld(pools: false);
        var env = Arena(-20, 20, -10, 10);
        env.Init();
        // view 5 high, 8.89 wide around the origin: y = ±5 lies on its edge
        for (int i = 0; i < 300; i++)
        {
            var p = env.RandomPointNotInCamera();
            // Both comparisons are strict, so a point on the view's edge passes as outside. The
            // picker is random, hence the many draws.
            Assert.False(MathF.Abs(p.Y) < 5 && MathF.Abs(p.X) < 5f * 16 / 9, $"{p} is inside the view");
        }
        // A half-height of 30 covers the whole 40 by 20 arena, which leaves no point outside the
        // view.
        a.Camera.mCamera.orthographicSize = 30;
        var any = env.RandomPointNotInCamera();
        Assert.Contains(any, env.listValid);
    }

    [Fact]
    public void The_arena_camera_rectangle_is_centre_and_half_extents()
    {
        using var a = new ArenaWorld(pools: false);
        var env = Arena(-20, 20, -10, 10);
        a.Camera.transform.position = new Vector3(3, -2, 0);
        var b = env.CameraBound;
        Assert.Equal(3, b.x);
        Assert.Equal(-2, b.y);
        // Height and width run from the centre to the edge: 5 up, and 5 * 16 / 9 = 8.89 sideways.
        Assert.Equal(5, b.height);
        Assert.Equal(16f / 9, env.PixelScale, 4);
        Assert.Equal(env.PixelScale * 5, b.width, 4);
    }

    [Fact]
    public void Drifting_scenery_wraps_around_the_arena_markers()
    {
        using var a = new ArenaWorld(pools: false);
        Arena(-10, 10, -5, 5);
        var go = new GameObject("weed");
        go.transform.position = new Vector3(9, 0, 0);
        var mover = go.AddComponent<EnvirMoving>();
        mover.Size = new Vector2(2, 2);
        mover.Speed = 6;
        mover.Direction = new Vector2(1, 0);
        // Speed 6 at 60 steps a second is 0.1 a step, so 20 steps cover 2 units. Without the wrap
        // the weed would be near 11.
        a.Step(20);
        // 9 + 2 = 11 is past 10 + 1 only at the next step; by 20 frames it has wrapped to the left edge
        Assert.True(go.transform.position.X < -8, $"at {go.transform.position.X}");
    }
}
