/*
 * Runs start-up in a simulated world and checks its numbered steps, its waits and where it ends: a
 * tutorial match or the home screen. Each test fills the store, the platform services and the
 * network state before Boot, because start-up reads them as it goes. It then advances frames with
 * RunUntil until StartupStep reaches the point of interest, and 15 means start-up is over. Waits
 * are measured in frames, or in simulated real time where a five-second limit applies.
 * Configuration comes from the defaults, the cached document or a fetch, and several tests tell
 * these apart by AdsInterval.
 */
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.App;

public class StartupTests
{
    [Fact]
    public void A_first_launch_offline_passes_every_step_logs_the_first_open_once_and_starts_the_tutorial_match()
    {
        using var app = new AppWorld();
        app.Boot();
        app.RunUntil(() => app.ActiveScene == SceneName.GamePlay && !app.Game.IsStartLoadGamePlay);
        var lines = app.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("IServiceProcessing ", StringComparison.Ordinal)).ToList();
        // Each line is cut at its first colon, so only the step number is compared and not the
        // text after it. The full sequence proves that no step is skipped, repeated or out of
        // order.
        Assert.Equal(Enumerable.Range(1, 14).Select(i => "IServiceProcessing step " + i + ":").ToArray(),
            lines.Where(m => m.Contains(" step ")).Select(m => m[..m.IndexOf(':')] + ":").ToArray());
        // The last word of each such line is the loading bar's cap. 0.25 is absent because that
        // cap belongs to the consent step, which does not run here.
        Assert.Equal(new[] { "0.1", "0.2", "0.3", "0.4", "0.9", "1" },
            lines.Where(m => m.Contains(" cap ")).Select(m => m[(m.LastIndexOf(' ') + 1)..]).ToArray());
        Assert.Equal(1, app.FirstOpens);
        Assert.Equal(1, app.Store.GetInt(PlayerPrefKeys.isFirstOpen, 0));
        Assert.False(app.Data.isShowMagmaTurtlePopup);
        Assert.True(app.Store.HasKey(UserDataService.USER_DATA_PREF));
        // the Christmas pass's first day is stored from the first launch, in the stored files' form
        Assert.Equal("2026-12-26", app.Store.GetString(ChristmasEvent.DayKey, ""));
        // the first tutorial match: the catalogue's first fish, blade and map, the profile's selection untouched
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        Assert.Equal(catalogue.MapDatas[0].Id, app.Game.CurrentSession.MapId);
        Assert.Equal(catalogue.BladeDatas[0].Id, app.Game.CurrentSession.BladeId);
        // The tutorial match is counted when it starts, so one match is on record although none
        // has been finished.
        Assert.Equal(1, app.Profile.UserPlayedCount);
        Assert.Equal(GameMode.Offline, app.Game.GameplayMode);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_later_launch_sets_the_magma_turtle_flag_logs_no_first_open_and_ends_on_the_home_screen()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.BootToHome();
        Assert.Equal(0, app.FirstOpens);
        Assert.True(app.Data.isShowMagmaTurtlePopup);
        // The flag must also be in the saved text, not just in memory.
        Assert.Contains("\"isShowMagmaTurtlePopup\":true", app.Store.GetString(UserDataService.USER_DATA_PREF, ""));
        Assert.Equal(SceneName.Main, app.ActiveScene);
        Assert.Equal(1f, app.Game.progressMax);
        // Half a second gives the loading screen time to close after the menus are reached.
        app.Step(30);
        Assert.False(app.Gui.IsShowed(GUIName.GUI_LoadingHandler));
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void The_loading_bar_follows_frame_time_and_never_passes_its_cap_or_one()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.Boot();
        float last = 0;
        // The condition also serves as a probe: its assertions run whenever RunUntil evaluates it,
        // so the bar is checked along the way and not just at the end.
        app.RunUntil(() =>
        {
            var g = app.Game;
            // the screen's bar shows the progress it read this frame
            if (g.StartupStep < 15 && app.Gui.GetGUI<Loading>(GUIName.GUI_LoadingHandler) is { progressSlider: { } bar })
                Assert.InRange(g.progress - bar.value, 0f, 1f / 60f + 1e-5f);
            Assert.True(g.progress <= g.progressMax + 1e-6f && g.progress <= 1f, $"bar {g.progress} over cap {g.progressMax}");
            // One length per second is at most 1/60 a frame, so a cap that jumps from 0.4 to 0.9
            // must not make the bar jump with it.
            Assert.True(g.progress - last <= 1f / 60f + 1e-5f, "the bar moved faster than one length per second");
            last = g.progress;
            return g.StartupStep == 15;
        });
        // A whole bar takes sixty frames at that speed, so seventy are enough to fill whatever is
        // left.
        app.Step(70);
        Assert.Equal(1f, app.Game.progress);

        // the cap only rises
        app.Game.RaiseProgressMax(0.5f);
        // Asking for 0.5 after the cap has reached 1 leaves it at 1.
        Assert.Equal(1f, app.Game.progressMax);
    }

    /// <summary>
    /// The deciding number is the tutorial fish minus the matches played. Three fish and two
    /// matches leave 1, a tutorial match; three and three leave 0, the home screen. An unfinished
    /// tutorial overrides this: three fish and seven matches give -4, yet the tutorial match
    /// starts.
    /// </summary>
    [Theory]
    // fish in the remote tutorial list, matches played, tutorial finished -> tutorial match
    [InlineData(3, 0, true, true)]
    [InlineData(3, 2, true, true)]
    [InlineData(3, 3, true, false)]
    [InlineData(3, 7, true, false)]
    [InlineData(3, 7, false, true)]
    [InlineData(0, 0, true, false)]
    public void TutorialSession_decides_between_the_tutorial_match_and_the_home_screen(int fish, int played, bool finished, bool tutorial)
    {
        using var app = new AppWorld();
        var ids = Enumerable.Range(0, fish).Select(i => GameConfigManagerFish(i)).ToList();
        var remote = new FirebaseConfig();
        remote.sessionTutorial2.FishId = ids;
        app.CacheRemoteConfig(remote);
        // For an unfinished tutorial the key is left out of the store, as on a first launch, and
        // not written as zero.
        if (finished) app.Store.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        app.Store.SetInt(UserDataService.USER_PLAYED_COUNT, played);
        app.Boot();
        // The two outcomes end differently: a tutorial match is recognised by the arena, the home
        // screen by the last step.
        app.RunUntil(() => tutorial ? app.ActiveScene == SceneName.GamePlay : app.Game.StartupStep == 15);
        // a tutorial match counts itself as played when it starts
        Assert.Equal(fish - played - (tutorial ? 1 : 0), app.Game.TutorialSession);
        // The row with seven matches played also starts a tutorial match, but its index would lie
        // beyond the three ids, so the check is skipped there. With two played, the fish is the
        // one at index 2, puffer.
        if (tutorial && played < fish) Assert.Equal(ids[played], app.Game.CurrentSession.FishId);
    }

    /// <summary>
    /// The index must be 0 to 3. The rows above ask for three fish at most, so they use 0 to 2.
    /// </summary>
    private static string GameConfigManagerFish(int i) => new[] { "turtle", "nemo", "puffer", "snowqueen" }[i];

    /// <summary>
    /// Without network neither the remote configuration nor the world time can arrive, so start-up
    /// must not sit out the limits of those waits.
    /// </summary>
    [Fact]
    public void Offline_both_waits_end_on_the_first_frame()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.Boot();
        // the cloud client's answer that it cannot run arrives on the next frame
        app.RunUntil(() => app.Game.StartupStep >= 5, max: 3, what: "start-up past the remote configuration offline");
        app.RunUntil(() => app.Game.StartupStep >= 14);
        // The count starts once step 14 is reached, so it holds only the world-time wait.
        int frames = app.RunUntil(() => app.Game.StartupStep == 15);
        Assert.True(frames <= 2, $"the world-time wait took {frames} frames offline");
    }

    /// <summary>
    /// Having network is not enough reason to wait: with no address set up there is nothing to wait
    /// for. The cached configuration is then the one in use.
    /// </summary>
    [Fact]
    public void With_no_remote_address_start_up_goes_on_at_once_even_with_network_and_reads_the_cached_configuration()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.Online = true;
        app.CacheRemoteConfig(new FirebaseConfig { AdsInterval = 77 });
        app.Boot();
        app.RunUntil(() => app.Game.StartupStep == 3, max: 5);
        // 400 frames are more than the 300 of a full five-second wait, so a needless wait is
        // caught by the frame count below and not by the budget.
        int frames = app.RunUntil(() => app.Game.StartupStep >= 4, max: 400);
        Assert.True(frames <= 3, $"start-up waited {frames} frames for a fetch that cannot happen");
        Assert.True(FirebaseManager.Instance!.IsUnavailable);
        Assert.Equal(77, app.Game.FirebaseRemoteConfig.AdsInterval);
        // nor for a world time no service is set up to give
        app.RunUntil(() => app.Game.StartupStep >= 14);
        // Step 15 may already be reached in the frame that passed 14, which counts as no wait at
        // all.
        frames = app.Game.StartupStep == 15 ? 0 : app.RunUntil(() => app.Game.StartupStep == 15, max: 400);
        Assert.True(frames <= 2, $"start-up waited {frames} frames for a world time that cannot come");
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// A failed fetch does not shorten the wait: it runs to the same limit as one that stays
    /// silent, and start-up then goes on with the defaults.
    /// </summary>
    [Theory]
    [InlineData(false)]   // a fetch that never answers
    [InlineData(true)]    // a fetch that fails
    public void Online_a_fetch_that_brings_nothing_holds_start_up_for_five_seconds_of_real_time(bool fails)
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.Online = true;
        var remote = app.RemoteService(("AdsInterval", "31"));
        if (fails) remote.FetchOutcome = TaskOutcome.Faulted;
        else remote.HoldFetch = true;
        app.Boot();
        app.RunUntil(() => app.Game.StartupStep == 3);
        // The clock is read when step 3 begins, so the time spent on earlier steps does not count.
        double start = app.World.Time.realtimeSinceStartupAsDouble;
        app.RunUntil(() => app.Game.StartupStep >= 4, max: 400);
        double waited = app.World.Time.realtimeSinceStartupAsDouble - start;
        // Two frames of tolerance on each side give about 4.97 to 5.03 seconds, since a wait can
        // only be seen to end on a frame.
        Assert.InRange(waited, 5.0 - 2.0 / 60, 5.0 + 2.0 / 60);
        // The service had 31 to offer, so the default value shows that nothing of an uncompleted
        // fetch was used.
        Assert.Equal(new FirebaseConfig().AdsInterval, app.Game.FirebaseRemoteConfig.AdsInterval);
    }

    [Fact]
    public void Online_a_fetch_that_completes_ends_the_wait_and_its_values_are_used_at_once()
    {
        using var app = new AppWorld();
        app.Online = true;
        var remote = app.RemoteService(("AdsInterval", "31"), ("sessionTutorial2", """{"FishId":["turtle"]}"""));
        // The fetch is held so that the test decides the moment of the answer.
        remote.HoldFetch = true;
        app.Boot();
        app.RunUntil(() => app.Game.StartupStep == 3);
        // Half a second is well inside the five-second limit, so still being at step 3 shows that
        // start-up is waiting for the fetch.
        app.Step(30);
        Assert.Equal(3, app.Game.StartupStep);
        remote.Release();
        // Five frames are far fewer than the limit has left, so it must be the answer that ends
        // the wait.
        app.RunUntil(() => app.Game.StartupStep >= 4, max: 5);
        Assert.Equal(31, app.Game.FirebaseRemoteConfig.AdsInterval);
        // A remote value that is itself a JSON object is parsed into its own type and not kept as
        // text.
        Assert.Equal(new[] { "turtle" }, app.Game.FirebaseRemoteConfig.sessionTutorial2.FishId);
    }

    /// <summary>
    /// The first run fetches and writes the cache, the second can only read it, so the cached text
    /// must survive the round trip. The store is the one thing the two worlds share.
    /// </summary>
    [Fact]
    public void A_remote_string_value_written_without_quotes_is_cached_as_text_and_the_next_start_reads_every_value()
    {
        var store = new MemoryKeyValueStore();
        // The block disposes of the first world before the second is made.
        using (var first = new AppWorld(store))
        {
            first.ReturningPlayer();
            first.Online = true;
            // One number, one text and one true/false value arrive as plain strings. The text
            // contains quotes and an ampersand, so it has to be quoted and escaped to make a valid
            // document.
            first.RemoteService(("AdsInterval", "31"), ("AppId", "https://store.test/app?id=1&x=\"y\""), ("IsReviewing", "true"));
            first.BootToHome();
            Assert.Equal(31, first.Game.FirebaseRemoteConfig.AdsInterval);
        }
        // The number and the true/false value stay bare. Only the text gains quotes, with its
        // inner ones escaped.
        Assert.Equal("""{"AdsInterval":31,"AppId":"https://store.test/app?id=1&x=\"y\"","IsReviewing":true}""", store.GetString(FirebaseManager.CONFIG_FIREBASE_LOCAL, ""));

        // the next start is offline: the cached document is all it has
        using var next = new AppWorld(store);
        // The player needs no setting up again, as the shared store still holds what the first run
        // saved.
        next.BootToHome();
        var config = next.Game.FirebaseRemoteConfig;
        Assert.Equal((31, "https://store.test/app?id=1&x=\"y\"", true), (config.AdsInterval, config.AppId, config.IsReviewing));
        Assert.False(next.Log.Contains("ParseConfig: error: "));
        Assert.Empty(next.Errors);
    }

    [Fact]
    public void An_unreadable_cached_configuration_is_a_warning_and_start_up_goes_on_with_the_defaults()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        // The address has no quotes, which makes the whole document invalid. The readable 31 in
        // front of it is lost too, as the default checked below shows.
        app.Store.SetString(FirebaseManager.CONFIG_FIREBASE_LOCAL, """{"AdsInterval":31,"AppId":https://store.test}""");
        app.BootToHome();
        // The level matters: logged as an error, it would fail the check for no errors at the end.
        Assert.True(app.Log.Contains("ParseConfig: error: ", LogType.Warning));
        Assert.Equal(new FirebaseConfig().AdsInterval, app.Game.FirebaseRemoteConfig.AdsInterval);
        Assert.Empty(app.Errors);
    }

    private const string GeoUrl = "http://geo.test", TimeUrl = "http://time.test";

    [Fact]
    public void Online_the_world_time_wait_ends_when_the_time_arrives_and_hands_it_to_the_events()
    {
        // The world time depends on two requests in turn: the first answer gives the timezone,
        // which becomes part of the address of the second.
        using var app = new AppWorld(settings: new ServiceSettings { GeoIpUrl = GeoUrl, WorldTimeUrl = TimeUrl });
        app.ReturningPlayer();
        app.Online = true;
        var http = new FakeHttpService(app.Platform.Queue);
        http.Reply(GeoUrl + "/json", """{"status":"success","countryCode":"VN","timezone":"Asia/Ho_Chi_Minh"}""");
        // the world time answers late: after start-up has reached its wait
        http.Reply(TimeUrl + "/api/timezone/Asia/Ho_Chi_Minh", """{"utc_datetime":"2026-12-26T12:00:00+00:00"}""", delaySeconds: 3.5);
        app.Platform.Http = http;
        app.Boot();
        app.RunUntil(() => app.Game.StartupStep == 14);
        // The answer is still outstanding, so start-up has to be holding at step 14 half a second
        // later.
        app.Step(30);
        Assert.Equal(14, app.Game.StartupStep);
        int frames = app.RunUntil(() => app.Game.StartupStep == 15, max: 300);
        // The answer is due 3.5 seconds after its request, and the bound leaves one second for the
        // requests and the last frames.
        Assert.True(app.World.Time.realtimeSinceStartupAsDouble < 4.5, "the wait did not end when the world time arrived");
        // The prefix is 19 characters long, so the slice leaves only the text that was handed
        // over.
        var handed = app.Log.Entries.Where(e => e.Message.StartsWith("EventManager.Init: ", StringComparison.Ordinal)).Select(e => e.Message[19..]).ToList();
        // step 13 knew no time; the time's arrival and the end of the wait each hand it over
        var time = "world time " + Tessfold.Services.LocationService.Instance!.CurWorldTime!.Value.ToString("o", System.Globalization.CultureInfo.InvariantCulture);
        // Only the part down to the seconds is compared, which leaves the fraction and the offset
        // open.
        Assert.StartsWith("world time 2026-12-26T12:00:00", time);
        Assert.Equal(new[] { "world time unknown", time, time }, handed);
    }

    /// <summary>
    /// Throws on the first call start-up makes to it. The other members do nothing, and Fetch never
    /// calls back, so no answer of any kind arrives from this service.
    /// </summary>
    private sealed class ThrowingRemoteConfig : IRemoteConfigService
    {
        public void CheckAndFixDependencies(Action<DependencyStatus> done) => throw new InvalidOperationException("no services file");
        public void SetDefaults(IReadOnlyDictionary<string, string> defaults) { }
        public void Fetch(TimeSpan cacheExpiration, Action<TaskOutcome> done) { }
        public void Activate(Action<bool> done) { }
        public FetchInfo Info => default;
        public IReadOnlyList<string> Keys => Array.Empty<string>();
        public string GetValue(string key) => "";
    }

    /// <summary>
    /// Offline, a working client answers that it cannot run and the wait ends within a few frames.
    /// Here the exception takes the place of that answer, so only the five-second limit lets
    /// start-up go on.
    /// </summary>
    [Fact]
    public void The_cloud_client_failing_to_start_is_logged_and_start_up_goes_on_after_five_seconds()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.Platform.RemoteConfig = new ThrowingRemoteConfig();
        app.Boot();
        app.RunUntil(() => app.Game.StartupStep == 3);
        double start = app.World.Time.realtimeSinceStartupAsDouble;
        app.RunUntil(() => app.Game.StartupStep >= 4, max: 400);
        Assert.InRange(app.World.Time.realtimeSinceStartupAsDouble - start, 5.0 - 2.0 / 60, 5.0 + 2.0 / 60);
        app.RunUntil(() => app.Game.StartupStep == 15);
        Assert.Contains(app.Log.Entries, e => e.Type == LogType.Error && e.Message == "IServiceProcessing FirebaseManager: no services file");
        // A sign that the steps after the failed one still ran.
        Assert.True(MessageBus.isInitialize);
    }

    /// <summary>
    /// The stored document holds just the one bad field and the others take their defaults. That is
    /// why every row can expect all four selections to be the first entries of their catalogues.
    /// </summary>
    [Theory]
    [InlineData("FishIdSelected", "nosuchfish")]
    [InlineData("FishIdSelected", "fishwithnolook")]
    [InlineData("BladeIdSelected", "nosuchblade")]
    [InlineData("TrailIdSelected", "nosuchtrail")]
    [InlineData("MapIdSelected", "nosuchmap")]
    public void A_selection_missing_from_the_catalogue_or_the_visuals_falls_back_to_the_default_and_is_saved_later(string field, string id)
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.Store.SetString(UserDataService.USER_DATA_PREF, "{\"" + field + "\":\"" + id + "\"}");
        app.Boot();
        // One frame brings the configuration manager into being, and start-up has not yet reached
        // the step that checks the selections, so the catalogue can still be changed.
        app.Step();
        if (id == "fishwithnolook")
        {
            // in the catalogue, but without a visual record
            var catalogue0 = GameConfigManager.Instance!.FishDataConfig;
            // A copy of a real entry under the new id passes the catalogue check, so it is the
            // missing visual record that causes the fallback.
            var copy = catalogue0.FishDatas[1].Clone();
            copy.Id = id;
            catalogue0.FishDatas.Add(copy);
        }
        // during the pause that follows the repair
        app.RunUntil(() => app.Game.StartupStep >= 8);
        app.Step();
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var data = app.Data;
        Assert.Equal(catalogue.FishDatas[0].Id, data.FishIdSelected);
        Assert.Equal(catalogue.BladeDatas[0].Id, data.BladeIdSelected);
        Assert.Equal(catalogue.TrailDatas[0].Id, data.TrailIdSelected);
        Assert.Equal(catalogue.MapDatas[0].Id, data.MapIdSelected);
        // A selected item must also be owned, so the fallback has to leave the default fish, blade
        // and trail unlocked.
        Assert.True(app.Profile.IsFishUnlocked(catalogue.FishDatas[0].Id));
        Assert.True(app.Profile.IsBladeUnlocked(catalogue.BladeDatas[0].Id));
        Assert.True(app.Profile.IsTrailUnlocked(catalogue.TrailDatas[0].Id));
        // marked dirty, not saved at once: a later save writes the repair
        Assert.Contains(id, app.Store.GetString(UserDataService.USER_DATA_PREF, ""));
        app.RunUntil(() => app.Game.StartupStep == 15);
        // The repair has reached the store by the end of start-up, so the bad id does not come
        // back at the next launch.
        Assert.DoesNotContain(id, app.Store.GetString(UserDataService.USER_DATA_PREF, ""));
    }

    /// <summary>
    /// With the switch on, start-up stays at step 4 until the form is answered. With it off, no
    /// form is opened and the step is passed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_consent_step_runs_and_is_waited_for_only_when_the_remote_switch_is_on(bool enableUmp)
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.CacheRemoteConfig(new FirebaseConfig { EnableUMP = enableUmp });
        // the consent form waits for the player's answer
        app.Platform.Consent = new SimulatedConsentService(app.Platform.Queue, ConsentMode.Form);
        app.Boot();
        app.RunUntil(() => app.Game.StartupStep >= 4);
        app.Step(30);
        // Without consent, start-up may have gone well beyond step 5 by now, so later steps are
        // counted as 5. With consent it must still be at exactly 4.
        Assert.Equal(enableUmp ? 4 : 5, Math.Min(app.Game.StartupStep, 5));
        Assert.Equal(enableUmp, app.Platform.Consent.PendingForm is not null);
        // The cap is the same in both cases. It rises to 0.25 only when consent has been given;
        // without the consent step the next cap is 0.3.
        Assert.Equal(0.2f, app.Game.progressMax);
        if (!enableUmp) return;
        app.Platform.Consent.PendingForm!.Accept();
        app.RunUntil(() => app.Game.StartupStep >= 5, max: 30);
        Assert.Equal(0.25f, app.Game.progressMax);
    }
}
