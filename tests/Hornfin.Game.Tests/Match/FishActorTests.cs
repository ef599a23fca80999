/*
 * Pins down the frame-by-frame rules of a single fish, using the player of a running match: energy
 * and rushing, speed and its temporary changes, heading, shield, reuse and death. Most tests set a
 * field or call a method, advance a known number of frames and compare exact values. A player at
 * level 0 swims at 7 * 0.5 = 3.5 and rushes at 18 * 0.5 = 9, figures that recur throughout.
 */
namespace Hornfin.Game.Tests.Matches;

public class FishActorTests
{
    /// <summary>
    /// Length of one simulated frame, so limits can be written as fractions of a frame.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_rush_needs_energy_drains_ten_a_second_and_stops_itself_at_exactly_zero()
    {
        using var w = MatchWorld.Playing();
        var fish = w.Player;
        Assert.Equal(30, fish.CurEnergy);

        // With no energy the request is refused outright.
        fish.UpdateEnergy(0);
        fish.Rush(true);
        Assert.False(fish.isRushing);

        // Enough for one and a half frames at 10/60 = 0.1667 each. The first leaves 0.0833; the
        // second would go below zero, so energy is held at 0 and the rush ends in that frame.
        fish.UpdateEnergy(0.25f);
        fish.Rush(true);
        Assert.True(fish.isRushing);
        Assert.Equal(18 * 0.5f, fish.CurSpeed);
        w.Step();                                   // 10/60 drained
        Assert.True(fish.isRushing);
        Assert.Equal(0.25f - 10 * Dt, fish.CurEnergy, 4);
        w.Step();                                   // this frame empties it
        Assert.False(fish.isRushing);
        Assert.Equal(0f, fish.CurEnergy);
        Assert.Equal(7 * 0.5f, fish.CurSpeed);
    }

    [Theory]
    [InlineData(7.8f, 7f)]
    [InlineData(0.4f, 0f)]
    [InlineData(12f, 12f)]
    public void Ending_a_rush_cuts_the_energy_to_its_whole_part(float energy, float left)
    {
        using var w = MatchWorld.Playing();
        var fish = w.Player;
        fish.Rush(true);
        // Set after the rush has begun, so the cut is tested on an exact value: 7.8 becomes 7, 0.4
        // becomes 0 and 12 stays.
        fish.CurEnergy = energy;
        fish.Rush(false);
        Assert.Equal(left, fish.CurEnergy);
        Assert.Equal(FishState.Move, fish.fishRenderer!.fishBody!.curState);
    }

    [Fact]
    public void Without_energy_cost_a_rush_never_ends_and_a_locked_fish_never_rushes()
    {
        using var w = MatchWorld.Playing();
        var fish = w.Player;
        fish.percentEnergyComsume = 0;
        fish.Rush(true);
        // Ten seconds of rushing would normally cost 100 energy, far more than the 30 available.
        w.Step(600);
        Assert.True(fish.isRushing);
        Assert.Equal(30, fish.CurEnergy);
        fish.Rush(false);

        // The lock has to win even though energy is full and rushing is free.
        fish.isLockRushing = true;
        fish.Rush(true);
        Assert.False(fish.isRushing);
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(3, 0.8f)]
    [InlineData(5, 1f)]
    [InlineData(9, 1f)]
    public void Speed_scales_with_the_players_level_up_to_the_cap(int level, float scale)
    {
        // The scale is 0.5 plus 0.1 per level, capped at 1: level 3 gives 0.8, and level 9 would
        // give 1.4 but stays at 1.
        using var w = MatchWorld.Playing(level: level);
        var fish = w.Player;
        Assert.Equal(7 * scale, fish.CurSpeed, 4);
        // CurSpeed is right at once, whereas the agent's speed is compared after a step has passed
        // it on.
        w.Step();
        Assert.Equal(7 * scale, fish.agent!.speed, 4);
        fish.Rush(true);
        Assert.Equal(18 * scale, fish.CurSpeed, 4);
    }

    [Fact]
    public void Catch_up_speed_lasts_its_half_second_and_then_goes()
    {
        using var w = MatchWorld.Playing();
        var fish = w.Player;
        fish.LatencyFishPos(6, 0.5f);
        // Half a second is 30 frames. The loop checks 29 and the next two steps cross the end, so
        // rounding on frame 30 itself does not matter.
        for (int f = 0; f < 29; f++)
        {
            w.Step();
            Assert.Equal(3.5f + 6, fish.agent!.speed, 3);
        }
        w.Step(2);
        Assert.Equal(3.5f, fish.agent!.speed, 4);
        Assert.Equal(0, fish.latencySpeed);
    }

    [Fact]
    public void A_tiny_direction_still_gives_a_unit_heading_and_no_angle_keeps_the_last()
    {
        using var w = MatchWorld.Playing();
        var fish = w.Player;
        fish.Move(new Vector2(0, 1), 123);
        // Even a length of 0.000001 must be normalised to a full unit. Leaving out the angle keeps
        // 123 in both the fish and its renderer.
        fish.Move(new Vector2(0.000001f, 0));
        Assert.Equal(new Vector2(1, 0), fish.CurDirection);
        Assert.Equal(123, fish.CurAngle);
        Assert.Equal(123, fish.fishRenderer!.currentAngles);
    }

    [Fact]
    public void A_fish_whose_shield_runs_out_is_catchable_in_that_frame_and_its_shield_is_hidden()
    {
        using var w = MatchWorld.Playing();
        var fish = w.Player;
        // One and a half frames: the first step leaves half a frame of protection, and the second
        // overshoots and must be held at 0.
        fish.importalTimeout = 1.5f * Dt;
        fish.SetShieldActive(true);
        Assert.False(fish.CanCatch);
        Assert.True(fish.fishRenderer!.ShieldGo!.activeSelf);
        w.Step();
        Assert.False(fish.CanCatch);
        w.Step();
        Assert.True(fish.CanCatch);
        Assert.Equal(0, fish.importalTimeout);
        Assert.False(fish.fishRenderer.ShieldGo!.activeSelf);
    }

    [Fact]
    public void A_reused_fish_starts_at_blade_level_one_but_keeps_its_head_progress()
    {
        using var w = MatchWorld.Playing();
        var fish = w.Player;
        fish.CurBladeLevel = 2;
        fish.CurFishNeedForUpgrade = 3;
        fish.CurKill = 9;
        // Init restores the blade level and kill count but leaves CurFishNeedForUpgrade alone, so
        // progress toward the next upgrade carries over.
        fish.Init(fish.Data, Vector2.Zero);
        Assert.Equal(1, fish.CurBladeLevel);
        Assert.Equal(3, fish.CurFishNeedForUpgrade);
        Assert.Equal(0, fish.CurKill);
        Assert.True(fish.isInited);
    }

    [Fact]
    public void A_speed_effect_takes_off_exactly_what_it_added_whatever_changed_meanwhile()
    {
        using var w = MatchWorld.Playing();
        var fish = w.Player;
        float swim = fish.CurSpeed;
        // A trap that stops a swimming fish, then the fish rushes: its end must not leave it faster or slower.
        fish.AddSpeedEffect(SkillEnum.RushSpawnGiftBoxTrap, 0.5f, 0, fish.CurSpeed);
        // A chilly wave measured on the record's speed, then the record gets faster before it ends.
        fish.AddSpeedEffect(SkillEnum.RushSpawnChillyWave, 0.25f, 0, fish.Data.FishData!.MoveSpeed * 0.3f);
        fish.Data.FishData.MoveSpeed += 2;
        // The arguments after the skill are duration, added speed and removed speed. Three effects
        // now overlap, and the values they were measured from change before they expire.
        fish.AddSpeedEffect(SkillEnum.RushSpawnTrailBuffSpeed, 0.3f, 10, 0);
        fish.Rush(true);
        w.Step(2);
        Assert.True(fish.agent!.speed >= 0);
        // Together with the two steps above this is just over a second, longer than the longest
        // effect of 0.5 seconds. Both totals must return to zero, which fails if an effect
        // recomputes its amount when it ends.
        w.Step(60);
        Assert.Empty(fish.ListSkillEffect);
        Assert.Equal(0, fish.plusSpeed, 4);
        Assert.Equal(0, fish.negativeSpeed, 4);
        // The fish is still rushing, so its speed must exceed the swimming speed noted at the
        // start.
        Assert.True(fish.CurSpeed > swim);
    }

    [Fact]
    public void The_agent_speed_never_goes_below_zero()
    {
        using var w = MatchWorld.Playing();
        var fish = w.Player;
        fish.negativeSpeed = 50;
        // The sum is 3.5 - 50 - 3, well below zero. FinalSpeed keeps the negative value, while the
        // agent receives 0.
        fish.LatencyFishPos(-3, 1);
        w.Step();
        Assert.Equal(0, fish.agent!.speed);
        Assert.True(fish.FinalSpeed < 0);
    }

    [Fact]
    public void Requests_on_a_dead_fish_are_ignored()
    {
        using var w = MatchWorld.Playing();
        var fish = w.Player;
        fish.Move(new Vector2(1, 0), 270);
        // Set directly to test the guards alone, without the rest of a death. The earlier heading
        // must survive the second Move.
        fish.isDead = true;
        fish.Move(new Vector2(0, 1), 0);
        fish.Rush(true);
        Assert.Equal(new Vector2(1, 0), fish.CurDirection);
        Assert.False(fish.isRushing);
        Assert.False(fish.CanMove());
    }
}
