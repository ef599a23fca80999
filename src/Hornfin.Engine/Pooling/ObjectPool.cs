namespace Hornfin.Engine;

/// <summary>How one pool is made: its name, the template copied, how many copies to make at once, and
/// whether an empty pool may make more.</summary>
public sealed record PoolDefinition(string Name, Template Template, int InitialSize = 1, bool CanGrow = true);

/// <summary>
/// Object pools keyed by name, one set per world. Every pooled object lives under <see cref="Root"/>
/// while it is free: giving one back means re-parenting it there and deactivating it, which callers may
/// do themselves (<see cref="Park"/> does both). Taking hands out a free object still inactive; the
/// taker places and activates it.
/// </summary>
public sealed class ObjectPool
{
    public const string RootName = "[ObjectPool]";

    private sealed class Pool(PoolDefinition definition)
    {
        public readonly PoolDefinition Definition = definition;
        public readonly List<GameObject> Objects = new();
        public int NextScan;
    }

    private readonly Dictionary<string, Pool> pools = new(StringComparer.Ordinal);
    private GameObject? root;

    /// <summary>The pools of the world running on this thread.</summary>
    public static ObjectPool Instance => World.Current.GetState<ObjectPool>();

    /// <summary>The object free pooled objects are parked under; it outlives scene loads.</summary>
    public Transform Root
    {
        get
        {
            if (root is null || !root)
            {
                root = new GameObject(RootName);
                Object.DontDestroyOnLoad(root);
            }
            return root.transform;
        }
    }

    public bool HasPool(string name) => pools.ContainsKey(name);
    public IEnumerable<string> PoolNames => pools.Keys;

    /// <summary>Creates the pool with its initial copies; a name already defined keeps its pool as it is.</summary>
    public bool Define(PoolDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (pools.ContainsKey(definition.Name)) return false;
        var pool = new Pool(definition);
        pools.Add(definition.Name, pool);
        for (int i = 0; i < definition.InitialSize; i++) pool.Objects.Add(MakeCopy(definition));
        // the copies are alike: the first tells what the pool draws
        if (pool.Objects.Count > 0) SpriteWarmup.Of(World.Current).Collect(pool.Objects[0]);
        return true;
    }

    /// <summary>
    /// Makes copies until the pool holds <paramref name="count"/> (handed out or not), so the play that follows
    /// never makes one: a match makes the looks it will need while it loads. Returns how many it made; an
    /// unknown name makes none.
    /// </summary>
    public int Reserve(string name, int count)
    {
        if (!pools.TryGetValue(name, out var pool)) return 0;
        int made = 0;
        while (pool.Objects.Count < count)
        {
            pool.Objects.Add(MakeCopy(pool.Definition));
            made++;
        }
        return made;
    }

    /// <summary>Destroys every object of the pool, handed out or not, and forgets the name.</summary>
    public bool Remove(string name)
    {
        if (!pools.Remove(name, out var pool)) return false;
        foreach (var go in pool.Objects) if (go) Object.Destroy(go);
        return true;
    }

    /// <summary>A free object of the pool (inactive, still under the root), or null when the name is unknown
    /// or the pool is empty and may not grow.</summary>
    public GameObject? Take(string name)
    {
        if (string.IsNullOrEmpty(name) || !pools.TryGetValue(name, out var pool)) return null;
        var list = pool.Objects;
        var rootTransform = Root;
        for (int k = 0; k < list.Count; k++)
        {
            int i = (pool.NextScan + k) % list.Count;
            var go = list[i];
            if (!go)
            {
                list.RemoveAt(i);
                k--;
                if (list.Count == 0) break;
                continue;
            }
            if (go.activeSelf || !ReferenceEquals(go.transform.parent, rootTransform) || IsHandedOut(go)) continue;
            pool.NextScan = (i + 1) % list.Count;
            return HandOut(go);
        }
        if (!pool.Definition.CanGrow) return null;
        var made = MakeCopy(pool.Definition);
        list.Add(made);
        return HandOut(made);
    }

    /// <summary>Gives an object back: under the root, inactive.</summary>
    public void Park(GameObject? go)
    {
        if (go is null || !go) return;
        go.transform.SetParent(Root, false);
        go.SetActive(false);
        if (go.GetComponent<PooledObject>() is { } tag) tag.InUse = false;
    }

    /// <summary>Gives back every object of every pool, handed out or not; destroyed ones are forgotten.
    /// <paramref name="before"/> sees each object first (to stop what still runs on it).</summary>
    public void ParkAll(Action<GameObject>? before = null)
    {
        foreach (var pool in pools.Values)
        {
            var list = pool.Objects;
            list.RemoveAll(static go => !go);
            pool.NextScan = 0;
            for (int i = 0; i < list.Count; i++)
            {
                before?.Invoke(list[i]);
                Park(list[i]);
            }
        }
    }

    /// <summary>The pool an object came from, or null for an object no pool made.</summary>
    public string? PoolOf(GameObject go) => go.GetComponent<PooledObject>()?.PoolName;

    private static GameObject HandOut(GameObject go)
    {
        // A taken object stays inactive under the root until the taker places it; remember the transform's
        // version so a second take before that does not hand it out twice, while an object its user parked
        // by hand (moved away and back) counts as free again.
        var tag = go.GetComponent<PooledObject>()!;
        tag.InUse = true;
        tag.TakenVersion = go.transform.Version;
        return go;
    }

    private static bool IsHandedOut(GameObject go)
    {
        var p = go.GetComponent<PooledObject>();
        return p is not null && p.InUse && p.TakenVersion == go.transform.Version;
    }

    /// <summary>Copies made by every pool: all of them may be parked under the root at once.</summary>
    private int made;

    private GameObject MakeCopy(PoolDefinition definition)
    {
        // The root has room for every copy there is, so parking never grows its list in play.
        Root.EnsureChildCapacity(++made);
        var go = definition.Template.Instantiate(null);
        go.SetActive(false);
        go.transform.SetParent(Root, false);
        var tag = go.GetComponent<PooledObject>() ?? go.AddComponent<PooledObject>();
        tag.PoolName = definition.Name;
        return go;
    }
}

/// <summary>Marks an object as a pool's copy.</summary>
public sealed class PooledObject : Component
{
    public string PoolName = "";
    internal bool InUse;
    internal int TakenVersion;
}
