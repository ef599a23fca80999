namespace Hornfin.Game.Tests.Matches;

[Collection(SteadyStateCollection.Name)]
public class MatchSteadyStateTests
{
    [Fact]
    public void Six_hundred_frames_of_a_running_match_allocate_nothing_on_the_game_thread()
    {
        // No bots: they would kill the player and eat the counted algae; the field's own guard has fish and pickups.
        using var w = MatchWorld.Playing(bots: false);
        w.SilenceAudio();
        var input = w.World.Input;
        var p = w.Player;
        // Steady state: the arena is stocked, the fish swims and turns, rushes come and go.
        input.SetPointer(new Vector2(120, 120));
        input.SetMouseButton(0, true);
        w.Step(120);
        var grown = SteadyFrames.Measure(frame =>
        {
            input.SetPointer(new Vector2(120 + 60 * MathF.Cos(frame * 0.05f), 120 + 60 * MathF.Sin(frame * 0.05f)));
            if (frame % 90 == 0) input.SetKey(KeyCode.Space, frame % 180 == 0);
            w.Step();
        });

        Assert.Equal(GameState.Playing, w.Manager.CurState);
        Assert.Equal(30, w.Manager.EnergyCount);
        Assert.True(p.listHeadInOrder.Count == 0 && p.isInited);
        Assert.True(grown.Bytes == 0, grown.ToString());
    }
}
