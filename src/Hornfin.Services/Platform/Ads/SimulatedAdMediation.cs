/*
 * Turns SDK calls into work on the main-thread queue, whose callbacks raise the load, display,
 * reward and close events; only a click is raised directly. A unit goes from loading to ready when
 * its scheduled load fills, and ShowAd takes it out of ready and puts it in Presentation until
 * OnClose clears that. Each show therefore needs a fresh load. The state has no lock, so calls and
 * queue callbacks must share one thread.
 */
namespace Hornfin.Services.Platform;

/// <summary>
/// A simulated ad network with the mediation SDK's callback contract, run on the game's main-thread
/// scheduler (real time). Loads take <see cref="AdSimulationSettings.LoadDelaySeconds"/> and fill or fail as
/// set; a shown ad becomes an <see cref="AdPresentation"/> that the game draws; a rewarded one grants its
/// reward when the countdown ends; closing raises Hidden, and every impression reports the configured
/// revenue. Tests script single loads with <see cref="ScriptLoad"/>.
/// </summary>
public sealed class SimulatedAdMediation : IAdMediationSdk
{
    private readonly MainThreadQueue queue;
    /// <summary>
    /// Keyed by kind, not unit: the next load started for any unit of that kind takes the script.
    /// </summary>
    private readonly Dictionary<AdKind, Queue<(bool fill, double delay)>> scripts = new();
    /// <summary>
    /// Counts loads started per kind, scripted and failing ones included.
    /// </summary>
    private readonly Dictionary<AdKind, int> loadsDone = new();
    private readonly HashSet<(AdKind, string)> ready = new();
    private readonly HashSet<(AdKind, string)> loading = new();
    /// <summary>
    /// The last banner created; ShowBanner and HideBanner ignore other units.
    /// </summary>
    private string? bannerUnit;

    public SimulatedAdMediation(MainThreadQueue queue, AdSimulationSettings settings)
    {
        this.queue = queue;
        Settings = settings;
    }

    public AdSimulationSettings Settings { get; set; }
    public event Action? SdkInitialized;
    public event Action<AdEvent>? AdEventRaised;
    public bool IsInitialized { get; private set; }
    public string UserId { get; private set; } = "";
    public string SdkKey { get; private set; } = "";
    public string ConfigurationCountryCode => Settings.CountryCode;
    public AdPresentation? Presentation { get; private set; }
    public bool IsBannerVisible { get; private set; }
    public Dictionary<string, string> BannerParameters { get; } = new();
    /// <summary>Every event raised, in order, for tests and the debug panel.</summary>
    public List<AdEvent> History { get; } = new();

    public void SetUserId(string userId) => UserId = userId ?? "";
    public void SetSdkKey(string key) => SdkKey = key ?? "";

    public void InitializeSdk()
    {
        if (IsInitialized) return;
        // IsInitialized changes only when the posted action runs, just before the event.
        queue.Post(() =>
        {
            IsInitialized = true;
            SdkInitialized?.Invoke();
        });
    }

    /// <summary>The next load of <paramref name="kind"/> fills or fails after <paramref name="delaySeconds"/>, whatever the settings say.</summary>
    public void ScriptLoad(AdKind kind, bool fill, double delaySeconds = 0)
    {
        if (!scripts.TryGetValue(kind, out var q)) scripts[kind] = q = new Queue<(bool, double)>();
        q.Enqueue((fill, delaySeconds));
    }

    public void LoadAd(AdKind kind, string adUnitId)
    {
        var key = (kind, adUnitId);
        if (ready.Contains(key))
        {
            // Asked again for an ad it holds: the network answers with the one it has.
            queue.Post(() => Raise(new AdEvent(kind, AdEventType.Loaded, adUnitId, Info(adUnitId, 0))));
            return;
        }
        // A repeated request during a load is absorbed: one event answers both, and no script or
        // count is used.
        if (!loading.Add(key)) return;
        // n is the number of earlier loads of this kind. With FailFirstLoads at 2, unscripted
        // loads with n = 0 and 1 fail, and the third (n = 2) fills if Settings.Fill is on.
        int n = loadsDone.TryGetValue(kind, out var c) ? c : 0;
        loadsDone[kind] = n + 1;
        bool fill;
        double delay;
        // The outcome is fixed here, when the load starts, so scripts follow call order and later
        // settings changes leave a pending load alone.
        if (scripts.TryGetValue(kind, out var q) && q.Count > 0) (fill, delay) = q.Dequeue();
        else (fill, delay) = (Settings.Fill && n >= Settings.FailFirstLoads, Settings.LoadDelaySeconds);
        queue.Schedule(delay, () =>
        {
            // Cleared before the event, so a LoadFailed handler can call LoadAd again and start a
            // new load. Likewise the ad is ready before Loaded, so a handler can show it at once.
            loading.Remove(key);
            if (fill)
            {
                ready.Add(key);
                Raise(new AdEvent(kind, AdEventType.Loaded, adUnitId, Info(adUnitId, 0)));
            }
            else Raise(new AdEvent(kind, AdEventType.LoadFailed, adUnitId, null, AdErrorCode.NoFill));
        });
    }

    public bool IsAdReady(AdKind kind, string adUnitId) => ready.Contains((kind, adUnitId));

    public void ShowAd(AdKind kind, string adUnitId, string? placement = null)
    {
        var key = (kind, adUnitId);
        // Remove comes first, so a ready ad is used up even when the show is refused because
        // another is on screen or DisplayFails is set.
        if (!ready.Remove(key) || Presentation is not null || Settings.DisplayFails)
        {
            queue.Post(() => Raise(new AdEvent(kind, AdEventType.DisplayFailed, adUnitId, Info(adUnitId, 0, placement), AdErrorCode.DisplayFailed)));
            return;
        }
        double seconds = kind == AdKind.Rewarded ? Settings.RewardedSeconds : Settings.InterstitialSeconds;
        // The card counts down on the queue's clock, over the same seconds that schedule the
        // reward below.
        var shown = new AdPresentation(kind, adUnitId, seconds, () => queue.Now, OnClick, OnClose);
        Presentation = shown;
        queue.Post(() =>
        {
            Raise(new AdEvent(kind, AdEventType.Displayed, adUnitId, Info(adUnitId, 0, placement)));
            // Only this event carries the configured revenue; the others report 0, so summing over
            // events counts an impression once.
            Raise(new AdEvent(kind, AdEventType.RevenuePaid, adUnitId, Info(adUnitId, Settings.Revenue, placement)));
        });
        queue.Schedule(seconds, () =>
        {
            // An ad closed early earns no reward. The check is on the captured ad, not
            // Presentation, which may hold a later one by now.
            if (shown.Closed) return;
            if (kind == AdKind.Rewarded)
            {
                shown.RewardGranted = true;
                Raise(new AdEvent(kind, AdEventType.ReceivedReward, adUnitId, Info(adUnitId, 0, placement)));
            }
            // Comes after the reward, so ReceivedReward precedes Hidden.
            if (Settings.AutoClose) OnClose(shown);
        });
    }

    private void OnClick(AdPresentation p) => Raise(new AdEvent(p.Kind, AdEventType.Clicked, p.AdUnitId, Info(p.AdUnitId, 0)));

    private void OnClose(AdPresentation p)
    {
        // Both the player's close and AutoClose arrive here; the guard keeps it to one Hidden per
        // ad.
        if (p.Closed) return;
        p.Closed = true;
        // Cleared before Hidden is posted, so a handler of that event can show the next ad.
        if (ReferenceEquals(Presentation, p)) Presentation = null;
        queue.Post(() => Raise(new AdEvent(p.Kind, AdEventType.Hidden, p.AdUnitId, Info(p.AdUnitId, 0))));
    }

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        bannerUnit = adUnitId;
        // Banners bypass scripts and load counts, and Settings.Fill is read when the delay ends,
        // not when the banner is created.
        queue.Schedule(Settings.LoadDelaySeconds, () =>
            Raise(Settings.Fill
                ? new AdEvent(AdKind.Banner, AdEventType.Loaded, adUnitId, Info(adUnitId, 0))
                : new AdEvent(AdKind.Banner, AdEventType.LoadFailed, adUnitId, null, AdErrorCode.NoFill)));
    }

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => BannerParameters[key] = value;
    public void SetBannerBackgroundColor(string adUnitId, Color color) { }
    public void ShowBanner(string adUnitId) { if (adUnitId == bannerUnit) IsBannerVisible = true; }
    public void HideBanner(string adUnitId) { if (adUnitId == bannerUnit) IsBannerVisible = false; }

    private AdInfo Info(string unit, double revenue, string? placement = null) => new(unit, Settings.NetworkName, placement ?? "", revenue);

    private void Raise(AdEvent e)
    {
        // Recorded before handlers run, so events they raise in turn land after this one in
        // History.
        History.Add(e);
        AdEventRaised?.Invoke(e);
    }
}
