using Hornfin.Game.Hosting;

namespace Hornfin.Game.Tests.Matches;

/// <summary>The hidden warm-up match played before the player's first: what it goes through, and that the
/// player's world (its profile and preferences, its analytics, its seeded match) never feels it.</summary>
public class MatchWarmupTests
{
    /// <summary>The player's store, writing through to memory and counting every write and save.</summary>
    private sealed class WatchedStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore inner = new();
        public int Writes;
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) { Interlocked.Increment(ref Writes); inner.DeleteKey(key); }
        public void DeleteAll() { Interlocked.Increment(ref Writes); inner.DeleteAll(); }
        public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) { Interlocked.Increment(ref Writes); inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Interlocked.Increment(ref Writes); inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Interlocked.Increment(ref Writes); inner.SetString(key, value); }
        public void Save() { Interlocked.Increment(ref Writes); inner.Save(); }
    }

    private static List<string> PlayBeside(bool warmUp, out WarmupReport? report, out int writesDuring, out int analyticsDuring)
    {
        var store = new WatchedStore();
        using var w = new MatchWorld(seed: 12, store: store);
        w.StartMatch();
        w.RunUntil(() => MatchWorld.Found is { CurState: GameState.Playing });
        int writes = store.Writes, analytics = w.Analytics.Records.Count;
        var warm = warmUp ? MatchWarmup.Start() : null;
        var seen = new List<string>();
        // the player's match goes on meanwhile, on this thread
        for (int f = 0; f < 600; f++)
        {
            w.Step();
            if (f % 60 != 0) continue;
            foreach (var (id, fish) in w.Manager.PlayerList.OrderBy(kv => kv.Key, StringComparer.Ordinal))
                seen.Add($"{f} {id} {fish.transform.position} {fish.Data.Point}");
        }
        // and stays still while the warm-up finishes: whatever it writes now could only be the warm-up's
        int quietWrites = store.Writes, quietAnalytics = w.Analytics.Records.Count;
        report = warm?.Wait(TimeSpan.FromMinutes(2)) == true ? warm.Result : null;
        Assert.Same(w.World, World.Current);
        writesDuring = store.Writes - quietWrites;
        analyticsDuring = w.Analytics.Records.Count - quietAnalytics;
        seen.Add($"writes {quietWrites - writes}, analytics {quietAnalytics - analytics}");
        return seen;
    }

    [Fact]
    public void The_warm_up_plays_spawns_kills_bosses_the_players_kills_and_the_end_in_its_own_world_and_the_players_match_never_feels_it()
    {
        var alone = PlayBeside(warmUp: false, out _, out _, out _);
        var beside = PlayBeside(warmUp: true, out var report, out int writes, out int analytics);

        Assert.NotNull(report);
        Assert.True(report.Failure is null, report.ToString());
        Assert.True(report.Spawns > 0 && report.Deaths > 0 && report.Bosses > 0 && report.PlayerKills > 3 && report.Ended, report.ToString());
        // the player's seeded match replays exactly, its store and analytics get only what it wrote itself
        Assert.Equal(alone, beside);
        Assert.Equal(0, writes);
        Assert.Equal(0, analytics);
    }
}
