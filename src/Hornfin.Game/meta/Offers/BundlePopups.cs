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
    public const string NoAdTitle = "ID_GUI_COMMON_WARNING_TITLE", NoAdMessage = "ID_GUI_COMMON_NOAD_MESSAGE";
    public const float BuyAloneX = 15f;

    public string FishId = "";
    public GameObject? BtnBuy, BtnTry;
    private bool watching;

    protected abstract string Placement { get; }
    protected abstract bool TrialUsed(UserData d);
    protected abstract void MarkTrialUsed(UserData d);
    protected override bool InitsTileWithShop => true;

    protected override void OnShow()
    {
        base.OnShow();
        watching = false;
        if (UserDataService.Existing is not { userData: { } d } profile || !TrialUsed(d)) return;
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
        if (watching || UserDataService.Existing?.userData is not { } d0 || TrialUsed(d0)) return;
        watching = true;
        AdsManager.Instance!.ShowRewardVideoAds(Placement, (ok, _) =>
        {
            watching = false;
            if (!ok)
            {
                GUIManagerBase.instance?.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[] { new MessagePopup.Data { TitleId = NoAdTitle, MessageId = NoAdMessage } });
                return;
            }
            if (UserDataService.Existing is not { userData: { } d } profile || TrialUsed(d)) return;
            d.cur_FishIdSelected = d.FishIdSelected;
            d.FishIdSelected = FishId;
            MarkTrialUsed(d);
            profile.Save(true);
            GameService.Instance?.Replay();
        });
    }
}

public class IAPMagmaTurtlePackPopup : TrialBundlePopup<IAPMagmaTurtlePackPopup.Data>
{
    public sealed class Data
    {
        public Action? OnClose;
    }

    protected override Action? CloseAction => mData?.OnClose;
    protected override string Placement => "MagmaTrial_Event";
    protected override bool TrialUsed(UserData d) => d.isEnableTrial;
    protected override void MarkTrialUsed(UserData d) => d.isEnableTrial = true;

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
    protected override string Placement => "DirederezTrial_Event";
    protected override bool TrialUsed(UserData d) => d.isEnableTrial_Direderez;
    protected override void MarkTrialUsed(UserData d) => d.isEnableTrial_Direderez = true;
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
            BundlePopups.Hide(GUIName.GUI_IAPNoAdsBonusHandler);
            Debug.LogError("Call Hide here");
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
