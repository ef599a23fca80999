namespace Tessfold.Services;

/// <summary>
/// The ad network behind <see cref="AdsService"/>. It reports outcomes by calling the service's event
/// methods (<see cref="AdsService.VideoAdRewardedEvent"/>, <see cref="AdsService.OnAdClosed"/>...) on the main thread.
/// </summary>
public interface IAdNetwork
{
    void Init();
    void ShowRewardVideo(FireEventAdsData? fireEventData);
    void ShowInterstitial(FireEventAdsData? fireEventData);
    void CheckInterstitialReady();
    void LoadBannerAds();
    void ShowBanner();
    void HideBanner();
}
