/*
 * Covers two ends of a frame: how raw input becomes per-frame state, and how draw commands are
 * sorted and mapped to the screen. Input tests push changes into the world's input, call Step to
 * latch them, then read the static Input. Draw tests need no world: they fill a DrawList between
 * BeginManual and EndManual and read the commands back afterwards, in sorted order. Several of
 * them store the emission index in a command's X position, so the original order can be recovered
 * after sorting.
 */
namespace Hornfin.Engine.Tests;

public class InputAndDrawTests
{
    /// <summary>
    /// Reads all three states at once, so a test also catches a flag that should be off.
    /// </summary>
    private static (bool held, bool down, bool up) Space() =>
        (Input.GetKey(KeyCode.Space), Input.GetKeyDown(KeyCode.Space), Input.GetKeyUp(KeyCode.Space));

    [Fact]
    public void A_key_reads_down_for_exactly_the_frame_it_went_down_and_up_for_the_frame_it_came_up()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        t.Step(3);                            // quiet frames before anything happens
        Assert.Equal((false, false, false), Space());

        input.SetKey(KeyCode.Space, true);
        t.Step();
        Assert.Equal((true, true, false), Space());
        Assert.True(Input.anyKeyDown);
        // The key is still held, but its down flag belongs to the one frame in which the press was
        // latched.
        t.Step(2);
        Assert.Equal((true, false, false), Space());
        Assert.True(Input.anyKey);
        Assert.False(Input.anyKeyDown);

        input.SetKey(KeyCode.Space, false);
        t.Step();
        Assert.Equal((false, false, true), Space());
        t.Step();
        Assert.Equal((false, false, false), Space());
        Assert.False(Input.anyKey);
    }

    [Fact]
    public void A_tap_between_two_frames_still_counts_as_a_press_then_a_release()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        input.SetMouseButton(0, true);
        // Both changes arrive before a frame runs. The first Step reports the press with the
        // button held, and the release is kept for the second; otherwise a fast click would be
        // lost.
        input.SetMouseButton(0, false);
        t.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        t.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
        t.Step();
        Assert.False(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void Pointer_scroll_and_text_are_latched_per_frame()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        input.SetPointer(new Vector2(100, 50));
        input.AddScroll(new Vector2(0, 1));
        input.AddText("hi");
        Assert.Equal(Vector3.Zero, Input.mousePosition); // nothing shows before the frame latches it
        t.Step();
        Assert.Equal(new Vector3(100, 50, 0), Input.mousePosition);
        Assert.Equal(new Vector2(0, 1), Input.mouseScrollDelta);
        Assert.Equal("hi", Input.inputString);
        // With no new input, the pointer keeps its position, while scroll and text are amounts for
        // one frame and return to zero and empty.
        t.Step();
        Assert.Equal(new Vector3(100, 50, 0), Input.mousePosition);
        Assert.Equal(Vector2.Zero, Input.mouseScrollDelta);
        Assert.Equal("", Input.inputString);
    }

    [Fact]
    public void The_draw_list_sorts_by_space_then_layer_then_order_then_emission()
    {
        var list = new DrawList();
        list.BeginManual(800, 600, new CameraView(Vector2.Zero, 5f, Color.black));
        // Emitted out of order on purpose of the check: world commands must precede screen ones
        // even though a screen command comes first here.
        list.Text(DrawKey.Screen(0), "ui low", Vector2.Zero, Vector2.Zero, 12, Color.white);
        list.Text(DrawKey.World(1, 0), "world layer 1", Vector2.Zero, Vector2.Zero, 12, Color.white);
        list.Text(DrawKey.World(0, 5), "world order 5", Vector2.Zero, Vector2.Zero, 12, Color.white);
        list.Text(DrawKey.Screen(-1), "ui under", Vector2.Zero, Vector2.Zero, 12, Color.white);
        list.Text(DrawKey.World(0, -2), "world order -2", Vector2.Zero, Vector2.Zero, 12, Color.white);
        list.Text(DrawKey.World(0, 5), "world order 5 later", Vector2.Zero, Vector2.Zero, 12, Color.white);
        list.EndManual();

        // Layer outranks order, so order 5 on layer 0 comes before order 0 on layer 1; the two
        // equal keys keep the order in which they were added.
        Assert.Equal(new[] { "world order -2", "world order 5", "world order 5 later", "world layer 1", "ui under", "ui low" }, list.Texts());
    }

    [Fact]
    public void Equal_keys_keep_emission_order_in_a_large_list()
    {
        var list = new DrawList();
        list.BeginManual(800, 600, new CameraView(Vector2.Zero, 5f, Color.black));
        // i % 3 spreads the circles over three layers of 1000, each with many equal keys, and X
        // records the emission index.
        for (int i = 0; i < 3000; i++) list.Circle(DrawKey.World(i % 3, 0), new Vector2(i, 0), 1, Color.white);
        list.EndManual();
        var cmds = list.Commands;
        Assert.Equal(3000, cmds.Length);
        for (int i = 1; i < cmds.Length; i++)
        {
            Assert.True(cmds[i - 1].Layer <= cmds[i].Layer);
            // Within a layer the keys are equal, so X must rise strictly; a sort that is not
            // stable would break this.
            if (cmds[i - 1].Layer == cmds[i].Layer) Assert.True(cmds[i - 1].Position.X < cmds[i].Position.X);
        }
    }

    [Theory]
    [InlineData(100, false)]      // layers and orders in a short range, shuffled
    [InlineData(100, true)]       // emitted in order already
    [InlineData(100000, false)]   // beyond the packed range: the general sort
    public void A_seeded_list_sorts_as_a_stable_sort_by_space_layer_and_order(int range, bool emittedInOrder)
    {
        // The fixed seed gives the same keys on each run. About a quarter are screen keys, and
        // layers and orders run from -range to range - 1, negative values included.
        var rng = new System.Random(44);
        var keys = Enumerable.Range(0, 2500).Select(_ => new DrawKey(rng.Next(4) == 0 ? DrawSpace.Screen : DrawSpace.World,
            rng.Next(-range, range), rng.Next(-range, range))).ToList();
        if (emittedInOrder) keys = keys.OrderBy(k => k.Space).ThenBy(k => k.Layer).ThenBy(k => k.Order).ToList();
        var list = new DrawList();
        list.BeginManual(800, 600, new CameraView(Vector2.Zero, 5f, Color.black));
        for (int i = 0; i < keys.Count; i++) list.Circle(keys[i], new Vector2(i, 0), 1, Color.white);
        list.EndManual();

        // LINQ's OrderBy and ThenBy are stable, so sorting the indexes this way gives the
        // reference order, ties included.
        var expected = Enumerable.Range(0, keys.Count).OrderBy(i => keys[i].Space).ThenBy(i => keys[i].Layer).ThenBy(i => keys[i].Order).ToArray();
        var got = new int[list.Commands.Length];
        // X holds the emission index; whole numbers below 2500 are exact in a float, so the cast
        // loses nothing.
        for (int i = 0; i < got.Length; i++) got[i] = (int)list.Commands[i].Position.X;
        Assert.Equal(expected, got);
    }

    [Fact]
    public void World_space_maps_through_the_camera_with_y_up()
    {
        var cam = new CameraView(new Vector2(10, 0), 5f, Color.black);
        // The view's half-height of 5 units covers 300 pixels, so one unit is 60. The point is 0
        // units right of the camera and 5 above it: x = 400 + 0, y = 300 + 5 * 60 = 600, the top
        // edge.
        var s = DrawList.WorldToScreen(new Vector2(10, 5), cam, 800, 600);
        Assert.Equal(new Vector2(400, 600), s);
        Assert.Equal(new Vector2(10, 5), DrawList.ScreenToWorld(s, cam, 800, 600));
    }
}
