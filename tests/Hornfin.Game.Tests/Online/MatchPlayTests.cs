/*
 * Plays whole room matches with two, three and four clients and checks that the clients tell the
 * same story. The loop steps the shared frames, samples each client's fish tables as it goes, and
 * stops once the end screens are up. The samples are then held against the kill lines in each
 * client's log, the end screen's win mark and the profile's fragment count. Sampling has to happen
 * during play, because a match and its tables may be gone by the time the end screens show.
 */
using Hornfin.Game.Tests.App;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Online.RoomTable;

namespace Hornfin.Game.Tests.Online;

/// <summary>Room matches played to their end around the in-process server, every client on one manual clock.</summary>
public class MatchPlayTests
{
    /// <summary>
    /// Resolved from static state at each read, so it is used inside t.In or t.Do, for the game
    /// meant there.
    /// </summary>
    private static PlayerOnlineManager Coordinator => GamePlayManager.Existing!.playerOnlineManager!;

    /// <summary>Every fish id each client holds, with its points.</summary>
    private static Dictionary<string, float> Points() =>
        Coordinator.PlayerList.Values.Where(f => f != null).Select(f => (FishBehavior)f)
            .Concat(Coordinator.BotList.Values.Where(b => b != null && !b.isDead))
            .ToDictionary(f => f.Data.Id, f => MathF.Round(f.Data.Point));

    /// <summary>
    /// The set folds repeated log lines for one fish into a single id.
    /// </summary>
    private static HashSet<string> Killed(AppWorld app) =>
        app.Log.Entries.Where(e => e.Message.StartsWith("Online kill of ", StringComparison.Ordinal)).Select(e => e.Message["Online kill of ".Length..]).ToHashSet();

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_room_plays_its_ninety_seconds_to_the_end_screens_with_the_masters_kills_and_points_everywhere(int players)
    {
        using var t = new RoomTable(players);
        t.GatherRoom();
        t.Do(0, () => TheRoom.OnClickPlay());
        t.Until(() => t.AllPlaying, "the match", 3000);
        var ids = Enumerable.Range(0, players).Select(g => t.In(g, () => Manager.LocalPlayer!.UserId)).ToArray();
        // Read before any head is collected, since the end check expects this figure plus the
        // heads of this match.
        var fragmentsBefore = Enumerable.Range(0, players).Select(g => t.In(g, () => t.Games[g].Data.CurrentFragmentProgression)).ToArray();

        // Ids only accumulate here, so a fish that leaves the tables after dying still counts as
        // dead.
        var died = Enumerable.Range(0, players).Select(_ => new HashSet<string>()).ToArray();
        var heads = new int[players];
        // every 5 s the clients still playing must come to agree on every fish's points within half a second
        int checkpoints = 0, agreed = 0, pendingSince = -1;
        // Allows 6000 frames, 100 s at 60 a second, which leaves ten seconds beyond the match's
        // ninety.
        for (int frame = 0; frame < 60 * 100 && !Enumerable.Range(0, players).All(g => t.In(g, () => Showed(GUIName.GUI_EndGameV2Handler))); frame++)
        {
            t.Step();
            for (int g = 0; g < players; g++)
            {
                // A for loop's variable is shared by its closures, so the lambda gets its own
                // copy.
                int gi = g;
                t.Do(g, () =>
                {
                    if (GamePlayManager.Existing is not { } match) return;
                    foreach (var f in Coordinator.PlayerList.Values.Where(f => f != null && f.isDead)) died[gi].Add(f.Data.Id);
                    foreach (var b in Coordinator.BotList.Values.Where(b => b != null && b.isDead)) died[gi].Add(b.BotID);
                    if (match.PlayerOnline is { } mine) heads[gi] = mine.listHeadInOrder.Count;
                });
            }
            // The time counts down, so clients in their last second are left out of the
            // comparison.
            var playing = Enumerable.Range(0, players).Where(g => t.In(g, () => GamePlayManager.Existing is { CurState: GameState.Playing, timeGamePlay: > 1 })).ToList();
            if (frame % 300 == 299 && playing.Count >= 2) { checkpoints++; pendingSince = frame; }
            if (pendingSince >= 0)
            {
                // Equal counts plus a match for each key make the tables equal. A checkpoint still
                // unequal after 30 frames, or left with fewer than two players, is given up, and
                // the equality of the two counters below then fails.
                var tables = playing.Select(g => t.In(g, Points)).ToList();
                if (tables.Count >= 2 && tables.All(p => p.Count == tables[0].Count && p.All(kv => tables[0].TryGetValue(kv.Key, out var v) && v == kv.Value)))
                {
                    agreed++;
                    pendingSince = -1;
                }
                else if (frame - pendingSince > 30 || tables.Count < 2) pendingSince = -1;
            }
        }
        Assert.True(checkpoints > 0);
        Assert.Equal(checkpoints, agreed);
        for (int g = 0; g < players; g++)
        {
            Assert.True(t.In(g, () => Showed(GUIName.GUI_EndGameV2Handler)), "end screen of game " + g);
            Assert.Subset(Killed(t.Games[g]), died[g]); // no death without the master's 31
            string me = ids[g];
            bool won = !died[g].Contains(me);
            var screen = t.In(g, () => Screen<EndGameV2>(GUIName.GUI_EndGameV2Handler));
            Assert.True(won == t.In(g, () => screen.winGo!.activeSelf), $"game {g} won {won}; died there: {string.Join(",", died[g])}; me {me}");
            Assert.Equal(fragmentsBefore[g] + heads[g], t.In(g, () => t.Games[g].Data.CurrentFragmentProgression));
        }
        // Without a death the subset checks above would hold trivially.
        Assert.NotEmpty(died[0]);
        foreach (var g in t.Games)
            Assert.DoesNotContain(g.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);

        for (int g = 0; g < players; g++)
        {
            var screen = t.In(g, () => Screen<EndGameV2>(GUIName.GUI_EndGameV2Handler));
            t.Do(g, () => screen.OnClickPlayAgain());
        }
        t.Until(() => Enumerable.Range(0, players).All(g => t.In(g, () => Showed(GUIName.GUI_LobbyHandler) && Manager.IsReadyToJoinLobby())), "every lobby", 1800);
    }
}
