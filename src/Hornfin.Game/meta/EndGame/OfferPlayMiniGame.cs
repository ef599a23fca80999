/*
 * Shows the reward of a minigame step and starts that minigame when Play is pressed. Show takes
 * the step from its first argument, RefreshData looks up the minigame and prepares a picture or a
 * fish preview, and CallbackFinishAnim reveals the texts and button that OnBeginShowing hides.
 * That reveal can come from a delayed call and from the window's relay component, so it must stay
 * harmless when repeated. Update runs the sparkle through OfferProgressionPopup.Sparkle, with this
 * popup's own counter.
 */
using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The minigame step's offer: the minigame's reward item (a live fish preview for a fish) and Play, which
/// starts the minigame. It has no close of its own; the minigame's start closes every screen.
/// </summary>
public class OfferPlayMiniGame : GUIBase
{
    public sealed class Data
    {
        public ProgressionUserInfo? ProgressionInfo;
        public Action? ActionClose;
        public Action? ActionFinishWatchVideo;
    }

    public Data? data;
    /// <summary>The window's show animation; its end shows the buttons too (through the window's relay).</summary>
    public Animator? ShowAnim;
    public Text? txtUnlocked, txtDescription;
    public Image? imgProgress;
    public Button? btnPlayMiniGame;
    public GameObject? PopUp;
    /// <summary>
    /// Id of the reward item, not of the minigame; empty when no minigame matches the step.
    /// </summary>
    public string idReward = "";
    public ItemType rewardType;
    public ParticleEffect? particleEffect;
    public FishRenderTexture? fishRd;
    public float TimeIntervalEffect = 1f;
    public float cooldownEffect;

    public override bool Show(object[] parameter)
    {
        // An empty array keeps the data of the earlier call, while a first argument of another
        // type turns it into null.
        if (parameter.Length > 0) data = parameter[0] as Data;
        RefreshData();
        // Reveals the button after 0.3 seconds even when there is no animation or relay to do it.
        Tweens.DelayedCall(0.3f, CallbackFinishAnim).SetTarget(this);
        PopupShowAnimation.Play(ShowAnim);
        return base.Show(parameter);
    }

    public override void OnBeginShowing()
    {
        txtUnlocked?.gameObject.SetActive(false);
        txtDescription?.gameObject.SetActive(false);
        btnPlayMiniGame?.gameObject.SetActive(false);
        base.OnBeginShowing();
    }

    public void CallbackFinishAnim()
    {
        // The picture gives way to the live preview for a fish; RefreshData keeps it hidden until
        // this point.
        if (imgProgress is not null) imgProgress.gameObject.SetActive(rewardType != ItemType.Fish);
        txtUnlocked?.gameObject.SetActive(true);
        txtDescription?.gameObject.SetActive(true);
        btnPlayMiniGame?.gameObject.SetActive(true);
    }

    public void RefreshData()
    {
        if (imgProgress is not null)
        {
            // Undoes the 30 degree tilt that a blade reward leaves on the shared picture.
            imgProgress.transform.localAngle = 0;
            imgProgress.gameObject.SetActive(false);
        }
        if (data?.ProgressionInfo is not { } info)
        {
            Debug.LogError("data is null");
            return;
        }
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var assets = GameConfigManager.Instance.FishAssetsConfig;
        // A null id is looked up as an empty one; when nothing is found the reward becomes an
        // empty id of type None, which skips the switch below.
        var game = ProgressionSteps.FindMiniGame(catalogue, info.CurrentIDProgression ?? "");
        idReward = game?.IDReward ?? "";
        rewardType = game?.ReWardType ?? ItemType.None;
        // Turns off a preview left from an earlier fish when the new reward is something else.
        fishRd?.gameObject.SetActive(rewardType == ItemType.Fish && idReward.Length > 0);
        if (idReward.Length > 0)
        {
            switch (rewardType)
            {
                case ItemType.Trail:
                    Picture(assets.FindTrailAssetById(idReward)?.Img ?? "", 0);
                    break;
                case ItemType.Blade:
                    Picture(assets.FindBladeAssetById(idReward)?.Img ?? "", 30);
                    break;
                case ItemType.Fish:
                    if (btnPlayMiniGame is not null) btnPlayMiniGame.interactable = true;
                    if (fishRd is not null)
                    {
                        // The preview is off while it gets its new fish and scale, and comes back
                        // on only once both are set.
                        fishRd.gameObject.SetActive(false);
                        fishRd.Init(idReward, null);
                        fishRd.transform.localScale = new Vector3(80, 80, 80);
                        fishRd.gameObject.SetActive(true);
                    }
                    break;
            }
            // The reward id goes into the key in lower case: an id "Koi" gives
            // "ID_MINIGAME_OFFERPLAY_DES_koi". Texts without a LocalizedTextEvent are left as they
            // are.
            if (rewardType is ItemType.Trail or ItemType.Blade or ItemType.Fish && txtDescription?.GetComponent<LocalizedTextEvent>() is { } localized)
                localized.SetEntry("ID_MINIGAME_OFFERPLAY_DES_" + idReward.ToLowerInvariant());
        }
        // Pairs the type of the progression step with the id of the reward, not with the step's
        // own id.
        AnalyticService.Instance?.ShowPopUpUnlockProgression(info.CurrentTypeProgression ?? "", idReward);
        cooldownEffect = 0;
    }

    private void Picture(string art, float angle)
    {
        if (btnPlayMiniGame is not null) btnPlayMiniGame.interactable = true;
        if (imgProgress is null) return;
        imgProgress.spriteId = art;
        ((RectTransform)imgProgress.transform).sizeDelta = new Vector2(405, 257);
        imgProgress.transform.localAngle = angle;
    }

    public void OnCLickPlayMiniGame()
    {
        // Sends the step's id, not idReward; a null or empty id makes the press do nothing.
        if (data?.ProgressionInfo?.CurrentIDProgression is { Length: > 0 } id) GameService.Existing?.PlayMiniGame(id);
    }

    protected override void Update()
    {
        base.Update();
        OfferProgressionPopup.Sparkle(ref cooldownEffect, TimeIntervalEffect, particleEffect);
    }
}

public class OfferPlayMiniGameHandler : GUIHandlerBase
{
}

/// <summary>On the popup's animated window: the end of its show animation shows the buttons.</summary>
public class CallbackOfferPlayMiniGame : Behaviour
{
    public OfferPlayMiniGame? Root;

    public void CallBackAnimFinish() => Root?.CallbackFinishAnim();
}
