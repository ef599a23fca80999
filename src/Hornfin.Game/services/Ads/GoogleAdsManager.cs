/*
 * Privacy consent is requested here, and app-open, interstitial, rewarded and banner ads are run
 * through the shared mediation SDK. IConsentInformation starts the request and waits, while
 * ConsentFormView draws the pending form and passes the player's click to it, which lets the wait
 * end. For ads, Init subscribes to the SDK events and posts the first app-open load to the queue.
 * OnAdEvent sorts the events by kind and unit; a Loaded event stores the unit id, the show methods
 * need that stored id, and closing an ad requests the next one.
 */
using System.Collections;
using Hornfin.Game;
using Hornfin.Services.Platform;

namespace Tessfold.Services;

/// <summary>Settings of the ad network's own path: app-open ads.</summary>
public sealed class GoogleAdsConfig
{
    /// <summary>
    /// Checked when the first load is due and again on each return to the foreground, so both the
    /// load and the show depend on it.
    /// </summary>
    public bool EnableOpenAds;
    /// <summary>The app-open ad unit, written with ':' where the network writes '/'.</summary>
    public string OpenAdsId = "";
    /// <summary>Least seconds of real time between two app-open ads.</summary>
    public int OpenAdsCapingTime;
}

/// <summary>
/// The ad network with its privacy-consent service. Start-up uses only the consent request, bounded to
/// <see cref="ConsentWaitLimitSeconds"/> of real time. The network's second ad path (app-open ads when the
/// game returns to the foreground, rotating interstitial and rewarded units, a banner) runs only after
/// <see cref="Init"/>, which the present flow never calls.
/// </summary>
public class GoogleAdsManager : SingletonMono<GoogleAdsManager>
{
    protected override void Awake() => ServicePersistence.Keep(this);

    public const float ConsentWaitLimitSeconds = 5f;
    public const string DefaultAppOpenUnit = "hornfin/app-open/default";
    public const string TestBannerUnit = "hornfin/banner/test";
    /// <summary>
    /// Life of a loaded app-open ad, counted from its Loaded event: one loaded at 10:00 UTC can be
    /// shown until just before 14:00.
    /// </summary>
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    public List<string> InterstitialIds = new() { "hornfin/interstitial/1", "hornfin/interstitial/2", "hornfin/interstitial/3" };
    public List<string> RewardIds = new() { "hornfin/rewarded/1", "hornfin/rewarded/2", "hornfin/rewarded/3" };
    /// <summary>
    /// Index of the unit for the next request. It may equal the list's length between requests; the
    /// next request wraps it to 0.
    /// </summary>
    public int interstitalIdIndex, rewardIdIndex;
    public DateTime appOpenExpireTime;
    /// <summary>
    /// Real time of the last app-open show in seconds. Null means none since Init, so the first
    /// show is not held back by the interval.
    /// </summary>
    public float? curOpenAdsTime;
    public GoogleAdsConfig? config;
    /// <summary>
    /// Changes just when the consent form step ends without an error. After an error or a timeout
    /// it keeps its earlier value.
    /// </summary>
    private bool canRequestAd;
    public bool isShowingAppOpenAd;
    /// <summary>
    /// For the app-open, interstitial and rewarded ads this is the unit id taken from the Loaded
    /// event, with null meaning nothing to show. The banner's id is set when it is requested.
    /// </summary>
    private string? appOpenAd, bannerView, interstitialAd, rewardedAd;
    private bool appStateSubscribed, eventsSubscribed;

    public Action? OnInterstitalAdOpeningEvent, OnInterstitalAdClosedEvent, OnInterstitalAdFailedToShowEvent;
    public Action? OnRewardAdOpeningEvent, OnRewardAdClosedEvent, OnRewardAdFailedToShowEvent, OnOpenAdsClosedEvent;
    public Action<ImpressionData>? OnInterstitalUserPaidRewardEvent, OnRewardUserPaidRewardEvent;
    public Action? OnInterstitalAdLoadedEvent, OnInterstitalAdFailedToLoadEvent, OnRewardAdLoadedEvent, OnRewardAdFailedToLoadEvent, OnRewardUserEarnedRewardEvent;

    public bool CanRequestAd => canRequestAd;
    public string? AppOpenAd => appOpenAd;

    private static PlatformServices Services => PlatformServices.Current;
    private static IAdMediationSdk Sdk => Services.Ads;

    /// <summary>
    /// The consent request: the information update, then the form when one is required. Ends when the
    /// service has answered, or after <see cref="ConsentWaitLimitSeconds"/> of real time, so a service that
    /// never answers (or a form nobody closes) cannot hold start-up.
    /// </summary>
    public IEnumerator IConsentInformation()
    {
        // Shared by the callbacks and the loop below: the callbacks clear it and the loop ends on
        // the next check. If the service answers inside the request call, the loop is skipped.
        bool waiting = true;
        var consent = Services.Consent;
        // Two steps in a chain. An error in the update ends the wait without a form; otherwise the
        // wait goes on until the form step reports back, with or without an error.
        consent.RequestConsentInfoUpdate(false, error =>
        {
            if (error is not null)
            {
                Debug.Log("ConsentInformation.Update:: " + error);
                waiting = false;
                return;
            }
            consent.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (formError is not null) Debug.Log("LoadAndShowConsentFormIfRequired:: " + formError);
                else
                {
                    // Still runs if the answer comes after the wait has given up, so a late
                    // consent is recorded even though start-up has moved on.
                    canRequestAd = consent.CanRequestAds;
                    Debug.Log("Init IConsentInformation :: " + (canRequestAd ? "True" : "False"));
                }
                waiting = false;
            });
        });
        // Needed before the loop: this component draws the form and reads the clicks, and without
        // it the player could not answer a pending form.
        if (GetComponent<ConsentFormView>() is null) gameObject.AddComponent<ConsentFormView>();
        double start = Time.realtimeSinceStartupAsDouble;
        while (waiting)
        {
            // Measured in real time, so a time scale of 0 does not stretch the limit. The check
            // runs once per frame, and the wait ends on the first frame at or past 5 seconds.
            if (Time.realtimeSinceStartupAsDouble - start >= ConsentWaitLimitSeconds)
            {
                Debug.LogWarning($"The consent service did not answer within {ConsentWaitLimitSeconds:0} s; going on.");
                break;
            }
            yield return null;
        }
        Debug.Log("Init IConsentInformation");
    }

    public void Init(GoogleAdsConfig googleAdsConfig)
    {
        // A new Init lifts the interval between app-open ads until the next one is shown.
        curOpenAdsTime = null;
        config = googleAdsConfig ?? new GoogleAdsConfig();
        // The flag keeps a repeated Init from adding the handler twice, which would run each
        // event's follow-up load twice. It also tells OnDestroy whether there is anything to
        // detach.
        if (!eventsSubscribed) { Sdk.AdEventRaised += OnAdEvent; eventsSubscribed = true; }
        // Opens the gate in OnApplicationPause; until then, pause and resume are ignored.
        appStateSubscribed = true;
        Services.Queue.Post(() => HandleInitCompleteAction(true));
        Debug.Log("Init.");
    }

    public void HandleInitCompleteAction(bool status)
    {
        Debug.Log("Initialization complete.");
        // Life and settings are checked when the posted action runs, as the object may be
        // destroyed or given other settings in the meantime.
        Services.Queue.Post(() => { if (IsAlive && config is { EnableOpenAds: true }) RequestAndLoadAppOpenAd(); });
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!appStateSubscribed) return;
        // Pause is the opposite of foreground, hence the negation: a resume (false) arrives as
        // true and may show an ad.
        Services.Queue.Post(() => { if (IsAlive) OnAppStateChanged(!pause); });
    }

    /// <summary>The application came to the foreground (true) or went to the background.</summary>
    public void OnAppStateChanged(bool foreground)
    {
        if (foreground && config is { EnableOpenAds: true }) ShowAppOpenAd();
        Debug.Log("OnAppStateChanged: " + (foreground ? "Foreground" : "Background"));
    }

    protected override void OnDestroy()
    {
        appStateSubscribed = false;
        if (eventsSubscribed) Sdk.AdEventRaised -= OnAdEvent;
    }

    // ---- app-open ads ----

    public string AppOpenUnit => string.IsNullOrEmpty(config?.OpenAdsId) ? DefaultAppOpenUnit : config!.OpenAdsId.Replace(':', '/');

    public void RequestAndLoadAppOpenAd()
    {
        Debug.Log("Requesting App Open ad.");
        // Forgetting the old ad first makes IsAppOpenAdAvailable false until the new Loaded event
        // arrives.
        appOpenAd = null;
        // The configured id has ':' turned into '/', so "a:b" requests unit "a/b"; a null or empty
        // id selects DefaultAppOpenUnit. OnAdEvent compares events with the same property, so
        // changing the id during a load makes that load's events go unmatched.
        var unit = AppOpenUnit;
        Debug.Log("RequestAndLoadAppOpenAd: " + unit + "  ::OpenAdsId: " + config?.OpenAdsId);
        Sdk.LoadAd(AdKind.AppOpen, unit);
    }

    /// <summary>
    /// Needs no app-open ad on screen, a loaded one and an unexpired one. ShowAppOpenAd sets the
    /// showing flag, and the next Loaded event clears it.
    /// </summary>
    public bool IsAppOpenAdAvailable => !isShowingAppOpenAd && appOpenAd is not null && WallClock.UtcNow < appOpenExpireTime;

    /// <summary>
    /// Passes four gates in turn: not ad-free, enough matches played, the interval since the last
    /// show, and a usable ad. True means the ad was handed to the SDK; its outcome arrives in
    /// OnAppOpenEvent.
    /// </summary>
    public bool ShowAppOpenAd()
    {
        if (UserDataService.Existing?.userData?.IsNoAds ?? false) return false;
        if (UserDataService.PlayedCountSoFar < GameService.RemoteConfig.AdsFirstShow) return false;
        // With an interval of 30 and a last show at 100 s, a try at 129 s is refused and one at
        // 130 s goes on. Without settings the interval is 0.
        if (curOpenAdsTime is { } last && Time.realtimeSinceStartup - last < (config?.OpenAdsCapingTime ?? 0)) return false;
        bool available = IsAppOpenAdAvailable;
        Debug.Log("Show App Open Ad :: " + (available ? "True" : "False"));
        if (!available) return false;
        // State is set before the SDK call, so events raised during the call already see it. The
        // interval therefore counts from the start of the show, not from its close.
        isShowingAppOpenAd = true;
        curOpenAdsTime = Time.realtimeSinceStartup;
        Sdk.ShowAd(AdKind.AppOpen, appOpenAd!);
        return true;
    }

    public IEnumerator IShowAppOpenAd()
    {
        if (Application.internetReachability == NetworkReachability.NotReachable) yield break;
        // Requests no load of its own; it gives one already under way up to 5 seconds of real time
        // to deliver.
        double start = Time.realtimeSinceStartupAsDouble;
        while (appOpenAd is null && Time.realtimeSinceStartupAsDouble - start < 5) yield return null;
        bool closed = false;
        // Set before the show so that an early close is not missed. Assignment replaces an earlier
        // handler, so one waiting caller at a time is notified.
        OnOpenAdsClosedEvent = () => closed = true;
        if (!ShowAppOpenAd()) yield break;
        while (!closed) yield return null;
        yield return WaitForEndOfFrame.Instance;
    }

    // ---- interstitial, rewarded and banner of the network ----

    public void RequestAndLoadInterstitialAd()
    {
        Debug.Log("Requesting Interstitial ad.");
        if (InterstitialIds.Count == 0) return;
        // Rotates through the list. With three units the requests take indexes 0, 1 and 2, leaving
        // 3, which wraps to 0 here. Checking before use also covers a list that has become shorter
        // since the last request.
        if (interstitalIdIndex >= InterstitialIds.Count) interstitalIdIndex = 0;
        var unit = InterstitialIds[interstitalIdIndex++];
        // The stored id is dropped, so IsInterstitialAdReady stays false until the new unit's
        // Loaded event, even if the SDK still holds the earlier ad.
        DestroyInterstitialAd();
        Sdk.LoadAd(AdKind.Interstitial, unit);
    }

    public void ShowInterstitialAd()
    {
        if (IsInterstitialAdReady()) Sdk.ShowAd(AdKind.Interstitial, interstitialAd!);
        else Debug.Log("Interstitial ad is not ready yet.");
    }

    /// <summary>
    /// Both tests count: the id shows that a Loaded event came in, and the SDK confirms that the ad
    /// can still be shown.
    /// </summary>
    public bool IsInterstitialAdReady() => interstitialAd is not null && Sdk.IsAdReady(AdKind.Interstitial, interstitialAd);
    public void DestroyInterstitialAd() => interstitialAd = null;

    public void RequestAndLoadRewardedAd()
    {
        Debug.Log("Requesting Rewarded ad.");
        if (RewardIds.Count == 0) return;
        // Same rotation as for interstitials, with an index of its own, so the two lists may
        // differ in length.
        if (rewardIdIndex >= RewardIds.Count) rewardIdIndex = 0;
        var unit = RewardIds[rewardIdIndex++];
        rewardedAd = null;
        Sdk.LoadAd(AdKind.Rewarded, unit);
    }

    public void ShowRewardedAd()
    {
        if (IsRewardedAdReady()) Sdk.ShowAd(AdKind.Rewarded, rewardedAd!);
        else Debug.Log("Rewarded ad is not ready yet.");
    }

    public bool IsRewardedAdReady() => rewardedAd is not null && Sdk.IsAdReady(AdKind.Rewarded, rewardedAd);

    public void RequestBannerAd(BannerPosition position)
    {
        Debug.Log("Requesting Banner ad.");
        // The old banner is hidden before its id is overwritten, since bannerView is the one
        // record of it. The new id is stored before CreateBanner so that OnAdEvent recognises
        // events raised during that call.
        DestroyBannerAd();
        bannerView = TestBannerUnit;
        Sdk.CreateBanner(bannerView, position);
    }

    public void DestroyBannerAd()
    {
        if (bannerView is not null) Sdk.HideBanner(bannerView);
        // From here on, OnAdEvent no longer matches late events of this banner.
        bannerView = null;
    }

    public void OpenAdInspector()
    {
        Debug.Log("Open ad Inspector.");
        Debug.Log("Ad Inspector opened successfully.");
    }

    public object CreateAdRequest() => new object();
    public void PrintStatus(string message) => Debug.Log(message);

    private void OnAdEvent(AdEvent e)
    {
        if (!IsAlive) return;
        // AdsMAXHelper listens to the same SDK event, so the kind is checked together with this
        // class's own unit ids. An event that fits no branch is ignored.
        if (e.Kind == AdKind.AppOpen && e.AdUnitId == AppOpenUnit) OnAppOpenEvent(e);
        else if (e.Kind == AdKind.Interstitial && InterstitialIds.Contains(e.AdUnitId)) OnInterstitialEvent(e);
        else if (e.Kind == AdKind.Rewarded && RewardIds.Contains(e.AdUnitId)) OnRewardedEvent(e);
        else if (e.Kind == AdKind.Banner && e.AdUnitId == bannerView) OnBannerEvent(e);
    }

    private void OnAppOpenEvent(AdEvent e)
    {
        switch (e.Type)
        {
            case AdEventType.LoadFailed: Debug.Log("app open ad failed to load an ad with error : " + e.Error); break;
            case AdEventType.Loaded:
                Debug.Log("App Open ad loaded. Please background the app and return.");
                isShowingAppOpenAd = false;
                appOpenAd = e.AdUnitId;
                // The lifetime starts at loading, so time spent waiting in the background counts
                // towards expiry.
                appOpenExpireTime = WallClock.UtcNow + APPOPEN_TIMEOUT;
                break;
            case AdEventType.Hidden:
                Debug.Log("App Open ad dismissed.");
                // The handler is taken out before it is called, which makes it one-shot and lets
                // it set a new one without that being erased. The next ad is requested after it
                // has run.
                var closed = OnOpenAdsClosedEvent;
                OnOpenAdsClosedEvent = null;
                closed?.Invoke();
                RequestAndLoadAppOpenAd();
                break;
            case AdEventType.DisplayFailed:
                Debug.Log("App Open ad failed to present with error: " + e.Error);
                RequestAndLoadAppOpenAd();
                break;
            case AdEventType.Displayed: Debug.Log("App Open ad opened."); Debug.Log("App Open ad recorded an impression."); break;
            case AdEventType.RevenuePaid: LogPaid("App Open ad received a paid event.", e); break;
        }
    }

    private void OnInterstitialEvent(AdEvent e)
    {
        switch (e.Type)
        {
            case AdEventType.LoadFailed: Debug.LogError("interstitial ad failed to load an ad with error : " + e.Error); break;
            case AdEventType.Loaded: interstitialAd = e.AdUnitId; break;
            case AdEventType.Displayed: Debug.Log("Interstitial ad opening."); OnInterstitalAdOpeningEvent?.Invoke(); Debug.Log("Interstitial ad recorded an impression."); break;
            // Listeners hear of the close before the next unit in the rotation is requested. A
            // failed display follows the same order, so a broken show also moves on to the next
            // unit.
            case AdEventType.Hidden: Debug.Log("Interstitial ad closed."); OnInterstitalAdClosedEvent?.Invoke(); RequestAndLoadInterstitialAd(); break;
            case AdEventType.DisplayFailed: Debug.Log("Interstitial ad failed to show."); OnInterstitalAdFailedToShowEvent?.Invoke(); RequestAndLoadInterstitialAd(); break;
            case AdEventType.RevenuePaid:
                LogPaid("Interstitial ad received a paid event.", e);
                OnInterstitalUserPaidRewardEvent?.Invoke(Impression(e, "interstitial"));
                break;
        }
    }

    private void OnRewardedEvent(AdEvent e)
    {
        switch (e.Type)
        {
            case AdEventType.LoadFailed: Debug.LogError("Rewarded ad failed to load an ad with error : " + e.Error); break;
            case AdEventType.Loaded: rewardedAd = e.AdUnitId; break;
            case AdEventType.Displayed: Debug.Log("Reward ad opening."); OnRewardAdOpeningEvent?.Invoke(); Debug.Log("Reward ad recorded an impression."); break;
            case AdEventType.ReceivedReward: Debug.Log("ShowRewardedAd:: reward : 1"); break;
            // Closing the ad starts loading the next unit in the rotation, whether or not a reward
            // was received.
            case AdEventType.Hidden: Debug.Log("Reward ad closed."); OnRewardAdClosedEvent?.Invoke(); RequestAndLoadRewardedAd(); break;
            case AdEventType.DisplayFailed: Debug.Log("Reward ad failed to show with error: " + e.Error); OnRewardAdFailedToShowEvent?.Invoke(); RequestAndLoadRewardedAd(); break;
            case AdEventType.RevenuePaid:
                LogPaid("Rewarded ad received a paid event.", e);
                OnRewardUserPaidRewardEvent?.Invoke(Impression(e, "video_reward"));
                break;
        }
    }

    private static void OnBannerEvent(AdEvent e)
    {
        switch (e.Type)
        {
            case AdEventType.Loaded: Debug.Log("Banner ad loaded."); break;
            case AdEventType.LoadFailed: Debug.Log("Banner ad failed to load with error: " + e.Error); break;
            case AdEventType.Clicked: Debug.Log("Banner ad closed."); break;
            case AdEventType.RevenuePaid: LogPaid("Banner ad received a paid event.", e); break;
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on devices set to other languages, so 0.0125
    /// is not logged as 0,0125. A missing Info logs 0.
    /// </summary>
    private static void LogPaid(string what, AdEvent e)
        => Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", what, "USD", e.Info?.Revenue ?? 0));

    /// <summary>
    /// The unit id comes from the event itself and not from Info, so it is the id this class
    /// requested.
    /// </summary>
    private static ImpressionData Impression(AdEvent e, string format) => new()
    {
        CountryCode = Sdk.ConfigurationCountryCode,
        NetworkName = e.Info?.NetworkName ?? "",
        AdUnitIdentifier = e.AdUnitId,
        Placement = e.Info?.Placement ?? "",
        Revenue = e.Info?.Revenue ?? 0,
        AdFormat = format,
    };
}

/// <summary>Draws the simulated consent form while one waits for an answer: a message and two buttons.</summary>
public sealed class ConsentFormView : Renderer
{
    /// <summary>
    /// Derived from the order of AdCard, so the two keep their distance of 2 when that one changes.
    /// </summary>
    public const int CanvasOrder = AdCard.CanvasOrder - 2;

    /// <summary>
    /// Used for both drawing and click testing, so the visible buttons and the active areas match.
    /// On 1000 x 600 the width is min(260, 300) = 260, the height max(44, 42) = 44 and y is 180;
    /// accept spans x 516 to 776 and decline 224 to 484, a gap of 32 around the centre.
    /// </summary>
    public static (Rect accept, Rect decline) ButtonRects(int width, int height)
    {
        float bw = MathF.Min(260f, width * 0.3f), bh = MathF.Max(44f, height * 0.07f);
        float y = height * 0.3f;
        return (new Rect(width * 0.5f + 16f, y, bw, bh), new Rect(width * 0.5f - 16f - bw, y, bw, bh));
    }

    protected override void Update()
    {
        var form = PlatformServices.Current.Consent.PendingForm;
        // Acts on the frame the button goes down and does nothing without a pending form. A press
        // outside both buttons leaves the form open.
        if (form is null || !Input.GetMouseButtonDown(0)) return;
        var m = Input.mousePosition;
        var p = new Vector2(m.X, m.Y);
        // Sizes come from Screen here and from the draw list in Draw; they have to agree for
        // clicks to land on the drawn buttons.
        var (accept, decline) = ButtonRects(Screen.width, Screen.height);
        if (accept.Contains(p)) form.Accept();
        else if (decline.Contains(p)) form.Decline();
    }

    protected override void Draw(DrawList list)
    {
        // The component stays on the object after the answer, so this check is what makes the form
        // disappear.
        if (PlatformServices.Current.Consent.PendingForm is null) return;
        int w = list.ScreenWidth, h = list.ScreenHeight;
        var key = DrawKey.Screen(CanvasOrder);
        var c = new Vector2(w * 0.5f, h * 0.5f);
        // Issued from back to front under one key: the dimmed full-screen backdrop, the panel, the
        // texts and then the buttons.
        list.Rect(key, c, new Vector2(w, h), new Color(0, 0, 0, 0.6f));
        // Takes 80% by 60% of the screen up to 820 x 420. On 1000 x 600 that is 800 x 360,
        // covering y from 120 to 480.
        var panel = new Vector2(MathF.Min(w * 0.8f, 820f), MathF.Min(h * 0.6f, 420f));
        list.Rect(key, c, panel, new Color(0.97f, 0.98f, 1f, 1f), 0, 20f);
        float font = MathF.Max(18f, h * 0.04f);
        // On the same screen the font is max(18, 24) = 24, which puts the title at y 432 to 468,
        // the message at 276 to 348 and the buttons at 180 to 224. They fit the panel without
        // overlapping; check these ranges again when changing a factor.
        list.Text(key, ConsentForm.Title, new Vector2(c.X - panel.X * 0.5f, c.Y + panel.Y * 0.5f - font * 2f), new Vector2(panel.X, font * 1.5f), font, new Color(0.1f, 0.14f, 0.22f, 1f), TextAlign.MiddleCenter, bold: true);
        list.Text(key, ConsentForm.Message, new Vector2(c.X - panel.X * 0.45f, c.Y - font), new Vector2(panel.X * 0.9f, font * 3f), font * 0.6f, new Color(0.25f, 0.3f, 0.4f, 1f), TextAlign.MiddleCenter | TextAlign.Wrap);
        var (accept, decline) = ButtonRects(w, h);
        list.Rect(key, accept.center, accept.size, new Color(0.98f, 0.62f, 0.18f, 1f), 0, accept.height * 0.3f);
        list.Text(key, ConsentForm.AcceptText, accept.position, accept.size, accept.height * 0.45f, new Color(1f, 1f, 1f, 1f), TextAlign.MiddleCenter, bold: true);
        list.Rect(key, decline.center, decline.size, new Color(0.82f, 0.86f, 0.92f, 1f), 0, decline.height * 0.3f);
        list.Text(key, ConsentForm.DeclineText, decline.position, decline.size, decline.height * 0.45f, new Color(0.1f, 0.14f, 0.22f, 1f), TextAlign.MiddleCenter, bold: true);
    }
}
