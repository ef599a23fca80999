/*
 * Plays matches headlessly and checks the rules of the match manager: state changes, clock and
 * match length, steering and rushing, algae refill, ranking, pause and endless rounds. Tests
 * usually build a MatchWorld, step it to a wanted state, then feed input or call the manager and
 * read back the player and manager. Stepping matters, since input and refill take effect only as
 * frames run. Tests that count algae or build their own ranking switch the bots off.
 */
using Hornfin.Game.Tests.Matches;
namespace Hornfin.Game.Tests.Matches;

public class MatchTests
{
    /// <summary>
    /// Seconds of game time in one step; the expected distances, energy and clock values are
    /// computed from it.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_headless_match_starts_steers_rushes_and_runs_out_of_time()
    {
        using var w = new MatchWorld();
        var states = new List<GameState>();
        w.StartMatch();
        // No bots: with real kills they could out-score or kill the player before the clock runs out.
        w.RunUntil(() => Object.FindObjectOfType<BotManager>() is not null);
        Object.FindObjectOfType<BotManager>()!.enabled = false;
        w.RunUntil(() => MatchWorld.Found is { curState: GameState.Ready });
        // Subscribing only once Ready is reached leaves exactly two changes to record before play,
        // ReadyToPlay and Playing.
        w.Manager.OnGameStateChanged += states.Add;
        w.RunUntil(() => w.Manager.CurState == GameState.Playing);
        Assert.Equal([GameState.ReadyToPlay, GameState.Playing], states);
        Assert.Equal(120, w.Manager.TotalTimeGamePlay);
        var p = w.Player;
        Assert.True(p.gameObject.activeSelf);
        Assert.Equal(new Vector2(1, 0), p.CurDirection);
        // The player's fish is registered under the id "0".
        Assert.Same(p, w.Manager.PlayerList["0"]);

        // Press on the joystick and drag straight up: the heading turns in the same frame.
        var input = w.World.Input;
        var joystick = w.Manager.CurJoystick!;
        input.SetPointer(new Vector2(100, 100));
        input.SetMouseButton(0, true);
        w.Step();
        Assert.True(joystick.IsOnHandle);
        // The drag from (100, 100) to (100, 200) is purely vertical, so the heading becomes
        // exactly (0, 1). Angles count from north, which is 0; east is 270 and west is 90.
        input.SetPointer(new Vector2(100, 200));
        var before = p.transform.position;
        w.Step();
        Assert.Equal(new Vector2(0, 1), p.CurDirection);
        Assert.Equal(0, p.CurAngle % 360, 3);
        // Swimming covers 3.5 units a second, about 0.058 in one frame.
        Assert.Equal(3.5f * Dt, p.transform.position.Y - before.Y, 4);

        // Space rushes: faster, and the energy drains by 10 a second while it is held (algae on the way give none here).
        p.percentAlgaeEnergyGain = 0;
        input.SetKey(KeyCode.Space, true);
        w.Step();
        Assert.True(p.isRushing);
        // The frame that started the rush is left out, so each measured frame is a full rushing
        // one: 10/60 of energy lost, about 0.167, and 9/60 = 0.15 units covered. Thirty frames
        // cost about 5 energy.
        for (int f = 0; f < 30; f++)
        {
            float e = p.CurEnergy;
            var at = p.transform.position;
            w.Step();
            Assert.Equal(e - 10 * Dt, p.CurEnergy, 3);
            Assert.Equal(9f * Dt, p.transform.position.Y - at.Y, 3);
        }
        input.SetKey(KeyCode.Space, false);
        w.Step();
        Assert.False(p.isRushing);
        // Truncating changes nothing only for a whole number, so this shows that ending the rush
        // leaves no fraction of energy.
        Assert.Equal(MathF.Truncate(p.CurEnergy), p.CurEnergy);

        // Let go of the joystick: the fish keeps its heading.
        input.SetMouseButton(0, false);
        w.Step(10);
        Assert.False(joystick.IsOnHandle);
        Assert.Equal(new Vector2(0, 1), p.CurDirection);

        // 120 * 60 frames span the whole 120 seconds, and part of the clock has already run, so
        // the limit cannot cut the match short.
        w.RunUntil(() => w.Manager.CurState != GameState.Playing, 120 * 60);
        Assert.Equal(0, w.Manager.TimeGamePlay);
        Assert.Equal(0, w.Manager.UIGame!.TimeSurvive);
        // Nobody out-scored the player, who leads on equal points: the end routine writes the win unannounced.
        Assert.Equal(GameState.Win, w.Manager.CurState);
        Assert.Equal(GameState.Pausing, states[^1]);        // the end itself is never announced
        Assert.NotNull(p.CloneFishBeforeKilled);
    }

    /// <summary>
    /// The endless rows fit 30 seconds a level up to level 5 (3 gives 90, 5 gives 150) and 60 more
    /// for each level after it (6 gives 210, 10 gives 450). Level 0 has a length of its own, 20.
    /// </summary>
    [Theory]
    [InlineData(GameMode.EndlessOffline, 0, 20)]
    [InlineData(GameMode.EndlessOnline, 3, 90)]
    [InlineData(GameMode.EndlessOffline, 5, 150)]
    [InlineData(GameMode.EndlessOffline, 6, 210)]
    [InlineData(GameMode.EndlessOffline, 10, 450)]
    [InlineData(GameMode.Multiplayer, 0, 90)]
    [InlineData(GameMode.Offline, 0, 120)]
    [InlineData(GameMode.Online, 0, 120)]
    public void The_match_length_follows_the_mode_and_the_endless_level(GameMode mode, int levelEndless, float seconds)
    {
        using var w = new MatchWorld(mode: mode);
        w.Profile.levelEndless = levelEndless;
        // The manager sits on a bare object and no frame is stepped, so the length is worked out
        // from mode and profile alone.
        var m = new GameObject("m").AddComponent<GamePlayManager>();
        Assert.Equal(seconds, m.MatchLength());
    }

    [Fact]
    public void The_first_endless_run_ever_is_logged_once()
    {
        using var w = new MatchWorld(mode: GameMode.EndlessOffline);
        var m = new GameObject("m").AddComponent<GamePlayManager>();
        m.MatchLength();
        // The second call must add no event; the preference set to 1 is the lasting mark that the
        // first run was logged.
        m.MatchLength();
        Assert.Equal(["endless_first_start"], Heard.Events);
        Assert.Equal(1, PlayerPrefs.GetInt("FirstTimeEndlessStart", 0));
    }

    [Fact]
    public void A_tutorial_match_lasts_its_tutorial_length_plus_the_time_spent_in_the_tutorial()
    {
        using var w = new MatchWorld(tutorialFinished: false, tutorialSession: 0);
        w.StartMatch();
        w.RunUntil(() => MatchWorld.Found is { CurState: GameState.Tututorial });
        var p = w.Player;
        Assert.Equal(Vector3.Zero, p.transform.position);       // the tutorial starts at the arena origin
        Assert.Equal(30, w.Manager.TimeGamePlay);
        // Walk the tutorial: only the frames in the tutorial state (the trials) add to the match.
        var tutorial = w.Manager.UITutorial!;
        int frames = 0;
        tutorial.OnFinishStep1();
        tutorial.OnTutorialJoystickTouched();
        // The state is read before each step, because a step may itself leave the tutorial. The
        // rush press answers the third step, so the loop has to reach that step first.
        while (tutorial.curTutorialStep != UITutorial.TutorialStep.step3_btnrush) { if (w.Manager.CurState == GameState.Tututorial) frames++; w.Step(); }
        tutorial.OnTutorialRushPressed();
        while (w.Manager.CurState != GameState.ReadyToPlay) { if (w.Manager.CurState == GameState.Tututorial) frames++; w.Step(); }
        Assert.True(GameService.Running!.IsFinishTutorial);
        // Each counted frame gives back 1/60 of a second: 120 of them would leave 32 seconds on
        // the clock.
        Assert.Equal(30 + frames * Dt, w.Manager.TimeGamePlay, 2);
        w.RunUntil(() => w.Manager.CurState == GameState.Playing);
        Assert.True(p.gameObject.activeSelf);
    }

    [Fact]
    public void The_arena_is_stocked_to_the_cap_and_refilled_one_algae_a_frame()
    {
        // No bots: they eat algae, and the count here is the refill's alone.
        using var w = MatchWorld.Playing(bots: false);
        var m = w.Manager;
        // The arena starts empty, so 30 steps at one algae a frame just reach the cap; the 5
        // further steps show that it is not exceeded.
        w.Step(30);
        Assert.Equal(30, m.EnergyCount);
        w.Step(5);
        Assert.Equal(30, m.EnergyCount);
        var algae = m.GetComponentsInChildren<AlgaeEnergy>();
        Assert.Equal(30, algae.Length);
        Assert.All(algae, a => Assert.True(a.CanCatch));
        // Catch lowers the count at once, without a step: 30 - 5 = 25. Four steps then bring 29
        // and the fifth 30.
        for (int i = 0; i < 5; i++) algae[i].Catch();
        Assert.Equal(25, m.EnergyCount);
        w.Step(4);
        Assert.Equal(29, m.EnergyCount);
        w.Step(1);
        Assert.Equal(30, m.EnergyCount);
        algae[10].Catch();
        // Refilling belongs to the Playing state, so the caught algae stays missing through five
        // paused frames.
        m.CurState = GameState.Pausing;
        w.Step(5);
        Assert.Equal(29, m.EnergyCount);
    }

    [Fact]
    public void No_algae_is_placed_before_the_match_plays()
    {
        using var w = new MatchWorld();
        w.StartMatch();
        w.RunUntil(() => MatchWorld.Found is { CurState: GameState.ReadyToPlay });
        w.RunUntil(() => w.Manager.CurState == GameState.Playing);
        // RunUntil tests its condition before stepping, so this reads the count as soon as Playing
        // is seen, before the first refill.
        Assert.Equal(0, w.Manager.EnergyCount);
    }

    [Fact]
    public void The_state_event_fires_only_on_a_change_and_the_end_writes_raise_none()
    {
        using var w = MatchWorld.Playing();
        var m = w.Manager;
        var seen = new List<GameState>();
        m.OnGameStateChanged += seen.Add;
        // Writing the current state again is no change, so neither this nor the second Pausing
        // appears in the list.
        m.CurState = GameState.Playing;
        m.CurState = GameState.Pausing;
        m.CurState = GameState.Pausing;
        m.CurState = GameState.Playing;
        // Losing moves the state to End without raising the event, and so does the explicit write
        // of End below; the list stops at Playing.
        m.Lose(true);
        Assert.Equal(GameState.End, m.CurState);
        m.CurState = GameState.End;
        Assert.Equal([GameState.Pausing, GameState.Playing], seen);
        Assert.Contains(w.Log.Entries, e => e.Message == "CurState:: Playing");
    }

    [Fact]
    public void The_mouse_steers_only_from_beyond_one_and_a_half_units()
    {
        using var w = MatchWorld.Playing();
        var m = w.Manager;
        var p = w.Player;
        var cam = CameraController.Instance!.mCamera!;
        // A known heading is set first, so that the check after the near pointer can tell
        // "unchanged" from "steered".
        p.Move(new Vector2(1, 0), 270);
        var fish = p.transform.position;
        // 1.4 units from the fish lies inside the 1.5 limit and is ignored; the later pointer, 3
        // units to the left, lies outside it and turns the fish west, angle 90.
        w.World.Input.SetPointer(cam.WorldToScreenPoint(fish + new Vector3(0, 1.4f, 0)).XY());
        w.Step();
        m.MoveByMouse();
        Assert.Equal(new Vector2(1, 0), p.CurDirection);
        w.World.Input.SetPointer(cam.WorldToScreenPoint(p.transform.position + new Vector3(-3, 0, 0)).XY());
        w.Step();
        m.MoveByMouse();
        Assert.Equal(-1, p.CurDirection.X, 2);
        Assert.Equal(90, p.CurAngle, 1);
    }

    [Fact]
    public void Moving_the_mouse_steers_on_the_desktop_and_a_click_in_the_arena_rushes()
    {
        using var w = MatchWorld.Playing();
        var p = w.Player;
        var cam = CameraController.Instance!.mCamera!;
        var input = w.World.Input;
        w.Step();
        input.SetPointer(cam.WorldToScreenPoint(p.transform.position + new Vector3(0, -5, 0)).XY());
        w.Step();
        // Rounding to two places allows for a slight sideways part in the heading.
        Assert.Equal(new Vector2(0, -1), new Vector2(MathF.Round(p.CurDirection.X, 2), MathF.Round(p.CurDirection.Y, 2)));
        input.SetMouseButton(0, true);
        w.Step();
        Assert.True(p.isRushing);
        input.SetMouseButton(0, false);
        w.Step();
        Assert.False(p.isRushing);
    }

    [Fact]
    public void The_headings_across_north_do_not_jump_the_look_the_long_way_round()
    {
        using var w = MatchWorld.Playing();
        var p = w.Player;
        var look = p.fishRenderer!;
        p.SetMove(-0.05f, 1, true);          // just left of north: about 3 degrees
        // Thirty frames let the drawn fish settle on the first heading before the turn is
        // measured.
        w.Step(30);
        float a = look.Root!.localAngle;
        p.SetMove(0.05f, 1, true);           // just right of north: about 357 degrees
        w.Step();
        float b = look.Root.localAngle;
        // DeltaAngle gives the shortest signed difference. The two headings are about 5.7 degrees
        // apart through north, while plain subtraction would give roughly 354; a look turning the
        // long way would leave the 6 degree band.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(a, b)) < 6, $"{a} -> {b}");
    }

    [Fact]
    public void SetTimeWin_applies_only_while_playing()
    {
        using var w = MatchWorld.Playing();
        var m = w.Manager;
        // While playing, the call replaces both the time left and the total; during the pause the
        // 50 is ignored and 12 stays.
        m.SetTimeWin(12);
        Assert.Equal(12, m.TimeGamePlay);
        Assert.Equal(12, m.TotalTimeGamePlay);
        m.CurState = GameState.Pausing;
        m.SetTimeWin(50);
        Assert.Equal(12, m.TimeGamePlay);
    }

    [Fact]
    public void Ranking_compares_rounded_points_and_equal_ones_keep_their_order()
    {
        using var w = MatchWorld.Playing(bots: false);
        var m = w.Manager;
        FishBehavior Bot(string id, float points)
        {
            var f = GamePlayScene.BuildFish("bot" + id).AddComponent<FishBehavior>();
            // Init refuses a record without fish data, so even this minimal fish needs some before
            // it can join the ranking.
            f.Init(new FishBase { Id = id, Point = points, FishData = new FishData { MaxEnergy = 10 } }, Vector2.Zero);
            m.AddPlayer(id, f);
            return f;
        }
        w.Player.Data.Point = 10;
        // The points were written straight into the record, so the manager has to be told for its
        // ranking to follow.
        m.NotifyPointChanged("0", 10, false);
        Bot("100", 10.4f);
        Bot("101", 10.6f);
        // 10.6 rounds to 11 and leads. 10.4 rounds to 10 and ties with the player, who entered
        // earlier and so stays ahead; unrounded, 10.4 would have won. PlayerRanking counts from 1,
        // which makes the player second.
        Assert.Equal(["101", "0", "100"], m.Ranking.Select(r => r.fID));
        Assert.Equal(2, m.PlayerRanking);
        m.RemovePlayer("101");
        Assert.Equal(1, m.PlayerRanking);
    }

    [Fact]
    public void Without_an_energy_pool_nothing_is_counted_so_the_refill_resumes_when_it_returns()
    {
        using var w = MatchWorld.Playing(bots: false);
        // The pool goes before any algae is placed. If failed spawns were counted, ten frames
        // would show 10 here, and the refill would later stop short of 30 real algae.
        ObjectPool.Instance.Remove("energy");
        w.Step(10);
        Assert.Equal(0, w.Manager.EnergyCount);
        GamePlayScene.Register(w.World);
        w.Step(30);
        Assert.Equal(30, w.Manager.EnergyCount);
    }

    [Fact]
    public void The_rush_button_rushes_while_held_and_Escape_pauses_until_resumed()
    {
        using var w = MatchWorld.Playing();
        var input = w.World.Input;
        var p = w.Player;
        var button = w.Manager.UIGame!.controllerManager!.CurSpeedBtnSelect!;
        // The press has to land on the button itself, so its centre is taken from the laid-out
        // screen rect.
        var centre = ((Hornfin.Engine.UI.RectTransform)button.transform).ScreenRect.center;
        input.SetPointer(centre);
        w.Step();
        input.SetMouseButton(0, true);
        w.Step();
        Assert.True(p.isRushing);
        input.SetMouseButton(0, false);
        w.Step();
        Assert.False(p.isRushing);

        input.SetKey(KeyCode.Escape, true);
        w.Step();
        // Releasing the key after one frame makes the later Escape a new press rather than a
        // continued hold.
        input.SetKey(KeyCode.Escape, false);
        Assert.Equal(GameState.Pausing, w.Manager.CurState);
        float left = w.Manager.TimeGamePlay;
        var at = p.transform.position;
        w.Step(30);
        // Exact equality holds because a paused match moves neither clock nor fish, even over 30
        // frames.
        Assert.Equal(left, w.Manager.TimeGamePlay);
        Assert.Equal(at, p.transform.position);
        // While the pause popup is open Escape is the popup's; its resume button resumes the match.
        input.SetKey(KeyCode.Escape, true);
        w.Step();
        input.SetKey(KeyCode.Escape, false);
        Assert.Equal(GameState.Pausing, w.Manager.CurState);
        w.Manager.UIGame!.PauseData!.OnResumClicked!();
        Assert.Equal(GameState.Playing, w.Manager.CurState);
    }

    [Theory]
    [InlineData(0, 1)]          // the first round of a run brings one mini fish
    [InlineData(2, 0)]          // later rounds carry the run's own list
    public void An_endless_round_starts_with_the_runs_points_and_mini_fish(int levelEndless, int granted)
    {
        using var w = new MatchWorld(mode: GameMode.EndlessOffline);
        // The profile is filled in before StartMatch, because the round takes its level, points
        // and mini fish from it.
        w.Profile.levelEndless = levelEndless;
        w.Profile.pointEndless = 42;
        w.Profile.isPlayingEndless = true;
        w.StartMatch();
        w.RunUntil(() => MatchWorld.Found is { CurState: GameState.Playing });
        Assert.Equal(granted, w.Profile.listEndlessMiniFish.Count);
        // The fish shares the profile's own list instead of a copy, so a mini fish added to one is
        // in the other.
        Assert.Same(w.Profile.listEndlessMiniFish, w.Player.Data.ListMiniFishId);
        Assert.Equal(42, w.Player.Data.Point);
        Assert.Equal(GamePlayManager.EndlessLength(levelEndless), w.Manager.TotalTimeGamePlay);
        // Reaching play flips both flags: the run was marked as playing before the start and is
        // now marked as finished.
        Assert.True(w.Profile.isFinishEndless);
        Assert.False(w.Profile.isPlayingEndless);
    }
}
