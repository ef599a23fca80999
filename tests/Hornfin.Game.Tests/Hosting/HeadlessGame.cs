using System.Runtime.CompilerServices;
using Hornfin.Game.Hosting;

namespace Hornfin.Game.Tests.Hosting;

/// <summary>
/// The real game without a window, for scenario tests: the same host and start-up as the executable, a
/// manual clock stepping 1/60 s per frame, an empty environment, and a data folder of its own (named after
/// the test) that is deleted afterwards, or a folder the test gives (kept, for a second start in the same
/// folder). Read what is on screen through <see cref="DrawList"/>.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const double FrameStep = 1.0 / 60.0;

    /// <param name="args">Command-line options; --data-dir is supplied by the fixture.</param>
    /// <param name="environment">Environment variables the run sees (none by default).</param>
    /// <param name="prepareData">Called with the data folder before the host starts (to place a settings.json).</param>
    /// <param name="dataPath">A data folder of the test's own, left in place afterwards; by default a new one that is deleted.</param>
    public HeadlessGame(string[]? args = null, IReadOnlyDictionary<string, string>? environment = null,
        Action<string>? prepareData = null, string? dataPath = null, [CallerMemberName] string testName = "")
    {
        ownsData = dataPath is null;
        // the name is cut, never the unique part: runs of the same test at once (other checkouts) must not share a folder
        var name = Sanitize(testName);
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "hornfin-tests", $"{name[..Math.Min(46, name.Length)]}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(DataPath);
        prepareData?.Invoke(DataPath);
        Log = new MemoryLogSink();
        Clock = new ManualClock(FrameStep);
        var all = new List<string> { "--headless", "--data-dir", DataPath };
        if (args is not null) all.AddRange(args);
        Host = new GameHost(HostOptions.Parse(all), new GameHostConfig
        {
            Clock = Clock,
            Environment = environment ?? new Dictionary<string, string>(),
            LogSinks = [Log],
        });
        Host.Start();
    }

    private readonly bool ownsData;

    public GameHost Host { get; }
    public World World => Host.World;
    public DrawList DrawList => World.DrawList;
    public MemoryLogSink Log { get; }
    public ManualClock Clock { get; }
    public string DataPath { get; }
    public int FramesRun { get; private set; }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds (checked after each frame); fails after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition()) return i + 1;
        }
        throw new Xunit.Sdk.XunitException($"{what ?? "The condition"} did not hold within {maxFrames} frames.");
    }

    private void Step()
    {
        World.MakeCurrent();
        Host.Step();
        FramesRun++;
    }

    private static string Sanitize(string name)
    {
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (!char.IsLetterOrDigit(chars[i]) && chars[i] != '_') chars[i] = '-';
        return chars.Length == 0 ? "test" : new string(chars);
    }

    public void Dispose()
    {
        Host.Dispose();
        World.ClearCurrent();
        if (!ownsData) return;
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
