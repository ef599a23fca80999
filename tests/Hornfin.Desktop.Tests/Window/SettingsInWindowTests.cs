/*
 * Drives the running game from the home screen through settings, language choice and two reward
 * popups, using scripted clicks in a real window. The script is a state machine held in phase and
 * since: Frame, called before a frame, does most of the clicking, and Drawn, called after drawing,
 * takes the screenshots and collects the drawn texts. Each of them handles its own phases and
 * hands over by calling Next, which restarts the frame count. The findings are kept in locals and
 * asserted after Run returns, where the English and Japanese pictures of the Play button are also
 * compared pixel by pixel.
 */
using Hornfin.Desktop.Text;
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using StbImageSharp;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// A returning player in the real window: home, the settings button (music switched off), the language list,
/// Japanese and OK (home in Japanese, with CJK glyphs), then a fish unlocked and coins added through the profile
/// and the reward popup opened over home as its openers do, closed with OK. Every press is a real click.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class SettingsInWindowTests
{
    /// <summary>
    /// An upper limit only: a full pass ends earlier through Quit, and a stalled one runs out of
    /// frames in some phase other than Done.
    /// </summary>
    private const int FrameCap = 1500;
    private const string RewardFish = "seal";

    /// <summary>
    /// A value names the step being awaited or about to be done, not one already finished: in
    /// MusicOff the switch has yet to be clicked. Frame or Drawn must handle a new value, or the
    /// script stalls there.
    /// </summary>
    private enum Phase { Home, Settings, MusicOff, Language, LanguageList, ChooseJapanese, OkJapanese, HomeJapanese, Reward, RewardClosed, Bundle, Done }

    private static Vector2 InWindow(RectTransform rt, int screenHeight)
    {
        var c = rt.ScreenRect.center;
        return new Vector2(c.X, screenHeight - c.Y);
    }

    /// <summary>
    /// Messages that the final log check accepts even when they are logged as errors.
    /// </summary>
    private static bool IsByDesign(string message) =>
        message == "OnGameplayManager Start" || message.StartsWith("On IStartGame ", StringComparison.Ordinal);

    /// <summary>Lit pixels (bright in all channels) inside a screen rect of the picture (y up, as the canvas gives it).</summary>
    private static (int lit, long sum) Ink(ImageResult img, Rect r)
    {
        // Besides the count, a position sum serves as a fingerprint of the shape. The unequal
        // weights tell x from y: a pixel at (10, 4) adds 70 + 52 = 122, one at (4, 10) adds 28 +
        // 130 = 158.
        int lit = 0;
        long sum = 0;
        for (int y = (int)(img.Height - r.yMax); y < img.Height - r.yMin; y++)
            for (int x = (int)r.xMin; x < r.xMax; x++)
            {
                // The rectangle may reach past the picture; those positions are skipped, not read.
                if (x < 0 || y < 0 || x >= img.Width || y >= img.Height) continue;
                int i = (y * img.Width + x) * 4;
                if (img.Data[i] > 225 && img.Data[i + 1] > 225 && img.Data[i + 2] > 225) { lit++; sum += x * 7 + y * 13; }
            }
        return (lit, sum);
    }

    [WindowFact]
    public void Settings_language_and_the_reward_popup_from_the_running_home_screen()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("settings-window");
        string homeShot = dir.File("home-en.png"), settingsShot = dir.File("settings.png"), languageShot = dir.File("language.png");
        string japaneseShot = dir.File("home-ja.png"), rewardShot = dir.File("reward.png"), bundleShot = dir.File("bundle.png");
        var input = new ScriptedInput();
        var log = new MemoryLogSink();
        var phase = Phase.Home;
        // pressUntil is the frame at which the mouse button goes up, or -1 when no press is
        // running. since is the frame the current phase began, and 0 means that home has not been
        // seen yet.
        int pressUntil = -1, since = 0;
        bool musicOff = false, rewardClosed = false, closeActionRan = false;
        string settingsTexts = "", languageTexts = "", japaneseTexts = "", rewardTexts = "";
        int rowsShown = 0, ticked = -1, fishSprites = 0, bundleTiles = 0;
        Rect playRect = default;

        static GUIManagerBase Gui() => GUIManagerBase.instance!;
        static ChoseFish Home() => Gui().GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;

        // f must be the first frame that will see the button down. Frame passes its own number, so
        // a press at 100 is held for 100 and 101 and released at 102; Drawn comes after the input
        // of its frame and therefore passes f + 1.
        void Press(Transform target, GameHost host, int f)
        {
            input.Mouse = InWindow((RectTransform)target, host.World.Screen.height);
            input.Left = true;
            pressUntil = f + 2;
        }

        void Next(Phase p, int f) { phase = p; since = f; }

        void Frame(GameHost host, int f)
        {
            // No phase step runs while a press is held or in the frame that releases it. Since the
            // steps below match t exactly, a step placed within the first three frames after a
            // press could be skipped and would then never run.
            if (pressUntil >= 0 && f >= pressUntil) { input.Left = false; pressUntil = -1; return; }
            if (pressUntil >= 0) return;
            int t = f - since;
            switch (phase)
            {
                case Phase.MusicOff when t == 10:
                    Press(Gui().GetGUI<SettingPopup>(GUIName.GUI_SettingHandler)!.MusicState!.transform, host, f);
                    Next(Phase.Language, f);
                    break;
                case Phase.Language when t == 10:
                    // Read ten frames after the click and from the stored user data, so it proves
                    // the setting changed and not just the look of the switch.
                    musicOff = !UserDataService.Instance!.userData!.EnableMusic;
                    Press(Gui().GetGUI<SettingPopup>(GUIName.GUI_SettingHandler)!.transform.Find("Panel/Buttons/LanguageButton")!, host, f);
                    Next(Phase.LanguageList, f);
                    break;
                case Phase.ChooseJapanese when t == 5:
                    // Row 1 is the Japanese one, as the locale check after the run confirms; row 0
                    // was ticked when the list opened.
                    Press(Gui().GetGUI<ChangeLanguage>(GUIName.GUI_ChangeLanguageHandler)!.childList![1].transform, host, f);
                    Next(Phase.OkJapanese, f);
                    break;
                case Phase.OkJapanese when t == 10:
                    Press(Gui().GetGUI<ChangeLanguage>(GUIName.GUI_ChangeLanguageHandler)!.transform.Find("Panel/OkButton")!, host, f);
                    Next(Phase.HomeJapanese, f);
                    break;
                // This phase has two steps: the click does not call Next, so t keeps counting from
                // the reward screenshot and the result is read 35 frames after the click.
                case Phase.RewardClosed when t == 5:
                    Press(Gui().GetGUI<BuyIAPSuccessPopup>(GUIName.GUI_BuyIAPSuccessPopupHandler)!.BtnOk!.transform, host, f);
                    break;
                case Phase.RewardClosed when t == 40:
                    rewardClosed = !Gui().IsShowed(GUIName.GUI_BuyIAPSuccessPopupHandler);
                    Gui().ShowGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, [new BuyIAPSuccessPopup.Data { isClaimIAPPackage = true, productIAP_ID = "com.Brinnel.super1" }]);
                    Next(Phase.Bundle, f);
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            var list = host.World.DrawList;
            int t = f - since;
            switch (phase)
            {
                // The manager may not exist in the early frames; a null instance makes the
                // comparison false, and the phase keeps waiting.
                case Phase.Home when Gui()?.IsShowed(GUIName.GUI_ChoseFishHandler) == true && host.World.Screen.width > 0:
                    // The first frame with home on show only starts the count; the screen then
                    // gets 40 frames to settle.
                    if (since == 0) { since = f; break; }
                    if (t < 40) break;
                    // When the helper returns a close button, something lies over home: it is
                    // clicked away and the 40 frames start again, so neither the picture nor the
                    // settings click meets it.
                    if (HomeInWindowTests.MagmaPopupClose() is { } close)
                    {
                        Press(close, host, f + 1);
                        since = f;
                        break;
                    }
                    // Kept for the end, where the same rectangle is read from both the English and
                    // the Japanese picture.
                    playRect = ((RectTransform)Home().btnPlay!.transform).ScreenRect;
                    Assert.Equal(homeShot, GameWindow.SaveScreenshot(homeShot, host.World.Log));
                    Press(Home().btnSetting!.transform, host, f + 1);
                    Next(Phase.Settings, f);
                    break;
                case Phase.Settings when t == 40:
                    Assert.True(Gui().IsShowed(GUIName.GUI_SettingHandler), "the settings button did not open the settings");
                    // The bars around each text let a later check match a whole label: "|Music|"
                    // is not found in a longer text that merely contains the word.
                    settingsTexts = "|" + string.Join("|", list.Texts()) + "|";
                    Assert.Equal(settingsShot, GameWindow.SaveScreenshot(settingsShot, host.World.Log));
                    Next(Phase.MusicOff, f);
                    break;
                case Phase.LanguageList when t == 40:
                    Assert.True(Gui().IsShowed(GUIName.GUI_ChangeLanguageHandler), "the language button did not open the list");
                    var lang = Gui().GetGUI<ChangeLanguage>(GUIName.GUI_ChangeLanguageHandler)!;
                    rowsShown = lang.childList!.Count(r => r.gameObject.activeSelf);
                    // FindIndex gives the first ticked row, or -1 if none is ticked, so 0 means
                    // that the first language is the current one.
                    ticked = lang.childList!.FindIndex(r => r.stickGo!.activeSelf);
                    languageTexts = "|" + string.Join("|", list.Texts()) + "|";
                    Assert.Equal(languageShot, GameWindow.SaveScreenshot(languageShot, host.World.Log));
                    Next(Phase.ChooseJapanese, f);
                    break;
                case Phase.HomeJapanese when t == 40:
                    japaneseTexts = "|" + string.Join("|", list.Texts()) + "|";
                    Assert.Equal(japaneseShot, GameWindow.SaveScreenshot(japaneseShot, host.World.Log));
                    // granted first, as every opener of the popup does
                    var profile = UserDataService.Instance!;
                    profile.UnlockFish(RewardFish, true);
                    profile.PlusCoinBalance(500);
                    Gui().ShowGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, [new BuyIAPSuccessPopup.Data
                    {
                        isClaimItem = true, itemType = ItemType.Fish, itemID = RewardFish, onClose = () => closeActionRan = true,
                    }]);
                    Next(Phase.Reward, f);
                    break;
                case Phase.Bundle when t == 50:
                    // Read while the popup is still open, 50 frames after it was shown again for a
                    // package instead of a single fish.
                    bundleTiles = Gui().GetGUI<BuyIAPSuccessPopup>(GUIName.GUI_BuyIAPSuccessPopupHandler)!.SuperPack1Item!.GetComponent<BundleContent>()!.Row!.childCount;
                    Assert.Equal(bundleShot, GameWindow.SaveScreenshot(bundleShot, host.World.Log));
                    Next(Phase.Done, f);
                    host.Quit();
                    break;
                case Phase.Reward when t == 50:
                    rewardTexts = "|" + string.Join("|", list.Texts()) + "|";
                    // Counts only sprites drawn in screen space under the fish's own picture name,
                    // so another fish or a sprite in another space does not pass for the reward.
                    foreach (var c in list.Commands)
                        if (c.Kind == DrawKind.Sprite && c.Space == DrawSpace.Screen && c.Text == "fish/" + RewardFish) fishSprites++;
                    Assert.Equal(rewardShot, GameWindow.SaveScreenshot(rewardShot, host.World.Log));
                    Next(Phase.RewardClosed, f);
                    break;
            }
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>(), LogSinks = [log] });
        // a returning player: start-up ends on the home screen
        PlayerPrefs.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        HomeInWindowTests.TodayCounted();
        PlayerPrefs.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
        PlayerPrefs.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        var result = new GameWindow { Device = input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(phase == Phase.Done, $"the run stopped in phase {phase}");
        Assert.Contains("|Settings|", settingsTexts);
        Assert.Contains("|Music|", settingsTexts);
        Assert.Contains("|Joystick|", settingsTexts);
        Assert.Contains("|v." + host.World.Application.version + "|", settingsTexts);
        Assert.True(musicOff, "the music switch was not turned off");
        // Four rows visible and the first one ticked, before Japanese was chosen.
        Assert.Equal((4, 0), (rowsShown, ticked));
        foreach (var name in new[] { "English", "日本語", "한국어", "Tiếng Việt" }) Assert.Contains("|" + name + "|", languageTexts);
        Assert.Equal("JA", UserDataService.Instance!.userData!.LocaleId);
        Assert.Contains("|プレイ|", japaneseTexts);
        Assert.Contains("|設定|", japaneseTexts);
        Assert.DoesNotContain("|Play|", japaneseTexts);
        // The expected words are looked up after the run, when the locale is already JA, so they
        // are in the language the popup was shown in.
        Assert.Contains("|" + LocalizedManager.GetText("ID_FISH_NAME_" + RewardFish) + "|", rewardTexts);
        Assert.Contains("|" + LocalizedManager.GetText(BuyIAPSuccessPopup.SuccessKey) + "|", rewardTexts);
        Assert.True(fishSprites >= 1, "the reward popup does not draw the fish's picture");
        Assert.True(rewardClosed && closeActionRan, "OK did not close the reward popup");
        Assert.Equal(4, bundleTiles);
        // The pattern "Error or Exception" is tested as a unit before the &&, so the exemption
        // applies to both types.
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception && !IsByDesign(e.Message));

        foreach (var shot in new[] { settingsShot, languageShot, japaneseShot, rewardShot, bundleShot }) WindowShots.AssertNotBlank(shot);
        // the Play label in Japanese is drawn with real glyphs: ink there, in another shape than the English word
        Assert.True(FontLocator.Find().CjkRegular is not null, "the test needs a CJK font (fonts-noto-cjk; .ci/run installs it)");
        var en = Ink(ImageResult.FromMemory(File.ReadAllBytes(homeShot), ColorComponents.RedGreenBlueAlpha), playRect);
        var ja = Ink(ImageResult.FromMemory(File.ReadAllBytes(japaneseShot), ColorComponents.RedGreenBlueAlpha), playRect);
        Assert.True(ja.lit > 150, $"the Japanese Play label is nearly blank ({ja.lit} lit pixels)");
        // Either difference is enough: 400 and 410 lit pixels are too close to count, but they
        // still pass if the position sums differ.
        Assert.True(Math.Abs(ja.lit - en.lit) > 30 || ja.sum != en.sum, "the Japanese Play label looks like the English one");

        // Runs while dir, whose folder holds the pictures, is not yet disposed, and only when the
        // assertions above have passed.
        WindowShots.Keep("HORNFIN_SETTINGS_SHOTS", homeShot, settingsShot, languageShot, japaneseShot, rewardShot, bundleShot);
    }
}
