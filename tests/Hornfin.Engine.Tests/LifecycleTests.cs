/*
 * Pins down when the engine calls the callbacks of a behaviour, and how objects are found,
 * destroyed and numbered. A test opens a TestWorld first, because GameObject, Object, Time and
 * SceneManager take no world argument and act on the one in force. It then builds objects, moves
 * time on with t.Step and compares t.Events with a full expected list, so an extra, missing or
 * misplaced callback fails it. Probe leaves the log entries, while Hook runs a delegate from
 * inside a chosen phase. Events is cleared between stages, so a later list holds just what
 * happened since.
 */
namespace Hornfin.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void A_behaviour_goes_through_creation_enable_start_updates_disable_and_destroy_in_order()
    {
        using var t = new TestWorld();
        var go = new GameObject("a");
        // Awake and OnEnable run inside AddComponent, before any frame has been stepped; Start has
        // to wait for the next step.
        go.AddComponent<Probe>();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, t.Events);

        t.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.FixedUpdate" }, t.Events);

        t.Events.Clear();
        go.SetActive(false);
        // This step adds nothing to the log, which shows that an inactive object gets no frame
        // callbacks. Start is also missing after the object is switched on again, because it has
        // already run once.
        t.Step();
        go.SetActive(true);
        t.Step();
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate", "a.FixedUpdate" }, t.Events);

        t.Events.Clear();
        // Destroy only schedules the removal. The object still gets its Update, LateUpdate and
        // FixedUpdate in the next step, and OnDisable and OnDestroy close that frame.
        Object.Destroy(go);
        Assert.Empty(t.Events);
        t.Step();
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.OnDisable", "a.OnDestroy" }, t.Events);
        t.Events.Clear();
        t.Step();
        Assert.Empty(t.Events);
    }

    [Fact]
    public void An_object_made_during_an_update_is_created_at_once_and_starts_at_the_next_frame_before_its_first_update()
    {
        using var t = new TestWorld();
        var spawner = new GameObject("spawner").AddComponent<Hook>();
        spawner.OnUpdate = () =>
        {
            if (Time.frameCount != 2) return;
            t.Events.Add("spawn at frame 2");
            new GameObject("child").AddComponent<Probe>();
            t.Events.Add("spawned");
        };
        t.Step(2);
        // The child's creation callbacks sit between the two markers, so they ran inside
        // AddComponent. No child.LateUpdate or child.FixedUpdate follows, although those phases of
        // frame 2 come after the spawn: a behaviour takes part in no phase until it has started.
        Assert.Equal(new[] { "spawn at frame 2", "child.Awake", "child.OnEnable", "spawned" }, t.Events);

        t.Events.Clear();
        t.Step();
        Assert.Equal(new[] { "child.Start", "child.Update", "child.LateUpdate", "child.FixedUpdate" }, t.Events);
    }

    [Fact]
    public void An_object_made_and_destroyed_in_the_same_frame_never_starts_nor_updates()
    {
        using var t = new TestWorld();
        var hook = new GameObject("hook").AddComponent<Hook>();
        hook.OnUpdate = () =>
        {
            // Without this guard the hook would make a new object in each of the three steps.
            if (Time.frameCount != 1) return;
            var brief = new GameObject("brief");
            brief.AddComponent<Probe>();
            Object.Destroy(brief);
        };
        t.Step(3);
        // The removal at the end of frame 1 comes before the start pass of frame 2, so Start never
        // gets its turn. OnEnable is still paired with OnDisable.
        Assert.Equal(new[] { "brief.Awake", "brief.OnEnable", "brief.OnDisable", "brief.OnDestroy" }, t.Events);
    }

    [Fact]
    public void Objects_made_in_a_start_start_in_the_same_pass()
    {
        using var t = new TestWorld();
        var first = new GameObject("first").AddComponent<Probe>();
        first.OnStart = _ => new GameObject("second").AddComponent<Probe>();
        // Drops first.Awake and first.OnEnable, which were logged while the object was being
        // built.
        t.Events.Clear();
        t.Step();
        // The start pass also picks up behaviours added while it is running, so the second object
        // gets a complete first frame. Each phase then finishes for both objects before the next
        // phase begins.
        Assert.Equal(new[]
        {
            "first.Start", "second.Awake", "second.OnEnable", "second.Start",
            "first.Update", "second.Update", "first.LateUpdate", "second.LateUpdate", "first.FixedUpdate", "second.FixedUpdate",
        }, t.Events);
    }

    [Fact]
    public void A_component_on_an_inactive_object_waits_for_activation_and_a_disabled_one_waits_to_start()
    {
        using var t = new TestWorld();
        var go = new GameObject("sleeper");
        // The object must be inactive before the component is added; otherwise Awake and OnEnable
        // would run inside AddComponent.
        go.SetActive(false);
        go.AddComponent<Probe>();
        var off = new GameObject("off").AddComponent<Probe>();
        // This behaviour was already awake and enabled when it was switched off, hence the
        // OnEnable and OnDisable pair in the log. Start had not run yet and stays owed through
        // both steps.
        off.enabled = false;
        t.Step(2);
        Assert.Equal(new[] { "off.Awake", "off.OnEnable", "off.OnDisable" }, t.Events);

        t.Events.Clear();
        // Activation delivers the overdue Awake together with OnEnable, while the disabled
        // behaviour gets only OnEnable because its Awake has run. Both then start in the same
        // step.
        go.SetActive(true);
        off.enabled = true;
        t.Step();
        Assert.Equal(new[]
        {
            "sleeper.Awake", "sleeper.OnEnable", "off.OnEnable",
            "sleeper.Start", "off.Start", "sleeper.Update", "off.Update",
            "sleeper.LateUpdate", "off.LateUpdate", "sleeper.FixedUpdate", "off.FixedUpdate",
        }, t.Events);
    }

    [Fact]
    public void A_template_holds_creation_back_until_the_whole_tree_exists()
    {
        using var t = new TestWorld();
        // Outside a template, root.Awake would run at the first AddComponent, before the leaf
        // existed. Inside Instantiate the callbacks are held until the builder returns, so "built"
        // is logged ahead of them.
        var template = new Template("pair", () =>
        {
            var root = new GameObject("root");
            root.AddComponent<Probe>();
            var child = new GameObject("leaf");
            child.transform.SetParent(root.transform, false);
            child.AddComponent<Probe>();
            t.Events.Add("built");
            return root;
        });
        var made = Object.Instantiate(template);
        // Release goes object by object from the root down: the root gets Awake and OnEnable
        // before the leaf gets its Awake.
        Assert.Equal(new[] { "built", "root.Awake", "root.OnEnable", "leaf.Awake", "leaf.OnEnable" }, t.Events);
        Assert.NotNull(made.transform.Find("leaf"));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_while_destroy_immediate_acts_at_once()
    {
        using var t = new TestWorld();
        // the watcher updates first, so both victims still have their turn to come when it strikes
        var watcher = new GameObject("watcher").AddComponent<Hook>();
        var later = new GameObject("later");
        later.AddComponent<Probe>();
        var now = new GameObject("now");
        now.AddComponent<Probe>();
        bool laterAliveInLateUpdate = false;
        watcher.OnUpdate = () =>
        {
            if (Time.frameCount != 2) return;
            Object.Destroy(later);
            Object.DestroyImmediate(now);
            // By the time DestroyImmediate returns, the callbacks have run. The variable still
            // holds a reference, so IsAlive can be read, yet comparing it with null gives true.
            Assert.Contains("now.OnDestroy", t.Events);
            Assert.False(now.IsAlive);
            Assert.True(now == null);
            Assert.True(later != null);
        };
        // LateUpdate of the same frame is the last look at the scheduled victim, which must still
        // be alive and active there.
        watcher.OnLateUpdate = () => { if (Time.frameCount == 2) laterAliveInLateUpdate = later != null && later.activeInHierarchy; };
        t.Step();
        t.Events.Clear();

        t.Step();
        Assert.True(laterAliveInLateUpdate);
        Assert.True(later == null);
        Assert.False(later);
        Assert.Contains("later.Update", t.Events);
        Assert.DoesNotContain("now.Update", t.Events);
        // The prefix "later.On" leaves out later.Update and the other frame callbacks, and the
        // earlier OnEnable was cleared, so just the two teardown entries remain.
        Assert.Equal(new[] { "later.OnDisable", "later.OnDestroy" }, t.Events.Where(e => e.StartsWith("later.On", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroying_a_parent_disables_and_destroys_its_children_first_and_detaches_it()
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent");
        parent.AddComponent<Probe>();
        var child = new GameObject("child");
        child.AddComponent<Probe>();
        child.transform.SetParent(parent.transform);
        t.Step();
        t.Events.Clear();

        Object.DestroyImmediate(parent);
        // The parent is disabled first, then the child is disabled and destroyed, and the parent's
        // OnDestroy comes last. A parent can therefore still rely on itself, but not on its
        // children, in OnDestroy.
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable", "child.OnDestroy", "parent.OnDestroy" }, t.Events);
        Assert.True(child == null);
        Assert.Null(GameObject.Find("parent"));
        Assert.Equal(0, SceneManager.GetActiveScene().rootCount);
    }

    /// <summary>
    /// A frame lasts 1/60 s, so 0.5 s takes 30 frames at full speed and 60 at half speed. At scale
    /// 0 the scaled clock stands still, the object outlives all 300 steps and StepUntil returns -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 60)]
    [InlineData(0f, -1)]
    public void A_delayed_destroy_counts_scaled_time(float timeScale, int frame)
    {
        using var t = new TestWorld();
        Time.timeScale = timeScale;
        var go = new GameObject("doomed");
        Object.Destroy(go, 0.5f);
        Assert.Equal(frame, t.StepUntil(() => go == null, 300));
    }

    [Fact]
    public void Removing_one_component_leaves_the_object_and_its_other_components()
    {
        using var t = new TestWorld();
        var go = new GameObject("host");
        var probe = go.AddComponent<Probe>();
        var hook = go.AddComponent<Hook>();
        t.Step();
        // Passing the component instead of its GameObject limits the removal to that component.
        Object.Destroy(probe);
        t.Step();
        Assert.True(probe == null);
        Assert.True(go != null);
        Assert.Null(go.GetComponent<Probe>());
        Assert.Same(hook, go.GetComponent<Hook>());
    }

    [Fact]
    public void Find_object_of_type_returns_the_first_active_enabled_component_across_loaded_scenes()
    {
        using var t = new TestWorld();
        // The two decoys are built before "a hook", so a search that failed to filter out inactive
        // objects or disabled behaviours would return one of them first.
        t.World.Scenes.Register("A", _ =>
        {
            var hidden = new GameObject("hidden");
            hidden.AddComponent<Hook>();
            hidden.SetActive(false);
            new GameObject("switched off").AddComponent<Hook>().enabled = false;
            new GameObject("a hook").AddComponent<Hook>();
        });
        t.World.Scenes.Register("B", _ => new GameObject("b hook").AddComponent<Hook>());
        var kept = new GameObject("kept");
        kept.AddComponent<Probe>();
        // Loading "A" replaces the loaded scene, and this call is what lets the object outlive it.
        Object.DontDestroyOnLoad(kept);
        SceneManager.LoadScene("A");
        SceneManager.LoadScene("B", LoadSceneMode.Additive);
        t.Step();

        Assert.Equal("a hook", Object.FindObjectOfType<Hook>()!.name);
        Assert.Equal("hidden", Object.FindObjectOfType<Hook>(includeInactive: true)!.name);
        Assert.Equal(new[] { "a hook", "b hook" }, Object.FindObjectsOfType<Hook>().Select(h => h.name));
        // the persistent area is searched too
        Assert.Equal("kept", Object.FindObjectOfType<Probe>()!.name);

        Object.DestroyImmediate(GameObject.Find("a hook"));
        Assert.Equal("b hook", Object.FindObjectOfType<Hook>()!.name);
    }

    [Fact]
    public void Ids_count_per_world_so_a_replay_hands_out_the_same_ones()
    {
        static int[] Build()
        {
            using var t = new TestWorld();
            var a = new GameObject("a");
            var p = a.AddComponent<Probe>();
            return new[] { a.GetInstanceID(), p.GetInstanceID(), SceneManager.GetActiveScene().handle };
        }
        var first = Build();
        // Fifty objects in a world of their own would push the second set of ids up if the counter
        // were shared between worlds.
        using (new TestWorld()) { for (int i = 0; i < 50; i++) new GameObject("noise"); }
        Assert.Equal(first, Build());
    }

    [Fact]
    public void Get_component_in_children_skips_inactive_objects_but_not_switched_off_behaviours()
    {
        using var t = new TestWorld();
        var root = new GameObject("root");
        var hidden = new GameObject("hidden");
        hidden.transform.SetParent(root.transform);
        // The hidden child is attached first, so it would win the search if inactive objects were
        // not skipped.
        hidden.AddComponent<Hook>();
        hidden.SetActive(false);
        var off = new GameObject("off");
        off.transform.SetParent(root.transform);
        // A disabled behaviour still counts here, unlike in FindObjectOfType, which passes over
        // it.
        off.AddComponent<Hook>().enabled = false;

        Assert.Equal("off", root.GetComponentInChildren<Hook>()!.name);
        Assert.Equal("hidden", root.GetComponentInChildren<Hook>(includeInactive: true)!.name);
        Assert.Equal(new[] { "off" }, root.GetComponentsInChildren<Hook>().Select(h => h.name));
    }
}
