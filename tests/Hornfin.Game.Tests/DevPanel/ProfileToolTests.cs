namespace Hornfin.Game.Tests.DevPanel;

public class ProfileToolTests
{
    [Fact]
    public void Unlock_all_owns_every_item_passes_the_maps_and_finishes_main_and_event_maps()
    {
        using var w = new DevPanelWorld();
        w.Data.TargetFragmentProgression = 40;
        w.EventMaps =
        [
            (MapEvent.Christmax, [new() { id = "snowqueen", type = "fish", fragmentRequire = 10 }, new() { id = "icicle", type = "blade", fragmentRequire = 25 }]),
            (MapEvent.Hidden, []),
        ];
        var panel = w.OpenMenu();
        int saves = w.Store.WritesOf(UserDataService.USER_DATA_PREF);
        panel.UnlockAllClicked();
        w.Step(2);

        var s = w.Service;
        Assert.All(["shark", "tuna", "eel", "ray"], id => Assert.True(s.IsFishUnlocked(id), id));
        Assert.All(["basic", "saber", "trident"], id => Assert.True(s.IsBladeUnlocked(id), id));
        Assert.All(["bubbles", "comet"], id => Assert.True(s.IsTrailUnlocked(id), id));
        // three videos, three entries; a video fish asking for none still gets its one
        Assert.Equal(3, w.Data.listFishUnlocked.Count(id => id == "tuna"));
        Assert.Equal(1, w.Data.listFishUnlocked.Count(id => id == "ray"));
        Assert.Equal(2, w.Data.listBladeUnlocked.Count(id => id == "saber"));
        Assert.Equal(["shark", "tuna", "eel", "ray"], w.Data.listFishPassProgression);
        Assert.Equal(["xmas", "trench"], w.Data.listMapPassProgression);
        Assert.Equal(["reef", "xmas", "trench"], w.Data.listMapUnlocked);

        Assert.Equal(100, w.Data.CurrentIndexProgression);
        Assert.Equal(40, w.Data.CurrentFragmentProgression);
        var christmas = w.Data.ListCurrentProgressionData.GetData(MapEvent.Christmax);
        Assert.Equal((1, "icicle", "blade", 25), (christmas.CurrentIndexProgression, christmas.CurrentIDProgression, christmas.CurrentTypeProgression, christmas.CurrentFragmentProgression));
        Assert.False(w.Data.ListCurrentProgressionData.ContainsKey(MapEvent.Hidden));
        Assert.Equal(["finish main map", "refresh True", "finish Christmax", "clear catch-up"], w.Calls.Where(c => !c.Contains("banner")));
        Assert.True(w.Store.WritesOf(UserDataService.USER_DATA_PREF) > saves);
        Assert.Contains("\"CurrentIndexProgression\":100", w.Profile.StoredProfile);
        Assert.False(w.IsOpen);
    }

    [Fact]
    public void With_the_real_progression_managers_the_step_is_bounded_by_the_map_and_unlock_all_finishes_the_maps()
    {
        using var w = new DevPanelWorld();
        w.World.SetState(new DevPanelAccess());
        static ProgressUnlockItem Step(string type, string id) => new() { type = type, id = id, fragmentRequire = 10 };
        var main = new GameObject("Progression").AddComponent<ProgressionMapManager>();
        main.progressMap = new ProgressionMap { ListProgressUnlockInOrder = [Step("fish", "tuna"), Step("blade", "saber"), Step("map", "trench")] };
        main.isCatchUp = true;
        var events = new GameObject("EventProgression").AddComponent<ProgressionMapEventManager>();
        events.ListProgressionActive[MapEvent.Christmax] = new ProgressionMap { ListProgressUnlockInOrder = [Step("fish", "eel"), Step("trail", "comet")] };

        var panel = w.OpenMenu();
        panel.progressionInput!.text = "3";
        panel.OnClickSetProgressionLevel();
        Assert.Equal(GameConfig.InputTooBig, panel.progressionInput.text);
        Assert.True(main.isCatchUp);
        panel.progressionInput.text = "2";
        panel.OnClickSetProgressionLevel();
        Assert.False(main.isCatchUp);

        main.isCatchUp = true;
        panel.UnlockAllClicked();
        Assert.True(main.isFinishProgressMap);
        Assert.False(main.isCatchUp);
        Assert.Equal([MapEvent.Christmax], events.ListProgressMapFinished);
        var christmas = w.Data.ListCurrentProgressionData.GetData(MapEvent.Christmax);
        Assert.Equal((1, "comet", "trail", 10), (christmas.CurrentIndexProgression, christmas.CurrentIDProgression, christmas.CurrentTypeProgression, christmas.CurrentFragmentProgression));
    }

    [Fact]
    public void Unlock_all_without_the_multi_video_switch_adds_one_entry_per_item()
    {
        using var w = new DevPanelWorld();
        w.Profile.Remote.AB_MultibleVideoUnlockAD = false;
        w.OpenMenu().UnlockAllClicked();
        Assert.Equal(1, w.Data.listFishUnlocked.Count(id => id == "tuna"));
        Assert.Equal(1, w.Data.listBladeUnlocked.Count(id => id == "saber"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skipping_the_tutorial_finishes_it_uses_up_the_tutorial_matches_and_leaves_a_running_match(bool inMatch)
    {
        using var w = new DevPanelWorld();
        w.MatchRunning = inMatch;
        var panel = w.OpenMenu();
        panel.OnSkipTutorialClick();
        w.Step(2);
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerPrefKeys.IsFinishTutorial));
        Assert.Equal(w.Profile.Remote.sessionTutorial2.FishId.Count, w.Service.UserPlayedCount);
        Assert.Equal(3, PlayerPrefs.GetInt(UserDataService.USER_PLAYED_COUNT));
        Assert.False(w.IsOpen);
        Assert.Equal(inMatch, w.Calls.Contains("home"));
        Assert.Equal(inMatch, w.Calls.Contains("resume"));
    }

    [Fact]
    public void With_the_application_service_skipping_the_tutorial_goes_through_its_flag_and_its_remote_configuration()
    {
        using var w = new DevPanelWorld();
        w.World.SetState(new DevPanelAccess());
        var app = w.Profile.App;
        app.FirebaseRemoteConfig = new FirebaseConfig();
        app.FirebaseRemoteConfig.sessionTutorial2.FishId = ["a", "b", "c", "d", "e"];
        Assert.False(app.IsFinishTutorial);

        w.OpenMenu().OnSkipTutorialClick();
        Assert.True(app.IsFinishTutorial);
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerPrefKeys.IsFinishTutorial));
        Assert.Equal(5, w.Service.UserPlayedCount);
        Assert.True(app.TutorialSession <= 0);
    }

    [Theory]
    [InlineData("abc", GameConfig.NumberOnly)]
    [InlineData("5", GameConfig.InputTooBig)]
    [InlineData("17", GameConfig.InputTooBig)]
    [InlineData("-1", GameConfig.InputTooBig)]
    public void A_progression_step_that_is_not_a_step_of_the_map_is_refused_in_the_input(string text, string shown)
    {
        using var w = new DevPanelWorld();
        w.Data.CurrentIndexProgression = 2;
        var panel = w.OpenMenu();
        Assert.Equal("2", panel.progressionInput!.text);
        panel.progressionInput.text = text;
        panel.OnClickSetProgressionLevel();
        Assert.Equal(shown, panel.progressionInput.text);
        Assert.Equal(2, w.Data.CurrentIndexProgression);
        Assert.DoesNotContain(w.Calls, c => c.StartsWith("refresh", StringComparison.Ordinal));
    }

    [Fact]
    public void A_valid_progression_step_becomes_the_current_one_completed_and_the_map_moves_on()
    {
        using var w = new DevPanelWorld();
        w.Data.TargetFragmentProgression = 30;
        w.Data.CurrentFragmentProgression = 4;
        var panel = w.OpenMenu();
        panel.progressionInput!.text = " 4 ";
        panel.OnClickSetProgressionLevel();
        Assert.Equal(4, w.Data.CurrentIndexProgression);
        Assert.Equal(30, w.Data.CurrentFragmentProgression);
        Assert.Equal(["clear catch-up", "refresh True"], w.Calls.Where(c => !c.Contains("banner")));
    }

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
        Assert.Equal(level == 4, w.Calls.Contains("refresh True"));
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

        panel.coinBalanceInput.text = "many";
        panel.OnClickSetCoinBalance();
        Assert.Equal(50, w.Data.CoinBalance);
        panel.coinBalanceInput.text = "9000";
        panel.OnClickSetCoinBalance();
        Assert.Equal(9000, w.Data.CoinBalance);
        Assert.Contains("\"CoinBalance\":9000", w.Profile.StoredProfile);

        int flushes = w.Store.FlushCount;
        panel.nextMiniFishInput.text = "m";
        panel.nextMiniFishInput.text = "mf_2";
        Assert.Equal("mf_2", PlayerPrefs.GetString(GameConfig.NextMiniFishKey));
        Assert.Equal(flushes + 2, w.Store.FlushCount);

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

    public static TheoryData<string, string, int> Jumps => new()
    {
        { nameof(GameConfig.GotoMiniGame_1), "Minigame1_1", 1 },
        { nameof(GameConfig.GotoMiniGame_1_Craetive_MAp), "Minigame1_1", 99 },
        { nameof(GameConfig.GotoMiniGame_2), "Minigame2_1", 1 },
        { nameof(GameConfig.GotoMiniGame_3), "Minigame3_1", 1 },
        { nameof(GameConfig.GotoMiniGame_4), "Minigame4_1", 1 },
        { nameof(GameConfig.GotoMiniGame_4_Creative), "Minigame4_2", 2 },
        { nameof(GameConfig.GotoMiniGame_5), "Minigame5_1", 1 },
        { nameof(GameConfig.GotoMiniGame_5_Creative), "Minigame5_2", 2 },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_minigame_jump_plays_it_records_it_with_its_level_and_returns_to_the_menu(string jump, string id, int level)
    {
        using var w = new DevPanelWorld();
        var panel = w.OpenMenu();
        panel.OnShowMiniGameClicked();
        typeof(GameConfig).GetMethod(jump)!.Invoke(panel, null);
        Assert.Contains("play " + id, w.Calls);
        Assert.Equal((id, level), (w.Data.CurMiniGame, w.Data.CurrMiniGameLevel));
        Assert.Same(panel.MenuGo, panel.lastGo);
        Assert.False(panel.MinigameGo!.activeSelf);
    }
}
