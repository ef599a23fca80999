/*
 * Checks how locale names turn into cultures, first by calling ProcessCulture.Resolve directly,
 * then by running the built program as a child process with a junk locale in its environment. The
 * child runs headless for a few seconds on a temporary data folder, and only its exit code decides
 * the result.
 */
using System.Diagnostics;
using Hornfin.Game.Hosting;

namespace Hornfin.Desktop.Tests;

/// <summary>The locale variables as the machine sets them, junk included: the executable starts and ends normally.</summary>
public class ProcessCultureTests
{
    /// <summary>
    /// The encoding and modifier are dropped and the underscore becomes a hyphen:
    /// "en_US.UTF-8@euro" gives "en-US". C and POSIX must also give a culture, not null.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", "ja-JP")]
    [InlineData("ko_KR", "ko-KR")]
    [InlineData("vi", "vi")]
    [InlineData("en_US.UTF-8@euro", "en-US")]
    [InlineData("C", "")]
    [InlineData("POSIX", "")]
    public void A_locale_names_the_culture_it_means(string locale, string culture)
        => Assert.Equal(culture, ProcessCulture.Resolve(locale)!.Name);

    [Theory]
    [InlineData("\u00ff\u00fe")]
    [InlineData("../../etc")]
    [InlineData("zz_QQ\u0000")]
    public void A_locale_that_is_no_locale_names_none(string locale) => Assert.Null(ProcessCulture.Resolve(locale));

    [Theory]
    [InlineData("\u00ff\u00fe")]
    [InlineData("xx_YY.UTF-8")]
    public async Task The_executable_under_a_junk_locale_runs_and_exits_normally(string locale)
    {
        using var dir = new TempFolder("junk-locale");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Hornfin.dll"), "--headless", "--seconds", "3", "--data-dir", dir.Path })
            start.ArgumentList.Add(a);
        // Runs before the locale is set, or it would remove LC_ALL again. ToList copies the keys
        // first because the loop changes the collection they come from.
        foreach (var key in start.Environment.Keys.Where(k => k.StartsWith("HORNFIN_", StringComparison.Ordinal) || k.StartsWith("LC_", StringComparison.Ordinal)).ToList())
            start.Environment.Remove(key);
        start.Environment["LC_ALL"] = locale;
        start.Environment["LANG"] = locale;

        using var child = Process.Start(start)!;
        // Both pipes are read while the child runs; a full pipe nobody reads would block it and it
        // would never exit.
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        try { await child.WaitForExitAsync(limit.Token); }
        catch (OperationCanceledException) { child.Kill(); }
        // Returns at once after a normal exit. After a Kill it waits for the end, so that ExitCode
        // can be read; a killed child's code is not 0, so a timeout fails the assertion.
        await child.WaitForExitAsync();
        string errors = await stderr;
        await stdout;

        Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {errors}");
    }

    private static string DotnetHost()
    {
        // Reuses the running dotnet host when the tests run under it; under any other executable,
        // "dotnet" is looked up on the PATH.
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
