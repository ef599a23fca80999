/*
 * Runs the tube puzzle from the boot of a returning player to the panels, offers and saves that
 * follow a level. Enter boots an AppWorld to the home screen, sets the profile's minigame and
 * level and starts it; Minigame1Driver then presses the nodes at their places on screen. Tests
 * step frames until a condition holds and read the live profile, the stored one through Saved, the
 * ads SDK or the log. Level and Control are looked up afresh on each use, so they follow the scene
 * when it reloads.
 */
using Hornfin.Game.Tests.App;
using Hornfin.Services.Platform;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Minigames.Minigame1Driver;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>The tube puzzle entered through the real flow of a returning player, on the shipped levels.</summary>
public class Minigame1FlowTests
{
    /// <summary>
    /// The hooks differ in time: beforeBoot runs while the app is still unbooted, for replacing the
    /// ads SDK or the audio, and before runs at the home screen, ahead of the minigame's start. The
    /// minigame id stays Minigame1_1 whatever the level, so wins are recorded under that id.
    /// </summary>
    internal static AppWorld Enter(int level = 1, bool tutorialDone = true, Action<AppWorld>? before = null, Action<AppWorld>? beforeBoot = null)
    {
        var app = new AppWorld();
        app.ReturningPlayer();
        if (tutorialDone) app.Store.SetInt(PlayerPrefKeys.IsFinishMinigame1Tutorial, 1);
        beforeBoot?.Invoke(app);
        app.BootToHome();
        app.Data.CurMiniGame = "Minigame1_1";
        app.Data.CurrMiniGameLevel = level;
        before?.Invoke(app);
        app.Game.PlayMiniGame("Minigame1_1");
        app.RunUntil(() => app.ActiveScene == MiniGame1Controler.SceneName && Control?.ActiveLevel is not null, 600, "the minigame scene");
        return app;
    }

    /// <summary>
    /// Reads the profile back from the store, so a change still waiting to be saved does not show.
    /// </summary>
    private static UserData Saved(AppWorld app)
    {
        var saved = new UserData();
        saved.FromJson(app.Store.GetString(UserDataService.USER_DATA_PREF, ""));
        return saved;
    }

    [Fact]
    public void A_due_first_minigame_is_what_Play_on_the_home_screen_starts()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.BootToHome();
        app.Data.CurMiniGame = "Minigame1_1";
        app.Data.CurrMiniGameLevel = 1;
        app.Profile.PassProgressMinigame("Minigame1_1");
        app.Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnPlayClicked();
        app.RunUntil(() => app.ActiveScene == MiniGame1Controler.SceneName && Control?.ActiveLevel is { Level: 1 }, 600, "the minigame");
        // No current GamePlayManager means Play did not start an ordinary game.
        Assert.Null(GamePlayManager.Current);
    }

    [Fact]
    public void With_ads_off_a_win_records_the_minigame_and_the_reward_offer_opens_two_and_a_half_seconds_after_the_win_panel()
    {
        using var app = Enter();
        GameConfig.EnableAds = false;
        PlayScript(app.World, app.Step, Script(WinningOrder));
        Assert.Contains("Minigame1_1", app.Data.listMiniGameComplete);
        var ui = Control!.UIMinigame1!;
        RunUntil(app.Step, () => ui.WinGo!.activeSelf, "the win panel");
        int toOffer = RunUntil(app.Step, () => app.Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler), "the reward offer");
        // 2.5 seconds are 150 frames at 60 a second; the range leaves 10 either way.
        Assert.InRange(toOffer, 140, 160);
        Assert.False(ui.WinGo!.activeSelf);
        Assert.Contains("octopus", app.Data.listFishPassProgression);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void With_an_interstitial_due_it_shows_first_and_the_offer_opens_in_its_callback_even_when_it_fails()
    {
        var sdk = new ManualAdMediationSdk();
        using var app = Enter(beforeBoot: a => a.Platform.Ads = sdk);
        app.Online = true;
        AdsManager.Instance!.Init();
        sdk.CompleteInitialization();
        sdk.SetReady(AdKind.Interstitial, AdsMAXHelper.InterstitialAdUnitId);
        Assert.True(AdsManager.Instance.StartCount);
        PlayScript(app.World, app.Step, Script(LosingOrder));
        // Set after the script is played and before the result comes up, so that the interstitial
        // is due at that moment.
        AdsManager.Instance.CooldownIntervalAds = 1000;
        RunUntil(app.Step, () => sdk.Shows.Contains((AdKind.Interstitial, AdsMAXHelper.InterstitialAdUnitId)), "the interstitial");
        app.Step(30);
        // The ad has been shown but no event has come back from it, so the offer must wait; the
        // failure raised next is what releases it.
        Assert.False(app.Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler));
        sdk.Raise(AdKind.Interstitial, AdEventType.DisplayFailed, AdsMAXHelper.InterstitialAdUnitId, error: AdErrorCode.DisplayFailed);
        RunUntil(app.Step, () => app.Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler), "the retry offer");
        Assert.True(Control!.UIMinigame1!.LoseGo!.activeSelf);
    }

    [Fact]
    public void Level_0_plays_level_1_behind_the_tutorial_whose_page_takes_every_press_until_its_button_dismisses_it()
    {
        using var app = Enter(level: 0, tutorialDone: false);
        Assert.Equal(1, Control!.curLevel);
        Assert.Equal(1, Level.Level);
        // The level already takes taps here, so it is the tutorial page and not _canClick that
        // swallows the press on A.
        RunUntil(app.Step, () => Level._canClick, "taps");
        Assert.True(Control.IsTutorialShown);
        var start = Level._playerTran!.transform.position;
        Press(app.World, app.Step, ScreenOf("A"));
        app.Step(60);
        Assert.Equal(start, Level._playerTran.transform.position);

        var ok = Control.UITutorial!.step1!.GetComponentsInChildren<Hornfin.Engine.UI.Button>().Single(b => b.name == "OkButton");
        PressButton(app.World, app.Step, ok);
        Assert.False(Control.IsTutorialShown);
        // Dismissing the page is what stores the flag, and the same press on A now moves the
        // player.
        Assert.Equal(1, app.Store.GetInt(PlayerPrefKeys.IsFinishMinigame1Tutorial, 0));
        Press(app.World, app.Step, ScreenOf("A"));
        app.Step(60);
        Assert.NotEqual(start, Level._playerTran.transform.position);
    }

    [Fact]
    public void The_creative_level_shows_no_tutorial_starts_at_score_3_and_moves_the_camera_after_three_seconds()
    {
        using var app = Enter(level: MiniGame1Controler.CreativeLevel, tutorialDone: false);
        Assert.False(Control!.IsTutorialShown);
        Assert.Equal(3, Level.playerScore);
        var camera = Control.GPCamera!.transform;
        app.Step(150);
        // 150 frames are 2.5 seconds, before the move; 150 more make 5 seconds, when the camera
        // stands at -3.
        Assert.Equal(0f, camera.position.Y, 3);
        app.Step(150);
        Assert.Equal(-3f, camera.position.Y, 2);
    }

    /// <summary>
    /// Level 7 is not among the shipped levels 1, 2 and 99; the scene falls back to level 1 and
    /// logs one error naming it.
    /// </summary>
    [Fact]
    public void A_level_the_scene_lacks_is_logged_and_level_1_is_played()
    {
        using var app = Enter(level: 7);
        Assert.Equal(1, Level.Level);
        Assert.True(Level.gameObject.activeSelf);
        Assert.Single(app.Errors, e => e.Message.Contains("no level 7"));
    }

    /// <summary>
    /// Goes home as soon as the level has ended, without waiting for the panel, so the completion
    /// cannot depend on the result screen.
    /// </summary>
    [Fact]
    public void The_completion_is_on_disk_when_the_player_leaves_before_the_win_panel()
    {
        using var app = Enter();
        PlayScript(app.World, app.Step, Script(WinningOrder));
        Control!.UIMinigame1!.OnClickHome();
        Assert.False(AdsManager.Instance!.StartCount);
        app.RunUntil(() => app.ActiveScene == SceneName.Main && app.Gui.IsShowed(GUIName.GUI_ChoseFishHandler), 600, "home");
        Assert.Contains("Minigame1_1", Saved(app).listMiniGameComplete);
        Assert.False(app.Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler));
    }

    [Fact]
    public void A_won_fights_coins_reach_the_disk_within_five_seconds()
    {
        using var app = Enter(level: 2);
        int before = app.Data.CoinBalance;
        RunUntil(app.Step, () => Level._canClick, "taps");
        Press(app.World, app.Step, ScreenOf("A"));
        RunUntil(app.Step, () => app.Data.CoinBalance == before + 5, "the coins");
        // 310 frames: the five seconds allowed for the save and 10 to spare.
        app.Step(5 * 60 + 10);
        Assert.Equal(before + 5, Saved(app).CoinBalance);
    }

    [Fact]
    public void A_won_fight_over_a_defender_worth_no_coins_still_shows_plus_0_with_the_coin_sound()
    {
        RecordingAudioBackend? audio = null;
        using var app = Enter(level: 2, beforeBoot: a => audio = RecordingAudioBackend.Install(a.World));
        int before = app.Data.CoinBalance;
        // A (5 coins), C (5), then T1: a nemo worth none
        foreach (var node in new[] { "A", "C" })
        {
            RunUntil(app.Step, () => Level._canClick, "taps");
            Press(app.World, app.Step, ScreenOf(node));
        }
        RunUntil(app.Step, () => app.Data.CoinBalance == before + 10, "the first two fights' coins");
        RunUntil(app.Step, () => Level._canClick, "taps");
        // Counted once both fights have paid, so a third sound can be put down to T1, while the
        // balance stays at before + 10.
        int sounds = audio!.Played().Count(n => n == SoundName.collectCoin);
        Assert.Equal(2, sounds);
        Press(app.World, app.Step, ScreenOf("T1"));
        RunUntil(app.Step, () => app.World.DrawList.ContainsText("+ 0"), "the + 0 over the fish", max: 6 * 60);
        Assert.Equal(3, audio.Played().Count(n => n == SoundName.collectCoin));
        Assert.Equal(before + 10, app.Data.CoinBalance);
    }

    /// <summary>
    /// Ties the data rules of Minigame1ContentTests to the real scene: if the two drift apart, an
    /// order found by the search can lose or stall here. The starting score has to match too, 3 on
    /// the creative level.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(MiniGame1Controler.CreativeLevel)]
    public void The_winning_order_the_level_check_finds_wins_the_level_in_the_real_scene(int level)
    {
        using var app = Enter(level);
        GameConfig.EnableAds = false;
        var content = Minigame1Content.Load();
        var data = content.levels.Single(l => l.level == level);
        int score = level == MiniGame1Controler.CreativeLevel ? 3 : content.PlayerScore;
        var order = Minigame1ContentTests.WinningOrder(data, score);
        Assert.NotNull(order);
        PlayScript(app.World, app.Step, order!.ToArray());
        Assert.True(Level.isEnded);
        var ui = Control!.UIMinigame1!;
        // Waits for either panel, so a loss fails at once with its order in the message and not by
        // running out of frames.
        RunUntil(app.Step, () => ui.WinGo!.activeSelf || ui.LoseGo!.activeSelf, "the result panel");
        Assert.True(ui.WinGo!.activeSelf, "level " + level + " lost on " + string.Join(" ", order));
    }

    [Fact]
    public void A_selected_fish_without_a_model_plays_as_the_catalogues_first_fish()
    {
        using var app = Enter(before: a => a.Data.FishIdSelected = "ghost");
        var first = GameConfigManager.Instance!.FishDataConfig.FishDatas[0].Id;
        Assert.NotNull(Control!.PlayerBody);
        Assert.Equal(first, Control.fishGo!.name);
        Assert.Contains(app.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("'ghost' has no model"));
        RunUntil(app.Step, () => Level._canClick, "taps");
        Press(app.World, app.Step, ScreenOf("A"));
        // The fallback fish can fight as well: A is beaten, the score reaches 7 and the level
        // takes taps again.
        RunUntil(app.Step, () => Level.playerScore == 7 && Level._canClick, "the first fight won");
    }

    [Fact]
    public void Retry_reloads_the_scene_at_the_profiles_level_and_logs_the_replay()
    {
        using var app = Enter();
        PlayScript(app.World, app.Step, Script(LosingOrder));
        RunUntil(app.Step, () => app.Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler), "the retry offer");
        // Changed while the offer is open, so level 2 coming up shows that the retry reads the
        // profile and does not repeat the level just played.
        app.Data.CurrMiniGameLevel = 2;
        app.Gui.GetGUI<OfferRetryMiniGame>(GUIName.GUI_OfferRetryMiniGameHandler)!.OnclickRetry();
        app.RunUntil(() => app.ActiveScene == MiniGame1Controler.SceneName && Control?.ActiveLevel is { Level: 2 }, 600, "level 2");
        Assert.Contains("Minigame1_Replay", app.Sink.Names(AnalyticsDestination.Cloud));
        Assert.False(app.Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler));
    }
}
