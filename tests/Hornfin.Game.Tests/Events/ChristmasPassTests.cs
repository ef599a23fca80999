/*
 * Drives the Christmas pass on a shop test world with a hand-driven ad network: its scroll
 * position, row looks, claims, energy refills, energy offer, bundle popup and recovery countdown.
 * The Pass constructor boots the world, sets energy and level, and opens the screen, so each test
 * starts with the pass already showing. A test that changes what the rows show afterwards closes
 * and reopens it to have them drawn again. The pure sums, RefillFor and ScrollIndexFor, are
 * checked directly with numbers.
 */
using System.Globalization;
using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.Shop;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Events;

/// <summary>The Christmas pass on the real scenes: opened from the home's button, rows claimed, energy by video.</summary>
public class ChristmasPassTests
{
    private sealed class Pass : IDisposable
    {
        public readonly ShopWorld W;
        public readonly ManualAdMediationSdk Sdk;

        /// <summary>
        /// The order matters: the store is prepared before the game boots, and energy and level are
        /// set before Open, since opening is when the rows are drawn and when the energy offer may
        /// appear. Level 0 leaves the new profile's level alone.
        /// </summary>
        public Pass(int level, int energy = 50, Action<AppWorld>? beforeBoot = null)
        {
            W = new ShopWorld(app =>
            {
                // Stores the world's current day before the boot, so start-up finds today already
                // counted.
                app.Store.SetInt(PlayerPrefKeys.DayUserPlaying, AppWorld.Noon.ToLocalTime().Day);
                beforeBoot?.Invoke(app);
            }, ads: true);
            Sdk = W.WithAds();
            W.Data.CurrentEnergy = energy;
            W.Data.MaxEnergy = 100;
            if (level > 0) SetLevel(level);
            Open();
        }

        /// <summary>The developer panel's Christmas level.</summary>
        public void SetLevel(int level)
        {
            // Goes through the panel as a developer would: code, menu, input field, button. The
            // check on the profile stops a test whose setup did not take, and the panel is hidden
            // so that it does not stay over the home screen.
            DevPanelCode.Use(W.App.World, Hornfin.Game.Tests.DevPanel.DevPanelWorld.Code);
            var panel = Hornfin.Game.Tests.DevPanel.PanelSteps.OpenMenu(W.Gui, () => W.App.Step(3));
            panel.christmasLvInput!.text = level.ToString(CultureInfo.InvariantCulture);
            panel.OnclickSetLvChrismasEvent();
            Assert.Equal(level, W.Data.CurrentLvChrismasEventProgression);
            W.Gui.HideGUI(GUIName.GUI_GameConfigHandler, Array.Empty<object>());
            W.App.Step(3);
        }

        public void Open()
        {
            W.Home.OnClickChristmas();
            W.App.Step(20);
            Assert.True(W.Gui.IsShowed(GUIName.GUI_ChristmasEventHandler));
        }

        public void Close()
        {
            Screen.OnCloseClicked();
            W.App.Step(5);
        }

        public ChristmasEvent Screen => W.Gui.GetGUI<ChristmasEvent>(GUIName.GUI_ChristmasEventHandler)!;

        public IEnumerable<GUI_ItemChrismaxEvent> Rows()
            => Screen.christmasView!.Items.Where(i => i.activeInHierarchy).Select(i => i.GetComponent<GUI_ItemChrismaxEvent>()!);

        /// <summary>The row of a level, scrolled into view.</summary>
        public GUI_ItemChrismaxEvent Row(int level)
        {
            // Level 1 is index 0. The grid reuses its rows, so a row held from before a scroll may
            // since have become another level; fetch it again when in doubt.
            Screen.christmasView!.ScrollToIndex(level - 1);
            W.App.Step();
            return Rows().Single(r => r.mItemData!.LvUnlock == level);
        }

        /// <summary>
        /// Null unless the popup is showing, so data from an earlier reward is not read as a new
        /// one.
        /// </summary>
        public BuyIAPSuccessPopup.Data? Reward => W.Gui.listHandler[GUIName.GUI_BuyIAPSuccessPopupHandler]!.status is GUIStatus.Showing or GUIStatus.Showed
            ? W.Gui.GetGUI<BuyIAPSuccessPopup>(GUIName.GUI_BuyIAPSuccessPopupHandler)!.data : null;

        public void Dispose() => W.Dispose();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 7)]
    [InlineData(30, 21)]
    public void The_pass_opens_three_rows_above_its_level_within_the_list(int level, int index)
    {
        // Level 10 gives 10 - 3 = 7. Level 0 stays at 0 rather than going to -3, and level 30,
        // beyond the 24 rows, stops at 21.
        Assert.Equal(index, ChristmasEvent.ScrollIndexFor(level));
        using var p = new Pass(level);
        Assert.Equal(24, p.Screen.listChristmasEventItemData.Count);
        // the row opened at is in view
        Assert.Contains(p.Rows(), r => r.mItemData!.LvUnlock == index + 1);
        // A set of the looks in view: at level 0 it must hold Locked and nothing else.
        var looks = p.Rows().Select(r => r.state).ToHashSet();
        if (level == 0) Assert.Equal(new[] { GUI_ItemChrismaxEvent.State.Locked }, looks);
        else Assert.Contains(GUI_ItemChrismaxEvent.State.Claimable, looks);
        Assert.Empty(p.W.App.Errors);
    }

    /// <summary>
    /// What a row shows of the heads: the count toward a level ("3 / 10") and the marker only on the row in
    /// progress, never an empty count (" / 10") or a stray marker elsewhere; a row of the bought pass shows its
    /// ticket, not a notification dot.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 4)]
    public void Only_the_row_in_progress_shows_the_heads_toward_it(int level, int heads)
    {
        using var p = new Pass(level);
        // The constructor has already opened the pass with no heads, so it is closed and opened
        // again to draw the new count.
        p.W.Data.CurrentHeadChrismasProgression = heads;
        p.Close();
        p.Open();
        // each row checked as it is scrolled in: the list recycles its rows
        for (int lv = 1; lv <= 5; lv++)
        {
            var r = p.Row(lv);
            // The row in progress is the one after the level reached: row 1 at level 0, row 3 at
            // level 2. Rows 1 to 5 therefore include both it and its neighbours.
            bool inProgress = r.mItemData!.LvUnlock == level + 1;
            var count = r.TxTHeadRequire!.transform.parent!.gameObject;
            Assert.True(count.activeInHierarchy == inProgress, $"level {r.mItemData.LvUnlock}: heads shown {count.activeInHierarchy}");
            if (inProgress) Assert.Equal(heads.ToString(CultureInfo.InvariantCulture), r.TxtCurrentHead!.text);
            // Two objects can mark the position, so both are counted together: the row in progress
            // must show exactly one and the other rows neither.
            int markers = (r.CurrentLocation!.activeInHierarchy ? 1 : 0) + (r.Lv0Location!.activeInHierarchy ? 1 : 0);
            Assert.True(markers == (inProgress ? 1 : 0), $"level {r.mItemData.LvUnlock}: {markers} markers");
            if (r.TicketImage!.gameObject.activeInHierarchy) Assert.Equal("item/ticket", r.TicketImage.spriteId);
        }
    }

    [Fact]
    public void Every_row_pays_once_whole_and_saved_and_repeated_coin_rows_pay_each()
    {
        using var p = new Pass(level: 0);
        p.W.Data.CoinBalance = 0;
        var row = p.Row(1);
        Assert.Equal(GUI_ItemChrismaxEvent.State.Locked, row.state);
        // A press on a locked row must be ignored, which the empty balance set above makes plain.
        row.OnButtonClaimClicked();
        Assert.Equal(0, p.W.Data.CoinBalance);

        p.Close();
        // Level 24 is the last, so every row can be claimed from here on.
        p.SetLevel(24);
        p.Open();
        // the coin rows of levels 1, 4 and 7 share the id "coin": each pays its own amount once
        foreach (var (level, coins) in new[] { (1, 100), (4, 300), (7, 200) })
        {
            // Taken afresh for each row, so that each amount is checked by itself and not as part
            // of a running total.
            int before = p.W.Data.CoinBalance;
            var r = p.Row(level);
            r.OnButtonClaimClicked();
            p.W.App.Step(3);
            Assert.Equal(before + coins, p.W.Data.CoinBalance);
            Assert.Equal(GUI_ItemChrismaxEvent.State.Claimed, r.state);
            Assert.Equal("coin", p.Reward!.itemID);
            Assert.Equal(coins, p.Reward.itemAmount);
            Assert.Equal(p.W.Data.CoinBalance, p.W.Saved(nameof(UserData.CoinBalance)));
            // The second press comes while the reward popup is still up and must pay nothing.
            r.OnButtonClaimClicked();
            Assert.Equal(before + coins, p.W.Data.CoinBalance);
            // Hidden before the next row, so that the next reward read belongs to the next claim.
            p.W.Gui.HideGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, Array.Empty<object>());
            p.W.App.Step(3);
        }
        // The record joins the id with the level; with the id alone, claiming level 1 would also
        // mark levels 4 and 7 as claimed.
        Assert.Contains("coin_4", p.W.Data.listItemChristmasUnlocked);

        // an item row grants the item whole and selects it
        var fish = p.Row(10);
        fish.OnButtonClaimClicked();
        Assert.True(p.W.Profile.IsFishUnlocked("santafish"));
        Assert.Equal("santafish", p.W.Data.FishIdSelected);
        Assert.Equal(GUI_ItemChrismaxEvent.State.Claimed, fish.state);
        Assert.Contains("santafish", p.W.App.Store.GetString(UserDataService.USER_DATA_PREF, ""));

        // the energy row adds past the maximum
        p.W.Data.CurrentEnergy = 95;
        // This row gives 20, and 95 + 20 = 115 stands although the maximum is 100. Only the video
        // refill is held to the maximum.
        p.Row(2).OnButtonClaimClicked();
        Assert.Equal(115, p.W.Data.CurrentEnergy);
        Assert.Empty(p.W.App.Errors);
    }

    /// <summary>
    /// A video adds 25, or just what is missing: at 80 of 100 that is 20. At or above the maximum
    /// it adds 0, so 115 does not turn into a loss of 15.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 25)]
    [InlineData(80, 100, 20)]
    [InlineData(100, 100, 0)]
    [InlineData(115, 100, 0)]
    public void The_video_refill_never_passes_the_maximum(int current, int max, int added)
        => Assert.Equal(added, ChristmasEvent.RefillFor(current, max));

    [Fact]
    public void Energy_by_video_refills_and_a_missing_video_says_so()
    {
        using var p = new Pass(level: 0, energy: 0);
        // With no energy the opening may have put the energy offer over the pass, so it is put
        // away before the button is tried.
        p.W.Gui.HideGUI(GUIName.GUI_OfferEnergyHandler, Array.Empty<object>());
        p.W.App.Step(3);
        Assert.True(p.Screen.btnBuyEnergy!.activeSelf);
        p.Sdk.SetReady(AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId, false);
        p.Screen.OnBuyEnergyClicked();
        // Steps through the whole wait for a video at 60 frames a second, plus half a second, so
        // the wait has run out when the message is read.
        p.W.App.Step((int)(AdsMAXHelper.RewardedWaitSeconds * 60) + 30);
        Assert.Equal("ID_GUI_COMMON_WARNING_TITLE", p.W.MessageTitle);
        Assert.Equal(0, p.W.Data.CurrentEnergy);
        p.W.Gui.HideGUI(GUIName.GUI_MessagePopupHandler, Array.Empty<object>());

        p.Sdk.SetReady(AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId);
        // Gives the game a couple of frames to notice that the video is ready before the second
        // press.
        p.W.App.Step(2);
        p.Screen.OnBuyEnergyClicked();
        p.W.Reward(p.Sdk);
        Assert.Equal(25, p.W.Data.CurrentEnergy);
        Assert.Equal(25, p.W.Saved(nameof(UserData.CurrentEnergy)));
        // The button was offered at 0 energy and must go once there is some.
        Assert.False(p.Screen.btnBuyEnergy.activeSelf);
    }

    [Fact]
    public void Without_energy_about_thirty_of_a_hundred_openings_offer_energy()
    {
        using var p = new Pass(level: 0, energy: 0);
        int offers = 0;
        for (int i = 0; i < 100; i++)
        {
            // The constructor has already made the first opening, so the loop opens only from its
            // second turn on and makes 100 in all.
            if (i > 0) p.Open();
            if (p.W.Gui.IsShowed(GUIName.GUI_OfferEnergyHandler))
            {
                offers++;
                p.W.Gui.HideGUI(GUIName.GUI_OfferEnergyHandler, Array.Empty<object>());
            }
            p.Close();
        }
        // The offer is drawn by chance, so the count may lie within five of the thirty expected.
        Assert.InRange(offers, 25, 35);
    }

    [Fact]
    public void The_first_day_is_stored_in_invariant_form_and_reads_back_under_another_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // The day is written under one culture and read under another. The finally block puts
            // the first culture back, as it belongs to the thread and would reach later tests.
            CultureInfo.CurrentCulture = new CultureInfo("ja-JP");
            using var p = new Pass(level: 0);
            var text = p.W.App.Store.GetString(ChristmasEvent.DayKey, "");
            Assert.Matches(@"^\d{4}-\d{2}-\d{2}$", text);
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            Assert.InRange(ChristmasEvent.DayUserPlayedChristmasEvent, 0, 1);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void The_Christmas_bundle_popup_takes_its_bundle_hides_the_pass_under_it_and_opens_no_reward()
    {
        using var p = new Pass(level: 0);
        p.W.Profile.UnlockMap(MapName.xmas);
        Assert.NotNull(p.W.Home.christmasHappyButton);
        p.W.Home.OnclickHelloChrismasDiscount();
        p.W.App.Step(20);
        Assert.True(p.W.Gui.IsShowed(GUIName.GUI_ChristmasHappyPopupHandler));
        var popup = p.W.Gui.GetGUI<ChrismasHappyPopup>(GUIName.GUI_ChristmasHappyPopupHandler)!;
        // Fires the buy button's own click event, so the purchase takes the path a player's press
        // would.
        popup.GetComponentInChildren<GUI_IAPItem>()!.btnInteractBuy!.onClick.Invoke();
        p.W.App.Step(20);
        Assert.False(p.W.Gui.IsShowed(GUIName.GUI_ChristmasHappyPopupHandler));
        // The constructor opened the pass, so this shows that it was hidden along with the popup.
        Assert.False(p.W.Gui.IsShowed(GUIName.GUI_ChristmasEventHandler));
        Assert.Null(p.Reward);
        Assert.True(p.W.Profile.IsFishUnlocked("santafish"));
        Assert.Contains(ChrismasHappyPopup.BundleId, p.W.App.Store.GetString(UserDataService.USER_DATA_PREF, ""));
        Assert.Empty(p.W.App.Errors);
    }

    /// <summary>
    /// Three hours are 10800 seconds: 3600 gone leaves 7200, and 10790 gone leaves 10. Past the end
    /// the time left stays at 0 instead of going negative. The hours are shown only when there are
    /// some, so 10 seconds read "00:10".
    /// </summary>
    [Theory]
    [InlineData(3600, 7200, true, "02:00:00")]
    [InlineData(10790, 10, true, "00:10")]
    [InlineData(10800, 0, false, "00:00")]
    [InlineData(20000, 0, false, "00:00")]
    public void The_recovery_count_down_shows_the_time_left_of_three_hours_and_goes_once_it_is_over(int since, double left, bool shown, string time)
    {
        using var pass = new Pass(level: 0);
        var screen = pass.Screen;
        // The plain text and the localized one sit on a single object, so its active state tells
        // whether the countdown is shown.
        var label = new GameObject("CountDown");
        screen.TxtCountDown = label.AddComponent<Hornfin.Engine.UI.Text>();
        screen.expireTimeLocalizedText = label.AddComponent<LocalizedTextEvent>();
        screen.expireTimeLocalizedText.text = screen.TxtCountDown;
        pass.W.Data.IsRecovering = true;
        // The start is counted back from the world's clock, not the machine's, and stored in the
        // text form the profile uses.
        pass.W.Data.TimeStartRecovery = Utils.DateTimeToString(pass.W.App.Now.AddSeconds(-since), "");
        screen.CountDownRecovery();
        Assert.Equal(left, screen.timeOutLeft, 0);
        Assert.Equal(shown, label.activeSelf);
        if (shown) Assert.Equal(GUITexts.Get(GUITexts.Table, "ID_GUI_SHOP_ITEM_UNLOCK_AD").Replace("{0}", time), screen.TxtCountDown.text);
        // The argument is checked even when the label is hidden: it must then have reached "00:00"
        // and not stopped at an older time.
        Assert.Equal(time, screen.expireTimeLocalizedText.StringReference.Arguments![0]);
    }
}
