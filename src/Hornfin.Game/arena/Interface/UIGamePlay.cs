using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The overlay drawn over the arena during a match: points or kills, coins, the clock, the energy bar, the
/// controls, the pause button and Escape, the combo celebration and the timed banners. It shows what the
/// match manager feeds it and reports the rush and pause inputs; it decides nothing about the game.
/// </summary>
public class UIGamePlay : Behaviour
{
    private const string PointLabelId = "ID_GUI_GAME_POINT", KillLabelId = "ID_GUI_GAME_KILLED";
    private static readonly Color Red = new(1, 0.25f, 0.25f, 1), Yellow = new(1, 0.85f, 0.2f, 1);
    private static readonly WaitForSeconds Banner3 = new(3), Banner2_5 = new(2.5f), Banner1_5 = new(1.5f);

    public Action<bool>? OnRushAction;
    public UIControllerManager? controllerManager;
    public Slider? EnergySlider;
    public Text? KillText, PointText, TimeSurviveText, CoinText;
    public EffectWowController? effectWow;
    public GameObject? BossAppear, WinGo, GameOverGo, InkOnCamera, WinEndlessGo, EndlessBeginGo;
    public GameObject? PingOnlinePvPGo;
    public GameObject? X2headBp;
    public Coroutine? bossAppearEffect, winEffect, gameOverEffect, inkEffect, winEndlessEffect, endlessBeginEffect;
    public bool isRushButtonDown;
    public bool CanShowPausePopup = true;

    // What the texts show now, so a frame that changes nothing formats nothing.
    private long shownSeconds = -1;
    private bool? shownRed;
    private long shownPoints = long.MinValue;
    private int shownKills = -1, shownCoins = -1;

    /// <summary>The last values handed over, for whoever reads the interface without its texts.</summary>
    public int Coin { get; private set; }
    public int Kill { get; private set; }
    public float Point { get; private set; }
    public double TimeSurvive { get; private set; }

    /// <summary>What the pause popup was opened with; its buttons call back through it.</summary>
    public PauseGame.Data? PauseData { get; private set; }

    protected override void Start()
    {
        UpdatePoint(0);
        UpdateKill(0);
        UpdateCoin(0);
        // The interface may be built before any match runs (an arena scene opened on its own): no room, no ping.
        PingOnlinePvPGo?.SetActive(GameService.Running?.GameplayMode == GameMode.Multiplayer);
    }

    protected override void OnEnable() => effectWow?.HideAll();

    public void UpdatePoint(float point)
    {
        Point = point;
        long whole = (long)point;
        if (whole == shownPoints || PointText is null) return;
        shownPoints = whole;
        NumberText.Show(PointText, GUITexts.Get(GUITexts.Table, PointLabelId), whole);
    }

    public void UpdateKill(int kill)
    {
        Kill = kill;
        if (kill == shownKills || KillText is null) return;
        shownKills = kill;
        NumberText.Show(KillText, GUITexts.Get(GUITexts.Table, KillLabelId), kill);
    }

    public void UpdateCombo(int combo) => effectWow?.UpdateCombo(combo);

    public void UpdateCoin(int coin)
    {
        Coin = coin;
        if (coin == shownCoins || CoinText is null) return;
        shownCoins = coin;
        NumberText.Show(CoinText, null, coin);
    }

    public void UpdateEnergy(float current, float max)
    {
        if (EnergySlider is not null) EnergySlider.value = max > 0 ? current / max : 0;
    }

    /// <summary>The clock, red in the last ten seconds.</summary>
    public void UpdateTimeSurvive(double time)
    {
        TimeSurvive = time;
        if (TimeSurviveText is null) return;
        long seconds = (long)time;
        bool red = time <= 10;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            TimeSurviveText.text = ClockText(seconds);
        }
        if (red != shownRed)
        {
            shownRed = red;
            TimeSurviveText.color = red ? Red : Yellow;
        }
    }

    /// <summary>
    /// The clock's texts are made once for the whole match when it starts counting, so the seconds ticking by
    /// allocate nothing; a time beyond the hour (or past the table) is formatted as it comes.
    /// </summary>
    private string ClockText(long seconds)
    {
        if (seconds < 0) seconds = 0;
        if (clockTexts is null || seconds >= clockTexts.Length)
        {
            if (seconds >= 3600) return Utils.CalTime(seconds);
            clockTexts = new string[seconds + 1];
            for (int i = 0; i < clockTexts.Length; i++) clockTexts[i] = Utils.CalTime(i);
        }
        return clockTexts[seconds];
    }

    private string[]? clockTexts;

    public void OnEndlessGameplay()
    {
        PointText?.gameObject.SetActive(true);
        KillText?.gameObject.SetActive(false);
    }

    public void OnDefaultGameplay()
    {
        PointText?.gameObject.SetActive(false);
        KillText?.gameObject.SetActive(true);
    }

    public void ShowInputBtn(bool isActive)
    {
        if (controllerManager?.mCanvas is { } g) g.gameObject.SetActive(isActive);
    }

    public void SetAlphaInputBtn(float alpha)
    {
        if (controllerManager?.mCanvas is { } g) g.alpha = alpha;
    }

    public void RefreshUIGameplay() => controllerManager?.RefreshControllerStatus();

    public void OnRushButtonDown()
    {
        isRushButtonDown = true;
        OnRushAction?.Invoke(true);
    }

    public void onRushButtonRelease()
    {
        isRushButtonDown = false;
        OnRushAction?.Invoke(false);
    }

    protected override void Update()
    {
        HideUnderLoading();
        if (Input.GetKeyDown(KeyCode.Escape) && GamePlayManager.Current is { CurState: GameState.Playing } && CanShowPausePopup) OnRestartClicked();
        bool doubleHeads = UserDataService.Instance?.userData?.IsBuyOfferBossterPack == true;
        if (X2headBp is not null && X2headBp.activeSelf != doubleHeads) X2headBp.SetActive(doubleHeads);
    }

    /// <summary>
    /// The loading screen lies beneath the arena's interface: while it shows (a match started by the start-up
    /// keeps it up through the arena's load), the interface is not drawn over it.
    /// </summary>
    public void HideUnderLoading()
    {
        canvas ??= GetComponent<Canvas>();
        if (canvas is null) return;
        bool covered = GUIManagerBase.instance?.IsShowed(GUIName.GUI_LoadingHandler) == true;
        if (canvas.enabled == covered) canvas.enabled = !covered;
    }

    private Canvas? canvas;

    /// <summary>
    /// Whether pausing stops the match: an offline match always, other modes only in the first tutorial
    /// matches (a match presented as online goes on behind the popup), every match with direct rating on.
    /// </summary>
    public static bool PauseStopsMatch()
    {
        if (GamePlayManager.App.FirebaseRemoteConfig.IsDiRectRating) return true;
        if (GamePlayManager.App.GameplayMode == GameMode.Offline) return true;
        return !GamePlayManager.App.IsFinishTutorial || GamePlayManager.App.TutorialSession >= 0;
    }

    /// <summary>The pause button: the pause popup with home and resume.</summary>
    public void OnRestartClicked()
    {
        var manager = GamePlayManager.Current;
        bool paused = PauseStopsMatch();
        if (paused && manager is not null) manager.CurState = GameState.Pausing;
        ShowInputBtn(false);
        CanShowPausePopup = false;
        var data = new PauseGame.Data
        {
            OnResumClicked = () => Resume(paused),
            OnHomeClicked = Home,
        };
        PauseData = data;
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_PauseGameHandler, [data]);
    }

    private void Resume(bool wasPaused)
    {
        var manager = GamePlayManager.Current;
        if (wasPaused && manager is not null) manager.CurState = GameState.Playing;
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_PauseGameHandler, Array.Empty<object>());
        if (!GamePlayManager.IsUseMouseControl) ShowInputBtn(true);
        CanShowPausePopup = true;
        PauseData = null;
    }

    private void Home()
    {
        var manager = GamePlayManager.Current;
        if (manager is not null) manager.CurState = GameState.End;
        PauseData = null;
        if (GamePlayManager.App.GameplayMode == GameMode.Multiplayer) MultiplayerManager.TryDisconnect();
        else
        {
            manager?.ClearAll();
            GameService.Instance?.Home();
            if (UserDataService.Instance is { userData: { } data } profile)
            {
                data.isFinishEndless = true;
                profile.Save(false);
            }
        }
        if (GamePlayManager.App.FirebaseRemoteConfig.AB_ShowAdsBackHome && AdsManager.IsInstanceValid() && AdsManager.Instance is { } ads && ads.IsInterstitialDue())
            ads.ShowInterstitialAds("", null);
    }

    /// <summary>The online room's disconnect button.</summary>
    public void DisconnectBtn() => MultiplayerManager.TryDisconnect();

    // ---- timed banners ----

    /// <summary>
    /// The boss warning: a second announcement while it shows (the sixth kill's boss and the map's schedule
    /// meeting) rides on the warning already up, which keeps its three seconds instead of starting them again.
    /// </summary>
    public void StartBossAppearEffect()
    {
        if (BossAppear is { activeSelf: true } && Time.time < bossWarningEnds) return;
        Banner(ref bossAppearEffect, BossAppear, Banner3);
        bossWarningEnds = Time.time + Banner3.seconds;
    }

    private float bossWarningEnds;
    public void StarEndlessEffect() => Banner(ref endlessBeginEffect, EndlessBeginGo, Banner2_5);
    public void StartInkEffect() => Banner(ref inkEffect, InkOnCamera, Banner2_5);
    public void StarWinEffect() => Banner(ref winEffect, WinGo, Banner2_5);
    public void StarGameOverEffect() => Banner(ref gameOverEffect, GameOverGo, Banner1_5);
    public void StarWinEndlessEffect() => Banner(ref winEndlessEffect, WinEndlessGo, Banner1_5);

    private void Banner(ref Coroutine? running, GameObject? banner, WaitForSeconds time)
    {
        if (!gameObject.activeInHierarchy || banner is null) return;
        StopCoroutine(running);
        banner.SetActive(true);
        running = StartCoroutine(HideLater(banner, time));
    }

    private static System.Collections.IEnumerator HideLater(GameObject banner, WaitForSeconds time)
    {
        yield return time;
        banner.SetActive(false);
    }

    /// <summary>At the match's end: the game-over banner and the ink stay.</summary>
    public void StopAllEffect()
    {
        StopCoroutine(bossAppearEffect);
        StopCoroutine(winEffect);
        StopCoroutine(winEndlessEffect);
        StopCoroutine(endlessBeginEffect);
        bossAppearEffect = winEffect = winEndlessEffect = endlessBeginEffect = null;
        BossAppear?.SetActive(false);
        WinGo?.SetActive(false);
        WinEndlessGo?.SetActive(false);
        EndlessBeginGo?.SetActive(false);
    }
}
