namespace Hornfin.Game;

// The per-frame step: the clock, the tutorial's extra time, steering and energy algae.
public partial class GamePlayManager
{
    /// <summary>The desktop's own controls: the joystick and the rush button by mouse, mouse steering and Space.</summary>
    public bool UseDesktopControls = true;
    private readonly DesktopControls desktop = new();

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (CurState == GameState.Playing)
        {
            timeGamePlay -= dt;
            if (timeGamePlay <= 0)
            {
                timeGamePlay = 0;
                CurState = GameState.Pausing;
                if (App.GameplayMode == GameMode.Multiplayer) WaitingOnlineContinue();
                else WaitingContinue();
            }
            UIGame?.UpdateTimeSurvive(timeGamePlay);
        }

        if (CurState == GameState.Tututorial)
        {
            timeGamePlay += dt;
            var joystick = UITutorial?.Joystick;
            if (UseDesktopControls && !IsUseMouseControl) desktop.Poll(this, joystick);
            if (IsUseMouseControl) MoveByMouse();
            else if (joystick is not null && Player is not null)
            {
                if (!SteerByDesktop(joystick)) Player.SetMove(joystick.Direction, joystick.IsOnHandle);
            }
        }

        if (CurState != GameState.Playing)
        {
            if (CurState != GameState.Tututorial) desktop.Release(this);
            return;
        }
        if (IsUseMouseControl)
        {
            MoveByMouse();
            RushByMouse();
        }
        else
        {
            var joystick = CurJoystick;
            if (UseDesktopControls) desktop.Poll(this, joystick);
            if (!SteerByDesktop(joystick)) MoveByJoystick();
        }
        if (CurState == GameState.Playing) CreateEnergy();
    }

    /// <summary>The keys, else the pointer, steer while the joystick is let go; false when neither does.</summary>
    private bool SteerByDesktop(Joystick? joystick)
    {
        if (!UseDesktopControls || joystick is { IsOnHandle: true }) return false;
        if (desktop.SteerByKeys(Player)) return true;
        if (!desktop.MouseSteers) return false;
        MoveByMouse();
        return true;
    }

    /// <summary>The joystick the interface currently uses.</summary>
    public Joystick? CurJoystick => UIGame?.controllerManager?.CurJoystickSelect;

    public void MoveByJoystick()
    {
        var j = CurJoystick;
        if (j is null || Player is null) return;
        Player.SetMove(j.Direction, j.IsOnHandle);
    }

    /// <summary>Steers toward the pointer; within 1.5 units of the fish the heading is left alone.</summary>
    public void MoveByMouse()
    {
        var cam = CameraController.Instance?.mCamera;
        if (cam is null || Player is null) return;
        var world = cam.ScreenToWorldPoint(Input.mousePosition).XY();
        var offset = world - Player.transform.position.XY();
        if (offset.Length() <= 1.5f) return;
        Player.SetMove(VectorMath.Normalized(offset), true);
    }

    public void RushByMouse()
    {
        if (Input.GetMouseButtonDown(0) && !isMouseDown)
        {
            isMouseDown = true;
            OnRushAction(true);
        }
        else if (Input.GetMouseButtonUp(0) && isMouseDown)
        {
            isMouseDown = false;
            OnRushAction(false);
        }
    }

    public void OnRushAction(bool isActive) => Player?.Rush(isActive);

    /// <summary>At most one algae a frame, up to the configured number in the arena.</summary>
    public void CreateEnergy()
    {
        if (EnergyCount >= GameConfigManager.Instance!.GamePlayConfig.MaxEnergy) return;
        // Counted only when placed: an empty pool must not leave phantom algae that stop the refill for good.
        var go = ObjectPool.Instance.Take("energy");
        if (go is null) return;
        EnergyCount += 1;
        go.name = "energy";
        go.transform.SetParent(transform, false);
        var algae = go.GetComponent<AlgaeEnergy>();
        var p = envScript is not null ? envScript.RandomPointClearOfBarriers(algae?.ReachRadius ?? 0f) : Vector2.Zero;
        algae?.InitPos(p.X, p.Y, 0);
        go.SetActive(true);
    }

    public void CreateSushi() { }
}
