/*
 * Records what callers ask of the ad SDK in public lists, counters and flags, while the test
 * drives everything that would come back. LoadAd only notes the request: an ad becomes ready
 * through SetReady, and events fire only from CompleteInitialization and Raise, inside the call
 * itself. Readiness and events are independent, so a test that wants a loaded ad calls SetReady
 * and then raises Loaded.
 */
namespace Hornfin.Services.Platform;

/// <summary>
/// An ad SDK for unit tests that does nothing by itself: the test says which ads are ready and raises
/// each callback in whatever order it wants to check.
/// </summary>
public sealed class ManualAdMediationSdk : IAdMediationSdk
{
    private readonly HashSet<(AdKind, string)> ready = new();

    public event Action? SdkInitialized;
    public event Action<AdEvent>? AdEventRaised;
    public bool IsInitialized { get; private set; }
    public string UserId { get; private set; } = "";
    public string ConfigurationCountryCode { get; set; } = "US";
    public AdPresentation? Presentation => null;
    public bool IsBannerVisible { get; private set; }
    public int BannerShowCalls { get; private set; }
    public int BannerHideCalls { get; private set; }
    public List<(AdKind kind, string unit)> Loads { get; } = new();
    public List<(AdKind kind, string unit)> Shows { get; } = new();
    public Dictionary<string, string> BannerParameters { get; } = new();

    public void SetUserId(string userId) => UserId = userId;
    public void SetSdkKey(string key) { }
    public void InitializeSdk() { }

    /// <summary>
    /// The flag is set before the event, so a handler that reads IsInitialized sees true. Each call
    /// raises the event again.
    /// </summary>
    public void CompleteInitialization()
    {
        IsInitialized = true;
        SdkInitialized?.Invoke();
    }

    public void SetReady(AdKind kind, string unit, bool isReady = true)
    {
        if (isReady) ready.Add((kind, unit)); else ready.Remove((kind, unit));
    }

    public void LoadAd(AdKind kind, string adUnitId) => Loads.Add((kind, adUnitId));
    public bool IsAdReady(AdKind kind, string adUnitId) => ready.Contains((kind, adUnitId));
    /// <summary>
    /// The show is recorded even when the ad was not ready. It also uses up the readiness, so a
    /// second show needs another SetReady.
    /// </summary>
    public void ShowAd(AdKind kind, string adUnitId, string? placement = null) { Shows.Add((kind, adUnitId)); ready.Remove((kind, adUnitId)); }

    public void CreateBanner(string adUnitId, BannerPosition position) { }
    /// <summary>
    /// Keyed by parameter name alone: the last value wins, whichever unit it was set for.
    /// </summary>
    public void SetBannerExtraParameter(string adUnitId, string key, string value) => BannerParameters[key] = value;
    public void SetBannerBackgroundColor(string adUnitId, Color color) { }
    public void ShowBanner(string adUnitId) { IsBannerVisible = true; BannerShowCalls++; }
    public void HideBanner(string adUnitId) { IsBannerVisible = false; BannerHideCalls++; }

    public void Raise(AdKind kind, AdEventType type, string unit, double revenue = 0, AdErrorCode error = AdErrorCode.Unspecified)
        => AdEventRaised?.Invoke(new AdEvent(kind, type, unit, new AdInfo(unit, "TestNetwork", "", revenue), error));
}
