/*
 * Covers components that work on their own in a scene, without a screen manager: the button press
 * effect, AutoDisable, AutoRotate and the notch adjustment. Each test creates a world, makes it
 * current, adds the component to a fresh object and lets steps of a sixtieth of a second drive it.
 * The notch tests also replace the screen's safe area, which the adjustment compares with the full
 * screen size.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;
using Tessfold.Notch;

namespace Hornfin.Game.Tests.GUI;

public class SceneComponentsTests
{
    private static World NewWorld()
    {
        var w = new World(new WorldOptions { Seed = 1, ScreenWidth = 1080, ScreenHeight = 1920 });
        w.MakeCurrent();
        return w;
    }

    [Fact]
    public void The_press_effect_shrinks_and_fades_on_press_and_a_quick_release_grows_back_from_where_it_was()
    {
        using var w = NewWorld();
        var canvas = UIBuild.Canvas("c", 0);
        var b = UIBuild.Button("b", canvas.transform, "Go", Color.white);
        ((RectTransform)b.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        var fx = b.gameObject.AddComponent<EffectButtonCtrl2>();
        fx.useAlpha = true;
        var img = b.GetComponent<Image>()!;
        w.Step();
        // This is the middle of the 1080 x 1920 screen, where the button was anchored, so the
        // press lands on it.
        var at = new Vector2(540, 960);
        w.Input.SetPointer(at);
        w.Input.SetMouseButton(0, true);
        w.Step(14);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), b.transform.localScale);
        Assert.Equal(0.5f, img.color.a, 4);

        w.Input.SetMouseButton(0, false);
        w.Step(14);
        Assert.Equal(Vector3.One, b.transform.localScale);
        Assert.Equal(1f, img.color.a, 4);

        w.Input.SetMouseButton(0, true);
        // Four steps are too few for the shrink to finish, so the release catches the button
        // between 0.9 and 1. The two samples after it must rise from there; a jump to 0.9 before
        // growing would break the range check.
        w.Step(4);
        w.Input.SetMouseButton(0, false);
        w.Step();
        float from = b.transform.localScale.X;
        Assert.InRange(from, 0.9001f, 0.9999f);
        w.Step();
        Assert.True(b.transform.localScale.X > from);
        w.Step(14);
        Assert.Equal(Vector3.One, b.transform.localScale);
    }

    [Fact]
    public void AutoDisable_restarts_its_countdown_on_every_enable()
    {
        using var w = NewWorld();
        var go = new GameObject("fx");
        go.AddComponent<Hornfin.Game.AutoDisable>();
        w.Step(180);              // 3 s
        go.SetActive(false);
        go.SetActive(true);
        // By now the object has been active for 180 + 240 = 420 steps, or 7 s, which is past the
        // limit of 5 s unless enabling it again restarted the count. The next 61 steps bring the
        // fresh count to 301, one step over.
        w.Step(240);              // 4 s into the fresh 5 s
        Assert.True(go.activeSelf);
        w.Step(61);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void AutoRotate_turns_about_its_axis_at_its_speed()
    {
        using var w = NewWorld();
        var go = new GameObject("spin");
        var r = go.AddComponent<Hornfin.Game.AutoRotate>();
        r.axis = new Vector3(0, 0, 1);
        w.Step(60);
        // Sixty steps make one second, so the default speed is 100 degrees per second.
        Assert.Equal(100f, go.transform.localAngle, 2);
    }

    [Fact]
    public void On_the_desktop_the_safe_area_is_the_whole_window_so_no_notch_is_seen_and_a_panel_keeps_its_size()
    {
        using var w = NewWorld();
        Assert.Equal(new Vector2(1080, 1920), NotchScreenUtils.GetAreaSafe());
        Assert.False(NotchScreenUtils.IsNotchScreen(NotchScreenOrientaton.Portrait));
        Assert.False(NotchScreenUtils.IsNotchScreen(NotchScreenOrientaton.Landscape));
        var sink = new MemoryLogSink();
        w.Log.AddSink(sink);
        var canvas = UIBuild.Canvas("c", 0);
        var panel = UIBuild.Node("Top", canvas.transform).Stretch();
        var d = panel.gameObject.AddComponent<DetectNotchScreen>();
        d.offset = new Vector3(0, 8, 0);
        w.Step();
        // There is no inset here, so the offset of 8 alone moves the panel: 8 x -0.375 = -3 for
        // the position and 8 x -1.25 = -10 for the height.
        Assert.Equal(new Vector2(0, -3), panel.anchoredPosition);
        Assert.Equal(new Vector2(0, -10), panel.sizeDelta);
        Assert.True(sink.Contains("Top ::areaSafe:: "));
        Assert.True(sink.Contains("Top ::screenSize:: "));
    }
}

public class NotchTests
{
    [Fact]
    public void In_portrait_a_notch_shifts_and_shrinks_the_panel_by_a_quarter_of_the_inset()
    {
        using var w = new World(new WorldOptions { Seed = 1, ScreenWidth = 1080, ScreenHeight = 2400 });
        w.MakeCurrent();
        // The safe area is 100 short in height but has the full width, so the portrait check sees
        // a notch and the landscape check does not.
        w.Screen.safeArea = new Rect(0, 0, 1080, 2300);
        Assert.True(NotchScreenUtils.IsNotchScreen(NotchScreenOrientaton.Portrait));
        Assert.False(NotchScreenUtils.IsNotchScreen(NotchScreenOrientaton.Landscape));
        var canvas = UIBuild.Canvas("c", 0);
        var panel = UIBuild.Node("Top", canvas.transform).Stretch();
        panel.gameObject.AddComponent<DetectNotchScreen>();
        var side = UIBuild.Node("Side", canvas.transform).Stretch();
        side.anchoredPosition = new Vector2(7, 5);
        side.gameObject.AddComponent<DetectNotchScreen>().GameOrientation = NotchScreenOrientaton.Landscape;
        // The components were added before this change, yet the results below include the narrower
        // width, so they must read the safe area during the step and not when they are added.
        w.Screen.safeArea = new Rect(40, 0, 1000, 2300);
        w.Step();
        // The inset is 2400 - 2300 = 100 and a quarter of it is 25, giving 25 x -0.375 = -9.375
        // for the position and 25 x -1.25 = -31.25 for the height.
        Assert.Equal(-9.375f, panel.anchoredPosition.Y, 4);
        Assert.Equal(-31.25f, panel.sizeDelta.Y, 4);
        // In landscape only the horizontal axis is touched: x goes from 7 to 0 while y keeps its
        // 5. The width shrinks by the full 1080 - 1000 = 80, not by a quarter.
        Assert.Equal(new Vector2(0, 5), side.anchoredPosition);
        Assert.Equal(-80f, side.sizeDelta.X, 4);
    }
}
