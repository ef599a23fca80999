using Hornfin.Game.Tests.Matches;
using Hornfin.Services.Storage;

namespace Hornfin.Game.Tests.Bots;

public class FullMatchTests
{
    private sealed record Outcome(string Ranking, string Points, string Positions, int Level, int Bots, int Bosses, string Stored);

    /// <summary>A 90 s match with the full field of bots from a fresh data folder, played to its end.</summary>
    private static Outcome Play(int seed)
    {
        string dir = Path.Combine(Path.GetTempPath(), "hornfin-fullmatch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var store = FileKeyValueStore.InDataFolder(dir);
            using var w = new MatchWorld(seed: seed, store: store);
            store.Attach(w.World);
            w.Config.TimeMatch = 90;
            // Bots kill each other all match long: a bot a frame refills the field as soon as one falls.
            w.Config.SpawnBotInterval = 0;
            int level = w.Profile.Level;
            w.StartMatch();
            w.RunUntil(() => MatchWorld.Found is { CurState: GameState.Playing });
            var bm = BotManager.Current!;
            w.RunUntil(() => bm.botList.Count == bm.maxBot, 60 * 60);
            w.Step(20 * 60);
            var positions = string.Join(";", bm.botList.OrderBy(p => p.Key).Select(p => p.Key + "@" + p.Value.transform.position.X.ToString("F4") + "," + p.Value.transform.position.Y.ToString("F4")));
            int bosses = bm.botList.Values.Count(b => b.Data.IsBoss);
            int bots = bm.botList.Count;
            var ranking = string.Join(",", w.Manager.Ranking.Select(r => r.fID));
            var points = string.Join(",", w.Manager.Ranking.Select(r => r.fPoint.ToString("F2")));
            w.RunUntil(() => w.Manager.isClearAll, 120 * 60);
            store.Save();
            store.WaitForWrites();
            var stored = File.ReadAllText(Path.Combine(dir, "prefs.json"));
            return new Outcome(ranking, points, positions, w.Profile.Level - level, bots, bosses, stored);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public async Task A_full_match_with_bots_plays_to_its_end_the_same_way_twice_and_saves_the_rewards()
    {
        // Each world belongs to its own thread, so the two runs may go side by side.
        var runs = await Task.WhenAll(Task.Run(() => Play(7)), Task.Run(() => Play(7)));
        var (a, b) = (runs[0], runs[1]);
        Assert.Equal(a.Ranking, b.Ranking);
        Assert.Equal(a.Points, b.Points);
        Assert.Equal(a.Positions, b.Positions);
        Assert.True(a.Bots >= 10, "full field: " + a.Bots);
        Assert.Equal(a.Level, b.Level);
        Assert.Contains("USER_DATA_PREF", a.Stored);
        Assert.Contains("\\u0022Level\\u0022:" + a.Level, a.Stored.Replace("\\\"", "\\u0022"));
    }
}
