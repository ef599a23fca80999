namespace Hornfin.Game;

/// <summary>
/// Base of the game's managers: one instance reached from anywhere. Found or created on first use; it
/// does not outlive its scene unless its object is persistent, and nothing removes duplicates.
/// The cached instance is kept per engine world, so separate worlds (tests) never see each other's managers.
/// </summary>
public abstract class SingletonMono<T> : Behaviour where T : Behaviour, new()
{
    private sealed class Slot { public T? value; }

    /// <summary>The cached instance (may be destroyed; test with the engine's null check).</summary>
    protected static T? singleton
    {
        get => World.CurrentOrNull?.GetState<Slot>().value;
        set { if (World.CurrentOrNull is { } w) w.GetState<Slot>().value = value; }
    }

    public static T? Instance
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world is null || !world.IsPlaying) return null;
            var slot = world.GetState<Slot>();
            if (slot.value is { } cached && cached.IsAlive) return cached;
            slot.value = Object.FindObjectOfType<T>();
            if (slot.value is null)
            {
                var go = new GameObject("[@" + typeof(T).Name + "]");
                slot.value = go.AddComponent<T>();
            }
            return slot.value;
        }
    }

    public static T? instance => Instance;

    public static bool IsInstanceValid()
    {
        var s = singleton;
        return s is not null && s.IsAlive;
    }

    public static T? GetInstance(bool autoNew)
    {
        var world = World.CurrentOrNull;
        if (world is null) return null;
        if (!autoNew) return singleton;
        if (!world.IsPlaying) return null;
        var slot = world.GetState<Slot>();
        slot.value = Object.FindObjectOfType<T>();
        return slot.value ?? Instance;
    }
}

/// <summary>Like <see cref="SingletonMono{T}"/>, but an instance it creates is made persistent across scene loads.</summary>
public abstract class SingletonMonoDontDestroy<T> : Behaviour where T : Behaviour, new()
{
    private sealed class Slot { public T? value; }

    protected static T? singleton
    {
        get => World.CurrentOrNull?.GetState<Slot>().value;
        set { if (World.CurrentOrNull is { } w) w.GetState<Slot>().value = value; }
    }

    public static T? Instance
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world is null || !world.IsPlaying) return null;
            var slot = world.GetState<Slot>();
            if (slot.value is { } cached && cached.IsAlive) return cached;
            slot.value = Object.FindObjectOfType<T>();
            if (slot.value is null)
            {
                var go = new GameObject("[@" + typeof(T).Name + "]");
                slot.value = go.AddComponent<T>();
                Object.DontDestroyOnLoad(go);
            }
            return slot.value;
        }
    }

    public static T? instance => Instance;
}

/// <summary>A plain object created on first access with its default constructor (one per world).</summary>
public class Singleton<T> where T : class, new()
{
    private sealed class Slot { public T? value; }
    private static T? fallback;

    protected static T? singleton
    {
        get => World.CurrentOrNull is { } w ? w.GetState<Slot>().value : fallback;
        set { if (World.CurrentOrNull is { } w) w.GetState<Slot>().value = value; else fallback = value; }
    }

    public static T Instance => singleton ??= new T();
    public static T instance => Instance;
}
