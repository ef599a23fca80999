/*
 * Checks the lookups, copies and random picks of FishDataConfig on a small catalogue built in
 * code, and pins the numbers of the enums used by shop records. Catalogue plants duplicate ids
 * whose records differ in one value, so a test can tell which record answered. Tests that expect
 * log lines or draw at random open a DataWorld first.
 */
namespace Hornfin.Game.Tests.Data;

public class CatalogueTests
{
    /// <summary>
    /// The speed tells duplicates apart. The unlock values are set away from None and 0 so that a
    /// copy which drops them can be noticed.
    /// </summary>
    private static FishData Fish(string id, float speed, params SkillEnum[] skills) =>
        new() { Id = id, AssetId = id + "_art", MoveSpeed = speed, Skills = [.. skills], UnlockBy = UnlockType.Fragment, NumberFragment = 3 };

    /// <summary>
    /// Fish number i has the id "f" + i and the speed i. Later duplicates are marked with "later",
    /// or with speed 2 for the boss.
    /// </summary>
    private static FishDataConfig Catalogue(int fishCount = 3)
    {
        var c = new FishDataConfig();
        for (int i = 0; i < fishCount; i++) c.FishDatas.Add(Fish("f" + i, i));
        c.BladeDatas = [new() { Id = "b0" }, new() { Id = "b1" }, new() { Id = "b1", AssetId = "later" }];
        c.TrailDatas = [new() { Id = "t0" }, new() { Id = "t0", AssetId = "later" }];
        c.MapDatas = [new() { Id = "m0" }, new() { Id = "m1" }, new() { Id = "m1", Title = "later" }];
        c.MiniGameDatas = [new() { Id = "g0" }, new() { Id = "g1" }];
        c.BossDatas = [Fish("boss", 1), Fish("boss", 2)];
        return c;
    }

    [Fact]
    public void Duplicate_ids_always_answer_the_earlier_record()
    {
        using var w = new DataWorld();
        var c = Catalogue();
        // This second f1 lands at index 3 with speed 99, so an answer of speed 1 or index 1 can
        // come from the earlier record alone.
        c.FishDatas.Add(Fish("f1", 99));
        Assert.Equal(1, c.GetFishById("f1")!.MoveSpeed);
        Assert.Same(c.FishDatas[1], c.GetFishShopById("f1"));
        Assert.Equal(1, c.GetFishIndexById("f1"));
        Assert.Equal(1f, c.GetBossById("boss")!.MoveSpeed);
        Assert.Equal("", c.GetBladeById("b1")!.AssetId);
        Assert.Equal(1, c.GetBladeIndexById("b1"));
        Assert.Equal("", c.GetTrailById("t0")!.AssetId);
        Assert.Same(c.MapDatas[1], c.GetMapById("m1"));
    }

    [Fact]
    public void Unknown_ids_give_null_or_minus_one_and_maps_and_minigames_fall_back_to_the_first()
    {
        using var w = new DataWorld();
        var c = Catalogue();
        Assert.Null(c.GetFishById("nope"));
        // Ids are case-sensitive: the catalogue holds f0, so F0 is unknown.
        Assert.Null(c.GetFishShopById("F0"));
        Assert.Equal(-1, c.GetFishIndexById("nope"));
        Assert.Null(c.GetBladeById("nope"));
        Assert.Null(c.GetTrailShopById("nope"));
        Assert.Null(c.GetBossById("nope"));
        Assert.Null(c.GetMiniFishById("nope"));
        Assert.Null(c.FindItemDatasByID("nope"));
        Assert.Null(c.FindMosquitoBladesByID("nope"));

        // Maps and minigames never answer null for an unknown id here; they give the first record
        // and log the id that was asked for, so a wrong id shows up in the log.
        Assert.Same(c.MapDatas[0], c.GetMapById("atlantis"));
        Assert.True(w.Log.Contains("Didn't found this map, id: atlantis", LogType.Error));
        Assert.Same(c.MiniGameDatas[0], c.GetMiniGameById("Minigame9_9"));
        Assert.True(w.Log.Contains("Minigame9_9", LogType.Error));
    }

    [Fact]
    public void Copies_are_the_callers_own_while_shop_lookups_share_the_catalogues_record()
    {
        using var w = new DataWorld();
        var c = Catalogue();
        c.FishDatas[1].Skills = [SkillEnum.ExpandAtBegin];
        c.FishDatas[1].RushSpeed = 20;
        c.FishDatas[1].MaxEnergy = 33;

        var copy = c.GetFishById("f1")!;
        // Changing both the list and a plain field shows that the copy has its own Skills list. A
        // shallow copy would leak the added skill into the catalogue.
        copy.Skills!.Add(SkillEnum.DefaultMaxComboBuff);
        copy.MoveSpeed = 50;

        Assert.Equal([SkillEnum.ExpandAtBegin], c.FishDatas[1].Skills);
        Assert.Equal(1f, c.FishDatas[1].MoveSpeed);
        Assert.Equal(("f1", "f1_art", 20f, 33), (copy.Id, copy.AssetId, copy.RushSpeed, copy.MaxEnergy));
        // Unlock settings do not travel with a copy: the record holds Fragment and 3, the copy
        // None and 0. Code that needs them has to use the shop lookup.
        Assert.Equal((UnlockType.None, 0), (copy.UnlockBy, copy.NumberFragment));
        Assert.Null(copy.ShopData);
        Assert.NotSame(c.FishDatas[0], c.GetDefaultFish());
        Assert.NotSame(c.BladeDatas[0], c.GetDefaultBlade());
        Assert.NotSame(c.TrailDatas[0], c.GetDefaultTrail());
        // Clone must pass a null skill list through as null instead of failing on it.
        Assert.Null(new FishData { Skills = null }.Clone().Skills);
    }

    /// <summary>
    /// Five fish are below the limit and all come back; twelve are cut to eight, counted from the
    /// start of the list.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(12, 8)]
    public void The_tutorial_list_holds_the_first_eight_fish_at_most(int fish, int expected)
    {
        var ids = Catalogue(fish).GetFishTutorial();
        Assert.Equal(expected, ids.Count);
        Assert.Equal("f0", ids[0]);
    }

    [Fact]
    public void The_tutorial_blade_is_never_the_default_and_random_picks_stay_in_range()
    {
        using var w = new DataWorld(seed: 7);
        var c = Catalogue();
        var seen = new HashSet<string>();
        // Two hundred draws make a stray b0 or a bad index very likely to show. The blade, trail
        // and boss picks have no assertion of their own; they pass by not throwing.
        for (int i = 0; i < 200; i++)
        {
            Assert.NotEqual("b0", c.RandomBaldeIntutorial().Id);
            seen.Add(c.RandomFish().Id);
            c.RandomBlade();
            c.RandomTrail();
            c.RandomBoss();
        }
        // All three fish must have turned up, so a pick that never reaches the first or last entry
        // fails.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Shop_records_report_their_kind_without_storing_it()
    {
        Assert.Equal(ShopItemType.Fish, new FishShopItem().Type);
        Assert.Equal(ShopItemType.Blade, new BladeShopItem().Type);
        // The numbers are pinned next to the names, so reordering ShopItemType fails here.
        Assert.Equal(1, (int)new BladeShopItem().Type);
        Assert.Equal(3, (int)new TrailShopItem().Type);
        Assert.Equal(ShopItemType.Map, new MapShopItem().Type);
        Assert.Equal(ShopItemType.MiniGame, new MiniGameShopItem().Type);
        // Type is worked out by each record class and must stay out of the JSON.
        Assert.DoesNotContain("\"Type\"", Hornfin.Services.Json.GeneralJson.Serialize(new TrailShopItem()));
        Assert.Equal((100, 70f), (new FishShopItem().FishScaleChoseFish, new MapData().BossScale));
    }

    [Fact]
    public void Unlock_kinds_of_fish_are_numbered_apart_from_blades_and_trails()
    {
        // VideoReward is 1 for fish but 0 for blades and trails, and Progression is the reverse.
        // Casting a number from one enum to another would swap the two meanings.
        Assert.Equal((0, 1), ((int)FishUnlockType.Progression, (int)FishUnlockType.VideoReward));
        Assert.Equal((0, 1), ((int)BladeUnlockType.VideoReward, (int)BladeUnlockType.Progression));
        Assert.Equal((0, 1), ((int)TrailUnlockType.VideoReward, (int)TrailUnlockType.Progression));
        Assert.Equal(100, (int)MapEvent.Hidden);
        Assert.Equal(236, (int)SkillEnum.MiniGnomeFish3);
    }
}
