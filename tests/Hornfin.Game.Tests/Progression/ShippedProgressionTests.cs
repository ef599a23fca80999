/*
 * Plays the real maps and catalogue to their end, so that an unknown id, a falling target or an
 * unpaid step in the content fails here. The main map is fed match by match and then completed
 * step by step through its loop; each event map is loaded by the event manager's coroutine and
 * completed one step at a time. The loops are capped, so a map that stops advancing ends in a
 * failed assertion instead of a hang.
 */
namespace Hornfin.Game.Tests.Progression;

/// <summary>The shipped maps over the shipped catalogue, played the way matches feed them.</summary>
public class ShippedProgressionTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// A fixed cycle instead of random numbers, so the match and coin totals are the same on each
    /// run.
    /// </summary>
    private static readonly int[] Heads = [4, 9, 6, 8, 5, 7, 3, 10];

    [Fact]
    public void The_main_map_builds_whole_and_a_new_player_walks_it_in_about_40_matches()
    {
        using var pw = new ProgressionWorld(shippedContent: true);
        var main = pw.Main;
        // Called directly because pw.Init would replace the map's own config with the world's test
        // asset.
        main.Init();
        Assert.DoesNotContain(pw.Log.Entries, e => e.Type == LogType.Error);
        var asset = main.ProgressionDataConfig!.Data;
        int ordered = asset.ListProgressUnlockInOrder.Count;
        // Building drops entries whose kind or id is unknown, so equal counts mean that none was
        // lost.
        Assert.Equal(ordered, main.progressMap!.ListProgressUnlockInOrder.Count);
        Assert.Equal(["blade", "fish", "map", "minigame", "trail"], asset.ListProgressUnlockInOrder.Select(s => s.type!).Distinct().Order());
        Assert.Equal(["blade", "fish", "map", "minigame", "trail"], asset.ListProgressLoop.Select(s => s.type!).Distinct().Order());

        // Matches of 3 to 10 heads (6.5 on average); each match start moves the map on, as the game does.
        int matches = 0, coins = 0, lastTarget = 0;
        while (pw.Data.CurrentIndexProgression < ordered && matches < 200)
        {
            int index = pw.Data.CurrentIndexProgression;
            Assert.False(pw.Data.IsFillterProgression, "step " + index + " drew a replacement");
            // Targets may stay level but not fall; lastTarget starts at 0, so the first step
            // passes.
            Assert.True(pw.Data.TargetFragmentProgression >= lastTarget, "step " + index + " needs fewer fragments than the one before");
            Assert.True(pw.Data.CurrentCoinPlusProgression > 0, "step " + index + " pays no coins");
            lastTarget = pw.Data.TargetFragmentProgression;
            // The ninth match has index 8, and 8 % 8 is 0, so the cycle starts again with 4 heads.
            pw.Service.AddFragmentToProgress(Heads[matches % Heads.Length]);
            matches++;
            // Must come before the refresh, which moves to the next step and overwrites the coins
            // of the one just completed.
            if (pw.Service.IsCompleteProgress()) coins += pw.Data.CurrentCoinPlusProgression;
            main.RefreshProgressStatus(true);
        }
        output.WriteLine($"{ordered} ordered steps in {matches} matches, {coins} coins");
        Assert.InRange(matches, 35, 50);
        Assert.True(pw.Data.IsActiveMapOcean);
        Assert.True(pw.Data.IsActiveOnline);
        Assert.True(pw.Data.isUnlockNemoFish);
        Assert.False(pw.Service.CheckNewData());

        // The loop offers the second minigame levels, then nothing is left and the map is finished.
        for (int i = 0; i < 20 && !main.isFinishProgressMap; i++) pw.CompleteMainStep();
        // The loop above also stops after 20 tries, so this tells a finished map from one that
        // never ended.
        Assert.True(main.isFinishProgressMap);
        Assert.Equal(10, pw.Data.listMinigamePassProgression.Count);
        Assert.DoesNotContain(pw.Log.Entries, e => e.Type == LogType.Error);
    }

    [Theory]
    [InlineData(MapEvent.Christmax)]
    [InlineData(MapEvent.Hidden)]
    public void Each_shipped_event_map_loads_and_runs_to_its_end(MapEvent mapevent)
    {
        using var pw = new ProgressionWorld(shippedContent: true);
        var events = pw.Events;
        events.StartCoroutine(events.Init([mapevent], null));
        // The routine runs over several frames, and the event's map can be looked up only after it
        // has loaded.
        pw.Step(4);
        var map = events.ListProgressionActive[mapevent];
        Assert.NotEmpty(map.ListProgressUnlockInOrder);

        var released = new List<string>();
        for (int i = 0; i < 20 && !events.ListProgressMapFinished.Contains(mapevent); i++)
        {
            var info = pw.Data.ListCurrentProgressionData.GetData(mapevent);
            Assert.True(info.TargetFragmentProgression > 0);
            // Collected before the step is filled, because the refresh below replaces it with the
            // next one.
            released.Add(info.CurrentIDProgression!);
            pw.Service.AddFragmentToProgress(info.TargetFragmentProgression, mapevent);
            events.RefreshProgressStatus(true, mapevent);
        }
        // Equal lists mean that each ordered step was offered once, in order, with none skipped or
        // replaced.
        Assert.Equal(map.ListProgressUnlockInOrder.Select(s => s.id), released);
        Assert.Contains(mapevent, events.ListProgressMapFinished);
        Assert.DoesNotContain(pw.Log.Entries, e => e.Type == LogType.Error);
    }
}
