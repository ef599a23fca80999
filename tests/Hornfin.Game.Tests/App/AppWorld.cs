using Hornfin.Game.Scenes;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.App;

/// <summary>
/// The game's scenes in a plain world: manual 1/60 s clock, in-memory store, a fixed date, offline, and
/// the platform calls recorded. <see cref="Boot"/> loads "Main", whose services run the real start-up.
/// Set the store, the links or the reachability before booting to shape the launch.
/// </summary>
internal sealed class AppWorld : IDisposable
{
    public static readonly DateTime Noon = new(2026, 12, 26, 12, 0, 0, DateTimeKind.Utc);

    public World World { get; }
    public ManualClock Clock { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public MemoryKeyValueStore Store { get; }
    public DateTime Now = Noon;
    public int FirstOpens, PlayGames;
    public readonly List<(string name, string message)> Exceptions = new();
    public readonly List<string> OpenedUrls = new();

    public AppWorld(MemoryKeyValueStore? store = null)
    {
        World = new World(new WorldOptions { Seed = 1, Clock = Clock });
        World.MakeCurrent();
        World.Log.AddSink(Log);
        Store = store ?? new MemoryKeyValueStore();
        PlayerPrefs.Store = Store;
        WallClock.SetSource(() => Now);
        var s = ServiceLinks.Current;
        s.OpenStorePage = url => { OpenedUrls.Add(url); return true; };
        s.DoFirstOpen = () => FirstOpens++;
        s.LogPlayGame = () => PlayGames++;
        s.FireException = (n, m) => Exceptions.Add((n, m));
        GameScenes.Register(World);
    }

    public ServiceLinks Services => ServiceLinks.Current;
    public AppLinks Links => AppLinks.Current;
    public GameService Game => Object.FindObjectOfType<GameService>()!;
    public UserDataService Profile => UserDataService.Instance!;
    public UserData Data => Profile.userData!;
    public GUIManagerBase Gui => GUIManagerBase.instance!;
    public string ActiveScene => World.Scenes.ActiveScene.name;
    public bool Online { set => World.Application.internetReachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable; }

    public void Boot() => SceneManager.LoadScene(SceneName.Main);

    public void Step(int frames = 1)
    {
        World.MakeCurrent();
        World.Step(frames);
    }

    /// <summary>Steps until the condition holds after a frame; fails after <paramref name="max"/> frames. Returns the frames run.</summary>
    public int RunUntil(Func<bool> condition, int max = 1200, string what = "the condition")
    {
        for (int i = 1; i <= max; i++)
        {
            Step();
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException(what + " did not hold within " + max + " frames.");
    }

    /// <summary>Boots and runs until start-up has shown the home screen (step 15).</summary>
    public int BootToHome()
    {
        Boot();
        return RunUntil(() => Object.FindObjectOfType<GameService>() is { StartupStep: 15 }, what: "the home screen step");
    }

    /// <summary>Boots and runs until the first tutorial match's arena is loaded and the load has ended.</summary>
    public int BootToTutorialMatch()
    {
        Boot();
        return RunUntil(() => ActiveScene == SceneName.GamePlay && Object.FindObjectOfType<GameService>() is { IsStartLoadGamePlay: false }, what: "the tutorial match load");
    }

    /// <summary>Marks the first-run tutorial finished and the tutorial matches played, so start-up ends on the home screen.</summary>
    public void ReturningPlayer(int played = 10)
    {
        Store.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        Store.SetInt(UserDataService.USER_PLAYED_COUNT, played);
        Store.SetInt(PlayerPrefKeys.isFirstOpen, 1);
    }

    /// <summary>Error lines, less the two the match manager logs at error level by design when it starts.</summary>
    public IEnumerable<LogEntry> Errors => Log.Entries.Where(e => e.Type is LogType.Error or LogType.Exception && !IsMatchStartLine(e.Message));

    public static bool IsMatchStartLine(string message) => message == "OnGameplayManager Start" || message.StartsWith("On IStartGame ", StringComparison.Ordinal);

    public void Dispose()
    {
        World.Dispose();
        World.ClearCurrent();
    }
}
