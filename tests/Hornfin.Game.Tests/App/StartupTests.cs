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
        Assert.Equal(Enumerable.Range(1, 14).Select(i => "IServiceProcessing step " + i + ":").ToArray(),
            lines.Where(m => m.Contains(" step ")).Select(m => m[..m.IndexOf(':')] + ":").ToArray());
        Assert.Equal(new[] { "0.1", "0.2", "0.3", "0.4", "0.9", "1" },
            lines.Where(m => m.Contains(" cap ")).Select(m => m[(m.LastIndexOf(' ') + 1)..]).ToArray());
        Assert.Equal(1, app.FirstOpens);
        Assert.Equal(1, app.Store.GetInt(PlayerPrefKeys.isFirstOpen, 0));
        Assert.False(app.Data.isShowMagmaTurtlePopup);
        Assert.True(app.Store.HasKey(UserDataService.USER_DATA_PREF));
        // the first tutorial match: the catalogue's first fish, blade and map, the profile's selection untouched
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        Assert.Equal(catalogue.MapDatas[0].Id, app.Game.CurrentSession.MapId);
        Assert.Equal(catalogue.BladeDatas[0].Id, app.Game.CurrentSession.BladeId);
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
        Assert.Contains("\"isShowMagmaTurtlePopup\":true", app.Store.GetString(UserDataService.USER_DATA_PREF, ""));
        Assert.Equal(SceneName.Main, app.ActiveScene);
        Assert.Equal(1f, app.Game.progressMax);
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
        app.RunUntil(() =>
        {
            var g = app.Game;
            // the screen's bar shows the progress it read this frame
            if (g.StartupStep < 15 && app.Gui.GetGUI<Loading>(GUIName.GUI_LoadingHandler) is { progressSlider: { } bar })
                Assert.InRange(g.progress - bar.value, 0f, 1f / 60f + 1e-5f);
            Assert.True(g.progress <= g.progressMax + 1e-6f && g.progress <= 1f, $"bar {g.progress} over cap {g.progressMax}");
            Assert.True(g.progress - last <= 1f / 60f + 1e-5f, "the bar moved faster than one length per second");
            last = g.progress;
            return g.StartupStep == 15;
        });
        app.Step(70);
        Assert.Equal(1f, app.Game.progress);

        // the cap only rises
        app.Game.RaiseProgressMax(0.5f);
        Assert.Equal(1f, app.Game.progressMax);
    }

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
        app.Services.ParseRemoteConfig = () => { var c = new FirebaseConfig(); c.sessionTutorial2.FishId = ids; return c; };
        if (finished) app.Store.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        app.Store.SetInt(UserDataService.USER_PLAYED_COUNT, played);
        app.Boot();
        app.RunUntil(() => tutorial ? app.ActiveScene == SceneName.GamePlay : app.Game.StartupStep == 15);
        // a tutorial match counts itself as played when it starts
        Assert.Equal(fish - played - (tutorial ? 1 : 0), app.Game.TutorialSession);
        if (tutorial && played < fish) Assert.Equal(ids[played], app.Game.CurrentSession.FishId);
    }

    private static string GameConfigManagerFish(int i) => new[] { "turtle", "nemo", "puffer", "snowqueen" }[i];

    [Fact]
    public void Offline_both_waits_end_on_the_first_frame()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.Services.CloudInitialized = () => true;   // only the fetch wait is measured
        app.Boot();
        app.Step();
        Assert.True(app.Game.StartupStep >= 5, "the remote-configuration wait held start-up offline");
        app.RunUntil(() => app.Game.StartupStep >= 14);
        int frames = app.RunUntil(() => app.Game.StartupStep == 15);
        Assert.True(frames <= 2, $"the world-time wait took {frames} frames offline");
    }

    [Fact]
    public void Online_with_no_fetch_the_remote_configuration_wait_ends_at_five_seconds_of_real_time()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.Online = true;
        app.Boot();
        app.RunUntil(() => app.Game.StartupStep == 3);
        double start = app.World.Time.realtimeSinceStartupAsDouble;
        app.RunUntil(() => app.Game.StartupStep >= 4, max: 400);
        double waited = app.World.Time.realtimeSinceStartupAsDouble - start;
        Assert.InRange(waited, 5.0 - 1e-6, 5.0 + 2.0 / 60);

        // a fetch that completes ends the wait on the next frame
        using var fetched = new AppWorld();
        fetched.Online = true;
        bool done = false;
        fetched.Services.RemoteFetchComplete = () => done;
        fetched.Boot();
        fetched.RunUntil(() => fetched.Game.StartupStep == 3);
        fetched.Step(30);
        Assert.Equal(3, fetched.Game.StartupStep);
        done = true;
        fetched.RunUntil(() => fetched.Game.StartupStep >= 4, max: 2);
    }

    [Fact]
    public void Online_the_world_time_wait_ends_when_the_time_arrives_and_hands_it_to_the_idle_coin_award()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.Online = true;
        app.Services.RemoteFetchComplete = () => true;
        DateTime? worldTime = null;
        var given = new List<DateTime?>();
        app.Services.WorldTime = () => worldTime;
        app.Services.WorldTimeSuccess = () => worldTime is not null;
        Action? onTime = null;
        app.Services.OnWorldTime = a => onTime = a;
        app.Links.InitSleepingAward = t => given.Add(t);
        app.Boot();
        app.RunUntil(() => app.Game.StartupStep == 14);
        app.Step(60);
        Assert.Equal(14, app.Game.StartupStep);
        worldTime = AppWorld.Noon;
        app.RunUntil(() => app.Game.StartupStep == 15, max: 2);
        Assert.Equal(new DateTime?[] { null, AppWorld.Noon }, given);
        // a world time that arrives later reaches the award again
        onTime!();
        Assert.Equal(3, given.Count);
    }

    [Fact]
    public void The_cloud_client_failing_to_start_is_logged_and_start_up_goes_on()
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.Services.StartCloudClient = () => throw new InvalidOperationException("no services file");
        bool never = false;
        app.Services.CloudInitialized = () => never;
        app.BootToHome();
        Assert.Contains(app.Log.Entries, e => e.Type == LogType.Error && e.Message == "IServiceProcessing FirebaseManager: no services file");
        Assert.True(MessageBus.isInitialize);
    }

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
        // start-up holds at the event maps, so nothing saves the profile with force after the repair
        app.Links.InitProgressionMapEvents = (_, _) => { };
        app.Store.SetString(UserDataService.USER_DATA_PREF, "{\"" + field + "\":\"" + id + "\"}");
        app.Boot();
        app.Step();
        if (id == "fishwithnolook")
        {
            // in the catalogue, but without a visual record
            var catalogue0 = GameConfigManager.Instance!.FishDataConfig;
            var copy = catalogue0.FishDatas[1].Clone();
            copy.Id = id;
            catalogue0.FishDatas.Add(copy);
        }
        app.RunUntil(() => app.Game.StartupStep >= 9);
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var data = app.Data;
        Assert.Equal(catalogue.FishDatas[0].Id, data.FishIdSelected);
        Assert.Equal(catalogue.BladeDatas[0].Id, data.BladeIdSelected);
        Assert.Equal(catalogue.TrailDatas[0].Id, data.TrailIdSelected);
        Assert.Equal(catalogue.MapDatas[0].Id, data.MapIdSelected);
        Assert.True(app.Profile.IsFishUnlocked(catalogue.FishDatas[0].Id));
        Assert.True(app.Profile.IsBladeUnlocked(catalogue.BladeDatas[0].Id));
        Assert.True(app.Profile.IsTrailUnlocked(catalogue.TrailDatas[0].Id));
        // marked dirty, not saved at once: the autosave writes the repair
        Assert.Contains(id, app.Store.GetString(UserDataService.USER_DATA_PREF, ""));
        app.Step(6 * 60);
        Assert.DoesNotContain(id, app.Store.GetString(UserDataService.USER_DATA_PREF, ""));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_consent_step_runs_and_is_waited_for_only_when_the_remote_switch_is_on(bool enableUmp)
    {
        using var app = new AppWorld();
        app.ReturningPlayer();
        app.Services.ParseRemoteConfig = () => new FirebaseConfig { EnableUMP = enableUmp };
        int consentFrames = 0;
        System.Collections.IEnumerator Consent()
        {
            for (int i = 0; i < 30; i++) { consentFrames++; yield return null; }
        }
        app.Services.ConsentRoutine = Consent;
        app.Boot();
        app.RunUntil(() => app.Game.StartupStep >= 5);
        Assert.Equal(enableUmp ? 30 : 0, consentFrames);
        Assert.Equal(enableUmp ? 0.25f : 0.2f, app.Game.progressMax);
    }
}
