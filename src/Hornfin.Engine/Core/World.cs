using System.Runtime.InteropServices;

namespace Hornfin.Engine;

/// <summary>The order of one frame's phases; systems hook into them by phase.</summary>
public enum FramePhase
{
    /// <summary>After input is latched: pointer and key routing (the UI event system).</summary>
    Input,
    /// <summary>After the updates and routines: tweens, curves, clips and animators.</summary>
    Animation,
    /// <summary>After fixed updates: the physics step and its trigger events.</summary>
    Physics,
    /// <summary>Just before the draw list is built.</summary>
    BeforeDraw,
}

/// <summary>A subsystem ticked once per frame at its phase.</summary>
public interface IFrameSystem
{
    void Tick(World world);
}

public sealed class WorldOptions
{
    public IClock? Clock { get; init; }
    public int Seed { get; init; } = 1;
    public string DataPath { get; init; } = "";
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public bool LogToConsole { get; init; }
}

/// <summary>
/// One running engine: its objects, scenes, time, input, randomness, routines and draw list.
/// Everything the game reaches through static accessors lives here, so two worlds (two tests) can run
/// side by side on two threads without sharing state. Frame order (see ARCHITECTURE.md):
/// input, time, scene loads, starts, updates, routines, animation, late updates, physics (skipped on
/// a frame of no game time), end-of-frame routines, deferred destroys, before-draw systems, draw list.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? current;

    public static World Current => current ?? throw new InvalidOperationException("No engine world is running on this thread; create a World and call MakeCurrent().");
    public static World? CurrentOrNull => current;

    private readonly List<Behaviour> starting = new(64), startingSpare = new(64);
    private readonly List<Behaviour> updaters = new(1024), lateUpdaters = new(64), fixedUpdaters = new(64);
    private readonly List<Behaviour> broadcast = new(64);
    private readonly List<Renderer> renderers = new(256);
    private readonly List<Object> destroyQueue = new(64), destroySpare = new(64);
    private readonly List<(Object obj, double at)> delayedDestroys = new();
    private readonly List<Component> pendingAwake = new(64);
    private readonly List<IFrameSystem>[] systems = [new(), new(), new(), new()];
    private readonly Dictionary<Type, object> state = new();
    private int buildDepth;
    private bool listsDirty;
    private bool quitting;
    private int nextObjectId, nextSceneHandle;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Time = new TimeState(options.Clock ?? new ManualClock());
        Random = new EngineRandom(options.Seed);
        DataPath = options.DataPath;
        Screen = new ScreenState { width = options.ScreenWidth, height = options.ScreenHeight };
        Log = new Logger { RealTime = () => Time.realtimeSinceStartupAsDouble };
        if (options.LogToConsole) Log.AddSink(new ConsoleLogSink());
        var previous = current;
        current = this;
        try
        {
            Scenes = new SceneRegistry(this);
            Routines = new RoutineScheduler(this);
        }
        finally { current = previous; }
    }

    public TimeState Time { get; }
    public EngineRandom Random { get; }
    public InputState Input { get; } = new();
    public ScreenState Screen { get; }
    public Logger Log { get; }
    public SceneRegistry Scenes { get; private set; } = null!;
    public RoutineScheduler Routines { get; private set; } = null!;
    public DrawList DrawList { get; } = new();
    public string DataPath { get; }
    public ApplicationState Application { get; } = new();
    /// <summary>True while the world runs its frame loop (false in a world that is only inspected).</summary>
    public bool IsPlaying { get; set; } = true;
    public bool QuitRequested { get; internal set; }
    public int BehaviourCount => updaters.Count;
    /// <summary>Bumped whenever a canvas comes or goes, so renderers know when to look up their canvas again (a change
    /// of parent bumps the moved subtree's own <see cref="Transform.Parentage"/> instead).</summary>
    internal int HierarchyStamp { get; private set; }
    internal void BumpHierarchy() => HierarchyStamp++;

    /// <summary>Ids count per world, so a replayed match hands out the same ids whatever else ran in the process.</summary>
    internal int NextObjectId() => ++nextObjectId;
    internal int NextSceneHandle() => ++nextSceneHandle;

    /// <summary>Binds this world to the calling thread: static accessors (Time, Input, SceneManager...) read it.</summary>
    public void MakeCurrent() => current = this;
    public static void ClearCurrent() => current = null;

    /// <summary>Per-world state of a type, created on first use: static-looking state of systems and game singletons.</summary>
    public T GetState<T>() where T : class, new()
    {
        if (!state.TryGetValue(typeof(T), out var o)) state[typeof(T)] = o = new T();
        return (T)o;
    }

    public void SetState<T>(T value) where T : class => state[typeof(T)] = value;
    public bool TryGetState<T>(out T? value) where T : class
    {
        if (state.TryGetValue(typeof(T), out var o)) { value = (T)o; return true; }
        value = null;
        return false;
    }

    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        var list = systems[(int)phase];
        if (!list.Contains(system)) list.Add(system);
    }

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => systems[(int)phase].Remove(system);

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        if (!ReferenceEquals(current, this)) current = this;
        if (Time.Clock is ManualClock m && m.FrameStep > 0) m.Advance(m.FrameStep);

        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        Time.Advance();
        Scenes.ApplyPending();
        RunStarts();

        RunEach<UpdateCall>(updaters);
        Routines.ResumeFrame();
        RunSystems(FramePhase.Animation);
        RunEach<LateUpdateCall>(lateUpdaters);

        // A frame that moves no game time takes no physics step: with the time scale at 0, fixed
        // updates, the physics systems and fixed-update waits all hold still, as scaled waits do.
        if (Time.deltaTime > 0f)
        {
            RunEach<FixedUpdateCall>(fixedUpdaters);
            RunSystems(FramePhase.Physics);
            Routines.ResumeAfterPhysics();
        }
        Routines.ResumeEndOfFrame();

        ProcessDestroys();
        RunSystems(FramePhase.BeforeDraw);
        if (Drawing) BuildDrawList();
        else LayoutCanvases();
    }

    /// <summary>
    /// False skips building the draw list: a long headless run that looks at no picture saves the time. The
    /// canvases are still fitted to the screen and laid out each frame, as drawing them would, so game code that
    /// reads a rect (a button's place, a bar's width) reads the same values either way.
    /// </summary>
    public bool Drawing { get; set; } = true;

    /// <summary>
    /// Builds the draw list of the frame just run, as drawing would have at its end: a headless run that skipped
    /// drawing can still say what its last frame showed.
    /// </summary>
    public void BuildDrawListNow() => BuildDrawList();

    private void LayoutCanvases()
    {
        if (!TryGetState<UI.UISystem>(out var ui)) return;
        try { ui!.LayoutAll(Screen.width, Screen.height); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    private interface ICallbackKind { static abstract void Invoke(Behaviour b); }
    private struct UpdateCall : ICallbackKind { public static void Invoke(Behaviour b) => b.Update(); }
    private struct LateUpdateCall : ICallbackKind { public static void Invoke(Behaviour b) => b.LateUpdate(); }
    private struct FixedUpdateCall : ICallbackKind { public static void Invoke(Behaviour b) => b.FixedUpdate(); }

    /// <summary>
    /// Calls one callback on every active behaviour of a list. The list only grows in the start phase and
    /// only shrinks after the deferred destroys, so it is read as a span. The try block wraps the whole
    /// run rather than each call, which keeps the loop tight; a throw logs and resumes after the culprit.
    /// </summary>
    private static void RunEach<TKind>(List<Behaviour> list) where TKind : struct, ICallbackKind
    {
        var span = CollectionsMarshal.AsSpan(list);
        int i = 0;
        while (i < span.Length)
        {
            try
            {
                for (; i < span.Length; i++)
                {
                    var b = span[i];
                    if (b.isActiveAndEnabled_) TKind.Invoke(b);
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e, span[i]);
                i++;
            }
        }
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Tick(this); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    private void RunStarts()
    {
        if (starting.Count == 0) return;
        // Starts queued while starting (objects created in a Start) run in the same pass.
        while (starting.Count > 0)
        {
            startingSpare.Clear();
            startingSpare.AddRange(starting);
            starting.Clear();
            foreach (var b in startingSpare)
            {
                b.startQueued = false;
                if (b.destroyed || b.started || !b.isActiveAndEnabled_) continue;
                b.started = true;
                var cb = b.callbacks;
                if (cb.Update) updaters.Add(b);
                if (cb.LateUpdate) lateUpdaters.Add(b);
                if (cb.FixedUpdate) fixedUpdaters.Add(b);
                try { b.Start(); } catch (Exception e) { Debug.LogException(e, b); }
            }
        }
        startingSpare.Clear();
    }

    // ---- lifecycle ----

    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        if (--buildDepth > 0) return;
        if (pendingAwake.Count == 0) return;
        var batch = pendingAwake.ToArray();
        pendingAwake.Clear();
        foreach (var c in batch)
            if (!c.destroyed && !c.awoken && c.gameObject.activeInHierarchy_) Awaken(c);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Renderer r) renderers.Add(r);
        if (c is Behaviour b)
        {
            var cb = b.callbacks;
            if (cb.Pause || cb.Focus || cb.Quit) broadcast.Add(b);
        }
        if (buildDepth > 0) { pendingAwake.Add(c); return; }
        if (c.gameObject.activeInHierarchy_) Awaken(c);
    }

    private void Awaken(Component c)
    {
        if (c.awoken || c.destroyed) return;
        if (buildDepth > 0) { if (!pendingAwake.Contains(c)) pendingAwake.Add(c); return; }
        c.awoken = true;
        try { c.Awake(); } catch (Exception e) { Debug.LogException(e, c); }
        if (c is Behaviour b && !b.destroyed) RefreshEnabled(b);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        bool now = b.enabled && !b.destroyed && b.awoken && b.gameObject.activeInHierarchy_;
        if (now == b.isActiveAndEnabled_) return;
        b.isActiveAndEnabled_ = now;
        if (now)
        {
            try { b.OnEnable(); } catch (Exception e) { Debug.LogException(e, b); }
            if (!b.started && !b.startQueued && b.isActiveAndEnabled_)
            {
                b.startQueued = true;
                starting.Add(b);
            }
        }
        else
        {
            try { b.OnDisable(); } catch (Exception e) { Debug.LogException(e, b); }
        }
    }

    internal void SetHierarchyActive(GameObject go, bool active)
    {
        if (go.activeInHierarchy_ == active || go.destroyed) return;
        go.activeInHierarchy_ = active;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (active)
            {
                if (!c.awoken) Awaken(c);
                else if (c is Behaviour b) RefreshEnabled(b);
            }
            else if (c is Behaviour b)
            {
                RefreshEnabled(b);
                if (b.routines is { Count: > 0 }) Routines.StopAll(b);
            }
        }
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            SetHierarchyActive(child, active && child.activeSelf_);
        }
    }

    internal void QueueDestroy(Object obj, float delay)
    {
        if (delay > 0) { delayedDestroys.Add((obj, Time.timeAsDouble + delay)); return; }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    private void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            double now = Time.timeAsDouble;
            for (int i = 0; i < delayedDestroys.Count; i++)
            {
                var (obj, at) = delayedDestroys[i];
                if (at - RoutineScheduler.DeadlineSlack > now) continue;
                delayedDestroys.RemoveAt(i--);
                QueueDestroy(obj, 0);
            }
        }
        while (destroyQueue.Count > 0)
        {
            destroySpare.Clear();
            destroySpare.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var o in destroySpare) DestroyNow(o);
        }
        destroySpare.Clear();
        if (listsDirty) CompactLists();
    }

    internal void DestroyNow(Object obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyGameObject(go); break;
            case Transform t: DestroyGameObject(t.gameObject); break;
            case Component c: DestroyComponent(c, detach: true); break;
            default: obj.destroyed = true; break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.destroyed) return;
        // Disable first (OnDisable down the tree), then destroy children before the parent.
        SetHierarchyActive(go, false);
        DestroyTree(go);
        var t = go.transform;
        var parent = t.parent;
        if (parent is not null) parent.Children.Remove(t);
        else Scenes.RemoveRoot(go);
    }

    private void DestroyTree(GameObject go)
    {
        var children = go.transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].gameObject);
        var comps = go.components;
        for (int i = comps.Count - 1; i >= 0; i--) DestroyComponent(comps[i], detach: false);
        go.destroyed = true;
        go.OnDestroyedByWorld();
    }

    private void DestroyComponent(Component c, bool detach)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            if (b.isActiveAndEnabled_)
            {
                b.isActiveAndEnabled_ = false;
                try { b.OnDisable(); } catch (Exception e) { Debug.LogException(e, b); }
            }
            if (b.routines is { Count: > 0 }) Routines.StopAll(b);
        }
        if (c.awoken)
        {
            try { c.OnDestroy(); } catch (Exception e) { Debug.LogException(e, c); }
        }
        c.destroyed = true;
        // a routine started from OnDisable or OnDestroy must not outlive its behaviour
        if (c is Behaviour late && late.routines is { Count: > 0 }) Routines.StopAll(late);
        c.OnDestroyedByWorld();
        if (detach) c.gameObject.components.Remove(c);
        listsDirty = true;
    }

    private void CompactLists()
    {
        Compact(updaters);
        Compact(lateUpdaters);
        Compact(fixedUpdaters);
        Compact(broadcast);
        int w = 0;
        for (int i = 0; i < renderers.Count; i++)
            if (!renderers[i].destroyed) renderers[w++] = renderers[i];
        renderers.RemoveRange(w, renderers.Count - w);
        listsDirty = false;
    }

    private static void Compact(List<Behaviour> list)
    {
        int w = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].destroyed) list[w++] = list[i];
        list.RemoveRange(w, list.Count - w);
    }

    // ---- application events ----

    /// <summary>The window lost or regained focus, or the app was sent to the background.</summary>
    public void SetApplicationPause(bool paused)
    {
        Application.isPaused = paused;
        if (!paused) Time.ClampNextDelta();
        foreach (var b in broadcast.ToArray())
        {
            if (!b.isActiveAndEnabled_ || !b.callbacks.Pause) continue;
            try { b.OnApplicationPause(paused); } catch (Exception e) { Debug.LogException(e, b); }
        }
    }

    public void SetApplicationFocus(bool focused)
    {
        Application.isFocused = focused;
        foreach (var b in broadcast.ToArray())
        {
            if (!b.isActiveAndEnabled_ || !b.callbacks.Focus) continue;
            try { b.OnApplicationFocus(focused); } catch (Exception e) { Debug.LogException(e, b); }
        }
    }

    /// <summary>Sends the quit event to every behaviour (once).</summary>
    public void Quit()
    {
        if (quitting) return;
        quitting = true;
        QuitRequested = true;
        foreach (var b in broadcast.ToArray())
        {
            if (b.destroyed || !b.gameObject.activeInHierarchy_ || !b.callbacks.Quit) continue;
            try { b.OnApplicationQuit(); } catch (Exception e) { Debug.LogException(e, b); }
        }
        try { AfterQuit?.Invoke(); } catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Raised once, after every behaviour has had its quit callback: services flush what the game wrote there.</summary>
    public event Action? AfterQuit;

    // ---- drawing ----

    private void BuildDrawList()
    {
        var dl = DrawList;
        dl.Begin(Screen.width, Screen.height, Camera.FindMain(this));
        var span = CollectionsMarshal.AsSpan(renderers);
        int i = 0;
        while (i < span.Length)
        {
            try
            {
                for (; i < span.Length; i++)
                {
                    var r = span[i];
                    // a model hung under a canvas is drawn by that canvas, in screen space
                    if (r.isActiveAndEnabled_ && !r.IsHostedByCanvas(this)) r.Draw(dl);
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e, span[i]);
                i++;
            }
        }
        dl.End();
    }

    internal List<Renderer> Renderers => renderers;

    public void Dispose()
    {
        if (ReferenceEquals(current, this)) current = null;
        // Every state is closed even when one fails; the failure is logged.
        foreach (var s in state.Values)
        {
            try { (s as IDisposable)?.Dispose(); }
            catch (Exception e) { Log.Write(LogType.Error, $"{s.GetType().Name} failed to close: {e.Message}"); }
        }
    }
}
