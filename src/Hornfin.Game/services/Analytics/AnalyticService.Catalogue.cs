/*
 * Maps game events to analytics names and destinations, so callers pass only ids, levels or
 * counts. The methods build a name and hand it to Log2 for the cloud alone or Log12 for cloud and
 * attribution, or call LogEvent directly when they need parameters. Map unlocks and store packs
 * look their names up in tables, and an id missing there logs nothing. Events that depend on the
 * player's age take it from WholeDays. The names are what reports are keyed on, so changing a
 * string starts a new event.
 */
using System.Globalization;

namespace Hornfin.Game;

/// <summary>One named operation per game event, so that no caller spells an event name.</summary>
public partial class AnalyticService
{
    /// <summary>
    /// Reaches the cloud service only. SendCloud turns spaces and hyphens in the name into
    /// underscores, so ids containing them arrive changed.
    /// </summary>
    private void Log2(string name) => LogEvent(name, null, ANALYTIC_MODULE.CLOUD);
    /// <summary>
    /// Reaches cloud and attribution. Attribution receives the name unchanged, so an id with a
    /// space or hyphen is spelled differently in the two services. Before the attribution service
    /// is ready, its copy waits in the queue.
    /// </summary>
    private void Log12(string name) => LogEvent(name, null, ANALYTIC_MODULE.CLOUD_ATTRIBUTION);
    /// <summary>
    /// The invariant culture keeps the device's language settings from altering numbers inside
    /// event names.
    /// </summary>
    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Rounds down, so 3.9 days played counts as 3. Without a user data service the player counts
    /// as being on day 0.
    /// </summary>
    private static int WholeDays() => (int)Math.Floor(UserDataService.Existing?.DayUserPlayed ?? 0);

    // ---- play, match results, revives ----

    public void OnClickPlayGame() => Log2("Play_game");
    /// <summary>
    /// Logs a total and a per-map event. The two names do not share a prefix here, unlike the other
    /// results below, so one cannot be derived from the other.
    /// </summary>
    public void WinNormal(string currentMapID) { Log2("Game_win_1st"); Log2("win_normal_" + currentMapID); }
    public void WinTimeOut(string currentMapID) { Log2("Game_win_time_out"); Log2("Game_win_time_out_" + currentMapID); }
    public void LoseNormal(string currentMapID) { Log2("Game_lose_normal"); Log2("Game_lose_normal_" + currentMapID); }
    public void LoseBefore15s(string currentMapID) { Log2("Game_lose_before_15s"); Log2("Game_lose_before_15s_" + currentMapID); }
    /// <summary>
    /// Both endless modes share one name; any other mode, or no game service yet, falls to the base
    /// name.
    /// </summary>
    public void OnReviveClick() => Log2(GameService.Existing is { GameplayMode: GameMode.EndlessOnline or GameMode.EndlessOffline } ? "revive_videoads_endless" : "revive_videoads_base");
    public void OnTimeoutClick() => Log2("timeout_videoads");
    public void OnLuckyDrawClick() => Log2("luckydraw_videoads");

    /// <summary>
    /// Value 3 and item "coin" give "luckydraw_watch_x_3_Item_coin".
    /// </summary>
    public void LuckyDrawItemValue(int value, string itemName)
        => LogEvent(string.Format(CultureInfo.InvariantCulture, "{0}x_{1}_Item_{2}", "luckydraw_watch_", value, itemName), null, ANALYTIC_MODULE.CLOUD_ATTRIBUTION);

    /// <summary>
    /// The round is part of the name, so each round number is its own event. Attribution receives
    /// isPlayed as the text "True" or "False".
    /// </summary>
    public void EndlessEndEvent(int round, bool isplaying)
        => LogEvent("endless_end_round" + N(round), new Dictionary<string, object> { ["isPlayed"] = isplaying }, ANALYTIC_MODULE.CLOUD_ATTRIBUTION);

    public void DoFirstOpen() => LogEvent("d0_first_open", new Dictionary<string, object> { ["deviceType"] = DevicePlatform.Name }, ANALYTIC_MODULE.CLOUD);

    // ---- shop, unlocks, ad-free mode ----

    public void OnClickedShopBtn() => Log2("shop_button_click");
    public void OnClickedShopSub_Fish() => Log2("shop_sub_fish_click");
    public void OnClickedShopSub_Horn() => Log2("shop_sub_horn_click");
    public void OnClickedShopSub_Trail() => Log2("shop_sub_trail_click");
    public void UnlockFish(string fishId) => Log2("unlock_fish_" + fishId);
    public void UnlockBlade(string bladeId) => Log2("unlock_blade_" + bladeId);
    public void UnlockTrail(string trailId) => Log2("unlock_trail_" + trailId);

    /// <summary>
    /// Type 0, count 2, required 5 and id "7" give "Unlock_Ads(2/5)fish_7".
    /// </summary>
    public void UnlockVideoAds(int type, string typeId, int count, int valueReuireUnlock)
    {
        string? kind = type switch { 0 => "fish", 1 => "blade", 2 => "trail", _ => null };
        // An unknown type or a null id drops the event silently.
        if (kind is null || typeId is null) return;
        Log2(string.Format(CultureInfo.InvariantCulture, "{0}({1}/{2}){3}_{4}", "Unlock_Ads", count, valueReuireUnlock, kind, typeId));
    }

    public void RemoveAdsHome() => Log12("buy_remove_ad_home");
    public void RemoveAdsEndgame() => Log12("buy_remove_ad_endgame");
    public void RemoveAdsPack() => Log12("buy_remove_ad_from_pack");

    /// <summary>The ad-free bundle taken, by whole days played: d0..d3, d4 to d9, later.</summary>
    public void RemoveAdsDay()
    {
        int days = WholeDays();
        // 3 days give "remove_ad_d3", 9 give "remove_ad_d4_d9" and 10 give
        // "remove_ad_more_than_d9".
        Log12(days < 4 ? "remove_ad_d" + N(days) : days <= 9 ? "remove_ad_d4_d9" : "remove_ad_more_than_d9");
    }

    // ---- progression and maps ----

    public void ShowPopUpUnlockProgression(string type, string nameItem) => Log2("Show_popup_" + type + "_" + nameItem);

    public void Day0UserGetLevel(int level)
    {
        // Only levels reached before one full day of play are logged; later calls do nothing.
        if (WholeDays() < 1) Log2("D0_level_" + N(level));
    }

    public void PassLevelEvent(int level) => Log2("pass_level_" + N(level));

    /// <summary>
    /// Keys match exactly, including case. The second text is a prefix that UnlockMapEvent
    /// completes with the day number.
    /// </summary>
    private static readonly Dictionary<string, (string first, string dayPrefix)> MapUnlockEvents = new(StringComparer.Ordinal)
    {
        ["atlantic"] = ("Unlock_map_atlantic", "unlock_map_atlantic_d"),
        ["xmas"] = ("Unlock_map_xmas", "unlock_map_xmas_d"),
        ["endless"] = ("Unlock_map_endless", "unlock_map_endless_d"),
        ["halloween"] = ("Unlock_map_halloween", "unlock_map_halloween_d"),
        ["dreamtowers"] = ("Unlock_map_dreamtowers", "unlock_map_dreamtowers_d"),
        ["lostsector"] = ("Unlock_map_lostsector", "unlock_map_lostsector_d"),
    };

    public void UnlockMapEvent(string currentIDProgression)
    {
        if (currentIDProgression is null || !MapUnlockEvents.TryGetValue(currentIDProgression, out var e)) return;
        int days = WholeDays();
        // The general event is logged whatever the day and carries the day as a parameter.
        LogEvent(e.first, new Dictionary<string, object> { ["day"] = (double)days }, ANALYTIC_MODULE.CLOUD);
        // Day-specific names exist only for days 0 to 3, so "xmas" on day 2 adds
        // "unlock_map_xmas_d2" and day 4 adds nothing.
        if (days < 4) Log2(e.dayPrefix + N(days));
    }

    // ---- seasonal pass, energy, minigames ----

    public void HomeClickBp() => Log12("bp_click_home");
    public void EndGameBp() => Log12("bp_click_endgame");
    public void PopUpChristmasTicket() => Log12("bp_click_ticket");
    public void ClaimBattlePassLv(int lv) => Log12("bp_claim_lv_" + N(lv));
    public void WatchAdsEnergy() => Log12("watch_ads_energy");
    public void PassLevelPB(int level) => Log12("bp_level_" + N(level));
    public void BuyChristmasTicket(int level) => Log12("Buy_Christmasticket_level_" + N(level));
    public void BuyBoosterPack(int day) => Log12("Buy_boosterpack_day_" + N(day));
    /// <summary>
    /// The name puts the day before the level, the reverse of the arguments: level 12 on day 3
    /// gives "out_of_energy_day_3_lv_12".
    /// </summary>
    public void OutOfEnergy(int lv, int day) => Log12(string.Format(CultureInfo.InvariantCulture, "{0}day_{1}_lv_{2}", "out_of_energy_", day, lv));
    /// <summary>
    /// Does not check the day, unlike Day0UserGetLevel; the caller decides when it applies.
    /// </summary>
    public void D0BattlePassLv(int lv) => Log12("d0_bp_level_" + N(lv));
    /// <summary>
    /// The minigame name leads the event name here and in the three methods below, so its spelling
    /// decides how these events group in reports.
    /// </summary>
    public void SkipMiniGame(string minigameName) => Log12(minigameName + "_Skip");
    public void ReplayMiniGame(string minigameName) => Log12(minigameName + "_Replay");
    public void CompleteMiniGame(string minigameName) => Log12(minigameName + "_Complete");
    public void UnLockItemMingame(string minigameName, string itemName) => Log12(minigameName + "_Unlock_" + itemName);

    // ---- instant-unlock offer and bundles ----

    public void InstantBuyImpression(string id) => Log2("instantbuy_impression_" + id);
    public void InstantBuyClick(string id) => Log2("instantbuy_click_" + id);
    public void InstantBuySuccessed(string id) => Log2("instantbuy_successed_" + id);
    public void ClickReroll() => Log2("instantbuy_reroll");

    /// <summary>
    /// Takes the text after the last dot, as BuyPack does, but accepts an id without dots and uses
    /// it whole; null is ignored without an error.
    /// </summary>
    public void BuyPack_(string packID)
    {
        if (packID is null) return;
        int dot = packID.LastIndexOf('.');
        Log12("buy_pack_" + (dot >= 0 ? packID[(dot + 1)..] : packID));
    }

    /// <summary>A bundle taken: "buy_pack_" and the id's last part; an id without parts is a fault.</summary>
    public void BuyPack(string packId)
    {
        // Null and an id without dots both give -1. The check below also rejects a trailing dot,
        // which would leave the pack name empty: "a.b.super1" logs "buy_pack_super1", while
        // "super1" and "a.b." only log an error.
        int dot = packId?.LastIndexOf('.') ?? -1;
        if (packId is null || dot < 0 || dot == packId.Length - 1)
        {
            Debug.LogError("Error In packID " + packId);
            return;
        }
        Log12("buy_pack_" + packId[(dot + 1)..]);
    }

    /// <summary>
    /// Event names by full store id, matched with case. A null entry means that step logs nothing
    /// for the pack, such as the impression of the ultra pack or the purchase of the no-ads pack.
    /// </summary>
    private static readonly Dictionary<string, (string? impression, string? click, string? granted)> PackEvents = new(StringComparer.Ordinal)
    {
        ["com.Brinnel.newbie"] = ("impression_NewbiePack", "click_NewbiePack", "buy_success_NewbiePack"),
        ["com.Brinnel.discountnewbie"] = ("impression_DiscountNewbiePack", "click_DiscountNewbiePack", "buy_success_DiscountNewbiePack"),
        ["com.Brinnel.super1"] = ("impression_SuperPack1", "click_SuperPack1", "buy_success_SuperPack1"),
        ["com.Brinnel.super2"] = ("impression_SuperPack2", "click_SuperPack2", "buy_success_SuperPack2"),
        ["com.Brinnel.ultra"] = (null, "click_UltraPack", "buy_success_UltraPack"),
        ["com.Brinnel.discountultra"] = ("impression_DiscountUltraPack", "click_DiscountUltraPack", "buy_success_DiscountUltraPack"),
        ["com.Brinnel.noads"] = ("impression_NoAd", "click_NoAd", null),
        ["com.Brinnel.mightymarine"] = ("impression_MightyMarines", "click_MightyMarines", null),
        ["com.Brinnel.armsofgod"] = ("impression_ArmsOfGod", "click_ArmsOfGod", null),
        ["com.Brinnel.christmas"] = ("impression_Christmas", "click_Christmas", null),
        ["com.Brinnel.gallantflames"] = ("impression_GallantFlames", "click_GallantFlames", null),
        ["com.Brinnel.moonguardian"] = ("impression_MoonGuardian", "click_MoonGuardian", null),
        ["com.Brinnel.hellfire"] = ("impression_HellFire", "click_HellFire", null),
        ["com.Brinnel.laserunicorn"] = ("impression_LaserUnicorn", "click_LaserUnicorn", null),
        ["com.Brinnel.vampire"] = ("impression_Vampire", "click_Vampire", null),
        ["com.Brinnel.mechanicalfish"] = ("impression_MechanicalFish", "click_MechanicalFish", null),
        ["com.Brinnel.magmaturtle"] = ("impression_MagmaTurtle", "click_MagmaTurtle", "buy_success_MagmaTurtlePack"),
        ["com.Brinnel.direderez"] = ("impression_Direderez", "click_Direderez", "buy_success_DirederezPack"),
        ["com.Brinnel.autumnticket"] = ("impression_AutumnTicket", "click_AutumnTicket", "buy_success_AutumnTicket"),
    };

    /// <summary>
    /// This and the two methods below differ only in which name they take from the row; a null id,
    /// an unknown id or a null name ends without an event.
    /// </summary>
    public void Impression_IAPPack(string namePackage)
    {
        if (namePackage is not null && PackEvents.TryGetValue(namePackage, out var e) && e.impression is { } name) Log2(name);
    }

    public void Click_IAPPack(string namePackage)
    {
        if (namePackage is not null && PackEvents.TryGetValue(namePackage, out var e) && e.click is { } name) Log2(name);
    }

    /// <summary>
    /// A purchase logged here reaches the cloud only, whereas BuyPack also reports to attribution.
    /// </summary>
    public void BuySuccess_IAPPack(string namePackage)
    {
        if (namePackage is not null && PackEvents.TryGetValue(namePackage, out var e) && e.granted is { } name) Log2(name);
    }
}
