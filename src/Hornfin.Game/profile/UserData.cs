using Tessfold.Utils;

namespace Hornfin.Game;

/// <summary>
/// The player's whole saved state, written as one JSON object (the fields below, in this order) under
/// "USER_DATA_PREF". A stored text fills a new profile, so keys it lacks keep the defaults given here and keys
/// this build does not know are ignored: profiles of older builds gain the fields added since.
/// A new profile reads the catalogue for its default selections.
/// </summary>
[Serializable]
public class UserData : UserDataBase
{
    // Level, selections and settings.
    public int Level;
    public int LoseMatch;
    public List<string> TutorialFishPlayedList = new();
    public string PlayerName = "";
    public string FishIdSelected = "";
    public string BladeIdSelected = "";
    public string TrailIdSelected = "";
    public string MapIdSelected = "";
    public bool IsActiveMapOcean;
    public bool IsActiveOnline;
    public bool EnableMusic;
    public bool EnableSound;
    public bool EnableHaptic;
    public bool EnableDynamicController;
    public bool EnableDynamicBooster;
    public bool EnableSwapControllerBooster;
    public bool isShowTutorialCoinEndgame;
    public bool isShowTutorialCoinShop;
    public int EventBossAppearLucky;

    // Owned items (a video unlock adds one entry per video) and items passed by progression.
    public List<string> listFishUnlocked = new();
    public List<string> listFishPassProgression = new();
    public List<string> listBladeUnlocked = new();
    public List<string> listBladePassProgression = new();
    public List<string> listMapUnlocked = new();
    public List<string> listMapPassProgression = new();
    public List<string> listTrailUnlocked = new();
    public List<string> listTrailPassProgression = new();
    public List<string> listMiniGameComplete = new();
    public List<string> listMinigamePassProgression = new();
    public List<string> listItemChristmasUnlocked = new();

    // The main progression map's current step.
    public string CurrentIDProgression = "";
    public string CurrentTypeProgression = "";
    public int CurrentIndexProgression;
    public int CurrentCoinPlusProgression;
    public int CurrentFragmentProgression;
    public int TargetFragmentProgression;
    public int LastFragmentProgression;
    public bool IsFillterProgression;

    // Christmas event and its energy stock; the recovery fields are carried for stored profiles.
    public int CurrentLvChrismasEventProgression;
    public int CurrentHeadChrismasProgression;
    public int CountHeadAdd;
    public int CurrentEnergy;
    public int MaxEnergy;
    public int EnergyLeft;
    public bool IsUpdate;
    public bool CanMinusEnergy;
    public bool CanStartRecovery;
    public bool IsRecovering;
    /// <summary>Date-time text, read by <see cref="Utils.StringToDateTime"/>.</summary>
    public string TimeStartRecovery = "";

    // Event progression maps.
    public ProgressionUser ListCurrentProgressionData = new();

    // The endless run and the week's best score.
    /// <summary>A repeated id is a higher level of that mini fish.</summary>
    public List<string> listEndlessMiniFish = new();
    public int levelEndless;
    public bool isFinishEndless;
    public float pointEndless;
    public int reviveInEndless;
    public bool isPlayingEndless;
    public bool isFireEventEndless;
    public float pointHighestEndless;
    /// <summary>Seconds since 1 January of year 1 (UTC).</summary>
    public long timestampHighestEndless;
    public int weekCurrentEndless;
    /// <summary>The year of <see cref="weekCurrentEndless"/> (0: none stored, read as another week).</summary>
    public int yearCurrentEndless;

    // Bundles, ad-free mode, identity and wallet.
    public bool IsUnlockIAP;
    public bool IsConvertedOldData;
    public bool IsNoAds;
    public List<string> listIAPPurchared = new();
    public int GameCountBetweenLevelProgress;
    /// <summary>Leaderboard identity: this installation's identifier by default.</summary>
    public string UID = "";
    public string UName = "";
    public string LocaleId = "";
    public int CoinBalance;
    /// <summary>The last change of the balance, negative for a spend: the coin counter animates it.</summary>
    public int LastCoinAdd;
    public bool IsBuyXmasTicket;
    public bool IsBuyOfferBossterPack;
    public string DayBoosterExpire = "";

    // Minigame, offers, bundle popups and trials.
    public string CurMiniGame = "";
    public int CurrMiniGameLevel;
    public bool isUnlockNemoFish;
    public bool isActiveNewbiePack;
    public bool isActiveDiscountNewbiePack;
    public bool isShowPopupIAPPack;
    public bool isUnlockAtlanticMap;
    public bool isBuyNewBiePackSuccess;
    public bool isBuyDisCountNewBiePackSuccess;
    public bool isBuySuperPack1Success;
    public bool isBuySuperPack2Success;
    public bool isBuyUltraPackSuccess;
    public bool isBuyDiscountUltraPackSuccess;
    public bool isBuyMagmaTurtlePackSuccess;
    public bool isShowIAPPack;
    public bool isShowIAPPack_lv10;
    public bool isShowIAPPack_lv40;
    public bool isCanShowIAP;
    public int LoseMatchComboCount;
    public bool isActiveSuperPack1;
    public bool isActiveSuperPack2;
    public bool isActiveDiscountUltraPack;
    public bool isShowMermaid_NewBiePack;
    public bool isShowMermaid_SuperPack1;
    public bool isCloseIAPPackPopup;
    public bool isShowIAPSuperPack1;
    public bool isCheckedShowIAPIcon;
    public bool isShowedNoadsPopup;
    public bool isCanShowIAPPackPoup;
    public bool isShowUltraPackPopup;
    public bool isSuccessLGBTEvent;
    public bool isShowMagmaTurtlePopup;
    public string cur_FishIdSelected = "";
    public bool isEnableTrial;
    public bool isFinishTrial_MagmaTurtle;

    // Daily rewards, head reward and the legendary-blade drop.
    public int DailyRewardCount;
    public bool isActive_headReward;
    public int headFishReward;
    public List<string> listItemDailyRewardClamed = new();
    public bool isActiveReddotNotis;
    public bool isCanDrop;
    public int countMath;
    public bool isActiveDrop;
    public bool isPlayerPickedUpLegendBlade;

    // Autumn pass and mid-autumn event.
    public bool IsBuyAutumnTicketSuccess;
    public bool isActiveX2CoinReward;
    public bool isActiveDiscountTicketReward;
    public int NoadsRewardedCount;
    public int X2CoinsRewardedCount;
    public int fishAutumnHeadCollected;
    public int CurrentLvAutumnEventProgression;
    public List<int> listLv_AutumnItemRewardClamed_Pree = new();
    public List<int> listLv_AutumnItemRewardClamed_Free = new();
    public bool isFirstTimeShowMidAutumnEvent;
    public bool isNotShowInDay;
    public int dayShowWelcome;

    // Direderez bundle and trial.
    public bool isActiveDirederezPack;
    public bool isEnableTrial_Direderez;
    public bool isFinishTrial_Direderez;

    public UserData()
    {
        listMiniGameComplete = new List<string>();
        listMinigamePassProgression = new List<string>();
        listLv_AutumnItemRewardClamed_Pree = new List<int>();
        listLv_AutumnItemRewardClamed_Free = new List<int>();
        IsUnlockIAP = true;
        countMath = 2;
        SetDefault();
    }

    /// <summary>
    /// The defaults of a new profile. Running it again empties the unlock, pass and claim lists, but not the
    /// minigame lists, and leaves the counters it does not set.
    /// </summary>
    public void SetDefault()
    {
        Level = 1;
        TutorialFishPlayedList = new List<string>();
        PlayerName = "Player";
        var catalogue = GameConfigManager.Instance?.FishDataConfig;
        if (catalogue is null) Debug.LogError("UserData: the catalogue is not loaded; the default selections stay empty.");
        FishIdSelected = catalogue?.FishDatas is { Count: > 0 } fish ? fish[0].Id : "";
        BladeIdSelected = catalogue?.BladeDatas is { Count: > 0 } blades ? blades[0].Id : "";
        TrailIdSelected = catalogue?.TrailDatas is { Count: > 0 } trails ? trails[0].Id : "";
        MapIdSelected = catalogue?.MapDatas is { Count: > 0 } maps ? maps[0].Id : "";
        EnableMusic = true;
        EnableSound = true;
        EnableHaptic = true;
        EnableDynamicController = true;
        listFishUnlocked = new List<string>();
        listFishPassProgression = new List<string>();
        listBladeUnlocked = new List<string>();
        listBladePassProgression = new List<string>();
        listMapUnlocked = new List<string>();
        listMapPassProgression = new List<string>();
        listTrailUnlocked = new List<string>();
        listTrailPassProgression = new List<string>();
        listItemChristmasUnlocked = new List<string>();
        CurrentEnergy = 150;
        MaxEnergy = 150;
        IsUpdate = true;
        TimeStartRecovery = "";
        ListCurrentProgressionData = new ProgressionUser();
        listEndlessMiniFish = new List<string>();
        listIAPPurchared = new List<string>();
        UID = InstallationId.Value;
        UName = "Player";
        LocaleId = LocalizedManager.GetDefaultLocaleId;
        DayBoosterExpire = "";
        listItemDailyRewardClamed = new List<string>();
        listLv_AutumnItemRewardClamed_Pree = new List<int>();
        listLv_AutumnItemRewardClamed_Free = new List<int>();
    }

    public string ToJson() => JsonUtility.ToJson(this);

    /// <summary>Overwrites the fields the text holds; the others keep their values.</summary>
    public void FromJson(string json) => JsonUtility.FromJsonOverwrite(json, this);

    /// <summary>Records a fish tried in a tutorial match, once. Not saved here.</summary>
    public void AddFishIdPlayed(string fishAssetId)
    {
        if (!TutorialFishPlayedList.Contains(fishAssetId)) TutorialFishPlayedList.Add(fishAssetId);
    }
}
