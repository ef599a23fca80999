/*
 * Animates a button's press feedback with tweens. Start settles the targets and their rest scale
 * and opacity, which the pointer handlers then use as fixed end points. Pressing tweens towards
 * values derived from them, and a click or pointer exit both go through Restore to tween back.
 */
using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;

namespace Tessfold.GUI;

/// <summary>Press feedback of a button: its targets shrink (and optionally fade) while pressed and come back on release or exit.</summary>
public class EffectButtonCtrl2 : Behaviour, IPointerDownHandler, IPointerClickHandler, IPointerExitHandler
{
    public sealed class ScaleOption
    {
        public Vector3 fixedValue = Vector3.One;
        public bool useFixedValue;
    }

    public List<Transform> objBtnScales = new();
    public List<Graphic>? graphicColors;
    public float duration = 0.2f;
    public ScaleOption scaleOption = new();
    public Vector3 currentScale;
    public bool useAlpha;
    public bool useConstantAlpha;
    public float currentA = 1f;
    public Vector3 scaleAdd = new(-0.1f, -0.1f, 0);

    protected override void Start()
    {
        if (objBtnScales.Count == 0) objBtnScales = new List<Transform> { transform };
        // The first target's scale becomes the rest scale of all targets, so they should start out
        // equal unless a fixed value is used.
        currentScale = scaleOption.useFixedValue ? scaleOption.fixedValue : objBtnScales[0].localScale;
        if (graphicColors is null)
        {
            graphicColors = new List<Graphic>();
            if (GetComponent<Graphic>() is { } g) graphicColors.Add(g);
        }
        if (!useConstantAlpha && graphicColors.Count > 0) currentA = graphicColors[0].color.a;
    }

    public void OnPointerDown(PointerEventData e)
    {
        foreach (var t in objBtnScales)
        {
            Tweens.Kill(t);
            // The goal is computed from the rest scale, not the present one, so quick repeated
            // presses don't add up: rest 1 with the default scaleAdd gives 0.9 in X and Y each
            // time.
            t.TweenScale(currentScale + scaleAdd, duration);
        }
        if (useAlpha && graphicColors is { Count: > 0 })
            foreach (var g in graphicColors) { Tweens.Kill(g); g.TweenFade(currentA * 0.5f, duration); }
    }

    public void OnPointerClick(PointerEventData e) => Restore();
    public void OnPointerExit(PointerEventData e) => Restore();

    private void Restore()
    {
        foreach (var t in objBtnScales)
        {
            Tweens.Kill(t);
            t.TweenScale(currentScale, duration);
        }
        if (useAlpha && graphicColors is not null)
            foreach (var g in graphicColors) { Tweens.Kill(g); g.TweenFade(currentA, duration); }
    }

    /// <summary>Sets the rest opacity without animating.</summary>
    public void UpdateCurrentAlpha(float alpha) => currentA = alpha;
}
