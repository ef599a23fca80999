/*
 * Covers choosing a language from the settings, keeping it over a restart, and picking one on a
 * first start. The popup tests go through OpenList, change the focused row and then leave by OK or
 * by the close button; only OK may change anything. The language lives in two places, the
 * profile's LocaleId (such as "JA") and the selected locale (such as "ja"), so the tests compare
 * both as a pair. The last tests feed environment variables and a culture to the detection instead
 * of using the popup.
 */
using Hornfin.Game.Tests.App;
using Hornfin.Game.Tests.Hosting;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Settings.SettingsWorld;

namespace Hornfin.Game.Tests.Settings;

/// <summary>The language list reached from the settings on the real home screen, and the first start's language.</summary>
public class ChangeLanguageTests
{
    /// <summary>
    /// Goes the player's way through the settings popup and allows 20 frames for the change, after
    /// which the settings must be hidden and the list shown.
    /// </summary>
    private static ChangeLanguage OpenList(AppWorld app)
    {
        var settings = OpenSettings(app);
        settings.OnChangeLanguageClicked();
        app.Step(20);
        Assert.False(app.Gui.IsShowed(GUIName.GUI_SettingHandler));
        Assert.True(app.Gui.IsShowed(GUIName.GUI_ChangeLanguageHandler));
        return app.Gui.GetGUI<ChangeLanguage>(GUIName.GUI_ChangeLanguageHandler)!;
    }

    private static string Selected => LocalizationSettings.Current.SelectedLocale.Identifier;

    /// <summary>
    /// Keeps the order of childList, so index 0 is English and index 1 Japanese in the tests;
    /// inactive rows are left out.
    /// </summary>
    private static List<LanguageChild> Rows(ChangeLanguage list) => list.childList!.Where(r => r.gameObject.activeSelf).ToList();

    [Fact]
    public void The_list_shows_the_four_languages_by_their_own_names_with_the_current_one_ticked_and_focused_and_reuses_its_rows()
    {
        using var app = AtHome();
        var list = OpenList(app);
        var rows = Rows(list);
        Assert.Equal(["EN", "JA", "KO", "VI"], rows.Select(r => r.CurrentLocaleId));
        Assert.Equal(["English", "日本語", "한국어", "Tiếng Việt"], rows.Select(r => r.languageText!.text!.text));
        Assert.Equal([true, false, false, false], rows.Select(r => r.stickGo!.activeSelf));
        // Two marks with different meanings: stickGo ticks the language in use, borderGo frames
        // the focused row. They coincide on opening and part once another row is clicked.
        Assert.Equal([true, false, false, false], rows.Select(r => r.borderGo!.activeSelf));
        Assert.Same(rows[0], list.childSelected);

        // choosing moves the focus only; closing keeps the language
        rows[1].OnChildClicked();
        Assert.Equal([false, true, false, false], rows.Select(r => r.borderGo!.activeSelf));
        Assert.False(rows[1].stickGo!.activeSelf);
        list.OnCloseClicked();
        app.Step(3);
        Assert.Equal(("EN", "en"), (app.Data.LocaleId, Selected));

        var again = OpenList(app);
        // The same row objects are found on the second opening, and the total of four, inactive
        // ones included, shows that none were added.
        Assert.Equal(rows, Rows(again));
        Assert.Equal(4, again.childList!.Count);
    }

    [Fact]
    public void A_language_matching_no_row_ticks_none_and_OK_changes_nothing()
    {
        using var app = AtHome();
        // Written straight into the profile, so the selected locale stays "en". With no row
        // focused, OK closes the popup and leaves this mismatch as it is.
        app.Data.LocaleId = "DE";
        var list = OpenList(app);
        Assert.All(Rows(list), r => Assert.False(r.stickGo!.activeSelf || r.borderGo!.activeSelf));
        Assert.Null(list.childSelected);
        list.OnOkeClicked();
        app.Step(3);
        Assert.Equal(("DE", "en"), (app.Data.LocaleId, Selected));
        Assert.False(app.Gui.IsShowed(GUIName.GUI_ChangeLanguageHandler));
    }

    [Fact]
    public void Japanese_and_OK_stores_JA_switches_every_shown_text_at_once_and_a_restart_starts_in_Japanese()
    {
        // Outlives both worlds and plays the device's storage. The first world is disposed at the
        // end of its block, before the second one starts on the same data.
        var store = new MemoryKeyValueStore();
        using (var app = new AppWorld(store))
        {
            app.ReturningPlayer();
            app.BootToHome();
            app.Step(5);
            var list = OpenList(app);
            Rows(list)[1].OnChildClicked();
            list.OnOkeClicked();
            app.Step(3);
            Assert.Equal(("JA", "ja"), (app.Data.LocaleId, Selected));
            // The choice is already in the store without a separate save by the test. Spaces are
            // removed so the check doesn't depend on how the JSON is laid out.
            Assert.Contains("\"LocaleId\":\"JA\"", store.GetString(UserDataService.USER_DATA_PREF, "").Replace(" ", ""));
            app.Step(2);
            Assert.True(app.World.DrawList.ContainsText("プレイ"));
            Assert.DoesNotContain("Play", app.World.DrawList.Texts());
            Assert.Equal("設定", SettingsWorld.Home(app).btnSetting!.transform.Find("Label")!.GetComponent<Hornfin.Engine.UI.Text>()!.text);
        }

        using var restarted = new AppWorld(store);
        // No returning player is set up this time; the stored profile alone brings the game to the
        // home screen.
        restarted.BootToHome();
        restarted.Step(5);
        Assert.Equal(("JA", "ja"), (restarted.Data.LocaleId, Selected));
        Assert.True(restarted.World.DrawList.ContainsText("プレイ"));
    }

    [Theory]
    [InlineData("ja_JP.UTF-8", "JA", "ja")]
    [InlineData("ko_KR.UTF-8", "KO", "ko")]
    [InlineData("de_DE.UTF-8", "EN", "en")]
    [InlineData("C.UTF-8", "EN", "en")]
    public void A_first_start_takes_the_machines_language_from_LANG(string lang, string profileLocale, string selected)
    {
        using var game = new HeadlessGame(environment: new Dictionary<string, string> { ["LANG"] = lang });
        // Stops at whichever comes first, a late start-up step or a running match, since by either
        // point the profile has its language.
        game.RunUntil(() => GameService.Instance is { StartupStep: >= 15 } || GamePlayManager.Current is not null, 1200, "start-up");
        Assert.Equal((profileLocale, selected), (UserDataService.Instance!.userData!.LocaleId, Selected));
    }

    /// <summary>
    /// An empty LANG falls through to the culture, while POSIX counts as an answer, English, and
    /// beats the Japanese culture. With neither given the result is English, but a culture that
    /// matches nothing gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", null, "Japanese")]
    [InlineData("vi_VN", null, "Vietnamese")]
    [InlineData("", "ko-KR", "Korean")]
    [InlineData("POSIX", "ja-JP", "English")]
    [InlineData(null, "pt-BR", "Portuguese")]
    [InlineData(null, "xx", "Unknown")]
    [InlineData(null, null, "English")]
    public void The_machines_language_comes_from_the_locale_variables_then_the_culture(string? lang, string? culture, string expected)
    {
        var env = new Dictionary<string, string>();
        // A null leaves the variable out altogether, which keeps "not set" apart from "set but
        // empty".
        if (lang is not null) env["LANG"] = lang;
        var c = culture is null ? null : new System.Globalization.CultureInfo(culture);
        Assert.Equal(expected, Hornfin.Game.Hosting.SystemLanguage.From(env, c));
        // LC_ALL outranks LANG: Korean wins over en_US.
        Assert.Equal("Korean", Hornfin.Game.Hosting.SystemLanguage.From(new Dictionary<string, string> { ["LANG"] = "en_US", ["LC_ALL"] = "ko_KR" }, null));
    }
}
