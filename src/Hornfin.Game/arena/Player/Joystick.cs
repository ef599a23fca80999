namespace Hornfin.Game;

/// <summary>
/// The on-screen joystick: a background disc and a handle in screen pixels. It reports a direction (zero
/// when released) and whether the handle is held. Pointer input reaches it through <see cref="OnPointerDown"/>,
/// <see cref="OnDrag"/> and <see cref="OnPointerUp"/>, so the mouse, touch or a test can drive it alike.
/// </summary>
public class Joystick : Renderer
{
    /// <summary>Centre of the background, screen pixels (the anchored position).</summary>
    public Vector2 BackgroundCenter = new(150, 150);
    public float BackgroundRadius = 90;
    /// <summary>How far the handle travels, as a share of the background's radius.</summary>
    public float HandleRange = 1;
    /// <summary>Inputs shorter than this share of the range read as zero.</summary>
    public float DeadZone;
    /// <summary>Where a press takes the joystick; empty means the background disc.</summary>
    public Rect TouchArea;
    public float BackgroundAlpha = 1;
    public int CanvasOrder = 10;

    private Vector2 input;
    private bool isOnHandle;

    public Vector2 Direction => input;
    public float Horizontal => input.X;
    public float Vertical => input.Y;
    /// <summary>True from the first drag of the handle until the pointer lifts.</summary>
    public bool IsOnHandle => isOnHandle;

    public bool Contains(Vector2 screenPoint)
    {
        if (TouchArea.width > 0 && TouchArea.height > 0) return TouchArea.Contains(screenPoint);
        return Vector2.DistanceSquared(screenPoint, BackgroundCenter) <= BackgroundRadius * BackgroundRadius;
    }

    /// <summary>A press is handled as a drag, so the handle follows the pointer at once.</summary>
    public virtual void OnPointerDown(Vector2 screenPoint) => OnDrag(screenPoint);

    public virtual void OnDrag(Vector2 screenPoint)
    {
        float range = BackgroundRadius * HandleRange;
        var d = range > 0 ? (screenPoint - BackgroundCenter) / range : Vector2.Zero;
        float m = d.Length();
        if (m > 1) d /= m;
        input = m < DeadZone ? Vector2.Zero : d;
        isOnHandle = true;
    }

    public virtual void OnPointerUp()
    {
        input = Vector2.Zero;
        isOnHandle = false;
    }

    protected override void Draw(DrawList list)
    {
        var key = DrawKey.Screen(CanvasOrder);
        list.Circle(key, BackgroundCenter, BackgroundRadius, new Color(1, 1, 1, 0.18f * BackgroundAlpha), 3, new Color(1, 1, 1, 0.45f * BackgroundAlpha));
        var handle = BackgroundCenter + input * BackgroundRadius * HandleRange;
        list.Circle(key, handle, BackgroundRadius * 0.42f, new Color(1, 1, 1, 0.6f * BackgroundAlpha), 3, new Color(0.1f, 0.2f, 0.3f, 0.6f * BackgroundAlpha));
    }
}
