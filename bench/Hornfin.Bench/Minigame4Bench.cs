/*
 * Setup starts at the home screen and builds one zigzag path in world units, which every sweep
 * reuses. Before each iteration, Enter resets the profile to level 1, starts the minigame, steps
 * until it can be clicked and holds the mouse button down. SweepFrame then steers only by moving
 * the pointer, so it relies on Enter having run.
 */
using BenchmarkDotNet.Attributes;
using Hornfin.Engine;
using Hornfin.Game;
using System.Numerics;

namespace Hornfin.Bench;

/// <summary>
/// The fish field's level 1 entered from the home screen through the minigame entry: the player held on the
/// pointer and led through the field line by line (eating, magnets, the big fish), one frame per operation.
/// </summary>
[MemoryDiagnoser]
public class Minigame4Bench
{
    public const int SweepFrames = 1800;

    private World world = null!;
    private readonly List<Vector2> path = new();

    [GlobalSetup]
    public void Setup()
    {
        world = HomeBench.StartAtHome();
        GameService.Instance!.IsFinishMinigame04Tutorial = true;
        bool right = true;
        // Rows alternate direction, so each starts on the side where the last ended: y = -7 runs x
        // from -1 to 13, y = -5 from 13 back to -1.
        for (int y = -7; y <= 7; y += 2, right = !right)
        {
            path.Add(new Vector2(right ? -1 : 13, y));
            path.Add(new Vector2(right ? 13 : -1, y));
        }
        right = true;
        for (int y = -6; y <= 6; y += 3, right = !right)
        {
            path.Add(new Vector2(right ? 14 : 30, y));
            path.Add(new Vector2(right ? 30 : 14, y));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [IterationSetup]
    public void Enter()
    {
        world.MakeCurrent();
        var data = UserDataService.Instance!.userData!;
        data.CurMiniGame = "Minigame4_1";
        data.CurrMiniGameLevel = 1;
        data.listMiniGameComplete.Clear();
        GameService.Instance!.PlayMiniGame(data.CurMiniGame);
        for (int i = 0; i < 60 * 30 && GamePlayManager_Minigame04.Existing?.gameController_Minigame04 is not { isCanClick: true }; i++) world.Step();
        world.Input.SetMouseButton(0, true);
    }

    /// <summary>
    /// The time and allocations of one call are divided by 1800, giving figures per frame.
    /// </summary>
    [Benchmark(OperationsPerInvoke = SweepFrames)]
    public void SweepFrame()
    {
        var field = GamePlayManager_Minigame04.Existing!.gameController_Minigame04!;
        var player = field.PlayerControl!.transform;
        var camera = Camera.main!;
        int next = 0;
        for (int f = 0; f < SweepFrames; f++)
        {
            var p = player.position;
            // Within 0.7 of a waypoint the next becomes the target; the last one stays the target
            // for the remaining frames.
            if (next < path.Count - 1 && Vector2.Distance(new Vector2(p.X, p.Y), path[next]) < 0.7f) next++;
            var s = camera.WorldToScreenPoint(new Vector3(path[next], 0));
            world.Input.SetPointer(new Vector2(s.X, s.Y));
            world.Step();
        }
    }
}
