using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The manager of one arena match, living in the "GamePlay" scene: the match state and its change event, the
/// match clock, the player's steering and rushing, energy algae, and the roster of fish with their ranking.
/// </summary>
public partial class GamePlayManager : SingletonMono<GamePlayManager>
{
    public event Action<int>? PlayerUpdateSkillAction;
    public event Action<GameState>? OnGameStateChanged;

    public PlayerController? Player;
    public float origin_Speed;
    public UIGamePlay? UIGame;
    public UITutorial? UITutorial;
    public GameState curState;
    public MapData? curMapData;
    public EnvironmentManager? envScript;
    public Dictionary<string, FishBehavior> PlayerList = new();
    public float timeGamePlay;
    public float totalTimeGamePlay;
    public Dictionary<string, FishPoint> playerPointList = new();
    public string tryFishId = "";
    public int totalRevive;
    public int totalBuyTime;
    public bool isMouseDown;
    public bool isClearAll;

    public int EnergyCount { get; set; }
    public int SuShiCount { get; set; }
    public int PlayerRanking { get; set; }
    public float TimeGamePlay => timeGamePlay;
    public float TotalTimeGamePlay => totalTimeGamePlay;

    /// <summary>Setting a different state logs the state left and announces the new one; the same state does nothing.</summary>
    public GameState CurState
    {
        get => curState;
        set
        {
            if (value == curState) return;
            Debug.Log("CurState:: " + curState);
            curState = value;
            if (CoinManager is not null) CoinManager.curGameState = value;
            OnGameStateChanged?.Invoke(value);
        }
    }

    /// <summary>The running match's manager, or null: unlike <c>Instance</c> this never creates one, so a fish or a
    /// pickup outside a match does not conjure up an empty match.</summary>
    public static GamePlayManager? Current
    {
        get
        {
            if (IsInstanceValid()) return singleton;
            var found = World.CurrentOrNull is null ? null : Object.FindObjectOfType<GamePlayManager>();
            if (found is not null) singleton = found;
            return found;
        }
    }

    /// <summary>The match's map: the session's, as the scene and the kill rule use, whatever the profile has selected since.</summary>
    public MapData? CurMapData => curMapData ??= GameConfigManager.Instance!.FishDataConfig.GetMapById(App.CurrentSession.MapId);

    /// <summary>Mouse steering of the web page on a desktop browser.</summary>
    public static bool IsUseMouseControl => GameService.IsWebGLFlow && !IsWebMobile;
    private static bool IsWebMobile => false;

    public GameMode GameplayMode => App.GameplayMode;

    /// <summary>The screen manager when the game has one (never created here); a match alone runs without it.</summary>
    private static GUIManagerBase? Screens => GUIManagerBase.instance;

    /// <summary>Starts a match; the play flow calls it once the "GamePlay" scene is loaded.</summary>
    public void Init()
    {
        Debug.Log("OnGameplayManager Start");
        CurState = GameState.Ready;
        AudioController.Instance?.PlayBgMusic("bgMusic");
        isClearAll = false;
        tryFishId = "";
        PlayerList = new Dictionary<string, FishBehavior>();
        playerPointList = new Dictionary<string, FishPoint>();
        timeGamePlay = totalTimeGamePlay = MatchLength();
        totalRevive = 0;
        totalBuyTime = 0;
        ToggleUIInput(GameConfig.EnableUI);
        StartCoroutine(IStartGame());
    }

    /// <summary>The match length in seconds for the current mode and profile.</summary>
    public float MatchLength()
    {
        var mode = App.GameplayMode;
        if (mode is GameMode.EndlessOnline or GameMode.EndlessOffline)
        {
            int level = (UserDataService.Instance?.userData?.levelEndless ?? 0);
            if (level == 0 && PlayerPrefsHelper.GetInt("FirstTimeEndlessStart", 0) == 0)
            {
                AnalyticService.Instance?.LogEvent(TrackingName.endless_first_start, null, ANALYTIC_MODULE.CLOUD);
                PlayerPrefsHelper.SetInt("FirstTimeEndlessStart", 1);
                PlayerPrefs.Save();
            }
            return EndlessLength(level);
        }
        if (mode == GameMode.Multiplayer) return 90;
        var config = GameConfigManager.Instance!.GamePlayConfig;
        return App.TutorialSession < 0 ? config.TimeMatch : config.TimeMatchTuutorial;
    }

    public static float EndlessLength(int levelEndless) => levelEndless switch
    {
        <= 0 => 20,
        1 => 40,
        2 => 60,
        3 => 90,
        4 => 120,
        5 => 150,
        _ => 60f * levelEndless - 150,
    };

    public System.Collections.IEnumerator IStartGame()
    {
        float timeStart = Time.realtimeSinceStartup;
        Debug.Log("On IStartGame " + App.GameplayMode);
        var session = App.CurrentSession;
        var map = GameConfigManager.Instance!.FishDataConfig.GetMapById(session.MapId);
        if (map is not null && SceneManager.GetSceneByName(map.AssetId) is null && World.Current.Scenes.IsRegistered(map.AssetId))
        {
            var load = SceneManager.LoadSceneAsync(map.AssetId, LoadSceneMode.Additive);
            while (!load.isDone) yield return WaitForEndOfFrame.Instance;
            Debug.Log("On load scene " + map.AssetId);
        }
        yield return new WaitForSeconds(0.25f);

        envScript = EnvironmentManager.Instance;
        envScript?.Init();
        if (envScript is not null) NavMesh.map = MatchNavigation.MapOf(envScript);
        yield return new WaitForSeconds(0.25f);

        if (App.GameplayMode != GameMode.Multiplayer) CoinManager?.Init();
        if (App.GameplayMode == GameMode.Multiplayer) CreatePlayerMultiplayer();
        else if (CurMapData?.MapMode == MapMode.Mosquito) CreatePlayer_MosquitoMode();
        else CreatePlayer();

        if (!App.IsFinishTutorial)
        {
            Screens?.HideGUI(GUIName.GUI_LoadingHandler, Array.Empty<object>());
            CurState = GameState.Tututorial;
            ShowUIWithState(GameState.Tututorial);
            if (UITutorial is not null)
            {
                UITutorial.Init(OnFinishTutorial);
                UITutorial.OnRushAction -= OnRushAction;
                UITutorial.OnRushAction += OnRushAction;
            }
        }
        else if (CurMapData?.MapMode == MapMode.Mosquito && !App.IsFinishMosquitoModeTutorial && Player is not null)
        {
            Screens?.HideGUI(GUIName.GUI_LoadingHandler, Array.Empty<object>());
            CurState = GameState.Tututorial;
            ShowUIWithState_MosquitoMode(GameState.Tututorial);
            var t = Player.transform;
            t.localPosition += new Vector3(-10, -5, 0);
            Player.SetActive(true);
            Player.LockFishRotate();
            Player.Rush(false);
            origin_Speed = Player.CurSpeed;
            Player.CurSpeed = 0;
            Player.SetMove(0, 0, true);
            Player.SetFishState(FishState.Idle);
            BeginMosquitoTutorial();
        }
        else
        {
            CurState = GameState.ReadyToPlay;
            if (App.GameplayMode != GameMode.Multiplayer && Player is not null)
            {
                yield return new WaitForSeconds(1);
                Player.SetActive(true);
                Player.Move(new Vector2(1, 0), Utils.ToAngle(new Vector2(1, 0)));
                Player.SetFishState(FishState.Move);
            }
        }

        while (CurState != GameState.ReadyToPlay) yield return WaitForEndOfFrame.Instance;

        ShowUIWithState(GameState.ReadyToPlay);
        CameraController.Instance?.ResetZoom();
        if (App.IsFinishTutorial && App.TutorialSession <= 0)
        {
            float wait = timeStart + 2 - Time.realtimeSinceStartup;
            if (wait > 0) yield return new WaitForSeconds(wait);
        }
        AdsManager.Existing?.HideBannerAds();
        // a room's match is started by its master (event 12), which closes the matching popup then
        if (App.GameplayMode != GameMode.Multiplayer) Screens?.CloseAll();
        yield return new WaitForSeconds(0.15f);

        if (App.IsEndless && UserDataService.Instance is { userData: { } endless } profile)
        {
            // The mode's tutorial first, when due; the round waits until it is closed.
            if (EndlessTutorial.CanShowGamePlayTutorial && Screens?.GetHandler<EndlessTutorialHandler>(GUIName.GUI_EndlessTutorialHandler) is not null)
            {
                bool reading = true;
                Screens.ShowGUI(GUIName.GUI_EndlessTutorialHandler,
                    [EndlessTutorial.State.GamePlay, new EndlessTutorial.Data { OnGamePlayFinished = () => reading = false }]);
                while (reading) yield return null;
            }
            // The first round presents the mini fish it grants; a game without the popup's screen goes straight on.
            if (IsWaitForMiniFishFirstBonus() && Screens?.GetHandler<BonusMiniFishHandler>(GUIName.GUI_BonusMiniFishHandler) is not null)
            {
                var owned = endless.listEndlessMiniFish;
                bool waiting = true;
                Screens.ShowGUI(GUIName.GUI_BonusMiniFishHandler,
                    [new BonusMiniFishPopup.Data { FishId = owned[^1], IsFirstMiniFish = owned.Count == 1, OnClose = () => waiting = false }]);
                while (waiting) yield return null;
            }
            endless.isFinishEndless = true;
            endless.isPlayingEndless = false;
            profile.Save(true);
        }

        AudioController.Instance?.PlaySFX("bgStartGame");
        if (UIGame is not null)
        {
            UIGame.OnRushAction -= OnRushAction;
            UIGame.OnRushAction += OnRushAction;
        }
        if (App.GameplayMode != GameMode.Multiplayer) CurState = GameState.Playing;
    }

    /// <summary>A tutorial step reports whether the match should stand still while it is read.</summary>
    public void OnFinishTutorial(UITutorial.TutorialStep step, bool isPauseGame)
    {
        CurState = isPauseGame ? GameState.Pausing : GameState.Tututorial;
        switch (step)
        {
            case UITutorial.TutorialStep.step2_joystick:
                Player?.SetActive(true);
                Player?.SetMove(0, 0, true);
                Player?.SetFishState(FishState.Move);
                break;
            case UITutorial.TutorialStep.step3_btnrush:
                if (IsUseMouseControl) MoveByMouse();
                else if (UITutorial?.Joystick is { } j) Player?.SetMove(j.Direction, j.IsOnHandle);
                break;
            case UITutorial.TutorialStep.step4:
                if (UITutorial is not null) UITutorial.OnRushAction -= OnRushAction;
                OnRushAction(false);
                break;
            case UITutorial.TutorialStep.finishTutorial:
                Debug.Log("---> run finish tutorial");
                CurState = GameState.ReadyToPlay;
                App.IsFinishTutorial = true;
                break;
        }
    }

    public void ShowUIWithState(GameState state)
    {
        UIGame?.RefreshUIGameplay();
        if (UIGame is not null)
        {
            UIGame.gameObject.SetActive(state != GameState.Tututorial);
            UIGame.ShowInputBtn(state != GameState.Tututorial && !IsUseMouseControl);
        }
        UIRanking?.gameObject.SetActive(state != GameState.Tututorial);
        UITutorial?.gameObject.SetActive(state == GameState.Tututorial);
    }

    public void ToggleUIInput(bool isOn) => UIGame?.SetAlphaInputBtn(isOn ? 1 : 0);

    /// <summary>An online room's match begins: 90 s, straight into play.</summary>
    public void StartOnlineGame()
    {
        timeGamePlay = totalTimeGamePlay = 90;
        CurState = GameState.Playing;
        playerOnlineManager?.SetFinishLoading();
        if (UIGame is not null) UIGame.CanShowPausePopup = true;
    }

    /// <summary>Only while playing: the room's master shortens or lengthens the match.</summary>
    public void SetTimeWin(float time)
    {
        if (CurState != GameState.Playing) return;
        timeGamePlay = totalTimeGamePlay = time;
    }

    public Vector2 GetPlayerPos() => Player is null ? Vector2.Zero : Player.transform.position.XY();
}
