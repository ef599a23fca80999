namespace Hornfin.Engine;

/// <summary>The time values of one world, advanced once per frame.</summary>
public sealed class TimeState
{
    private readonly IClock clock;
    private readonly double start;
    private double lastFrameReal;
    private float timeScale_ = 1f;

    public TimeState(IClock clock)
    {
        this.clock = clock;
        start = clock.Now;
        lastFrameReal = start;
    }

    public IClock Clock => clock;
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public int frameCount { get; private set; }
    public float timeSinceLevelLoad => time - levelLoadTime;
    internal float levelLoadTime;

    /// <summary>Longest frame the game is allowed to see, so a stall or a focus return never jumps a match ahead.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;
    public float fixedDeltaTime { get; set; } = 0.02f;

    public float timeScale
    {
        get => timeScale_;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be zero or more.");
            timeScale_ = value;
        }
    }

    /// <summary>Seconds of real time since the world started, read live from the clock (moves inside a frame).</summary>
    public float realtimeSinceStartup => (float)(clock.Now - start);
    public double realtimeSinceStartupAsDouble => clock.Now - start;

    /// <summary>The next frame's delta is clamped to this once (after a focus return or a load).</summary>
    public void ClampNextDelta() => clampNext = true;
    private bool clampNext;

    internal void Advance()
    {
        // The first frame counts from the world's start like any other, so N manual steps are N steps of time.
        double now = clock.Now;
        double raw = now - lastFrameReal;
        lastFrameReal = now;
        float dt = (float)raw;
        if (dt > maximumDeltaTime) dt = maximumDeltaTime;
        if (clampNext) { dt = MathF.Min(dt, 1f / 60f); clampNext = false; }
        unscaledDeltaTime = dt;
        deltaTime = dt * timeScale_;
        unscaledTimeAsDouble += dt;
        timeAsDouble += deltaTime;
        unscaledTime = (float)unscaledTimeAsDouble;
        time = (float)timeAsDouble;
        frameCount++;
    }
}

/// <summary>Reads the time of the world running on this thread.</summary>
public static class Time
{
    private static TimeState S => World.Current.Time;
    public static float deltaTime => S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float time => S.time;
    public static float unscaledTime => S.unscaledTime;
    public static double timeAsDouble => S.timeAsDouble;
    public static int frameCount => S.frameCount;
    public static float realtimeSinceStartup => S.realtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => S.realtimeSinceStartupAsDouble;
    public static float timeSinceLevelLoad => S.timeSinceLevelLoad;
    public static float timeScale { get => S.timeScale; set => S.timeScale = value; }
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
    public static float maximumDeltaTime { get => S.maximumDeltaTime; set => S.maximumDeltaTime = value; }
}
