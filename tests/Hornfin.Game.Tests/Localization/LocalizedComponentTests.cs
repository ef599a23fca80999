/*
 * Tests the components that keep a label's text and font in step with the selected locale. Each
 * test builds a label in a fresh world, adds the component, switches locale through
 * LocalizedManager and reads the result back from the label or the component.
 */
using Hornfin.Engine.UI;
using Hornfin.Game;

namespace Hornfin.Game.Tests.Localization;

public class LocalizedComponentTests
{
    /// <summary>
    /// The world is left current and passes to the caller, which disposes it.
    /// </summary>
    private static (World world, Text text) MakeLabel()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var go = GameObject.CreateWith<RectTransform>("label");
        return (world, go.AddComponent<Text>());
    }

    [Fact]
    public void A_text_event_shows_its_entry_follows_locale_switches_and_takes_new_entries()
    {
        var (world, text) = MakeLabel();
        using var _ = world;
        var ev = text.gameObject.AddComponent<LocalizedTextEvent>();
        var heard = new List<string>();
        // Subscribed before the first entry is set, so the list holds each text from the start.
        ev.OnUpdateString += heard.Add;
        ev.SetEntry("ID_GUI_REVIVE");
        Assert.Equal("Revive", text.text);

        LocalizedManager.Instance!.ChangeLocale("JA");
        Assert.Equal("復活", text.text);

        ev.SetEntry("ID_GUI_GOLD", 12);
        Assert.Equal("12 ゴールド", text.text);
        // Three changes give three calls, in order: first entry, locale switch, new entry with its
        // argument.
        Assert.Equal(["Revive", "復活", "12 ゴールド"], heard);

        // A label that is switched off is left alone and catches up when it comes back.
        text.gameObject.SetActive(false);
        // The inactive label misses this switch and keeps its Japanese text; activation reads the
        // entry again with the same argument 12.
        LocalizedManager.Instance!.ChangeLocale("KO");
        Assert.Equal("12 ゴールド", text.text);
        text.gameObject.SetActive(true);
        Assert.Equal("12 골드", text.text);
    }

    [Fact]
    public void A_text_event_without_a_key_shows_nothing_and_a_missing_key_shows_the_key()
    {
        var (world, text) = MakeLabel();
        using var _ = world;
        text.text = "placeholder";
        var ev = text.gameObject.AddComponent<LocalizedTextEvent>();
        // Adding the component is enough to clear the placeholder, before a key is set.
        Assert.Equal("", text.text);
        ev.SetEntry("ID_NOT_IN_THE_TABLE");
        Assert.Equal("ID_NOT_IN_THE_TABLE", text.text);
    }

    [Fact]
    public void A_font_event_picks_the_font_of_the_locale_with_english_as_fallback()
    {
        var (world, text) = MakeLabel();
        using var _ = world;
        var ev = text.gameObject.AddComponent<LocalizedFontEvent>();
        ev.AssetReference.Set("en", new FontAsset("Sans"));
        ev.AssetReference.Set("ja", new FontAsset("Sans CJK JP"));
        // The fonts were set after the component was already enabled, so it is switched off and on
        // to choose again.
        ev.enabled = false;
        ev.enabled = true;
        Assert.Equal("Sans", ev.font!.name);
        LocalizedManager.Instance!.ChangeLocale("JA");
        Assert.Equal("Sans CJK JP", ev.font!.name);
        // No font is set for Vietnamese, so the choice returns to the English one and doesn't stay
        // on the Japanese font.
        LocalizedManager.Instance!.ChangeLocale("VI");
        Assert.Equal("Sans", ev.font!.name);
    }
}
