namespace Tessfold.GUI;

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
