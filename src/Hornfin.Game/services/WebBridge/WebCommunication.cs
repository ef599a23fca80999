/*
 * Holds the preferences and the profile in memory between loading and saving, and passes other
 * requests on to Page. LoadData comes first, since it empties both, asks the page for them and
 * waits until OnUserDataResponse is called or the retries run out. Setters change only the memory;
 * SavePlayerPref and SaveUserData send it to the page. Shortcut, invitation and ad requests store
 * a pending callback, which the page's matching answer takes out and calls.
 */
using System.Collections;
using System.Globalization;
using Hornfin.Services.Json;

namespace Hornfin.Game;

/// <summary>
/// The bridge to the host web page in the web flow: the preferences as a dictionary of texts and the
/// profile's JSON text, loaded from the page at start-up and handed back on save, plus the page's
/// shortcut, invitation, ads and messaging requests. Without a page (the desktop) the local stand-in
/// answers. When loading gave up before the page answered, what did not arrive is never written back,
/// so a slow page cannot have its stored profile replaced by a fresh one.
/// </summary>
public class WebCommunication : SingletonMono<WebCommunication>
{
    protected override void Awake() => ServicePersistence.Keep(this);

    public const float LoadTimeoutSeconds = 5f;
    public const int LoadRetries = 3;

    public string InterstitialAdUnitId = "web-interstitial";
    public string RewardedAdUnitId = "web-rewarded";
    public string BannerAdUnitId = "web-banner";
    public string imageInviteFriendBase64 = "";
    private Dictionary<string, string>? playerPrefs;
    private string userData = "";
    private bool isLoadDataCompleted;
    private Action? onShortcutCreated;
    private Action<bool>? onShowInterstitialComplete, onShowVideoAdsComplete, onInviteFriendComplete;
    private IWebPage? page;
    /// <summary>
    /// The two arrived flags tell a page with nothing stored from a page that did not answer. Only
    /// the second case blocks saving, and only once loadGaveUp is set.
    /// </summary>
    private bool preferencesArrived, userDataArrived, loadGaveUp;

    /// <summary>The page the bridge talks to; the local stand-in unless one is set.</summary>
    public IWebPage Page { get => page ??= new LocalWebPage(this); set => page = value; }
    public bool IsLoadDataCompleted => isLoadDataCompleted;
    /// <summary>Loading ended on its retries without the profile (or the preferences) from the page.</summary>
    public bool LoadGaveUp => loadGaveUp;
    /// <summary>
    /// LoadData assigns a new dictionary, so a view taken before it no longer follows later changes
    /// and has to be fetched again.
    /// </summary>
    internal IReadOnlyDictionary<string, string> PlayerPrefsView => playerPrefs ??= new Dictionary<string, string>();

    private Dictionary<string, string> Prefs => playerPrefs ??= new Dictionary<string, string>();

    public IEnumerator LoadData()
    {
        playerPrefs = new Dictionary<string, string>();
        userData = "";
        isLoadDataCompleted = false;
        // These resets come before the request because LocalWebPage answers inside it, and a later
        // reset would wipe the answer. In that case the loop below is skipped without waiting a
        // frame.
        preferencesArrived = userDataArrived = loadGaveUp = false;
        Page.JSInit();
        Page.JSLibRequestDataFromFacebook();
        float timeout = LoadTimeoutSeconds;
        int retries = LoadRetries;
        while (!isLoadDataCompleted)
        {
            yield return null;
            if (isLoadDataCompleted) break;
            // Unscaled time keeps the wait running while the game's time scale is zero. With 5
            // seconds and 3 retries, the page is asked four times and has about 20 seconds before
            // loading gives up.
            timeout -= Time.unscaledDeltaTime;
            if (timeout > 0) continue;
            if (retries <= 0)
            {
                // Giving up also completes loading, so code waiting on IsLoadDataCompleted can go
                // on; LoadGaveUp tells the two endings apart.
                loadGaveUp = true;
                isLoadDataCompleted = true;
                Debug.LogWarning("WebCommunication: the page did not send the saved data; this session's data will not be written back over it.");
                break;
            }
            Page.JSLibRequestDataFromFacebook();
            timeout = LoadTimeoutSeconds;
            retries--;
        }
    }

    // ---- callbacks from the page ----

    public void OnStringCacheResponse(string jsonStr)
    {
        // Empty text means the page has nothing stored, which is an answer too and keeps saving
        // allowed.
        if (string.IsNullOrEmpty(jsonStr)) { preferencesArrived = true; return; }
        Dictionary<string, string>? values;
        try { values = GeneralJson.Deserialize<Dictionary<string, string>>(jsonStr); }
        catch (Exception e)
        {
            // preferencesArrived stays false here, so if loading also gives up, SavePlayerPref
            // leaves the page's copy alone.
            Debug.LogError("WebCommunication: the page's preferences could not be read: " + e.Message);
            return;
        }
        preferencesArrived = true;
        if (values is null) return;
        foreach (var (k, v) in values) AddPlayerPref(k, v ?? "");
    }

    /// <summary>
    /// The profile's answer is what ends loading, so a page has to send the preferences before it.
    /// An answer after the give-up still counts: it replaces userData and lets SaveUserData write
    /// again.
    /// </summary>
    public void OnUserDataResponse(string json)
    {
        userData = json ?? "";
        userDataArrived = true;
        isLoadDataCompleted = true;
    }

    public void OnShortcutCreated() { var a = onShortcutCreated; onShortcutCreated = null; a?.Invoke(); }
    public void OnFacebookInstantInviteFriendSuccess() => Answer(ref onInviteFriendComplete, true);
    public void OnFacebookInstantInviteFriendFail() => Answer(ref onInviteFriendComplete, false);
    public void OnFacebookInstantInterstitialAdsWatched() => Answer(ref onShowInterstitialComplete, true);
    public void OnFacebookInstantInterstitialAdsFail() => Answer(ref onShowInterstitialComplete, false);
    public void OnFacebookInstantRewardVideoWatched() => Answer(ref onShowVideoAdsComplete, true);
    public void OnFacebookInstantRewardVideoFail() => Answer(ref onShowVideoAdsComplete, false);

    /// <summary>
    /// Emptying the slot before the call lets the callback start a new request of the same kind
    /// without losing its callback, and a repeated answer finds nothing to call.
    /// </summary>
    private static void Answer(ref Action<bool>? slot, bool result)
    {
        var a = slot;
        slot = null;
        a?.Invoke(result);
    }

    // ---- preferences ----

    public void SetPlayerPrefString(string key, string value) => AddPlayerPref(key, value ?? "");
    public void SetPlayerPrefInt(string key, int value) => AddPlayerPref(key, value.ToString(CultureInfo.InvariantCulture));
    /// <summary>
    /// The invariant culture is used for writing and reading, so 0.5 is stored as "0.5" and reads
    /// back under any system language.
    /// </summary>
    public void SetPlayerPrefFloat(string key, float value) => AddPlayerPref(key, value.ToString(CultureInfo.InvariantCulture));
    public void AddPlayerPref(string key, string value) => Prefs[key] = value;
    public string GetPlayerPref(string key) => Prefs.TryGetValue(key, out var v) ? v : "";

    /// <summary>
    /// A stored empty text gives the default here, although HasPlayerPrefKey is true for it.
    /// </summary>
    public string GetPlayerPrefString(string key, string defaultValue)
        => Prefs.TryGetValue(key, out var v) && !string.IsNullOrEmpty(v) ? v : defaultValue;

    /// <summary>
    /// Text that is not a whole number in int range gives the default: "7" reads as 7, "7.5" as
    /// defaultValue.
    /// </summary>
    public int GetPlayerPrefInt(string key, int defaultValue)
        => Prefs.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetPlayerPrefFloat(string key, float defaultValue)
        => Prefs.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public bool HasPlayerPrefKey(string key) => Prefs.ContainsKey(key);
    public void DeletePlayerPrefKey(string key) => Prefs.Remove(key);

    public void SavePlayerPref()
    {
        if (loadGaveUp && !preferencesArrived)
        {
            Debug.LogWarning("WebCommunication: preferences not written back; the page never sent the stored ones.");
            return;
        }
        Page.JSLibWriteStringCache(GeneralJson.Serialize(Prefs));
    }

    // ---- profile ----

    public void SetUserData(string value) => userData = value ?? "";
    public string GetUserData() => userData;

    public void SaveUserData()
    {
        if (loadGaveUp && !userDataArrived)
        {
            Debug.LogWarning("WebCommunication: profile not written back; the page never sent the stored one.");
            return;
        }
        Page.JSLibWriteUserData(userData);
    }

    public void SaveAllData()
    {
        SavePlayerPref();
        SaveUserData();
    }

    /// <summary>
    /// Clears the memory and PlayerPrefs without a call to the page. With LocalWebPage the stored
    /// caches go too, because they live in PlayerPrefs.
    /// </summary>
    public void ClearAllData()
    {
        userData = "";
        Prefs.Clear();
        PlayerPrefs.DeleteAll();
    }

    // ---- the page's other services ----

    public string GetFacebookName() => Page.JSLibFacebookName();
    public bool CanCreateShortcut() => Page.JSCanCreateShortcut();
    public bool CanInviteFriend() => Page.JSCanInviteFriend();

    public void CreateShortcut(Action onShortcutCreatedCallback)
    {
        // Stored before the page is called, because LocalWebPage answers within the call. A second
        // request made before the answer replaces the first callback, which is then not called.
        onShortcutCreated = onShortcutCreatedCallback;
        Page.JSCreateShortcut();
    }

    public void InviteFriend(Action<bool> onInviteFriendCompleteCallback)
    {
        onInviteFriendComplete = onInviteFriendCompleteCallback;
        Page.JSFacebookInstantInviteFriend(imageInviteFriendBase64);
    }

    public bool IsMobile() => Page.JSIsMobile();
    public void Log(string str) => Page.JSLog(str);
    public void SubcribeBot() => Page.JSSubcribeBot();
    public void PreloadFacebookInstantInterstitialAds() => Page.JSPreloadFacebookInstantInterstitialAds(InterstitialAdUnitId);

    public void ShowFacebookInstantInterstitial(Action<bool> callback)
    {
        onShowInterstitialComplete = callback;
        Page.JSShowFacebookInstantInterstitial();
    }

    public void ShowFacebookInstantRewardedVideo(Action<bool> callback)
    {
        onShowVideoAdsComplete = callback;
        Page.JSShowFacebookInstantRewardedVideo(RewardedAdUnitId);
    }

    public void ShowBannerAds() => Page.JSLoadFacebookInstantBannerAds(BannerAdUnitId);
    public void HideBannerAds() => Page.JSHideFacebookInstantBannerAds();
}
