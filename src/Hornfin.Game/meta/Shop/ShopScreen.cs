using System.Collections;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The shop: four tabs (fish, blades, bundles, trails). The item tabs are recycling grids of item tiles,
/// listing what the player may see, ordered by unlock kind under the remote sort switch; the bundle tab
/// holds the bundles on offer, and after a bundle is taken, a view of what it held.
/// </summary>
public partial class ShopScreen : GUIBase
{
    public const int TabFish = 0, TabBlades = 1, TabBundles = 2, TabTrails = 3;
    public const string FishItem = "FishItem", FishItemLegend = "FishItemLegend", BladeItem = "BladeItem", BladeItemLegend = "BladeItemLegend", TrailItem = "TrailItem";

    /// <summary>The shop's parameter: the tab to open and what closing calls instead of opening the home screen.</summary>
    public sealed class Data
    {
        public int ShopIndex;
        public Action? OnHome;
    }

    // set by the template
    public List<Toggle> listToggle = new();
    public List<CanvasGroup> listShop = new();
    public RecyclingGridView? fishShop, bladeShop, trailShop;
    public GameObject? UnlockPackageScreen, ButtonCloseUnlockPackge, scrollViewIAP, OutOfPack, fishParent;
    public RectTransform? ItemParent, viewContentFish;
    /// <summary>Where the live models of tiles out of view wait: a node that is never drawn.</summary>
    public RectTransform? ModelParking;
    public Text? UnlockIAPTitleText;
    public Template? FishPrefab, BladePrefab, TrailPrefab, BagCoinPrefab, UltralPackPrefab, AutumnTicketPrefab;
    /// <summary>The cards of legendary fish and blades: a live model on a holder sized for the card, as in the grids.</summary>
    public Template? FishLegendPrefab, BladeLegendPrefab;
    public bool AcctiveXmasEvent;

    public Data? data;
    public List<FishData> listFishData = new();
    public List<BladeData> listBladeData = new();
    public List<TrailData> listTrailData = new();
    public List<string> listIAPActive = new();
    public bool isInit;
    public Vector3 posFish;

    private Action<Message>? onUnlockPackage, onIAPLock;
    // made once: the grids rebind tiles while scrolling, and a method group would be a new delegate each time
    private Action<int>? onSelectFish, onSelectBlade, onSelectTrail;

    private sealed class ModelCaches
    {
        public readonly Dictionary<string, GameObject> Fish = new(), Blade = new();
    }

    /// <summary>Live models of legendary fish by id, kept for the run (of this world) and moved between tiles.</summary>
    public static Dictionary<string, GameObject> ShopFishPool => World.Current.GetState<ModelCaches>().Fish;
    public static Dictionary<string, GameObject> ShopBladePool => World.Current.GetState<ModelCaches>().Blade;

    private static UserDataService? Profile => UserDataService.Existing;
    private static GUIManagerBase? Gui => GUIManagerBase.instance;

    public override bool Show(object[] parameter)
    {
        var gui = Gui;
        if (gui is not null && gui.IsShowed(GUIName.GUI_ChoseFishHandler)) gui.HideGUI(GUIName.GUI_ChoseFishHandler, Array.Empty<object>());
        if (parameter.Length > 0) data = parameter[0] as Data;
        // once per showing: a direct show of the shown shop (the coin shortfall) must not subscribe again
        var bus = MessageBus.Existing;
        onUnlockPackage ??= OnUnlockPackageID;
        onIAPLock ??= OnClickIAPLock;
        if (bus is not null)
        {
            bus.Unsubscribe(MessageBusType.UnlockPackageID, onUnlockPackage);
            bus.Unsubscribe(MessageBusType.OnClickIAPLock, onIAPLock);
            bus.Subscribe(MessageBusType.UnlockPackageID, onUnlockPackage);
            bus.Subscribe(MessageBusType.OnClickIAPLock, onIAPLock);
        }
        Init();
        StartCoroutine(TutorialCoinOffer());
        return base.Show(parameter);
    }

    public override void OnEndShowing()
    {
        base.OnEndShowing();
        AdsManager.Existing?.ShowBannerAds();
    }

    public override void Hide(object[] parameter)
    {
        AdsManager.Existing?.HideBannerAds();
        if (MessageBus.Existing is { } bus)
        {
            if (onUnlockPackage is not null) bus.Unsubscribe(MessageBusType.UnlockPackageID, onUnlockPackage);
            if (onIAPLock is not null) bus.Unsubscribe(MessageBusType.OnClickIAPLock, onIAPLock);
        }
        base.Hide(parameter);
    }

    public override void OnBackKeyAndroid() => OnClickHome();

    public void Init()
    {
        var profile = Profile;
        if (!isInit)
        {
            GetTotalFishBladeData();
            SetUpGrid(fishShop, listFishData.Count, OnGetFishItemByRowColumn, i => listFishData[i].ShopData?.Rate == ItemRate.Legend ? 1 : 0);
            SetUpGrid(bladeShop, listBladeData.Count, OnGetBladeItemByRowColumn, i => listBladeData[i].ShopData?.Rate == ItemRate.Legend ? 1 : 0);
            SetUpGrid(trailShop, listTrailData.Count, OnGetTrailItemByRowColumn, null);
            if (profile is not null) profile.RequestUpdateShop = false;
        }
        else
        {
            if (profile is { RequestUpdateShop: true })
            {
                GetTotalFishBladeData();
                fishShop?.SetCount(listFishData.Count);
                bladeShop?.SetCount(listBladeData.Count);
                trailShop?.SetCount(listTrailData.Count);
                // the lists are rebuilt for what is unlocked now; until the next unlock they stay as they are
                profile.RequestUpdateShop = false;
            }
            fishShop?.RefreshVisible();
            bladeShop?.RefreshVisible();
            trailShop?.RefreshVisible();
        }
        Shown(UnlockPackageScreen, false);
        Shown(scrollViewIAP, true);
        InitIAPItem();
        OpenShopFromInit(data?.ShopIndex ?? TabFish);
        isInit = true;
    }

    private static void SetUpGrid(RecyclingGridView? grid, int count, ItemProvider provider, ItemLookProvider? look)
    {
        if (grid is null) return;
        grid.provider = provider;
        grid.lookProvider = look;
        grid.SetCount(count);
    }

    /// <summary>The three lists in catalogue order, filtered to what the player may see, then sorted stably by their order keys.</summary>
    public void GetTotalFishBladeData()
    {
        var catalogue = GameConfigManager.Instance?.FishDataConfig;
        var profile = Profile;
        listFishData = new List<FishData>();
        listBladeData = new List<BladeData>();
        listTrailData = new List<TrailData>();
        if (catalogue is null || profile?.userData is not { } user) return;
        var events = ProgressionMapEventManager.Existing;
        bool bundles = user.IsUnlockIAP;
        bool Listed(ShopItemKind kind, string id, ShopItem? shop, ShopUnlockKind how)
        {
            if (ShopRules.IsOwned(kind, id)) return true;
            bool active = shop is null || shop.MapEvent == MapEvent.Default || (events?.isMapActive(shop.MapEvent) ?? false);
            return active && (how != ShopUnlockKind.IAP || bundles);
        }
        foreach (var f in catalogue.FishDatas)
            if (Listed(ShopItemKind.Fish, f.Id, f.ShopData, f.ShopData is null ? ShopUnlockKind.Unknown : ShopRules.Kind(f.ShopData.UnlockType))) listFishData.Add(f);
        foreach (var b in catalogue.BladeDatas)
            if (Listed(ShopItemKind.Blade, b.Id, b.ShopData, b.ShopData is null ? ShopUnlockKind.Unknown : ShopRules.Kind(b.ShopData.UnlockType))) listBladeData.Add(b);
        foreach (var t in catalogue.TrailDatas)
            if (Listed(ShopItemKind.Trail, t.Id, t.ShopData, t.ShopData is null ? ShopUnlockKind.Unknown : ShopRules.Kind(t.ShopData.UnlockType))) listTrailData.Add(t);
        if (!GameService.RemoteConfig.AB_SortShop) return;
        ShopRules.StableSort(listFishData, f => GetFishOrder(f.ShopData, f.Id));
        ShopRules.StableSort(listBladeData, b => GetBladeOrder(b.ShopData, b.Id));
        ShopRules.StableSort(listTrailData, t => GetTrailOrder(t.ShopData, t.Id));
    }

    public int GetFishOrder(FishShopItem? shopItem, string id) =>
        ShopRules.OrderKey(GameService.RemoteConfig, ShopItemKind.Fish, id, shopItem is null ? ShopUnlockKind.Unknown : ShopRules.Kind(shopItem.UnlockType));

    public int GetBladeOrder(BladeShopItem? shopItem, string id) =>
        ShopRules.OrderKey(GameService.RemoteConfig, ShopItemKind.Blade, id, shopItem is null ? ShopUnlockKind.Unknown : ShopRules.Kind(shopItem.UnlockType));

    public int GetTrailOrder(TrailShopItem? shopItem, string id) =>
        ShopRules.OrderKey(GameService.RemoteConfig, ShopItemKind.Trail, id, shopItem is null ? ShopUnlockKind.Unknown : ShopRules.Kind(shopItem.UnlockType));

    public void OnGetFishItemByRowColumn(GameObject item, int index, int row, int column)
    {
        if (index < 0 || index >= listFishData.Count) return;
        var fish = listFishData[index];
        item.GetComponent<GUI_FishItem>()?.Init(fish.Id, fish.ShopData, index, onSelectFish ??= SelectedFish);
    }

    public void OnGetBladeItemByRowColumn(GameObject item, int index, int row, int column)
    {
        if (index < 0 || index >= listBladeData.Count) return;
        var blade = listBladeData[index];
        item.GetComponent<GUI_BladeItem>()?.Init(blade.Id, blade.ShopData, index, onSelectBlade ??= SelectedBlade);
    }

    public void OnGetTrailItemByRowColumn(GameObject item, int index, int row, int column)
    {
        if (index < 0 || index >= listTrailData.Count) return;
        var trail = listTrailData[index];
        item.GetComponent<GUI_TrailItem>()?.Init(trail.Id, trail.ShopData, index, onSelectTrail ??= SelectedTrail);
    }

    public void SelectedFish(int index)
    {
        if (Profile is { } p) p.fishAssetIndex = index;
    }

    public void SelectedBlade(int index)
    {
        if (Profile is { } p) p.bladeAssetIndex = index;
    }

    public void SelectedTrail(int index)
    {
        if (Profile is { } p) p.trailAssetIndex = index;
    }

    /// <summary>Opens a tab and sets the tab buttons to match.</summary>
    public void OpenShopFromInit(int forceTabOpen)
    {
        SelectShop(forceTabOpen);
        for (int i = 0; i < listToggle.Count; i++) listToggle[i].SetIsOnWithoutNotify(i == forceTabOpen);
    }

    /// <summary>Opens a tab's page (what the tab buttons call).</summary>
    public void SelectShop(int shopIndex)
    {
        for (int i = 0; i < listShop.Count; i++)
        {
            var page = listShop[i];
            bool open = i == shopIndex;
            page.alpha = 1f;
            page.interactable = open;
            page.blocksRaycasts = open;
            if (page.gameObject.activeSelf != open) page.gameObject.SetActive(open);
        }
    }

    public int OpenTab
    {
        get
        {
            for (int i = 0; i < listShop.Count; i++) if (listShop[i].gameObject.activeSelf) return i;
            return -1;
        }
    }

    public void ShowFishShop(bool isOn)
    {
        if (!isOn) return;
        SelectShop(TabFish);
        AnalyticService.Existing?.OnClickedShopSub_Fish();
    }

    public void ShowBladeShop(bool isOn)
    {
        if (!isOn) return;
        SelectShop(TabBlades);
        AnalyticService.Existing?.OnClickedShopSub_Horn();
    }

    public void ShowIAPShop(bool isOn)
    {
        if (isOn) SelectShop(TabBundles);
    }

    public void ShowTrailShop(bool isOn)
    {
        if (!isOn) return;
        SelectShop(TabTrails);
        AnalyticService.Existing?.OnClickedShopSub_Trail();
    }

    /// <summary>A bundle-only item was tapped: the bundle tab.</summary>
    public void OnClickIAPLock(Message message) => OpenShopFromInit(TabBundles);

    /// <summary>Closing: the caller's way back when it gave one, else the home screen.</summary>
    public void OnClickHome()
    {
        var gui = Gui;
        gui?.HideGUI(GUIName.GUI_ShopHandler, Array.Empty<object>());
        if (data?.OnHome is { } back) back();
        else gui?.ShowGUI(GUIName.GUI_ChoseFishHandler, Array.Empty<object>());
    }

    public void OnClickCloseUnlockPackage() => OnClickHome();

    /// <summary>
    /// The coin tutorial's shop half, once: the fish tab scrolled to "scoprion", whose tile position the
    /// coin-offer overlay reads.
    /// </summary>
    public IEnumerator TutorialCoinOffer()
    {
        var user = Profile?.userData;
        if (user is null || !user.isShowTutorialCoinEndgame || user.isShowTutorialCoinShop) yield break;
        SelectShop(TabFish);
        if (viewContentFish is not null) viewContentFish.localPosition = new Vector3(-4800, viewContentFish.localPosition.Y, viewContentFish.localPosition.Z);
        yield return new WaitForSeconds(0.2f);
        int index = listFishData.FindIndex(f => f.Id == ShopRules.SaleTrigger);
        if (index >= 0 && fishShop is not null)
        {
            fishShop.ScrollToIndex(index, 960, 0);
            foreach (var go in fishShop.Items)
                if (go.activeInHierarchy && go.GetComponent<GUI_FishItem>() is { Id: ShopRules.SaleTrigger } tile) posFish = tile.transform.localPosition;
        }
        user.isShowTutorialCoinShop = true;
    }

    private static void Shown(GameObject? go, bool shown)
    {
        if (go != null && go!.activeSelf != shown) go.SetActive(shown);
    }
}

/// <summary>The shop's holder; it adds nothing to its base.</summary>
public class ShopHandler : GUIHandlerBase
{
}
