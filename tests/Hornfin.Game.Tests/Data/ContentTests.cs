/*
 * Checks the content that ships with the game: that it loads, that its ids resolve across files,
 * and that it agrees with the defaults in code. Most tests open a DataWorld, call GameContent.Load
 * and inspect the returned set; ContentCrossCheck.Check then lists unresolved references as text.
 * Two tests damage a freshly loaded set on purpose to prove that the cross check notices. The last
 * one measures loading time.
 */
using System.Diagnostics;

namespace Hornfin.Game.Tests.Data;

public class ContentTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Resources can answer here only once a content provider is in place, so callers run
    /// GameContent.Load or EmbeddedContentProvider.Install first. A missing file would end in a
    /// null reference.
    /// </summary>
    private static FirebaseConfig ShippedRemoteDefaults() =>
        FirebaseConfig.FromJson(Resources.Load(GameContent.FirebaseConfigPath)!.text);

    [Fact]
    public void Every_content_file_loads_and_every_cross_reference_resolves()
    {
        using var w = new DataWorld();
        var set = GameContent.Load();
        // Gathers path and raw JSON text of the main progression map and of the event maps, which
        // are recognised by their path prefix. The cross check takes these as text because they
        // are not part of the loaded set.
        var maps = new EmbeddedContentProvider().Paths
            .Where(p => p.StartsWith(GameContent.ProgressionMapPrefix, StringComparison.Ordinal) || p == ProgressionDataConfig.ContentPath)
            .Select(p => (p, Resources.Load(p)!.text)).ToList();
        // The main map and one map for every event an arena map of the catalogue belongs to.
        var events = set.FishDataConfig.MapDatas.Select(m => m.ShopData.MapEvent).Where(e => e != MapEvent.Default).Distinct().ToList();
        Assert.Equal([MapEvent.Christmax, MapEvent.Hidden], events.Order());
        // Two events plus the main map make three. An extra map file without a matching event
        // fails as surely as a missing one.
        Assert.Equal(1 + events.Count, maps.Count);
        // The path is the prefix followed by the enum member's name, so renaming a member means
        // renaming its file as well.
        foreach (var e in events) Assert.Contains(maps, m => m.p == GameContent.ProgressionMapPrefix + e);

        var problems = ContentCrossCheck.Check(set, ShippedRemoteDefaults(), maps);

        Assert.Empty(problems);
        // Loading may log an error and still carry on, so an empty problem list is not enough.
        Assert.DoesNotContain(w.Log.Entries, e => e.Type == LogType.Error);
    }

    [Fact]
    public void The_shipped_remote_document_agrees_with_the_record_defaults_but_offers_online_play()
    {
        using var w = new DataWorld();
        EmbeddedContentProvider.Install();
        // the shipped document adds the instant-unlock candidates (content); everything else is the defaults
        var document = ShippedRemoteDefaults();
        var candidates = document.InstantUnlockConfig.InstantUnlockDatas;
        Assert.InRange(candidates.Count, 12, 16);
        Assert.Equal(["blade", "fish", "trail"], candidates.Select(c => c.Type).Distinct().Order());
        // The candidates are absent from the code defaults, so they are checked loosely above and
        // removed before the two documents are compared as JSON. AB_PvP2 is then the one
        // difference left.
        candidates.Clear();
        var shipped = Hornfin.Services.Json.GeneralJson.Serialize(document);
        Assert.Equal(Hornfin.Services.Json.GeneralJson.Serialize(new FirebaseConfig { AB_PvP2 = true }), shipped);
    }

    [Fact]
    public void The_shipped_tuning_holds_exactly_the_code_defaults_plus_the_combo_table()
    {
        using var w = new DataWorld();
        var shipped = GameContent.Load().GamePlayConfig;
        var defaults = new GamePlayConfig();
        // Reflection brings a newly added public field into the comparison without an edit here.
        // ComboInfo is left out because its point table is empty in code and filled in the shipped
        // file.
        foreach (var f in typeof(GamePlayConfig).GetFields())
            if (f.Name != nameof(GamePlayConfig.ComboInfo)) Assert.Equal(f.GetValue(defaults), f.GetValue(shipped));
        Assert.Equal([50, 60, 75, 90, 110, 135, 165, 200], shipped.ComboInfo.PointPerCombo);
    }

    /// <summary>
    /// The ids are split at spaces and the kind selects the check below. An id that code starts to
    /// name can be added to the matching row.
    /// </summary>
    [Theory]
    [InlineData("fish", "captain turtle snowqueen nemo scoprion trumpet parrot paracanthus direderez gentlemanwhale seal demonking submarine goldfish_autumn")]
    [InlineData("blade", "cinder piper dragonblade mjolnir plasma enginesword bone trafficlamp battlebat demon moonsickle")]
    [InlineData("trail", "bell snowflake")]
    [InlineData("map", "atlantic endless xmas halloween lostsector dreamtowers autumn ruins laboratory")]
    [InlineData("minigame", "Minigame1_1 Minigame1_2 Minigame2_1 Minigame2_2 Minigame3_1 Minigame3_2 Minigame4_1 Minigame4_2 Minigame5_1 Minigame5_2")]
    [InlineData("item", "chest coin energy head")]
    [InlineData("mosquito", "syringe")]
    public void Every_id_the_game_names_in_code_is_a_record_of_its_kind(string kind, string ids)
    {
        using var w = new DataWorld();
        var set = GameContent.Load();
        var c = set.FishDataConfig;
        var a = set.FishAssetsConfig;
        foreach (var id in ids.Split(' '))
        {
            // What counts as found depends on the kind. Fish, trails and maps need a record and an
            // asset, and blades also need a filled Lv3. Minigames need a record alone, items an
            // asset alone. The last arm takes "mosquito" and also any kind not listed, so a new
            // kind needs its own arm.
            bool found = kind switch
            {
                "fish" => c.GetFishShopById(id) is not null && a.FindFishAssetById(id) is not null,
                "blade" => c.GetBladeShopById(id) is not null && a.FindBladeAssetById(id) is { Lv3.Length: > 0 },
                "trail" => c.GetTrailShopById(id) is not null && a.FindTrailAssetById(id) is not null,
                "map" => c.MapDatas.Exists(m => m.Id == id) && a.FindMapAssetById(id) is not null,
                "minigame" => c.MiniGameDatas.Exists(m => m.Id == id),
                "item" => a.FindItemAssetById(id) is not null,
                _ => c.FindMosquitoBladesByID(id) is not null && a.FindMosquitoBladeAssetById(id) is { Head.Length: > 0 },
            };
            Assert.True(found, kind + " " + id);
        }
    }

    [Fact]
    public void The_catalogue_is_big_enough_for_a_real_game()
    {
        using var w = new DataWorld();
        var set = GameContent.Load();
        var c = set.FishDataConfig;
        Assert.True(c.FishDatas.Count >= 24);
        Assert.True(c.BladeDatas.Count >= 16);
        Assert.True(c.TrailDatas.Count >= 10);
        Assert.Equal(3, c.BladeDatas.Count(b => b.ShopData!.IAP_PackageContains == "com.Brinnel.armsofgod" && b.ShopData.Rate == ItemRate.Legend));
        // The first record of each list must be free. For maps it is also what an unknown id falls
        // back to.
        Assert.Equal(FishUnlockType.Free, c.FishDatas[0].ShopData!.UnlockType);
        Assert.Equal(BladeUnlockType.Free, c.BladeDatas[0].ShopData!.UnlockType);
        Assert.Equal(MapUnlockType.Free, c.MapDatas[0].ShopData.UnlockType);
        // A MapMode member added without a map that uses it fails here.
        foreach (MapMode mode in Enum.GetValues<MapMode>()) Assert.Contains(c.MapDatas, m => m.MapMode == mode);
        var countries = set.BotNameConfig.BotNameList;
        Assert.True(countries.Count >= 20);
        // Twenty names is the size of a bot roster, so one country can fill it without repeats.
        Assert.All(countries, b => Assert.True(b.NameList.Count >= 20, b.Country));
        // The total equals the distinct count only if no name occurs twice, neither within one
        // list nor in two countries.
        Assert.Equal(countries.Sum(b => b.NameList.Count), countries.SelectMany(b => b.NameList).Distinct().Count());
    }

    [Fact]
    public void The_cross_check_reports_ids_that_do_not_resolve()
    {
        using var w = new DataWorld();
        var set = GameContent.Load();
        // Each edit from here to the map text breaks one reference: a shop package, a map's boss,
        // a blade's asset, a bot appearance, a tutorial fish and a progression entry. "Turtle"
        // fails on its capital letter, while "captain" beside it resolves.
        set.GameShopConfig.ListPackageIAP[0].ListFishIDItem.Add("ghost");
        set.FishDataConfig.MapDatas[0].BossId = "nobody";
        set.FishAssetsConfig.BladeAssets.RemoveAt(0);
        set.BotLevelConfig.BotAppears.Add(new BotAppearInfo { Id = "phantom" });
        var remote = new FirebaseConfig { sessionTutorial2 = { FishId = ["captain", "Turtle"] } };

        var problems = ContentCrossCheck.Check(set, remote, [("map", "{\"ListProgressUnlockInOrder\":[{\"id\":\"Minigame9_1\",\"type\":\"minigame\"}]}")]);

        // This counts messages, not ids: six ids are looked for below, but seven messages come
        // back.
        Assert.Equal(7, problems.Count);
        foreach (var id in new[] { "'ghost'", "'nobody'", "'basic'", "'phantom'", "'Turtle'", "'Minigame9_1'" })
            Assert.Contains(problems, p => p.Contains(id));
    }

    [Fact]
    public void The_autumn_pass_holds_each_level_once_per_track_with_drawn_pictures_and_the_cross_check_says_when_not()
    {
        using var w = new DataWorld();
        var set = GameContent.Load();
        var autumn = set.FishDataConfig.AutumnEventItemDatas;
        Assert.Equal(22, autumn.Count);
        Assert.Equal(5, autumn.Single(e => e.LvUnlock == 1 && e.UnlockEventType == UnlockEventType.Premium).ValueFishRequire);
        var art = Hornfin.Game.Art.GameArtProvider.CreateDefault();
        Assert.All(autumn, e => Assert.True(art.TryGetArt(e.ImgItem, out _), e.ImgItem));

        // Two edits give three problems. Level 2 loses its Free entry; the added entry makes a
        // second Premium one at level 3 and also has a NoAdsCountReward of 2, which is reported
        // separately.
        autumn.RemoveAll(e => e.LvUnlock == 2 && e.UnlockEventType == UnlockEventType.Free);
        autumn.Add(new AutumnEventItemData { Id = "noads", ItemAutumnType = ItemAutumnType.Noads, UnlockEventType = UnlockEventType.Premium, LvUnlock = 3, ValueFishRequire = 7, NoAdsCountReward = 2 });
        var problems = ContentCrossCheck.Check(set, ShippedRemoteDefaults(), []);
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.Contains("level 2 has 0 Free"));
        Assert.Contains(problems, p => p.Contains("level 3 has 2 Premium"));
        Assert.Contains(problems, p => p.Contains("2 video credits"));
    }

    [Fact]
    public void The_manager_wakes_with_the_shipped_assets()
    {
        using var w = new DataWorld();
        // No component is added here: in a fresh DataWorld, reading Instance is enough to get a
        // manager whose configs are loaded.
        var m = GameConfigManager.Instance!;
        Assert.Equal("captain", m.FishDataConfig.GetDefaultFish().Id);
        Assert.NotNull(m.GamePlayConfig);
        Assert.NotNull(m.BotLevelConfig);
        Assert.NotNull(m.FishAssetsConfig);
        Assert.NotNull(m.FlagAssetsConfig.GetSpriteByCountryCode("US", "US"));
        Assert.NotNull(m.GameShopConfig.GetPackageIAP("com.Brinnel.noads"));
        m.BotNameConfig.RandomNewBotName("VN");
        Assert.Equal(20, m.BotNameConfig.botNameList.Count);
        // A roster can hold any country that has a name list, so the flag lookup is tried on the
        // countries actually drawn.
        Assert.All(m.BotNameConfig.botNameList, n => Assert.NotNull(m.FlagAssetsConfig.GetSpriteByCountryCode(n.Country, "US")));
    }

    [Fact]
    public void All_content_loads_quickly()
    {
        using var w = new DataWorld();
        // The first load is timed apart because it carries one-time costs such as just-in-time
        // compilation. It is printed but not held to a limit.
        var first = Stopwatch.StartNew();
        GameContent.Load();
        output.WriteLine($"first content load: {first.Elapsed.TotalMilliseconds:F1} ms");
        var watch = Stopwatch.StartNew();
        // The limit applies to the average, so five runs must together stay under 1000 ms.
        const int runs = 5;
        for (int i = 0; i < runs; i++) GameContent.Load();
        watch.Stop();
        output.WriteLine($"content load: {watch.Elapsed.TotalMilliseconds / runs:F1} ms");
        // The budget is 50 ms; the bound here leaves room for a loaded test machine.
        Assert.True(watch.Elapsed.TotalMilliseconds / runs < 200, watch.Elapsed.TotalMilliseconds / runs + " ms");
    }
}
