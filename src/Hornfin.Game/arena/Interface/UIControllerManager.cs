/*
 * Applies the player's control settings in a single pass that runs only when
 * RefreshControllerStatus is called, so a changed setting takes effect at the next call. The pass
 * picks one joystick and one rush button, shows each with its root while hiding its counterpart,
 * then copies reference layouts onto them. The Current and Cur fields hold the outcome for other
 * code to read.
 */
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// Lays out the on-screen controls from the player's settings: a dynamic or a fixed joystick, a dynamic or a
/// fixed rush button, and whether the two swap sides. The match steers with <see cref="CurJoystickSelect"/>.
/// </summary>
public class UIControllerManager : Behaviour
{
    public CanvasGroup? mCanvas;
    public RectTransform? DynamicJoystick, RootDynamicJoystick, FixedJoystick, RootFixedJoystick, CurrentJoystick;
    public Joystick? CurJoystickSelect;
    public RectTransform? DynamicSpeedBtn, RootSpeedBtnDynamic, FixedSpeedBtn, RootFixedSpeedBtn, CurrentSpeedBtn;
    public Button? CurSpeedBtnSelect;
    public RectTransform? JoystickLocation, DefaultJoystickPos, Speedlocation, DefaultSpeedPos;

    public Joystick? JoystickInfo => CurJoystickSelect;

    public void RefreshControllerStatus()
    {
        // Without a service or loaded user data, all three settings fall back to false: fixed
        // joystick, fixed button, sides not swapped.
        var settings = UserDataService.Instance?.userData;
        bool dynamicJoystick = settings?.EnableDynamicController ?? false;
        bool dynamicBooster = settings?.EnableDynamicBooster ?? false;
        bool swap = settings?.EnableSwapControllerBooster ?? false;

        CurrentJoystick = dynamicJoystick ? DynamicJoystick : FixedJoystick;
        SetShown(RootDynamicJoystick, DynamicJoystick, dynamicJoystick);
        SetShown(RootFixedJoystick, FixedJoystick, !dynamicJoystick);
        // Needs CurrentJoystick assigned just above; an unset transform leaves the selection null.
        CurJoystickSelect = CurrentJoystick?.GetComponent<Joystick>();

        CurrentSpeedBtn = dynamicBooster ? DynamicSpeedBtn : FixedSpeedBtn;
        SetShown(RootSpeedBtnDynamic, DynamicSpeedBtn, dynamicBooster);
        SetShown(RootFixedSpeedBtn, FixedSpeedBtn, !dynamicBooster);
        CurSpeedBtnSelect = CurrentSpeedBtn?.GetComponent<Button>();

        // With swap on, the joystick takes Speedlocation and its roots DefaultSpeedPos, while the
        // button takes JoystickLocation and DefaultJoystickPos.
        var joystickPlace = swap ? Speedlocation : JoystickLocation;
        var buttonPlace = swap ? JoystickLocation : Speedlocation;
        var joystickRoots = swap ? DefaultSpeedPos : DefaultJoystickPos;
        var buttonRoots = swap ? DefaultJoystickPos : DefaultSpeedPos;
        // Only the chosen controls are placed, but both roots of each kind are, hidden ones
        // included.
        Copy(CurrentJoystick, joystickPlace);
        Copy(CurrentSpeedBtn, buttonPlace);
        Copy(RootDynamicJoystick, joystickRoots);
        Copy(RootFixedJoystick, joystickRoots);
        Copy(RootSpeedBtnDynamic, buttonRoots);
        Copy(RootFixedSpeedBtn, buttonRoots);
    }

    private static void SetShown(RectTransform? root, RectTransform? control, bool shown)
    {
        root?.gameObject.SetActive(shown);
        control?.gameObject.SetActive(shown);
    }

    private static void Copy(RectTransform? target, RectTransform? layout)
    {
        // An unassigned target or layout skips that copy and leaves the target where it was.
        if (target is null || layout is null) return;
        Utils.CopyRectTransform(target, layout);
    }
}
