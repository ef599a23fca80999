/*
 * Drives the game service from a PlayGame, Replay, PlayMiniGame, Home or Shop call to the scene
 * and screen that come of it, in a simulated app world advanced frame by frame. Tests that need a
 * world get one from Booted, which caches a remote configuration and runs start-up to its end. The
 * mode, the session and the played count are read straight after the call, because PlayGame
 * settles them before any frame passes. The scene load is spread over later frames, so a test
 * steps until the arena is active and IsStartLoadGamePlay is down. Failure tests damage a
 * configuration table or throw from a listener, then check the report and where the player ends
 * up.
 */
using Tessfold.GUI;

namespace Hornfin.Game.Tests.App;

public class PlayFlowTests
{
    /// <summary>
    /// The order matters, because a tutorial match takes the entry at the number of matches already
    /// played. Three ids also set the boundary used below: after the third match none are left.
    /// </summary>
    private static readonly List<string> ThreeTutorialFish = new() { "captain", "turtle", "snowqueen" };

    /// <summary>Start-up run to its end (home screen or tutorial match), with three tutorial fish and the given A/B switch.</summary>
    private static AppWorld Booted(bool abMatching = false, bool returning = true)
    {
        var app = new AppWorld();
        var remote = new FirebaseConfig { AB_Matching = abMatching };
        // The list is copied so that each world owns its own and cannot alter the shared static
        // one.
        remote.sessionTutorial2.FishId = new List<string>(ThreeTutorialFish);
        // Start-up reads the cached configuration on its way, so the cache has to be filled before
        // booting.
        app.CacheRemoteConfig(remote);
        if (returning)
        {
            app.ReturningPlayer();
            app.BootToHome();
        }
        else app.BootToTutorialMatch();
        return app;
    }

    /// <summary>
    /// PlayGame counts the new match before it chooses the mode, so three earlier matches give 3 -
    /// 4 = -1 and an online match, while two give 3 - 3 = 0 and an offline one. An unfinished
    /// tutorial outranks both the matching switch and ten matches played. The overlay is expected
    /// in the two rows where the match would be online but the network is down.
    /// </summary>
    [Theory]
    // tutorial finished, A/B matching, matches played before, network, endless map -> mode, ad overlay
    [InlineData(true, false, 3, true, false, GameMode.Online, false)]    // fourth match: TutorialSession -1
    [InlineData(true, false, 2, true, false, GameMode.Offline, false)]   // third match: TutorialSession 0
    [InlineData(true, true, 0, true, false, GameMode.Online, false)]
    [InlineData(true, true, 0, false, false, GameMode.Offline, true)]
    [InlineData(false, true, 10, true, false, GameMode.Offline, false)]
    [InlineData(true, false, 3, true, true, GameMode.EndlessOnline, false)]
    [InlineData(true, false, 3, false, true, GameMode.EndlessOffline, true)]
    [InlineData(true, false, 2, true, true, GameMode.EndlessOffline, false)]
    public void The_game_mode_follows_the_tutorial_the_matching_switch_and_the_network(
        bool finished, bool ab, int played, bool network, bool endless, GameMode mode, bool overlay)
    {
        using var app = Booted(ab);
        if (!finished) app.Game.isFinishTutorial = false;
        // The count and the tutorial flag are changed only after booting. With two matches played
        // of three, or with the tutorial unfinished, start-up would have gone into a tutorial
        // match instead of the home screen.
        app.Profile.UserPlayedCount = played;
        app.Online = network;
        // The counter is compared with its value before the call, so the test does not depend on
        // where it starts.
        int before = app.Data.GameCountBetweenLevelProgress;
        var fish = GameConfigManager.Instance!.FishDataConfig;
        app.Game.PlayGame("Me", fish.FishDatas[1].Id, fish.BladeDatas[1].Id, endless ? MapName.endless : MapName.atlantic);
        Assert.Equal(mode, app.Game.GameplayMode);
        Assert.Equal(played + 1, app.Profile.UserPlayedCount);
        // The mode rule without the network and the map: two matches played give 3 > 3, false, and
        // three give 4 > 3, true. The counter therefore also rises when the network is down and
        // the match falls back to an offline mode.
        bool presentedOnline = finished && (ab || played + 1 > ThreeTutorialFish.Count);
        Assert.Equal(before + (presentedOnline ? 1 : 0), app.Data.GameCountBetweenLevelProgress);
        app.Step(3);
        Assert.Equal(overlay, app.Gui.IsShowed(GUIName.GUI_LoadingAdsHandler));
        // Both conditions are needed. A load that fails lowers the flag too but ends at the menus,
        // and a start made from the arena begins with that scene still active.
        app.RunUntil(() => app.ActiveScene == SceneName.GamePlay && !app.Game.IsStartLoadGamePlay);
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// Plays one offline match through its real frames, so each input is followed by enough steps
    /// for the match to read it and for the effect to be measurable.
    /// </summary>
    [Fact]
    public void A_match_started_by_PlayGame_steers_rushes_spends_energy_and_ends_on_time()
    {
        using var app = Booted();
        var fish = GameConfigManager.Instance!.FishDataConfig;
        app.Game.PlayGame("Me", fish.FishDatas[1].Id, fish.BladeDatas[1].Id, MapName.atlantic);
        // The match reaches Playing some time after its scene is active. The budget of 1200 frames
        // is twenty seconds at sixty frames a second.
        app.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Playing }, max: 1200, what: "the match to play");
        var match = GamePlayManager.Current!;
        var player = match.Player!;
        var input = app.World.Input;
        var screen = new Vector2(app.World.Screen.width, app.World.Screen.height);

        // the pointer to the right of the centre steers the fish right, as on the web page
        input.SetPointer(screen / 2 + new Vector2(screen.X * 0.4f, 0));
        // The start is taken after the pointer is set and before any frame, so the difference
        // covers just the sixty frames, one second, of steering.
        var start = player.transform.position;
        app.Step(60);
        var moved = player.transform.position - start;
        // The heading, not the path: a rock to the right of a random start makes the fish slide along it.
        Assert.True(player.CurDirection.X > 0.99f && moved.Length() > 0.5f, $"the fish did not swim right: {moved} from {start}, heading {player.CurDirection}");

        // Space rushes and the rush spends energy; letting go stops it
        float energy = player.CurEnergy;
        input.SetKey(KeyCode.Space, true);
        // A third of a second is enough for the energy to fall measurably below the value read
        // before the key went down.
        app.Step(20);
        Assert.True(player.IsRushing);
        Assert.True(player.CurEnergy < energy, "rushing spent no energy");
        input.SetKey(KeyCode.Space, false);
        // The release is seen when input is next read in a frame, so the rush cannot be checked
        // straight after SetKey.
        app.Step(2);
        Assert.False(player.IsRushing);

        // the clock runs down and the match leaves Playing
        int frames = (int)MathF.Ceiling(match.TimeGamePlay * 60) + 120;
        // The budget is the time left at sixty frames a second plus two seconds of slack: 90
        // seconds left would give 5400 + 120 = 5520 frames.
        app.RunUntil(() => match.CurState != GameState.Playing, max: frames, what: "the time-out");
        // An expired clock shows that the match left Playing by its time-out and not for another
        // reason with time remaining.
        Assert.True(match.TimeGamePlay <= 0f);
    }

    /// <summary>
    /// The first half starts from the home screen and presses Play again while the load is pending,
    /// once in the same frame and once through Replay a frame later. The second half starts from a
    /// running arena, where the old match has to be cleared and the menus passed through first.
    /// </summary>
    [Fact]
    public void PlayGame_stores_the_choice_in_the_session_and_the_profile_and_a_second_Play_during_the_load_is_ignored()
    {
        using var app = Booted();
        int arenaLoads = 0;
        // The handler is added after start-up, so it counts only the arena loads that these calls
        // cause.
        SceneManager.sceneLoaded += (s, _) => { if (s.name == SceneName.GamePlay) arenaLoads++; };
        // A local function reads the log afresh at each call, so the later check also sees entries
        // added since the first.
        int Closes() => app.Log.Entries.Count(e => e.Message.StartsWith("LeaderboardManager.CloseDb", StringComparison.Ordinal));
        int played = app.Profile.UserPlayedCount;
        app.Game.PlayGame("Ana", "turtle", "sabre", MapName.atlantic);
        app.Game.PlayGame("Ana", "turtle", "sabre", MapName.atlantic);
        app.Step();
        app.Game.Replay();
        var s = app.Game.CurrentSession;
        // PlayGame takes no trail, so the session's trail is expected to come from the profile.
        Assert.Equal(("Ana", "turtle", "sabre", MapName.atlantic, app.Data.TrailIdSelected), (s.PlayerName, s.FishId, s.BladeId, s.MapId, s.TrailId));
        Assert.Equal(("turtle", "sabre", MapName.atlantic, "Ana"), (app.Data.FishIdSelected, app.Data.BladeIdSelected, app.Data.MapIdSelected, app.Data.PlayerName));
        Assert.Contains("turtle", app.Data.TutorialFishPlayedList);
        // The stored text is checked as well as the profile in memory, which shows that the choice
        // was saved and not only set.
        Assert.Contains("\"FishIdSelected\":\"turtle\"", app.Store.GetString(UserDataService.USER_DATA_PREF, ""));
        Assert.Equal(played + 1, app.Profile.UserPlayedCount);
        // Ignored starts are counted here as well, two PlayGame calls and one Replay, while the
        // played count above rises by one.
        Assert.Equal(3, app.PlayGames);
        Assert.Equal(2, Closes());
        app.RunUntil(() => app.ActiveScene == SceneName.GamePlay && !app.Game.IsStartLoadGamePlay);
        // One more second gives a second load, had one been queued, time to appear before the
        // loads are counted.
        app.Step(60);
        Assert.Equal(1, arenaLoads);

        // from the arena: the old match is cleared first, then the arena is left for the menus and loaded again
        var oldMatch = GamePlayManager.Current!;
        Assert.False(oldMatch.isClearAll);
        app.Game.PlayGame("Bo", "turtle", "sabre", MapName.endless);
        // No frame has passed since the call, so the old match is cleared inside PlayGame, before
        // its scene is left.
        Assert.True(oldMatch.isClearAll);
        Assert.Equal(2, Closes());  // an endless run keeps the leaderboard open
        Assert.Equal(GameMode.EndlessOffline, app.Game.GameplayMode);
        var scenes = new List<string>();
        // Adding this after PlayGame has returned is early enough only because the scene loads
        // happen in later frames.
        SceneManager.sceneLoaded += (sc, _) => scenes.Add(sc.name);
        app.RunUntil(() => app.ActiveScene == SceneName.GamePlay && !app.Game.IsStartLoadGamePlay);
        Assert.Equal(new[] { SceneName.Main, SceneName.GamePlay }, scenes);

        // Replay keeps the name the last start set
        app.Data.FishIdSelected = "nemo";
        app.Game.Replay();
        // The fish comes from the profile's selection, changed just before, so Replay builds a new
        // session and does not repeat the old one.
        Assert.Equal(("Bo", "nemo"), (app.Game.CurrentSession.PlayerName, app.Game.CurrentSession.FishId));
    }

    /// <summary>
    /// The minigame counts as pending through the world's mark for its scene, the profile's current
    /// id and progress that is passed but not completed. Completing it is enough to make the same
    /// PlayGame call start an ordinary match, as the second half shows.
    /// </summary>
    [Fact]
    public void A_pending_minigame_is_played_instead_and_nothing_of_the_choice_is_stored()
    {
        using var app = Booted();
        Hornfin.Game.Scenes.MiniGameScene.SetHasGame(app.World, "Minigame2");
        app.Data.CurMiniGame = "Minigame2_3";
        app.Profile.PassProgressMinigame("Minigame2_3");
        var selected = app.Data.FishIdSelected;
        app.Game.PlayGame("Me", "turtle", "sabre", MapName.atlantic);
        // PlayGame turns to the minigame before it stores its arguments, so the session has no
        // fish and the profile keeps its selection.
        Assert.Equal("", app.Game.CurrentSession.FishId);
        Assert.Equal(selected, app.Data.FishIdSelected);
        app.Step(3);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_LoadingAdsHandler));
        // RunUntil returns the frames it took. The three already stepped are added so that the
        // range below is measured from the PlayGame call.
        int frames = 3 + app.RunUntil(() => app.ActiveScene == "Minigame2");
        Assert.InRange(frames, 60, 70);   // a second's pause, then through the menus
        Assert.False(app.Gui.IsShowed(GUIName.GUI_LoadingAdsHandler));

        // a complete minigame is not pending any more
        app.Profile.CompleteMiniGame("Minigame2_3");
        app.Game.Home();
        app.RunUntil(() => app.ActiveScene == SceneName.Main);
        app.Game.PlayGame("Me", "turtle", "sabre", MapName.atlantic);
        Assert.Equal("turtle", app.Game.CurrentSession.FishId);
    }

    /// <summary>
    /// The cut is at the first underscore, so the id with two of them loses both trailing parts. An
    /// id without one comes back whole, so a not-found index must not be used as a length.
    /// </summary>
    [Theory]
    [InlineData("Minigame1_1", "Minigame1")]
    [InlineData("Minigame5_12_b", "Minigame5")]
    [InlineData("Minigame3", "Minigame3")]
    [InlineData("", "")]
    public void A_minigame_id_names_its_scene_by_the_part_before_the_first_underscore(string id, string scene)
        => Assert.Equal(scene, GameService.MiniGameSceneName(id));

    [Fact]
    public void A_minigame_id_naming_no_scene_is_logged_and_goes_home()
    {
        using var app = Booted();
        // The recording holder goes in after start-up has shown the home screen, so whatever it
        // records comes from the call under test.
        var home = RecordingScreen.At(GUIName.GUI_ChoseFishHandler);
        app.Game.PlayMiniGame("Minigame9_1");
        // The menu scene is active already, so waiting for it would end at once. Two seconds
        // outlast the pause of about one second before a minigame loads.
        app.Step(120);
        Assert.Contains(app.Errors, e => e.Message.Contains("Minigame9"));
        Assert.Equal(SceneName.Main, app.ActiveScene);
        Assert.NotEmpty(home.Shows);
    }

    [Fact]
    public void Pools_that_cannot_be_built_report_create_pool_go_home_and_the_next_Play_works()
    {
        using var app = Booted();
        var home = RecordingScreen.At(GUIName.GUI_ChoseFishHandler);
        var assets = GameConfigManager.Instance!.FishAssetsConfig.FishAssets;
        // The null goes first, so a search for the turtle's entry meets it before finding a match.
        assets.Insert(0, null!);
        app.Game.PlayGame("Me", "turtle", "sabre", MapName.atlantic);
        // Only the flag is awaited, because this load ends at the menus and not in the arena.
        app.RunUntil(() => !app.Game.IsStartLoadGamePlay);
        app.Step(5);
        Assert.Contains(app.Errors, e => e.Message.StartsWith("create_pool:: ", StringComparison.Ordinal));
        Assert.Equal("create_pool", Assert.Single(app.Exceptions).name);
        Assert.Equal(SceneName.Main, app.ActiveScene);
        Assert.NotEmpty(home.Shows);

        // Taking the null out is the only repair. The failed load must leave nothing behind that
        // blocks the next one.
        assets.RemoveAt(0);
        app.Game.PlayGame("Me", "turtle", "sabre", MapName.atlantic);
        app.RunUntil(() => app.ActiveScene == SceneName.GamePlay && !app.Game.IsStartLoadGamePlay);
    }

    [Fact]
    public void A_match_manager_that_fails_to_start_reports_init_gameplay_and_goes_home()
    {
        using var app = Booted();
        // a listener of the match's state fails while the match manager starts
        SceneManager.sceneLoaded += (scene, _) =>
        {
            // The menu scene's loads reach this handler too, and the listener is meant for the
            // arena's match only.
            if (scene.name != SceneName.GamePlay) return;
            var match = GamePlayManager.Current!;
            // The state is moved away from Ready before the listener is added. This assignment
            // therefore does not reach the listener, and the manager's own step to Ready is a real
            // change of state.
            match.CurState = GameState.Pausing;
            match.OnGameStateChanged += state => { if (state == GameState.Ready) throw new InvalidOperationException("no map"); };
        };
        app.Game.PlayGame("Me", "turtle", "sabre", MapName.atlantic);
        // The home screen's scene is active at first, so waiting for it alone would pass before
        // anything had loaded. The arena has to be reached and then left.
        app.RunUntil(() => app.ActiveScene == SceneName.GamePlay);
        app.RunUntil(() => app.ActiveScene == SceneName.Main);
        Assert.False(app.Game.IsStartLoadGamePlay);
        Assert.Contains(app.Errors, e => e.Message == "init_gameplay:: no map");
        Assert.Equal(("init_gameplay", "no map"), Assert.Single(app.Exceptions));
    }

    [Fact]
    public void A_broken_match_preparation_is_reported_and_the_arena_loads_anyway()
    {
        using var app = Booted();
        // a bot-level table with a hole in it
        GameConfigManager.Instance!.BotLevelConfig.BotAppears.Insert(0, null!);
        app.Game.PlayGame("Me", "turtle", "sabre", MapName.atlantic);
        // The report is there before any frame is stepped, so the preparation runs inside PlayGame
        // and its failure does not stop the load from being started.
        Assert.Contains(app.Errors, e => e.Message.StartsWith("loading_gameplay_normal:: ", StringComparison.Ordinal));
        Assert.Equal("loading_gameplay_normal", Assert.Single(app.Exceptions).name);
        app.RunUntil(() => app.ActiveScene == SceneName.GamePlay && !app.Game.IsStartLoadGamePlay);
    }

    /// <summary>
    /// The two calls differ only in their map, with network and the matching switch on for both, so
    /// the missing matching screen can be put down to the map.
    /// </summary>
    [Fact]
    public void A_mosquito_map_with_its_tutorial_unfinished_closes_every_screen_but_shows_no_matching_screen()
    {
        using var app = Booted(abMatching: true);
        var matching = RecordingScreen.At(GUIName.GUI_RandomNationalityHandler);
        app.Online = true;
        app.Game.PlayGame("Me", "turtle", "sabre", "laboratory");
        Assert.Equal(GameMode.Online, app.Game.GameplayMode);
        Assert.Empty(matching.Shows);
        // A start is ignored while a load is pending, so the flag is lowered by hand to let the
        // second call through.
        app.Game.IsStartLoadGamePlay = false;
        app.Game.PlayGame("Me", "turtle", "sabre", MapName.atlantic);
        // One show in total means that the first call added none. Its first parameter carries the
        // data for the screen.
        var data = Assert.IsType<RandomNationality.Data>(Assert.Single(matching.Shows)[0]);
        Assert.Equal(GameConfigManager.Instance!.BotNameConfig.GetDistinctBotName().Count, data.botNames.Count);
    }

    /// <summary>
    /// Booting starts the first tutorial match and raises the played count to one, so the restart
    /// takes the fish at index 1, the turtle. The fish played are listed in order, while the
    /// player's own selection stays as it was.
    /// </summary>
    [Fact]
    public void Tutorial_matches_follow_the_tutorial_fish_in_order_with_the_profiles_selection_untouched()
    {
        using var app = Booted(returning: false);
        Assert.Equal("captain", app.Game.CurrentSession.FishId);
        var selected = (app.Data.FishIdSelected, app.Data.BladeIdSelected, app.Data.MapIdSelected);
        app.Game.RestartGamePlayWithNewSkin();
        app.RunUntil(() => app.ActiveScene == SceneName.GamePlay && !app.Game.IsStartLoadGamePlay);
        Assert.Equal("turtle", app.Game.CurrentSession.FishId);
        Assert.NotEqual(GameConfigManager.Instance!.FishDataConfig.BladeDatas[0].Id, app.Game.CurrentSession.BladeId);
        Assert.Equal(selected, (app.Data.FishIdSelected, app.Data.BladeIdSelected, app.Data.MapIdSelected));
        Assert.Contains("turtle", app.Profile.FishOffered);
        Assert.Equal(new[] { "captain", "turtle" }, app.Data.TutorialFishPlayedList);
    }

    [Fact]
    public void Home_and_Shop_load_the_menus_and_open_their_screen_with_every_other_closed()
    {
        using var app = Booted();
        var home = RecordingScreen.At(GUIName.GUI_ChoseFishHandler);
        var shop = RecordingScreen.At(GUIName.GUI_ShopHandler);
        // A screen is opened by hand so that Shop has something to close.
        app.Gui.ShowGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
        app.Game.Shop();
        app.RunUntil(() => shop.Shows.Count == 1);
        Assert.False(app.Gui.IsShowed(GUIName.GUI_LoadingAdsHandler));
        app.Game.Home();
        // The menu scene is active throughout, so the recorded show is the sign that Home has
        // finished, not the scene's name.
        app.RunUntil(() => home.Shows.Count == 1);
        Assert.Equal(SceneName.Main, app.ActiveScene);
        // the services and the screen manager outlived the reloads, one of each
        app.Step();
        // The frame stepped before counting gives any duplicate brought in by a reloaded menu
        // scene time to go.
        Assert.Single(Object.FindObjectsOfType<GameService>());
        Assert.Single(Object.FindObjectsOfType<GUIManagerBase>());
    }

    [Fact]
    public void Replay_on_an_endless_map_continues_the_endless_run()
    {
        using var app = Booted();
        // Replay takes no arguments, so the map and the level to continue from are set in the
        // profile.
        app.Data.MapIdSelected = MapName.endless;
        app.Data.levelEndless = 2;
        app.Game.Replay();
        Assert.Equal(GameMode.EndlessOffline, app.Game.GameplayMode);
        Assert.Equal(MapName.endless, app.Game.CurrentSession.MapId);
        Assert.Equal(2, app.Data.levelEndless);   // an unfinished run below the cap goes on
        Assert.Equal(1, app.PlayGames);
        app.RunUntil(() => app.ActiveScene == SceneName.GamePlay && !app.Game.IsStartLoadGamePlay);
        // The mini fish pools belong to endless maps, so finding one shows that the build followed
        // the replayed map.
        Assert.Contains(GameConfigManager.Instance!.FishAssetsConfig.MiniFishAssets[0].Id + "_Asset", app.Game.CurPoolList);
    }
}
