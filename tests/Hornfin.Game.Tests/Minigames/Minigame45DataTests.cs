/*
 * Checks the data minigames 4 and 5 run on and how the game behaves when that data is wrong. The
 * catalogue and art tests load the config records directly in a bare world. The level and panel
 * tests enter a running minigame through the `Enter` helpers of the two flow tests and then read
 * the live managers. The bad-level test puts edited content in front of the shipped files and lets
 * the game itself find the fault, log it and return home.
 */
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>The catalogues of the field and the board, their content, the shared result panel and what a bad level does.</summary>
public class Minigame45DataTests
{
    /// <summary>
    /// The shop lookup hands out the record held in the list, so a write through it changes the
    /// catalogue: 99 is read back at index 2. The other lookups return copies, so writing 5 to one
    /// leaves that 99 in place. Code that edits a fish for play must therefore not take it from the
    /// shop lookup.
    /// </summary>
    [Fact]
    public void The_shop_lookup_shares_the_record_the_others_copy_and_unknown_ids_give_null_or_minus_one()
    {
        new World(new WorldOptions { Seed = 1 }).MakeCurrent();
        EmbeddedContentProvider.Install();
        var four = ContentLoader.Load<FishDataConfig_Minigame04>(GameConfig_Minigame04.DataPath);
        var shared = four.GetFishShopById("mg4_big")!;
        shared.Damage = 99;
        Assert.Equal(99, four.FishDatas_Minigame04[2].Damage);
        var copy = four.GetFishById("mg4_big")!;
        copy.Damage = 5;
        Assert.Equal(99, four.FishDatas_Minigame04[2].Damage);
        Assert.Equal(2, four.GetFishIndexById("mg4_big"));
        Assert.NotSame(four.FishBossDatas_Minigame04[0], four.GetBossById("mg4_boss"));
        Assert.NotSame(four.FishDatas_Minigame04[0], four.GetDefaultFish());
        Assert.Equal(four.FishDatas_Minigame04[0].Id, four.GetDefaultFish().Id);

        var five = ContentLoader.Load<FishDataConfig_Minigame05>(GameConfig_Minigame05_Manager.DataPath);
        Assert.Same(five.FishDatas_Minigame05[3], five.GetFishShopById(five.FishDatas_Minigame05[3].Id));
        // `MG4_BIG` differs from a real id only in case, so it also pins the lookups as
        // case-sensitive.
        foreach (var missing in new[] { "", "nope", "MG4_BIG" })
        {
            Assert.Null(four.GetFishById(missing));
            Assert.Null(four.GetFishShopById(missing));
            Assert.Null(four.GetBossById(missing));
            Assert.Equal(-1, four.GetFishIndexById(missing));
            Assert.Null(five.GetFishById(missing));
            Assert.Null(five.GetFishShopById(missing));
            Assert.Null(five.GetBossById(missing));
            Assert.Equal(-1, five.GetFishIndexById(missing));
        }
        var visuals = ContentLoader.Load<FishAssetConfig_Minigame04>(GameConfig_Minigame04.VisualsPath);
        Assert.Equal("minigame4/magnet", visuals.FindMagnetAssetById("mg4_magnet")!.Body);
        // The id exists among the magnets, so null here shows that the boss finder does not search
        // the other groups.
        Assert.Null(visuals.FindBossAssetById("mg4_magnet"));
    }

    /// <summary>
    /// `MissingData` takes the level number counted from 1, hence `i + 1`, and null means that
    /// nothing is missing.
    /// </summary>
    [Fact]
    public void Every_shipped_level_finds_each_list_as_long_as_it_reads_it()
    {
        // The first world is disposed before the second is entered, because the managers are
        // reached through static members and two live worlds would mix.
        using (var app = Minigame4FlowTests.Enter())
        {
            var levels = Minigame4Driver.Manager!.List_GameLevels;
            Assert.Equal(2, levels.Count);
            for (int i = 0; i < levels.Count; i++) Assert.Null(levels[i].GetComponent<GameController_Minigame04>()!.MissingData(i + 1));
        }
        using (var app = Minigame5FlowTests.Enter())
        {
            var levels = Minigame5Driver.Manager!.List_GameLevels;
            Assert.Equal(2, levels.Count);
            for (int i = 0; i < levels.Count; i++) Assert.Null(levels[i].GetComponent<GameController_Minigame05>()!.MissingData(i + 1));
        }
    }

    [Fact]
    public void Every_body_of_the_minigame_visuals_is_drawable()
    {
        new World(new WorldOptions { Seed = 1 }).MakeCurrent();
        EmbeddedContentProvider.Install();
        var art = Hornfin.Game.Art.GameArtProvider.CreateDefault();
        var four = ContentLoader.Load<FishAssetConfig_Minigame04>(GameConfig_Minigame04.VisualsPath);
        var five = ContentLoader.Load<FishAssetConfig_MiniGame05>(GameConfig_Minigame05_Manager.VisualsPath);
        // The visuals of both minigames are joined into one sequence, so a failure has to name the
        // asset and the art id it looked for.
        var bodies = four.FishAssetMiniGame04.Concat(four.FishBossAssetsMiniGame04).Concat(four.FishUpgradeAssetsMiniGame04).Concat(four.FishMagnetAssetsMiniGame04)
            .Concat(five.FishAssetMiniGame05s).Concat(five.FishBossAssetsMiniGame05).Concat(five.FishUpgradeAssetsMiniGame05);
        foreach (var asset in bodies)
        {
            // a species body is drawn by its wag frames, the minigames' own pieces by their id
            string id = MinigamePieces.IsSpecies(asset.Body) ? asset.Body + "/swim1" : asset.Body;
            Assert.True(art.TryGetArt(id, out _), asset.Id + " has no art " + id);
        }
    }

    [Fact]
    public void An_unknown_level_is_logged_and_level_1_plays()
    {
        // Two levels are shipped, so 7 is out of range and the game falls back to level 1 instead
        // of refusing to start.
        using var app = Minigame5FlowTests.Enter(7);
        Assert.Contains(app.Errors, e => e.Message.Contains("no level 7"));
        Assert.Equal(1, Minigame5Driver.Manager!.level);
        Assert.True(Minigame5Driver.Manager.List_GameLevels[0].activeSelf);
        // This 7 counts pieces and has nothing to do with the level asked for: level 1 has the six
        // cells `WinningLevel1` taps before the boss, plus the one at -2,2 that loses.
        Assert.Equal(7, Minigame5Driver.Board.list_Bots.Count + Minigame5Driver.Board.list_Upgrades.Count);
    }

    /// <summary>
    /// The second value names the fish list to cut short. An empty one selects the other case, a
    /// level file with a misspelled key.
    /// </summary>
    [Theory]
    [InlineData(GamePlayManager_Minigame04.SceneName, "FishDatas_Minigame04")]
    [InlineData(GamePlayManager_Minigame05.SceneName, "FishDatas_Minigame05")]
    [InlineData(GamePlayManager_Minigame04.SceneName, "")]
    public void A_level_whose_lists_are_shorter_than_their_use_or_a_malformed_level_file_is_logged_and_the_player_goes_home(string scene, string list)
    {
        using var app = new App.AppWorld();
        app.ReturningPlayer();
        app.BootToHome();
        var files = new MemoryResourceProvider();
        // The misspelling `levle` is deliberate: the log must name both the file and the unknown
        // key, and with no level read the build fails with "no levels".
        if (list.Length == 0) files.Set(Minigame4Levels.Path, "{ \"levels\": [ { \"levle\": 1 } ] }");
        else
        {
            string path = scene == GamePlayManager_Minigame04.SceneName ? GameConfig_Minigame04.DataPath : GameConfig_Minigame05_Manager.DataPath;
            // only the player's record is left in the fish list
            var doc = Newtonsoft.Json.Linq.JObject.Parse(Resources.Load(path)!.text);
            // Removing at index 1 until one entry is left keeps index 0, so the list is present
            // and valid but shorter than the level needs.
            var fish = (Newtonsoft.Json.Linq.JArray)doc[list]!;
            while (fish.Count > 1) fish.RemoveAt(1);
            files.Set(path, doc.ToString());
        }
        // Going first makes the edited text win over the shipped text at the same path. The
        // shipped text was read above, before this provider could answer for it.
        Resources.AddProviderFirst(files);
        app.Data.CurMiniGame = scene + "_1";
        app.Data.CurrMiniGameLevel = 1;
        app.Game.PlayMiniGame(app.Data.CurMiniGame);
        // Home is already showing at this point, so without first waiting for the minigame scene
        // the next wait would pass at once and prove nothing.
        app.RunUntil(() => app.ActiveScene == scene, 600, "the minigame scene");
        app.RunUntil(() => app.ActiveScene == SceneName.Main && app.Gui.IsShowed(GUIName.GUI_ChoseFishHandler), 600, "home");
        Assert.Contains(app.Errors, e => e.Message.Contains("cannot be built") && e.Message.Contains(list.Length > 0 ? list : "no levels"));
        if (list.Length == 0) Assert.Contains(app.Errors, e => e.Message.Contains("minigame4_levels.json") && e.Message.Contains("levle"));
        Assert.DoesNotContain(scene + "_1", app.Data.listMiniGameComplete);
    }

    /// <summary>
    /// The picture lasts 150 frames. After 60 + 120 frames the first call's time is long over but
    /// the second call's is not, so the picture still shows; 31 more make 151 since the second call
    /// and it is gone.
    /// </summary>
    [Fact]
    public void A_second_win_picture_restarts_its_two_and_a_half_seconds_and_an_inactive_panel_ignores_both_calls()
    {
        using var app = Minigame5FlowTests.Enter();
        var panel = Minigame5Driver.Manager!.UIMinigame5!;
        panel.StarWinEffect();
        app.Step(60);
        panel.StarWinEffect();
        app.Step(120);
        Assert.True(panel.WinGo!.activeSelf);
        app.Step(31);
        Assert.False(panel.WinGo.activeSelf);
        // `activeSelf` reads each picture's own flag, so the check below would catch a picture
        // switched on under the inactive panel.
        panel.gameObject.SetActive(false);
        panel.StarWinEffect();
        panel.StarGameOverEffect();
        Assert.False(panel.WinGo.activeSelf || panel.GameOverGo!.activeSelf);
    }
}
