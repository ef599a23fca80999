using System.Collections;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>What the bundle popups share: their indices and which bundles end in the reward popup.</summary>
public static class BundlePopups
{
    public const string ArmsOfGod = "com.Brinnel.armsofgod";
    public const string NoAdsBonusShown = "ShowNoAdsBonus";

    /// <summary>The eight popups that each show one bundle; a taken bundle hides them all.</summary>
    public static readonly int[] BundlePopupIndices =
    {
        GUIName.GUI_IAPNewBiePackPopupHandler, GUIName.GUI_IAPDiscountNewBiePackPopupHandler, GUIName.GUI_IAPSuperPackPopupHandler,
        GUIName.GUI_IAPUltraPackPopupHandler, GUIName.GUI_IAPDiscountUltraPackPopupHandler, GUIName.GUI_IAPMagmaTurtlePackPopupHandler,
        GUIName.GUI_IAPArmOfGodPackPopupHandler, GUIName.GUI_IAPDirederezPackPopupHandler,
    };

    private static readonly HashSet<string> RewardBundles = new(StringComparer.Ordinal)
    {
        ShopScreen.Direderez, ShopScreen.DiscountNewbie, ArmsOfGod, ShopScreen.Super2, ShopScreen.Super1,
        ShopScreen.MagmaTurtle, ShopScreen.Newbie, ShopScreen.Ultra, ShopScreen.DiscountUltra,
    };

    private static readonly HashSet<string> ShopSuccessLogged = new(StringComparer.Ordinal)
    {
        ShopScreen.Direderez, ShopScreen.AutumnTicket, ShopScreen.DiscountNewbie, ShopScreen.Super2, ShopScreen.Super1,
        ShopScreen.MagmaTurtle, ShopScreen.Newbie, ShopScreen.Ultra, ShopScreen.DiscountUltra,
    };

    /// <summary>Whether a bundle taken outside the shop opens the reward popup.</summary>
    public static bool OpensReward(string id) => RewardBundles.Contains(id);

    /// <summary>Whether a bundle taken in the shop logs its success event.</summary>
    public static bool LogsBuySuccessInShop(string id) => ShopSuccessLogged.Contains(id);

    internal static void Hide(int index) => GUIManagerBase.instance?.HideGUI(index, Array.Empty<object>());

    /// <summary>After a starter popup closes: the ocean map's tutorial, when the ocean map is active and its tutorial unfinished.</summary>
    internal static bool OceanMapHandOver()
    {
        if (!BuyIAPSuccessPopup.OceanMapPending(UserDataService.Existing?.userData)) return false;
        BuyIAPSuccessPopup.OpenOceanMap();
        return true;
    }

    /// <summary>A lent fish goes back once its trial has been played, or was left unplayed (home or a restart).</summary>
    public static void RestoreLentFish(UserDataService profile)
    {
        if (profile.userData is not { } d) return;
        bool changed = false;
        if (d.isEnableTrial && !d.isFinishTrial_MagmaTurtle)
        {
            d.isFinishTrial_MagmaTurtle = true;
            changed = true;
        }
        if (d.isEnableTrial_Direderez && !d.isFinishTrial_Direderez)
        {
            d.isFinishTrial_Direderez = true;
            changed = true;
        }
        if (!changed) return;
        if (!string.IsNullOrEmpty(d.cur_FishIdSelected)) d.FishIdSelected = d.cur_FishIdSelected;
        Debug.Log("Trial over: the selected fish is " + d.FishIdSelected + " again");
        profile.Save(true);
    }
}

/// <summary>
/// A popup showing one bundle: it keeps the record it was opened with (an empty parameter list keeps the
/// previous one), sets up the bundle tile on its own object, and closes in its own order.
/// </summary>
public abstract class BundlePopup<TData> : GUIBase where TData : class
{
    public TData? mData;
    public ShopScreen? shopScreen;

    protected abstract Action? CloseAction { get; }
    protected virtual bool InitsTileWithShop => false;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0) mData = parameter[0] as TData;
        OnShow();
        return base.Show(parameter);
    }

    public override void OnBeginShowing() => base.OnBeginShowing();

    protected virtual void OnShow()
    {
        if (InitsTileWithShop) GetComponent<GUI_IAPItem>()?.Init(shopScreen);
    }

    protected void HideSelf() => Hide(Array.Empty<object>());

    public abstract void OnCloseClicked();

    /// <summary>Run the opener's close action, then hide.</summary>
    protected void CloseThenHide()
    {
        CloseAction?.Invoke();
        HideSelf();
    }

    /// <summary>Hide, then run the opener's close action.</summary>
    protected void HideThenClose()
    {
        HideSelf();
        CloseAction?.Invoke();
    }

    /// <summary>The starter popups' close: the opener's action, hide, the closing flag, then the ocean map's tutorial.</summary>
    protected void CloseStarter(bool clearsMermaid)
    {
        CloseAction?.Invoke();
        HideSelf();
        if (UserDataService.Existing?.userData is not { } d) return;
        d.isCloseIAPPackPopup = true;
        if (BundlePopups.OceanMapHandOver() && clearsMermaid) d.isShowMermaid_NewBiePack = false;
    }
}

public partial class IAPNewBiePackPopup : BundlePopup<IAPNewBiePackPopup.Data>
{
    public sealed class Data
    {
        public Action? OnClose;
    }

    protected override Action? CloseAction => mData?.OnClose;
    protected override bool InitsTileWithShop => true;
    public override void OnCloseClicked() => CloseStarter(clearsMermaid: true);
}

public class IAPDiscountNewBiePackPopup : BundlePopup<IAPDiscountNewBiePackPopup.Data>
{
    public sealed class Data
    {
        public Action? OnClose;
    }

    protected override Action? CloseAction => mData?.OnClose;
    protected override bool InitsTileWithShop => true;
    public override void OnCloseClicked() => CloseStarter(clearsMermaid: true);
}

/// <summary>Shows the first super bundle until it is owned, then the second; each panel has its own tile.</summary>
public class IAPSuperPackPopup : BundlePopup<IAPSuperPackPopup.Data>
{
    public sealed class Data
    {
        public Action? OnClose;
    }

    public GameObject? SuperPack1, SuperPack2;

    protected override Action? CloseAction => mData?.OnClose;

    protected override void OnShow()
    {
        bool first = UserDataService.Existing?.CheckPackagePurchared(ShopScreen.Super1) != true;
        SuperPack1?.SetActive(first);
        SuperPack2?.SetActive(!first);
    }

    public override void OnCloseClicked() => CloseStarter(clearsMermaid: false);
}

public class IAPUltraPackPopup : BundlePopup<IAPUltraPackPopup.Data>
{
    public sealed class Data
    {
        public Action? OnClose;
    }

    protected override Action? CloseAction => mData?.OnClose;
    public override void OnCloseClicked() => HideThenClose();
}

public class IAPDiscountUltraPackPopup : BundlePopup<IAPDiscountUltraPackPopup.Data>
{
    public sealed class Data
    {
        public Action? OnClose;
    }

    protected override Action? CloseAction => mData?.OnClose;
    public override void OnCloseClicked() => CloseThenHide();
}

public class IAPArmOfGodPackPopup : BundlePopup<IAPArmOfGodPackPopup.Data>
{
    public sealed class Data
    {
        public Action? OnClose;
    }

    protected override Action? CloseAction => mData?.OnClose;
    public override void OnCloseClicked() => CloseThenHide();
}

/// <summary>
/// A bundle popup with a one-time trial: a rewarded video lends the bundle's fish for one match. The trial
/// button acts once: a second press while the video plays, or after the trial was used, does nothing.
/// </summary>
public abstract class TrialBundlePopup<TData> : BundlePopup<TData> where TData : class
{
    public const string NoAdTitle = FishTrials.NoAdTitle, NoAdMessage = FishTrials.NoAdMessage;
    public const float BuyAloneX = 15f;

    public string FishId = "";
    public GameObject? BtnBuy, BtnTry;
    private bool watching;
    private Action? onAnswered;

    protected override bool InitsTileWithShop => true;

    protected override void OnShow()
    {
        base.OnShow();
        watching = false;
        if (UserDataService.Existing is not { userData: { } d } profile || !FishTrials.IsUsed(d, FishId)) return;
        BtnTry?.SetActive(false);
        if (BtnBuy is not null)
        {
            var p = BtnBuy.transform.localPosition;
            BtnBuy.transform.localPosition = new Vector3(BuyAloneX, p.Y, p.Z);
        }
        profile.Save(true);
    }

    public void OnClickWatchVideo()
    {
        if (watching) return;
        onAnswered ??= () => watching = false;
        watching = FishTrials.Watch(FishId, onAnswered);
    }
}

/// <summary>
/// The two fish a rewarded video lends for one match, once per profile each: the magma turtle and the direderez.
/// Their bundle popups and the try-and-offer popup start the same trial.
/// </summary>
public static class FishTrials
{
    public const string NoAdTitle = "ID_GUI_COMMON_WARNING_TITLE", NoAdMessage = "ID_GUI_COMMON_NOAD_MESSAGE";

    public static bool HasTrial(string fishId) => fishId is BundleScreens.MagmaTrialFish or BundleScreens.DirederezTrialFish;

    /// <summary>Whether the fish's trial was taken already; a fish without a trial counts as used.</summary>
    public static bool IsUsed(UserData d, string fishId) => fishId switch
    {
        BundleScreens.MagmaTrialFish => d.isEnableTrial,
        BundleScreens.DirederezTrialFish => d.isEnableTrial_Direderez,
        _ => true,
    };

    /// <summary>Whether the profile may still try the fish.</summary>
    public static bool IsOffered(string fishId) => HasTrial(fishId) && UserDataService.Existing?.userData is { } d && !IsUsed(d, fishId);

    private static string Placement(string fishId) => fishId == BundleScreens.MagmaTrialFish ? "MagmaTrial_Event" : "DirederezTrial_Event";

    private static void MarkUsed(UserData d, string fishId)
    {
        if (fishId == BundleScreens.MagmaTrialFish) d.isEnableTrial = true;
        else d.isEnableTrial_Direderez = true;
    }

    /// <summary>
    /// The trial's video: watched, the fish is lent (the player's own is kept to give back), the trial is marked used
    /// and saved, and the match starts; not filled, the common no-video message. <paramref name="onAnswered"/> runs
    /// when the video's answer comes. False when no video was asked for (the trial used, no profile, no ads).
    /// </summary>
    public static bool Watch(string fishId, Action? onAnswered = null)
    {
        if (UserDataService.Existing?.userData is not { } d0 || IsUsed(d0, fishId) || AdsManager.Existing is not { } ads) return false;
        ads.ShowRewardVideoAds(Placement(fishId), (ok, _) =>
        {
            onAnswered?.Invoke();
            if (!ok)
            {
                GUIManagerBase.instance?.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[] { new MessagePopup.Data { TitleId = NoAdTitle, MessageId = NoAdMessage } });
                return;
            }
            if (UserDataService.Existing is not { userData: { } d } profile || IsUsed(d, fishId)) return;
            d.cur_FishIdSelected = d.FishIdSelected;
            d.FishIdSelected = fishId;
            MarkUsed(d, fishId);
            profile.Save(true);
            GameService.Instance?.Replay();
        });
        return true;
    }
}

public class IAPMagmaTurtlePackPopup : TrialBundlePopup<IAPMagmaTurtlePackPopup.Data>
{
    public sealed class Data
    {
        public Action? OnClose;
    }

    protected override Action? CloseAction => mData?.OnClose;

    /// <summary>The opener's action, then the day's step of the start-of-day chain, then hide.</summary>
    public override void OnCloseClicked()
    {
        CloseAction?.Invoke();
        GameService.Existing?.Show_DailyRewardEvent();
        HideSelf();
    }
}

public class IAPDirederezPackPopup : TrialBundlePopup<IAPDirederezPackPopup.Data>
{
    public sealed class Data
    {
        public Action? OnClose;
    }

    protected override Action? CloseAction => mData?.OnClose;
    public override void OnCloseClicked() => CloseThenHide();
}

/// <summary>The ad-free bundle's popup; its tile reports a take back here, which runs the opener's success action.</summary>
public class IAPNoAdsPackPopup : BundlePopup<IAPNoAdsPackPopup.Data>
{
    public sealed class Data
    {
        public Action? OnClose;
        public Action? onSuccess;
    }

    protected override Action? CloseAction => mData?.OnClose;
    public override void Hide(object[] parameter) => base.Hide(parameter);
    public override void OnCloseClicked() => HideThenClose();

    public void OnSuccessPurchase(string productId)
    {
        if (productId == ShopScreen.NoAds) mData?.onSuccess?.Invoke();
    }
}

/// <summary>Asks before the ad-free bundle is taken; once it is owned, closing leads to the bonus fish.</summary>
public class IAPNoAdsConfirmPopup : GUIBase
{
    public sealed class Data
    {
        public Action? onSuccess;
    }

    public Data? mData;
    public GameObject? btnBuy;
    public Text? txtDescripition, txtValue;
    private bool taken;
    private static readonly WaitForSeconds CloseDelay = new(0.1f);

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0) mData = parameter[0] as Data;
        taken = false;
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter) => base.Hide(parameter);

    public void OnClickBtnBuy()
    {
        if (taken) return;
        taken = true;
        StoreFront.Take(ShopScreen.NoAds, _ =>
        {
            mData?.onSuccess?.Invoke();
            StartCoroutine(ICloseLater());
        });
    }

    private IEnumerator ICloseLater()
    {
        yield return CloseDelay;
        OnClickClose();
    }

    public void OnClickClose() => BundlePopups.Hide(GUIName.GUI_IAPNoAdsConfirmHandler);

    public override void OnEndHidding()
    {
        if (UserDataService.Existing?.CheckPackagePurchared(ShopScreen.NoAds) == true)
            GUIManagerBase.instance?.ShowGUI(GUIName.GUI_IAPNoAdsBonusHandler, Array.Empty<object>());
        base.OnEndHidding();
    }

    public override void OnBackKeyAndroid()
    {
        base.OnBackKeyAndroid();
        OnClickClose();
    }
}

/// <summary>The ad-free bundle's bonus fish, with a button that equips it.</summary>
public class IAPNoAdsBonusPopup : GUIBase
{
    public Image? imgFishBonus;
    public string fishID = "";
    public int fishIndex;

    public override bool Show(object[] parameter)
    {
        var configs = GameConfigManager.Instance;
        var record = configs?.GameShopConfig.GetPackageIAP(ShopScreen.NoAds);
        if (record is { ListFishIDItem.Count: > 0 })
        {
            PlayerPrefsHelper.SetInt(BundlePopups.NoAdsBonusShown, 1);
            PlayerPrefsHelper.Save();
            fishID = record.ListFishIDItem[0];
            fishIndex = configs!.FishDataConfig.GetFishIndexById(fishID);
            if (imgFishBonus is not null) imgFishBonus.spriteId = configs.FishAssetsConfig?.FindFishAssetById(fishID)?.Img;
        }
        else
        {
            // no bonus fish to show: the popup closes unseen
            Debug.LogError("Call Hide here");
            CloseUnseen();
        }
        return base.Show(parameter);
    }

    public void OnClickEquip()
    {
        ChoseFish.LastSelectFishAssetID = fishID;
        if (UserDataService.Existing is { userData: { } d } profile)
        {
            d.FishIdSelected = fishID;
            profile.fishAssetIndex = fishIndex;
            profile.SetDirty();
        }
        MessageBus.Annouce(new Message(MessageBusType.RequestUpdateShopItem));
        OnClickClose();
    }

    public void OnClickClose() => BundlePopups.Hide(GUIName.GUI_IAPNoAdsBonusHandler);

    public override void OnBackKeyAndroid()
    {
        OnClickClose();
        base.OnBackKeyAndroid();
    }
}

public class IAPNewBiePackPopupHandler : GUIHandlerBase { }
public class IAPDiscountNewBiePackPopupHandler : GUIHandlerBase { }
public class IAPSuperPackPopupHandler : GUIHandlerBase { }
public class IAPUltraPackPopupHandler : GUIHandlerBase { }
public class IAPDiscountUltraPackPopupHandler : GUIHandlerBase { }
public class IAPArmOfGodPackPopupHandler : GUIHandlerBase { }
public class IAPMagmaTurtlePackPopupHandler : GUIHandlerBase { }
public class IAPDirederezPackPopupHandler : GUIHandlerBase { }
public class IAPNoAdsPackPopupHandler : GUIHandlerBase { }
public class IAPNoAdsConfirmHandler : GUIHandlerBase { }
public class IAPNoAdsBonusHandler : GUIHandlerBase { }
