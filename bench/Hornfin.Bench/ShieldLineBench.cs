using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;
using System.Numerics;

namespace Hornfin.Bench;

/// <summary>
/// The drawn-shield minigame's heaviest moment: a 300-point line (a circle collider per point and the edge
/// collider along them) turned dynamic over the waiting fish, falling among eight enemies that swim at the
/// fish, in a walled chamber. 600 frames from the release, after a warm-up run of the same chamber; per frame.
/// </summary>
[MemoryDiagnoser]
public class ShieldLineBench
{
    private const int Frames = 600, Points = 300, Enemies = 8;
    private World world = null!;

    private static World Chamber()
    {
        var world = new World(new WorldOptions { Seed = 1 }) { Drawing = false };
        world.MakeCurrent();
        new GameObject("physics").AddComponent<RigidBodyWorld2D>();
        void Wall(Vector2 at, Vector2 size)
        {
            var go = new GameObject("wall");
            go.transform.position = new Vector3(at, 0);
            var b = go.AddComponent<BoxCollider2D>();
            b.isTrigger = false;
            b.size = size;
        }
        Wall(new Vector2(0, -3.8f), new Vector2(40, 4));
        Wall(new Vector2(0, 16), new Vector2(40, 4));
        Wall(new Vector2(-19, 6), new Vector2(4, 16));
        Wall(new Vector2(19, 6), new Vector2(4, 16));
        var fish = new GameObject("fish") { tag = Mini3PlayerControl.PlayerTag };
        var rb = fish.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.constraints = RigidbodyConstraints2D.FreezeAll;
        var body = fish.AddComponent<CapsuleCollider2D>();
        body.isTrigger = false;
        body.direction = CapsuleDirection2D.Horizontal;
        body.size = new Vector2(2.7f, 1.5f);
        var target = new GameObject("target").transform;

        // an arch over the fish, a point every 0.12
        var line = Minigame3Scene.NewLine();
        line.SetPointMinDistance(0.1f);
        line.SetLineWidth(0.5f);
        for (int i = 0; i < Points; i++)
        {
            float a = MathF.PI * i / (Points - 1);
            line.AddPoint(new Vector2(-5.5f * MathF.Cos(a), -0.6f + 5.5f * MathF.Sin(a)));
        }
        line.UsePhysic(true);
        for (int i = 0; i < Enemies; i++)
        {
            var go = new GameObject("enemy") { tag = Mini3BotControl.EnemyTag };
            go.transform.position = new Vector3(i % 2 == 0 ? -15 : 15, 1 + i * 1.4f, 0);
            var erb = go.AddComponent<Rigidbody2D>();
            erb.bodyType = RigidbodyType2D.Dynamic;
            erb.gravityScale = 0;
            erb.freezeRotation = true;
            var c = go.AddComponent<CapsuleCollider2D>();
            c.isTrigger = false;
            c.size = new Vector2(1.2f, 3);
            var bot = go.AddComponent<Mini3BotControl>();
            bot.Rb = erb;
            bot.bodyCollider = c;
            bot.Init([target], () => { });
            bot.UpdateBotState(BotState.Attack);
        }
        return world;
    }

    [GlobalSetup]
    public void Warm()
    {
        using var w = Chamber();
        w.Step(Frames);
    }

    [IterationSetup]
    public void Release() => world = Chamber();

    [IterationCleanup]
    public void Clear() => world.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void LineFrame() => world.Step(Frames);
}
