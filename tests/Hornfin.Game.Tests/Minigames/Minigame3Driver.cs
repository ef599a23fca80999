using Hornfin.Engine.UI;
using Hornfin.Game.Tests.App;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>Plays the drawn-shield minigame as a player does: strokes with the pointer, pressed, dragged through world points and released.</summary>
internal static class Minigame3Driver
{

    public static Mini3Manager? Manager => Mini3Manager.Existing;
    public static Mini3PlayerControl Fish => Manager!.Player!;
    public static Mini3LevelControl Level => Manager!.CurrentLevelScrt!;
    public static Mini3LineDrawer Drawer => Object.FindObjectOfType<Mini3LineDrawer>()!;
    public static GUIManagerBase Gui => GUIManagerBase.instance!;

    public static bool Drawing(World world) => world.Scenes.ActiveScene.name == Mini3Manager.SceneName && Manager is { CurrentState: Mini3State.DrawShape } && Drawer.canDraw;

    public static Vector2 Screen(Vector2 world)
    {
        var s = Manager!.GpCamMini3!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A stroke: pressed at the first point, one frame per point, released after the last.</summary>
    public static void Stroke(World world, Action<int> step, IReadOnlyList<Vector2> worldPoints)
    {
        world.Input.SetPointer(Screen(worldPoints[0]));
        world.Input.SetMouseButton(0, true);
        step(1);
        for (int i = 1; i < worldPoints.Count; i++)
        {
            world.Input.SetPointer(Screen(worldPoints[i]));
            step(1);
        }
        world.Input.SetMouseButton(0, false);
        step(1);
    }

    /// <summary>Points along a path of corners, about <paramref name="spacing"/> apart, relative to the fish.</summary>
    public static List<Vector2> Path(Vector2 origin, float spacing, params Vector2[] corners)
    {
        var pts = new List<Vector2> { origin + corners[0] };
        for (int i = 1; i < corners.Length; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / spacing));
            for (int k = 1; k <= n; k++) pts.Add(origin + a + (b - a) * k / n);
        }
        return pts;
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

    public static Vector2 FishAt => new(Fish.transform.position.X, Fish.transform.position.Y);

    private static readonly Vector2[] Arch = [new(-3f, -0.5f), new(-2f, 2f), new(0f, 2.4f), new(2f, 2f), new(3f, -0.5f)];

    /// <summary>The winning shields of level 1 around the fish: an arch over it, standing on both feet, in each chamber.
    /// (A lone ramp leaning over the fish falls flat once the stroke ends.)</summary>
    public static readonly Vector2[][] Level1Shields = [Arch, Arch];

    /// <summary>The winning shields of level 2: arches, but in the chamber before the low door a roof from the floor
    /// behind the fish, which slides off behind it when it swims off.</summary>
    public static readonly Vector2[][] Level2Shields = [Arch, Arch, [new(-5f, -1.3f), new(-3f, 2.6f), new(0f, 3f), new(1.5f, 2.4f)], Arch];

    /// <summary>A tap beside the fish: one point, so no line.</summary>
    public static readonly Vector2[] Tap = [new(-3f, 2f)];

    /// <summary>Draws the shield of each chamber once the chamber waits for it, until the level ends.</summary>
    public static void PlayShields(World world, Action<int> step, Vector2[][] shields)
    {
        foreach (var s in shields)
        {
            RunUntil(step, () => Drawing(world) || Manager!.IsEnded, "the chamber to wait for a shield");
            if (Manager!.IsEnded) return;
            Stroke(world, step, Path(FishAt, 0.4f, s));
        }
        RunUntil(step, () => Manager!.IsEnded, "the level to end", 60 * 40);
    }
}
