using Hornfin.Game.Art;

namespace Hornfin.Game.Hosting;

/// <summary>What a host is built from besides the command line: the clock, the environment, the screen.</summary>
public sealed class GameHostConfig
{
    /// <summary>The real clock for a window, a manual 1/60 s clock for headless runs and tests.</summary>
    public IClock Clock { get; init; } = new ManualClock();
    /// <summary>Environment variables; tests pass their own so the machine's never leak in.</summary>
    public IReadOnlyDictionary<string, string>? Environment { get; init; }
    public bool LogToConsole { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    /// <summary>Extra log sinks (a test's memory sink).</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
    /// <summary>The scene to open instead of the menus: a test of screens alone opens one without the services.</summary>
    public string? FirstScene { get; init; }
    /// <summary>How the preference store puts its file in place; the durable write unless a test says otherwise.</summary>
    public Hornfin.Services.Storage.FileKeyValueStore.FileWriter? StoreWriter { get; init; }
    /// <summary>Opens the analytics streams' files; the file system unless a test says otherwise.</summary>
    public Func<string, Stream>? AnalyticsStreams { get; init; }
}

/// <summary>
/// Composes one run of the game: world, log, settings, key-value store, art and scenes, then steps it.
/// The desktop window and the headless runner both drive the game through this class, so tests run the
/// same start-up as the real executable.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The scene opened at start-up: the menus, whose services run the start-up sequence.</summary>
    public const string FirstScene = Scenes.GameScenes.First;

    private readonly List<IHostSubsystem> subsystems = new();
    private readonly List<IHostSubsystem> started = new();
    private FileLogSink? fileLog;
    private readonly Hornfin.Services.Storage.FileKeyValueStore store;
    private bool running, quit, disposed;
    private readonly string firstScene;

    public GameHost(HostOptions options, GameHostConfig? config = null)
    {
        config ??= new GameHostConfig();
        firstScene = config.FirstScene ?? FirstScene;
        Options = options;
        var environment = config.Environment ?? GameSettings.ProcessEnvironment();
        Settings = GameSettings.Load(options, environment);
        Directory.CreateDirectory(Settings.DataPath);
        IsDebug = Settings.GetBool(SettingKeys.Debug, false);

        World = new World(new WorldOptions
        {
            Clock = config.Clock,
            Seed = Settings.GetInt(SettingKeys.Seed, 1),
            DataPath = Settings.DataPath,
            ScreenWidth = config.ScreenWidth,
            ScreenHeight = config.ScreenHeight,
            LogToConsole = config.LogToConsole,
        });
        World.MakeCurrent();
        // the machine's language picks the first start's language; a test's own environment never sees the machine's culture
        World.Application.systemLanguage = SystemLanguage.From(environment, config.Environment is null ? System.Globalization.CultureInfo.CurrentUICulture : null);
        foreach (var sink in config.LogSinks) World.Log.AddSink(sink);
        if (Settings.GetPath(SettingKeys.Log) is { Length: > 0 } logPath)
        {
            try
            {
                fileLog = new FileLogSink(logPath);
                var log = World.Log;
                fileLog.Failed = e => log.Write(LogType.Error, $"The log file '{logPath}' cannot be written ({e.Message}); it takes no more lines.");
                World.Log.AddSink(fileLog);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                World.Log.Write(LogType.Error, $"Cannot open the log file '{logPath}': {e.Message}");
            }
        }
        // Plain lines and warnings only in debug runs; errors always.
        World.Log.Enabled = IsDebug;
        World.SetState(new HostState(this));
        foreach (var p in Settings.Problems) World.Log.Write(LogType.Error, p);

        AnalyticsStreams = config.AnalyticsStreams;
        store = new Hornfin.Services.Storage.FileKeyValueStore(
            Path.Combine(Settings.DataPath, Hornfin.Services.Storage.FileKeyValueStore.DefaultFileName), writeFile: config.StoreWriter);
        store.Attach(World);
        SaveNotice = new SaveNotice(store);
        World.AddSystem(FramePhase.BeforeDraw, SaveNotice);
        ArtRegistry.Install(World, GameArtProvider.CreateDefault());
        RegisterScenes(World);
    }

    public HostOptions Options { get; }
    /// <summary>Tells the player when saves do not reach the disk.</summary>
    public SaveNotice SaveNotice { get; }
    /// <summary>How the analytics streams' files are opened; null for the file system.</summary>
    public Func<string, Stream>? AnalyticsStreams { get; }
    public GameSettings Settings { get; }
    public World World { get; }
    /// <summary>The game's debug switch (--debug, HORNFIN_DEBUG or "debug" in settings.json).</summary>
    public bool IsDebug { get; }
    public string DataPath => Settings.DataPath;
    /// <summary>The game asked to end (or the host was told to quit).</summary>
    public bool QuitRequested => quit || World.QuitRequested;
    public bool IsPaused { get; private set; }

    private static void RegisterScenes(World world) => Scenes.GameScenes.Register(world);

    /// <summary>Adds a subsystem; one added after start-up starts at once.</summary>
    public void AddSubsystem(IHostSubsystem subsystem)
    {
        subsystems.Add(subsystem);
        if (running) StartSubsystem(subsystem);
    }

    /// <summary>Starts the subsystems and asks for the first scene (built at the start of the first frame).</summary>
    public void Start()
    {
        if (running) return;
        running = true;
        World.MakeCurrent();
        World.Log.Write(LogType.Log, $"Hornfin starting; data in '{DataPath}'.");
        foreach (var s in subsystems) StartSubsystem(s);
        World.Scenes.LoadScene(Options.Gallery ? GalleryScene.Name : firstScene);
    }

    private void StartSubsystem(IHostSubsystem s)
    {
        try { s.Start(this); started.Add(s); }
        catch (Exception e) { World.Log.Write(LogType.Exception, $"{s.GetType().Name} failed to start: {e.Message}\n{e.StackTrace}"); }
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        if (!running) Start();
        World.Step();
    }

    /// <summary>The window lost (true) or regained (false) focus: the game pauses and saves.</summary>
    public void Pause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        World.MakeCurrent();
        World.SetApplicationFocus(!paused);
        World.SetApplicationPause(paused);
        if (paused) SaveStore();
    }

    /// <summary>
    /// Ends the run: the quit event, then the store is saved and its writes waited for, and the subsystems
    /// stopped. Idempotent.
    /// </summary>
    public void Quit()
    {
        if (quit) return;
        quit = true;
        World.MakeCurrent();
        World.Quit();
        SaveStore();
        store.WaitForWrites();
        for (int i = started.Count - 1; i >= 0; i--)
        {
            try { started[i].Stop(); }
            catch (Exception e) { World.Log.Write(LogType.Exception, $"{started[i].GetType().Name} failed to stop: {e.Message}"); }
        }
        started.Clear();
    }

    private void SaveStore()
    {
        try { PlayerPrefs.Store.Save(); }
        catch (Exception e) { World.Log.Write(LogType.Exception, $"Saving preferences failed: {e.Message}"); }
    }

    /// <summary>Quits when running and closes everything; a step that fails is logged and the later ones still run.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (running) Closing("quitting", Quit);
        Closing("closing the world", World.Dispose);
        // A host disposed without quitting still lets the saves already asked for reach the disk.
        Closing("waiting for the preferences", store.Dispose);
        if (fileLog is { } log) Closing("closing the log file", log.Dispose);
    }

    private void Closing(string what, Action step)
    {
        try { step(); }
        catch (Exception e)
        {
            World.Log.Write(LogType.Error, $"Hornfin: {what} failed: {e.GetType().Name}: {e.Message}");
        }
    }
}

/// <summary>The host that runs a world, reachable from game code through the world.</summary>
public sealed class HostState(GameHost host)
{
    public GameHost Host { get; } = host;
    public bool IsDebug => Host.IsDebug;
}
