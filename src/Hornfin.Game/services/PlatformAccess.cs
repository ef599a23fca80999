using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// What the platform services read of the rest of the game (the profile, the developer switch, the remote
/// configuration, the game mode) and what they drive (background music, the ad-loading overlay), in one
/// place per world. Each entry reads the real owner when it exists and falls back to a safe answer when it
/// does not, so the services also run alone (tests, early start-up); tests replace single entries.
/// </summary>
public sealed class PlatformAccess
{
    public static PlatformAccess Current => World.Current.GetState<PlatformAccess>();

    /// <summary>The live instance of a manager, never creating one as a side effect.</summary>
    private static T? Existing<T>() where T : Behaviour, new()
        => SingletonMono<T>.IsInstanceValid() ? SingletonMono<T>.Instance : Object.FindObjectOfType<T>();

    /// <summary>The player owns the ad-free mode.</summary>
    public Func<bool> IsNoAds = static () => Existing<UserDataService>()?.userData?.IsNoAds ?? false;
    /// <summary>Matches started, kept outside the profile.</summary>
    public Func<int> UserPlayedCount = static () => Existing<UserDataService>()?.UserPlayedCount ?? PlayerPrefsHelper.GetInt(UserDataService.USER_PLAYED_COUNT, 0);
    /// <summary>The player's level.</summary>
    public Func<int> Level = static () => Existing<UserDataService>()?.userData?.Level ?? 1;
    /// <summary>Days (with fractions) since the first play day.</summary>
    public Func<double> DayUserPlayed = static () => Existing<UserDataService>()?.DayUserPlayed ?? 0;
    /// <summary>The developer switch for ads, stored as an integer (on by default).</summary>
    public Func<bool> EnableAds = static () => GameConfig.EnableAds;
    /// <summary>The current match is an endless run (online or offline).</summary>
    public Func<bool> IsEndlessMode = static () => false;
    /// <summary>The remote configuration in use (its built-in defaults until start-up has parsed one).</summary>
    public Func<FirebaseConfig> RemoteConfig = static () => UserDataLinks.RemoteConfig;

    public int AdsInterval => RemoteConfig().AdsInterval;
    public int AdsFirstShow => RemoteConfig().AdsFirstShow;
    public int MaxDaySendRevenue => RemoteConfig().config_max_day_send_revenue;
    public int MinValueRevenue => RemoteConfig().min_value_revenue;

    public Action ForceStopBgMusic = static () => Existing<AudioController>()?.ForceStopBgMusic();
    public Action ResumeBgMusic = static () => Existing<AudioController>()?.ResumeBgMusic();
    /// <summary>Shows and hides the ad-loading overlay.</summary>
    public Action ShowLoadingAds = static () => Existing<GUIManagerBase>()?.ShowGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
    public Action HideLoadingAds = static () => Existing<GUIManagerBase>()?.HideGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
}
