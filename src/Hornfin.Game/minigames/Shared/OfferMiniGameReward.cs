/*
 * Runs one reward popup from its showing to the way home. Show takes the Data, clears the state of
 * the last showing and has RefreshData pick the reward type on which the later steps branch; a
 * timer or the animation relay then reveals the controls. Claiming goes through the ad callback to
 * OnVideoResult, which unlocks and selects the item and starts hiding, while closing starts hiding
 * without an unlock. Both meet in OnEndHidding, which goes home, so homeAfterHide has to be set
 * before HideGUI is called.
 */
using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The popup after a won minigame: the minigame's reward (a fish, blade or trail) is entered in its
/// progression list as soon as the popup fills, and one rewarded video unlocks and equips it. Every way out
/// ends on the home screen, once.
/// </summary>
public class OfferMiniGameReward : GUIBase
{
    public sealed class Data
    {
        public string RewardID = "";
        public Action? ActionClose;
        public Action? ActionFinishWatchVideo;
    }

    public const string TypeNotFound = "Should not happen, type not found";

    /// <summary>
    /// Kept between showings: Show without parameters reuses the last value, and a first parameter
    /// of another type sets it to null.
    /// </summary>
    public Data? data;
    /// <summary>The window's show animation; its end shows the buttons too (through the window's relay).</summary>
    public Animator? ShowAnim;
    public Text? txtUnlocked;
    public Image? imgItem;
    public Text? txtDescription;
    public Button? btnClaim;
    /// <summary>
    /// Taken from the current minigame's record, not from Data; None when there is no such record.
    /// </summary>
    public ItemType rewardType;
    public ParticleEffect? particleEffect;
    public FishRenderTexture? FishRender;
    public float TimeIntervalEffect = 1f;
    public float cooldownEffect;

    // the home action has taken the player home; the end of hiding must not go home a second time
    private bool homeTaken;
    // a granted claim's home action, run by the end of hiding behind the loading-ads screen
    private Action? homeAfterHide;

    private static UserDataService? Profile => UserDataService.Existing;
    private static string CurMiniGame => Profile?.userData?.CurMiniGame ?? "";

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0) data = parameter[0] as Data;
        // Both belong to one showing: a homeTaken left true from the last one would make
        // OnEndHidding skip the way home.
        homeTaken = false;
        homeAfterHide = null;
        RefreshImg();
        RefreshData();
        // Reveals the controls even if no animation event arrives; when the relay fires as well,
        // the same states are just set again.
        Tweens.DelayedCall(0.3f, CallbackFinishAnim).SetTarget(this);
        PopupShowAnimation.Play(ShowAnim);
        return base.Show(parameter);
    }

    private void RefreshImg()
    {
        if (imgItem is null) return;
        imgItem.transform.localEulerAngles = Vector3.Zero;
        imgItem.gameObject.SetActive(false);
    }

    private void RefreshData()
    {
        if (data is null) return;
        rewardType = MiniGameResult.CurrentMiniGame()?.ReWardType ?? ItemType.None;
        var id = data.RewardID;
        var profile = Profile;
        var assets = GameConfigManager.Instance?.FishAssetsConfig;
        string title = "";
        // The progression entry is made before any video, so closing the popup keeps it; only the
        // unlock waits for the video.
        switch (rewardType)
        {
            case ItemType.Trail:
                profile?.PassProgressTrail(id);
                if (btnClaim is not null) btnClaim.interactable = true;
                SetPicture(assets?.FindTrailAssetById(id)?.Img, 0);
                title = "ID_GUI_PROGESSION_TRAIL_UNLOCKED";
                break;
            case ItemType.Blade:
                profile?.PassProgressBlade(id);
                if (btnClaim is not null) btnClaim.interactable = true;
                SetPicture(assets?.FindBladeAssetById(id)?.Img, 30);
                title = "ID_GUI_PROGESSION_HORN_UNLOCKED";
                break;
            case ItemType.Fish:
                profile?.PassProgressFish(id);
                if (btnClaim is not null) btnClaim.interactable = true;
                if (FishRender is not null)
                {
                    // Off while Init takes the new id, so whatever runs on activation meets the
                    // new fish.
                    FishRender.gameObject.SetActive(false);
                    FishRender.Init(id, null);
                    FishRender.gameObject.SetActive(true);
                }
                // Invariant lowering gives the same key under any system language: "Fish_A" reads
                // ID_FISH_DESC_fish_a.
                if (txtDescription is not null) txtDescription.text = GUITexts.Get(GUITexts.Table, "ID_FISH_DESC_" + id.ToLowerInvariant());
                title = "ID_GUI_PROGESSION_FISH_UNLOCKED";
                break;
            default:
                Debug.LogError(TypeNotFound);
                break;
        }
        // An unknown type empties the title, so one from an earlier showing can't remain.
        if (txtUnlocked is not null) txtUnlocked.text = title.Length == 0 ? "" : GUITexts.Get(GUITexts.Table, title);
    }

    /// <summary>
    /// A missing asset becomes an empty sprite id, which replaces the previous picture. The angle
    /// is in degrees around z: 30 for a blade, 0 for a trail.
    /// </summary>
    private void SetPicture(string? spriteId, float angle)
    {
        if (imgItem is null) return;
        imgItem.spriteId = spriteId ?? "";
        imgItem.transform.localEulerAngles = new Vector3(0, 0, angle);
        ((RectTransform)imgItem.transform).sizeDelta = new Vector2(355, 207);
    }

    public override void OnBeginShowing()
    {
        txtUnlocked?.gameObject.SetActive(false);
        txtDescription?.gameObject.SetActive(false);
        btnClaim?.gameObject.SetActive(false);
        imgItem?.gameObject.SetActive(false);
        base.OnBeginShowing();
    }

    /// <summary>
    /// Needs rewardType from RefreshData. Types other than fish turn FishRender off, as an earlier
    /// fish reward may have left it on.
    /// </summary>
    public void CallbackFinishAnim()
    {
        txtUnlocked?.gameObject.SetActive(true);
        btnClaim?.gameObject.SetActive(true);
        if (rewardType == ItemType.Fish)
        {
            txtDescription?.gameObject.SetActive(true);
            imgItem?.gameObject.SetActive(false);
        }
        else
        {
            txtDescription?.gameObject.SetActive(false);
            FishRender?.gameObject.SetActive(false);
            imgItem?.gameObject.SetActive(true);
        }
    }

    public static string Placement(ItemType type) => type switch
    {
        ItemType.Fish => "Unlock_Fish",
        ItemType.Blade => "Unlock_Blade",
        ItemType.Trail => "Unlock_Trail",
        ItemType.Map => "Unknow",
        _ => "",
    };

    public void OnClickAdsReward()
    {
        var ads = AdsManager.Existing;
        // Without an ad service the claim takes the same path as a failed video.
        if (ads is null) { OnVideoResult(false, "NotReachable"); return; }
        ads.ShowRewardVideoAds(Placement(rewardType), OnVideoResult);
    }

    private void OnVideoResult(bool success, string error)
    {
        // Failure returns before the profile is touched and leaves the popup open, so the player
        // can claim again or close.
        if (!success)
        {
            MiniGameOffers.NoVideoMessage();
            return;
        }
        var profile = Profile;
        var id = data?.RewardID ?? "";
        var user = profile?.userData;
        // Stays true only for the three types with an unlock; any other skips saving and hiding
        // and runs the opener's action directly.
        bool granted = true;
        switch (rewardType)
        {
            case ItemType.Trail:
                profile?.UnlockTrail(id, false);
                if (user is not null) user.TrailIdSelected = id;
                ChoseFish.LastSelectTrailAssetID = id;
                break;
            case ItemType.Blade:
                profile?.UnlockBlade(id, false);
                if (user is not null) user.BladeIdSelected = id;
                ChoseFish.LastSelectBladeAssetID = id;
                break;
            case ItemType.Fish:
                profile?.UnlockFish(id, false);
                if (user is not null) user.FishIdSelected = id;
                ChoseFish.LastSelectFishAssetID = id;
                break;
            default:
                Debug.LogError(TypeNotFound);
                granted = false;
                break;
        }
        if (granted)
        {
            profile?.SetDirty();
            profile?.Save(false);
            // the opener's home action is the way home: the end of hiding runs it behind the loading-ads screen
            homeAfterHide = data?.ActionFinishWatchVideo;
            GUIManagerBase.instance?.HideGUI(GUIName.GUI_OfferMiniGameRewardHandler, Array.Empty<object>());
            OnClickVideoAdsEvent(id);
        }
        else if (data?.ActionFinishWatchVideo is { } home)
        {
            // Set before the call, so hiding caused by the home action doesn't go home again.
            homeTaken = true;
            home();
        }
    }

    public void OnClickVideoAdsEvent(string id)
    {
        Profile?.Save(true);
        AnalyticService.Instance?.UnLockItemMingame(CurMiniGame, id);
    }

    /// <summary>
    /// Leaves homeAfterHide null, so the end of hiding goes home through GameService.
    /// </summary>
    public void OnClickClose()
    {
        AnalyticService.Instance?.CompleteMiniGame(CurMiniGame);
        Profile?.Save(true);
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_OfferMiniGameRewardHandler, Array.Empty<object>());
    }

    public override void OnEndHidding()
    {
        if (!homeTaken)
        {
            // The flag is raised and the action taken out of its field before it runs, so a nested
            // or repeated end of hiding can't run it twice.
            homeTaken = true;
            GUIManagerBase.instance?.ShowGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
            var home = homeAfterHide;
            homeAfterHide = null;
            if (home is not null) home();
            else GameService.Existing?.Home();
        }
        base.OnEndHidding();
    }

    protected override void Update()
    {
        base.Update();
        // Unscaled time keeps the effect repeating while the game's time scale is zero.
        cooldownEffect += Time.unscaledDeltaTime;
        if (cooldownEffect < TimeIntervalEffect) return;
        // Subtracting keeps the remainder: with an interval of 1, 1.02 leaves 0.02 for the next
        // round. After a long frame, 3.5 plays now and on the next two frames, once per frame.
        cooldownEffect -= TimeIntervalEffect;
        particleEffect?.Play();
    }
}

public class OfferMiniGameRewardHandler : GUIHandlerBase
{
    /// <summary>
    /// The empty overrides keep the base class's Start and Update from running for this handler.
    /// </summary>
    protected override void Start() { }
    protected override void Update() { }
}

/// <summary>On the popup's animated object: the end of its show animation shows the buttons.</summary>
public class CallbackOfferMiniGameReward : Behaviour
{
    public OfferMiniGameReward? Root;

    public void CallBackAnimFinish() => Root?.CallbackFinishAnim();
}
