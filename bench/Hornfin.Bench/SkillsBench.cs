using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;
using System.Numerics;
using Object = Hornfin.Engine.Object;

namespace Hornfin.Bench;

/// <summary>
/// The match benchmark with fifteen more fish, each rushing in a circle with a skill that drops darts, ink,
/// chilly waves, speed trails or gift boxes, or pulls algae. One operation is 90 s of match (5,400 frames); at
/// least 20 times faster than real time means under 4.5 s per operation, and a steady match allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class SkillsBench
{
    private static readonly SkillEnum[] Kinds =
    [
        SkillEnum.RushSpawnDart, SkillEnum.RushSpawnInk, SkillEnum.RushSpawnChillyWave, SkillEnum.RushSpawnTrailBuffSpeed,
        SkillEnum.RushSpawnGiftBoxTrap, SkillEnum.MiniNinjaFish3, SkillEnum.MiniSnowFish3, SkillEnum.GainVacuumAlgae,
    ];

    private World world = null!;
    private GamePlayManager manager = null!;
    private readonly List<FishBehavior> crowd = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        (world, manager) = BenchArena.StartMatch(1, bots: false);

        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        for (int i = 0; i < 15; i++)
        {
            var fish = catalogue.GetFishById("captain")!;
            // The player swims through the crowd: uncatchable, the crowd stays at fifteen.
            fish.Skills = [Kinds[i % Kinds.Length], SkillEnum.ExpandPerKill, SkillEnum.ImmortalForever];
            var record = new FishBase { Id = (1 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), Name = "Fish" + i, FishData = fish, BladeData = catalogue.GetDefaultBlade() };
            var actor = GamePlayScene.BuildFish(record.Name).AddComponent<FishBehavior>();
            actor.Init(record, Orbit(i, 0));
            actor.percentEnergyComsume = 0;
            actor.Rush(true);
            crowd.Add(actor);
        }
        world.Input.SetPointer(new Vector2(120, 120));
        world.Input.SetMouseButton(0, true);
        // the pools grow to what a steady stream of drops needs
        for (int f = 0; f < 600; f++) StepOnce();
        int rushing = crowd.Count(f => f.isRushing && !f.isDead);
        BenchArena.Expect(manager, $"fifteen fish rushing with their skills ({rushing} rushing)", rushing == 15);
    }

    private static Vector2 Orbit(int i, int f)
    {
        float a = f * 0.03f + i * 0.9f;
        return new Vector2((i % 5 - 2) * 4 + 6 * MathF.Cos(a), (i / 5 - 1) * 4 + 6 * MathF.Sin(a));
    }

    private void StepOnce()
    {
        for (int i = 0; i < crowd.Count; i++) crowd[i].TeleportFishToPos(Orbit(i, frame));
        var input = world.Input;
        input.SetPointer(new Vector2(120 + 60 * MathF.Cos(frame * 0.02f), 120 + 60 * MathF.Sin(frame * 0.02f)));
        if (frame % 120 == 0) input.SetKey(KeyCode.Space, frame % 240 == 0);
        world.Step();
        frame++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchArena.Expect(manager, "the match played on");
        world.Dispose();
    }

    [Benchmark]
    public void NinetySecondsOfMatchWithSkills()
    {
        for (int f = 0; f < 90 * 60; f++) StepOnce();
    }
}
