namespace Hornfin.Game.Tests.Matches;

/// <summary>
/// A headless game world for one match: content loaded, a new player's session on a manual clock, the arena
/// scenes registered. <see cref="StartMatch"/> plays the match start the play flow performs.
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
        EmbeddedContentProvider.Install();
        var config = new GameObject("GameConfigManager").AddComponent<GameConfigManager>();
        Object.DontDestroyOnLoad(config.gameObject);
        var profile = new GameObject("UserDataService").AddComponent<UserDataService>();
        Object.DontDestroyOnLoad(profile.gameObject);
        Assert.Same(profile, UserDataService.Instance);
        profile.CreateNewUserData();
        Profile.Level = level;
        Profile.MapIdSelected = map;
        runner = new GameObject("runner").AddComponent<Runner>();
        Object.DontDestroyOnLoad(runner.gameObject);

        var links = MatchLinks.Current;
        MatchLinks.IsFinishTutorial = tutorialFinished;
        links.TutorialSession = tutorialSession;
        links.GameplayMode = mode;
        var s = links.CurrentSession;
        s.PlayerName = "Tester";
        s.FishId = "captain";
        s.BladeId = "basic";
        s.TrailId = "bubbles";
        s.MapId = map;
        GamePlayScene.Register(World);
    }

    public GamePlayManager Manager => GamePlayManager.Instance!;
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

    public void Dispose() => World.Dispose();
}
