using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.Profile;
using Hornfin.Services.Platform;
using Tessfold.GUI;
using Step = Hornfin.Game.ProgressionDataConfig.ProgressUnlockInOrder;

namespace Hornfin.Game.Tests.DevPanel;

/// <summary>Opening the panel and passing its code page, the same in either world.</summary>
internal static class PanelSteps
{
    public static GameConfig Open(GUIManagerBase gui, Action step)
    {
        gui.ShowGUI(GUIName.GUI_GameConfigHandler, Array.Empty<object>());
        step();
        Assert.True(gui.IsShowed(GUIName.GUI_GameConfigHandler));
        return gui.GetGUI<GameConfig>(GUIName.GUI_GameConfigHandler)!;
    }

    public static GameConfig OpenMenu(GUIManagerBase gui, Action step)
    {
        var panel = Open(gui, step);
        panel.passInput!.text = DevPanelWorld.Code;
        panel.OnPassConfirmClicked();
        Assert.Same(panel.MenuGo, panel.lastGo);
        return panel;
    }
}

/// <summary>
/// The profile world (small catalogue, counting store, loaded profile, the application service without its
/// start-up) with the Main scene's screen manager, a known access code, the ads layer over a hand-driven ad
/// network and the real progression managers: the main map built from a designer asset
/// (<see cref="MainSteps"/>), event maps loaded from files (<see cref="LoadEventMap"/>).
/// </summary>
internal sealed class DevPanelWorld : IDisposable
{
    public const string Code = "424242";

    /// <summary>The main map's five ordered steps over the small catalogue, 10 fragments each.</summary>
    public static readonly Step[] MainSteps =
    [
        S("fish", "eel"), S("blade", "trident"), S("map", "trench"), S("fish", "tuna"), S("trail", "comet"),
    ];

    public ProfileWorld Profile { get; }
    public GUIManager Manager { get; }
    public ManualAdMediationSdk AdNetwork { get; } = new();
    private readonly MemoryResourceProvider files = new();

    public DevPanelWorld()
    {
        Profile = new ProfileWorld();
        PlatformServices.Current.Ads = AdNetwork;
        Profile.Load();
        Manager = ScreenTemplates.BuildMainSceneObjects();
        DevPanelCode.Use(World, Code);
        Resources.AddProviderFirst(files);
        var main = MainMap;
        main.ProgressionDataConfig = new ProgressionDataConfig { Data = { ListProgressUnlockInOrder = MainSteps.ToList() } };
        main.Init();
        World.Step();
    }

    public static Step S(string type, string id, int fragments = 10) => new() { level = id, id = id, type = type, fragmentRequire = fragments };

    public World World => Profile.World;
    public UserData Data => Profile.Data;
    public UserDataService Service => Profile.Service;
    public CountingStore Store => Profile.Store;
    public MemoryLogSink Log => Profile.Log;
    public ProgressionMapManager MainMap => ProgressionMapManager.Instance!;
    public ProgressionMapEventManager EventMaps => ProgressionMapEventManager.Instance!;

    /// <summary>Serves <paramref name="json"/> as the event's map file and runs the event maps' loading routine for it.</summary>
    public void LoadEventMap(MapEvent mapEvent, string json)
    {
        files.Set(GameContent.ProgressionMapPrefix + mapEvent, json);
        EventMaps.StartCoroutine(EventMaps.Init([mapEvent], null));
        World.Step(2);
        Assert.True(EventMaps.ListProgressionActive.ContainsKey(mapEvent));
    }

    /// <summary>The ads layer started over the ad network, with its banner showing.</summary>
    public AdsManager ShowBanner()
    {
        var ads = AdsManager.Instance!;
        ads.Init();
        AdNetwork.CompleteInitialization();
        ads.ShowBannerAds();
        Assert.True(AdNetwork.IsBannerVisible);
        return ads;
    }

    public bool IsOpen => Manager.IsShowed(GUIName.GUI_GameConfigHandler);
    public GameConfig Panel => Manager.GetGUI<GameConfig>(GUIName.GUI_GameConfigHandler)!;

    public GameConfig Open() => PanelSteps.Open(Manager, () => World.Step());

    /// <summary>Opens the panel and passes its code page.</summary>
    public GameConfig OpenMenu() => PanelSteps.OpenMenu(Manager, () => World.Step());

    public void Step(int frames = 1) => World.Step(frames);

    public void Dispose() => Profile.Dispose();
}

/// <summary>
/// The whole game booted to its home screen for a returning player, with a known access code: the panel over
/// the real application flow, a real match started by the play flow (<see cref="PlayMatch"/>) and the real
/// ads layer over the simulated ad network.
/// </summary>
internal sealed class DevPanelGame : IDisposable
{
    public AppWorld App { get; } = new();

    public DevPanelGame()
    {
        App.ReturningPlayer();
        App.BootToHome();
        DevPanelCode.Use(App.World, DevPanelWorld.Code);
    }

    public GUIManagerBase Gui => App.Gui;
    public bool IsOpen => Gui.IsShowed(GUIName.GUI_GameConfigHandler);
    public GameConfig Open() => PanelSteps.Open(Gui, () => App.Step());
    public GameConfig OpenMenu() => PanelSteps.OpenMenu(Gui, () => App.Step());

    public bool BannerVisible => App.Platform.Ads.IsBannerVisible;

    /// <summary>Plays a match through the home screen's play flow and runs until it is in play.</summary>
    public GamePlayManager PlayMatch()
    {
        var fish = GameConfigManager.Instance!.FishDataConfig;
        App.Game.PlayGame("Me", fish.FishDatas[1].Id, fish.BladeDatas[1].Id, MapName.atlantic);
        App.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Playing }, max: 1200, what: "the match to play");
        return GamePlayManager.Current!;
    }

    public void Dispose() => App.Dispose();
}
