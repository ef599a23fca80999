namespace Hornfin.Game;

/// <summary>
/// The desktop's mouse and keyboard in a match. A press on the joystick drags it; a press on the rush button,
/// anywhere else in the arena, or Space rushes while held; moving the pointer steers toward it as in the web
/// page. Input is read in the manager's own step, so the heading changes in the frame the input arrives.
/// </summary>
public sealed class DesktopControls
{
    private const int RushByButton = 1, RushByMouse = 2, RushByKey = 4;
    private Joystick? captured;
    private int rushSources;
    private Vector2 lastPointer = new(float.NaN, float.NaN);

    /// <summary>The pointer has moved since the joystick was last let go, so it steers.</summary>
    public bool MouseSteers { get; private set; }

    public void Poll(GamePlayManager manager, Joystick? joystick)
    {
        var p = Input.mousePosition.XY();
        if (float.IsNaN(lastPointer.X)) lastPointer = p;

        if (Input.GetMouseButtonDown(0))
        {
            if (joystick is not null && joystick.Contains(p))
            {
                captured = joystick;
                joystick.OnPointerDown(p);
            }
            else if (manager.UIGame?.controllerManager is { } controls && manager.CurState == GameState.Playing && controls.RushButtonContains(p)) SetRush(manager, RushByButton, true);
            else SetRush(manager, RushByMouse, true);
        }
        else if (captured is not null && Input.GetMouseButton(0)) captured.OnDrag(p);

        if (Input.GetMouseButtonUp(0))
        {
            if (captured is not null)
            {
                captured.OnPointerUp();
                captured = null;
                MouseSteers = false;
                lastPointer = p;
            }
            SetRush(manager, RushByButton | RushByMouse, false);
        }

        if (Input.GetKeyDown(KeyCode.Space)) SetRush(manager, RushByKey, true);
        if (Input.GetKeyUp(KeyCode.Space)) SetRush(manager, RushByKey, false);

        if (captured is null && p != lastPointer)
        {
            MouseSteers = true;
            lastPointer = p;
        }
    }

    /// <summary>Lets go of everything when the match stops reading input.</summary>
    public void Release(GamePlayManager manager)
    {
        if (captured is not null) { captured.OnPointerUp(); captured = null; }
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
