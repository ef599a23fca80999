/*
 * Holds the remotely changeable settings with their built-in defaults, and the small records
 * nested in them. FromJson is the way in from text: it deserialises the document into a
 * FirebaseConfig whose initialisers have already set the defaults, then calls RestoreMissing to
 * replace explicit nulls. The list defaults come from static factory methods that both the
 * initialisers and RestoreMissing call, so the two agree. Numbers and flags pass through as
 * received, with no range check here.
 */
using Hornfin.Services.Json;

namespace Hornfin.Game;

public sealed class UpdateVersionConfig
{
    public string AndroidUrl = "";
    public string iOSUrl = "";
    /// <summary>
    /// With a single entry, GetValueGreaterEqualTo returns that entry's value whatever the app
    /// version, so this default answers false for every version.
    /// </summary>
    public BoolConfigByVersion NotifyUpdate = new("1.0", false);
    public BoolConfigByVersion ForceUpdate = new("1.0", false);

    /// <summary>The page the update message opens.</summary>
    public string GetUpdateURL() => AndroidUrl;
}

public sealed class OfferInfo
{
    /// <summary>
    /// RestoreMissing takes this list from a fresh OfferInfo, so a changed default needs editing
    /// only here.
    /// </summary>
    public List<int> sessions = new() { 5, 9, 12, 15 };
    /// <summary>Matches between offers after the last entry of <see cref="sessions"/>: -1 every match, 0 never.</summary>
    public int stepOutSession = 4;
}

public sealed class SessionTutorial
{
    public List<string> FishId = new() { "captain", "turtle", "snowqueen" };
}

public sealed class SkillEventData
{
    public int TimeStartEvent;
    public int TimeDelayToActive;
    public int TimeDurationEvent;

    /// <summary>
    /// Needed because declaring the constructor below removes the implicit parameterless one; it
    /// lets an entry start at zeros and have its fields filled by name.
    /// </summary>
    public SkillEventData() { }
    public SkillEventData(int start, int delay, int duration) { TimeStartEvent = start; TimeDelayToActive = delay; TimeDurationEvent = duration; }
}

public class InstantUnlockData
{
    public string Id = "";
    public string Type = "";
}

public sealed class InstantUnlockConfig
{
    public List<InstantUnlockData> InstantUnlockDatas = new();
    public int NumberRoll = 3;
    public int LevelShow = 3;
}

/// <summary>
/// Every value the remote configuration may change; the field names are the remote keys and the
/// initialisers the built-in defaults.
/// </summary>
public sealed class FirebaseConfig
{
    /// <summary>The store identifier of the release; a setting of the build, not a secret.</summary>
    public const string DefaultAppId = "com.Brinnel.hornfin";

    public bool AB_Revive = true;
    public bool AB_Offer = false;
    public bool AB_ZoomCamera2 = true;
    public float AB_ZoomCamera2_Value = 0.43f;
    public float AB_ZoomCamera2_Delay = 5;
    public float AB_ZoomCamera2_Time = 5;
    public bool AB_Matching = false;
    public bool AB_PvP2 = false;
    public bool AB_ShowAdsBackHome = false;
    public bool AB_SortShop = true;
    public List<string> AB_SortShopValue = DefaultSortShopValue();
    public bool AB_MultibleVideoUnlockAD = true;
    public UpdateVersionConfig UpdateVersion = new();
    public bool IsReviewing = false;
    public int AdsInterval = 20;
    public int AdsFirstShow = 2;
    public string AppId = DefaultAppId;
    public bool EnableRating = false;
    public bool IsDiRectRating = true;
    public bool IsEnableRestorePack = true;
    public bool IsEnableFacebookLogin = false;
    public bool EnableUMP = false;
    public OfferInfo offerInfo = new();
    public SessionTutorial sessionTutorial2 = new();
    public int config_max_day_send_revenue = 10;
    public int min_value_revenue = 1;
    public List<string> ListIAPActive = DefaultListIAPActive();
    public int LimitMiniFishEndlessMode = 12;
    public bool IsLoginFacebookWithFriend = false;
    public int MaxLeaderboardRecoreds = 1000;
    public int MaxLeaderboardUserShowed = 50;
    public int LeaderboardTimeFetch = 180;
    public int DiscountHelloChristmas = 10;
    public List<SkillEventData> MapSkillEventData = DefaultMapSkillEventData();
    public InstantUnlockConfig InstantUnlockConfig = new();

    /// <summary>
    /// Builds a new list on each call, so one config's list can be edited without altering
    /// another's or the defaults.
    /// </summary>
    public static List<string> DefaultSortShopValue() => new() { "unlocked", "video_ads", "coin", "iap", "progression" };

    public static List<string> DefaultListIAPActive() => new()
    {
        "com.Brinnel.noads", "com.Brinnel.1000gold", "com.Brinnel.offer1000gold", "com.Brinnel.mightymarine",
        "com.Brinnel.armsofgod", "com.Brinnel.2000gold", "com.Brinnel.5000gold", "com.Brinnel.laserunicorn",
        "com.Brinnel.vampire", "com.Brinnel.mechanicalfish", "com.Brinnel.christmas", "com.Brinnel.gallantflames",
        "com.Brinnel.newbie", "com.Brinnel.discountnewbie", "com.Brinnel.moonguardian", "com.Brinnel.hellfire",
        "com.Brinnel.super1", "com.Brinnel.super2", "com.Brinnel.originnewbie", "com.Brinnel.ultra",
        "com.Brinnel.discountultra", "com.Brinnel.magmaturtle", "com.Brinnel.dlmoonstrickle", "com.Brinnel.dldemonking",
        "com.Brinnel.dldemon", "com.Brinnel.dlsubmarine", "com.Brinnel.instantitem", "com.Brinnel.autumnticket",
        "com.Brinnel.discountautumnticket", "com.Brinnel.direderez",
    };

    /// <summary>
    /// The three entries differ only in TimeStartEvent, which falls from 80 to 50 to 20; delay 2
    /// and duration 13 are shared.
    /// </summary>
    public static List<SkillEventData> DefaultMapSkillEventData() => new() { new(80, 2, 13), new(50, 2, 13), new(20, 2, 13) };

    /// <summary>
    /// Reads a remote document over the defaults (lists replaced, not merged). Nested records and lists
    /// that arrive as null get their defaults back, so no reader meets a null. Malformed text throws;
    /// the client decides the fallback.
    /// </summary>
    public static FirebaseConfig FromJson(string json)
    {
        // A null result is replaced by a fresh instance, so the repair step has an object to work
        // on.
        var config = GeneralJson.Deserialize<FirebaseConfig>(json) ?? new FirebaseConfig();
        // Must follow deserialising: an absent key leaves the initialiser's value, but an explicit
        // null overwrites it.
        config.RestoreMissing();
        return config;
    }

    /// <summary>
    /// Changes the instance in place and touches only nulls, so a repeated call alters nothing.
    /// Each parent is restored before its members are reached; the reverse order would throw on a
    /// null parent.
    /// </summary>
    public void RestoreMissing()
    {
        AB_SortShopValue ??= DefaultSortShopValue();
        ListIAPActive ??= DefaultListIAPActive();
        MapSkillEventData ??= DefaultMapSkillEventData();
        // Runs after the list itself is restored. Null entries are dropped and the rest keep their
        // order; a list holding only nulls ends up empty and does not regain the defaults.
        MapSkillEventData.RemoveAll(e => e is null);
        AppId ??= DefaultAppId;
        UpdateVersion ??= new UpdateVersionConfig();
        UpdateVersion.AndroidUrl ??= "";
        UpdateVersion.iOSUrl ??= "";
        // Only a null wrapper is replaced. A null configs list inside it stays, and
        // GetValueGreaterEqualTo answers that with false.
        UpdateVersion.NotifyUpdate ??= new BoolConfigByVersion("1.0", false);
        UpdateVersion.ForceUpdate ??= new BoolConfigByVersion("1.0", false);
        offerInfo ??= new OfferInfo();
        // The temporary OfferInfo exists only to supply its default list; stepOutSession keeps the
        // value received.
        offerInfo.sessions ??= new OfferInfo().sessions;
        sessionTutorial2 ??= new SessionTutorial();
        sessionTutorial2.FishId ??= new SessionTutorial().FishId;
        InstantUnlockConfig ??= new InstantUnlockConfig();
        InstantUnlockConfig.InstantUnlockDatas ??= new List<InstantUnlockData>();
        InstantUnlockConfig.InstantUnlockDatas.RemoveAll(e => e is null);
    }
}
