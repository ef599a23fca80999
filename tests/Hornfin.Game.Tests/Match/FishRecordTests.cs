/*
 * Exercises the fish record and its network form: ranking points, the JSON round trip, the rebuild
 * from ids, and an actor's refusal of a record with no fish data. The rounding test runs on a bare
 * record. The others create a MatchWorld first, because rebuilding looks ids up in the
 * configuration held there and the expected warnings and errors are read from its log.
 */
namespace Hornfin.Game.Tests.Matches;

public class FishRecordTests
{
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(10.4f, 10)]
    [InlineData(10.6f, 11)]
    [InlineData(0f, 0)]
    public void Ranking_points_round_half_to_even(float points, int expected)
    {
        // 12.5 and 13.5 are both ties and go to the even neighbour, 12 and 14. Rounding halves up
        // would give 13 for the first, and truncating would give 13 for the second, so the two
        // rows together pin the rule.
        var record = new FishBase { Id = "7", Name = "Nemo", Point = points };
        var p = record.GetFishPoint();
        Assert.Equal(expected, p.fPoint);
        Assert.Equal("7", p.fID);
        Assert.Equal("Nemo", p.FishName);
    }

    [Fact]
    public void The_network_form_keeps_its_keys_in_order_and_an_empty_country()
    {
        using var w = new MatchWorld();
        // CoinPlus, IsFishEvent, TrailData and the mini fish get non-default values on purpose:
        // the network form has no key for them, so the rebuilt record must come back with
        // defaults.
        var record = new FishBase
        {
            Id = "100",
            Name = "Bot",
            Point = 12.5f,
            IsBoss = true,
            CountryCode = "",
            CoinPlus = 50,
            IsFishEvent = true,
            FishData = new FishData { Id = "captain" },
            BladeData = new BladeData { Id = "sabre" },
            TrailData = new TrailData { Id = "bubbles" },
            ListMiniFishId = { "m1" },
        };
        var net = record.GetFishBaseForMultiplayer();
        net.pingValue = 42;
        net.CacheLocalPosition = new Vector3(1.5f, -2, 0);
        string json = net.ToJson();
        // Comparing the whole string pins key names, key order and number format at once, and
        // shows that an empty country is written out rather than dropped.
        Assert.Equal("{\"PlayerID\":\"100\",\"PlayerName\":\"Bot\",\"FishID\":\"captain\",\"BladeID\":\"sabre\",\"CountryCode\":\"\",\"IsBoss\":true,\"Point\":12.5,"
            + "\"pingValue\":42,\"CacheLocalPosition\":{\"x\":1.5,\"y\":-2,\"z\":0}}", json);

        var back = FishBaseMultiplayer.FromJson(json)!;
        Assert.Equal(json, back.ToJson());
        var rebuilt = back.GetFishBase();
        Assert.Equal("captain", rebuilt.FishData!.Id);
        Assert.Equal("sabre", rebuilt.BladeData!.Id);
        Assert.Null(rebuilt.TrailData);
        Assert.Empty(rebuilt.ListMiniFishId);
        Assert.Equal(0, rebuilt.CoinPlus);
        Assert.False(rebuilt.IsFishEvent);
        Assert.True(rebuilt.IsBoss);
        Assert.Equal(12.5f, rebuilt.Point);
    }

    [Fact]
    public void An_unknown_fish_or_blade_rebuilds_with_the_first_of_the_catalogue_and_a_broken_message_gives_null()
    {
        using var w = new MatchWorld();
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var rebuilt = new FishBaseMultiplayer { PlayerID = "9", FishID = "no-such-fish", BladeID = "no-such-blade" }.GetFishBase();
        Assert.Equal((catalogue.FishDatas[0].Id, catalogue.BladeDatas[0].Id), (rebuilt.FishData!.Id, rebuilt.BladeData!.Id));
        // One warning for the fish id and one for the blade id make two.
        Assert.Equal(2, w.Log.Entries.Count(e => e.Type == LogType.Warning && e.Message.StartsWith("FishBaseMultiplayer: unknown")));

        Assert.Null(FishBaseMultiplayer.FromJson("{\"PlayerID\":"));
        Assert.Null(FishBaseMultiplayer.FromJson(""));
        // The truncated text and the empty text each log one error and return null instead of
        // throwing.
        Assert.Equal(2, w.Log.Entries.Count(e => e.Type == LogType.Error && e.Message.StartsWith("FishBaseMultiplayer:")));
    }

    [Fact]
    public void A_fish_actor_refuses_a_record_without_a_fish()
    {
        using var w = MatchWorld.Playing();
        var rebuilt = new FishBase { Id = "9", Name = "peer" };
        var fish = GamePlayScene.BuildFish("peer").AddComponent<FishBehavior>();
        fish.Init(rebuilt, new Vector2(2, 2));
        Assert.False(fish.isInited);
        // After a refused Init, Rush and Move must leave the actor untouched: no rush and a zero
        // heading.
        fish.Rush(true);
        fish.Move(new Vector2(1, 0), 270);
        Assert.False(fish.isRushing);
        Assert.Equal(Vector2.Zero, fish.CurDirection);
        Assert.Contains(w.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("has no fish data"));
    }
}
