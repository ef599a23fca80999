/*
 * Drives the reward and retry offers over the home scene and checks what they change in the
 * profile, the saved data and the analytics. OfferWorld boots a returning player with a
 * hand-driven ads SDK, and ShowReward or ShowRetry opens a popup whose finishing action is
 * OfferWorld.Home. A test then clicks, and either raises the SDK's events through WatchVideo or
 * waits for the no-video warning. HomeActions and MainLoads count the trips home, to show there
 * was one and not two. The last test opens four popups and checks that their buttons appear from
 * the animation alone.
 */
using Hornfin.Engine.Tweening;
using Hornfin.Game.Tests.App;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>The reward and retry offers on the home scene of a returning player, with the video scripted.</summary>
public class MiniGameOfferTests
{
    private sealed class OfferWorld : IDisposable
    {
        public readonly AppWorld App = new();
        public readonly ManualAdMediationSdk Sdk = new();
        public int MainLoads, HomeActions;

        /// <summary>
        /// The scripted SDK goes in before the boot, and the rewarded video is made ready after
        /// initialization completes. The scene counter is hooked up after the boot, so loading home
        /// the first time is not counted.
        /// </summary>
        public OfferWorld(string miniGame, bool videoFills)
        {
            App.ReturningPlayer();
            App.Platform.Ads = Sdk;
            App.BootToHome();
            AdsManager.Instance!.Init();
            Sdk.CompleteInitialization();
            // a video that fills is ready at once; one that does not leaves nothing to show, offline
            if (videoFills)
            {
                App.Online = true;
                Sdk.SetReady(AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId);
            }
            // the catalogue's one record of another kind, for the unknown-kind rows
            GameConfigManager.Instance!.FishDataConfig.MiniGameDatas.Add(new MiniGameData { Id = "Minigame9_1", IDReward = "atlantic", ReWardType = ItemType.Map });
            App.Data.CurMiniGame = miniGame;
            SceneManager.sceneLoaded += (s, _) => { if (s.name == SceneName.Main) MainLoads++; };
        }

        public GUIManagerBase Gui => App.Gui;

        /// <summary>The video on its way plays to its end and pays.</summary>
        public void WatchVideo()
        {
            // Gives the click two frames to reach the SDK; the reward event then comes before the
            // hidden one, as in a video watched to its end.
            App.Step(2);
            Sdk.Raise(AdKind.Rewarded, AdEventType.ReceivedReward, AdsMAXHelper.RewardedAdUnitId);
            Sdk.Raise(AdKind.Rewarded, AdEventType.Hidden, AdsMAXHelper.RewardedAdUnitId);
        }
        public void Home() { HomeActions++; App.Game.Home(); }
        public List<string> Cloud => App.Sink.Names(AnalyticsDestination.Cloud).ToList();

        /// <summary>
        /// Parses the stored text into a fresh UserData, so the checks see what was written and not
        /// the profile in memory.
        /// </summary>
        public UserData Saved()
        {
            var saved = new UserData();
            saved.FromJson(App.Store.GetString(UserDataService.USER_DATA_PREF, ""));
            return saved;
        }

        /// <summary>
        /// The home GUI may already be up before the player leaves, so a new load of the main scene
        /// is required as well.
        /// </summary>
        public void RunUntilHome() => App.RunUntil(() => Gui.IsShowed(GUIName.GUI_ChoseFishHandler) && MainLoads > 0, 600, "home");
        public void Dispose() => App.Dispose();
    }

    private static OfferMiniGameReward ShowReward(OfferWorld w)
    {
        var record = GameConfigManager.Instance!.FishDataConfig.GetMiniGameById(w.App.Data.CurMiniGame);
        w.Gui.ShowGUI(GUIName.GUI_OfferMiniGameRewardHandler, [new OfferMiniGameReward.Data { RewardID = record.IDReward, ActionFinishWatchVideo = w.Home }]);
        // 30 frames outlast the 0.3 s timer, about 18 frames, after which the buttons are shown.
        w.App.Step(30);
        return w.Gui.GetGUI<OfferMiniGameReward>(GUIName.GUI_OfferMiniGameRewardHandler)!;
    }

    [Theory]
    [InlineData("Minigame1_1", ItemType.Fish, "octopus", true)]
    [InlineData("Minigame1_1", ItemType.Fish, "octopus", false)]
    [InlineData("Minigame1_2", ItemType.Blade, "icicle", true)]
    [InlineData("Minigame1_2", ItemType.Blade, "icicle", false)]
    [InlineData("Minigame2_2", ItemType.Trail, "stars", true)]
    [InlineData("Minigame2_2", ItemType.Trail, "stars", false)]
    [InlineData("Minigame9_1", ItemType.Map, "atlantic", true)]
    public void The_reward_offer_passes_the_item_at_once_and_a_video_unlocks_equips_and_saves_it_and_goes_home_once(string miniGame, ItemType kind, string id, bool fills)
    {
        using var w = new OfferWorld(miniGame, fills);
        var data = w.App.Data;
        // Counted before the offer opens, because opening it is what puts the item on a passed
        // list.
        var passedBefore = (data.listFishPassProgression.Count, data.listBladePassProgression.Count, data.listTrailPassProgression.Count);
        var offer = ShowReward(w);
        Assert.Equal(kind, offer.rewardType);
        if (kind == ItemType.Map)
        {
            // a kind the offer does not know: the error line, no title and no passed list touched
            Assert.Contains(w.App.Log.Entries, e => e.Type == LogType.Error && e.Message == "Should not happen, type not found");
            Assert.Equal("", offer.txtUnlocked!.text);
            Assert.Equal(passedBefore, (data.listFishPassProgression.Count, data.listBladePassProgression.Count, data.listTrailPassProgression.Count));
        }
        else
        {
            Assert.True(kind switch
            {
                ItemType.Fish => data.listFishPassProgression.Contains(id),
                ItemType.Blade => data.listBladePassProgression.Contains(id),
                _ => data.listTrailPassProgression.Contains(id),
            });
        }
        Assert.True(offer.btnClaim!.gameObject.activeSelf);
        Assert.Equal(kind == ItemType.Fish, offer.txtDescription!.gameObject.activeSelf);

        // the end of the offer's hiding opens the loading-ads screen
        var loading = RecordingScreen.At(GUIName.GUI_LoadingAdsHandler);
        var holder = w.Gui.GetHandler<GUIHandlerBase>(GUIName.GUI_OfferMiniGameRewardHandler)!;
        // Starting at -1 makes missing events fail: with neither raised, the later check would
        // compare -1 + 1 with -1.
        int atHide = -1, afterHide = -1;
        holder.onBeginHidding += () => atHide = loading.Shows.Count;
        holder.onEndHidding += () => afterHide = loading.Shows.Count;
        offer.OnClickAdsReward();
        if (fills) w.WatchVideo();
        if (!fills)
        {
            // With no video the warning has 480 frames to come up; the offer stays open, the item
            // stays locked and the home action is not run.
            w.App.RunUntil(() => w.Gui.IsShowed(GUIName.GUI_MessagePopupHandler), 60 * 8, "the no-video warning");
            Assert.True(w.Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler));
            Assert.DoesNotContain(id, data.listFishUnlocked.Concat(data.listBladeUnlocked).Concat(data.listTrailUnlocked));
            Assert.Equal(0, w.HomeActions);
            return;
        }
        if (kind == ItemType.Map)
        {
            // Even for a kind it cannot unlock, the offer logs the error and still runs the home
            // action, once.
            w.App.Step(5);
            Assert.Contains(w.App.Log.Entries, e => e.Type == LogType.Error && e.Message == OfferMiniGameReward.TypeNotFound);
            Assert.Equal(1, w.HomeActions);
            return;
        }
        // home through the loading-ads screen the end of hiding opens, once
        w.RunUntilHome();
        Assert.Equal(atHide + 1, afterHide);
        // Runs on after home is reached so that a second home action or scene load would show up
        // in the counts.
        w.App.Step(30);
        Assert.Equal(1, w.HomeActions);
        Assert.Equal(1, w.MainLoads);
        var saved = w.Saved();
        switch (kind)
        {
            case ItemType.Fish:
                Assert.Contains(id, saved.listFishUnlocked);
                Assert.Equal(id, saved.FishIdSelected);
                // The choice must reach both the saved profile and the static field on ChoseFish;
                // the blade and trail cases check the same pair.
                Assert.Equal(id, ChoseFish.LastSelectFishAssetID);
                break;
            case ItemType.Blade:
                Assert.Contains(id, saved.listBladeUnlocked);
                Assert.Equal(id, saved.BladeIdSelected);
                Assert.Equal(id, ChoseFish.LastSelectBladeAssetID);
                break;
            default:
                Assert.Contains(id, saved.listTrailUnlocked);
                Assert.Equal(id, saved.TrailIdSelected);
                Assert.Equal(id, ChoseFish.LastSelectTrailAssetID);
                break;
        }
        Assert.Contains(miniGame + "_Unlock_" + id, w.Cloud);
        Assert.False(w.Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler));
    }

    /// <summary>
    /// Closing without a video leaves the item passed but not unlocked, and the passed list is
    /// already on disk.
    /// </summary>
    [Fact]
    public void Closing_the_reward_offer_logs_the_completion_and_goes_home_once()
    {
        using var w = new OfferWorld("Minigame2_2", videoFills: true);
        var offer = ShowReward(w);
        offer.OnClickClose();
        w.RunUntilHome();
        w.App.Step(60);
        Assert.Contains("Minigame2_2_Complete", w.Cloud);
        Assert.Equal(1, w.MainLoads);
        Assert.Contains("stars", w.Saved().listTrailPassProgression);
        Assert.DoesNotContain("stars", w.App.Data.listTrailUnlocked);
    }

    private static OfferRetryMiniGame ShowRetry(OfferWorld w)
    {
        w.Gui.ShowGUI(GUIName.GUI_OfferRetryMiniGameHandler, [new OfferRetryMiniGame.Data { ActionFinishWatchVideo = w.Home }]);
        // Just one frame, so the test can count the timer's frames almost from the opening.
        w.App.Step(1);
        return w.Gui.GetGUI<OfferRetryMiniGame>(GUIName.GUI_OfferRetryMiniGameHandler)!;
    }

    /// <summary>
    /// At 60 frames a second three seconds are 180 frames: after 1 + 30 + 140 = 171 the button is
    /// still hidden, after 191 it shows. The retry button is there by frame 31.
    /// </summary>
    [Fact]
    public void No_thanks_shows_after_three_seconds_and_leaves_through_the_home_action()
    {
        using var w = new OfferWorld("Minigame1_1", videoFills: true);
        var offer = ShowRetry(w);
        w.App.Step(30);
        Assert.True(offer.btnRetry!.gameObject.activeSelf);
        w.App.Step(140);
        Assert.False(offer.btnNoThank!.gameObject.activeSelf);
        w.App.Step(20);
        Assert.True(offer.btnNoThank.gameObject.activeSelf);
        offer.OnClickNoThanks();
        w.RunUntilHome();
        Assert.Equal(1, w.HomeActions);
    }

    /// <summary>
    /// A watched video saves the completion, puts icicle on the passed blades and runs the home
    /// action once. Without a video the retry offer stays open and the minigame is not recorded as
    /// complete.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_skip_video_completes_the_minigame_and_passes_its_reward_and_without_one_nothing_changes(bool fills)
    {
        using var w = new OfferWorld("Minigame1_2", fills);
        var offer = ShowRetry(w);
        offer.OnclickVideoAds();
        if (fills)
        {
            w.WatchVideo();
            w.RunUntilHome();
            Assert.Contains("Minigame1_2", w.Saved().listMiniGameComplete);
            Assert.Contains("icicle", w.App.Data.listBladePassProgression);
            Assert.Contains("Minigame1_2_Skip", w.Cloud);
            Assert.Equal(1, w.HomeActions);
        }
        else
        {
            w.App.RunUntil(() => w.Gui.IsShowed(GUIName.GUI_MessagePopupHandler), 60 * 8, "the no-video warning");
            Assert.True(w.Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler));
            Assert.DoesNotContain("Minigame1_2", w.App.Data.listMiniGameComplete);
            Assert.Equal(0, w.HomeActions);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_end_of_the_show_animation_shows_the_buttons_without_the_timer(int popup)
    {
        int index = new[] { GUIName.GUI_OfferMiniGameRewardHandler, GUIName.GUI_OfferRetryMiniGameHandler, GUIName.GUI_OfferProgressionHandler, GUIName.GUI_OfferPlayMiniGameHandler }[popup];
        using var w = new OfferWorld("Minigame1_1", videoFills: true);
        // The popups get a bare object instead of their own data type, and their buttons still
        // have to appear.
        w.Gui.ShowGUI(index, [new object()]);
        var screen = w.Gui.GetGUI<GUIBase>(index)!;
        Tweens.Kill(screen);                                 // the 0.3 s timer gone: only the animation is left
        // Picks the button anew on each call from the type of the open screen; a popup without a
        // case here throws.
        GameObject Button() => screen switch
        {
            OfferMiniGameReward r => r.btnClaim!.gameObject,
            OfferRetryMiniGame r => r.btnRetry!.gameObject,
            OfferProgressionPopup p => p.btnClaim!.gameObject,
            OfferPlayMiniGame p => p.btnPlayMiniGame!.gameObject,
            _ => throw new InvalidOperationException(screen.GetType().Name),
        };
        // Two frames in, the button must still be hidden; otherwise its later appearance would
        // prove nothing.
        w.App.Step(2);
        Assert.False(Button().activeSelf);
        w.App.RunUntil(() => Button().activeSelf, 60, "the buttons after the show animation");
    }
}
