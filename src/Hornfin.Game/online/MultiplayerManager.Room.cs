using Hornfin.Net;

namespace Hornfin.Game;

// Lobby, rooms, the local player's properties, networked objects and the level load.
public sealed partial class MultiplayerManager
{
    /// <summary>Adds the action to the join-lobby delegate; joins when never connected, else runs the whole delegate at once.</summary>
    public void OnClickJoinLobby(Action OnFinishJoinLobby)
    {
        if (Server is null) return;
        Server.OnFinishJoinLobby += OnFinishJoinLobby;
        if (!Server.IsConnectToMaster) Server.JoinLobby();
        else Server.OnJoinedLobby();
    }

    public void OnClickLeaveLobby()
    {
        Server?.ClearEventCache();
        Server?.LeaveLobby();
    }

    private RoomOptions NewRoomOptions() => new() { MaxPlayers = maxPlayerInRoom, PublishUserId = true, CleanupCacheOnLeave = false };

    public void OnClickCreateRoom(string name, Action<bool, short> onFinishJoinOrCreate) => Server?.CreateRoom(name, NewRoomOptions(), onFinishJoinOrCreate);
    public void OnClickJoinRandomRoom(string name, Action<bool, short> cb) => Server?.JoinRandomRoom(name, NewRoomOptions(), cb);
    public void OnClickJoinRoom(string name, Action<bool, short> cb) => Server?.JoinRoom(name, cb);
    public void ExistRoom() => Server?.ExistRoom();
    /// <summary>The player stopped waiting for a create or join: it reports nothing more, and a room it makes is left.</summary>
    public void CancelJoinOrCreate() => Server?.CancelJoinOrCreate();

    /// <summary>Master only: nobody else may join or see the room.</summary>
    public void LockCurrentRoom()
    {
        if (!IsRoomMaster) return;
        Client!.SetRoomFlags(open: false, visible: false);
    }

    /// <summary>Master only: the room loads the arena; the others follow through the level-load report.</summary>
    public void MoveToGameplay()
    {
        if (!IsRoomMaster) return;
        Client!.LoadLevel(GameplayLevelIndex);
    }

    /// <summary>Runs when the master loads a level, on every client of the room (the master too).</summary>
    public void SetLevelLoadListener(Action<int> onLevelLoad)
    {
        if (Server is not null) Server.OnLevelLoaded += onLevelLoad;
    }

    public void RemoveLevelLoadListener(Action<int> onLevelLoad)
    {
        if (Server is not null) Server.OnLevelLoaded -= onLevelLoad;
    }

    /// <summary>Distinct filler names for the free seats of the room.</summary>
    public List<NameInfo> GetListBotNameInfo()
        => GameConfigManager.Existing?.BotNameConfig?.GetDistinctBotName(Math.Max(0, maxPlayerInRoom - CurrentRoomPlayerCount)) ?? new List<NameInfo>();

    public void SetPlayerInfo()
    {
        bool ready = LocalPlayer is { } me && me.TryGet<bool>(ServerCallback.HashtableReadyStatus, out var r) ? r : true;
        Debug.Log("Set player info");
        var profile = UserDataService.Existing?.userData;
        string country = Tessfold.Services.LocationService.Existing?.GetCountryCode() ?? "";
        Server?.SetPlayerInfo(profile?.PlayerName ?? "", profile?.FishIdSelected ?? "", profile?.BladeIdSelected ?? "", country, ready, GetPing);
    }

    public bool GetPlayerIsReady() => LocalPlayer is { } me && me.TryGet<bool>(ServerCallback.HashtableReadyStatus, out var r) && r;
    public void SetMyPlayerReady(bool isOn) => Server?.SetPlayerReady(isOn);
    public void SetFinishLoading() => Server?.SetPlayerFinishLoading();
    public void SetPlayerInGameplay() => Server?.SetPlayerInGameplay();

    public FishBaseMultiplayer GetFishBaseInfo(Player player)
    {
        player.TryGet<string>(ServerCallback.HashtableFishID, out var fish);
        player.TryGet<string>(ServerCallback.HashtableBladeID, out var blade);
        player.TryGet<string>(ServerCallback.HashtableCountryCode, out var country);
        player.TryGet<int>(ServerCallback.HashtablePlayerPing, out var ping);
        return new FishBaseMultiplayer
        {
            FishID = fish ?? "",
            BladeID = blade ?? "",
            CountryCode = country ?? "",
            PlayerName = player.NickName,
            PlayerID = player.UserId,
            pingValue = ping,
        };
    }

    public void SetPlayerInfoToSession()
    {
        var session = GameService.Existing?.CurrentSession;
        if (session is null || LocalPlayer is not { } me) return;
        session.PlayerName = me.NickName;
        session.FishId = me.TryGet<string>(ServerCallback.HashtableFishID, out var fish) ? fish : "";
        session.BladeId = me.TryGet<string>(ServerCallback.HashtableBladeID, out var blade) ? blade : "";
        session.MapId = OnlineMapId;
    }

    /// <summary>Master only: makes an object of an allowed template on every client; it arrives through the hub.</summary>
    public bool Instantiate(string template, Vector3 position)
        => IsRoomMaster && Client!.Instantiate(template, new NetVector3(position.X, position.Y, position.Z));

    /// <summary>Destroys a networked object on every client (its owner or the master).</summary>
    public bool Destroy(NetworkView view) => Client?.DestroyView(view.ViewID) ?? false;

    public bool TransferOwnership(NetworkView view, Player newOwner) => Client?.TransferView(view.ViewID, newOwner.ActorNumber) ?? false;

    /// <summary>Hands the master role on; until the server answers this client counts as not master.</summary>
    public bool SetMasterClient(Player player) => Client?.SetMasterClient(player.ActorNumber) ?? false;
}
