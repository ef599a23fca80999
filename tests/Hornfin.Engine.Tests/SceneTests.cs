/*
 * Checks loading, unloading and persistence of scenes. WithScenes registers builders by name, and
 * a load request is only noted when made: the builder runs at the start of the next frame, so
 * tests call Step before looking at the result. A Single load replaces the loaded scenes, an
 * Additive one joins them, and objects moved to the persistent area outlive both. Probe behaviours
 * record their callbacks in the TestWorld's event list, which shows the order of teardown and
 * creation.
 */
using System.Collections;

namespace Hornfin.Engine.Tests;

public class SceneTests
{
    private sealed class Host : Behaviour { }

    /// <summary>Makes a helper object from its creation callback, as managers do.</summary>
    private sealed class MakesHelper : Behaviour
    {
        /// <summary>
        /// The helper gets no parent and no scene, so where it lands shows which scene the engine
        /// treats as current during creation callbacks.
        /// </summary>
        protected internal override void Awake() => new GameObject(name + " helper");
    }

    /// <summary>
    /// Registering builds nothing; each builder runs when its scene is loaded. The caller owns the
    /// returned world and must dispose of it.
    /// </summary>
    private static TestWorld WithScenes()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("Menu", _ => { new GameObject("menu root").AddComponent<Probe>(); });
        t.World.Scenes.Register("Arena", _ => { new GameObject("arena root").AddComponent<Probe>(); });
        t.World.Scenes.Register("Hud", _ => { new GameObject("hud").AddComponent<MakesHelper>(); });
        return t;
    }

    private static string[] RootNames(Scene s) => s.GetRootGameObjects().Select(g => g.name).ToArray();

    [Fact]
    public void A_whole_load_replaces_every_scene_but_keeps_the_persistent_area()
    {
        using var t = WithScenes();
        var loads = new List<string>();
        SceneManager.sceneLoaded += (s, mode) => loads.Add($"{s.name} {mode}");
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Probe>();
        Object.DontDestroyOnLoad(keeper);

        SceneManager.LoadScene("Menu");
        Assert.Empty(loads); // carried out at the start of the next frame
        t.Step();
        Assert.Equal(new[] { "Menu Single" }, loads);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        // The persistent area holds the keeper but is not counted as a scene.
        Assert.Equal(1, SceneManager.sceneCount);

        t.Events.Clear();
        SceneManager.LoadScene("Arena");
        t.Step();
        Assert.Equal(new[] { "Menu Single", "Arena Single" }, loads);
        // The old scene is disabled and destroyed in full before the first object of the new one
        // wakes. The filter drops the keeper's lines and every per-frame update line, which would
        // blur that order.
        Assert.Equal(new[] { "menu root.OnDisable", "menu root.OnDestroy", "arena root.Awake", "arena root.OnEnable", "arena root.Start" },
            t.Events.Where(e => !e.StartsWith("keeper", StringComparison.Ordinal) && !e.EndsWith("Update", StringComparison.Ordinal)));
        Assert.Null(GameObject.Find("menu root"));
        Assert.True(keeper != null);
        Assert.Equal("DontDestroyOnLoad", keeper.scene.name);
        Assert.Equal(new[] { "Arena" }, Enumerable.Range(0, SceneManager.sceneCount).Select(i => SceneManager.GetSceneAt(i).name));
    }

    [Fact]
    public void An_additive_load_adds_a_scene_and_what_its_creation_callbacks_make_lands_in_it()
    {
        using var t = WithScenes();
        SceneManager.LoadScene("Arena");
        t.Step();
        SceneManager.LoadScene("Hud", LoadSceneMode.Additive);
        t.Step();

        Assert.Equal(2, SceneManager.sceneCount);
        Assert.Equal("Arena", SceneManager.GetActiveScene().name);
        var hud = SceneManager.GetSceneByName("Hud")!;
        // The helper joins Hud although Arena is still the active scene.
        Assert.Equal(new[] { "hud", "hud helper" }, RootNames(hud));
        Assert.Equal(new[] { "arena root" }, RootNames(SceneManager.GetActiveScene()));

        var op = SceneManager.UnloadSceneAsync("Hud");
        t.Step();
        Assert.True(op.isDone);
        Assert.Null(GameObject.Find("hud"));
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.NotNull(GameObject.Find("arena root"));
    }

    [Fact]
    public void A_routine_polls_an_async_load_and_goes_on_in_the_frame_it_completes()
    {
        using var t = WithScenes();
        var host = new GameObject("loader").AddComponent<Host>();
        // The Single load of Menu would otherwise destroy the host, and the routine would end with
        // it.
        Object.DontDestroyOnLoad(host);
        var seen = new List<string>();
        // Asked for in frame 0, Menu is ready in frame 1. Hud is asked for in frame 1 and held
        // through frames 2 and 3, then released in frame 3 and built in frame 4.
        IEnumerator Load()
        {
            var op = SceneManager.LoadSceneAsync("Menu");
            while (!op.isDone) yield return null;
            seen.Add($"menu at {Time.frameCount}");
            var second = SceneManager.LoadSceneAsync("Hud", LoadSceneMode.Additive);
            // Has to be set before the next frame starts, since that is when the load would be
            // carried out.
            second.allowSceneActivation = false;
            yield return null;
            yield return null;
            seen.Add($"held at {second.progress}");
            second.allowSceneActivation = true;
            yield return second;
            seen.Add($"hud at {Time.frameCount}, {SceneManager.sceneCount} scenes");
        }
        host.StartCoroutine(Load());
        t.Step(6);
        Assert.Equal(new[] { "menu at 1", "held at 0.9", "hud at 4, 2 scenes" }, seen);
    }

    [Fact]
    public void A_load_asked_for_while_loading_waits_for_the_next_frame()
    {
        using var t = new TestWorld();
        int builds = 0;
        t.World.Scenes.Register("Loop", _ => builds++);
        // a handler that reloads on every load would spin one frame forever if it were honoured at once
        t.World.Scenes.sceneLoaded += (_, _) => SceneManager.LoadScene("Loop");
        SceneManager.LoadScene("Loop");
        t.Step(3);
        // One build a step: the request made by the handler waits for the next frame, so three
        // steps give three builds.
        Assert.Equal(3, builds);
        Assert.Equal(1, SceneManager.sceneCount);
    }

    [Fact]
    public void Only_root_objects_can_persist_and_a_broken_builder_is_logged()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("Broken", _ =>
        {
            // Made before the throw, to show what a failed build leaves behind.
            new GameObject("half built");
            throw new InvalidOperationException("no floor");
        });
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        // The child is refused with a warning and stays in its ordinary scene, so the load below
        // destroys it.
        Object.DontDestroyOnLoad(child);
        Assert.True(t.Log.Contains("root objects", LogType.Warning));

        SceneManager.LoadScene("Broken");
        t.Step();
        Assert.True(child == null);
        Assert.True(t.Log.Contains("no floor", LogType.Exception));
        Assert.True(t.Log.Contains("'Broken' failed to build", LogType.Error));
        // A failed build is not rolled back; what was made before the exception stays.
        Assert.NotNull(GameObject.Find("half built"));
        // An unknown name fails at the call itself, not in the next frame.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Missing"));
    }

    [Fact]
    public void A_throwing_scene_loaded_subscriber_does_not_keep_the_others_from_hearing()
    {
        using var t = WithScenes();
        var heard = new List<string>();
        SceneManager.sceneLoaded += (_, _) => heard.Add("first");
        SceneManager.sceneLoaded += (_, _) => throw new InvalidOperationException("bad subscriber");
        SceneManager.sceneLoaded += (_, _) => heard.Add("third");
        var op = SceneManager.LoadSceneAsync("Menu");
        op.completed += _ => throw new InvalidOperationException("bad completion");
        op.completed += _ => heard.Add("completed");
        t.Step();
        // Subscribers to sceneLoaded are told before the operation's own completed handlers, and a
        // throw in either group does not stop the rest.
        Assert.Equal(new[] { "first", "third", "completed" }, heard);
        Assert.Equal(2, t.Log.Entries.Count(e => e.Type == LogType.Exception));
    }

    [Fact]
    public void A_child_set_loose_from_a_persistent_object_stays_persistent()
    {
        using var t = WithScenes();
        var pool = new GameObject("pool");
        Object.DontDestroyOnLoad(pool);
        var item = new GameObject("item");
        // Becoming a child of a persistent object moves the item into the persistent area with it.
        item.transform.SetParent(pool.transform);
        item.transform.SetParent(null);
        // Losing the parent makes the item a root of the area it is in; it does not return to the
        // active scene.
        Assert.Equal("DontDestroyOnLoad", item.scene.name);
        SceneManager.LoadScene("Menu");
        t.Step();
        Assert.True(item != null);
    }
}
