using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>A font by family name, as the localisation tables refer to one.</summary>
public sealed class FontAsset
{
    public FontAsset(string name) { this.name = name; }
    public string name { get; }
    public override string ToString() => name;
}

/// <summary>A font chosen per locale: the entry of the selected locale, else the English one.</summary>
public sealed class LocalizedFont
{
    private readonly Dictionary<string, FontAsset> byLocale = new(StringComparer.Ordinal);

    public void Set(string localeCode, FontAsset font) => byLocale[localeCode] = font;

    public FontAsset? GetAsset(Locale locale)
        => byLocale.TryGetValue(locale.Identifier, out var f) ? f
         : byLocale.TryGetValue(LocalizationSettings.FallbackCode, out f) ? f : null;
}

/// <summary>
/// Tells a text element which font its locale asks for, at start and on every locale switch. The desktop
/// picks the drawn face by the glyphs a text needs, so the element itself has no font to set: the chosen
/// font is kept here for whoever draws or inspects the text.
/// </summary>
public class LocalizedFontEvent : Behaviour
{
    public Text? text;
    public LocalizedFont AssetReference = new();
    private Action<Locale>? listener;
    private LocalizationSettings? settings;

    /// <summary>The font the selected locale asks for (null when the reference names none).</summary>
    public FontAsset? font { get; private set; }

    protected override void Start() => text ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        settings = LocalizationSettings.Current;
        settings.SelectedLocaleChanged += listener ??= OnLocaleChanged;
        OnLocaleChanged(settings.SelectedLocale);
    }

    protected override void OnDisable()
    {
        if (settings is not null && listener is not null) settings.SelectedLocaleChanged -= listener;
    }

    private void OnLocaleChanged(Locale locale)
    {
        var asset = AssetReference.GetAsset(locale);
        if (asset is not null) UpdateAsset(asset);
    }

    public virtual void UpdateAsset(FontAsset localizedFont)
    {
        text ??= GetComponent<Text>();
        font = localizedFont;
    }
}
