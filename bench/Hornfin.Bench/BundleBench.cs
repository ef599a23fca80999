using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;
using Tessfold.GUI;

namespace Hornfin.Bench;

/// <summary>
/// The shop's bundle tab of a returning player with the five timed offers counting down and the other cards
/// tracked for impressions: one frame; and one grant of the ultra bundle (every catalogue item, its inner
/// saves held, one save at the end) on the in-memory store, so without the disk write.
/// </summary>
[MemoryDiagnoser]
public class BundleBench
{
    private World world = null!;
    private UserDataService profile = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = HomeBench.StartAtHome();
        profile = UserDataService.Instance!;
        var d = profile.userData!;
        d.isActiveNewbiePack = true;
        d.isActiveDiscountNewbiePack = true;
        OfferWindows.Start(OfferWindows.CoinOfferBundle);
        OfferWindows.Start(OfferWindows.MagmaTurtle);
        OfferWindows.Start(OfferWindows.Direderez);
        var gui = GUIManagerBase.instance!;
        gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnClickOpenShop(ShopScreen.TabBundles);
        world.Step(240);
        var shop = gui.GetGUI<ShopScreen>(GUIName.GUI_ShopHandler)!;
        int timed = shop.listIAPItem.Count(t => t.isActiveTimeout && t.gameObject.activeInHierarchy);
        if (timed != 5) throw new InvalidOperationException($"{timed} timed bundle cards count down, not 5");
    }

    [Benchmark]
    public void BundleTabFrame()
    {
        world.MakeCurrent();
        world.Step();
    }

    [IterationSetup(Target = nameof(UltraGrant))]
    public void ForgetUltra()
    {
        world.MakeCurrent();
        var d = profile.userData!;
        d.listIAPPurchared.Remove(ShopScreen.Ultra);
        d.listFishUnlocked.Clear();
        d.listBladeUnlocked.Clear();
        d.listTrailUnlocked.Clear();
        d.listFishPassProgression.Clear();
        d.listBladePassProgression.Clear();
        d.listTrailPassProgression.Clear();
    }

    [Benchmark]
    public GrantResult UltraGrant()
    {
        world.MakeCurrent();
        return BundleGrant.Grant(ShopScreen.Ultra);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        World.ClearCurrent();
    }
}
