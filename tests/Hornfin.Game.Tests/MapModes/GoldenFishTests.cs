/*
 * Tests the golden fish of a map: when they spawn, which kind is drawn, how they move and are
 * signalled off screen, and what a catch gives. GoldenFishController keeps the swimming fish in
 * its list, adds one per interval and loses one when it is caught; a catch goes through
 * OnCollideGoldenFish of the fish that touched it. Most tests start a running match with Playing
 * and call CreateFish to skip the wait, while the draw test builds a bare controller with its own
 * pools.
 */
using Hornfin.Game.Tests.Matches;
using static Hornfin.Game.Tests.MapModes.MapModeFixture;

namespace Hornfin.Game.Tests.MapModes;

public class GoldenFishTests
{
    [Fact]
    public void The_bot_manager_adds_the_golden_controller_at_ready_and_the_first_fish_follows_10_s_of_play()
    {
        using var w = Playing(GoldenMap);
        var controller = BotManager.Current!.GetComponent<GoldenFishController>();
        Assert.NotNull(controller);
        Assert.Equal(["goldfish", "goldenpuffer", "goldenturtle"], controller!.activeFishes);
        // Weights pair with kinds by index and add up to 100, so goldfish has a 60% chance while
        // no kind is swimming.
        Assert.Equal([60f, 30f, 10f], controller.fishWeights);
        // 9.9 s and then 0.2 s more straddle the 10 s interval, leaving room for rounding to whole
        // frames.
        w.Seconds(9.9f);
        Assert.Empty(controller.fishes);
        w.Seconds(0.2f);
        var fish = Assert.Single(controller.fishes);
        Assert.True(fish.gameObject.activeInHierarchy);
        Assert.Same(controller.transform, fish.transform.parent);
        Assert.NotEqual(GoldenFish.GoldenFishBooster.None, fish.boosterType);
    }

    [Fact]
    public void Three_fish_at_most_and_the_clock_stands_still_while_full_so_a_freed_place_waits_a_whole_interval()
    {
        using var w = Playing(GoldenMap, bots: false);
        Blunt(w.Player);
        var c = w.Controller<GoldenFishController>();
        // Three intervals of 10 s fill the three places, each with a different kind.
        w.Seconds(30.1f);
        Assert.Equal(3, c.fishes.Count);
        Assert.Equal(3, c.fishes.Select(f => f.Id).Distinct().Count());
        w.Seconds(40);
        Assert.Equal(3, c.fishes.Count);
        // The countdown still holds its full 10 s after 40 s at the limit. If it had run on, the
        // place freed below would be filled at once.
        Assert.Equal(10, c.goldenFishSpawnInterval);

        var caught = c.fishes[0];
        w.Player.OnCollideGoldenFish(caught);
        Assert.Equal(2, c.fishes.Count);
        w.Seconds(9.9f);
        Assert.Equal(2, c.fishes.Count);
        w.Seconds(0.2f);
        Assert.Equal(3, c.fishes.Count);
        // the only kind not swimming any more is the one just caught
        Assert.Equal(caught.Id, c.fishes[2].Id);
    }

    [Fact]
    public void The_draw_follows_the_weights_and_skips_kinds_already_swimming()
    {
        using var world = new World(new WorldOptions { Seed = 7 });
        world.MakeCurrent();
        var pools = ObjectPool.Instance;
        // The two made-up kinds need pools of their own, named after the id, before the controller
        // can spawn them.
        foreach (var id in new[] { "light", "heavy" })
            pools.Define(new PoolDefinition(id + "Body", MapModeTemplates.GoldenFishBody(new GoldenFishAsset { Id = id, FishBody = "goldenfish/goldfish" }), 2));
        var c = new GameObject("c").AddComponent<GoldenFishController>();
        // Weights 1 and 3 give "heavy" a chance of 3 / 4 = 0.75.
        c.Init(new MapData { GoldenFishList = [new() { Id = "light", Weight = 1 }, new() { Id = "heavy", Weight = 3 }] });

        int heavy = 0;
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
        {
            c.SpawnRandomGoldenFish();
            var made = Assert.Single(c.fishes);
            if (made.Id == "heavy") heavy++;
            // The kill takes the fish off the list, so both kinds are open to the next draw;
            // parking returns its body to the pool for reuse.
            c.OnFishKilled(made);
            pools.Park(made.gameObject);
        }
        // Over 4000 draws the share's standard deviation is about 0.007, so 0.03 either way is
        // more than four of them.
        Assert.InRange(heavy / (double)draws, 0.72, 0.78);

        c.SpawnRandomGoldenFish();
        string first = c.fishes[0].Id;
        // The first pass adds the other kind. The remaining 19 find both kinds swimming and must
        // add nothing.
        for (int i = 0; i < 20; i++)
        {
            c.SpawnRandomGoldenFish();
            Assert.Equal(2, c.fishes.Count);
            Assert.NotEqual(first, c.fishes[1].Id);
        }
        Assert.Equal(2, c.fishes.Count);

        var none = new GameObject("none").AddComponent<GoldenFishController>();
        // Map data without a golden fish list is accepted, and a spawn then makes no fish.
        none.Init(new MapData());
        none.SpawnRandomGoldenFish();
        Assert.Empty(none.fishes);
    }

    [Fact]
    public void A_fish_at_the_bounds_is_held_inside_and_takes_a_new_goal()
    {
        using var w = Playing(GoldenMap, bots: false);
        var env = w.Manager.envScript!;
        var c = w.Controller<GoldenFishController>();
        var fish = c.CreateFish("goldfish")!;
        w.Step();
        fish.curPosition = new Vector2(env.MaxXBound - 0.1f, 0);
        fish.Move(new Vector2(1, 0), 270);
        // With 100 s left on the timer, a new goal in the next frame can only come from reaching
        // the bound.
        fish.timeIntervalUpdate = 100;
        var goal = fish.nextPosition;
        w.Step();
        // The new timer is drawn from 5 to 10 s and may already have lost one frame of 1/60 s.
        Assert.InRange(fish.timeIntervalUpdate, 5f - 1f / 60, 10f);
        Assert.NotEqual(goal, fish.nextPosition);
        Assert.True(fish.transform.position.X <= env.MaxXBound);

        // too fast to stop in time: the step ends on the edge, not beyond it
        fish.currentSpeed = 5000;
        fish.timeIntervalUpdate = 100;
        fish.curPosition = new Vector2(0, 0);
        fish.Move(new Vector2(0, -1), 180);
        w.Step();
        Assert.Equal(env.MinYBound, fish.transform.position.Y, 3);
    }

    [Fact]
    public void Off_screen_an_arrow_shows_half_a_unit_inside_the_view_and_goes_when_the_fish_is_seen()
    {
        using var w = Playing(GoldenMap, bots: false);
        var fish = w.Controller<GoldenFishController>().CreateFish("goldenpuffer")!;
        // Speed 0 keeps the fish where the test puts it.
        fish.currentSpeed = 0;
        var b = CameraController.Instance!.CameraBound;
        // 6 units right of the view and 3 above it, so the arrow must be held on both axes and
        // ends near the top right corner.
        fish.curPosition = new Vector2(b.x + b.width + 6, b.y + b.height + 3);
        fish.timeIntervalUpdate = 100;
        w.Step();
        // Read again because the camera may have moved during the step.
        b = CameraController.Instance!.CameraBound;
        var sign = fish.SignTran!;
        Assert.True(sign.gameObject.activeSelf);
        Assert.Equal(b.x + b.width - 0.5f, sign.position.X, 3);
        Assert.Equal(b.y + b.height - 0.5f, sign.position.Y, 3);
        // The arrow's world scale must be 1, whatever scale its parents have.
        Assert.Equal(1, sign.lossyScale.X, 3);

        // A fish exactly on the view's corner already counts as seen.
        fish.curPosition = new Vector2(b.x, b.y);
        w.Step();
        Assert.False(sign.gameObject.activeSelf);
    }

    [Fact]
    public void The_players_catch_gives_the_booster_and_leaves_remains_while_a_bots_blade_does_nothing()
    {
        using var w = Playing(GoldenMap);
        // The remains come from pools, which must be defined before the catch.
        DefineMeatPools();
        var c = w.Controller<GoldenFishController>();
        var fish = c.CreateFish("goldenpuffer")!;
        Assert.Equal(GoldenFish.GoldenFishBooster.Immortal10s, fish.boosterType);
        var bot = BotManager.Current!.botList.Values.First();
        bot.OnCollideGoldenFish(fish);
        Assert.False(fish.IsDead);

        // Cleared so that the time measured below can only come from this catch.
        w.Player.importalTimeout = 0;
        // Kept now because the caught fish moves under the pool's root, while its remains stay
        // under this parent.
        var parent = fish.transform.parent!;
        w.Player.OnCollideGoldenFish(fish);
        Assert.True(fish.IsDead);
        Assert.Equal(FishState.Dead, fish.fishState);
        Assert.False(w.Player.CanCatch);
        Assert.InRange(w.Player.importalTimeout, 5.9f, 6);
        Assert.Contains("fishSlash", Heard.Sounds);
        Assert.Contains(HapticImpact.Medium, Heard.Haptics);
        // A second touch of the dead fish must change nothing, and the list stays empty.
        w.Player.OnCollideGoldenFish(fish);
        Assert.Empty(c.fishes);

        // The body goes back to its pool shortly after the catch, not in the same call.
        w.Seconds(0.3f);
        Assert.False(fish.gameObject.activeSelf);
        Assert.Same(ObjectPool.Instance.Root, fish.transform.parent);
        // Collects the pool names of the active objects left under the old parent, or the object's
        // own name if it has no pool. One to three pieces of meat and a single bone are expected.
        var left = new List<string>();
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).gameObject is { activeSelf: true } go) left.Add(ObjectPool.Instance.PoolOf(go) ?? go.name);
        int meat = left.Count(n => n.StartsWith("fishMeat", StringComparison.Ordinal));
        Assert.InRange(meat, 1, 3);
        Assert.Single(left, n => n == FishLookPools.SharkBone);
    }

    [Fact]
    public void The_players_blade_catches_the_golden_fish_it_touches_and_a_bots_blade_passes_through()
    {
        using var w = Playing(GoldenMap);
        var c = w.Controller<GoldenFishController>();
        var bot = BotManager.Current!.botList.Values.First();
        var atBot = c.CreateFish("goldfish")!;
        var atPlayer = c.CreateFish("goldenturtle")!;
        // Both fish are put back on the blades before each step, since their owners keep moving.
        // This goes through the game's own contact check, not a direct call to
        // OnCollideGoldenFish.
        for (int i = 0; i < 5; i++)
        {
            Hold(atBot, bot);
            Hold(atPlayer, w.Player);
            w.Step();
        }
        Assert.False(atBot.IsDead);
        Assert.True(atPlayer.IsDead);
    }

    /// <summary>Keeps the fish on the middle of the fish's blade.</summary>
    private static void Hold(GoldenFish fish, FishBehavior owner)
    {
        var box = owner.fishRenderer!.blade!.Box2D!;
        fish.currentSpeed = 0;
        // The box's offset is local, so it is turned into a world position. Both curPosition and
        // the transform are set, so movement and contact start from the same point.
        fish.curPosition = box.transform.TransformPoint(new Vector3(box.offset, 0)).XY();
        fish.transform.position = new Vector3(fish.curPosition, 0);
    }

    [Theory]
    [InlineData("goldfish", SkillEnum.GainX2SpeedAndEnergy10s)]
    [InlineData("goldenturtle", SkillEnum.GainBlade50Percent10s)]
    public void Each_booster_is_its_ten_second_skill(string kind, SkillEnum expected)
    {
        // The kind gives a booster and the booster gives a skill, so this checks both steps of the
        // mapping. None has no skill and gives null.
        Assert.Equal(expected, GoldenFish.SkillOf(MapModeTemplates.BoosterOf(kind)));
        Assert.Null(GoldenFish.SkillOf(GoldenFish.GoldenFishBooster.None));
    }
}
