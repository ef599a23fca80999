using Hornfin.Game.Tests.App;
using static Hornfin.Game.Tests.Online.RoomTable;

namespace Hornfin.Game.Tests.Online;

/// <summary>The first seconds of a room match, on the master and on the guests' copies.</summary>
public class StartOfMatchTests
{
    private static PlayerOnlineManager Coordinator => GamePlayManager.Existing!.playerOnlineManager!;

    private static IEnumerable<FishBehavior> Field() =>
        Coordinator.PlayerList.Values.Where(f => f != null).Cast<FishBehavior>().Concat(Coordinator.BotList.Values.Where(b => b != null));

    [Fact]
    public void In_the_first_five_seconds_every_fish_that_dies_has_a_killer_and_every_kill_heard_is_a_death_on_every_client()
    {
        using var t = new RoomTable(3);
        t.GatherRoom();
        t.Do(0, () => TheRoom.OnClickPlay());
        t.Until(() => t.AllPlaying, "the match", 3000);
        var logged = t.Games.Select(g => g.Log.Entries.Count).ToArray();
        var dead = t.Games.Select(_ => new HashSet<string>()).ToArray();
        var kills = t.Games.Select(_ => new Dictionary<string, int>()).ToArray();
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            t.Step();
            for (int g = 0; g < t.Games.Count; g++)
            {
                int gi = g;
                t.Do(g, () =>
                {
                    foreach (var f in Field().Where(f => f.isDead)) dead[gi].Add(f.Data.Id);
                    foreach (var f in Field()) kills[gi][f.Data.Id] = f.CurKill;
                });
            }
        }
        for (int g = 0; g < t.Games.Count; g++)
        {
            var heard = t.Games[g].Log.Entries.Skip(logged[g]).Select(e => e.Message)
                .Where(m => m.StartsWith("Online kill of ", StringComparison.Ordinal)).Select(m => m["Online kill of ".Length..]).ToList();
            // two blades meeting kill one fish, not both: a kill the room hears is a death, once
            Assert.True(heard.Count == heard.Distinct().Count() && heard.ToHashSet().SetEquals(dead[g]),
                $"game {g}: heard {string.Join(",", heard)}; dead {string.Join(",", dead[g])}");
            // each death credited to the fish that made it (a fish that is cleaned away keeps its count here)
            Assert.Equal(dead[g].Count, kills[g].Values.Sum());
        }
        Assert.All(t.Games, g => Assert.DoesNotContain(g.Log.Entries, e => e.Type is LogType.Error or LogType.Exception));
    }
}
