using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;
using System.Numerics;

namespace Hornfin.Bench;

/// <summary>
/// Minigame 2's level 1 headless, entered from the home screen: the correct stone dropped on its place, then the
/// ten seconds of game time (preparation and the halved attack) until the win. Real time per level: under 0.2 s
/// is fifty times faster than the game's own pace.
/// </summary>
[MemoryDiagnoser]
public class Minigame2Bench
{
    private World world = null!;

    [GlobalSetup]
    public void Setup() => world = HomeBench.StartAtHome();

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [IterationSetup]
    public void Enter()
    {
        world.MakeCurrent();
        UserDataService.Instance!.userData!.CurMiniGame = "Minigame2_1";
        GameService.Existing!.PlayMiniGame("Minigame2_1");
        for (int i = 0; i < 600 && MiniGame2Manager.Existing is not { CurSate: MiniGame2State.PlayerChoseShape }; i++) world.Step();
        var level = MiniGame2Manager.Existing!.LevelSript!;
        level.CreateShape(level.CorrectShape);
        var shape = level.SelectedShapeGo!;
        shape.transform.position = level.StartPosition!.position;
        shape.transform.localScale = MiniGame2Shape.DragScale;
        MiniGame2Manager.Existing.UpDateGameState(MiniGame2State.PrepareAttack);
    }

    [Benchmark]
    public int LevelToWin()
    {
        int frames = 0;
        while (MiniGame2Manager.Existing is not { CurSate: MiniGame2State.win or MiniGame2State.lose } && frames < 3000)
        {
            world.Step();
            frames++;
        }
        return frames;
    }
}
