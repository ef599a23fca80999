using Hornfin.Services.Platform;

namespace Hornfin.Game;

/// <summary>
/// The platform services the start-up and the play flows drive (cloud client, analytics, attribution, ads,
/// tracking prompt, consent, location and world time), reached through one table per world so that tests
/// can watch or script them. The defaults call the game's service components.
/// </summary>
public sealed class ServiceLinks
{
    public static ServiceLinks Current => World.Current.GetState<ServiceLinks>();

    // cloud client and remote configuration
    public Action StartCloudClient = static () => FirebaseManager.Instance!.Init();
    public Func<bool> CloudInitialized = static () => FirebaseManager.Instance!.IsInitialized;
    public Func<bool> RemoteFetchComplete = static () => FirebaseManager.Instance!.IsRemoteConfigFetchComplete;
    public Func<FirebaseConfig> ParseRemoteConfig = static () => FirebaseManager.Instance!.ParseConfig<FirebaseConfig>();

    /// <summary>The ad network's privacy-consent request and form; it ends by itself.</summary>
    public Func<System.Collections.IEnumerator> ConsentRoutine = static () => Tessfold.Services.GoogleAdsManager.Instance!.IConsentInformation();

    // services started in step 10
    public Action InitTrackingPrompt = static () => ATTService.Instance!.Init();
    public Action StartAdRevenueReporting = static () => PlatformServices.Current.Attribution.StartAdRevenueReporting();
    public Action MarkAttributionReady = static () => AnalyticService.Instance!.isInitAppFlyerSuccess = true;
    public Action InitAds = static () => AdsManager.Instance!.Init();

    // analytics
    public Action DoFirstOpen = static () => AnalyticService.Instance!.DoFirstOpen();
    public Action LogPlayGame = static () => AnalyticService.Instance!.OnClickPlayGame();
    public Action<string, string> FireException = static (name, message) => AnalyticService.Instance!.FireException(name, message);

    // location and world time
    public Func<string> CountryCode = static () => Tessfold.Services.LocationService.Instance!.GetCountryCode();
    public Action RefreshLocation = static () => Tessfold.Services.LocationService.Instance!.RefeshLocation();
    public Func<DateTime?> WorldTime = static () => Tessfold.Services.LocationService.Instance!.CurWorldTime;
    public Func<bool> WorldTimeSuccess = static () => Tessfold.Services.LocationService.Instance!.isWorldTimeSuccess;
    /// <summary>Sets the action run when the world time arrives.</summary>
    public Action<Action> OnWorldTime = static a => Tessfold.Services.LocationService.Instance!.OnGetWorldTimeCompletedAction = a;

    /// <summary>Opens a store page from the remote configuration (absolute http and https addresses only).</summary>
    public Func<string, bool> OpenStorePage = static url => GameService.OpenStorePage(url);
}
