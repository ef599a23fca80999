using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// The desktop's mouse and keyboard in a match, besides the on-screen controls (which take the pointer through
/// the UI): a press in the arena, away from the controls, or Space rushes while held; moving the pointer steers
/// toward it as in the web page, except while the joystick is held and until the pointer moves after it.
/// </summary>
public sealed class DesktopControls
{
    private const int RushByMouse = 1, RushByKey = 2;
    private int rushSources;
    private bool joystickWasHeld;
    private Vector2 lastPointer = new(float.NaN, float.NaN);

    /// <summary>The pointer has moved since the joystick was last let go, so it steers.</summary>
    public bool MouseSteers { get; private set; }

    public void Poll(GamePlayManager manager, Joystick? joystick)
    {
        var p = Input.mousePosition.XY();
        if (float.IsNaN(lastPointer.X)) lastPointer = p;

        if (Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverGameObject()) SetRush(manager, RushByMouse, true);
        if (Input.GetMouseButtonUp(0)) SetRush(manager, RushByMouse, false);
        if (Input.GetKeyDown(KeyCode.Space)) SetRush(manager, RushByKey, true);
        if (Input.GetKeyUp(KeyCode.Space)) SetRush(manager, RushByKey, false);

        bool held = joystick is not null && joystick.IsOnHandle;
        if (held || joystickWasHeld)
        {
            MouseSteers = false;
            lastPointer = p;
        }
        else if (p != lastPointer)
        {
            MouseSteers = true;
            lastPointer = p;
        }
        joystickWasHeld = held;
    }

    /// <summary>Lets go of a held rush when the match stops reading input.</summary>
    public void Release(GamePlayManager manager)
    {
        if (rushSources == 0) return;
        rushSources = 0;
        manager.OnRushAction(false);
    }

    private void SetRush(GamePlayManager manager, int source, bool on)
    {
        int before = rushSources;
        rushSources = on ? rushSources | source : rushSources & ~source;
        if (before == 0 && rushSources != 0) manager.OnRushAction(true);
        else if (before != 0 && rushSources == 0) manager.OnRushAction(false);
    }
}
