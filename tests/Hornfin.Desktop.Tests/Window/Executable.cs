/*
 * Starts Hornfin.dll from the test output folder under the dotnet host, lets a callback edit the
 * inherited environment, and returns the exit code with both output streams once the process ends.
 */
using System.Diagnostics;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>Runs the built executable in a process of its own, as a user would start it.</summary>
internal static class Executable
{
    public sealed record Outcome(int ExitCode, string Stdout, string Stderr);

    public static async Task<Outcome> Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hornfin.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        environment?.Invoke(start.Environment);
        using var p = Process.Start(start)!;
        // Both reads start before the wait: a child that fills an undrained pipe would block on
        // its write and not exit, until the 60-second limit cancels the wait.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        return new Outcome(p.ExitCode, await stdout, await stderr);
    }
}
