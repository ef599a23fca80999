/*
 * Holds an on/off state and, through an optional group, switches the other members off when one
 * goes on. Clicks and code both reach Toggle.Set, which stores the state, lets the group turn the
 * rest off, updates the graphic and then raises the event. The group does its work by calling back
 * into Set on the other toggles, with its switching flag raised meanwhile.
 */
using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>An on/off switch; its graphic (a check mark) shows while on. In a group at most one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn_;
    private ToggleGroup? group_;
    public Graphic? graphic;
    public readonly UIEvent<bool> onValueChanged = new();

    public bool isOn { get => isOn_; set => Set(value, true); }

    public ToggleGroup? group
    {
        get => group_;
        set
        {
            // Leaves the old group before joining the next; a toggle that arrives switched on
            // turns the new group's others off, with their events.
            group_?.Unregister(this);
            group_ = value;
            if (value is not null) { value.Register(this); if (isOn_) value.NotifyToggleOn(this); }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        // An unchanged state raises no event.
        if (isOn_ == value) { ShowGraphic(); return; }
        // the last one on in a group that may not be empty stays on
        if (!value && group_ is not null && !group_.allowSwitchOff && group_.IsOnlyOn(this) && notify && !group_.switching) return;
        isOn_ = value;
        // Stored first, so the others' events fire while this toggle already reads as on, and
        // before its own event.
        if (value) group_?.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic is not null) graphic.enabled = isOn_;
    }

    protected internal override void Awake() { base.Awake(); ShowGraphic(); }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isOn = !isOn_;
    }

    /// <summary>
    /// Keeps the group from holding on to a destroyed toggle.
    /// </summary>
    protected internal override void OnDestroy() => group_?.Unregister(this);
}

/// <summary>Keeps at most one of its toggles on; with switching off disallowed, exactly one once any is on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();
    public bool allowSwitchOff;
    internal bool switching;

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var o in toggles) if (!ReferenceEquals(o, t) && o.isOn) return false;
        return t.isOn;
    }

    public void NotifyToggleOn(Toggle on, bool notify = true)
    {
        // Lifts the refusal in Toggle.Set while others are turned off; the finally lowers it even
        // if a listener throws, or the last toggle could afterwards be switched off.
        switching = true;
        try
        {
            foreach (var t in toggles)
                if (!ReferenceEquals(t, on) && t.isOn)
                {
                    if (notify) t.isOn = false; else t.SetIsOnWithoutNotify(false);
                }
        }
        finally { switching = false; }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles) if (t.isOn) return true;
        return false;
    }

    /// <summary>
    /// First in order of registration, or null when none is on.
    /// </summary>
    public Toggle? GetFirstActiveToggle()
    {
        foreach (var t in toggles) if (t.isOn) return t;
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        // Without this, the last toggle on would refuse the notifying switch-off and stay on.
        allowSwitchOff = true;
        foreach (var t in toggles)
            if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        allowSwitchOff = old;
    }
}
