/*
 * Follows the shop from the home screen and back, and checks who is called when it closes, that
 * bus messages do not reach it once hidden, and which item the home screen suggests. The flow
 * tests pass a ShopScreen.Data with a tab and an optional OnHome callback, or use the home
 * buttons, and step frames between an action and its check. A separate test class scrolls the fish
 * grid and measures allocated bytes; it sits in a collection that does not run in parallel,
 * because other work on the same thread would spoil the count.
 */
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Shop;

/// <summary>The shop reached from the real home screen: tabs, closing, the way back, subscriptions.</summary>
public class ShopFlowTests
{
    [Fact]
    public void The_home_buttons_open_the_shop_at_their_tab_and_closing_comes_home_with_the_preview()
    {
        using var w = new ShopWorld();
        var shop = w.OpenShop(ShopScreen.TabBlades);
        Assert.False(w.Gui.IsShowed(GUIName.GUI_ChoseFishHandler));
        Assert.Equal(ShopScreen.TabBlades, shop.OpenTab);
        Assert.True(shop.listToggle[ShopScreen.TabBlades].isOn);
        Assert.False(shop.listToggle[ShopScreen.TabFish].isOn);
        // The home screen hands over its own way back, which is what brings home up again when the
        // shop closes below.
        Assert.NotNull(shop.data?.OnHome);
        Assert.NotEmpty(w.Tiles<GUI_BladeItem>(shop.bladeShop!));

        // the tab buttons switch pages and tell the analytics
        shop.listToggle[ShopScreen.TabTrails].isOn = true;
        w.App.Step(2);
        Assert.Equal(ShopScreen.TabTrails, shop.OpenTab);
        // One switch of the tab must send one event; a handler attached twice would give 2.
        Assert.Equal(1, w.App.CloudEvents("shop_sub_trail_click"));

        shop.OnClickHome();
        w.App.Step(3);
        Assert.False(w.ShopShown);
        Assert.True(w.Gui.IsShowed(GUIName.GUI_ChoseFishHandler));
        // A negative tab index must open nothing and raise no error.
        w.Home.OnClickOpenShop(-1);
        w.App.Step(2);
        Assert.False(w.ShopShown);
        Assert.Empty(w.App.Errors);
    }

    [Fact]
    public void Closing_calls_the_callers_way_back_and_without_one_opens_home()
    {
        using var w = new ShopWorld();
        int back = 0;
        // The callback only counts, it opens no screen. Home staying hidden afterwards shows that
        // the shop leaves the way back to its caller.
        w.Gui.ShowGUI(GUIName.GUI_ShopHandler, new object[] { new ShopScreen.Data { ShopIndex = ShopScreen.TabBlades, OnHome = () => back++ } });
        w.App.Step(3);
        w.Shop.OnClickHome();
        w.App.Step(3);
        Assert.Equal(1, back);
        Assert.False(w.Gui.IsShowed(GUIName.GUI_ChoseFishHandler));

        // Shown again without OnHome. If the first caller's callback were kept, back would rise to
        // 2 and home would not open.
        w.Gui.ShowGUI(GUIName.GUI_ShopHandler, new object[] { new ShopScreen.Data { ShopIndex = ShopScreen.TabTrails } });
        w.App.Step(3);
        Assert.Equal(ShopScreen.TabTrails, w.Shop.OpenTab);
        // The Android back key has to close the shop by the same route as the home button,
        // including the fallback to home.
        w.Shop.OnBackKeyAndroid();
        w.App.Step(3);
        Assert.Equal(1, back);
        Assert.True(w.Gui.IsShowed(GUIName.GUI_ChoseFishHandler));
    }

    [Fact]
    public void The_end_screens_shop_opens_fresh_at_the_fish_tab_not_with_the_previous_callers_way_back()
    {
        using var w = new ShopWorld();
        int lobbyBack = 0;
        w.Gui.ShowGUI(GUIName.GUI_ShopHandler, new object[] { new ShopScreen.Data { ShopIndex = ShopScreen.TabBlades, OnHome = () => lobbyBack++ } });
        w.App.Step(3);
        w.Shop.OnClickHome();
        w.App.Step(3);
        Assert.Equal(1, lobbyBack);

        // This way in loads a scene first, so the test runs until the shop is shown and does not
        // count on a fixed number of frames.
        w.Game.Shop();
        w.App.RunUntil(() => w.ShopShown, 300, "the shop after the scene load");
        w.App.Step(2);
        Assert.Equal(ShopScreen.TabFish, w.Shop.OpenTab);
        w.Shop.OnClickHome();
        w.App.Step(3);
        // Still 1: the callback given for the earlier show must not be called when this one
        // closes.
        Assert.Equal(1, lobbyBack);
        Assert.True(w.Gui.IsShowed(GUIName.GUI_ChoseFishHandler));
    }

    [Fact]
    public void Showing_the_shown_shop_again_subscribes_once_so_a_hidden_shop_answers_nothing()
    {
        using var w = new ShopWorld();
        w.Data.CoinBalance = 0;
        var shop = w.OpenShop();
        // a coin shortfall's OK shows the shown shop directly, twice
        ShopItemTile.OpenBundleTab();
        // The second call hits a shop that is already shown. If it subscribed again while hiding
        // unsubscribed once, a handler would be left over and the messages below would fill the
        // hidden shop.
        ShopItemTile.OpenBundleTab();
        w.App.Step(2);
        Assert.Equal(ShopScreen.TabBundles, shop.OpenTab);
        shop.OnClickHome();
        w.App.Step(3);

        MessageBus.Annouce(new Message(MessageBusType.UnlockPackageID, "com.Brinnel.2000gold"));
        MessageBus.Annouce(new Message(MessageBusType.OnClickIAPLock, "demonking"));
        w.App.Step(2);
        Assert.False(shop.UnlockPackageScreen!.activeSelf);
        // No children means the unlock message built no tiles; the hidden view alone would not
        // prove that.
        Assert.Equal(0, shop.ItemParent!.childCount);
        Assert.Empty(w.App.Errors);
    }

    /// <summary>
    /// Walks down the priority by changing the profile step by step: a passed fish, then a video
    /// fish, then a passed blade, then nothing. Each stage builds on the one before, so the order
    /// of the blocks matters.
    /// </summary>
    [Fact]
    public void The_home_suggests_one_item_to_unlock_by_priority()
    {
        using var w = new ShopWorld();
        var home = w.Home;
        // a new player: the first video fish of the catalogue
        home.CheckItemCanUnlock();
        Assert.True(home.fishCanUnlock!.gameObject.activeSelf);
        Assert.False(home.bladeCanUnlock!.gameObject.activeSelf);
        Assert.Equal("seal", home.fishCanUnlock.Id);
        Assert.True(home.fishCanUnlock.specialEffectGo!.activeInHierarchy);
        // The pattern demands that the effect object exists and is off; a missing object fails as
        // well.
        Assert.True(home.bladeCanUnlock.specialEffectGo is { activeSelf: false });

        // the locked suggestion's info mark opens its description; a tap on the card puts it away
        var tip = home.fishCanUnlock;
        Assert.True(tip.ButtonTooltip!.activeInHierarchy);
        Assert.False(tip.Tooltip!.activeSelf);
        tip.ButtonTooltip.GetComponent<Hornfin.Engine.UI.Button>()!.onClick.Invoke();
        Assert.True(tip.Tooltip.activeInHierarchy);
        Assert.Equal(GUITexts.Get(GUITexts.Table, "ID_FISH_DESC_seal"), tip.DescriptionTxtTooltip!.text);
        // A lookup that merely returned its key would satisfy the comparison above, so the text
        // must also differ from the key.
        Assert.NotEqual("ID_FISH_DESC_seal", tip.DescriptionTxtTooltip.text);
        tip.Tooltip.GetComponent<Hornfin.Engine.UI.Button>()!.onClick.Invoke();
        Assert.False(tip.Tooltip.activeSelf);

        // a passed fish comes first
        w.Profile.PassProgressFish("turtle");
        home.RefreshScreen();
        Assert.Equal("turtle", home.fishCanUnlock.Id);

        // nothing left among fish: a passed blade
        foreach (var f in w.Catalogue.FishDatas) w.Profile.UnlockFish(f.Id, true);
        w.Profile.PassProgressBlade("sabre");
        home.RefreshScreen();
        Assert.False(home.fishCanUnlock.gameObject.activeSelf);
        Assert.Equal(("sabre", true), (home.bladeCanUnlock.Id, home.bladeCanUnlock.gameObject.activeSelf));

        // everything owned: both hidden
        foreach (var b in w.Catalogue.BladeDatas) w.Profile.UnlockBlade(b.Id, true);
        home.RefreshScreen();
        Assert.False(home.fishCanUnlock.gameObject.activeSelf || home.bladeCanUnlock.gameObject.activeSelf);
    }
}

/// <summary>Alone: a thread's allocation count also sees what the test runner does on it between other tests' steps.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShopAllocationCollection
{
    /// <summary>
    /// Used by both the definition and the Collection attribute, which xunit matches by this text.
    /// </summary>
    public const string Name = "Shop allocation guards";
}

/// <summary>The fish grid's steady cost: scrolling over legendary models allocates nothing once warm.</summary>
[Collection(ShopAllocationCollection.Name)]
public class ShopFrameTests
{
    [Fact]
    public void Scrolling_the_fish_grid_with_its_live_models_allocates_nothing_once_warm()
    {
        using var w = new ShopWorld();
        var shop = w.OpenShop();
        var scroll = shop.fishShop!.scrollRect!;
        // The grid scrolls sideways, so only the X offset counts. Without a positive range the
        // sweep would move nothing and pass for no reason.
        float max = scroll.MaxOffset.X;
        Assert.True(max > 0, "the fish grid does not scroll");
        // One pass takes 120 frames. Frames 0 to 119 run t from 0 to 1; from frame 120 the
        // direction turns and starts at 1 - 0 = 1, the far end, so the turn makes no jump.
        void Sweep(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // back and forth over the whole grid, legendary tiles included
                float t = (i % 120) / 119f;
                scroll.Offset = new Vector2(max * (i / 120 % 2 == 0 ? t : 1 - t), 0);
                w.App.Step();
            }
        }
        // Nine full passes, so that tiles and models are created and buffers have grown before
        // anything is measured.
        Sweep(1080);
        // Checked outside the measured stretch, because the search itself may allocate. It also
        // makes sure legendary tiles are part of the grid.
        Assert.Contains(w.Tiles<GUI_FishItem>(shop.fishShop), t => t.Rate == ItemRate.Legend);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(600);
        // The difference is taken before the assertion builds its message, so the text does not
        // count. The counter covers only the current thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes over 600 scrolled frames");
        Assert.Empty(w.App.Errors);
    }
}
