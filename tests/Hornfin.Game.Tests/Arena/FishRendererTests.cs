/*
 * Checks how a fish is put together and animated: pooled parts and their anchors, turning, the
 * off-screen sign, crowns, name label, shields and the mosquito kill effects. Most tests take an
 * actor and its FishRenderer from ArenaWorld.Fish, call the renderer, and read its parts. Whatever
 * moves over time, such as turning, the sign or a coroutine, shows only after Step has run frames.
 * Part changes such as crowns and shields are read straight after the call.
 */
using Hornfin.Game.Tests.Matches;
namespace Hornfin.Game.Tests.Arena;

public class FishRendererTests
{
    /// <summary>
    /// Names the pool a part came from. A missing part gives null, so comparing with a pool name
    /// fails as an ordinary assertion instead of throwing.
    /// </summary>
    private static string? Pool(Component? c) => c is null ? null : ObjectPool.Instance.PoolOf(c.gameObject);

    [Fact]
    public void Init_takes_every_part_from_its_pool_by_name_and_places_it_on_its_anchor()
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish("captain", "katana", 2, "sparkle");
        // Pool names are built from the ids: body id plus "Body", blade id plus "_" and level,
        // trail id plus "Trail".
        Assert.Equal("captainBody", Pool(look.fishBody));
        Assert.Equal("katana_2", Pool(look.blade));
        Assert.Equal("sparkleTrail", Pool(look.trail));
        Assert.Equal("playerName", Pool(look.UserName));
        Assert.Same(look.Renderer, look.fishBody!.transform.parent);
        Assert.Same(look.fishBody.BladeParent!.transform, look.blade!.transform.parent);
        Assert.Same(look.fishBody.GetTrailParent().transform, look.trail!.transform.parent);
        Assert.Equal(new Vector3(-0.7f, -0.3f, 0), look.trail.transform.localPosition);
        // The label hangs under the shared names object, not under the fish, so it does not
        // inherit the fish's turning or scale.
        Assert.Same(a.Names.transform, look.UserName!.transform.parent);
        Assert.Equal(2, look.blade.bladeLevel);
        Assert.Equal(FishState.Move, look.fishBody.curState);

        look.AddHead("nemo");
        Assert.Equal("nemoHead", ObjectPool.Instance.PoolOf(look.blade.headList[0]));
        look.CreateCrown(1);
        Assert.Equal("crown", Pool(look.crown));
        Assert.Same(look.fishBody.CrownParent!.transform, look.crown!.transform.parent);

        // everything goes back under the pool root, inactive
        var parts = new Component[] { look.fishBody, look.blade, look.crown, look.trail, look.UserName };
        var head = look.blade.headList[0];
        look.ReturnToPool();
        foreach (var p in parts)
        {
            Assert.Same(ObjectPool.Instance.Root, p.transform.parent);
            Assert.False(p.gameObject.activeSelf);
        }
        Assert.Same(ObjectPool.Instance.Root, head.transform.parent);
        Assert.Null(look.fishBody);
    }

    /// <summary>
    /// The frame count is the shorter turn divided by 12.5, rounded up: 90 needs 7.2, so 8; 180
    /// needs 14.4, so 15. For 270 the shorter way is 90 degrees backwards, again 8.
    /// </summary>
    [Theory]
    // target, frames to arrive (step 750 °/s × 1/60 s = 12.5°), mirrored on arrival
    [InlineData(90f, 8, true)]
    [InlineData(180f, 15, false)]
    [InlineData(270f, 8, false)]
    [InlineData(0f, 1, false)]
    public void The_root_turns_by_the_rotate_speed_snaps_onto_the_heading_and_the_body_is_mirrored_only_between_0_and_180(float target, int frames, bool mirrored)
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish();
        look.SetAngle(target);
        a.Step();
        // One step shows the direction of the turn: 270 is approached downwards, through -12.5,
        // and the others upwards.
        if (target != 0) Assert.Equal(target == 270f ? -12.5f : 12.5f, look.rootAngles.Z, 3);
        a.Step(frames - 1);
        Assert.Equal(target, look.rootAngles.Z, 3);
        Assert.Equal(target, look.Root.localAngle, 3);
        // The mirror appears both as a Y angle of 180 and as a negative Y scale. At exactly 0 or
        // 180 it is off.
        Assert.Equal(mirrored ? 180 : 0, look.rendererAngles.Y);
        Assert.Equal(90, look.rendererAngles.Z);
        Assert.Equal(mirrored, look.Renderer.localScale.Y < 0);
        if (target == 180f)
        {
            // on the way to 180 the heading passed through the mirrored half
            look.SetAngle(100);
            a.Step();
            // One step back from 180 is 180 - 12.5 = 167.5, which is inside the mirrored half, so
            // the mirror comes on at once.
            Assert.Equal(167.5f, look.rootAngles.Z, 3);
            Assert.Equal(180, look.rendererAngles.Y);
        }
    }

    [Fact]
    public void A_locked_fish_does_not_turn()
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish();
        look.LockFishRotate();
        // The heading is set while locked and not set again. After unlocking, the fish still
        // reaches 90, so the lock holds back the turning but does not discard the target. Ten
        // steps are more than the 8 needed.
        look.SetAngle(90);
        a.Step(10);
        Assert.Equal(0, look.rootAngles.Z);
        look.UnLockFishRotate();
        a.Step(10);
        Assert.Equal(90, look.rootAngles.Z);
    }

    [Fact]
    public void The_sign_is_hidden_on_screen_and_on_the_view_edge_and_shown_clamped_to_the_edge_off_screen()
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish();
        var b = a.Camera.CameraBound;
        Assert.Equal(5f, b.height, 3);
        Assert.Equal(5f * 16 / 9, b.width, 3);
        // Puts the fish exactly on the lower right corner of the view, which still counts as on
        // screen. CameraBound holds the centre and half extents, so adding the width gives the
        // right edge.
        look.transform.position = new Vector3(b.x + b.width, b.y - b.height, 0);
        a.Step();
        Assert.False(look.SignTran!.gameObject.activeSelf);
        look.transform.position = new Vector3(b.x + b.width + 3, 2, 0);
        a.Step();
        Assert.True(look.SignTran.gameObject.activeSelf);
        // Only X is out of view, so only X is clamped; Y keeps the fish's own 2.
        Assert.Equal(new Vector3(b.x + b.width, 2, 0), look.SignTran.position);
    }

    [Fact]
    public void Crowns_show_the_icon_of_ranks_1_to_3_and_rank_4_changes_nothing_on_a_fish_without_one()
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish();
        look.CreateCrown(4);
        Assert.Null(look.crown);
        for (int rank = 1; rank <= 3; rank++)
        {
            look.CreateCrown(rank);
            var icons = look.crown!.crownList;
            // Rank n lights the icon at index n - 1 and turns the other two off, also when the
            // crown is already there from the rank before.
            for (int i = 0; i < 3; i++) Assert.Equal(i == rank - 1, icons[i].activeSelf);
        }
        var kept = look.crown;
        // On a fish that has a crown, rank 4 leaves a crown object in place but hides its three
        // icons.
        look.CreateCrown(4);
        Assert.NotNull(look.crown);
        Assert.All(look.crown!.crownList, icon => Assert.False(icon.activeSelf));
        Assert.True(kept!.gameObject.activeSelf || look.crown != kept);
    }

    /// <summary>
    /// The limit itself is already too long: 14 characters pass unchanged, while 15 are cut to the
    /// first 13 plus three dots.
    /// </summary>
    [Theory]
    [InlineData("Fourteen chars", "Fourteen chars")]
    [InlineData("Fifteen chars!!", "Fifteen chars...")]
    [InlineData("", "")]
    public void Names_are_cut_at_15_characters(string name, string shown)
    {
        Assert.Equal(shown, FishName.GetMaxNameStr(name, 15));
        using var a = new ArenaWorld();
        var (_, look) = a.Fish(name: name);
        Assert.Equal(shown, look.UserName!.NameText!.text);
    }

    /// <summary>
    /// An empty country hides the flag image, and then its sprite is not looked at. An unknown code
    /// falls back to the US flag.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("JP", "flag/JP")]
    [InlineData("XX", "flag/US")]
    public void The_label_shows_no_flag_without_a_country_and_the_US_flag_for_an_unknown_one(string country, string? flag)
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish(country: country);
        var image = look.UserName!.FlagImage!;
        Assert.Equal(flag is not null, image.gameObject.activeSelf);
        if (flag is not null) Assert.Equal(flag, image.sprite!.id);
    }

    [Fact]
    public void A_coin_bonus_fish_gets_a_yellow_name_and_the_label_follows_the_fish()
    {
        using var a = new ArenaWorld();
        var look = FishLookTemplates.Fish().InstantiateComponent();
        var actor = look.gameObject.AddComponent<FishBehavior>();
        // CoinPlus is set before Init, and the colour is read right after it with no step between.
        // The fish is therefore assembled by hand here rather than through the ArenaWorld helper.
        actor.Data = new FishBase { CoinPlus = 50 };
        look.Init(actor, "Bounty Hunting", "captain", "basic", 1, false, "", null);
        Assert.Equal(Color.yellow, look.UserName!.NameText!.color);
        look.transform.position = new Vector3(1, 1, 0);
        a.Step(30);
        Assert.Equal(1f, look.UserName.transform.position.X, 2);
        // The label settles 2 units above the fish, at 1 + 2 = 3, and is checked after half a
        // second of steps.
        Assert.Equal(3f, look.UserName.transform.position.Y, 2);
    }

    [Fact]
    public void A_blade_without_a_pool_at_that_level_leaves_the_fish_bladeless_and_says_so()
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish(blade: "nosuchblade", level: 2);
        Assert.Null(look.blade);
        Assert.True(a.Logged("CreateBlade not found !: nosuchblade_2"));
        // Without a blade there is nowhere to put a head, so AddHead must do nothing rather than
        // throw.
        look.AddHead("nemo");
        Assert.Null(look.GetLishHead());
    }

    [Fact]
    public void Changing_the_body_keeps_blade_crown_and_the_owners_own_trail()
    {
        using var a = new ArenaWorld();
        var (actor, look) = a.Fish(trail: "embers");
        look.CreateCrown(2);
        // Kept to prove that the same blade object moves over to the new body's anchor instead of
        // being replaced by another from the pool.
        var blade = look.blade;
        look.ChangeBody("turtle");
        Assert.Equal("turtleBody", Pool(look.fishBody));
        Assert.Same(blade, look.blade);
        Assert.Same(look.fishBody!.BladeParent!.transform, blade!.transform.parent);
        Assert.Same(look.fishBody.CrownParent!.transform, look.crown!.transform.parent);
        Assert.Equal("embersTrail", Pool(look.trail));

        // The trail follows the owner's data at each body change: with TrailData cleared, the next
        // change leaves the fish without one.
        actor.Data.TrailData = null;
        look.ChangeBody("nemo");
        Assert.Null(look.trail);
    }

    [Fact]
    public void Shields_and_target_follow_their_switches_and_a_boss_shield_is_twice_the_size()
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish(boss: true, fish: "greatwhite");
        Assert.Equal(2, look.ShieldGo!.transform.localScale.X);
        // The first argument switches the shield on and the second chooses the invincible one, so
        // at most one of the two is lit. Off wins over the second argument, as the third call
        // shows.
        look.SetShield(true, false);
        Assert.True(look.ShieldGo.activeSelf);
        Assert.False(look.ShieldInvincibleGo!.activeSelf);
        look.SetShield(true, true);
        Assert.False(look.ShieldGo.activeSelf);
        Assert.True(look.ShieldInvincibleGo.activeSelf);
        look.SetShield(false, true);
        Assert.False(look.ShieldInvincibleGo.activeSelf);
        look.SetTarget(true);
        Assert.True(look.TargetGo!.activeSelf);
        Assert.True(look.SignTargetGo!.activeSelf);
        // Being the target swaps the sign's normal picture for the target one and sets the sign's
        // scale to 0.8.
        Assert.False(look.SignNormalGo!.activeSelf);
        Assert.Equal(0.8f, look.SignTran!.localScale.X);
    }

    [Fact]
    public void A_body_missing_from_the_pools_is_made_from_its_template()
    {
        using var a = new ArenaWorld(pools: false);
        // Defines only the shared pools, so the fish finds no pool for its body and has to build
        // it from the template, which it logs.
        FishLookPools.DefineShared(ObjectPool.Instance);
        var (_, look) = a.Fish("nemo", trail: null);
        Assert.NotNull(look.fishBody);
        Assert.Equal("fish/nemo", look.fishBody!.animator!.artId);
        Assert.True(a.Logged("CreateBody:: Didn't found this body, nemo "));
    }

    [Fact]
    public void Blade_growth_scales_the_blade_anchor()
    {
        using var a = new ArenaWorld();
        var (_, look) = a.Fish();
        look.SetScaleBlade(0.5f);
        // The growth is added to 1, so 0.5 gives 1.5 in X and Y; Z stays at 1.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), look.fishBody!.BladeParent!.transform.localScale);
    }
}

public class MosquitoKillAnimationTests
{
    [Fact]
    public void The_victim_shrinks_to_nothing_while_it_is_drawn_to_the_blade_and_the_killer_bulges_within_the_size_limit()
    {
        using var a = new ArenaWorld();
        var (_, victim) = a.Fish("nemo");
        var (player, killer) = a.Fish("captain");
        player.isPlayer = true;
        victim.transform.position = new Vector3(1, 0, 0);
        victim.StartCoroutine(victim.DrainAnimation(0.7f, new Vector2(0, 0)));
        killer.StartCoroutine(killer.BulgeAnimation(0.7f, 2.5f, 1f));
        // 21 steps are 0.35 s, half of the 0.7 s drain, so the victim should be near half size.
        // The next 30 bring it to 0.85 s, past the end.
        a.Step(21);
        Assert.InRange(victim.transform.localScale.X, 0.45f, 0.55f);
        a.Step(30);
        Assert.True(victim.transform.localScale.X < 0.05f);
        // drawn in at 5 units a second, and held at the point once there
        Assert.Equal(0, victim.transform.position.X, 3);
        Assert.Equal(a.Config.GamePlayConfig.MaxScale, killer.transform.localScale.X, 3);
        // Two animations ran, but just one drain sound may be heard.
        Assert.Equal(["drainMosquito"], Heard.Sounds);

        killer.StartCoroutine(killer.PlayAnimBloodExplore(0.3f));
        // The delay of 0.3 s is 18 steps: after 17 there is no new sound yet, and after 19 the
        // splash must be out.
        a.Step(17);
        Assert.Single(Heard.Sounds);
        a.Step(2);
        // the blood splash is out of its pool, next to the fish
        var blood = Object.FindObjectsOfType<FishBone>().Single(b => b.gameObject.name == Hornfin.Game.Art.ArtIds.RemainsBlood);
        Assert.True(blood.gameObject.activeInHierarchy);
        Assert.Equal("fishSlash_MosquitoMode", Heard.Sounds[^1]);
    }
}
