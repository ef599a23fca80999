/*
 * Checks the counters and settings that the user data service keeps, each test in a fresh
 * ProfileWorld where Load returns the service, pw.Data is the profile it changes and pw.Store
 * counts writes. Besides the new value, many tests check when it is stored: coins, energy and boss
 * luck change without a write of the profile, while locale, name and level are written by their
 * own calls. The played count, the first day and the offered fish are kept under separate
 * PlayerPrefs keys, which some tests fill before Load to imitate an earlier run.
 */
namespace Hornfin.Game.Tests.Profile;

public class CounterAndWalletTests
{
    /// <summary>
    /// A count of zero writes under this key means the change is only in memory so far; those
    /// counts take in Load as well.
    /// </summary>
    private const string Key = UserDataService.USER_DATA_PREF;

    /// <summary>
    /// Spending 50 from 30 leaves 0, yet LastCoinAdd is -50 and not the -30 really taken; from 120
    /// it leaves 70.
    /// </summary>
    [Theory]
    [InlineData(30, 50, 0, -50)]
    [InlineData(120, 50, 70, -50)]
    public void Spending_coins_never_goes_below_zero_and_shows_the_full_change(int balance, int spend, int left, int change)
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        pw.Data.CoinBalance = balance;
        service.MinusCoinBalance(spend);
        Assert.Equal((left, change), (pw.Data.CoinBalance, pw.Data.LastCoinAdd));
        Assert.Equal(0, pw.Store.WritesOf(Key));
    }

    [Fact]
    public void Coins_and_energy_are_added_without_a_cap_and_energy_spent_down_to_zero()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        service.PlusCoinBalance(40);
        Assert.Equal((40, 40), (pw.Data.CoinBalance, pw.Data.LastCoinAdd));
        Assert.True(pw.Log.Contains("Plus coin40"));
        service.PlusEnergy(100);
        // 250 after adding 100 means a new profile starts with 150. Spending 400 from there stops
        // at 0 instead of going to -150.
        Assert.Equal(250, pw.Data.CurrentEnergy);
        Assert.True(pw.Log.Contains("============>Plus energy: 100", LogType.Warning));
        service.MinusEnergy(400);
        Assert.Equal(0, pw.Data.CurrentEnergy);
        Assert.Equal(0, service.TimeRecovery());
        Assert.Equal(0, pw.Store.WritesOf(Key));
    }

    [Fact]
    public void Settings_names_and_the_level_are_marked_dirty_and_saved()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        service.SetLocale("KO");
        service.SetPlayerName("Marlin");
        service.AddLevel(2, isWin: true);
        service.AddLevel(5, isWin: false);
        // Parsed from the stored text, not taken from pw.Data, so it proves the values reached the
        // store. The level is 3 because the win adds 2 to a starting 1 and the lost match adds
        // nothing; SetPlayerName fills both name members.
        var stored = UserData.FromJSonString<UserData>(pw.StoredProfile);
        Assert.Equal(("KO", "Marlin", "Marlin", 3), (stored.LocaleId, stored.PlayerName, stored.UName, stored.Level));
        Assert.Equal(4, pw.Store.WritesOf(Key));
    }

    /// <summary>
    /// With false the step is added, 5 + 5 = 10; with true the luck drops to 0 and the step passed
    /// along is not added.
    /// </summary>
    [Fact]
    public void The_boss_luck_grows_by_steps_and_resets_without_a_save_of_its_own()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        service.SetEventBossAppearLucky(5, false);
        service.SetEventBossAppearLucky(5, false);
        Assert.Equal(10, pw.Data.EventBossAppearLucky);
        service.SetEventBossAppearLucky(5, true);
        Assert.Equal(0, pw.Data.EventBossAppearLucky);
        Assert.Equal(0, pw.Store.WritesOf(Key));
    }

    /// <summary>
    /// The factor is 0.6 at level 1 and reaches its cap of 1 by level 5, so level 9 gives no more.
    /// </summary>
    [Theory]
    [InlineData(1, 0.6f)]
    [InlineData(5, 1f)]
    [InlineData(9, 1f)]
    public void The_speed_factor_grows_with_the_level_up_to_its_cap(int level, float expected)
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        pw.Data.Level = level;
        Assert.Equal(expected, service.GetScaleSpeed(), 5);
    }

    [Fact]
    public void The_selected_map_falls_back_to_the_first_map()
    {
        using var pw = new ProfileWorld();
        // Asked before Load, so the fallback must also work while no profile has been loaded.
        Assert.Equal("reef", pw.Service.GetMapIdSelected());
        var service = pw.Load();
        pw.Data.MapIdSelected = "";
        Assert.Equal("reef", service.GetMapIdSelected());
        pw.Data.MapIdSelected = "trench";
        Assert.Equal("trench", service.GetMapIdSelected());
    }

    [Fact]
    public void The_played_count_is_read_once_and_stored_and_flushed_when_set()
    {
        using var pw = new ProfileWorld();
        PlayerPrefs.SetInt(UserDataService.USER_PLAYED_COUNT, 4);
        var service = pw.Load();
        Assert.Equal(4, service.UserPlayedCount);
        // Taken after Load, so the difference below belongs to the increment alone: it reads 4,
        // then stores 5 and flushes once.
        int flushes = pw.Store.FlushCount;
        service.UserPlayedCount++;
        Assert.Equal(5, PlayerPrefs.GetInt(UserDataService.USER_PLAYED_COUNT));
        Assert.Equal(flushes + 1, pw.Store.FlushCount);
    }

    /// <summary>
    /// The first world is disposed before the second is created, which plays the later run with a
    /// day stored beforehand.
    /// </summary>
    [Fact]
    public void The_first_day_played_is_stored_once_and_days_are_counted_from_it_in_a_later_run()
    {
        using (var pw = new ProfileWorld())
        {
            var service = pw.Load();
            Assert.Equal(0, service.DayUserPlayed);
            Assert.Equal("2026-12-26", PlayerPrefs.GetString(UserDataService.DAY_USER_PLAYED));
            pw.Now = ProfileWorld.Today.AddHours(12);
            // Days are fractional and run from the stored date's midnight: 12 of 24 hours give
            // 0.5. In the later run, three days and 6 hours give 3.25.
            Assert.Equal(0.5, service.DayUserPlayed, 6);
        }
        using var later = new ProfileWorld();
        PlayerPrefs.SetString(UserDataService.DAY_USER_PLAYED, "2026-12-20");
        later.Now = new DateTime(2026, 12, 23, 6, 0, 0, DateTimeKind.Utc);
        Assert.Equal(3.25, later.Load().DayUserPlayed, 6);
        Assert.True(later.Log.Contains("====> DayUserPlayed:: 3.25"));
    }

    /// <summary>
    /// Text that does not parse as a date must not stop the load: the count starts at 0 and an
    /// error is logged.
    /// </summary>
    [Fact]
    public void An_unreadable_first_day_is_logged_and_counted_from_now()
    {
        using var pw = new ProfileWorld();
        PlayerPrefs.SetString(UserDataService.DAY_USER_PLAYED, "26/12/2026 garbage");
        Assert.Equal(0, pw.Load().DayUserPlayed);
        Assert.True(pw.Log.Contains("cannot be read", LogType.Error));
    }

    [Fact]
    public void Fish_offered_keep_earlier_runs_and_ignore_empty_or_repeated_ids()
    {
        using var pw = new ProfileWorld();
        PlayerPrefs.SetString(UserDataService.FISH_OFFERED, "tuna:eel");
        var service = pw.Load();
        // Baseline taken after Load, so that only the two ignored ids are measured; neither may
        // cause a write.
        int writes = pw.Store.WritesOf(UserDataService.FISH_OFFERED);
        service.AddFishOffer("");
        service.AddFishOffer("eel");
        Assert.Equal(writes, pw.Store.WritesOf(UserDataService.FISH_OFFERED));
        service.AddFishOffer("ray");
        // Ids are joined with colons and a new one goes at the end, so the earlier run's order is
        // kept.
        Assert.Equal("tuna:eel:ray", PlayerPrefs.GetString(UserDataService.FISH_OFFERED));
        Assert.Equal(["tuna", "eel", "ray"], service.FishOffered);
    }
}
