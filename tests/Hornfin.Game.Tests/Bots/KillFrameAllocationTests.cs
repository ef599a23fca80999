using Hornfin.Game.Tests.Matches;

namespace Hornfin.Game.Tests.Bots;

[Collection(SteadyStateCollection.Name)]
public class KillFrameAllocationTests
{
    /// <summary>
    /// A full field at the default pace: bots hunt, kill, leave their remains and eat them, the player's fish (which
    /// cannot be caught) scores and the ranking moves. Frames that make a bot or start making one (a wave, a boss
    /// call) may allocate the records a spawn makes new. The frames where the field kills allocate nothing, and
    /// the rest of the frames together stay a small fraction of what a kill once cost (about 3.5 KB each).
    /// </summary>
    [Fact]
    public void Kill_frames_of_a_full_field_allocate_nothing_once_the_match_is_warm()
    {
        using var w = new MatchWorld(seed: 11);
        w.SilenceAudio();
        var player = w.PlayFieldHunting(3000);
        var bm = BotManager.Current!;
        int frame = 0;
        void Step()
        {
            float a = frame++ * 0.01f;
            player.SetMove(new Vector2(MathF.Cos(a), MathF.Sin(a)), true);
            if (frame % 120 == 0) w.World.Input.SetKey(KeyCode.Space, frame % 240 == 0);
            w.Step();
        }
        // Warm: the pools the field takes from have grown to what it needs and every path has run.
        for (int f = 0; f < 300 * 60; f++) Step();

        long leastKills = long.MaxValue, leastOther = long.MaxValue;
        int kills = 0;
        var where = new List<string>();
        for (int pass = 0; pass < 3 && (leastKills > 0 || leastOther > OtherFramesLimit); pass++)
        {
            long killBytes = 0, otherBytes = 0;
            where.Clear();
            kills = 0;
            for (int f = 0; f < 30 * 60; f++)
            {
                int made = bm.botIndex, fish = bm.botList.Count, playerKills = player.CurKill;
                bool creating = bm.isBotCreating;
                long before = GC.GetAllocatedBytesForCurrentThread();
                Step();
                long now = GC.GetAllocatedBytesForCurrentThread() - before;
                // a spawn, a wave of them starting, or the player's kill (its sixth calls a boss)
                if (bm.botIndex != made || (bm.isBotCreating && !creating) || player.CurKill != playerKills) continue;
                if (bm.botList.Count < fish)
                {
                    kills++;
                    killBytes += now;
                    if (now > 0 && where.Count < 6) where.Add($"frame {f}: {now} B");
                }
                else otherBytes += now;
            }
            leastKills = Math.Min(leastKills, killBytes);
            leastOther = Math.Min(leastOther, otherBytes);
        }
        Assert.True(kills > 5, $"{kills} deaths in the last pass");
        Assert.True(leastKills == 0, $"{leastKills} B over the kill frames ({string.Join(", ", where)})");
        Assert.True(leastOther <= OtherFramesLimit, $"{leastOther} B over 30 s of the other frames without a spawn");
    }

    /// <summary>What the frames without a spawn or a kill may still allocate over 30 s: a boss call's waits, a
    /// piece of remains drifting into a rock. It was some 100 KB.</summary>
    private const long OtherFramesLimit = 8 * 1024;
}
