/*
 * Tests locale selection and text lookup from the system language to the strings a listener hears.
 * LocalizedManager works with upper-case ids such as "KO" and selects the matching lower-case
 * locale in LocalizationSettings, from which the tables, bound strings and GUITexts take their
 * language. The tests run in a seeded world whose log goes to a memory sink, because several
 * fallbacks show only as a logged warning or error.
 */
using Hornfin.Game;

namespace Hornfin.Game.Tests.Localization;

public class LocalizedManagerTests
{
    /// <summary>
    /// The sink is attached before the manager is first used, so its messages are captured. The
    /// caller disposes the world.
    /// </summary>
    private static (World world, MemoryLogSink log) MakeWorld()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        return (world, log);
    }

    /// <summary>
    /// A language without a table (German) and an empty name both give English.
    /// </summary>
    [Theory]
    [InlineData("German", "EN")]
    [InlineData("Korean", "KO")]
    [InlineData("Japanese", "JA")]
    [InlineData("Vietnamese", "VI")]
    [InlineData("English", "EN")]
    [InlineData("", "EN")]
    public void The_default_locale_follows_the_system_language(string language, string expected)
    {
        var (world, _) = MakeWorld();
        using var _w = world;
        world.Application.systemLanguage = language;
        Assert.Equal(expected, LocalizedManager.GetDefaultLocaleId);
    }

    [Fact]
    public void Init_lists_the_four_languages_in_order_and_selects_the_profile_locale_at_the_end_of_a_frame()
    {
        var (world, log) = MakeWorld();
        using var _w = world;
        var manager = LocalizedManager.Instance!;
        world.Step();
        // StartCoroutine runs the routine up to its first yield at once, so the list and the log
        // line are there before the next frame, while the selected locale is still English.
        var routine = manager.StartCoroutine(manager.Init("KO"));
        Assert.Equal(["EN", "JA", "KO", "VI"], manager.LocaleList.Select(l => l.Id));
        Assert.True(log.Contains("LocalizationManager:: KO"));
        Assert.Equal("en", LocalizationSettings.Current.SelectedLocale.Identifier);
        // This frame resumes the routine, which then selects Korean and updates the manager's
        // state.
        world.Step();
        Assert.Equal("ko", LocalizationSettings.Current.SelectedLocale.Identifier);
        Assert.Equal("KO", manager.CurrentLocale);
        Assert.True(manager.iWatingLocale);
        Assert.True(log.Contains("OnSelectedLocaleChanged: Korean (ko)"));

        manager.StartCoroutine(manager.Init("JA"));
        Assert.Equal(4, manager.LocaleList.Count); // rebuilt, not appended
    }

    [Fact]
    public void ChangeLocale_selects_by_lower_case_and_keeps_the_id_as_given()
    {
        var (world, log) = MakeWorld();
        using var _w = world;
        var manager = LocalizedManager.Instance!;
        manager.ChangeLocale("VI");
        Assert.Equal("vi", LocalizationSettings.Current.SelectedLocale.Identifier);
        Assert.Equal("VI", manager.CurrentLocale);

        // An id the tables are not written in keeps the language that can be shown.
        manager.ChangeLocale("DE");
        // Neither the unknown id nor the empty one changes anything: both the selected locale and
        // CurrentLocale stay Vietnamese.
        manager.ChangeLocale("");
        Assert.Equal("vi", LocalizationSettings.Current.SelectedLocale.Identifier);
        Assert.Equal("VI", manager.CurrentLocale);
        Assert.True(log.Contains("ChangeLocale: no locale DE", LogType.Warning));
    }

    [Fact]
    public void Texts_come_from_the_selected_locale_with_english_then_the_key_as_fallback()
    {
        var (world, log) = MakeWorld();
        using var _w = world;
        var settings = LocalizationSettings.Current;
        // Each key tests one path: A is in both tables, B only in English, and BAD has an unclosed
        // brace that formatting can't take.
        settings.SetTable(new StringTable("T", "en", new() { ["A"] = "Apple", ["B"] = "Ball {0}", ["BAD"] = "oops {1" }));
        settings.SetTable(new StringTable("T", "ja", new() { ["A"] = "りんご" }));
        settings.SelectedLocale = settings.GetLocale("ja")!;
        Assert.Equal("りんご", settings.GetLocalizedString("T", "A"));
        Assert.Equal("Ball 7", settings.GetLocalizedString("T", "B", 7));
        Assert.Equal("MISSING", settings.GetLocalizedString("T", "MISSING"));
        // The same missing key is asked for twice because the miss must be logged only once.
        Assert.Equal("MISSING", settings.GetLocalizedString("T", "MISSING"));
        Assert.Single(log.Entries, e => e.Message.Contains("no entry MISSING"));
        // When formatting fails, the raw text is returned and an error logged, so the caller gets
        // a string and no exception.
        Assert.Equal("oops {1", settings.GetLocalizedString("T", "BAD", 1));
        Assert.True(log.Contains("does not take its arguments", LogType.Error));
        Assert.Equal("", settings.GetLocalizedString("T", ""));
    }

    [Fact]
    public void A_malformed_table_is_logged_and_read_as_empty()
    {
        var (world, log) = MakeWorld();
        using var _w = world;
        // Three inputs log one error each: broken JSON, a root that isn't an object, and a value
        // that isn't a string. The last loses only that value, so "A" remains and the count is 1.
        Assert.Equal(0, StringTable.Parse("T", "ko", "{ not json").Count);
        Assert.Equal(0, StringTable.Parse("T", "ko", "[1, 2]").Count);
        var t = StringTable.Parse("T", "ko", """{"A": "가", "N": 3}""");
        Assert.Equal(1, t.Count);
        Assert.Equal(3, log.Entries.Count(e => e.Type == LogType.Error));
    }

    [Fact]
    public void A_bound_string_hears_its_text_at_once_and_again_on_a_locale_switch()
    {
        var (world, _) = MakeWorld();
        using var _w = world;
        var seen = new List<string>();
        var s = new LocalizedString(LocalizedManager.TableName, "ID_GUI_REVIVE");
        Action<string> listener = seen.Add;
        // Subscribing delivers "Revive" at once, without a refresh or a locale switch.
        s.StringChanged += listener;
        LocalizedManager.Instance!.ChangeLocale("JA");
        // The argument is set before the entry that needs it, and the three steps together add
        // just one text, "3 ゴールド".
        s.Arguments = [3];
        s.TableEntryReference = "ID_GUI_GOLD";
        s.RefreshString();
        s.StringChanged -= listener;
        // The listener is gone by now, so the switch to Korean adds nothing to the list.
        LocalizedManager.Instance!.ChangeLocale("KO");
        Assert.Equal(["Revive", "復活", "3 ゴールド"], seen);
    }

    [Fact]
    public void The_screens_text_lookup_reads_the_tables_once_the_manager_exists()
    {
        var (world, _) = MakeWorld();
        using var _w = world;
        // No manager exists in this world yet, so the lookup hands back the key. Using Instance on
        // the next line creates it, and the same lookup then finds the text.
        Assert.Equal("ID_GUI_REVIVE", Tessfold.GUI.GUITexts.Get("ID_GUI_REVIVE"));
        LocalizedManager.Instance!.ChangeLocale("VI");
        Assert.Equal("Hồi sinh", Tessfold.GUI.GUITexts.Get("ID_GUI_REVIVE"));
    }
}
