using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Hornfin.Game.Tests.Online;
using Hornfin.Services.Storage;

namespace Hornfin.Game.Tests.EndGame;

/// <summary>
/// The real game in a process of its own (the headless room client's offline match) killed outright at a moment
/// of a match's end: what it paid is on the disk, and the next start pays nothing a second time. The match ends
/// won by its clock with 3 heads and 7 coins; its heads complete a progression step worth 100 coins.
/// </summary>
public partial class KilledRewardTests
{
    private const int MatchCoins = 7, StepCoins = 100;

    [GeneratedRegex(@"room-client: (\w+) coins=(\d+) index=(\d+) current=(\d+) target=(\d+)")]
    private static partial Regex ProfileLine();

    private sealed record Profile(int Coins, int Index, int Current, int Target);

    [Theory]
    // the lucky draw opens after the win effect, about 3 s after the end: the match's own coins and heads are kept
    [InlineData("draw", 0)]
    // the strip's heads are on their way to its bar: the step's coins are kept as well
    [InlineData("flight", StepCoins)]
    public void A_game_killed_at_the_end_of_a_match_keeps_the_reward_and_the_next_start_does_not_pay_it_again(string moment, int stepCoins)
    {
        string dir = Path.Combine(Path.GetTempPath(), "hornfin-tests", "killed-reward-" + Guid.NewGuid().ToString("N"));
        var output = new List<string>();
        var next = new List<string>();
        try
        {
            using (var child = ServerProcess.StartDotnet("Hornfin.RoomClient.dll", output, "--match", moment, "--data-dir", dir, "--seconds", "150"))
            {
                var frozen = WaitFor(child, output, "frozen", 150);
                Assert.NotNull(frozen);
                child.Kill();
                Assert.True(child.WaitForExit(10_000), "the game did not die");
            }
            var before = Reported(output, "before")!;

            // what the disk holds after the kill
            var stored = FileKeyValueStore.InDataFolder(dir).GetString(UserDataService.USER_DATA_PREF, "");
            Assert.Equal(before.Coins + MatchCoins + stepCoins, Field(stored, "CoinBalance"));
            Assert.Equal(before.Target, Field(stored, "CurrentFragmentProgression"));
            Assert.Equal(before.Index, Field(stored, "CurrentIndexProgression"));

            // the next start moves the map on and pays nothing again
            using (var child = ServerProcess.StartDotnet("Hornfin.RoomClient.dll", next, "--match", "home", "--data-dir", dir, "--seconds", "150"))
            {
                Assert.NotNull(WaitFor(child, next, "home", 150));
                Assert.True(child.WaitForExit(60_000), "the second start did not end");
            }
            var home = Reported(next, "home")!;
            Assert.Equal(before.Coins + MatchCoins + stepCoins, home.Coins);
            Assert.Equal(before.Index + 1, home.Index);
            Assert.DoesNotContain(output.Concat(next), l => l.Contains("ERROR", StringComparison.Ordinal) && !IsMatchLine(l));
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException(e.Message + "\nthe killed run:\n" + Tail(output) + "\nthe next start:\n" + Tail(next));
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private static bool IsMatchLine(string l) => l.Contains("OnGameplayManager Start", StringComparison.Ordinal) || l.Contains("On IStartGame ", StringComparison.Ordinal)
        || l.Contains("ClearAll called", StringComparison.Ordinal);

    private static Profile? WaitFor(Process child, List<string> output, string word, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (Reported(output, word) is { } p) return p;
            if (child.HasExited)
            {
                // the output read in the background may still be on its way: this wait returns once both streams closed
                child.WaitForExit();
                return Reported(output, word) ?? throw new Xunit.Sdk.XunitException("the game ended before \"" + word + "\":\n" + Tail(output));
            }
            Thread.Sleep(20);
        }
        throw new Xunit.Sdk.XunitException("no \"" + word + "\" within " + seconds + " s:\n" + Tail(output));
    }

    private static string Tail(List<string> output)
    {
        lock (output) return string.Join("\n", output.TakeLast(40));
    }

    private static Profile? Reported(List<string> output, string word)
    {
        lock (output)
            foreach (var line in output)
                if (ProfileLine().Match(line) is { Success: true } m && m.Groups[1].Value == word)
                    return new Profile(Int(m.Groups[2].Value), Int(m.Groups[3].Value), Int(m.Groups[4].Value), Int(m.Groups[5].Value));
        return null;
    }

    private static int Field(string json, string name)
    {
        var m = Regex.Match(json, "\"" + name + "\":(-?\\d+)");
        Assert.True(m.Success, name + " is not in the stored profile");
        return Int(m.Groups[1].Value);
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
