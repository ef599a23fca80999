namespace Hornfin.Game;

/// <summary>
/// A text bound to a table entry: it resolves in the selected locale, tells its listeners when it
/// resolves (on subscribing, on a locale switch and on <see cref="RefreshString"/>), and carries the
/// arguments its text is formatted with.
/// </summary>
public sealed class LocalizedString
{
    private readonly LocalizationSettings settings;
    private Action<string>? changed;

    public LocalizedString(string tableReference, string entryReference, LocalizationSettings? settings = null)
    {
        TableReference = tableReference;
        TableEntryReference = entryReference;
        this.settings = settings ?? LocalizationSettings.Current;
    }

    public string TableReference { get; set; }
    public string TableEntryReference { get; set; }
    public object?[]? Arguments { get; set; }

    public string GetLocalizedString() => settings.GetLocalizedString(TableReference, TableEntryReference, Arguments);
    public string GetLocalizedString(params object?[] arguments) => settings.GetLocalizedString(TableReference, TableEntryReference, arguments);

    /// <summary>Listeners of the resolved text; a new listener hears the current text at once.</summary>
    public event Action<string> StringChanged
    {
        add
        {
            bool first = changed is null;
            changed += value;
            if (first) settings.SelectedLocaleChanged += OnLocaleChanged;
            value(GetLocalizedString());
        }
        remove
        {
            changed -= value;
            if (changed is null) settings.SelectedLocaleChanged -= OnLocaleChanged;
        }
    }

    public void RefreshString() => changed?.Invoke(GetLocalizedString());

    private void OnLocaleChanged(Locale _) => RefreshString();
}
