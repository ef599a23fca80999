/*
 * Boots a simulated app against a cached remote configuration and checks how far start-up gets
 * past the update popup, then checks the tutorial flags kept in the key-value store. The popup
 * tests go through Remote and BootWith, advance frames and read StartupStep: at 7 start-up is held
 * by the popup, and 15 is the step it reaches once let through. The flag test needs no boot and
 * runs once for each row of Flags.
 */
using Tessfold.GUI;

namespace Hornfin.Game.Tests.App;

public class UpdateCheckAndFlagTests
{
    /// <summary>
    /// Both switches carry version 1.0 and the store address is fixed, so tests differ only in the
    /// three booleans.
    /// </summary>
    private static FirebaseConfig Remote(bool reviewing, bool force, bool notify)
    {
        var c = new FirebaseConfig { IsReviewing = reviewing };
        c.UpdateVersion.AndroidUrl = "https://example.org/hornfin";
        c.UpdateVersion.ForceUpdate = new BoolConfigByVersion("1.0", force);
        c.UpdateVersion.NotifyUpdate = new BoolConfigByVersion("1.0", notify);
        return c;
    }

    /// <summary>
    /// The returning player and the cached configuration must be in place before Boot, since
    /// start-up acts on them. The caller owns the returned world and disposes it.
    /// </summary>
    private static AppWorld BootWith(FirebaseConfig remote)
    {
        var app = new AppWorld();
        app.ReturningPlayer();
        app.CacheRemoteConfig(remote);
        app.Boot();
        return app;
    }

    [Fact]
    public void While_reviewing_no_update_popup_is_shown_whatever_the_versions_say()
    {
        using var app = BootWith(Remote(reviewing: true, force: true, notify: true));
        app.RunUntil(() => app.Game.StartupStep == 15);
        Assert.False(app.Gui.IsShowed(GUIName.GUI_MessagePopupHandler));
    }

    [Fact]
    public void A_forced_update_stops_start_up_behind_the_popup_whose_OK_opens_the_store_each_time()
    {
        // Both switches are on, so this also shows that forcing wins over notifying.
        using var app = BootWith(Remote(reviewing: false, force: true, notify: true));
        // A fixed number of frames, not a wait for a condition, shows that start-up stays at 7
        // instead of merely passing through it.
        app.Step(600);
        Assert.Equal(7, app.Game.StartupStep);
        Assert.Equal(0.2f, app.Game.progressMax);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_MessagePopupHandler));
        var popup = app.Gui.GetGUI<MessagePopup>(GUIName.GUI_MessagePopupHandler)!;
        Assert.Null(popup.data!.OnCloseAction);
        popup.OnOkClicked();
        popup.OnOkClicked();
        app.Step(60);
        Assert.Equal(new[] { "https://example.org/hornfin", "https://example.org/hornfin" }, app.OpenedUrls);
        Assert.True(app.Gui.IsShowed(GUIName.GUI_MessagePopupHandler));
        Assert.Equal(7, app.Game.StartupStep);
    }

    [Fact]
    public void A_notified_update_lets_start_up_go_on_only_once_the_popup_is_closed()
    {
        using var app = BootWith(Remote(reviewing: false, force: false, notify: true));
        app.Step(300);
        Assert.Equal(7, app.Game.StartupStep);
        var popup = app.Gui.GetGUI<MessagePopup>(GUIName.GUI_MessagePopupHandler)!;
        Assert.NotNull(popup.data!.OnCloseAction);
        // Closing is what releases start-up here. OK is never clicked, so no address may have been
        // opened.
        popup.OnCloseClicked();
        app.RunUntil(() => app.Game.StartupStep == 15);
        Assert.Empty(app.OpenedUrls);
    }

    /// <summary>
    /// Key, getter and setter in a row must belong to the same flag, because the test writes by key
    /// and reads through the property.
    /// </summary>
    public static TheoryData<string, Func<GameService, bool>, Action<GameService, bool>> Flags => new()
    {
        { PlayerPrefKeys.IsFinishTutorial, g => g.IsFinishTutorial, (g, v) => g.IsFinishTutorial = v },
        { PlayerPrefKeys.IsFinishMinigame1Tutorial, g => g.IsFinishMinigame1Tutorial, (g, v) => g.IsFinishMinigame1Tutorial = v },
        { PlayerPrefKeys.IsFinishMinigame2Tutorial, g => g.IsFinishMinigame2Tutorial, (g, v) => g.IsFinishMinigame2Tutorial = v },
        { PlayerPrefKeys.IsFinishMinigame3Tutorial, g => g.IsFinishMinigame3Tutorial, (g, v) => g.IsFinishMinigame3Tutorial = v },
        { PlayerPrefKeys.IsFinishMinigame04Tutorial, g => g.IsFinishMinigame04Tutorial, (g, v) => g.IsFinishMinigame04Tutorial = v },
        { PlayerPrefKeys.IsFinishMinigame05Tutorial, g => g.IsFinishMinigame05Tutorial, (g, v) => g.IsFinishMinigame05Tutorial = v },
        { PlayerPrefKeys.IsFinishMosquitoModeTutorial, g => g.IsFinishMosquitoModeTutorial, (g, v) => g.IsFinishMosquitoModeTutorial = v },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void A_tutorial_flag_reads_its_key_once_and_setting_it_stores_1_and_flushes(string key, Func<GameService, bool> get, Action<GameService, bool> set)
    {
        using var app = new AppWorld();
        var game = new GameObject("g").AddComponent<GameService>();
        app.Store.SetInt(key, 2);
        Assert.False(get(game));          // only 1 counts as finished
        app.Store.SetInt(key, 1);
        Assert.False(get(game));          // the first read is cached
        set(game, false);                 // callers only ever set; false changes nothing
        Assert.Equal(1, app.Store.GetInt(key, 0));
        Assert.False(get(game));
        // Taken as a baseline, so that exactly one more flush can be attributed to the setter.
        int flushes = app.Store.SaveCount;
        set(game, true);
        Assert.True(get(game));
        Assert.Equal(1, app.Store.GetInt(key, 0));
        Assert.Equal(flushes + 1, app.Store.SaveCount);

        // A second component, whose own setter was never called, must report the flag as finished
        // too.
        var fresh = new GameObject("h").AddComponent<GameService>();
        Assert.True(get(fresh));
    }
}
