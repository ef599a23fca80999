/*
 * Checks which object pools exist after start-up and after CreatePool, and which ones the next
 * build keeps or removes. A test boots to the home screen, writes a choice into the session and
 * calls CreatePool directly, so no scene load is involved. CurPoolList holds the names the last
 * successful build defined, in order, while ObjectPool holds the pools that exist, and the tests
 * compare the two. Pools made at start-up are not in that list.
 */
namespace Hornfin.Game.Tests.App;

public class PoolTests
{
    /// <summary>A returning player on the home screen: the configured pools exist, no match pools yet.</summary>
    private static AppWorld Home()
    {
        var app = new AppWorld();
        app.ReturningPlayer();
        app.BootToHome();
        return app;
    }

    /// <summary>
    /// Writing to the session directly starts no match and leaves the profile's selection alone.
    /// </summary>
    private static void Choose(AppWorld app, string fish, string blade, string map)
    {
        var s = app.Game.CurrentSession;
        s.FishId = fish;
        s.BladeId = blade;
        s.MapId = map;
    }

    /// <summary>
    /// Takes a snapshot of the objects in each named pool. Inactive ones are included because
    /// pooled objects rest deactivated, and a name without objects gives an empty array, not a
    /// missing key.
    /// </summary>
    private static Dictionary<string, GameObject[]> Objects(params string[] names)
    {
        var d = new Dictionary<string, GameObject[]>();
        foreach (var n in names) d[n] = ObjectPool.Instance.Root.GetComponentsInChildren<PooledObject>(true).Where(p => p.PoolName == n).Select(p => p.gameObject).ToArray();
        return d;
    }

    [Fact]
    public void Start_up_creates_the_configured_pools_once()
    {
        using var app = Home();
        var pools = ObjectPool.Instance;
        foreach (var name in new[] { "bot", "energy", "coincollect", "chestcollect", "fishMeat1", "fishMeat2", "fishMeat3", "sharkBone", "redBossBone",
                     "Blood", "crown", "playerName", "dartEffectShoot", "dartForward", "dartFloating", "inkFloating", "chillyWaveFloating",
                     "trailBuffSpeed", "trailBuffSpeedFloating", "giftboxTrapFloating", "vacuumAlgae", "frontShield" })
            Assert.True(pools.HasPool(name), name);
        // the pickups and skill objects are the match's own, not placeholder sprites
        var o = Objects("coincollect", "chestcollect", "fishMeat2", "legendBlade_plasma", "dartForward", "inkFloating", "vacuumAlgae");
        Assert.NotNull(o["coincollect"][0].GetComponent<CoinCollect>());
        Assert.NotNull(o["chestcollect"][0].GetComponent<ChestCollect>());
        Assert.NotNull(o["fishMeat2"][0].GetComponent<SushiCollect>());
        Assert.NotNull(o["legendBlade_plasma"][0].GetComponent<LegendBladeCollect>());
        Assert.NotNull(o["dartForward"][0].GetComponent<FishDartForward>());
        Assert.NotNull(o["inkFloating"][0].GetComponent<FishInkFloating>());
        Assert.NotNull(o["vacuumAlgae"][0].GetComponent<FishVacuumAlgae>());
        var before = Objects("energy")["energy"];
        app.Game.InitPoolManager();
        // The same instances before and after show that the second call built nothing. An equal
        // count could also come from a rebuild.
        Assert.Equal(before, Objects("energy")["energy"]);
        Assert.Empty(app.Game.CurPoolList);
    }

    [Fact]
    public void The_build_defines_the_session_fish_and_blade_the_maps_boss_every_trail_and_the_legendary_blades()
    {
        using var app = Home();
        Choose(app, "turtle", "sabre", MapName.atlantic);
        app.Game.CreatePool();
        var trails = GameConfigManager.Instance!.FishAssetsConfig.TrailAssets.Select(t => t.Id + "Trail");
        // The comparison includes the order: session fish, the map's boss, the three blade levels,
        // the legendary blades' third level, then the trails as configured.
        Assert.Equal(new[] { "turtleBody", "turtleHead", "greatwhiteBody", "greatwhiteHead", "sabre_1", "sabre_2", "sabre_3",
            "dragonblade_3", "mjolnir_3", "plasma_3" }.Concat(trails), app.Game.CurPoolList);
        var o = Objects("turtleBody", "turtleHead", "sabre_2", "mjolnir_3");
        // Pool sizes differ by kind: two bodies to one head, and two of the chosen blade's level
        // to one of a legendary blade.
        Assert.Equal((2, 1, 2, 1), (o["turtleBody"].Length, o["turtleHead"].Length, o["sabre_2"].Length, o["mjolnir_3"].Length));
        Assert.All(o.Values.SelectMany(x => x), go => Assert.False(go.activeSelf));
    }

    [Fact]
    public void The_same_choice_twice_removes_and_rebuilds_nothing()
    {
        using var app = Home();
        Choose(app, "turtle", "sabre", MapName.atlantic);
        app.Game.CreatePool();
        var names = app.Game.CurPoolList.ToArray();
        var first = Objects(names);
        app.Game.CreatePool();
        // A frame passes so that objects destroyed by the second build, if there were any, would
        // be gone from the snapshot.
        app.Step();
        Assert.Equal(names, app.Game.CurPoolList);
        var second = Objects(names);
        // Names alone would also match after a full rebuild, so the instances are compared.
        foreach (var n in names) Assert.Equal(first[n], second[n]);
    }

    [Fact]
    public void Leaving_a_golden_fish_map_for_a_default_map_removes_the_golden_fish_pools()
    {
        using var app = Home();
        // This map brings in two extra fish, the goldfish and the abyssking, and both must
        // disappear again.
        Choose(app, "turtle", "sabre", "lostsector");
        app.Game.CreatePool();
        Assert.Contains("goldfishBody", app.Game.CurPoolList);
        Assert.Contains("abysskingBody", app.Game.CurPoolList);
        Choose(app, "turtle", "sabre", MapName.atlantic);
        app.Game.CreatePool();
        app.Step();
        Assert.False(ObjectPool.Instance.HasPool("goldfishBody"));
        Assert.False(ObjectPool.Instance.HasPool("abysskingBody"));
        // HasPool only shows that the name is gone. This shows that the objects were destroyed as
        // well.
        Assert.Empty(Objects("goldfishBody")["goldfishBody"]);
        // The turtle is in both choices, so its pool has to survive the clean-up.
        Assert.True(ObjectPool.Instance.HasPool("turtleBody"));
    }

    /// <summary>
    /// Choosing plasma makes two build steps define the same name. The list keeps both entries, but
    /// there is one pool, with the size given by the step that ran first.
    /// </summary>
    [Fact]
    public void The_first_definition_of_a_name_wins_and_an_owned_legend_bundle_drops_the_legendary_pools()
    {
        using var app = Home();
        Choose(app, "turtle", "plasma", MapName.atlantic);
        app.Game.CreatePool();
        Assert.Equal(2, app.Game.CurPoolList.Count(n => n == "plasma_3"));
        Assert.Equal(2, Objects("plasma_3")["plasma_3"].Length);   // the blade step's size 2, not the legendary step's 1

        app.Profile.AddPackagePurchared(GameService.LegendBladesBundle);
        app.Game.CreatePool();
        app.Step();
        // With the bundle owned, the legendary step adds nothing, so the entry from the chosen
        // blade is the one left.
        Assert.Equal(1, app.Game.CurPoolList.Count(n => n == "plasma_3"));
        Assert.DoesNotContain("mjolnir_3", app.Game.CurPoolList);
        Assert.False(ObjectPool.Instance.HasPool("mjolnir_3"));
    }

    [Fact]
    public void An_endless_map_defines_every_mini_fish_pool_and_other_maps_none()
    {
        using var app = Home();
        var minis = GameConfigManager.Instance!.FishAssetsConfig.MiniFishAssets.Select(m => m.Id + "_Asset").ToArray();
        Choose(app, "turtle", "sabre", MapName.endless);
        app.Game.CreatePool();
        // All the mini fish are expected, whichever fish the session has.
        Assert.All(minis, m => Assert.Contains(m, app.Game.CurPoolList));
        // each is a mini fish that can follow its fish, not a bare body
        Assert.All(minis, m => Assert.NotNull(Objects(m)[m][0].GetComponent<MinifishBehavior>()));
        Choose(app, "turtle", "sabre", "laboratory");
        app.Game.CreatePool();
        Assert.DoesNotContain(app.Game.CurPoolList, n => n.EndsWith("_Asset", StringComparison.Ordinal));
        // Besides dropping the mini fish, the laboratory map has pools of its own: the syringe and
        // its boss.
        Assert.Contains("syringe_1", app.Game.CurPoolList);
        Assert.Contains("cyborgsharkBody", app.Game.CurPoolList);
    }

    [Fact]
    public void The_pools_follow_the_map_being_played_not_the_profiles_selection()
    {
        // a tutorial match or an online room plays another map than the one selected; its boss must be pooled
        using var app = Home();
        // The two maps have different bosses, moray and greatwhite, so a build that read the
        // profile would show up by its boss.
        app.Data.MapIdSelected = "ruins";
        Choose(app, "turtle", "sabre", MapName.atlantic);
        app.Game.CreatePool();
        Assert.Contains("greatwhiteBody", app.Game.CurPoolList);
        Assert.DoesNotContain("morayBody", app.Game.CurPoolList);
    }

    [Fact]
    public void A_failed_build_keeps_the_last_builds_pools_listed_so_the_next_build_removes_them()
    {
        using var app = Home();
        Choose(app, "turtle", "sabre", "lostsector");
        app.Game.CreatePool();
        var assets = GameConfigManager.Instance!.FishAssetsConfig.FishAssets;
        assets.Insert(0, null!);
        // The build has to throw without losing the earlier list. If the names were cleared first,
        // the next build would not know that the golden fish pools exist and would leave them
        // behind.
        Assert.ThrowsAny<Exception>(() => app.Game.CreatePool());
        Assert.Contains("goldfishBody", app.Game.CurPoolList);
        assets.RemoveAt(0);
        Choose(app, "turtle", "sabre", MapName.atlantic);
        // The session now names a map without golden fish, so their removal depends on the list
        // kept from the first build.
        app.Game.CreatePool();
        Assert.False(ObjectPool.Instance.HasPool("goldfishBody"));
    }
}
