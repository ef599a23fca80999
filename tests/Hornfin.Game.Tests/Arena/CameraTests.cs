/*
 * Checks the arena camera: clamping to the environment's markers, following a player, choosing a
 * start point, and the level and death zooms. Markers puts an EnvironmentManager in the current
 * world, and the camera finds it without being handed it. Zoom tests compare two sizes:
 * CurCameraSize, the saved base, and orthographicSize, which is what the view shows while an
 * animation runs. Steps are sixtieths of a second, so frame counts turn directly into durations.
 */
namespace Hornfin.Game.Tests.Arena;

public class CameraTests
{
    /// <summary>
    /// Only X matters for left and right and only Y for bottom and top, so the other coordinate is
    /// left at 0.
    /// </summary>
    private static EnvironmentManager Markers(float left, float right, float bottom, float top)
    {
        var env = new GameObject("Environment").AddComponent<EnvironmentManager>();
        Transform M(float x, float y) { var m = new GameObject("m"); m.transform.position = new Vector3(x, y, 0); return m.transform; }
        env.Left = M(left, 0); env.Right = M(right, 0); env.Bottom = M(0, bottom); env.Top = M(0, top);
        return env;
    }

    [Fact]
    public void The_view_stays_inside_the_markers_and_an_arena_narrower_than_the_view_takes_the_engine_clamp()
    {
        using var a = new ArenaWorld(pools: false);
        Markers(-20, 20, -10, 10);
        var cam = a.Camera;
        cam.UpdatePos(new Vector3(100, -100, 0), true);
        // Half the view's width at 16:9 and size 5, about 8.89. The centre therefore stops at 20 -
        // 8.89 = 11.11 across and at -10 + 5 = -5 down.
        float w = 5f * 16 / 9;
        Assert.Equal(20 - w, cam.transform.position.X, 3);
        Assert.Equal(-10 + 5, cam.transform.position.Y, 3);

        // Creating a second arena makes its world the current one, so the markers that follow
        // belong to it.
        using var narrow = new ArenaWorld(pools: false);
        Markers(-4, 4, -3, 3);
        // min (-4 + 8.9) exceeds max (4 - 8.9): below min gives min, anything else max
        narrow.Camera.UpdatePos(new Vector3(0, 0, 0), true);
        Assert.Equal(-4 + w, narrow.Camera.transform.position.X, 3);
        narrow.Camera.UpdatePos(new Vector3(10, 10, 0), true);
        Assert.Equal(4 - w, narrow.Camera.transform.position.X, 3);
        // The same rule applies vertically: min is -3 + 5 = 2 and max is 3 - 5 = -2, and 10 is not
        // below min, so max wins.
        Assert.Equal(3 - 5, narrow.Camera.transform.position.Y, 3);

        narrow.Camera.SnapWithBoundEnvironment = false;
        narrow.Camera.UpdatePos(new Vector3(10, 10, 0), true);
        Assert.Equal(new Vector3(10, 10, 0), narrow.Camera.transform.position);
    }

    [Fact]
    public void Following_glides_toward_the_player()
    {
        using var a = new ArenaWorld(pools: false);
        Markers(-50, 50, -50, 50);
        var player = new GameObject("player");
        player.transform.position = new Vector3(6, 2, 0);
        a.Camera.Player = player.transform;
        a.Camera.FollowPlayer();
        a.Step();
        var p1 = a.Camera.transform.position;
        Assert.True(p1.X > 0 && p1.X < 6);
        a.Step(120);
        Assert.Equal(6, a.Camera.transform.position.X, 1);
        // After stopping, the player jumps to the far side, so a camera still following would soon
        // leave X = 6.
        a.Camera.StopFollowCamera();
        player.transform.position = new Vector3(-6, 0, 0);
        a.Step(10);
        Assert.Equal(6, a.Camera.transform.position.X, 1);
    }

    [Fact]
    public void In_the_tutorial_the_start_point_is_the_origin_and_after_it_a_valid_arena_point()
    {
        using var a = new ArenaWorld(pools: false);
        var game = new GameObject("GameService").AddComponent<GameService>();
        game.enabled = false;       // the tutorial flag's owner, without the start-up
        var env = Markers(-30, 30, -20, 20);
        // Must come before RandomPos, which draws from the valid points once the tutorial is
        // finished.
        env.Init();
        Assert.Equal(Vector3.Zero, a.Camera.RandomPos());
        game.IsFinishTutorial = true;
        var start = a.Camera.RandomPos();
        // The chosen point is clamped to the view as well, so the expected points get the same
        // limits: about ±21.11 across and ±15 up and down.
        Assert.Contains(new Vector2(start.X, start.Y), env.listValid.Select(p => new Vector2(Math.Clamp(p.X, -30 + 5f * 16 / 9, 30 - 5f * 16 / 9), Math.Clamp(p.Y, -15, 15))));
        Assert.Equal(start, a.Camera.transform.position);
    }

    [Fact]
    public void Two_saved_blade_level_zooms_compound()
    {
        using var a = new ArenaWorld(pools: false);
        var cam = a.Camera;
        Assert.Equal(5, cam.CurCameraSize);
        // The arguments are zoom, duration, delay and whether to save. The size is multiplied by 1
        // + zoom / 4, so 0.86 gives 5 * 1.215 = 6.075, and 1.29 then takes that saved base to
        // about 8.03. The base changes at once, the view only later.
        cam.SetZoom(0.43f * 2, 5, 5, true);
        Assert.Equal(5 * 1.215f, cam.CurCameraSize, 4);
        cam.SetZoom(0.43f * 3, 5, 5, true);
        Assert.Equal(5 * 1.215f * 1.3225f, cam.CurCameraSize, 4);
        // the first animation was stopped; the second starts after its delay and reaches the new base
        a.Step(299);
        Assert.Equal(5, cam.mCamera.orthographicSize, 4);
        // The delay and the animation take 300 frames each, so 299 + 301 completes both.
        a.Step(301);
        Assert.Equal(cam.CurCameraSize, cam.mCamera.orthographicSize, 4);
        cam.ResetZoom();
        Assert.Equal(cam.CurCameraSize, cam.mCamera.orthographicSize);
    }

    [Fact]
    public void An_unsaved_zoom_grows_from_the_present_size_and_leaves_the_base()
    {
        using var a = new ArenaWorld(pools: false);
        var cam = a.Camera;
        cam.SetZoom(1.6f, 1, 0, false);
        a.Step(60);
        // 1.6 gives a factor of 1.4, so 5 grows to 7 in one second. As nothing was saved,
        // ResetZoom drops straight back to 5.
        Assert.Equal(7, cam.mCamera.orthographicSize, 3);
        Assert.Equal(5, cam.CurCameraSize);
        cam.ResetZoom();
        Assert.Equal(5, cam.mCamera.orthographicSize);
    }

    [Fact]
    public void The_death_zoom_closes_in_over_a_quarter_of_its_time_and_opens_out_over_the_rest()
    {
        using var a = new ArenaWorld(pools: false);
        var cam = a.Camera;
        cam.ZoomCamera(3, 0.7f);
        // A quarter of 3 s is 45 frames, when the view is at 5 * 0.7 = 3.5. The remaining 135
        // frames, stepped as 67 and 68, open it again.
        a.Step(45);
        Assert.Equal(3.5f, cam.mCamera.orthographicSize, 3);
        a.Step(67);
        Assert.InRange(cam.mCamera.orthographicSize, 3.5f, 5f);
        a.Step(68);
        Assert.Equal(5, cam.mCamera.orthographicSize, 3);
        // summed frame times may leave the timeline a hair short of its end for one more frame
        a.Step();
        Assert.True(cam.ZoomSequence!.IsComplete);
        Assert.Equal(5, cam.mCamera.orthographicSize);
    }

    [Fact]
    public void A_death_zoom_during_a_level_zoom_starts_from_that_moment_and_the_level_zoom_keeps_running()
    {
        using var a = new ArenaWorld(pools: false);
        var cam = a.Camera;
        cam.SetZoom(2, 2, 0, true);
        a.Step(30);
        float mid = cam.mCamera.orthographicSize;
        // Strictly between the start at 5 and the target of 7.5, which shows the level zoom is
        // still under way.
        Assert.InRange(mid, 5.1f, 7.4f);
        cam.ZoomCamera(1, 0.5f);
        a.Step(15);
        // While both run, the death zoom decides the visible size: half of the size at the moment
        // it began.
        Assert.Equal(mid * 0.5f, cam.mCamera.orthographicSize, 3);
        a.Step(46);
        // the death zoom is over (back at its starting size) while the level zoom still has frames to run
        Assert.True(cam.ZoomSequence!.IsComplete);
        a.Step(100);
        // The level zoom lasts 120 frames and 91 have passed by now, so 100 more bring it to its
        // end at 7.5.
        Assert.Equal(5 * 1.5f, cam.mCamera.orthographicSize, 3);
    }
}
