using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Hornfin.Engine;

namespace Hornfin.Bench;

/// <summary>
/// The trigger physics under a growing field at constant density: <see cref="Fish"/> fish, each a moving body
/// with a body circle and a blade box, swim an arena whose side grows with the square root of the field (36
/// square units a fish, as many algae as fish), bounce off its walls, and every frame each asks for the algae
/// within reach (as a fish looks for what it can collect) and eats one it touches (the algae moves elsewhere).
/// One operation is ten frames; the cost per fish per frame is printed at the end, and it must stay flat as the
/// field grows (within 2 times at 5,000 fish of the cost at 50).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 6, invocationCount: 1)]
public class PhysicsFieldBench
{
    private const int FishLayer = 8, AlgaeLayer = 9, Frames = 10;

    private sealed class Swimmer : Behaviour
    {
        public float half;
        public Rigidbody2D body = null!;
        public PhysicsWorld2D physics = null!;
        public System.Random rng = null!;
        public readonly Collider2D?[] near = new Collider2D?[8];
        public int touched;

        protected override void Update()
        {
            var p = transform.position;
            var v = body.velocity;
            if ((p.X > half && v.X > 0) || (p.X < -half && v.X < 0)) v.X = -v.X;
            if ((p.Y > half && v.Y > 0) || (p.Y < -half && v.Y < 0)) v.Y = -v.Y;
            body.velocity = v;
            int n = physics.OverlapCircle(new Vector2(p.X, p.Y), 1.5f, near, 1 << AlgaeLayer);
            if (n > 0 && Vector2.Distance(near[0]!.ClosestPoint(new Vector2(p.X, p.Y)), new Vector2(p.X, p.Y)) < 0.5f)
                near[0]!.transform.position = new Vector3((float)(rng.NextDouble() * 2 - 1) * half, (float)(rng.NextDouble() * 2 - 1) * half, 0);
        }

        protected override void OnTriggerEnter2D(Collider2D other) => touched++;
    }

    /// <summary>Fish in the arena.</summary>
    [Params(10, 50, 200, 1000, 5000)]
    public int Fish;

    private World world = null!;
    private readonly List<Swimmer> swimmers = new();
    private readonly Stopwatch timed = new();
    private long framesTimed;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1, Clock = new ManualClock() }) { Drawing = false };
        world.MakeCurrent();
        var physics = PhysicsWorld2D.For(world);
        physics.IgnoreLayerCollision(AlgaeLayer, AlgaeLayer);
        var rng = new System.Random(7);
        float half = MathF.Sqrt(Fish * 36f) / 2;
        Vector3 Somewhere() => new((float)(rng.NextDouble() * 2 - 1) * half, (float)(rng.NextDouble() * 2 - 1) * half, 0);
        for (int i = 0; i < Fish; i++)
        {
            var algae = new GameObject("algae") { layer = AlgaeLayer };
            algae.transform.position = Somewhere();
            algae.AddComponent<CircleCollider2D>().radius = 0.3f;

            var fish = new GameObject("fish") { layer = FishLayer };
            fish.transform.position = Somewhere();
            var body = fish.AddComponent<Rigidbody2D>();
            double a = rng.NextDouble() * Math.PI * 2;
            body.velocity = new Vector2((float)Math.Cos(a), (float)Math.Sin(a)) * 3f;
            var circle = new GameObject("body") { layer = FishLayer };
            circle.transform.SetParent(fish.transform, false);
            circle.AddComponent<CircleCollider2D>().radius = 0.5f;
            var blade = new GameObject("blade") { layer = FishLayer };
            blade.transform.SetParent(fish.transform, false);
            var box = blade.AddComponent<BoxCollider2D>();
            box.size = new Vector2(1f, 0.2f);
            box.offset = new Vector2(1f, 0);
            var swimmer = fish.AddComponent<Swimmer>();
            swimmer.half = half;
            swimmer.body = body;
            swimmer.physics = physics;
            swimmer.rng = rng;
            swimmers.Add(swimmer);
        }
        world.Step(30);
        if (physics.ColliderCount != Fish * 3) throw new InvalidOperationException($"{physics.ColliderCount} colliders for {Fish} fish");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        double perFish = timed.Elapsed.TotalMilliseconds * 1000 / Math.Max(1, framesTimed) / Fish;
        int touched = swimmers.Sum(s => s.touched);
        Console.WriteLine($"// {Fish} fish: {perFish:F2} µs per fish per frame ({touched} trigger enters in all)");
        world.Dispose();
    }

    [Benchmark]
    public void TenFramesOfTheField()
    {
        timed.Start();
        for (int f = 0; f < Frames; f++) world.Step();
        timed.Stop();
        framesTimed += Frames;
    }
}
