using Hornfin.Desktop.Window;
using Hornfin.Game.Hosting;

namespace Hornfin.Desktop;

/// <summary>The executable's entry: reads the command line, builds the host, runs it in a window or headless.</summary>
public static class DesktopApp
{
    public const int ExitUsage = 2;
    public const int ExitFailure = 1;

    /// <param name="storeWriter">How the preference file is written; the durable write unless a test says otherwise.</param>
    /// <param name="analyticsStreams">How the analytics files are opened; the file system unless a test says otherwise.</param>
    public static RunResult Run(IReadOnlyList<string> args, TextWriter? stderr = null, IReadOnlyDictionary<string, string>? environment = null, bool logToConsole = true,
        Hornfin.Services.Storage.FileKeyValueStore.FileWriter? storeWriter = null, Func<string, Stream>? analyticsStreams = null)
    {
        stderr ??= Console.Error;
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
            if (options.Headless && options.Screenshot is not null) throw new UsageException("--screenshot needs a window; drop --headless");
        }
        catch (UsageException e)
        {
            stderr.WriteLine("hornfin: " + e.Message);
            stderr.WriteLine(HostOptions.Usage);
            return new RunResult { ExitCode = ExitUsage };
        }
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            stderr.WriteLine($"hornfin: cannot open the window: {noDisplay}; {DisplayCheck.Advice}");
            return new RunResult { ExitCode = ExitFailure };
        }

        GameHost created;
        try
        {
            created = new GameHost(options, new GameHostConfig
            {
                Clock = options.Headless ? new ManualClock(HeadlessRunner.FrameStep) : new RealClock(),
                Environment = environment,
                LogToConsole = logToConsole,
                StoreWriter = storeWriter,
                AnalyticsStreams = analyticsStreams,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // the data folder cannot be made or used: nothing could be saved, so do not start
            stderr.WriteLine($"hornfin: cannot use the data folder: {e.Message}");
            return new RunResult { ExitCode = ExitFailure };
        }
        var host = created;
        RunResult result;
        try
        {
            StartSubsystems(host);
            result = options.Headless ? HeadlessRunner.Run(host) : new GameWindow().Run(host);
        }
        catch (Exception e)
        {
            host.World.Log.Write(LogType.Exception, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            result = new RunResult { ExitCode = ExitFailure };
        }
        // Closing logs its own failures step by step; what gets past it still must not end the process abnormally.
        try { host.Dispose(); }
        catch (Exception e)
        {
            stderr.WriteLine($"hornfin: closing failed: {e.GetType().Name}: {e.Message}");
        }
        return result;
    }

    /// <summary>The desktop's own subsystems (audio and the like) are added to the host here.</summary>
    private static void StartSubsystems(GameHost host)
    {
        host.AddSubsystem(new Hornfin.Game.PlatformServicesSubsystem());
        // Headless runs stay silent: no device to open, nothing to synthesise.
        if (!host.Options.Headless) host.AddSubsystem(new Audio.DesktopAudioSubsystem());
        // the window's game plays a hidden match behind the loading screen, so the first match runs compiled
        if (!host.Options.Headless) host.AddSubsystem(new Hornfin.Game.Hosting.MatchWarmupSubsystem());
    }
}
