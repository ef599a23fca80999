/*
 * Checks what a kill does: when a blade hit counts, how heads raise the blade's level, how quick
 * kills build a combo, and what a dead fish leaves behind. Tests about contact place a fish in the
 * player's blade and step a frame; those about rewards call UpdateKill directly, which needs no
 * collision. Fish that are not under test are held still by the arena, so no stray contact adds a
 * kill.
 */
using Hornfin.Game.Tests.Matches;
namespace Hornfin.Game.Tests.Kills;

public class KillRuleTests
{
    /// <summary>Open water away from the player's reach.</summary>
    private static readonly Vector2 Far = new(-15, -9);

    [Fact]
    public void A_blade_entering_a_body_kills_on_the_enter_only_and_a_shield_takes_the_first_hit()
    {
        using var a = new KillArena();
        var shielded = a.Fish("100");
        shielded.importalTimeout = 5;
        shielded.SetShieldActive(true);
        a.PutInBlade(shielded);
        a.Step();
        Assert.False(shielded.isDead);
        // The hit uses up the whole shield, not a part of its five seconds.
        Assert.Equal(0, shielded.importalTimeout);
        Assert.False(shielded.fishRenderer!.ShieldGo!.activeSelf);

        // Staying in the blade is no second hit.
        a.Step(20);
        Assert.False(shielded.isDead);

        a.PutAway(shielded);
        // This frame lets the blade register that the body has left; without it the return would
        // not count as a new enter.
        a.Step();
        a.PutInBlade(shielded);
        a.Step();
        Assert.True(shielded.isDead);
        Assert.Equal(1, a.Player.CurKill);
        Assert.Equal(1, a.Player.CurCombo);
        Assert.Equal(50, a.Player.Data.Point);
    }

    [Fact]
    public void A_fish_whose_shield_cannot_break_is_never_caught_and_its_own_blade_is_ignored()
    {
        using var a = new KillArena();
        var forever = a.Fish("100");
        forever.Data.FishData!.Skills!.Add(SkillEnum.ImmortalForever);
        a.PutInBlade(forever);
        // The fish starts inside the blade, so the loop makes a fresh enter on each of its three
        // passes.
        for (int i = 0; i < 3; i++)
        {
            a.Step();
            a.PutAway(forever);
            a.Step();
            a.PutInBlade(forever);
        }
        Assert.False(forever.isDead);

        // The player's own body reported by its own blade counts for nothing.
        a.Player.OnWordCollider2D(a.Player.fishRenderer!.fishBody!.circleColli2D!);
        Assert.False(a.Player.isDead);
        Assert.Equal(0, a.Player.CurKill);
    }

    [Fact]
    public void A_boss_kill_at_level_one_with_three_heads_gives_level_two_with_none_and_an_empty_blade()
    {
        using var a = new KillArena();
        GameConfigManager.Instance!.BotLevelConfig.botList.Add("turtle");
        var p = a.Player;
        // Counts the heads gathered towards the next level. The boss kill on top of three
        // completes the level and sets the count back to zero.
        p.CurFishNeedForUpgrade = 3;
        var oldBlade = p.fishRenderer!.blade;
        p.UpdateKill(a.Fish("100", boss: true));
        Assert.Equal(2, p.CurBladeLevel);
        Assert.Equal(0, p.CurFishNeedForUpgrade);
        // An upgrade puts a new blade object in place, so a reference taken before it is stale and
        // the blade has to be read again from the renderer.
        Assert.NotSame(oldBlade, p.fishRenderer.blade);
        Assert.Empty(p.fishRenderer.blade!.headList);
        Assert.Contains("bladeUpgrade", Heard.Sounds);

        // Level 2 needs six more heads; level 3 is the top.
        for (int i = 0; i < 5; i++) p.UpdateKill(a.Fish("10" + (i + 1)));
        Assert.Equal(2, p.CurBladeLevel);
        Assert.Equal(5, p.fishRenderer.blade!.headList.Count);
        p.UpdateKill(a.Fish("110"));
        Assert.Equal(3, p.CurBladeLevel);
    }

    [Fact]
    public void Generated_heads_raise_the_blade_one_level_at_most()
    {
        using var a = new KillArena();
        var fish = a.Fish("100");
        fish.CurFishNeedForUpgrade = 0;
        // Ten heads at once still raise the level only from 1 to 2. The count left over stands at
        // 2, yet the new blade shows no heads, and the whole call gives 50 points, not 50 for each
        // head.
        fish.AddFishHeadByGenerate(10);
        Assert.Equal(10, fish.CurKill);
        Assert.Equal(2, fish.CurBladeLevel);
        Assert.Equal(2, fish.CurFishNeedForUpgrade);
        Assert.Empty(fish.fishRenderer!.blade!.headList);
        Assert.Equal(50, fish.Data.Point);
    }

    [Fact]
    public void Quick_kills_count_a_b_c_then_a_again_and_a_pause_of_three_and_a_half_seconds_resets()
    {
        using var a = new KillArena();
        // Three entries make a combo of three steps: the fourth quick kill starts again at 1 and
        // earns 10.
        a.W.Config.ComboInfo.PointPerCombo = [10, 20, 30];
        var p = a.Player;
        var gained = new List<int>();
        var combos = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // One second between kills, well inside the time that keeps a combo alive.
            a.Step(60);
            // Points add up on the fish, so each kill's own gain is the difference around the
            // call.
            float before = p.Data.Point;
            p.UpdateKill(a.Fish("10" + i));
            gained.Add((int)(p.Data.Point - before));
            combos.Add(p.CurCombo);
            if (i == 2)
            {
                // The top step's buff ran in that kill (an eight-second shield) and was taken out after it.
                Assert.Equal(8, p.importalTimeout, 3);
                Assert.DoesNotContain(SkillEnum.DefaultMaxComboBuff, p.Data.FishData!.Skills!);
            }
        }
        Assert.Equal([1, 2, 3, 1], combos);
        Assert.Equal([10, 20, 30, 10], gained);

        p.UpdateKill(a.Fish("200"));
        Assert.Equal(2, p.CurCombo);
        // 210 frames are three and a half seconds. The combo stood at 2, so without the reset the
        // next kill would give 3.
        a.Step(210);
        p.UpdateKill(a.Fish("201"));
        Assert.Equal(1, p.CurCombo);
        Assert.Equal(10, p.lastPointFishKilled);
    }

    [Fact]
    public void The_fifth_kill_of_a_dragon_fish_boosts_its_record_once()
    {
        using var a = new KillArena();
        var dragon = a.Fish("100");
        // The component on the body is what makes this fish a dragon; its catalogue record is an
        // ordinary one.
        dragon.fishRenderer!.fishBody!.gameObject.AddComponent<FishDragonController>();
        var record = dragon.Data.FishData!;
        // Copied before the kills, because the boost is written into this same record.
        float move = record.MoveSpeed, rush = record.RushSpeed;
        int energy = record.MaxEnergy;
        // Goes one past the fifth: a second boost would leave the speed at plus 4 instead of plus
        // 2.
        for (int i = 0; i < 6; i++) dragon.UpdateKill(a.Fish("20" + i));
        Assert.Equal(move + 2, record.MoveSpeed);
        Assert.Equal(rush + 10, record.RushSpeed);
        Assert.Equal(energy + 5, record.MaxEnergy);
        Assert.True(dragon.fishRenderer.fishBody.isActiveDragonFishSkill);
    }

    /// <summary>
    /// A fish without kills leaves 3 pieces and a boss 5. More kills leave more, as 25 give 10,
    /// while 3 kills still give 3.
    /// </summary>
    [Theory]
    [InlineData(0, false, 3)]
    [InlineData(3, false, 3)]
    [InlineData(25, false, 10)]
    [InlineData(0, true, 5)]
    [InlineData(20, true, 12)]
    public void A_dead_fish_leaves_its_remains_each_piece_in_its_own_sector(int kills, bool boss, int pieces)
    {
        using var a = new KillArena();
        var fish = a.Fish("100", boss: boss, at: Far);
        fish.CurKill = kills;
        // Dies without a killer, so the remains must not depend on one.
        fish.Killed(null);
        Assert.True(fish.isDead);
        // The remains come about a fifth of a second after the death: none at 11 frames, all of
        // them by 13.
        a.Step(11);
        Assert.Empty(Object.FindObjectsOfType<SushiCollect>());
        a.Step(2);
        var sushi = Object.FindObjectsOfType<SushiCollect>();
        Assert.Equal(pieces, sushi.Length);
        Assert.All(sushi, s => Assert.False(s.CanCatch));
        // Exactly one bone lies with the pieces, and its sprite tells a boss from an ordinary
        // fish.
        Assert.Single(Object.FindObjectsOfType<SpriteRenderer>(), r => r.sprite?.id == (boss ? Hornfin.Game.Art.ArtIds.RemainsBossBone : Hornfin.Game.Art.ArtIds.RemainsBone) && r.gameObject.activeInHierarchy);

        // Each piece drifts 1 to 4 units out in its own slice of the circle.
        a.Step(62);
        var angles = new List<float>();
        foreach (var s in sushi)
        {
            var d = s.transform.position.XY() - Far;
            Assert.InRange(d.Length(), 0.99f, 4.01f);
            // Atan2 gives -180 to 180 degrees; this shifts it to 0 to 360, so -90 becomes 270.
            angles.Add((MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 360) % 360);
            Assert.True(s.CanCatch);
        }
        // The piece counts used here divide 360 evenly: 3 pieces give slices of 120 degrees, 12
        // give 30.
        int w = 360 / pieces;
        angles.Sort();
        // Once sorted, the angle at index i must lie in slice i, so two pieces sharing a slice
        // fail. Half a degree is left for rounding.
        for (int i = 0; i < pieces; i++) Assert.InRange(angles[i], i * w - 0.5f, (i + 1) * w + 0.5f);
    }
}
