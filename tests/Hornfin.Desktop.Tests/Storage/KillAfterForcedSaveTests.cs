using System.Diagnostics;
using System.Text.RegularExpressions;
using Hornfin.Game;
using Hornfin.Services.Storage;

namespace Hornfin.Desktop.Tests.Storage;

/// <summary>
/// The executable killed outright (SIGKILL: no quit, no flush) right after a forced save of the real start-up:
/// the next start has that save.
/// </summary>
public partial class KillAfterForcedSaveTests
{
    [GeneratedRegex(@"Preferences: save (\d+) queued$")]
    private static partial Regex Queued();

    [GeneratedRegex(@"Preferences: save (\d+) on disk in ")]
    private static partial Regex OnDisk();

    private const string PopupFlag = "\"isShowMagmaTurtlePopup\":true";

    [Fact]
    public void A_returning_player_killed_right_after_the_start_ups_forced_save_finds_it_at_the_next_start()
    {
        using var dir = new TempFolder("kill-after-save");
        // A first launch, closed normally: the tutorial is under way and the profile is on the disk.
        var first = DesktopApp.Run(["--headless", "--seconds", "10", "--data-dir", dir.Path], TextWriter.Null, new Dictionary<string, string>(), logToConsole: false);
        Assert.Equal(0, first.ExitCode);
        Assert.DoesNotContain(PopupFlag, StoredProfile(dir.Path));

        // The second launch marks the returning player's popup and forces a save at its first-open step; nothing
        // else saves the store until the step after next.
        var forced = RunUntilForcedSaveIsOnDiskThenKill(dir.Path, "IServiceProcessing step 11:");
        Assert.Contains(PopupFlag, forced);

        // What the next start loads.
        Assert.Contains(PopupFlag, StoredProfile(dir.Path));
    }

    private static string StoredProfile(string dataDir) =>
        FileKeyValueStore.InDataFolder(dataDir).GetString(UserDataService.USER_DATA_PREF, "");

    // Starts the game, waits for the start-up step named and the profile's forced save in it, waits for the store's
    // line that the save (or a later one, which holds it) is on the disk, and kills the process there. Returns the
    // save's line.
    private static string RunUntilForcedSaveIsOnDiskThenKill(string dataDir, string step)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Hornfin.dll"), "--headless", "--seconds", "3600", "--debug", "--data-dir", dataDir })
            start.ArgumentList.Add(a);
        foreach (var key in start.Environment.Keys.Where(k => k.StartsWith("HORNFIN_", StringComparison.Ordinal)).ToList()) start.Environment.Remove(key);

        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        // A run that never shows the lines must not hang the suite.
        using var guard = new Timer(_ => { try { child.Kill(); } catch (InvalidOperationException) { } }, null, TimeSpan.FromSeconds(60), System.Threading.Timeout.InfiniteTimeSpan);

        string? forced = null;
        long asked = 0;
        bool atStep = false;
        var seen = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            seen.Add(line);
            if (line.Contains(step, StringComparison.Ordinal)) atStep = true;
            else if (atStep && forced is null && line.Contains("-----> save! ", StringComparison.Ordinal)) forced = line;
            else if (forced is not null && asked == 0 && !OnDisk().IsMatch(line))
            {
                // The forced save itself hands the store to the writer: the game thread's next line says so.
                var q = Queued().Match(line);
                Assert.True(q.Success, "the forced save did not save the store; the next line: " + line);
                asked = long.Parse(q.Groups[1].Value);
            }
            else if (asked > 0 && OnDisk().Match(line) is { Success: true } d && long.Parse(d.Groups[1].Value) >= asked)
            {
                Assert.False(child.HasExited, "the game ended by itself before the kill");
                child.Kill();
                break;
            }
        }
        child.WaitForExit();
        Assert.True(asked > 0, "no forced save on disk in the run:\n" + string.Join("\n", seen.TakeLast(40)));
        Assert.NotEqual(0, child.ExitCode);
        return forced!;
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
