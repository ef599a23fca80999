namespace Hornfin.Game;

// The installation's first kill and first death, for the analytics.
public partial class PlayerController
{
    /// <summary>The first kill of the installation, and whether it came before the first death.</summary>
    private static void AnalyticFirstKill()
    {
        if (PlayerPrefsHelper.GetInt(PlayerPrefKeys.isFirstKill, 0) != 0) return;
        AnalyticService.Instance?.LogEvent(TrackingName.D0_FIRST_KILL, null, ANALYTIC_MODULE.CLOUD);
        PlayerPrefsHelper.SetInt(PlayerPrefKeys.isFirstKill, 1);
        PlayerPrefs.Save();
        if (PlayerPrefsHelper.GetInt(PlayerPrefKeys.isFirstDie, 0) == 0) AnalyticService.Instance?.LogEvent(TrackingName.D0_FIRST_KILL_BEFORE_FIRST_DIE, null, ANALYTIC_MODULE.CLOUD);
    }

    public static void AnalyticKPlayerKilled()
    {
        if (PlayerPrefsHelper.GetInt(PlayerPrefKeys.isFirstDie, 0) != 0) return;
        PlayerPrefsHelper.SetInt(PlayerPrefKeys.isFirstDie, 1);
        if (PlayerPrefsHelper.GetInt(PlayerPrefKeys.isFirstKill, 0) == 0) AnalyticService.Instance?.LogEvent(TrackingName.D0_FIRST_DIE_BEFORE_FIRST_KILL, null, ANALYTIC_MODULE.CLOUD);
    }
}
