/*
 * Follows the home screen's chain of popups, from the pride offer through the magma turtle pack to
 * the daily reward or ultra bundle, and the count of days played behind it. Chain boots a
 * returning player, puts recording screens in place of the popups and resets the counting. Tests
 * set the date with Day, call CheckShow_LGBTEvent for the head of the chain or
 * Show_DailyRewardEvent for its end, then compare shows and counts.
 */
using Tessfold.GUI;

namespace Hornfin.Game.Tests.App;

public class DailyChainTests
{
    /// <summary>A returning player on the home screen, with recording screens for the chain's popups and nothing counted yet.</summary>
    private sealed class Chain : IDisposable
    {
        public readonly AppWorld App = new();
        public RecordingScreen Pride = null!, Magma = null!, Daily = null!, Ultra = null!;

        public Chain()
        {
            App.ReturningPlayer();
            App.BootToHome();
            Pride = RecordingScreen.At(GUIName.GUI_LGBTEventHandler);
            Magma = RecordingScreen.At(GUIName.GUI_IAPMagmaTurtlePackPopupHandler);
            Daily = RecordingScreen.At(GUIName.GUI_DailyRewardEventPopupHandler);
            Ultra = RecordingScreen.At(GUIName.GUI_IAPUltraPackPopupHandler);
            // The store and the live objects each hold the day and the count, so both are cleared;
            // deleting the keys alone would leave the old values in memory.
            App.Store.DeleteKey(PlayerPrefKeys.DayUserPlaying);
            App.Store.DeleteKey(PlayerPrefKeys.DailyRewardCount);
            App.Game.dayUserPlaying = 0;
            App.Data.DailyRewardCount = 0;
            App.Data.isShowMagmaTurtlePopup = false;
        }

        public GameService Game => App.Game;
        /// <summary>
        /// Noon UTC is the same calendar day in local time from 12 hours behind UTC to just under
        /// 12 ahead. The clock source reads App.Now when asked, so the new date holds at once.
        /// </summary>
        public void Day(int year, int month, int day) => App.Now = new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Utc);
        public int Stored => App.Store.GetInt(PlayerPrefKeys.DailyRewardCount, -1);
        public void Dispose() => App.Dispose();
    }

    [Fact]
    public void The_first_counted_day_shows_the_daily_reward_the_second_the_ultra_bundle_later_days_nothing()
    {
        using var c = new Chain();
        c.Day(2026, 12, 26);
        c.Game.CheckShow_LGBTEvent();
        Assert.Single(c.Pride.Shows);
        Assert.Equal(0, c.App.Data.DailyRewardCount);   // counted only when the pride popup closes
        // The recorder does not carry the chain on, so the test itself makes the call that closing
        // the popup would lead to.
        c.Game.Show_DailyRewardEvent();
        Assert.Equal(1, c.App.Data.DailyRewardCount);
        Assert.Equal(26, c.App.Store.GetInt(PlayerPrefKeys.DayUserPlaying, 0));
        Assert.Single(c.Daily.Shows);
        Assert.Empty(c.Ultra.Shows);

        // the same day again: no pride popup, no counting
        c.Game.CheckShow_LGBTEvent();
        c.Game.Show_DailyRewardEvent();
        Assert.Single(c.Pride.Shows);
        Assert.Equal(1, c.App.Data.DailyRewardCount);

        c.Day(2026, 12, 27);
        c.Game.CheckShow_LGBTEvent();
        c.Game.Show_DailyRewardEvent();
        Assert.Equal(2, c.App.Data.DailyRewardCount);
        Assert.Single(c.Ultra.Shows);
        Assert.True(c.App.Data.isShowUltraPackPopup);
        Assert.Single(c.Daily.Shows);

        c.Day(2026, 12, 28);
        c.Game.Show_DailyRewardEvent();
        Assert.Equal(3, c.App.Data.DailyRewardCount);
        Assert.Single(c.Ultra.Shows);
        Assert.Single(c.Daily.Shows);
    }

    [Fact]
    public void The_same_day_of_the_next_month_counts_as_the_same_day()
    {
        using var c = new Chain();
        c.Day(2026, 12, 26);
        c.Game.Show_DailyRewardEvent();
        // Only the day number, 26, is compared, so a month later it still matches and neither the
        // popup nor the count moves.
        c.Day(2027, 1, 26);
        c.Game.CheckShow_LGBTEvent();
        c.Game.Show_DailyRewardEvent();
        Assert.Equal(1, c.App.Data.DailyRewardCount);
        Assert.Empty(c.Pride.Shows);
    }

    [Fact]
    public void The_magma_turtle_popup_comes_every_launch_while_allowed_and_not_owned()
    {
        using var c = new Chain();
        c.Day(2026, 12, 26);
        // Counting the day first keeps the pride popup out of the way, so the check goes on to the
        // magma step. That step is not held to once a day: two calls on one date show it twice.
        c.Game.Show_DailyRewardEvent();
        c.App.Data.isShowMagmaTurtlePopup = true;
        c.Game.CheckShow_LGBTEvent();
        c.Game.CheckShow_LGBTEvent();
        Assert.Equal(2, c.Magma.Shows.Count);
        c.App.Profile.AddPackagePurchared(GameService.MagmaTurtleBundle);
        c.Game.CheckShow_LGBTEvent();
        Assert.Equal(2, c.Magma.Shows.Count);
    }

    [Fact]
    public void Once_the_pride_event_is_done_a_chain_that_ends_at_the_magma_step_still_opens_one_day_per_play_day()
    {
        using var c = new Chain();
        c.App.Data.isSuccessLGBTEvent = true;
        c.App.Data.isShowMagmaTurtlePopup = true;
        // Allowed but already owned, so the magma step has nothing to show and CheckShow_LGBTEvent
        // goes on to count the day itself. The second call on a date must add nothing.
        c.App.Profile.AddPackagePurchared(GameService.MagmaTurtleBundle);
        for (int day = 26; day <= 28; day++)
        {
            c.Day(2026, 12, day);
            c.Game.CheckShow_LGBTEvent();
            c.Game.CheckShow_LGBTEvent();
        }
        Assert.Empty(c.Pride.Shows);
        Assert.Empty(c.Magma.Shows);
        Assert.Equal(3, c.App.Data.DailyRewardCount);
        Assert.Equal(3, c.Stored);
        Assert.Single(c.Daily.Shows);
    }

    [Fact]
    public void The_stored_count_stops_at_seven_while_the_profile_keeps_counting_and_an_owned_ultra_bundle_is_not_offered()
    {
        using var c = new Chain();
        c.App.Profile.AddPackagePurchared(GameService.UltraBundle);
        for (int day = 1; day <= 9; day++)
        {
            c.Day(2027, 1, day);
            // Nine dates are counted one by one: the profile reaches 9 while the stored value ends
            // at 7. The second day would offer the ultra bundle if it were not owned.
            c.Game.Show_DailyRewardEvent();
        }
        Assert.Equal(9, c.App.Data.DailyRewardCount);
        Assert.Equal(7, c.Stored);
        Assert.Empty(c.Ultra.Shows);
    }

    [Fact]
    public void Start_up_waits_for_the_pride_offer_and_with_its_screen_missing_the_chain_still_counts_the_day()
    {
        // Uses AppWorld directly because the real popup has to open; Chain would put a recorder in
        // its place.
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.BootToHome();
        app.Step(20);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_LGBTEventHandler));
        Assert.Equal(0, app.Data.DailyRewardCount);

        app.Gui.HideGUI(GUIName.GUI_LGBTEventHandler, []);
        // A null handler stands for a missing screen. The check must not stop there, or the day
        // would go uncounted.
        app.Gui.listHandler[GUIName.GUI_LGBTEventHandler] = null;
        app.Game.CheckShow_LGBTEvent();
        Assert.Equal(1, app.Data.DailyRewardCount);
        Assert.Equal(AppWorld.Noon.ToLocalTime().Day, app.Store.GetInt(PlayerPrefKeys.DayUserPlaying, 0));
    }
}
