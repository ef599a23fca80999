using Hornfin.Game;

namespace Tessfold.GUI;

/// <summary>
/// The screen manager's singleton base: the first instance is kept across scene loads (when its object is
/// a root) and every later copy is destroyed, at its own creation and again by the sweep after each load.
/// </summary>
public abstract class SingletonMono<T> : Behaviour where T : Behaviour
{
    private sealed class Slot { public T? value; }

    protected static T? singleton
    {
        get => World.CurrentOrNull?.GetState<Slot>().value;
        set { if (World.CurrentOrNull is { } w) w.GetState<Slot>().value = value; }
    }

    public static T? instance
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world is null) return null;
            var slot = world.GetState<Slot>();
            if (slot.value is { } cached && cached.IsAlive) return cached;
            slot.value = Object.FindObjectOfType<T>();
            return slot.value;
        }
    }

    private Action<Scene, LoadSceneMode>? levelLoaded;

    protected override void Awake()
    {
        var cached = singleton;
        if (cached is null || !cached.IsAlive || ReferenceEquals(cached, this))
        {
            singleton = (T)(object)this;
            if (transform.parent is null) Object.DontDestroyOnLoad(gameObject);
        }
        else
        {
            Object.Destroy(gameObject);
        }
        levelLoaded = OnEventLevelWasLoaded;
        World.Current.Scenes.sceneLoaded += levelLoaded;
    }

    protected override void OnDestroy()
    {
        if (levelLoaded is not null) World.Current.Scenes.sceneLoaded -= levelLoaded;
        levelLoaded = null;
    }

    public virtual void OnEventLevelWasLoaded(Scene scene, LoadSceneMode mode)
    {
        var keep = singleton;
        foreach (var other in Object.FindObjectsOfType<T>())
            if (!ReferenceEquals(other, keep)) Object.DestroyImmediate(other.gameObject);
    }
}

/// <summary>A plain object made by the type's static initialiser (one per process).</summary>
public class Singleton<T> where T : class, new()
{
    protected static readonly T singleton = new();
    public static T instance => singleton;
}

/// <summary>
/// Keeps the first object of each name alive across scene loads; a copy of the same name brought in by a
/// later scene removes itself at creation, before any of its other components runs a frame.
/// </summary>
public sealed class DontDestroyOnLoad : Behaviour
{
    private sealed class Cache { public readonly Dictionary<string, GameObject> objects = new(StringComparer.Ordinal); }

    /// <summary>Object name to the object that is kept, shared by all instances of one world.</summary>
    public static Dictionary<string, GameObject> cache => World.Current.GetState<Cache>().objects;

    protected override void Awake()
    {
        if (transform.parent is null) Object.DontDestroyOnLoad(gameObject);
        var map = cache;
        // A kept object that has since been destroyed no longer holds its name, or the services
        // would never come back once lost.
        if (map.TryGetValue(gameObject.name, out var kept) && kept.IsAlive && !ReferenceEquals(kept, gameObject))
        {
            Object.DestroyImmediate(gameObject);
            return;
        }
        map[gameObject.name] = gameObject;
    }
}
