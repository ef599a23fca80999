/*
 * Lets WebCommunication talk to a web page or, on the desktop, to LocalWebPage, which keeps both
 * caches in PlayerPrefs. The data, shortcut and invitation requests return nothing; their answers
 * come as calls to the bridge's callback methods. LocalWebPage makes those calls before the
 * request returns, so the bridge must have its own callback stored before it calls the page.
 */
namespace Hornfin.Game;

/// <summary>The functions of the host web page that the bridge calls. Its answers come back through the bridge's callbacks.</summary>
public interface IWebPage
{
    void JSInit();
    void JSLibRequestDataFromFacebook();
    void JSLibWriteUserData(string str);
    void JSLibWriteStringCache(string str);
    void JSCreateShortcut();
    bool JSCanCreateShortcut();
    string JSLibFacebookName();
    void JSClearData();
    bool JSIsMobile();
    void JSLog(string str);
    void JSPreloadFacebookInstantInterstitialAds(string key);
    void JSShowFacebookInstantInterstitial();
    void JSShowFacebookInstantRewardedVideo(string key);
    void JSLoadFacebookInstantBannerAds(string key);
    void JSHideFacebookInstantBannerAds();
    bool JSCanInviteFriend();
    void JSFacebookInstantInviteFriend(string imagebase64);
    void JSSubcribeBot();
}

/// <summary>
/// The page's stand-in when there is no page (the desktop): it keeps the two caches in the device's own
/// preference store and answers every request at once.
/// </summary>
public sealed class LocalWebPage : IWebPage
{
    public const string StringCacheKey = "JSLibWriteStringCache";
    public const string UserDataKey = "JSLibWriteUserData";
    public const string PlaceholderName = "Hornfin Player";

    private readonly WebCommunication bridge;
    public LocalWebPage(WebCommunication bridge) => this.bridge = bridge;

    public void JSInit() { }

    /// <summary>
    /// Preferences go first because the profile's answer marks loading as complete, and by then the
    /// preferences must be in place. With nothing stored, the empty text still counts as an answer.
    /// </summary>
    public void JSLibRequestDataFromFacebook()
    {
        bridge.OnStringCacheResponse(PlayerPrefs.GetString(StringCacheKey, ""));
        bridge.OnUserDataResponse(PlayerPrefs.GetString(UserDataKey, ""));
    }

    public void JSLibWriteUserData(string str) { PlayerPrefs.SetString(UserDataKey, str ?? ""); PlayerPrefs.Save(); }
    public void JSLibWriteStringCache(string str) { PlayerPrefs.SetString(StringCacheKey, str ?? ""); PlayerPrefs.Save(); }
    public void JSCreateShortcut() => bridge.OnShortcutCreated();
    public bool JSCanCreateShortcut() => false;
    public string JSLibFacebookName() => PlaceholderName;
    /// <summary>
    /// Clears the whole preference store, not just the two caches written above.
    /// </summary>
    public void JSClearData() => PlayerPrefs.DeleteAll();
    public bool JSIsMobile() => false;
    public void JSLog(string str) => Debug.Log(str);
    public void JSPreloadFacebookInstantInterstitialAds(string key) { }
    public void JSShowFacebookInstantInterstitial() { }
    public void JSShowFacebookInstantRewardedVideo(string key) { }
    public void JSLoadFacebookInstantBannerAds(string key) { }
    public void JSHideFacebookInstantBannerAds() { }
    public bool JSCanInviteFriend() => false;
    /// <summary>
    /// Answers with failure at once, so a caller waiting for the invitation's result still gets its
    /// callback.
    /// </summary>
    public void JSFacebookInstantInviteFriend(string imagebase64) => bridge.OnFacebookInstantInviteFriendFail();
    public void JSSubcribeBot() { }
}
