/*
 * Drives the home screen, `ChoseFish`, inside a booted `AppWorld`. Each test gets there through
 * `AtHome`, changes the profile, catalogue, clock or popup handlers underneath, and reads the
 * outcome from the screen's members, the GUI manager or the draw list. `RefreshScreen` is enough
 * for badges and buttons; what happens on a showing, such as the welcome, the map and the rating
 * request, needs `ShowAgain`. Parts of the state are reached through statics like
 * `GameConfigManager.Instance` and `MessageBus`, so a world has to be booted before they are used.
 */
using Hornfin.Game.Tests.App;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Home;

/// <summary>The home screen's rules on the real scenes and start-up (a returning player, offline, fixed date).</summary>
public class HomeScreenTests
{
    /// <summary>
    /// `beforeBoot` runs between the returning player's data and the boot, for values that the
    /// first home showing already acts on, such as the day the user first played.
    /// </summary>
    private static AppWorld AtHome(Action<AppWorld>? beforeBoot = null)
    {
        var app = new AppWorld();
        app.ReturningPlayer();
        beforeBoot?.Invoke(app);
        app.BootToHome();
        app.Step(3);
        // Checked here so that a failed boot shows up as such and not as a wrong badge or button
        // later.
        Assert.True(app.Gui.IsShowed(GUIName.GUI_ChoseFishHandler));
        return app;
    }

    /// <summary>
    /// The same instance serves across a hide and a show, so a test may fetch it once and keep it.
    /// </summary>
    private static ChoseFish Home(AppWorld app) => app.Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;

    /// <summary>Closes and opens the home screen as the flows do, and lets it finish appearing.</summary>
    private static void ShowAgain(AppWorld app)
    {
        app.Gui.HideGUI(GUIName.GUI_ChoseFishHandler, []);
        app.Step(2);
        app.Gui.ShowGUI(GUIName.GUI_ChoseFishHandler, []);
        app.Step(2);
    }

    [Fact]
    public void The_badges_count_what_can_be_unlocked_now_by_video_a_passed_step_or_affordable_coins()
    {
        using var app = AtHome();
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        // `value` is the coin price for the `Coin` type; the cases of other types leave it at 1.
        static FishData Fish(string id, FishUnlockType how, int value = 1) => new() { Id = id, ShopData = new FishShopItem { UnlockType = how, ValueRequireUnlock = value } };
        static BladeData Blade(string id, BladeUnlockType how, int value = 1) => new() { Id = id, ShopData = new BladeShopItem { UnlockType = how, ValueRequireUnlock = value } };
        catalogue.FishDatas = new List<FishData>
        {
            Fish("f_video", FishUnlockType.VideoReward),
            Fish("f_passed", (FishUnlockType)0),          // progression is 0 for fish...
            Fish("f_unpassed", (FishUnlockType)0),
            Fish("f_cheap", FishUnlockType.Coin, 500),
            Fish("f_dear", FishUnlockType.Coin, 501),
            Fish("f_owned", FishUnlockType.VideoReward),
            Fish("f_free", FishUnlockType.Free),
        };
        // With 500 coins, b_cheap (200) counts and b_dear (900) does not; b_owned costs only 10
        // but is already unlocked, so it is left out.
        catalogue.BladeDatas = new List<BladeData>
        {
            Blade("b_video", BladeUnlockType.VideoReward),
            Blade("b_passed", (BladeUnlockType)1),        // ...and 1 for blades
            Blade("b_unpassed", (BladeUnlockType)1),
            Blade("b_cheap", BladeUnlockType.Coin, 200),
            Blade("b_dear", BladeUnlockType.Coin, 900),
            Blade("b_owned", BladeUnlockType.Coin, 10),
        };
        var p = app.Profile;
        // Exactly the price of f_cheap, so the comparison has to include equality: 500 counts,
        // f_dear at 501 is one coin short.
        p.userData!.CoinBalance = 500;
        p.PassProgressFish("f_passed");
        p.PassProgressBlade("b_passed");
        p.UnlockFish("f_owned", true);
        p.UnlockBlade("b_owned", true);

        var home = Home(app);
        home.RefreshScreen();
        // Items whose step was passed are counted with the video ones: f_video and f_passed make
        // 2, f_cheap makes 1, and owned, free and unpassed items add nothing. The blades come out
        // the same way.
        Assert.Equal((2, 1, 2, 1), (home.countListFishUnlockByVideoAds, home.countListFishUnlockByCoin, home.countListBladeUnlockByVideoAds, home.countListBladeUnlockByCoin));
        // The badge shows the sum of both counts, 2 + 1.
        Assert.Equal("3", home.fishNoti!.txtNumberNotify!.text);
        Assert.Equal("3", home.bladeNoti!.txtNumberNotify!.text);

        // nothing to unlock: the badges go blank
        catalogue.FishDatas = new List<FishData> { Fish("f_owned", FishUnlockType.VideoReward) };
        // b_dear still costs more than the 500 coins and f_owned is still unlocked, so all four
        // counts fall to zero.
        catalogue.BladeDatas = new List<BladeData> { Blade("b_dear", BladeUnlockType.Coin, 900) };
        home.RefreshScreen();
        Assert.Equal("", home.fishNoti.txtNumberNotify.text);
        // The blade badge is blanked by making its background fully transparent, so the alpha is
        // what tells.
        Assert.Equal(0f, home.bladeNoti.imgBg!.color.a);
    }

    [Theory]
    // remote switch, developer switch, lobby there -> online button shown
    [InlineData(false, false, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    public void The_online_button_needs_the_online_arena_passed_a_switch_and_the_lobby(bool remote, bool developer, bool lobby, bool shown)
    {
        using var app = AtHome();
        // A null handler makes the lobby missing while the other screens keep working; the last
        // row shows that both switches together cannot make up for it.
        if (!lobby) app.Gui.listHandler[GUIName.GUI_LobbyHandler] = null;
        app.Game.FirebaseRemoteConfig.AB_PvP2 = remote;
        // Written in every row, false as well as true, because it is static and would otherwise
        // carry over from another row.
        GameConfig.EnablePvP = developer;
        var home = Home(app);
        home.RefreshScreen();
        // Holds in every row, also with the switches on and the lobby there. Passing the map is
        // the one change before the second refresh, so a button that appears then is due to it.
        Assert.False(home.PlayOnlineGO!.activeSelf, "shown before the online arena is passed");
        app.Profile.PassProgressMap(MapName.atlantic);
        home.RefreshScreen();
        Assert.Equal(shown, home.PlayOnlineGO.activeSelf);
    }

    /// <summary>
    /// Counts the welcomes since the last call, whether already shown by the recorder or still
    /// waiting in the queue, then empties the recorder and both queues. One shown and one waiting
    /// give 2, and a second call straight after gives 0.
    /// </summary>
    private static int WelcomeQueued(AppWorld app, RecordingScreen popup)
    {
        int n = popup.Shows.Count;
        foreach (var q in app.Gui.popupQueues) if (q.Index == GUIName.GUI_WelcomeMidAntumnHandler) n++;
        popup.Shows.Clear();
        app.Gui.popupQueues.Clear();
        app.Gui.popupQueueShowed.Clear();
        return n;
    }

    [Fact]
    public void The_mid_autumn_welcome_comes_on_each_seventh_day_once_and_a_missing_popup_uses_no_flag()
    {
        // Puts the boot on day 14 since the first play, a multiple of seven, so the first showing
        // and the seventh-day welcome are both due at once.
        var firstDay = AppWorld.Noon.Date.AddDays(-14);
        using var app = AtHome(a => a.Store.SetString(UserDataService.DAY_USER_PLAYED, firstDay.ToString("yyyy-MM-dd")));
        var d = app.Data;
        // the first home showing welcomed, and so did the fourteenth day
        app.Step(20);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_WelcomeMidAntumnHandler));
        // Both reasons left their mark: the first showing is used up, and day 14 is recorded as
        // the last day welcomed.
        Assert.Equal((true, 14, true), (d.isFirstTimeShowMidAutumnEvent, d.dayShowWelcome, d.isNotShowInDay));
        // without the popup nothing is queued and nothing is used up, not even the first showing
        app.Gui.CloseAll(GUIName.GUI_ChoseFishHandler);
        app.Step(10);
        app.Gui.listHandler[GUIName.GUI_WelcomeMidAntumnHandler] = null;
        (d.isFirstTimeShowMidAutumnEvent, d.dayShowWelcome, d.isNotShowInDay) = (false, 0, false);
        // It is still day 14 and the flags were just reset, so both welcomes would be due; flags
        // that stay untouched show that neither was spent on a popup that is not there.
        ShowAgain(app);
        Assert.Empty(app.Gui.popupQueues);
        Assert.Equal((false, 0, false), (d.isFirstTimeShowMidAutumnEvent, d.dayShowWelcome, d.isNotShowInDay));

        // The recorder takes the handler slot emptied above, so welcomes can be queued again and
        // counted.
        var popup = RecordingScreen.At(GUIName.GUI_WelcomeMidAntumnHandler);
        // From here the first showing counts as used and day 7 as the last one welcomed, which
        // leaves only the seventh-day rule to act.
        d.isFirstTimeShowMidAutumnEvent = true;
        d.dayShowWelcome = 7;
        d.isNotShowInDay = true;
        (double day, int queued)[] steps = [(14.5, 1), (14.6, 0), (15.5, 0), (21.5, 1), (21.7, 0)];
        // Whole days decide: 14.5 is day 14, later than 7, so one is queued; 14.6 is the same day,
        // so none; day 15 is no multiple of seven; 21.5 is day 21, so one again, and 21.7 repeats
        // it.
        foreach (var (day, queued) in steps)
        {
            app.Now = firstDay.AddDays(day);
            ShowAgain(app);
            Assert.True(queued == WelcomeQueued(app, popup), $"day {day}");
        }
        Assert.Equal((21, true), (d.dayShowWelcome, d.isNotShowInDay));
        // The day is also in the saved user data, so a restart on day 21 would find it.
        Assert.Contains("\"dayShowWelcome\":21", app.Store.GetString(UserDataService.USER_DATA_PREF, ""));

        // a first showing ever on a seventh day is queued twice
        d.isFirstTimeShowMidAutumnEvent = false;
        // 28.2 falls on day 28, four times seven and not welcomed yet, so each of the two reasons
        // queues its own popup.
        app.Now = firstDay.AddDays(28.2);
        ShowAgain(app);
        Assert.Equal(2, WelcomeQueued(app, popup));
    }

    [Fact]
    public void Before_the_seventh_day_only_the_first_showing_welcomes()
    {
        var firstDay = AppWorld.Noon.Date;
        using var app = AtHome(a => a.Store.SetString(UserDataService.DAY_USER_PLAYED, firstDay.ToString("yyyy-MM-dd")));
        // the first home showing ever welcomed
        app.Step(20);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_WelcomeMidAntumnHandler));
        Assert.True(app.Data.isFirstTimeShowMidAutumnEvent);
        var popup = RecordingScreen.At(GUIName.GUI_WelcomeMidAntumnHandler);
        // The count is dropped on purpose: the call only clears what the boot left behind.
        WelcomeQueued(app, popup);
        // Still day 6, as days are cut and not rounded; rounding would make it 7 and bring a
        // welcome.
        app.Now = firstDay.AddDays(6.99);
        ShowAgain(app);
        Assert.Equal(0, WelcomeQueued(app, popup));
    }

    [Fact]
    public void A_pending_ocean_map_tutorial_opens_the_map_instead_of_the_banner_and_the_rating_but_the_welcome_still_runs()
    {
        using var app = AtHome();
        // Both recorders must sit in their handler slots before the next showing, which is what
        // opens the map and queues the welcome.
        var map = RecordingScreen.At(GUIName.GUI_MapOceanHandler);
        var welcome = RecordingScreen.At(GUIName.GUI_WelcomeMidAntumnHandler);
        app.Game.FirebaseRemoteConfig.EnableRating = true;
        // Takes down the banner from the boot, so that any banner text found later comes from a
        // new showing.
        AdsManager.Instance!.HideBannerAds();
        app.Data.IsActiveMapOcean = true;
        app.Data.isFirstTimeShowMidAutumnEvent = false;
        // The rating step is static, so the test compares against its starting value and not
        // against a fixed number.
        int rateStep = Rating.CurRateStep;
        ShowAgain(app);
        // The first argument tells the map which screen opened its tutorial.
        Assert.Equal(OceanTutorial.Placement.Home, Assert.Single(map.Shows)[0]);
        Assert.Equal(rateStep, Rating.CurRateStep);
        app.Step(2);
        Assert.False(app.World.DrawList.ContainsText("simulated banner"));
        Assert.Equal(1, WelcomeQueued(app, welcome));

        // once the map's tutorial is done the banner and the rating request are back
        MapOcean.IsFinishTutorial = true;
        ShowAgain(app);
        // The recorder was not cleared, so a single entry means this second showing did not open
        // the map again.
        Assert.Single(map.Shows);
        Assert.Equal(rateStep + 1, Rating.CurRateStep);
        app.Step(2);
        Assert.True(app.World.DrawList.ContainsText("simulated banner"));
    }

    [Fact]
    public void The_three_bundle_buttons_open_their_popups_and_each_names_itself_in_the_error_log()
    {
        using var app = AtHome();
        var home = Home(app);
        // The names are compared with the logged messages exactly, so renaming a handler means
        // changing both.
        var presses = new (Action press, string name, int popup)[]
        {
            (home.OnIAPUltraPackClicked, "OnIAPUltraPackClicked", GUIName.GUI_IAPUltraPackPopupHandler),
            (home.OnIAPMagmaTurtlePackClicked, "OnIAPMagmaTurtlePackClicked", GUIName.GUI_IAPMagmaTurtlePackPopupHandler),
            (home.OnIAPDirederezPackClicked, "OnIAPDirederezPackClicked", GUIName.GUI_IAPDirederezPackPopupHandler),
        };
        foreach (var (press, name, popup) in presses)
        {
            press();
            app.RunUntil(() => app.Gui.IsShowed(popup), 60, name + "'s popup");
            // Messages of earlier presses stay in `Errors`; matching on the name still finds
            // exactly one for this button.
            Assert.Single(app.Errors, e => e.Message == name);
            app.Gui.HideGUI(popup, []);
            app.Step(5);
        }
    }

    [Fact]
    public void A_blank_name_plays_as_Player1_and_a_blank_edit_brings_the_stored_name_back()
    {
        using var app = AtHome();
        var home = Home(app);
        home.YourNameInput!.text = "  Finn  ";
        // Called directly with the field's text, as the end of an edit would. The blanks around
        // the name are trimmed before it goes to both stored names.
        home.OnFishNameFisnishEdit(home.YourNameInput.text);
        Assert.Equal(("Finn", "Finn"), (app.Data.PlayerName, app.Data.UName));
        home.YourNameInput.text = "   ";
        home.OnFishNameFisnishEdit(home.YourNameInput.text);
        Assert.Equal(("Finn", "Finn"), (app.Data.PlayerName, home.YourNameInput.text));

        home.YourNameInput.text = " ";
        // No edit is finished first, so Play meets the blank text itself. Unlike a blank edit it
        // does not bring "Finn" back but overwrites the stored name with the default.
        home.OnPlayClicked();
        Assert.Equal(ChoseFish.DefaultPlayerName, app.Data.PlayerName);
        Assert.Equal(ChoseFish.DefaultPlayerName, app.Game.CurrentSession.PlayerName);
        Assert.Equal(ChoseFish.DefaultPlayerName, home.YourNameInput.text);
    }

    [Fact]
    public void Play_is_taken_once_per_showing_while_the_arena_loads_under_the_home_screen()
    {
        using var app = AtHome();
        var home = Home(app);
        int played = app.Profile.UserPlayedCount;
        home.OnPlayClicked();
        // The second press comes in the same frame and a third five frames later with the screen
        // still up; all three must start one match and raise the played count by one.
        home.OnPlayClicked();
        app.Step(5);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_ChoseFishHandler));     // the arena loads under it
        home.OnPlayClicked();
        app.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Playing }, what: "the match");
        Assert.Equal(played + 1, app.Profile.UserPlayedCount);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void Outside_refreshes_add_no_subscription_and_a_hidden_home_rebuilds_nothing()
    {
        using var app = AtHome();
        var home = Home(app);
        for (int i = 0; i < 3; i++) home.RefreshScreen();
        // Kept as a reference: comparing object identity later tells a rebuilt preview model from
        // one left alone.
        var shown = home.FishRender!.fishGo;
        app.Gui.HideGUI(GUIName.GUI_ChoseFishHandler, []);
        app.Step(2);
        var other = GameConfigManager.Instance!.FishDataConfig.FishDatas[2].Id;
        app.Data.FishIdSelected = other;
        // Announced while the screen is hidden, with a different fish selected; the preview must
        // stay the old object until the next showing.
        MessageBus.Annouce(new Message(MessageBusType.RequestUpdateShopItem));
        app.Step(3);
        Assert.Same(shown, home.FishRender.fishGo);

        // shown, it follows the selection at once (and once: one subscription)
        app.Gui.ShowGUI(GUIName.GUI_ChoseFishHandler, []);
        app.Step(2);
        var rebuilt = home.FishRender.fishGo;
        Assert.NotSame(shown, rebuilt);
        app.Data.BladeIdSelected = GameConfigManager.Instance.FishDataConfig.BladeDatas[1].Id;
        MessageBus.Annouce(new Message(MessageBusType.RequestUpdateShopItem));
        app.Step(2);
        Assert.Same(rebuilt, home.FishRender.fishGo); // the same fish keeps its model and takes the new blade
        // The preview's blade object carries the name of the level-one asset, which shows that the
        // new blade was really put on.
        Assert.Equal(GameConfigManager.Instance.FishAssetsConfig.FindBladeAssetById(app.Data.BladeIdSelected)!.Lv1, home.FishRender.bladeGo!.name);
    }

    [Fact]
    public void A_due_minigame_whose_scene_has_no_game_yet_lets_Play_start_the_match_and_stays_due()
    {
        using var app = AtHome();
        // a minigame scene as the scenes are before its game comes
        app.World.Scenes.Register(UnbuiltMiniGame.Scene, Hornfin.Game.Scenes.MiniGameScene.Build);
        app.Data.CurMiniGame = UnbuiltMiniGame.Id;
        // Being the current minigame with its progress passed is what makes it due when Play is
        // pressed.
        app.Profile.PassProgressMinigame(UnbuiltMiniGame.Id);
        Home(app).OnPlayClicked();
        app.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Playing }, what: "the match");
        Assert.Equal(SceneName.GamePlay, app.ActiveScene);
        // Neither cleared nor marked complete by the match that ran in its place.
        Assert.Equal(UnbuiltMiniGame.Id, app.Data.CurMiniGame);
        Assert.False(app.Profile.IsMiniGameComplete(UnbuiltMiniGame.Id));
    }

    [Fact]
    public void Escape_on_the_home_screen_asks_whether_to_quit_and_stay_closes_the_question()
    {
        using var app = AtHome();
        app.World.Input.SetKey(KeyCode.Escape, true);
        app.Step();
        // Down for one frame and then released, so the game sees a single press.
        app.World.Input.SetKey(KeyCode.Escape, false);
        app.Step(20);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_QuitGameHandler));
        Assert.True(app.World.DrawList.ContainsText("Leaving?"));
        var quit = app.Gui.GetGUI<QuitGamePopup>(GUIName.GUI_QuitGameHandler)!;
        quit.OnClickClose();
        app.Step(3);
        Assert.False(app.Gui.IsShowed(GUIName.GUI_QuitGameHandler));
        // Closing the question must not count as an answer to quit; only the button pressed below
        // sets the request.
        Assert.False(app.World.QuitRequested);
        app.Gui.ShowGUI(GUIName.GUI_QuitGameHandler, []);
        app.Step(20);
        quit.OnClickQuit();
        Assert.True(app.World.QuitRequested);
    }

    [Fact]
    public void A_steady_home_frame_with_its_swimming_preview_allocates_nothing()
    {
        using var app = AtHome();
        // Lets the screen settle first, so that one-time allocations of the opening frames are not
        // measured.
        app.Step(120);
        // the least of three runs, as the match's guards take it: a busy machine can add a runtime allocation of its own
        long grown = long.MaxValue;
        // Stops at the first run that allocates nothing: growths of 96 and then 0 bytes end the
        // loop with 0.
        for (int run = 0; run < 3 && grown > 0; run++)
        {
            // Counts this thread only, which works because `Step` runs the frames on the test's
            // own thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            app.Step(600);
            grown = Math.Min(grown, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(grown == 0, $"{grown} bytes allocated over 600 steady frames at home");
        // Guards against an empty pass: the home screen was really being drawn.
        Assert.True(app.World.DrawList.ContainsText("Play"));
    }
}

/// <summary>A minigame whose scene is registered without its game: every shipped minigame has its game now.</summary>
internal static class UnbuiltMiniGame
{
    /// <summary>
    /// `Scene` is the key the scene is registered under; `Id` is what the current minigame and the
    /// progress are stored by.
    /// </summary>
    public const string Scene = "Minigame6", Id = "Minigame6_1";
}
