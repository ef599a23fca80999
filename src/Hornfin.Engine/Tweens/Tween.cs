using System.Numerics;
namespace Hornfin.Engine.Tweening;

/// <summary>
/// Something that plays over time: a value tween, a delayed call or a sequence. It waits its delay, then
/// plays its loops, calling its hooks on the way; when done it is removed (killed) unless told to stay.
/// Standalone tweens are advanced in the animation phase by their world's runner; a tween placed in a
/// sequence is driven by the sequence instead.
/// </summary>
public abstract class Tween
{
    internal Sequence? parent;
    internal bool registered;
    private float position;       // time since creation, delay included
    private int lastLoop = -1;
    private bool started;

    public object? target { get; internal set; }
    public object? id { get; private set; }
    public float duration { get; protected set; }
    public float delay { get; private set; }
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; }
    public Ease ease { get; private set; } = Ease.OutQuad;
    public AnimationCurve? easeCurve { get; private set; }
    public bool isUnscaled { get; private set; }
    public bool autoKill { get; private set; } = true;
    public bool isPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsActive { get; private set; } = true;
    public int CompletedLoops { get; private set; }

    public Action? onStart, onUpdate, onComplete, onKill, onStepComplete;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;
    public float Elapsed => position;

    public Tween SetDelay(float seconds) { delay = MathF.Max(0, seconds); return this; }
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count == 0 ? 1 : count; loopType = type; return this; }
    public Tween SetEase(Ease value) { ease = value; easeCurve = null; return this; }
    public Tween SetEase(AnimationCurve curve) { easeCurve = curve; return this; }
    /// <summary>Unscaled time plays on through a zero time scale (pause menus).</summary>
    public Tween SetUpdate(bool unscaled) { isUnscaled = unscaled; return this; }
    public Tween SetId(object? value) { id = value; return this; }
    public Tween SetTarget(object? value) { target = value; return this; }
    public Tween SetAutoKill(bool value) { autoKill = value; return this; }
    public Tween OnStart(Action a) { onStart = a; return this; }
    public Tween OnUpdate(Action a) { onUpdate = a; return this; }
    public Tween OnComplete(Action a) { onComplete = a; return this; }
    public Tween OnKill(Action a) { onKill = a; return this; }
    public Tween OnStepComplete(Action a) { onStepComplete = a; return this; }

    public void Pause() => isPlaying = false;
    public void Play() => isPlaying = true;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end (its completion hook runs).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete && loops > 0) Goto(FullDuration);
        IsActive = false;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete || loops < 0) return;
        Goto(FullDuration);
    }

    internal bool TargetGone => target is Object o && Object.IsNullOrDestroyed(o);

    internal void Advance(float dt)
    {
        if (!IsActive || !isPlaying || IsComplete) return;
        Goto(position + dt);
        if (IsComplete && autoKill) Kill();
    }

    /// <summary>Moves to a time since creation, applying the value and running the hooks passed on the way.</summary>
    internal void Goto(float to)
    {
        position = to;
        if (to < delay && !started) return;
        float local = MathF.Max(0, to - delay);
        if (!started)
        {
            started = true;
            OnBegin();
            onStart?.Invoke();
        }
        int loop;
        float t;
        bool done = false;
        if (duration <= 0)
        {
            loop = loops < 0 ? 0 : loops - 1;
            t = 1;
            done = loops > 0;
        }
        else if (loops > 0 && local >= duration * loops)
        {
            loop = loops - 1; t = 1; done = true;
        }
        else
        {
            loop = (int)(local / duration);
            t = (local - loop * duration) / duration;
        }
        if (lastLoop >= 0 && loop > lastLoop)
        {
            // finish the loops that were passed over before entering the new one
            for (int l = lastLoop; l < loop; l++)
            {
                ApplyAt(1f, l);
                CompletedLoops = l + 1;
                onStepComplete?.Invoke();
                if (!IsActive) return;
            }
        }
        lastLoop = loop;
        ApplyAt(t, loop);
        onUpdate?.Invoke();
        if (done && !IsComplete)
        {
            IsComplete = true;
            CompletedLoops = loops;
            onStepComplete?.Invoke();
            onComplete?.Invoke();
        }
    }

    private void ApplyAt(float t, int loop)
    {
        bool backwards = loopType == LoopType.Yoyo && (loop & 1) == 1;
        if (backwards) t = 1f - t;
        float e = easeCurve is not null ? easeCurve.Evaluate(t) : Easing.Evaluate(ease, t);
        Apply(loopType == LoopType.Incremental ? e + loop : e);
    }

    /// <summary>Back to the start of the first loop (a sequence restarting its children).</summary>
    internal void Rewind()
    {
        if (!started) return;
        lastLoop = -1;
        IsComplete = false;
        position = 0;
        Apply(0);
    }

    /// <summary>First played frame: capture start values.</summary>
    protected virtual void OnBegin() { }
    /// <summary>Applies an eased progress: 0..1, beyond it for overshooting eases and incremental loops.</summary>
    protected abstract void Apply(float eased);
}

/// <summary>A tween of one value between its start (read on the first played frame) and an end.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T start = default!;
    private readonly T end;
    private readonly bool fixedStart;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter; this.setter = setter; this.end = end; this.lerp = lerp;
        this.duration = MathF.Max(0, duration);
    }

    internal ValueTween(T from, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : this(() => from, setter, end, duration, lerp)
    {
        start = from;
        fixedStart = true;
    }

    public T StartValue => start;
    public T EndValue => end;

    protected override void OnBegin() { if (!fixedStart) start = getter(); }

    protected override void Apply(float eased) => setter(lerp(start, end, eased));
}

/// <summary>Does nothing but wait; its completion hook is the call.</summary>
public sealed class DelayedCall : Tween
{
    internal DelayedCall(float delay, Action callback)
    {
        duration = 0;
        SetDelay(delay);
        onComplete = callback;
        SetEase(Ease.Linear);
    }

    protected override void Apply(float eased) { }
}
