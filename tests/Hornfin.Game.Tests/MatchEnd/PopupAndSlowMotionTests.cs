/*
 * Checks the revive, time-out and pause popups and the slow motion of TimeManager by stepping
 * frames and reading the popup's state. The popup tests get their world and screens from World(),
 * open a popup with a data object whose callbacks count the player's choices, and then click or
 * wait. Sixty steps make one second, so times are compared as frame counts divided by 60. The
 * slow-motion test uses a playing match without bots instead.
 */
using Hornfin.Game.Hosting;
using Hornfin.Game.Tests.Matches;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.MatchEnd;

public class PopupAndSlowMotionTests
{
    /// <summary>
    /// Builds the screens without starting a match. The caller takes over the world and must
    /// dispose it, which each test does with its using line.
    /// </summary>
    private static (MatchWorld w, GUIManager screens) World()
    {
        var w = new MatchWorld();
        var screens = ScreenTemplates.BuildMainSceneObjects();
        MatchPopups.AddTo(screens);
        w.Step();
        return (w, screens);
    }

    [Fact]
    public void The_revive_countdown_runs_five_to_one_shows_skip_after_three_seconds_and_declines_at_five()
    {
        var (w, screens) = World();
        using var _ = w;
        int skips = 0, revives = 0;
        var data = new RevivePopup.Data { OnSkip = () => skips++, OnRevive = () => revives++ };
        screens.ShowGUI(GUIName.GUI_ReviveHandler, [data]);
        var popup = screens.GetGUI<RevivePopup>(GUIName.GUI_ReviveHandler)!;
        var shown = new List<string>();
        float skipAt = -1;
        int frame = 0;
        // The limit of 400 frames, about 6.7 seconds, makes a popup that never closes fail the
        // test instead of hanging it.
        while (screens.IsShowed(GUIName.GUI_ReviveHandler) && frame < 400)
        {
            w.Step();
            frame++;
            // Records a text when it changes, so the list holds the sequence shown and not one
            // entry per frame. The last entry is the "0" at the moment of closing.
            if (shown.Count == 0 || shown[^1] != popup.txtCountdown!.text) shown.Add(popup.txtCountdown!.text);
            if (skipAt < 0 && popup.btnSkip!.gameObject.activeSelf) skipAt = frame / 60f;
        }
        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown);
        Assert.InRange(skipAt, 3f, 3.05f);
        Assert.InRange(frame / 60f, 5f, 5.1f);
        Assert.Equal((1, 0), (skips, revives));
    }

    [Fact]
    public void Holding_the_hurry_control_jumps_a_second_at_once_and_one_more_per_second_held()
    {
        var (w, screens) = World();
        using var _ = w;
        screens.ShowGUI(GUIName.GUI_ReviveHandler, [new RevivePopup.Data()]);
        var popup = screens.GetGUI<RevivePopup>(GUIName.GUI_ReviveHandler)!;
        w.Step(24);
        Assert.Equal(0.4f, popup.curCountdown, 1);
        popup.OnClickSkip1s();
        w.Step();
        // The jump and one frame give 0.4 + 1 + 0.017, which rounds to 1.4. Comparing to one
        // decimal absorbs the odd frame.
        Assert.Equal(1.4f, popup.curCountdown, 1);
        w.Step(60);
        Assert.Equal(2.4f, popup.curCountdown, 1);        // the second that passed...
        w.Step();
        Assert.Equal(3.4f, popup.curCountdown, 1);        // ...and the next jump once it is over
        popup.OnReleaseSkip1s();
        w.Step(30);
        Assert.Equal(3.9f, popup.curCountdown, 1);
        // The back key declines once the skip button shows.
        popup.OnBackKeyAndroid();
        // Half a second more brings the countdown to about 4.4, still short of five, so it is the
        // back key that closes the popup and not the time running out.
        w.Step(30);
        Assert.False(screens.IsShowed(GUIName.GUI_ReviveHandler));
    }

    [Fact]
    public void The_revive_caption_names_the_revives_left_in_an_endless_run()
    {
        var (w, screens) = World();
        using var _ = w;
        // Returns a text for the one id the caption needs and null for others, so the result does
        // not depend on the language tables.
        GUITexts.Use((table, id) => id == "ID_GUI_REVIVE" ? "Revive" : null);
        screens.ShowGUI(GUIName.GUI_ReviveHandler, [new RevivePopup.Data { NumberOfReviveLeft = 2 }]);
        Assert.Equal("Revive x2", screens.GetGUI<RevivePopup>(GUIName.GUI_ReviveHandler)!.ReviveText!.text);
    }

    [Fact]
    public void The_time_out_popup_counts_down_the_same_way_and_logs_its_own_video_event()
    {
        var (w, screens) = World();
        using var _ = w;
        int skips = 0;
        screens.ShowGUI(GUIName.GUI_TimeoutHandler, [new Timeout.Data { OnSkip = () => skips++ }]);
        var popup = screens.GetGUI<Timeout>(GUIName.GUI_TimeoutHandler)!;
        popup.OnClickRevive();          // no ad layer: the no-video message, the choice stays open
        Assert.Contains("timeout_videoads", Heard.Events);
        Assert.True(screens.IsShowed(GUIName.GUI_TimeoutHandler));
        // The failed video shows the skip button at once, long before the three seconds after
        // which the countdown would do it.
        Assert.True(popup.btnSkip!.gameObject.activeSelf);
        w.Step(30);
        Assert.True(screens.IsShowed(GUIName.GUI_MessagePopupHandler));
        // Thirty frames would have brought an unpaused countdown to 0.5.
        Assert.Equal(0, popup.curCountdown, 1);           // paused while the player decides
        popup.OnClickSkip();
        w.Step(30);
        Assert.Equal(1, skips);
        Assert.False(screens.IsShowed(GUIName.GUI_TimeoutHandler));
    }

    [Fact]
    public void Slow_motion_starts_at_five_hundredths_and_is_back_to_normal_after_2_85_seconds_of_real_time()
    {
        using var w = MatchWorld.Playing(bots: false);
        var tm = new GameObject("tm").AddComponent<TimeManager>();
        float physics = Time.fixedDeltaTime;
        tm.StartSlowdownWorld(3, 0.05f);
        Assert.Equal(0.05f, Time.timeScale);
        // The physics step shrinks with the time scale: 0.02 * 0.05 = 0.001.
        Assert.Equal(0.001f, Time.fixedDeltaTime, 5);
        int frames = 0;
        while (tm.isSlowdown && frames < 400) { w.Step(); frames++; }
        // The scale climbs from 0.05 to 1 at a third per real second, which takes 0.95 * 3 = 2.85
        // seconds, or 171 frames.
        Assert.InRange(frames / 60f, 2.83f, 2.87f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(physics, Time.fixedDeltaTime);

        tm.StartSlowdownWorld(3, 0.05f);
        w.Step(60);
        // A second start during the slow motion is logged, and time must still return to full
        // speed afterwards.
        tm.StartSlowdownWorld(3, 0.05f);
        Assert.True(w.Log.Contains("Is on Slowdown", LogType.Log));
        while (tm.isSlowdown) w.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_pause_popup_switches_store_in_the_profile_and_five_taps_resume_for_the_developer_panel()
    {
        var (w, screens) = World();
        using var _ = w;
        int resumes = 0;
        // Set before the popup opens, since the home button's visibility is checked right after
        // showing it.
        MatchHost.SetTutorialSession(GameService.Running!, 2);
        w.Profile.EnableMusic = true;
        screens.ShowGUI(GUIName.GUI_PauseGameHandler, [new PauseGame.Data { OnResumClicked = () => resumes++ }]);
        var pause = screens.GetGUI<PauseGame>(GUIName.GUI_PauseGameHandler)!;
        Assert.False(pause.HomeGo!.activeSelf);          // no way home during the tutorial matches
        // The switch shows state 0 while music is on and state 1 once it is off.
        Assert.Equal(0, pause.MusicState!.State);
        pause.OnMusicClicked();
        Assert.False(w.Profile.EnableMusic);
        Assert.Equal(1, pause.MusicState.State);
        Assert.Contains("BtnPress", Heard.Sounds);

        for (int i = 0; i < 4; i++) pause.OnShowConfigClicked();
        Assert.Equal(0, resumes);
        pause.OnShowConfigClicked();
        // The fifth tap resumes the match and sets the counter back to 0, so another five are
        // needed for the next time.
        Assert.Equal((1, 0), (resumes, pause.count));
        pause.OnBackKeyAndroid();
        Assert.Equal(2, resumes);
    }
}
