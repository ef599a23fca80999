/*
 * Drives level 1 of minigame 2 frame by frame and checks its rules on dropping, spawning, biting,
 * countdowns and choosing. A test enters the game, usually lets go of a stone through DropAt, then
 * steps until a state or flag appears and compares frame numbers, with 60 frames to the second.
 * Manager, Level, Panel and PlayerFish come from the static driver, which looks up the running
 * game on each use, so they mean something only after Enter.
 */
using Tessfold.GUI;
using Hornfin.Game.Tests.App;
using static Hornfin.Game.Tests.Minigames.Minigame2Driver;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>Minigame 2's rules on the shipped level 1, entered through the real flow of a returning player.</summary>
public class Minigame2RulesTests
{
    /// <summary>Every state the manager raises, with the frame it came on.</summary>
    private static List<(int frame, MiniGame2State state)> Record(AppWorld app)
    {
        // The returned list keeps filling while the game runs. States raised before this call are
        // missed, so it has to come after Enter and before the drop whose states are wanted.
        var log = new List<(int, MiniGame2State)>();
        MiniGame2Manager.OnGameStateChange += s => log.Add((app.World.Time.frameCount, s));
        return log;
    }

    /// <summary>Chooses a stone by its button, puts it where a drag would have left it and lets go.</summary>
    private static MiniGame2Shape DropAt(AppWorld app, int number, Vector2 at)
    {
        // The button goes first because it sets the selected stone that the rest of the method
        // moves. Setting the position directly instead of dragging gives exact offsets, which the
        // snapping limits need.
        PressButton(app.World, app.Step, ShapeButton(number));
        var shape = Level.SelectedShapeGo!;
        Assert.Equal(number, shape.ShapeNumber);
        shape.transform.position = new Vector3(at, 0);
        shape.transform.localScale = MiniGame2Shape.DragScale;
        // Raising this state stands for letting go. The drop is settled inside this call: callers
        // read the stone's final place without stepping a frame.
        Manager!.UpDateGameState(MiniGame2State.PrepareAttack);
        return shape;
    }

    /// <summary>
    /// The rows imply a start position of (-4, -2.75). Offset (4.01, 4) therefore lands on (0.01,
    /// 1.25) and does not snap, though only x is over 4; each axis counts by itself. The wrong
    /// stone at offset (-6, -2.25) would rest at x = -10 and is moved to x = 6, while offset (34,
    /// -6.75) gives x = 30 and is moved to 16, both at y = -7.
    /// </summary>
    [Theory]
    [InlineData(2, 4f, 4f, true, -4f, -2.75f)]          // exactly 4 away on both axes: snaps
    [InlineData(2, -4f, -4f, true, -4f, -2.75f)]
    [InlineData(2, 4.01f, 4f, false, 0.01f, 1.25f)]     // 4.01 away: falls from where it was let go
    [InlineData(2, 4f, 4.01f, false, 0f, 1.26f)]
    [InlineData(1, -6f, -2.25f, false, 6f, -7f)]        // wrong and inside the left rock: the end row, x clamped low
    [InlineData(1, 34f, -6.75f, false, 16f, -7f)]       // wrong and through the floor far right: x clamped high
    [InlineData(1, 18f, 2f, false, 14f, -0.75f)]        // wrong, touching nothing: stays
    public void A_dropped_stone_snaps_moves_to_the_end_row_or_stays_and_then_falls(int number, float dx, float dy, bool snapped, float x, float y)
    {
        using var app = Enter();
        var shape = DropAt(app, number, StartPosition + new Vector2(dx, dy));
        Assert.Equal(snapped, shape.transform.position == new Vector3(StartPosition, 0));
        Assert.Equal(x, shape.transform.position.X, 3);
        Assert.Equal(y, shape.transform.position.Y, 3);
        Assert.Equal(RigidbodyType2D.Dynamic, shape.rb!.bodyType);
        // Correctness follows the stone's number and not its place, so stone 2 counts as correct
        // even in the rows where it misses the snap.
        Assert.Equal(number == Level.CorrectShape, Level.isCorrectShape);
        app.Step(30);
        if (!snapped) Assert.True(shape.transform.position.Y < y, "the stone fell");
    }

    [Fact]
    public void The_first_enemy_comes_on_the_first_attack_frame_and_the_gaps_halve_until_Maxbot()
    {
        using var app = Enter();
        var states = Record(app);
        DropAt(app, 1, AwayFromTheEntrance);
        // Read before the attack, as the starting value from which the halved gaps are worked out
        // below.
        float gap = Level.TimeBetweenSpawn;
        RunUntil(app.Step, () => Manager!.CurSate == MiniGame2State.EnemyAttack, "the attack");
        int attack = states.Single(s => s.state == MiniGame2State.EnemyAttack).frame;
        var spawned = new List<int>();
        for (int i = 0; i < 240; i++)
        {
            // Looked at before each step, so a spawn is logged under the frame that made it. One
            // entry is added per pass, which is enough while enemies come on separate frames.
            if (Level.countBot > spawned.Count) spawned.Add(app.World.Time.frameCount);
            app.Step();
        }
        Assert.Equal(Level.Maxbot, Enemies);
        Assert.Equal(attack + 1, spawned[0]);
        for (int k = 1; k < spawned.Count; k++)
        {
            // The first gap is already halved: with a gap of 2 s, k = 1 expects 60 frames and k =
            // 2 expects 30. The two spare frames allow for a timer that can only run out on a
            // whole frame.
            float expected = gap / (1 << k) * 60;
            Assert.InRange(spawned[k] - spawned[k - 1], expected, expected + 2);
        }
    }

    [Fact]
    public void The_correct_stone_halves_the_attack_even_when_dropped_far_from_its_place_and_the_game_is_won()
    {
        using var app = Enter();
        var states = Record(app);
        DropAt(app, Level.CorrectShape, AwayFromTheEntrance);
        RunUntil(app.Step, () => Manager!.CurSate == MiniGame2State.win, "the win");
        int attack = states.Single(s => s.state == MiniGame2State.EnemyAttack).frame;
        int decide = states.Single(s => s.state == MiniGame2State.Decide).frame;
        int prepare = states.Single(s => s.state == MiniGame2State.PrepareAttack).frame;
        Assert.InRange(attack - prepare, 6 * 60, 6 * 60 + 2);
        // Level 1's attack lasts 8 s, so 4 s here shows the halving, and the far drop shows that
        // it does not depend on the stone snapping into place.
        Assert.InRange(decide - attack, 4 * 60, 4 * 60 + 2);
        Assert.Contains("Minigame2_1", app.Data.listMiniGameComplete);
        Assert.False(PlayerFish.isdead);
    }

    [Fact]
    public void Touched_and_then_the_countdown_ends_before_two_seconds_loses_once_with_one_GameOver_and_one_retry_offer()
    {
        using var app = Enter(before: a => GameConfig.EnableAds = false);
        var audio = RecordingAudioBackend.Install(app.World);
        var retry = RecordingScreen.At(GUIName.GUI_OfferRetryMiniGameHandler);
        var states = Record(app);
        DropAt(app, 1, AwayFromTheEntrance);
        // a shorter attack, so its countdown ends within the 2 s the fish's own decision waits
        Level.CountdowAttack = 6;
        // The shorter countdown has to be set before this wait, since the attack's length is taken
        // up when the attack begins. The wrong stone leaves it unhalved at 6 s.
        RunUntil(app.Step, () => Manager!.CurSate == MiniGame2State.EnemyAttack, "the attack");
        int attack = app.World.Time.frameCount;
        RunUntil(app.Step, () => PlayerFish.isdead, "an enemy to reach the fish", 6 * 60);
        int touched = app.World.Time.frameCount;
        // Makes sure the two endings really compete. A touch 300 frames into the attack leaves 60
        // on the countdown, while the fish's own decision would need 120.
        Assert.InRange(attack + 6 * 60 - touched, 1, 2 * 60 - 1);
        app.Step(5 * 60);
        // The comparison relies on the enum's order, in which Decide and the results come after
        // the playing states. The 5 s just stepped cover both the countdown and the fish's later
        // decision, so a second ending would appear here.
        Assert.Equal([MiniGame2State.Decide, MiniGame2State.lose], states.Where(s => s.state >= MiniGame2State.Decide).Select(s => s.state));
        Assert.InRange(states.Single(s => s.state == MiniGame2State.Decide).frame, attack + 6 * 60, attack + 6 * 60 + 2);
        Assert.Equal(1, audio.CountPlayed(SoundName.GameOver));
        Assert.Single(retry.Shows);
        Assert.True(Panel.loseGo!.activeSelf);
        Assert.DoesNotContain("Minigame2_1", app.Data.listMiniGameComplete);
    }

    [Fact]
    public void A_second_touch_within_a_tenth_of_a_second_does_nothing_and_one_after_it_hurts_again_without_a_second_death()
    {
        using var app = Enter();
        DropAt(app, Level.CorrectShape, StartPosition);
        RunUntil(app.Step, () => Manager!.CurSate == MiniGame2State.EnemyAttack, "the attack");
        var fish = PlayerFish;
        var audio = RecordingAudioBackend.Install(app.World);
        // an enemy-tagged body laid on the fish, lifted off and laid on again within 0.1 s
        var biter = new GameObject("Biter") { tag = MiniGame2BotControl.EnemyTag };
        var rb = biter.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        // Without gravity the body stays where Bite puts it, so contact begins and ends only when
        // it is moved.
        rb.gravityScale = 0;
        biter.AddComponent<CircleCollider2D>().isTrigger = false;
        var at = fish.transform.position;
        // One bite takes three frames, two on the fish and one lifted off. The second bite
        // therefore touches within the 6 frames that make up 0.1 s.
        void Bite() { biter.transform.position = at; app.Step(2); biter.transform.position = at + new Vector3(0, 10, 0); app.Step(1); }
        Bite();
        Assert.True(fish.isdead);
        Assert.True(fish.delay);
        Bite();
        Assert.Equal(1, audio.CountPlayed(SoundName.EatSushi));
        app.Step(10);
        Assert.False(fish.delay);
        Bite();
        Assert.Equal(2, audio.CountPlayed(SoundName.EatSushi));
        app.Step(5 * 60);
        // The correct stone is in place, yet the bitten fish still loses: its death outweighs the
        // stone.
        Assert.Equal(MiniGame2State.lose, Manager!.CurSate);
    }

    [Fact]
    public void An_enemy_that_hits_the_fall_back_ledge_drifts_without_steering_for_its_delay()
    {
        using var app = Enter();
        DropAt(app, Level.CorrectShape, StartPosition);
        RunUntil(app.Step, () => Level.countBot > 0, "the first enemy");
        var bot = Level.botParent!.GetComponentsInChildren<MiniGame2BotControl>().First();
        RunUntil(app.Step, () => bot.botCurState == MiniGame2BotControl.BotState.MoveToEntrance, "the enemy to steer");
        var ledge = Level.GetComponentsInChildren<PolygonCollider2D>().Single(c => c.CompareTag(Minigame2Outline.TagFallBack));
        var top = ledge.bounds;
        // Placed just above the middle of the ledge's top edge, so that the enemy meets the ledge
        // within the 30 frames allowed.
        bot.transform.position = new Vector3(top.center.X, top.yMax + 0.3f, 0);
        RunUntil(app.Step, () => bot.delay, "the stun", 30);
        int start = app.World.Time.frameCount;
        app.Step(20);
        Assert.True(bot.delay);
        Assert.NotEqual(bot.Speed, bot.Rb!.velocity.Length(), 2);    // nobody steers it back up to speed
        RunUntil(app.Step, () => !bot.delay, "the end of the stun", 120);
        // The lower bound gives one frame away because the stun is noticed by polling, which can
        // see it a frame after it began.
        Assert.InRange(app.World.Time.frameCount - start, bot.delayTime * 60 - 1, bot.delayTime * 60 + 2);
    }

    [Fact]
    public void A_state_change_kills_the_running_countdown_without_completing_it()
    {
        using var app = Enter();
        var states = Record(app);
        DropAt(app, 1, AwayFromTheEntrance);
        app.Step(30);
        Assert.True(Panel.popupCountdown!.activeSelf);
        // the attack starts early: the preparation's countdown must not complete into a second attack
        Manager!.UpDateGameState(MiniGame2State.EnemyAttack);
        // Nine seconds outlast both the 5.5 s left of the preparation and the full 8 s attack. A
        // countdown that survived the state change would have raised EnemyAttack a second time by
        // then.
        app.Step(9 * 60);
        Assert.Single(states, s => s.state == MiniGame2State.EnemyAttack);
        Assert.Single(states, s => s.state == MiniGame2State.Decide);
        Assert.False(Panel.popupCountdown.activeSelf);
    }

    [Fact]
    public void Stones_are_chosen_only_while_choosing_and_only_the_chosen_one_shows()
    {
        using var app = Enter();
        PressButton(app.World, app.Step, ShapeButton(3));
        PressButton(app.World, app.Step, ShapeButton(1));
        // Stone 3 was chosen first and has to be hidden again once stone 1 replaces it.
        Assert.Equal([1], Level.ListShapes.Where(s => s.gameObject.activeSelf).Select(s => s.ShapeNumber));
        Assert.All(Panel.listButtons, b => Assert.True(b.interactable));
        Drag(app.World, app.Step, AwayFromTheEntrance);
        Assert.Equal(MiniGame2State.PrepareAttack, Manager!.CurSate);
        Assert.All(Panel.listButtons, b => Assert.False(b.interactable));
        // Asked for after the drop, stone 2 must be ignored: the selection stays on stone 1, which
        // also keeps its drag scale.
        Level.CreateShape(2);
        Assert.Equal(1, Level.SelectedShapeGo!.ShapeNumber);
        Assert.Equal(MiniGame2Shape.DragScale, Level.SelectedShapeGo.transform.localScale);
        Assert.Empty(app.Errors);
    }
}
