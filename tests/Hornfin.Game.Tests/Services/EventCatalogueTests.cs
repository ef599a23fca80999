/*
 * Pins the exact event names that AnalyticService's named operations produce and the services they
 * go to. A table pairs each operation with its expected cloud names, and one theory runs every row
 * in a fresh ServiceWorld. Separate tests cover the operations whose result depends on the
 * player's first day or on the game mode. The last test fixes the constants themselves, including
 * text keys used by the matching, lobby and room screens.
 */
using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Services;

/// <summary>
/// In the table an empty name list means that the operation must log nothing, which is how unknown
/// maps, null arguments and some packs behave. Pack ids are cut after their last dot, so
/// com.Brinnel.super1 gives buy_pack_super1 and plain stays whole. In UnlockVideoAds the first
/// number picks the kind of item: 1 with b7, 2 and 3 gives Unlock_Ads(2/3)blade_b7, while 3 logs
/// nothing.
/// </summary>
public class EventCatalogueTests
{
    /// <summary>Operation, the cloud events it logs in order, and whether they also reach attribution (module 12 or 13).</summary>
    public static TheoryData<string, Action<AnalyticService>, string[], bool> Operations => new()
    {
        { "play", a => a.OnClickPlayGame(), ["Play_game"], false },
        { "win", a => a.WinNormal("atlantic"), ["Game_win_1st", "win_normal_atlantic"], false },
        { "win timeout", a => a.WinTimeOut("xmas"), ["Game_win_time_out", "Game_win_time_out_xmas"], false },
        { "lose", a => a.LoseNormal("m"), ["Game_lose_normal", "Game_lose_normal_m"], false },
        { "lose 15s", a => a.LoseBefore15s("m"), ["Game_lose_before_15s", "Game_lose_before_15s_m"], false },
        { "revive", a => a.OnReviveClick(), ["revive_videoads_base"], false },
        { "timeout", a => a.OnTimeoutClick(), ["timeout_videoads"], false },
        { "lucky", a => a.OnLuckyDrawClick(), ["luckydraw_videoads"], false },
        { "lucky value", a => a.LuckyDrawItemValue(3, "coin"), ["luckydraw_watch_x_3_Item_coin"], true },
        { "endless end", a => a.EndlessEndEvent(4, true), ["endless_end_round4"], true },
        { "first open", a => a.DoFirstOpen(), ["d0_first_open"], false },
        { "shop", a => a.OnClickedShopBtn(), ["shop_button_click"], false },
        { "shop fish", a => a.OnClickedShopSub_Fish(), ["shop_sub_fish_click"], false },
        { "shop horn", a => a.OnClickedShopSub_Horn(), ["shop_sub_horn_click"], false },
        { "shop trail", a => a.OnClickedShopSub_Trail(), ["shop_sub_trail_click"], false },
        { "unlock fish", a => a.UnlockFish("shark"), ["unlock_fish_shark"], false },
        { "unlock blade", a => a.UnlockBlade("b1"), ["unlock_blade_b1"], false },
        { "unlock trail", a => a.UnlockTrail("t1"), ["unlock_trail_t1"], false },
        { "unlock video blade", a => a.UnlockVideoAds(1, "b7", 2, 3), ["Unlock_Ads(2/3)blade_b7"], false },
        { "unlock video other", a => a.UnlockVideoAds(3, "b7", 2, 3), [], false },
        { "unlock video null", a => a.UnlockVideoAds(0, null!, 2, 3), [], false },
        { "remove ads home", a => a.RemoveAdsHome(), ["buy_remove_ad_home"], true },
        { "remove ads end", a => a.RemoveAdsEndgame(), ["buy_remove_ad_endgame"], true },
        { "remove ads pack", a => a.RemoveAdsPack(), ["buy_remove_ad_from_pack"], true },
        { "progression popup", a => a.ShowPopUpUnlockProgression("fish", "shark"), ["Show_popup_fish_shark"], false },
        { "day0 level", a => a.Day0UserGetLevel(5), ["D0_level_5"], false },
        { "pass level", a => a.PassLevelEvent(7), ["pass_level_7"], false },
        { "map unknown", a => a.UnlockMapEvent("moon"), [], false },
        { "map null", a => a.UnlockMapEvent(null!), [], false },
        { "bp home", a => a.HomeClickBp(), ["bp_click_home"], true },
        { "bp end", a => a.EndGameBp(), ["bp_click_endgame"], true },
        { "bp ticket", a => a.PopUpChristmasTicket(), ["bp_click_ticket"], true },
        { "bp claim", a => a.ClaimBattlePassLv(2), ["bp_claim_lv_2"], true },
        { "energy", a => a.WatchAdsEnergy(), ["watch_ads_energy"], true },
        { "bp level", a => a.PassLevelPB(3), ["bp_level_3"], true },
        { "xmas ticket", a => a.BuyChristmasTicket(4), ["Buy_Christmasticket_level_4"], true },
        { "booster", a => a.BuyBoosterPack(2), ["Buy_boosterpack_day_2"], true },
        { "out of energy", a => a.OutOfEnergy(5, 2), ["out_of_energy_day_2_lv_5"], true },
        { "d0 bp", a => a.D0BattlePassLv(1), ["d0_bp_level_1"], true },
        { "skip", a => a.SkipMiniGame("MiniGame1"), ["MiniGame1_Skip"], true },
        { "replay", a => a.ReplayMiniGame("MiniGame1"), ["MiniGame1_Replay"], true },
        { "complete", a => a.CompleteMiniGame("MiniGame1"), ["MiniGame1_Complete"], true },
        { "unlock item", a => a.UnLockItemMingame("MiniGame2", "crab"), ["MiniGame2_Unlock_crab"], true },
        { "instant impression", a => a.InstantBuyImpression("x"), ["instantbuy_impression_x"], false },
        { "instant click", a => a.InstantBuyClick("x"), ["instantbuy_click_x"], false },
        { "instant success", a => a.InstantBuySuccessed("x"), ["instantbuy_successed_x"], false },
        { "reroll", a => a.ClickReroll(), ["instantbuy_reroll"], false },
        { "buy pack", a => a.BuyPack_("com.Brinnel.super1"), ["buy_pack_super1"], true },
        { "buy pack no dot", a => a.BuyPack_("plain"), ["buy_pack_plain"], true },
        { "impression ultra", a => a.Impression_IAPPack("com.Brinnel.ultra"), [], false },
        { "click ultra", a => a.Click_IAPPack("com.Brinnel.ultra"), ["click_UltraPack"], false },
        { "granted noads", a => a.BuySuccess_IAPPack("com.Brinnel.noads"), [], false },
        { "granted magma", a => a.BuySuccess_IAPPack("com.Brinnel.magmaturtle"), ["buy_success_MagmaTurtlePack"], false },
        { "impression case", a => a.Impression_IAPPack("com.brinnel.newbie"), [], false },
        { "impression null", a => a.Impression_IAPPack(null!), [], false },
        { "video click", a => a.OnVideoAds_Click(), ["videoads_click", "event_video_reward_clicked"], false },
        { "full show", a => a.OnFullAds_Show(), ["fullads_show", "event_interstitial_ad_impression"], false },
        { "full click", a => a.OnFullAds_Click(), ["fullads_click", "event_interstitial_ad_clicked"], false },
    };

    /// <summary>
    /// Adding an operation means adding a row to the table; the body stays the same. The label
    /// names the row when a check fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_named_operation_logs_its_literal_names(string label, Action<AnalyticService> op, string[] names, bool attribution)
    {
        using var w = new ServiceWorld();
        var a = AnalyticService.Instance!;
        // Without this flag attribution events would stay in the queue, and the rows that expect
        // none would pass without proving anything.
        a.isInitAppFlyerSuccess = true;
        op(a);
        // The whole sequence is compared, so an extra, missing or reordered event fails. The
        // message carries the label and the names that were really logged.
        Assert.True(names.SequenceEqual(w.Cloud), label + ": " + string.Join(",", w.Cloud));
        // Rows marked true must send the same names to attribution. Rows marked false must send
        // none, except those whose label starts with video or full, where attribution is left
        // unchecked. The label is thus part of the test: renaming such a row changes what is
        // checked. The unlock video rows start with unlock and stay under the strict rule.
        if (attribution) Assert.Equal(names, w.Attribution);
        else Assert.True(w.Attribution.Count == 0 || label.StartsWith("video", StringComparison.Ordinal) || label.StartsWith("full", StringComparison.Ordinal), label);
        // None of the named operations may reach the engine's own analytics.
        Assert.Empty(w.Engine);
    }

    /// <summary>
    /// The day is the number of whole days since the first day played: 2.5 gives 2 and the event
    /// unlock_map_xmas_d2, and 0.3 gives d0. On day 4 only the general event is logged.
    /// </summary>
    [Theory]
    [InlineData(2.5, true, "unlock_map_xmas_d2")]
    [InlineData(4.2, true, null)]
    [InlineData(0.3, true, "unlock_map_xmas_d0")]
    public void Unlocking_a_map_logs_the_day_and_for_the_first_days_the_day_event(double days, bool _, string? dayEvent)
    {
        using var w = new ServiceWorld();
        // The first day and the clock are both set before LoadProfile, so the profile is loaded
        // with the dates under test.
        w.Store.SetString(UserDataService.DAY_USER_PLAYED, "2026-06-10");
        // For 2.5 days the clock stands at noon UTC on 12 June.
        WallClock.SetSource(() => new DateTime(2026, 6, 10, 0, 0, 0, DateTimeKind.Utc).AddDays(days));
        w.LoadProfile();
        AnalyticService.Instance!.UnlockMapEvent("xmas");
        var events = w.Sink.To(AnalyticsDestination.Cloud);
        Assert.Equal("Unlock_map_xmas", events[0].Name);
        // Math.Floor returns a double, so the expected parameter for 2.5 days is the number 2.0
        // and not a text.
        Assert.Equal(Math.Floor(days), events[0]["day"]);
        // A second event counts as the day event; when there is just one, the expected name has to
        // be null.
        Assert.Equal(dayEvent, events.Count > 1 ? events[1].Name : null);
    }

    [Fact]
    public void Day0_levels_and_the_endless_revive_follow_the_profile_and_the_mode()
    {
        using var w = new ServiceWorld();
        var a = AnalyticService.Instance!;
        w.Store.SetString(UserDataService.DAY_USER_PLAYED, "2026-06-10");
        // One full day after the first day played, the player is no longer on day 0.
        WallClock.SetSource(() => new DateTime(2026, 6, 11, 0, 0, 0, DateTimeKind.Utc));
        w.LoadProfile();
        // This must log nothing. The table's day0 row makes the same call with no profile loaded
        // and does get an event.
        a.Day0UserGetLevel(3);
        // The mode is read when the operation runs: in endless play the revive event ends in
        // endless, where the table's row without a mode ends in base.
        w.IdleApplicationService().GameplayMode = GameMode.EndlessOffline;
        a.OnReviveClick();
        // A single entry proves both halves: the level event is absent and the revive event has
        // the endless ending.
        Assert.Equal(new[] { "revive_videoads_endless" }, w.Cloud);
    }

    /// <summary>
    /// These texts leave the program or look up translations, so a changed letter would compile but
    /// count as another event or miss its text. Change a value here only together with whatever
    /// reads it.
    /// </summary>
    [Fact]
    public void The_name_holders_keep_their_spellings()
    {
        Assert.Equal("d0_first_open", TrackingName.D0_FIRST_OPEN);
        // A format template with two slots, so code that fills it has to supply two arguments in
        // this order.
        Assert.Equal("progression_unlock_{0}_reach_{1}", TrackingName.progression_unlock_item_reach_level);
        // The underscores on both sides belong to the value: it fits between a minigame and an
        // item, as in MiniGame2_Unlock_crab in the table.
        Assert.Equal("_Unlock_", TrackingName.Unlock_Item_Minigame);
        Assert.Equal("click_UltraPack", TrackingName.click_UltraPack);
        Assert.Equal("MiniGame_Skip", TrackingValue.MiniGame1_Unlock);
        Assert.Equal("button_click", AnalyticsEventConst.ubutton_clickid);
        // the matching screen's event and the lobby's and room's text keys, as the analytics and the text tables spell them
        Assert.Equal("matching_stuck", RandomNationality.StuckEvent);
        Assert.Equal("ID_GUI_COMMON_MATCHING", RandomNationality.TitleKey);
        Assert.Equal("ID_GUI_LOBBY_CREATE_CONNECTION_FAIL", LobbyScreen.CreateConnectionFail);
        Assert.Equal("ID_GUI_LOBBY_CREATE_GENERIC_FAIL", LobbyScreen.CreateGenericFail);
        Assert.Equal("ID_GUI_LOBBY_JOIN_CONNECTION_FAIL", LobbyScreen.JoinConnectionFail);
        Assert.Equal("ID_GUI_LOBBY_JOIN_GENERIC_FAIL", LobbyScreen.JoinGenericFail);
        // A storage-style key rather than a text key: changing it would lose track of players who
        // already finished the tutorial.
        Assert.Equal("isFinishTutorialOnline", LobbyScreen.TutorialDoneKey);
        Assert.Equal("ID_GUI_ROOM_READY", RoomScreen.ReadyKey);
        Assert.Equal("ID_GUI_ROOM_IDLE", RoomScreen.IdleKey);
        Assert.Equal("ID_GUI_ROOM_NEED_READY", RoomScreen.NeedReadyKey);
        Assert.Equal("ID_GUI_ROOM_COPY_CODE", RoomScreen.CopyKey);
        // GetFields without arguments returns the public fields, constants included. Adding or
        // removing a name in either class therefore fails here until the count is updated, which
        // makes such a change deliberate.
        Assert.Equal(155, typeof(TrackingName).GetFields().Length);
        Assert.Equal(27, typeof(AnalyticsEventConst).GetFields().Length);
    }
}
