namespace Hornfin.Game.Tests.Matches;

public class MatchSteadyStateTests
{
    [Fact]
    public void Six_hundred_frames_of_a_running_match_allocate_nothing_on_the_game_thread()
    {
        using var w = MatchWorld.Playing();
        var input = w.World.Input;
        var p = w.Player;
        // Steady state: the arena is stocked, the fish swims and turns, rushes come and go.
        input.SetPointer(new Vector2(120, 120));
        input.SetMouseButton(0, true);
        w.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 600; f++)
        {
            input.SetPointer(new Vector2(120 + 60 * MathF.Cos(f * 0.05f), 120 + 60 * MathF.Sin(f * 0.05f)));
            if (f % 90 == 0) input.SetKey(KeyCode.Space, f % 180 == 0);
            w.Step();
        }
        long grown = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(GameState.Playing, w.Manager.CurState);
        Assert.Equal(30, w.Manager.EnergyCount);
        Assert.True(p.listHeadInOrder.Count == 0 && p.isInited);
        Assert.True(grown <= 512, $"{grown} bytes allocated over 600 steady frames");
    }
}
