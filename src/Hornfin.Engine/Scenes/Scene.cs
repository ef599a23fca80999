namespace Hornfin.Engine;

public enum LoadSceneMode { Single = 0, Additive = 1 }

/// <summary>A loaded scene: a name and its root objects, in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    internal Scene(string name, int handle)
    {
        this.name = name;
        this.handle = handle;
    }

    public string name { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; } = true;
    public int rootCount => roots.Count;
    public bool IsValid() => isLoaded;

    public GameObject[] GetRootGameObjects() => roots.ToArray();
    public void GetRootGameObjects(List<GameObject> result) { result.Clear(); result.AddRange(roots); }

    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);
    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => name;
}

/// <summary>A scene load that completes on a later frame; yield it from a routine or poll <see cref="isDone"/>.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation() { }
    public bool isDone { get; internal set; }
    public float progress { get; internal set; }
    /// <summary>While false the load waits at 0.9 progress.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public int priority { get; set; }
    public event Action<AsyncOperation>? completed;
    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        isDone = true;
        progress = 1f;
        if (completed is { } handlers)
            foreach (var d in handlers.GetInvocationList())
                SceneRegistry.Notify(d, () => ((Action<AsyncOperation>)d)(this));
    }
}
