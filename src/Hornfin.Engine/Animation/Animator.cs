using System.Numerics;
namespace Hornfin.Engine;

/// <summary>A state of an <see cref="Animator"/>: a clip played at a speed, looping or not.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip? clip;
    public float speed = 1f;
    public bool loop = true;
}

/// <summary>
/// Named states with transitions fired by triggers (from one state or from any state) and, for a state that
/// does not loop, an optional transition taken when its clip ends.
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    private readonly struct Transition
    {
        public readonly string? from, to, trigger;
        public Transition(string? from, string to, string? trigger) { this.from = from; this.to = to; this.trigger = trigger; }
    }

    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<Transition> transitions = new();
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private AnimatorState? current;
    private float stateTime;

    public float speed = 1f;
    public bool useUnscaledTime;
    public string? defaultState;
    public AnimatorState? CurrentState => current;
    /// <summary>Time in the current state, in clip seconds.</summary>
    public float StateTime => stateTime;

    bool IAnimated.IsAlive => isActiveAndEnabled;

    public AnimatorState AddState(string name, AnimationClip? clip, bool loop = true, float speed = 1f)
    {
        var s = new AnimatorState { name = name, clip = clip, loop = loop, speed = speed };
        states[name] = s;
        defaultState ??= name;
        return s;
    }

    /// <summary>A transition; <paramref name="from"/> null means any state, <paramref name="trigger"/> null means at the clip's end.</summary>
    public void AddTransition(string? from, string to, string? trigger) => transitions.Add(new Transition(from, to, trigger));

    public void SetTrigger(string name) { EnsureState(); triggers.Add(name); Evaluate(false); }
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsInState(string name) => current is not null && current.name == name;

    public void Play(string stateName)
    {
        if (!states.TryGetValue(stateName, out var s)) { Debug.LogWarning($"Animator: no state '{stateName}'", this); return; }
        Enter(s);
    }

    private void Enter(AnimatorState s)
    {
        current = s;
        stateTime = 0;
        s.clip?.SampleAnimation(gameObject, 0);
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.For(World.Current).Add(this);
        EnsureState();
    }

    // states are usually added after the component, so the default one is entered on first need
    private void EnsureState()
    {
        if (current is null && defaultState is not null && states.TryGetValue(defaultState, out var s)) Enter(s);
    }

    protected internal override void OnDisable() => AnimationSystem.For(World.Current).Remove(this);

    private bool Evaluate(bool atEnd)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.from is not null && (current is null || t.from != current.name)) continue;
            bool fire = t.trigger is null ? atEnd : triggers.Contains(t.trigger);
            if (!fire || t.to is null || !states.TryGetValue(t.to, out var next)) continue;
            if (t.trigger is not null) triggers.Remove(t.trigger);
            Enter(next);
            return true;
        }
        return false;
    }

    void IAnimated.Advance(float deltaTime, float unscaledDeltaTime)
    {
        EnsureState();
        var s = current;
        if (s is null) return;
        stateTime += (useUnscaledTime ? unscaledDeltaTime : deltaTime) * speed * s.speed;
        var clip = s.clip;
        float len = clip?.length ?? 0;
        if (stateTime >= len && !s.loop)
        {
            clip?.SampleAnimation(gameObject, len);
            Evaluate(true);
            return;
        }
        if (clip is not null) clip.SampleAnimation(gameObject, s.loop && len > 0 ? stateTime % len : stateTime);
    }
}
