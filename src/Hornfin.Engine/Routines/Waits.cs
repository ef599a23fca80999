namespace Hornfin.Engine;

/// <summary>Base of the values a routine may yield to say what it waits for.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits this many seconds of scaled time (frozen while the time scale is 0). Safe to cache and reuse.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Waits this many seconds of real time, whatever the time scale. Safe to cache and reuse.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public float waitTime;
    public WaitForSecondsRealtime(float time) => waitTime = time;
}

/// <summary>Resumes in the end-of-frame phase, after physics and before deferred destroys.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes right after the physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>A wait defined by its own condition, polled once per frame in the routine phase.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> predicate;
    public WaitUntil(Func<bool> predicate) => this.predicate = predicate;
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> predicate;
    public WaitWhile(Func<bool> predicate) => this.predicate = predicate;
    public override bool keepWaiting => predicate();
}

/// <summary>Cached waits so hot routines allocate nothing.</summary>
public static class Waits
{
    private static readonly Dictionary<float, WaitForSeconds> seconds = new();
    public static WaitForSeconds Seconds(float s)
    {
        lock (seconds)
        {
            if (!seconds.TryGetValue(s, out var w)) seconds[s] = w = new WaitForSeconds(s);
            return w;
        }
    }
}
