/*
 * Covers the mid-autumn fish: their spawn clock with its cap of two, and the saving of catches.
 * The first test watches the controller attached to the bot manager, while the second creates fish
 * directly and collides the player with them.
 */
using Hornfin.Game.Tests.Matches;
using static Hornfin.Game.Tests.MapModes.MapModeFixture;

namespace Hornfin.Game.Tests.MapModes;

public class MidAutumnFishTests
{
    [Fact]
    public void One_fish_swims_at_ready_a_second_45_s_of_play_later_and_never_more_than_two()
    {
        using var w = new MatchWorld(map: AutumnMap);
        w.StartMatch();
        w.RunUntil(() => MatchWorld.Found is { CurState: GameState.ReadyToPlay });
        var controller = BotManager.Current!.GetComponent<MidAutumnFishController>();
        Assert.NotNull(controller);
        Assert.Single(controller!.fishes);
        Assert.Equal(45, controller.autumnFishSpawnInterval);
        // Disabling this component stops the bots but not the fish controller beside it on the
        // same object.
        BotManager.Current.enabled = false;
        Blunt(w.Player);
        w.RunUntil(() => w.Manager.CurState == GameState.Playing);
        // The interval is timed from Playing, so the wait at ready does not count.
        w.Seconds(44.9f);
        Assert.Single(controller.fishes);
        w.Seconds(0.2f);
        Assert.Equal(2, controller.fishes.Count);
        Assert.NotEqual(controller.fishes[0].Id, controller.fishes[1].Id);
        w.Seconds(46);
        Assert.Equal(2, controller.fishes.Count);
    }

    [Fact]
    public void Each_mid_autumn_catch_counts_and_is_saved_at_once()
    {
        using var w = Playing(AutumnMap, bots: false);
        var c = w.Controller<MidAutumnFishController>();
        for (int n = 1; n <= 3; n++)
        {
            var fish = c.CreateFish("lanternfish")!;
            w.Player.OnCollideMidAutumnFish(fish);
            // A repeated collision with a caught fish must not count twice; the stored JSON is
            // read without any explicit save.
            w.Player.OnCollideMidAutumnFish(fish);
            Assert.Equal(n, w.Profile.fishAutumnHeadCollected);
            Assert.Contains("\"fishAutumnHeadCollected\":" + n, w.Store.GetString("USER_DATA_PREF", ""));
            w.Seconds(0.3f);
        }
    }
}
