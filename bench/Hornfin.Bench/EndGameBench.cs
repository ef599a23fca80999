using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;
using Tessfold.GUI;

namespace Hornfin.Bench;

/// <summary>
/// The end screen after a won match of eleven heads, reached from the home screen by the real play flow: one frame
/// while the heads fly into the bar (the flight starts again whenever it ends), and one frame at rest.
/// </summary>
[MemoryDiagnoser]
public class EndGameBench
{
    // one world a benchmark: the store behind the preferences is the process's
    private World world = null!;
    private GUI_ContentProgression strip = null!;

    [GlobalSetup(Target = nameof(HeadFlightFrame))]
    public void SetupFlight() => world = StartAtEndScreen(out strip);

    [GlobalSetup(Target = nameof(RestFrame))]
    public void SetupRest()
    {
        world = StartAtEndScreen(out strip);
        world.Step(20 * 60);
    }

    /// <summary>Home, Play, a match whose clock runs out with the player first and eleven heads, the draw declined.</summary>
    internal static World StartAtEndScreen(out GUI_ContentProgression strip)
    {
        var world = HomeBench.StartAtHome();
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        UserDataService.Instance!.userData!.TargetFragmentProgression = 30;
        GameService.Instance!.PlayGame("Me", catalogue.FishDatas[1].Id, catalogue.BladeDatas[1].Id, MapName.atlantic);
        Until(world, () => GamePlayManager.Current is { CurState: GameState.Playing }, "the match");
        var match = GamePlayManager.Current!;
        var player = match.Player!;
        for (int i = 0; i < 11; i++) player.listHeadInOrder.Add(catalogue.FishDatas[i % 3].AssetId);
        player.Data.Point = 100000;
        match.NotifyPointChanged(player.Data.Id, 100000, false);
        match.timeGamePlay = 0.5f;
        var gui = GUIManagerBase.instance!;
        Until(world, () => gui.GetGUI<Luckydraw>(GUIName.GUI_LuckydrawHandler) is { NoThankGo.activeSelf: true }, "the lucky draw");
        gui.GetGUI<Luckydraw>(GUIName.GUI_LuckydrawHandler)!.OnCloseClicked();
        Until(world, () => gui.IsShowed(GUIName.GUI_EndGameV2Handler), "the end screen");
        strip = gui.GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler)!.ContentProgression!;
        return world;
    }

    private static void Until(World world, Func<bool> condition, string what)
    {
        for (int i = 0; i < 60 * 60; i++)
        {
            world.Step();
            if (condition()) return;
        }
        throw new InvalidOperationException(what + " did not come");
    }

    [Benchmark]
    public void HeadFlightFrame()
    {
        world.MakeCurrent();
        if (strip.isFinishAnim)
        {
            // the same fill again: the bar back to where it started, the heads back on the blade
            strip.RunAnimProgression();
            strip.FinishAnimEndgame();
        }
        world.Step();
    }

    [Benchmark]
    public void RestFrame()
    {
        world.MakeCurrent();
        world.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        World.ClearCurrent();
    }
}
