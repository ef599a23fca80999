/*
 * Follows two event popups through their whole course: the pride offer, with its video, success
 * popup and daily reward, and the mid-autumn welcome, with its map, banner and music. NewDay boots
 * a world where start-up has already opened the offer, and its store counts writes so that a test
 * can demand a single save. FirstHome builds on it with a stored profile in which the offer is
 * done, which leaves the welcome to appear. Tests press the popups' own handlers, step frames, and
 * then read the live profile and the stored text.
 */
using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.Profile;
using Hornfin.Game.Tests.Shop;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Events;

/// <summary>
/// The pride offer as a new day's start-up opens it, and the mid-autumn welcome as the first home showing queues it,
/// on the real scenes with a hand-driven ad network.
/// </summary>
public class PrideAndWelcomeTests
{
    private const string Trail = EventPopupScreens.PrideTrail, Blade = EventPopupScreens.PrideBlade;

    /// <summary>A returning player on a new day: start-up has opened the pride offer over home.</summary>
    private sealed class NewDay : IDisposable
    {
        public readonly ShopWorld W;
        public readonly ManualAdMediationSdk Sdk;
        public CountingStore Writes = null!;

        public NewDay(Action<AppWorld>? beforeBoot = null)
        {
            W = new ShopWorld(app =>
            {
                // The counting store wraps the world's store and replaces it before the boot, so
                // the game's writes through PlayerPrefs are counted from the start. Stored still
                // reads the wrapped store, which does not disturb the count.
                Writes = new CountingStore(app.Store);
                PlayerPrefs.Store = Writes;
                beforeBoot?.Invoke(app);
            }, ads: true);
            Sdk = W.WithAds();
            W.App.Step(20);
        }

        public GUIManagerBase Gui => W.Gui;
        public UserData Data => W.Data;
        public bool Shown(int index) => Gui.IsShowed(index);
        public LGBTEventPopup Offer => Gui.GetGUI<LGBTEventPopup>(GUIName.GUI_LGBTEventHandler)!;
        public LGBTEventSuccessPopup Success => Gui.GetGUI<LGBTEventSuccessPopup>(GUIName.GUI_LGBTEvenSuccesstHandler)!;
        public string Stored => W.App.Store.GetString(UserDataService.USER_DATA_PREF, "");

        /// <summary>
        /// The reward is given two frames after the press, when the video has been asked for; the
        /// longer step lets the popups change over.
        /// </summary>
        public void WatchVideo()
        {
            Offer.OnClickWatchVideo();
            W.App.Step(2);
            W.Reward(Sdk);
            W.App.Step(20);
        }

        /// <summary>
        /// Moves the world's clock on a day and asks for the offer directly, without a new boot.
        /// </summary>
        public void Tomorrow()
        {
            W.App.Now = W.App.Now.AddDays(1);
            W.Game.CheckShow_LGBTEvent();
            W.App.Step(20);
        }

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void Closed_without_a_video_the_offer_leads_to_the_daily_reward_grants_nothing_and_returns_the_next_day()
    {
        using var d = new NewDay();
        Assert.True(d.Shown(GUIName.GUI_LGBTEventHandler));
        // The day is not counted while the offer is up; that comes with the daily reward after it.
        Assert.Equal(0, d.Data.DailyRewardCount);
        Assert.Equal(LGBTEventPopup.NoCrownTrigger, d.Offer.girlAnimator!.CurrentState!.name);
        // shown again with a record, its closing action runs too
        int closed = 0;
        // The offer opened by start-up carries no closing action of the test's, so it is hidden
        // and shown again with one.
        d.Gui.HideGUI(GUIName.GUI_LGBTEventHandler, []);
        d.W.App.Step(10);
        d.Gui.ShowGUI(GUIName.GUI_LGBTEventHandler, [new LGBTEventPopup.Data { OnClose = () => closed++ }]);
        d.W.App.Step(20);

        d.Offer.OnCloseClicked();
        d.W.App.Step(20);
        Assert.False(d.Shown(GUIName.GUI_LGBTEventHandler));
        Assert.True(d.Shown(GUIName.GUI_DailyRewardEventPopupHandler));
        // One close counts the day once and runs the closing action once.
        Assert.Equal((1, 1), (d.Data.DailyRewardCount, closed));
        Assert.DoesNotContain(Trail, d.Data.listTrailUnlocked);
        Assert.DoesNotContain(Blade, d.Data.listBladeUnlocked);
        Assert.False(d.Data.isSuccessLGBTEvent);

        d.Gui.HideGUI(GUIName.GUI_DailyRewardEventPopupHandler, []);
        d.Tomorrow();
        Assert.True(d.Shown(GUIName.GUI_LGBTEventHandler));
        // The count stays at 1 on the new day, as the offer again stands before the daily reward.
        Assert.Equal(1, d.Data.DailyRewardCount);
    }

    [Fact]
    public void A_watched_video_owns_equips_and_saves_both_items_in_one_write_and_only_collect_completes_the_event()
    {
        using var d = new NewDay();
        // Start-up writes the profile too, so the count is taken just before the video and only
        // the difference is judged.
        int writes = d.Writes.WritesOf(UserDataService.USER_DATA_PREF);
        d.WatchVideo();

        Assert.True(d.W.Profile.IsTrailUnlocked(Trail));
        Assert.True(d.W.Profile.IsBladeUnlocked(Blade));
        Assert.Equal((Trail, Blade), (d.Data.TrailIdSelected, d.Data.BladeIdSelected));
        Assert.Equal((Trail, Blade), (ChoseFish.LastSelectTrailAssetID, ChoseFish.LastSelectBladeAssetID));
        // the grant and the selection reach the store together, at once
        Assert.Equal(writes + 1, d.Writes.WritesOf(UserDataService.USER_DATA_PREF));
        Assert.Contains("\"TrailIdSelected\":\"" + Trail + "\"", d.Stored);
        Assert.Contains("\"BladeIdSelected\":\"" + Blade + "\"", d.Stored);
        // The whole list is matched: the starting blade, then the new one, with nothing added
        // twice.
        Assert.Contains("\"listBladeUnlocked\":[\"basic\",\"" + Blade + "\"]", d.Stored);
        Assert.False(d.Shown(GUIName.GUI_LGBTEventHandler));
        Assert.True(d.Shown(GUIName.GUI_LGBTEvenSuccesstHandler));
        // not completed until collected, and the day not yet counted
        Assert.False(d.Data.isSuccessLGBTEvent);
        Assert.Equal(0, d.Data.DailyRewardCount);

        d.Success.OnCollectionClicked();
        d.W.App.Step(20);
        Assert.True(d.Data.isSuccessLGBTEvent);
        Assert.Contains("\"isSuccessLGBTEvent\":true", d.Stored);
        Assert.False(d.Shown(GUIName.GUI_LGBTEvenSuccesstHandler));
        Assert.True(d.Shown(GUIName.GUI_DailyRewardEventPopupHandler));
        Assert.Equal(1, d.Data.DailyRewardCount);

        d.Gui.HideGUI(GUIName.GUI_DailyRewardEventPopupHandler, []);
        d.Tomorrow();
        // Once collected, the event is complete and the next day brings no offer.
        Assert.False(d.Shown(GUIName.GUI_LGBTEventHandler));
    }

    [Fact]
    public void A_success_popup_closed_another_way_keeps_the_items_but_the_offer_returns_on_a_later_day()
    {
        using var d = new NewDay();
        d.WatchVideo();
        // Hiding the popup directly skips its collect handler, and with it the flag that completes
        // the event.
        d.Gui.HideGUI(GUIName.GUI_LGBTEvenSuccesstHandler, []);
        d.W.App.Step(10);
        Assert.False(d.Data.isSuccessLGBTEvent);
        d.Tomorrow();
        Assert.True(d.Shown(GUIName.GUI_LGBTEventHandler));
        Assert.Equal(Trail, d.Data.TrailIdSelected);
    }

    [Fact]
    public void Without_a_video_the_no_video_message_shows_nothing_is_granted_and_the_offer_stays_for_another_try()
    {
        using var d = new NewDay();
        d.Sdk.SetReady(AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId, false);
        var trail = d.Data.TrailIdSelected;
        d.Offer.OnClickWatchVideo();
        // Runs past the longest wait for a video, at 60 frames a second with 30 to spare, so the
        // refusal has been shown.
        d.W.App.Step((int)(AdsMAXHelper.RewardedWaitSeconds * 60) + 30);
        Assert.Equal("ID_GUI_COMMON_WARNING_TITLE", d.W.MessageTitle);
        Assert.Equal("ID_GUI_COMMON_NOAD_MESSAGE", d.Gui.GetGUI<MessagePopup>(GUIName.GUI_MessagePopupHandler)!.data!.MessageId);
        Assert.True(d.Shown(GUIName.GUI_LGBTEventHandler));
        Assert.False(d.Shown(GUIName.GUI_LGBTEvenSuccesstHandler));
        Assert.DoesNotContain(Trail, d.Data.listTrailUnlocked);
        Assert.Equal(trail, d.Data.TrailIdSelected);

        d.Gui.HideGUI(GUIName.GUI_MessagePopupHandler, []);
        d.Sdk.SetReady(AdKind.Rewarded, AdsMAXHelper.RewardedAdUnitId);
        // The video is ready now; two frames pass before the offer is tried again.
        d.W.App.Step(2);
        d.WatchVideo();
        Assert.True(d.Shown(GUIName.GUI_LGBTEvenSuccesstHandler));
        Assert.True(d.W.Profile.IsTrailUnlocked(Trail));
    }

    [Fact]
    public void An_offer_whose_template_lacks_an_item_grants_and_equips_nothing_but_still_succeeds()
    {
        using var d = new NewDay();
        var selected = (d.Data.TrailIdSelected, d.Data.BladeIdSelected);
        // Only the trail is blanked, yet the blade must not be granted either: the two items are
        // given together or not at all.
        d.Offer.TrailId = "";
        d.WatchVideo();
        Assert.Equal(selected, (d.Data.TrailIdSelected, d.Data.BladeIdSelected));
        Assert.DoesNotContain(Blade, d.Data.listBladeUnlocked);
        Assert.True(d.Shown(GUIName.GUI_LGBTEvenSuccesstHandler));
    }

    [Fact]
    public void The_event_items_are_of_the_event_kind_and_drawn_by_code()
    {
        using var w = new Hornfin.Game.Tests.Data.DataWorld();
        var catalogue = GameContent.Load().FishDataConfig;
        Assert.Equal(TrailUnlockType.Event, catalogue.GetTrailShopById(Trail)!.ShopData!.UnlockType);
        Assert.Equal(BladeUnlockType.Event, catalogue.GetBladeShopById(Blade)!.ShopData!.UnlockType);
        // The lookup by id throws if the blade has no drawing of its own, so a missing entry fails
        // here as well.
        Assert.Equal(Hornfin.Game.Art.BladeKind.Prism, Hornfin.Game.Art.BladeArt.All[Blade].Kind);
    }

    /// <summary>A first home showing with the pride event done and today counted: the welcome is up alone.</summary>
    private static NewDay FirstHome(out RecordingAudioBackend audio)
    {
        // A lambda cannot capture an out parameter, so the backend is kept in a local and handed
        // over once the constructor has run the callback.
        RecordingAudioBackend? a = null;
        var d = new NewDay(app =>
        {
            a = RecordingAudioBackend.Install(app.World);
            // Today counts as played and the pride event as done, so neither stands in the way of
            // the welcome.
            app.Store.SetInt(PlayerPrefKeys.DayUserPlaying, AppWorld.Noon.ToLocalTime().Day);
            app.Store.SetString(UserDataService.USER_DATA_PREF, "{\"isSuccessLGBTEvent\":true}");
        });
        audio = a!;
        // The pack popup is put away first; the frames after it give the queued welcome time to
        // open.
        d.Gui.HideGUI(GUIName.GUI_IAPMagmaTurtlePackPopupHandler, []);
        d.W.App.Step(90);
        return d;
    }

    private static AudioSource Music => AudioController.Instance!.pMusic!;
    private static AudioSource Ambience => AudioController.Instance!.pBgSound!;

    [Fact]
    public void Go_on_the_welcome_unlocks_the_autumn_map_activates_the_ocean_map_and_opens_it_at_home_with_banner_and_music_back()
    {
        using var d = FirstHome(out var audio);
        Assert.True(d.Shown(GUIName.GUI_WelcomeMidAntumnHandler));
        // The flag is set by the showing itself, before any button is pressed.
        Assert.True(d.Data.isFirstTimeShowMidAutumnEvent);
        Assert.True(Ambience.isPlaying && Ambience.loop);
        Assert.Equal(SoundName.bgWelcomeMidAutumn, Ambience.clip!.name);
        Assert.False(Music.isPlaying);
        // The simulated banner draws its name as text, so searching the draw list tells whether it
        // is on screen.
        Assert.False(d.W.App.World.DrawList.ContainsText("simulated banner"));
        Assert.False(d.Data.IsActiveMapOcean);

        d.Gui.GetGUI<WelcomeMidAntumn>(GUIName.GUI_WelcomeMidAntumnHandler)!.OnClickGo();
        d.W.App.Step(30);
        Assert.False(d.Shown(GUIName.GUI_WelcomeMidAntumnHandler));
        Assert.True(d.Shown(GUIName.GUI_MapOceanHandler));
        Assert.Equal(OceanTutorial.Placement.Home, d.Gui.GetGUI<MapOcean>(GUIName.GUI_MapOceanHandler)!.placement);
        Assert.True(d.W.Profile.IsMapUnlocked(WelcomeMidAntumn.AutumnMap));
        Assert.True(d.Data.IsActiveMapOcean);
        // The closing bracket in the match means that the autumn map is the last entry of its
        // stored list.
        Assert.Contains("\"autumn\"]", d.Stored);
        Assert.Contains("\"IsActiveMapOcean\":true", d.Stored);
        Assert.False(Ambience.isPlaying);
        Assert.True(Music.isPlaying);
        Assert.Equal(SoundName.BgMusic, Music.clip!.name);
        // The source's state says the music is on; the recording shows that the backend was also
        // asked to play it.
        Assert.Contains(SoundName.BgMusic, audio.Played());
    }

    [Fact]
    public void Hidden_any_other_way_the_welcome_still_brings_back_the_banner_and_the_music()
    {
        using var d = FirstHome(out _);
        // Closes the welcome without its go button, so bringing back the banner and the music has
        // to hang on the hiding and not on the press.
        d.Gui.CloseAll(GUIName.GUI_ChoseFishHandler);
        d.W.App.Step(30);
        Assert.False(d.Shown(GUIName.GUI_WelcomeMidAntumnHandler));
        Assert.True(d.W.App.World.DrawList.ContainsText("simulated banner"));
        Assert.False(Ambience.isPlaying);
        Assert.True(Music.isPlaying);
        // Unlocking the map belongs to the go button alone, so it stays locked here.
        Assert.False(d.W.Profile.IsMapUnlocked(WelcomeMidAntumn.AutumnMap));
    }
}
