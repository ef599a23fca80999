/*
 * Runs a crowded match to check that skill objects cause no allocations once their pools have
 * grown, and checks separately that they draw the expected art. Crowd builds the rushing fish, and
 * Swim moves them each frame to the points given by Orbit, which depend only on fish index and
 * frame number. The allocation test warms up first and then measures further frames of the same
 * motion.
 */
using Hornfin.Game.Tests.Matches;
using Hornfin.Game.Art;

namespace Hornfin.Game.Tests.Skills;

[Collection(SteadyStateCollection.Name)]
public class SkillSteadyStateTests
{
    /// <summary>Fifteen fish, each rushing in a circle with a skill that drops objects, crossing each other's drops.</summary>
    internal static List<FishBehavior> Crowd(SkillMatch m)
    {
        SkillEnum[] kinds =
        [
            SkillEnum.RushSpawnDart, SkillEnum.RushSpawnInk, SkillEnum.RushSpawnChillyWave, SkillEnum.RushSpawnTrailBuffSpeed,
            SkillEnum.RushSpawnGiftBoxTrap, SkillEnum.MiniNinjaFish3, SkillEnum.MiniSnowFish3, SkillEnum.GainVacuumAlgae,
        ];
        var crowd = new List<FishBehavior>();
        // With 8 kinds for 15 fish, the first seven kinds occur twice and GainVacuumAlgae once, on
        // fish 7.
        for (int i = 0; i < 15; i++)
        {
            var fish = m.Catalogue.GetFishById("captain")!;
            fish.Skills = [kinds[i % kinds.Length], SkillEnum.ExpandPerKill];
            var record = new FishBase { Id = (100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), Name = "Fish" + i, FishData = fish, BladeData = m.Catalogue.GetDefaultBlade() };
            var actor = GamePlayScene.BuildFish(record.Name).AddComponent<FishBehavior>();
            actor.Init(record, Orbit(i, 0));
            actor.percentEnergyComsume = 0;
            actor.Rush(true);
            crowd.Add(actor);
        }
        return crowd;
    }

    internal static Vector2 Orbit(int i, int frame)
    {
        // At 0.03 rad per frame a lap takes about 209 frames. Fish 7 at frame 0 has centre (0, 0)
        // and angle 6.3, so it starts near (6, 0.1).
        float a = frame * 0.03f + i * 0.9f;
        return new Vector2((i % 5 - 2) * 4 + 6 * MathF.Cos(a), (i / 5 - 1) * 4 + 6 * MathF.Sin(a));
    }

    internal static void Swim(List<FishBehavior> crowd, int frame)
    {
        for (int i = 0; i < crowd.Count; i++) crowd[i].TeleportFishToPos(Orbit(i, frame));
    }

    [Fact]
    public void Fifteen_fish_dropping_skill_objects_allocate_nothing_once_their_pools_have_grown()
    {
        using var m = new SkillMatch();
        m.W.SilenceAudio();
        var crowd = Crowd(m);
        int frame = 0;
        for (; frame < 600; frame++) { Swim(crowd, frame); m.Step(); }
        // Guards against a hollow pass: a crowd that dropped little would also allocate nothing.
        Assert.True(SkillMatch.Active<SkillObject>().Count > 40);

        // The variable frame stays at 600 here, so the measured frames carry the orbits on from
        // the warm-up.
        var grown = SteadyFrames.Measure(f => { Swim(crowd, frame + f); m.Step(); });
        Assert.True(grown.Bytes == 0, grown.ToString());
        Assert.All(crowd, f => Assert.True(f.isRushing && f.AgentSpeed(0) >= 0));
    }

    [Fact]
    public void Every_skill_object_draws_its_own_art()
    {
        using var m = new SkillMatch();
        m.W.SilenceAudio();
        var owner = m.Place(new Vector2(0, 10), SkillEnum.GainVacuumAlgae, SkillEnum.GainFrontShield);
        owner.CurDirection = new Vector2(1, 0);
        owner.SpawnDartFloating(false);
        owner.SpawnDartForward();
        owner.SpawnInkFloating();
        owner.SpawnChillyWaveFloating(false);
        owner.SpawnGiftBoxTrapFloating(false);
        owner.SpawnTrailBuffSpeedFloating(false);
        // The player drops a wave as well, because the list below expects both the bot and the
        // player art of it.
        m.W.Player.SpawnChillyWaveFloating(false);
        // The draw list is read only after a frame has run with all the objects in place.
        m.Step();
        var drawn = new HashSet<string>();
        foreach (var c in World.Current.DrawList.Commands)
            if (c.Kind == DrawKind.Sprite && c.Text is { } id) drawn.Add(id);
        foreach (var id in new[] { SkillArt.DartBot, SkillArt.DartPlayer, SkillArt.DartShot, SkillArt.Ink, SkillArt.ChillyBot,
                     SkillArt.ChillyPlayer, SkillArt.GiftBot, SkillArt.TrailBuff, SkillArt.Vacuum, SkillArt.FrontShield })
            Assert.Contains(id, drawn);
    }
}
