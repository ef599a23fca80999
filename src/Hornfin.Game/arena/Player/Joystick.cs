using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// The on-screen joystick: a UI element whose area takes the pointer, with a background disc and a handle. It
/// reports a direction (zero when released) and whether the handle is held. The UI's pointer events arrive
/// before the frame's updates, so the match reads the new direction in the same frame; the same steps are
/// public with screen points, for a test or any other driver.
/// </summary>
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? Background;
    public RectTransform? Handle;
    /// <summary>How far the handle travels, as a share of the background's radius.</summary>
    public float HandleRange = 1;
    /// <summary>Inputs shorter than this share of the range read as zero.</summary>
    public float DeadZone;

    // Without a background (a bare test joystick) the disc lives here, in screen pixels.
    private Vector2 center = new(150, 150);
    private float radius = 90;
    private Vector2 input;
    private bool isOnHandle;

    public Vector2 Direction => input;
    public float Horizontal => input.X;
    public float Vertical => input.Y;
    /// <summary>True from the first drag of the handle until the pointer lifts.</summary>
    public bool IsOnHandle => isOnHandle;

    /// <summary>Centre of the background disc on the screen.</summary>
    public Vector2 BackgroundCenter
    {
        get => Background is not null ? Background.ScreenRect.center : center;
        set
        {
            if (Background is not null) Background.position = new Vector3(value, Background.position.Z);
            else center = value;
        }
    }

    public float BackgroundRadius => Background is not null ? Background.ScreenRect.width * 0.5f : radius;

    public void OnPointerDown(PointerEventData e) => OnPointerDown(e.position);
    public void OnDrag(PointerEventData e) => OnDrag(e.position);
    public void OnPointerUp(PointerEventData e) => OnPointerUp();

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
        PlaceHandle();
    }

    public virtual void OnPointerUp()
    {
        input = Vector2.Zero;
        isOnHandle = false;
        PlaceHandle();
    }

    private void PlaceHandle()
    {
        if (Handle is null || Background is null) return;
        float scale = MathF.Abs(Background.lossyScale.X);
        float canvasRange = scale > 0 ? BackgroundRadius * HandleRange / scale : 0;
        Handle.anchoredPosition = input * canvasRange;
    }
}
