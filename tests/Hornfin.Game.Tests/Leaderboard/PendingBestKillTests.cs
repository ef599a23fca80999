using System.Diagnostics;
using Hornfin.Game.Tests.Online;
using Hornfin.Net.Leaderboard;
using Hornfin.Services.Platform;
using Hornfin.Services.Storage;

namespace Hornfin.Game.Tests.Leaderboard;

/// <summary>
/// The real game in a process of its own (Hornfin.RoomClient's endless mode), killed outright on the endless end
/// screen, after the run's new best is saved and before the board's upload: the next start's leaderboard read
/// finds the board below the profile's best and uploads it.
/// </summary>
public sealed class PendingBestKillTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "hornfin-tests", "pending-best-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    // Runs the child until a line starting with "room-client: <until>" (then kills it) or until it ends by itself.
    private static List<string> RunChild(string? killAt, params string[] args)
    {
        var output = new List<string>();
        using var child = ServerProcess.StartDotnet("Hornfin.RoomClient.dll", output, args);
        var watch = Stopwatch.StartNew();
        while (!child.HasExited && watch.Elapsed < TimeSpan.FromSeconds(150))
        {
            if (killAt is not null && Lines(output).Any(l => l.StartsWith("room-client: " + killAt, StringComparison.Ordinal)))
            {
                child.Kill();
                break;
            }
            Thread.Sleep(10);
        }
        if (!child.HasExited) child.Kill();
        child.WaitForExit();
        return Lines(output);
    }

    private static List<string> Lines(List<string> output)
    {
        lock (output) return output.ToList();
    }

    // The week's node as the file holds it, read through the game's own database.
    private string? StoredNode()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var queue = MainThreadQueue.For(world);
        var (week, year) = WeeklyBoardRule.WeekOf(DateTime.UtcNow);
        DatabaseRead? read = null;
        using (var db = new SqliteRealtimeDatabase(queue, Path.Combine(dataDir, SqliteRealtimeDatabase.FileName)))
        {
            db.Read(WeeklyBoardRule.NodeName(week, year), r => read = r);
            for (int i = 0; i < 1000 && read is null; i++)
            {
                world.Step();
                Thread.Sleep(5);
            }
        }
        World.ClearCurrent();
        Assert.True(read is { Ok: true }, read?.Error);
        return read!.Value?.GetRawText();
    }

    [Fact]
    public void A_game_killed_between_the_end_screen_and_the_upload_has_its_best_uploaded_by_the_next_leaderboard_read()
    {
        var first = RunChild("end-screen", "--endless", "4321", "--data-dir", dataDir, "--seconds", "120");
        Assert.True(first.Contains("room-client: end-screen 4321"), string.Join("\n", first.TakeLast(30)));

        // the best is in the profile on the disk, and not on the board
        var profile = new FileKeyValueStore(Path.Combine(dataDir, FileKeyValueStore.DefaultFileName)).GetString(UserDataService.USER_DATA_PREF, "");
        Assert.Contains("\"pointHighestEndless\":4321", profile);
        Assert.DoesNotContain("\"point\":4321", StoredNode() ?? "");

        var next = RunChild(null, "--board", "--data-dir", dataDir, "--seconds", "120");
        Assert.True(next.Contains("room-client: board success"), string.Join("\n", next.TakeLast(30)));
        Assert.Contains("\"point\":4321", StoredNode());
    }
}
