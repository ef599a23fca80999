namespace Hornfin.Game;

/// <summary>Like <see cref="SingletonMono{T}"/>, but an instance it creates is made persistent across scene loads
/// (one found in a scene is left where it is).</summary>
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
