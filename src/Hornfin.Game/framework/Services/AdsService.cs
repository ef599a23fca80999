using Hornfin.Game;

namespace Tessfold.Services;

/// <summary>
/// The framework's ad skeleton: it hands calls to an <see cref="IAdNetwork"/> when one is attached and relays
/// the network's outcomes to the callbacks of the latest show, each at most once. The game's own ads go
/// through its ads layer, not through this.
/// </summary>
public class AdsService : SingletonMono<AdsService>
{
    public Action? onRewardedWatched;
    public Action? onRewardedFailed;
    public Action? onRewardedClosed;
    public Action? onInterstitalSuccessCallback;
    public Action? onInterstitalFailCallback;

    /// <summary>The network the calls go to; none by default, and then every show fails at once.</summary>
    public IAdNetwork? Network { get; set; }

    public void Init() => Network?.Init();

    public void ShowRewardVideo(Action? onWatched, Action? onFailed, Action? onClosed, FireEventAdsData? fireEventData)
    {
        // A new show replaces the callbacks of any earlier one, so a late event cannot reach a stale caller.
        onRewardedWatched = onWatched;
        onRewardedFailed = onFailed;
        onRewardedClosed = onClosed;
        if (Network is null) VideoAdShowFailedEvent("no ad network");
        else Network.ShowRewardVideo(fireEventData);
    }

    public void ShowInterstitial(Action? successCallback, Action? failCallback, FireEventAdsData? fireEventData)
    {
        onInterstitalSuccessCallback = successCallback;
        onInterstitalFailCallback = failCallback;
        if (Network is null) OnAdShowFailed("no ad network");
        else Network.ShowInterstitial(fireEventData);
    }

    public void CheckInterstitialReady() => Network?.CheckInterstitialReady();
    public void LoadBannerAds() => Network?.LoadBannerAds();
    public void ShowBanner() => Network?.ShowBanner();
    public void HideBanner() => Network?.HideBanner();

    public void VideoAdsOpenedEvent() { }
    public void OnAdShowSuccessed() { }
    public void Log(string msg, LogType type) { }

    public void VideoAdRewardedEvent(string placement, string reward, int amount) => Fire(ref onRewardedWatched);
    public void VideoAdsClosedEvent() => Fire(ref onRewardedClosed);
    public void VideoAdShowFailedEvent(string error) => Fire(ref onRewardedFailed);
    public void OnAdClosed() => Fire(ref onInterstitalSuccessCallback);
    public void OnAdShowFailed(string error) => Fire(ref onInterstitalFailCallback);

    // Cleared before the call, so a callback that shows the next ad or throws is never run twice.
    private static void Fire(ref Action? callback)
    {
        var once = callback;
        callback = null;
        once?.Invoke();
    }
}
