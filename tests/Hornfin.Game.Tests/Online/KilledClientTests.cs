using System.Diagnostics;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Online.RoomTable;

namespace Hornfin.Game.Tests.Online;

/// <summary>
/// A room's master in a process of its own (the headless room client, Hornfin.RoomClient) killed mid-match:
/// the room server as its own process with a short time-out, two games here paced at real time.
/// Paced at real time against the server's time-out, it runs alone, after the parallel tests.
/// </summary>
[Collection(TimingCollection.Name)]
public sealed class KilledClientTests
{
    /// <summary>The headless host of a room as a child process; disposing kills it if it is still there.</summary>
    private sealed class RoomClientProcess : IDisposable
    {
        private readonly Process process;
        private readonly List<string> output = new();
        private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hornfin-tests", "room-client-" + Guid.NewGuid().ToString("N"));

        public RoomClientProcess(int port, int players)
        {
            process = ServerProcess.StartDotnet("Hornfin.RoomClient.dll", output,
                "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--players", players.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--data-dir", dataDir, "--name", "Childfin", "--seconds", "90");
        }

        public List<string> Output
        {
            get { lock (output) return output.ToList(); }
        }

        /// <summary>The value of the client's first report "room-client: <paramref name="word"/> VALUE", or null.</summary>
        public string? Reported(string word)
            => Output.FirstOrDefault(l => l.StartsWith("room-client: " + word + " ", StringComparison.Ordinal))?[("room-client: " + word + " ").Length..];

        public bool HasExited => process.HasExited;

        /// <summary>SIGKILL: the process ends at once, saying nothing to anyone.</summary>
        public void Kill()
        {
            process.Kill();
            if (!process.WaitForExit(10_000)) throw new Xunit.Sdk.XunitException("the room client did not die");
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill();
            process.Dispose();
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private static PlayerOnlineManager Coordinator => GamePlayManager.Existing!.playerOnlineManager!;

    [Fact]
    public void A_master_killed_in_its_own_process_loses_only_its_fish_after_the_servers_time_out_and_the_others_play_to_the_end()
    {
        var watch = Stopwatch.StartNew();
        int port = HubTests.FreePort();
        using var server = new ServerProcess(port, disconnectTimeoutMs: 1000);
        using var child = new RoomClientProcess(port, players: 3);
        using var t = new RoomTable(2, serverProcessPort: port);
        t.ToLobby(0);
        t.ToLobby(1);
        // the child boots its own game: up to 40 s of real time under load
        t.Until(() => child.Reported("room") is not null || child.HasExited, "the child's room", 60 * 40);
        string code = child.Reported("room") ?? throw new Xunit.Sdk.XunitException("the room client ended: " + string.Join("\n", child.Output));
        t.JoinRoom(0, code, ready: true, members: 2);
        t.JoinRoom(1, code, ready: true, members: 3);
        t.Until(() => t.AllPlaying && child.Reported("playing") is not null, "the match", 60 * 30);
        string childId = child.Reported("playing")!;
        var ids = new[] { t.In(0, () => Manager.LocalPlayer!.UserId), t.In(1, () => Manager.LocalPlayer!.UserId) };
        for (int g = 0; g < 2; g++)
        {
            Assert.Equal(childId, t.In(g, () => Manager.MasterClient!.UserId));
            Assert.True(t.In(g, () => Coordinator.PlayerList.ContainsKey(childId)));
        }

        // two seconds of play, then the master's process dies without a word
        t.Step(120);
        child.Kill();
        var killedAt = watch.Elapsed;
        t.Until(() => t.In(0, () => Manager.IsRoomMaster) || t.In(1, () => Manager.IsRoomMaster), "the server's pick after its time-out", 60 * 15);
        Assert.True((watch.Elapsed - killedAt).TotalSeconds >= 0.9, "the room heard of the loss before the server's time-out");
        int newMaster = t.In(0, () => Manager.IsRoomMaster) ? 0 : 1;
        MatchRuleTests.OthersPlayOn(t, childId, newMaster, ids, new[] { 0, 1 });

        // the match's last seconds: both games reach their end screens
        for (int g = 0; g < 2; g++) t.Do(g, () => { if (GamePlayManager.Existing is { CurState: GameState.Playing } m) m.SetTimeWin(2); });
        t.Until(() => Enumerable.Range(0, 2).All(g => t.In(g, () => Showed(GUIName.GUI_EndGameV2Handler))), "both end screens", 60 * 10);
        foreach (var g in t.Games) Assert.Empty(g.Errors);
        Assert.DoesNotContain(child.Output, l => l.Contains("ERROR", StringComparison.Ordinal) && !l.Contains("OnGameplayManager Start", StringComparison.Ordinal) && !l.Contains("On IStartGame ", StringComparison.Ordinal));
        Assert.Contains($"Client {childId} gone", File.ReadAllText(server.LogPath));
        Assert.True(watch.Elapsed.TotalSeconds < 60, $"the run took {watch.Elapsed.TotalSeconds:0.0} s");
    }
}
