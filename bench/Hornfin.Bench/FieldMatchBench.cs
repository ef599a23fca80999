using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;
using System.Numerics;
using Object = Hornfin.Engine.Object;
using Random = Hornfin.Engine.Random;

namespace Hornfin.Bench;

/// <summary>
/// A headless match presented as online, so coins and chests fall besides the 30 algae, with a field of
/// <see cref="Fish"/> fish and no bot manager: the player steered by the joystick and the rest swimming their own
/// headings, eating what they reach and ranked live. The fish cannot be caught, so the field stays as it is.
/// One operation is 90 s of match (5,400 frames); the cost per fish per frame is printed at the end, and it
/// must stay flat as the field grows (within 1.2 times at the largest field of the cost at ten).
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

    /// <summary>Fish in the arena, the player's included.</summary>
    [Params(10, 20, 40, 80)]
    public int Fish;

    private World world = null!;
    private int frame;
    private readonly Stopwatch timed = new();
    private long framesTimed;

    [GlobalSetup]
    public void Setup()
    {
        (world, var manager) = BenchArena.StartMatch(1, GameMode.Online, bots: false);
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        for (int i = 1; i < Fish; i++)
        {
            var fish = GamePlayScene.BuildFish("wanderer" + i).AddComponent<Wanderer>();
            var data = catalogue.GetFishById(i % 2 == 0 ? "turtle" : "nemo")!;
            data.Skills!.Add(SkillEnum.ImmortalForever);
            // Ids below the bot manager's first (100): no bot could ever take one of them.
            string id = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            fish.Init(new FishBase { Id = id, Name = "W" + i, FishData = data, BladeData = catalogue.GetBladeById("basic") }, EnvironmentManager.Instance!.RandomPoint());
            manager.AddPlayer(id, fish);
        }
        world.Input.SetPointer(new Vector2(120, 120));
        world.Input.SetMouseButton(0, true);
        world.Step(900);
        BenchArena.Expect(manager, $"a field of {Fish} fish with coins", manager.PlayerList.Count == Fish && manager.CoinManager!.CoinCount > 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        double perFish = timed.Elapsed.TotalMilliseconds * 1000 / Math.Max(1, framesTimed) / Fish;
        Console.WriteLine($"// {Fish} fish: {perFish:F2} µs per fish per frame");
        world.Dispose();
    }

    [Benchmark]
    public void NinetySecondsOfAFullField()
    {
        var input = world.Input;
        timed.Start();
        for (int f = 0; f < 90 * 60; f++, frame++)
        {
            input.SetPointer(new Vector2(120 + 60 * MathF.Cos(frame * 0.02f), 120 + 60 * MathF.Sin(frame * 0.02f)));
            if (frame % 120 == 0) input.SetKey(KeyCode.Space, frame % 240 == 0);
            world.Step();
        }
        timed.Stop();
        framesTimed += 90 * 60;
    }
}
