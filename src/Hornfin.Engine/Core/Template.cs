namespace Hornfin.Engine;

/// <summary>
/// A factory that builds an object tree: what an editor would keep as a saved object. Instantiating runs
/// the builder with creation callbacks held back until the whole tree exists, then delivers them in
/// tree order, so a component can reach its siblings from its creation callback.
/// </summary>
public class Template
{
    private readonly Func<GameObject> build;
    public string Name { get; }

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public GameObject Instantiate(Transform? parent = null)
    {
        var world = World.Current;
        world.BeginBuild();
        GameObject go;
        try
        {
            go = build();
            if (parent is not null) go.transform.SetParent(parent, false);
        }
        finally { world.EndBuild(); }
        return go;
    }

    public override string ToString() => Name;
}

/// <summary>A template whose root carries a component of type <typeparamref name="T"/>.</summary>
public sealed class Template<T> : Template where T : Component
{
    public Template(string name, Func<GameObject> build) : base(name, build) { }

    public T InstantiateComponent(Transform? parent = null)
    {
        var go = Instantiate(parent);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Name}' built no {typeof(T).Name} on its root.");
    }
}
