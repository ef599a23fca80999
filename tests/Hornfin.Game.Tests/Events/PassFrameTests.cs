/*
 * Opens one of the two passes over the home screen and sweeps its list up and down, measuring the
 * bytes allocated on the test's thread. The profile is filled before opening so that the rows
 * differ in look. A first sweep lets the rows do their one-time work, and only the second is
 * measured and must allocate nothing.
 */
using Hornfin.Game.Tests.Shop;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Events;

/// <summary>The passes' steady cost: scrolling either pass's rows over the home screen allocates nothing once warm.</summary>
[Collection(ShopAllocationCollection.Name)]
public class PassFrameTests
{
    [Theory]
    [InlineData("autumn")]
    [InlineData("christmas")]
    public void Scrolling_a_pass_allocates_nothing_once_its_rows_have_been_seen(string pass)
    {
        using var w = new ShopWorld();
        // some of each look: reached, current and locked rows, one claimed
        w.Data.CurrentLvAutumnEventProgression = 4;
        w.Data.fishAutumnHeadCollected = 3;
        w.Data.listLv_AutumnItemRewardClamed_Free.Add(2);
        w.Data.CurrentLvChrismasEventProgression = 6;
        var view = pass == "autumn" ? OpenAutumn(w) : OpenChristmas(w);
        var scroll = view.scrollRect!;
        float max = scroll.MaxOffset.Y;
        // A list that cannot scroll would pass without testing anything.
        Assert.True(max > 0, "the pass does not scroll");
        void Sweep(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                float t = (i % 120) / 119f;
                // Each 120 frames cross the whole list, and every other crossing runs backwards,
                // so the offset turns at the ends without a jump.
                scroll.Offset = new Vector2(0, max * (i / 120 % 2 == 0 ? t : 1 - t));
                w.App.Step();
            }
        }
        // 240 frames are one crossing each way, so every row has been seen before measuring.
        Sweep(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes over 600 scrolled frames");
        Assert.Empty(w.App.Errors);
    }

    private static Hornfin.Engine.UI.RecyclingGridView OpenAutumn(ShopWorld w)
    {
        w.Home.OnShowAtumnEventClicked();
        w.App.Step(20);
        return w.Gui.GetGUI<Autumn>(GUIName.GUI_AutumnHandler)!.AutumnItem!;
    }

    private static Hornfin.Engine.UI.RecyclingGridView OpenChristmas(ShopWorld w)
    {
        w.Home.OnClickChristmas();
        w.App.Step(20);
        return w.Gui.GetGUI<ChristmasEvent>(GUIName.GUI_ChristmasEventHandler)!.christmasView!;
    }
}
