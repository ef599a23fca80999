using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>Plays the tube puzzle as a player does: presses on the nodes' places on screen, one tap at a time.</summary>
internal static class Minigame1Driver
{
    public static MiniGame1Controler? Control => MiniGame1Controler.Existing;
    public static LevelControler Level => Control!.ActiveLevel!;
    public static GUIManagerBase Gui => GUIManagerBase.instance!;

    public static bool Playing(World world) => world.Scenes.ActiveScene.name == MiniGame1Controler.SceneName && Control?.ActiveLevel is { } l && l._canClick;

    public static GameObject Node(string id)
    {
        foreach (var n in Level.ListNoteCanMove) if (n.name == id) return n;
        throw new Xunit.Sdk.XunitException("no node " + id);
    }

    public static Vector2 ScreenOf(string id)
    {
        var p = Node(id).transform.position;
        var s = Control!.GPCamera!.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A press and release of the mouse at this screen position.</summary>
    public static void Press(World world, Action<int> step, Vector2 at)
    {
        world.Input.SetPointer(at);
        world.Input.SetMouseButton(0, true);
        step(1);
        world.Input.SetMouseButton(0, false);
        step(1);
    }

    /// <summary>Taps the nodes in order, each once the level takes taps again, then runs until the level has ended.</summary>
    public static void PlayScript(World world, Action<int> step, params string[] order)
    {
        foreach (var id in order)
        {
            RunUntil(step, () => Level._canClick || Level.isEnded, "the level to take a tap before " + id);
            if (Level.isEnded) break;
            Press(world, step, ScreenOf(id));
        }
        RunUntil(step, () => Level.isEnded, "the level to end");
    }

    public static void PressButton(World world, Action<int> step, Button button)
    {
        Canvas.ForceUpdateCanvases();
        Press(world, step, ((RectTransform)button.transform).ScreenRect.center);
    }

    public static int RunUntil(Action<int> step, Func<bool> condition, string what, int max = 60 * 60)
    {
        for (int i = 1; i <= max; i++)
        {
            step(1);
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException(what + " did not hold within " + max + " frames.");
    }

    public const string WinningOrder = "A B A C Boss";
    public const string LosingOrder = "A C";
    public static string[] Script(string order) => order.Split(' ');
}
