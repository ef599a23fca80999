namespace Hornfin.Game;

/// <summary>
/// The one place where the match reaches the application flow (session, mode, tutorial flags), the player
/// profile service (level, selections), sound and analytics. Where a service does not exist yet the values live
/// in the world's own state with a new player's defaults; each member then forwards to its service.
/// </summary>
public static class MatchLinks
{
    /// <summary>What the match reads of the application flow and the profile, per world.</summary>
    public sealed class State
    {
        public SessionData CurrentSession = new();
        public GameMode GameplayMode = GameMode.Online;
        /// <summary>Tutorial matches left; below 0 once they are used up.</summary>
        public int TutorialSession = -1;
        public readonly List<string> Sounds = new();
        public string LoopSound = "";
        public readonly List<string> Events = new();
    }

    public static State Current => World.Current.GetState<State>();

    /// <summary>The application service when the game runs one; a match alone keeps these values in its own state.</summary>
    private static GameService? App => GameService.IsInstanceValid() ? GameService.Instance : null;

    public static SessionData CurrentSession => App?.CurrentSession ?? Current.CurrentSession;
    public static GameMode GameplayMode
    {
        get => App?.GameplayMode ?? Current.GameplayMode;
        set { if (App is { } app) app.GameplayMode = value; else Current.GameplayMode = value; }
    }
    public static int TutorialSession { get => App?.TutorialSession ?? Current.TutorialSession; set => Current.TutorialSession = value; }
    public static bool IsFinishTutorial
    {
        get => App?.IsFinishTutorial ?? Flag(PlayerPrefKeys.IsFinishTutorial);
        set { if (App is { } app) app.IsFinishTutorial = value; else SetFlag(PlayerPrefKeys.IsFinishTutorial, value); }
    }
    public static bool IsFinishMosquitoModeTutorial
    {
        get => App?.IsFinishMosquitoModeTutorial ?? Flag(PlayerPrefKeys.IsFinishMosquitoModeTutorial);
        set { if (App is { } app) app.IsFinishMosquitoModeTutorial = value; else SetFlag(PlayerPrefKeys.IsFinishMosquitoModeTutorial, value); }
    }

    private static bool Flag(string key) => PlayerPrefsHelper.GetInt(key, 0) == 1;

    private static void SetFlag(string key, bool value)
    {
        PlayerPrefsHelper.SetInt(key, value ? 1 : 0);
        PlayerPrefs.Save();
    }
    public static bool IsEndless => Current.GameplayMode is GameMode.EndlessOnline or GameMode.EndlessOffline;

    public static GamePlayConfig GamePlay => GameConfigManager.Instance?.GamePlayConfig ?? World.Current.GetState<GamePlayConfig>();
    public static FishDataConfig? Catalogue => GameConfigManager.Instance?.FishDataConfig;
    public static FirebaseConfig Remote => App?.FirebaseRemoteConfig ?? World.Current.GetState<FirebaseConfig>();

    /// <summary>The profile service when it has loaded the profile; never created from here.</summary>
    public static UserDataService? Profile => UserDataService.IsInstanceValid() && UserDataService.Instance is { userData: not null } s ? s : null;

    /// <summary>The speed factor of the local player's level (a new player's without a profile): every fish of the match is scaled by it.</summary>
    public static float GetScaleSpeed()
    {
        if (Profile is { } profile) return profile.GetScaleSpeed();
        var config = GamePlay;
        return Mathf.Min(config.MinScaleSpeed, config.MaxScaleSpeed);
    }

    public static string GetMapIdSelected() => Profile?.GetMapIdSelected() ?? (Catalogue?.MapDatas is { Count: > 0 } maps ? maps[0].Id : "");

    public static int LevelEndless => Profile?.userData?.levelEndless ?? 0;

    /// <summary>Sounds and haptics go to the audio controller when the game has one; the last ones are kept for tests.</summary>
    private static AudioController? Audio => AudioController.IsInstanceValid() ? AudioController.Instance : null;

    private static void Keep(string name)
    {
        var sounds = Current.Sounds;
        if (sounds.Count >= 64) sounds.RemoveAt(0);
        sounds.Add(name);
    }

    public static void PlaySound(string name)
    {
        Keep(name);
        Audio?.PlaySFX(name);
    }

    public static void PlayMusic(string name)
    {
        Keep(name);
        Audio?.PlayBgMusic(name);
    }

    public static void PlayLoopSound(string name)
    {
        Current.LoopSound = name;
        Audio?.PlaySFX(name, 1f, true);
    }

    public static void StopLoopSound()
    {
        Current.LoopSound = "";
        Audio?.StopSFX();
    }

    public static void Haptic(string kind)
    {
        Keep("haptic:" + kind);
        if (kind == "kill") Audio?.HapticKill();
        else if (kind == "dead") Audio?.HapticDead();
    }

    /// <summary>An analytics event without parameters, to the given destination set.</summary>
    public static void LogEvent(string name, int module)
    {
        Current.Events.Add(name);
        Development.Log("analytics " + name + " module " + module);
    }
}
