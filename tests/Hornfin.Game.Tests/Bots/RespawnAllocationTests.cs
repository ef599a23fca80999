using Hornfin.Game.Tests.Matches;

namespace Hornfin.Game.Tests.Bots;

[Collection(SteadyStateCollection.Name)]
public class RespawnAllocationTests
{
    [Fact]
    public void A_bot_from_a_warm_pool_allocates_only_its_new_records()
    {
        using var w = MatchWorld.Playing();
        w.SilenceAudio();
        var bm = BotManager.Current!;
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var levels = GameConfigManager.Instance!.BotLevelConfig;
        // Every look the bots wear has been taken once, so the pools hold a copy of each.
        for (int i = 0; i < 60; i++) { var b = bm.CreateBot(1000 + i, true)!; w.Step(); b.ForceKilled(); w.Step(); }
        w.Step(60);

        // What a spawn makes new: the catalogue's copies of fish, blade and trail (callers may change them),
        // the record with its mini-fish list and the id text. The roster's entry for the new id is the rest.
        long least = long.MaxValue, records = long.MaxValue;
        for (int i = 0; i < 6; i++)
        {
            long a = GC.GetAllocatedBytesForCurrentThread();
            _ = catalogue.GetFishById(levels.RandomBotId());
            _ = catalogue.GetBladeById(levels.RandomBladeId());
            _ = catalogue.RandomTrail();
            _ = new FishBase { ListMiniFishId = new List<string>(), Id = (5000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture) };
            records = Math.Min(records, GC.GetAllocatedBytesForCurrentThread() - a);

            long before = GC.GetAllocatedBytesForCurrentThread();
            var bot = bm.CreateBot(2000 + i, true)!;
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            w.Step();
            bot.ForceKilled();
            w.Step();
        }
        Assert.True(least <= records + 64, $"a spawn allocated {least} B; its records are {records} B");
    }
}
