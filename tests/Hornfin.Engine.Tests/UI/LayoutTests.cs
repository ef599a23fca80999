/*
 * Checks where rects end up on screen: canvas scaling, anchors and pivots, rotation and scale, and
 * the layout groups. A test builds a tree under a canvas, steps the world once so that layout
 * runs, and reads the resulting rects; after a change it steps again before reading. Screen
 * coordinates start at the bottom left with y going up, so the top of a 1000 high window is y =
 * 1000.
 */
using Hornfin.Engine.UI;

namespace Hornfin.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Match 0 uses the width ratio and match 1 the height ratio: 1280 / 1080 = 1.185 and 720 /
    /// 1920 = 0.375. In the last two rows both ratios are equal, so the match value makes no
    /// difference.
    /// </summary>
    [Theory]
    // screen, reference, match, expected scale
    [InlineData(1280, 720, 1080, 1920, 1f, 0.375f)]
    [InlineData(1280, 720, 1080, 1920, 0f, 1.1851852f)]
    [InlineData(2160, 3840, 1080, 1920, 0.5f, 2f)]
    [InlineData(1920, 1080, 1920, 1080, 0.3f, 1f)]
    public void The_canvas_scales_to_the_window_by_matching_width_or_height(int sw, int sh, float rw, float rh, float match, float expected)
    {
        using var w = UiKit.NewWorld(sw, sh);
        var c = UiKit.Canvas("c", 0, new Vector2(rw, rh));
        c.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        w.Step();
        Assert.Equal(expected, c.scaleFactor, 4);
        var size = c.rectTransform.rect.size;
        // The canvas measures itself in its own units, window size over scale: at 0.375, a 720
        // high window is 1920 units high.
        Assert.Equal(sw / expected, size.X, 1);
        Assert.Equal(sh / expected, size.Y, 1);
    }

    [Fact]
    public void Anchors_pivot_and_size_place_a_rect_and_stretched_rects_follow_a_resize()
    {
        using var w = UiKit.NewWorld(1000, 500);
        var c = UiKit.Canvas("c", 0);
        var corner = UiKit.Rect("corner", c.transform, new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 50));
        // Anchor and pivot are both the top right, so the rect's own top right corner sits 10 in
        // from the window's: (990, 490), with 100 x 50 extending left and down.
        corner.pivot = new Vector2(1, 1);
        var fill = UiKit.Rect("fill", c.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // With stretched anchors the size is relative to the parent: -40 makes it 40 smaller each
        // way, a margin of 20 on every side.
        fill.anchorMin = Vector2.Zero; fill.anchorMax = Vector2.One; fill.sizeDelta = new Vector2(-40, -40);
        w.Step();
        Assert.Equal(Rect.MinMaxRect(890, 440, 990, 490), Round(corner.ScreenRect));
        Assert.Equal(Rect.MinMaxRect(20, 20, 980, 480), Round(fill.ScreenRect));

        // The corner rect keeps its size and anchored position and moves with the window's corner
        // to (790, 590); the stretched one changes size to keep its margins.
        w.Screen.width = 800; w.Screen.height = 600;
        w.Step();
        Assert.Equal(Rect.MinMaxRect(690, 540, 790, 590), Round(corner.ScreenRect));
        Assert.Equal(new Vector2(-10, -10), corner.anchoredPosition);
        Assert.Equal(Rect.MinMaxRect(20, 20, 780, 580), Round(fill.ScreenRect));
    }

    [Fact]
    public void Children_follow_when_their_parents_pivot_changes()
    {
        using var w = UiKit.NewWorld(1000, 1000);
        var c = UiKit.Canvas("c", 0);
        var panel = UiKit.Rect("panel", c.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var child = UiKit.Rect("child", panel, new Vector2(0, 1), new Vector2(10, -10), new Vector2(20, 20));
        child.pivot = new Vector2(0, 1);
        w.Step();
        // The centred panel covers 400..600 by 450..550, and the child hangs 10 in from its top
        // left corner, (410, 540).
        Assert.Equal(Rect.MinMaxRect(410, 520, 430, 540), Round(child.ScreenRect));
        // The panel's pivot point stays at (500, 500) while the rect moves to extend right and up
        // from it; the child is placed from the new top left corner, (500, 600).
        panel.pivot = Vector2.Zero;
        w.Step();
        Assert.Equal(Rect.MinMaxRect(500, 500, 700, 600), Round(panel.ScreenRect));
        Assert.Equal(Rect.MinMaxRect(510, 570, 530, 590), Round(child.ScreenRect));
    }

    [Fact]
    public void Rotation_and_scale_of_a_rect_carry_to_its_drawing_and_its_hit_area()
    {
        using var w = UiKit.NewWorld(1000, 1000);
        var c = UiKit.Canvas("c", 0);
        var r = UiKit.Rect("r", c.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 20));
        r.gameObject.AddComponent<Image>().cornerRadius = 6;
        r.localAngle = 90;
        r.localScale = new Vector3(2, 1, 1);
        w.Step();
        var cmd = w.DrawList.Commands[0];
        Assert.Equal(DrawKind.Rect, cmd.Kind);
        Assert.Equal(DrawSpace.Screen, cmd.Space);
        // Scale is folded into the size, 200 x 2 = 400, while the rotation is passed on separately
        // and the size is not swapped for it.
        Assert.Equal(new Vector2(400, 20), cmd.Size);
        Assert.Equal(90, cmd.Rotation);
        Assert.Equal(6, cmd.Radius);
        // Turned upright, the bar covers x 490..510 and y 300..700, so a point 180 above the
        // centre hits and one 180 to the right misses.
        Assert.True(r.ContainsScreenPoint(new Vector2(500, 680)));
        Assert.False(r.ContainsScreenPoint(new Vector2(680, 500)));
    }

    [Fact]
    public void Layout_groups_place_active_children_and_run_again_only_when_something_changed()
    {
        using var w = UiKit.NewWorld(1000, 1000);
        var c = UiKit.Canvas("c", 0);
        var row = UiKit.Rect("row", c.transform, new Vector2(0, 1), new Vector2(0, 0), new Vector2(600, 100));
        row.pivot = new Vector2(0, 1);
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 10; h.padding = new RectOffset(5, 5, 5, 5);
        var a = UiKit.Rect("a", row, Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        var b = UiKit.Rect("b", row, Vector2.Zero, Vector2.Zero, new Vector2(80, 50));
        var d = UiKit.Rect("d", row, Vector2.Zero, Vector2.Zero, new Vector2(60, 50));
        w.Step();
        // Left padding 5, then each width plus the spacing of 10: 5, 5 + 100 + 10 = 115, 115 + 80
        // + 10 = 205.
        Assert.Equal(5, a.ScreenRect.x, 3);
        Assert.Equal(115, b.ScreenRect.x, 3);
        Assert.Equal(205, d.ScreenRect.x, 3);
        Assert.Equal(995 - 50, a.ScreenRect.y, 3);

        b.gameObject.SetActive(false);
        w.Step();
        // The inactive child gives up both its width and its gap, so d moves to where b stood.
        Assert.Equal(115, d.ScreenRect.x, 3);

        var v = row.gameObject.AddComponent<VerticalLayoutGroup>();
        // Destroyed immediately, so that only the vertical group is left to place the children in
        // the next step.
        Object.DestroyImmediate(h);
        v.childControlWidth = true;
        w.Step();
        Assert.Equal(600, a.rect.width, 3);

        var grid = UiKit.Rect("grid", c.transform, new Vector2(0, 0), Vector2.Zero, new Vector2(330, 400));
        grid.pivot = Vector2.Zero;
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Three columns need 3 x 100 + 2 x 10 = 320 and fit in 330; a fourth would not. Cell 3
        // therefore starts the second row, at y = 300 - 110 = 190.
        g.cellSize = new Vector2(100, 100); g.spacing = new Vector2(10, 10);
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++) cells.Add(UiKit.Rect("cell" + i, grid, Vector2.Zero, Vector2.Zero, Vector2.One));
        w.Step();
        Assert.Equal((220f, 300f), (cells[2].ScreenRect.x, cells[2].ScreenRect.y));
        Assert.Equal((0f, 190f), (cells[3].ScreenRect.x, cells[3].ScreenRect.y));
    }

    [Fact]
    public void A_crowded_column_that_shrinks_to_fit_keeps_its_children_inside_and_gives_them_back_their_size()
    {
        using var w = UiKit.NewWorld(1000, 1000);
        var c = UiKit.Canvas("c", 0);
        var col = UiKit.Rect("col", c.transform, new Vector2(0, 0), Vector2.Zero, new Vector2(200, 400));
        col.pivot = Vector2.Zero;
        var v = col.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 20;
        v.childShrinkToFit = true;
        var buttons = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
        {
            var b = UiKit.Rect("b" + i, col, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
            var le = b.gameObject.AddComponent<LayoutElement>();
            le.preferredWidth = 100;
            le.preferredHeight = 100;
            buttons.Add(b);
        }
        w.Step();
        // 5 x 100 + 4 x 20 = 580 along a column of 400: all shrunk by 400 / 580, the last one ends at the bottom
        Assert.Equal(100 * 400f / 580, buttons[0].rect.height, 2);
        Assert.Equal(400, buttons[0].ScreenRect.yMax, 2);
        Assert.Equal(0, buttons[4].ScreenRect.yMin, 2);
        // Only the column's direction shrinks; the width keeps its 100.
        Assert.Equal(100, buttons[0].rect.width, 2);

        // Two buttons and one gap need 220 of the 400, so nothing has to shrink and the full
        // height returns.
        for (int i = 2; i < 5; i++) buttons[i].gameObject.SetActive(false);
        w.Step();
        Assert.Equal(100, buttons[0].rect.height, 2);
        Assert.Equal(400, buttons[0].ScreenRect.yMax, 2);
        Assert.Equal(400 - 220, buttons[1].ScreenRect.yMin, 2);
    }

    /// <summary>
    /// Rounds the four edges to whole pixels, so rects can be compared exactly despite small
    /// floating point errors.
    /// </summary>
    private static Rect Round(Rect r) => Rect.MinMaxRect(MathF.Round(r.xMin), MathF.Round(r.yMin), MathF.Round(r.xMax), MathF.Round(r.yMax));
}
