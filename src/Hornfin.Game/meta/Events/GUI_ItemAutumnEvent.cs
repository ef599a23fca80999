using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>One half of an autumn pass row: a copy of its catalogue entry (none: the half is empty).</summary>
public abstract class GUI_ItemAutumnHalf : Behaviour
{
    public AutumnEventItemData? mData;
    public string Id = "";
    public int Index;
    public ItemAutumnType ItemAutumnType;
    public UnlockEventType UnlockEventType;
    public int LvUnlock, ValueFishRequire, NoAdsCountReward, CoinsReward, X2CoinMatchCountReward, percentDiscount;

    public abstract bool IsPremium { get; }

    /// <summary>Copies the entry's fields (an empty half copies nothing and gives nothing).</summary>
    public void Init()
    {
        var d = mData;
        Id = d?.Id ?? "";
        Index = d?.Index ?? 0;
        ItemAutumnType = d?.ItemAutumnType ?? ItemAutumnType.None;
        UnlockEventType = d?.UnlockEventType ?? (IsPremium ? UnlockEventType.Premium : UnlockEventType.Free);
        LvUnlock = d?.LvUnlock ?? 0;
        ValueFishRequire = d?.ValueFishRequire ?? 0;
        NoAdsCountReward = d?.NoAdsCountReward ?? 0;
        CoinsReward = d?.CoinsReward ?? 0;
        X2CoinMatchCountReward = d?.X2CoinMatchCountReward ?? 0;
        percentDiscount = d?.percentDiscount ?? 0;
    }
}

public sealed class GUI_ItemAutumn_Pre : GUI_ItemAutumnHalf
{
    public override bool IsPremium => true;
}

public sealed class GUI_ItemAutumn_Free : GUI_ItemAutumnHalf
{
    public override bool IsPremium => false;
}

/// <summary>
/// One row of the autumn pass: a level, its marker and bar, its premium and free rewards. Drawing the row of the
/// next level with enough heads raises the level. A claim gives the reward whole, records the level in its track
/// and saves with force in one step, then shows the success popup, which only shows.
/// </summary>
public class GUI_ItemAutumnEvent : Behaviour
{
    public enum State { None, Locked, Claimable, Claimed }

    /// <summary>Titles of the video-credit rewards by their count; any other count has no title.</summary>
    public static string NoadsKey(int count) => count switch
    {
        1 => "ID_GUI_EVENT_AUTUMNNOADS1",
        3 => "ID_GUI_EVENT_AUTUMNNOADS3",
        5 => "ID_GUI_EVENT_AUTUMNNOADS5",
        10 => "ID_GUI_EVENT_AUTUMNNOADS10",
        _ => "",
    };

    /// <summary>The words of a reward: an item's name (a random fish's: the fish drawn), a credit count's, double coins', the discount's; none for coins.</summary>
    public static string? RewardKey(ItemAutumnType type, string id, int noAdsCount)
    {
        var texts = PassTexts.Current;
        return type switch
        {
            ItemAutumnType.Fish or ItemAutumnType.RandomFish => texts.NameKey(ItemType.Fish, id),
            ItemAutumnType.Blade => texts.NameKey(ItemType.Blade, id),
            ItemAutumnType.Trail => texts.NameKey(ItemType.Trail, id),
            ItemAutumnType.Noads => NoadsKey(noAdsCount),
            ItemAutumnType.X2Coin => X2CoinsKey,
            ItemAutumnType.DiscountIAPPrice => DiscountKey,
            _ => null,
        };
    }

    public const string X2CoinsKey = "ID_GUI_EVENT_AUTUMNX2COINS", DiscountKey = "ID_GUI_EVENT_AUTUMNDISCOUNTTICKET";

    public int Lv;
    public Image? ImgItem_Pre, ImgItem_Free;
    public Text? txt_Title_Pre, txt_Title_Free;
    public GameObject? ItemPre, ItemFree;
    public Slider? Progression_Lv0, Progression_Lv;
    public GameObject? FillAreaSlide_Lv, HandSlide_Lv, Img_Lv_Fake;
    public Text? txt_Lv_Claimed, txt_Lv_Lock, txt_Lv_Fake;
    public GameObject? Lv0_Claimed, Lv_Claimed, Lv_Lock;
    /// <summary>The candidates of the last random fish drawn here.</summary>
    public readonly List<FishData> listRareFishData = new();
    /// <summary>Each half's looks, in this order: claimed, claimable, locked.</summary>
    public GameObject?[] unlockByPrefabs_Pre = new GameObject?[3], unlockByPrefabs_Free = new GameObject?[3];
    public State statePre, stateFree;

    private GUI_ItemAutumn_Pre? pre;
    private GUI_ItemAutumn_Free? free;

    private static UserDataService? Profile => UserDataService.IsInstanceValid() ? UserDataService.Instance : null;

    public void Init(int index, string? imgPre, string? imgFree, GUI_ItemAutumn_Pre? itemPre, GUI_ItemAutumn_Free? itemFree)
    {
        Lv = index + 1;
        pre = itemPre;
        free = itemFree;
        SetPicture(ImgItem_Pre, imgPre);
        SetPicture(ImgItem_Free, imgFree);
        var texts = PassTexts.Current;
        if (txt_Lv_Claimed is not null) txt_Lv_Claimed.text = texts.Number(Lv);
        if (txt_Lv_Lock is not null) txt_Lv_Lock.text = texts.Number(Lv);
        if (txt_Lv_Fake is not null) txt_Lv_Fake.text = texts.Number(Lv - 1);
        CheckShowSlideLevelDefault(Lv);
        ReloadObject_Pre();
        ReloadObject_Free();
        SetValueSlideUnlockStatus(Lv);
    }

    private static void SetPicture(Image? image, string? sprite)
    {
        if (image is null) return;
        bool has = !string.IsNullOrEmpty(sprite);
        image.gameObject.SetActive(has);
        if (has) image.sprite = PassTexts.Current.Sprite(sprite!);
    }

    /// <summary>The level's bars and markers before its state: the first level has its own bar; everything locked.</summary>
    public void CheckShowSlideLevelDefault(int level)
    {
        SetBar(Progression_Lv0, level == 1, 0f);
        SetBar(Progression_Lv, level != 1, 0f);
        FillAreaSlide_Lv?.SetActive(false);
        HandSlide_Lv?.SetActive(false);
        Img_Lv_Fake?.SetActive(false);
        Lv0_Claimed?.SetActive(false);
        Lv_Claimed?.SetActive(false);
        Lv_Lock?.SetActive(true);
    }

    private static void SetBar(Slider? bar, bool shown, float value)
    {
        if (bar is null) return;
        bar.gameObject.SetActive(shown);
        bar.value = value;
    }

    public void ReloadObject_Pre() => ReloadTitle(pre, txt_Title_Pre);
    public void ReloadObject_Free() => ReloadTitle(free, txt_Title_Free);

    /// <summary>The reward's title by its kind (a random fish has none).</summary>
    private static void ReloadTitle(GUI_ItemAutumnHalf? half, Text? title)
    {
        if (title is null) return;
        if (half?.mData is null)
        {
            title.gameObject.SetActive(false);
            return;
        }
        var type = half.ItemAutumnType;
        string? key = type == ItemAutumnType.RandomFish ? null : RewardKey(type, half.Id, half.NoAdsCountReward);
        title.gameObject.SetActive(type is not (ItemAutumnType.RandomFish or ItemAutumnType.None));
        title.LocalizeOrPlain(key, type == ItemAutumnType.Coin ? PassTexts.Current.Amount(half.CoinsReward) : "");
    }

    /// <summary>The level's bar and marker from the heads; the next level rises here when its heads are there.</summary>
    public void SetValueSlideUnlockStatus(int level)
    {
        if (Profile is not { userData: { } data } profile) return;
        int reached = data.CurrentLvAutumnEventProgression, heads = data.fishAutumnHeadCollected;
        int need = pre?.mData is not null ? pre.ValueFishRequire : free?.ValueFishRequire ?? 0;
        if (level == reached + 1)
        {
            float share = need <= 0 ? 1f : (float)heads / need;
            var bar = level == 1 ? Progression_Lv0 : Progression_Lv;
            if (level != 1)
            {
                FillAreaSlide_Lv?.SetActive(true);
                HandSlide_Lv?.SetActive(true);
                Img_Lv_Fake?.SetActive(true);
            }
            Lv_Lock?.SetActive(true);
            if (bar is not null) bar.value = Math.Clamp(share, 0f, 1f);
            if (share >= 1f)
            {
                LevelUp(profile, data);
                reached = data.CurrentLvAutumnEventProgression;
            }
        }
        if (reached >= level)
        {
            if (level == 1) Lv0_Claimed?.SetActive(true);
            Lv_Claimed?.SetActive(true);
            Lv_Lock?.SetActive(false);
            FillAreaSlide_Lv?.SetActive(false);
            HandSlide_Lv?.SetActive(false);
            Img_Lv_Fake?.SetActive(false);
            // a reached level's bar is full
            if ((level == 1 ? Progression_Lv0 : Progression_Lv) is { } full) full.value = 1f;
        }
        RefreshHalves();
    }

    /// <summary>One level up: the heads start again from 0 (those beyond the need are lost), saved with force.</summary>
    private void LevelUp(UserDataService profile, UserData data)
    {
        data.fishAutumnHeadCollected = 0;
        data.CurrentLvAutumnEventProgression++;
        profile.Save(true);
        Debug.Log("Autumn pass: level " + PassTexts.Current.Number(data.CurrentLvAutumnEventProgression));
        GetComponentInParent<Autumn>()?.LevelRose();
    }

    /// <summary>Both halves' looks from the level reached and the claimed lists.</summary>
    public void RefreshHalves()
    {
        statePre = StateOf(pre);
        stateFree = StateOf(free);
        ShowLook(unlockByPrefabs_Pre, statePre);
        ShowLook(unlockByPrefabs_Free, stateFree);
    }

    private static void ShowLook(GameObject?[] looks, State state)
    {
        for (int i = 0; i < looks.Length; i++)
            looks[i]?.SetActive(i == state switch { State.Claimed => 0, State.Claimable => 1, State.Locked => 2, _ => -1 });
    }

    /// <summary>Locked below its level, claimed once its level is in its track's list, else claimable; an empty half has none.</summary>
    public static State StateOf(GUI_ItemAutumnHalf? half)
    {
        if (half?.mData is null || Profile?.userData is not { } data) return State.None;
        if (data.CurrentLvAutumnEventProgression < half.LvUnlock) return State.Locked;
        return ClaimedList(data, half.IsPremium)?.Contains(half.LvUnlock) == true ? State.Claimed : State.Claimable;
    }

    private static List<int>? ClaimedList(UserData data, bool premium)
        => premium ? data.listLv_AutumnItemRewardClamed_Pree : data.listLv_AutumnItemRewardClamed_Free;

    public void OnButtonClaimClicked_Pree() => Claim(pre);
    public void OnButtonClaimClicked_Free() => Claim(free);

    /// <summary>
    /// Claims a reached half once: the reward whole, the level recorded in its track and one forced save (so the
    /// store and the disk get both at once), then the success popup.
    /// </summary>
    private void Claim(GUI_ItemAutumnHalf? half)
    {
        if (half?.mData is null || Profile is not { userData: { } data } profile) return;
        var state = StateOf(half);
        if (state != State.Claimable)
        {
            Debug.Log("Autumn pass: the " + (half.IsPremium ? "premium" : "free") + " reward of level " + PassTexts.Current.Number(half.LvUnlock) + " is " + state);
            return;
        }
        var type = half.ItemAutumnType;
        string shownId = half.Id;
        bool coins = false;
        using (profile.HoldSaves())
        {
            switch (type)
            {
                case ItemAutumnType.Fish:
                    GiveFish(profile, data, half.Id);
                    break;
                case ItemAutumnType.RandomFish:
                    if (DrawRareFish() is { } drawn)
                    {
                        shownId = drawn;
                        GiveFish(profile, data, drawn);
                        Debug.Log("Active RandomFish ========= true");
                    }
                    else
                    {
                        // every rare fish is owned: the entry's coins stand in
                        type = ItemAutumnType.Coin;
                        shownId = "coin";
                        coins = GiveCoins(profile, half.CoinsReward);
                        Debug.Log("Autumn pass: no rare fish left to draw, " + PassTexts.Current.Number(half.CoinsReward) + " coins instead");
                    }
                    break;
                case ItemAutumnType.Blade:
                    ChoseFish.LastSelectBladeAssetID = half.Id;
                    data.BladeIdSelected = half.Id;
                    profile.UnlockBlade(half.Id, true);
                    break;
                case ItemAutumnType.Trail:
                    data.TrailIdSelected = half.Id;
                    profile.UnlockTrail(half.Id, true);
                    break;
                case ItemAutumnType.Coin:
                    coins = GiveCoins(profile, half.CoinsReward);
                    break;
                case ItemAutumnType.Noads:
                    data.NoadsRewardedCount += half.NoAdsCountReward;
                    Debug.Log("Active Noads ========= true");
                    break;
                case ItemAutumnType.X2Coin:
                    data.isActiveX2CoinReward = true;
                    data.X2CoinsRewardedCount = half.X2CoinMatchCountReward;
                    break;
                case ItemAutumnType.DiscountIAPPrice:
                    if (!half.IsPremium) data.isActiveDiscountTicketReward = true;
                    Debug.Log("Active DiscountIAPPrice ========= true");
                    break;
                default:
                    return;
            }
            var claimed = ClaimedList(data, half.IsPremium);
            if (claimed is null)
            {
                claimed = new List<int>();
                if (half.IsPremium) data.listLv_AutumnItemRewardClamed_Pree = claimed;
                else data.listLv_AutumnItemRewardClamed_Free = claimed;
            }
            if (!claimed.Contains(half.LvUnlock)) claimed.Add(half.LvUnlock);
            profile.Save(true);
        }
        if (coins)
        {
            MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
            AudioController.Existing?.PlaySFX("IncreaseCoin");
        }
        if (type == ItemAutumnType.DiscountIAPPrice && !half.IsPremium) MessageBus.Annouce(new Message(MessageBusType.DiscountIAPAutumnTicket));
        if (type is not (ItemAutumnType.Noads or ItemAutumnType.X2Coin))
            GUIManagerBase.instance?.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)?.RefreshScreen();
        AnalyticService.Existing?.ClaimBattlePassLv(half.LvUnlock);
        RefreshHalves();
        if (!GameService.HasScreen(GUIName.GUI_AutumnEvenSuccesstHandler)) return;
        GUIManagerBase.instance!.ShowGUI(GUIName.GUI_AutumnEvenSuccesstHandler, new object[]
        {
            new AutumnEventSuccessPopup.Data { isPre = half.IsPremium, Lv = half.LvUnlock, Id = shownId, ItemType = type, onSuccess = RefreshHalves },
        });
    }

    private static void GiveFish(UserDataService profile, UserData data, string id)
    {
        ChoseFish.LastSelectFishAssetID = id;
        data.FishIdSelected = id;
        profile.UnlockFish(id, true);
    }

    private static bool GiveCoins(UserDataService profile, int amount)
    {
        profile.PlusCoinBalance(amount);
        return true;
    }

    /// <summary>A rare fish the player does not own, drawn evenly from the world's random; null when there is none.</summary>
    public string? DrawRareFish()
    {
        listRareFishData.Clear();
        if (GameConfigManager.Existing?.FishDataConfig is { } catalogue && Profile is { } profile)
            foreach (var fish in catalogue.FishDatas)
                if (fish.ShopData is { Rate: ItemRate.Rare } && !profile.IsFishUnlocked(fish.Id)) listRareFishData.Add(fish);
        Debug.Log("listRareFishData Count ======" + PassTexts.Current.Number(listRareFishData.Count));
        return listRareFishData.Count == 0 ? null : listRareFishData[Random.Range(0, listRareFishData.Count)].Id;
    }
}
