using System.Collections;
using Hornfin.Services.Platform;
using Tessfold.GUI;
using Tessfold.Services;

namespace Hornfin.Game;

// Start-up: one resumable routine behind the loading screen that brings every other part of the game up,
// step by step, raising the loading bar's cap from 0.1 to 1.0.
public partial class GameService
{
    /// <summary>Longest wait for the remote-configuration fetch and for the world time, in real seconds.</summary>
    public const float FetchWaitSeconds = 5f;
    /// <summary>Longest wait for the cloud client to report itself started, in real seconds.</summary>
    public const float CloudInitWaitSeconds = 5f;

    private static readonly WaitForSeconds RepairPause = new(1f);
    private static readonly WaitForSeconds PoolPause = new(0.5f);
    private Func<float>? progressReader;

    /// <summary>Which start-up step ran last (0 before the first); start-up has ended when it is 15 or the tutorial match began.</summary>
    public int StartupStep { get; private set; }

    // The match and the services look the application service up without searching for it.
    protected override void Awake()
    {
        if (!IsInstanceValid()) singleton = this;
    }

    protected override void Start()
    {
        Application.targetFrameRate = 60;
        Application.runInBackground = true;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Debug.logEnabled = IsDebug;
        Development.isEnableDebug = IsDebug;
        CurrentSession = new SessionData();
        progressReader ??= () => progress;
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_LoadingHandler, new object[] { new Loading.Data { GetProgress = progressReader } });
        StartCoroutine(IServiceProcessing());
    }

    protected override void Update()
    {
        // the bar moves one full length per second and waits at the cap
        progress = Mathf.Clamp01(Mathf.Clamp(progress + Time.deltaTime, 0f, progressMax));
    }

    /// <summary>Raises the loading bar's cap to <paramref name="value"/>; a lower value changes nothing.</summary>
    public void RaiseProgressMax(float value)
    {
        if (progressMax >= value) return;
        progressMax = value;
        Debug.Log("IServiceProcessing progress cap " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Step(int step, string what)
    {
        StartupStep = step;
        Debug.Log("IServiceProcessing step " + step + ": " + what);
    }

    public IEnumerator IServiceProcessing()
    {
        var configs = GameConfigManager.Instance!;

        Step(1, "developer overrides");
        configs.LoadGamePlayConfig();
        configs.LoadFishDataConfig();
        RaiseProgressMax(0.1f);

        Step(2, "cloud client and message bus");
        if (!IsWebGLFlow)
        {
            try { FirebaseManager.Instance!.Init(); }
            catch (Exception e) { Debug.LogError("IServiceProcessing FirebaseManager: " + e.Message); }
        }
        MessageBus.Instance!.Initialize();

        Step(3, "remote configuration");
        if (IsWebGLFlow) FirebaseRemoteConfig = new FirebaseConfig();
        else
        {
            yield return ICheckInitFirebase();
            yield return ICheckRemoteConfig();
        }
        RaiseProgressMax(0.2f);

        Step(4, "consent");
        if (FirebaseRemoteConfig.EnableUMP)
        {
            yield return GoogleAdsManager.Instance!.IConsentInformation();
            RaiseProgressMax(0.25f);
        }

        Step(5, "profile");
        var profile = UserDataService.Instance!;
        yield return profile.Init();

        Step(6, "localisation");
        yield return LocalizedManager.Instance!.Init(profile.userData!.LocaleId);

        Step(7, "update check");
        yield return ICheckUpdateVersion();

        Step(8, "default items and selection repair");
        BundlePopups.RestoreLentFish(profile);
        RepairSelection(profile, configs);
        _ = profile.DayUserPlayed;
        _ = ChristmasEvent.DayUserPlayedChristmasEvent;
        profile.RecoveryEnergy();
        ProgressionMapManager.Instance!.Init();
        OfferWindows.StartOfferWindow(profile);
        yield return RepairPause;

        Step(9, "event maps");
        bool eventsReady = false;
        var eventMaps = ProgressionMapEventManager.Instance!;
        eventMaps.StartCoroutine(eventMaps.Init(new List<MapEvent>(), () => eventsReady = true));
        while (!eventsReady) yield return WaitForEndOfFrame.Instance;
        RaiseProgressMax(0.3f);

        Step(10, "tracking prompt, attribution, ads, haptics");
        ATTService.Instance!.Init();
        PlatformServices.Current.Attribution.StartAdRevenueReporting();
        if (!IsWebGLFlow) AnalyticService.Instance!.isInitAppFlyerSuccess = true;
        AdsManager.Instance!.Init();
        AudioController.Instance?.InitHaptic();
        RaiseProgressMax(0.4f);

        Step(11, "first open");
        if (PlayerPrefsHelper.GetInt(PlayerPrefKeys.isFirstOpen, 0) != 0)
        {
            profile.userData!.isShowMagmaTurtlePopup = true;
            profile.Save(true);
        }
        else
        {
            AnalyticService.Instance!.DoFirstOpen();
            PlayerPrefsHelper.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        }
        RaiseProgressMax(0.9f);

        Step(12, "object pools");
        InitPoolManager();
        yield return PoolPause;

        Step(13, "idle-coin award");
        var location = LocationService.Instance!;
        var events = EventManager.Instance!;
        events.Init(events.WorldTimeOf(location));
        location.OnGetWorldTimeCompletedAction = () => events.Init(events.WorldTimeOf(location));
        yield return WaitForEndOfFrame.Instance;

        Step(14, "tutorial or home");
        RaiseProgressMax(1f);
        if (!(IsFinishTutorial && TutorialSession < 1))
        {
            Debug.Log("IServiceProcessing: tutorial match");
            RestartGamePlayWithNewSkin();
            yield break;
        }
        yield return ICheckEvent();

        Step(15, "home screen");
        var gui = GUIManagerBase.instance;
        gui?.ShowGUI(GUIName.GUI_ChoseFishHandler, NoParameters);
        gui?.HideGUI(GUIName.GUI_LoadingHandler, NoParameters);
        if (EventManager.Instance!.HasSleepingAward && HasScreen(GUIName.GUI_DailyCollectCoinHandler)) gui?.ShowGUI(GUIName.GUI_DailyCollectCoinHandler, NoParameters);
        else CheckShow_LGBTEvent();
    }

    /// <summary>Grants and selects the first fish, blade and trail, and replaces selections the data or the visuals no longer know.</summary>
    public static void RepairSelection(UserDataService profile, GameConfigManager configs)
    {
        var data = profile.userData!;
        var catalogue = configs.FishDataConfig;
        var assets = configs.FishAssetsConfig;

        var fish = catalogue.GetDefaultFish().Id;
        if (!profile.IsFishUnlocked(fish)) profile.UnlockFish(fish, false);
        if (string.IsNullOrEmpty(data.FishIdSelected)) data.FishIdSelected = fish;
        var blade = catalogue.GetDefaultBlade().Id;
        if (!profile.IsBladeUnlocked(blade)) profile.UnlockBlade(blade, false);
        if (string.IsNullOrEmpty(data.BladeIdSelected)) data.BladeIdSelected = blade;
        var trail = catalogue.GetDefaultTrail().Id;
        if (string.IsNullOrEmpty(data.TrailIdSelected)) data.TrailIdSelected = trail;
        if (!profile.IsTrailUnlocked(trail)) profile.UnlockTrail(trail, false);

        if (profile.IsMapPassProgression(MapName.atlantic)) data.IsActiveMapOcean = true;

        if (catalogue.GetFishById(data.FishIdSelected) is null || assets.FindFishAssetById(data.FishIdSelected) is null)
        {
            data.FishIdSelected = fish;
            profile.SetDirty();
        }
        if (catalogue.GetBladeById(data.BladeIdSelected) is null || assets.FindBladeAssetById(data.BladeIdSelected) is null)
        {
            data.BladeIdSelected = blade;
            profile.SetDirty();
        }
        if (catalogue.GetTrailById(data.TrailIdSelected) is null || assets.FindTrailAssetById(data.TrailIdSelected) is null)
        {
            data.TrailIdSelected = trail;
            profile.SetDirty();
        }
        if (!HasMap(catalogue, data.MapIdSelected) || assets.FindMapAssetById(data.MapIdSelected) is null)
        {
            data.MapIdSelected = catalogue.MapDatas[0].Id;
            profile.SetDirty();
        }
    }

    // The catalogue's own map lookup answers its first map for an unknown id, so presence is tested directly.
    private static bool HasMap(FishDataConfig catalogue, string id)
    {
        foreach (var m in catalogue.MapDatas) if (m.Id == id) return true;
        return false;
    }

    /// <summary>
    /// Waits at each frame's end until the cloud client has started, at most <see cref="CloudInitWaitSeconds"/> of
    /// real time: a client that never starts must not hold the game behind the loading screen, and what follows
    /// needs only a configuration record, which the client's parse gives from its cache or its defaults.
    /// </summary>
    public IEnumerator ICheckInitFirebase()
    {
        var client = FirebaseManager.Instance!;
        double start = Time.realtimeSinceStartupAsDouble;
        while (!client.IsInitialized)
        {
            // a client that has said it cannot run (no remote address, a failed check) is not waited for
            if (client.IsUnavailable) yield break;
            if (Time.realtimeSinceStartupAsDouble - start >= CloudInitWaitSeconds)
            {
                Debug.LogWarning("ICheckInitFirebase: the cloud client did not start; going on with the cached configuration.");
                yield break;
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>
    /// Waits until the fetch completes, 5 s of real time pass, the device is offline or the client has said it
    /// cannot run (no fetch is under way then), and parses the record.
    /// </summary>
    public IEnumerator ICheckRemoteConfig()
    {
        var client = FirebaseManager.Instance!;
        double start = Time.realtimeSinceStartupAsDouble;
        while (Time.realtimeSinceStartupAsDouble - start < FetchWaitSeconds && !client.IsRemoteConfigFetchComplete && HasNetwork && !client.IsUnavailable)
            yield return null;
        FirebaseRemoteConfig = client.ParseConfig<FirebaseConfig>() ?? new FirebaseConfig();
    }

    /// <summary>
    /// The update check. A forced update never ends: start-up stays behind the popup, whose OK opens the store
    /// page each time. A notified update ends when the popup is closed. Should the message box be missing,
    /// a notified update goes on at once rather than waiting for a close that cannot come.
    /// </summary>
    public IEnumerator ICheckUpdateVersion()
    {
        var remote = FirebaseRemoteConfig;
        if (remote is null || remote.IsReviewing) yield break;
        var update = remote.UpdateVersion;
        if (update is null) yield break;
        var gui = GUIManagerBase.instance;
        string version = Application.version;
        if (update.ForceUpdate is not null && update.ForceUpdate.GetValueGreaterEqualTo(version))
        {
            string url = update.AndroidUrl;
            gui?.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[]
            {
                new MessagePopup.Data { TitleId = "ID_GUI_MESSAGE_UPDATE", MessageId = "ID_GUI_MESSAGE_UPDATE_DESC", AutoClose = false, OnOkAction = () => OpenStorePage(url) },
            });
            Debug.Log("ICheckUpdateVersion: forced update; start-up stops here.");
            while (true) yield return null;
        }
        if (update.NotifyUpdate is not null && update.NotifyUpdate.GetValueGreaterEqualTo(version))
        {
            if (!HasScreen(GUIName.GUI_MessagePopupHandler)) yield break;
            bool closed = false;
            string url = update.AndroidUrl;
            gui!.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[]
            {
                new MessagePopup.Data { TitleId = "ID_GUI_MESSAGE_UPDATE", MessageId = "ID_GUI_MESSAGE_UPDATE_DESC", AutoClose = false,
                    OnOkAction = () => OpenStorePage(url), OnCloseAction = () => closed = true },
            });
            while (!closed) yield return null;
        }
    }

    /// <summary>
    /// Waits until the world time is known, 5 s of real time pass, the device is offline or the game has no
    /// world-time service to ask, then gives it to the timed events.
    /// </summary>
    public IEnumerator ICheckEvent()
    {
        var location = LocationService.Instance!;
        double start = Time.realtimeSinceStartupAsDouble;
        while (Time.realtimeSinceStartupAsDouble - start < FetchWaitSeconds && !location.isWorldTimeSuccess && HasNetwork && location.CanGetWorldTime)
            yield return null;
        var events = EventManager.Instance!;
        events.Init(events.WorldTimeOf(location));
    }

    /// <summary>Whether the screen manager holds a screen at this index; later screens are empty indices until they exist.</summary>
    public static bool HasScreen(int index) => GUIManagerBase.instance is { } gui && gui.GetHandler<GUIHandlerBase>(index) is not null;
}
