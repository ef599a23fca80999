/*
 * Runs the profile service's fragment, endless-run, leaderboard and user id operations against a
 * headless ProfileWorld. Each test builds its own world, calls Load before touching the profile,
 * puts the starting state straight into the live data and then calls the service. Results are
 * checked in the live data, in the JSON text read back from the preference store, and in the
 * number of writes to the profile key. The write counts are absolute, so they also demand that
 * Load itself writes nothing under that key.
 */
namespace Hornfin.Game.Tests.Profile;

public class ProgressOperationTests
{
    /// <summary>
    /// CountingStore counts writes per key, so the installation id written by ProfileWorld does not
    /// disturb the counts taken for this one.
    /// </summary>
    private const string Key = UserDataService.USER_DATA_PREF;

    /// <summary>
    /// LastFragmentProgression is left at 0, so a test can tell whether an operation recorded the
    /// previous value.
    /// </summary>
    private static ProgressionUserInfo EventStep(int current, int target) => new()
    {
        CurrentIDProgression = "saber",
        CurrentTypeProgression = "blade",
        CurrentFragmentProgression = current,
        TargetFragmentProgression = target,
    };

    /// <summary>
    /// The last column is the value before the addition. 8 + 5 = 13 is cut to the target 10, 2 + 3
    /// gives 5, and 4 - 9 = -5 is raised to 0. With a target of 0 nothing can be added, yet the
    /// step counts as complete because 0 &gt;= 0.
    /// </summary>
    [Theory]
    [InlineData(8, 10, 5, 10, 8)]
    [InlineData(2, 10, 3, 5, 2)]
    [InlineData(4, 10, -9, 0, 4)]
    [InlineData(0, 0, 6, 0, 0)]
    public void Main_map_fragments_are_clamped_to_the_target_and_the_last_value_kept(int current, int target, int add, int expected, int last)
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        pw.Data.CurrentFragmentProgression = current;
        pw.Data.TargetFragmentProgression = target;
        service.AddFragmentToProgress(add);
        Assert.Equal(expected, pw.Data.CurrentFragmentProgression);
        Assert.Equal(last, pw.Data.LastFragmentProgression);
        Assert.Equal(expected >= target, service.IsCompleteProgress());
        // The main map was asked to refresh.
        Assert.True(ProgressionMapManager.IsInstanceValid());
        // Fragments alone wait for the next save.
        Assert.Equal(0, pw.Store.WritesOf(Key));
    }

    [Fact]
    public void A_pending_head_reward_is_added_once_and_saved_together_with_the_fragments()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        pw.Data.TargetFragmentProgression = 30;
        pw.Data.CurrentFragmentProgression = 6;
        pw.Data.isActive_headReward = true;
        pw.Data.headFishReward = 3;

        // Adding 1 also collects the pending 3, so 6 + 3 + 1 = 10, well below the target of 30 so
        // that clamping plays no part.
        service.AddFragmentToProgress(1);

        Assert.Equal(10, pw.Data.CurrentFragmentProgression);
        Assert.False(pw.Data.isActive_headReward);
        // Read back from the stored text: the cleared flag and the new total have to be saved
        // together, or a reload could pay the reward a second time.
        var stored = UserData.FromJSonString<UserData>(pw.StoredProfile);
        Assert.False(stored.isActive_headReward);
        Assert.Equal(10, stored.CurrentFragmentProgression);

        // headFishReward is not reset by the test, so a total of 11 and not 14 shows that the flag
        // alone decides whether the reward is paid.
        service.AddFragmentToProgress(1);
        Assert.Equal(11, pw.Data.CurrentFragmentProgression);
    }

    [Fact]
    public void Event_fragments_need_the_event_record_and_change_it_in_place()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        service.AddFragmentToProgress(5, MapEvent.Christmax);
        // the event is not running (its map locked): a trace; running, the missing record is a fault
        Assert.True(pw.Log.Contains("Can't add fragment to event without init it first: Christmax", LogType.Log));
        // Listing the event's map as unlocked is what makes the event count as running, which
        // raises the same message from a trace to an error.
        pw.Data.listMapUnlocked.Add(MapName.xmas);
        service.AddFragmentToProgress(5, MapEvent.Christmax);
        Assert.True(pw.Log.Contains("Can't add fragment to event without init it first: Christmax", LogType.Error));
        Assert.False(pw.Data.ListCurrentProgressionData.ContainsKey(MapEvent.Christmax));
        Assert.False(ProgressionMapEventManager.IsInstanceValid());
        // True although no record is stored: a missing event reads as 0 of 0 fragments. A true
        // result is therefore no proof that the event was set up.
        Assert.True(service.IsCompleteProgress(MapEvent.Christmax));

        pw.Data.ListCurrentProgressionData.SetData(MapEvent.Christmax, EventStep(8, 10));
        service.AddFragmentToProgress(5, MapEvent.Christmax);
        // 8 + 5 is cut to the target 10, and 8 is kept as the last value. The event's map manager
        // exists only after this successful addition, and the main map's own counter stays at 0.
        var info = pw.Data.ListCurrentProgressionData.GetData(MapEvent.Christmax);
        Assert.Equal(10, info.CurrentFragmentProgression);
        Assert.Equal(8, info.LastFragmentProgression);
        Assert.True(service.IsCompleteProgress(MapEvent.Christmax));
        Assert.True(ProgressionMapEventManager.IsInstanceValid());
        Assert.Equal(0, pw.Data.CurrentFragmentProgression);
    }

    [Fact]
    public void Bonus_fragments_leave_the_last_value_for_the_main_map_and_for_an_event()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        pw.Data.TargetFragmentProgression = 20;
        pw.Data.CurrentFragmentProgression = 4;
        pw.Data.LastFragmentProgression = 1;
        // MapEvent.Default addresses the main map. 4 + 30 is cut to 20, while the last value stays
        // 1, where AddFragmentToProgress would have stored 4.
        service.AddBonusFragmentToProgress(30, MapEvent.Default);
        Assert.Equal(20, pw.Data.CurrentFragmentProgression);
        Assert.Equal(1, pw.Data.LastFragmentProgression);

        service.AddBonusFragmentToProgress(3, MapEvent.Christmax);
        Assert.True(pw.Log.Contains("Can't add fragment to event without init it first: Christmax", LogType.Log));
        pw.Data.ListCurrentProgressionData.SetData(MapEvent.Christmax, EventStep(2, 10));
        service.AddBonusFragmentToProgress(3, MapEvent.Christmax);
        var info = pw.Data.ListCurrentProgressionData.GetData(MapEvent.Christmax);
        // 2 + 3 = 5, and the last value is still the 0 left by EventStep, not the 2 held before
        // the bonus.
        Assert.Equal((5, 0), (info.CurrentFragmentProgression, info.LastFragmentProgression));
        Assert.False(service.IsCompleteProgress(MapEvent.Christmax));
    }

    [Fact]
    public void An_unfinished_run_below_the_cap_continues()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        pw.Data.levelEndless = 3;
        pw.Data.pointEndless = 250;
        // Added directly to the list, so the single write counted at the end can only come from
        // CheckEndlessData, which saves even when the run goes on.
        pw.Data.listEndlessMiniFish.Add("puffer");
        service.CheckEndlessData();
        Assert.Empty(pw.EndlessEvents);
        Assert.Equal(3, pw.Data.levelEndless);
        Assert.Equal(["puffer"], pw.Data.listEndlessMiniFish);
        Assert.Equal(1, pw.Store.WritesOf(Key));
    }

    /// <summary>
    /// ProfileWorld sets the cap to level 10. The first run reaches it unfinished and is reported
    /// as played; the second is finished at level 4 and is reported as not played.
    /// </summary>
    [Theory]
    [InlineData(10, false, true)]
    [InlineData(4, true, false)]
    public void A_run_at_the_cap_or_finished_is_reported_once_and_reset(int level, bool finished, bool played)
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        pw.Data.levelEndless = level;
        pw.Data.isFinishEndless = finished;
        pw.Data.pointEndless = 900;
        pw.Data.reviveInEndless = 2;
        service.AddEndlessMiniFish("puffer");

        service.CheckEndlessData();

        Assert.Equal([(level, played)], pw.EndlessEvents);
        // The reset is checked in the stored profile, since clearing only the live data would
        // bring the old run back on the next load.
        var stored = UserData.FromJSonString<UserData>(pw.StoredProfile);
        Assert.Equal((0, 0f, 0, false, false, false), (stored.levelEndless, stored.pointEndless, stored.reviveInEndless, stored.isFinishEndless, stored.isPlayingEndless, stored.isFireEventEndless));
        Assert.Empty(stored.listEndlessMiniFish);
    }

    [Fact]
    public void The_end_event_is_sent_once_per_run()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        pw.Data.levelEndless = 6;
        service.FireEndEndlessEvent();
        service.FireEndEndlessEvent();
        Assert.Equal([(6, false)], pw.EndlessEvents);
        // The flag that silences the second call is saved too, so it outlasts a reload.
        Assert.True(UserData.FromJSonString<UserData>(pw.StoredProfile).isFireEventEndless);
    }

    [Fact]
    public void A_better_run_becomes_the_weeks_best_with_its_time_and_is_marked_for_upload()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        (pw.Data.weekCurrentEndless, pw.Data.yearCurrentEndless) = (52, 2026);
        pw.Data.pointHighestEndless = 500;
        pw.Data.pointEndless = 400;
        // 400 does not beat 500, so the best stays, no upload is requested and nothing is written.
        service.CheckEndlessHighestPoint();
        Assert.Equal(500, pw.Data.pointHighestEndless);
        Assert.False(LeaderboardManager.Instance!.isNeedUpPoint);
        Assert.Equal(0, pw.Store.WritesOf(Key));

        pw.Data.pointEndless = 612.5f;
        service.CheckEndlessHighestPoint();
        Assert.Equal(612.5f, pw.Data.pointHighestEndless);
        // The time stamp is in whole seconds counted from year 1, as DateTime ticks are, and not
        // from the Unix epoch.
        Assert.Equal(ProfileWorld.Today.Ticks / TimeSpan.TicksPerSecond, pw.Data.timestampHighestEndless);
        Assert.True(LeaderboardManager.Instance.isNeedUpPoint);
        Assert.Equal(1, pw.Store.WritesOf(Key));
    }

    [Fact]
    public void The_leaderboard_record_carries_the_best_as_a_whole_number()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        service.SetPlayerName("Marlin");
        pw.Data.FishIdSelected = "tuna";
        pw.Data.pointHighestEndless = 123.9f;

        // This getter also has a side effect: when the profile has no time stamp yet, it takes the
        // current time and saves it.
        var point = service.GetMyUserPoint();

        // The fraction is cut off, not rounded: 123.9 becomes 123.
        Assert.Equal(123, point.Point);
        Assert.Equal((ProfileWorld.Installation, "Marlin", "tuna"), (point.UID, point.UName, point.FishId));
        Assert.Equal(ProfileWorld.Today.Ticks / TimeSpan.TicksPerSecond, point.Timestamp);
        Assert.Empty(point.OtherData!);
        Assert.Equal(point.Timestamp, UserData.FromJSonString<UserData>(pw.StoredProfile).timestampHighestEndless);

        // A known time stamp is kept, and nothing is saved for it.
        int writes = pw.Store.WritesOf(Key);
        // A day later a fresh stamp would differ by 86,400 seconds, so the comparison below would
        // expose it.
        pw.Now = ProfileWorld.Today.AddDays(1);
        Assert.Equal(point, service.GetMyUserPoint());
        Assert.Equal(writes, pw.Store.WritesOf(Key));
    }

    [Fact]
    public void A_new_week_takes_the_leaderboards_week_and_starts_the_best_from_zero()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        pw.Data.pointHighestEndless = 800;
        // Week 40 differs from the week of the fixed date, which is what makes the update drop the
        // 800 points.
        pw.Data.weekCurrentEndless = 40;
        service.UpdateNewWeeklyData();
        // 26 December 2026 is a Saturday in the week that starts on Monday 21 December: week 52.
        Assert.Equal(52, pw.Data.weekCurrentEndless);
        Assert.Equal(2026, LeaderboardManager.Instance!.CurrentYear);
        Assert.Equal(0, pw.Data.pointHighestEndless);
    }

    [Fact]
    public void Setting_the_user_id_is_saved_at_once()
    {
        using var pw = new ProfileWorld();
        var service = pw.Load();
        // No Save call follows, so the stored text can hold both values only if SetUserID writes
        // them itself.
        service.SetUserID("player-77", "Dory");
        var stored = UserData.FromJSonString<UserData>(pw.StoredProfile);
        Assert.Equal(("player-77", "Dory"), (stored.UID, stored.UName));
    }
}
