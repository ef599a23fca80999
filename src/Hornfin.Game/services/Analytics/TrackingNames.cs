/*
 * Holds the string vocabulary for analytics as compile-time constants, grouped into event names,
 * parameter names, parameter values, attribution events and a second, generic event list. There is
 * no logic or state here: a caller picks a constant, and for a fragment it joins or formats the
 * variable part itself. A trailing or leading underscore marks where that part joins on, while
 * values without one mostly stand as complete names. Identifier and value are not always the same
 * text, so neither nameof nor the spelling of the identifier can replace the value. Constants are
 * copied into the assemblies that use them, so those must be rebuilt after a value changes.
 */
namespace Hornfin.Game;

/// <summary>Event names and name prefixes of the game's analytics vocabulary.</summary>
public static class TrackingName
{
    /// <summary>
    /// The identifiers of this d0 group are upper case but the values are lower case. String
    /// equality in C# is case-sensitive, so "D0_FIRST_OPEN" would not match "d0_first_open".
    /// </summary>
    public const string D0_FIRST_OPEN = "d0_first_open";
    public const string D0_FIRST_TIME_TOUCH_SCREEN = "d0_first_time_touch_screen";
    /// <summary>
    /// The value spells "tutorial" differently from the identifier; searching collected data for
    /// the identifier's spelling finds nothing.
    /// </summary>
    public const string D0_SHOW_KILL_TOTURIAL = "d0_show_kill_tutorial";
    public const string D0_FIRST_KILL = "d0_first_kill";
    /// <summary>
    /// This and the next constant are mirror images that differ only in which of the two firsts
    /// came earlier. Both begin with a shorter idea, so this one also starts with the whole of
    /// "d0_first_kill": match these names by equality, not by prefix.
    /// </summary>
    public const string D0_FIRST_KILL_BEFORE_FIRST_DIE = "d0_first_kill_before_first_die";
    public const string D0_FIRST_DIE_BEFORE_FIRST_KILL = "d0_first_die_before_first_kill";
    public const string Rating = "rating";
    /// <summary>
    /// A composite format string, the only one in this class. string.Format with "blade" and 5
    /// gives "progression_unlock_blade_reach_5"; passing fewer than two arguments throws a
    /// FormatException, and plain concatenation would leave the braces in the name.
    /// </summary>
    public const string progression_unlock_item_reach_level = "progression_unlock_{0}_reach_{1}";
    /// <summary>
    /// A prefix whose underscore is already included, so the caller appends only the variable part:
    /// adding 7 gives "unlock_fish_7". Adding another separator would produce a different event
    /// name. The blade and trail prefixes follow the same pattern.
    /// </summary>
    public const string unlock_fish = "unlock_fish_";
    public const string unlock_blade = "unlock_blade_";
    public const string unlock_trail = "unlock_trail_";
    /// <summary>
    /// The "x" in the identifier marks the variable part and is absent from the value: appending 3
    /// gives "d0_bp_level_3". The separate bp_level_ prefix below yields "bp_level_3", so the two
    /// series do not collide.
    /// </summary>
    public const string d0_bp_level_x = "d0_bp_level_";
    /// <summary>
    /// A suffix, unlike the prefixes above: the underscore leads, so it goes after a name.
    /// "MiniGame" followed by this gives "MiniGame_Skip", the same text as
    /// TrackingValue.MiniGame1_Skip. The replay and complete suffixes join in the same way.
    /// </summary>
    public const string Skip_minigame = "_Skip";
    public const string Replay_minigame = "_Replay";
    public const string Complete_minigame = "_Complete";
    /// <summary>
    /// Carries an underscore at both ends because it sits between two parts: "MiniGame", this and 2
    /// join to "MiniGame_Unlock_2".
    /// </summary>
    public const string Unlock_Item_Minigame = "_Unlock_";
    /// <summary>
    /// The capital D belongs to the value, whereas the other d0 values are lower case. Changing the
    /// case would start a separate event name.
    /// </summary>
    public const string D0_level_ = "D0_level_";
    public const string pass_level_ = "pass_level_";
    public const string revive_videoads_base = "revive_videoads_base";
    public const string timeout_videoads = "timeout_videoads";
    public const string revive_videoads_endless = "revive_videoads_endless";
    public const string endless_end_round = "endless_end_round";
    public const string matching_stuck = "matching_stuck";
    public const string progress_level_up = "progress_level_up";
    public const string progress_videoads_click = "progress_videoads_click";
    public const string new_level_ = "new_level_";
    public const string Show_popup_ = "Show_popup_";
    /// <summary>
    /// Each map has three names: one ending in a bare "d", a complete one with a capital U, and one
    /// for more than a limit. The first has no closing underscore, so appending 2 gives
    /// "unlock_map_atlantic_d2". The capital U keeps the second distinct in any case-sensitive
    /// comparison.
    /// </summary>
    public const string unlock_map_atlantic_d = "unlock_map_atlantic_d";
    public const string Unlock_map_atlantic = "Unlock_map_atlantic";
    public const string unlock_map_atlantic_more_than_d3 = "unlock_map_atlantic_more_than_d3";
    public const string unlock_map_xmas_d = "unlock_map_xmas_d";
    public const string Unlock_map_xmas = "Unlock_map_xmas";
    public const string unlock_map_xmas_more_than_d3 = "unlock_map_xmas_more_than_d3";
    public const string unlock_map_endless_d = "unlock_map_endless_d";
    public const string Unlock_map_endless = "Unlock_map_endless";
    /// <summary>
    /// The limit in this name is 6, while the other maps use 3, so the endless name cannot be made
    /// by swapping the map's name into another map's constant.
    /// </summary>
    public const string unlock_map_endless_more_than_d6 = "unlock_map_endless_more_than_d6";
    public const string unlock_map_halloween_d = "unlock_map_halloween_d";
    public const string Unlock_map_halloween = "Unlock_map_halloween";
    public const string unlock_map_halloween_more_than_d3 = "unlock_map_halloween_more_than_d3";
    public const string unlock_map_dreamtowers_d = "unlock_map_dreamtowers_d";
    public const string Unlock_map_dreamtowers = "Unlock_map_dreamtowers";
    public const string unlock_map_dreamtowers_more_than_d3 = "unlock_map_dreamtowers_more_than_d3";
    public const string unlock_map_lostsector_d = "unlock_map_lostsector_d";
    public const string Unlock_map_lostsector = "Unlock_map_lostsector";
    public const string unlock_map_lostsector_more_than_d3 = "unlock_map_lostsector_more_than_d3";
    public const string videoads_show_ready = "videoads_show_ready";
    /// <summary>
    /// Written "not_ready" here but "notready" in the full-screen counterpart
    /// fullads_show_notready. Replacing "videoads" with "fullads" therefore does not give a valid
    /// name for this case; use the constants.
    /// </summary>
    public const string videoads_show_not_ready = "videoads_show_not_ready";
    public const string videoads_load_timeout = "videoads_load_timeout";
    public const string videoads_show_failed = "videoads_show_failed";
    public const string videoads_load_failed = "videoads_load_failed";
    public const string videoads_show = "videoads_show";
    public const string videoads_finish = "videoads_finish";
    public const string videoads_click = "videoads_click";
    public const string fullads_show_ready = "fullads_show_ready";
    public const string fullads_show_notready = "fullads_show_notready";
    public const string fullads_show_failed = "fullads_show_failed";
    public const string fullads_load_timeout = "fullads_load_timeout";
    public const string fullads_load_failed = "fullads_load_failed";
    public const string fullads_show = "fullads_show";
    public const string fullads_finish = "fullads_finish";
    public const string fullads_click = "fullads_click";
    /// <summary>
    /// The three names read as bands: appending 3 to this one gives "remove_ad_d3", 4 to 9 share
    /// the next constant, and 10 upwards fits the last. The band is chosen by the caller. A prefix
    /// test with this value also matches "remove_ad_d4_d9", so it cannot tell the single numbers
    /// from the shared band.
    /// </summary>
    public const string remove_ad_d = "remove_ad_d";
    public const string remove_ad_d4_d9 = "remove_ad_d4_d9";
    public const string remove_ad_more_than_d9 = "remove_ad_more_than_d9";
    public const string buy_remove_ad_home = "buy_remove_ad_home";
    public const string buy_remove_ad_endgame = "buy_remove_ad_endgame";
    public const string buy_remove_ad_from_pack = "buy_remove_ad_from_pack";
    /// <summary>
    /// Needs a pack's identifier appended, as does restore_pack_; the buy_remove_ad names above are
    /// complete as they stand.
    /// </summary>
    public const string buy_pack_ = "buy_pack_";
    public const string restore_pack_ = "restore_pack_";
    public const string paid_user_7days = "paid_user_7days";
    /// <summary>
    /// The impression_, click_ and buy_success_ families do not line up name for name. For example,
    /// click_MagmaTurtle pairs with buy_success_MagmaTurtlePack, yet click_AutumnTicket pairs with
    /// buy_success_AutumnTicket. Look up the constant in each family rather than building it from
    /// another one.
    /// </summary>
    public const string impression_NewbiePack = "impression_NewbiePack";
    public const string impression_DiscountNewbiePack = "impression_DiscountNewbiePack";
    public const string impression_SuperPack1 = "impression_SuperPack1";
    public const string impression_SuperPack2 = "impression_SuperPack2";
    public const string impression_DiscountUltraPack = "impression_DiscountUltraPack";
    public const string impression_NoAd = "impression_NoAd";
    public const string impression_MightyMarines = "impression_MightyMarines";
    public const string impression_ArmsOfGod = "impression_ArmsOfGod";
    public const string impression_Christmas = "impression_Christmas";
    public const string impression_GallantFlames = "impression_GallantFlames";
    public const string impression_MoonGuardian = "impression_MoonGuardian";
    public const string impression_HellFire = "impression_HellFire";
    public const string impression_LaserUnicorn = "impression_LaserUnicorn";
    public const string impression_Vampire = "impression_Vampire";
    public const string impression_MechanicalFish = "impression_MechanicalFish";
    public const string impression_ChristmasTicket = "impression_ChristmasTicket";
    public const string impression_HelloChristmas = "impression_HelloChristmas";
    public const string impression_MagmaTurtle = "impression_MagmaTurtle";
    public const string impression_Direderez = "impression_Direderez";
    public const string impression_AutumnTicket = "impression_AutumnTicket";
    public const string click_NewbiePack = "click_NewbiePack";
    public const string click_DiscountNewbiePack = "click_DiscountNewbiePack";
    public const string click_SuperPack1 = "click_SuperPack1";
    public const string click_SuperPack2 = "click_SuperPack2";
    public const string click_UltraPack = "click_UltraPack";
    public const string click_DiscountUltraPack = "click_DiscountUltraPack";
    public const string click_NoAd = "click_NoAd";
    public const string click_MightyMarines = "click_MightyMarines";
    public const string click_ArmsOfGod = "click_ArmsOfGod";
    public const string click_Christmas = "click_Christmas";
    public const string click_GallantFlames = "click_GallantFlames";
    public const string click_MoonGuardian = "click_MoonGuardian";
    public const string click_HellFire = "click_HellFire";
    public const string click_LaserUnicorn = "click_LaserUnicorn";
    public const string click_Vampire = "click_Vampire";
    public const string click_MechanicalFish = "click_MechanicalFish";
    public const string click_ChristmasTicket = "click_ChristmasTicket";
    public const string click_HelloChristmas = "click_HelloChristmas";
    public const string click_MagmaTurtle = "click_MagmaTurtle";
    public const string click_Direderez = "click_Direderez";
    public const string click_AutumnTicket = "click_AutumnTicket";
    public const string buy_success_NewbiePack = "buy_success_NewbiePack";
    public const string buy_success_DiscountNewbiePack = "buy_success_DiscountNewbiePack";
    public const string buy_success_SuperPack1 = "buy_success_SuperPack1";
    public const string buy_success_SuperPack2 = "buy_success_SuperPack2";
    public const string buy_success_UltraPack = "buy_success_UltraPack";
    public const string buy_success_DiscountUltraPack = "buy_success_DiscountUltraPack";
    public const string buy_success_MagmaTurtlePack = "buy_success_MagmaTurtlePack";
    public const string buy_success_DirederezPack = "buy_success_DirederezPack";
    public const string buy_success_AutumnTicket = "buy_success_AutumnTicket";
    public const string instantbuy_click_ = "instantbuy_click_";
    public const string instantbuy_successed_ = "instantbuy_successed_";
    /// <summary>
    /// Complete as it stands, while the other instantbuy_ values end in an underscore and expect an
    /// appended part.
    /// </summary>
    public const string instantbuy_reroll = "instantbuy_reroll";
    public const string instantbuy_impression_ = "instantbuy_impression_";
    public const string endless_first_start = "endless_first_start";
    public const string endless_first_end = "endless_first_end";
    public const string Online_game_start = "Online_game_start";
    public const string Online_game_quit = "Online_game_quit";
    public const string OpenWithNotification = "OpenWithNotification";
    public const string unlock_decor = "unlock_decor";
    public const string Unlock_Ads = "Unlock_Ads";
    public const string shop_button_click = "shop_button_click";
    public const string shop_sub_fish_click = "shop_sub_fish_click";
    public const string shop_sub_horn_click = "shop_sub_horn_click";
    public const string shop_sub_trail_click = "shop_sub_trail_click";
    public const string Game_win_1st = "Game_win_1st";
    public const string win_normal_ = "win_normal_";
    /// <summary>
    /// Comes as a pair with the next constant: this is a whole name, the other a prefix to extend,
    /// so appending 4 to the other gives "Game_win_time_out_4". The two lose names below are paired
    /// likewise. A prefix test on the short form also matches the extended ones, so count the total
    /// by equality.
    /// </summary>
    public const string Game_win_time_out = "Game_win_time_out";
    public const string Game_win_time_out_ = "Game_win_time_out_";
    public const string Game_lose_normal = "Game_lose_normal";
    public const string Game_lose_normal_ = "Game_lose_normal_";
    public const string Game_lose_before_15s = "Game_lose_before_15s";
    public const string Game_lose_before_15s_ = "Game_lose_before_15s_";
    public const string bp_level_ = "bp_level_";
    public const string bp_click_home = "bp_click_home";
    public const string bp_click_endgame = "bp_click_endgame";
    public const string bp_click_ticket = "bp_click_ticket";
    public const string Buy_Christmasticket_level_ = "Buy_Christmasticket_level_";
    public const string Buy_boosterpack_day_ = "Buy_boosterpack_day_";
    public const string out_of_energy_ = "out_of_energy_";
    public const string watch_ads_energy = "watch_ads_energy";
    public const string bp_claim_lv_ = "bp_claim_lv_";
    public const string Play_game = "Play_game";
    public const string luckydraw_videoads = "luckydraw_videoads";
    /// <summary>
    /// Takes an appended part, "luckydraw_watch_2" for 2, whereas luckydraw_videoads is used whole.
    /// </summary>
    public const string luckydraw_watch_ = "luckydraw_watch_";
}

/// <summary>Parameter names of the game's events.</summary>
public static class TrackingParam
{
    public const string reward_source = "reward_source";
    public const string level_id = "level_id";
    public const string game_count_last_level_up = "game_count_last_level_up";
    /// <summary>
    /// Role, Size and MaxSize are capitalised while the other parameter names are lower case. Keep
    /// the case exactly, since "role" and "Role" are different keys under an ordinary string
    /// comparison.
    /// </summary>
    public const string Role = "Role";
    public const string Size = "Size";
    public const string MaxSize = "MaxSize";
    public const string name = "name";
    /// <summary>
    /// Has the same text as TrackingValue.day. The two constants are independent, so editing one
    /// leaves the other unchanged.
    /// </summary>
    public const string day = "day";
}

/// <summary>Rewarded-video placement names and role values.</summary>
public static class TrackingValue
{
    public const string Double_Prize = "Double_Prize";
    public const string Revive = "Revive";
    public const string Timeout = "Timeout";
    public const string Luckydraw = "Luckydraw";
    /// <summary>
    /// Differs from TrackingName.unlock_fish ("unlock_fish_") in both case and the trailing
    /// underscore: this is a complete value, that one an event prefix.
    /// </summary>
    public const string Unlock_Fish = "Unlock_Fish";
    public const string Unlock_Blade = "Unlock_Blade";
    public const string Unlock_Ocean = "Unlock_Ocean";
    public const string Unlock_Trail = "Unlock_Trail";
    /// <summary>
    /// The digit in the identifier does not appear in the value.
    /// </summary>
    public const string MiniGame1_Skip = "MiniGame_Skip";
    public const string MiniGame1_Unlock = "MiniGame_Skip";
    public const string LGBT_Event = "LGBT_Event";
    public const string MagmaTrial_Event = "MagmaTrial_Event";
    public const string DailyReward_Event = "DailyReward_Event";
    public const string DirederezTrial_Event = "DirederezTrial_Event";
    public const string day = "day";
    public const string Plus_Energy_By_AD = "Plus_Energy_By_AD";
    public const string Host = "Host";
    public const string Invited = "Invited";
}

/// <summary>Attribution events of the ad flow.</summary>
public static class AppsflyerEvent
{
    /// <summary>
    /// The interstitial and rewarded sets run in parallel: the three endings are the same and only
    /// "inters" or "rewarded" changes. A new step added to one set needs the matching ending in the
    /// other to keep that symmetry.
    /// </summary>
    public const string af_inters_logicgame = "af_inters_logicgame";
    public const string af_inters_successfullyloaded = "af_inters_successfullyloaded";
    public const string af_inters_displayed = "af_inters_displayed";
    public const string af_rewarded_logicgame = "af_rewarded_logicgame";
    public const string af_rewarded_successfullyloaded = "af_rewarded_successfullyloaded";
    public const string af_rewarded_displayed = "af_rewarded_displayed";
}

/// <summary>A generic event vocabulary.</summary>
public static class AnalyticsEventConst
{
    public const string song_start = "song_start";
    public const string song_end = "song_end";
    public const string song_result = "song_result";
    public const string song_fail = "song_fail";
    /// <summary>
    /// This value is also the beginning of tutorial_start and tutorial_finish, so a prefix test
    /// would catch all three.
    /// </summary>
    public const string tutorial = "tutorial";
    public const string tutorial_start = "tutorial_start";
    public const string tutorial_finish = "tutorial_finish";
    /// <summary>
    /// The value is "button_click", which shares little with the identifier; look for the value
    /// when tracing this event.
    /// </summary>
    public const string ubutton_clickid = "button_click";
    public const string share = "share";
    public const string item_buy = "item_buy";
    public const string currency_income = "currency_income";
    public const string item_usage = "item_usage";
    public const string iap_click = "iap_click";
    public const string status_change = "status_change";
    public const string level_up = "level_up";
    /// <summary>
    /// The show, finish and click names for video and full-screen ads repeat the text of the same
    /// constants in TrackingName. An event logged through either class gets the same name, so
    /// change both together, and do not use both as cases of one switch, where duplicate labels
    /// fail to compile.
    /// </summary>
    public const string videoads_show = "videoads_show";
    public const string videoads_finish = "videoads_finish";
    public const string videoads_click = "videoads_click";
    public const string fullads_show = "fullads_show";
    public const string fullads_finish = "fullads_finish";
    public const string fullads_click = "fullads_click";
    public const string bannerads_show = "bannerads_show";
    public const string bannerads_click = "bannerads_click";
    /// <summary>
    /// The request names from here on, like the bannerads names above, have no counterpart in
    /// TrackingName.
    /// </summary>
    public const string fullads_request = "fullads_request";
    public const string fullads_request_finish = "fullads_request_finish";
    public const string fullads_request_fail = "fullads_request_fail";
    public const string fullads_user_all_show = "fullads_user_all_show";
}
