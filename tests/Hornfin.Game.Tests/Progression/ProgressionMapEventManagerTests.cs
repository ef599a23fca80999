/*
 * Checks how an event's progression map moves the player's record through its steps: choosing the
 * current step, passing finished ones, catching up on earlier ones and ending the map. Tests build
 * the map's JSON with J and EventMap, load it with LoadEvent and then look at the record and the
 * unlock lists in the profile. Anything the player owns or has already reached must be put into
 * the profile before LoadEvent, because loading compares the map with it. Fragments are added
 * through the service, and RefreshProgressStatus with true then moves the record on to the next
 * step.
 */
using static Hornfin.Game.Tests.Progression.ProgressionWorld;

namespace Hornfin.Game.Tests.Progression;

public class ProgressionMapEventManagerTests
{
    /// <summary>
    /// Reads the event's record from the profile, which is where the manager keeps its progress.
    /// </summary>
    private static ProgressionUserInfo Record(UserData data, MapEvent e = MapEvent.Christmax) => data.ListCurrentProgressionData.GetData(e);

    [Fact]
    public void Steps_whose_items_are_owned_are_skipped()
    {
        using var pw = new ProgressionWorld();
        pw.Data.listFishUnlocked.Add("turtle");
        pw.Data.listFishPassProgression.Add("nemo");
        // An item counts as owned whether it stands in the unlocked list, as turtle does, or in
        // the pass list, as nemo does. Both steps are skipped, so the record starts at index 2,
        // the third step, with a target of 14 fragments and 30 coins.
        pw.LoadEvent(MapEvent.Christmax, EventMap(J("fish", "turtle") + "," + J("fish", "nemo") + "," + J("trail", "sparkle", 14, 30)));

        var info = Record(pw.Data);
        Assert.Equal(2, info.CurrentIndexProgression);
        Assert.Equal("sparkle", info.CurrentIDProgression);
        Assert.Equal("trail", info.CurrentTypeProgression);
        Assert.Equal(14, info.TargetFragmentProgression);
        Assert.Equal(30, info.CurrentCoinPlusProgression);
        Assert.False(info.IsFillterProgression);
        // One entry is logged for each skipped step, so two entries mean that no step was tested
        // again.
        Assert.Equal(2, pw.Log.Entries.Count(e => e.Message == "Call IsItemCollected"));
    }

    [Fact]
    public void A_loop_of_owned_items_ends_the_map_instead_of_skipping_for_ever()
    {
        using var pw = new ProgressionWorld();
        pw.Data.listFishUnlocked.Add("turtle");
        pw.Data.listBladeUnlocked.Add("basic");
        // The second argument holds the steps that repeat once the first list has run out. With
        // one plain step and two looping ones, all owned, a search without a limit would go round
        // for ever.
        pw.LoadEvent(MapEvent.Christmax, EventMap(J("fish", "turtle"), J("fish", "turtle") + "," + J("blade", "basic")));

        Assert.Contains(MapEvent.Christmax, pw.Events.ListProgressMapFinished);
        Assert.True(pw.Log.Contains("every step ahead on Christmax is owned", LogType.Error));
        // One plain step plus one round of two looping steps makes 3, the furthest the index may
        // get before the search gives up.
        Assert.True(Record(pw.Data).CurrentIndexProgression <= 3);
    }

    [Fact]
    public void A_step_without_id_is_passed_over_rather_than_restarting_the_map()
    {
        using var pw = new ProgressionWorld();
        // The first step is written by hand because it has to lack an id. It is passed over like
        // an owned one, which leaves the record at index 1.
        pw.LoadEvent(MapEvent.Christmax, EventMap("{\"type\":\"fish\",\"fragmentRequire\":5}," + J("trail", "sparkle")));

        Assert.Equal(1, Record(pw.Data).CurrentIndexProgression);
        Assert.Equal("sparkle", Record(pw.Data).CurrentIDProgression);
    }

    [Fact]
    public void A_completed_step_refreshed_with_false_passes_and_stays_then_true_sets_up_the_next()
    {
        using var pw = new ProgressionWorld();
        pw.LoadEvent(MapEvent.Christmax, EventMap(J("trail", "sparkle", 10) + "," + J("fish", "nemo", 15, 20)));

        // 12 fragments go into a step that needs 10. The step is passed and its trail recorded,
        // but the index stays at 0 and the count stops at the target.
        pw.Service.AddFragmentToProgress(12, MapEvent.Christmax);
        Assert.Equal(["sparkle"], pw.Data.listTrailPassProgression);
        Assert.Equal(0, Record(pw.Data).CurrentIndexProgression);
        Assert.Equal(10, Record(pw.Data).CurrentFragmentProgression);

        // With true the record moves on. The 2 surplus fragments are not carried over, so nemo
        // starts at 0 of 15.
        pw.Events.RefreshProgressStatus(true, MapEvent.Christmax);
        var info = Record(pw.Data);
        Assert.Equal(1, info.CurrentIndexProgression);
        Assert.Equal("nemo", info.CurrentIDProgression);
        Assert.Equal(0, info.CurrentFragmentProgression);
        Assert.Equal(0, info.LastFragmentProgression);
        Assert.Equal(15, info.TargetFragmentProgression);
        // Event maps record no level-up.
        Assert.Empty(pw.Analytics.Events);
        Assert.False(PlayerPrefs.HasKey("progress_level_up_1"));
    }

    [Fact]
    public void A_record_whose_step_changed_in_the_file_follows_the_file_with_no_fragments()
    {
        using var pw = new ProgressionWorld();
        // The record stands at index 0 with 3 of 10 fragments for bell, while the file now has
        // turtle at that index.
        pw.Data.ListCurrentProgressionData.SetData(MapEvent.Christmax, new ProgressionUserInfo
        {
            CurrentIDProgression = "bell",
            CurrentTypeProgression = "trail",
            CurrentFragmentProgression = 3,
            TargetFragmentProgression = 10,
        });
        pw.LoadEvent(MapEvent.Christmax, EventMap(J("fish", "turtle", 12, 5)));

        var info = Record(pw.Data);
        // Id, type, coins and target are taken from the file, the 3 fragments are dropped and the
        // index stays where it was.
        Assert.Equal(("turtle", "fish", 5, 12, 0, 0), (info.CurrentIDProgression, info.CurrentTypeProgression, info.CurrentCoinPlusProgression,
            info.TargetFragmentProgression, info.CurrentFragmentProgression, info.CurrentIndexProgression));
        Assert.True(pw.Log.Contains("reverse to match progression bell == turtle", LogType.Log));
    }

    [Fact]
    public void The_catch_up_passes_earlier_steps_once_per_run_and_logs_their_maps()
    {
        using var pw = new ProgressionWorld();
        // Index 2 with nothing unlocked: the two steps before it were never credited to this
        // profile, and loading has to make up for that.
        pw.Data.ListCurrentProgressionData.SetData(MapEvent.Christmax, new ProgressionUserInfo
        {
            CurrentIndexProgression = 2,
            CurrentIDProgression = "nemo",
            CurrentTypeProgression = "fish",
            TargetFragmentProgression = 10,
        });
        pw.LoadEvent(MapEvent.Christmax, EventMap(J("map", "xmas") + "," + J("blade", "sabre") + "," + J("fish", "nemo")));

        // The kind of item decides the list: a map is unlocked directly, while a blade is entered
        // as passed. The fish is the current step, not an earlier one, so its list stays empty.
        Assert.Equal(["xmas"], pw.Data.listMapUnlocked);
        Assert.Equal(["sabre"], pw.Data.listBladePassProgression);
        Assert.Empty(pw.Data.listFishPassProgression);
        Assert.True(pw.Data.IsActiveMapOcean);
        // The map step leaves two analytics entries and the blade step none.
        Assert.Equal(["cloud:Unlock_map_xmas", "cloud:unlock_map_xmas_d0"], pw.Analytics.Events);
        Assert.Equal([MapEvent.Christmax], pw.Events.ListProgressionCatchUp);
    }

    [Fact]
    public void Without_a_loaded_map_an_event_has_no_step_and_nothing_happens()
    {
        using var pw = new ProgressionWorld();
        var events = pw.Events;
        // No events and no callback: Init has to accept the null.
        events.StartCoroutine(events.Init([], null));

        events.RefreshProgressStatus(true, MapEvent.Christmax);
        events.RefreshProgressStatus(false, MapEvent.Hidden);
        events.SetupNextProgress(0, MapEvent.Christmax);
        pw.Service.AddFragmentToProgress(5, MapEvent.Christmax);
        events.RecheckOldLevel(MapEvent.Christmax);

        // The calls above must not create a record as a side effect, because an empty one would be
        // saved with the profile.
        Assert.Empty(pw.Data.ListCurrentProgressionData.ListProgressionUser);
        Assert.Empty(events.ListProgressMapFinished);
        Assert.Empty(events.ListProgressionCatchUp);
        Assert.True(pw.Log.Contains("Progression didn't active, skip", LogType.Log));
        Assert.Null(events.GetCurrentProgressItem(new ProgressionUserInfo(), MapEvent.Christmax));
    }

    [Fact]
    public void The_main_map_is_refused_as_an_event()
    {
        using var pw = new ProgressionWorld();
        pw.Events.RefreshProgressStatus(true, MapEvent.Default);
        pw.Events.SetupNextProgress(0, MapEvent.Default);

        // The refusal comes before a record is made, so the event records never hold an entry for
        // the main map.
        Assert.False(pw.Data.ListCurrentProgressionData.ContainsKey(MapEvent.Default));
        Assert.True(pw.Log.Contains("the main map is not an event map", LogType.Error));
    }

    [Fact]
    public void Loading_two_events_refreshes_each_after_a_frame_end_and_completes_once_back_at_default()
    {
        using var pw = new ProgressionWorld();
        pw.Files.Set(GameContent.ProgressionMapPrefix + "Christmax", EventMap(J("trail", "sparkle")));
        pw.Files.Set(GameContent.ProgressionMapPrefix + "Hidden", EventMap(J("fish", "seal")));
        var events = pw.Events;
        int completed = 0;
        // Starts on a value other than Default, so the check below can succeed only if the
        // callback has set it.
        var seenAtCompletion = MapEvent.Christmax;
        events.StartCoroutine(events.Init([MapEvent.Christmax, MapEvent.Hidden], () => { completed++; seenAtCompletion = events.CurrentMapEvent; }));

        // StartCoroutine returns at the first wait: the first map is active, the second is not
        // loaded yet, and no record exists because the refresh comes after the frame's end.
        Assert.Single(events.ListProgressionActive);
        Assert.Empty(pw.Data.ListCurrentProgressionData.ListProgressionUser);
        // Stops at completion or after 10 frames, so a load that hangs fails at the assert and
        // does not block the run.
        for (int i = 0; i < 10 && completed == 0; i++) pw.Step();

        Assert.Equal(1, completed);
        pw.Step(5);
        Assert.Equal(1, completed);
        Assert.Equal(MapEvent.Default, seenAtCompletion);
        Assert.Equal(MapEvent.Default, events.CurrentMapEvent);
        // Records appear in the order in which the events were given to Init.
        Assert.Equal([MapEvent.Christmax, MapEvent.Hidden], pw.Data.ListCurrentProgressionData.ListProgressionUser.Select(e => e._MapEvent));
        Assert.Equal("seal", Record(pw.Data, MapEvent.Hidden).CurrentIDProgression);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"ListProgressUnlockInOrder\": [ {\"id\": ")]
    public void A_missing_or_unreadable_file_leaves_the_event_without_a_map(string? file)
    {
        using var pw = new ProgressionWorld();
        // Every named event ships a map, so a missing file is that of an event without a name.
        var mapevent = file is null ? (MapEvent)7 : MapEvent.Hidden;
        if (file is not null) pw.Files.Set(GameContent.ProgressionMapPrefix + mapevent, file);
        var events = pw.Events;
        bool done = false;
        events.StartCoroutine(events.Init([mapevent], () => done = true));
        pw.Step(4);

        // The callback comes even though nothing could be loaded, so a caller waiting on it is not
        // left hanging.
        Assert.True(done);
        Assert.False(events.isMapActive(mapevent));
        Assert.False(pw.Data.ListCurrentProgressionData.ContainsKey(mapevent));
        // Null and an empty text both fail the Length pattern and expect the message for a file
        // not found. The cut-off JSON expects the one for a file that cannot be read.
        Assert.True(pw.Log.Contains(file is { Length: > 0 } ? "Unable to read configs/progressionmap_Hidden" : "Unable to found file, load default", LogType.Error));
    }

    [Fact]
    public void A_map_without_loop_ends_after_its_last_step()
    {
        using var pw = new ProgressionWorld();
        pw.LoadEvent(MapEvent.Christmax, EventMap(J("trail", "sparkle", 10)));

        pw.Service.AddFragmentToProgress(10, MapEvent.Christmax);
        pw.Events.RefreshProgressStatus(true, MapEvent.Christmax);

        Assert.True(pw.Log.Contains("Is it the end? Christmax"));
        Assert.Equal([MapEvent.Christmax], pw.Events.ListProgressMapFinished);
        // The index now points one past the single step, while the id still names the last step
        // reached.
        Assert.Equal(1, Record(pw.Data).CurrentIndexProgression);
        Assert.Equal("sparkle", Record(pw.Data).CurrentIDProgression);
    }

    [Fact]
    public void Default_is_always_active_Christmas_follows_its_map_and_other_events_their_loaded_map()
    {
        using var pw = new ProgressionWorld();
        var events = pw.Events;
        Assert.True(events.isMapActive(MapEvent.Default));
        Assert.False(events.isMapActive(MapEvent.Christmax));
        Assert.False(events.isMapActive(MapEvent.Hidden));

        pw.LoadEvent(MapEvent.Christmax, EventMap(J("fish", "santa")));
        // Loading its map is not enough for Christmax, which becomes active once the xmas map is
        // unlocked. Hidden below needs no more than its loaded map.
        Assert.False(events.isMapActive(MapEvent.Christmax));
        pw.Service.UnlockMap("xmas");
        Assert.True(events.isMapActive(MapEvent.Christmax));

        pw.LoadEvent(MapEvent.Hidden, EventMap(J("fish", "seal")));
        Assert.True(events.isMapActive(MapEvent.Hidden));
    }
}
