/*
 * Covers how the different singleton bases and the DontDestroyOnLoad component find, create, keep
 * and give up their objects. Each test opens a TestWorld, places objects or registers scenes whose
 * builder callbacks create them, and steps frames so that scene loads and deferred destruction
 * take effect. Comparing an engine object with null asks whether it has been destroyed; the C#
 * reference itself stays usable, which is why destroyed objects can still be compared and
 * inspected.
 */
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Framework;

public class SingletonTests
{
    private sealed class Manager : SingletonMono<Manager> { }
    private sealed class Keeper : SingletonMonoDontDestroy<Keeper> { }
    /// <summary>
    /// Qualified to pick the Tessfold.GUI base, which behaves differently from the one behind
    /// Manager: it persists across loads and does not create a missing instance.
    /// </summary>
    private sealed class Screens : Tessfold.GUI.SingletonMono<Screens> { }
    private sealed class Plain { }

    /// <summary>
    /// Records whether its callbacks ran. The fields are ordinary memory, so they can be read even
    /// after the object has been destroyed.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public bool Awoken;
        public int Updates;
        protected override void Awake() => Awoken = true;
        protected override void Update() => Updates++;
    }

    private static int CountNamed(string name)
    {
        int n = 0;
        // Passing true includes inactive objects, so a hidden duplicate would be counted too.
        foreach (var t in Object.FindObjectsOfType<Transform>(true))
            if (t.gameObject.name == name) n++;
        return n;
    }

    [Fact]
    public void First_access_creates_one_bracketed_object_and_later_accesses_return_it()
    {
        using var tw = new TestWorld();
        var first = Manager.Instance;
        Assert.NotNull(first);
        // The created object's name is the type name between "[@" and "]".
        Assert.Equal("[@Manager]", first!.gameObject.name);
        Assert.Same(first, Manager.Instance);
        Assert.Same(first, Manager.instance);
        Assert.Equal(1, CountNamed("[@Manager]"));
        Assert.Same(SceneManager.GetActiveScene(), first.gameObject.scene);
        Assert.True(Manager.IsInstanceValid());
    }

    [Fact]
    public void An_active_manager_in_the_scene_is_found_before_one_is_created()
    {
        using var tw = new TestWorld();
        var inactive = new GameObject("off");
        inactive.AddComponent<Manager>();
        inactive.SetActive(false);
        var placed = new GameObject("placed").AddComponent<Manager>();

        // IsInstanceValid does not search: it stays false although a usable manager is in the
        // scene, until Instance has been read.
        Assert.False(Manager.IsInstanceValid());
        // The inactive manager was added first but is passed over in favour of the active one.
        Assert.Same(placed, Manager.Instance);
        Assert.Equal(0, CountNamed("[@Manager]"));
    }

    [Fact]
    public void A_destroyed_instance_is_missing_and_replaced_on_next_access()
    {
        using var tw = new TestWorld();
        var first = Manager.Instance!;
        Object.DestroyImmediate(first.gameObject);

        Assert.False(Manager.IsInstanceValid());
        var second = Manager.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);

        // Destroyed at the end of a frame, and another one already in the scene: that one is found.
        var other = new GameObject("other").AddComponent<Manager>();
        Object.Destroy(second!.gameObject);
        // Destroy takes effect at the end of the frame, so the instance remains valid until the
        // Step below.
        Assert.True(Manager.IsInstanceValid());
        tw.Step();
        Assert.False(Manager.IsInstanceValid());
        // The search finds the waiting object, so no new one is created.
        Assert.Same(other, Manager.Instance);
    }

    [Fact]
    public void Outside_the_game_loop_nothing_is_returned_or_created()
    {
        using var tw = new TestWorld();
        tw.World.IsPlaying = false;
        Assert.Null(Manager.Instance);
        Assert.Null(Manager.instance);
        // Even an explicit request to search again yields null while the world is not playing.
        Assert.Null(Manager.GetInstance(true));
        Assert.Null(Keeper.Instance);
        // This search includes inactive objects, showing that the accesses above left nothing
        // behind.
        Assert.Null(Object.FindObjectOfType<Manager>(true));
        Assert.False(Manager.IsInstanceValid());
    }

    [Fact]
    public void GetInstance_searches_again_only_when_asked_to()
    {
        using var tw = new TestWorld();
        var created = Manager.Instance!;
        created.gameObject.SetActive(false);
        // With false the remembered instance is returned even though its object is now inactive.
        Assert.Same(created, Manager.GetInstance(false));

        var placed = new GameObject("placed").AddComponent<Manager>();
        // With true the scene is searched again. The search skips the inactive object, finds the
        // placed one and makes it the remembered instance, as the next line confirms.
        Assert.Same(placed, Manager.GetInstance(true));
        Assert.Same(placed, Manager.Instance);
    }

    [Fact]
    public void A_plain_manager_ends_with_its_scene_and_a_persistent_one_does_not()
    {
        using var tw = new TestWorld();
        tw.World.Scenes.Register("Next", _ => { });
        var manager = Manager.Instance!;
        var keeper = Keeper.Instance!;
        // A plain object with no Keeper component, despite its name. It shows that the load clears
        // ordinary scene objects while the real keeper survives.
        var placedKeeper = new GameObject("placedKeeper");
        Assert.Same(tw.World.Scenes.Persistent, keeper.gameObject.scene);

        SceneManager.LoadScene("Next");
        tw.Step();

        Assert.True(manager == null);
        Assert.True(placedKeeper == null);
        Assert.Same(keeper, Keeper.Instance);
        // The old manager went with its scene, so this access creates a new one.
        Assert.NotSame(manager, Manager.Instance);
    }

    [Fact]
    public void A_keeper_found_in_the_scene_is_not_made_persistent()
    {
        using var tw = new TestWorld();
        var placed = new GameObject("placed").AddComponent<Keeper>();
        Assert.Same(placed, Keeper.Instance);
        // Creation through Instance moves a keeper to the persistent scene; merely finding one
        // leaves it where it was placed.
        Assert.NotSame(tw.World.Scenes.Persistent, placed.gameObject.scene);
    }

    [Fact]
    public void Plain_singletons_are_one_per_world()
    {
        Plain a, b, c;
        using (var w1 = new TestWorld())
        {
            a = Hornfin.Game.Singleton<Plain>.Instance;
            Assert.Same(a, Hornfin.Game.Singleton<Plain>.instance);
            c = Tessfold.GUI.Singleton<Plain>.instance;
            Assert.Same(c, Tessfold.GUI.Singleton<Plain>.instance);
        }
        using (var w2 = new TestWorld()) b = Hornfin.Game.Singleton<Plain>.Instance;
        Assert.NotSame(a, b);
        // The two Singleton classes keep separate instances for the same type argument, even
        // within one world.
        Assert.NotSame(a, c);
    }

    [Fact]
    public void The_screen_manager_survives_scene_loads_and_copies_brought_by_a_scene_are_swept()
    {
        using var tw = new TestWorld();
        Screens? built = null;
        // The callback runs on each load and overwrites built, so after the second load built
        // refers to the copy and first still holds the original.
        tw.World.Scenes.Register("Main", _ => built = new GameObject("GUIManager").AddComponent<Screens>());

        SceneManager.LoadScene("Main");
        tw.Step();
        var first = built!;
        Assert.Same(first, Screens.instance);
        Assert.Same(tw.World.Scenes.Persistent, first.gameObject.scene);

        SceneManager.LoadScene("Main");
        tw.Step();
        Assert.NotSame(first, built);
        Assert.True(built == null, "the copy is gone right after the load, not at the end of the frame");
        Assert.Equal(new[] { first }, Object.FindObjectsOfType<Screens>(true));

        // A copy made outside a scene load is destroyed at the end of its frame.
        var late = new GameObject("late").AddComponent<Screens>();
        // A later copy never takes over as the instance, even while it still exists.
        Assert.Same(first, Screens.instance);
        tw.Step();
        Assert.True(late == null);
        Assert.Same(first, Screens.instance);

        // The sweep unhooks itself with its object: further loads still work.
        SceneManager.LoadScene("Main");
        tw.Step();
        Assert.Single(Object.FindObjectsOfType<Screens>(true));
        Assert.DoesNotContain(tw.Log.Entries, e => e.Type is LogType.Exception or LogType.Error);
    }

    [Fact]
    public void A_screen_manager_under_a_parent_is_the_instance_but_not_persistent()
    {
        using var tw = new TestWorld();
        tw.World.Scenes.Register("Next", _ => { });
        var parent = new GameObject("Canvas");
        var child = new GameObject("GUIManager");
        // The parent is set before the component is added, so the component starts on an object
        // that is not a root. It must accept that without logging anything.
        child.transform.SetParent(parent.transform);
        var screens = child.AddComponent<Screens>();

        Assert.Same(screens, Screens.instance);
        Assert.NotSame(tw.World.Scenes.Persistent, parent.scene);
        Assert.Empty(tw.Log.Entries);

        SceneManager.LoadScene("Next");
        tw.Step();
        Assert.True(screens == null);
        // Unlike Manager, this base returns null when its instance is gone and does not build a
        // replacement.
        Assert.Null(Screens.instance);
    }

    [Fact]
    public void The_persistence_component_keeps_the_first_object_of_a_name_and_removes_later_copies_at_once()
    {
        using var tw = new TestWorld();
        Probe? copyProbe = null;
        tw.World.Scenes.Register("Main", _ =>
        {
            var go = new GameObject("Services");
            go.AddComponent<DontDestroyOnLoad>();
            copyProbe = go.AddComponent<Probe>();
        });

        SceneManager.LoadScene("Main");
        tw.Step();
        // Saved now because the next load points copyProbe at the copy's probe.
        var kept = copyProbe!;
        Assert.Same(tw.World.Scenes.Persistent, kept.gameObject.scene);
        Assert.Same(kept.gameObject, DontDestroyOnLoad.cache["Services"]);

        SceneManager.LoadScene("Main");
        tw.Step(2);
        Assert.NotSame(kept, copyProbe);
        Assert.True(copyProbe == null);
        Assert.False(copyProbe!.Awoken, "the copy's other components never run");
        Assert.Equal(0, copyProbe.Updates);
        Assert.True(kept != null);
        // One update from the first Step and two from Step(2): the kept object goes on running
        // through the second load.
        Assert.Equal(3, kept!.Updates);
    }

    [Fact]
    public void A_kept_object_that_was_destroyed_no_longer_blocks_its_name()
    {
        using var tw = new TestWorld();
        var first = new GameObject("Services");
        first.AddComponent<DontDestroyOnLoad>();
        // The cache entry for "Services" now refers to a destroyed object. The next object of that
        // name must replace the entry and not be treated as a copy.
        Object.DestroyImmediate(first);

        var second = new GameObject("Services");
        second.AddComponent<DontDestroyOnLoad>();
        tw.Step();
        Assert.True(second != null);
        Assert.Same(second, DontDestroyOnLoad.cache["Services"]);
        Assert.Same(tw.World.Scenes.Persistent, second.scene);
    }
}
