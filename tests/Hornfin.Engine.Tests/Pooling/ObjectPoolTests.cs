/*
 * Checks how ObjectPool builds, lends, takes back and destroys copies of a template. Each test
 * opens a TestWorld first, because ObjectPool.Instance belongs to the current world, then defines
 * a pool by name and calls Take, Park, Reserve or Remove on it. A free copy sits inactive under
 * pools.Root, and a borrower detaches and activates it itself.
 */
namespace Hornfin.Engine.Tests.Pooling;

public class ObjectPoolTests
{
    [Fact]
    public void Define_makes_the_initial_copies_parked_and_a_second_definition_of_the_name_does_nothing()
    {
        using var t = new TestWorld();
        var pools = ObjectPool.Instance;
        Assert.True(pools.Define(new PoolDefinition("fishBody", new Template("a", () => new GameObject("a")), 2)));
        // Both the template and the count differ from the first definition, so the checks below
        // would show if either had been replaced.
        Assert.False(pools.Define(new PoolDefinition("fishBody", new Template("b", () => new GameObject("b")), 5)));
        Assert.Equal(2, pools.Root.childCount);
        foreach (Transform child in pools.Root)
        {
            Assert.False(child.gameObject.activeSelf);
            Assert.Equal("a", child.gameObject.name);
        }
    }

    [Fact]
    public void Reserve_grows_a_pool_to_a_count_so_takes_up_to_it_make_nothing()
    {
        using var t = new TestWorld();
        var pools = ObjectPool.Instance;
        int built = 0;
        pools.Define(new PoolDefinition("p", new Template("x", () => { built++; return new GameObject("x"); }), 1));
        var handedOut = pools.Take("p")!;
        // The target counts copies already handed out, and the result is the number newly built:
        // one is out, so reaching 4 takes 3 more.
        Assert.Equal(3, pools.Reserve("p", 4));
        // The pool already holds 4, so a lower target builds nothing and removes nothing.
        Assert.Equal(0, pools.Reserve("p", 2));
        Assert.Equal(0, pools.Reserve("unknown", 5));
        Assert.Equal(4, built);
        var taken = new HashSet<GameObject> { handedOut };
        // Add returns false for an object already in the set, so this also proves that the three
        // differ from each other and from the one handed out earlier.
        for (int i = 0; i < 3; i++) Assert.True(taken.Add(pools.Take("p")!));
        Assert.Equal(4, built);
    }

    [Fact]
    public void Take_hands_out_each_free_object_once_grows_when_empty_and_reuses_what_was_parked()
    {
        using var t = new TestWorld();
        var pools = ObjectPool.Instance;
        pools.Define(new PoolDefinition("p", new Template("x", () => new GameObject("x")), 1));
        var first = pools.Take("p")!;
        var second = pools.Take("p")!;
        Assert.NotSame(first, second);
        // Take does not activate the object; that is left to the caller.
        Assert.False(first.activeSelf);

        first.transform.SetParent(null);
        first.SetActive(true);
        // given back by hand: under the root and inactive
        first.transform.SetParent(pools.Root, false);
        first.SetActive(false);
        // No Park call was made: being inactive under the root is enough for the pool to count the
        // object as free.
        Assert.Same(first, pools.Take("p"));
        pools.Park(second);
        Assert.Same(second, pools.Take("p"));
        // The pool still knows an object's name after it has been handed out.
        Assert.Equal("p", pools.PoolOf(second));
    }

    [Fact]
    public void A_pool_that_may_not_grow_runs_out_and_unknown_names_give_nothing()
    {
        using var t = new TestWorld();
        var pools = ObjectPool.Instance;
        pools.Define(new PoolDefinition("fixed", new Template("x", () => new GameObject("x")), 1, CanGrow: false));
        Assert.NotNull(pools.Take("fixed"));
        Assert.Null(pools.Take("fixed"));
        Assert.Null(pools.Take("nothing"));
        Assert.Null(pools.Take(""));
    }

    [Fact]
    public void Remove_destroys_every_copy_handed_out_or_not_and_forgets_the_name()
    {
        using var t = new TestWorld();
        var pools = ObjectPool.Instance;
        pools.Define(new PoolDefinition("p", new Template("x", () => new GameObject("x")), 2));
        var taken = pools.Take("p")!;
        // Detached from the root, so Remove has to reach this copy by the pool's own record and
        // not through the root's children.
        taken.transform.SetParent(null);
        taken.SetActive(true);
        Assert.True(pools.Remove("p"));
        Assert.False(pools.Remove("p"));
        // The destruction is finished within a step, so the checks on the objects come after it.
        t.Step();
        // The variable still holds a reference; the engine's own equality operator makes a
        // destroyed object equal null.
        Assert.True(taken == null);
        Assert.Equal(0, pools.Root.childCount);
        Assert.False(pools.HasPool("p"));
        Assert.True(pools.Define(new PoolDefinition("p", new Template("y", () => new GameObject("y")), 1)));
    }

    [Fact]
    public void Pooled_objects_survive_a_scene_load_and_each_world_has_its_own_pools()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("A", _ => { });
        var pools = ObjectPool.Instance;
        pools.Define(new PoolDefinition("p", new Template("x", () => new GameObject("x")), 1));
        SceneManager.LoadScene("A");
        t.Step(2);
        Assert.NotNull(pools.Take("p"));

        using var other = new World(new WorldOptions { Seed = 2 });
        other.MakeCurrent();
        Assert.False(ObjectPool.Instance.HasPool("p"));
        // Makes the first world current again before the using declarations dispose of the second
        // world and then the first.
        t.World.MakeCurrent();
    }
}
