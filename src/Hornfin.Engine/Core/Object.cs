namespace Hornfin.Engine;

/// <summary>
/// Base of everything the world owns. A destroyed object compares equal to null and converts to
/// false, so game code can test managers and cached references the way it always has.
/// </summary>
public abstract class Object
{
    // Only objects made with no world bound draw from this; world objects count per world.
    private static int orphanId;
    internal bool destroyed;
    internal bool destroyQueued;

    protected Object() { InstanceId = World.CurrentOrNull?.NextObjectId() ?? Interlocked.Increment(ref orphanId); }

    /// <summary>Stable, increasing id; used wherever a deterministic tie-break is needed.</summary>
    public int InstanceId { get; }
    public virtual string name { get; set; } = "";
    public bool IsAlive => !destroyed;

    public int GetInstanceID() => InstanceId;
    internal virtual string DebugName => name;
    /// <summary>The world this object lives in (the current one for objects not yet placed).</summary>
    internal virtual World OwnerWorld => World.Current;
    public override string ToString() => name + " (" + GetType().Name + ")";

    public static bool IsNullOrDestroyed(Object? o) => o is null || o.destroyed;

    public static bool operator ==(Object? a, Object? b)
    {
        bool aNull = a is null || a.destroyed, bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }
    public static bool operator !=(Object? a, Object? b) => !(a == b);
    public static implicit operator bool(Object? o) => o is not null && !o.destroyed;
    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => InstanceId;

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        obj.OwnerWorld.QueueDestroy(obj, delay);
    }

    /// <summary>Destroys now: callbacks run before this returns.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.destroyed) return;
        obj.OwnerWorld.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(Object target)
    {
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go is null || go.destroyed) return;
        go.World.Scenes.MakePersistent(go);
    }

    public static T? FindObjectOfType<T>() where T : class => World.Current.Scenes.FindFirst<T>(false);
    public static T? FindObjectOfType<T>(bool includeInactive) where T : class => World.Current.Scenes.FindFirst<T>(includeInactive);
    public static T? FindFirstObjectByType<T>() where T : class => World.Current.Scenes.FindFirst<T>(false);
    public static T[] FindObjectsOfType<T>() where T : class => World.Current.Scenes.FindAll<T>(false);
    public static T[] FindObjectsOfType<T>(bool includeInactive) where T : class => World.Current.Scenes.FindAll<T>(includeInactive);

    public static GameObject Instantiate(Template template) => template.Instantiate(null);
    public static GameObject Instantiate(Template template, Transform? parent) => template.Instantiate(parent);
    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var go = template.Instantiate(parent);
        go.transform.position = position;
        go.transform.rotation = rotation;
        return go;
    }
    public static T Instantiate<T>(Template<T> template, Transform? parent = null) where T : Component => template.InstantiateComponent(parent);

    protected internal virtual void OnDestroyedByWorld() { }
}
