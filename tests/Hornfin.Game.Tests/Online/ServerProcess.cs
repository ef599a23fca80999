using System.Diagnostics;

namespace Hornfin.Game.Tests.Online;

/// <summary>
/// The room server as its own process: the built Hornfin.Server.dll run by dotnet on a free loopback port.
/// <see cref="Interrupt"/> sends it Ctrl+C's signal; disposing kills it if it is still there.
/// </summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> output = new();

    public ServerProcess(int port, int disconnectTimeoutMs = 1000)
    {
        Port = port;
        LogPath = Path.Combine(Path.GetTempPath(), $"hornfin-server-{Guid.NewGuid():N}.log");
        process = StartDotnet("Hornfin.Server.dll", output, "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--timeout", disconnectTimeoutMs.ToString(System.Globalization.CultureInfo.InvariantCulture), "--log", LogPath);
        var watch = Stopwatch.StartNew();
        while (!Output.Any(l => l.Contains("listening")))
        {
            if (process.HasExited || watch.Elapsed.TotalSeconds > 20) throw new Xunit.Sdk.XunitException("the server did not start: " + string.Join("\n", Output));
            Thread.Sleep(10);
        }
    }

    /// <summary>Runs a program built beside the tests with dotnet; its output and error lines go into <paramref name="output"/>.</summary>
    internal static Process StartDotnet(string dll, List<string> output, params string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    public int Port { get; }
    /// <summary>The file the server writes its log to (--log).</summary>
    public string LogPath { get; }

    public List<string> Output
    {
        get { lock (output) return output.ToList(); }
    }

    /// <summary>Ctrl+C: the server stops cleanly; returns its exit code.</summary>
    public int Interrupt()
    {
        // the shell's own kill, so no separate program is needed
        using (var kill = Process.Start("/bin/sh", new[] { "-c", "kill -INT " + process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })) kill.WaitForExit();
        if (!process.WaitForExit(10_000)) throw new Xunit.Sdk.XunitException("the server did not stop on Ctrl+C");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
        File.Delete(LogPath);
    }
}
