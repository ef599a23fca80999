using System.Collections;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The end-of-match coin tutorial: it leads the player into the shop and lays a copy of the "scoprion" tile
/// over the shop's own, for a coin unlock. The back key ends it, and so does a shortfall's message, so it
/// never traps a player without the coins.
/// </summary>
public class CoinOffering : GUIBase
{
    public GameObject? endgameUI, shopUI;
    public GUI_FishItem? fishCanUnlock;
    public RectTransform? contentPos;
    public List<FishData> fishDataList = new();
    public Vector3 scopriconFishPos;

    private static readonly WaitForSeconds ShopSettle = new(0.2f);

    public override bool Show(object[] parameter)
    {
        endgameUI?.SetActive(true);
        shopUI?.SetActive(false);
        return base.Show(parameter);
    }

    public void OnClickShop()
    {
        // a fresh record: the previous show's tab and way back must not be reused. Over a match's end screen the
        // shop's way back is the end screen's own way home, which leaves the match and its interface behind.
        var gui = GUIManagerBase.instance;
        var end = gui is not null && gui.IsShowed(GUIName.GUI_EndGameV2Handler) ? gui.GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler) : null;
        gui?.ShowGUI(GUIName.GUI_ShopHandler, new object[] { new ShopScreen.Data { ShopIndex = ShopScreen.TabFish, OnHome = end is null ? null : end.OnClickHome } });
        // the end screen lies above the shop; the coin unlock would close it, so it goes now and the shop shows
        if (gui is not null && gui.IsShowed(GUIName.GUI_EndGameV2Handler)) gui.HideGUI(GUIName.GUI_EndGameV2Handler, Array.Empty<object>());
        endgameUI?.SetActive(false);
        shopUI?.SetActive(true);
        StartCoroutine(ShowFishCanUnlock());
    }

    public IEnumerator ShowFishCanUnlock()
    {
        if (contentPos is not null) contentPos.localPosition = new Vector3(-4800, contentPos.localPosition.Y, contentPos.localPosition.Z);
        var catalogue = GameConfigManager.Instance?.FishDataConfig;
        if (catalogue?.GetFishShopById(ShopRules.SaleTrigger) is { } fish && fishCanUnlock is not null)
            fishCanUnlock.Init(ShopRules.SaleTrigger, fish.ShopData, catalogue.GetFishIndexById(ShopRules.SaleTrigger), null);
        fishCanUnlock?.ShowSpeicalEffect();
        var shop = GUIManagerBase.instance?.GetGUI<ShopScreen>(GUIName.GUI_ShopHandler);
        yield return ShopSettle;
        if (shop?.viewContentFish is not { } shopContent || contentPos is null) yield break;
        // the shop's grid content and this one sit in canvases of one scale: the same place covers the same tile
        contentPos.position = shopContent.position;
        scopriconFishPos = shop.posFish;
        if (fishCanUnlock is not null) fishCanUnlock.transform.localPosition = scopriconFishPos;
    }

    public void Close() => Hide(Array.Empty<object>());

    public override void OnBackKeyAndroid() => Close();
}

/// <summary>The coin bundle offered when coins are short for one of the two sale fish.</summary>
public class IAPCoinOffer : GUIBase
{
    public string productId = "";
    public Button? btnInteractBuy;
    private bool taken;

    public string PackageIAP => string.IsNullOrEmpty(productId) ? GUI_IAPItem.Unknown : productId;

    public override bool Show(object[] parameter)
    {
        taken = false;
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter) => base.Hide(parameter);

    /// <summary>Takes the coin bundle once per showing: a second press while the popup hides pays nothing.</summary>
    public void OnClickBuy()
    {
        if (taken) return;
        taken = true;
        StoreFront.Take(PackageIAP, OnPurchasedSuccess);
    }

    public virtual void OnPurchasedSuccess(string id)
    {
        if (id != PackageIAP) return;
        var gui = GUIManagerBase.instance;
        if (gui is null) return;
        gui.HideGUI(GUIName.GUI_IAPCoinOfferHandler, Array.Empty<object>());
        gui.HideGUI(GUIName.GUI_ShopHandler, Array.Empty<object>());
        gui.ShowGUI(GUIName.GUI_ShopHandler, new object[] { new ShopScreen.Data { ShopIndex = ShopScreen.TabBundles } });
        if (GameService.HasScreen(GUIName.GUI_EndGameV2Handler)) gui.HideGUI(GUIName.GUI_EndGameV2Handler, Array.Empty<object>());
        MessageBus.Annouce(new Message(MessageBusType.UnlockPackageID, id));
    }

    public void OnClickClose() => GUIManagerBase.instance?.HideGUI(GUIName.GUI_IAPCoinOfferHandler, Array.Empty<object>());
}

/// <summary>
/// The end screen's bundle highlight: the screen dims and a copy of one bundle button is lifted above the dim.
/// A tap on the copy does what the button does, then ends the overlay and removes the copy.
/// </summary>
public class TutorialIAPBuyOffer : Behaviour
{
    public const string Trigger = "nocrown";

    public Animator? girlAnimator;
    public GameObject? step1;
    public GameObject? IAPNewBiePackGo, IAPSuperPack1Go, IAPSuperPack2Go;
    public Transform? originButton, cloneButton;

    public void Show()
    {
        var button = UserDataService.Existing?.userData?.isBuySuperPack1Success == true ? IAPSuperPack2Go : IAPSuperPack1Go;
        Highlight(button);
    }

    public void ShowNewBiePack() => Highlight(IAPNewBiePackGo);

    private void Highlight(GameObject? button)
    {
        AdsManager.Existing?.HideBannerAds();
        gameObject.SetActive(true);
        girlAnimator?.SetTrigger(Trigger);
        step1?.SetActive(true);
        if (button is null || step1 is null) return;
        originButton = button.transform;
        cloneButton = CloneButton(button.transform, step1.transform, Hide, true);
    }

    /// <summary>
    /// Lifts a copy of <paramref name="button"/> into <paramref name="parent"/>: the same look, size and place;
    /// a tap runs the button's own actions, then <paramref name="buttonCallback"/>, then removes the copy.
    /// </summary>
    public Transform CloneButton(Transform button, Transform parent, Action buttonCallback, bool isNeedHideOriginal)
    {
        var source = button.GetComponent<Button>();
        var look = button.GetComponent<Image>();
        var label = button.Find("Label")?.GetComponent<Text>();
        var copy = UIBuild.Button(button.gameObject.name + "(Clone)", parent, label?.text ?? "", look?.color ?? Color.white, label?.fontSize ?? 40);
        if (copy.targetGraphic is Image image && look is not null) image.cornerRadius = look.cornerRadius;
        var rt = (RectTransform)copy.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = ((RectTransform)button).rect.size;
        copy.transform.localScale = button.localScale;
        copy.transform.position = button.position;
        if (isNeedHideOriginal) button.gameObject.SetActive(false);
        copy.gameObject.SetActive(true);
        copy.onClick.AddListener(() =>
        {
            source?.onClick.Invoke();
            buttonCallback();
            Object.Destroy(copy.gameObject);
        });
        return copy.transform;
    }

    protected override void Update()
    {
        if (cloneButton is not null && originButton is not null) cloneButton.position = originButton.position;
    }

    public void Hide()
    {
        AdsManager.Existing?.ShowBannerAds();
        cloneButton = null;
        gameObject.SetActive(false);
    }
}

public class CoinOfferingHandler : GUIHandlerBase { }
public class IAPCoinOfferHandler : GUIHandlerBase { }
