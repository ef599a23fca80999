/*
 * Drives the daily reward popup through its own click handlers and checks what a claim does to the
 * profile, the saved balance and the screens. A test builds a Calendar, which seeds the store,
 * starts the shop world and opens the popup; Claim then taps a slot, finishes the video if there
 * is one and steps the frames in which the result lands. Slot 1 of a day is paid by a video, slot
 * 2 by coins or nothing. The tests share the Slots table's ids and amounts, so a change to a day's
 * reward or price has to be followed through the other tests too.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.Shop;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Daily;

/// <summary>The seven-day calendar on the real scenes: a returning player whose days are already counted for today.</summary>
public class DailyCalendarTests
{
    /// <summary>A player at home with <paramref name="openDays"/> days open (none: no stored count) and a scripted video ready.</summary>
    private sealed class Calendar : IDisposable
    {
        public readonly ShopWorld W;
        public readonly ManualAdMediationSdk Sdk;

        /// <summary>
        /// The order matters: the store is filled by the callback handed to ShopWorld, the video
        /// switch is set before the popup opens, and the 20 frames let the popup finish opening
        /// before a test reads it.
        /// </summary>
        public Calendar(int? openDays, bool multiVideo = false)
        {
            W = new ShopWorld(app =>
            {
                // today is counted already: start-up's chain opens nothing and leaves the count as set
                app.Store.SetInt(PlayerPrefKeys.DayUserPlaying, AppWorld.Noon.ToLocalTime().Day);
                // With null the key is not written at all, which is a different case from a stored
                // count of 0.
                if (openDays is { } n) app.Store.SetInt(PlayerPrefKeys.DailyRewardCount, n);
            }, ads: true);
            Sdk = W.WithAds();
            W.Game.FirebaseRemoteConfig.AB_MultibleVideoUnlockAD = multiVideo;
            W.Gui.ShowGUI(GUIName.GUI_DailyRewardEventPopupHandler, Array.Empty<object>());
            W.App.Step(20);
        }

        public DailyRewardEventPopup Popup => W.Gui.GetGUI<DailyRewardEventPopup>(GUIName.GUI_DailyRewardEventPopupHandler)!;
        public UserData Data => W.Data;
        public UserDataService Profile => W.Profile;
        /// <summary>
        /// Claim steps only five frames, so the reward popup may still be opening; the Showing
        /// status counts as shown for that reason. Null means that no reward was announced.
        /// </summary>
        public BuyIAPSuccessPopup.Data? Reward => W.Gui.IsShowed(GUIName.GUI_BuyIAPSuccessPopupHandler) || W.Gui.listHandler[GUIName.GUI_BuyIAPSuccessPopupHandler]!.status == GUIStatus.Showing
            ? W.Gui.GetGUI<BuyIAPSuccessPopup>(GUIName.GUI_BuyIAPSuccessPopupHandler)!.data : null;

        /// <summary>
        /// The tap comes first because it is what requests the video; W.Reward then completes it
        /// and the grant follows. Pass video as true for slot 1 only, since slot 2 settles on the
        /// tap itself.
        /// </summary>
        public void Claim(int day, int slot, bool video)
        {
            Popup.OnClickDay(day, slot);
            if (video) W.Reward(Sdk);
            W.App.Step(5);
        }

        /// <summary>
        /// Coins are not something to own, so they fall to false; callers must leave ItemType.Coin
        /// out before asserting ownership.
        /// </summary>
        public bool Owns(string id, ItemType type) => type switch
        {
            ItemType.Fish => Profile.IsFishUnlocked(id),
            ItemType.Blade => Profile.IsBladeUnlocked(id),
            ItemType.Trail => Profile.IsTrailUnlocked(id),
            _ => false,
        };

        /// <summary>
        /// Passing true unlocks the item outright. With false, UnlockFish adds just one entry
        /// towards the videos a fish needs, as the ownership test below uses it.
        /// </summary>
        public void Own(string id, ItemType type)
        {
            switch (type)
            {
                case ItemType.Fish: Profile.UnlockFish(id, true); break;
                case ItemType.Blade: Profile.UnlockBlade(id, true); break;
                case ItemType.Trail: Profile.UnlockTrail(id, true); break;
            }
        }

        public void Dispose() => W.Dispose();
    }

    // day, slot, id, kind, owned, coins held, balance change, heads pending, reward told owned
    public static TheoryData<int, int, string, ItemType, bool, int, int, int, bool> Slots => new()
    {
        { 1, 1, "enginesword", ItemType.Blade, false, 0, 0, 0, false },
        { 1, 1, "enginesword", ItemType.Blade, true, 0, 100, 0, true },
        { 3, 1, "bone", ItemType.Blade, false, 0, 0, 0, false },
        { 5, 1, "trafficlamp", ItemType.Blade, true, 0, 100, 0, true },
        { 7, 1, "seal", ItemType.Fish, false, 0, 0, 0, false },
        { 7, 1, "seal", ItemType.Fish, true, 0, 100, 0, true },
        { 2, 1, "coin_500", ItemType.Coin, false, 0, 500, 0, true },
        { 4, 1, "coin_700", ItemType.Coin, false, 0, 700, 0, true },
        { 6, 1, "coin_1000", ItemType.Coin, false, 0, 1000, 0, true },
        { 1, 2, "battlebat", ItemType.Blade, false, 100, -100, 0, false },
        { 1, 2, "battlebat", ItemType.Blade, true, 100, 0, 5, true },
        { 2, 2, "bell", ItemType.Trail, false, 900, -800, 0, false },
        { 4, 2, "snowflake", ItemType.Trail, true, 400, 0, 5, true },
        { 4, 2, "snowflake", ItemType.Trail, false, 400, -400, 0, false },
        { 3, 2, "demon", ItemType.Blade, false, 0, 0, 0, false },
        { 3, 2, "demon", ItemType.Blade, true, 0, 0, 10, true },
        { 5, 2, "moonsickle", ItemType.Blade, true, 0, 0, 10, true },
        { 6, 2, "demonking", ItemType.Fish, false, 0, 0, 0, false },
        { 6, 2, "demonking", ItemType.Fish, true, 0, 0, 10, true },
        { 7, 2, "submarine", ItemType.Fish, false, 0, 0, 0, false },
        { 7, 2, "submarine", ItemType.Fish, true, 0, 0, 20, true },
    };

    /// <summary>
    /// An item already owned is replaced: slot 1 pays 100 coins, slot 2 charges nothing and leaves
    /// fish heads pending. So "battlebat" with 100 coins held ends at 0 coins when new, but at 100
    /// coins and 5 heads when owned. Coin rows expect toldOwned to be true although nothing was
    /// owned before.
    /// </summary>
    [Theory]
    [MemberData(nameof(Slots))]
    public void A_claim_grants_records_its_exact_id_and_tells_the_reward_popup(int day, int slot, string id, ItemType type, bool owned, int coins, int balanceChange, int heads, bool toldOwned)
    {
        using var c = new Calendar(7, multiVideo: true);
        // Ownership and balance are set after the popup has opened, so the claim has to read both
        // from the profile at the tap.
        if (owned) c.Own(id, type);
        c.Data.CoinBalance = coins;
        c.Claim(day, slot, video: slot == 1);
        Assert.Equal(coins + balanceChange, c.Data.CoinBalance);
        // The balance must have reached the store as well as memory, or the coins would be lost at
        // the next start.
        Assert.Equal(coins + balanceChange, c.W.Saved("CoinBalance"));
        Assert.Equal(new[] { id }, c.Data.listItemDailyRewardClamed);
        if (type != ItemType.Coin) Assert.True(c.Owns(id, type), id + " is not owned after its claim");
        // The flag and the amount are compared together: with 0 heads the flag must be down, with
        // 5, 10 or 20 it must be up.
        Assert.Equal((heads > 0, heads), (c.Data.isActive_headReward, c.Data.headFishReward));
        // A newly won fish or blade is also put on. Trails have no such check here, and an owned
        // item is left out because its claim need not change the selection.
        if (!owned && type is ItemType.Fish) Assert.Equal(id, c.Data.FishIdSelected);
        if (!owned && type is ItemType.Blade) Assert.Equal(id, c.Data.BladeIdSelected);
        var reward = c.Reward;
        Assert.NotNull(reward);
        Assert.True(reward!.isClaimDailyReward);
        Assert.Equal((id, type, toldOwned), (reward.itemID, reward.itemType, reward.isDailyRewardOwned));
        Assert.True(c.Popup.Slot(day, slot)!.BtnClamed!.activeSelf);
        // the claimed mark's word lies clear of every text of the card it covers (the item's name)
        Canvas.ForceUpdateCanvases();
        // The card is fetched after the canvases are updated, as the rectangles compared below are
        // only valid once the layout has run.
        var card = c.Popup.Slot(day, slot)!;
        var word = ((RectTransform)card.BtnClamed!.transform.Find("Claimed")!).ScreenRect;
        // Only active texts are compared. Those inside the mark, empty ones and the label directly
        // under BtnClaim are passed over, so what remains is the text a player still has to read.
        foreach (var text in card.GetComponentsInChildren<Text>(false))
            if (!text.transform.IsChildOf(card.BtnClamed.transform) && text.text.Length > 0 && text.transform.parent?.name != "BtnClaim")
                Assert.False(((RectTransform)text.transform).ScreenRect.Overlaps(word), $"'Claimed' covers '{text.text}'");
        // a claimed slot claims nothing more
        c.W.Gui.HideGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, Array.Empty<object>());
        // The same tap is repeated with the reward popup out of the way. A second payment would
        // show in the balance: the "coin_500" row would stand at 1000 instead of 500.
        c.Claim(day, slot, video: slot == 1);
        Assert.Equal(coins + balanceChange, c.Data.CoinBalance);
        Assert.Single(c.Data.listItemDailyRewardClamed);
    }

    /// <summary>
    /// Day 1 gives a blade and day 2 coins, so both kinds of video reward are covered; the owned
    /// case makes sure that the 100 coins paid in place of the blade are not handed out either.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_video_without_fill_shows_the_warning_and_claims_nothing(int day, bool owned)
    {
        using var c = new Calendar(7);
        if (owned) c.Own("enginesword", ItemType.Blade);
        c.Sdk.SetReady(AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId, false);
        c.Popup.OnClickDay(day, 1);
        // At 60 frames a second this runs through the whole wait for a video and half a second
        // more, so the warning has had time to open.
        c.W.App.Step((int)(AdsMAXHelper.RewardedWaitSeconds * 60) + 30);
        Assert.Equal("ID_GUI_COMMON_WARNING_TITLE", c.W.MessageTitle);
        Assert.Empty(c.Data.listItemDailyRewardClamed);
        Assert.Equal(0, c.Data.CoinBalance);
        // Ownership must be just what it was before the tap, in both directions.
        Assert.Equal(owned, c.Profile.IsBladeUnlocked("enginesword"));
        Assert.Null(c.Reward);
    }

    /// <summary>
    /// The price of "battlebat" is 100 and the player holds 50. An owned copy would cost nothing,
    /// as the Slots table shows with 100 held, yet it is refused here too: the balance is checked
    /// before ownership is considered.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Too_few_coins_offer_the_shop_and_claim_nothing_even_for_an_owned_item(bool owned)
    {
        using var c = new Calendar(7);
        if (owned) c.Own("battlebat", ItemType.Blade);
        c.Data.CoinBalance = 50;
        c.Claim(1, 2, video: false);
        c.W.App.Step(20);
        Assert.Equal("ID_GUI_COMMON_NOTENOUGH_TITLE", c.W.MessageTitle);
        Assert.Empty(c.Data.listItemDailyRewardClamed);
        // Neither the coins nor the pending heads may move on a refused claim.
        Assert.Equal((50, false), (c.Data.CoinBalance, c.Data.isActive_headReward));
        // The message's OK action is called directly, as its button would do; it must close the
        // calendar and open the shop on the bundles tab.
        c.W.Gui.GetGUI<MessagePopup>(GUIName.GUI_MessagePopupHandler)!.data!.OnOkAction!();
        c.W.App.Step(20);
        Assert.False(c.W.Gui.IsShowed(GUIName.GUI_DailyRewardEventPopupHandler));
        Assert.True(c.W.ShopShown);
        Assert.Equal(ShopScreen.TabBundles, c.W.Shop.data!.ShopIndex);
    }

    [Fact]
    public void Ownership_follows_the_profile_rule_and_claimed_marks_are_exact()
    {
        using var c = new Calendar(7, multiVideo: true);
        // one entry of the three videos "seal" needs: not owned, so the video gives the fish, in full
        c.Profile.UnlockFish("seal", false);
        // The calendar's own check must agree with IsFishUnlocked: a started unlock is not
        // ownership. Otherwise the claim would pay 100 coins instead of the fish.
        Assert.False(DailyRewardEventPopup.Check_isOwned(c.Popup.Slot(7, 1)!));
        c.Claim(7, 1, video: true);
        Assert.True(c.Profile.IsFishUnlocked("seal"));
        Assert.False(c.Reward!.isDailyRewardOwned);
        // "demonking" claimed leaves "demon" open
        c.Claim(6, 2, video: false);
        // "demon" is the beginning of "demonking", so a claimed mark found by searching for part
        // of an id would close day 3 as well; ids have to be compared whole.
        Assert.True(c.Popup.Slot(6, 2)!.isClamed);
        Assert.False(c.Popup.Slot(3, 2)!.isClamed);
        Assert.False(c.Popup.Slot(3, 2)!.BtnClamed!.activeSelf);
    }

    /// <summary>
    /// Locked days must hold in the click handlers and not only in the lock pictures, so the taps
    /// go to the handlers directly.
    /// </summary>
    [Fact]
    public void Without_a_stored_count_every_day_is_locked_the_scroller_stays_and_taps_give_nothing()
    {
        using var c = new Calendar(null);
        var popup = c.Popup;
        for (int day = 1; day <= 7; day++) Assert.False(popup.IsDayOpen(day));
        Assert.All(popup.arr_btnLock_Slot01, l => Assert.True(l!.activeSelf));
        Assert.Equal(0, popup.Scroller!.CurrentPage);
        Assert.False(popup.BntArrow_Next!.activeSelf || popup.BntArrow_Previous!.activeSelf);
        // Day 3 slot 2 asks for neither coins nor a video, so nothing but the day lock can stop
        // this tap from giving "demon".
        popup.OnClickDay(3, 2);
        popup.OnClickDay1(1);
        c.W.App.Step(5);
        Assert.Empty(c.Data.listItemDailyRewardClamed);
        Assert.False(c.Profile.IsBladeUnlocked("demon"));
        Assert.False(c.Data.isActiveReddotNotis);
    }

    /// <summary>
    /// Pages count from 0, so the newest open day n stands on page n - 1. The previous arrow is
    /// hidden on page 0 and the next arrow on page 6. An arrow gets its dot only when open days on
    /// that side still hold rewards: with one day open, the next arrow shows but has no dot, since
    /// day 2 is locked.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, true, false, false)]
    [InlineData(4, 3, true, true, true, false)]
    [InlineData(7, 6, true, false, true, false)]
    public void The_scroller_opens_at_the_newest_day_with_its_arrows_and_marks(int open, int page, bool previous, bool next, bool previousDot, bool nextDot)
    {
        using var c = new Calendar(open);
        var popup = c.Popup;
        Assert.Equal(page, popup.Scroller!.CurrentPage);
        Assert.Equal((previous, next), (popup.BntArrow_Previous!.activeSelf, popup.BntArrow_Next!.activeSelf));
        Assert.Equal((previousDot, nextDot), (popup.reddot_Previous!.activeSelf, popup.reddot_Next!.activeSelf));
        Assert.True(c.Data.isActiveReddotNotis);
        for (int day = 1; day <= 7; day++) Assert.Equal(day <= open, popup.IsDayOpen(day));
        // With only day 1 open the scroller is already on page 0 and has no newer open day to
        // point at.
        if (open < 4) return;
        // back to day 1: the newer open days still hold rewards, so the next arrow is marked
        popup.Scroller.GoToPage(0, animate: false);
        Assert.Equal((false, true), (popup.BntArrow_Previous.activeSelf, popup.BntArrow_Next.activeSelf));
        Assert.True(popup.reddot_Next!.activeSelf);
        Assert.False(popup.reddot_Previous.activeSelf);
    }

    /// <summary>
    /// Three open days make six slots. The two owned blades are claimed first so that their heads,
    /// 5 and 10, add up to 15 before the rest is cleared.
    /// </summary>
    [Fact]
    public void Every_open_slot_claimed_clears_the_badge_and_pending_heads_add_up_for_the_next_fragments()
    {
        using var c = new Calendar(3);
        c.Own("battlebat", ItemType.Blade);
        c.Own("demon", ItemType.Blade);
        c.Data.CoinBalance = 100;
        c.Claim(1, 2, video: false);
        c.Claim(3, 2, video: false);
        Assert.Equal((true, 15), (c.Data.isActive_headReward, c.Data.headFishReward));
        foreach (var (day, slot) in new[] { (1, 1), (2, 1), (2, 2), (3, 1) })
        {
            // The balance is refilled for each claim because "bell" on day 2 costs 800; 1000
            // covers it whatever the claims before it left.
            c.Data.CoinBalance = 1000;
            c.Claim(day, slot, video: slot == 1);
        }
        Assert.Equal(6, c.Data.listItemDailyRewardClamed.Count);
        Assert.False(c.Data.isActiveReddotNotis);
        c.W.Gui.HideGUI(GUIName.GUI_DailyRewardEventPopupHandler, Array.Empty<object>());
        c.W.App.Step(5);
        // The home button keeps a badge object of its own, so it is checked apart from the
        // profile's flag, after the calendar has closed.
        var home = c.W.Home.dailyRewardButton!.GetComponent<DailyRewardReddotController>()!;
        Assert.False(home.redDot!.activeSelf);

        // A target of 100 keeps the progress from reaching its end in this step: the 2 fragments
        // added and the 15 pending heads give 17. The flag must then fall, or the same heads would
        // be added again next time.
        c.Data.TargetFragmentProgression = 100;
        c.Data.CurrentFragmentProgression = 0;
        c.Profile.AddFragmentToProgress(2);
        Assert.Equal(17, c.Data.CurrentFragmentProgression);
        Assert.False(c.Data.isActive_headReward);
    }
}
