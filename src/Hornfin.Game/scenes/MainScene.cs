using Hornfin.Game.Hosting;
using Tessfold.GUI;

namespace Hornfin.Game.Scenes;

/// <summary>
/// The menu scene. The first time it loads it makes the run's services on one persistent object (the
/// application service last, so every other manager exists when start-up begins) and the persistent
/// screen objects; later loads find them and add only the scene's own camera and sea.
/// </summary>
public static class MainScene
{
    public const string ServicesName = "GameService";

    public static void Build(Scene scene)
    {
        SceneDressing.CameraAndSea();

        if (GameObject.Find("GUIRoot") is null) Object.DontDestroyOnLoad(new GameObject("GUIRoot"));
        if (GUIManagerBase.instance is null)
        {
            var screens = ScreenTemplates.BuildMainSceneObjects();
            PlatformScreens.AddTo(screens);
            MatchPopups.AddTo(screens);
            BonusMiniFishScreens.AddTo(screens);
            HomeScreens.AddTo(screens);
            MatchingScreens.AddTo(screens);
            ShopScreens.AddTo(screens);
            MiniGameOffers.AddTo(screens);
            EndGameScreens.AddTo(screens);
            EndGameScreens.AddEndlessTo(screens);
            LeaderboardScreens.AddTo(screens);
            EndlessTutorialScreens.AddTo(screens);
            SettingScreens.AddTo(screens);
            RewardScreens.AddTo(screens);
            OnlineScreens.AddTo(screens);
            BundleScreens.AddTo(screens);
            DailyScreens.AddTo(screens);
            EventScreens.AddTo(screens);
            EventPopupScreens.AddTo(screens);
            OceanScreens.AddTo(screens);
        }

        if (Object.FindObjectOfType<GameService>() is not null) return;
        var go = new GameObject(ServicesName);
        Object.DontDestroyOnLoad(go);
        go.AddComponent<GameConfigManager>();
        go.AddComponent<MessageBus>();
        go.AddComponent<UserDataService>();
        go.AddComponent<LocalizedManager>();
        go.AddComponent<AudioController>();
        go.AddComponent<ProgressionMapManager>();
        go.AddComponent<ProgressionMapEventManager>();
        go.AddComponent<LeaderboardManager>();
        go.AddComponent<FirebaseManager>();
        go.AddComponent<AnalyticService>();
        go.AddComponent<Tessfold.Services.LocationService>();
        go.AddComponent<AdsManager>();
        go.AddComponent<Tessfold.Services.GoogleAdsManager>();
        go.AddComponent<ATTService>();
        go.AddComponent<RatingService>();
        go.AddComponent<ServerCallback>();
        go.AddComponent<MultiplayerManager>();
        go.AddComponent<EventManager>();
        var service = go.AddComponent<GameService>();
        // the host's debug switch; a world without a host (a test) keeps whatever its log is set to
        service.IsDebug = World.Current.TryGetState<HostState>(out var host) ? host!.IsDebug : World.Current.Log.Enabled;
    }
}
