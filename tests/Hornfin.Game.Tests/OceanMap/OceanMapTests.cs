/*
 * Checks the ocean map screen: tile locks, the map choosers, the back key, starting a match and
 * the online button. PastAtlantic brings an app world to a home screen whose profile has the first
 * two maps unlocked, and the tests then open the map from home or through Open. Its helpers are
 * shared with the tutorial tests. The tile clicked decides which chooser popup opens, and the
 * chooser then writes the selected map to the session and the profile.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Tests.App;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.OceanMap;

/// <summary>The ocean map on the real scenes, for a returning player past "atlantic".</summary>
public class OceanMapTests
{
    /// <summary>
    /// Boots a returning player, closes the first day's calendar, then comes home again past "atlantic": the
    /// home screen opens the map with its tutorial when that is not done.
    /// </summary>
    internal static void PastAtlantic(AppWorld app, bool tutorialDone, string? newest = null)
    {
        // The order matters. The profile is changed only after the first home has settled, and
        // home is then hidden and shown again, because its check for a due map tutorial runs when
        // it is shown.
        app.ReturningPlayer();
        app.BootToHome();
        app.Step(20);
        // the start-of-day offer and the first home's welcome are not what these tests are about
        foreach (var popup in new[] { GUIName.GUI_LGBTEventHandler, GUIName.GUI_WelcomeMidAntumnHandler, GUIName.GUI_DailyRewardEventPopupHandler })
            app.Gui.HideGUI(popup, Array.Empty<object>());
        app.Data.IsActiveMapOcean = true;
        app.Data.listMapUnlocked = new List<string> { "shallows", MapName.atlantic };
        if (newest is not null) app.Data.listMapUnlocked.Add(newest);
        // Set after the list is complete, because the finished flag is stored per newest unlocked
        // map: set earlier, it would be written for another map.
        MapOcean.IsFinishTutorial = tutorialDone;
        app.Gui.HideGUI(GUIName.GUI_ChoseFishHandler, Array.Empty<object>());
        app.Step(5);
        app.Gui.ShowGUI(GUIName.GUI_ChoseFishHandler, Array.Empty<object>());
        app.Step(20);
    }

    internal static MapOcean Map(AppWorld app) => app.Gui.GetGUI<MapOcean>(GUIName.GUI_MapOceanHandler)!;

    /// <summary>
    /// Called without a parameter it passes an empty array, which leaves the map's earlier
    /// placement in force.
    /// </summary>
    internal static void Open(AppWorld app, params object[] parameter)
    {
        app.Gui.ShowGUI(GUIName.GUI_MapOceanHandler, parameter);
        app.Step(10);
    }

    /// <summary>
    /// Holds the key for one frame and then releases it, so that the next call is a new press. The
    /// ten frames let the screen close.
    /// </summary>
    private static void Back(AppWorld app)
    {
        var input = app.World.Input;
        input.SetKey(KeyCode.Escape, true);
        app.Step();
        input.SetKey(KeyCode.Escape, false);
        app.Step(10);
    }

    [Fact]
    public void Tiles_show_their_locks_and_the_back_key_closes_an_open_chooser_of_each_kind_then_the_map()
    {
        using var app = new AppWorld();
        PastAtlantic(app, tutorialDone: true);
        app.Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnMapOceanClicked();
        app.Step(10);
        var map = Map(app);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_MapOceanHandler));
        Assert.False(map.tutorial!.gameObject.activeSelf);
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        // Tiles stand in the catalogue's order and their objects carry the map ids as names, which
        // the lock check relies on.
        Assert.Equal(catalogue.MapDatas.Select(m => m.Id), map.OceanChilds.Select(c => c.gameObject.name));
        foreach (var tile in map.OceanChilds)
        {
            bool open = tile.mapId is "shallows" or "atlantic";
            Assert.Equal(open, tile.OceanButton!.gameObject.activeSelf);
            Assert.Equal(!open, tile.LockGo!.activeSelf);
            Assert.Equal(open ? Color.white : OceanChild.LockedTint, tile.OceanIconImage!.color);
        }
        Assert.Same(map.TileOf("shallows"), map.curOceanChildSelected);
        Assert.True(map.curOceanChildSelected!.selectedGo!.activeSelf);
        // a map on the progression shows the level that opens it
        var ruins = map.TileOf("ruins")!;
        int level = ProgressionMapManager.Instance!.GetLevelUnlockItem("ruins", "map");
        // A level above zero confirms that this map is on the progression, otherwise the label
        // check below would prove nothing.
        Assert.True(level > 0);
        Assert.True(ruins.LevelUnlock!.gameObject.activeSelf);
        Assert.Equal(LocalizedManager.GetText(OceanScreens.UnlockLevelKey, level), ruins.LevelUnlock.text!.text);

        // One map for each of four chooser popups. The click handler is called directly, so the
        // chooser opens even for tiles whose own button is hidden by the lock. The back key must
        // close the chooser alone, and only the press after the loop closes the map.
        foreach (var (id, chooser) in new[] { (MapName.atlantic, map.choseMapPopup), ("lostsector", map.choseGoldenFishMapPopup), ("dreamtowers", map.choseDreamMapPopup), ("autumn", map.choseMidAutumnFishMapPopup) })
        {
            map.TileOf(id)!.OnChildClicked();
            Assert.Same(chooser, map.CurChoseMapPopup);
            Assert.True(chooser!.gameObject.activeInHierarchy);
            Back(app);
            Assert.False(chooser.gameObject.activeSelf);
            Assert.True(app.Gui.IsShowed(GUIName.GUI_MapOceanHandler), "the back key closed the map with a chooser open");
        }
        Back(app);
        Assert.False(app.Gui.IsShowed(GUIName.GUI_MapOceanHandler));
    }

    [Fact]
    public void The_lock_reads_the_tile_name_the_placement_stays_without_a_parameter_and_the_boss_is_kept_for_the_same_boss()
    {
        using var app = new AppWorld();
        PastAtlantic(app, tutorialDone: true);
        Open(app, OceanTutorial.Placement.EndGame);
        var map = Map(app);
        var atlantic = map.TileOf(MapName.atlantic)!;
        // Only the object's name changes here, while the map id and the unlocked list stay as they
        // were. When the map opens again the tile is locked, so the lock is looked up by name:
        // renaming a tile object in the scene would lock its map.
        atlantic.gameObject.name = "atlantic-tile";
        app.Gui.HideGUI(GUIName.GUI_MapOceanHandler, Array.Empty<object>());
        app.Step(10);
        Open(app);
        Assert.Equal(OceanTutorial.Placement.EndGame, map.placement);
        Assert.True(atlantic.LockGo!.activeSelf);
        Assert.False(atlantic.OceanButton!.gameObject.activeSelf);
        atlantic.gameObject.name = MapName.atlantic;

        map.TileOf("shallows")!.OnChildClicked();
        var chooser = map.choseMapPopup!;
        var boss = chooser.bossGo!;
        Assert.Equal("greatwhite", boss.name);
        Assert.Equal(LocalizedManager.GetText("ID_MAP_NAME_SHALLOWS"), chooser.titleText!.text!.text);
        chooser.OnCloseClicked();
        map.TileOf(MapName.atlantic)!.OnChildClicked();
        // Shallows and atlantic have the same boss, so the chooser keeps the model it has already
        // made, even after being closed. Ruins has another boss, so the model is replaced.
        Assert.Same(boss, chooser.bossGo);
        Assert.Equal(LocalizedManager.GetText("ID_MAP_DESC_ATLANTIC"), chooser.messageText!.text!.text);
        map.TileOf("ruins")!.OnChildClicked();
        Assert.Equal("moray", chooser.bossGo!.name);
        // The variable still holds a reference, but the engine's own equality reports a destroyed
        // object as null, so this shows that the old boss was destroyed and not merely hidden.
        Assert.True(boss == null);
    }

    [Fact]
    public void Play_in_the_chooser_starts_the_match_on_that_map_and_the_badge_counts_the_maps_plus_one()
    {
        using var app = new AppWorld();
        PastAtlantic(app, tutorialDone: true);
        var home = app.Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;
        var badge = home.MapButton!.GetComponentInChildren<MapButtonCount>(true)!;
        // The badge counts when it is enabled, so it is switched off and on after a change to the
        // list. Two maps give 3, and an empty list gives 1.
        badge.gameObject.SetActive(false);
        badge.gameObject.SetActive(true);
        Assert.Equal("3", badge.CountText!.text);
        app.Data.listMapUnlocked.Clear();
        Assert.Equal("", MapOcean.LastMapIdUnlocked);
        badge.gameObject.SetActive(false);
        badge.gameObject.SetActive(true);
        Assert.Equal("1", badge.CountText.text);
        // Put back before the map opens, so that atlantic is unlocked again for the match.
        app.Data.listMapUnlocked = new List<string> { "shallows", MapName.atlantic };

        Open(app, OceanTutorial.Placement.Home);
        var map = Map(app);
        map.TileOf(MapName.atlantic)!.OnChildClicked();
        map.CurChoseMapPopup!.OnPlayClicked();
        app.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Playing }, what: "the match on atlantic");
        Assert.Equal(MapName.atlantic, app.Game.CurrentSession.MapId);
        Assert.Equal(MapName.atlantic, app.Data.MapIdSelected);
    }

    [Fact]
    public void Online_play_without_a_server_tries_to_reconnect_and_stays_on_the_map()
    {
        using var app = new AppWorld();
        PastAtlantic(app, tutorialDone: true);
        // Switched on before the map opens, so that the online button is there to be checked.
        app.Game.FirebaseRemoteConfig.AB_PvP2 = true;
        Open(app, OceanTutorial.Placement.Home);
        var map = Map(app);
        Assert.True(map.OnlinePvPGo!.activeSelf);
        map.TileOf(MapName.atlantic)!.OnChildClicked();
        map.CurChoseMapPopup!.OnPlayOnlineClicked();
        // The choice is recorded at the press, before any connection, so it stands even though no
        // match starts.
        Assert.Equal((MapName.atlantic, MapName.atlantic), (app.Game.CurrentSession.MapId, app.Data.MapIdSelected));
        // Eleven seconds of frames, after which the player must still be on the map in the main
        // scene.
        app.Step(11 * 60);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_MapOceanHandler));
        Assert.Equal(SceneName.Main, app.ActiveScene);
    }
}
