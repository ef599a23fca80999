namespace Hornfin.Game;

/// <summary>
/// The application's root service: start-up, play flows, scene changes and the match pools live in the
/// other parts of this class. It sits on a persistent object of the "Main" scene and lives for the whole run.
/// </summary>
public partial class GameService : SingletonMono<GameService>
{
    /// <summary>The choice for the current or next match; created empty when the component starts.</summary>
    public SessionData CurrentSession = new();
    /// <summary>Switches the engine's log and the developer log; the scene sets it from the host's debug switch.</summary>
    public bool IsDebug;
    /// <summary>Loading progress shown by the loading screen, 0 to 1.</summary>
    public float progress;
    /// <summary>The cap <see cref="progress"/> may reach; start-up only ever raises it.</summary>
    public float progressMax;
    public bool? isFinishTutorial;
    public bool? isfinishMinigame1Tutorial;
    public bool? isfinishMinigame2Tutorial;
    public bool? isfinishMinigame04Tutorial;
    public bool? isfinishMinigame3Tutorial;
    public bool? isfinishMinigame05Tutorial;
    public bool? isfinishMosquitoModeTutorial;
    /// <summary>Day of month of the last start-of-day check, 0 until known.</summary>
    public int dayUserPlaying;
    /// <summary>Names of the pools built for the last match, in definition order.</summary>
    public List<string> CurPoolList = new();
    public FirebaseConfig FirebaseRemoteConfig = new();
    public GameMode GameplayMode;
    /// <summary>A match load is under way; a second Play or Retry meanwhile starts nothing.</summary>
    public bool IsStartLoadGamePlay;

    /// <summary>
    /// The remote configuration in use: the running game's record, or the built-in defaults while there is no
    /// application service (a part of the game run alone, or before the "Main" scene is up).
    /// </summary>
    public static FirebaseConfig RemoteConfig => IsInstanceValid() ? singleton!.FirebaseRemoteConfig : new FirebaseConfig();

    /// <summary>Whether the game runs inside a web page, whose bridge keeps the preferences. Never on the desktop.</summary>
    public static bool IsWebGLFlow => false;
}
