/*
 * Pins down how a bot picks a target, when it drops it, when it rushes and what it does without a
 * path. Tests place bots and targets through BotFixture, list the visible colliders in its
 * scripted senses and call one controller method directly, so no frame runs between setup and
 * check. The last test differs: it swaps in the engine's own senses and steps a running match.
 * Results are read from the bot's curTargetType, CurTargetCollider, nextPosition and curPath,
 * which the controller's methods share.
 */
namespace Hornfin.Game.Tests.Bots;

public class BotControllerTests
{
    // Around the bot at the origin: an algae nearest, a fish, a sushi, the player farthest.
    [Theory]
    [InlineData(TargetEnum.Fish, false, "fish")]
    [InlineData(TargetEnum.Fish, true, "sushi")]
    [InlineData(TargetEnum.Collectable, false, "sushi")]
    [InlineData(TargetEnum.Collectable, true, "sushi")]
    [InlineData(TargetEnum.Player, false, "player")]
    [InlineData(TargetEnum.Player, true, "sushi")]
    [InlineData(TargetEnum.None, false, "sushi")]
    [InlineData(TargetEnum.Moving, false, "wander")]
    [InlineData(TargetEnum.Moving, true, "wander")]
    public void The_scan_wants_tags_by_the_preferred_target_and_hunger(TargetEnum first, bool hungry, string expected)
    {
        using var f = new BotFixture();
        var bot = f.Bot(BotFixture.Level(first), new Vector2(0, 0));
        var algae = f.Pickup<AlgaeEnergy>(new Vector2(1, 0));
        var fish = f.Fish(new Vector2(2, 0));
        var sushi = f.Pickup<SushiCollect>(new Vector2(4, 0));
        var player = f.PlayerSight(new Vector2(6, 0));
        f.Senses.Seen.AddRange([algae, fish, sushi, player]);
        // Zero energy lies below the level's switch share of 0.3 and full energy above it. The
        // hungry rows therefore expect the sushi whatever the preference, except for Moving.
        bot.CurEnergy = hungry ? 0 : bot.Data.FishData!.MaxEnergy;

        bot.IntervalScan();

        // The algae is nearest at distance 1 yet no row expects it: while a sushi with a path is
        // in sight, the sushi at distance 4 is taken.
        var (collider, type) = expected switch
        {
            "fish" => (fish, TargetEnum.Fish),
            "sushi" => (sushi, TargetEnum.Collectable),
            "player" => (player, TargetEnum.Player),
            _ => ((Collider2D?)null, TargetEnum.Moving),
        };
        Assert.Equal(type, bot.curTargetType);
        Assert.Same(collider, bot.CurTargetCollider);
        // A level that prefers Moving must not even query the senses, hence zero scans for the
        // wander rows.
        Assert.Equal(expected == "wander" ? 0 : 1, f.Senses.Scans);
        Assert.All(bot.listHit, Assert.Null);       // nothing kept between scans
    }

    [Fact]
    public void Equal_distances_go_to_the_earlier_entry_and_the_player_is_taken_before_nearer_fish()
    {
        using var f = new BotFixture();
        var bot = f.Bot(BotFixture.Level(TargetEnum.Fish), Vector2.Zero);
        var a = f.Fish(new Vector2(3, 0));
        var b = f.Fish(new Vector2(0, 3));
        // Both fish are 3 away. Listing b first, against the order of creation, shows that the
        // position in the result list decides and that a later equal distance does not replace the
        // choice.
        f.Senses.Seen.AddRange([b, a]);
        bot.IntervalScan();
        Assert.Same(b, bot.CurTargetCollider);

        var hunter = f.Bot(BotFixture.Level(TargetEnum.Player), Vector2.Zero);
        var near = f.Fish(new Vector2(1, 1));
        var player = f.PlayerSight(new Vector2(9, 0));
        f.Senses.Seen.Clear();
        // The fish is about 1.4 away and listed first, the player 9 away, so neither distance nor
        // order could explain the player being chosen.
        f.Senses.Seen.AddRange([near, player]);
        hunter.IntervalScan();
        Assert.Same(player, hunter.CurTargetCollider);
        Assert.Equal(TargetEnum.Player, hunter.curTargetType);
    }

    [Fact]
    public void Immortal_boss_and_dead_fish_are_never_chosen()
    {
        using var f = new BotFixture();
        var bot = f.Bot(BotFixture.Level(TargetEnum.Fish), Vector2.Zero);
        var immortal = f.Fish(new Vector2(1, 0));
        immortal.GetComponentInParent<FishBehavior>()!.importalTimeout = 3;
        var boss = f.Fish(new Vector2(1.5f, 0), boss: true);
        var dead = f.Fish(new Vector2(2, 0));
        dead.GetComponentInParent<FishBehavior>()!.isDead = true;
        var own = bot.transform.Find(BotPool.SightName)!.GetComponent<Collider2D>()!;
        var far = f.Fish(new Vector2(8, 0));
        // The bot's own sight collider is in the list as well and has to be skipped, or the bot
        // would chase itself. The only valid fish is the farthest and comes last, so each
        // exclusion must hold for the test to pass.
        f.Senses.Seen.AddRange([own, immortal, boss, dead, far]);
        bot.IntervalScan();
        Assert.Same(far, bot.CurTargetCollider);
    }

    [Fact]
    public void A_sushi_without_a_path_is_rejected_and_an_algae_is_taken_without_one()
    {
        using var f = new BotFixture();
        var bot = f.Bot(BotFixture.Level(TargetEnum.Collectable), Vector2.Zero);
        var sushi = f.Pickup<SushiCollect>(new Vector2(2, 0));
        var algae = f.Pickup<AlgaeEnergy>(new Vector2(5, 0));
        // Both points are blocked, which separates the two rules: the nearer sushi falls out for
        // want of a path, while the algae is accepted without that test.
        f.Senses.Blocked.AddRange([new Vector2(2, 0), new Vector2(5, 0)]);
        f.Senses.Seen.AddRange([sushi, algae]);
        bot.IntervalScan();
        Assert.Same(algae, bot.CurTargetCollider);
        Assert.Equal(TargetEnum.Collectable, bot.curTargetType);
    }

    // The goal sits 5 units away; the bot's level switches at an energy ratio of 0.5.
    [Theory]
    [InlineData(true, 1.0f, 5.5f, true)]
    [InlineData(true, 0.5f, 5.5f, true)]      // exactly the switch share still rushes
    [InlineData(true, 0.45f, 5.5f, false)]
    [InlineData(true, 1.0f, 5.0f, false)]     // a goal exactly at the rush distance does not
    [InlineData(false, 1.0f, 5.5f, false)]
    public void The_rush_needs_the_level_energy_and_a_near_goal(bool canRush, float energyRatio, float rushRate, bool rushes)
    {
        using var f = new BotFixture();
        var bot = f.Bot(BotFixture.Level(TargetEnum.Fish, switchAt: 0.5f, rush: canRush, rushRate: rushRate), Vector2.Zero);
        bot.CurEnergy = bot.Data.FishData!.MaxEnergy * energyRatio;
        // With the type set to Moving and the goal written by hand, TrackingTarget depends only on
        // the level, the energy and the distance of 5. The rush distance is compared strictly (5 <
        // 5.5 rushes, 5 < 5 does not), the energy share inclusively.
        bot.curTargetType = TargetEnum.Moving;
        bot.nextPosition = new Vector2(5, 0);
        bot.TrackingTarget();
        Assert.Equal(rushes, bot.isRushing);
    }

    [Fact]
    public void Time_outs_are_tested_in_order()
    {
        using var f = new BotFixture();
        var bot = f.Bot(BotFixture.Level(TargetEnum.Fish), Vector2.Zero);
        // Having no target counts as timed out, which makes the bot look for a new one.
        bot.curTargetType = TargetEnum.None;
        Assert.True(bot.IsTargetTimeout());

        var fish = f.Fish(new Vector2(6, 0));
        bot.curTargetType = TargetEnum.Fish;
        bot.CurTargetCollider = fish;
        bot.nextPosition = new Vector2(6, 0);
        // The path has to be laid before the check below, so that a live fish 6 away is judged as
        // a target under way.
        bot.MoveToTaget(bot.nextPosition);
        Assert.False(bot.IsTargetTimeout());
        fish.GetComponentInParent<FishBehavior>()!.isDead = true;
        Assert.True(bot.IsTargetTimeout());
        // A target that vanished is reported like a dead one, so the check must cope with a null
        // collider.
        bot.CurTargetCollider = null;
        Assert.True(bot.IsTargetTimeout());

        var sushi = f.Pickup<SushiCollect>(new Vector2(6, 0));
        bot.curTargetType = TargetEnum.Collectable;
        bot.CurTargetCollider = sushi;
        Assert.False(bot.IsTargetTimeout());
        // Only the flag is set and the object still exists: a pickup already taken must be dropped
        // before it is actually removed.
        sushi.GetComponent<Collectable>()!.IsDestroy = true;
        Assert.True(bot.IsTargetTimeout());

        // Near the arena's edge everything times out, first of all.
        bot.curTargetType = TargetEnum.Moving;
        var env = f.W.Manager.envScript!;
        // 0.1 inside the right bound is close enough to the edge to give up the goal.
        bot.transform.position = new Vector3(env.MaxXBound - 0.1f, 0, 0);
        Assert.True(bot.IsTargetTimeout());
        // Arrived: within 0.1 of the point.
        bot.transform.position = new Vector3(3, 0, 0);
        bot.nextPosition = new Vector2(3.05f, 0);
        Assert.True(bot.IsTargetTimeout());
        // The check also leaves the measured distance in dist: 3.05 - 3 = 0.05, below the arrival
        // limit of 0.1.
        Assert.Equal(0.05f, bot.dist, 3);
    }

    [Fact]
    public void Both_fallbacks_of_a_missing_path_end_in_Moving()
    {
        using var f = new BotFixture();
        var bot = f.Bot(BotFixture.Level(TargetEnum.Fish), Vector2.Zero);
        var fish = f.Fish(new Vector2(6, 0));
        bot.curTargetType = TargetEnum.Fish;
        bot.CurTargetCollider = fish;
        // Only the fish's own point is blocked, so the first fallback can still find a path
        // elsewhere. The old collider must be cleared along with the type, or the bot would go on
        // judging itself by a fish it no longer follows.
        f.Senses.Blocked.Add(new Vector2(6, 0));
        bot.MoveToTaget(new Vector2(6, 0));
        Assert.Equal(TargetEnum.Moving, bot.curTargetType);
        Assert.Null(bot.CurTargetCollider);
        Assert.True(f.W.Log.Contains("----> WRONG POSITION: ", LogType.Log));
        Assert.True(bot.curPath.cornerCount > 0);

        bot.curTargetType = TargetEnum.Fish;
        // Now no path exists at all: the second fallback aims at the player's position and still
        // leaves the bot in Moving, a state the next check can handle.
        f.Senses.BlockAll = true;
        bot.MoveToTaget(new Vector2(6, 0));
        Assert.Equal(TargetEnum.Moving, bot.curTargetType);
        Assert.True(f.W.Log.Contains("----> WRONG POSITION 2: ", LogType.Log));
        Assert.Equal(f.W.Player.transform.position.XY(), bot.nextPosition);
    }

    [Fact]
    public void Bots_never_kill_bosses_or_the_event_fish()
    {
        using var f = new BotFixture();
        var bot = f.Bot(BotFixture.Level(TargetEnum.Fish), Vector2.Zero);
        var victim = f.Fish(new Vector2(3, 0)).GetComponentInParent<FishBehavior>()!;
        Assert.True(bot.CanCatchFish(victim));
        victim.Data.IsFishEvent = true;
        Assert.False(bot.CanCatchFish(victim));
        // The event flag is cleared first so that the boss flag alone has to cause the refusal.
        victim.Data.IsFishEvent = false;
        victim.Data.IsBoss = true;
        Assert.False(bot.CanCatchFish(victim));
    }

    [Fact]
    public void A_wandering_bot_swims_along_its_path_in_a_running_match()
    {
        using var f = new BotFixture();
        var open = f.W.Manager.envScript!.RandomPoint();      // clear of the map's rocks
        var bot = f.Bot(BotFixture.Level(TargetEnum.Moving), open);
        // The scripted senses from the fixture are replaced before the first frame, so that the
        // path comes from the real query.
        bot.Senses = EngineBotSenses.Instance;
        var start = bot.transform.position;
        f.W.Step(50);
        Assert.Equal(TargetEnum.Moving, bot.curTargetType);
        // Under a second, before the next scan picks a new point: the agent's whole speed along the path.
        float travelled = Vector3.Distance(start, bot.transform.position);
        // Straight-line distance cannot exceed the path swum, so speed times 50/60 s is an upper
        // bound, with 0.05 for rounding; the lower bound of 1 proves that the bot moved at all.
        Assert.InRange(travelled, 1f, bot.agent!.speed * 50 / 60f + 0.05f);
        Assert.NotEqual(Vector2.Zero, bot.CurDirection);
    }
}
