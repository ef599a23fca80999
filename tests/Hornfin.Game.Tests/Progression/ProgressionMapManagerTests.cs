/*
 * Drives the main progression map through building, filling, completing and drawing steps, and
 * checks what each leaves in the profile, the analytics and PlayerPrefs. Each test makes its own
 * ProgressionWorld and prepares the asset or profile before Init, because Init builds the map and
 * runs the first refresh at once. Completing a step then takes two calls: AddFragmentToProgress
 * fills it and passes its item, and RefreshProgressStatus(true) records the level and sets up the
 * next step. Indexes count from 0 and levels from 1, so index 9 is level 10.
 */
using Hornfin.Services.Platform;
using static Hornfin.Game.Tests.Progression.ProgressionWorld;

namespace Hornfin.Game.Tests.Progression;

public class ProgressionMapManagerTests
{
    [Fact]
    public void A_new_profile_gets_step_0_when_the_map_is_built()
    {
        using var pw = new ProgressionWorld();
        pw.Init(S("fish", "turtle", 10, 50), S("blade", "sabre", 12));

        // Init alone fills these fields, since its first refresh finds a profile with no step yet
        // and copies entry 0 into it.
        Assert.Equal(0, pw.Data.CurrentIndexProgression);
        Assert.Equal(0, pw.Data.CurrentFragmentProgression);
        Assert.Equal("turtle", pw.Data.CurrentIDProgression);
        Assert.Equal("fish", pw.Data.CurrentTypeProgression);
        Assert.Equal(10, pw.Data.TargetFragmentProgression);
        Assert.Equal(50, pw.Data.CurrentCoinPlusProgression);
        Assert.False(pw.Data.IsFillterProgression);
        // Setting up a step marks the profile, so the autosave writes it.
        pw.Step(6 * 60);
        // StoredProfile reads the saved text in PlayerPrefs, not the live profile, so this proves
        // that a write took place.
        Assert.Contains("\"CurrentIDProgression\":\"turtle\"", pw.StoredProfile);
    }

    [Fact]
    public void A_step_whose_item_is_owned_draws_the_first_unpassed_progression_item_for_5_more_fragments()
    {
        using var pw = new ProgressionWorld();
        // The catalogue prices seal at 3 videos, so it takes three entries in the list to own it.
        // With turtle already passed, nemo is the first progression fish left to draw.
        for (int i = 0; i < 3; i++) pw.Data.listFishUnlocked.Add("seal");
        pw.Data.listFishPassProgression.Add("turtle");
        pw.Init(S("fish", "seal", 10, 40));

        Assert.Equal("nemo", pw.Data.CurrentIDProgression);
        Assert.Equal("fish", pw.Data.CurrentTypeProgression);
        // The replacement keeps the entry's coins but costs more: 10 fragments from the entry plus
        // 5 makes 15.
        Assert.Equal(15, pw.Data.TargetFragmentProgression);
        Assert.Equal(40, pw.Data.CurrentCoinPlusProgression);
        Assert.True(pw.Data.IsFillterProgression);
    }

    [Fact]
    public void A_loop_step_without_id_draws_an_item_without_surcharge()
    {
        using var pw = new ProgressionWorld();
        // The loop entry has a kind but no id, so it supplies only the cost of 30 fragments and
        // the item has to be drawn.
        pw.Asset.Data.ListProgressLoop = [S("trail", null, 30)];
        pw.Init(S("fish", "turtle"));
        // SetupNextProgress is called directly, so turtle never gets passed by play; without this
        // line it would be the first fish drawn.
        pw.Data.listFishPassProgression.Add("turtle");
        pw.Main.SetupNextProgress(1);

        // Kinds are drawn fish first, whatever the loop entry's kind, and only the passed lists count.
        Assert.Equal("nemo", pw.Data.CurrentIDProgression);
        Assert.Equal(30, pw.Data.TargetFragmentProgression);
        Assert.True(pw.Data.IsFillterProgression);
    }

    /// <summary>
    /// The 100 coins fall on levels 9, 14 and 19. Level 4 fits the same rhythm of five, so its row
    /// proves that the bonus starts at 9 and not earlier.
    /// </summary>
    [Theory]
    [InlineData(8, 100)]   // level 9
    [InlineData(9, 7)]     // level 10: its own entry
    [InlineData(10, 3)]    // level 11: the loop entry
    [InlineData(13, 100)]  // level 14, a loop step
    [InlineData(18, 100)]  // level 19
    [InlineData(3, 7)]     // level 4: below the first coin level
    public void Every_fifth_level_from_9_pays_100_coins_and_the_entries_keep_their_own(int index, int coin)
    {
        using var pw = new ProgressionWorld();
        pw.Asset.Data.ListProgressLoop = [S("fish", null, 30, 3)];
        // Ten ordered steps cover indexes 0 to 9, so index 10 and above fall to the single loop
        // entry, worth 3 coins.
        var steps = Enumerable.Range(0, 10).Select(_ => S("fish", "turtle", 10, 7)).ToArray();
        var main = pw.Init(steps);

        // Only the index changes here. CurrentProgressItem follows it before any setup, so the
        // coins are checked once as read from the map and once as stored in the profile.
        pw.Data.CurrentIndexProgression = index;
        Assert.Equal(coin, main.CurrentProgressItem!.coinPlus);
        pw.Main.SetupNextProgress(index);
        Assert.Equal(coin, pw.Data.CurrentCoinPlusProgression);
        // The shared entries are untouched, so the next level using them carries their own value.
        Assert.Equal(3, main.progressMap!.ListProgressLoop[0].coinPlus);
        Assert.All(main.progressMap.ListProgressUnlockInOrder, s => Assert.Equal(7, s.coinPlus));
    }

    [Fact]
    public void A_completed_step_refreshed_with_false_then_true_passes_logs_and_moves_on_once()
    {
        using var pw = new ProgressionWorld();
        pw.Init(S("fish", "turtle", 10), S("blade", "sabre", 12));
        pw.Data.GameCountBetweenLevelProgress = 3;
        // Taken after Init, so flushes made while building the map don't count towards the later
        // comparison.
        int flushes = pw.Store.FlushCount;

        pw.Service.AddFragmentToProgress(10);
        // Filling the step passes its item at once, but the index and the level analytics wait for
        // a refresh that is told to move on.
        Assert.Equal(["turtle"], pw.Data.listFishPassProgression);
        Assert.Equal(0, pw.Data.CurrentIndexProgression);
        Assert.Empty(pw.Analytics.Events);
        Assert.True(pw.Main.isCompleteProcess);

        pw.Main.RefreshProgressStatus(true);
        // By now the current step is sabre with 0 of 12 fragments, so the second refresh finds
        // nothing complete and must neither log nor move again.
        pw.Main.RefreshProgressStatus(true);

        Assert.Equal(["turtle"], pw.Data.listFishPassProgression);
        Assert.Equal(["cloud:progress_level_up", "attribution:new_level_1", "cloud:D0_level_1", "cloud:pass_level_1"], pw.Analytics.Events);
        var levelUp = pw.Analytics.Sink.To(AnalyticsDestination.Cloud)[0];
        // The level is index 0 plus 1, and the game count is the 3 set above, read before the move
        // resets it to 0.
        Assert.Equal(("1", "Unlock_Fish", "3"), (levelUp["level_id"], levelUp["reward_source"], levelUp["game_count_last_level_up"]));
        Assert.Equal(1, PlayerPrefs.GetInt("progress_level_up_1", 0));
        Assert.True(pw.Store.FlushCount > flushes);
        Assert.Equal(0, pw.Data.GameCountBetweenLevelProgress);
        Assert.Equal(1, pw.Data.CurrentIndexProgression);
        Assert.Equal("sabre", pw.Data.CurrentIDProgression);
        Assert.Equal(0, pw.Data.CurrentFragmentProgression);
        Assert.Equal(12, pw.Data.TargetFragmentProgression);
    }

    [Fact]
    public void A_level_already_recorded_on_this_device_logs_nothing_when_completed_again()
    {
        using var pw = new ProgressionWorld();
        // Eleven steps, so that index 9 can be completed and index 10 still exists as the ordered
        // step after it.
        var steps = Enumerable.Range(0, 11).Select(_ => S("blade", "sabre", 10)).ToArray();
        pw.Init(steps);
        // The key holds the level, not the index: index 9 completes level 10. It must be set
        // before the completion that looks it up.
        PlayerPrefs.SetInt("progress_level_up_10", 1);
        pw.Main.SetupNextProgress(9);

        pw.CompleteMainStep();

        Assert.Empty(pw.Analytics.Events);
        Assert.Equal(10, pw.Data.CurrentIndexProgression);
    }

    [Fact]
    public void Ordered_steps_of_unknown_kind_or_id_are_dropped_at_build_and_later_steps_move_down()
    {
        using var pw = new ProgressionWorld();
        var main = pw.Init(
            S("map", "nowhere"), S("minigame", "Minigame9_9"), S("fish", "ghost"), S("boat", "turtle"), S("fish", null),
            S("map", "atlantic"), S("minigame", "Minigame2_2"));

        Assert.Equal(["atlantic", "Minigame2_2"], main.progressMap!.ListProgressUnlockInOrder.Select(s => s.id));
        Assert.True(pw.Log.Contains("ProgressionMapManager:  not found:: type:: map ::id:: nowhere", LogType.Error));
        Assert.True(pw.Log.Contains("ProgressionMapManager:  not found:: type:: minigame ::id:: Minigame9_9", LogType.Error));
        Assert.True(pw.Log.Contains("ProgressionMapManager:  not found:: type:: boat ::id:: turtle", LogType.Error));
        // Levels come from the built list: Minigame2_2 was seventh in the asset but now sits at
        // index 1, so it unlocks at level 2. An item that was dropped gives -1.
        Assert.Equal(2, main.GetLevelUnlockItem("Minigame2_2", "minigame"));
        Assert.Equal(-1, main.GetLevelUnlockItem("turtle", "fish"));
        Assert.Equal("atlantic", pw.Data.CurrentIDProgression);
    }

    [Fact]
    public void Passing_atlantic_opens_the_ocean_map_and_the_coin_offer_and_an_online_map_opens_online_play()
    {
        using var pw = new ProgressionWorld();
        pw.Init(S("map", "atlantic", 10), S("map", "arena", 10), S("fish", "turtle"));

        pw.Service.AddFragmentToProgress(10);
        // The offer key holds the world's fixed date in round-trip format, so the exact text can
        // be compared.
        Assert.Equal(Now.ToString("o"), PlayerPrefs.GetString("IAP_Expire_com.Brinnel.offer1000gold", ""));
        Assert.True(pw.Data.isUnlockAtlanticMap);
        Assert.True(pw.Data.IsActiveMapOcean);
        Assert.Contains("atlantic", pw.Data.listMapUnlocked);
        Assert.Contains("atlantic", pw.Data.listMapPassProgression);
        Assert.False(pw.Data.IsActiveOnline);
        // Map events are sent when the item is passed, so no level event is among them until the
        // refresh below.
        Assert.Equal(["cloud:Unlock_map_atlantic", "cloud:unlock_map_atlantic_d0"], pw.Analytics.Events);

        // Moves the map on to arena; until then the current step is still atlantic, and further
        // fragments would not reach arena.
        pw.Main.RefreshProgressStatus(true);
        pw.Service.AddFragmentToProgress(10);
        Assert.True(pw.Data.IsActiveOnline);
        // Passing a map saves at once.
        Assert.Contains("\"IsActiveOnline\":true", pw.StoredProfile);
        Assert.Contains("\"isUnlockAtlanticMap\":true", pw.StoredProfile);
    }

    [Fact]
    public void Passing_a_minigame_makes_it_the_next_one_to_play_and_nemo_flags_the_starter_bundle()
    {
        using var pw = new ProgressionWorld();
        pw.Init(S("minigame", "Minigame2_2", 5), S("fish", "nemo", 5));

        pw.Service.AddFragmentToProgress(5);
        Assert.Equal("Minigame2_2", pw.Data.CurMiniGame);
        // The level comes from the catalogue's MiniGameLevel for Minigame2_2, which is 2.
        Assert.Equal(2, pw.Data.CurrMiniGameLevel);
        Assert.Contains("Minigame2_2", pw.Data.listMinigamePassProgression);

        pw.Main.RefreshProgressStatus(true);
        Assert.Equal("MiniGame_Skip", pw.Analytics.Sink.To(AnalyticsDestination.Cloud)[0]["reward_source"]);
        pw.Service.AddFragmentToProgress(5);
        Assert.True(pw.Data.isUnlockNemoFish);
        Assert.Contains("\"isUnlockNemoFish\":true", pw.StoredProfile);
    }

    [Fact]
    public void The_first_refresh_of_a_run_passes_the_earlier_steps_without_the_special_flags()
    {
        using var pw = new ProgressionWorld();
        // Describes a player already on the fourth step. It must be in place before Init, whose
        // first refresh passes the steps at indexes 0 to 2.
        pw.Data.CurrentIndexProgression = 3;
        pw.Data.CurrentIDProgression = "nemo";
        pw.Data.CurrentTypeProgression = "fish";
        pw.Data.TargetFragmentProgression = 10;
        pw.Init(S("fish", "turtle"), S("blade", "sabre"), S("map", "atlantic"), S("fish", "nemo"));

        Assert.True(pw.Main.isCatchUp);
        // Nemo is the current step with 0 of 10 fragments, so it stays out of the passed list.
        Assert.Equal(["turtle"], pw.Data.listFishPassProgression);
        Assert.Equal(["sabre"], pw.Data.listBladePassProgression);
        Assert.Equal(["atlantic"], pw.Data.listMapUnlocked);
        Assert.True(pw.Data.IsActiveMapOcean);
        // Catching up unlocks the map and sends its events, but the atlantic flag and the coin
        // offer come only from passing it in play.
        Assert.False(pw.Data.isUnlockAtlanticMap);
        Assert.False(PlayerPrefs.HasKey("IAP_Expire_com.Brinnel.offer1000gold"));
        Assert.Equal(["cloud:Unlock_map_atlantic", "cloud:unlock_map_atlantic_d0"], pw.Analytics.Events);
        Assert.Equal(3, pw.Data.CurrentIndexProgression);
    }

    [Fact]
    public void With_nothing_left_to_draw_the_map_is_finished_and_keeps_its_last_step()
    {
        using var pw = new ProgressionWorld();
        // Marks every progression fish, blade, trail and map but turtle as passed, so nothing of
        // these kinds is left once turtle is completed.
        pw.Data.listFishPassProgression.AddRange(["nemo", "eel"]);
        pw.Data.listBladePassProgression.Add("sabre");
        pw.Data.listTrailPassProgression.Add("sparkle");
        pw.Data.listMapPassProgression.Add("atlantic");
        pw.Init(S("fish", "turtle", 10));

        pw.CompleteMainStep();
        Assert.True(pw.Main.isFinishProgressMap);
        Assert.Equal(1, pw.Data.CurrentIndexProgression);
        // The index moved to 1 but no new step was set up, so the profile still holds turtle's.
        Assert.Equal("turtle", pw.Data.CurrentIDProgression);

        pw.CompleteMainStep();
        Assert.True(pw.Log.Contains("Out of new content"));
        Assert.Equal(1, pw.Data.CurrentIndexProgression);
        // The second completion recorded level 2 although the index stayed at 1, and level 1 was
        // not sent again.
        Assert.Equal(1, pw.Analytics.Count("pass_level_1"));
        Assert.Equal(1, pw.Analytics.Count("pass_level_2"));
    }

    [Fact]
    public void Before_the_map_is_built_a_refresh_changes_nothing()
    {
        using var pw = new ProgressionWorld();
        // Gives the empty profile a target that the next call reaches exactly, so only the missing
        // map can stop the refresh from completing a step.
        pw.Data.TargetFragmentProgression = 5;
        pw.Service.AddFragmentToProgress(5);
        pw.Main.RefreshProgressStatus(true);
        pw.Main.SetupNextProgress(3);

        Assert.Equal("", pw.Data.CurrentIDProgression);
        Assert.Equal(0, pw.Data.CurrentIndexProgression);
        Assert.Null(pw.Main.CurrentProgressItem);
        Assert.False(pw.Main.isFinishProgressMap);
        Assert.Empty(pw.Analytics.Events);
    }

    [Fact]
    public void A_stored_step_of_unknown_kind_passes_nothing_but_its_level_is_still_recorded()
    {
        using var pw = new ProgressionWorld();
        pw.Init(S("fish", "turtle"), S("fish", "nemo"));
        // Changed after Init, so the built map stays valid. Passing goes by the kind stored in the
        // profile, not by the map's entry.
        pw.Data.CurrentTypeProgression = "boat";

        pw.CompleteMainStep();

        Assert.True(pw.Log.Contains("unknow type boat", LogType.Error));
        Assert.Empty(pw.Data.listFishPassProgression);
        // Neither progress_level_up nor the attribution event is sent for a step of unknown kind;
        // only the two plain level events are.
        Assert.Equal(["cloud:D0_level_1", "cloud:pass_level_1"], pw.Analytics.Events);
        Assert.Equal("nemo", pw.Data.CurrentIDProgression);
    }
}
