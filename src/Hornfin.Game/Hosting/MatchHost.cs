namespace Hornfin.Game.Hosting;

/// <summary>What a match started on its own stands on: the session's choice, the mode and the tutorial state.</summary>
public sealed class MatchHostOptions
{
    public string PlayerName { get; init; } = "Tester";
    public string FishId { get; init; } = "captain";
    public string BladeId { get; init; } = "basic";
    public string TrailId { get; init; } = "bubbles";
    public string MapId { get; init; } = "shallows";
    public GameMode Mode { get; init; } = GameMode.Offline;
    public bool TutorialFinished { get; init; } = true;
    /// <summary>Tutorial matches still to play; below 0 once they are used up.</summary>
    public int TutorialSession { get; init; } = -1;
}

/// <summary>
/// The game's own services for a match started without the menus (tests, benchmarks, the window's match
/// checks): the configuration, a new player's profile, the application service holding the session and the
/// mode, the audio controller and the analytics, all on persistent objects of the current world. The match
/// then asks them exactly as it does in the game. The application service's start-up is not run: the world
/// is already up, and start-up would open the menus.
/// </summary>
public static class MatchHost
{
    public static GameService Install(World world, MatchHostOptions? options = null)
    {
        options ??= new MatchHostOptions();
        world.MakeCurrent();
        EmbeddedContentProvider.Install();
        Keep<GameConfigManager>();
        var profile = Keep<UserDataService>();
        profile.CreateNewUserData();
        Keep<AudioController>();
        Keep<AnalyticService>();

        var game = new GameObject("GameService").AddComponent<GameService>();
        game.enabled = false;
        Object.DontDestroyOnLoad(game.gameObject);
        var s = game.CurrentSession;
        s.PlayerName = options.PlayerName;
        s.FishId = options.FishId;
        s.BladeId = options.BladeId;
        s.TrailId = options.TrailId;
        s.MapId = options.MapId;
        game.GameplayMode = options.Mode;
        if (options.TutorialFinished) game.IsFinishTutorial = true;
        SetTutorialSession(game, options.TutorialSession);

        // Home is the menu scene; a match on its own has no menus, so an empty scene takes their place.
        if (!world.Scenes.IsRegistered(SceneName.Main)) world.Scenes.Register(SceneName.Main, static _ => { });
        GamePlayScene.Register(world);
        return game;
    }

    /// <summary>
    /// The tutorial matches left are the remote tutorial fish less the matches played: the played count is
    /// set so that <paramref name="session"/> are left.
    /// </summary>
    public static void SetTutorialSession(GameService game, int session)
    {
        var fish = game.FirebaseRemoteConfig.sessionTutorial2.FishId;
        while (fish.Count < session) fish.Add(fish.Count > 0 ? fish[^1] : "captain");
        UserDataService.Instance!.UserPlayedCount = fish.Count - session;
    }

    /// <summary>The world's service, made if it has none yet, on an object that outlives the scene loads.</summary>
    private static T Keep<T>() where T : SingletonMono<T>, new()
    {
        var c = SingletonMono<T>.Instance ?? throw new InvalidOperationException("The world is not running.");
        Object.DontDestroyOnLoad(c.gameObject);
        return c;
    }
}
