using Tessfold.GUI;

namespace Hornfin.Game;

// The screen flow around online rooms: the lobby, the room, the host's start (event 11), the networked level
// load into the arena and the start of play (event 12), and the ways back. The networking manager does the
// talking; this part only moves between screens and into the match.
public partial class GameService
{
    public const string HostKickMessage = "ID_GUI_LOBBY_HOST_KICK";
    /// <summary>The lobby's message when a room's set-up was given up and everybody was sent back.</summary>
    public const string ForceLeaveMessage = "ID_GUI_LOBBY_FORCE_LEAVE";
    /// <summary>The lobby's (or the home's message box's) text when the room server could not be reached or was lost.</summary>
    public const string ConnectionLostMessage = "ID_GUI_LOBBY_CONNECTION_LOST";
    public const string ConnectionLostTitle = "ID_GUI_COMMON_WARNING_TITLE";
    /// <summary>Seconds every reconnection of the online flow may take.</summary>
    public const float ReconnectSeconds = 10;

    // The disconnect and level-load listeners are added once and stay until the online service is left.
    private bool onlineListening;
    // Event 11 was accepted for the room's coming level load; the load takes it once.
    private bool onlineLoadPending;
    // Event 12 started this match; a second one changes nothing.
    private bool onlineStarted;

    private static MultiplayerManager? Online => MultiplayerManager.Existing;

    /// <summary>The room's players when its start (event 11) arrived: one missing by the arena's set-up gives the match up.</summary>
    public int OnlineRoomSizeAtStart { get; private set; }

    /// <summary>The lobby over whatever menu is up: the home screen, the ocean map or the end screen hide.</summary>
    public void StartLobby()
    {
        OpenLobby("");
        var gui = GUIManagerBase.instance;
        foreach (var index in new[] { GUIName.GUI_MapOceanHandler, GUIName.GUI_ChoseFishHandler, GUIName.GUI_EndGameV2Handler })
            if (gui?.IsShowed(index) == true) gui.HideGUI(index, NoParameters);
    }

    /// <summary>The host removed this player: the lobby again, with the host's message.</summary>
    public void ForceReturnLobby()
    {
        OpenLobby(HostKickMessage);
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_ChoseFishHandler, NoParameters);
    }

    /// <summary>Back to the menu scene and into the lobby, showing <paramref name="forceLeaveMsg"/> (a key) when given.</summary>
    public void SceneToLobby() => SceneToLobby("");

    public void SceneToLobby(string forceLeaveMsg)
    {
        StartCoroutine(ILoadScene(SceneName.Main, () =>
        {
            GUIManagerBase.instance?.CloseAll();
            OpenLobby(forceLeaveMsg);
        }));
    }

    private void OpenLobby(string forceLeaveMsg)
    {
        ListenOnline();
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_LobbyHandler, new object[]
        {
            new LobbyScreen.Data { OnFinishCreateRoom = OpenWaitingRoom, OnLeaveOnlineLobby = CloseWaitingRoom, ForceLeaveMsg = forceLeaveMsg ?? "" },
        });
    }

    /// <summary>One disconnect listener and one level-load listener, however often the lobby opens.</summary>
    private void ListenOnline()
    {
        if (onlineListening || Online is not { } online) return;
        onlineListening = true;
        online.SetDisconnectListener(DisconnectToHome);
        online.SetLevelLoadListener(OnRoomLevelLoad);
    }

    private void StopListeningOnline()
    {
        if (!onlineListening) return;
        onlineListening = false;
        Online?.RemoveDisconnectListener(DisconnectToHome);
        Online?.RemoveLevelLoadListener(OnRoomLevelLoad);
    }

    public void OpenWaitingRoom()
    {
        var gui = GUIManagerBase.instance;
        gui?.HideGUI(GUIName.GUI_LobbyHandler, NoParameters);
        gui?.ShowGUI(GUIName.GUI_RoomHandler, new object[]
        {
            new RoomScreen.Data { OnClickPlay = StartMultiplayer, OnClickLeave = StartLobby, OnForceLeave = ForceReturnLobby },
        });
    }

    /// <summary>The player leaves the lobby: the event handlers go, the home screen comes, the service is left.</summary>
    public void CloseWaitingRoom()
    {
        Online?.OnClickLeaveLobby();
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_ChoseFishHandler, NoParameters);
        TryDisconnect();
    }

    /// <summary>The host's Play: event 11, with the filler bots' names, to the whole room.</summary>
    public void StartMultiplayer() => Online?.RaiseEventShowLoadingLevel();

    public void SetShowLoadingLevel() => Online?.SetRaiseEventAction(MultiplayerManager.ShowLoadingGameplayEventCode, OnLoadLevelMultiplayer);
    public void SetHideLoadingLevel() => Online?.SetRaiseEventAction(MultiplayerManager.HideLoadingGameplayEventCode, OnFinishLoadLevelMultiplayer);
    public void RemoveShowLoadingLevel() => Online?.RemoveRaiseEventAction(MultiplayerManager.ShowLoadingGameplayEventCode);
    public void RemoveHideLoadingLevel() => Online?.RemoveRaiseEventAction(MultiplayerManager.HideLoadingGameplayEventCode);

    /// <summary>
    /// Event 11: the room's match starts on this device. Taken only while the room screen is up (the server
    /// lets only the master send it, once). A bot list that does not read is logged and the load goes on with
    /// the names held before.
    /// </summary>
    public void OnLoadLevelMultiplayer(EventData e)
    {
        if (!OnlineText.IsOpen(GUIName.GUI_RoomHandler))
        {
            Debug.LogWarning("Online: event 11 outside the room screen, ignored");
            return;
        }
        var online = Online;
        if (online is null) return;
        if (e.CustomData.Length > 0)
        {
            if (e.CustomData[0] is string json && TryReadBotNames(json, out var names)) online.ListBotNameCache = names;
            else Debug.LogError("Online: event 11's bot list does not read; the names held before stay");
        }
        OnlineRoomSizeAtStart = online.CurrentRoomPlayerCount;
        online.SetPlayerInfoToSession();
        ShowGamePlayMultiplayer();
        online.LogEventGameStart();
    }

    private static bool TryReadBotNames(string json, out List<NameInfo> names)
    {
        names = new List<NameInfo>();
        try
        {
            var list = JsonUtility.FromJson<NameInfoList>(json);
            if (list?.list is null) return false;
            foreach (var n in list.list)
                if (n is not null) names.Add(n);
            return true;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Debug.LogWarning("Online: bot list: " + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// The match of the room: the progression refresh and the bot draws of an offline match, then, with the
    /// network there (a live room connection counts, reachability or not), the matching popup and the level load.
    /// </summary>
    public void ShowGamePlayMultiplayer()
    {
        var online = Online;
        online?.LockCurrentRoom();
        try
        {
            PrepareDraws(Profile, Configs);
            ProfileData.GameCountBetweenLevelProgress += 1;
        }
        catch (Exception e)
        {
            Debug.LogError("loading_gameplay_multiplayer:: " + e.Message);
            AnalyticService.Instance?.FireException("loading_gameplay_multiplayer", e.Message);
        }
        if (!HasNetwork && online?.IsConnected != true) return;
        GameplayMode = GameMode.Multiplayer;
        onlineLoadPending = true;
        onlineStarted = false;
        Tessfold.Services.LocationService.Instance?.RefeshLocation();
        var gui = GUIManagerBase.instance;
        gui?.CloseAll();
        gui?.ShowGUI(GUIName.GUI_WaitingToPlayHandler, new object[]
        {
            new WaitingToPlayPopup.Data { ListBot = online?.GetListBotNameInfo() ?? new List<NameInfo>() },
        });
        StartLoadMultiplayerGameplay();
    }

    /// <summary>On the host, the arena level for the whole room; the others follow through the level-load report.</summary>
    public void StartLoadMultiplayerGameplay() => Online?.MoveToGameplay();

    /// <summary>The room's level load reached this client: the arena loads as an offline match's does.</summary>
    private void OnRoomLevelLoad(int level)
    {
        if (level != MultiplayerManager.GameplayLevelIndex || !onlineLoadPending || GameplayMode != GameMode.Multiplayer) return;
        onlineLoadPending = false;
        if (IsStartLoadGamePlay) return;
        IsStartLoadGamePlay = true;
        StartLoadGamePlay();
    }

    /// <summary>Event 12: every player has its fish; all screens close and play starts, once per match.</summary>
    public void OnFinishLoadLevelMultiplayer(EventData _)
    {
        if (onlineStarted) return;
        GUIManagerBase.instance?.CloseAll();
        if (GamePlayManager.Existing is not { } match) return;
        onlineStarted = true;
        match.StartOnlineGame();
    }

    /// <summary>
    /// The connection dropped, and the player is told. Inside a match it is cleared and the player goes back to
    /// the lobby, which reconnects as it opens (home when that fails); a player waiting on the matching popup for
    /// an arena that will not come goes home. The room screen gives way to the lobby; the lobby stays, its
    /// waiting request answered as failed, and connects again for the next one.
    /// </summary>
    public void DisconnectToHome()
    {
        var gui = GUIManagerBase.instance;
        if (GamePlayManager.Existing is { } match)
        {
            match.ClearAll();
            SceneToLobby(ConnectionLostMessage);
            return;
        }
        if (OnlineText.IsOpen(GUIName.GUI_WaitingToPlayHandler)) HomeThen(TellConnectionLost);
        else if (OnlineText.IsOpen(GUIName.GUI_RoomHandler))
        {
            gui?.GetGUI<RoomScreen>(GUIName.GUI_RoomHandler)?.CloseLost();
            OpenLobby(ConnectionLostMessage);
        }
        else if (OnlineText.IsOpen(GUIName.GUI_LobbyHandler)) gui?.GetGUI<LobbyScreen>(GUIName.GUI_LobbyHandler)?.OnConnectionLost();
    }

    /// <summary>The message box over whatever is up: the room server could not be reached, or was lost.</summary>
    public static void TellConnectionLost()
        => GUIManagerBase.instance?.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[] { new MessagePopup.Data { TitleId = ConnectionLostTitle, MessageId = ConnectionLostMessage } });

    /// <summary>Leaves the online service when connected to it; the disconnect that follows is not a lost connection.</summary>
    public void TryDisconnect()
    {
        if (Online is not { } online || !online.IsConnected || !online.IsConnectToLobby) return;
        StopListeningOnline();
        MultiplayerManager.TryDisconnect();
    }

    /// <summary>Play again after a room's match: the lobby, reconnecting first when the end of the match disconnected.</summary>
    public void RetryMultiplayer()
    {
        if (Online is not { } online) { Home(); return; }
        if (online.IsReadyToJoinLobby()) SceneToLobby();
        else online.TryToReconnect(SceneToLobby, () => HomeThen(TellConnectionLost), ReconnectSeconds);
    }

    /// <summary>The wire form of event 11's bot list: the engine's JSON of a record holding the list.</summary>
    [Serializable]
    public sealed class NameInfoList
    {
        public List<NameInfo> list = new();
    }
}
