/*
 * Plays one online match between a game in the real window and two headless games, through a room
 * server in the same process. Two callbacks drive a state machine kept in the test's local
 * variables: Frame, before each window frame, steps the headless games and presses buttons, and
 * Drawn, after each draw, takes pictures and moves on once the right screen has settled. The games
 * share one set of statics, so a world must be made current before its state is read, and the
 * window's world must be current again afterwards. What the callbacks gather is asserted only
 * after the run has ended.
 */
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
/// Online play in the real window beside two headless games, all talking to a room server in this process: the
/// home's online button by mouse, the lobby, the region popup, a room created by mouse, the other games joining
/// by the code read off the window's draw list and readying, the host's Play, the matching popup, and the three
/// games playing one match of the same ten fish (the guests swim to the window's fish, so theirs are on its
/// screen mid-match), shortened to its last seconds, to the window's end screen.
/// <c>HORNFIN_ONLINE_SHOTS=&lt;dir&gt;</c> keeps the pictures.
/// </summary>
[Collection(Hornfin.Desktop.Tests.Rendering.WindowCollection.Name)]
public class OnlineInWindowTests
{
    /// <summary>
    /// Upper limit on the window's frames. A run that gets stuck ends with the phase still short of
    /// Done, and the assertion after the run names that phase.
    /// </summary>
    private const int FrameCap = 6000;

    /// <summary>
    /// Steps of the run, in order. Frame acts in Home, Region, CloseRegion, Create, Join and Play,
    /// while Drawn ends Lobby, Region, Room and Matching, since those wait for a picture. Match and
    /// End normally end in Drawn too, and Frame holds their time limits.
    /// </summary>
    private enum Phase { Home, Lobby, Region, CloseRegion, Create, Join, Room, Play, Matching, Match, End, Done }

    private static readonly string[] GuestNames = { "Guestfin", "Reefling" };

    /// <summary>
    /// Gives the mouse position for the centre of a control. Layout is forced first so that the
    /// rectangle is current, then y is flipped, because ScreenRect counts from the bottom and the
    /// mouse from the top: on a screen 720 high, a centre at y 100 becomes 620.
    /// </summary>
    private static Vector2 InWindow(Transform t, int screenHeight)
    {
        Canvas.ForceUpdateCanvases();
        var c = ((RectTransform)t).ScreenRect.center;
        return new Vector2(c.X, screenHeight - c.Y);
    }

    private static bool IsByDesign(string message) => HomeInWindowTests.IsByDesign(message);

    /// <summary>
    /// Writes the preferences of a player who has finished the tutorial and already played today,
    /// so the start leads to the home. It must run before a GameHost opens the same folder, and it
    /// waits for the writes so that the host finds them on disk.
    /// </summary>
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
        // Reads whichever world is current, so a guest's field has to be read through InGuest. The
        // ordinal sort makes the lists comparable between games, whatever order their tables were
        // filled in.
        var c = GamePlayManager.Existing!.playerOnlineManager!;
        return c.PlayerList.Select(p => $"{p.Key} {p.Value.Data.FishData?.Id} {p.Value.SpawnPoint}")
            .Concat(c.BotList.Select(b => $"{b.Key} {b.Value.Data.FishData?.Id} {b.Value.SpawnPoint}"))
            .OrderBy(s => s, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Whether the window's last frame drew <paramref name="fish"/> well inside the view: its name label in
    /// plain text near it and one of its own sprites on it, a margin inside the camera's rectangle.
    /// </summary>
    private static bool FishDrawn(DrawList list, FishBehavior? fish, string name)
    {
        // A fish that is missing from the table or already dead counts as not drawn, so callers
        // can pass the result of a failed lookup.
        if (fish == null || fish.isDead) return false;
        var at = fish.transform.position.XY();
        var view = list.Camera;
        // The margin is 4 world units at top and bottom and 5 at the sides. With an orthographic
        // size of 10 on a 1280 by 720 screen, a point must lie within 6 units of the centre
        // vertically and about 12.8 horizontally.
        float halfHeight = view.OrthographicSize - 4f, halfWidth = view.OrthographicSize * list.ScreenWidth / list.ScreenHeight - 5f;
        bool Inside(Vector2 p) => MathF.Abs(p.X - view.Center.X) < halfWidth && MathF.Abs(p.Y - view.Center.Y) < halfHeight;
        if (!Inside(at)) return false;
        // Sprite ids of the fish's active renderers; renderers without a sprite give null and are
        // dropped by OfType. Another fish may use the same sprites, which is why the body test
        // below also asks for a distance under 1.5.
        var own = fish.GetComponentsInChildren<SpriteRenderer>(false).Select(r => r.sprite?.id).OfType<string>().ToHashSet();
        bool label = false, body = false;
        foreach (var c in list.Commands)
        {
            if (c.Space != DrawSpace.World) continue;
            // The label has its own position beside the fish, so it must pass the view test itself
            // as well as lie within 3 units of the fish.
            if (c.Kind == DrawKind.Text && c.TextString == name && Inside(c.Position) && Vector2.Distance(c.Position, at) < 3f) label = true;
            if (c.Kind == DrawKind.Sprite && c.Text is { } sprite && own.Contains(sprite) && Vector2.Distance(c.Position, at) < 1.5f) body = true;
        }
        return label && body;
    }

    /// <summary>
    /// Lets one using declaration dispose a whole list of hosts. As usings unwind in reverse, the
    /// window's host goes first, then the guests, then the server they talk to, then the data
    /// folders.
    /// </summary>
    private sealed class Disposer(List<GameHost> hosts) : IDisposable
    {
        public void Dispose()
        {
            foreach (var h in hosts) h.Dispose();
        }
    }

    [WindowFact]
    public void A_room_made_in_the_window_and_joined_by_its_code_from_two_headless_games_plays_one_match()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI is set but there is no display: run the tests under xvfb-run -a.");
        using var dir = new TempFolder("online-window");
        using var dir2 = new TempFolder("online-guest");
        using var dir3 = new TempFolder("online-guest2");
        var keep = Environment.GetEnvironmentVariable("HORNFIN_ONLINE_SHOTS");
        if (keep is { Length: > 0 }) Directory.CreateDirectory(keep);
        // With the variable unset or empty, the pictures go into this test's temporary folder.
        string Shot(string name) => keep is { Length: > 0 } ? Path.Combine(keep, name) : dir.File(name);
        string lobbyShot = Shot("online-lobby.png"), regionShot = Shot("online-region.png"), roomShot = Shot("online-room.png"),
            matchingShot = Shot("online-matching.png"), matchShot = Shot("online-match.png"), endShot = Shot("online-end.png");

        // Port 0 asks the system for a free port, so the region string below can only be built
        // after Start, when server.Port holds the real one.
        using var server = new RoomServer(new RoomServerOptions { Port = 0, DisconnectTimeoutMs = 5000, PingIntervalMs = 200 });
        server.Start();
        var env = new Dictionary<string, string> { ["HORNFIN_ONLINE_REGIONS"] = $"local=127.0.0.1:{server.Port}" };
        ReturningPlayer(dir.Path);
        var guestLogs = new List<MemoryLogSink>();
        var guests = new List<GameHost>();
        // Each guest has its own data folder, log and manual clock, so saves and errors stay
        // apart. Start only brings the guest up; its frames are stepped later from Frame.
        foreach (var guestDir in new[] { dir2.Path, dir3.Path })
        {
            ReturningPlayer(guestDir);
            var guestLog = new MemoryLogSink();
            var guest = new GameHost(new HostOptions { DataDir = guestDir, Headless = true },
                new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = env, LogSinks = [guestLog] });
            guest.AddSubsystem(new PlatformServicesSubsystem());
            guest.Start();
            guests.Add(guest);
            guestLogs.Add(guestLog);
        }
        using var guestsGo = new Disposer(guests);

        var input = new ScriptedInput();
        var log = new MemoryLogSink();
        var phase = Phase.Home;
        // since is the frame that the current wait counts from, and pressUntil is the frame in
        // which the mouse button is let go; -1 means unset in both.
        int since = -1, pressUntil = -1;
        string code = "";
        bool codeOnScreen = false, hostMarkDrawn = false, hostDied = false;
        string endDrawn = "";
        int joined = 0, readied = 0;
        var guestIds = new string[guests.Count];
        // each guest's fish as the window drew it mid-match: its name label and a sprite on it, inside the view
        var guestFishDrawn = new bool[guests.Count];
        int endShownAt = -1, gatheredAt = -1, botsDrawn = 0;
        int roomSlotsFilled = 0, matchingRows = 0, kickButtons = 0;
        List<string>? hostField = null;
        var guestFields = new List<string>?[guests.Count];
        var shots = new List<string>();

        static GUIManagerBase Gui() => GUIManagerBase.instance!;
        static bool Showed(int index) => Gui().IsShowed(index);
        static T Screen<T>(int index) where T : GUIBase => Gui().GetGUI<T>(index)!;

        // Holds the button down over two frames. A press in frame 100 sets pressUntil to 102:
        // frame 101 only waits, frame 102 releases, and the phases go on in frame 103. The target
        // must belong to the window's world, which has to be current here.
        void Press(Transform target, GameHost host, int f)
        {
            input.Mouse = InWindow(target, host.World.Screen.height);
            input.Left = true;
            pressUntil = f + 2;
        }

        // Runs read with guest g's world current and restores the window's world even if read
        // throws. The result must be complete on return, since a lazy query would later run
        // against the wrong world.
        T InGuest<T>(GameHost host, Func<T> read, int g = 0)
        {
            guests[g].World.MakeCurrent();
            try { return read(); }
            finally { host.World.MakeCurrent(); }
        }

        bool AllGuests(GameHost host, Func<bool> read) => Enumerable.Range(0, guests.Count).All(g => InGuest(host, read, g));

        // a guest steers its own fish towards the window's (away, with -1), as its player would
        void SwimToHost(string hostId, float sign)
        {
            // Runs in a guest's world, where PlayerOnline is the guest's own fish and the window's
            // fish is looked up by its user id. It does nothing unless both are alive and the game
            // is playing.
            if (GamePlayManager.Existing is not { CurState: GameState.Playing, PlayerOnline: { isDead: false } mine }) return;
            if (!GamePlayManager.Existing.playerOnlineManager!.PlayerList.TryGetValue(hostId, out var target) || target.isDead) return;
            var to = target.transform.position.XY() - mine.transform.position.XY();
            // Within half a unit no move is given, which also keeps Normalize away from a zero
            // vector.
            if (to.Length() > 0.5f) mine.Move(sign * Vector2.Normalize(to));
        }

        void AllSwim(GameHost host, int f, float sign)
        {
            // Checked in every frame, ahead of the early return, and never cleared, so a death
            // between two steering steps is still known when the end screen is judged. Steering
            // itself happens every sixth frame.
            hostDied |= GamePlayManager.Existing?.PlayerOnline is { isDead: true };
            if (f % 6 != 0 || MultiplayerManager.Existing?.LocalPlayer is not { } me) return;
            for (int g = 0; g < guests.Count; g++) InGuest(host, () => { SwimToHost(me.UserId, sign); return 0; }, g);
        }

        void Frame(GameHost host, int f)
        {
            // the headless games step beside the window, one frame each
            foreach (var guest in guests)
            {
                // Each guest needs its own world current while it steps. The window's world is
                // restored right after the loop, because the rest of Frame reads the statics.
                guest.World.MakeCurrent();
                guest.Step();
            }
            host.World.MakeCurrent();
            // Both the waiting frames and the release frame return early, so no phase can start a
            // second press while one is under way.
            if (pressUntil >= 0 && f >= pressUntil) { input.Left = false; pressUntil = -1; return; }
            if (pressUntil >= 0) return;
            switch (phase)
            {
                case Phase.Home:
                    // The window must have its home showing, and all games must have reached
                    // startup step 15, before user data is changed.
                    if (Object.FindObjectOfType<GameService>() is not { StartupStep: 15 } || !Showed(GUIName.GUI_ChoseFishHandler)) return;
                    if (!AllGuests(host, () => Object.FindObjectOfType<GameService>() is { StartupStep: 15 })) return;
                    if (since < 0)
                    {
                        // the online arena passed: the online button shows
                        UserDataService.Instance!.PassProgressMap(MapName.atlantic);
                        UserDataService.Instance.userData!.PlayerName = "Windowfin";
                        for (int g = 0; g < guests.Count; g++) InGuest(host, () => UserDataService.Instance!.userData!.PlayerName = GuestNames[g], g);
                        // The screen was built before the map was passed, so it is refreshed to
                        // let the online button appear.
                        Screen<ChoseFish>(GUIName.GUI_ChoseFishHandler).RefreshScreen();
                        since = f;
                        return;
                    }
                    // Gives the refreshed screen 20 frames to settle. If the magma popup is up,
                    // its close button is pressed and the wait starts again, so the online button
                    // is only pressed once no such popup is left.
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
                    // Drawn sets since in the frame that enters this phase, so the difference is 1
                    // in the very next Frame call and the button is pressed just once. Drawn
                    // leaves the phase when the popup has been pictured.
                    if (f - since == 1) Press(Screen<LobbyScreen>(GUIName.GUI_LobbyHandler).BtnSelectRegion!.transform, host, f);
                    break;
                case Phase.CloseRegion:
                    Press(Screen<ChangeRegionPopup>(GUIName.GUI_ChangeRegionHandler).transform.Find("Panel/CloseButton")!, host, f);
                    phase = Phase.Create;
                    since = f;
                    break;
                case Phase.Create:
                    // Waits until the region popup is gone and at least 20 frames have passed
                    // since its close button was pressed.
                    if (Showed(GUIName.GUI_ChangeRegionHandler) || f - since < 20) return;
                    Press(Screen<LobbyScreen>(GUIName.GUI_LobbyHandler).transform.Find("CreateButton")!, host, f);
                    phase = Phase.Join;
                    since = f;
                    break;
                case Phase.Join:
                    if (!Showed(GUIName.GUI_RoomHandler)) return;
                    // Reads the code from the list drawn in the previous frame: a text of exactly
                    // six ASCII digits, so 482913 would match and 12:30 would not. If there is
                    // none yet, the next frame tries again.
                    if (code.Length == 0)
                    {
                        // the code as the window shows it
                        foreach (var c in host.World.DrawList.Commands)
                            if (c.Kind == DrawKind.Text && c.Text is { Length: 6 } t && t.All(char.IsAsciiDigit)) code = t;
                        if (code.Length == 0) return;
                        codeOnScreen = true;
                        foreach (var guest in guests)
                        {
                            guest.World.MakeCurrent();
                            var online = MultiplayerManager.Existing!;
                            var app = GameService.Existing!;
                            // A guest that is not yet ready for the lobby reconnects first and is
                            // given StartLobby as the callback to go on with.
                            if (online.IsReadyToJoinLobby()) app.StartLobby();
                            else online.TryToReconnect(app.StartLobby, null, 10);
                        }
                        host.World.MakeCurrent();
                        return;
                    }
                    // one guest after the other joins by the code, then readies up in its room
                    if (joined < guests.Count && joined == readied && InGuest(host, () => Showed(GUIName.GUI_LobbyHandler) && !Showed(GUIName.GUI_LoadingAdsHandler), joined))
                    {
                        InGuest(host, () =>
                        {
                            var lobby = Screen<LobbyScreen>(GUIName.GUI_LobbyHandler);
                            lobby.OnClickOpenJoinRoom();
                            lobby.RoomName!.text = code;
                            lobby.OnClickJoinRoom();
                            return 0;
                        }, joined);
                        joined++;
                        return;
                    }
                    // The two counters make the guests take turns: joined and readied go from 0
                    // and 0 to 1 and 0, 1 and 1, 2 and 1, and at last 2 and 2, which opens the
                    // Room phase. Each counter is also the index of the next guest to act.
                    if (readied < joined && InGuest(host, () => Showed(GUIName.GUI_RoomHandler), readied))
                    {
                        InGuest(host, () => Screen<RoomScreen>(GUIName.GUI_RoomHandler).ToggleReady!.isOn = true, readied);
                        readied++;
                        if (readied < guests.Count) return;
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
                    // Every game must be playing before the fields are read. If that does not hold
                    // for more than 1200 frames after since, the phase is set to Done; when the
                    // match never began, hostField is still null and the assertion after the run
                    // fails.
                    if (GamePlayManager.Existing?.CurState == GameState.Playing && AllGuests(host, () => GamePlayManager.Existing?.CurState == GameState.Playing))
                    {
                        // The fields and user ids are taken once, in the first frame in which all
                        // play, and since is reset so that the wait for the picture counts from
                        // there.
                        if (hostField is null)
                        {
                            hostField = Field();
                            for (int g = 0; g < guests.Count; g++)
                            {
                                guestFields[g] = InGuest(host, Field, g);
                                guestIds[g] = InGuest(host, () => MultiplayerManager.Existing!.LocalPlayer!.UserId, g);
                            }
                            since = f;
                        }
                        AllSwim(host, f, 1);
                        // while the guests gather, the master keeps the three players' fish shielded (a hit only
                        // breaks a shield), so no death on the way ends the picture's purpose
                        foreach (var fish in GamePlayManager.Existing!.playerOnlineManager!.PlayerList.Values)
                            if (fish != null && !fish.isDead && fish.CanCatch) fish.ShieldFor(1);
                    }
                    else if (f - since > 1200) phase = Phase.Done;
                    break;
                // Gives up when no end screen has been pictured within 1200 frames. endDrawn then
                // stays empty and matches neither expected result.
                case Phase.End when f - since > 1200:
                    phase = Phase.Done;
                    host.Quit();
                    break;
                case Phase.End:
                    // after the shot the guests scatter
                    AllSwim(host, f, -1);
                    break;
            }
        }

        void Save(GameHost host, string file)
        {
            // SaveScreenshot must return the very path it was given. The path is kept so that the
            // picture can be checked for content after the run.
            Assert.Equal(file, GameWindow.SaveScreenshot(file, host.World.Log));
            shots.Add(file);
        }

        // Runs after the draw, so the draw list and the saved picture show the same frame. A guard
        // that fails leaves the phase alone and is tried again in the next frame.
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
                    // Both guests have readied in their own worlds by now; this waits until the
                    // news has come through the server to the window's room.
                    if (room.ListPlayerInRoom.Count < 2 || !room.ListPlayerInRoom.All(RoomScreen.IsReady) || f - since < 40) return;
                    roomSlotsFilled = room.ListPlayerItem.Count(s => s.PlayerData is not null);
                    kickButtons = room.ListPlayerItem.Count(s => s.KickBtn!.activeInHierarchy);
                    hostMarkDrawn = list.ContainsText(GUITexts.Get(OnlineScreens.HostKey));
                    // The code was found once in the Join phase; it must still be drawn in the
                    // frame of the room's picture for the flag to stay true.
                    codeOnScreen &= list.ContainsText(code);
                    Save(host, roomShot);
                    phase = Phase.Play;
                    break;
                // The popup counts only before play begins, and is pictured no sooner than 50
                // frames after Play was pressed.
                case Phase.Matching when Showed(GUIName.GUI_WaitingToPlayHandler) && GamePlayManager.Existing?.CurState != GameState.Playing:
                    var popup = Screen<WaitingToPlayPopup>(GUIName.GUI_WaitingToPlayHandler);
                    if (f - since < 50) return;
                    matchingRows = popup.ListPlayerLoading.Count;
                    Save(host, matchingShot);
                    phase = Phase.Match;
                    since = f;
                    break;
                case Phase.Match when hostField is not null && f - since >= 90:
                    // the shot once both guests' fish and a bot are well inside the view (or after 20 s, to show where they were)
                    var table = GamePlayManager.Existing!.playerOnlineManager!;
                    // Worked out anew in each frame, so the values left at the end belong to the
                    // pictured frame. A guest missing from the table gives null and so counts as
                    // not drawn.
                    for (int g = 0; g < guests.Count; g++) guestFishDrawn[g] = FishDrawn(list, table.PlayerList.GetValueOrDefault(guestIds[g]), GuestNames[g]);
                    botsDrawn = table.BotList.Values.Count(b => FishDrawn(list, b, b.Data.Name));
                    // From frame 90 on, the shot waits for both guests and at least one bot. At
                    // frame 1290 it is taken regardless, and the assertions after the run report
                    // who was missing.
                    if (!(guestFishDrawn.All(d => d) && botsDrawn > 0) && f - since < 90 + 1200) return;
                    gatheredAt = f - since;
                    Save(host, matchShot);
                    // the match's last two seconds on every game, then its end on the window
                    GamePlayManager.Existing!.SetTimeWin(2);
                    // Each game keeps its own match time, so it is shortened in every guest's
                    // world as well as in the window's.
                    for (int g = 0; g < guests.Count; g++) InGuest(host, () => { GamePlayManager.Existing?.SetTimeWin(2); return 0; }, g);
                    phase = Phase.End;
                    since = f;
                    break;
                // The guard itself records the first frame in which the end screen shows: if that
                // is 5000, endShownAt becomes 5000 and the body runs in frame 5060.
                case Phase.End when Showed(GUIName.GUI_EndGameV2Handler) && (endShownAt < 0 ? (endShownAt = f) : endShownAt) >= 0 && f - endShownAt >= 60:
                    endDrawn = list.ContainsText(GUITexts.Get("ID_GUI_ENDGAME_NEW_GAME")) ? "win" : list.ContainsText(GUITexts.Get("ID_GUI_ENDGAME_RETRY")) ? "loss" : "neither";
                    Save(host, endShot);
                    phase = Phase.Done;
                    host.Quit();
                    break;
            }
        }

        var options = new HostOptions { DataDir = dir.Path, Frames = FrameCap };
        using var host = new GameHost(options, new GameHostConfig { Clock = new ManualClock(HeadlessRunner.FrameStep), Environment = env, LogSinks = [log] });
        host.AddSubsystem(new PlatformServicesSubsystem());
        // Run returns only when the window's run is over, so everything asserted below is final.
        var result = new GameWindow { Device = input, BeforeFrame = Frame, AfterDraw = Drawn }.Run(host);

        Assert.Equal(0, result.ExitCode);
        Assert.True(phase == Phase.Done && hostField is not null, $"the run stopped in phase {phase}");
        Assert.True(codeOnScreen, "the room's code is not on the window");
        // Three slots are filled, by the window's player and two guests, and two of them show a
        // kick button.
        Assert.Equal((3, 2), (roomSlotsFilled, kickButtons));
        Assert.True(hostMarkDrawn, "the host mark is not drawn");
        Assert.Equal(8, matchingRows);
        Assert.Equal(10, hostField!.Count);
        // The lists are compared in order, so id, fish and spawn point must agree for all ten fish
        // in every game.
        Assert.All(guestFields, field => Assert.Equal(hostField, field));
        // The or belongs to the type pattern, so the by-design exception applies to errors and
        // exceptions alike. The logs of all three games are searched.
        Assert.DoesNotContain(log.Entries.Concat(guestLogs.SelectMany(l => l.Entries)), e => e.Type is LogType.Error or LogType.Exception && !IsByDesign(e.Message));
        foreach (var shot in shots)
        {
            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            var colours = new HashSet<int>();
            // Packs red, green and blue into one number and skips alpha: (255, 0, 16) becomes
            // 16711696. A blank picture has very few distinct values, so more than 200 are asked
            // for.
            for (int i = 0; i < img.Data.Length; i += 4) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
            Assert.True(colours.Count > 200, $"{Path.GetFileName(shot)} looks blank ({colours.Count} colours)");
        }
        for (int g = 0; g < guests.Count; g++)
            Assert.True(guestFishDrawn[g], $"the fish of {GuestNames[g]} is not drawn inside the view mid-match ({gatheredAt} frames in)");
        Assert.True(botsDrawn > 0, "no bot is drawn inside the view mid-match");
        // the window's fish survives to the time unless the field killed it in the last seconds
        Assert.Equal(hostDied ? "loss" : "win", endDrawn);
        // One picture each of the lobby, region popup, room, matching popup, match and end screen;
        // fewer would mean that a phase was passed without its shot.
        Assert.Equal(6, shots.Count);
    }
}
