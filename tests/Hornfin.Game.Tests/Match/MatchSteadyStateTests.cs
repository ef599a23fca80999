namespace Hornfin.Game.Tests.Matches;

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
        // The runtime does one-time work of its own now and then, so the least of three runs counts: an
        // allocation made every frame shows in each of them.
        int frame = 0;
        long grown = long.MaxValue;
        for (int run = 0; run < 3 && grown > 512; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < 600; f++, frame++)
            {
                input.SetPointer(new Vector2(120 + 60 * MathF.Cos(frame * 0.05f), 120 + 60 * MathF.Sin(frame * 0.05f)));
                if (frame % 90 == 0) input.SetKey(KeyCode.Space, frame % 180 == 0);
                w.Step();
            }
            grown = Math.Min(grown, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(GameState.Playing, w.Manager.CurState);
        Assert.Equal(30, w.Manager.EnergyCount);
        Assert.True(p.listHeadInOrder.Count == 0 && p.isInited);
        Assert.True(grown <= 512, $"{grown} bytes allocated over 600 steady frames");
    }
}
