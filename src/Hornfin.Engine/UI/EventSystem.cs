using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>The pointer as the UI sees it during one event; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public int button;
    public bool dragging;
    public GameObject? pointerPress;
    public GameObject? pointerDrag;
    public GameObject? pointerEnter;
    /// <summary>The element the pointer went down on (the topmost hit), whether or not it reacts.</summary>
    public GameObject? rawPointerPress;
    public Vector2 scrollDelta;
    public bool eligibleForClick;
}

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }

/// <summary>Keyboard focus for text entry: the focused field gets the typed text each frame.</summary>
internal interface IKeyboardTarget
{
    void OnKeyboard(InputState input);
    bool HasFocus { get; }
    void LoseFocus();
}

/// <summary>Reads the UI input of the world running on this thread.</summary>
public static class EventSystem
{
    /// <summary>The topmost element under the pointer that catches it, or null.</summary>
    public static GameObject? HoveredObject => UISystem.For(World.Current).Pointer.Hovered;
    public static bool IsPointerOverGameObject() => HoveredObject is not null;
    /// <summary>The device's back key (Escape on the desktop) went down this frame and nothing holds it.</summary>
    public static bool BackKeyDown => Input.GetKeyDown(KeyCode.Escape) && World.Current.GetState<BackKeyHolds>().Count == 0;

    /// <summary>
    /// Keeps the back key from the screens while <paramref name="owner"/> covers the whole window (a full-window
    /// ad): a press must not close a popup hidden under it. Holding twice is one hold.
    /// </summary>
    public static void HoldBackKey(object owner) => World.Current.GetState<BackKeyHolds>().Add(owner);
    public static void ReleaseBackKey(object owner) => World.CurrentOrNull?.GetState<BackKeyHolds>().Remove(owner);
    /// <summary>Stops all pointer routing (a blocking transition); clicks are dropped while off.</summary>
    public static bool Enabled { get => UISystem.For(World.Current).Pointer.Enabled; set => UISystem.For(World.Current).Pointer.Enabled = value; }
}

internal sealed class BackKeyHolds : HashSet<object>
{
    public BackKeyHolds() : base(ReferenceEqualityComparer.Instance) { }
}
