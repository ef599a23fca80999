/*
 * Puts three games in one match and lets the third send events and requests that it has no right
 * to send. The server's refusal counts are noted before and compared after, then the other two
 * games are checked for an unchanged match. At the end the same client makes a legitimate move,
 * which must still get through. Events go out through the client's RaiseEvent, while requests are
 * handed to its non-public Send method.
 */
using System.Reflection;
using Hornfin.Net;
using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Online;

/// <summary>
/// A client of a live room that forges what only the master or another owner may send, straight onto the
/// wire (past its own client's guards): the server refuses and counts each, and the match goes on unharmed.
/// </summary>
public class HostileClientTests
{
    /// <summary>
    /// Both properties look up the objects of whichever game is current, so they are used inside In
    /// or Do, which select the game.
    /// </summary>
    private static PlayerOnlineManager Coordinator => GamePlayManager.Existing!.playerOnlineManager!;
    private static MultiplayerManager Online => MultiplayerManager.Existing!;

    /// <summary>
    /// Found by its name, so renaming Send would not fail to compile but would break this test when
    /// it runs.
    /// </summary>
    private static readonly MethodInfo SendFrame = typeof(RealtimeClient).GetMethod("Send", BindingFlags.NonPublic | BindingFlags.Instance)!;

    [Fact]
    public void Every_forgery_of_a_raw_client_is_refused_and_counted_and_the_match_goes_on()
    {
        using var t = new RoomTable(3);
        t.StartMatch();
        const int hostile = 2;
        var ids = Enumerable.Range(0, 3).Select(g => t.In(g, () => Online.LocalPlayer!.UserId)).ToArray();
        var actors = Enumerable.Range(0, 3).Select(g => t.In(g, () => Online.LocalPlayer!.ActorNumber)).ToArray();
        var client = t.In(hostile, () => Online.Server!.Client);
        // A bot's key is also the number of its view written as text, which is why it can be
        // parsed for a transfer request below.
        string bot = t.In(0, () => Coordinator.BotList.Keys.First());
        int masterFishView = t.In(0, () => Coordinator.PlayerList[ids[0]].PV!.ViewID);
        int otherFishView = t.In(0, () => Coordinator.PlayerList[ids[1]].PV!.ViewID);
        // A true record of the first player's fish, so that the forgeries carrying it cannot be
        // told apart by malformed content.
        string record = t.In(0, () => OnlineFishRules.RecordJson(Coordinator.PlayerList[ids[0]]));
        var moveOfAnother = new FishMoveMessage { userId = ids[1], direction = new Vector2(-1, 0) }.ToData();
        // The master and the number of players, to compare with once the forgeries have been
        // handled.
        var before = t.In(0, () => (Online.MasterClient!.ActorNumber, Coordinator.PlayerList.Count));

        // Codes 44 and 45 are moves and rushes sent in another player's name, and 61 and 62 are
        // the same for a bot; the sender is the third game throughout.
        var events = new List<(byte Code, object[] Content)>
        {
            (11, new object[] { "{}" }), (12, Array.Empty<object>()), (13, new object[] { ids[1] }), (14, Array.Empty<object>()),
            (23, new object[] { ids[0], record }), (26, new object[] { bot, record, "{}" }), (27, Array.Empty<object>()),
            (28, new object[] { ids[1], 1 }),
            (31, new object[] { ids[0], record, record }), (32, new object[] { ids[0], record }), (34, new object[] { bot, record, 1000 }),
            (44, moveOfAnother), (45, new FishRushMessage { userId = ids[1], isActive = true }.ToData()),
            (61, new FishMoveMessage { userId = bot }.ToData()), (62, new FishRushMessage { userId = bot }.ToData()),
        };
        for (byte code = 35; code <= 43; code++) events.Add((code, new object[] { bot, 6 }));
        var counted = t.Server.Stats;
        // The match has already been running, so the counts are compared with these starting
        // values and not with zero.
        var eventsBefore = events.Select(e => e.Code).Distinct().ToDictionary(c => c, c => counted.RefusedEvents(c));
        // A true result means the client did send the event, so a refusal counted later is the
        // server's work.
        foreach (var (code, content) in events)
            t.Do(hostile, () => Assert.True(client.RaiseEvent(code, OnlineValues.ToWire(content), 1)));
        var requests = new (string Kind, Frame Frame)[]
        {
            ("Instantiate", new InstantiateFrame(PlayerOnlineManager.TemplateBot, default)),
            ("DestroyView", new DestroyViewFrame(masterFishView)),
            ("TransferView", new TransferViewFrame(otherFishView, actors[hostile])),
            ("TransferView", new TransferViewFrame(int.Parse(bot), actors[hostile])),
            ("SetMaster", new SetMasterFrame(actors[hostile])),
            ("SetRoomProperties", new SetRoomPropertiesFrame(new Dictionary<string, object> { ["x"] = 1 })),
        };
        // Distinct is needed because TransferView is sent twice and would be a duplicate key. Its
        // count must rise by two, the others' by one.
        var requestsBefore = requests.Select(r => r.Kind).Distinct().ToDictionary(k => k, k => counted.RefusedRequests(k));
        foreach (var (_, frame) in requests) t.Do(hostile, () => Assert.True((bool)SendFrame.Invoke(client, new object[] { frame })!));
        t.Step(20);

        foreach (var (code, n) in events.GroupBy(e => e.Code).Select(g => (g.Key, g.Count())))
            Assert.True(counted.RefusedEvents(code) == eventsBefore[code] + n, $"event {code} not refused and counted");
        foreach (var (kind, n) in requests.GroupBy(r => r.Kind).Select(g => (g.Key, g.Count())))
            Assert.True(counted.RefusedRequests(kind) == requestsBefore[kind] + n, $"request {kind} not refused and counted");
        // Only the two honest games are looked at; what the hostile client believes about the
        // match does not matter.
        for (int g = 0; g < 2; g++)
        {
            Assert.Equal(before, t.In(g, () => (Online.MasterClient!.ActorNumber, Coordinator.PlayerList.Count)));
            // In this assertion the first set is the larger one: all three players must still be
            // in the ranking, which may hold others too.
            Assert.Subset(t.In(g, () => GamePlayManager.Existing!.Ranking.Select(r => r.fID).ToHashSet()), ids.ToHashSet());
            Assert.False(t.In(g, () => Coordinator.PlayerList[ids[0]].isDead)); // the forged 31 killed nobody
            // The forged move pointed left, so that direction must not have reached the second
            // player's fish.
            Assert.NotEqual(new Vector2(-1, 0), t.In(g, () => Coordinator.PlayerList[ids[1]].CurDirection));
        }

        // its pong claiming 1 ms arrives with the round trip the server measured; its own fish still moves
        t.Server.SetClientDelay(ids[hostile], 120);
        t.Step(120);
        // The first game's ping routine is stopped, if it has one, so that the value read below
        // comes from the forged pong.
        t.Do(0, () => { if (Coordinator.pingPlayer is { } p) Coordinator.StopCoroutine(p); });
        t.Do(hostile, () => Assert.True(client.RaiseEvent(MultiplayerManager.FinishPlayerPong, OnlineValues.ToWire(new object[] { ids[hostile], 1 }), 1)));
        t.Step(10);
        Assert.InRange(t.In(0, () => Coordinator.PlayerList[ids[hostile]].CurrentPing), 100, 1000);
        // An honest move of its own fish, made through the game, shows that being refused did not
        // shut the client out.
        t.Do(hostile, () => GamePlayManager.Existing!.PlayerOnline!.Move(new Vector2(0, -1), 0));
        t.Step(10);
        Assert.Equal(new Vector2(0, -1), t.In(0, () => Coordinator.PlayerList[ids[hostile]].CurDirection));
    }
}
