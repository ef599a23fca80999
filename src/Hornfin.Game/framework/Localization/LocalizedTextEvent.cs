using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// Keeps a text element showing a table entry in the selected locale: it resolves when it is first switched on,
/// on every locale switch and whenever a screen calls <see cref="LocalizedString.RefreshString"/> after
/// changing the entry or its arguments. From its first switch-on it stays subscribed until destroyed: a label
/// switched off leaves its text alone and writes the latest one when it comes back, so switching labels off and
/// on (rows of a scrolling list) costs no subscription.
/// </summary>
public class LocalizedTextEvent : Behaviour
{
    public Text? text;
    private LocalizedString? stringReference;
    private Action<string>? listener;
    private bool listening;
    // the text resolved while the label was switched off
    private string? pending;

    /// <summary>The bound entry; the game's table with no key until a template or screen sets one.</summary>
    public LocalizedString StringReference
    {
        get => stringReference ??= new LocalizedString(LocalizedManager.TableName, "");
        set
        {
            if (ReferenceEquals(stringReference, value)) return;
            bool was = listening;
            Unsubscribe();
            stringReference = value;
            if (was) Subscribe();
        }
    }

    /// <summary>Told of every resolved text before it is written into the element.</summary>
    public event Action<string>? OnUpdateString;

    /// <summary>Points the component at another entry of the game's table and shows it.</summary>
    public void SetEntry(string key, params object?[] arguments)
    {
        var s = StringReference;
        s.TableEntryReference = key ?? "";
        s.Arguments = arguments.Length == 0 ? null : arguments;
        s.RefreshString();
    }

    protected override void Start() => text ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        if (!listening)
        {
            Subscribe();
            return;
        }
        if (pending is { } latest)
        {
            pending = null;
            UpdateString(latest);
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Subscribe()
    {
        if (listening) return;
        listening = true;
        StringReference.StringChanged += listener ??= UpdateString;
    }

    private void Unsubscribe()
    {
        if (!listening) return;
        listening = false;
        if (listener is not null) StringReference.StringChanged -= listener;
    }

    public virtual void UpdateString(string value)
    {
        if (!isActiveAndEnabled)
        {
            pending = value;
            return;
        }
        pending = null;
        OnUpdateString?.Invoke(value);
        text ??= GetComponent<Text>();
        if (text is not null) text.text = value;
    }
}
