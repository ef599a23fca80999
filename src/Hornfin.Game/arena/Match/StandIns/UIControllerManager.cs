namespace Hornfin.Game;

/// <summary>Stand-in control layout: the joystick in use and the rush button's screen disc.</summary>
public class UIControllerManager : Behaviour
{
    public Joystick? CurJoystickSelect;
    public Vector2 RushButtonCenter = new(-150, 150);
    public float RushButtonRadius = 70;

    public Joystick? JoystickInfo => CurJoystickSelect;

    /// <summary>The rush button's centre; a negative x counts from the right edge of the screen.</summary>
    public Vector2 RushCenterOnScreen => RushButtonCenter.X < 0 ? new Vector2(Screen.width + RushButtonCenter.X, RushButtonCenter.Y) : RushButtonCenter;

    public bool RushButtonContains(Vector2 p) => Vector2.DistanceSquared(p, RushCenterOnScreen) <= RushButtonRadius * RushButtonRadius;

    public void RefreshControllerStatus() { }
}
