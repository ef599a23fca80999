/*
 * Checks the up and down arrows that page a vertical scroll view, on a small view built in code.
 * Build wires the scroll view's change event to the arrow controller, so presses and drags both
 * reach the arrows. Build steps the current world, so a test creates its DataWorld first. The
 * controller measures from the top, 0 to 1, while the scroll view's normalized position runs the
 * other way, from 1 at the top to 0 at the bottom.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Tests.Data;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Minigames;

public class ScrollViewArrowsTests
{
    private static (SrollViewController arrows, ScrollRect scroll) Build()
    {
        var canvas = UIBuild.Canvas("Canvas", 1);
        var view = UIBuild.Node("Viewport", canvas.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 500));
        var content = UIBuild.Node("Content", view);
        content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1); content.pivot = new Vector2(0.5f, 1);
        // The content is 1500 high in a view of 500, which leaves 1000 to scroll, so a press of
        // 0.5 moves 500, one full view.
        content.sizeDelta = new Vector2(0, 1500);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        var arrows = view.gameObject.AddComponent<SrollViewController>();
        arrows.scroll = scroll;
        arrows.offsetPerClick = 0.5f;
        arrows.upArrow = new GameObject("Up");
        arrows.downArrow = new GameObject("Down");
        scroll.onValueChanged.AddListener(arrows.ScrollCallback);
        // One frame lets the new components start, and the forced layout gives the scroll view its
        // sizes. Without them the positions read by the tests would not be settled.
        World.Current.Step(1);
        Canvas.ForceUpdateCanvases();
        return (arrows, scroll);
    }

    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0.5f, true, true)]
    [InlineData(1f, true, false)]
    [InlineData(1.2f, true, false)]
    public void Each_arrow_hides_at_the_end_it_points_to(float position, bool up, bool down)
    {
        using var w = new DataWorld();
        var (arrows, _) = Build();
        Assert.False(arrows.upArrow!.activeSelf);
        Assert.True(arrows.downArrow!.activeSelf);
        // The argument is the distance from the top, so 0 hides the up arrow and 1 hides the down
        // arrow. A value past the end, such as 1.2, counts as the end.
        arrows.OnOffArrows(position);
        Assert.Equal(up, arrows.upArrow.activeSelf);
        Assert.Equal(down, arrows.downArrow.activeSelf);
    }

    [Fact]
    public void Presses_step_down_from_the_top_and_after_a_drag_the_next_press_steps_from_the_last_pressed_place()
    {
        using var w = new DataWorld();
        var (arrows, scroll) = Build();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);      // the view opens on the first card
        arrows.OnDownClicked();
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(scroll.MaxOffset.Y / 2, scroll.Offset.Y, 1);
        arrows.OnDownClicked();
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);     // the bottom: the last card
        Assert.False(arrows.downArrow!.activeSelf);
        Assert.True(arrows.upArrow!.activeSelf);

        scroll.verticalNormalizedPosition = 1;                        // dragged back to the top by hand
        Assert.False(arrows.upArrow.activeSelf);
        Assert.True(arrows.downArrow.activeSelf);
        // The drag updates the arrows through the listener but not the remembered offset. The up
        // press therefore goes from 1 to 0.5 and the view moves down to the middle, although it
        // was already at the top.
        Assert.Equal(1f, arrows._offset);
        arrows.OnUpClicked();
        Assert.Equal(0.5f, arrows._offset);
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
    }
}
