/*
 * Holds one line of text and takes part in keyboard focus through the pointer's shared focus slot.
 * A click or a call to ActivateInputField ends the previous holder's edit and claims the slot;
 * OnKeyboard then turns each frame's input into edits. Typed and assigned text both go through
 * SetText, which limits, stores, shows and announces it. Return, losing focus or being disabled
 * leads to DeactivateInputField, which reports the final text.
 */
using System.Numerics;
namespace Hornfin.Engine.UI;

public enum ContentType { Standard, IntegerNumber, Alphanumeric }

/// <summary>
/// A line of text entry: a click focuses it, typed characters and Backspace edit it, Return (or a click
/// elsewhere) ends the edit. The placeholder shows while it is empty; a read-only field never takes focus.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IKeyboardTarget
{
    private string text_ = "";
    private bool focused;
    public Text? textComponent;
    public Graphic? placeholder;
    public int characterLimit;
    public bool readOnly;
    public ContentType contentType = ContentType.Standard;
    public readonly UIEvent<string> onValueChanged = new();
    public readonly UIEvent<string> onEndEdit = new();

    public bool isFocused => focused;
    bool IKeyboardTarget.HasFocus => focused && isActiveAndEnabled;

    public string text
    {
        get => text_;
        set { SetText(value ?? "", true); }
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    /// <summary>
    /// Cuts to the limit before comparing, so with a limit of 5 and "abcde" stored, "abcdefg"
    /// raises no event. The text is stored before the event, so handlers read the new value.
    /// </summary>
    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == text_) { Show(); return; }
        text_ = value;
        Show();
        if (notify) onValueChanged.Invoke(value);
    }

    private void Show()
    {
        if (textComponent is not null) textComponent.text = text_;
        if (placeholder is not null) placeholder.enabled = text_.Length == 0;
    }

    protected internal override void Awake() { base.Awake(); Show(); }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void ActivateInputField()
    {
        if (readOnly || !IsInteractable() || focused) return;
        focused = true;
        var p = UISystem.For(World.Current).Pointer;
        // The old field's onEndEdit runs here, before this field takes the slot.
        if (p.focus is not null && !ReferenceEquals(p.focus, this) && p.focus.HasFocus) p.focus.LoseFocus();
        p.focus = this;
    }

    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared before the event, so a handler that deactivates again returns at the guard. The
        // pointer's slot keeps its reference; HasFocus tells that it is stale.
        focused = false;
        onEndEdit.Invoke(text_);
    }

    void IKeyboardTarget.LoseFocus() => DeactivateInputField();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (focused) DeactivateInputField();
    }

    void IKeyboardTarget.OnKeyboard(InputState input)
    {
        if (readOnly) return;
        var typed = input.inputString;
        // Edits gather in a local copy, so several characters in one frame raise one change event.
        string t = text_;
        foreach (char c in typed)
        {
            if (c == '\b') { if (t.Length > 0) t = t[..^1]; continue; }
            if (c == '\n' || c == '\r') { SetText(t, true); DeactivateInputField(); return; }
            if (char.IsControl(c) || !Accepts(c)) continue;
            if (characterLimit > 0 && t.Length >= characterLimit) continue;
            t += c;
        }
        // Covers a Backspace that arrives only as a key; the '\b' check stops one press deleting
        // twice.
        if (input.GetKeyDown(KeyCode.Backspace) && typed.IndexOf('\b') < 0 && t.Length > 0) t = t[..^1];
        if (!ReferenceEquals(t, text_)) SetText(t, true);
        if (input.GetKeyDown(KeyCode.Return)) DeactivateInputField();
    }

    /// <summary>
    /// Filters typing only; text assigned from code is not checked against contentType.
    /// </summary>
    private bool Accepts(char c) => contentType switch
    {
        ContentType.IntegerNumber => char.IsDigit(c) || c == '-' && text_.Length == 0,
        ContentType.Alphanumeric => char.IsLetterOrDigit(c),
        _ => true,
    };
}
