using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;
using Hornfin.Game.Scenes;
using Tessfold.GUI;

namespace Hornfin.Bench;

/// <summary>
/// The home screen of a returning player, reached by the real start-up: one steady frame of the menu scene with
/// the live fish preview, and one rebuild of the preview (a new fish and blade from their templates).
/// </summary>
[MemoryDiagnoser]
public class HomeBench
{
    private World world = null!;
    private ChoseFish home = null!;
    private string[] fish = [];
    private string blade = "";
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        world = StartAtHome();
        home = GUIManagerBase.instance!.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        fish = [catalogue.FishDatas[1].Id, catalogue.FishDatas[2].Id];
        blade = catalogue.BladeDatas[1].Id;
        world.Step(120);
    }

    /// <summary>A world at the home screen: the game's scenes, an in-memory store, a returning player, offline.</summary>
    internal static World StartAtHome()
    {
        var world = new World(new WorldOptions { Seed = 1, Clock = new ManualClock() });
        world.MakeCurrent();
        world.Screen.width = 1280;
        world.Screen.height = 720;
        var store = new MemoryKeyValueStore();
        store.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        store.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
        store.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        PlayerPrefs.Store = store;
        GameScenes.Register(world);
        SceneManager.LoadScene(SceneName.Main);
        for (int i = 0; i < 3000 && GUIManagerBase.instance?.IsShowed(GUIName.GUI_ChoseFishHandler) != true; i++) world.Step();
        if (GUIManagerBase.instance?.IsShowed(GUIName.GUI_ChoseFishHandler) != true) throw new InvalidOperationException("the home screen did not show");
        return world;
    }

    [Benchmark]
    public void HomeFrame()
    {
        world.MakeCurrent();
        world.Step();
    }

    [Benchmark]
    public void PreviewRebuild()
    {
        world.MakeCurrent();
        home.FishRender!.Init(fish[next++ & 1], blade);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        World.ClearCurrent();
    }
}
