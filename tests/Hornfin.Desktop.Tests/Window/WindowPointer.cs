using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// The scripted mouse of a window flow: a press holds for two drawn frames, then lets go; waits (loads, swims,
/// the panels' seconds) run extra game frames per drawn frame.
/// </summary>
internal sealed class WindowPointer
{
    private int pressUntil = -1;

    public ScriptedInput Input { get; } = new();

    /// <summary>Moves the mouse to a point in screen space (origin bottom-left, as the game's screen has it).</summary>
    public void Point(Vector2 screen, GameHost host) => Input.Mouse = new Vector2(screen.X, host.World.Screen.height - screen.Y);

    public void Press(Vector2 screen, GameHost host, int f)
    {
        Point(screen, host);
        Input.Left = true;
        pressUntil = f + 2;
    }

    public void PressRect(RectTransform rt, GameHost host, int f)
    {
        Canvas.ForceUpdateCanvases();
        Press(rt.ScreenRect.center, host, f);
    }

    /// <summary>True while a press is held, and on the frame it lets go: the flow waits for it.</summary>
    public bool Busy(int f)
    {
        if (pressUntil < 0) return false;
        if (f >= pressUntil) { Input.Left = false; pressUntil = -1; }
        return true;
    }

    public static void FastForward(GameHost host, int frames = 4)
    {
        for (int i = 0; i < frames; i++) host.Step();
    }

    /// <summary>
    /// On the settled home screen, presses the minigame's way in (the start-of-day popups first); true once that
    /// press is Play itself.
    /// </summary>
    public bool StartFromHome(GameHost host, int f, string minigameId, ref int since)
    {
        if (GUIManagerBase.instance?.IsShowed(GUIName.GUI_ChoseFishHandler) != true
            || host.World.Scenes.ActiveScene.name != SceneName.Main || f - since < 30) return false;
        PressRect(HomeInWindowTests.MinigameStartControl(minigameId, out bool play), host, f);
        if (!play) since = f;
        return play;
    }

    /// <summary>
    /// An offer popup on the way out: fast-forwards until it shows, then, once it has shown <paramref name="wait"/>
    /// frames and its picture is taken, presses its close or "No thanks" button; true on that press.
    /// </summary>
    public bool LeaveOffer(GameHost host, int f, int offer, ref int since, bool pictured, int wait = 40)
    {
        var gui = GUIManagerBase.instance!;
        if (!gui.IsShowed(offer)) { FastForward(host); since = f; return false; }
        if (f - since < wait || !pictured) return false;
        var leave = gui.listHandler[offer]!.guiObject!.GetComponentsInChildren<Button>().Single(b => b.name is "CloseButton" or "NoThanksButton");
        PressRect((RectTransform)leave.transform, host, f);
        return true;
    }

    /// <summary>True once the home screen of the main scene shows again; fast-forwards until then.</summary>
    public static bool BackHome(GameHost host)
    {
        if (GUIManagerBase.instance?.IsShowed(GUIName.GUI_ChoseFishHandler) == true && host.World.Scenes.ActiveScene.name == SceneName.Main) return true;
        FastForward(host);
        return false;
    }
}
