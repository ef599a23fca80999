namespace Hornfin.Engine;

/// <summary>
/// A component with per-frame callbacks. Lifecycle, in order:
/// <list type="number">
/// <item><c>Awake</c>: once, when the component first finds itself active in the hierarchy (objects built
/// by a template or scene get it after the whole tree exists).</item>
/// <item><c>OnEnable</c>: each time it becomes enabled and active.</item>
/// <item><c>Start</c>: once, before its first <c>Update</c>, in the first start phase after it was first enabled:
/// one made during a frame starts at the next frame; one made by a scene load or by another <c>Start</c>
/// starts in that same pass.</item>
/// <item><c>Update</c>, <c>LateUpdate</c>: every frame while enabled and active; <c>FixedUpdate</c>: every
/// frame that moves game time (none while the time scale is 0).</item>
/// <item><c>OnDisable</c>: each time it stops being enabled and active, and before destruction.</item>
/// <item><c>OnDestroy</c>: once.</item>
/// </list>
/// Routines started here stop when the object is deactivated or the behaviour destroyed; switching the
/// behaviour off alone leaves them running. A callback that throws is logged with the object's name and
/// the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled_ = true;
    internal bool started;
    internal bool startQueued;
    internal bool isActiveAndEnabled_;
    internal List<Coroutine>? routines;
    internal readonly BehaviourCallbacks callbacks;

    protected Behaviour() { callbacks = BehaviourCallbacks.For(GetType()); }

    public bool enabled
    {
        get => enabled_;
        set
        {
            if (enabled_ == value) return;
            enabled_ = value;
            if (IsAttached && awoken && !destroyed) OwnerWorld.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => isActiveAndEnabled_ && !destroyed;

    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnApplicationPause(bool pause) { }
    protected internal virtual void OnApplicationFocus(bool focus) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    public Coroutine? StartCoroutine(System.Collections.IEnumerator routine) => OwnerWorld.Routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine is not null) OwnerWorld.Routines.Stop(routine); }
    public void StopCoroutine(System.Collections.IEnumerator routine) => OwnerWorld.Routines.Stop(this, routine);
    public void StopAllCoroutines() => OwnerWorld.Routines.StopAll(this);

    /// <summary>Calls a method of this behaviour by name after a delay of scaled time.</summary>
    public void Invoke(string methodName, float time) => StartCoroutine(InvokeAfter(methodName, time));

    private System.Collections.IEnumerator InvokeAfter(string methodName, float time)
    {
        if (time > 0) yield return new WaitForSeconds(time);
        var m = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        if (m is null) { Debug.LogError($"Invoke: no method '{methodName}' on {GetType().Name}", this); yield break; }
        m.Invoke(this, null);
    }
}

/// <summary>Which callbacks a behaviour type overrides; worked out once per type so the frame loop
/// only visits behaviours that have something to do.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly Dictionary<Type, BehaviourCallbacks> cache = new();
    public bool Update, LateUpdate, FixedUpdate, Pause, Focus, Quit, Triggers, Collisions;

    public static BehaviourCallbacks For(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var c)) return c;
            c = new BehaviourCallbacks
            {
                Update = Overrides(type, nameof(Behaviour.Update)),
                LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
                FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
                Pause = Overrides(type, nameof(Behaviour.OnApplicationPause), typeof(bool)),
                Focus = Overrides(type, nameof(Behaviour.OnApplicationFocus), typeof(bool)),
                Quit = Overrides(type, nameof(Behaviour.OnApplicationQuit)),
                Triggers = Overrides(type, nameof(Behaviour.OnTriggerEnter2D), typeof(Collider2D))
                    || Overrides(type, nameof(Behaviour.OnTriggerStay2D), typeof(Collider2D))
                    || Overrides(type, nameof(Behaviour.OnTriggerExit2D), typeof(Collider2D)),
                Collisions = Overrides(type, nameof(Behaviour.OnCollisionEnter2D), typeof(Collision2D))
                    || Overrides(type, nameof(Behaviour.OnCollisionExit2D), typeof(Collision2D)),
            };
            cache[type] = c;
            return c;
        }
    }

    private static bool Overrides(Type type, string method, params Type[] args)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, null, args, null);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
