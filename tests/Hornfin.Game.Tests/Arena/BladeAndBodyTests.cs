/*
 * Exercises the parts of a fish's look: the heads collected on its blade, its body, rush streak
 * and swim animation, and the pooled remains. Tests get a fish from ArenaWorld, act through
 * FishRenderer, and inspect the Blade and body behind it. Objects go back to the shared ObjectPool
 * instead of being destroyed, so many checks look for an inactive object parented to the pool's
 * Root. Frame counts assume 60 frames a second.
 */
namespace Hornfin.Game.Tests.Arena;

public class BladeAndBodyTests
{
    /// <summary>
    /// Capacity is 2 * level + 1, which gives 3, 5 and 7.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(3, 7)]
    public void A_full_blade_gives_back_its_oldest_head(int level, int capacity)
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish(level: level);
        string[] victims = ["nemo", "turtle", "seal", "puffer", "parrot", "marlin", "angler", "octopus"];
        var heads = new List<GameObject>();
        // Runs one past capacity on purpose. At level 1 nemo, turtle, seal and puffer are added;
        // the fourth pushes out nemo, leaving turtle, seal and puffer.
        for (int i = 0; i <= capacity; i++)
        {
            look.AddHead(victims[i]);
            // The newest head is last in the list. It is noted at once, because the first one will
            // have left the list by the end.
            heads.Add(look.blade!.headList[^1]);
        }
        Assert.Equal(capacity, look.blade!.bladeMaxHead);
        Assert.Equal(victims.Skip(1).Take(capacity), look.GetLishHead());
        Assert.Equal(capacity, look.blade.headList.Count);
        Assert.False(heads[0].activeSelf);
        Assert.Same(ObjectPool.Instance.Root, heads[0].transform.parent);
        // laid out along the blade, each newer one drawn above the older ones and the blade
        for (int i = 0; i < capacity; i++)
        {
            var h = look.blade.headList[i];
            // Slots follow the current index, not the order of adding, so the remaining heads move
            // down after a removal: index 0 sits at 0.7 and index 2 at 1.9.
            Assert.Equal(new Vector3(i * 0.6f + 0.7f, 0, 0), h.transform.localPosition);
            Assert.Equal(look.blade.bladeSprite!.sortingOrder + 20 + i + 1, h.GetComponent<SpriteRenderer>()!.sortingOrder);
        }
    }

    [Fact]
    public void A_level_change_makes_a_new_empty_blade_and_the_old_heads_go_back_with_the_old_one()
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish(level: 1);
        look.AddHead("nemo");
        // Kept in locals because CreateBlade replaces look.blade, and the checks below need the
        // blade and head that were given up.
        var oldBlade = look.blade!;
        var head = oldBlade.headList[0];
        look.CreateBlade("basic", 2, true);
        Assert.NotSame(oldBlade, look.blade);
        Assert.Empty(look.blade!.headList);
        Assert.Empty(look.GetLishHead()!);
        Assert.False(head.activeSelf);
        Assert.False(oldBlade.gameObject.activeSelf);
        Assert.True(oldBlade.isDestroy);
        Assert.True(look.fishBody!.EffectBlade!.gameObject.activeSelf);
    }

    [Fact]
    public void Clearing_a_clone_destroys_its_heads_while_an_arena_blade_parks_them()
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish(level: 3);
        look.AddHead("nemo");
        look.AddHead("seal");
        // Copied, since clearing empties the blade's own list.
        var arenaHeads = look.blade!.headList.ToList();
        look.blade.ClearListHeadGo();
        Assert.Empty(look.blade.headList);
        // Clearing removes only the head objects; the list of victim ids survives it.
        Assert.Equal(["nemo", "seal"], look.GetLishHead());
        // Destruction takes effect by the end of a frame, so a head destroyed by mistake would
        // show up only after this step.
        a.Step();
        Assert.All(arenaHeads, h => { Assert.True(h != null); Assert.Same(ObjectPool.Instance.Root, h.transform.parent); });

        var clone = FishLookTemplates.Blade("blade/basic_3", 3).Instantiate().GetComponent<Blade>()!;
        clone.Init(3);
        // This flag decides what clearing does with the heads. It has to be set before
        // ClearListHeadGo.
        clone.isClone = true;
        var prepared = new List<GameObject> { FishLookTemplates.Head("fish/nemo/head").Instantiate(), FishLookTemplates.Head("fish/seal/head").Instantiate() };
        clone.SetListHead(prepared);
        // The blade takes over the caller's list itself, not a copy, so later changes to either
        // are seen by both.
        Assert.Same(prepared, clone.headList);
        Assert.Equal(new Vector3(1.3f, 0, 0), prepared[1].transform.localPosition);
        clone.ClearListHeadGo();
        a.Step();
        Assert.All(prepared, h => Assert.True(h == null));
    }

    /// <summary>
    /// SetListHead resets each head's scale to one unless the selected map is a mosquito map.
    /// Positions are laid out in both cases, so only the scale depends on the profile.
    /// </summary>
    [Fact]
    public void A_prepared_head_list_keeps_its_scale_only_when_the_profile_has_a_mosquito_map_selected()
    {
        using var a = new ArenaWorld();
        var blade = FishLookTemplates.Blade("blade/basic_2", 2).Instantiate().GetComponent<Blade>()!;
        blade.Init(2);
        // Starts each head at 0.4 so that a reset to one can be told from a scale left alone.
        GameObject Head() { var h = FishLookTemplates.Head("fish/nemo/head").Instantiate(); h.transform.localScale = new Vector3(0.4f, 0.4f, 1); return h; }
        var plain = new List<GameObject> { Head() };
        blade.SetListHead(plain);
        Assert.Equal(Vector3.One, plain[0].transform.localScale);

        UserDataService.Instance!.userData = new UserData { MapIdSelected = "laboratory" };
        var mosquito = new List<GameObject> { Head() };
        blade.SetListHead(mosquito);
        Assert.Equal(new Vector3(0.4f, 0.4f, 1), mosquito[0].transform.localScale);
        Assert.Equal(new Vector3(0.7f, 0, 0), mosquito[0].transform.localPosition);
    }

    [Fact]
    public void Contacts_reach_the_actor_only_while_the_part_is_in_use()
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish();
        var hits = new List<string>();
        // Replaces the handlers wired by the arena with recorders, so contacts are noted without
        // running the actor's reaction.
        look.blade!.OnTriggerEnter2DEvent = c => hits.Add("blade:" + c.name);
        look.fishBody!.OnTriggerEnter2DEvent = c => hits.Add("body:" + c.name);
        var other = new GameObject("other") { tag = TagName.FishBody };
        var col = other.AddComponent<CircleCollider2D>();
        col.radius = 0.3f;
        col.isTrigger = true;
        // Goes through the blade's own direction, because the blade may be turned: one unit along
        // it and 0.2 up puts the circle of radius 0.3 over the blade.
        other.transform.position = look.blade.transform.position + new Vector3(0, 0.2f, 0) + look.blade.transform.TransformDirection(new Vector3(1, 0, 0));
        a.Step(2);
        Assert.Contains("blade:other", hits);

        // Held in locals so the parts can still be examined after the look has given them back.
        // Their handlers must be null by then, or a pooled part could still report to its former
        // owner.
        var blade = look.blade;
        var body = look.fishBody;
        look.ReturnToPool();
        Assert.True(blade.isDestroy && body.isDestroy);
        Assert.Null(blade.OnTriggerEnter2DEvent);
        Assert.Null(body.OnTriggerEnter2DEvent);
    }

    [Fact]
    public void The_rush_streak_stays_half_a_second_after_a_rush_and_goes_at_once_on_an_inactive_body()
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish(trail: "stars");
        var body = look.fishBody!;
        Assert.NotNull(body.TrailRd);
        look.SetFishState(FishState.Rush);
        Assert.True(body.TrailRd!.enabled);
        Assert.True(body.EffectRush!.isPlaying);
        Assert.Equal(FishAnimator.SwimFast, body.animator!.CurrentState);
        look.SetFishState(FishState.Move);
        Assert.False(body.EffectRush.isPlaying);
        // 29 frames are about 0.48 s, just short of the half second; two more make about 0.52 s
        // and the streak is off.
        a.Step(29);
        Assert.True(body.TrailRd.enabled);
        a.Step(2);
        Assert.False(body.TrailRd.enabled);

        look.SetFishState(FishState.Rush);
        // An inactive body gets no delay: the streak must be off straight after SetState, with no
        // frame stepped in between.
        body.gameObject.SetActive(false);
        body.SetState(FishState.Move);
        Assert.False(body.TrailRd.enabled);
    }

    [Fact]
    public void A_body_keeps_the_sorting_depth_of_its_first_use_and_states_pick_their_animation()
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish();
        var body = look.fishBody!;
        Assert.Equal(9, body.animator!.sortingOrder);
        Assert.True(body.isInitDepth);
        // A value that initialisation would not pick. Finding 30 again after reuse shows that
        // isInitDepth keeps the depth from being set a second time.
        body.animator.sortingOrder = 30;
        look.ReturnToPool();
        look.CreateBody("captain");
        // The pool must hand back the very same body, otherwise the depth check would say nothing
        // about reuse.
        Assert.Same(body, look.fishBody);
        Assert.Equal(30, body.animator.sortingOrder);
        look.SetFishState(FishState.Dead);
        Assert.Equal(FishAnimator.Dead, body.animator.CurrentState);
        // The death flash starts near full strength and has faded to 0 within 40 frames, about two
        // thirds of a second.
        Assert.True(body.animator.Flash > 0.9f);
        a.Step(40);
        Assert.Equal(0, body.animator.Flash);
    }

    [Fact]
    public void Remains_go_back_to_their_pool_two_seconds_after_each_appearance()
    {
        using var a = new ArenaWorld();
        var bone = ObjectPool.Instance.Take(FishLookPools.SharkBone)!;
        // Detached from the pool's Root before being activated, so that finding it there again
        // proves the return. The two seconds count from activation: 119 frames is just short, 120
        // is enough.
        bone.transform.SetParent(null);
        bone.SetActive(true);
        a.Step(119);
        Assert.True(bone.activeSelf);
        a.Step(1);
        Assert.False(bone.activeSelf);
        Assert.Same(ObjectPool.Instance.Root, bone.transform.parent);
        // free again: one of the pool's two copies
        Assert.Contains(bone, new[] { ObjectPool.Instance.Take(FishLookPools.SharkBone), ObjectPool.Instance.Take(FishLookPools.SharkBone) });
    }

    [Fact]
    public void The_swim_wag_cycles_through_the_tail_frames()
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish();
        var anim = look.fishBody!.animator!;
        var seen = new HashSet<string>();
        for (int i = 0; i < 40; i++) { a.Step(); seen.Add(anim.CurrentFrame); }
        // Set equality demands that all three frames turn up within 40 steps and that no other
        // frame does.
        Assert.Equal(new HashSet<string> { "fish/captain", "fish/captain/swim1", "fish/captain/swim2" }, seen);
        Assert.Contains(a.World.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Sprite && c.Text!.StartsWith("fish/captain", StringComparison.Ordinal));
    }
}
