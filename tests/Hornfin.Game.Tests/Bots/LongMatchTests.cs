using Hornfin.Game.Tests.Matches;

namespace Hornfin.Game.Tests.Bots;

public class LongMatchTests
{
    [Fact]
    public void Over_ten_minutes_of_match_the_bot_count_is_the_counted_bots_alive_and_never_passes_the_cap()
    {
        using var w = new MatchWorld(seed: 5);
        // Nothing here looks at the picture: the frames go faster without the draw list.
        w.World.Drawing = false;
        var player = w.PlayFieldHunting(600);
        var bm = BotManager.Current!;
        int bosses = 0, hunters = 0, spawned = bm.botIndex;
        for (int f = 0; f < 600 * 60 && w.Manager.CurState == GameState.Playing; f++)
        {
            float a = f * 0.01f;
            player.SetMove(new Vector2(MathF.Cos(a), MathF.Sin(a)), true);
            // Besides the bosses the kills bring, one every 40 s and an event fish every 90 s: neither is counted.
            if (f % (40 * 60) == 0 && bm.SpawnBoss() is not null) bosses++;
            if (f % (90 * 60) == 45 * 60 && bm.CreateBotEvent() is not null) hunters++;
            w.Step();
            int counted = 0;
            foreach (var bot in bm.botList.Values) if (!bot.Data.IsBoss && !bot.Data.IsFishEvent) counted++;
            if (bm.CurBot != counted || bm.CurBot > bm.maxBot)
                Assert.Fail($"at {f / 60f:F1} s: CurBot {bm.CurBot}, counted bots alive {counted}, cap {bm.maxBot}");
        }
        Assert.True(w.Manager.CurState == GameState.Playing || w.Manager.timeGamePlay <= 0, "the match ended early: " + w.Manager.CurState);
        Assert.True(bosses >= 10 && hunters >= 6, $"{bosses} bosses, {hunters} event fish");
        // The field was hunted for real: many more bots came and went than the cap.
        Assert.True(bm.botIndex - spawned > 3 * bm.maxBot, "bots made: " + (bm.botIndex - spawned));
    }
}
