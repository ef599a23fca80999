using Hornfin.Desktop.Window;
using Hornfin.Engine.UI;
using Hornfin.Game;
using Hornfin.Game.Hosting;
using Hornfin.Server;
using Hornfin.Services.Storage;
using StbImageSharp;
using Tessfold.GUI;

namespace Hornfin.Desktop.Tests.Window;

/// <summary>
/// Online play in the real window beside a headless game, both talking to a room server in this process: the
/// home's online button by mouse, the lobby, the region popup, a room created by mouse, the other game joining
/// by the code read off the window's draw list and readying, the host's Play, the matching popup, and both
/// games playing one match of the same ten fish, shortened to its last seconds, to the window's end screen.
/// <c>HORNFIN_ONLINE_SHOTS=&lt;dir&gt;</c> keeps the pictures.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class OnlineInWindowTests
{
    private const int FrameCap = 4000;

    private enum Phase { Home, Lobby, Region, CloseRegion, Create, Join, Room, Play, Matching, Match, End, Done }

    private static Vector2 InWindow(Transform t, int screenHeight)
    {
        Canvas.ForceUpdateCanvases();
        var c = ((RectTransform)t).ScreenRect.center;
        return new Vector2(c.X, screenHeight - c.Y);
    }

    private static bool IsByDesign(string message) => HomeInWindowTests.IsByDesign(message);

    private static void ReturningPlayer(string dataDir)
    {
        var prefs = FileKeyValueStore.InDataFolder(dataDir);
        prefs.SetInt(PlayerPrefKeys.IsFinishTutorial, 1);
        prefs.SetInt(UserDataService.USER_PLAYED_COUNT, 10);
        prefs.SetInt(PlayerPrefKeys.isFirstOpen, 1);
        prefs.SetInt(PlayerPrefKeys.DayUserPlaying, Hornfin.Game.GameService.TodayDayOfMonth);
        HomeInWindowTests.Welcomed(prefs);
        prefs.Save();
        prefs.WaitForWrites();
    }

    /// <summary>The match's fish on this world: id, fish id and spawn point, sorted by id.</summary>
    private static List<string> Field()
    {
        var c = GamePlayManager.Existing!.playerOnlineManager!;
        return c.PlayerList.Select(p => $"{p.Key} {p.Value.Data.FishData?.Id} {p.Value.SpawnPoint}")
            .Concat(c.BotList.Select(b => $"{b.Key} {b.Value.Data.FishData?.Id} {b.Value.SpawnPoint}"))
            .OrderBy(s => s, StringComparer.Ordinal).ToList();
    }

    [WindowFact]
    public void A_room_made_in_the_window_and_joined_by_its_code_from_a_headless_game_plays_one_match()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("online-window");
        using var dir2 = new TempFolder("online-guest");
        var keep = Environment.GetEnvironmentVariable("HORNFIN_ONLINE_SHOTS");
        if (keep is { Length: > 0 }) Directory.CreateDirectory(keep);
        string Shot(string name) => keep is { Length: > 0 } ? Path.Combine(keep, name) : dir.File(name);
        string lobbyShot = Shot("online-lobby.png"), regionShot = Shot("online-region.png"), roomShot = Shot("online-room.png"),
            matchingShot = Shot("online-matching.png"), matchShot = Shot("online-match.png"), endShot = Shot("online-end.png");

        using var server = new RoomServer(new RoomServerOptions { Port = 0, DisconnectTimeoutMs = 5000, PingIntervalMs = 200 });
        server.Start();
        var env = new Dictionary<string, string> { ["HORNFIN_ONLINE_REGIONS"] = $"local=127.0.0.1:{server.Port}" };
        ReturningPlayer(dir.Path);
        ReturningPlayer(dir2.Path);

        var guestLog = new MemoryLogSink();
        using var guest = new GameHost(new HostOptions { DataDir = dir2.Path, Headless = true },
            new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = env, LogSinks = [guestLog] });
        guest.AddSubsystem(new PlatformServicesSubsystem());
        guest.Start();

        var input = new ScriptedInput();
        var log = new MemoryLogSink();
        var phase = Phase.Home;
        int since = -1, pressUntil = -1;
        string code = "";
        bool codeOnScreen = false, guestJoined = false, guestReady = false, hostMarkDrawn = false, guestNameDrawn = false, winDrawn = false;
        string guestName = "";
        int endShownAt = -1;
        int roomSlotsFilled = 0, matchingRows = 0, kickButtons = 0;
        List<string>? hostField = null, guestField = null;
        var shots = new List<string>();

        static GUIManagerBase Gui() => GUIManagerBase.instance!;
        static bool Showed(int index) => Gui().IsShowed(index);
        static T Screen<T>(int index) where T : GUIBase => Gui().GetGUI<T>(index)!;

        void Press(Transform target, GameHost host, int f)
        {
            input.Mouse = InWindow(target, host.World.Screen.height);
            input.Left = true;
            pressUntil = f + 2;
        }

        T InGuest<T>(GameHost host, Func<T> read)
        {
            guest.World.MakeCurrent();
            try { return read(); }
            finally { host.World.MakeCurrent(); }
        }

        void Frame(GameHost host, int f)
        {
            // the headless game steps beside the window, one frame each
            guest.World.MakeCurrent();
            guest.Step();
            host.World.MakeCurrent();
            if (pressUntil >= 0 && f >= pressUntil) { input.Left = false; pressUntil = -1; return; }
            if (pressUntil >= 0) return;
            switch (phase)
            {
                case Phase.Home:
                    if (Object.FindObjectOfType<GameService>() is not { StartupStep: 15 } || !Showed(GUIName.GUI_ChoseFishHandler)) return;
                    if (InGuest(host, () => Object.FindObjectOfType<GameService>() is not { StartupStep: 15 })) return;
                    if (since < 0)
                    {
                        // the online arena passed: the online button shows
                        UserDataService.Instance!.PassProgressMap(MapName.atlantic);
                        UserDataService.Instance.userData!.PlayerName = "Windowfin";
                        InGuest(host, () => UserDataService.Instance!.userData!.PlayerName = "Guestfin");
                        Screen<ChoseFish>(GUIName.GUI_ChoseFishHandler).RefreshScreen();
                        since = f;
                        return;
                    }
                    if (f - since < 20) return;
                    if (HomeInWindowTests.MagmaPopupClose() is { } close)
                    {
                        Press(close, host, f);
                        since = f;
                        return;
                    }
                    Press(Screen<ChoseFish>(GUIName.GUI_ChoseFishHandler).PlayOnlineGO!.transform, host, f);
                    phase = Phase.Lobby;
                    since = f;
                    break;
                case Phase.Region:
                    if (f - since == 1) Press(Screen<LobbyScreen>(GUIName.GUI_LobbyHandler).BtnSelectRegion!.transform, host, f);
                    break;
                case Phase.CloseRegion:
                    Press(Screen<ChangeRegionPopup>(GUIName.GUI_ChangeRegionHandler).transform.Find("Panel/CloseButton")!, host, f);
                    phase = Phase.Create;
                    since = f;
                    break;
                case Phase.Create:
                    if (Showed(GUIName.GUI_ChangeRegionHandler) || f - since < 20) return;
                    Press(Screen<LobbyScreen>(GUIName.GUI_LobbyHandler).transform.Find("CreateButton")!, host, f);
                    phase = Phase.Join;
                    since = f;
                    break;
                case Phase.Join:
                    if (!Showed(GUIName.GUI_RoomHandler)) return;
                    if (code.Length == 0)
                    {
                        // the code as the window shows it
                        foreach (var c in host.World.DrawList.Commands)
                            if (c.Kind == DrawKind.Text && c.Text is { Length: 6 } t && t.All(char.IsAsciiDigit)) code = t;
                        if (code.Length == 0) return;
                        codeOnScreen = true;
                        guest.World.MakeCurrent();
                        var online = MultiplayerManager.Existing!;
                        var app = GameService.Existing!;
                        if (online.IsReadyToJoinLobby()) app.StartLobby();
                        else online.TryToReconnect(app.StartLobby, null, 10);
                        host.World.MakeCurrent();
                        return;
                    }
                    if (!guestJoined && InGuest(host, () => Showed(GUIName.GUI_LobbyHandler) && !Showed(GUIName.GUI_LoadingAdsHandler)))
                    {
                        guest.World.MakeCurrent();
                        var lobby = Screen<LobbyScreen>(GUIName.GUI_LobbyHandler);
                        lobby.OnClickOpenJoinRoom();
                        lobby.RoomName!.text = code;
                        lobby.OnClickJoinRoom();
                        host.World.MakeCurrent();
                        guestJoined = true;
                        return;
                    }
                    if (guestJoined && !guestReady && InGuest(host, () => Showed(GUIName.GUI_RoomHandler)))
                    {
                        guest.World.MakeCurrent();
                        Screen<RoomScreen>(GUIName.GUI_RoomHandler).ToggleReady!.isOn = true;
                        host.World.MakeCurrent();
                        guestReady = true;
                        phase = Phase.Room;
                        since = f;
                    }
                    break;
                case Phase.Play:
                    Press(Screen<RoomScreen>(GUIName.GUI_RoomHandler).btnPlay!.transform, host, f);
                    phase = Phase.Matching;
                    since = f;
                    break;
                case Phase.Match:
                    if (GamePlayManager.Existing?.CurState == GameState.Playing && InGuest(host, () => GamePlayManager.Existing?.CurState == GameState.Playing))
                    {
                        if (hostField is null)
                        {
                            hostField = Field();
                            guestField = InGuest(host, Field);
                            since = f;
                        }
                    }
                    else if (f - since > 1200) phase = Phase.Done;
                    break;
                case Phase.End when f - since > 1200:
                    phase = Phase.Done;
                    host.Quit();
                    break;
            }
        }

        void Save(GameHost host, string file)
        {
            Assert.Equal(file, GameWindow.SaveScreenshot(file, host.World.Log));
            shots.Add(file);
        }

        void Drawn(GameHost host, int f)
        {
            var list = host.World.DrawList;
            switch (phase)
            {
                case Phase.Lobby when Showed(GUIName.GUI_LobbyHandler) && !Showed(GUIName.GUI_LoadingAdsHandler) && MultiplayerManager.Existing!.IsReadyToJoinLobby():
                    if (since < 0 || f - since < 40) { if (since < 0) since = f; return; }
                    Save(host, lobbyShot);
                    phase = Phase.Region;
                    since = f;
                    break;
                case Phase.Region when Showed(GUIName.GUI_ChangeRegionHandler) && f - since > 30:
                    Save(host, regionShot);
                    phase = Phase.CloseRegion;
                    break;
                case Phase.Room:
                    var room = Screen<RoomScreen>(GUIName.GUI_RoomHandler);
                    if (room.ListPlayerInRoom.Count < 2 || !room.ListPlayerInRoom.All(RoomScreen.IsReady) || f - since < 40) return;
                    roomSlotsFilled = room.ListPlayerItem.Count(s => s.PlayerData is not null);
                    kickButtons = room.ListPlayerItem.Count(s => s.KickBtn!.activeInHierarchy);
                    hostMarkDrawn = list.ContainsText(GUITexts.Get(OnlineScreens.HostKey));
                    codeOnScreen &= list.ContainsText(code);
                    Save(host, roomShot);
                    phase = Phase.Play;
                    break;
                case Phase.Matching when Showed(GUIName.GUI_WaitingToPlayHandler) && GamePlayManager.Existing?.CurState != GameState.Playing:
                    var popup = Screen<WaitingToPlayPopup>(GUIName.GUI_WaitingToPlayHandler);
                    if (f - since < 50) return;
                    matchingRows = popup.ListPlayerLoading.Count;
                    Save(host, matchingShot);
                    phase = Phase.Match;
                    since = f;
                    break;
                case Phase.Match when hostField is not null && f - since == 90:
                    guestName = InGuest(host, () => MultiplayerManager.Existing!.LocalPlayer!.NickName);
                    guestNameDrawn = list.ContainsText(guestName);
                    Save(host, matchShot);
                    // the match's last two seconds on both games, then its end on the window
                    GamePlayManager.Existing!.SetTimeWin(2);
                    InGuest(host, () => { GamePlayManager.Existing?.SetTimeWin(2); return 0; });
                    phase = Phase.End;
                    since = f;
                    break;
                case Phase.End when Showed(GUIName.GUI_EndGameV2Handler) && (endShownAt < 0 ? (endShownAt = f) : endShownAt) >= 0 && f - endShownAt == 60:
                    winDrawn = list.ContainsText(GUITexts.Get("ID_GUI_ENDGAME_NEW_GAME"));
                    Save(host, endShot);
                    phase = Phase.Done;
                    host.Quit();
                    break;
            }
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = env, LogSinks = [log] });
        host.AddSubsystem(new PlatformServicesSubsystem());
        var result = new GameWindow { Device = input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(phase == Phase.Done && hostField is not null, $"the run stopped in phase {phase}");
        Assert.True(codeOnScreen, "the room's code is not on the window");
        Assert.Equal((2, 1), (roomSlotsFilled, kickButtons));
        Assert.True(hostMarkDrawn, "the host mark is not drawn");
        Assert.Equal(8, matchingRows);
        Assert.Equal(10, hostField!.Count);
        Assert.Equal(hostField, guestField);
        Assert.DoesNotContain(log.Entries.Concat(guestLog.Entries), e => e.Type is LogType.Error or LogType.Exception && !IsByDesign(e.Message));
        foreach (var shot in shots)
        {
            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            var colours = new HashSet<int>();
            for (int i = 0; i < img.Data.Length; i += 4) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
            Assert.True(colours.Count > 200, $"{Path.GetFileName(shot)} looks blank ({colours.Count} colours)");
        }
        Assert.True(guestNameDrawn, $"the guest's name \"{guestName}\" is not drawn mid-match");
        Assert.True(winDrawn, "the end screen shows no win");
        Assert.Equal(6, shots.Count);
    }
}
