using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The room before its match: eight player slots, the room's code (tap to copy), the ready toggle of a guest,
/// Play for the host and a kick on every guest slot of the host's. It publishes the local player's properties,
/// follows the player list, and registers the handlers of events 11 to 14 that carry the room into its match
/// or out of it.
/// </summary>
public class RoomScreen : GUIBase
{
    public const int maxPlayerInRoom = 8;
    public const string ReadyKey = "ID_GUI_ROOM_READY", IdleKey = "ID_GUI_ROOM_IDLE", NeedReadyKey = "ID_GUI_ROOM_NEED_READY", CopyKey = "ID_GUI_ROOM_COPY_CODE";

    public sealed class Data
    {
        public Action? OnClickPlay;
        public Action? OnClickLeave;
        public Action? OnForceLeave;
    }

    public Data? data;
    public Button? btnPlay;
    public Toggle? ToggleReady;
    public Text? ToggleReadyTxt;
    public List<Player> ListPlayerInRoom = new();
    public Template<PlayerInRoom>? PlayerPrefab;
    public RectTransform? PlayerInRoomParent;
    public List<PlayerInRoom> ListPlayerItem = new();
    public bool isRoomMaster;
    public Text? RoomName;
    public InputField? YourNameInput;
    public Text? txtRank;
    public TimedMessage? msgGO;

    // open from Show to Hide: a second success report does not run the opening again
    private bool isOpen;
    // this room's leave has run; leave, kick and the left-room report each lead here, once
    private bool left;
    // Play pressed: event 11 is on its way, a second press sends nothing
    private bool playPressed;
    private Action<List<Player>>? onPlayers;
    private Action? onLeft;
    private Action<EventData>? onKick, onAbandon;

    private static MultiplayerManager? Online => MultiplayerManager.Existing;
    private static UserData? Profile => UserDataService.Existing?.userData;

    public override bool Show(object[] parameter)
    {
        if (isOpen) return false;
        isOpen = true;
        left = false;
        playPressed = false;
        if (parameter.Length > 0 && parameter[0] is Data d) data = d;
        if (ListPlayerItem.Count != maxPlayerInRoom && PlayerPrefab is not null)
        {
            foreach (var slot in ListPlayerItem) if (slot != null) Object.Destroy(slot.gameObject);
            ListPlayerItem.Clear();
            for (int i = 0; i < maxPlayerInRoom; i++)
            {
                var slot = PlayerPrefab.InstantiateComponent(PlayerInRoomParent);
                slot.transform.localScale = Vector3.One;
                ListPlayerItem.Add(slot);
            }
        }
        msgGO?.HideNow();
        YourNameInput?.SetTextWithoutNotify(Profile?.PlayerName ?? "");
        if (txtRank is not null) txtRank.text = ((Profile?.CurrentIndexProgression ?? 0) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var online = Online;
        online?.SetPlayerInfo();
        onPlayers ??= OnListPlayerInRoomUpdate;
        onLeft ??= OnMyPlayerLeaveRoom;
        onKick ??= OnHostKick;
        online?.SetPlayerListener(onPlayers);
        online?.SetPlayerLeaveRoomListener(onLeft);
        if (online is not null)
        {
            onAbandon ??= online.AbandonThisRoom;
            online.SetRaiseEventAction(MultiplayerManager.HostForceLeaveEventCode, onKick);
            online.SetRaiseEventAction(MultiplayerManager.HostLeaveEventCode, onAbandon);
            ListPlayerInRoom = online.PlayerList;
        }
        GameService.Existing?.SetShowLoadingLevel();
        GameService.Existing?.SetHideLoadingLevel();
        RefreshTotalPlayerInRoom();
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter)
    {
        isOpen = false;
        var online = Online;
        if (onPlayers is not null) online?.RemovePlayerListener(onPlayers);
        if (onLeft is not null) online?.RemovePlayerLeaveRoomListener(onLeft);
        online?.RemoveRaiseEventAction(MultiplayerManager.HostForceLeaveEventCode);
        base.Hide(parameter);
    }

    public override void OnBackKeyAndroid() => OnMyPlayerLeaveRoom();

    public void OnListPlayerInRoomUpdate(List<Player>? list)
    {
        ListPlayerInRoom = list ?? new List<Player>();
        if (ListPlayerItem.Count > 0) RefreshTotalPlayerInRoom();
    }

    public void RefreshTotalPlayerInRoom()
    {
        var online = Online;
        isRoomMaster = online?.IsRoomMaster ?? false;
        for (int i = 0; i < ListPlayerItem.Count; i++)
            ListPlayerItem[i].Init(i < ListPlayerInRoom.Count ? ListPlayerInRoom[i] : null, isRoomMaster);
        if (RoomName is not null) RoomName.text = online?.CurrentRoomName ?? "";
        ToggleReady?.gameObject.SetActive(!isRoomMaster);
        btnPlay?.gameObject.SetActive(isRoomMaster);
        if (btnPlay is not null) btnPlay.interactable = !playPressed;
        if (isRoomMaster) return;
        bool ready = online?.GetPlayerIsReady() ?? false;
        ToggleReady?.SetIsOnWithoutNotify(ready);
        ToggleReadyTxt?.Localize(ready ? IdleKey : ReadyKey);
    }

    /// <summary>A player counts as ready by its flag; the host always does (it has no toggle, and the shop clears its flag).</summary>
    public static bool IsReady(Player p) => p.IsMasterClient || (p.TryGet<bool>(ServerCallback.HashtableReadyStatus, out var r) && r);

    public void OnClickPlay()
    {
        if (Online is not { IsRoomMaster: true } || playPressed) return;
        int ready = 0;
        foreach (var p in ListPlayerInRoom) if (IsReady(p)) ready++;
        if (ready < ListPlayerInRoom.Count)
        {
            msgGO?.Show(NeedReadyKey, 3f);
            return;
        }
        playPressed = true;
        if (btnPlay is not null) btnPlay.interactable = false;
        data?.OnClickPlay?.Invoke();
    }

    public void OnClickToggleReady(bool isOn)
    {
        Online?.SetMyPlayerReady(isOn);
        ToggleReadyTxt?.Localize(isOn ? IdleKey : ReadyKey);
    }

    public void OnClickRoomName()
    {
        Hornfin.Services.Platform.PlatformServices.Current.Clipboard.SetText(Online?.CurrentRoomName ?? "");
        msgGO?.Show(CopyKey, 1f);
    }

    /// <summary>The shop from the room: this player is not ready until it toggles again; closing it republishes the choice.</summary>
    public void OnClickShop(int index)
    {
        if (!GameService.HasScreen(GUIName.GUI_ShopHandler)) return;
        Online?.SetMyPlayerReady(false);
        var gui = GUIManagerBase.instance;
        gui?.ShowGUI(GUIName.GUI_ShopHandler, new object[] { new ShopScreen.Data { ShopIndex = index, OnHome = OnCloseShop } });
        gui?.HideGUI(GUIName.GUI_RoomHandler, Array.Empty<object>());
    }

    /// <summary>Back from the shop: the room again (which republishes the local properties).</summary>
    public void OnCloseShop()
    {
        if (Online?.CurrentRoomName is not { Length: > 0 })
        {
            GameService.Existing?.StartLobby();
            return;
        }
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_RoomHandler, new object[] { data! });
    }

    public void OnClickEditFishName() => YourNameInput?.ActivateInputField();

    public void OnFishNameFinishUpdate(string text)
    {
        OnlineNames.FinishEdit(YourNameInput, text);
        Online?.SetPlayerInfo();
    }

    public void OnMyPlayerLeaveRoom()
    {
        if (left) return;
        left = true;
        var online = Online;
        online?.LogEventGameQuit(ListPlayerInRoom.Count);
        online?.ExistRoom();
        data?.OnClickLeave?.Invoke();
        Hide(Array.Empty<object>());
    }

    /// <summary>The connection to the server was lost: the room is gone; the screen closes without a leave of its own.</summary>
    public void CloseLost()
    {
        if (left) return;
        left = true;
        Hide(Array.Empty<object>());
    }

    public void OnHostKick(EventData e)
    {
        if (!EventContent.TryAt<string>(e.CustomData, 0, out var id) || id != Online?.LocalPlayer?.UserId || left) return;
        left = true;
        Online?.ExistRoom();
        data?.OnForceLeave?.Invoke();
        Hide(Array.Empty<object>());
    }
}

/// <summary>The room screen's holder; it adds nothing to its base.</summary>
public class RoomHandler : GUIHandlerBase { }

/// <summary>One slot of the room: a player's fish, name and ready state, the host mark, the host's kick; or empty.</summary>
public sealed class PlayerInRoom : Behaviour
{
    public const string EmptyName = "....";

    public Text? PlayerName;
    public Player? PlayerData;
    public Toggle? ReadyToggle;
    public GameObject? ReadyHost, ReadyNull, KickBtn;
    public Image? ImgFish;
    public FishAsset? CurrentFishData;
    public string ImgDefault = "";

    public void Init(Player? player, bool localIsHost)
    {
        PlayerData = player;
        if (player is null)
        {
            ReadyNull?.SetActive(true);
            KickBtn?.SetActive(false);
            ReadyHost?.SetActive(false);
            ReadyToggle?.gameObject.SetActive(false);
            if (PlayerName is not null) PlayerName.text = EmptyName;
            if (ImgFish is not null) ImgFish.spriteId = ImgDefault;
            CurrentFishData = null;
            return;
        }
        ReadyNull?.SetActive(false);
        if (PlayerName is not null) PlayerName.text = OnlineText.Nickname(player.NickName);
        player.TryGet<string>(ServerCallback.HashtableFishID, out var fishId);
        if (FishIcon(fishId) is { } asset)
        {
            CurrentFishData = asset;
            if (ImgFish is not null) ImgFish.spriteId = asset.Img;
        }
        bool host = player.IsMasterClient;
        ReadyHost?.SetActive(host);
        ReadyToggle?.gameObject.SetActive(!host);
        if (!host) ReadyToggle?.SetIsOnWithoutNotify(player.TryGet<bool>(ServerCallback.HashtableReadyStatus, out var r) && r);
        KickBtn?.SetActive(!host && localIsHost);
    }

    /// <summary>The fish asset of a peer's fish id; an id the catalogue lacks shows the first fish.</summary>
    private static FishAsset? FishIcon(string? fishId)
    {
        var configs = GameConfigManager.Existing;
        if (configs is null) return null;
        var fish = configs.FishDataConfig.GetFishShopById(fishId ?? "") ?? (configs.FishDataConfig.FishDatas.Count > 0 ? configs.FishDataConfig.FishDatas[0] : null);
        return fish is null ? null : configs.FishAssetsConfig.FindFishAssetById(fish.AssetId) ?? configs.FishAssetsConfig.FindFishAssetById(fish.Id);
    }

    public void OnKickClick()
    {
        if (PlayerData is null) return;
        MultiplayerManager.Existing?.RaiseEventWithContent(MultiplayerManager.HostForceLeaveEventCode, new object[] { PlayerData.UserId }, 1);
    }
}
