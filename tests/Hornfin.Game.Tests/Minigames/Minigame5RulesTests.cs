/*
 * Checks the rules of the minigame 5 board by playing it in a headless app world: which pieces can
 * be reached, how long wins, losses, resets and hints take, and how the camera moves. A test
 * enters a level, steps until the board accepts play, then taps cells through the driver or calls
 * the board directly. Time passes only through stepped frames, sixty to the second, so delays are
 * asserted as frame counts with a small margin. The board, player and manager are reached through
 * the driver's static members, which follow the current world, so a world must be entered before
 * they are read.
 */
using Tessfold.GUI;
using static Hornfin.Game.Tests.Minigames.Minigame5Driver;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>The board's rules on the shipped levels (level 1: start 5 at (−6, 0), columns at −4 and −2, boss 45 at (0.5, 0)).</summary>
public class Minigame5RulesTests
{
    /// <summary>
    /// Enters the level and steps until the board is in play, because the scene is loaded before
    /// the board takes taps. The caller owns the returned world and disposes it.
    /// </summary>
    private static App.AppWorld Ready(int level = 1)
    {
        var app = Minigame5FlowTests.Enter(level);
        Minigame1Driver.RunUntil(app.Step, () => Playing(app.World), "the board");
        return app;
    }

    [Theory]
    [InlineData(2f, 0f, false, true)]
    [InlineData(2f, 5f, false, true)]
    [InlineData(2.0004f, -1f, false, true)]
    [InlineData(2.01f, 0f, false, false)]
    [InlineData(0f, 1f, false, true)]
    [InlineData(0f, -1f, false, true)]
    [InlineData(0f, 2f, false, false)]
    [InlineData(1f, 0f, false, false)]
    [InlineData(3f, 1f, true, true)]
    [InlineData(3.01f, 0f, true, false)]
    [InlineData(-5f, 2f, true, true)]
    public void Reach_is_the_next_column_at_any_height_the_neighbour_in_the_column_or_the_boss_from_three_to_its_left(float dx, float dy, bool boss, bool reachable)
    {
        // The real piece is moved to an offset from the player, so only the relative place
        // decides. An ordinary fish needs dx 2 at whatever height, or dx 0 with dy 1 or -1: 2.0004
        // passes within the tolerance and 2.01 does not. The boss passes up to dx 3, even when it
        // lies to the left at -5, and fails at 3.01.
        using var app = Ready();
        var piece = boss ? Board.Boss! : Board.list_Bots[0];
        var p = PlayerFish.transform.position;
        piece.transform.position = new Vector3(p.X + dx, p.Y + dy, 0);
        Assert.Equal(reachable, Board.Check_CanMoving(PlayerFish.gameObject, piece));
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(7, 2)]
    [InlineData(12, 3)]
    [InlineData(18, 4)]
    [InlineData(5, 6)]
    [InlineData(20, 6)]
    public void The_column_count_follows_the_number_of_cells(int cells, int columns) => Assert.Equal(columns, GameController_Minigame05.ColumnsFor(cells));

    [Fact]
    public void Win_comes_five_and_a_half_seconds_after_the_boss_tap_and_the_reward_offer_four_point_six_after_that_and_no_tap_counts_on_the_way()
    {
        using var app = Ready();
        // The script stops one tap short, so the boss tap below is made by hand and the frame
        // count starts from it.
        PlayScript(app.World, app.Step, false, WinningLevel1[..^1]);
        Minigame1Driver.RunUntil(app.Step, () => Board.isCanClick, "the board");
        Assert.Equal(2, Board.colums);
        Assert.False(CameraControl_Minigame05.Existing!.isFollow);
        Tap(app.World, app.Step, Board.Boss!);
        int frames = 1;
        // on the way to the chest a tap on the last fish does nothing
        app.Step(290);
        frames += 290;
        // This fish is left uneaten by the winning script, so a tap that still counted would make
        // it inactive.
        var last = Cell("-2,2");
        Tap(app.World, app.Step, last);
        frames += 2;
        Assert.False(Board.isCanClick);
        Assert.True(last.activeSelf);
        frames += Minigame1Driver.RunUntil(app.Step, () => Manager!.IsEnded, "the win");
        // Five and a half seconds are 330 frames, and the range leaves room for the frames the
        // taps themselves take. The offer's 4.6 seconds are 276 frames, checked the same way
        // below.
        Assert.InRange(frames, 328, 336);
        Assert.Equal(95, PlayerFish.Data.Damage);
        int toOffer = Minigame1Driver.RunUntil(app.Step, () => app.Gui.IsShowed(GUIName.GUI_OfferMiniGameRewardHandler), "the reward offer");
        Assert.InRange(toOffer, 274, 290);
        Assert.False(Board.Chest!.activeSelf);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void After_a_loss_the_retry_offer_opens_two_seconds_later_and_no_tap_or_reset_counts()
    {
        using var app = Ready();
        PlayScript(app.World, app.Step, LosingLevel1);
        Assert.True(Board.IsOver);
        int toRetry = Minigame1Driver.RunUntil(app.Step, () => app.Gui.IsShowed(GUIName.GUI_OfferRetryMiniGameHandler), "the retry offer");
        // Two seconds are 120 frames. The 120 more stepped afterwards show that the board stays
        // closed to taps while the offer is open.
        Assert.InRange(toRetry, 118, 132);
        app.Step(120);
        Assert.False(Board.isCanClick);
        var player = Board.Player;
        Manager!.OnClickBtnReset();
        // A rebuilt board would have a new player object, so finding the same one proves that the
        // reset was ignored.
        Assert.Same(player, Board.Player);
        Assert.Equal(47, Board.list_Bots[5].GetComponent<BotController_Minigame05>()!.Data.Damage);
    }

    [Fact]
    public void A_reset_during_a_move_leaves_nothing_of_the_old_board_running()
    {
        using var app = Ready();
        Tap(app.World, app.Step, Cell("-4,1"));
        // Forty frames in, the move is still under way, so its routines are alive when the reset
        // arrives.
        app.Step(40);
        Manager!.OnClickBtnReset();
        app.Step(1);
        // Read only after the reset and one more frame, so that this is the new board's player and
        // not the one that was moving.
        var player = PlayerFish;
        Assert.Equal(new Vector3(-6, 0, 0), player.transform.position);
        // Five seconds give a surviving routine of the old move time to show itself: it would
        // shift the new player, change its 5, hide a fish or leave an effect switched on.
        app.Step(60 * 5);
        Assert.Equal(5, player.Data.Damage);
        Assert.Equal(new Vector3(-6, 0, 0), player.transform.position);
        Assert.True(player.gameObject.activeSelf);
        Assert.All(Board.list_Bots, b => Assert.True(b.activeSelf));
        Assert.False(Board.EffectFight!.activeSelf || Board.EffectDie!.activeSelf || Board.Line_Tutorial!.gameObject.activeSelf);
        Assert.True(Board.isCanClick);
        // Level 1 has seven pieces besides the player. A larger sum would mean that the old
        // board's pieces stayed in the lists.
        Assert.Equal(7, Board.list_Bots.Count + Board.list_Upgrades.Count);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void The_hint_points_at_a_good_move_four_seconds_after_a_fight_when_the_player_idles()
    {
        using var app = Ready();
        Tap(app.World, app.Step, Cell("-4,1"));
        Minigame1Driver.RunUntil(app.Step, () => Board.isStartTimeTutorial, "the countdown");
        int frames = Minigame1Driver.RunUntil(app.Step, () => Board.Hand_Tutorial!.activeSelf, "the hint");
        // The count starts when the board raises its countdown flag, not at the tap, so the length
        // of the fight does not matter: four seconds are 240 frames, give or take two.
        Assert.InRange(frames, 238, 242);
        var hand = Board.Hand_Tutorial!.transform.position;
        Assert.Equal(-4f, hand.X, 3);
        Assert.Equal(-0.2f, hand.Y, 3);
        Assert.NotNull(Board.SequenceHand1);
    }

    [Fact]
    public void A_bubble_multiplies_the_number_and_its_label_shows_the_factor_alone()
    {
        using var app = Ready(2);
        var bubble = Cell("-6,0");
        Assert.Equal("2", bubble.GetComponent<UpgradeController_Minigame05>()!.txt_numUpgrade!.text);
        Assert.Equal("3", Cell("-4,-1").GetComponent<UpgradeController_Minigame05>()!.txt_numUpgrade!.text);
        Tap(app.World, app.Step, bubble);
        Minigame1Driver.RunUntil(app.Step, () => !bubble.activeSelf, "the bubble eaten");
        // The number itself changes as soon as the bubble is eaten, 5 times 2 giving 10, while the
        // label still reads 5 and catches up within the next 90 frames. Rules must therefore read
        // Data.Damage and not the text.
        Assert.Equal(10, PlayerFish.Data.Damage);
        Assert.Equal("5", PlayerFish.txt_Damage!.text);
        app.Step(90);
        Assert.Equal("10", PlayerFish.txt_Damage.text);
    }

    [Fact]
    public void On_three_columns_the_camera_zooms_in_its_windows_and_a_jumped_window_is_skipped()
    {
        using var app = Ready(2);
        var cam = CameraControl_Minigame05.Existing!;
        float size = cam.mCamera!.orthographicSize;
        var t = PlayerFish.transform;
        // The player is placed by hand with single steps between, so the camera sees exactly these
        // positions and none in between. That is how a window can be jumped over.
        t.localPosition = new Vector3(-4.2f, 0, 0);
        app.Step(1);
        t.localPosition = new Vector3(-3.9f, 0, 0);
        app.Step(1);
        Assert.True(cam.isZoomOutCamera);
        t.localPosition = new Vector3(-2.07f, 0, 0);
        app.Step(1);
        Assert.False(cam.isZoomOutCamera);
        t.localPosition = new Vector3(-1.5f, 0, 0);
        // Slightly more than a second, enough for the zoom to settle at 0.5 above the starting
        // size.
        app.Step(62);
        Assert.True(cam.isZoomOutCamera);
        Assert.Equal(size + 0.5f, cam.mCamera.orthographicSize, 3);
        Assert.Equal(0.6f, cam.transform.position.Y, 3);
        Assert.True(cam.isFollow);
    }
}

/// <summary>The board's camera moves and delayed routines that its levels do not use today.</summary>
public class Minigame5SpareMovesTests
{
    [Fact]
    public void The_punch_zoom_returns_to_its_size_set_zoom_waits_its_delay_and_may_store_the_size_and_the_jump_stops_following()
    {
        using var app = Minigame5FlowTests.Enter(1);
        Minigame1Driver.RunUntil(app.Step, () => Playing(app.World), "the board");
        var cam = CameraControl_Minigame05.Existing!;
        var camera = cam.mCamera!;
        float s = camera.orthographicSize;

        cam.ZoomCamera(1f, 2f);
        app.Step(15);                                        // a quarter of the second: at the punch
        Assert.Equal(2 * s, camera.orthographicSize, 2);
        // With the 15 frames before, 65 have passed, which is past the one second of the punch.
        app.Step(50);
        Assert.Equal(s, camera.orthographicSize, 2);

        cam.SetZoom(1f, 0.5f, 0.5f, forceSave: true);
        // The stored size changes at the call, while the camera itself waits. An amount of 1 gives
        // 1 + 1/4 = 1.25 times the size, and the later amount of 2 gives 1 + 2/4 = 1.5 times.
        Assert.Equal(1.25f * s, cam.orthographicSize, 3);
        app.Step(20);                                        // still within the delay
        Assert.Equal(s, camera.orthographicSize, 2);
        // 65 frames in all cover the half second of delay and the half second of zoom, 60 frames
        // together.
        app.Step(45);
        Assert.Equal(1.25f * s, camera.orthographicSize, 2);
        cam.SetZoom(2f, 0.2f, 0f, forceSave: false);         // from the current size; the stored one stays
        app.Step(20);
        Assert.Equal(1.25f * s * 1.5f, camera.orthographicSize, 2);
        Assert.Equal(1.25f * s, cam.orthographicSize, 3);

        float z = cam.transform.localPosition.Z;
        cam.MoveToAnotherPos();
        Assert.False(cam.isFollow);
        Assert.Equal(new Vector3(-16, 1, z), cam.transform.localPosition);
        // If the camera still followed the player, these frames would pull it away from the jump's
        // place.
        app.Step(10);
        Assert.Equal(new Vector3(-16, 1, z), cam.transform.localPosition);

        // no arena on the board: the aim is the origin, reached at once along the board's rail
        var y = cam.transform.position.Y;
        // The call moves the camera as well as returning the aim, which is why y is read before
        // it.
        Assert.Equal(Vector3.Zero, cam.RandomPos());
        Assert.Equal(new Vector3(cam.offset, y, cam.transform.position.Z), cam.transform.position);
    }

    [Fact]
    public void The_delayed_restart_builds_a_new_board_after_its_time_and_the_hop_puts_the_player_on_the_fish_and_levels_its_body()
    {
        using var app = Minigame5FlowTests.Enter(1);
        Minigame1Driver.RunUntil(app.Step, () => Playing(app.World), "the board");
        var board = Board;
        var before = board.Player!;
        board.StartCoroutine(board.RestartWithTime(1f));
        // 50 frames fall short of the one second and the 20 after them pass it, so the rebuild is
        // caught between the two. The old player is then destroyed, though the test still holds a
        // reference to it.
        app.Step(50);
        Assert.Same(before, board.Player);
        app.Step(20);
        Assert.NotSame(before, board.Player);
        Assert.False(before.IsAlive);

        var player = board.Player!;
        var fish = board.list_Bots[0];
        var body = board.fishBody!;
        // Tilted first, so that the level body at the end is the hop's work and not the starting
        // state.
        body.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.8f);
        board.StartCoroutine(board.SetPosPlayerAndRotate(player, fish, body, 0.5f));
        // The hop takes longer than its 0.5 argument suggests: the player is not on the fish after
        // 100 frames but is there after 150.
        app.Step(100);
        Assert.NotEqual(fish.transform.position, player.transform.position);
        app.Step(50);
        Assert.Equal(fish.transform.position, player.transform.position);
        Assert.Equal(0f, body.transform.localEulerAngles.Z, 2);
    }
}
