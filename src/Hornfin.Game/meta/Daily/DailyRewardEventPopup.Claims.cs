using Tessfold.GUI;

namespace Hornfin.Game;

// The claims of the calendar's slots: slot 1 by a rewarded video (the item, or coins), slot 2 for coins or
// free (the item, or a head bonus for the next match when the item is owned already).
public partial class DailyRewardEventPopup
{
    public enum ClaimKind { VideoItem, VideoCoins, CoinItem, FreeItem }

    /// <summary>How a slot is claimed, with its coins (the video's coins or the price) and the heads given for an owned item.</summary>
    public static (ClaimKind kind, int coins, int heads) Rule(int day, int slot) => (day, slot) switch
    {
        (2, 1) => (ClaimKind.VideoCoins, 500, 0),
        (4, 1) => (ClaimKind.VideoCoins, 700, 0),
        (6, 1) => (ClaimKind.VideoCoins, 1000, 0),
        (_, 1) => (ClaimKind.VideoItem, OwnedVideoCoins, 0),
        (1, 2) => (ClaimKind.CoinItem, 100, 5),
        (2, 2) => (ClaimKind.CoinItem, 800, 5),
        (4, 2) => (ClaimKind.CoinItem, 400, 5),
        (7, 2) => (ClaimKind.FreeItem, 0, 20),
        _ => (ClaimKind.FreeItem, 0, 10),
    };

    public const int OwnedVideoCoins = 100;

    private bool waitingVideo;

    /// <summary>A slot's button: claims slot <paramref name="slot"/> of <paramref name="day"/> (1 to 7).</summary>
    public void OnClickDay(int day, int slot)
    {
        var item = Slot(day, slot);
        if (item is null || waitingVideo) return;
        // a locked day or a claimed slot gives nothing, whatever taps reach its button
        if (!IsDayOpen(day) || item.isClamed)
        {
            Debug.Log("Daily reward: day " + day + " slot " + slot + " is " + (item.isClamed ? "claimed" : "locked"));
            return;
        }
        script_DailyItem = item;
        bool owned = Check_isOwned(item);
        var (kind, coins, heads) = Rule(day, slot);
        CoinsReward = 0;
        HeadFishReward = 0;
        switch (kind)
        {
            case ClaimKind.VideoItem when !owned:
                Video(() => { Record(item); Grant(item); Finish(item, false); });
                break;
            case ClaimKind.VideoItem:
            case ClaimKind.VideoCoins:
                CoinsReward = coins;
                int reward = coins;
                Video(() => { Record(item); PayCoins(reward); Finish(item, true); });
                break;
            case ClaimKind.CoinItem:
                HeadFishReward = heads;
                OnClickCoinUnlock(item, coins, owned);
                break;
            case ClaimKind.FreeItem:
                HeadFishReward = heads;
                Record(item);
                if (owned) AddHeads(heads);
                else Grant(item);
                Finish(item, owned);
                break;
        }
    }

    private void Video(Action onSuccess)
    {
        waitingVideo = true;
        void Done(bool success, string error)
        {
            if (!waitingVideo) return;
            waitingVideo = false;
            if (success) onSuccess();
            else EndGameScreens.NoVideoMessage();
        }
        if (AdsManager.Existing is { } ads) ads.ShowRewardVideoAds(VideoPlacement, Done);
        else Done(false, "no ads");
    }

    /// <summary>Coins for the slot: the balance must cover the price even when the item is owned and nothing is charged.</summary>
    public void OnClickCoinUnlock(GUI_DailyItem item, int price, bool isOwned)
    {
        if (Profile is not { userData: { } data } profile) return;
        isEnoughBalance = data.CoinBalance >= price;
        if (!isEnoughBalance)
        {
            if (!GameService.HasScreen(GUIName.GUI_MessagePopupHandler)) return;
            GUIManagerBase.instance!.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[]
            {
                new MessagePopup.Data
                {
                    TitleId = "ID_GUI_COMMON_NOTENOUGH_TITLE", MessageId = "ID_GUI_COMMON_NOTCOIN_MESSAGE",
                    OnOkAction = static () =>
                    {
                        GUIManagerBase.instance?.HideGUI(GUIName.GUI_DailyRewardEventPopupHandler, Array.Empty<object>());
                        ShopItemTile.OpenBundleTab();
                    },
                    OnCloseAction = static () => { },
                },
            });
            return;
        }
        Record(item);
        if (!isOwned && Grantable(item.Item_type))
        {
            profile.MinusCoinBalance(price);
            Grant(item);
            AudioController.Existing?.PlaySFX("IncreaseCoin");
            MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
        }
        else if (isOwned && HeadFishReward != 0) AddHeads(HeadFishReward);
        Finish(item, isOwned);
    }

    private static bool Grantable(ItemType type) => type is ItemType.Fish or ItemType.Blade or ItemType.Trail;

    /// <summary>Unlocks the item in full (every video counted), selects it and saves at once.</summary>
    public static void OnClickSelected(string id, ItemType type)
    {
        if (Profile is not { userData: { } data } profile || !Grantable(type)) return;
        switch (type)
        {
            case ItemType.Trail:
                profile.UnlockTrail(id, true);
                ChoseFish.LastSelectTrailAssetID = id;
                data.TrailIdSelected = id;
                break;
            case ItemType.Blade:
                profile.UnlockBlade(id, true);
                ChoseFish.LastSelectBladeAssetID = id;
                data.BladeIdSelected = id;
                break;
            default:
                profile.UnlockFish(id, true);
                ChoseFish.LastSelectFishAssetID = id;
                data.FishIdSelected = id;
                break;
        }
        profile.Save(true);
        MessageBus.Annouce(new Message(MessageBusType.RequestUpdateShopItem));
    }

    private static void Grant(GUI_DailyItem item) => OnClickSelected(item.Id_Item, item.Item_type);

    private static void PayCoins(int coins)
    {
        if (coins == 0 || Profile is not { userData: not null } profile) return;
        profile.PlusCoinBalance(coins);
        profile.Save(true);
        AudioController.Existing?.PlaySFX("IncreaseCoin");
        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
    }

    /// <summary>A head bonus for the next heads earned; one still pending grows by it.</summary>
    private static void AddHeads(int heads)
    {
        if (heads == 0 || Profile is not { userData: { } data } profile) return;
        if (data.isActive_headReward) data.headFishReward += heads;
        else
        {
            data.isActive_headReward = true;
            data.headFishReward = heads;
        }
        profile.Save(true);
    }

    // The claim's record goes in before its grant, so the grant's forced save writes both in one step.
    private static void Record(GUI_DailyItem item)
    {
        if (ProfileData is { } data && !data.listItemDailyRewardClamed.Contains(item.Id_Item)) data.listItemDailyRewardClamed.Add(item.Id_Item);
    }

    private void Finish(GUI_DailyItem item, bool owned)
    {
        item.BtnClamed?.SetActive(true);
        Record(item);
        Profile?.Save(true);
        CheckShowItemClamed();
        CheckShowOwnedGO();
        UpdateReddot();
        ShowArrows(scroller?.CurrentPage ?? item.RewardInDay - 1);
        if (!GameService.HasScreen(GUIName.GUI_BuyIAPSuccessPopupHandler)) return;
        GUIManagerBase.instance!.ShowGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, new object[]
        {
            new BuyIAPSuccessPopup.Data
            {
                isClaimItem = false, isClaimIAPPackage = false, isClaimDailyReward = true, isDailyRewardOwned = owned,
                itemID = item.Id_Item, itemType = item.Item_type,
            },
        });
    }
}
