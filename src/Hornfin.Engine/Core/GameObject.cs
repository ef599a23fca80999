/*
 * Builds a scene object around a list of components and answers look-ups on that list and on the
 * transform tree. Construction binds the object to the current world, attaches its transform and
 * registers it as a root; parenting happens later through Transform. Each further component is
 * attached, listed and then reported to the world through one private method. Activity is kept as
 * the object's own flag plus an effective flag that also depends on its ancestors, and the world
 * is asked to apply changes to the latter. Searches test the destroyed flag themselves, because a
 * destroyed component may still be in the list.
 */
namespace Hornfin.Engine;

/// <summary>An object in a scene: a name, tag, layer, active flag, a transform and its components.</summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> components = new(4);
    internal bool activeSelf_ = true;
    internal bool activeInHierarchy_;
    /// <summary>
    /// Null while the object has a parent, since SetParent clears it; only roots carry a scene.
    /// </summary>
    internal Scene? scene_;

    public Transform transform { get; private set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public World World { get; }

    public GameObject() : this("New Game Object") { }
    public GameObject(string name) : this(name, new Transform()) { }

    /// <summary>
    /// The transform must exist before the other components, so it is chosen from the types first.
    /// The loop then skips transform types, so only the first one listed is ever created.
    /// </summary>
    public GameObject(string name, params Type[] components) : this(name, CreateTransformFor(components))
    {
        foreach (var t in components)
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    private GameObject(string name, Transform transform)
    {
        World = World.Current;
        base.name = name;
        this.transform = transform;
        // Attached before the world sees the object, because a transform's gameObject throws until
        // it has an owner. The transform goes straight into the list and is not announced through
        // OnComponentAdded.
        transform.Attach(this);
        components.Add(transform);
        World.Scenes.AddNewRoot(this);
        activeInHierarchy_ = true;
    }

    private static Transform CreateTransformFor(Type[] components)
    {
        foreach (var t in components)
            if (typeof(Transform).IsAssignableFrom(t)) return (Transform)Activator.CreateInstance(t)!;
        return new Transform();
    }

    /// <summary>Creates an object whose transform is of a derived kind (a UI rect, for example).</summary>
    public static GameObject CreateWith<TTransform>(string name) where TTransform : Transform, new() => new(name, new TTransform());

    public bool activeSelf => activeSelf_;
    public bool activeInHierarchy => activeInHierarchy_ && !destroyed;
    /// <summary>
    /// A child has no scene of its own and reads the one held by the root of its tree.
    /// </summary>
    public Scene scene => scene_ ?? transform.root.gameObject.scene_!;
    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf_ == value) return;
        activeSelf_ = value;
        var parent = transform.parent;
        // The effective state needs the parent's too: SetActive(true) under an inactive parent
        // records activeSelf_ as true but passes false to the world, so the object stays inactive
        // until the parent is activated.
        bool parentActive = parent is null || parent.gameObject.activeInHierarchy_;
        World.SetHierarchyActive(this, parentActive && value);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());
    /// <summary>
    /// The type needs a public parameterless constructor and must derive from Component, otherwise
    /// creation or the cast throws.
    /// </summary>
    public Component AddComponent(Type type) => AttachComponent((Component)Activator.CreateInstance(type)!);

    private Component AttachComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        // Owner and list entry come before the world is told, so code run from OnComponentAdded
        // can already use gameObject and find the component.
        c.Attach(this);
        components.Add(c);
        World.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Returns the first live match in the order added. T may be an interface, and for such a type
    /// a null test would not notice destruction, hence the explicit flag check.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) result.Add(t);
        return result.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    /// <summary>
    /// Depth first: this object, then each child's whole subtree in sibling order. An inactive
    /// object ends the search of its branch unless includeInactive is set, and that applies to the
    /// starting object too.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        // Like the plural form, only the objects' activity counts, not whether the component is switched on.
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> result) where T : class
    {
        result.Clear();
        CollectInChildren(result, includeInactive);
    }

    /// <summary>
    /// Appends without clearing, so the recursion can share one list; the public callers supply an
    /// empty one. The order is parent before children.
    /// </summary>
    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) result.Add(t);
        var tr = transform;
        for (int i = 0; i < tr.childCount; i++) tr.GetChild(i).gameObject.CollectInChildren(result, includeInactive);
    }

    /// <summary>
    /// Starts at this object, not its parent, and ignores whether the objects are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Searches the current world, which need not be the world a given object belongs to.
    /// </summary>
    public static GameObject? Find(string name) => World.Current.Scenes.FindByName(name);
    public static GameObject? FindWithTag(string tag) => World.Current.Scenes.FindByTag(tag);

    internal IReadOnlyList<Component> Components => components;
    internal override string DebugName => name;
    internal override World OwnerWorld => World;
}
