using Tessfold.GUI;

namespace Hornfin.Game.Tests.Online;

/// <summary>Whole games and the room server in one process: from the home's online button through a room into the online match.</summary>
public class RoomFlowTests
{
    /// <summary>Each game's fish of the match: id, fish id, blade id and spawn point, sorted by id.</summary>
    internal static List<(string id, string fish, string blade, Vector2 at)> Field(RoomTable t, int g) => t.In(g, () =>
    {
        var c = GamePlayManager.Existing!.playerOnlineManager!;
        return c.PlayerList.Select(p => (p.Key, (FishBehavior)p.Value, p.Value.SpawnPoint))
            .Concat(c.BotList.Select(b => (b.Key, (FishBehavior)b.Value, b.Value.SpawnPoint)))
            .Select(f => (f.Item1, f.Item2.Data.FishData?.Id ?? "", f.Item2.Data.BladeData?.Id ?? "", f.Item3))
            .OrderBy(f => f.Item1, StringComparer.Ordinal).ToList();
    });

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    public void A_room_goes_from_the_lobby_through_the_matching_popup_into_one_match_of_ten_fish(int players)
    {
        using var t = new RoomTable(players);
        t.GatherRoom();
        t.Do(0, () => RoomTable.TheRoom.OnClickPlay());
        t.Until(() => t.AllPlaying, "every game playing", 3000);

        var host = Field(t, 0);
        Assert.Equal(10, host.Count);
        Assert.Equal(10, host.Select(f => f.at).Distinct().Count());
        for (int g = 1; g < players; g++) Assert.Equal(host, Field(t, g));
        Assert.Equal(10 - players, t.In(0, () => GamePlayManager.Existing!.playerOnlineManager!.BotList.Count));
        // the latest joiner starts on the first spawn point
        var first = t.In(0, () => EnvironmentManager.Instance!.GetListPosition(10, 2).Peek());
        string latest = t.In(players - 1, () => MultiplayerManager.Existing!.LocalPlayer!.UserId);
        Assert.Equal(first, host.Single(f => f.id == latest).at);
        for (int g = 0; g < players; g++)
        {
            int i = g;
            Assert.Equal(t.In(i, () => MultiplayerManager.Existing!.LocalPlayer!.UserId), t.In(i, () => GamePlayManager.Existing!.PlayerOnline!.Data.Id));
            Assert.False(t.In(i, () => GUIManagerBase.instance!.IsShowed(GUIName.GUI_WaitingToPlayHandler)));
            Assert.Empty(t.Games[i].Errors);
        }
    }

    [Fact]
    public void A_peer_with_unknown_fish_and_blade_gets_the_first_ones_and_an_unreadable_bot_list_still_loads_the_match()
    {
        using var t = new RoomTable(2);
        t.Do(1, () =>
        {
            UserDataService.Existing!.userData!.FishIdSelected = "no-such-fish";
            UserDataService.Existing.userData.BladeIdSelected = "no-such-blade";
        });
        t.GatherRoom();
        // the host's client misbehaves: its start carries no bot list that reads
        t.Do(0, () => MultiplayerManager.Existing!.RaiseEventWithContent(MultiplayerManager.ShowLoadingGameplayEventCode, new object[] { "{not json" }, 1));
        t.Until(() => t.AllPlaying, "every game playing", 3000);
        for (int g = 0; g < 2; g++)
        {
            Assert.Empty(t.In(g, () => MultiplayerManager.Existing!.ListBotNameCache));
            Assert.Contains(t.Games[g].Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("event 11's bot list does not read"));
        }
        string guestId = t.In(1, () => MultiplayerManager.Existing!.LocalPlayer!.UserId);
        var first = t.In(0, () => (GameConfigManager.Existing!.FishDataConfig.FishDatas[0].Id, GameConfigManager.Existing.FishDataConfig.BladeDatas[0].Id));
        for (int g = 0; g < 2; g++)
            Assert.Equal(first, Field(t, g).Where(f => f.id == guestId).Select(f => (f.fish, f.blade)).Single());
        // no network reachability on these machines: the live connection counted
        Assert.Equal(NetworkReachability.NotReachable, t.In(0, () => Application.internetReachability));
    }
}

/// <summary>Real-time figures of a room: they run alone, after the parallel tests, so a busy machine does not slow the clock they measure.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimingCollection
{
    public const string Name = "Timing";
}

[Collection(TimingCollection.Name)]
public class RoomTimingTests
{
    [Fact]
    public void Eight_games_go_from_Play_to_playing_within_five_seconds_of_real_time()
    {
        using var t = new RoomTable(8);
        t.GatherRoom();
        t.Do(0, () => RoomTable.TheRoom.OnClickPlay());
        double seconds = RealTime.Seconds(t, () => t.AllPlaying, limit: 20);
        Console.WriteLine($"Eight games: Play to playing in {seconds:F2} s");
        Assert.True(seconds < 5, $"Play to playing took {seconds:F2} s");
    }
}
