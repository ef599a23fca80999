/*
 * Keeps a number within two limits and mirrors it in the anchors of its fill and handle. Code
 * writes, normalized writes, presses and drags all end in Set, which clamps, stores, redraws and
 * then tells listeners. The pointer path first turns a screen position into a 0 to 1 fraction of
 * the slider's width.
 */
using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum shown by a fill rect (its right anchor follows the value) and
/// an optional handle; the pointer sets it by pressing or dragging along the slider.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float value_;
    /// <summary>
    /// Assigning a limit moves nothing by itself; the value is clamped and redrawn at the next set.
    /// </summary>
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public readonly UIEvent<float> onValueChanged = new();

    public float value { get => value_; set => Set(value, true); }

    public float normalizedValue
    {
        // Equal limits leave no range to divide by, so the fraction is 0.
        get => Mathf.Approximately(minValue, maxValue) ? 0 : Mathf.InverseLerp(minValue, maxValue, value_);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so limits given in reverse are
        // ordered first.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != value_;
        value_ = v;
        // Runs before the event, so listeners find value and anchors already in step.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }

    protected internal override void Awake() { base.Awake(); UpdateVisuals(); }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        if (transform is not RectTransform rt) return;
        var local = rt.InverseTransformPoint(new Vector3(screen, 0));
        var r = rt.rect;
        if (r.width <= 0) return;
        // With xMin -50, width 200 and local X 0 the fraction is 0.25, which on limits 0 to 10
        // sets 2.5, or 2 with wholeNumbers, as halves round to even.
        normalizedValue = Mathf.Clamp01((local.X - r.xMin) / r.width);
    }
}
