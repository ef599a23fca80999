/*
 * Plays a first start in each of four languages and checks the drawn words against that language's
 * string table. A nested Walk holds the table and the allowed names; its Check is called at each
 * stop, fails at once on a foreign text and collects layout faults for the end. The test drives
 * the game from the tutorial through its matches to home, then opens the popups one by one with
 * ShowThenHide. The order matters, because the tutorial, the match interface and home exist only
 * at their own stage.
 */
using System.Text.RegularExpressions;
using Hornfin.Game.Tests.EndGame;
using Hornfin.Game.Tests.Home;
using Hornfin.Game.Tests.Hosting;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Settings;

/// <summary>
/// A first start in each language, walked through the screens there are so far: the tutorial's pages, the
/// match interface and its banners, home, the match popups, the settings, the language list and the reward
/// popup. Every text drawn must be that language's table text (names and numbers aside).
/// </summary>
public partial class LocaleWalkTests
{
    [GeneratedRegex(@"[\d\s]+")]
    private static partial Regex DigitsAndSpaces();

    /// <summary>
    /// Makes a filled-in text comparable with its pattern: "Level {0}" loses the space and digit,
    /// then the empty braces, and becomes "Level", as does "Level 12". The digits must go first, or
    /// "{0}" would never turn into "{}".
    /// </summary>
    private static string Bare(string s) => DigitsAndSpaces().Replace(s, "").Replace("{}", "");

    /// <summary>
    /// Joins the whole table into one string to search in. Bare removes line breaks from drawn
    /// text, so a match cannot run across the newline between two entries.
    /// </summary>
    private static string Joined(StringTable t) => string.Join("\n", t.Keys.Select(k => t.TryGet(k, out var v) ? Bare(v) : ""));

    private sealed class Walk(HeadlessGame game, string locale)
    {
        /// <summary>
        /// Read once, when the Walk is created, so the locale's table has to be available by then.
        /// </summary>
        private readonly string table = Joined(LocalizationSettings.Current.GetTable(LocalizedManager.TableName, locale));
        // the close cross, and the banner the stand-in ad network draws (the network's content, not the game's)
        private readonly HashSet<string> names = new(StringComparer.Ordinal) { "X", BannerStrip.Text };
        /// <summary>
        /// Keeps the texts that passed, so the test can show at the end that it really met words
        /// and not just skipped names and numbers.
        /// </summary>
        public readonly List<string> Checked = new();

        public void Check(string where)
        {
            // Lets the change made by the caller reach the draw list before it is read.
            game.RunFrames(2);
            // Names gather over the whole walk and are not reset, so a fighter from an earlier
            // match is still accepted on a later screen.
            names.Add(UserDataService.Instance!.userData!.PlayerName);
            names.Add("v." + Application.version);
            if (GamePlayManager.Current is { } m) foreach (var f in m.PlayerList.Values) if (f.Data is { } d) names.Add(d.Name);
            foreach (var text in game.DrawList.Texts())
            {
                var t = text.Trim();
                // Skips texts without a letter, such as scores and timers, and exact matches with
                // a known name. Kana and Hangul count as letters, so Japanese and Korean texts are
                // checked too.
                if (t.Length == 0 || !t.Any(char.IsLetter) || names.Contains(t)) continue;
                Assert.True(table.Contains(Bare(t), StringComparison.Ordinal), $"{locale}, {where}: \"{t}\" is not a text of the table");
                Checked.Add(t);
            }
            // Collected instead of asserted here, so one run reports the faults of all the stops
            // together; known ones are filtered out by place.
            Layout.AddRange(Hornfin.Game.Tests.Layout.LayoutCheck.Faults(game.World)
                .Where(f => !Hornfin.Game.Tests.Layout.LayoutCheck.IsKnown(where, f)).Select(f => $"{locale}, {where}: {f}"));
        }

        /// <summary>What the layout check found on the way.</summary>
        public readonly List<string> Layout = new();
    }

    private static GUIManagerBase Gui => GUIManagerBase.instance!;

    /// <summary>
    /// Shows one popup, gives it 20 frames to open, checks it and hides it again, so its texts
    /// don't mix with those of the next. The IsShowed check keeps a popup that failed to open from
    /// passing as one without wrong texts.
    /// </summary>
    private static void ShowThenHide(HeadlessGame game, Walk walk, int index, object[] parameter, string where)
    {
        Gui.ShowGUI(index, parameter);
        game.RunFrames(20);
        Assert.True(Gui.IsShowed(index), where + " did not show");
        walk.Check(where);
        Gui.HideGUI(index, []);
        game.RunFrames(5);
    }

    [Theory]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("ja_JP.UTF-8", "ja")]
    [InlineData("ko_KR.UTF-8", "ko")]
    [InlineData("vi_VN.UTF-8", "vi")]
    public void Every_text_on_the_screens_so_far_comes_from_the_languages_table(string lang, string locale)
    {
        using var game = new HeadlessGame(environment: new Dictionary<string, string> { ["LANG"] = lang });
        game.RunUntil(() => GamePlayManager.Current?.UITutorial is { } t && t.StepGameobject[0]!.activeInHierarchy, 1200, "the tutorial's welcome page");
        // Confirms the detected language before the Walk is built on it; otherwise the texts would
        // be held against the wrong table.
        Assert.Equal(locale, LocalizationSettings.Current.SelectedLocale.Identifier);
        var walk = new Walk(game, locale);
        walk.Check("the welcome page");
        var tutorial = GamePlayManager.Current!.UITutorial!;
        tutorial.OnFinishStep1();
        game.RunUntil(() => tutorial.StepGameobject[1]!.activeInHierarchy, 600, "the joystick page");
        walk.Check("the joystick page");

        var ui = GamePlayManager.Current!.UIGame!;
        // These objects are switched on by hand, as a single match would not bring up all of them,
        // and off again so that each check sees one banner.
        foreach (var banner in new[] { ui.BossAppear, ui.WinGo, ui.GameOverGo, ui.WinEndlessGo, ui.X2headBp })
        {
            banner!.SetActive(true);
            walk.Check(banner.name);
            banner.SetActive(false);
        }
        foreach (var combo in ui.effectWow!.listWowEffect)
        {
            combo.gameObject.SetActive(true);
            walk.Check(combo.name);
            combo.gameObject.SetActive(false);
        }

        // The condition also plays: each poll makes one tutorial move, so the match goes on only
        // while this waits. It ends when the end screen accepts input, not merely when it appears.
        game.RunUntil(() =>
        {
            HomeScenarioTests.PlayTutorialStep();
            return Gui.GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler) is { UserInputCanvas.interactable: true };
        }, 60 * 60, "the tutorial match to end on its end screen");
        walk.Check("the end screen");
        // the tutorial session's other matches, through the end screen's Play again
        game.RunUntil(() =>
        {
            // Plays when a match is running and steps through the end screen in between, until the
            // fish choice, which is home here, is shown.
            HomeScenarioTests.PlayTutorialStep();
            AfterMatch.Step();
            return Gui.IsShowed(GUIName.GUI_ChoseFishHandler);
        }, 3 * 60 * 60, "the tutorial matches to end at home");
        game.RunFrames(10);
        walk.Check("home");

        ShowThenHide(game, walk, GUIName.GUI_PauseGameHandler, [new PauseGame.Data()], "the pause popup");
        ShowThenHide(game, walk, GUIName.GUI_ReviveHandler, [], "the revive popup");
        ShowThenHide(game, walk, GUIName.GUI_TimeoutHandler, [], "the time-out popup");
        ShowThenHide(game, walk, GUIName.GUI_OfferEnergyHandler, [], "the energy offer");
        ShowThenHide(game, walk, GUIName.GUI_SettingHandler, [], "the settings");
        ShowThenHide(game, walk, GUIName.GUI_ChangeLanguageHandler, [], "the language list");
        // The same popup is opened three times with different data, since each flag leads to its
        // own wording.
        ShowThenHide(game, walk, GUIName.GUI_BuyIAPSuccessPopupHandler,
            [new BuyIAPSuccessPopup.Data { isClaimIAPPackage = true, productIAP_ID = "com.Brinnel.super1" }], "a bundle's reward");
        ShowThenHide(game, walk, GUIName.GUI_BuyIAPSuccessPopupHandler,
            [new BuyIAPSuccessPopup.Data { isClaimItem = true, itemType = ItemType.Fish, itemID = "seal" }], "an item's reward");
        ShowThenHide(game, walk, GUIName.GUI_BuyIAPSuccessPopupHandler,
            [new BuyIAPSuccessPopup.Data { isClaimDailyReward = true, itemID = "coin_700" }], "a daily reward");

        Assert.True(walk.Layout.Count == 0, string.Join("\n", walk.Layout));
        // the walk saw the screens' own words, not only numbers
        Assert.Contains(LocalizedManager.GetText(SettingScreens.TitleKey), walk.Checked);
        // The keys are looked up in the language being tested, so the expected words differ from
        // run to run.
        Assert.Contains(LocalizedManager.GetText(HomeScreens.PlayKey), walk.Checked);
        Assert.Contains(LocalizedManager.GetText(MatchPopups.PauseTitle), walk.Checked);
    }
}
