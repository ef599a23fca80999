using System.Globalization;
using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The screen that closes an endless round: the round's outcome and number, the run's points and the week's
/// best, the mini fish won in the run, the progression strip (with the mini-fish bonus after the heads), and
/// the ways on. When its intro ends it uploads the week's best to the leaderboard. Buttons to screens that
/// are not built stay hidden. No revive: the round is cleared when the screen opens.
/// </summary>
public partial class EndGameEndless : GUIBase
{
    public sealed class Data
    {
        /// <summary>The player's fish died: the run is over.</summary>
        public bool IsDead;
        public Action? OnHome;
        /// <summary>The next round, or a new run after a death.</summary>
        public Action? OnContinueEndless;
        public Action? OnShop;
    }

    public const string WinKey = "ID_GUI_ENDGAME_ENDLESS_WIN", LoseKey = "ID_GUI_ENDGAME_ENDLESS_LOSE";
    public const string NewRunKey = "ID_GUI_ENDGAME_ENDLESS_NEWRUN", ContinueKey = "ID_GUI_ENDGAME_ENDLESS_CONTINUE";

    public CanvasGroup? UserInputCanvas;
    public Text? retryTxt;
    public GameObject? homeGo, shopGo, winGo, gameoverGo;
    /// <summary>The instant-unlock widget, its moving root and its resting place.</summary>
    public InstantUnlock? InstUnlock;
    public GameObject? InstUnlockGo, PosEnd;
    public GameObject? noAdsGo, christmasGo, ultraPackGo, magmaTurtlePackGo;
    public GUI_ContentProgression? ContentProgression;
    public NotificationIcon? LeaderboardIcon;
    public Animator? EndgameAnimController;
    public CallbackAnimEndGameV2? EndgameCallback;
    public Text? EndlessLevel, PlayerPoint, EndlessResult, EndlesshighestPoint;
    public List<Image> ListMiniFish = new();
    public bool isFinishAnimEndgame;
    public Data? data;

    private static UserDataService? Profile => UserDataService.Existing;
    private static GameService? App => GameService.Existing;
    private static bool TutorialUsedUp => (App?.TutorialSession ?? 0) <= 0;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0 && parameter[0] is Data given) data = given;
        var profile = Profile?.userData;
        int round = profile?.levelEndless ?? 0;
        if (data is { } d)
        {
            winGo?.SetActive(!d.IsDead);
            gameoverGo?.SetActive(d.IsDead);
            bool over = round > 9 || d.IsDead;
            EndlessResult?.Localize(round > 9 || !d.IsDead ? WinKey : LoseKey);
            retryTxt?.Localize(over ? NewRunKey : ContinueKey);
        }
        homeGo?.SetActive(TutorialUsedUp);
        shopGo?.SetActive(TutorialUsedUp && GameService.HasScreen(GUIName.GUI_ShopHandler));
        isFinishAnimEndgame = false;
        ContentProgression?.Init(OnCompleteAnimFragment);
        if (UserInputCanvas is not null)
        {
            UserInputCanvas.KillTweens();
            UserInputCanvas.alpha = 0;
            UserInputCanvas.interactable = false;
        }
        EndGameV2.ShowInstantUnlock(InstUnlock, InstUnlockGo, PosEnd);
        CheckIAP();
        RunAnimEndgame();
        if (PlayerPoint is not null) PlayerPoint.text = (profile?.pointEndless ?? 0).ToString(CultureInfo.InvariantCulture);
        if (EndlesshighestPoint is not null) EndlesshighestPoint.text = (profile?.pointHighestEndless ?? 0).ToString(CultureInfo.InvariantCulture);
        if (EndlessLevel is not null) EndlessLevel.text = round.ToString(CultureInfo.InvariantCulture);
        InitUIEndless();
        LeaderboardIcon?.Init(0);
        return base.Show(parameter);
    }

    /// <summary>The run's mini fish in order on the row's pictures; a picture with none (or an unknown one) is clear.</summary>
    public void InitUIEndless()
    {
        var won = Profile?.userData?.listEndlessMiniFish;
        var assets = GameConfigManager.Instance?.FishAssetsConfig;
        for (int i = 0; i < ListMiniFish.Count; i++)
        {
            var img = ListMiniFish[i];
            if (won is not null && i < won.Count && assets?.FindMiniFishAssetFromId(won[i]) is { } asset)
            {
                img.spriteId = asset.FishImg;
                img.color = Color.white;
            }
            else img.color = img.color.WithAlpha(0);
        }
    }

    /// <summary>
    /// The bundle buttons show only while their screens exist; the no-ads button also not for an ad-free
    /// profile (as on the normal end screen). This screen runs no bundle rules of its own.
    /// </summary>
    public void CheckIAP()
    {
        var d = Profile?.userData;
        noAdsGo?.SetActive(d is { IsNoAds: false } && GameService.HasScreen(GUIName.GUI_IAPNoAdsPackPopupHandler));
        christmasGo?.SetActive(GameService.HasScreen(GUIName.GUI_ChristmasEventHandler));
        ultraPackGo?.SetActive(GameService.HasScreen(GUIName.GUI_IAPUltraPackPopupHandler));
        magmaTurtlePackGo?.SetActive(GameService.HasScreen(GUIName.GUI_IAPMagmaTurtlePackPopupHandler));
    }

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

    /// <summary>
    /// After a death, the game-over face of the endless tutorial while it is due; otherwise the banner. Neither
    /// while the minigame offer is up. (The ocean map's endless placement is opened by the strip.)
    /// </summary>
    public override void OnEndShowing()
    {
        base.OnEndShowing();
        AudioController.Instance?.ForcePlayBgMusic("bgMusic");
        var gui = GUIManagerBase.instance;
        if (gui?.IsShowed(GUIName.GUI_OfferPlayMiniGameHandler) == true) return;
        if (data is { IsDead: true } && EndlessTutorial.CanShowGameOverTutorial && GameService.HasScreen(GUIName.GUI_EndlessTutorialHandler))
        {
            gui!.ShowGUI(GUIName.GUI_EndlessTutorialHandler, new object[]
            {
                EndlessTutorial.State.GameOver,
                new EndlessTutorial.Data { Round = Profile?.userData?.levelEndless ?? 0 },
            });
        }
        else AdsManager.Existing?.ShowBannerAds();
    }

    public override void OnBackKeyAndroid()
    {
        OnClickHome();
        base.OnBackKeyAndroid();
    }

    public void RunAnimEndgame() => EndGameV2.PlayIntro(EndgameAnimController, EndgameCallback, ContentProgression);

    /// <summary>The intro's end: the strip's heads fly, the week's best goes to the leaderboard, the buttons fade in.</summary>
    public void FinishAnimBeginEndgame()
    {
        isFinishAnimEndgame = true;
        ContentProgression?.FinishAnimEndgame();
        LeaderboardManager.Instance?.UploadMyPoint();
        if (UserInputCanvas is { } group)
            group.TweenFade(1, 0.2f).OnComplete(() => group.interactable = true);
    }

    /// <summary>The heads' flight is over: the mini fish of the round follow (once per showing).</summary>
    public void OnCompleteAnimFragment()
    {
        Debug.Log("OnCompleted Anim Fragment Callback");
        ContentProgression?.SetUpMiniFishCollect();
    }

    public void OnClickHome()
    {
        if (data is not null) EndGameV2.RunOnce(ref data.OnHome);
    }

    public void OnClickPlayAgain()
    {
        if (data is not null) EndGameV2.RunOnce(ref data.OnContinueEndless);
    }

    public void OnClickShop()
    {
        AnalyticService.Instance?.OnClickedShopBtn();
        if (data is not null) EndGameV2.RunOnce(ref data.OnShop);
    }

    public void OnClickSetting() => EndGameV2.Open(GUIName.GUI_SettingHandler);

    public void OnClickLeaderboard()
    {
        if (LeaderboardManager.Instance is { } board) board.isNeedUpPoint = false;
        LeaderboardIcon?.Init(0);
        if (GameService.HasScreen(GUIName.GUI_LeaderboardHandler))
            GUIManagerBase.instance!.ShowGUI(GUIName.GUI_LeaderboardHandler, new object[] { new LeaderboardPopup.Data() });
    }

    /// <summary>The map opened from here walks its guide from this screen's map button.</summary>
    public void OnMapOceanClicked()
    {
        if (GameService.HasScreen(GUIName.GUI_MapOceanHandler))
            GUIManagerBase.instance!.ShowGUI(GUIName.GUI_MapOceanHandler, new object[] { OceanTutorial.Placement.EndGame_Endless });
    }

    /// <summary>The ad-free bundle's popup; once it is taken the button goes and the take is logged as this screen's.</summary>
    public void OnClickNoAds() => EndGameV2.OpenNoAds(CheckIAP);

    public void OnChrismasEventClicked()
    {
        EndGameV2.Open(GUIName.GUI_ChristmasEventHandler);
        AnalyticService.Instance?.EndGameBp();
    }

    public void OnIAPUltraPackClicked() => EndGameV2.Open(GUIName.GUI_IAPUltraPackPopupHandler);
    public void OnIAPMagmaTurtlePackClicked() => EndGameV2.Open(GUIName.GUI_IAPMagmaTurtlePackPopupHandler);
}

public class EndGameEndlessHandler : GUIHandlerBase
{
}
