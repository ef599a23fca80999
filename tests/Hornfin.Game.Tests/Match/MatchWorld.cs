using Hornfin.Game.Hosting;
using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Matches;

/// <summary>
/// A headless game world for one match over the game's real services (configuration, a new player's profile,
/// the application service holding the session, audio over a recording backend, analytics into the world's
/// in-memory sink) on a manual clock, the arena scenes registered. <see cref="StartMatch"/> plays the match start the play flow performs.
/// </summary>
internal sealed class MatchWorld : IDisposable
{
    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();

    private sealed class Runner : Behaviour { }
    private readonly Runner runner;

    public MatchWorld(int seed = 1, bool tutorialFinished = true, int tutorialSession = -1, int level = 0,
        GameMode mode = GameMode.Offline, string map = "shallows", IKeyValueStore? store = null)
    {
        World = new World(new WorldOptions { Seed = seed, Clock = new ManualClock() });
        World.MakeCurrent();
        World.Log.AddSink(Log);
        World.Screen.width = 1280;
        World.Screen.height = 720;
        PlayerPrefs.Store = store ?? Store;
        Audio = RecordingAudioBackend.Install(World);
        Game = MatchHost.Install(World, new MatchHostOptions { MapId = map, Mode = mode, TutorialFinished = tutorialFinished, TutorialSession = tutorialSession });
        Profile.Level = level;
        Profile.MapIdSelected = map;
        runner = new GameObject("runner").AddComponent<Runner>();
        Object.DontDestroyOnLoad(runner.gameObject);
        World.Scenes.sceneLoaded += (scene, _) =>
        {
            ScenesLoaded.Add(scene.name);
            if (scene.name == GamePlayScene.SceneName) lastManager = Found;
        };
    }

    /// <summary>The application service holding the session, the mode and the tutorial state.</summary>
    public GameService Game { get; }
    /// <summary>What the audio controller played, in order.</summary>
    public RecordingAudioBackend Audio { get; }
    /// <summary>The analytics events the game sent (the world's in-memory sink, also after a test replaced the services).</summary>
    public MemoryAnalyticsSink Analytics => (MemoryAnalyticsSink)PlatformServices.Of(World).Sink;
    /// <summary>Names of the cloud analytics events, in order.</summary>
    public List<string> CloudEvents => Analytics.Names(AnalyticsDestination.Cloud);
    /// <summary>Every scene loaded, in order: "Main" after the match means the player went home.</summary>
    public List<string> ScenesLoaded { get; } = new();
    public int HomeCount => ScenesLoaded.Count(n => n == SceneName.Main);

    /// <summary>
    /// The audio goes on into a silent backend: the recorder's growing list is the test's, not the game's, and
    /// would show up in a measure of the game's allocations.
    /// </summary>
    public void SilenceAudio() => AudioSystem.Of(World).SetBackend(null);

    /// <summary>Sets the tutorial matches left, through the played count the application service counts them from.</summary>
    public int TutorialSession { get => Game.TutorialSession; set => MatchHost.SetTutorialSession(Game, value); }

    private GamePlayManager? lastManager;
    /// <summary>The match's manager; after the way home unloaded the arena, the manager that ran the match.</summary>
    public GamePlayManager Manager => (lastManager = GamePlayManager.Current ?? lastManager)!;
    public UserData Profile => UserDataService.Instance!.userData!;

    /// <summary>The scene's manager if it is there; unlike the singleton accessor this never creates one.</summary>
    public static GamePlayManager? Found => Object.FindObjectOfType<GamePlayManager>();
    public PlayerController Player => Manager.Player!;
    public GamePlayConfig Config => GameConfigManager.Instance!.GamePlayConfig;

    public void StartMatch() => runner.StartCoroutine(GamePlayScene.Begin());

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            World.Step();
        }
        Assert.Fail("condition not met within " + maxFrames + " frames");
        return maxFrames;
    }

    /// <summary>A match already running, in the Playing state.</summary>
    /// <param name="bots">false switches the bot manager off before the first wave, for tests of a roster of their own.</param>
    public static MatchWorld Playing(int level = 0, GameMode mode = GameMode.Offline, bool bots = true)
    {
        var w = new MatchWorld(level: level, mode: mode);
        w.StartMatch();
        if (!bots)
        {
            w.RunUntil(() => Object.FindObjectOfType<BotManager>() is not null);
            Object.FindObjectOfType<BotManager>()!.enabled = false;
        }
        w.RunUntil(() => Found is { CurState: GameState.Playing });
        return w;
    }

    /// <summary>
    /// Starts a match of <paramref name="seconds"/> with the bots at the default pace and plays it up to Playing;
    /// the player's fish cannot be caught, so the match runs its whole length while the field hunts and dies.
    /// </summary>
    public PlayerController PlayFieldHunting(int seconds)
    {
        Config.TimeMatch = seconds;
        StartMatch();
        RunUntil(() => Found is { CurState: GameState.Playing });
        Player.Data.FishData!.Skills!.Add(SkillEnum.ImmortalForever);
        return Player;
    }

    public void Dispose() => World.Dispose();
}
