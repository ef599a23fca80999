namespace Tessfold.GUI;

/// <summary>The state of a screen holder.</summary>
public enum GUIStatus
{
    /// <summary>No screen object.</summary>
    Invalid = 0,
    /// <summary>Created, never shown.</summary>
    Ready = 1,
    Showing = 2,
    Showed = 3,
    Hiding = 4,
    Hidden = 5,
}

/// <summary>How a holder animates its screen in and out.</summary>
public enum GUIAnimationType
{
    None = 0,
    /// <summary>A clip per direction, played on the screen's animation player.</summary>
    AnimationClip = 1,
    /// <summary>A motion of the canvas children driven by a curve.</summary>
    Scripting = 2,
}

/// <summary>The scripted motion of a transition.</summary>
public enum GUIAnimShowHide
{
    Direct = 0,
    MoveHorizontal = 1,
    MoveVertical = 2,
    RotateX = 3,
    RotateY = 4,
    RotateZ = 5,
    Zoom = 6,
}

/// <summary>What becomes of a hidden screen object.</summary>
public enum GUIHideAction
{
    /// <summary>Deactivated.</summary>
    Disable = 0,
    /// <summary>Deactivated, then destroyed 0.2 s later.</summary>
    Destroy = 1,
}
