/*
 * Plays the drawn-shield minigame from a booted game in which the player already has a profile.
 * Enter boots an AppWorld, picks the level in the profile and waits until the level is built; the
 * tests then step frames and draw with the shared driver, which finds the running manager, fish
 * and level through statics. State changes are read from the static OnMini3StateChanged event, so
 * what a list holds depends on when it was subscribed. Whatever replaces a backend or store has to
 * be in place before BootToHome.
 */
using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.Profile;
using Hornfin.Services.Platform;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Minigames.Minigame3Driver;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>The drawn-shield minigame entered through the real flow of a returning player, on the shipped levels.</summary>
[Collection(RigidBodyMinigames.Collection)]
public class Minigame3FlowTests
{
    /// <summary>
    /// The two hooks differ in time: beforeBoot runs while the store and platform can still be
    /// swapped, before runs at home with the level already chosen, just ahead of PlayMiniGame. The
    /// caller owns the returned world and must dispose it.
    /// </summary>
    internal static AppWorld Enter(int level = 1, bool tutorialDone = true, Action<AppWorld>? beforeBoot = null, Action<AppWorld>? before = null)
    {
        var app = new AppWorld();
        app.ReturningPlayer();
        if (tutorialDone) app.Store.SetInt(PlayerPrefKeys.IsFinishMinigame3Tutorial, 1);
        beforeBoot?.Invoke(app);
        app.BootToHome();
        app.Data.CurMiniGame = "Minigame3_1";
        app.Data.CurrMiniGameLevel = level;
        before?.Invoke(app);
        app.Game.PlayMiniGame("Minigame3_1");
        // The scene can be active before its level is set, so both are awaited; the
        // null-conditional keeps the wait going while there is no manager.
        app.RunUntil(() => app.ActiveScene == Mini3Manager.SceneName && Manager?.CurrentLevelScrt is not null, 600, "the minigame scene");
        return app;
    }

    /// <summary>
    /// Subscribed after Enter has returned, so the list lacks the states passed during entry, such
    /// as Init.
    /// </summary>
    private static List<Mini3State> RecordStates(AppWorld app)
    {
        var states = new List<Mini3State>();
        Mini3Manager.OnMini3StateChanged += states.Add;
        return states;
    }

    [Fact]
    public void A_due_third_minigame_is_what_Play_on_the_home_screen_starts()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.BootToHome();
        app.Data.CurMiniGame = "Minigame3_1";
        app.Data.CurrMiniGameLevel = 1;
        app.Profile.PassProgressMinigame("Minigame3_1");
        app.Gui.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.OnPlayClicked();
        app.RunUntil(() => app.ActiveScene == Mini3Manager.SceneName && Manager?.CurrentLevelScrt is { Level: 1 }, 600, "the minigame");
        // No ordinary match may have been started in place of the minigame.
        Assert.Null(GamePlayManager.Current);
    }

    /// <summary>
    /// The score depends on the order of pickups: (100 + 50) * 2 + 999 = 1299, while the chest
    /// before the sushi would give 100 * 2 + 50 + 999 = 1249.
    /// </summary>
    [Fact]
    public void Level_1_is_won_with_a_shield_per_chamber_and_with_ads_off_the_reward_offer_opens_right_after_the_two_second_panel()
    {
        var states = new List<Mini3State>();
        // Subscribing through the before hook, ahead of PlayMiniGame, is what lets the list begin
        // with Init.
        using var app = Enter(before: _ => Mini3Manager.OnMini3StateChanged += states.Add);
        GameConfig.EnableAds = false;
        PlayShields(app.World, app.Step, Level1Shields);
        // Two chambers run the cycle from CreateBot to Decide; the third CreateBot finds no step
        // left, which brings the boss and then Win.
        Assert.Equal(new[]
        {
            Mini3State.Init, Mini3State.CreateBot, Mini3State.DrawShape, Mini3State.FishAttack, Mini3State.Decide, Mini3State.CreateBot,
            Mini3State.DrawShape, Mini3State.FishAttack, Mini3State.Decide, Mini3State.CreateBot, Mini3State.Win,
        }, states);
        Assert.Contains("Minigame3_1", app.Data.listMiniGameComplete);
        // 100, the sushi's 50, the chest doubles, the boss's 999
        Assert.Equal(1299, Fish.currentPoint);
        var ui = Manager!.UiControl!;
        Assert.True(ui.victoryGo!.activeSelf);
        // Counting starts at the frame PlayShields saw the level end, and 2 s are 120 frames.
        int toOffer = RunUntil(app.Step, () => app.Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler), "the reward offer");
        Assert.InRange(toOffer, 120, 135);   // the 2 s panel, then the offer opens at once
        Assert.False(ui.victoryGo.activeSelf);
        Assert.Contains(app.Log.Entries, e => e.Type == LogType.Log && e.Message == Mini3BotManager.NoMoreStep);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_tap_leaves_no_line_yet_ends_the_drawing_the_fish_is_caught_and_the_game_is_lost_once_and_Retry_plays_again()
    {
        // This ad backend answers only when the test raises an event, so the test decides when the
        // interstitial is ready and how it ends.
        var sdk = new ManualAdMediationSdk();
        RecordingAudioBackend? audio = null;
        using var app = Enter(beforeBoot: a => { a.Platform.Ads = sdk; audio = RecordingAudioBackend.Install(a.World); });
        app.Online = true;
        AdsManager.Instance!.Init();
        sdk.CompleteInitialization();
        sdk.SetReady(AdKind.Interstitial, AdsMAXHelper.InterstitialAdUnitId);
        var states = RecordStates(app);
        RunUntil(app.Step, () => Drawing(app.World), "the first chamber");
        Stroke(app.World, app.Step, Path(FishAt, 0.4f, Tap));
        // The line is gone, yet the drawing is over and the countdown runs: a tap uses up the
        // chamber's one stroke.
        Assert.Empty(Object.FindObjectsOfType<Mini3Line>());
        Assert.False(Drawer.canDraw);
        Assert.True(Manager!.UiControl!.popupCountdown!.activeSelf);
        AdsManager.Instance.CooldownIntervalAds = 1000;
        RunUntil(app.Step, () => Fish.isDead, "an enemy to reach the fish");
        RunUntil(app.Step, () => sdk.Shows.Contains((AdKind.Interstitial, AdsMAXHelper.InterstitialAdUnitId)), "the interstitial");
        // A failed display must still lead on to the retry offer, or the player would be stuck
        // after the loss.
        sdk.Raise(AdKind.Interstitial, AdEventType.DisplayFailed, AdsMAXHelper.InterstitialAdUnitId, error: AdErrorCode.DisplayFailed);
        RunUntil(app.Step, () => app.Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler), "the retry offer");
        // Six more seconds give a second loss time to show up in the counts below.
        app.Step(60 * 6);
        // the countdown's decision and the death show's both ask; the game is lost once
        Assert.Equal(1, states.Count(s => s == Mini3State.Decide));
        Assert.Equal(1, audio!.CountPlayed(SoundName.GameOver));
        Assert.Equal(1, sdk.Shows.Count(s => s.Item1 == AdKind.Interstitial));
        Assert.True(Manager.UiControl.loseGo!.activeSelf);
        Assert.DoesNotContain("Minigame3_1", app.Data.listMiniGameComplete);

        // Retry builds a new manager, so the old one is kept to tell the replay from the game just
        // lost.
        var before = Manager;
        app.Gui.GetGUI<OfferRetryMiniGame>(GUIName.GUI_OfferRetryMiniGameHandler)!.OnclickRetry();
        RunUntil(app.Step, () => Manager is { CurrentLevelScrt: not null } m && m != before && Drawing(app.World), "level 1 again");
        Assert.Equal(Mini3PlayerControl.StartPoint, Fish.currentPoint);
    }

    [Fact]
    public void Level_2_is_won_with_its_shields()
    {
        using var app = Enter(level: 2);
        GameConfig.EnableAds = false;
        PlayShields(app.World, app.Step, Level2Shields);
        Assert.True(Manager!.CurrentState == Mini3State.Win, "lost behind door " + (Level.currentDoor - 1) + ", the fish at " + FishAt);
        // Level 2 has four steps, so after the last one the door counter stands one past them, at
        // 5.
        Assert.Equal(5, Level.currentDoor);
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// Level 0 falls back to 1 silently, while 7 falls back to 1 with an error naming the level;
    /// the last column is compared both ways, so an unexpected error fails too.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(7, 1, true)]
    public void The_profile_level_picks_the_level_0_plays_1_and_an_unknown_one_is_logged_and_plays_1(int profileLevel, int played, bool logged)
    {
        using var app = Enter(level: profileLevel);
        RunUntil(app.Step, () => Drawing(app.World), "the first chamber's enemies");
        Assert.Equal(played, Manager!.CurrentLevel);
        Assert.Equal(played, Level.Level);
        Assert.True(Level.gameObject.activeSelf);
        // Single also fails if a second level were left active beside the chosen one.
        Assert.Single(Manager.ListLevelcontrol, l => l.gameObject.activeSelf);
        Assert.Equal(logged, app.Errors.Any(e => e.Message.Contains("no level " + profileLevel)));
    }

    [Fact]
    public void A_chest_doubles_the_score_counted_from_0_7_s_and_its_coins_are_on_disk_at_once()
    {
        var app = new AppWorld();
        CountingStore? writes = null;
        app.ReturningPlayer();
        app.Store.SetInt(PlayerPrefKeys.IsFinishMinigame3Tutorial, 1);
        // The wrapper goes over the app's store before the boot, so the game's own saves pass
        // through the counter.
        writes = new CountingStore(app.Store);
        PlayerPrefs.Store = writes;
        app.BootToHome();
        app.Data.CurMiniGame = "Minigame3_1";
        app.Data.CurrMiniGameLevel = 1;
        app.Game.PlayMiniGame("Minigame3_1");
        using (app)
        {
            RunUntil(app.Step, () => Drawing(app.World), "the first chamber");
            // Saving first flushes pending changes, so the one extra write found later is the
            // chest's own.
            app.Profile.Save(true);
            int coins = app.Data.CoinBalance, saves = writes.WritesOf(UserDataService.USER_DATA_PREF);
            var chest = Object.FindObjectsOfType<Mini3Collectable>().Single(c => c.type == Mini3Collectable.CollectType.Treasure && c.gameObject.activeInHierarchy);
            // Both values are set so that the shown number starts from 100 as well as the real
            // score.
            Fish.currentPoint = Fish.lastPoint = 100;
            chest.Collect(Fish);
            Assert.Equal(200, Fish.currentPoint);
            // The score doubles at once but its text lags: 40 frames are 0.67 s, still before 0.7
            // s, and 75 frames are 1.25 s, when the count has finished.
            app.Step(40);
            Assert.Equal("100", Fish.textPoint!.text);
            app.Step(35);
            Assert.Equal("200", Fish.textPoint.text);
            Assert.Equal(coins + Mini3Collectable.ChestCoins, app.Data.CoinBalance);
            Assert.Equal(saves + 1, writes.WritesOf(UserDataService.USER_DATA_PREF));
            // Parsing the stored text into a fresh object proves the coins were written, not just
            // held in memory.
            var saved = new UserData();
            saved.FromJson(app.Store.GetString(UserDataService.USER_DATA_PREF, ""));
            Assert.Equal(coins + Mini3Collectable.ChestCoins, saved.CoinBalance);
            // A chest pays once; a second Collect leaves the score at 200 instead of 400.
            chest.Collect(Fish);
            Assert.Equal(200, Fish.currentPoint);
        }
    }
}
