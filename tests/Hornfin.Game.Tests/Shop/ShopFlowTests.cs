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
        Assert.NotNull(shop.data?.OnHome);
        Assert.NotEmpty(w.Tiles<GUI_BladeItem>(shop.bladeShop!));

        shop.OnClickHome();
        w.App.Step(3);
        Assert.False(w.ShopShown);
        Assert.True(w.Gui.IsShowed(GUIName.GUI_ChoseFishHandler));
        Assert.Empty(w.App.Errors);
    }
}
