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

    /// <summary>The cached instance, else the first active one in the loaded scenes, else a new "[@Type]" object.
    /// Null outside a running game loop, where nothing may be created.</summary>
    public static T? Instance
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world is null || !world.IsPlaying) return null;
            var slot = world.GetState<Slot>();
            if (slot.value is { } cached && cached.IsAlive) return cached;
            slot.value = Object.FindObjectOfType<T>() ?? Create();
            return slot.value;
        }
    }

    public static T? instance => Instance;

    /// <summary>The live instance when one exists (cached or in a loaded scene); never creates one, so a
    /// service that only reads another's state does not bring it into being.</summary>
    public static T? Existing => IsInstanceValid() ? singleton : Object.FindObjectOfType<T>();

    /// <summary>Whether a live instance is cached; never searches and never creates.</summary>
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
        slot.value = Object.FindObjectOfType<T>() ?? Create();
        return slot.value;
    }

    private static T Create() => new GameObject("[@" + typeof(T).Name + "]").AddComponent<T>();
}
