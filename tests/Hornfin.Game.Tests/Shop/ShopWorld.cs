using Hornfin.Engine.UI;
using Hornfin.Game.Tests.App;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Shop;

/// <summary>A returning player at home on the real scenes and start-up, with the shop one button away.</summary>
internal sealed class ShopWorld : IDisposable
{
    public readonly AppWorld App = new();

    public ShopWorld(Action<AppWorld>? beforeBoot = null)
    {
        App.ReturningPlayer();
        beforeBoot?.Invoke(App);
        App.BootToHome();
        App.Step(3);
        Assert.True(App.Gui.IsShowed(GUIName.GUI_ChoseFishHandler));
    }

    public GUIManagerBase Gui => App.Gui;
    public UserDataService Profile => App.Profile;
    public UserData Data => App.Data;
    public FishDataConfig Catalogue => GameConfigManager.Instance!.FishDataConfig;
    public GameService Game => App.Game;
    public ChoseFish Home => Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;
    public ShopScreen Shop => Gui.GetGUI<ShopScreen>(GUIName.GUI_ShopHandler)!;
    public bool ShopShown => Gui.IsShowed(GUIName.GUI_ShopHandler);

    /// <summary>The home's shop button at a tab, then two frames for the screens to settle.</summary>
    public ShopScreen OpenShop(int tab = ShopScreen.TabFish)
    {
        Home.OnClickOpenShop(tab);
        App.Step(3);
        Assert.True(ShopShown);
        return Shop;
    }

    /// <summary>The shown tiles of a grid (active ones), each once.</summary>
    public List<T> Tiles<T>(RecyclingGridView grid) where T : ShopItemTile
    {
        var list = new List<T>();
        foreach (var go in grid.Items) if (go.activeInHierarchy && go.GetComponent<T>() is { } t) list.Add(t);
        return list;
    }

    /// <summary>A tile of the fish grid showing <paramref name="id"/>, scrolled into view first.</summary>
    public GUI_FishItem FishTile(string id)
    {
        int index = Shop.listFishData.FindIndex(f => f.Id == id);
        Assert.True(index >= 0, id + " is not listed");
        Shop.fishShop!.ScrollToIndex(index);
        App.Step();
        return Tiles<GUI_FishItem>(Shop.fishShop).Single(t => t.Id == id);
    }

    /// <summary>The catalogue record's shop side of a fish.</summary>
    public FishShopItem FishShop(string id) => Catalogue.GetFishShopById(id)!.ShopData!;

    public void Dispose() => App.Dispose();
}
