namespace Hornfin.Game;

/// <summary>
/// What the platform services read of the rest of the game (the profile, the developer switch, the remote
/// configuration, the game mode) and the few things they drive (background music, the ad-loading overlay),
/// in one place per world. Each entry has a default that works on its own, so the services run before
/// those parts exist; the owners point the entries at the real thing.
/// </summary>
public sealed class PlatformAccess
{
    public static PlatformAccess Current => World.Current.GetState<PlatformAccess>();

    /// <summary>The player owns the ad-free mode.</summary>
    public Func<bool> IsNoAds = static () => false;
    /// <summary>Matches started, kept outside the profile.</summary>
    public Func<int> UserPlayedCount = static () => PlayerPrefsHelper.GetInt("USER_PLAYED_COUNT", 0);
    /// <summary>The player's level.</summary>
    public Func<int> Level = static () => 1;
    /// <summary>Days (with fractions) since the first play day.</summary>
    public Func<double> DayUserPlayed = static () => 0;
    /// <summary>The developer switch for ads, stored as an integer (on by default).</summary>
    public Func<bool> EnableAds = static () => PlayerPrefs.GetInt("GameConfig_EnableAds", 1) == 1;
    /// <summary>The current match is an endless run (online or offline).</summary>
    public Func<bool> IsEndlessMode = static () => false;

    /// <summary>Remote configuration values the services read at the moment of use.</summary>
    public Func<int> AdsInterval = static () => 20;
    public Func<int> AdsFirstShow = static () => 2;
    public Func<int> MaxDaySendRevenue = static () => 10;
    public Func<int> MinValueRevenue = static () => 1;
    public Func<bool> EnableUMP = static () => false;

    public Action ForceStopBgMusic = static () => { };
    public Action ResumeBgMusic = static () => { };
    /// <summary>Shows and hides the ad-loading overlay (screen index 10).</summary>
    public Action ShowLoadingAds = static () => { };
    public Action HideLoadingAds = static () => { };
}
