/*
 * Checks the developer panel's tools that change the player's profile: unlocking everything,
 * skipping the tutorial, setting progression, coins and rewards, and jumping to minigames. Each
 * test opens the panel menu, sets an input if the tool has one, calls the button's handler
 * directly, and then looks at the profile, PlayerPrefs and the stored JSON. Refused input is
 * checked for leaving the data untouched. A second class covers the instant-unlock document that
 * is copied to the clipboard as JSON.
 */
using Hornfin.Services.Json;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.DevPanel;

public class ProfileToolTests
{
    /// <summary>
    /// Builds an event map's JSON from ready-made steps; with no arguments it gives a map with an
    /// empty step list.
    /// </summary>
    private static string EventMap(params string[] steps) => "{\"ListProgressUnlockInOrder\":[" + string.Join(",", steps) + "],\"ListProgressLoop\":[]}";

    private static string J(string type, string id, int fragments) =>
        "{\"level\":\"x\",\"id\":\"" + id + "\",\"type\":\"" + type + "\",\"fragmentRequire\":" + fragments + ",\"coinPlus\":0}";

    /// <summary>
    /// A reached level is kept in PlayerPrefs as a flag of 1 under the event name and the level,
    /// and a missing key counts as not reached.
    /// </summary>
    private static bool LevelUpRecorded(int level) => PlayerPrefs.GetInt(ProgressionMapManager.LevelUpEvent + "_" + level, 0) == 1;

    [Fact]
    public void Unlock_all_owns_every_item_passes_the_maps_and_finishes_main_and_event_maps()
    {
        using var w = new DevPanelWorld();
        w.LoadEventMap(MapEvent.Christmax, EventMap(J("fish", "snowqueen", 10), J("blade", "icicle", 25)));
        // A map without steps has no last step to finish on, so its record is saved as text below
        // and compared after the unlock.
        w.LoadEventMap(MapEvent.Hidden, EventMap());
        var hidden = GeneralJson.Serialize(w.Data.ListCurrentProgressionData.GetData(MapEvent.Hidden));
        // The target is set to 40 so that the main map's fragment count after the unlock can be
        // traced to it.
        w.Data.TargetFragmentProgression = 40;
        // Set to true beforehand, so that finding it false later shows that the tool reset it.
        w.MainMap.isCatchUp = true;
        var panel = w.OpenMenu();
        // Opening the panel may save as well, so writes are counted from here on.
        int saves = w.Store.WritesOf(UserDataService.USER_DATA_PREF);
        panel.UnlockAllClicked();
        w.Step(2);

        var s = w.Service;
        Assert.All(["shark", "tuna", "eel", "ray"], id => Assert.True(s.IsFishUnlocked(id), id));
        Assert.All(["basic", "saber", "trident"], id => Assert.True(s.IsBladeUnlocked(id), id));
        Assert.All(["bubbles", "comet"], id => Assert.True(s.IsTrailUnlocked(id), id));
        // three videos, three entries; a video fish asking for none still gets its one
        Assert.Equal(3, w.Data.listFishUnlocked.Count(id => id == "tuna"));
        // The number of entries in the unlocked list stands for the videos watched, so an item may
        // appear more than once, and "ray" must still appear once.
        Assert.Equal(1, w.Data.listFishUnlocked.Count(id => id == "ray"));
        Assert.Equal(2, w.Data.listBladeUnlocked.Count(id => id == "saber"));
        Assert.Equal(["shark", "tuna", "eel", "ray"], w.Data.listFishPassProgression);
        Assert.Equal(["xmas", "trench"], w.Data.listMapPassProgression);
        // "reef" is among the unlocked maps but not among the passed ones above, so the two lists
        // must not be treated as equal.
        Assert.Equal(["reef", "xmas", "trench"], w.Data.listMapUnlocked);

        // the main map is marked finished before its refresh, so the refresh records the level and stops there
        Assert.Equal(100, w.Data.CurrentIndexProgression);
        // The fragments are filled up to the target set earlier, not to the 10 that each step of
        // the main map asks for.
        Assert.Equal(40, w.Data.CurrentFragmentProgression);
        Assert.True(LevelUpRecorded(UnlockAllLevel));
        Assert.True(w.MainMap.isFinishProgressMap);
        Assert.False(w.MainMap.isCatchUp);
        var christmas = w.Data.ListCurrentProgressionData.GetData(MapEvent.Christmax);
        // An event map ends on its last step: two steps give index 1, with that step's id and type
        // and its full 25 fragments.
        Assert.Equal((1, "icicle", "blade", 25), (christmas.CurrentIndexProgression, christmas.CurrentIDProgression, christmas.CurrentTypeProgression, christmas.CurrentFragmentProgression));
        Assert.Contains(MapEvent.Christmax, w.EventMaps.ListProgressMapFinished);
        // an event map without steps keeps the record its loading gave it
        Assert.Equal(hidden, GeneralJson.Serialize(w.Data.ListCurrentProgressionData.GetData(MapEvent.Hidden)));
        Assert.True(w.Store.WritesOf(UserDataService.USER_DATA_PREF) > saves);
        Assert.Contains("\"CurrentIndexProgression\":100", w.Profile.StoredProfile);
        Assert.False(w.IsOpen);
    }

    /// <summary>
    /// Levels are counted one above the step index, so the flag to look for belongs to the index
    /// plus one.
    /// </summary>
    private const int UnlockAllLevel = GameConfig.UnlockAllProgressionIndex + 1;

    [Fact]
    public void Unlock_all_without_the_multi_video_switch_adds_one_entry_per_item()
    {
        using var w = new DevPanelWorld();
        // With the switch off, "tuna" gets one entry instead of three and "saber" one instead of
        // two.
        w.Profile.Remote.AB_MultibleVideoUnlockAD = false;
        w.OpenMenu().UnlockAllClicked();
        Assert.Equal(1, w.Data.listFishUnlocked.Count(id => id == "tuna"));
        Assert.Equal(1, w.Data.listBladeUnlocked.Count(id => id == "saber"));
    }

    [Fact]
    public void Skipping_the_tutorial_sets_the_application_services_flag_and_uses_up_its_tutorial_matches()
    {
        using var w = new DevPanelWorld();
        var app = w.Profile.App;
        // Five ids make five tutorial matches, which is the played count expected after the skip.
        app.FirebaseRemoteConfig.sessionTutorial2.FishId = ["a", "b", "c", "d", "e"];
        Assert.False(app.IsFinishTutorial);

        w.OpenMenu().OnSkipTutorialClick();
        w.Step(2);
        Assert.True(app.IsFinishTutorial);
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerPrefKeys.IsFinishTutorial));
        Assert.Equal(5, w.Service.UserPlayedCount);
        Assert.Equal(5, PlayerPrefs.GetInt(UserDataService.USER_PLAYED_COUNT));
        Assert.True(app.TutorialSession <= 0);
        Assert.False(w.IsOpen);
    }

    [Fact]
    public void Without_the_application_service_skipping_the_tutorial_stores_the_flag_start_up_reads_with_the_built_in_sessions()
    {
        using var w = new DevPanelWorld();
        // Destroyed at once and not at the end of the frame, so that the panel already finds no
        // service when the button is pressed.
        Object.DestroyImmediate(w.Profile.App.gameObject);
        Assert.Null(GameService.Existing);
        int flushes = w.Store.FlushCount;

        w.OpenMenu().OnSkipTutorialClick();
        // Existing reads the service without creating one, so this shows that the tool did not
        // bring a new service into being.
        Assert.Null(GameService.Existing);
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerPrefKeys.IsFinishTutorial));
        Assert.True(w.Store.FlushCount > flushes);
        // With no service to ask, the number of tutorial matches comes from a freshly built
        // configuration.
        Assert.Equal(new FirebaseConfig().sessionTutorial2.FishId.Count, w.Service.UserPlayedCount);
    }

    /// <summary>
    /// The main map has five steps, so indexes 0 to 4 are valid and 5 is the first one refused. In
    /// the last row the number would be valid, but the map has been destroyed, so there is no step
    /// to accept.
    /// </summary>
    [Theory]
    [InlineData("abc", GameConfig.NumberOnly, true)]
    [InlineData("5", GameConfig.InputTooBig, true)]
    [InlineData("17", GameConfig.InputTooBig, true)]
    [InlineData("-1", GameConfig.InputTooBig, true)]
    [InlineData("1", GameConfig.InputTooBig, false)]
    public void A_progression_step_that_is_not_a_step_of_the_map_is_refused_in_the_input(string text, string shown, bool mapBuilt)
    {
        using var w = new DevPanelWorld();
        if (!mapBuilt) Object.DestroyImmediate(w.MainMap.gameObject);
        // Index 2 is a valid step that none of the rows enters, so any write would show in the
        // comparison below.
        w.Data.CurrentIndexProgression = 2;
        int fragments = w.Data.CurrentFragmentProgression;
        var panel = w.OpenMenu();
        Assert.Equal("2", panel.progressionInput!.text);
        panel.progressionInput.text = text;
        panel.OnClickSetProgressionLevel();
        Assert.Equal(shown, panel.progressionInput.text);
        Assert.Equal((2, fragments), (w.Data.CurrentIndexProgression, w.Data.CurrentFragmentProgression));
        // no refresh: nothing before the step is caught up
        Assert.False(ProgressionMapManager.Existing?.isCatchUp ?? false);
        Assert.Empty(w.Data.listBladePassProgression);
        // This only tests the row without a map, where the refusal must not create a new map
        // manager; the other rows pass null.
        Assert.Null(mapBuilt ? null : ProgressionMapManager.Existing);
    }

    [Fact]
    public void A_valid_progression_step_becomes_the_current_one_completed_and_the_map_moves_on()
    {
        using var w = new DevPanelWorld();
        w.Data.TargetFragmentProgression = 30;
        // The fragments start at 4 of 30, so the step can only end up complete if the tool fills
        // them.
        w.Data.CurrentFragmentProgression = 4;
        // Marks the catch-up as already done; the tool has to clear this, or the earlier items
        // would not be passed.
        w.MainMap.isCatchUp = true;
        var panel = w.OpenMenu();
        panel.progressionInput!.text = " 4 ";
        panel.OnClickSetProgressionLevel();

        // the catch-up runs again and passes the items of the steps before the new one; the step is complete,
        // so its level is recorded and the map sets up the next step
        Assert.Equal(["eel", "tuna"], w.Data.listFishPassProgression);
        Assert.Equal(["trident"], w.Data.listBladePassProgression);
        Assert.Equal(["trench"], w.Data.listMapPassProgression);
        Assert.True(LevelUpRecorded(5));
        // Step 4 is the last of the five, so completing it records level 5 and moves the index to
        // 5, one past the end of the list.
        Assert.Equal(5, w.Data.CurrentIndexProgression);
    }

    /// <summary>
    /// The profile starts at level 3. Text and any level not above 3 leave it there and replace the
    /// input with a message, so an equal level is refused too, while 4 is accepted.
    /// </summary>
    [Theory]
    [InlineData("x", GameConfig.NumberOnly, 3)]
    [InlineData("3", GameConfig.LvTooLow, 3)]
    [InlineData("2", GameConfig.LvTooLow, 3)]
    [InlineData("4", "4", 4)]
    public void The_christmas_level_only_moves_up(string text, string shown, int level)
    {
        using var w = new DevPanelWorld();
        w.Data.CurrentLvChrismasEventProgression = 3;
        var panel = w.OpenMenu();
        panel.christmasLvInput!.text = text;
        panel.OnclickSetLvChrismasEvent();
        Assert.Equal(shown, panel.christmasLvInput.text);
        Assert.Equal(level, w.Data.CurrentLvChrismasEventProgression);
        // a new level refreshes the main map, whose first refresh of a run catches its earlier steps up
        Assert.Equal(level == 4, w.MainMap.isCatchUp);
    }

    [Fact]
    public void Coins_daily_reward_day_and_next_mini_fish_are_written_where_their_readers_look()
    {
        using var w = new DevPanelWorld();
        w.Data.CoinBalance = 50;
        var panel = w.OpenMenu();
        Assert.Equal("50", panel.coinBalanceInput!.text);
        Assert.Equal("", panel.nextMiniFishInput!.text);
        // showing fills the inputs without storing a mini fish that nobody chose
        Assert.False(PlayerPrefs.HasKey(GameConfig.NextMiniFishKey));

        // Text that is not a number leaves the balance at 50.
        panel.coinBalanceInput.text = "many";
        panel.OnClickSetCoinBalance();
        Assert.Equal(50, w.Data.CoinBalance);
        panel.coinBalanceInput.text = "9000";
        panel.OnClickSetCoinBalance();
        Assert.Equal(9000, w.Data.CoinBalance);
        Assert.Contains("\"CoinBalance\":9000", w.Profile.StoredProfile);

        int flushes = w.Store.FlushCount;
        // This input has no confirm button: each change of its text is stored and flushed at once,
        // so two assignments give two flushes.
        panel.nextMiniFishInput.text = "m";
        panel.nextMiniFishInput.text = "mf_2";
        Assert.Equal("mf_2", PlayerPrefs.GetString(GameConfig.NextMiniFishKey));
        Assert.Equal(flushes + 2, w.Store.FlushCount);

        // A refused day stores nothing and leaves the panel open, while a valid one is stored and
        // closes it.
        panel.dailyRewardInput!.text = "oops";
        panel.OnClickSetUnlockDailyReward();
        Assert.False(PlayerPrefs.HasKey(PlayerPrefKeys.DailyRewardCount));
        Assert.True(w.IsOpen);
        panel.dailyRewardInput.text = "6";
        panel.OnClickSetUnlockDailyReward();
        w.Step(2);
        Assert.Equal(6, PlayerPrefs.GetInt(PlayerPrefKeys.DailyRewardCount));
        Assert.False(w.IsOpen);
    }

    /// <summary>
    /// Each row gives the handler's name, the minigame id and level it must record, and the scene
    /// it must reach. The first creative jump keeps the id of the plain one and differs only in
    /// level 99, while the other two use an id ending in _2 with level 2. The odd spelling in the
    /// second row is the method's real name, and nameof ties the two together.
    /// </summary>
    public static TheoryData<string, string, int, string> Jumps => new()
    {
        { nameof(GameConfig.GotoMiniGame_1), "Minigame1_1", 1, "Minigame1" },
        { nameof(GameConfig.GotoMiniGame_1_Craetive_MAp), "Minigame1_1", 99, "Minigame1" },
        { nameof(GameConfig.GotoMiniGame_2), "Minigame2_1", 1, "Minigame2" },
        { nameof(GameConfig.GotoMiniGame_3), "Minigame3_1", 1, "Minigame3" },
        { nameof(GameConfig.GotoMiniGame_4), "Minigame4_1", 1, "Minigame4" },
        { nameof(GameConfig.GotoMiniGame_4_Creative), "Minigame4_2", 2, "Minigame4" },
        { nameof(GameConfig.GotoMiniGame_5), "Minigame5_1", 1, "Minigame5" },
        { nameof(GameConfig.GotoMiniGame_5_Creative), "Minigame5_2", 2, "Minigame5" },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_minigame_jump_plays_it_records_it_with_its_level_and_returns_to_the_menu(string jump, string id, int level, string scene)
    {
        using var game = new DevPanelGame();
        var panel = game.OpenMenu();
        panel.OnShowMiniGameClicked();
        // The handler is found by name, so it has to stay public and take no parameters.
        typeof(GameConfig).GetMethod(jump)!.Invoke(panel, null);
        // The choice is recorded before any frame runs, because the scene that loads later has to
        // find it in the profile.
        Assert.Equal((id, level), (game.App.Data.CurMiniGame, game.App.Data.CurrMiniGameLevel));
        Assert.Same(panel.MenuGo, panel.lastGo);
        Assert.False(panel.MinigameGo!.activeSelf);
        game.App.Step();
        // The jump goes through the loading screen for ads first, so the scene is only reached
        // some frames later.
        Assert.True(game.Gui.IsShowed(GUIName.GUI_LoadingAdsHandler));
        game.App.RunUntil(() => game.App.ActiveScene == scene, max: 300, what: "the minigame's scene");
        Assert.False(game.IsOpen);
    }
}

public class InstantUnlockAuthoringTests
{
    [Fact]
    public void The_document_lists_fish_then_blades_then_trails_after_its_level_and_roll_and_is_logged_and_copied()
    {
        using var w = new DevPanelWorld();
        var asset = new InstantItemUnlockConfig { LevelShow = 4, NumberRoll = 2 };
        // The lists are filled in the reverse of the expected order, so the order in the document
        // must come from the copying and not from the filling.
        asset.Trails.Add("stars");
        asset.Blades.Add("icicle");
        asset.Fishes.AddRange(["marlin", "angler"]);
        var text = asset.CopyToJson();
        Assert.Equal("{\"LevelShow\":4,\"NumberRoll\":2,\"InstantUnlockDatas\":[{\"Id\":\"marlin\",\"Type\":\"fish\"},{\"Id\":\"angler\",\"Type\":\"fish\"},"
            + "{\"Id\":\"icicle\",\"Type\":\"blade\"},{\"Id\":\"stars\",\"Type\":\"trail\"}]}", text);
        Assert.Contains(w.Log.Entries, e => e.Type == LogType.Log && e.Message == "CopyToJson:: " + text);
        Assert.Equal(text, Hornfin.Services.Platform.PlatformServices.Current.Clipboard.GetText());

        // the game reads the document back as its remote value
        var read = GeneralJson.Deserialize<InstantUnlockConfig>(text)!;
        // Two fish, one blade and one trail make the four entries.
        Assert.Equal((4, 2, 4), (read.LevelShow, read.NumberRoll, read.InstantUnlockDatas.Count));
    }

    [Fact]
    public void The_panels_copy_writes_the_current_remote_value_back_as_its_document()
    {
        using var w = new DevPanelWorld();
        var panel = w.OpenMenu();
        // The button is looked up by its path in the panel, so renaming or moving one of these
        // objects breaks the test; a missing one gives null and fails the next check.
        var button = panel.transform.Find("MenuGo/Bar/CopyInstantUnlockButton")?.GetComponent<Hornfin.Engine.UI.Button>();
        Assert.NotNull(button);
        // Invoking the click event also tests that the button is wired to the copy, which a direct
        // call to the method would not.
        button!.onClick.Invoke();
        var copied = Hornfin.Services.Platform.PlatformServices.Current.Clipboard.GetText();
        Assert.StartsWith("{\"LevelShow\":", copied);
        Assert.Contains(w.Log.Entries, e => e.Message == "CopyToJson:: " + copied);
    }
}
