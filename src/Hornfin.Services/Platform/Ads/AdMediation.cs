namespace Hornfin.Services.Platform;

public enum AdKind { Interstitial, Rewarded, Banner, AppOpen }

public enum AdEventType { Loaded, LoadFailed, Displayed, Clicked, DisplayFailed, Hidden, RevenuePaid, ReceivedReward }

public enum AdErrorCode { Unspecified, NoFill, NetworkError, NetworkTimeout, DisplayFailed, NotReady }

public enum BannerPosition { BottomCenter, TopCenter }

/// <summary>What the SDK tells about an ad: where it came from and what it paid.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string NetworkName, string Placement, double Revenue);

/// <summary>One callback of the ad-mediation SDK, delivered on the main thread.</summary>
public sealed record AdEvent(AdKind Kind, AdEventType Type, string AdUnitId, AdInfo? Info = null, AdErrorCode Error = AdErrorCode.Unspecified);

/// <summary>
/// The ad shown now, for the game to draw as a full-window card: a countdown, then (rewarded) the reward,
/// then a close button. The player's clicks come back through <see cref="Click"/> and <see cref="Close"/>.
/// </summary>
public sealed class AdPresentation
{
    private readonly Action<AdPresentation> onClick, onClose;
    private readonly Func<double> now;
    private readonly double start;

    internal AdPresentation(AdKind kind, string unit, double seconds, Func<double> now, Action<AdPresentation> onClick, Action<AdPresentation> onClose)
    {
        Kind = kind;
        AdUnitId = unit;
        Duration = seconds;
        this.now = now;
        start = now();
        this.onClick = onClick;
        this.onClose = onClose;
    }

    public AdKind Kind { get; }
    public string AdUnitId { get; }
    public double Duration { get; }
    /// <summary>Seconds of the countdown still to run (0 once over).</summary>
    public double Remaining => Math.Max(0, Duration - (now() - start));
    public bool CountdownOver => Remaining <= 0;
    public bool RewardGranted { get; internal set; }
    /// <summary>The close button is shown: always for an interstitial once its countdown ends; for a rewarded one then too.</summary>
    public bool CanClose => CountdownOver;
    public bool Closed { get; internal set; }

    public void Click() { if (!Closed) onClick(this); }

    /// <summary>Closes the ad; before the countdown ends a rewarded video closes without its reward.</summary>
    public void Close() { if (!Closed) onClose(this); }
}

/// <summary>
/// The ad-mediation SDK: initialisation, one ad unit per kind loaded and shown, a banner, and callbacks
/// for every step (<see cref="AdEvent"/>), all on the main thread.
/// </summary>
public interface IAdMediationSdk
{
    event Action? SdkInitialized;
    event Action<AdEvent>? AdEventRaised;

    void SetUserId(string userId);
    void SetSdkKey(string key);
    void InitializeSdk();
    bool IsInitialized { get; }
    /// <summary>The country code the SDK's configuration reports for the device.</summary>
    string ConfigurationCountryCode { get; }

    void LoadAd(AdKind kind, string adUnitId);
    bool IsAdReady(AdKind kind, string adUnitId);
    void ShowAd(AdKind kind, string adUnitId, string? placement = null);

    void CreateBanner(string adUnitId, BannerPosition position);
    void SetBannerExtraParameter(string adUnitId, string key, string value);
    void SetBannerBackgroundColor(string adUnitId, Color color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);
    bool IsBannerVisible { get; }

    /// <summary>The full-window ad on screen, or null.</summary>
    AdPresentation? Presentation { get; }
}
