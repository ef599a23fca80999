using System.Collections;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// A bundle tile: the shop's bundle list holds one per bundle, and each bundle popup carries one as its take
/// button. It shows the offer's countdown for timed bundles; its take buttons grant the bundle through the
/// store front and then run the success steps (announce it, refresh the shop, the reward popup for popups).
/// A take acts once per showing, so a second press while the tile hides gives nothing.
/// </summary>
public class GUI_IAPItem : Behaviour
{
    public const string Unknown = "unknow", ExpireKey = "ID_GUI_SHOP_EXPIRE";

    public string productId = "";
    public Button? btnInteractBuy;
    public Image? imgTile;
    public RectTransform? rt;
    public Text? Timeout;
    public ShopScreen? ShopScreen;
    public Image? img;
    public bool isActiveTimeout;
    public double timeoutLeft;
    public LocalizedTextEvent? expireTimeLocalizedText;

    /// <summary>Set by a take until the tile is shown again.</summary>
    public bool taken;
    // the whole second last written into the label: the label changes only when it does
    private long shownSecond = -1;
    private static readonly WaitForSeconds Transition = new(0.1f);

    public string PackageIAP => string.IsNullOrEmpty(productId) ? Unknown : productId;

    private static GUIManagerBase? Gui => GUIManagerBase.instance;
    private static AnalyticService? Analytics => AnalyticService.Instance;

    protected override void OnEnable() => taken = false;

    public virtual void Init(ShopScreen? shopScreen)
    {
        img = GetComponent<Image>();
        ShopScreen = shopScreen;
        if (imgTile is not null) rt = (RectTransform)imgTile.transform;
        var id = PackageIAP;
        shownSecond = -1;
        if (OfferWindows.IsTimed(id))
        {
            timeoutLeft = Math.Max(0, OfferWindows.TimeLeft(id));
            expireTimeLocalizedText = Timeout?.GetComponent<LocalizedTextEvent>();
            isActiveTimeout = !GameService.RemoteConfig.IsReviewing && timeoutLeft > 0;
            ShowCountdown();
            Timeout?.gameObject.SetActive(true);
        }
        else
        {
            isActiveTimeout = false;
            if (Timeout is not null)
            {
                Timeout.gameObject.SetActive(false);
                Size(UntimedFrame);
            }
        }
        if (id is ShopScreen.Newbie or ShopScreen.DiscountNewbie)
            Size(GetComponent<IAPNewBiePackPopup>() is not null || GetComponent<IAPDiscountNewBiePackPopup>() is not null ? NewbiePopupFrame : NewbieFrame);
    }

    /// <summary>The inner frame's sizes: an untimed bundle's, and a starter bundle's on its popup and elsewhere.</summary>
    public static readonly Vector2 UntimedFrame = new(542, 100), NewbiePopupFrame = new(810, 120), NewbieFrame = new(800, 150);

    private void Size(Vector2 size)
    {
        if (rt is not null) rt.sizeDelta = size;
    }

    protected override void Update()
    {
        if (!isActiveTimeout) return;
        timeoutLeft -= Time.deltaTime;
        if (timeoutLeft <= 0)
        {
            if (OfferWindows.Restarts(PackageIAP)) timeoutLeft = OfferWindows.Length(PackageIAP);
            else
            {
                timeoutLeft = 0;
                isActiveTimeout = false;
                gameObject.SetActive(false);
                return;
            }
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        long second = (long)timeoutLeft;
        if (second == shownSecond || expireTimeLocalizedText is null) return;
        shownSecond = second;
        expireTimeLocalizedText.SetEntry(ExpireKey, Utils.CalTime_Day_Hour_Minute_Second(timeoutLeft));
    }

    // ---- take buttons ----

    public virtual void OnClickBuy() => Take(() => Analytics?.Click_IAPPack(PackageIAP), OnPurchasedSuccess);
    public virtual void OnClickBuyGold() => Take(null, OnPurchasedSuccess);
    public virtual void OnClickBuyXmasTicket() => Take(() => HideScreen(GUIName.GUI_ChristmasEventHandler), OnPurchasedSuccess_OutShopScreen);
    public virtual void OnClickBuyHeeloXmasDis() => OnClickBuyXmasTicket();
    public virtual void OnClickBuyBooster() => Take(null, OnPurchasedSuccess_OutShopScreen);
    public virtual void OnClickBuyNewBiePack() => FromPopup(ShopScreen.Newbie, GUIName.GUI_IAPNewBiePackPopupHandler);
    public virtual void OnClickBuyDiscountNewBiePack() => FromPopup(ShopScreen.DiscountNewbie, GUIName.GUI_IAPDiscountNewBiePackPopupHandler);
    public virtual void OnClickBuySuperPack() => FromPopup(PackageIAP == ShopScreen.Super2 ? ShopScreen.Super2 : ShopScreen.Super1, GUIName.GUI_IAPSuperPackPopupHandler);
    public virtual void OnClickBuyNoAdsPack() => FromPopup(ShopScreen.NoAds, GUIName.GUI_IAPNoAdsPackPopupHandler);
    public virtual void OnClickBuyUltraPack() => FromPopup(ShopScreen.Ultra, GUIName.GUI_IAPUltraPackPopupHandler);
    public virtual void OnClickBuyDiscountUltraPack() => FromPopup(ShopScreen.DiscountUltra, GUIName.GUI_IAPDiscountUltraPackPopupHandler);
    /// <summary>Taking the bundle hides its popup without the popup's close, so the day's step of the start-of-day chain runs here.</summary>
    public virtual void OnClickBuyMagmaTurtlePack() => FromPopup(ShopScreen.MagmaTurtle, GUIName.GUI_IAPMagmaTurtlePackPopupHandler, dayStep: true);
    public virtual void OnClickBuyArmOfGodPack() => FromPopup(BundlePopups.ArmsOfGod, GUIName.GUI_IAPArmOfGodPackPopupHandler);
    public virtual void OnClickBuyDirederezPack() => FromPopup(ShopScreen.Direderez, GUIName.GUI_IAPDirederezPackPopupHandler);
    /// <summary>The Christmas bundle's popup tile: it hides the popup and the Christmas pass under it; no reward popup follows.</summary>
    public virtual void OnClickBuyChristmasPack() => FromPopup(ChrismasHappyPopup.BundleId, GUIName.GUI_ChristmasHappyPopupHandler, hideAlso: GUIName.GUI_ChristmasEventHandler);

    private void FromPopup(string clicked, int popup, bool dayStep = false, int hideAlso = -1) => Take(() =>
    {
        Analytics?.Click_IAPPack(clicked);
        HideScreen(popup);
        if (hideAlso >= 0) HideScreen(hideAlso);
    }, id =>
    {
        OnPurchasedSuccess_OutShopScreen(id);
        if (dayStep) GameService.Existing?.Show_DailyRewardEvent();
    });

    /// <summary>The one way a tile takes its bundle: once per showing, the steps before, the grant, then the success steps.</summary>
    protected void Take(Action? before, Action<string> success)
    {
        if (taken) return;
        taken = true;
        before?.Invoke();
        StoreFront.Take(PackageIAP, success);
    }

    private static void HideScreen(int index)
    {
        var gui = Gui;
        if (gui is not null && GameService.HasScreen(index) && gui.listHandler[index]!.status is GUIStatus.Showing or GUIStatus.Showed)
            gui.HideGUI(index, Array.Empty<object>());
    }

    // ---- after a grant ----

    public virtual void OnPurchasedSuccess(string id)
    {
        if (id != PackageIAP) return;
        MessageBus.Annouce(new Message(MessageBusType.UnlockPackageID, id));
        RefreshLater();
        if (BundlePopups.LogsBuySuccessInShop(id)) Analytics?.BuySuccess_IAPPack(id);
    }

    public virtual void OnPurchasedSuccess_OutShopScreen(string id)
    {
        MessageBus.Annouce(new Message(MessageBusType.UnlockPackageID, id));
        RefreshLater();
        if (id == ShopScreen.NoAds)
        {
            GetComponent<IAPNoAdsPackPopup>()?.OnSuccessPurchase(id);
            return;
        }
        if (!BundlePopups.OpensReward(id)) return;
        foreach (var index in BundlePopups.BundlePopupIndices) HideScreen(index);
        Gui?.ShowGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, new object[]
        {
            new BuyIAPSuccessPopup.Data { isClaimItem = false, isClaimIAPPackage = true, productIAP_ID = id },
        });
        Analytics?.BuySuccess_IAPPack(id);
    }

    public virtual void OnFinishTransistion()
    {
        // a popup's tile has no shop to refresh: nothing is wrong, so this is a note, not an error
        if (ShopScreen is not null) ShopScreen.RefreshIAP();
        else Debug.Log("ShopScreen Is null");
    }

    // The refresh runs on the screen manager's object: a popup's tile is hidden with its popup right away.
    protected void RefreshLater()
    {
        if (ShopScreen is { isActiveAndEnabled: true } shop) shop.StartCoroutine(IRefresh());
        else OnFinishTransistion();
    }

    private IEnumerator IRefresh()
    {
        yield return Transition;
        OnFinishTransistion();
    }
}

/// <summary>The shop's no-ads tile: it leads to the confirm popup instead of taking the bundle itself.</summary>
public class GUI_IAPNoAdsItem : GUI_IAPItem
{
    public void OnClickNoAds()
    {
        Gui()?.ShowGUI(GUIName.GUI_IAPNoAdsConfirmHandler, new object[]
        {
            new IAPNoAdsConfirmPopup.Data
            {
                onSuccess = () =>
                {
                    AnalyticService.Instance?.RemoveAdsPack();
                    RefreshLater();
                },
            },
        });
    }

    private static GUIManagerBase? Gui() => GUIManagerBase.instance;
}

/// <summary>Logs one impression per bundle tile the player brings into the shop's bundle view.</summary>
public class ScrollViewIAPController : Behaviour
{
    public const int AllImpressed = 16;

    public ScrollRect? scrollRect;
    public bool isInited;
    public List<GameObject> list_IAPPackActivated = new();
    public List<bool> list_IAPPackImpressed = new();
    private int impressed;

    public void Init()
    {
        list_IAPPackActivated.Clear();
        list_IAPPackImpressed.Clear();
        isInited = false;
        impressed = 0;
        var content = scrollRect?.content;
        if (content is null) return;
        for (int i = 0; i < content.childCount; i++)
        {
            var child = content.GetChild(i).gameObject;
            if (!child.activeSelf) continue;
            list_IAPPackActivated.Add(child);
            list_IAPPackImpressed.Add(false);
        }
        isInited = true;
    }

    protected override void Update()
    {
        if (!isInited || scrollRect is null) return;
        var view = scrollRect.ViewRect;
        for (int i = 0; i < list_IAPPackActivated.Count; i++)
        {
            if (list_IAPPackImpressed[i]) continue;
            var tile = list_IAPPackActivated[i];
            if (!tile.activeInHierarchy || !InView(view, (RectTransform)tile.transform)) continue;
            list_IAPPackImpressed[i] = true;
            AnalyticService.Instance?.Impression_IAPPack(tile.GetComponent<GUI_IAPItem>()?.PackageIAP ?? GUI_IAPItem.Unknown);
            if (++impressed == AllImpressed) isInited = false;
        }
    }

    // A tile counts as seen when its centre lies strictly inside the view's width.
    private static bool InView(RectTransform view, RectTransform tile)
    {
        var centre = view.InverseTransformPoint(tile.TransformPoint(new Vector3(tile.rect.center, 0)));
        var r = view.rect;
        return centre.X > r.xMin && centre.X < r.xMax;
    }
}

/// <summary>
/// Draws only the bundle cards that reach into the list's view: a card wholly outside it is faded to nothing,
/// which skips its whole subtree in the canvas's draw (the cards stay active, so their countdowns run on).
/// </summary>
public class BundleListCulling : Behaviour
{
    public ScrollRect? scrollRect;
    private readonly List<CanvasGroup> groups = new();

    protected override void Update()
    {
        var content = scrollRect?.content;
        if (content is null) return;
        var view = scrollRect!.ViewRect.ScreenRect;
        for (int i = 0; i < content.childCount; i++)
        {
            var card = (RectTransform)content.GetChild(i);
            if (!card.gameObject.activeSelf) continue;
            var group = Group(card, i);
            var r = card.ScreenRect;
            float alpha = r.xMax < view.xMin || r.xMin > view.xMax ? 0f : 1f;
            if (group.alpha != alpha) group.alpha = alpha;
        }
    }

    private CanvasGroup Group(RectTransform card, int index)
    {
        while (groups.Count <= index) groups.Add(null!);
        return groups[index] ??= card.GetComponent<CanvasGroup>() ?? card.gameObject.AddComponent<CanvasGroup>();
    }
}
