using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>Tints of a selectable's target graphic by state.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, disabledColor;
    public static ColorBlock Default => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };
}

/// <summary>
/// Base of the controls the pointer works: interactable (also off when a canvas group above says so),
/// pressed and hovered states shown as a tint of the target graphic.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable_ = true;
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.Default;
    protected bool isPointerDown, isPointerInside;

    public bool interactable { get => interactable_; set { interactable_ = value; UpdateTint(); } }

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!interactable_) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is { enabled: true })
            {
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) break;
            }
        }
        return true;
    }

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        UpdateTint();
    }

    protected internal override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        UpdateTint();
    }

    protected void UpdateTint()
    {
        if (targetGraphic is null) return;
        targetGraphic.tint = !IsInteractable() ? colors.disabledColor
            : isPointerDown ? colors.pressedColor
            : isPointerInside ? colors.highlightedColor
            : colors.normalColor;
    }

    public virtual void OnPointerDown(PointerEventData e) { if (!IsInteractable()) return; isPointerDown = true; UpdateTint(); }
    public virtual void OnPointerUp(PointerEventData e) { isPointerDown = false; UpdateTint(); }
    public virtual void OnPointerEnter(PointerEventData e) { isPointerInside = true; UpdateTint(); }
    public virtual void OnPointerExit(PointerEventData e) { isPointerInside = false; UpdateTint(); }
}

/// <summary>A push button: click when released over it after pressing it, plus press and release events.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public readonly UIEvent onClick = new();
    public readonly UIEvent onPress = new();
    public readonly UIEvent onRelease = new();

    public override void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        base.OnPointerDown(e);
        onPress.Invoke();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        bool was = isPointerDown;
        base.OnPointerUp(e);
        if (was) onRelease.Invoke();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        onClick.Invoke();
    }

    /// <summary>Clicks from code (tests, keyboard shortcuts), under the same rules as the pointer.</summary>
    public void Click()
    {
        if (IsInteractable() && isActiveAndEnabled) onClick.Invoke();
    }
}
