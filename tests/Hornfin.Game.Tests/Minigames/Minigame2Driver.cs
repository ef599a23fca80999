using Hornfin.Engine.UI;
using Hornfin.Game.Tests.App;

namespace Hornfin.Game.Tests.Minigames;

/// <summary>Plays minigame 2 as a player does: presses a stone's button, drags the stone with the mouse, lets go.</summary>
internal static class Minigame2Driver
{
    public static MiniGame2Manager? Manager => MiniGame2Manager.Existing;
    public static MiniGame2LevelControl Level => Manager!.LevelSript!;
    public static MiniGame2PlayerControl PlayerFish => Manager!.Player!.GetComponent<MiniGame2PlayerControl>()!;
    public static UiMiniGame2 Panel => Object.FindObjectOfType<UiMiniGame2>()!;
    public static MiniGame2Tutorial TutorialPages => Object.FindObjectOfType<MiniGame2Tutorial>()!;

    public static bool Choosing(World world) => world.Scenes.ActiveScene.name == MiniGame2Manager.SceneName && Manager is { CurSate: MiniGame2State.PlayerChoseShape };

    /// <summary>Enters the minigame through the real flow of a returning player.</summary>
    public static AppWorld Enter(bool tutorialDone = true, Action<AppWorld>? before = null)
    {
        var app = new AppWorld();
        app.ReturningPlayer();
        if (tutorialDone) app.Store.SetInt(PlayerPrefKeys.IsFinishMinigame2Tutorial, 1);
        app.BootToHome();
        app.Data.CurMiniGame = "Minigame2_1";
        before?.Invoke(app);
        app.Game.PlayMiniGame("Minigame2_1");
        app.RunUntil(() => Choosing(app.World), 600, "the minigame to take a stone");
        return app;
    }

    public static Vector2 ScreenOf(Vector3 world)
    {
        var s = Manager!.GPCamera2!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public static void Press(World world, Action<int> step, Vector2 at) => Minigame1Driver.Press(world, step, at);
    public static void PressButton(World world, Action<int> step, Button button) => Minigame1Driver.PressButton(world, step, button);

    public static Button ShapeButton(int number) => Panel.listButtons.Single(b => b.name == "ShapeButton " + number);

    /// <summary>Grabs the chosen stone at its centre, carries it to <paramref name="to"/> (world) in a few moves, lets go.</summary>
    public static void Drag(World world, Action<int> step, Vector2 to, int moves = 10)
    {
        var shape = Level.SelectedShapeGo!;
        var from = shape.transform.position;
        world.Input.SetPointer(ScreenOf(from));
        world.Input.SetMouseButton(0, true);
        step(1);
        for (int i = 1; i <= moves; i++)
        {
            var p = Vector3.Lerp(from, new Vector3(to, 0), i / (float)moves);
            world.Input.SetPointer(ScreenOf(p));
            step(1);
        }
        world.Input.SetMouseButton(0, false);
        step(1);
    }

    public static int RunUntil(Action<int> step, Func<bool> condition, string what, int max = 60 * 60) => Minigame1Driver.RunUntil(step, condition, what, max);

    public static Vector2 StartPosition
    {
        get { var p = Level.StartPosition!.position; return new Vector2(p.X, p.Y); }
    }

    /// <summary>A drop away from the den, on the open sea floor to the right.</summary>
    public static Vector2 AwayFromTheEntrance => new(10, -6);

    public static int Enemies => Level.botParent!.childCount - 1; // the spawn bubbles live there too
}
