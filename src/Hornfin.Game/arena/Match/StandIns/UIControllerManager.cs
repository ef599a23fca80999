using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>Stand-in control layout: the joystick and the rush button in use, under one canvas group.</summary>
public class UIControllerManager : Behaviour
{
    public CanvasGroup? mCanvas;
    public Joystick? CurJoystickSelect;
    public Button? CurSpeedBtnSelect;

    public Joystick? JoystickInfo => CurJoystickSelect;

    public void RefreshControllerStatus() { }
}
