/*
 * Opens the bundle tab with five offers counting down and measures, frame by frame, the managed
 * memory that one step of the game allocates. A frame on which a countdown reaches a new whole
 * second is skipped; on the others the count must be exactly zero.
 */
using Hornfin.Game.Tests.Shop;

namespace Hornfin.Game.Tests.Offers;

[Collection(ShopAllocationCollection.Name)]
public class BundleFrameTests
{
    [Fact]
    public void The_bundle_tab_counting_down_five_offers_allocates_only_on_frames_where_a_second_changes()
    {
        using var w = new ShopWorld();
        w.Data.isActiveNewbiePack = true;
        w.Data.isActiveDiscountNewbiePack = true;
        foreach (var id in new[] { OfferWindows.CoinOfferBundle, OfferWindows.MagmaTurtle, OfferWindows.Direderez }) OfferWindows.Start(id);
        var shop = w.OpenShop(ShopScreen.TabBundles);
        var timed = shop.listIAPItem.Where(t => t.isActiveTimeout && t.gameObject.activeInHierarchy).ToArray();
        Assert.Equal(5, timed.Length);
        // Lets the opening of the tab settle first, so that its own allocations fall outside the
        // measured frames.
        w.App.Step(240);
        var seconds = new long[timed.Length];
        int quiet = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            // The cast drops the fraction, so 59.9 and 59.1 both read as 59 and count as no
            // change.
            for (int i = 0; i < timed.Length; i++) seconds[i] = (long)timed[i].timeoutLeft;
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.App.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool changed = false;
            for (int i = 0; i < timed.Length; i++) changed |= (long)timed[i].timeoutLeft != seconds[i];
            if (changed) continue;
            quiet++;
            Assert.True(allocated == 0, $"{allocated} bytes on frame {frame}, where no countdown second changed");
        }
        // Keeps the test from passing with little measured: at 60 frames a second the loop spans
        // ten seconds, so five tiles change on about 50 frames at most.
        Assert.True(quiet > 500, $"only {quiet} of 600 frames without a second changing");
    }
}
