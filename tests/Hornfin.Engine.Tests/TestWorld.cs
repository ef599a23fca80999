namespace Hornfin.Engine.Tests;

/// <summary>A world on a manual 1/60 s clock, bound to the test's thread, with its log kept in memory.</summary>
public sealed class TestWorld : IDisposable
{
    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    /// <summary>What the probes and recorders of a test saw, in order.</summary>
    public List<string> Events => World.GetState<ProbeLog>().Events;

    public TestWorld(int seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed });
        World.MakeCurrent();
        World.Log.AddSink(Log);
    }

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Steps until <paramref name="done"/> holds and returns the frame it held on (or -1).</summary>
    public int StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            World.Step();
            if (done()) return World.Time.frameCount;
        }
        return -1;
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Writes every lifecycle callback of its object to the world's event list, tagged with its name.</summary>
public class Probe : Behaviour
{
    public Action<Probe>? OnUpdate, OnStart;

    private void Add(string what) => World.Current.GetState<ProbeLog>().Events.Add(name + "." + what);

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() { Add("Start"); OnStart?.Invoke(this); }
    protected internal override void Update() { Add("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
}

/// <summary>The event list of one world.</summary>
public sealed class ProbeLog
{
    public List<string> Events = new();
}

/// <summary>A frame system that writes its name.</summary>
public sealed class LogSystem(string name, List<string> events) : IFrameSystem
{
    public void Tick(World world) => events.Add(name);
}

/// <summary>Runs code from the frame loop: handy to act in the middle of a frame.</summary>
public sealed class Hook : Behaviour
{
    public Action? OnUpdate, OnLateUpdate;
    protected internal override void Update() => OnUpdate?.Invoke();
    protected internal override void LateUpdate() => OnLateUpdate?.Invoke();
}
