namespace Hornfin.Game;

/// <summary>
/// The object pool keyed by name that the arena takes its repeated objects from. Pools live under one
/// persistent root, so they outlive the arena scene between matches; a returned object goes back under
/// its pool's root, inactive.
/// </summary>
public sealed class PoolFacility
{
    public const string RootName = "PoolManager";

    private sealed class Pool
    {
        public readonly string name;
        public readonly Template template;
        public readonly bool canGrow;
        public readonly Transform root;
        public readonly Stack<GameObject> idle = new();
        public readonly List<GameObject> all = new();

        public Pool(string name, Template template, bool canGrow, Transform root)
        {
            this.name = name;
            this.template = template;
            this.canGrow = canGrow;
            this.root = root;
        }
    }

    private sealed class Slot { public PoolFacility? facility; }

    private readonly Dictionary<string, Pool> pools = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, Pool> owner = new();
    private readonly GameObject root;

    private PoolFacility(GameObject root) => this.root = root;

    /// <summary>The world's facility; null before <see cref="Create"/>.</summary>
    public static PoolFacility? Current => World.CurrentOrNull?.GetState<Slot>().facility is { } f && f.root.IsAlive ? f : null;

    /// <summary>Creates the world's facility with its root object; a second call returns the first facility.</summary>
    public static PoolFacility Create()
    {
        var slot = World.Current.GetState<Slot>();
        if (slot.facility is { } existing && existing.root.IsAlive) return existing;
        var go = new GameObject(RootName);
        Object.DontDestroyOnLoad(go);
        slot.facility = new PoolFacility(go);
        return slot.facility;
    }

    public Transform Root => root.transform;
    public bool HasPool(string name) => pools.ContainsKey(name);
    public IEnumerable<string> PoolNames => pools.Keys;

    /// <summary>Copies made so far by the named pool (idle and taken), 0 for a name it does not hold.</summary>
    public int CountOf(string name) => pools.TryGetValue(name, out var p) ? p.all.Count : 0;

    /// <summary>Idle copies of the named pool.</summary>
    public int IdleCountOf(string name) => pools.TryGetValue(name, out var p) ? p.idle.Count : 0;

    /// <summary>Creates the pool with its initial copies; a name already held is left exactly as it is.</summary>
    public bool InitPool(PoolDefinition definition)
    {
        if (pools.ContainsKey(definition.name)) return false;
        var holder = new GameObject(definition.name);
        holder.transform.SetParent(root.transform, false);
        var pool = new Pool(definition.name, definition.template, definition.canGrow, holder.transform);
        pools.Add(definition.name, pool);
        for (int i = 0; i < definition.size; i++) pool.idle.Push(MakeCopy(pool));
        return true;
    }

    /// <summary>Destroys every object of the pool, taken ones included, and forgets the name.</summary>
    public void RemovePool(string name)
    {
        if (!pools.Remove(name, out var pool)) return;
        foreach (var go in pool.all)
        {
            owner.Remove(go);
            if (go.IsAlive) Object.Destroy(go);
        }
        if (pool.root.gameObject.IsAlive) Object.Destroy(pool.root.gameObject);
    }

    /// <summary>
    /// An object of the named pool, active and loose in the active scene; null when no such pool exists or
    /// it is empty and may not grow.
    /// </summary>
    public GameObject? Spawn(string name, Transform? parent = null)
    {
        if (!pools.TryGetValue(name, out var pool))
        {
            Debug.LogError("No pool named " + name);
            return null;
        }
        GameObject? go = null;
        while (pool.idle.Count > 0 && go is null)
        {
            var next = pool.idle.Pop();
            if (next.IsAlive) go = next;
        }
        if (go is null)
        {
            if (!pool.canGrow) return null;
            go = MakeCopy(pool);
        }
        go.transform.SetParent(parent, false);
        go.SetActive(true);
        return go;
    }

    /// <summary>Puts a taken object back: under its pool's root, inactive. Objects of no pool are destroyed.</summary>
    public void Despawn(GameObject go)
    {
        if (go is null || !go.IsAlive) return;
        if (!owner.TryGetValue(go, out var pool) || !pools.ContainsKey(pool.name))
        {
            Object.Destroy(go);
            return;
        }
        go.SetActive(false);
        go.transform.SetParent(pool.root, false);
        if (!pool.idle.Contains(go)) pool.idle.Push(go);
    }

    private GameObject MakeCopy(Pool pool)
    {
        var go = pool.template.Instantiate();
        go.SetActive(false);
        go.transform.SetParent(pool.root, false);
        pool.all.Add(go);
        owner[go] = pool;
        return go;
    }
}
