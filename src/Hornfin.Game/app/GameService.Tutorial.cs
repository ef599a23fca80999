namespace Hornfin.Game;

// The stored tutorial flags, the tutorial matches still to play and the start-of-day day counter.
public partial class GameService
{
    // Each flag is read once from the store and cached; it only ever changes from unset to set.
    private static bool ReadFlag(ref bool? cache, string key)
    {
        cache ??= PlayerPrefsHelper.GetInt(key, 0) == 1;
        return cache.Value;
    }

    private static void WriteFlag(ref bool? cache, string key, bool value)
    {
        // Every caller only sets a flag; storing a false would turn a finished tutorial back on.
        if (!value) return;
        cache = true;
        PlayerPrefsHelper.SetInt(key, 1);
        PlayerPrefsHelper.Save();
    }

    public bool IsFinishTutorial
    {
        get => ReadFlag(ref isFinishTutorial, PlayerPrefKeys.IsFinishTutorial);
        set => WriteFlag(ref isFinishTutorial, PlayerPrefKeys.IsFinishTutorial, value);
    }

    public bool IsFinishMinigame1Tutorial
    {
        get => ReadFlag(ref isfinishMinigame1Tutorial, PlayerPrefKeys.IsFinishMinigame1Tutorial);
        set => WriteFlag(ref isfinishMinigame1Tutorial, PlayerPrefKeys.IsFinishMinigame1Tutorial, value);
    }

    public bool IsFinishMinigame2Tutorial
    {
        get => ReadFlag(ref isfinishMinigame2Tutorial, PlayerPrefKeys.IsFinishMinigame2Tutorial);
        set => WriteFlag(ref isfinishMinigame2Tutorial, PlayerPrefKeys.IsFinishMinigame2Tutorial, value);
    }

    public bool IsFinishMinigame3Tutorial
    {
        get => ReadFlag(ref isfinishMinigame3Tutorial, PlayerPrefKeys.IsFinishMinigame3Tutorial);
        set => WriteFlag(ref isfinishMinigame3Tutorial, PlayerPrefKeys.IsFinishMinigame3Tutorial, value);
    }

    public bool IsFinishMinigame04Tutorial
    {
        get => ReadFlag(ref isfinishMinigame04Tutorial, PlayerPrefKeys.IsFinishMinigame04Tutorial);
        set => WriteFlag(ref isfinishMinigame04Tutorial, PlayerPrefKeys.IsFinishMinigame04Tutorial, value);
    }

    public bool IsFinishMinigame05Tutorial
    {
        get => ReadFlag(ref isfinishMinigame05Tutorial, PlayerPrefKeys.IsFinishMinigame05Tutorial);
        set => WriteFlag(ref isfinishMinigame05Tutorial, PlayerPrefKeys.IsFinishMinigame05Tutorial, value);
    }

    public bool IsFinishMosquitoModeTutorial
    {
        get => ReadFlag(ref isfinishMosquitoModeTutorial, PlayerPrefKeys.IsFinishMosquitoModeTutorial);
        set => WriteFlag(ref isfinishMosquitoModeTutorial, PlayerPrefKeys.IsFinishMosquitoModeTutorial, value);
    }

    /// <summary>Tutorial matches still to play: the remote tutorial fish less the matches played (goes below 0).</summary>
    public int TutorialSession
    {
        get
        {
            int fish = FirebaseRemoteConfig?.sessionTutorial2?.FishId?.Count ?? 0;
            return fish - (UserDataService.Instance?.UserPlayedCount ?? 0);
        }
    }

    /// <summary>The day of month on which the start-of-day chain last ran; 0 until known.</summary>
    public int DayTimeUserPlaying
    {
        get
        {
            if (PlayerPrefsHelper.HasKey(PlayerPrefKeys.DayUserPlaying))
                dayUserPlaying = PlayerPrefsHelper.GetInt(PlayerPrefKeys.DayUserPlaying, 0);
            return dayUserPlaying;
        }
    }
}
