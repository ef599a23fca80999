using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The game's facade for ads: rewarded videos, interstitials and the banner, behind the developer switch
/// and the ad-free mode, with the ad-loading overlay, the music stopped and resumed around ads, and the
/// interstitial cooldown clock that counts play time. One rewarded request runs at a time: another one
/// meanwhile is refused at once, so no reward is granted twice or lost.
/// </summary>
public class AdsManager : SingletonMono<AdsManager>
{
    protected override void Awake() => ServicePersistence.Keep(this);

    public const string EnableAdsOffReason = "EnableAds is False";
    /// <summary>The reason given to a rewarded request made while another one is still pending.</summary>
    public const string RequestPendingReason = "RequestPending";

    public bool StartCount;
    public float CooldownIntervalAds;
    public float TimeIntervalAds = 20;
    public bool isInit;
    public Action<bool, string>? FinishVideoAdsRewardCallback;
    public Action<bool>? FinishIntertitialCallback;
    private bool rewardPending;

    /// <summary>A rewarded request has been handed to the ad network and has not ended yet.</summary>
    public bool IsRewardedPending => rewardPending;

    // What the ad layer reads of the game asks the owners when they exist, so the ads also run alone.
    private static bool IsNoAds => UserDataService.Existing?.userData?.IsNoAds ?? false;
    private static void ForceStopBgMusic() => AudioController.Existing?.ForceStopBgMusic();
    private static void ResumeBgMusic() => AudioController.Existing?.ResumeBgMusic();

    public void Init()
    {
        if (isInit) return;
        var helper = AdsMAXHelper.Instance;
        if (helper is null) return;
        helper.Init();
        helper.OnCloseInterstitialAds += OnIntertitialClosed;
        helper.OnCloseRewardAds += OnRewardVideoClosed;
        helper.OnOpenRewardAds += OnRewardVideoOpen;
        isInit = true;
    }

    protected override void Update()
    {
        if (StartCount) CooldownIntervalAds += Time.deltaTime;
    }

    public void ShowRewardVideoAds(string placement, Action<bool, string>? onfinishCallback)
    {
        if (AnalyticService.Instance is { } analytics) analytics.CurrentPlacement = placement;
        if (rewardPending)
        {
            Debug.LogWarning("A rewarded video is already on its way; the request for '" + placement + "' is refused.");
            onfinishCallback?.Invoke(false, RequestPendingReason);
            return;
        }
        FinishVideoAdsRewardCallback = onfinishCallback;
        if (!GameConfig.EnableAds)
        {
            onfinishCallback?.Invoke(true, EnableAdsOffReason);
            return;
        }
        var helper = AdsMAXHelper.Instance;
        if (helper is null)
        {
            onfinishCallback?.Invoke(false, "NotReachable");
            return;
        }
        rewardPending = true;
        ShowLoading();
        helper.ShowRewardedAd(OnHideRewardVideoAds);
    }

    public void ShowInterstitialAds(string placement, Action<bool>? onfinishCallback)
    {
        FinishIntertitialCallback = onfinishCallback;
        if (!GameConfig.EnableAds || IsNoAds)
        {
            OnFinishIntertitialAds(true, "");
            return;
        }
        var helper = AdsMAXHelper.Instance;
        if (helper is null) { onfinishCallback?.Invoke(false); return; }
        ForceStopBgMusic();
        // A closed interstitial resumes the music through the close notification; every other outcome resumes it here.
        helper.ShowInterstitial(success =>
        {
            if (!success) ResumeBgMusic();
            onfinishCallback?.Invoke(success);
        });
    }

    /// <summary>The interstitial gate every caller applies: more cooldown than the remote interval, and enough matches started.</summary>
    public bool IsInterstitialDue()
        => CooldownIntervalAds > GameService.RemoteConfig.AdsInterval && UserDataService.PlayedCountSoFar >= GameService.RemoteConfig.AdsFirstShow;

    public void ShowBannerAds()
    {
        if (!IsNoAds && GameConfig.EnableAds) AdsMAXHelper.Instance?.ToggleBannerVisibility(true);
    }

    public void HideBannerAds()
    {
        if (GameConfig.EnableAds) AdsMAXHelper.Instance?.ToggleBannerVisibility(false);
    }

    public void ShowLoading()
    {
        ForceStopBgMusic();
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
    }

    public void HideLoading()
    {
        ResumeBgMusic();
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
    }

    public void OnHideRewardVideoAds(bool isSuccess, string errorTxt)
    {
        rewardPending = false;
        HideLoading();
        var callback = FinishVideoAdsRewardCallback;
        FinishVideoAdsRewardCallback = null;
        callback?.Invoke(isSuccess, errorTxt);
    }

    public void OnFinishIntertitialAds(bool success, string error) => FinishIntertitialCallback?.Invoke(success);

    public void OnIntertitialClosed()
    {
        CooldownIntervalAds = 0;
        HideLoading();
    }

    public void OnRewardVideoClosed() => HideLoading();
    public void OnRewardVideoOpen() => ShowLoading();
    public bool CheckAdsTime() => CooldownIntervalAds > TimeIntervalAds;
    public float GetCurrentTime() => CooldownIntervalAds;

    public bool resetCooldownAds()
    {
        CooldownIntervalAds = 0;
        return true;
    }

    public void ResetAds(bool forceInterupt) { }

    public void OnFinishVideoReward(bool isSuccess, string errorTxt)
    {
        if (!string.IsNullOrEmpty(errorTxt)) Debug.LogError("FinishVideoRewad error : " + errorTxt);
        FinishVideoAdsRewardCallback?.Invoke(isSuccess, errorTxt);
    }

    public System.Collections.IEnumerator DemoVideoAdsEditor(bool callbackSuccess, Action? OnFinishDemoAds)
    {
        OnRewardVideoOpen();
        yield return new WaitForSeconds(1f);
        OnHideRewardVideoAds(callbackSuccess, "");
    }
}
