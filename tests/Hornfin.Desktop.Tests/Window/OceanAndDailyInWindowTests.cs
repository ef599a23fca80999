/*
 * Plays scripted player sessions through the real window and checks what was drawn and what was
 * saved. A test chains steps onto a WindowScript, and Run seeds the preferences, hands the
 * script's Input, Frame and Drawn to a GameWindow and checks the result. Steps run one at a time
 * in the order they were added: Frame performs clicks, keys and actions before a frame, Drawn
 * takes screenshots after it, and both advance the same index. The last step quits the host, after
 * which the test's own callback looks at the saved data and at the texts recorded with each
 * screenshot.
 */
using System.Globalization;
using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using StbImageSharp;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// A player's script for the real window: each step waits for its condition (then a few frames for the screens
/// to settle) and clicks a real control, runs an action, or keeps a screenshot with the draw list's texts.
/// A simulated video's card is closed as a player would once its reward is earned.
/// </summary>
internal sealed class WindowScript
{
    /// <summary>
    /// Ready is polled until it has held for Settle frames without a break, then Act runs once.
    /// InDraw decides whether Drawn or Frame may run the step.
    /// </summary>
    private sealed record Step(string Name, Func<bool> Ready, Action<GameHost> Act, bool InDraw, int Settle);

    private readonly List<Step> steps = new();
    /// <summary>
    /// index is the current step. The other three are values of Time.frameCount, with -1 for none:
    /// when to release the button or key, and since when the current step has been ready.
    /// </summary>
    private int index, pressUntil = -1, readyAt = -1, keyUntil = -1;
    private Raylib_cs.KeyboardKey heldKey;
    public readonly ScriptedInput Input = new();
    /// <summary>
    /// Keyed by the step's name, not by its file, so names of screenshot steps must differ within a
    /// script.
    /// </summary>
    public readonly Dictionary<string, string> Texts = new();
    public readonly List<string> Shots = new();
    /// <summary>
    /// Names the step a stopped run was waiting on, for the failure message.
    /// </summary>
    public string Where => index < steps.Count ? steps[index].Name : "done";
    public bool Done => index >= steps.Count;
    /// <summary>Runs the game this many frames more per drawn frame while it holds (waits of a match's end).</summary>
    public Func<bool>? FastForward;

    /// <summary>
    /// The target is looked up on each poll and again for the press, so a control rebuilt in
    /// between is still hit. A missing or inactive target counts as not ready. ready is tested
    /// first, so target may rely on a screen that ready has confirmed.
    /// </summary>
    public WindowScript Click(string name, Func<bool> ready, Func<Transform?> target, int settle = 20)
    {
        steps.Add(new Step(name, () => ready() && target() is { gameObject.activeInHierarchy: true }, host => Press((RectTransform)target()!, host), false, settle));
        return this;
    }

    /// <summary>Presses a key for two frames once <paramref name="ready"/> holds.</summary>
    public WindowScript Key(string name, Func<bool> ready, Raylib_cs.KeyboardKey key, int settle = 20)
    {
        steps.Add(new Step(name, ready, _ =>
        {
            Input.Down.Add(key);
            heldKey = key;
            // Frame takes the key out of Input.Down again at this frame count; heldKey remembers
            // which one, so only one key is held at a time.
            keyUntil = Time.frameCount + 2;
        }, false, settle));
        return this;
    }

    /// <summary>
    /// With the default settle of 0 the action runs on the first frame that is ready. An empty
    /// action turns the step into a plain wait for its condition.
    /// </summary>
    public WindowScript Do(string name, Func<bool> ready, Action<GameHost> act, int settle = 0)
    {
        steps.Add(new Step(name, ready, act, false, settle));
        return this;
    }

    public WindowScript Shot(string name, Func<bool> ready, string file, int settle = 30)
    {
        // Runs after drawing, so the draw list and the picture belong to the same frame.
        steps.Add(new Step(name, ready, host =>
        {
            // Each text stands between bars, which lets a test ask for a whole text: "|100|" does
            // not match "|+100|" or "|1000|".
            Texts[name] = "|" + string.Join("|", host.World.DrawList.Texts()) + "|";
            Assert.Equal(file, GameWindow.SaveScreenshot(file, host.World.Log));
            Shots.Add(file);
        }, true, settle));
        return this;
    }

    /// <summary>
    /// Starts a left press that Frame ends two frames later; until then no further step is run from
    /// Frame.
    /// </summary>
    private void Press(RectTransform target, GameHost host)
    {
        Input.Mouse = HomeInWindowTests.InWindow(target, host.World.Screen.height);
        Input.Left = true;
        pressUntil = Time.frameCount + 2;
    }

    /// <summary>
    /// Order matters: a due release comes first, then a press still held blocks the rest, then an
    /// ad card is closed, and only then may the current step run.
    /// </summary>
    public void Frame(GameHost host, int f)
    {
        // Returns after the release, so the game gets a frame with the button up before the next
        // press.
        if (pressUntil >= 0 && Time.frameCount >= pressUntil) { Input.Left = false; pressUntil = -1; return; }
        if (keyUntil >= 0 && Time.frameCount >= keyUntil) { Input.Down.Remove(heldKey); keyUntil = -1; return; }
        if (pressUntil >= 0 || keyUntil >= 0) return;
        // Closes a video's card whenever one has drawn its reward text, so scripts need no step
        // for it. Waiting for that text keeps the script from closing the video before the reward
        // is earned.
        if (Object.FindObjectOfType<AdCard>() is { CloseButton: { } close } && close.gameObject.activeInHierarchy && host.World.DrawList.ContainsText(AdCard.RewardEarnedText))
        {
            Press(close.GetComponent<RectTransform>()!, host);
            return;
        }
        // Four extra game steps per drawn frame while the test's condition holds; the current step
        // is still polled afterwards.
        if (FastForward?.Invoke() == true) for (int i = 0; i < 4; i++) host.Step();
        Advance(host, inDraw: false);
    }

    public void Drawn(GameHost host, int f) => Advance(host, inDraw: true);

    /// <summary>
    /// Runs the current step if it belongs to the calling side and has settled. At most one step is
    /// completed per call.
    /// </summary>
    private void Advance(GameHost host, bool inDraw)
    {
        // Nothing happens once the script is finished or while the screen has no width yet.
        if (index >= steps.Count || host.World.Screen.width == 0) return;
        var step = steps[index];
        // Leaves readyAt untouched, because the other callback is the one counting for this step.
        if (step.InDraw != inDraw) return;
        // A condition that drops out starts the count again, so a screen that flickers during its
        // opening is not clicked.
        if (!step.Ready()) { readyAt = -1; return; }
        if (readyAt < 0) readyAt = Time.frameCount;
        // With a settle of 20, a step first ready at frame 100 acts at frame 120.
        if (Time.frameCount - readyAt < step.Settle) return;
        step.Act(host);
        readyAt = -1;
        index++;
        // Quitting from the last step ends the window's loop well before the frame limit.
        if (index >= steps.Count) host.Quit();
    }

    /// <summary>
    /// Takes a picture as drawn when it has more than 200 different colours; exactly 200 still
    /// fails. Alpha is left out.
    /// </summary>
    public static void LooksDrawn(IEnumerable<string> shots)
    {
        foreach (var shot in shots)
        {
            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            var colours = new HashSet<int>();
            // Packs one pixel into an int: red 255, green 128, blue 0 gives 16744448, so equal
            // colours fall together in the set.
            for (int i = 0; i < img.Data.Length; i += 4) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
            Assert.True(colours.Count > 200, $"{Path.GetFileName(shot)} looks blank ({colours.Count} colours)");
        }
    }
}

/// <summary>
/// The ocean map and its guide, the seven-day calendar and the coins earned while away, as players meet them in
/// the real window. <c>HORNFIN_OCEAN_SHOTS=&lt;dir&gt;</c> keeps the pictures.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class OceanAndDailyInWindowTests
{
    /// <summary>
    /// The host's frame limit. A script that gets stuck ends here and is reported by the step it
    /// was waiting on.
    /// </summary>
    private const int FrameCap = 4000;

    private static GUIManagerBase Gui() => GUIManagerBase.instance!;
    /// <summary>
    /// False while there is no GUI manager yet, so conditions can be polled from the first frame.
    /// </summary>
    private static bool Shown(int index) => GUIManagerBase.instance?.IsShowed(index) == true;
    private static Hornfin.Game.UserData Data() => Hornfin.Game.UserDataService.Instance!.userData!;
    private static MapOcean Map() => Gui().GetGUI<MapOcean>(GUIName.GUI_MapOceanHandler)!;
    private static OceanTutorial Guide() => Map().tutorial!;
    private static DailyRewardEventPopup Calendar() => Gui().GetGUI<DailyRewardEventPopup>(GUIName.GUI_DailyRewardEventPopupHandler)!;

    /// <summary>
    /// Keeps simulated videos short and leaves their cards open, so that the script closes them the
    /// way a player would.
    /// </summary>
    private static readonly Dictionary<string, string> FastVideos = new()
    {
        ["HORNFIN_ADS_AUTO_CLOSE"] = "false",
        ["HORNFIN_ADS_REWARDED_SECONDS"] = "1",
        ["HORNFIN_ADS_INTERSTITIAL_SECONDS"] = "0.5",
        ["HORNFIN_ADS_LOAD_DELAY"] = "0",
    };

    /// <summary>Runs the script in the window for a returning player; <paramref name="beforeStart"/> shapes the store first.</summary>
    internal static void Run(TempFolder dir, WindowScript script, Action beforeStart, Action after, Func<string, bool>? known = null)
    {
        var log = new MemoryLogSink();
        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        // The host comes before the PlayerPrefs calls, which fill the store its game reads; the
        // window starts only afterwards.
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = FastVideos, LogSinks = [log] });
        PlayerPrefs.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        PlayerPrefs.SetInt(Hornfin.Game.UserDataService.USER_PLAYED_COUNT, 10);
        PlayerPrefs.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        // Runs after the common values, so a test can add to them or replace them.
        beforeStart();
        var result = new GameWindow { Device = script.Input, BeforeFrame = script.Frame, AfterDraw = script.Drawn }.Run(host);
        // Copies the pictures before the asserts, so a failed run still leaves them for
        // inspection.
        Keep(script.Shots);
        Assert.Equal(0, result.ExitCode);
        Assert.True(script.Done, "the run stopped at " + script.Where);
        // An error or exception in the log fails the run unless it is one the home tests accept or
        // the caller's known filter names it.
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception && !HomeInWindowTests.IsByDesign(e.Message) && known?.Invoke(e.Message) != true);
        WindowScript.LooksDrawn(script.Shots);
        // Called while the host still exists, since it is disposed only when Run returns; the
        // checks can therefore read PlayerPrefs, user data and open screens.
        after();
    }

    /// <summary>
    /// Does nothing when the variable is unset or empty. Files of the same name from an earlier run
    /// are overwritten.
    /// </summary>
    private static void Keep(IEnumerable<string> shots)
    {
        var keep = Environment.GetEnvironmentVariable("HORNFIN_OCEAN_SHOTS");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        foreach (var shot in shots) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), true);
    }

    /// <summary>The short match: once the match plays, the player is first and the clock nearly out.</summary>
    internal static void ShortMatch()
    {
        // Needs a running match with a player, which the steps calling this wait for.
        var m = GamePlayManager.Current!;
        m.Player!.Data.Point = 100000;
        // The points are set directly, so the change has to be announced for the rest of the match
        // to take notice.
        m.NotifyPointChanged(m.Player.Data.Id, 100000, false);
        m.timeGamePlay = 1f;
    }

    /// <summary>
    /// True during loading, and between the end of play and the end screen's appearance. It turns
    /// false once that screen shows, so its animation and buttons run at normal speed.
    /// </summary>
    internal static bool Ending() => Loading() || GamePlayManager.Current is { CurState: not GameState.Playing } && !Shown(GUIName.GUI_EndGameV2Handler);

    /// <summary>The close button of the pride offer a new day's start-up opens, leading on to the day's popups.</summary>
    internal static Transform? PrideOfferClose() => Gui().GetGUI<LGBTEventPopup>(GUIName.GUI_LGBTEventHandler)?.transform.Find("Panel/CloseButton");

    /// <summary>Start-up behind its loading screen and an arena's load: nothing to click, run on.</summary>
    internal static bool Loading() => Shown(GUIName.GUI_LoadingHandler) || Hornfin.Game.GameService.Existing is { IsStartLoadGamePlay: true };

    /// <summary>
    /// One session covers two visits to the map: the first through the guide's four steps into a
    /// match, the second with the guide done, for the tiles and the chooser.
    /// </summary>
    [WindowFact]
    public void Past_atlantic_the_end_screen_map_button_leads_the_guide_to_a_match_on_atlantic_then_the_map_and_its_chooser()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("ocean-window");
        string step3Shot = dir.File("map-step3.png"), mapShot = dir.File("map.png"), chooserShot = dir.File("chooser.png");
        var script = new WindowScript { FastForward = Ending };
        // Steps whose condition is just true rely on the step before them, or on their target
        // being active. Play waits until the popup has gone, as it would otherwise be pressed
        // underneath it.
        script
            .Do("past atlantic", () => Shown(GUIName.GUI_ChoseFishHandler), _ =>
            {
                // Changes the live user data once home is up and saves it, instead of seeding the
                // store beforehand. Atlantic is unlocked here, so the guide has a new map to lead
                // to.
                var d = Data();
                d.IsActiveMapOcean = true;
                d.listMapUnlocked = new List<string> { "shallows", "atlantic" };
                Hornfin.Game.UserDataService.Instance!.Save(true);
            }, settle: 30)
            .Click("magma popup's close", () => true, HomeInWindowTests.MagmaPopupClose)
            .Click("play", () => HomeInWindowTests.MagmaPopupClose() is null, () => Gui().GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.btnPlay!.transform)
            .Do("short match", () => GamePlayManager.Current is { CurState: GameState.Playing, Player: not null }, _ => ShortMatch(), settle: 10)
            .Click("end screen's map button", () => Shown(GUIName.GUI_EndGameV2Handler) && Gui().GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler)!.isFinishAnimEndgame,
                () => Gui().GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler)!.ContentProgression!.mapButton!.transform, settle: 60)
            .Click("step 1 copy", () => Shown(GUIName.GUI_MapOceanHandler) && Guide().CurrentStep == 1, () => Guide().cloneButton)
            .Click("step 2 dialog", () => Guide().CurrentStep == 2, () => Guide().step2!.transform.Find("Dialog"))
            .Shot("step 3", () => Guide().CurrentStep == 3, step3Shot)
            .Click("step 3 copy", () => true, () => Guide().cloneButton, settle: 0)
            .Click("step 4 copy", () => Guide().CurrentStep == 4, () => Guide().cloneButton)
            .Do("atlantic match", () => GamePlayManager.Current is { CurState: GameState.Playing } && Hornfin.Game.GameService.Existing!.CurrentSession.MapId == "atlantic", _ => { }, settle: 10)
            // the map again, its tutorial done: the tiles and a chooser
            .Do("home", () => true, _ => Hornfin.Game.GameService.Existing!.Home())
            .Click("home's map button", () => Shown(GUIName.GUI_ChoseFishHandler) && World.Current.Scenes.ActiveScene.name == SceneName.Main,
                () => Gui().GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.MapButton!.transform, settle: 40)
            .Shot("map", () => Shown(GUIName.GUI_MapOceanHandler), mapShot)
            .Click("atlantic tile", () => true, () => Map().TileOf("atlantic")!.OceanButton!.transform, settle: 0)
            .Shot("chooser", () => Map().CurChoseMapPopup is { gameObject.activeInHierarchy: true }, chooserShot, settle: 40);

        Run(dir, script, () => HomeInWindowTests.TodayCounted(), () =>
        {
            // The guide records its completion per map, under the key followed by the map's id.
            Assert.Equal(1, PlayerPrefs.GetInt(MapOcean.TutorialFinishedKey + "atlantic", 0));
            // the invitation wraps: its first words are one drawn run
            Assert.Contains("|Play " + LocalizedManager.GetText("ID_MAP_NAME_ATLANTIC") + " to", script.Texts["step 3"]);
            foreach (var name in new[] { "ID_MAP_NAME_SHALLOWS", "ID_MAP_NAME_ATLANTIC", "ID_MAP_NAME_RUINS" })
                Assert.Contains("|" + LocalizedManager.GetText(name) + "|", script.Texts["map"]);
            Assert.Contains("|" + LocalizedManager.GetText(OceanScreens.TitleKey) + "|", script.Texts["map"]);
            // The level comes from the game's own progression data, so the expected label for the
            // locked map follows that data when it changes.
            Assert.Contains("|" + LocalizedManager.GetText(OceanScreens.UnlockLevelKey, Hornfin.Game.ProgressionMapManager.Instance!.GetLevelUnlockItem("ruins", "map")) + "|", script.Texts["map"]);
            Assert.Contains("|" + LocalizedManager.GetText("ID_MAP_DESC_ATLANTIC") + "|", script.Texts["chooser"]);
        });
    }

    /// <summary>
    /// The lagoon is the map with the id "xmas". The guide is expected after the short match, and
    /// its second dialog can be pressed only once it has become active.
    /// </summary>
    [WindowFact]
    public void After_the_first_match_on_the_winter_lagoon_the_guide_welcomes_the_player_in_two_steps()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("npc-window");
        string npcShot = dir.File("npc-step1.png");
        var script = new WindowScript { FastForward = Ending };
        // Confirms first that the seeded map choice survived loading; otherwise the match would be
        // played on another map and the wait for the guide would mislead.
        script
            .Do("home", () => Shown(GUIName.GUI_ChoseFishHandler), _ => Assert.Equal("xmas", Data().MapIdSelected), settle: 30)
            .Click("magma popup's close", () => true, HomeInWindowTests.MagmaPopupClose)
            .Click("play", () => HomeInWindowTests.MagmaPopupClose() is null, () => Gui().GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.btnPlay!.transform)
            .Do("short match", () => GamePlayManager.Current is { CurState: GameState.Playing, Player: not null }, _ => ShortMatch(), settle: 10)
            .Shot("npc", () => Shown(GUIName.GUI_NpcTutorialHandler), npcShot)
            .Click("npc step 1", () => true, () => Gui().GetGUI<NpcTutorial>(GUIName.GUI_NpcTutorialHandler)!.step1!.transform.Find("Dialog"), settle: 0)
            .Click("npc step 2", () => true, () => Gui().GetGUI<NpcTutorial>(GUIName.GUI_NpcTutorialHandler)!.step2!.transform.Find("Dialog"), settle: 10)
            .Do("closed", () => !Shown(GUIName.GUI_NpcTutorialHandler), _ => { }, settle: 10);
        // a player who unlocked the winter lagoon and chose it last time
        Run(dir, script, () =>
        {
            HomeInWindowTests.TodayCounted();
            // Written as the saved user data itself, so the game loads the map as both unlocked
            // and selected when it starts.
            PlayerPrefs.SetString(Hornfin.Game.UserDataService.USER_DATA_PREF, "{\"isFirstTimeShowMidAutumnEvent\":true,\"MapIdSelected\":\"xmas\",\"listMapUnlocked\":[\"shallows\",\"xmas\"]}");
        }, () =>
        {
            // Event maps use a different key from the ocean guide's, again followed by the map's
            // id.
            Assert.Equal(1, PlayerPrefs.GetInt(MapOcean.EventTutorialFinishedKey + "xmas", 0));
            // the welcome wraps: its first words are one drawn run
            Assert.Contains("|" + string.Join(' ', LocalizedManager.GetText(NpcTutorial.Step1Key).Split(' ').Take(4)), script.Texts["npc"]);
            Assert.Contains("|" + LocalizedManager.GetText(OceanScreens.TapKey) + "|", script.Texts["npc"]);
        });
    }

    /// <summary>
    /// Claiming the slot plays a simulated video, which Frame closes by itself; the script's next
    /// step just waits for the reward popup.
    /// </summary>
    [WindowFact]
    public void A_returning_player_first_day_opens_the_calendar_and_day_one_slot_one_is_claimed_by_a_video()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("daily-window");
        string calendarShot = dir.File("calendar.png"), claimedShot = dir.File("calendar-claimed.png");
        // No match is played here, so only loading is sped up.
        var script = new WindowScript { FastForward = Loading }
            .Click("pride offer's close", () => Shown(GUIName.GUI_LGBTEventHandler), PrideOfferClose)
            .Shot("calendar", () => Shown(GUIName.GUI_DailyRewardEventPopupHandler), calendarShot)
            .Click("day 1 slot 1", () => true, () => Calendar().Slot(1, 1)!.transform.Find("BtnClaim"), settle: 0)
            .Click("reward OK", () => Shown(GUIName.GUI_BuyIAPSuccessPopupHandler), () => Gui().GetGUI<BuyIAPSuccessPopup>(GUIName.GUI_BuyIAPSuccessPopupHandler)!.BtnOk!.transform)
            .Shot("claimed", () => !Shown(GUIName.GUI_BuyIAPSuccessPopupHandler), claimedShot);
        Run(dir, script, () => HomeInWindowTests.Welcomed(PlayerPrefs.Store), () =>
        {
            // Comparing the whole list also proves that the one click claimed nothing else.
            Assert.Equal(new[] { "enginesword" }, Data().listItemDailyRewardClamed);
            Assert.Contains("enginesword", Data().listBladeUnlocked);
            Assert.True(Calendar().Slot(1, 1)!.BtnClamed!.activeSelf);
            // All seven day labels must be drawn in the same picture.
            for (int day = 1; day <= 7; day++) Assert.Contains("|" + LocalizedManager.GetText(DailyRewardEventPopup.DayKey, day) + "|", script.Texts["calendar"]);
            Assert.Contains("|" + LocalizedManager.GetText(DailyRewardEventPopup.TitleKey) + "|", script.Texts["calendar"]);
            Assert.Contains("|+500|", script.Texts["calendar"]);
            // The bars make this the bare amount 100, separate from amounts drawn with a plus
            // sign.
            Assert.Contains("|100|", script.Texts["calendar"]);
            Assert.Contains("|" + LocalizedManager.GetText(DailyScreens.ClaimedKey) + "|", script.Texts["claimed"]);
        });
    }

    /// <summary>
    /// The offer of 15 coins is tripled by the video, 15 × 3 = 45, and the day's usual popups must
    /// still follow once it is closed.
    /// </summary>
    [WindowFact]
    public void Three_hours_after_the_last_pause_start_up_offers_fifteen_coins_a_video_makes_forty_five_then_the_day_begins()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("collect-window");
        string collectShot = dir.File("collect.png"), successShot = dir.File("collect-success.png");
        // Filled by the balance step, after the offer has opened and before the claim, so coins
        // held earlier do not affect the check.
        int balance = -1;
        var script = new WindowScript { FastForward = Loading }
            .Shot("collect", () => Shown(GUIName.GUI_DailyCollectCoinHandler), collectShot)
            .Do("balance", () => true, _ => balance = Data().CoinBalance)
            .Click("claim by video", () => true, () => Gui().GetGUI<DailyCollectCoinPopup>(GUIName.GUI_DailyCollectCoinHandler)!.transform.Find("Panel/BtnClaimWithAds"), settle: 0)
            .Shot("success", () => Shown(GUIName.GUI_CoinCollectSuccessHandler), successShot, settle: 20)
            .Click("pride offer's close", () => Shown(GUIName.GUI_LGBTEventHandler), PrideOfferClose)
            .Do("start of day", () => Shown(GUIName.GUI_DailyRewardEventPopupHandler), _ => { }, settle: 10);
        Run(dir, script, () =>
        {
            HomeInWindowTests.Welcomed(PlayerPrefs.Store);
            // The extra minute puts the last pause clearly past the three-hour mark. The "o"
            // format keeps the UTC marker and full precision in the stored text.
            PlayerPrefs.SetString(EventManager.TimeSleepingKey, DateTime.UtcNow.AddHours(-3).AddMinutes(-1).ToString("o", CultureInfo.InvariantCulture));
        }, () =>
        {
            Assert.Contains("|+15|", script.Texts["collect"]);
            Assert.Contains("|+45|", script.Texts["success"]);
            // The 45 coins replace the 15 and are not added to them: a balance of 200 must end at
            // 245, not 260.
            Assert.Equal(balance + 45, Data().CoinBalance);
            Assert.Equal(1, Data().DailyRewardCount);
            // The success screen is never clicked by the script, so it must have gone by itself by
            // the time the day's popups are up.
            Assert.False(Shown(GUIName.GUI_CoinCollectSuccessHandler));
        });
    }
}
