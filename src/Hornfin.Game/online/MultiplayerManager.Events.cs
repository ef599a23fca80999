using Hornfin.Services.Platform;

namespace Hornfin.Game;

// Raised events, their handlers, the listeners and the two analytics events.
public sealed partial class MultiplayerManager
{
    /// <summary>Raises an event to a receiver group (0 others, 1 all, 2 master), reliably.</summary>
    public void RaiseEventWithContent(byte eventcode, object[] content, byte raiseOptions)
    {
        if (Client is null || !Client.RaiseEvent(eventcode, OnlineValues.ToWire(content), raiseOptions))
            Debug.LogWarning($"Online event {eventcode} not sent (not in a room, or its content cannot travel)");
    }

    /// <summary>Event 11 to the whole room: the filler bots' names as JSON (a record holding the list, since a bare list does not travel).</summary>
    public void RaiseEventShowLoadingLevel()
        => RaiseEventWithContent(ShowLoadingGameplayEventCode, new object[] { JsonUtility.ToJson(new GameService.NameInfoList { list = GetListBotNameInfo() }) }, 1);

    public void RaiseEventCloseLoadingLevel() => RaiseEventWithContent(HideLoadingGameplayEventCode, Array.Empty<object>(), 1);

    public void SetRaiseEventAction(byte code, Action<EventData> OnCallback) => Server?.SetEvent(code, OnCallback);
    public void RemoveRaiseEventAction(byte code) => Server?.RemoveEvent(code);

    public void SetPlayerListener(Action<List<Player>> a) { if (Server is not null) Server.OnActionPlayerListUpdate += a; }
    public void RemovePlayerListener(Action<List<Player>> a) { if (Server is not null) Server.OnActionPlayerListUpdate -= a; }
    public void SetPlayerLeaveRoomListener(Action a) { if (Server is not null) Server.OnPlayerLeaveRoom += a; }
    public void RemovePlayerLeaveRoomListener(Action a) { if (Server is not null) Server.OnPlayerLeaveRoom -= a; }
    public void SetDisconnectListener(Action a) { if (Server is not null) Server.OnDisconnectCallback += a; }
    public void RemoveDisconnectListener(Action a) { if (Server is not null) Server.OnDisconnectCallback -= a; }

    /// <summary>Handler of event 14: leave, end the match, and back to the lobby once connected again (else home).</summary>
    public void AbandonThisRoom(EventData _)
    {
        // once per room: a second 14, or a leave's report after it, changes nothing
        int room = Server?.RoomJoins ?? 0;
        if (room == abandonedRoom) return;
        abandonedRoom = room;
        Debug.Log("Call Leave Room");
        Server?.ExistRoom();
        if (GamePlayManager.Existing is { } match)
        {
            match.CurState = GameState.End;
            match.ClearAll();
        }
        TryToReconnect(() => Lobby.SceneToLobby(GameService.ForceLeaveMessage), static () => GameService.Existing?.Home(), 10);
    }

    private int abandonedRoom = -1;

    public void LogEventGameStart()
        => LogCloud("Online_game_start", new Dictionary<string, object>
        {
            ["Role"] = IsRoomMaster ? "Host" : "Invited",
            ["Size"] = CurrentRoomPlayerCount,
        });

    public void LogEventGameQuit(int currentRoomPlayerCount)
        => LogCloud("Online_game_quit", new Dictionary<string, object>
        {
            ["MaxSize"] = (int)maxPlayerInRoom,
            ["Size"] = currentRoomPlayerCount,
        });

    private static void LogCloud(string name, Dictionary<string, object> data) => AnalyticService.Existing?.LogEvent(name, data, ANALYTIC_MODULE.CLOUD);
}
