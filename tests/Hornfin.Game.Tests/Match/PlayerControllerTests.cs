/*
 * Drives the player's fish through a live match and checks steering, kills, deaths, collected
 * heads, the rush sound, the joystick and the legendary drop. Each test builds its own playing
 * MatchWorld, which is disposed at the end of the test, then calls the player directly or steps
 * frames at 60 per second. Results are read back from the player, the manager, the profile,
 * PlayerPrefs and the Heard recorder of events and sounds. Saved flags and profile values have to
 * be set before the call that reads them.
 */
using Hornfin.Game.Tests.Matches;
namespace Hornfin.Game.Tests.Matches;

public class PlayerControllerTests
{
    [Theory]
    [InlineData(0f, 0f, true, false)]
    [InlineData(0.000001f, 0f, true, false)]     // squared length below 1e-10: counts as zero
    [InlineData(0.3f, 0.4f, false, false)]       // the handle is not held
    [InlineData(0.3f, 0.4f, true, true)]
    [InlineData(-0.001f, 0f, true, true)]
    public void SetMove_turns_only_on_a_held_non_zero_input(float x, float y, bool onHandle, bool turns)
    {
        using var w = MatchWorld.Playing();
        var p = w.Player;
        // A known heading of (0, -1) at 180 degrees is set first, so an ignored input shows up as
        // an unchanged heading rather than as a default value.
        p.Move(new Vector2(0, -1), 180);
        p.SetMove(x, y, onHandle);
        if (!turns)
        {
            Assert.Equal(new Vector2(0, -1), p.CurDirection);
            Assert.Equal(180, p.CurAngle);
            return;
        }
        var v = new Vector2(x, y);
        // The heading is a unit vector however small the pull: (0.3, 0.4) has length 0.5 and gives
        // (0.6, 0.8), while (-0.001, 0) gives (-1, 0).
        Assert.Equal(Vector2.Normalize(v).X, p.CurDirection.X, 5);
        Assert.Equal(Vector2.Normalize(v).Y, p.CurDirection.Y, 5);
        Assert.Equal(Utils.ToAngle(v), p.CurAngle, 4);
    }

    [Fact]
    public void The_fish_swims_its_heading_at_the_agent_speed_each_frame_and_keeps_it_when_released()
    {
        using var w = MatchWorld.Playing();
        var p = w.Player;
        // Starting from the origin makes the position equal to the distance swum, so one frame at
        // speed 3.5 ends at 3.5 / 60, about 0.058.
        p.TeleportFishToPos(Vector2.Zero);
        p.SetMove(0, 1, true);
        w.Step();
        Assert.Equal(0, p.transform.position.X, 4);
        Assert.Equal(3.5f / 60f, p.transform.position.Y, 4);
        p.SetMove(0, 0, false);                      // released joystick
        // With the frame before the release this makes 60 frames, one second, so the fish must
        // have covered 3.5 units without slowing down.
        w.Step(59);
        Assert.Equal(3.5f, p.transform.position.Y, 3);
        Assert.Equal(new Vector2(0, 1), p.CurDirection);
    }

    [Fact]
    public void Outside_the_moving_states_the_agent_stops_and_the_fish_stays()
    {
        using var w = MatchWorld.Playing();
        var p = w.Player;
        p.SetMove(1, 0, true);
        w.Manager.CurState = GameState.Pausing;
        // Taken after the state change and before any frame runs, so even a single frame of drift
        // would fail the comparison.
        var at = p.transform.position;
        w.Step(30);
        Assert.Equal(at, p.transform.position);
        Assert.True(p.agent!.isStopped);
        w.Manager.CurState = GameState.Playing;
        // One frame is enough to set the agent going again, and the heading (1, 0) given before
        // the pause still applies, so X grows without new input.
        w.Step();
        Assert.False(p.agent.isStopped);
        Assert.True(p.transform.position.X > at.X);
    }

    [Theory]
    [InlineData(0, 0, "d0_first_kill,d0_first_kill_before_first_die")]
    [InlineData(0, 1, "d0_first_kill")]
    [InlineData(1, 0, "")]
    public void The_first_kill_of_an_installation_is_logged_once(int firstKill, int firstDie, string events)
    {
        using var w = MatchWorld.Playing();
        PlayerPrefs.SetInt("isFirstKill", firstKill);
        PlayerPrefs.SetInt("isFirstDie", firstDie);
        var victim = NewVictim(w, isBoss: false);
        w.Player.UpdateKill(victim);
        // The second kill must add no event: the comparison below covers the whole log of both
        // calls, including the order of the names.
        w.Player.UpdateKill(victim);
        Assert.Equal(events, string.Join(",", Heard.Events));
        // Cloud analytics alone: neither the engine's analytics nor the attribution service hear of them.
        Assert.DoesNotContain(Heard.Sink.Records, r => r.Name.StartsWith("d0_", StringComparison.Ordinal) && r.Destination != Hornfin.Services.Platform.AnalyticsDestination.Cloud);
        Assert.Equal(1, PlayerPrefs.GetInt("isFirstKill", 0));
    }

    [Theory]
    [InlineData(0, "d0_first_die_before_first_kill")]
    [InlineData(1, "")]
    public void The_first_death_is_logged_only_before_any_kill(int firstKill, string events)
    {
        using var w = MatchWorld.Playing();
        PlayerPrefs.SetInt("isFirstKill", firstKill);
        w.Player.Killed(NewVictim(w, isBoss: false));
        // Other events may accompany a death, so the comparison is narrowed to names containing
        // "die".
        Assert.Equal(events, string.Join(",", Heard.Events.Where(e => e.Contains("die"))));
        // The flag is stored in both cases, even when an earlier kill keeps the event from being
        // logged.
        Assert.Equal(1, PlayerPrefs.GetInt("isFirstDie", 0));
        Assert.True(w.Player.isDead);
        Assert.NotNull(w.Player.CloneFishBeforeKilled);
        Assert.Equal(GameState.End, w.Manager.curState);
        Assert.Contains("fishDie", Heard.Sounds);
    }

    [Fact]
    public void Heads_are_counted_per_fish_but_a_boss_only_in_the_kill_order()
    {
        using var w = MatchWorld.Playing();
        var p = w.Player;
        // The boss is the middle of three kills: it adds to the kill order and the kill count,
        // giving 3 each, but leaves the per-fish count at 2.
        p.UpdateKill(NewVictim(w, isBoss: false));
        p.UpdateKill(NewVictim(w, isBoss: true));
        p.UpdateKill(NewVictim(w, isBoss: false));
        Assert.Equal(["turtle", "turtle", "turtle"], p.listHeadInOrder);
        Assert.Equal(2, p.listFishHeadCollected["turtle"]);
        Assert.Equal(3, p.CurKill);
        Assert.True(p.Data.Point > 0);
        Assert.Equal(3, w.Manager.UIGame!.Kill);
    }

    /// <summary>
    /// The total is multiple times heads: 3 heads doubled gain (2 - 1) * 3 = 3 and end at 6. With
    /// no heads there is no first one to repeat, and the list must stay empty.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 6)]
    [InlineData(3, 2, 6)]
    [InlineData(2, 0, 0)]
    public void MultipleHead_repeats_the_first_head(int multiple, int heads, int total)
    {
        using var w = MatchWorld.Playing();
        var p = w.Player;
        for (int i = 0; i < heads; i++) p.listHeadInOrder.Add(i == 0 ? "first" : "other" + i);
        p.MultipleHead(multiple);
        Assert.Equal(total, p.listHeadInOrder.Count);
        // The starting heads went straight into the list, so this counter holds just the ones that
        // MultipleHead added.
        Assert.Equal((multiple - 1) * heads, p.CurHeadCollected);
        Assert.All(p.listHeadInOrder.Skip(heads), h => Assert.Equal("first", h));
    }

    [Fact]
    public void Rushing_plays_the_rush_loop_and_stopping_ends_it()
    {
        using var w = MatchWorld.Playing();
        w.Player.Rush(true);
        Assert.Equal("fishRush", Heard.LoopSound);
        w.Player.Rush(false);
        Assert.Equal("", Heard.LoopSound);
    }

    [Fact]
    public void A_fading_joystick_jumps_under_the_pointer_and_fades_when_let_go()
    {
        using var w = MatchWorld.Playing();
        var j = new GameObject("j").AddComponent<FadingJoystick>();
        Assert.Equal(0.5f, j.BackgroundAlpha);
        j.OnPointerDown(new Vector2(300, 200));
        Assert.Equal(new Vector2(300, 200), j.BackgroundCenter);
        Assert.Equal(1, j.BackgroundAlpha);
        Assert.True(j.IsOnHandle);
        Assert.Equal(Vector2.Zero, j.Direction);
        // A drag of 45 gives half deflection, so full deflection lies at 90. The drag of 500 below
        // is cut to length 1.
        j.OnDrag(new Vector2(300 + 45, 200));
        Assert.Equal(new Vector2(0.5f, 0), j.Direction);
        j.OnDrag(new Vector2(300, 200 - 500));
        Assert.Equal(new Vector2(0, -1), j.Direction);
        j.OnPointerUp();
        Assert.False(j.IsOnHandle);
        Assert.Equal(Vector2.Zero, j.Direction);
        Assert.Equal(0.5f, j.BackgroundAlpha);
    }

    /// <summary>
    /// The first row arms the drop, and each other row changes one condition of it: the bundle is
    /// owned, dropping is not allowed, or the level is 2.
    /// </summary>
    [Theory]
    [InlineData(3, true, false, true)]
    [InlineData(3, true, true, false)]      // owning the bundle that sells the blades suppresses the drop
    [InlineData(3, false, false, false)]
    [InlineData(2, true, false, false)]
    public void The_third_blade_level_arms_the_legendary_drop(int level, bool canDrop, bool ownsBundle, bool armed)
    {
        using var w = MatchWorld.Playing();
        w.Profile.isCanDrop = canDrop;
        if (ownsBundle) w.Profile.listIAPPurchared.Add("com.Brinnel.armsofgod");
        w.Player.UpdateBladeLevel(level);
        Assert.Equal(armed, w.Profile.isActiveDrop);
    }

    /// <summary>
    /// Builds a fish with its own id and turtle data. Heads are recorded under "turtle", not under
    /// the id "100", so the head counts depend on the data chosen here.
    /// </summary>
    private static FishBehavior NewVictim(MatchWorld w, bool isBoss)
    {
        var go = GamePlayScene.BuildFish("victim");
        var fish = go.AddComponent<FishBehavior>();
        fish.Init(new FishBase { Id = "100", IsBoss = isBoss, FishData = GameConfigManager.Instance!.FishDataConfig.GetFishById("turtle") }, new Vector2(3, 3));
        return fish;
    }
}
