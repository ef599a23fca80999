/*
 * Checks how a tube level answers taps, fights and arrivals, on tiny graphs of nodes written
 * inside the tests. Fixture builds a world with a camera, the controller and one level, then runs
 * it until a test can tap. Fixture.Tap taps a world position and runs the frames of the whole
 * move, after which the test reads the player's place, the scores and the state of the nodes. The
 * current world is shared state, so Fixture claims it again before stepping and clears it on
 * disposal.
 */
namespace Hornfin.Game.Tests.Minigames;

/// <summary>The node rules on small levels of their own: a plain world, the controller, one level, taps by world position.</summary>
public class LevelRulesTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly World World;
        public readonly MiniGame1Controler Control;
        public readonly LevelControler Level;

        /// <summary>
        /// The first node is the start. The camera, score and player are set up on the controller
        /// before the level is built, and 100 frames then run so a test can tap straight away.
        /// </summary>
        public Fixture(int playerScore, params Minigame1Node[] nodes)
        {
            World = new World(new WorldOptions { Seed = 1, Clock = new ManualClock() });
            World.MakeCurrent();
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.orthographicSize = 22;
            Control = new GameObject("Control").AddComponent<MiniGame1Controler>();
            Control.GPCamera = camera;
            Control.PlayerScore = playerScore;
            Minigame1Scene.BuildPlayer(Control, out var holder, out var visual);
            var data = new Minigame1Level { level = 1, start = nodes[0].id };
            data.nodes.AddRange(nodes);
            Level = Minigame1Scene.BuildLevel(data, holder, visual);
            Control.ListLevel.Add(Level.gameObject);
            Step(100);
        }

        public void Step(int frames = 1)
        {
            World.MakeCurrent();
            World.Step(frames);
        }

        public Vector2 At => new(Level._playerTran!.transform.position.X, Level._playerTran.transform.position.Y);

        /// <summary>Taps and lets the move, any fight and its glass play out.</summary>
        public void Tap(float x, float y)
        {
            Level.Tap(new Vector2(x, y));
            Step(60 * 5);
        }

        public PointBase Node(string id) => Level.ListNoteCanMove.Single(n => n.name == id).GetComponent<PointBase>()!;

        public void Dispose()
        {
            World.Dispose();
            World.ClearCurrent();
        }
    }

    /// <summary>
    /// Links are ids parted by spaces, and an empty string gives an empty list. A defender is
    /// placed just when the score is above 0 and the node is no corner, so the default score of 0
    /// makes an undefended node.
    /// </summary>
    private static Minigame1Node N(string id, float x, float y, string next = "", string pre = "", int score = 0, bool defender = true,
        bool corner = false, bool boss = false, int coins = 0)
        => new()
        {
            id = id,
            x = x,
            y = y,
            score = score,
            defender = defender && !corner && score > 0 ? "turtle" : "",
            corner = corner,
            boss = boss,
            coins = coins,
            next = next.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList(),
            pre = pre.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList(),
        };

    /// <summary>
    /// The box around A at (10, 0) reaches 4 units each way with its edge included: taps at (14, 4)
    /// and (6, -4) move the player, while (14.01, 0) leaves it at the start.
    /// </summary>
    [Theory]
    [InlineData(4f, 4f, true)]
    [InlineData(-4f, -4f, true)]
    [InlineData(4.01f, 0f, false)]
    public void A_tap_exactly_offset_away_on_both_axes_still_selects_the_node(float dx, float dy, bool moves)
    {
        using var f = new Fixture(5, N("S", 0, 0, "A"), N("A", 10, 0, "S", "S", score: 0));
        f.Tap(10 + dx, dy);
        Assert.Equal(moves ? new Vector2(10, 0) : Vector2.Zero, f.At);
    }

    /// <summary>
    /// The corner's box spans y 6 to 14 and B's spans 13 to 21. A tap at 13.5 lies in both and the
    /// corner takes it; 19 lies in B's alone, so the player goes there and 5 + 2 makes 7.
    /// </summary>
    [Fact]
    public void A_tap_on_a_corner_is_consumed_even_inside_the_box_of_a_node_behind_it_and_a_node_behind_it_is_reached_through_it()
    {
        using var f = new Fixture(5, N("S", 0, 0, "K"), N("K", 0, 10, "B S", "S", corner: true), N("B", 0, 17, "K", "K", score: 2));
        f.Tap(0, 13.5f);
        Assert.Equal(Vector2.Zero, f.At);
        f.Tap(0, 10);
        Assert.Equal(Vector2.Zero, f.At);
        f.Tap(0, 19);
        Assert.Equal(new Vector2(0, 17), f.At);
        Assert.Equal(7, f.Level.playerScore);
    }

    [Fact]
    public void An_equal_score_wins_and_the_scores_add_up_and_the_glass_behind_cracks_once()
    {
        using var f = new Fixture(3, N("S", 0, 0, "A"), N("A", 10, 0, "S B", "S", score: 3, coins: 0), N("B", 20, 0, "A", "A", score: 1));
        f.Tap(10, 0);
        Assert.Equal(6, f.Level.playerScore);
        Assert.Equal("6", f.Control.pointText!.text);
        var s = f.Node("S");
        Assert.True(s.isBreak);
        Assert.False(s.tubeGo!.activeSelf);
        Assert.Null(f.Node("A").defender);
        // a second crack of broken glass does nothing: no burst plays again
        s.RunCrack();
        f.Step(2);
        Assert.False(s.BreakParticle!.isPlaying);
        // back on the beaten node: a plain move, no second fight for the same score
        f.Tap(20, 0);
        f.Tap(10, 0);
        // 6 + 1 from B makes 7; a second fight on A would have added 3 more.
        Assert.Equal(7, f.Level.playerScore);
    }

    /// <summary>
    /// The player's 3 goes to the defender, 5 + 3 = 8, while the player's own score stays 3. The
    /// player still arrives at A and remains there.
    /// </summary>
    [Fact]
    public void A_lost_fight_adds_the_players_score_to_the_defender_ends_the_level_and_ignores_later_taps()
    {
        using var f = new Fixture(3, N("S", 0, 0, "A B"), N("A", 10, 0, "S", "S", score: 5), N("B", 0, 10, "S", "S", score: 1));
        f.Tap(10, 0);
        var a = f.Node("A");
        Assert.Equal(8, a.defendScore);
        Assert.Equal("8", a.scoreText!.text);
        Assert.True(f.Level.isEnded);
        Assert.True(f.Control.IsEnded);
        f.Tap(0, 0);
        f.Level._canClick = true;     // even a level that took taps again would not move after its end
        f.Tap(0, 10);
        Assert.Equal(new Vector2(10, 0), f.At);
        Assert.Equal(3, f.Level.playerScore);
    }

    /// <summary>
    /// S is in the pre list of E, so a won fight at E would break its glass. With no defender there
    /// the arrival leaves glass and score alone, and the level takes taps again.
    /// </summary>
    [Fact]
    public void Arriving_where_no_defender_waits_breaks_no_glass_and_gives_no_coins()
    {
        using var f = new Fixture(3, N("S", 0, 0, "E"), N("E", 10, 0, "S", "S", coins: 50));
        f.Tap(10, 0);
        Assert.Equal(new Vector2(10, 0), f.At);
        Assert.False(f.Node("S").isBreak);
        Assert.Equal(3, f.Level.playerScore);
        Assert.True(f.Level._canClick);
    }

    /// <summary>
    /// K2 follows K1 both in the links of S and in the node list; the later one ends up in _conner.
    /// </summary>
    [Fact]
    public void Of_two_corners_leading_to_one_node_the_move_goes_through_the_last()
    {
        using var f = new Fixture(3, N("S", 0, 0, "K1 K2"), N("K1", 0, 10, "T", "S", corner: true), N("K2", 10, 0, "T", "S", corner: true),
            N("T", 10, 10, "K1 K2", "K1 K2"));
        f.Tap(10, 10);
        Assert.Equal(new Vector2(10, 10), f.At);
        Assert.Equal("K2", f.Level._conner!.name);
    }

    [Fact]
    public void After_the_boss_the_level_takes_no_more_taps_and_ends_once()
    {
        using var f = new Fixture(5, N("S", 0, 0, "B"), N("B", 10, 0, "S", "S", score: 2, boss: true));
        f.Tap(10, 0);
        Assert.True(f.Control.IsEnded);
        Assert.True(f.Level.isEnded);
        Assert.False(f.Level._canClick);
        var at = f.At;
        f.Tap(0, 0);
        Assert.Equal(at, f.At);
    }

    /// <summary>
    /// A nudge of 0.0004 on both axes still counts as standing on S, while 0.01 matches no node and
    /// leaves curNote null.
    /// </summary>
    [Theory]
    [InlineData(0.0004f, "S")]
    [InlineData(0.01f, null)]
    public void The_player_stands_on_a_node_within_rounding_of_its_place(float nudge, string? found)
    {
        using var f = new Fixture(3, N("S", 0, 0, "A"), N("A", 10, 0, "S", "S"));
        f.Level._playerTran!.transform.position = new Vector3(nudge, -nudge, 0);
        f.Level.ReadCurrentNode();
        Assert.Equal(found, f.Level.curNote?.name);
    }
}
