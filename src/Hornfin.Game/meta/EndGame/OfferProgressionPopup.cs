/*
 * Offers the item of a completed step for one rewarded video, then unlocks, selects and saves it.
 * Show passes the step to RefreshData, which finds the shop record, builds a picture or model and
 * enables the claim button only when a record exists. OnClickAdsReward starts the video and
 * OnVideo receives its result, granting by the record's type but with the step's id. getShopItem
 * links these stages, so it has to be set before a claim can go through. Closing without a video
 * takes a separate path that runs ActionClose and sets a flag in the profile.
 */
using System.Globalization;
using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The step offer over the end screen: the item of the step just completed, taken at once (unlocked and
/// equipped) for one rewarded video. Its sparkle restarts every <see cref="TimeIntervalEffect"/> seconds.
/// </summary>
public class OfferProgressionPopup : GUIBase
{
    public sealed class Data
    {
        public ProgressionUserInfo? ProgressionInfo;
        /// <summary>
        /// Runs first in OnClickClose, before the flag is saved and the popup hidden; a successful
        /// video does not call it.
        /// </summary>
        public Action? ActionClose;
        /// <summary>
        /// Runs at the end of OnVideo for any successful video, even one that granted nothing; a
        /// failed video does not call it.
        /// </summary>
        public Action? ActionFinishWatchVideo;
    }

    public const string TitleTable = "Localizatiion";

    public Data? data;
    /// <summary>The window's show animation; its end shows the buttons too (through the window's relay).</summary>
    public Animator? ShowAnim;
    public Text? txtUnlocked;
    public Image? imgProgress;
    public Text? txtDescription;
    public Button? btnClaim;
    /// <summary>
    /// Shop record of the offered step, cleared at the start of each RefreshData; while it is null
    /// a claim click is ignored.
    /// </summary>
    public ShopItem? getShopItem;
    public ParticleEffect? particleEffect;
    public float TimeIntervalEffect = 1f;
    public float cooldownEffect;
    /// <summary>
    /// Models for legend items, placed under imgProgress. RefreshData destroys both and then
    /// creates at most one, so they are not set together.
    /// </summary>
    public GameObject? fishGo, bladeGo;

    private static UserDataService? Profile => UserDataService.Existing;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0) data = parameter[0] as Data;
        // Has to come before RefreshData, which turns the picture on again through Picture; in the
        // other order the picture would end up disabled.
        RefreshImgProgress();
        RefreshData();
        // The timed reveal works without an animation. The relay may call the same method again,
        // which only repeats the same active states.
        Tweens.DelayedCall(0.3f, CallbackFinishAnim).SetTarget(this);
        PopupShowAnimation.Play(ShowAnim);
        return base.Show(parameter);
    }

    public override void OnBeginShowing()
    {
        // Keeps the claim button out of reach until CallbackFinishAnim shows it.
        txtUnlocked?.gameObject.SetActive(false);
        txtDescription?.gameObject.SetActive(false);
        btnClaim?.gameObject.SetActive(false);
        base.OnBeginShowing();
    }

    public void CallbackFinishAnim()
    {
        txtUnlocked?.gameObject.SetActive(true);
        btnClaim?.gameObject.SetActive(true);
        // RefreshData writes a description only for fish, so for other kinds this text stays
        // hidden.
        txtDescription?.gameObject.SetActive(data?.ProgressionInfo?.CurrentTypeProgression == ProgressionMapManager.fishType);
    }

    private void RefreshImgProgress()
    {
        if (imgProgress is null) return;
        imgProgress.transform.localScale = Vector3.One;
        imgProgress.transform.localAngle = 0;
        // Disables only the image component and leaves its object active, so a legend model placed
        // under it can still be seen.
        imgProgress.enabled = false;
    }

    public void RefreshData()
    {
        // Clears the earlier offer before anything can return, so a reused popup without step data
        // cannot claim the previous item.
        getShopItem = null;
        DestroyModels();
        if (data?.ProgressionInfo is not { } info)
        {
            Debug.LogError("data is null");
            if (btnClaim is not null) btnClaim.interactable = false;
            return;
        }
        string kind = info.CurrentTypeProgression ?? "";
        string id = info.CurrentIDProgression ?? "";
        var assets = GameConfigManager.Instance!.FishAssetsConfig;
        string key = "";
        // The claim starts off and is enabled only in a branch that finds its record; an unknown
        // kind therefore leaves it off.
        if (btnClaim is not null) btnClaim.interactable = false;
        switch (kind)
        {
            case ProgressionMapManager.fishType:
                getShopItem = EndGameItems.ShopRecord(kind, id);
                if (getShopItem is FishShopItem fish)
                {
                    // A legend fish appears as a model at scale 70 and the picture stays disabled;
                    // other rates use the flat picture.
                    if (fish.Rate == ItemRate.Legend && imgProgress is not null) fishGo = Model(EndGameItems.CreateFish(imgProgress.transform, id, new Vector3(0, 0.45f, 0), 160), 70);
                    else Picture(EndGameItems.Picture(kind, id), new Vector2(250, 250), 0);
                    Claimable();
                    if (txtDescription is not null) Localize(txtDescription, "ID_FISH_DESC_" + id.ToLowerInvariant());
                    key = "ID_GUI_PROGESSION_FISH_UNLOCKED";
                }
                else Unknown(id);
                // Sent even when the record is missing; the step's id stands in when no asset is
                // found.
                AnalyticService.Instance?.ShowPopUpUnlockProgression(kind, assets.FindFishAssetById(id)?.Id ?? id);
                break;
            case ProgressionMapManager.bladeType:
                getShopItem = EndGameItems.ShopRecord(kind, id);
                if (getShopItem is BladeShopItem blade)
                {
                    // A legend horn is a model at scale 130; otherwise the picture is tilted by 30
                    // degrees.
                    if (blade.Rate == ItemRate.Legend && imgProgress is not null) bladeGo = Model(EndGameItems.CreateBlade(imgProgress.transform, id, new Vector3(-1.3f, -0.89f, 0), 160), 130);
                    else Picture(EndGameItems.Picture(kind, id), new Vector2(250, 250), 30);
                    Claimable();
                    key = "ID_GUI_PROGESSION_HORN_UNLOCKED";
                }
                else Unknown(id);
                AnalyticService.Instance?.ShowPopUpUnlockProgression(kind, assets.FindBladeAssetById(id)?.Id ?? id);
                break;
            case ProgressionMapManager.trailType:
                getShopItem = EndGameItems.ShopRecord(kind, id);
                if (getShopItem is not null)
                {
                    Picture(EndGameItems.Picture(kind, id), new Vector2(455, 307), 0);
                    Claimable();
                    key = "ID_GUI_PROGESSION_TRAIL_UNLOCKED";
                }
                else Unknown(id);
                AnalyticService.Instance?.ShowPopUpUnlockProgression(kind, assets.FindTrailAssetById(id)?.Id ?? id);
                break;
            case ProgressionMapManager.mapType:
                getShopItem = EndGameItems.ShopRecord(kind, id);
                if (getShopItem is not null)
                {
                    Picture(EndGameItems.Picture(kind, id), new Vector2(500, 500), 0);
                    Claimable();
                    key = "ID_GUI_PROGESSION_MAP_UNLOCKED";
                }
                else Unknown(id);
                break;
            default:
                Debug.LogError("Undefine type:" + kind);
                break;
        }
        // The key is still empty when no branch found a record, and the title is set even then,
        // which replaces the words of an earlier offer.
        if (txtUnlocked is not null) Localize(txtUnlocked, key);
        cooldownEffect = 0;
    }

    // An id the catalogue lacks leaves nothing to take: said in the log, the claim stays off.
    private void Unknown(string id)
    {
        Debug.LogWarning("OfferProgressionPopup: the catalogue has no item '" + id + "'; nothing to claim.");
        if (btnClaim is not null) btnClaim.interactable = false;
        txtDescription?.gameObject.SetActive(false);
    }

    private void Claimable()
    {
        if (btnClaim is not null) btnClaim.interactable = true;
    }

    /// <summary>
    /// Scales a new model and its offset by the same factor, so its place keeps its proportion to
    /// its size: a local height of 0.45 at scale 70 becomes 31.5. Null passes through unchanged.
    /// </summary>
    private static GameObject? Model(GameObject? go, float scale)
    {
        if (go is not null) go.transform.localScale = new Vector3(scale, scale, scale);
        if (go is not null) go.transform.localPosition *= scale;
        return go;
    }

    private void Picture(string art, Vector2 size, float angle)
    {
        if (imgProgress is null) return;
        imgProgress.spriteId = art;
        ((RectTransform)imgProgress.transform).sizeDelta = size;
        imgProgress.transform.localAngle = angle;
        // Undoes the disabling in RefreshImgProgress, which legend models leave in force.
        imgProgress.enabled = true;
    }

    private static void Localize(Text text, string key)
    {
        // A text with a LocalizedTextEvent gets the key and leaves the lookup to that component;
        // others get the words directly, and an empty key gives an empty text without a lookup.
        if (text.GetComponent<LocalizedTextEvent>() is { } localized) localized.SetEntry(key);
        else text.text = key.Length == 0 ? "" : GUITexts.Get(TitleTable, key);
    }

    private void DestroyModels()
    {
        if (fishGo != null) Object.DestroyImmediate(fishGo!);
        if (bladeGo != null) Object.DestroyImmediate(bladeGo!);
        // Forgets the destroyed objects, so the next refresh does not try to destroy them again.
        fishGo = bladeGo = null;
    }

    public static string Placement(ShopItem item) => item.Type switch
    {
        ShopItemType.Fish => "Unlock_Fish",
        ShopItemType.Blade => "Unlock_Blade",
        ShopItemType.Map => "Unknow",
        ShopItemType.Trail => "Unlock_Trail",
        _ => "",
    };

    public void OnClickAdsReward()
    {
        if (getShopItem is not { } item) return;
        // Without an ads manager the click takes the failed-video path: the player sees the
        // message and nothing is granted.
        if (AdsManager.Existing is { } ads) ads.ShowRewardVideoAds(Placement(item), OnVideo);
        else OnVideo(false, "no ads");
    }

    private void OnVideo(bool isSuccess, string error)
    {
        // A failed video leaves the popup open with its item intact, so the player can try again.
        if (!isSuccess)
        {
            EndGameScreens.NoVideoMessage();
            return;
        }
        var profile = Profile;
        var info = data?.ProgressionInfo;
        // Step and item are read when the video ends, not when the button was pressed.
        string id = info?.CurrentIDProgression ?? "";
        // The type test covers all three kinds together; without a profile, a fish, blade or trail
        // falls through to the error log at the end.
        if (profile?.userData is { } d && getShopItem is { } item && item.Type is ShopItemType.Fish or ShopItemType.Blade or ShopItemType.Trail)
        {
            switch (item.Type)
            {
                // Each case unlocks the item, selects it in the profile and copies the id to the
                // matching ChoseFish field; a new kind needs all three steps, plus its type in the
                // condition above.
                case ShopItemType.Trail:
                    profile.UnlockTrail(id, false);
                    d.TrailIdSelected = id;
                    AnalyticService.Instance?.UnlockTrail(id);
                    ChoseFish.LastSelectTrailAssetID = id;
                    break;
                case ShopItemType.Blade:
                    profile.UnlockBlade(id, false);
                    d.BladeIdSelected = id;
                    AnalyticService.Instance?.UnlockBlade(id);
                    ChoseFish.LastSelectBladeAssetID = id;
                    break;
                default:
                    profile.UnlockFish(id, false);
                    d.FishIdSelected = id;
                    AnalyticService.Instance?.UnlockFish(id);
                    ChoseFish.LastSelectFishAssetID = id;
                    break;
            }
            // the new selection is what the video paid for: on disk at once, whatever the kind
            profile.Save(true);
            GUIManagerBase.instance?.HideGUI(GUIName.GUI_OfferProgressionHandler, Array.Empty<object>());
            // The index is raised by one for the report: index 4 is logged as level 5.
            OnClickVideoAdsEvent(id, d.CurrentIndexProgression + 1);
        }
        else if (getShopItem?.Type == ShopItemType.Map)
        {
            // The map was unlocked when the step passed: the video grants nothing more; the offer closes and
            // the strip goes on to the next step.
            Debug.Log("OfferProgressionPopup: a map step grants nothing more");
            GUIManagerBase.instance?.HideGUI(GUIName.GUI_OfferProgressionHandler, Array.Empty<object>());
        }
        else Debug.LogError("Should not happen, type not found");
        // Comes after the branches, so in the granting and map cases the popup has already been
        // told to hide and a grant is already saved.
        data?.ActionFinishWatchVideo?.Invoke();
    }

    /// <summary>
    /// The id fills placeholder 0 and the level placeholder 1; the invariant culture keeps the
    /// event name the same in every locale.
    /// </summary>
    public static void OnClickVideoAdsEvent(string id, int level) =>
        AnalyticService.Instance?.LogEvent(string.Format(CultureInfo.InvariantCulture, TrackingName.progression_unlock_item_reach_level, id, level), null, ANALYTIC_MODULE.CLOUD);

    public void OnClickClose()
    {
        data?.ActionClose?.Invoke();
        if (Profile is { userData: { } d } profile)
        {
            // Set only when the offer is closed by hand, and saved at once; claiming the item does
            // not touch it.
            d.isShowPopupIAPPack = true;
            profile.Save(true);
        }
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_OfferProgressionHandler, Array.Empty<object>());
    }

    protected override void Update()
    {
        base.Update();
        Sparkle(ref cooldownEffect, TimeIntervalEffect, particleEffect);
    }

    /// <summary>The offers' sparkle: from its start again every <paramref name="interval"/> seconds of real time.</summary>
    public static void Sparkle(ref float cooldown, float interval, ParticleEffect? effect)
    {
        // Unscaled time keeps the sparkle going while the game's time scale is zero.
        cooldown += Time.unscaledDeltaTime;
        if (cooldown < interval) return;
        // Subtracting keeps the remainder, so the rhythm does not drift: with an interval of 1, a
        // count of 1.03 restarts the effect and leaves 0.03. Only one restart happens per call, so
        // a 3.2 second frame leaves 2.2 and the next two frames restart it again.
        cooldown -= interval;
        effect?.Restart();
    }
}

public class OfferProgressionHandler : GUIHandlerBase
{
}

/// <summary>On the popup's animated window: the end of its show animation shows the buttons.</summary>
public class CallbackOfferProgressionEndgame : Behaviour
{
    /// <summary>
    /// Popup to notify; while it is null the animation's end does nothing and the delayed call in
    /// Show still reveals the button.
    /// </summary>
    public OfferProgressionPopup? Root;

    public void CallBackAnimFinish() => Root?.CallbackFinishAnim();
}
