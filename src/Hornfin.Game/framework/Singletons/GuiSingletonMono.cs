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

    /// <summary>The cached instance, else the first active one in the loaded scenes; never creates one.</summary>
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
        // The notification may still reach a copy that an earlier handler of the same load destroyed.
        if (!IsAlive) return;
        var keep = singleton;
        foreach (var other in Object.FindObjectsOfType<T>())
            if (!ReferenceEquals(other, keep)) Object.DestroyImmediate(other.gameObject);
    }
}
