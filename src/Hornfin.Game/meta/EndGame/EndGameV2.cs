using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The screen that closes every normal match: won or lost, the match's summary and the progression strip, and
/// the ways on (home, play again, shop). While it is open it also runs the after-match bundle rules. Buttons
/// to screens that are not built stay hidden, and their rules leave the profile's flags alone.
/// </summary>
public partial class EndGameV2 : GUIBase
{
    public sealed class Data
    {
        public bool IsWin;
        public Action? OnHome;
        public Action? OnRetry;
        public Action? OnShop;
    }

    public const string TextTable = "Localizatiion";
    public const string TriggerFishAndProgress2 = "FishAndProgress2", TriggerFishAndProgress = "FishAndProgress", TriggerFish = "Fish";
    public const string IdleState = "Idle";

    public CanvasGroup? UserInputCanvas;
    public Text? retryTxt;
    public Button? iap_NoAds;
    public GameObject? homeGo, shopGo, winGo, gameoverGo, christmasGo;
    /// <summary>The ultra and magma-turtle bundle buttons, shown while their popups are built.</summary>
    public GameObject? ultraPackGo, magmaTurtlePackGo;
    public GameObject? IAPNewBiePackGo, IAPSuperPack1Go, IAPSuperPack2Go;
    public TutorialIAPBuyOffer? Tutorial_IAPBuyOffer;
    public GameObject? InstUnlockGo, PosEnd;
    public InstantUnlock? InstantUnlock;
    public GUI_ContentProgression? ContentProgression;
    public Animator? EndgameAnimController;
    public CallbackAnimEndGameV2? EndgameCallback;
    public bool isFinishAnimEndgame;
    public Data? data;

    private static UserDataService? Profile => UserDataService.Existing;
    private static GameService? App => GameService.Existing;
    private static bool TutorialUsedUp => (App?.TutorialSession ?? 0) <= 0;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0) data = parameter[0] as Data;
        if (data is { } d)
        {
            winGo?.SetActive(d.IsWin);
            gameoverGo?.SetActive(!d.IsWin);
            if (retryTxt?.GetComponent<LocalizedTextEvent>() is { } retry) retry.SetEntry(d.IsWin ? "ID_GUI_ENDGAME_NEW_GAME" : "ID_GUI_ENDGAME_RETRY");
        }
        homeGo?.SetActive(TutorialUsedUp);
        shopGo?.SetActive(TutorialUsedUp && GameService.HasScreen(GUIName.GUI_ShopHandler));
        isFinishAnimEndgame = false;
        ContentProgression?.Init(null);
        if (UserInputCanvas is not null)
        {
            UserInputCanvas.KillTweens();
            UserInputCanvas.alpha = 0;
            UserInputCanvas.interactable = false;
        }
        ShowInstantUnlock(InstantUnlock, InstUnlockGo, PosEnd);
        CheckShowIAPIcon();
        CheckIAP();
        christmasGo?.SetActive(GameService.HasScreen(GUIName.GUI_ChristmasEventHandler));
        ultraPackGo?.SetActive(GameService.HasScreen(GUIName.GUI_IAPUltraPackPopupHandler));
        magmaTurtlePackGo?.SetActive(GameService.HasScreen(GUIName.GUI_IAPMagmaTurtlePackPopupHandler));
        RunAnimEndgame();
        return base.Show(parameter);
    }

    /// <summary>
    /// The instant-unlock widget of either end screen, from its level on; its offers are rolled once the
    /// tutorial matches are used up, and it slides in to its resting place.
    /// </summary>
    internal static void ShowInstantUnlock(InstantUnlock? widget, GameObject? root, GameObject? restAt)
    {
        int level = Profile?.userData?.CurrentIndexProgression ?? 0;
        int show = App?.FirebaseRemoteConfig?.InstantUnlockConfig?.LevelShow ?? 3;
        if (level < show || !TutorialUsedUp)
        {
            root?.SetActive(false);
            return;
        }
        root?.SetActive(true);
        widget?.Init();
        if (root?.transform is RectTransform moving && restAt?.transform is RectTransform rest)
        {
            Tweens.Kill(moving);
            moving.anchoredPosition = rest.anchoredPosition - new Vector2(SlideIn, 0);
            moving.TweenAnchorPos(rest.anchoredPosition, 1f);
        }
    }

    /// <summary>How far left of its resting place the instant-unlock widget starts its slide.</summary>
    public const float SlideIn = 673f;

    public override void Hide(object[] parameter)
    {
        ContentProgression?.OnHide();
        base.Hide(parameter);
    }

    public override void OnBeginShowing()
    {
        EndgameCallback?.Init(FinishAnimBeginEndgame);
        base.OnBeginShowing();
    }

    public override void OnEndShowing()
    {
        base.OnEndShowing();
        AudioController.Instance?.ForcePlayBgMusic("bgMusic");
        string map = Profile?.userData?.MapIdSelected ?? "";
        if (MapOcean.IsShowTutorialEvent(map) && GameService.HasScreen(GUIName.GUI_NpcTutorialHandler))
        {
            GUIManagerBase.instance!.ShowGUI(GUIName.GUI_NpcTutorialHandler, new object[]
            {
                new NpcTutorial.Data { OnFinish = () => MapOcean.SetFinishTutorialEvent(map), OnClose = () => AdsManager.Existing?.ShowBannerAds() },
            });
        }
        else AdsManager.Existing?.ShowBannerAds();
    }

    public override void OnBackKeyAndroid()
    {
        if (isFinishAnimEndgame && ContentProgression is { isFinishAnimEndgame: true } && TutorialUsedUp) OnClickHome();
        base.OnBackKeyAndroid();
    }

    public void RunAnimEndgame() => PlayIntro(EndgameAnimController, EndgameCallback, ContentProgression);

    /// <summary>Plays an end screen's intro from its start: the fish alone, or with the strip's step.</summary>
    internal static void PlayIntro(Animator? anim, CallbackAnimEndGameV2? relay, GUI_ContentProgression? strip)
    {
        if (anim is null) return;
        anim.Play(IdleState);
        relay?.Rewind();
        bool panel = strip?.FishHeadContent?.activeSelf == true;
        int level = Profile?.userData?.CurrentIndexProgression ?? 0;
        int show = App?.FirebaseRemoteConfig?.InstantUnlockConfig?.LevelShow ?? 3;
        anim.SetTrigger(!panel ? TriggerFish : level < show ? TriggerFishAndProgress2 : TriggerFishAndProgress);
    }

    public void FinishAnimBeginEndgame()
    {
        isFinishAnimEndgame = true;
        ContentProgression?.FinishAnimEndgame();
        if (UserInputCanvas is { } group)
            group.TweenFade(1, 0.2f).OnComplete(() => group.interactable = true);
    }

    public void OnCompleteAnimFragment() { }

    public void OnClickHome() => RunOnce(ref data!.OnHome);
    public void OnClickPlayAgain() => RunOnce(ref data!.OnRetry);

    public void OnClickShop()
    {
        AnalyticService.Instance?.OnClickedShopBtn();
        RunOnce(ref data!.OnShop);
    }

    // Each action runs once per show: a second press while the screen goes away does nothing.
    internal static void RunOnce(ref Action? action)
    {
        var a = action;
        action = null;
        a?.Invoke();
    }

    public void OnClickSetting() => Open(GUIName.GUI_SettingHandler);
    public void OnMapOceanClicked() => GUIManagerBase.instance?.ShowGUI(GUIName.GUI_MapOceanHandler, new object[] { OceanTutorial.Placement.EndGame });

    public void OnChrismasEventClicked()
    {
        Open(GUIName.GUI_ChristmasEventHandler);
        AnalyticService.Instance?.EndGameBp();
    }

    public void OnIAPNewBieAPackClicked() => Open(Profile?.userData?.isActiveDiscountNewbiePack == true ? GUIName.GUI_IAPDiscountNewBiePackPopupHandler : GUIName.GUI_IAPNewBiePackPopupHandler);
    public void OnIAPUltraPackClicked() => Open(GUIName.GUI_IAPUltraPackPopupHandler);
    public void OnIAPMagmaTurtlePackClicked() => Open(GUIName.GUI_IAPMagmaTurtlePackPopupHandler);
    public void OnIAPSuperPack1Clicked() => Open(GUIName.GUI_IAPSuperPackPopupHandler);

    /// <summary>The ad-free bundle's popup with this screen's own success: the button goes and the take is logged as the end screen's.</summary>
    public void OnClickNoAds() => OpenNoAds(CheckIAP);

    /// <summary>
    /// Either end screen's ad-free popup: once taken, <paramref name="checkIap"/> hides the screen's button and the take
    /// is logged as the end screen's.
    /// </summary>
    internal static void OpenNoAds(Action checkIap)
    {
        if (!GameService.HasScreen(GUIName.GUI_IAPNoAdsPackPopupHandler)) return;
        GUIManagerBase.instance!.ShowGUI(GUIName.GUI_IAPNoAdsPackPopupHandler, new object[]
        {
            new IAPNoAdsPackPopup.Data
            {
                onSuccess = () =>
                {
                    checkIap();
                    AnalyticService.Instance?.RemoveAdsEndgame();
                },
            },
        });
    }

    internal static void Open(int index)
    {
        if (GameService.HasScreen(index)) GUIManagerBase.instance!.ShowGUI(index, Array.Empty<object>());
    }

    protected override void Update()
    {
        base.Update();
        if (Profile is not { userData: { } d } profile) return;
        if (d.isCanShowIAPPackPoup || d.isShowPopupIAPPack)
        {
            ShowAll_IAPPackage(false);
            d.isCanShowIAPPackPoup = false;
            d.isShowPopupIAPPack = false;
            profile.Save(true);
        }
        if (d.isCloseIAPPackPopup)
        {
            CheckIAP();
            RefreshBundleButtons(d);
            d.isCloseIAPPackPopup = false;
        }
        ShowTutorialOfferCoin();
    }
}

public class EndGameV2Handler : GUIHandlerBase
{
}

/// <summary>Relays the end of the end screen's intro animation, once per playing.</summary>
public class CallbackAnimEndGameV2 : Behaviour
{
    public Action? CallBackAction;
    private bool fired;

    public void Init(Action callbackFinishAnim) => CallBackAction = callbackFinishAnim;

    public void Rewind() => fired = false;

    /// <summary>The intro's last frame.</summary>
    public void OnCallbackFinishAnim()
    {
        if (fired) return;
        fired = true;
        CallBackAction?.Invoke();
    }
}
