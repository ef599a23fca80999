using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// The desktop's mouse and keyboard in a match, besides the on-screen controls (which take the pointer through
/// the UI): a press in the arena, away from the controls, or Space rushes while held; moving the pointer steers
/// toward it as in the web page, except while the joystick is held and until the pointer moves after it. The
/// arrow keys and W, A, S, D steer while held; pressing one takes the steering from the pointer until the
/// pointer moves again.
/// </summary>
public sealed class DesktopControls
{
    private const int RushByMouse = 1, RushByKey = 2;
    private int rushSources;
    private bool joystickWasHeld;
    private Vector2 lastPointer = new(float.NaN, float.NaN);

    /// <summary>The pointer has moved since the joystick was last let go (and since a steering key went down), so it steers.</summary>
    public bool MouseSteers { get; private set; }

    /// <summary>The held steering keys' direction (zero when none is held or the pointer took over).</summary>
    public Vector2 KeyDirection { get; private set; }

    private static readonly (KeyCode key, Vector2 way)[] SteeringKeys =
    [
        (KeyCode.UpArrow, new(0, 1)), (KeyCode.W, new(0, 1)), (KeyCode.DownArrow, new(0, -1)), (KeyCode.S, new(0, -1)),
        (KeyCode.LeftArrow, new(-1, 0)), (KeyCode.A, new(-1, 0)), (KeyCode.RightArrow, new(1, 0)), (KeyCode.D, new(1, 0)),
    ];

    public void Poll(GamePlayManager manager, Joystick? joystick)
    {
        var p = Input.mousePosition.XY();
        if (float.IsNaN(lastPointer.X)) lastPointer = p;

        if (Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverGameObject()) SetRush(manager, RushByMouse, true);
        if (Input.GetMouseButtonUp(0)) SetRush(manager, RushByMouse, false);
        if (Input.GetKeyDown(KeyCode.Space)) SetRush(manager, RushByKey, true);
        if (Input.GetKeyUp(KeyCode.Space)) SetRush(manager, RushByKey, false);

        var keys = Vector2.Zero;
        bool keyWentDown = false;
        foreach (var (key, way) in SteeringKeys)
        {
            if (Input.GetKey(key)) keys += way;
            keyWentDown |= Input.GetKeyDown(key);
        }
        if (keyWentDown)
        {
            MouseSteers = false;
            lastPointer = p;
        }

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
        // two opposite keys cancel out, and the fish swims on as it was
        KeyDirection = MouseSteers || held || keys.LengthSquared() < 0.5f ? Vector2.Zero : Vector2.Normalize(keys);
    }

    /// <summary>Steers the fish with the held keys; false when no key steers.</summary>
    public bool SteerByKeys(PlayerController? player)
    {
        if (KeyDirection == Vector2.Zero || player is null) return false;
        player.SetMove(KeyDirection, true);
        return true;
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
