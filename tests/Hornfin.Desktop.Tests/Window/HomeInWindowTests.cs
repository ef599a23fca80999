using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Raylib_cs;
using StbImageSharp;
using Tessfold.GUI;
using Step = Hornfin.Game.UITutorial.TutorialStep;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// A new player in the real window, from a fresh data folder: the tutorial match through its guide, the tutorial
/// session's matches one after another through the end screen's Play again, home with the swimming preview, a
/// Play into a match and back through the end screen's Home, another (with the network there) through the
/// matching screen, the lucky draw declined, home with the match's coins, and Escape's quit question. Each match
/// is ended a couple of seconds after it begins.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class HomeInWindowTests
{
    private const int FrameCap = 6000;

    private enum Phase { Tutorial, HomeShot, Match2, Match3, Matching, Match4, Quit, Done }

    internal static Vector2 InWindow(RectTransform rt, int screenHeight)
    {
        var c = rt.ScreenRect.center;
        return new Vector2(c.X, screenHeight - c.Y);
    }

    /// <summary>A returning player whose day is counted already: start-up opens no start-of-day popup over home.</summary>
    internal static void TodayCounted() => PlayerPrefs.SetInt(PlayerPrefKeys.DayUserPlaying, Hornfin.Game.GameService.TodayDayOfMonth);

    /// <summary>
    /// The magma-turtle bundle popup that start-up opens over home at every launch after the first, once the day is
    /// counted; its close button while it shows or is coming in, for a returning player's script to click it away as
    /// a player would (a click while it comes in is simply asked again).
    /// </summary>
    internal static Hornfin.Engine.Transform? MagmaPopupClose() =>
        GUIManagerBase.instance is { } gui && gui.GetHandler<GUIHandlerBase>(GUIName.GUI_IAPMagmaTurtlePackPopupHandler) is { status: GUIStatus.Showing or GUIStatus.Showed }
            ? gui.GetGUI<IAPMagmaTurtlePackPopup>(GUIName.GUI_IAPMagmaTurtlePackPopupHandler)!.transform.Find("Panel/CloseButton")
            : null;

    /// <summary>A returning player's data folder for a minigame's window run: tutorial done, today counted, ten matches played, ads off.</summary>
    internal static void ReturningMinigamePlayer(string dataDir)
    {
        using var store = Hornfin.Services.Storage.FileKeyValueStore.InDataFolder(dataDir);
        store.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        store.SetInt(PlayerPrefKeys.DayUserPlaying, Hornfin.Game.GameService.TodayDayOfMonth);
        store.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
        store.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        store.SetInt(GameConfig.EnableAdsKey, 0);
        store.Save();
    }

    /// <summary>
    /// On the settled home screen, the control a minigame's window run presses next: the start-up popup's close while
    /// it shows (<paramref name="play"/> false), else Play, with the minigame of this id made current at level 1 and passed.
    /// </summary>
    internal static RectTransform MinigameStartControl(string miniGame, out bool play)
    {
        var magma = MagmaPopupClose();
        play = magma is null;
        if (magma is not null) return (RectTransform)magma;
        var profile = UserDataService.Instance!;
        profile.userData!.CurMiniGame = miniGame;
        profile.userData.CurrMiniGameLevel = 1;
        profile.PassProgressMinigame(miniGame);
        return (RectTransform)GUIManagerBase.instance!.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!.btnPlay!.transform;
    }

    internal static bool IsByDesign(string message) =>
        message == "OnGameplayManager Start" || message.StartsWith("On IStartGame ", StringComparison.Ordinal)
        || message.StartsWith("ClearAll", StringComparison.Ordinal) || message.StartsWith("Collectable ", StringComparison.Ordinal);

    [WindowFact]
    public void A_new_player_reaches_home_after_the_tutorial_and_plays_on_through_the_matching_screen()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("home-window");
        string homeShot = dir.File("home.png"), matchingShot = dir.File("matching.png");
        var input = new ScriptedInput();
        var log = new MemoryLogSink();
        var phase = Phase.Tutorial;
        int pressUntil = -1, since = -1, balanceBefore = 0;
        bool homeChecked = false, matchingChecked = false, coinsShown = false, quitOpened = false, quitClosed = false;
        Rect stageRect = default;
        int previewSprites = 0, previewOutside = 0, flags = 0, names = 0;
        string homeTexts = "";

        static GUIManagerBase Gui() => GUIManagerBase.instance!;
        static bool HomeShown() => GUIManagerBase.instance?.IsShowed(GUIName.GUI_ChoseFishHandler) == true;
        static ChoseFish Home() => Gui().GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)!;

        void Press(RectTransform target, GameHost host, int f, int hold)
        {
            input.Mouse = InWindow(target, host.World.Screen.height);
            input.Left = true;
            pressUntil = f + hold;
        }

        void EndSoon()
        {
            if (GamePlayManager.Current is { CurState: GameState.Playing } m && m.timeGamePlay > 1.5f) m.SetTimeWin(1f);
        }

        // Waits (the guide's three-second trials, loads, the matches' last seconds) run several game frames per
        // drawn frame: the window draws at 60 a second, and the game needs nothing drawn in between.
        void FastForward(GameHost host)
        {
            for (int i = 0; i < 5 && !HomeShown(); i++) host.Step();
        }

        // The screens after a match: the lucky draw declined once it may be, the end screen's Home, or Play again
        // while the tutorial session hides Home.
        bool AfterMatch(GameHost host, int f)
        {
            if (GUIManagerBase.instance is null) return false;
            if (Gui().IsShowed(GUIName.GUI_LuckydrawHandler) && Gui().GetGUI<Luckydraw>(GUIName.GUI_LuckydrawHandler) is { NoThankGo: { activeInHierarchy: true } no })
            {
                Press(no.GetComponent<RectTransform>()!, host, f, 2);
                return true;
            }
            if (Gui().IsShowed(GUIName.GUI_EndGameV2Handler) && Gui().GetGUI<EndGameV2>(GUIName.GUI_EndGameV2Handler) is { UserInputCanvas.interactable: true } end)
            {
                var button = end.homeGo!.activeSelf ? end.homeGo : end.ContentProgression!.retryGo!;
                Press(button.GetComponent<RectTransform>()!, host, f, 2);
                return true;
            }
            return false;
        }

        void Frame(GameHost host, int f)
        {
            if (pressUntil >= 0 && f >= pressUntil) { input.Left = false; pressUntil = -1; return; }
            if (pressUntil >= 0) return;
            if (phase is Phase.Tutorial or Phase.Match3 or Phase.Match4 && AfterMatch(host, f)) return;
            switch (phase)
            {
                case Phase.Tutorial:
                    if (GamePlayManager.Current is { UITutorial: { } t } m && m.CurState is GameState.Tututorial or GameState.Pausing)
                    {
                        if (t.curTutorialStep == Step.step1_gameplay && t.StepGameobject[0]!.activeSelf)
                            Press((RectTransform)t.StepGameobject[0]!.transform.Find("dialog/Continue")!, host, f, 2);
                        else if (t.curTutorialStep == Step.step2_joystick && t.checkTimeout is null && t.Joystick1!.gameObject.activeInHierarchy)
                            Press((RectTransform)t.Joystick1.transform, host, f, 20);
                        else if (t.curTutorialStep == Step.step3_btnrush && t.checkTimeout is null && t.RushButton!.activeInHierarchy)
                            Press((RectTransform)t.RushButton.transform, host, f, 30);
                    }
                    EndSoon();
                    if (GamePlayManager.Current is not { UITutorial: { } g } || g.checkTimeout is not null || g.curTutorialStep == Step.finishTutorial) FastForward(host);
                    if (HomeShown()) { phase = Phase.HomeShot; since = f; }
                    break;
                case Phase.Match2:
                case Phase.Match3:
                case Phase.Match4:
                    EndSoon();
                    if (f - since > 5) FastForward(host);
                    if (phase == Phase.Match4 && GamePlayManager.Current is { CurState: GameState.Playing, Player: { } player } && player.CurCoinCollected < 30)
                        player.CurCoinCollected += 30;
                    if (HomeShown() && host.World.Scenes.ActiveScene.name == SceneName.Main && f - since > 60)
                    {
                        if (phase == Phase.Match4)
                        {
                            phase = Phase.Quit;
                            since = f;
                            break;
                        }
                        since = f;
                        if (phase == Phase.Match3)
                        {
                            // the fourth match is presented as online once the network is there
                            host.World.Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
                            phase = Phase.Matching;
                        }
                        else phase = Phase.Match3;
                        Press(Home().btnPlay!.GetComponent<RectTransform>()!, host, f, 2);
                    }
                    break;
                case Phase.Matching:
                    if (matchingChecked) { phase = Phase.Match4; since = f; }
                    break;
                case Phase.Quit:
                    if (f - since == 30)
                    {
                        var label = Home().GetComponentInChildren<CoinUpdate>()!.CoinText!.text;
                        int balance = Hornfin.Game.UserDataService.Instance!.userData!.CoinBalance;
                        coinsShown = balance >= balanceBefore + 30 && label == balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
                        input.Down.Add(KeyboardKey.Escape);
                    }
                    else if (f - since == 32) input.Down.Remove(KeyboardKey.Escape);
                    else if (f - since == 60)
                    {
                        quitOpened = Gui().IsShowed(GUIName.GUI_QuitGameHandler) && host.World.DrawList.ContainsText("Leaving?");
                        input.Down.Add(KeyboardKey.Escape);
                    }
                    else if (f - since == 62) input.Down.Remove(KeyboardKey.Escape);
                    else if (f - since == 90)
                    {
                        quitClosed = !Gui().IsShowed(GUIName.GUI_QuitGameHandler) && HomeShown() && !host.QuitRequested;
                        phase = Phase.Done;
                        host.Quit();
                    }
                    break;
            }
        }

        void Drawn(GameHost host, int f)
        {
            var list = host.World.DrawList;
            if (phase == Phase.HomeShot && f - since == 60 && !homeChecked)
            {
                var home = Home();
                stageRect = ((RectTransform)home.transform.Find("PreviewStage")!).ScreenRect;
                // the suggested item's tile shows its own picture beside the stage
                ShopItemTile? shown = home.fishCanUnlock is { gameObject.activeInHierarchy: true } fishTile ? fishTile : home.bladeCanUnlock is { gameObject.activeInHierarchy: true } bladeTile ? bladeTile : null;
                Rect? suggestion = shown is null ? null : ((RectTransform)shown.transform).ScreenRect;
                // so does the banner strip: the magma turtle's banner shows the fish
                var banners = ((RectTransform)home.BannerAds1!.transform).ScreenRect;
                foreach (var c in list.Commands)
                {
                    if (c.Kind != DrawKind.Sprite || c.Text is not { } id || !(id.StartsWith("fish/", StringComparison.Ordinal) || id.StartsWith("blade/", StringComparison.Ordinal))) continue;
                    if (suggestion is { } s && s.Contains(c.Position)) continue;
                    if (banners.Contains(c.Position)) continue;
                    if (c.Space != DrawSpace.Screen) { previewOutside++; continue; }
                    previewSprites++;
                    if (!stageRect.Contains(c.Position)) previewOutside++;
                }
                homeTexts = string.Join("|", list.Texts());
                Assert.Equal(homeShot, GameWindow.SaveScreenshot(homeShot, host.World.Log));
                homeChecked = true;
                phase = Phase.Match3;
                since = f;
                Press(home.btnPlay!.GetComponent<RectTransform>()!, host, f + 1, 2);
            }
            if (phase == Phase.Matching && !matchingChecked && Gui().IsShowed(GUIName.GUI_RandomNationalityHandler))
            {
                var screen = Gui().GetGUI<RandomNationality>(GUIName.GUI_RandomNationalityHandler)!;
                if (screen.successCount < 10) return;
                balanceBefore = Hornfin.Game.UserDataService.Instance!.userData!.CoinBalance;
                foreach (var c in list.Commands)
                    if (c.Kind == DrawKind.Sprite && c.Space == DrawSpace.Screen && c.Text is { } id && id.StartsWith("flag/", StringComparison.Ordinal)) flags++;
                foreach (var row in screen.playerList)
                    if (list.ContainsText(row.PlayerNameText!.text)) names++;
                matchingChecked = list.ContainsText("Matching");
                Assert.Equal(matchingShot, GameWindow.SaveScreenshot(matchingShot, host.World.Log));
            }
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = new Dictionary<string, string>(), LogSinks = [log] });
        var result = new GameWindow { Device = input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(homeChecked, $"home was not reached after the tutorial match within {FrameCap} frames (phase {phase})");
        Assert.True(previewSprites >= 2 && previewOutside == 0, $"preview: {previewSprites} sprites on the canvas, {previewOutside} outside its stage {stageRect}");
        Assert.Contains("|Play|", "|" + homeTexts + "|");
        Assert.Contains("|Player|", "|" + homeTexts + "|");
        Assert.Contains("|0|", "|" + homeTexts + "|");
        Assert.True(matchingChecked, $"the matching screen was not seen (phase {phase})");
        Assert.Equal((10, 10), (flags, names));
        Assert.True(phase == Phase.Done, $"the run stopped in phase {phase}");
        Assert.True(coinsShown, "home does not show the match's coins");
        Assert.True(quitOpened, "Escape on the home screen did not ask whether to quit");
        Assert.True(quitClosed, "Escape did not close the quit question");
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Exception && !IsByDesign(e.Message));

        foreach (var shot in new[] { homeShot, matchingShot })
        {
            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            var colours = new HashSet<int>();
            for (int i = 0; i < img.Data.Length; i += 4) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
            Assert.True(colours.Count > 200, $"{Path.GetFileName(shot)} looks blank ({colours.Count} colours)");
        }
        var keep = Environment.GetEnvironmentVariable("HORNFIN_HOME_SHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(homeShot, Path.Combine(keep, "home.png"), true);
            File.Copy(matchingShot, Path.Combine(keep, "matching.png"), true);
        }
    }
}
