/*
 * Puts single match rules under test on rooms of one to three live clients, mostly by starting a
 * match, forcing one situation and reading the outcome on each side. Situations come from direct
 * calls on fish, from events injected with a chosen sender's actor number, or from delays set on
 * the server. Statics such as the coordinator depend on the game being addressed, so reads go
 * through t.In and actions through t.Do. Effects that cross the network or run over time need
 * frames stepped before they are asserted. The hand-over tests for a leaving master share
 * OthersPlayOn for their closing checks.
 */
using Hornfin.Game.Tests.App;
using static Hornfin.Game.Tests.Online.RoomTable;

namespace Hornfin.Game.Tests.Online;

/// <summary>The match's rules on live clients of a room: catch-up, kills, points, skills, hand-over, the last fish and bad content.</summary>
public class MatchRuleTests
{
    private static PlayerOnlineManager Coordinator => GamePlayManager.Existing!.playerOnlineManager!;
    private static MultiplayerManager Online => MultiplayerManager.Existing!;
    /// <summary>
    /// Compares the whole message, so an id that merely begins with another one is not counted for
    /// it.
    /// </summary>
    private static int Count(AppWorld app, string text) => app.Log.Entries.Count(e => e.Message == text);

    private static FishMoveMessage Moving(Vector2 dir, Vector2 pos, float speed, double time) => new() { userId = "x", direction = dir, curPosition = pos, curSpeed = speed, serverTime = time };

    [Theory]
    [InlineData(0f, 0f, 2f, 0.25, 0.5f)]   // the copy is behind: the message's fish 0.5 ahead by now, speeds up by the gap
    [InlineData(1f, 0f, 0f, 0.0, -1f)]     // the copy is ahead of it: slows down by the gap
    [InlineData(0f, 3f, 0f, 0.0, 0f)]      // a sideways gap: no correction
    [InlineData(0f, 0f, 2f, 10.0, 1f)]     // ten seconds old counts as half a second
    [InlineData(0f, 0f, 2f, -5.0, 0f)]     // a time from the future counts as none
    public void The_catch_up_is_the_gap_along_the_heading_with_the_lag_clamped(float localX, float localY, float speed, double age, float expected)
    {
        // The message's fish starts at the origin heading along x, stamped at time 100. With speed
        // 2 and age 0.25 it is expected at 0 + 2 × 0.25 = 0.5, and a copy at x = 0 is therefore
        // 0.5 short.
        var m = Moving(new Vector2(1, 0), Vector2.Zero, speed, 100);
        Assert.Equal(expected, OnlineFishRules.CatchUpSpeed(new Vector2(localX, localY), m, 100 + age), 3);
    }

    [Fact]
    public void Remote_copies_catch_up_half_a_second_for_a_player_and_a_second_for_a_bot_and_ignore_their_own_moves()
    {
        using var t = new RoomTable(2);
        t.StartMatch();
        string hostId = t.In(0, () => Online.LocalPlayer!.UserId);
        string bot = t.In(0, () => Coordinator.BotList.Keys.First());
        t.Do(1, () =>
        {
            var fish = Coordinator.PlayerList[hostId];
            // Five units straight ahead, stamped with the current server time, so the whole gap
            // lies along the heading and the correction is 5.
            var far = fish.transform.position.XY() + new Vector2(5, 0);
            fish.OnFishDirectionReponse(new FishMoveMessage { userId = hostId, direction = new Vector2(1, 0), curPosition = far, serverTime = Online.ServerTime });
            Assert.Equal((5f, 0.5f), (MathF.Round(fish.latencySpeed, 2), fish.latencyTime));
            var copy = Coordinator.BotList[bot];
            copy.OnBotDirectionReponse(new FishMoveMessage { userId = bot, direction = new Vector2(0, 1), curPosition = copy.transform.position.XY(), serverTime = Online.ServerTime });
            Assert.Equal(1f, copy.latencyTime);
            Assert.Equal(new Vector2(0, 1), copy.CurDirection);
        });
        t.Do(0, () =>
        {
            // the master's own bot and the owner's own fish take nothing from a move message
            var real = Coordinator.BotList[bot];
            // The message carries the opposite heading, so accepting it would show at once.
            var heading = real.CurDirection;
            real.OnBotDirectionReponse(new FishMoveMessage { userId = bot, direction = -heading, curPosition = Vector2.Zero, serverTime = 0 });
            Assert.Equal(heading, real.CurDirection);
            var mine = GamePlayManager.Existing!.PlayerOnline!;
            var mineHeading = mine.CurDirection;
            mine.OnFishDirectionReponse(new FishMoveMessage { userId = hostId, direction = -mineHeading, curPosition = Vector2.Zero, serverTime = 0 });
            Assert.Equal(mineHeading, mine.CurDirection);
        });
    }

    [Fact]
    public void Kills_come_once_from_the_master_a_dead_killer_kills_nobody_and_a_gone_killer_still_kills_without_re_ranking()
    {
        using var t = new RoomTable(2);
        t.StartMatch();
        int master = t.In(0, () => Online.LocalPlayer!.ActorNumber);
        // Sorted by key, so one index names the same bot on both clients.
        var bots = t.In(0, () => Coordinator.BotList.Keys.OrderBy(k => k).ToList());
        string guestId = t.In(1, () => Online.LocalPlayer!.UserId);

        // a contact on the guest kills nobody there; the master's two contacts raise one 31
        t.Do(1, () => Coordinator.BotList[bots[0]].Killed(Coordinator.BotList[bots[1]]));
        t.Step(5);
        Assert.False(t.In(1, () => Coordinator.BotList[bots[0]].isDead));
        t.Do(0, () =>
        {
            var victim = Coordinator.BotList[bots[0]];
            // Both contacts fall in one step with different killers. Only the first may count,
            // which the kill counters of bots 1 and 2 tell apart below.
            victim.Killed(Coordinator.BotList[bots[1]]);
            victim.Killed(Coordinator.BotList[bots[2]]);
        });
        t.Step(5);
        for (int g = 0; g < 2; g++)
        {
            Assert.Equal(1, Count(t.Games[g], "Online kill of " + bots[0]));
            Assert.Equal(1, t.In(g, () => Coordinator.BotList[bots[1]].CurKill));
            Assert.Equal(0, t.In(g, () => Coordinator.BotList[bots[2]].CurKill));
        }
        // event 34 went with the kill: the killer's points agree, counted once on the master
        float killerPoints = t.In(0, () => Coordinator.BotList[bots[1]].Data.Point);
        Assert.True(killerPoints > 0);
        Assert.Equal(killerPoints, t.In(1, () => Coordinator.BotList[bots[1]].Data.Point));

        // a killer that died first drops the kill, for a bot victim and for a player victim
        string deadKiller = t.In(1, () =>
        {
            // The mark is set on the guest alone, which is also where the two kill messages are
            // injected.
            var k = Coordinator.BotList[bots[3]];
            k.isDead = true;
            return OnlineFishRules.RecordJson(k);
        });
        string botRecord = t.In(1, () => OnlineFishRules.RecordJson(Coordinator.BotList[bots[4]]));
        string guestRecord = t.In(1, () => OnlineFishRules.RecordJson(Coordinator.PlayerList[guestId]));
        // The actor number after the event code is the claimed sender. The master's is used, so
        // the guest takes the content as the master's own event.
        t.Inject(1, MultiplayerManager.FishKilledEventCode, master, bots[4], botRecord, deadKiller);
        t.Inject(1, MultiplayerManager.FishKilledEventCode, master, guestId, guestRecord, deadKiller);
        Assert.False(t.In(1, () => Coordinator.BotList[bots[4]].isDead));
        Assert.False(t.In(1, () => Coordinator.PlayerList[guestId].isDead));

        // a killer in neither table still kills, without re-ranking: the victim's points moved on since the last
        // ranking (unannounced here), and the ranking still holds the old figure and order; an unknown victim changes nothing
        string stranger = new FishBaseMultiplayer { PlayerID = "gone" }.ToJson();
        // Copies ids and points into tuples, so a later comparison sees the ranking as it stood
        // and not entries updated since.
        static List<(string, int)> Ranked() => GamePlayManager.Existing!.Ranking.Select(r => (r.fID, r.fPoint)).ToList();
        var ranked = t.In(1, () =>
        {
            Coordinator.BotList[bots[4]].Data.Point += 500;
            return Ranked();
        });
        // Makes sure the victim is ranked at all; otherwise the unchanged ranking checked below
        // would say nothing about its 500 extra points.
        Assert.Contains(ranked, r => r.Item1 == bots[4]);
        t.Inject(1, MultiplayerManager.FishKilledEventCode, master, bots[4], botRecord, stranger);
        t.Inject(1, MultiplayerManager.FishKilledEventCode, master, "nobody", botRecord, stranger);
        Assert.True(t.In(1, () => Coordinator.BotList[bots[4]].isDead));
        Assert.Equal(ranked, t.In(1, Ranked));
        // a found killer re-ranks the field: the victim's new figure shows
        string liveKiller = t.In(1, () => OnlineFishRules.RecordJson(Coordinator.BotList[bots[5]]));
        string victimRecord = t.In(1, () =>
        {
            Coordinator.BotList[bots[6]].Data.Point += 700;
            return OnlineFishRules.RecordJson(Coordinator.BotList[bots[6]]);
        });
        // Worked out before the kill, with halves going to the even neighbour: 702.5 gives 702 and
        // 703.5 gives 704. The ranking's whole-number points have to equal this figure exactly.
        int expected = t.In(1, () => (int)MathF.Round(Coordinator.BotList[bots[6]].Data.Point, MidpointRounding.ToEven));
        t.Inject(1, MultiplayerManager.FishKilledEventCode, master, bots[6], victimRecord, liveKiller);
        Assert.Contains((bots[6], expected), t.In(1, Ranked));
        Assert.All(t.Games, g => Assert.DoesNotContain(g.Log.Entries, e => e.Type is LogType.Error or LogType.Exception));
    }

    [Fact]
    public void Skills_a_forward_dart_flies_the_masters_vector_a_swap_changes_one_bot_and_no_revive_saves_a_fish()
    {
        using var t = new RoomTable(2);
        t.StartMatch();
        int master = t.In(0, () => Online.LocalPlayer!.ActorNumber);
        var bots = t.In(1, () => Coordinator.BotList.Keys.OrderBy(k => k).ToList());

        t.Inject(1, MultiplayerManager.FishPassiveSkillSpawnObject, master, bots[0], (int)SkillEnum.FireDartPerKill, new Vector3(1, 2, 0), new Vector3(0, 1, 0));
        // Inactive objects are left out by the false argument, and Single fails unless exactly one
        // active dart exists.
        var dart = t.In(1, () => GamePlayManager.Existing!.GetComponentsInChildren<FishDartForward>(false).Single());
        Assert.Equal(new Vector2(0, 1), t.In(1, () => dart.Direction));

        var before = t.In(1, () => bots.ToDictionary(b => b, b => Coordinator.BotList[b].Data.FishData!.Id));
        // Picks a body the bot does not already wear, so that a swap is visible in the comparison
        // by id.
        string other = t.In(1, () => GameConfigManager.Instance!.FishDataConfig.FishDatas.First(f => f.Id != before[bots[1]]).Id);
        t.Inject(1, MultiplayerManager.FishPassiveSkillSwapBody, master, bots[1], other);
        var after = t.In(1, () => bots.ToDictionary(b => b, b => Coordinator.BotList[b].Data.FishData!.Id));
        Assert.Equal(other, after[bots[1]]);
        Assert.All(bots.Where(b => b != bots[1]), b => Assert.Equal(before[b], after[b]));

        // a master owning every fish never draws the catalogue's first
        t.Do(0, () =>
        {
            var catalogue = GameConfigManager.Instance!.FishDataConfig.FishDatas;
            foreach (var f in catalogue) UserDataService.Instance!.UnlockFish(f.Id, true);
            // One draw could miss the first entry by luck, so the pick is repeated 200 times with
            // all fish unlocked.
            for (int i = 0; i < 200; i++) Assert.NotEqual(catalogue[0].Id, OnlineFishRules.PickSwapBody()!.Id);
        });

        // a revive-once skill does not save an online fish
        t.Do(0, () =>
        {
            var bot = Coordinator.BotList[bots[2]];
            bot.Data.FishData!.Skills!.Add(SkillEnum.ReviveOncePerGame);
            Assert.False(bot.CheckPassiveSkillWhenDie());
            bot.Killed(null);
        });
        // Gives the death four seconds of frames to finish, since the check is that the bot has
        // left both tables and not just that it is marked dead.
        t.Step(60 * 4);
        Assert.False(t.In(0, () => Coordinator.BotList.ContainsKey(bots[2])));
        Assert.False(t.In(1, () => Coordinator.BotList.ContainsKey(bots[2])));
    }

    /// <summary>
    /// Each row holds the master's round trip, those of the other two, and 0 if the master stays.
    /// At 120 against 85 the gap of 35 moves the role, while 25 against 95 does not. At 70 against
    /// 10 the gap of 60 still leaves it in place, so a large gap alone is not enough. The last row
    /// is a tie at 40.
    /// </summary>
    public static TheoryData<int, int[], int> HandOvers => new()
    {
        { 120, new[] { 85, 500 }, 1 },
        { 120, new[] { 95, 500 }, 0 },
        { 70, new[] { 10, 10 }, 0 },
        { 120, new[] { 40, 40 }, 1 },
    };

    [Theory]
    [MemberData(nameof(HandOvers))]
    public void The_master_hands_over_by_the_round_trips_the_server_measured(int masterPing, int[] others, int newMaster)
    {
        using var t = new RoomTable(3);
        t.StartMatch();
        t.Do(0, () =>
        {
            // The running ping round would write its own measurements over the injected ones, so
            // it is stopped and the evaluation is called by hand.
            if (Coordinator.pingPlayer is { } p) Coordinator.StopCoroutine(p);
            Coordinator.pingPlayer = null;
        });
        var players = t.In(0, () => Online.PlayerList.ToList());
        var pings = new[] { masterPing, others[0], others[1] };
        // the pongs as the server hands them over, its measured round trip written in
        for (int g = 0; g < 3; g++)
            t.Inject(0, MultiplayerManager.FinishPlayerPong, t.In(g, () => Online.LocalPlayer!.ActorNumber), t.In(g, () => Online.LocalPlayer!.UserId), pings[g]);
        t.Do(0, () => Coordinator.EvaluateHandOver());
        t.Step(10);
        // The expected master is the other player with the lowest injected round trip. OrderBy is
        // stable, so in the tie at 40 the one listed first in the room's player list is expected.
        int expectedActor = newMaster == 0 ? t.In(0, () => Online.LocalPlayer!.ActorNumber)
            : players.Where(p => p.UserId != t.In(0, () => Online.LocalPlayer!.UserId)).OrderBy(p => pings[Index(t, p.UserId)]).First().ActorNumber;
        Assert.Equal(expectedActor, t.In(0, () => Online.MasterClient!.ActorNumber));
        if (newMaster == 0) return;
        int g2 = Index(t, players.Single(p => p.ActorNumber == expectedActor).UserId);
        // Ownership of the bots follows the role over the network, so it is awaited before their
        // movement is measured.
        t.Until(() => t.In(g2, () => Coordinator.BotList.Values.All(b => b.PV!.IsMine)), "the bots with the new master");
        Assert.NotNull(t.In(g2, () => Coordinator.pingPlayer));
        Assert.True(t.In(0, () => Coordinator.HandedOver));
        // Only the new master may run the ping round; the old one and the bystander must have
        // none.
        Assert.All(Enumerable.Range(0, 3).Where(g => g != g2), g => Assert.Null(t.In(g, () => Coordinator.pingPlayer)));
        // the bots keep hunting: they move on the new master
        var at = t.In(g2, () => Coordinator.BotList.Values.Select(b => b.transform.position).ToList());
        t.Step(60);
        Assert.NotEqual(at, t.In(g2, () => Coordinator.BotList.Values.Where(b => b != null).Select(b => b.transform.position).ToList()));
    }

    [Fact]
    public void A_live_room_moves_the_master_to_the_quick_player_by_the_servers_measured_round_trips()
    {
        using var t = new RoomTable(3);
        t.StartMatch();
        var ids = Enumerable.Range(0, 3).Select(g => t.In(g, () => Online.LocalPlayer!.UserId)).ToArray();
        // the master and the next actor far away, the last one near: only the measurement picks the last
        t.Server.SetClientDelay(ids[0], 200);
        t.Server.SetClientDelay(ids[1], 200);
        t.Server.SetClientDelay(ids[2], 20);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The server measures in real time, not in game frames, so this loop sleeps between steps
        // and gives up after 20 s of wall time. It ends only when both slow players show at least
        // 200 ms and the quick one less than 100, so the ping round starts from settled figures.
        while (!(t.Server.RoundTripOf(ids[0]) >= 200 && t.Server.RoundTripOf(ids[1]) >= 200 && t.Server.RoundTripOf(ids[2]) is >= 20 and < 100))
        {
            Assert.True(watch.Elapsed.TotalSeconds < 20, "the server did not measure the round trips");
            t.Step();
            Thread.Sleep(2);
        }
        // the master's own ping round, untouched: 27, the pongs with the server's figures, the evaluation 2 s later
        t.Until(() => t.In(2, () => Online.IsRoomMaster), "the hand-over to the quick player", 60 * 20);
        Assert.Equal(ids[2], t.In(1, () => Online.MasterClient!.UserId));
        Assert.True(t.In(0, () => Coordinator.HandedOver));
        // Read on the old master, whose table holds the figures the decision was based on. The
        // assertion below requires the quick player to beat the slow one by more than the margin.
        var (slow, quick) = t.In(0, () => (Coordinator.PlayerList[ids[0]].CurrentPing, Coordinator.PlayerList[ids[2]].CurrentPing));
        Assert.True(slow >= 200 && quick >= 20 && quick < slow - PlayerOnlineManager.HandOverMargin, $"the master saw {slow} ms and {quick} ms");
        t.Until(() => t.In(2, () => Coordinator.BotList.Values.Where(b => b != null).All(b => b.PV!.IsMine)), "the bots with the new master");
        Assert.NotNull(t.In(2, () => Coordinator.pingPlayer));
        t.Step(5);
        Assert.Null(t.In(0, () => Coordinator.pingPlayer));
        Assert.All(t.Games, g => Assert.DoesNotContain(g.Log.Entries, e => e.Type is LogType.Error or LogType.Exception));
    }

    /// <summary>
    /// Maps a user id back to its game's index. Single throws if no game or more than one has that
    /// id, so it needs all games to still have a local player.
    /// </summary>
    private static int Index(RoomTable t, string userId) => Enumerable.Range(0, t.Games.Count).Single(g => t.In(g, () => Online.LocalPlayer!.UserId) == userId);

    [Fact]
    public void The_last_fish_standing_wins_a_second_later_and_a_lone_bot_changes_nothing()
    {
        using var t = new RoomTable(1);
        t.StartMatch();
        var bots = t.In(0, () => Coordinator.BotList.Keys.ToList());
        // A null killer stands for a death that credits nobody. Skipping the first bot leaves two
        // fish: it and the player.
        foreach (var b in bots.Skip(1)) t.Do(0, () => Coordinator.BotList[b].Killed(null));
        t.Step(30);
        Assert.Single(t.In(0, () => Coordinator.BotList.Keys.ToList()));
        // With two fish left the clock must still be running normally, so more than 80 of the 90
        // seconds remain.
        Assert.True(t.In(0, () => GamePlayManager.Existing!.timeGamePlay) > 80);
        t.Do(0, () => Coordinator.BotList[bots[0]].Killed(null));
        t.Step(30);
        // The last bot's death cuts the remaining time to about a second. Thirty frames later, 1 −
        // 30/60 leaves roughly 0.5, inside the accepted range.
        Assert.InRange(t.In(0, () => GamePlayManager.Existing!.timeGamePlay), 0.4f, 1f);
        t.Until(() => t.In(0, () => GamePlayManager.Existing?.CurState is GameState.Win or GameState.Pausing), "the win", 120);
        // a lone bot: the tables hold it alone, which is nobody's win
        t.Do(0, () => Assert.False(GamePlayManager.Existing!.playerOnlineManager!.CheckWinCondition()));
    }

    /// <summary>The games left (by default 1 and 2) play on after the leaver went: its fish is gone everywhere, the new master drives the bots.</summary>
    internal static void OthersPlayOn(RoomTable t, string leaver, int newMaster, string[] ids, int[]? others = null)
    {
        // Callers whose leaver is not game 0, or whose room has another size, must pass the
        // remaining games themselves.
        others ??= new[] { 1, 2 };
        t.Until(() => t.In(newMaster, () => Coordinator.BotList.Values.Where(b => b != null).All(b => b.PV!.IsMine)), "the bots with the new master");
        foreach (var g in others)
            t.Until(() => t.In(g, () => !Coordinator.PlayerList.ContainsKey(leaver) && !GamePlayManager.Existing!.PlayerList.ContainsKey(leaver)
                && GamePlayManager.Existing.Ranking.All(r => r.fID != leaver)), "the leaver's fish gone from game " + g);
        // Keyed by bot id and limited to living bots, so a bot that dies during the next second is
        // not compared with another one's position.
        var at = t.In(newMaster, () => Coordinator.BotList.Values.Where(b => b != null && !b.isDead).ToDictionary(b => b.BotID, b => b.transform.position));
        t.Step(60);
        var now = t.In(newMaster, () => Coordinator.BotList.Values.Where(b => b != null && !b.isDead).ToDictionary(b => b.BotID, b => b.transform.position));
        // One bot that moved is enough, and a field without living bots passes too, since the
        // match may have killed them all by then.
        Assert.True(now.Count == 0 || now.Any(kv => at.TryGetValue(kv.Key, out var was) && was != kv.Value), "the bots stand still on the new master");
        t.Step(120);
        foreach (var g in others)
        {
            string me = ids[g];
            // A client may have stopped playing because its own fish was killed in the meantime.
            // That is a legitimate end, so the logged kill excuses it from the playing check.
            bool killed = t.Games[g].Log.Entries.Any(e => e.Message == "Online kill of " + me);
            Assert.True(killed || t.In(g, () => GamePlayManager.Existing?.CurState == GameState.Playing), "game " + g + " stopped playing: " + t.In(g, () => GamePlayManager.Existing?.CurState + " " + GamePlayManager.Existing?.timeGamePlay + " " + string.Join(";", t.Games[g].Log.Entries.Where(e => e.Message.StartsWith("Online kill")).Select(e => e.Message)) + " me " + me));
        }
    }

    [Fact]
    public void A_master_that_disconnects_gets_the_servers_pick_and_the_others_play_on()
    {
        using var t = new RoomTable(3);
        t.StartMatch();
        var ids = Enumerable.Range(0, 3).Select(g => t.In(g, () => Online.LocalPlayer!.UserId)).ToArray();
        string leaver = ids[0];
        t.Do(0, () => Manager.Server!.Client.Disconnect());
        // Either remaining client may be picked, so both are accepted here, and the next line
        // finds out which one it was.
        t.Until(() => t.In(1, () => Online.IsRoomMaster) || t.In(2, () => Online.IsRoomMaster), "the server's pick");
        OthersPlayOn(t, leaver, t.In(1, () => Online.IsRoomMaster) ? 1 : 2, ids);
    }

    [Fact]
    public void A_master_that_dies_hands_over_by_ping_as_it_leaves()
    {
        using var t = new RoomTable(3);
        t.StartMatch();
        var ids = Enumerable.Range(0, 3).Select(g => t.In(g, () => Online.LocalPlayer!.UserId)).ToArray();
        string leaver = ids[0], third = ids[2];
        t.Do(0, () =>
        {
            // the last round of pongs: the third player is the best connected, not the server's pick by actor
            foreach (var (id, fish) in Coordinator.PlayerList) fish.CurrentPing = id == third ? 20 : 200;
            GamePlayManager.Existing!.PlayerOnline!.Killed(null);
        });
        // Waiting on game 2 and then ruling out game 1 shows that the choice followed the ping.
        t.Until(() => t.In(2, () => Online.IsRoomMaster), "the hand-over to the best ping", 600);
        Assert.False(t.In(1, () => Online.IsRoomMaster));
        OthersPlayOn(t, leaver, 2, ids);
    }

    public static TheoryData<byte, object[]> Malformed
    {
        get
        {
            var rows = new TheoryData<byte, object[]>();
            // Each of these 18 codes gets three bad shapes: nothing at all, a lone number, and six
            // values of mixed types. With the four special rows below that makes 58.
            byte[] codes = { 27, 28, 31, 32, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45, 61, 62 };
            foreach (var c in codes)
            {
                rows.Add(c, Array.Empty<object>());
                rows.Add(c, new object[] { 5 });
                rows.Add(c, new object[] { "1001", 1.5f, true, "x", 2, 3.0 });
            }
            // These rows have plausibly typed fields but unusable values: not-a-number, infinity
            // and text that is not JSON. A check of types alone would let them through.
            rows.Add(42, new object[] { "1001", 6, new Vector3(float.NaN, 0, 0), Vector3.Zero });
            rows.Add(44, new object[] { "u", new Vector2(float.NaN, 0), 0f, Vector2.Zero, 0f, 1f, 0.0 });
            rows.Add(61, new object[] { "1001", new Vector2(1, 0), 0f, Vector2.Zero, 0f, float.PositiveInfinity, 0.0 });
            rows.Add(34, new object[] { "1001", "{not json", 3 });
            return rows;
        }
    }

    [Fact]
    public void Malformed_content_of_every_match_code_is_dropped_without_an_exception()
    {
        using var t = new RoomTable(2);
        t.StartMatch();
        int master = t.In(0, () => Online.LocalPlayer!.ActorNumber);
        // All rows go into one running match, so a row that damaged the state would also show in
        // the final check that the guest is still playing.
        foreach (var row in Malformed)
        {
            var code = (byte)row[0];
            t.Inject(1, code, master, (object[])row[1]);
        }
        t.Step(5);
        // Looks for exceptions only; an ordinary error line about dropped content does not fail
        // the run.
        Assert.DoesNotContain(t.Games[1].Log.Entries, e => e.Type == LogType.Exception);
        Assert.True(t.In(1, () => GamePlayManager.Existing!.CurState == GameState.Playing));
    }
}
