using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>Plays the fish field as a player does: holds the mouse and leads the fish along a path of world points.</summary>
internal static class Minigame4Driver
{
    public static GamePlayManager_Minigame04? Manager => GamePlayManager_Minigame04.Existing;
    public static GameController_Minigame04 Field => Manager!.gameController_Minigame04!;
    public static PlayerController_Minigame04 PlayerFish => Field.PlayerControl!;

    public static bool Playing(World world) => world.Scenes.ActiveScene.name == GamePlayManager_Minigame04.SceneName && Manager?.gameController_Minigame04 is { isCanClick: true };

    public static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Level 1's winning sweep: every line of the small fish, then every line of the big ones, then the boss.</summary>
    public static readonly Vector2[] WinningPath = BuildWinning();
    /// <summary>Along the top line of small fish, then straight into the top corner of the big ones.</summary>
    public static readonly Vector2[] LosingPath = [new(-1, 7), new(13, 7), new(16, 6)];

    private static Vector2[] BuildWinning()
    {
        var path = new List<Vector2>();
        bool right = true;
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
        path.Add(new Vector2(31, 0));
        path.Add(new Vector2(36, 0));
        return path.ToArray();
    }

    /// <summary>Holds the mouse and points at each point in turn until the fish is near it; stops when the game ends. Returns the frames run.</summary>
    public static int Swim(World world, Action<int> step, IReadOnlyList<Vector2> path, int max = 60 * 240)
    {
        int frames = 0, next = 0;
        world.Input.SetPointer(ScreenOf(new Vector3(path[0], 0)));
        world.Input.SetMouseButton(0, true);
        while (frames < max && next < path.Count && !Manager!.IsEnded && !PlayerFish.IsEnding)
        {
            var p = PlayerFish.transform.position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), path[next]) < 0.7f) { next++; continue; }
            world.Input.SetPointer(ScreenOf(new Vector3(path[next], 0)));
            step(1);
            frames++;
        }
        world.Input.SetMouseButton(0, false);
        step(1);
        return frames + 1;
    }

    public static void PressButton(World world, Action<int> step, Button button) => Minigame1Driver.PressButton(world, step, button);
    public static int RunUntil(Action<int> step, Func<bool> condition, string what, int max = 60 * 60) => Minigame1Driver.RunUntil(step, condition, what, max);
}
