/*
 * Checks passive skills by their numbers: shields, counters, speed and size bonuses, rush spawns,
 * revives and body swaps. A test places a fish with chosen skills in a SkillMatch, then either
 * calls the per-kill, per-sushi or similar hook directly or lets match time pass, and reads the
 * fish's fields. Calling a hook directly leaves out the real kill, so values such as the combo
 * must be set beforehand. Many tests put a second bonus or a second skill beside the one under
 * test, to show that ending one leaves the other alone.
 */
namespace Hornfin.Game.Tests.Skills;

public class PassiveSkillTests
{
    private static readonly Vector2 Here = new(5, 5), Far = new(20, -10);

    /// <summary>
    /// Despite its name, Immortal10s gives 6 seconds. With both skills the longer shield wins in
    /// either order, and the two are not added up to 11.
    /// </summary>
    [Theory]
    [InlineData(new[] { SkillEnum.Immortal10s }, 6f)]
    [InlineData(new[] { SkillEnum.FirstPlayImmortal5s }, 5f)]
    [InlineData(new[] { SkillEnum.Immortal10s, SkillEnum.FirstPlayImmortal5s }, 6f)]
    [InlineData(new[] { SkillEnum.FirstPlayImmortal5s, SkillEnum.Immortal10s }, 6f)]
    [InlineData(new SkillEnum[0], 0f)]
    public void The_starting_shield_lasts_as_its_skills_say(SkillEnum[] skills, float seconds)
    {
        using var m = new SkillMatch();
        var fish = m.Place(Here, skills);
        Assert.Equal(seconds, fish.importalTimeout);
        Assert.Equal(seconds > 0, fish.fishRenderer!.ShieldGo!.activeSelf);
        Assert.Equal(seconds == 0, fish.CanCatch);
    }

    [Fact]
    public void A_kill_shield_raises_a_shorter_shield_and_never_shortens_a_longer_one()
    {
        using var m = new SkillMatch();
        var fish = m.Place(Here, SkillEnum.Immortal10s, SkillEnum.Gain4sShieldPerKill);
        var victim = new FishBase();
        m.Seconds(1);
        fish.CheckPassiveSkillPerKill(victim);
        // The six-second shield has five left. The kill shield neither cuts it to its own 2
        // seconds nor adds to it.
        Assert.Equal(5f, fish.importalTimeout, 2);

        m.Seconds(4.5f);                              // half a second of the six left
        fish.CheckPassiveSkillPerKill(victim);
        // Now the kill shield is the longer one: the time left is raised from 0.5 to 2, not to
        // 2.5.
        Assert.Equal(2f, fish.importalTimeout, 2);
        m.Seconds(2.1f);
        Assert.True(fish.CanCatch);
        Assert.False(fish.fishRenderer!.ShieldGo!.activeSelf);
    }

    /// <summary>
    /// A counter of five grows the fish at the 5th and 10th sushi, by 0.05 each time. A counter of
    /// one is the odd case: the first kill gives nothing, and later ones do.
    /// </summary>
    [Fact]
    public void A_counter_fires_at_the_mth_event_and_every_m_after_and_with_m_1_from_the_second_on()
    {
        using var m = new SkillMatch();
        var sushi = m.Place(Here, SkillEnum.GainSizeAfterEatSushi);
        var grown = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            sushi.CheckPassiveSkillPerSushi();
            grown.Add(sushi.plusScale);
        }
        Assert.Equal(new[] { 0f, 0, 0, 0, 0.05f, 0.05f, 0.05f, 0.05f, 0.05f, 0.1f }, grown.Select(g => MathF.Round(g, 3)));

        // Lowered before the second fish is placed, so its counter works with one kill from the
        // start.
        m.Config.NumberKillToGainShield = 1;
        var killer = m.Place(Far, SkillEnum.GainShieldAfterKillEnemies);
        killer.CheckPassiveSkillPerKill(new FishBase());
        Assert.Equal(0f, killer.importalTimeout);
        killer.CheckPassiveSkillPerKill(new FishBase());
        Assert.Equal(m.Config.TimeoutShieldFromKillEnemies, killer.importalTimeout);
        // Cleared so that the third kill has to give a new shield; otherwise the one from the
        // second kill would still be there and pass the check.
        killer.importalTimeout = 0;
        killer.CheckPassiveSkillPerKill(new FishBase());
        Assert.Equal(m.Config.TimeoutShieldFromKillEnemies, killer.importalTimeout);
    }

    [Fact]
    public void The_robot_mini_fish_shields_at_every_third_kill_for_its_level()
    {
        using var m = new SkillMatch();
        var fish = m.Place(Here, SkillEnum.MiniRobotFish2);
        var shields = new List<float>();
        for (int kill = 1; kill <= 9; kill++)
        {
            // No time passes between the kills, so without this reset the 4 seconds from kill 3
            // would also show at kills 4 and 5.
            fish.importalTimeout = 0;
            fish.CheckPassiveSkillPerKill(new FishBase());
            shields.Add(fish.importalTimeout);
        }
        Assert.Equal(new[] { 0f, 0, 4, 0, 0, 4, 0, 0, 4 }, shields);
    }

    [Fact]
    public void The_flash_bonus_of_a_kill_replaces_the_last_one_instead_of_adding_to_it()
    {
        using var m = new SkillMatch();
        var fish = m.Place(Here, SkillEnum.MiniFlashFish1);
        float move = fish.Data.FishData!.MoveSpeed;
        fish.plusSpeed = 1;                           // another bonus, which must survive
        fish.CurCombo = 3;
        fish.CheckPassiveSkillPerKill(new FishBase());
        // A combo of three is worth 20 percent of the move speed, on top of the unrelated 1.
        Assert.Equal(1 + move * 0.2f, fish.plusSpeed, 4);
        fish.CurCombo = 4;
        fish.CheckPassiveSkillPerKill(new FishBase());
        // The combo of four brings 25 percent in place of the earlier 20; adding them up would
        // give 45.
        Assert.Equal(1 + move * 0.25f, fish.plusSpeed, 4);
        fish.EndSkillEffect(SkillEnum.MiniFlashFish1);
        Assert.Equal(1f, fish.plusSpeed, 4);
    }

    [Fact]
    public void Two_rush_spawning_skills_share_one_clock_that_fills_twice_as_fast_and_carries_over()
    {
        using var m = new SkillMatch();
        var both = m.Place(Here, SkillEnum.RushSpawnDart, SkillEnum.RushSpawnInk);
        // A rush that costs no energy can't end early and spoil the spawn count.
        both.percentEnergyComsume = 0;
        both.Rush(true);
        m.Seconds(1);
        int darts = SkillMatch.Active<FishDartFloating>().Count, inks = SkillMatch.Active<FishInkFloating>().Count;
        Assert.Equal(m.Config.IntervalDartFloating, both.rushIntervalSkill);
        // Each of the two skills adds the frame's time to the one clock, so one second counts as
        // two and makes about four spawns; three is allowed for frame rounding.
        Assert.InRange(darts + inks, 3, 4);            // two seconds of shared time on a half-second interval

        var single = m.Place(new Vector2(-5, -5), SkillEnum.RushSpawnChillyWave);
        single.percentEnergyComsume = 0;
        single.Rush(true);
        m.Seconds(2);
        Assert.InRange(SkillMatch.Active<FishChillyWaveFloating>().Count, 1, 2);   // one second of interval, two of rushing
        single.Rush(false);

        // Read before the rush ends: the part-filled clock must neither run on nor be reset while
        // the fish is not rushing.
        float carried = both.rushSkillTime;
        both.Rush(false);
        m.Step(10);
        Assert.Equal(carried, both.rushSkillTime);
    }

    /// <summary>
    /// The threshold is inclusive: 0.6 of the maximum still earns the bonus and 0.59 does not.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(0.6f, true)]
    [InlineData(0.59f, false)]
    public void The_full_energy_rush_bonus_holds_from_sixty_percent(float share, bool bonus)
    {
        using var m = new SkillMatch();
        var fish = m.Place(Here, SkillEnum.GainSpeedRushWhenFullEnergy);
        fish.Rush(true);
        // The small surplus, half of what 10 energy per second makes in one frame, offsets the
        // energy the rush spends during the step, so that the 0.6 case is not lost to that drain.
        fish.CurEnergy = fish.Data.FishData!.MaxEnergy * share + 10 * SkillMatch.Dt * 0.5f;
        m.Step();
        float rush = fish.Data.FishData.RushSpeed * SkillMatch.S;
        Assert.Equal(bonus ? rush + m.Config.SpeedGainWhenFullEnergy : rush, fish.CurSpeed, 3);
        Assert.Equal(bonus ? m.Config.PercentEnergyCost : 1, fish.percentEnergyComsume);

        // Falling to 0.3 in the middle of the rush must take back both the extra speed and the
        // changed energy cost at the next frame.
        fish.CurEnergy = fish.Data.FishData.MaxEnergy * 0.3f;
        m.Step();
        Assert.Equal(rush, fish.CurSpeed, 3);
        Assert.Equal(1, fish.percentEnergyComsume);
    }

    [Fact]
    public void A_skill_event_added_twice_and_removed_once_stays_in_force()
    {
        using var m = new SkillMatch();
        var fish = m.Place(Here);
        fish.AddSkillEvent(SkillEnum.NoStaminaComsume, false);
        fish.AddSkillEvent(SkillEnum.NoStaminaComsume, false);
        // The count stays at two after this call, so passing true does not add a skill the fish
        // already has.
        fish.AddSkillEvent(SkillEnum.NoStaminaComsume, true);
        Assert.Equal(2, fish.Data.FishData!.Skills!.Count(s => s == SkillEnum.NoStaminaComsume));
        // Removal takes out one copy at a time. The free stamina holds while a copy is left, and
        // the cost returns to 1 only with the last.
        fish.RemoveSkillEvent(SkillEnum.NoStaminaComsume);
        Assert.Single(fish.Data.FishData.Skills!, SkillEnum.NoStaminaComsume);
        Assert.Equal(0, fish.percentEnergyComsume);
        fish.RemoveSkillEvent(SkillEnum.NoStaminaComsume);
        Assert.Equal(1, fish.percentEnergyComsume);
    }

    [Fact]
    public void Revive_once_cancels_the_first_death_of_a_life_only_and_brings_the_player_back()
    {
        using var m = new SkillMatch();
        var bot = m.Place(Here, SkillEnum.ReviveOncePerGame);
        bot.Killed(null);
        Assert.True(bot.isActiveBlockDead);
        bot.Killed(null);
        Assert.False(bot.isActiveBlockDead);
        // Both deaths are counted, and only the first was blocked.
        Assert.Equal(2, bot.ListSkillCount[SkillEnum.ReviveOncePerGame].Count);

        var player = m.W.Player;
        player.Data.FishData!.Skills!.Add(SkillEnum.ReviveOncePerGame);
        // A value other than zero, so that the reset after the revive can be seen.
        player.CurFishNeedForUpgrade = 3;
        player.Killed(null);
        Assert.True(player.isActiveBlockDead);
        // The blocked death must not end the match, or the player would have nothing to come back
        // to.
        Assert.Equal(GameState.Playing, m.W.Manager.CurState);
        // Still dead after 2.9 real seconds; together with the next 1.6 that makes 4.5, just past
        // the 4.35 the revive needs.
        m.Seconds(2.9f);
        Assert.True(player.isDead);
        // The death plays in slow motion: the skill's 3 s of game time take about 4.35 s of real time.
        m.Seconds(1.6f);
        Assert.False(player.isDead);
        Assert.True(player.gameObject.activeSelf);
        Assert.Equal(0, player.CurFishNeedForUpgrade);
        player.Killed(null);
        Assert.False(player.isActiveBlockDead);        // the same life: the next death is final
    }

    [Fact]
    public void Timed_slowdowns_take_off_exactly_what_they_put_on_and_never_make_a_fish_swim_backwards()
    {
        using var m = new SkillMatch();
        var fish = m.Place(Here);
        fish.percentEnergyComsume = 0;
        fish.Rush(true);
        fish.OnFishGotGiftBoxTrap();                   // holds back the rush speed
        // The trap was sized for the rush speed, so once the rush ends it outweighs the plain move
        // speed and the sum drops below zero; AgentSpeed has to stop at 0.
        fish.Rush(false);
        Assert.True(fish.FinalSpeed < 0);
        Assert.Equal(0, fish.AgentSpeed(0));
        m.Step();
        Assert.Equal(0, fish.agent!.speed);

        fish.OnFishGotChillyWave();
        // If the wave gave back a share worked out from the new speed, the two units added here
        // would leave a remainder in negativeSpeed or plusSpeed.
        fish.Data.FishData!.MoveSpeed += 2;            // the record changes while the wave lasts
        m.Seconds(3.1f);
        Assert.Equal(0, fish.negativeSpeed, 5);
        Assert.Equal(0, fish.plusSpeed, 5);
        Assert.Equal(fish.CurSpeed, fish.agent.speed, 4);
    }

    [Fact]
    public void The_double_speed_start_takes_off_only_its_own_bonus()
    {
        using var m = new SkillMatch();
        var fish = m.Place(Here, SkillEnum.GainX2SpeedAndEnergy10s);
        float own = fish.Data.FishData!.MoveSpeed * SkillMatch.S;
        Assert.Equal(own, fish.plusSpeed, 4);
        Assert.Equal(0, fish.percentEnergyComsume);
        // Simply setting plusSpeed to zero at the end would lose this 1.5; the skill has to
        // subtract its own share.
        fish.plusSpeed += 1.5f;                        // a bonus won meanwhile (algae, sushi)
        m.Seconds(10.1f);
        Assert.Equal(1.5f, fish.plusSpeed, 4);
        Assert.Equal(1, fish.percentEnergyComsume);
    }

    /// <summary>
    /// With a single name in the locked list the swap has a known result. That fish carries the
    /// same transform skill, so running its level-up skills could start another swap from inside
    /// the first.
    /// </summary>
    [Fact]
    public void A_body_swap_runs_the_new_fishs_level_up_skills_without_swapping_again_from_inside()
    {
        using var m = new SkillMatch();
        var bots = GameConfigManager.Instance!.BotLevelConfig;
        bots.botLockedList = new List<string> { "hellfire" };   // swaps into a fish that swaps too
        var fish = m.Place(Here, SkillEnum.TransformToLockedFishAtLevel2);
        fish.CurBladeLevel = 2;
        fish.UpgradeFishSword();
        Assert.Equal("hellfire", fish.Data.FishData!.Id);
        Assert.Contains(SkillEnum.TransformToLockedFishAtLevel2, fish.Data.FishData.Skills!);
        // The speed must come from the new fish's record, not from the body that was left behind.
        Assert.Equal(fish.Data.FishData.MoveSpeed * SkillMatch.S, fish.CurSpeed);

        bots.botLockedList = new List<string>();
        // An id the catalogue doesn't know: the swap logs a message and the fish keeps its present
        // body.
        bots.botList = new List<string> { "no-such-fish" };
        fish.SwapFishBody();
        Assert.Equal("hellfire", fish.Data.FishData.Id);
        Assert.Contains(m.W.Log.Entries, e => e.Message == "Null here");
    }

    [Fact]
    public void The_everlasting_shield_shows_from_the_start_and_outlives_a_timed_one()
    {
        using var m = new SkillMatch();
        var fish = m.Place(Here, SkillEnum.ImmortalForever, SkillEnum.FirstPlayImmortal5s);
        Assert.True(fish.fishRenderer!.ShieldInvincibleGo!.activeSelf);
        // Just past the end of the five-second shield, whose expiry must not make the fish
        // catchable.
        m.Seconds(5.2f);
        Assert.False(fish.CanCatch);
        Assert.True(fish.fishRenderer.ShieldInvincibleGo.activeSelf);
    }

    /// <summary>
    /// The fish faces 90, so an attacker coming head on faces 270. The block reaches less than 25
    /// degrees to either side: 246 is 24 off and blocked, while 245 and 295 are exactly 25 off and
    /// get through.
    /// </summary>
    [Fact]
    public void The_front_shield_blocks_only_an_attacker_coming_head_on()
    {
        using var m = new SkillMatch();
        var fish = m.Place(Here, SkillEnum.GainFrontShield);
        var attacker = m.Place(Far);
        fish.CurAngle = 90;
        foreach (var (angle, blocked) in new[] { (270f, true), (246f, true), (245f, false), (295f, false), (90f, false) })
        {
            attacker.CurAngle = angle;
            Assert.Equal(blocked, fish.CheckPassiveSkillWhenAttacked(attacker));
        }
    }

    /// <summary>
    /// The second kill comes at 1.5 seconds and restarts the time without stacking: growth stays at
    /// 0.1, still holds at 3.0 and is gone by 3.6. The final scale of 1 shows that the shrinking
    /// skill has been undone too.
    /// </summary>
    [Fact]
    public void Skills_that_grow_or_shrink_for_a_while_are_undone_and_a_repeat_only_extends_them()
    {
        using var m = new SkillMatch();
        var fish = m.Place(Here, SkillEnum.MiniSumoFish2, SkillEnum.MiniGnomeFish1);
        fish.CheckPassiveSkillPerKill(new FishBase());
        Assert.Equal(0.1f, fish.plusScale, 4);
        m.Seconds(1.5f);
        fish.CheckPassiveSkillPerKill(new FishBase());
        Assert.Equal(0.1f, fish.plusScale, 4);
        m.Seconds(1.5f);
        Assert.Equal(0.1f, fish.plusScale, 4);
        m.Seconds(0.6f);
        Assert.Equal(0, fish.plusScale, 4);
        Assert.Equal(1, fish.transform.localScale.X, 4);
    }
}
