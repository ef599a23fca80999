namespace Hornfin.Game;

/// <summary>A joystick that jumps under the finger when touched and fades to <see cref="PercentFade"/> when released.</summary>
public class FadingJoystick : Joystick
{
    /// <summary>Opacity of the background while nothing holds it.</summary>
    public float PercentFade = 0.5f;

    protected override void Awake() => BackgroundAlpha = PercentFade;

    public override void OnPointerDown(Vector2 screenPoint)
    {
        BackgroundCenter = screenPoint;
        BackgroundAlpha = 1;
        base.OnPointerDown(screenPoint);
    }

    public override void OnPointerUp()
    {
        BackgroundAlpha = PercentFade;
        base.OnPointerUp();
    }
}
