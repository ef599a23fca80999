/*
 * Checks how a match ends: by death, revive or time-out, with its rewards, its full-screen ad, the
 * clearing of the arena and the way home. EndWorld brings a match with its screens and popups to
 * the Playing state. The offline and endless tests then move its clock, kill the fish or call the
 * manager, and many run on until isClearAll is set. PlayFor runs no frames: it sets timeGamePlay,
 * the time left, to the total minus the seconds played. The room test at the end builds its
 * MatchWorld itself, because such a match waits for an explicit start.
 */
using Hornfin.Game.Tests.Matches;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.MatchEnd;

/// <summary>A running match with the screen manager and the match's popups; the way home is counted.</summary>
internal sealed class EndWorld : IDisposable
{
    /// <summary>
    /// Owned by this wrapper: disposing the EndWorld disposes the match world.
    /// </summary>
    public readonly MatchWorld W;
    public readonly GUIManager Screens;

    /// <summary>
    /// The order matters: screens and popups exist before the match starts, and the hook runs last
    /// before the start, so it can still change what the match begins with. The constructor returns
    /// once the match is playing.
    /// </summary>
    public EndWorld(GameMode mode = GameMode.Offline, int level = 0, Action<MatchWorld>? before = null)
    {
        W = new MatchWorld(mode: mode, level: level);
        Screens = ScreenTemplates.BuildMainSceneObjects();
        MatchPopups.AddTo(Screens);
        before?.Invoke(W);
        W.StartMatch();
        W.RunUntil(() => MatchWorld.Found is { CurState: GameState.Playing });
    }

    public GamePlayManager M => W.Manager;
    public UserData Profile => W.Profile;

    /// <summary>Plays on until <paramref name="seconds"/> of match time have passed.</summary>
    public void PlayFor(float seconds) => M.timeGamePlay = M.totalTimeGamePlay - seconds;

    /// <summary>
    /// Kills the fish without a killer. The match state is End as soon as this returns, while the
    /// rest of the ending needs frames to run.
    /// </summary>
    public void Die() => W.Player.Killed(null);

    /// <summary>The ad layer over a scripted mediation SDK with a rewarded video ready.</summary>
    public (AdsManager ads, ManualAdMediationSdk sdk) WithAds()
    {
        W.World.Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var sdk = new ManualAdMediationSdk();
        // The scripted SDK is put in place before Init, and its ads are marked ready after it has
        // reported its initialization. The interstitial is made ready too, not just the rewarded
        // video.
        PlatformServices.InstallInMemory(W.World, ServiceSettings.Offline).Ads = sdk;
        var ads = AdsManager.Instance!;
        ads.Init();
        sdk.CompleteInitialization();
        sdk.SetReady(AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId);
        sdk.SetReady(AdKind.Interstitial, AdsMAXHelper.InterstitialAdUnitId);
        return (ads, sdk);
    }

    /// <summary>
    /// Null while the popup is not shown, so tests can wait for it by polling this property.
    /// </summary>
    public RevivePopup? Revive => Screens.IsShowed(GUIName.GUI_ReviveHandler) ? Screens.GetGUI<RevivePopup>(GUIName.GUI_ReviveHandler) : null;

    public void RunToTheEnd() => W.RunUntil(() => M.isClearAll, 60 * 60);

    public void Dispose() => W.Dispose();
}

public class MatchEndTests
{
    [Theory]
    [InlineData(10, 0, false)]
    [InlineData(20, 0, true)]
    [InlineData(20, 1, false)]      // a second death in the same match
    public void A_revive_is_offered_after_fifteen_seconds_once_per_match(float played, int revives, bool offered)
    {
        using var e = new EndWorld();
        e.PlayFor(played);
        // Set directly to stand for a revive already used, which rules out the offer even at 20
        // seconds.
        e.M.totalRevive = revives;
        Assert.Equal(offered, e.M.IsShowRevive());
        // The remote switch overrides the other conditions, including the case that was offered a
        // moment before.
        GameService.Running!.FirebaseRemoteConfig.AB_Revive = false;
        Assert.False(e.M.IsShowRevive());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void An_endless_run_revives_at_most_three_times_whatever_the_time_played(int used, bool offered)
    {
        using var e = new EndWorld(GameMode.EndlessOffline);
        // Endless runs count their revives in the profile, not in the match's totalRevive: with 2
        // used a third is still offered, with 3 none is.
        e.Profile.reviveInEndless = used;
        // One second is far below the fifteen that a normal match asks for, so an offer here shows
        // that the time rule does not apply.
        e.PlayFor(1);
        Assert.Equal(offered, e.M.IsShowRevive());
    }

    [Fact]
    public void A_death_after_ten_seconds_ends_without_an_offer_and_goes_home_without_an_end_screen()
    {
        using var e = new EndWorld();
        e.PlayFor(10);
        e.Die();
        Assert.Equal(GameState.End, e.M.CurState);
        e.RunToTheEnd();
        // The two loss events exclude each other: this early death logs the first, and the death
        // at 20 seconds in the next test logs the normal one.
        Assert.Contains("Game_lose_before_15s", Heard.Events);
        Assert.DoesNotContain("Game_lose_normal", Heard.Events);
        Assert.Equal(GameState.Pausing, e.M.CurState);
        Assert.Equal(1, e.Profile.LoseMatchComboCount);
        // The call that leads home comes after the arena is cleared, so a few more frames are run
        // before it is counted.
        e.W.Step(2);
        Assert.Equal(1, e.W.HomeCount);
        Assert.Empty(e.M.PlayerList);
    }

    [Fact]
    public void A_revive_by_video_puts_the_player_back_and_a_second_death_offers_none()
    {
        using var e = new EndWorld();
        var (_, sdk) = e.WithAds();
        e.PlayFor(20);
        e.Die();
        Assert.True(TimeManager.Instance!.isSlowdown);
        // The popup does not open in the call that kills the fish, so frames are run until it
        // shows.
        e.W.RunUntil(() => e.Revive is not null, 600);
        Assert.Contains("Game_lose_normal", Heard.Events);
        var popup = e.Revive!;
        popup.OnClickRevive();
        Assert.True(popup.isVideoPending);
        Assert.Contains("revive_videoads_base", Heard.Events);
        popup.OnClickSkip();                          // skip and hurry wait while the video is on its way
        popup.Skip1sCountdown();
        // Ten seconds is twice the popup's five-second countdown, so it would have closed by now
        // if the pending video did not hold it.
        e.W.Step(10 * 60);
        Assert.True(e.Screens.IsShowed(GUIName.GUI_ReviveHandler));
        // The reward arrives first and the closing of the video second. The revive is checked
        // after both have been raised.
        sdk.Raise(AdKind.Rewarded, AdEventType.ReceivedReward, AdsMAXHelper.RewardedAdUnitId);
        sdk.Raise(AdKind.Rewarded, AdEventType.Hidden, AdsMAXHelper.RewardedAdUnitId);
        popup.OnCompletedReviveAds(true, "");         // a second success revives nothing more
        e.W.Step(30);
        Assert.Equal(GameState.Playing, e.M.CurState);
        Assert.Equal(1, e.M.totalRevive);
        Assert.False(e.W.Player.isDead);
        Assert.False(e.Screens.IsShowed(GUIName.GUI_ReviveHandler));

        // Forty seconds is well past the fifteen required, so the revive already used is what
        // rules out a second offer.
        e.PlayFor(40);
        e.Die();
        e.RunToTheEnd();
        e.W.Step(2);
        Assert.Equal(1, e.M.totalRevive);
        Assert.Equal(1, e.W.HomeCount);
    }

    [Fact]
    public void A_video_success_after_the_popup_was_declined_does_not_revive_during_the_loss()
    {
        using var e = new EndWorld();
        e.PlayFor(20);
        e.Die();
        e.W.RunUntil(() => e.Revive is not null, 600);
        var popup = e.Revive!;
        popup.OnClickSkip();
        // The success arrives after the player has declined. It must be ignored, or the fish would
        // come back while the loss is being played out.
        popup.OnCompletedReviveAds(true, "");
        e.RunToTheEnd();
        Assert.Equal(0, e.M.totalRevive);
        Assert.True(e.W.Player.isDead);
        Assert.Equal(GameState.Pausing, e.M.CurState);
    }

    [Fact]
    public void The_revive_once_skill_does_not_bring_back_a_match_that_ended_meanwhile()
    {
        using var e = new EndWorld();
        e.PlayFor(20);
        int level = e.Profile.Level;
        // The fish lies dead waiting for its skill when the time runs out.
        e.W.Player.isDead = true;
        // The fish was marked dead without calling Killed, so the match is still playing when the
        // clock runs out.
        e.M.timeGamePlay = 0.01f;
        e.W.Step();
        Assert.NotEqual(GameState.Playing, e.M.CurState);
        e.M.ReviveFromPassiveSkill();
        Assert.NotEqual(GameState.Playing, e.M.CurState);
        e.RunToTheEnd();
        // Extra frames give a second ending time to show itself as a second loss or a second trip
        // home.
        e.W.Step(120);
        Assert.Equal(1, e.Profile.LoseMatchComboCount);      // one end, counted once
        Assert.Equal(level, e.Profile.Level);               // a dead fish does not win
        Assert.Equal(1, e.W.HomeCount);
    }

    [Fact]
    public void Time_out_at_rank_one_wins_two_levels_and_at_rank_two_loses()
    {
        using (var e = new EndWorld())
        {
            int level = e.Profile.Level;
            // Every bot enters with its generated heads' points: the player takes the lead first.
            e.W.Player.Data.Point = 1000;
            // Writing the points is not enough: this call reports them to the manager, whose
            // ranking decides between win and loss.
            e.M.NotifyPointChanged("0", 1000, false);
            e.M.timeGamePlay = 0.01f;
            // One frame lasts about 0.0167 seconds, more than the 0.01 left, so the match ends
            // within this step.
            e.W.Step();
            Assert.Equal(GameState.Win, e.M.CurState);
            Assert.Equal(1, e.M.PlayerRanking);
            e.RunToTheEnd();
            Assert.Equal(level + 2, e.Profile.Level);
            Assert.Contains("Game_win_1st", Heard.Events);
            Assert.Contains("win", Heard.Sounds);
            Assert.Equal(0, e.Profile.LoseMatchComboCount);
        }
        using (var e = new EndWorld())
        {
            int level = e.Profile.Level;
            // Ahead of the bots' opening points, behind one bot.
            e.W.Player.Data.Point = 75;
            e.M.NotifyPointChanged("0", 75, false);
            var bot = BotManager.Current!.botList.Values.First();
            bot.Data.Point = 100;
            // The bot's 100 points beat the player's 75, which still lead the other bots, so the
            // player is second.
            e.M.NotifyPointChanged(bot.Data.Id, 100, false);
            Assert.Equal(2, e.M.PlayerRanking);
            e.M.timeGamePlay = 0.01f;
            e.RunToTheEnd();
            Assert.Equal(level, e.Profile.Level);
            // The event name speaks of a win, but at rank two the level stays, the loss count
            // rises and the losing sound plays.
            Assert.Contains("Game_win_time_out", Heard.Events);
            Assert.Contains("GameOver", Heard.Sounds);
            Assert.Equal(1, e.Profile.LoseMatchComboCount);
            Assert.False(e.W.Player.gameObject.activeSelf);
        }
    }

    /// <summary>
    /// Seven coins become 14 while the reward is active. Each ended match uses one of those left: 1
    /// runs out and switches the reward off, 3 leaves it on.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 14, false)]
    [InlineData(true, 3, 14, true)]
    [InlineData(false, 0, 7, false)]
    public void Coins_are_doubled_while_the_double_reward_lasts(bool active, int matchesLeft, int gained, bool stillActive)
    {
        using var e = new EndWorld();
        e.Profile.isActiveX2CoinReward = active;
        e.Profile.X2CoinsRewardedCount = matchesLeft;
        int before = e.Profile.CoinBalance;
        e.W.Player.CurCoinCollected = 7;
        e.M.UpdateEndGame(false);
        Assert.Equal(before + gained, e.Profile.CoinBalance);
        Assert.Equal(stillActive, e.Profile.isActiveX2CoinReward);
        // The profile was saved with force: the store holds the new balance.
        Assert.Contains("\"CoinBalance\":" + (before + gained), PlayerPrefs.GetString("USER_DATA_PREF", ""));
    }

    /// <summary>
    /// Both conditions must hold: a cooldown of 25 passes with 2 matches played but not with 1, and
    /// a cooldown of 15 fails even with 5.
    /// </summary>
    [Theory]
    [InlineData(25, 1, false)]
    [InlineData(25, 2, true)]
    [InlineData(15, 5, false)]
    public void The_interstitial_needs_the_cooldown_and_the_played_count(float cooldown, int played, bool shown)
    {
        using var e = new EndWorld();
        var (ads, sdk) = e.WithAds();
        ads.CooldownIntervalAds = cooldown;
        UserDataService.Instance!.UserPlayedCount = played;
        bool closed = false;
        e.M.ShowFullAds(() => closed = true);
        Assert.Equal(shown, ads.FinishIntertitialCallback is not null);
        // Without an ad the callback runs inside the call, so the match end never waits for a
        // video that will not come.
        Assert.Equal(!shown, closed);
        if (shown)
        {
            // With an ad the callback has to wait until the SDK reports it displayed and then
            // hidden.
            sdk.Raise(AdKind.Interstitial, AdEventType.Displayed, AdsMAXHelper.InterstitialAdUnitId);
            sdk.Raise(AdKind.Interstitial, AdEventType.Hidden, AdsMAXHelper.InterstitialAdUnitId);
        }
        e.W.Step(5);
        Assert.True(closed);
    }

    [Fact]
    public void ClearAll_runs_once_and_returns_every_pooled_object()
    {
        using var e = new EndWorld();
        // Copied to a list first, so the bots can still be checked after clearing, whatever
        // happens to the manager's own collection.
        var bots = BotManager.Current!.botList.Values.ToList();
        e.M.ClearAll();
        Assert.All(bots, b => Assert.False(b.gameObject.activeSelf));
        Assert.All(bots, b => Assert.Same(ObjectPool.Instance.Root, b.transform.parent));
        Assert.Empty(e.M.PlayerList);
        // The second call must find the work done, and the log line looked for below is its trace.
        e.M.ClearAll();
        Assert.True(e.W.Log.Contains("ClearAll before !!", LogType.Log));
    }
}

public class RoomMatchEndTests
{
    [Fact]
    public void A_room_match_that_runs_out_of_time_is_a_win_that_gives_no_level_and_goes_home()
    {
        using var w = new MatchWorld(mode: GameMode.Multiplayer);
        w.StartMatch();
        // A room match stops at ReadyToPlay and does not run its clock down until StartOnlineGame
        // is called.
        w.RunUntil(() => MatchWorld.Found is { CurState: GameState.ReadyToPlay });
        w.Manager.StartOnlineGame();
        int level = w.Profile.Level;
        w.Manager.timeGamePlay = 0.01f;
        w.Step();
        Assert.Equal(GameState.Win, w.Manager.CurState);
        w.RunUntil(() => w.Manager.isClearAll, 10 * 60);
        w.Step(2);
        Assert.Equal(level, w.Profile.Level);
        Assert.Contains("win", Heard.Sounds);
        Assert.Equal(1, w.HomeCount);
    }
}
