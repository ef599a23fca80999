using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The entrance of online play: the player's name, rank and fish, the region and its ping, and the ways into a
/// room (a new six-digit code, a friend's code, any open room). A create or join that succeeds hands over to
/// the room screen through <see cref="Data.OnFinishCreateRoom"/>.
/// </summary>
public class LobbyScreen : GUIBase
{
    public const string glyphs = "0123456789";
    public const int MaxRoomName = 6;
    public const string TutorialDoneKey = "isFinishTutorialOnline";
    public const string CreateConnectionFail = "ID_GUI_LOBBY_CREATE_CONNECTION_FAIL", CreateGenericFail = "ID_GUI_LOBBY_CREATE_GENERIC_FAIL";
    public const string JoinConnectionFail = "ID_GUI_LOBBY_JOIN_CONNECTION_FAIL", JoinGenericFail = "ID_GUI_LOBBY_JOIN_GENERIC_FAIL";
    public const float MessageSeconds = 3f;

    public sealed class Data
    {
        public Action? OnFinishCreateRoom;
        public Action? OnLeaveOnlineLobby;
        public string ForceLeaveMsg = "";
    }

    public InputField? RoomName;
    public GameObject? EnterRoomNameGO;
    public Data? data;
    public FishRenderTexture? FishRender;
    public InputField? YourNameInput;
    public GameObject? FishRenderImg;
    public Text? txtRank;
    public TimedMessage? msgGO;
    /// <summary>The lobby's own wait for a create or join: it covers the ways into a room but not Back.</summary>
    public GameObject? WaitGO;
    public RegionItem? BtnSelectRegion;
    public PingServerUpdate? PingUpdated;

    // a request is under way; its first success counts (a created room is reported more than once)
    private bool awaitingResult;
    private Action? onFinishJoinLobby;

    private static MultiplayerManager? Online => MultiplayerManager.Existing;
    private static UserData? Profile => UserDataService.Existing?.userData;
    private static GUIManagerBase? Gui => GUIManagerBase.instance;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0 && parameter[0] is Data d) data = d;
        ShowBusy();
        RefreshFishRender();
        if (YourNameInput is not null) YourNameInput.SetTextWithoutNotify(Profile?.PlayerName ?? "");
        if (txtRank is not null) txtRank.text = ((Profile?.CurrentIndexProgression ?? 0) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        EnterRoomNameGO?.SetActive(false);
        msgGO?.HideNow();
        // a wait left from an earlier opening ends here; a room it still makes is left
        CancelWait();
        if (GameConfigManager.Existing is { } configs)
        {
            configs.BotLevelConfig?.RandomBotAppear(UserDataService.Existing?.UserPlayedCount ?? 0);
            configs.BotNameConfig?.RandomNewBotName(Tessfold.Services.LocationService.Existing?.GetCountryCode() ?? "");
        }
        onFinishJoinLobby ??= HideBusy;
        var online = Online;
        // connected once and not now (the server was lost): connect again as the home's online button does
        if (online is { IsConnectToLobby: true } && !online.IsReadyToJoinLobby())
            online.TryToReconnect(OnReconnected, OnReconnectFailed, GameService.ReconnectSeconds);
        else online?.OnClickJoinLobby(onFinishJoinLobby);
        if (!string.IsNullOrEmpty(data?.ForceLeaveMsg)) msgGO?.Show(data!.ForceLeaveMsg, MessageSeconds);
        ReloadRegionItem();
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter) => base.Hide(parameter);

    public override void OnEndShowing()
    {
        base.OnEndShowing();
        if (Profile is not { IsActiveOnline: true } || PlayerPrefsHelper.GetInt(TutorialDoneKey, 0) != 0) return;
        if (!GameService.HasScreen(GUIName.GUI_OnlineTutorialHandler)) return;
        Gui?.ShowGUI(GUIName.GUI_OnlineTutorialHandler, new object[] { new OnlineTutorialPopup.Data { OnClose = RefreshFishRender } });
        FishRenderImg?.SetActive(false);
        // stored as it opens: a player who quits while it is up does not see it again
        PlayerPrefsHelper.SetInt(TutorialDoneKey, 1);
        PlayerPrefs.Save();
    }

    public override void OnBackKeyAndroid()
    {
        if (CancelWait()) return;
        if (EnterRoomNameGO is { activeSelf: true }) OnClickCloseJoinRoom();
        else OnClickExist();
    }

    private void OnReconnected() => Online?.OnClickJoinLobby(onFinishJoinLobby ??= HideBusy);

    /// <summary>The server cannot be reached: home, and the player is told.</summary>
    private void OnReconnectFailed()
    {
        if (handler?.IsShowed() != true) return;
        EndWait();
        OnClickExist();
        GameService.TellConnectionLost();
    }

    /// <summary>
    /// The connection dropped while the lobby is up: a request under way has been answered as failed (its own
    /// message stands); otherwise the player is told. The next request connects again first.
    /// </summary>
    public void OnConnectionLost()
    {
        if (msgGO is { } m && !m.gameObject.activeSelf) m.Show(GameService.ConnectionLostMessage, MessageSeconds);
    }

    /// <summary>Whether the lobby waits for the answer to a create or join.</summary>
    public bool IsWaiting => awaitingResult;

    private void BeginWait()
    {
        awaitingResult = true;
        WaitGO?.SetActive(true);
    }

    private void EndWait()
    {
        awaitingResult = false;
        WaitGO?.SetActive(false);
    }

    /// <summary>Back during the wait: the player stops waiting (a room made after all is left). False when there was none.</summary>
    public bool CancelWait()
    {
        if (!awaitingResult) return false;
        EndWait();
        Online?.CancelJoinOrCreate();
        return true;
    }

    /// <summary>Sends a create or join, connecting again first when the connection was lost; no connection reports -1.</summary>
    private void Send(Action send, Action<bool, short> result)
    {
        if (Online is not { } online)
        {
            result(false, -1);
            return;
        }
        if (!online.IsConnectToLobby || online.IsReadyToJoinLobby()) send();
        else online.TryToReconnect(() => { if (awaitingResult) send(); }, () => { if (awaitingResult) result(false, -1); }, GameService.ReconnectSeconds);
    }

    public void RefreshFishRender()
    {
        FishRender?.Init(Profile?.FishIdSelected, Profile?.BladeIdSelected);
        FishRenderImg?.SetActive(true);
    }

    /// <summary>A fresh code: six independent digits, leading zeros kept.</summary>
    public static string NewRoomCode()
    {
        var code = new char[MaxRoomName];
        for (int i = 0; i < MaxRoomName; i++) code[i] = glyphs[Random.Range(0, glyphs.Length)];
        return new string(code);
    }

    public void OnClickCreate()
    {
        if (awaitingResult) return;
        string code = NewRoomCode();
        BeginWait();
        Send(() => Online?.OnClickCreateRoom(code, OnFinishCreateRoom), OnFinishCreateRoom);
    }

    public void OnClickOpenJoinRoom()
    {
        EnterRoomNameGO?.SetActive(true);
        RoomName?.SetTextWithoutNotify("");
        FishRenderImg?.SetActive(false);
    }

    public void OnClickCloseJoinRoom()
    {
        EnterRoomNameGO?.SetActive(false);
        RefreshFishRender();
    }

    public void OnClickJoinRoom()
    {
        if (awaitingResult) return;
        string code = RoomName?.text ?? "";
        OnClickCloseJoinRoom();
        BeginWait();
        if (string.IsNullOrWhiteSpace(code))
        {
            OnFinishJoinRoom(false, -1);
            return;
        }
        string name = code.Trim().ToLowerInvariant();
        Send(() => Online?.OnClickJoinRoom(name, OnFinishJoinRoom), OnFinishJoinRoom);
    }

    public void OnClickJoinRandom()
    {
        if (awaitingResult) return;
        string code = NewRoomCode();
        BeginWait();
        Send(() => Online?.OnClickJoinRandomRoom(code, OnFinishJoinRoom), OnFinishJoinRoom);
    }

    /// <summary>Back: during a create or join it only stops the wait; otherwise the lobby is left.</summary>
    public void OnClickExist()
    {
        if (CancelWait()) return;
        Hide(Array.Empty<object>());
        data?.OnLeaveOnlineLobby?.Invoke();
    }

    public void OnClickFishShop() => OpenShop(ShopScreen.TabFish);
    public void OnClickBladeShop() => OpenShop(ShopScreen.TabBlades);

    private void OpenShop(int tab)
    {
        if (!GameService.HasScreen(GUIName.GUI_ShopHandler)) return;
        Gui?.ShowGUI(GUIName.GUI_ShopHandler, new object[] { new ShopScreen.Data { ShopIndex = tab, OnHome = OnShopClose } });
        FishRenderImg?.SetActive(false);
    }

    public void OnShopClose() => RefreshFishRender();

    public void OnClickEditFishName() => YourNameInput?.ActivateInputField();

    public void OnFishNameFinishUpdate(string text) => OnlineNames.FinishEdit(YourNameInput, text);

    public void OnRoomNameChange(string text) { }

    public void OnClickChangeRegion()
    {
        if (!GameService.HasScreen(GUIName.GUI_ChangeRegionHandler)) return;
        Gui?.ShowGUI(GUIName.GUI_ChangeRegionHandler, new object[] { new ChangeRegionPopup.Data { OnClose = ReloadRegionItem } });
        if (BtnSelectRegion?.Button is { } b) b.interactable = false;
    }

    public void ReloadRegionItem()
    {
        BtnSelectRegion?.Init(PlayerPrefsHelper.GetString(MultiplayerManager.LastRegionSelectedKey, ""));
        PingUpdated?.UpdateServer();
        if (BtnSelectRegion?.Button is { } b) b.interactable = true;
    }

    public void OnFinishCreateRoom(bool ok, short errorCode) => Finish(ok, errorCode, CreateConnectionFail, CreateGenericFail);
    public void OnFinishJoinRoom(bool ok, short errorCode) => Finish(ok, errorCode, JoinConnectionFail, JoinGenericFail);

    private void Finish(bool ok, short errorCode, string connectionFail, string genericFail)
    {
        if (ok && !awaitingResult) return;
        EndWait();
        if (ok)
        {
            data?.OnFinishCreateRoom?.Invoke();
            return;
        }
        msgGO?.Show(errorCode == -1 ? connectionFail : genericFail, MessageSeconds, (int)errorCode);
    }

    private static void ShowBusy() => Gui?.ShowGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
    private static void HideBusy() => Gui?.HideGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
}

/// <summary>The lobby's holder; it adds nothing to its base.</summary>
public class LobbyHandler : GUIHandlerBase { }

/// <summary>The name field of the lobby and the room: an empty name gives the profile's back, any other is stored.</summary>
public static class OnlineNames
{
    public static void FinishEdit(InputField? field, string text)
    {
        var trimmed = (text ?? "").Trim();
        var service = UserDataService.Existing;
        if (trimmed.Length == 0)
        {
            field?.SetTextWithoutNotify(service?.userData?.PlayerName ?? "");
            return;
        }
        service?.SetPlayerName(trimmed);
    }
}

/// <summary>The lobby's one-time help: what rooms and codes are.</summary>
public class OnlineTutorialPopup : GUIBase
{
    public const string DescKey = "ID_GUI_LOBBY_TUTORIAL_DESC";

    public sealed class Data
    {
        public Action? OnClose;
    }

    public Data? data;
    public Text? txtContent;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0 && parameter[0] is Data d) data = d;
        if (txtContent is not null) txtContent.text = GUITexts.Get(GUITexts.Table, DescKey).Replace("/n", "\n");
        return base.Show(parameter);
    }

    public void OnClickClose()
    {
        Hide(Array.Empty<object>());
        data?.OnClose?.Invoke();
    }

    public override void OnBackKeyAndroid() => OnClickClose();
}

/// <summary>The tutorial popup's holder: empty per-frame and start steps.</summary>
public class OnlineTutorialHandler : GUIHandlerBase { }
