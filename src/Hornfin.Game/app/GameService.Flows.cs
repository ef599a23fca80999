using System.Collections;
using Tessfold.GUI;
using Tessfold.Services;

namespace Hornfin.Game;

// Every kind of play starts and ends here: matches, endless runs, tutorial matches, minigames, and the way
// back to the menus. Every scene change is a single, asynchronous load of a whole scene.
public partial class GameService
{
    public const string MagmaTurtleBundle = "com.Brinnel.magmaturtle";
    public const string UltraBundle = "com.Brinnel.ultra";

    private static readonly object[] NoParameters = Array.Empty<object>();

    private static UserDataService Profile => UserDataService.Instance ?? throw new InvalidOperationException("No profile service.");
    private static UserData ProfileData => Profile.userData ?? throw new InvalidOperationException("The profile is not loaded.");
    private static GameConfigManager Configs => GameConfigManager.Instance ?? throw new InvalidOperationException("No configuration manager.");
    private static bool HasNetwork => Application.internetReachability != NetworkReachability.NotReachable;

    /// <summary>Starts a match or an endless run with this choice, unless a minigame of the progression strip is due.</summary>
    public void PlayGame(string playerName, string fishId, string bladeId, string mapId)
    {
        var profile = Profile;
        var data = ProfileData;
        // A minigame whose scene has no game yet stays due, and Play starts the match meanwhile.
        if (!string.IsNullOrEmpty(data.CurMiniGame) && !profile.IsMiniGameComplete(data.CurMiniGame) && profile.IsMiniGamePassProgression(data.CurMiniGame)
            && Scenes.MiniGameScene.HasGame(MiniGameSceneName(data.CurMiniGame)))
        {
            PlayMiniGame(data.CurMiniGame);
            return;
        }
        if (SceneManager.GetActiveScene().name == SceneName.GamePlay && GamePlayManager.Current is { } match) match.ClearAll();

        CurrentSession.PlayerName = playerName;
        CurrentSession.FishId = fishId;
        CurrentSession.BladeId = bladeId;
        CurrentSession.MapId = mapId;
        CurrentSession.TrailId = data.TrailIdSelected;

        data.FishIdSelected = fishId;
        data.BladeIdSelected = bladeId;
        data.MapIdSelected = mapId;
        data.AddFishIdPlayed(fishId);
        data.PlayerName = playerName;
        profile.Save(true);

        if (Configs.FishDataConfig.GetMapById(mapId).MapMode != MapMode.Endless)
        {
            LeaderboardManager.Instance?.CloseDb();
            ShowGamePlay();
        }
        else ShowGamePlayEndless();
        AnalyticService.Instance?.OnClickPlayGame();
    }

    /// <summary>Starts a match again with the profile's current selection; the player's name stays as the last start set it.</summary>
    public void Replay()
    {
        var data = ProfileData;
        CurrentSession.FishId = data.FishIdSelected;
        CurrentSession.BladeId = data.BladeIdSelected;
        CurrentSession.TrailId = data.TrailIdSelected;
        CurrentSession.MapId = data.MapIdSelected;
        if (Configs.FishDataConfig.GetMapById(CurrentSession.MapId).MapMode == MapMode.Endless) ContinueEndless();
        else ShowGamePlay();
        AnalyticService.Instance?.OnClickPlayGame();
    }

    public void ContinueEndless()
    {
        Profile.CheckEndlessData();
        ShowGamePlayEndless();
    }

    /// <summary>Prepares a normal match and loads the arena; ignored while a match load is under way.</summary>
    public void ShowGamePlay() => PrepareMatch(endless: false);

    /// <summary>Prepares an endless run and loads the arena; ignored while a match load is under way.</summary>
    public void ShowGamePlayEndless() => PrepareMatch(endless: true);

    private void PrepareMatch(bool endless)
    {
        if (IsStartLoadGamePlay) return;
        IsStartLoadGamePlay = true;
        try
        {
            var profile = Profile;
            var configs = Configs;
            PrepareDraws(profile, configs);
            GameplayMode = endless ? GameMode.EndlessOffline : GameMode.Offline;
            if (endless) profile.CheckEndlessData();
            else CheckShowBotAppear();
            if (IsFinishTutorial && (FirebaseRemoteConfig.AB_Matching || TutorialSession < 0))
            {
                ProfileData.GameCountBetweenLevelProgress += 1;
                var gui = GUIManagerBase.instance;
                if (HasNetwork)
                {
                    GameplayMode = endless ? GameMode.EndlessOnline : GameMode.Online;
                    LocationService.Instance!.RefeshLocation();
                    gui?.CloseAll();
                    bool mosquitoTutorial = !endless && configs.FishDataConfig.GetMapById(profile.GetMapIdSelected()).MapMode == MapMode.Mosquito
                        && !IsFinishMosquitoModeTutorial;
                    // Nothing waits for the matching screen's completion: the load goes on, and the match's start closes it.
                    if (!mosquitoTutorial)
                        gui?.ShowGUI(GUIName.GUI_RandomNationalityHandler, new object[] { new RandomNationality.Data { botNames = configs.BotNameConfig.GetDistinctBotName() } });
                }
                else gui?.ShowGUI(GUIName.GUI_LoadingAdsHandler, NoParameters);
            }
        }
        catch (Exception e)
        {
            var name = endless ? "loading_gameplay_endless" : "loading_gameplay_normal";
            Debug.LogError(name + ":: " + e.Message);
            AnalyticService.Instance?.FireException(name, e.Message);
        }
        StartCoroutine(IStartLoadGamePlay());
    }

    /// <summary>A match's preparation on its map: the progression refresh, one more match played, the bots' draws.</summary>
    private void PrepareDraws(UserDataService profile, GameConfigManager configs)
    {
        var map = configs.FishDataConfig.GetMapById(CurrentSession.MapId);
        var mapEvent = map.ShopData.MapEvent;
        if (ProgressionMapEventManager.Instance is { } eventMaps) eventMaps.CurrentMapEvent = mapEvent;
        if (mapEvent != MapEvent.Default) ProgressionMapEventManager.Instance?.RefreshProgressStatus(true, mapEvent);
        else ProgressionMapManager.Instance?.RefreshProgressStatus(true);
        profile.UserPlayedCount += 1;
        configs.BotLevelConfig?.RandomBotAppear(profile.UserPlayedCount);
        configs.BotNameConfig.RandomNewBotName(LocationService.Instance!.GetCountryCode());
    }

    /// <summary>Bots that show the fish of the player's next bundle.</summary>
    public void CheckShowBotAppear()
    {
        var data = ProfileData;
        var bots = Configs.BotLevelConfig;
        if (bots is null) return;
        if (data.isBuyNewBiePackSuccess || (data.isBuyDisCountNewBiePackSuccess && !data.isBuySuperPack1Success))
            bots.CreateBotAppearWithID("direderez", "cinder");
        if (data.isBuySuperPack1Success && !data.isBuySuperPack2Success)
            bots.CreateBotAppearWithID("gentlemanwhale", "piper");
    }

    /// <summary>Starts the arena load: a room's level load (see the online flow).</summary>
    public void StartLoadGamePlay() => StartCoroutine(IStartLoadGamePlay());

    /// <summary>Loads the arena and initialises the match manager, leaving the load flag clear in every outcome.</summary>
    public IEnumerator IStartLoadGamePlay()
    {
        yield return WaitForEndOfFrame.Instance;
        if (SceneManager.GetActiveScene().name == SceneName.GamePlay)
        {
            yield return ILoadScene(SceneName.Main, null);
            yield return WaitForEndOfFrame.Instance;
            yield return WaitForEndOfFrame.Instance;
        }
        else yield return WaitForEndOfFrame.Instance;

        try { CreatePool(); }
        catch (Exception e)
        {
            Debug.LogError("create_pool:: " + e.Message);
            AnalyticService.Instance?.FireException("create_pool", e.Message);
            IsStartLoadGamePlay = false;
            Home();
            yield break;
        }

        yield return WaitForEndOfFrame.Instance;
        yield return ILoadScene(SceneName.GamePlay, null);
        Debug.Log("IStartLoadGamePlay: " + SceneName.GamePlay + " loaded for " + CurrentSession.FishId + " on " + CurrentSession.MapId);
        yield return WaitForEndOfFrame.Instance;

        try { InitMatch(); }
        catch (Exception e)
        {
            Debug.LogError("init_gameplay:: " + e.Message);
            AnalyticService.Instance?.FireException("init_gameplay", e.Message);
            IsStartLoadGamePlay = false;
            Home();
            yield break;
        }
        IsStartLoadGamePlay = false;
    }

    /// <summary>
    /// Starts the loaded arena's match. An arena without a match manager (a scene built without the match)
    /// would never hide the loading screen, so it is hidden here instead.
    /// </summary>
    private static void InitMatch()
    {
        if (GamePlayManager.Current is { } match)
        {
            match.Init();
            return;
        }
        Debug.LogWarning("GamePlay: the arena has no match manager.");
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_LoadingHandler, NoParameters);
    }

    /// <summary>The next first-run tutorial match: the tutorial fish in order, the profile's selections untouched.</summary>
    public void RestartGamePlayWithNewSkin()
    {
        var catalogue = Configs.FishDataConfig;
        var profile = Profile;
        string fish = catalogue.FishDatas[0].Id;
        string blade = catalogue.BladeDatas[0].Id;
        string map = catalogue.MapDatas[0].Id;
        string trail = catalogue.GetDefaultTrail().Id;
        string name = ProfileData.PlayerName;
        int played = profile.UserPlayedCount;
        var tutorialFish = FirebaseRemoteConfig.sessionTutorial2?.FishId;
        if (tutorialFish is not null && played >= 0 && played < tutorialFish.Count) fish = tutorialFish[played];
        if (played > 0)
        {
            blade = catalogue.RandomBaldeIntutorial().Id;
            trail = catalogue.RandomTrail().Id;
        }
        CurrentSession.PlayerName = name;
        CurrentSession.FishId = fish;
        CurrentSession.BladeId = blade;
        CurrentSession.MapId = map;
        CurrentSession.TrailId = trail;
        profile.AddFishOffer(fish);
        ProfileData.AddFishIdPlayed(fish);
        profile.Save(true);
        ShowGamePlay();
    }

    /// <summary>The scene of a minigame id: its part before the first "_", or the whole id.</summary>
    public static string MiniGameSceneName(string miniGameName)
    {
        int cut = miniGameName.IndexOf('_');
        return cut < 0 ? miniGameName : miniGameName[..cut];
    }

    public void PlayMiniGame(string miniGameName)
    {
        var scene = MiniGameSceneName(miniGameName ?? "");
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_LoadingAdsHandler, NoParameters);
        StartCoroutine(WaitLoading(scene));
    }

    /// <summary>The delayed change into a minigame: through the menu scene, with every screen closed.</summary>
    public IEnumerator WaitLoading(string name)
    {
        yield return new WaitForSeconds(1f);
        yield return ILoadScene(SceneName.Main, () =>
        {
            GUIManagerBase.instance?.CloseAll();
            // An id naming no scene would throw inside the load; the player is taken home instead of being
            // left on an empty menu scene.
            if (!World.Current.Scenes.IsRegistered(name))
            {
                Debug.LogError("PlayMiniGame: no scene named '" + name + "'.");
                Home();
                return;
            }
            StartCoroutine(ILoadScene(name, null));
        });
    }

    /// <summary>Back to the home screen.</summary>
    public void Home() => HomeThen(null);

    /// <summary>Home, then <paramref name="then"/> once the home screen is up.</summary>
    public void HomeThen(Action? then)
    {
        StartCoroutine(ILoadScene(SceneName.Main, () =>
        {
            var gui = GUIManagerBase.instance;
            gui?.CloseAll();
            // a match left unfinished still ends a trial: the lent fish goes back before the home shows it
            BundlePopups.RestoreLentFish(Profile);
            gui?.ShowGUI(GUIName.GUI_ChoseFishHandler, NoParameters);
            TryDisconnect();
            then?.Invoke();
        }));
    }

    /// <summary>To the shop screen, at the fish tab; closing it opens the home screen.</summary>
    public void Shop()
    {
        StartCoroutine(ILoadScene(SceneName.Main, () =>
        {
            var gui = GUIManagerBase.instance;
            gui?.CloseAll();
            // a fresh parameter: an empty one would keep the previous caller's tab and way back
            gui?.ShowGUI(GUIName.GUI_ShopHandler, new object[] { new ShopScreen.Data { ShopIndex = ShopScreen.TabFish } });
            TryDisconnect();
        }));
    }

    /// <summary>Loads a whole scene, polls the load once per frame, waits for the end of that frame, then calls back.</summary>
    public IEnumerator ILoadScene(string sceneName, Action? onCompleteCallback)
    {
        var op = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Single);
        while (!op.isDone) yield return null;
        yield return WaitForEndOfFrame.Instance;
        onCompleteCallback?.Invoke();
    }
}
