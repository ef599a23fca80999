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

    /// <summary>Level 2: the edge magnet first (the small fish are stronger than the start), the sweep, the big magnet, the big fish, the far fish, the boss.</summary>
    public static readonly Vector2[] WinningPath2 = BuildWinning2();
    /// <summary>Level 2's losing move: the first small fish, stronger than the start.</summary>
    public static readonly Vector2[] LosingPath2 = [new(0, -1)];

    private static Vector2[] BuildWinning2()
    {
        var path = new List<Vector2> { new(-2, 1), new(0, 1) };
        var level1 = BuildWinning();
        path.AddRange(level1.Take(16));
        path.Add(new Vector2(13, 0));
        path.Add(new Vector2(16, 0));
        path.AddRange(level1.Skip(16).Take(10));
        path.Add(new Vector2(31, 0));
        path.Add(new Vector2(55, 0));
        return path.ToArray();
    }

    /// <summary>Puts the player's fish on a piece; the next physics step reports the contact.</summary>
    public static void Touch(Action<int> step, GameObject piece)
    {
        PlayerFish.transform.position = piece.transform.position;
        step(1);
    }

    public static GameObject Bot(float x, float y) => Field.list_Bots.Single(b => b.activeSelf && MinigamePieces.Same(b.transform.position, new Vector3(x, y, 0)));
    public static GameObject Magnet(string name) => Field.list_Magnets.Single(m => m.name == name);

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
