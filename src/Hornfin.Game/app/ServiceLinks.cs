namespace Hornfin.Game;

/// <summary>
/// The platform services the start-up and the play flows drive (cloud client, analytics, attribution, ads,
/// tracking prompt, location and world time), reached through one table per world so that tests can
/// watch or script them. The defaults call the game's service components.
/// </summary>
public sealed class ServiceLinks
{
    public static ServiceLinks Current => World.Current.GetState<ServiceLinks>();

    // cloud client and remote configuration
    public Action StartCloudClient = static () => { };
    public Func<bool> CloudInitialized = static () => true;
    public Func<bool> RemoteFetchComplete = static () => false;
    public Func<FirebaseConfig> ParseRemoteConfig = static () => new FirebaseConfig();

    // services started in step 10
    public Action InitTrackingPrompt = static () => { };
    public Action StartAdRevenueReporting = static () => { };
    public Action MarkAttributionReady = static () => { };
    public Action InitAds = static () => { };

    // analytics
    public Action DoFirstOpen = static () => Debug.Log("d0_first_open");
    public Action LogPlayGame = static () => Debug.Log("Play_game");
    public Action<string, string> FireException = static (name, message) => Debug.Log("FireException " + name + ": " + message);

    // location and world time
    public Func<string> CountryCode = static () => "US";
    public Action RefreshLocation = static () => { };
    public Func<DateTime?> WorldTime = static () => null;
    public Func<bool> WorldTimeSuccess = static () => false;
    /// <summary>Sets the action run when the world time arrives.</summary>
    public Action<Action> OnWorldTime = static _ => { };
}
