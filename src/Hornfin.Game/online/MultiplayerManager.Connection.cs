using System.Collections;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game;

// Connecting, reconnecting and changing region.
public sealed partial class MultiplayerManager
{
    /// <summary>Seconds a region change may take before the player is told it failed.</summary>
    public const float ChangeRegionTimeout = 10f;
    public const string RegionChangeFailedTitle = "ID_GUI_COMMON_WARNING_TITLE";
    public const string RegionChangeFailedMessage = "ID_LOBBY_REGION_CHANGE_FAILED";

    private Coroutine? reconnectRoutine;
    private Coroutine? changeRegionRoutine;
    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>The region choices: the best region (empty), then the codes of the settings' table.</summary>
    public List<string> ListRegion
    {
        get
        {
            var list = new List<string> { "" };
            foreach (var r in PlatformServices.Current.Regions) list.Add(r.Code);
            return list;
        }
    }

    /// <summary>
    /// Connects again within <paramref name="Timeout"/> seconds: the success action runs once when the
    /// connection to the master is made (at once when it is already there), the failure action at the first
    /// check past the timeout. One attempt at a time: a call while a connection is under way only replaces
    /// the actions and restarts the wait.
    /// </summary>
    public void TryToReconnect(Action? OnFinishReconnect, Action? OnReconnectFail, float Timeout)
    {
        if (Server is null) return;
        Server.OnFinishReconnect = OnFinishReconnect;
        Server.OnFinishReconnectFail = OnReconnectFail;
        string region = PlayerPrefsHelper.GetString(LastRegionSelectedKey, "");
        Debug.Log("TryToReconnect ====>>. ");
        if (reconnectRoutine is not null) StopReconnectWait();
        if (Server.Client.IsConnectedToMaster)
        {
            // already there: nothing to wait for
            Server.OnConnectedToMaster();
            Server.OnFinishReconnectFail = null;
            return;
        }
        reconnectRoutine = StartCoroutine(IWaitForReconnect(Timeout));
        if (Server.Client.State == RealtimeClientState.Disconnected && !Server.ConnectUsingSettings(region))
            Debug.Log("TryToReconnect: no connection started (" + Server.Client.DisconnectCause + ")");
    }

    private void StopReconnectWait()
    {
        StopCoroutine(reconnectRoutine);
        reconnectRoutine = null;
        HideBusy();
    }

    private IEnumerator IWaitForReconnect(float timeOut)
    {
        float count = 0;
        ShowBusy();
        while (!Server!.Client.IsConnectedToMaster)
        {
            count += 0.5f;
            yield return HalfSecond;
            if (count > timeOut)
            {
                var fail = Server.OnFinishReconnectFail;
                Server.OnFinishReconnect = null;
                Server.OnFinishReconnectFail = null;
                fail?.Invoke();
                break;
            }
        }
        if (Server.Client.IsConnectedToMaster) Debug.Log("Current ClientState = " + Server.Client.State);
        Server.OnFinishReconnect = null;
        Server.OnFinishReconnectFail = null;
        HideBusy();
        reconnectRoutine = null;
    }

    /// <summary>
    /// Reconnects to the stored region (a code the table lacks: the best region). Past
    /// <see cref="ChangeRegionTimeout"/> s without a connection the busy overlay hides, the player is told,
    /// and <paramref name="OnCompleted"/> runs, so the lobby gets its region button back; the stored choice is kept.
    /// </summary>
    public void TryToChangeRegion(Action? OnCompleted)
    {
        if (Server is null) return;
        if (changeRegionRoutine is not null) StopCoroutine(changeRegionRoutine);
        changeRegionRoutine = StartCoroutine(IWaitForChangeRegion(OnCompleted));
    }

    private IEnumerator IWaitForChangeRegion(Action? onCompleted)
    {
        ShowBusy();
        Server!.Client.Disconnect();
        yield return OneSecond;
        Server.ConnectUsingSettings(PlayerPrefsHelper.GetString(LastRegionSelectedKey, ""));
        float waited = 0;
        bool overlay = true;
        while (!Server.Client.IsConnectedToMaster)
        {
            yield return HalfSecond;
            waited += 0.5f;
            if (overlay)
            {
                HideBusy();
                overlay = false;
            }
            if (waited >= ChangeRegionTimeout)
            {
                Debug.LogWarning("Region change: no connection within " + ChangeRegionTimeout + " s");
                GUIManagerBase.instance?.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[] { new MessagePopup.Data { TitleId = RegionChangeFailedTitle, MessageId = RegionChangeFailedMessage } });
                changeRegionRoutine = null;
                onCompleted?.Invoke();
                yield break;
            }
        }
        if (overlay) HideBusy();
        yield return OneSecond;
        changeRegionRoutine = null;
        onCompleted?.Invoke();
    }

    /// <summary>The busy overlay over the lobby while a connection is under way.</summary>
    private static void ShowBusy() => GUIManagerBase.instance?.ShowGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
    private static void HideBusy() => GUIManagerBase.instance?.HideGUI(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
}
