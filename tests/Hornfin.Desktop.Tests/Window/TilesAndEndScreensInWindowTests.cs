/*
 * Walks one window run through a chain of phases, from the home through two matches to both end
 * screens. Frame acts before a frame: it releases the mouse, cuts the matches short, declines the
 * lucky draw and leaves the settings. Drawn acts after a frame, where the draw list can be read
 * and pictures taken. Each phase before Done is handled in one of the two hooks, which share
 * phase, since and pressUntil; Next moves the chain on. What they record in the locals is asserted
 * after Run.
 */
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// A returning player in the real window: the home's suggested fish glows and its info mark opens the fish's
/// description; a match ends on the end screen, whose settings, bundle and Christmas buttons are drawn and whose
/// settings button opens the settings; home, the legacy end-screen switch, and a second match ends on the legacy
/// end screen with the match's fish drawn. Every press is a real click. <c>HORNFIN_PIECES_SHOTS=&lt;dir&gt;</c>
/// keeps the pictures.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class TilesAndEndScreensInWindowTests
{
    /// <summary>
    /// The limit for a chain that gets stuck: the run then ends short of Done, and the assertion
    /// names the phase and the screens last shown.
    /// </summary>
    private const int FrameCap = 4000;

    /// <summary>
    /// Listed in the order they are passed. Match and Match2, like Draw and Draw2, share a helper
    /// that is told which phase comes next.
    /// </summary>
    private enum Phase { Home, Tooltip, Match, Draw, End, Settings, Home2, Match2, Draw2, Legacy, Done }

    [WindowFact]
    public void The_suggested_fish_glows_and_opens_its_description_and_both_end_screens_show_their_buttons_and_the_fish()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("pieces-window");
        string homeShot = dir.File("suggestion.png"), endShot = dir.File("end.png"), legacyShot = dir.File("legacy.png");
        var input = new ScriptedInput();
        var log = new MemoryLogSink();
        var phase = Phase.Home;
        // since is the frame from which the current phase's waits are counted; pressUntil is the
        // frame that releases the mouse button, or -1 when no press is under way.
        int pressUntil = -1, since = 0, copySprites = 0;
        float glowScale = 0;
        bool glowBreathes = false;
        bool effectOn = false, tooltipOpen = false, settingsOpened = false, copyShown = false;
        string tooltipTexts = "", endTexts = "", description = "", state = "";
        var buttonLabels = new List<string>();

        static GUIManagerBase Gui() => GUIManagerBase.instance!;
        // Tolerates a missing manager, unlike Gui, because it is asked from the first frame on,
        // when the GUI may not exist yet.
        static bool Shown(int index) => GUIManagerBase.instance?.IsShowed(index) == true;
        static ChoseFish Home() => Gui().GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;
        static EndGameV2 End() => Gui().GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler)!;

        // Puts the mouse on the target and holds the button until Frame sees f + 2. Drawn passes f
        // + 1 because its frame is already over: a press made after frame 100 is held for frames
        // 101 and 102 and released at 103.
        void Press(Transform target, GameHost host, int f)
        {
            input.Mouse = HomeInWindowTests.InWindow((RectTransform)target, host.World.Screen.height);
            input.Left = true;
            pressUntil = f + 2;
        }

        void Next(Phase p, int f) { phase = p; since = f; }

        // Four extra host steps within one window frame, so that stretches with nothing to check
        // use up less of the frame cap.
        void FastForward(GameHost host)
        {
            for (int i = 0; i < 4; i++) host.Step();
        }

        // the match's clock cut short with the player ahead, coins and no heads (no step offer in the way)
        void ShortMatch(GameHost host, Phase draw, int f)
        {
            // Setting the clock to 1 makes the 1.5 test false, so the points and coins are handed
            // out once and the last second runs out normally.
            if (GamePlayManager.Current is { CurState: GameState.Playing, Player: { } p } m && m.timeGamePlay > 1.5f)
            {
                p.CurCoinCollected = 20;
                p.Data.Point = 100000;
                // The point total is written to the player's data first and then announced with
                // the same value, so both agree when the match ends.
                m.NotifyPointChanged(p.Data.Id, 100000, false);
                m.timeGamePlay = 1f;
            }
            // The lucky draw is the way out of this phase. Until it shows, the states before and
            // after Playing are hurried along, while Playing keeps its normal pace.
            if (Shown(GUIName.GUI_LuckydrawHandler)) Next(draw, f);
            else if (GamePlayManager.Current is { CurState: not GameState.Playing }) FastForward(host);
        }

        void Decline(GameHost host, Phase after, int f)
        {
            var draw = Gui().GetGUI<Luckydraw>(GUIName.GUI_LuckydrawHandler)!;
            // Both conditions are needed: the button must be visible and more than 20 frames must
            // have passed since the phase began. Until then the host is stepped faster.
            if (draw.NoThankGo!.activeInHierarchy && f - since > 20)
            {
                Press(draw.NoThankGo.transform, host, f);
                Next(after, f);
            }
            else FastForward(host);
        }

        void Frame(GameHost host, int f)
        {
            // Refreshed before any early return, so a failure message describes the last frame.
            state = $"end {Shown(GUIName.GUI_EndGameV2Handler)} legacy {Shown(GUIName.GUI_EndGameHandler)} draw {Shown(GUIName.GUI_LuckydrawHandler)} settings {Shown(GUIName.GUI_SettingHandler)}";
            // The releasing frame does nothing else, and neither do the frames of the hold, so no
            // phase can move the mouse before a click is complete.
            if (pressUntil >= 0 && f >= pressUntil) { input.Left = false; pressUntil = -1; return; }
            if (pressUntil >= 0) return;
            int t = f - since;
            switch (phase)
            {
                case Phase.Match: ShortMatch(host, Phase.Draw, f); break;
                case Phase.Draw: Decline(host, Phase.End, f); break;
                case Phase.Match2: ShortMatch(host, Phase.Draw2, f); break;
                case Phase.Draw2: Decline(host, Phase.Legacy, f); break;
                // The settings are recorded and hidden at frame 40, and the end screen's home
                // button is pressed 30 frames later, once they are out of the way.
                case Phase.Settings when t == 40:
                    settingsOpened = Shown(GUIName.GUI_SettingHandler);
                    Gui().HideGUI(GUIName.GUI_SettingHandler, Array.Empty<object>());
                    break;
                case Phase.Settings when t == 70:
                    // Switched before the second match begins, so that its end leads to the legacy
                    // screen that Phase.Legacy waits for.
                    GameConfig.LegacyEndScreen = true;
                    Press(End().homeGo!.transform, host, f);
                    Next(Phase.Home2, f);
                    break;
                // The home must be shown and the Main scene active; either alone could hold while
                // the scenes are still changing.
                case Phase.Home2 when Shown(GUIName.GUI_ChoseFishHandler) && host.World.Scenes.ActiveScene.name == SceneName.Main && t > 40:
                    Press(Home().btnPlay!.transform, host, f);
                    Next(Phase.Match2, f);
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            var list = host.World.DrawList;
            int t = f - since;
            switch (phase)
            {
                case Phase.Home when Shown(GUIName.GUI_ChoseFishHandler) && host.World.Screen.width > 0:
                    // since is still 0 until the home is first seen, so the 40-frame wait starts
                    // there and not at the start of the run.
                    if (since == 0) { since = f; break; }
                    if (t < 40) break;
                    // An open popup is closed by a click first, and the wait then starts over.
                    if (HomeInWindowTests.MagmaPopupClose() is { } close)
                    {
                        Press(close, host, f + 1);
                        since = f;
                        break;
                    }
                    var tile = Home().fishCanUnlock!;
                    if (!tile.gameObject.activeInHierarchy)
                    {
                        Home().CheckItemCanUnlock();
                        // Setting since back by 30 leaves ten more frames of the 40 for the tile
                        // to appear before it is looked at again.
                        since = f - 30;
                        break;
                    }
                    effectOn = tile.specialEffectGo!.activeInHierarchy;
                    glowScale = tile.specialEffectGo.transform.localScale.X;
                    description = LocalizedManager.GetText("ID_FISH_DESC_" + tile.Id.ToLowerInvariant());
                    Assert.Equal(homeShot, GameWindow.SaveScreenshot(homeShot, host.World.Log));
                    Press(tile.ButtonTooltip!.transform, host, f + 1);
                    Next(Phase.Tooltip, f);
                    break;
                case Phase.Tooltip when t == 20:
                    // The scale is compared with the one taken 20 frames earlier; any difference
                    // shows that the glow is animated.
                    glowBreathes = Home().fishCanUnlock!.specialEffectGo!.transform.localScale.X != glowScale;
                    tooltipOpen = Home().fishCanUnlock!.Tooltip!.activeInHierarchy;
                    // the card wraps the description into lines: joined by blanks they read as the text again
                    tooltipTexts = string.Join(" ", list.Texts());
                    Press(Home().btnPlay!.transform, host, f + 1);
                    Next(Phase.Match, f);
                    break;
                // Waits until the animation is finished and the buttons' canvas is fully opaque,
                // so that the picture and the click meet the complete screen.
                case Phase.End when Shown(GUIName.GUI_EndGameV2Handler) && End().isFinishAnimEndgame && End().UserInputCanvas!.alpha >= 1:
                    if (t < 30) break;
                    // The bars make a label match a whole text: "|Shop|" is not found in "|Shop
                    // now|".
                    endTexts = "|" + string.Join("|", list.Texts()) + "|";
                    foreach (var name in new[] { "SettingsButton", "UltraPackButton", "MagmaTurtlePackButton", "ChristmasButton" })
                        buttonLabels.Add(End().transform.Find("Buttons/" + name + "/Label")!.GetComponent<Hornfin.Engine.UI.Text>()!.text);
                    Assert.Equal(endShot, GameWindow.SaveScreenshot(endShot, host.World.Log));
                    Press(End().transform.Find("Buttons/SettingsButton")!, host, f + 1);
                    Next(Phase.Settings, f);
                    break;
                case Phase.Legacy when Shown(GUIName.GUI_EndGameHandler):
                    if (t < 40) break;
                    var legacy = Gui().GetGUI<EndGameGUI>(GUIName.GUI_EndGameHandler)!;
                    copyShown = legacy.cloneFishBody is { IsAlive: true } body && body.activeInHierarchy;
                    if (copyShown)
                    {
                        // The copy's renderers tell which sprite ids belong to the fish; the loop
                        // then looks for them among the drawn sprites, since an active object
                        // alone does not prove that it was drawn.
                        var ids = legacy.cloneFishBody!.GetComponentsInChildren<SpriteRenderer>().Select(r => r.sprite?.id).Where(id => id is not null).ToHashSet();
                        foreach (var c in list.Commands)
                            if (c.Kind == DrawKind.Sprite && ids.Contains(c.Text)) copySprites++;
                    }
                    Assert.Equal(legacyShot, GameWindow.SaveScreenshot(legacyShot, host.World.Log));
                    Next(Phase.Done, f);
                    host.Quit();
                    break;
            }
        }

        // No phase closes an ad, so one that comes up has to end through these settings.
        var env = new Dictionary<string, string>
        {
            ["HORNFIN_ADS_AUTO_CLOSE"] = "true",
            ["HORNFIN_ADS_REWARDED_SECONDS"] = "1",
            ["HORNFIN_ADS_INTERSTITIAL_SECONDS"] = "0.5",
            ["HORNFIN_ADS_LOAD_DELAY"] = "0",
        };
        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = env, LogSinks = [log] });
        // Written after the host is built and before Run, so that the game starts as for a
        // returning player, past the tutorial.
        PlayerPrefs.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        HomeInWindowTests.TodayCounted();
        PlayerPrefs.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
        PlayerPrefs.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        var result = new GameWindow { Device = input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        // Comes before the assertions so that the pictures are kept when one of them fails.
        WindowShots.Keep("HORNFIN_PIECES_SHOTS", homeShot, endShot, legacyShot);
        Assert.Equal(0, result.ExitCode);
        Assert.True(phase == Phase.Done, $"the run stopped in phase {phase}: {state}");
        Assert.True(effectOn, "the suggestion's glow is off");
        Assert.True(glowBreathes, "the suggestion's glow stands still");
        Assert.True(tooltipOpen, "the info mark did not open the description");
        Assert.Contains(description, tooltipTexts);
        foreach (var label in buttonLabels)
        {
            Assert.False(string.IsNullOrEmpty(label));
            Assert.Contains("|" + label + "|", endTexts);
        }
        // The loop above would pass on an empty list; the count proves that the four buttons were
        // read.
        Assert.Equal(4, buttonLabels.Count);
        Assert.True(settingsOpened, "the end screen's settings button did not open the settings");
        Assert.True(copyShown, "the legacy end screen shows no fish");
        Assert.True(copySprites > 0, "the legacy end screen's fish is not drawn");
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception && !HomeInWindowTests.IsByDesign(e.Message));
    }
}
