using Hornfin.Engine.UI;
using Hornfin.Game.Tests.App;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Shop;

/// <summary>A returning player at home on the real scenes and start-up, with the shop one button away.</summary>
internal sealed class ShopWorld : IDisposable
{
    public readonly AppWorld App;

    public ShopWorld(Action<AppWorld>? beforeBoot = null, bool ads = false, MemoryKeyValueStore? store = null)
    {
        App = new AppWorld(store);
        App.ReturningPlayer();
        if (ads)
        {
            App.World.Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            Sdk = new ManualAdMediationSdk();
            App.Platform.Ads = Sdk;
        }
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
        Shop.fishShop.RefreshVisible();
        App.Step();
        return Tiles<GUI_FishItem>(Shop.fishShop).Single(t => t.Id == id);
    }

    /// <summary>The catalogue record's shop side of a fish.</summary>
    public FishShopItem FishShop(string id) => Catalogue.GetFishShopById(id)!.ShopData!;

    /// <summary>The ad layer over a scripted mediation SDK (installed before start-up) with a rewarded video ready; <see cref="Reward"/> ends it watched.</summary>
    public ManualAdMediationSdk WithAds()
    {
        var sdk = Sdk ?? throw new InvalidOperationException("make the world with ads: true");
        AdsManager.Instance!.Init();
        sdk.CompleteInitialization();
        sdk.SetReady(AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId);
        App.Step(2);
        return sdk;
    }

    public readonly ManualAdMediationSdk? Sdk;

    public void Reward(ManualAdMediationSdk sdk)
    {
        sdk.Raise(AdKind.Rewarded, AdEventType.ReceivedReward, AdsMAXHelper.RewardedAdUnitId);
        sdk.Raise(AdKind.Rewarded, AdEventType.Hidden, AdsMAXHelper.RewardedAdUnitId);
        App.Step(2);
    }

    /// <summary>The shown message box's title id, or null.</summary>
    public string? MessageTitle => Gui.listHandler[GUIName.GUI_MessagePopupHandler]!.status is GUIStatus.Showing or GUIStatus.Showed ? Gui.GetGUI<MessagePopup>(GUIName.GUI_MessagePopupHandler)!.data?.TitleId : null;

    /// <summary>A whole-number field of the profile as written to the store.</summary>
    public int Saved(string field)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(App.Store.GetString(UserDataService.USER_DATA_PREF, "{}"));
        return doc.RootElement.GetProperty(field).GetInt32();
    }

    public void Dispose() => App.Dispose();
}
