using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>A joystick that jumps under the finger when touched and fades to <see cref="PercentFade"/> when released.</summary>
public class FadingJoystick : Joystick
{
    /// <summary>Opacity of the background while nothing holds it.</summary>
    public float PercentFade = 0.5f;
    public CanvasGroup? bgCanvasGroup;

    protected override void Awake()
    {
        if (Background is not null) bgCanvasGroup = Background.GetComponent<CanvasGroup>() ?? Background.gameObject.AddComponent<CanvasGroup>();
        SetAlpha(PercentFade);
    }

    /// <summary>The background's opacity now.</summary>
    public float BackgroundAlpha { get; private set; } = 1;

    public override void OnPointerDown(Vector2 screenPoint)
    {
        BackgroundCenter = screenPoint;
        SetAlpha(1);
        base.OnPointerDown(screenPoint);
    }

    public override void OnPointerUp()
    {
        SetAlpha(PercentFade);
        base.OnPointerUp();
    }

    private void SetAlpha(float alpha)
    {
        BackgroundAlpha = alpha;
        if (bgCanvasGroup is not null) bgCanvasGroup.alpha = alpha;
    }
}
