using Hornfin.Game.Art;
using Hornfin.Game.Tests.Data;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>
/// The shipped drawn-shield levels: every level has what the manager and the enemies need, and levels 1 and 2
/// are what they are meant to be. That level 1's shields win is played in <see cref="Minigame3FlowTests"/>.
/// </summary>
public class Minigame3ContentTests
{
    private static Minigame3Content Shipped()
    {
        EmbeddedContentProvider.Install();
        return Minigame3Content.Load();
    }

    [Fact]
    public void Every_level_has_a_record_with_targets_and_enemies_for_every_step_a_door_per_chamber_and_one_more_chamber_than_doors()
    {
        using var w = new DataWorld();
        var content = Shipped();
        Assert.Equal(new[] { 1, 2 }, content.levels.Select(l => l.level));
        foreach (var level in content.levels)
        {
            int steps = level.bots.Max(b => b.door);
            Assert.Equal(Enumerable.Range(1, steps), level.bots.Select(b => b.door).Distinct().OrderBy(d => d));
            Assert.All(level.bots, b => { Assert.NotEmpty(b.targets); Assert.NotEmpty(b.enemies); });
            Assert.Equal(Enumerable.Range(1, steps), level.doors.Select(d => d.number).OrderBy(d => d));
            Assert.Equal(level.doors.Count + 1, level.chambers.Count);
            // each chamber's main target is where the fish waits
            foreach (var b in level.bots) Assert.Equal(level.chambers[b.door - 1].At, b.targets[0].At);
            foreach (var e in level.bots.SelectMany(b => b.enemies))
            {
                Assert.True(FishSpecies.All.ContainsKey(e.species), e.species);
                Assert.True(e.Speed > 0 && e.delayTime > 0 && e.foreAtBegin >= 0);
            }
            Assert.True(FishSpecies.All.ContainsKey(level.boss.species), level.boss.species);
            Assert.All(level.pickups, p => Assert.Contains(p.type, new[] { "Sushi", "Treasure" }));
            // the fish can swim from chamber to chamber in time, through the doorway between them
            for (int k = 1; k < level.chambers.Count; k++)
                Assert.True(Vector2.Distance(level.chambers[k - 1].At, level.chambers[k].At) / content.fishSpeed < Mini3PlayerControl.TravelLimit - 1);
        }
    }

    [Fact]
    public void Level_1_teaches_one_side_then_above_and_level_2_challenges_with_two_sides_decoys_and_a_low_door()
    {
        using var w = new DataWorld();
        var content = Shipped();
        var one = content.Find(1)!;
        Assert.Equal(2, one.bots.Count);
        var first = one.bots[0];
        Assert.Single(first.targets);
        Assert.Equal(2, first.enemies.Count);
        Assert.All(first.enemies, e => Assert.True(e.x < one.chambers[0].x));
        Assert.Contains(one.pickups, p => p.type == "Sushi" && p.x > one.chambers[0].x && p.x < one.chambers[1].x);
        Assert.Contains(one.bots[1].enemies, e => e.y > one.chambers[1].y + 8);
        Assert.Contains(one.pickups, p => p.type == "Treasure");

        var two = content.Find(2)!;
        Assert.Equal(4, two.bots.Count);
        Assert.Contains(two.bots, b => b.enemies.Any(e => e.x < two.chambers[b.door - 1].x) && b.enemies.Any(e => e.x > two.chambers[b.door - 1].x));
        Assert.Contains(two.bots, b => b.targets.Count > 1);
        // one doorway barely higher than the fish, where a careless line blocks the way
        Assert.Contains(two.doors, d => d.length < one.doors[0].length * 0.7f);
    }
}
