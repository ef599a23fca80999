using Hornfin.Services.Platform;

namespace Hornfin.Game;

/// <summary>
/// The game's one receiver of the room client's reports: each becomes a call of a delegate the rest of
/// the game fills through <see cref="MultiplayerManager"/>, and each raised event goes to the one handler
/// of its code. It registers with the client while enabled and lives on the manager's persistent object,
/// so its handler table outlives the arena's scene load. Reports arrive during the client's poll, on the
/// main thread; a handler that throws is logged and the rest of the frame goes on.
/// </summary>
public sealed partial class ServerCallback : Behaviour, IRealtimeListener
{
    public const string HashtableRoomStatus = "RoomStatus";
    public const string HashtableRoomLoadingState = "RoomLoadingState";
    public const string HashtablePlayerName = "PlayerName";
    public const string HashtableFishID = "FishID";
    public const string HashtableBladeID = "BladeID";
    public const string HashtableCountryCode = "CountryCode";
    public const string HashtableReadyStatus = "ReadyStatus";
    public const string HashtableIsInGameplay = "IsInGameplay";
    public const string HashtableFinishLoading = "FinishLoading";
    public const string HashtablePlayerPing = "PlayerPing";

    public enum RoomStatus
    {
        Idle = 0,
        Playing = 1,
    }

    private bool isConnectToMaster;
    private bool lobbyJoinPending;
    // the next disconnect report is of a disconnect the room's leave asked for
    private bool quietDisconnect;
    private RealtimeClient? client;

    public Action<List<Player>>? OnActionPlayerListUpdate;
    public Action? OnFinishReconnect;
    public Action? OnFinishReconnectFail;
    public Action? OnFinishJoinLobby;
    public Action? OnPlayerLeaveRoom;
    public Action? OnDisconnectCallback;
    public Action<bool, short>? OnFinishJoinOrCreateRoom;
    /// <summary>The new master, after the role moved (the coordinator hands the bots over on it).</summary>
    public Action<Player>? OnMasterClientSwitched;
    /// <summary>A player who left the room (not the local one).</summary>
    public Action<Player>? OnPlayerLeftRoom;
    /// <summary>The level the master loaded, on every client of the room.</summary>
    public Action<int>? OnLevelLoaded;
    public Player[] ListPlayerInRoom = Array.Empty<Player>();
    public readonly Dictionary<byte, Action<EventData>> ListActionByEvent = new();
    private readonly Dictionary<int, NetworkView> views = new();

    /// <summary>Set on the first connection to the master server; never cleared.</summary>
    public bool IsConnectToMaster => isConnectToMaster;

    /// <summary>
    /// The world's room client. Asked for again when the one held was disposed (the host installed new
    /// services after the hub woke); while the hub is enabled it is the client's listener.
    /// </summary>
    public RealtimeClient Client
    {
        get
        {
            if (client is null || client.IsDisposed)
            {
                client = PlatformServices.Current.Realtime;
                if (isActiveAndEnabled) client.Listener = this;
            }
            return client;
        }
    }

    /// <summary>The networked objects of the room by view id.</summary>
    public IReadOnlyDictionary<int, NetworkView> Views => views;

    protected override void OnEnable() => Client.Listener = this;

    protected override void OnDisable()
    {
        if (client is not null && ReferenceEquals(client.Listener, this)) client.Listener = null;
    }

    internal Player Wrap(RealtimePlayer p) => new(p, Client);

    private static void Run(Action? action)
    {
        try { action?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private static void Run<T>(Action<T>? action, T arg)
    {
        try { action?.Invoke(arg); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Seconds a create or join may wait for the server's answer before it counts as failed (-1).</summary>
    public const float RequestTimeout = 10f;

    // A create or join sent and not yet answered, and how long it has waited.
    private bool requestPending;
    private float requestWaited;
    // The last request was given up (the player cancelled, the connection dropped, the time ran out): a room it
    // still makes is left at once, and its failure tells nobody.
    private bool requestGivenUp;

    /// <summary>A create or join is waiting for the server's answer.</summary>
    public bool IsRequestPending => requestPending;

    private void RequestSent()
    {
        requestPending = true;
        requestGivenUp = false;
        requestWaited = 0;
    }

    /// <summary>The player gave the pending create or join up: it reports nothing, and a room it makes is left.</summary>
    public void CancelJoinOrCreate() => GiveUpRequest(report: false);

    private void GiveUpRequest(bool report)
    {
        if (!requestPending) return;
        requestPending = false;
        requestGivenUp = true;
        if (report) Report(false, -1);
    }

    protected override void Update()
    {
        if (!requestPending) return;
        requestWaited += Time.unscaledDeltaTime;
        if (requestWaited <= RequestTimeout) return;
        Debug.LogWarning("Online: no answer to the room request within " + RequestTimeout + " s");
        GiveUpRequest(report: true);
    }

    private void Report(bool success, short code)
    {
        try { OnFinishJoinOrCreateRoom?.Invoke(success, code); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public void OnConnectedToMaster()
    {
        isConnectToMaster = true;
        var reconnected = OnFinishReconnect;
        // the attempt succeeded: its failure must not follow, even when the success itself drops the connection
        OnFinishReconnect = null;
        OnFinishReconnectFail = null;
        Run(reconnected);
        if (lobbyJoinPending)
        {
            lobbyJoinPending = false;
            OnJoinedLobby();
        }
    }

    public void OnJoinedLobby() => Run(OnFinishJoinLobby);

    public void OnDisconnected(string cause)
    {
        ClearViews();
        // a create or join under way can no longer be answered: it failed for want of a connection
        GiveUpRequest(report: true);
        if (quietDisconnect)
        {
            quietDisconnect = false;
            return;
        }
        Run(OnDisconnectCallback);
    }

    /// <summary>Rooms joined or created so far: what happened once per room is counted against it.</summary>
    public int RoomJoins { get; private set; }

    public void OnJoinedRoom(bool created)
    {
        RoomJoins++;
        if (!requestPending && requestGivenUp)
        {
            // the player was told the request failed, or cancelled it: nobody waits in this room
            requestGivenUp = false;
            Debug.Log("Online: a room request given up was answered; leaving the room");
            Client.LeaveRoom();
            return;
        }
        requestPending = false;
        if (created)
        {
            Report(true, 0);
            RefreshPlayerList();
            if (Client.IsMasterClient) UpdateRoomStatus(RoomStatus.Idle);
        }
        Report(true, 0);
        RefreshPlayerList();
    }

    public void OnJoinFailed(short code, string message)
    {
        Debug.Log(string.Format("ErrorCode: {0}", code));
        if (!requestPending && requestGivenUp)
        {
            requestGivenUp = false;
            return;
        }
        requestPending = false;
        Report(false, code);
    }

    public void OnLeftRoom()
    {
        ClearViews();
        Run(OnPlayerLeaveRoom);
    }

    public void OnPlayerEntered(RealtimePlayer player) => RefreshPlayerList();

    public void OnPlayerLeft(RealtimePlayer player)
    {
        RefreshPlayerList();
        Run(OnPlayerLeftRoom, Wrap(player));
    }

    public void OnPlayerPropertiesChanged(RealtimePlayer player, IReadOnlyDictionary<string, object> changed) => RefreshPlayerList();

    public void OnRoomPropertiesChanged(IReadOnlyDictionary<string, object> changed) { }

    public void OnMasterSwitched(RealtimePlayer newMaster) => Run(OnMasterClientSwitched, Wrap(newMaster));

    public void OnEvent(byte code, int sender, object[] content)
    {
        if (!ListActionByEvent.TryGetValue(code, out var handler)) return;
        Run(handler, new EventData(code, sender, OnlineValues.FromWire(content)));
    }

    public void OnLevelLoad(int level) => Run(OnLevelLoaded, level);

    /// <summary>The room's player list as the client holds it now; the listeners get a copy.</summary>
    private void RefreshPlayerList()
    {
        var room = Client.Room;
        if (room is null)
        {
            ListPlayerInRoom = Array.Empty<Player>();
            return;
        }
        var list = new Player[room.PlayerCount];
        int i = 0;
        foreach (var p in room.Players.Values) list[i++] = Wrap(p);
        ListPlayerInRoom = list;
        if (OnActionPlayerListUpdate is { } update) Run(update, new List<Player>(list));
    }
}
