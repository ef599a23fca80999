namespace Hornfin.Engine;

/// <summary>
/// Scenes of one world: the builders registered by name, the loaded scenes, the persistent area
/// ("DontDestroyOnLoad") and the pending loads. Loads requested during a frame are carried out at the
/// start of the next frame, never in the middle of one.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<(string name, LoadSceneMode mode, AsyncOperation op)> pending = new();
    private readonly List<(Scene scene, AsyncOperation op)> pendingUnloads = new();
    private Scene active;
    private Scene? building;

    /// <summary>Raised after a scene's builder has run and its objects have been created.</summary>
    public event Action<Scene, LoadSceneMode>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;

    internal SceneRegistry(World world)
    {
        this.world = world;
        Persistent = new Scene("DontDestroyOnLoad", world.NextSceneHandle());
        active = new Scene("Untitled", world.NextSceneHandle());
        loaded.Add(active);
    }

    /// <summary>The area that outlives scene loads.</summary>
    public Scene Persistent { get; }
    public Scene ActiveScene => active;
    public int sceneCount => loaded.Count;
    public Scene GetSceneAt(int i) => loaded[i];
    internal Scene SceneForNewObjects => building ?? active;
    public bool HasPendingLoads => pending.Count > 0 || pendingUnloads.Count > 0;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded) if (s.name == name) return s;
        return null;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || !loaded.Contains(scene)) return false;
        active = scene;
        return true;
    }

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(name, mode);

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        var op = new AsyncOperation();
        pending.Add((name, mode, op));
        return op;
    }

    public AsyncOperation UnloadSceneAsync(string name)
    {
        var op = new AsyncOperation();
        var scene = GetSceneByName(name);
        if (scene is null) { op.Complete(); return op; }
        pendingUnloads.Add((scene, op));
        return op;
    }

    /// <summary>
    /// Start of frame: carries out the loads requested before it, in request order. A load asked for
    /// while this runs (by a builder, a creation callback or a scene-loaded handler) waits for the next
    /// frame, so a scene that loads itself cannot spin the frame forever.
    /// </summary>
    internal void ApplyPending()
    {
        if (pendingUnloads.Count > 0)
        {
            var unloads = pendingUnloads.ToArray();
            pendingUnloads.Clear();
            foreach (var (scene, op) in unloads) { Unload(scene, keepActive: true); op.Complete(); }
        }
        if (pending.Count == 0) return;
        var requests = pending.ToArray();
        pending.Clear();
        foreach (var request in requests)
        {
            var (name, mode, op) = request;
            if (!op.allowSceneActivation) { op.progress = 0.9f; pending.Add(request); continue; }
            Load(name, mode);
            op.Complete();
        }
    }

    private void Load(string name, LoadSceneMode mode)
    {
        var scene = new Scene(name, world.NextSceneHandle());
        if (mode == LoadSceneMode.Single)
        {
            // The new scene is active before the old ones go, so anything made by their destruction
            // callbacks lands in it rather than in a scene being unloaded.
            var old = loaded.ToArray();
            loaded.Add(scene);
            active = scene;
            foreach (var s in old) Unload(s, keepActive: false);
        }
        else loaded.Add(scene);
        var previous = building;
        building = scene;
        world.BeginBuild();
        try { builders[name](scene); }
        catch (Exception e) { Debug.LogException(e); Debug.LogError($"Scene '{name}' failed to build."); }
        finally
        {
            // Creation callbacks run while the scene is still the one being built, so what they make lands in it.
            try { world.EndBuild(); }
            finally { building = previous; }
        }
        world.Time.levelLoadTime = world.Time.time;
        if (sceneLoaded is { } loadedHandlers)
            foreach (var d in loadedHandlers.GetInvocationList())
                Notify(d, () => ((Action<Scene, LoadSceneMode>)d)(scene, mode));
    }

    private void Unload(Scene scene, bool keepActive)
    {
        if (!scene.isLoaded) return;
        foreach (var go in scene.roots.ToArray()) world.DestroyNow(go);
        scene.isLoaded = false;
        loaded.Remove(scene);
        if (keepActive && ReferenceEquals(active, scene))
            active = loaded.Count > 0 ? loaded[0] : CreateEmptyActive();
        if (sceneUnloaded is { } unloadedHandlers)
            foreach (var d in unloadedHandlers.GetInvocationList())
                Notify(d, () => ((Action<Scene>)d)(scene));
    }

    /// <summary>
    /// Calls one subscriber of a notification: a subscriber that throws is logged (with its object when it
    /// is a component's method) and the ones after it still hear of the load.
    /// </summary>
    internal static void Notify(Delegate subscriber, Action call)
    {
        try { call(); }
        catch (Exception e)
        {
            if (subscriber.Target is Object o) Debug.LogException(e, o);
            else Debug.LogException(e);
        }
    }

    private Scene CreateEmptyActive()
    {
        var s = new Scene("Untitled", world.NextSceneHandle());
        loaded.Add(s);
        return s;
    }

    internal void AddNewRoot(GameObject go) => AddRootToScene(go, SceneForNewObjects);

    internal void AddRootToScene(GameObject go, Scene scene)
    {
        go.scene_ = scene;
        scene.roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        go.scene_?.roots.Remove(go);
        go.scene_ = null;
    }

    /// <summary>The scene a root detached from its parent stays in: its old root's, while that one is loaded.</summary>
    internal Scene SceneForDetached(GameObject formerRoot)
    {
        var s = formerRoot.scene_;
        return s is not null && (s.isLoaded || ReferenceEquals(s, Persistent)) ? s : SceneForNewObjects;
    }

    internal void MakePersistent(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (!ReferenceEquals(root, go))
        {
            Debug.LogWarning("DontDestroyOnLoad only works for root objects.", go);
            return;
        }
        if (ReferenceEquals(go.scene_, Persistent)) return;
        RemoveRoot(go);
        AddRootToScene(go, Persistent);
    }

    /// <summary>Every loaded scene in load order, then the persistent area.</summary>
    internal IEnumerable<Scene> AllScenes()
    {
        foreach (var s in loaded) yield return s;
        yield return Persistent;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i <= loaded.Count; i++)
        {
            var s = i < loaded.Count ? loaded[i] : Persistent;
            foreach (var root in s.roots)
            {
                var found = FindIn<T>(root.transform, includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static T? FindIn<T>(Transform t, bool includeInactive) where T : class
    {
        var go = t.gameObject;
        if (go.destroyed) return null;
        if (!includeInactive && !go.activeInHierarchy_) return null;
        foreach (var c in go.components)
            if (c is T hit && !c.destroyed && (includeInactive || c is not Behaviour b || b.enabled)) return hit;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var r = FindIn<T>(children[i], includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    internal T[] FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var s in AllScenes())
            foreach (var root in s.roots) CollectIn(root.transform, includeInactive, result);
        return result.ToArray();
    }

    private static void CollectIn<T>(Transform t, bool includeInactive, List<T> result) where T : class
    {
        var go = t.gameObject;
        if (go.destroyed || (!includeInactive && !go.activeInHierarchy_)) return;
        foreach (var c in go.components)
            if (c is T hit && !c.destroyed && (includeInactive || c is not Behaviour b || b.enabled)) result.Add(hit);
        foreach (var child in t.Children) CollectIn(child, includeInactive, result);
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var s in AllScenes())
            foreach (var root in s.roots)
            {
                var hit = FindNamed(root.transform, name);
                if (hit is not null) return hit;
            }
        return null;
    }

    private static GameObject? FindNamed(Transform t, string name)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy_ || go.destroyed) return null;
        if (go.name == name) return go;
        foreach (var c in t.Children)
        {
            var hit = FindNamed(c, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var s in AllScenes())
            foreach (var root in s.roots)
            {
                var hit = FindTagged(root.transform, tag);
                if (hit is not null) return hit;
            }
        return null;
    }

    private static GameObject? FindTagged(Transform t, string tag)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy_ || go.destroyed) return null;
        if (go.tag == tag) return go;
        foreach (var c in t.Children)
        {
            var hit = FindTagged(c, tag);
            if (hit is not null) return hit;
        }
        return null;
    }
}

/// <summary>Scene operations on the world running on this thread.</summary>
public static class SceneManager
{
    private static SceneRegistry R => World.Current.Scenes;
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => R.sceneLoaded += value;
        remove => R.sceneLoaded -= value;
    }
    public static event Action<Scene>? sceneUnloaded
    {
        add => R.sceneUnloaded += value;
        remove => R.sceneUnloaded -= value;
    }
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => R.LoadScene(name, mode);
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => R.LoadSceneAsync(name, mode);
    public static AsyncOperation UnloadSceneAsync(string name) => R.UnloadSceneAsync(name);
    public static Scene GetActiveScene() => R.ActiveScene;
    public static bool SetActiveScene(Scene scene) => R.SetActiveScene(scene);
    public static Scene? GetSceneByName(string name) => R.GetSceneByName(name);
    public static int sceneCount => R.sceneCount;
    public static Scene GetSceneAt(int i) => R.GetSceneAt(i);
}
