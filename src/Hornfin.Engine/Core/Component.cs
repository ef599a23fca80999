namespace Hornfin.Engine;

/// <summary>A part attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : Object
{
    private GameObject? owner;
    internal bool awoken;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;
    public override string name { get => owner?.name ?? ""; set { if (owner is not null) owner.name = value; } }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    internal void Attach(GameObject go) => owner = go;
    internal bool IsAttached => owner is not null;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    internal override string DebugName => owner?.name ?? GetType().Name;
    internal override World OwnerWorld => owner?.World ?? World.Current;

    /// <summary>Creation: once, when first active (even if added to an inactive object, it waits).</summary>
    protected internal virtual void Awake() { }
    /// <summary>Destruction: once, when the component or its object is destroyed (only if created).</summary>
    protected internal virtual void OnDestroy() { }
}
