using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;
using System.Numerics;
using Object = Hornfin.Engine.Object;
using Random = Hornfin.Engine.Random;

namespace Hornfin.Bench;

/// <summary>
/// A headless match presented as online, so coins and chests fall besides the 30 algae, with fifteen fish:
/// the player steered by the joystick and fourteen fish swimming their own headings, eating what they reach
/// and ranked live. The fish cannot be caught, so the field stays at fifteen. One operation is 90 s of match
/// (5,400 frames); at least 30 times faster than real time means under 3 s per operation, and the steady
/// field allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class FieldMatchBench
{
    private sealed class Wanderer : FishBehavior
    {
        private float turn;

        protected override void Update()
        {
            if (!CanMove()) return;
            base.Update();
            turn -= Time.deltaTime;
            if (turn <= 0)
            {
                turn = 2;
                float a = Random.Range(0f, 360f);
                Move(new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180)), a);
            }
            if (agent is not null && agent.isActiveAndEnabled) agent.Move(CurDirection * agent.speed * Time.deltaTime);
        }

        public override void UpdatePoint(int point)
        {
            base.UpdatePoint(point);
            GamePlayManager.Current?.NotifyPointChanged(Data.Id, Data.Point, false);
        }
    }

    private World world = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        (world, var manager) = BenchArena.StartMatch(1, GameMode.Online, tutorialFinished: true);
        manager.Player!.Data.FishData!.Skills!.Add(SkillEnum.ImmortalForever);
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        for (int i = 0; i < 14; i++)
        {
            var fish = GamePlayScene.BuildFish("wanderer" + i).AddComponent<Wanderer>();
            var data = catalogue.GetFishById(i % 2 == 0 ? "turtle" : "nemo")!;
            data.Skills!.Add(SkillEnum.ImmortalForever);
            fish.Init(new FishBase { Id = (100 + i).ToString(), Name = "W" + i, FishData = data, BladeData = catalogue.GetBladeById("basic") }, EnvironmentManager.Instance!.RandomPoint());
            manager.AddPlayer(fish.Data.Id, fish);
        }
        world.Input.SetPointer(new Vector2(120, 120));
        world.Input.SetMouseButton(0, true);
        world.Step(900);
        if (manager.PlayerList.Count != 15 || manager.CoinManager!.CoinCount == 0) throw new InvalidOperationException("the field is not set");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void NinetySecondsOfAFullField()
    {
        var input = world.Input;
        for (int f = 0; f < 90 * 60; f++, frame++)
        {
            input.SetPointer(new Vector2(120 + 60 * MathF.Cos(frame * 0.02f), 120 + 60 * MathF.Sin(frame * 0.02f)));
            if (frame % 120 == 0) input.SetKey(KeyCode.Space, frame % 240 == 0);
            world.Step();
        }
    }
}
