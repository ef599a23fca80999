/*
 * Interstitial and rewarded ads are loaded, shown and reported here through the events of one
 * mediation SDK. Init hooks the SDK up, and OnSdkInitialized starts the first loads and creates
 * the banner. A show request stores its callback and runs a coroutine that polls for a ready ad
 * for a few seconds. Once the ad is handed over, the outcome comes back through OnAdEvent, which
 * picks the handler by ad unit. The handlers finish the stored callback, count failures and load
 * the next ad, so the loading flags and callback fields are shared between coroutines and
 * handlers.
 */
using System.Collections;
using Hornfin.Services.Platform;

namespace Hornfin.Game;

/// <summary>
/// The wrapper of the ad-mediation SDK: keeps one interstitial and one rewarded video loaded, retries failed
/// loads with a growing delay, waits a short time for an ad that is not ready, reports every step to
/// analytics and turns each paid impression into the revenue reports. Every rewarded request ends with
/// exactly one call of its finish callback.
/// </summary>
public class AdsMAXHelper : SingletonMono<AdsMAXHelper>
{
    protected override void Awake() => ServicePersistence.Keep(this);

    public const string InterstitialAdUnitId = "hornfin-interstitial";
    public const string RewardedAdUnitId = "hornfin-rewarded";
    public const string BannerAdUnitId = "hornfin-banner";
    public const string RewardedInterstitialAdUnitId = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";
    public const string MRecAdUnitId = "ENTER_MREC_AD_UNIT_ID_HERE";
    public const float RewardedWaitSeconds = 5f;
    public const float InterstitialWaitSeconds = 2f;

    /// <summary>
    /// Set at the end of Init. It tells that start-up was requested, not that the SDK has answered.
    /// </summary>
    public bool IsInit;
    /// <summary>
    /// True from a load request until a Loaded or LoadFailed event, or a wait that gave up, clears
    /// it. While it is true, further load calls return at once.
    /// </summary>
    public bool isInterstitalLoading, isRewardLoading;
    /// <summary>
    /// Failed loads in a row, one counter per ad unit, fed to RetryDelay. A Loaded event sets the
    /// unit's counter back to 0.
    /// </summary>
    public int interstitialRetryAttempt, rewardedRetryAttempt, rewardedInterstitialRetryAttempt;
    public bool isBannerShowing, isMRecShowing;
    /// <summary>
    /// One-shot callbacks: a show request adds to them and the Finish methods empty them. The open
    /// and close events further down keep their subscribers.
    /// </summary>
    public Action<bool>? OnFinishInterstitialAds;
    public Action<bool, string>? OnFinishRewardedAds;
    public Action? OnCloseInterstitialAds, OnCloseRewardAds;
    public Action? OnOpenInterstitialAds, OnOpenRewardAds;

    private IAdMediationSdk? sdk;
    /// <summary>
    /// Looked up on first use, then kept. OnDestroy reads the field instead, so tearing down an
    /// unused wrapper does not fetch the SDK.
    /// </summary>
    private IAdMediationSdk Sdk => sdk ??= PlatformServices.Current.Ads;
    private static AnalyticService? Analytics => AnalyticService.Instance;

    /// <summary>Seconds before the next try after <paramref name="attempt"/> failed loads in a row: 2, 4, 8 ... up to 64.</summary>
    public static double RetryDelay(int attempt) => Math.Pow(2, Math.Min(6, attempt));

    public void Init()
    {
        var s = Sdk;
        // Removing the handler before adding it leaves a single subscription when Init runs again.
        // It is in place before InitializeSdk, so an answer given inside that call is not missed.
        s.SdkInitialized -= OnSdkInitialized;
        s.SdkInitialized += OnSdkInitialized;
        s.SetUserId(Analytics?.GetAppsFlyerId() ?? "");
        s.SetSdkKey(PlatformServices.Current.Settings.AdSdkKey);
        s.InitializeSdk();
        // A repeated Init finds both components on the object and does not add them twice.
        if (GetComponent<AdCard>() is null) gameObject.AddComponent<AdCard>();
        if (GetComponent<BannerStrip>() is null) gameObject.AddComponent<BannerStrip>();
        IsInit = true;
    }

    private void OnSdkInitialized()
    {
        if (!IsAlive) return;
        Debug.Log("Ad mediation SDK initialised");
        // Same remove-then-add pattern as in Init: with two subscriptions a failed load would
        // count twice and schedule two retries. The subscription comes before the loads so that
        // their events reach the handlers.
        Sdk.AdEventRaised -= OnAdEvent;
        Sdk.AdEventRaised += OnAdEvent;
        LoadInterstitial();
        LoadRewardedAd();
        InitializeBannerAds();
    }

    protected override void OnDestroy()
    {
        // Nobody waits for ever on a wrapper that is gone.
        FinishRewarded(false, "");
        FinishInterstitial(false);
        // Subscriptions go through the Sdk property, which fills this field, so null means there
        // is nothing to detach.
        if (sdk is null) return;
        sdk.SdkInitialized -= OnSdkInitialized;
        sdk.AdEventRaised -= OnAdEvent;
    }

    private void InitializeBannerAds()
    {
        Sdk.CreateBanner(BannerAdUnitId, BannerPosition.BottomCenter);
        Sdk.SetBannerExtraParameter(BannerAdUnitId, "adaptive_banner", "true");
        Sdk.SetBannerBackgroundColor(BannerAdUnitId, new Color(0, 0, 0, 0));
        // Creating the banner does not count as showing it. With the flag at false, the next
        // ToggleBannerVisibility(true) gets past its equality check and calls ShowBanner.
        isBannerShowing = false;
    }

    public void ToggleBannerVisibility(bool isShow)
    {
        // The flag holds the last requested state, so asking for the same state again sends
        // nothing to the SDK.
        if (isShow == isBannerShowing) return;
        if (isShow) Sdk.ShowBanner(BannerAdUnitId); else Sdk.HideBanner(BannerAdUnitId);
        isBannerShowing = isShow;
    }

    public void LoadInterstitial()
    {
        // Start-up, retries, closed ads and waiting requests can all call this at overlapping
        // times; the flag turns them into one SDK request.
        if (isInterstitalLoading) return;
        isInterstitalLoading = true;
        Sdk.LoadAd(AdKind.Interstitial, InterstitialAdUnitId);
    }

    public void LoadRewardedAd()
    {
        if (isRewardLoading) return;
        isRewardLoading = true;
        Debug.Log("Rewarded ad loaded call");
        Sdk.LoadAd(AdKind.Rewarded, RewardedAdUnitId);
    }

    // The rewarded-interstitial and medium-rectangle kinds exist for completeness; nothing initialises them.

    public void InitializeRewardedInterstitialAds() => LoadRewardedInterstitialAd();

    /// <summary>
    /// Loaded under the Rewarded kind as well, so the unit id is what lets OnAdEvent tell its
    /// events from those of the main rewarded unit.
    /// </summary>
    public void LoadRewardedInterstitialAd() => Sdk.LoadAd(AdKind.Rewarded, RewardedInterstitialAdUnitId);

    public void ShowRewardedInterstitialAd()
    {
        if (Sdk.IsAdReady(AdKind.Rewarded, RewardedInterstitialAdUnitId)) Sdk.ShowAd(AdKind.Rewarded, RewardedInterstitialAdUnitId);
    }

    public void InitializeMRecAds() => Sdk.CreateBanner(MRecAdUnitId, BannerPosition.BottomCenter);

    public void ToggleMRecVisibility()
    {
        // Flips the state on each call, unlike ToggleBannerVisibility, which is told the wanted
        // state and ignores repeats.
        isMRecShowing = !isMRecShowing;
        if (isMRecShowing) Sdk.ShowBanner(MRecAdUnitId); else Sdk.HideBanner(MRecAdUnitId);
    }

    private void OnRewardedInterstitialEvent(AdEvent e)
    {
        Debug.Log("Rewarded interstitial ad: " + e.Type);
        // The counter is raised before it is passed on, so the first failure waits 2 seconds and
        // the second 4.
        if (e.Type == AdEventType.Loaded) rewardedInterstitialRetryAttempt = 0;
        else if (e.Type == AdEventType.LoadFailed) ScheduleRetry(LoadRewardedInterstitialAd, ++rewardedInterstitialRetryAttempt);
    }

    public void ShowInterstitial(Action<bool>? FinishInterstitialAds)
    {
        Analytics?.LogEvent(AppsflyerEvent.af_inters_logicgame, null, ANALYTIC_MODULE.CLOUD_ATTRIBUTION_SOCIAL);
        // Callbacks are combined, not replaced: when two requests overlap, the first outcome
        // answers both. Adding null changes nothing.
        OnFinishInterstitialAds += FinishInterstitialAds;
        StartCoroutine(WaitForInterstitialAdsReady());
    }

    public void ShowRewardedAd(Action<bool, string>? FinishRewardedAds)
    {
        Analytics?.LogEvent(AppsflyerEvent.af_rewarded_logicgame, null, ANALYTIC_MODULE.CLOUD_ATTRIBUTION_SOCIAL);
        // Registered before the coroutine starts, because StartCoroutine runs up to the first
        // yield and an offline request can finish within that stretch.
        OnFinishRewardedAds += FinishRewardedAds;
        StartCoroutine(WaitForVideoAdsReady());
    }

    private static bool Offline => Application.internetReachability == NetworkReachability.NotReachable;

    // The waits count real frame time: a paused match (time scale 0) must not freeze them.
    private IEnumerator WaitForVideoAdsReady()
    {
        // An ad that is already loaded is shown before the network is checked, so a lost
        // connection does not block it.
        if (TryShowRewarded()) yield break;
        Analytics?.OnVideoAds_NotReady();
        if (Offline) { EndRewardedWait("NotReachable"); yield break; }
        LoadRewardedAd();
        float elapsed = 0;
        // Catches an SDK that has the ad ready as soon as LoadAd returns, which saves a frame of
        // waiting.
        if (TryShowRewarded()) yield break;
        while (true)
        {
            yield return null;
            elapsed += Time.unscaledDeltaTime;
            // The limit is tested before the ad, and it must be exceeded. With frames of 0.5 s the
            // tenth frame (5.0) still tries to show, while the eleventh (5.5) times out even if
            // the ad has just become ready.
            if (elapsed > RewardedWaitSeconds)
            {
                Analytics?.OnVideoAds_Timeout();
                EndRewardedWait("TimeOut");
                yield break;
            }
            if (TryShowRewarded()) yield break;
        }
    }

    /// <summary>
    /// True means the ad was handed to the SDK, not that it was seen. From then on the coroutine is
    /// done, and the result arrives as an event in OnRewardedEvent.
    /// </summary>
    private bool TryShowRewarded()
    {
        if (!Sdk.IsAdReady(AdKind.Rewarded, RewardedAdUnitId)) return false;
        Analytics?.LogEvent(AppsflyerEvent.af_rewarded_successfullyloaded, null, ANALYTIC_MODULE.CLOUD_ATTRIBUTION_SOCIAL);
        Analytics?.OnVideoAds_Ready();
        Sdk.ShowAd(AdKind.Rewarded, RewardedAdUnitId);
        return true;
    }

    private void EndRewardedWait(string reason)
    {
        // Clearing the flag lets the next request call LoadAd again, even if the SDK has not
        // answered the last one.
        isRewardLoading = false;
        OnCloseRewardAds?.Invoke();
        FinishRewarded(false, reason);
    }

    private IEnumerator WaitForInterstitialAdsReady()
    {
        Analytics?.OnFullAds_Ready();
        if (TryShowInterstitial()) yield break;
        Analytics?.OnFullAds_NotReady();
        if (Offline) { EndInterstitialWait(); yield break; }
        LoadInterstitial();
        float elapsed = 0;
        if (TryShowInterstitial()) yield break;
        while (true)
        {
            yield return null;
            elapsed += Time.unscaledDeltaTime;
            // Same rule as for rewarded ads with the shorter limit: at 0.5 s a frame, the fourth
            // frame (2.0) still tries and the fifth (2.5) gives up.
            if (elapsed > InterstitialWaitSeconds)
            {
                Analytics?.OnFullAds_Timeout();
                EndInterstitialWait();
                yield break;
            }
            if (TryShowInterstitial()) yield break;
        }
    }

    private bool TryShowInterstitial()
    {
        if (!Sdk.IsAdReady(AdKind.Interstitial, InterstitialAdUnitId)) return false;
        Analytics?.LogEvent(AppsflyerEvent.af_inters_successfullyloaded, null, ANALYTIC_MODULE.CLOUD_ATTRIBUTION_SOCIAL);
        Sdk.ShowAd(AdKind.Interstitial, InterstitialAdUnitId);
        return true;
    }

    /// <summary>
    /// Does not raise OnCloseInterstitialAds, since no ad was closed. AdsManager resets its
    /// cooldown on that event, so a request that timed out leaves the cooldown running.
    /// </summary>
    private void EndInterstitialWait()
    {
        isInterstitalLoading = false;
        FinishInterstitial(false);
    }

    private void FinishRewarded(bool success, string reason)
    {
        // The field is emptied before the call. A callback that asks for another ad then registers
        // in an empty field and is not wiped afterwards, and a second Finish call finds nothing to
        // invoke.
        var callbacks = OnFinishRewardedAds;
        OnFinishRewardedAds = null;
        callbacks?.Invoke(success, reason);
    }

    private void FinishInterstitial(bool success)
    {
        var callbacks = OnFinishInterstitialAds;
        OnFinishInterstitialAds = null;
        callbacks?.Invoke(success);
    }

    private void OnAdEvent(AdEvent e)
    {
        if (!IsAlive) return;
        // Kind alone is not enough, as two units share Rewarded and two share Banner. Events of
        // other units, such as those GoogleAdsManager loads through the same SDK, match no case
        // and are ignored.
        switch (e.Kind)
        {
            case AdKind.Interstitial when e.AdUnitId == InterstitialAdUnitId: OnInterstitialEvent(e); break;
            case AdKind.Rewarded when e.AdUnitId == RewardedAdUnitId: OnRewardedEvent(e); break;
            case AdKind.Rewarded when e.AdUnitId == RewardedInterstitialAdUnitId: OnRewardedInterstitialEvent(e); break;
            case AdKind.Banner when e.AdUnitId == MRecAdUnitId: Debug.Log("MRec ad: " + e.Type); break;
            case AdKind.Banner when e.AdUnitId == BannerAdUnitId: OnBannerEvent(e); break;
        }
    }

    private void OnInterstitialEvent(AdEvent e)
    {
        switch (e.Type)
        {
            case AdEventType.Loaded:
                Debug.Log("Interstitial loaded");
                interstitialRetryAttempt = 0;
                isInterstitalLoading = false;
                break;
            case AdEventType.LoadFailed:
                // Must be cleared before the retry runs, because LoadInterstitial returns at once
                // while the flag is set.
                isInterstitalLoading = false;
                interstitialRetryAttempt++;
                Debug.Log("Interstitial failed to load with error code: " + e.Error);
                Analytics?.OnFullAds_Load_Failed();
                ScheduleRetry(LoadInterstitial, interstitialRetryAttempt);
                break;
            case AdEventType.Displayed:
                Debug.Log("Interstitial Displayed");
                Analytics?.OnFullAds_Show();
                Analytics?.LogEvent(AppsflyerEvent.af_inters_displayed, null, ANALYTIC_MODULE.CLOUD_ATTRIBUTION_SOCIAL);
                break;
            case AdEventType.Clicked:
                Analytics?.OnFullAds_Click();
                break;
            case AdEventType.DisplayFailed:
                Debug.Log("Interstitial failed to display with error code: " + e.Error);
                Analytics?.OnFullAds_Failed();
                LoadInterstitial();
                FinishInterstitial(false);
                break;
            case AdEventType.Hidden:
                Debug.Log("Interstitial dismissed");
                // The request is answered first and the close event follows. AdsManager resets the
                // cooldown and resumes the music on that event, which is why its own callback
                // resumes the music just for failures.
                FinishInterstitial(true);
                OnCloseInterstitialAds?.Invoke();
                Analytics?.OnFullAds_Finish();
                LoadInterstitial();
                break;
            case AdEventType.RevenuePaid:
                Debug.Log("Interstitial revenue paid");
                Analytics?.SendEvent(Impression(e, "interstitial"));
                break;
        }
    }

    private void OnRewardedEvent(AdEvent e)
    {
        switch (e.Type)
        {
            case AdEventType.Loaded:
                Debug.Log("Rewarded ad loaded");
                isRewardLoading = false;
                rewardedRetryAttempt = 0;
                break;
            case AdEventType.LoadFailed:
                isRewardLoading = false;
                rewardedRetryAttempt++;
                Analytics?.OnVideoAds_Load_Failed();
                Debug.Log("Rewarded ad failed to load with error code: " + e.Error);
                ScheduleRetry(LoadRewardedAd, rewardedRetryAttempt);
                break;
            case AdEventType.Displayed:
                Debug.Log("Rewarded ad displayed");
                Analytics?.LogEvent(AppsflyerEvent.af_rewarded_displayed, null, ANALYTIC_MODULE.CLOUD_ATTRIBUTION_SOCIAL);
                Analytics?.OnVideoAds_Show();
                break;
            case AdEventType.Clicked:
                Analytics?.OnVideoAds_Click();
                Debug.Log("Rewarded ad clicked");
                break;
            case AdEventType.ReceivedReward:
                Debug.Log("Rewarded ad received reward");
                Analytics?.OnVideoAds_Finish();
                // Empties the callback field, so the Hidden event that follows when the player
                // closes the video cannot turn the success into a failure.
                FinishRewarded(true, "");
                break;
            case AdEventType.DisplayFailed:
                Debug.Log("Rewarded ad failed to display with error code: " + e.Error);
                Analytics?.OnVideoAds_Failed();
                LoadRewardedAd();
                FinishRewarded(false, "");
                break;
            case AdEventType.Hidden:
                Debug.Log("Rewarded ad dismissed");
                LoadRewardedAd();
                // Reports a video closed without a reward. After ReceivedReward the field is
                // already empty and this does nothing.
                FinishRewarded(false, "");
                OnCloseRewardAds?.Invoke();
                break;
            case AdEventType.RevenuePaid:
                Debug.Log("Rewarded ad revenue paid");
                Analytics?.SendEvent(Impression(e, "video_reward"));
                break;
        }
    }

    private static void OnBannerEvent(AdEvent e)
    {
        switch (e.Type)
        {
            case AdEventType.Loaded: Debug.Log("Banner ad loaded"); break;
            case AdEventType.LoadFailed: Debug.Log("Banner ad failed to load with error code: " + e.Error); break;
            case AdEventType.Clicked: Debug.Log("Banner ad clicked"); break;
            case AdEventType.RevenuePaid: Debug.Log("Banner ad revenue paid"); break;
        }
    }

    /// <summary>
    /// The object may be destroyed during the delay, so IsAlive is checked when the action runs and
    /// not when it is scheduled.
    /// </summary>
    private void ScheduleRetry(Action load, int attempt)
        => PlatformServices.Current.Queue.Schedule(RetryDelay(attempt), () => { if (IsAlive) load(); });

    /// <summary>
    /// An event without Info still gives a full record: empty names, revenue 0 and the unit id of
    /// the event itself.
    /// </summary>
    private ImpressionData Impression(AdEvent e, string format) => new()
    {
        CountryCode = Sdk.ConfigurationCountryCode ?? "",
        NetworkName = e.Info?.NetworkName ?? "",
        AdUnitIdentifier = e.Info?.AdUnitIdentifier ?? e.AdUnitId,
        Placement = e.Info?.Placement ?? "",
        Revenue = e.Info?.Revenue ?? 0,
        AdFormat = format,
    };
}
