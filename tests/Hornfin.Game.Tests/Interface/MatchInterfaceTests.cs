/*
 * Checks what the in-match interface shows: the clock, the pause popup, combo celebrations, the
 * endless round, timed banners, the touch controls and the score labels. A test builds a running
 * match, acts through the manager's UIGame, the profile or simulated keys, and then reads the
 * interface objects back. Where the result depends on time, the test steps frames first, at sixty
 * to the second; where it reads straight after a call, that call alone must have done the work.
 * The match is held in a using variable, so it is torn down even when an assertion fails.
 */
using Hornfin.Game.Hosting;
using Hornfin.Game.Tests.Kills;
using Hornfin.Game.Tests.Matches;

namespace Hornfin.Game.Tests.Interface;

public class MatchInterfaceTests
{
    /// <summary>
    /// The red range includes 10 itself, and fractions are cut off, not rounded: 9.5 reads 00:09.
    /// 75 splits into one minute and 15 seconds.
    /// </summary>
    [Theory]
    [InlineData(10, "00:10", true)]
    [InlineData(11, "00:11", false)]
    [InlineData(9.5, "00:09", true)]
    [InlineData(75, "01:15", false)]
    public void The_clock_shows_minutes_and_seconds_red_in_the_last_ten(double time, string text, bool red)
    {
        using var w = MatchWorld.Playing();
        w.Manager.CurState = GameState.Pausing;
        var ui = w.Manager.UIGame!;
        // The time goes in directly and the label is read with no frame stepped between, so the
        // match's own clock cannot overwrite it.
        ui.UpdateTimeSurvive(time);
        Assert.Equal(text, ui.TimeSurviveText!.text);
        var c = ui.TimeSurviveText.color;
        // Green tells the two colours apart, as both need a high red value. A green value between
        // 0.5 and 0.8 fails every row, so a half-changed colour does not pass.
        Assert.Equal(red, c.r > 0.9f && c.g < 0.5f);
        Assert.Equal(!red, c.r > 0.9f && c.g > 0.8f);
    }

    [Fact]
    public void The_clock_follows_the_match_every_frame()
    {
        using var w = MatchWorld.Playing();
        w.Step(60);
        Assert.Equal(Utils.CalTime(w.Manager.TimeGamePlay), w.Manager.UIGame!.TimeSurviveText!.text);
        // The literal guards against CalTime and the label being wrong together, which the
        // comparison above would miss. Fractions are cut off, so a remaining time from 118 up to
        // just under 119 seconds reads 01:58.
        Assert.Equal("01:58", w.Manager.UIGame.TimeSurviveText.text);
    }

    /// <summary>
    /// The match plays on only when four conditions hold together: an online mode, a finished
    /// tutorial, session -1 and no direct rating. Each stopping row breaks exactly one of them.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Offline, true, -1, false, true)]
    [InlineData(GameMode.Online, true, -1, false, false)]    // a match presented as online goes on behind the popup
    [InlineData(GameMode.Online, true, 0, false, true)]      // the first tutorial matches do pause
    [InlineData(GameMode.Online, false, -1, false, true)]
    [InlineData(GameMode.Online, true, -1, true, true)]      // direct rating always pauses
    [InlineData(GameMode.EndlessOnline, true, -1, false, false)]
    public void Escape_opens_the_pause_and_the_mode_decides_whether_the_match_stops(GameMode mode, bool tutorialDone, int session, bool directRating, bool stops)
    {
        using var w = MatchWorld.Playing(mode: mode);
        // The flag only ever becomes set; a player still in the first-run tutorial has it unset in the service's cache.
        GameService.Running!.isFinishTutorial = tutorialDone;
        MatchHost.SetTutorialSession(GameService.Running!, session);
        GameService.Running!.FirebaseRemoteConfig.IsDiRectRating = directRating;
        var ui = w.Manager.UIGame!;
        var input = w.World.Input;
        input.SetKey(KeyCode.Escape, true);
        w.Step();
        // The key is released after a single frame, so the popup has to open on that one press.
        input.SetKey(KeyCode.Escape, false);
        Assert.Equal(stops ? GameState.Pausing : GameState.Playing, w.Manager.CurState);
        Assert.False(ui.CanShowPausePopup);
        // The touch controls are hidden even in the rows where the match keeps playing behind the
        // popup.
        Assert.False(ui.controllerManager!.mCanvas!.gameObject.activeSelf);
        // Kept to compare by reference: a popup opened anew with equal contents would still fail
        // the check below.
        var data = ui.PauseData!;

        // A second Escape while the popup is open opens nothing more.
        w.Step();
        // The frame stepped with the key up makes this a fresh press, not the first one still
        // held.
        input.SetKey(KeyCode.Escape, true);
        w.Step();
        input.SetKey(KeyCode.Escape, false);
        Assert.Same(data, ui.PauseData);

        // Calls the popup's callback directly. It must restore the state, the guard and the
        // controls together; if CanShowPausePopup stayed false, the pause could not be opened
        // again.
        data.OnResumClicked!();
        Assert.Equal(GameState.Playing, w.Manager.CurState);
        Assert.True(ui.CanShowPausePopup);
        Assert.True(ui.controllerManager.mCanvas.gameObject.activeSelf);
    }

    [Fact]
    public void Escape_at_the_matchs_end_does_nothing_and_home_ends_the_match()
    {
        using var w = MatchWorld.Playing();
        var ui = w.Manager.UIGame!;
        // Losing puts the match in its End state, where Escape must leave PauseData unset.
        w.Manager.Lose(true);
        w.World.Input.SetKey(KeyCode.Escape, true);
        w.Step();
        Assert.Null(ui.PauseData);

        // The first match is already over, so the home button needs a second, running one. Both
        // live until the method ends and are disposed in reverse order.
        using var v = MatchWorld.Playing();
        var vi = v.Manager.UIGame!;
        // The restart button fills PauseData too, which gives the test the home callback without a
        // key press.
        vi.OnRestartClicked();
        vi.PauseData!.OnHomeClicked!();
        Assert.Equal(GameState.End, v.Manager.CurState);
        Assert.True(v.Profile.isFinishEndless);
    }

    /// <summary>
    /// The effect index is the combo size less two, capped at the last of five: 2 gives 0, 3 gives
    /// 1, and 9 would give 7 but stops at 4. A combo of 1 shows nothing, written as -1.
    /// </summary>
    [Theory]
    [InlineData(1, -1, "")]
    [InlineData(2, 0, "Combo2")]
    [InlineData(3, 1, "Combo3")]
    [InlineData(9, 4, "Combo6")]
    public void A_combo_plays_the_celebration_of_its_size(int combo, int effect, string sound)
    {
        using var w = MatchWorld.Playing();
        var wow = w.Manager.UIGame!.effectWow!;
        Assert.Equal(5, wow.listWowEffect.Count);
        // Drops what the match has played so far, so that only sounds from UpdateCombo are judged.
        Heard.Audio.Clear();
        w.Manager.UIGame.UpdateCombo(combo);
        // Checks all five, so a second effect left on fails as well. With -1 no index matches and
        // all of them must be off.
        for (int i = 0; i < 5; i++) Assert.Equal(i == effect, wow.listWowEffect[i].gameObject.activeSelf);
        if (effect >= 0) Assert.True(wow.listWowEffect[effect].IsPlaying);
        Assert.Equal(sound, string.Join(",", Heard.Sounds.Where(s => s.StartsWith("Combo"))));
    }

    /// <summary>
    /// The banner shows levelEndless plus one: 0 shows 1, 9 shows 10, 98 shows 99, and 120 would
    /// show 121 but is capped at 99. A second digit of -1 stands for a one-digit round.
    /// </summary>
    [Theory]
    [InlineData(0, 1, -1)]
    [InlineData(8, 9, -1)]
    [InlineData(9, 1, 0)]
    [InlineData(98, 9, 9)]
    [InlineData(120, 9, 9)]
    public void The_endless_round_shows_in_two_digits_capped_at_99(int levelEndless, int first, int second)
    {
        using var w = MatchWorld.Playing();
        w.Profile.levelEndless = levelEndless;
        var banner = w.Manager.UIGame!.EndlessBeginGo!;
        var digits = banner.GetComponent<UIEndlessBeginController>()!;
        // The round is written before the banner is switched on, and the digits are read with no
        // frame between, so the activation itself has to fill them.
        banner.SetActive(true);
        Assert.Equal(Hornfin.Game.Art.InterfaceArt.Digit(first), digits.Imgx10!.spriteId);
        Assert.Equal(1, digits.Imgx10.color.a);
        // A one-digit round uses the tens image for its digit and makes the other transparent.
        if (second < 0) Assert.Equal(0, digits.Imgx0!.color.a);
        else
        {
            Assert.Equal(Hornfin.Game.Art.InterfaceArt.Digit(second), digits.Imgx0!.spriteId);
            Assert.Equal(1, digits.Imgx0.color.a);
        }
    }

    [Fact]
    public void Banners_show_for_their_time_restart_on_a_second_call_and_the_end_keeps_only_game_over_and_ink()
    {
        using var w = MatchWorld.Playing();
        var ui = w.Manager.UIGame!;
        ui.StarWinEffect();
        w.Step(120);
        ui.StarWinEffect();
        w.Step(120);
        // This is 240 frames after the first call but 120 after the second. The banner is gone by
        // frame 151 after the second call, so it can only be up here because that call restarted
        // its time.
        Assert.True(ui.WinGo!.activeSelf);
        w.Step(31);
        Assert.False(ui.WinGo.activeSelf);
        // a second boss announcement while the warning shows keeps its three seconds; a later one shows it again
        ui.StartBossAppearEffect();
        // Unlike the win banner, the warning is not extended: a second call at frame 120 leaves it
        // showing at 179 and gone at 181, counted from the first.
        w.Step(120);
        ui.StartBossAppearEffect();
        w.Step(59);
        Assert.True(ui.BossAppear!.activeSelf);
        w.Step(2);
        Assert.False(ui.BossAppear.activeSelf);
        ui.StartBossAppearEffect();
        Assert.True(ui.BossAppear.activeSelf);
        w.Step(181);
        Assert.False(ui.BossAppear.activeSelf);

        ui.StarGameOverEffect();
        ui.StartInkEffect();
        ui.StarWinEffect();
        // Called with three effects running, so the test sees which one it cuts short. Game over
        // then still ends by its own time, within 91 frames.
        ui.StopAllEffect();
        Assert.False(ui.WinGo!.activeSelf);
        Assert.True(ui.GameOverGo!.activeSelf);
        Assert.True(ui.InkOnCamera!.activeSelf);
        w.Step(91);
        Assert.False(ui.GameOverGo.activeSelf);

        // With the interface object switched off, a banner call must do nothing.
        ui.gameObject.SetActive(false);
        ui.StartBossAppearEffect();
        Assert.False(ui.BossAppear.activeSelf);
    }

    [Fact]
    public void The_controls_follow_the_players_settings_and_swap_sides()
    {
        using var w = MatchWorld.Playing();
        var settings = w.Profile;
        var c = w.Manager.UIGame!.controllerManager!;
        // The settings reach the controls only through the RefreshUIGameplay call that follows, so
        // each change needs its own refresh.
        settings.EnableDynamicController = settings.EnableDynamicBooster = settings.EnableSwapControllerBooster = false;
        w.Manager.UIGame.RefreshUIGameplay();
        Assert.IsNotType<FadingJoystick>(c.CurJoystickSelect);
        Assert.False(c.RootDynamicJoystick!.gameObject.activeSelf);
        Assert.Equal(c.JoystickLocation!.anchoredPosition, c.CurrentJoystick!.anchoredPosition);
        settings.EnableDynamicController = true;
        settings.EnableDynamicBooster = true;
        settings.EnableSwapControllerBooster = true;
        w.Manager.UIGame.RefreshUIGameplay();
        Assert.IsType<FadingJoystick>(c.CurJoystickSelect);
        Assert.False(c.RootFixedJoystick!.gameObject.activeSelf);
        Assert.Same(c.DynamicSpeedBtn!.GetComponent<Hornfin.Engine.UI.Button>(), c.CurSpeedBtnSelect);
        // After the swap the stick sits at the speed button's marker and the button at the
        // stick's. The dynamic stick's root takes its anchor from the speed side as well.
        Assert.Equal(c.Speedlocation!.anchoredPosition, c.CurrentJoystick!.anchoredPosition);
        Assert.Equal(c.JoystickLocation!.anchoredPosition, c.CurrentSpeedBtn!.anchoredPosition);
        Assert.Equal(c.DefaultSpeedPos!.anchorMin, c.RootDynamicJoystick!.anchorMin);
        // The refresh must also hand the new stick to the manager, or the manager would keep the
        // one just hidden.
        Assert.Same(c.CurJoystickSelect, w.Manager.CurJoystick);
    }

    [Fact]
    public void Kills_points_and_coins_show_with_their_labels_and_floating_texts_rise_and_fade()
    {
        using var a = new KillArena();
        var ui = a.Manager.UIGame!;
        Assert.True(ui.KillText!.gameObject.activeSelf);
        Assert.False(ui.PointText!.gameObject.activeSelf);
        a.Player.UpdateKill(a.Fish("100"));
        Assert.Equal("ID_GUI_GAME_KILLED 1", ui.KillText.text);
        // The point label is updated even though it is hidden in this mode.
        Assert.Equal("ID_GUI_GAME_POINT 50", ui.PointText.text);
        var floating = a.Manager.PlayerPointWhenKill!;
        Assert.Equal("+ 50", floating.mPoint!.text);
        // Noted before stepping, because the text rises from here: three units up and fully
        // transparent after about two seconds.
        var start = floating.transform.position;
        a.Step(121);
        Assert.Equal(start.Y + 3, floating.transform.position.Y, 3);
        Assert.Equal(0, floating.mPoint.color.a, 3);

        a.Player.CollectCoin(20, new Vector3(1, 2, 0));
        Assert.Equal("20", ui.CoinText!.text);
        var coin = a.Manager.CoinPoinShow!;
        Assert.Equal("+ 20", coin.mPoint!.text);
        a.Step(110);
        // A finished coin text is parked far from the arena, so its end shows in its position.
        Assert.Equal(new Vector3(5000, 5000, 0), coin.transform.localPosition);
    }
}
