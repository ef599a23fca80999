/*
 * Turns the game's room requests into calls on the realtime client, and makes and destroys the
 * game objects of networked views. A create or join stores its result callback first, then either
 * starts the wait for an answer or reports a refusal at once; a later answer reaches the same
 * callback through the listener methods. The view methods share the views dictionary, which maps a
 * view id to its bound component and must follow what the server announces.
 */
using Hornfin.Net;
using Hornfin.Services.Platform;

namespace Hornfin.Game;

// The requests that need the pending result callback, the property keys or the views.
public sealed partial class ServerCallback
{
    /// <summary>
    /// A code has one handler: setting it again replaces the earlier one.
    /// </summary>
    public void SetEvent(byte code, Action<EventData> onCallback) => ListActionByEvent[code] = onCallback;
    public void RemoveEvent(byte code) => ListActionByEvent.Remove(code);
    public void ClearEventCache() => ListActionByEvent.Clear();

    /// <summary>
    /// Connects when not connected (the lobby is joined once the connection to the master is made);
    /// connected, the lobby is joined at once.
    /// </summary>
    public void JoinLobby()
    {
        if (Client.IsConnectedToMaster)
        {
            // Nothing is sent here; this runs the lobby callback directly, before JoinLobby
            // returns.
            OnJoinedLobby();
            return;
        }
        // OnConnectedToMaster clears this flag and then reports the lobby. Setting it also serves
        // a connection already under way, for which no second connect is started.
        lobbyJoinPending = true;
        if (Client.State == RealtimeClientState.Disconnected) ConnectUsingSettings(PlayerPrefsHelper.GetString(MultiplayerManager.LastRegionSelectedKey, ""));
    }

    public void LeaveLobby() { }

    /// <summary>Starts a connection to the fixed region (when the table has it) or to the best one.</summary>
    internal bool ConnectUsingSettings(string fixedRegion)
    {
        var regions = PlatformServices.Current.Regions;
        Debug.Log($"Online: connecting, region \"{fixedRegion}\" of {string.Join(";", regions)}");
        return Client.ConnectUsingSettings(regions, fixedRegion);
    }

    /// <summary>
    /// Reports a request the client would not send: -2 for an empty name, -1 otherwise.
    /// JoinRoom(null) refused gives (false, -2), and "abc" refused gives (false, -1). The callback
    /// runs before the request method returns.
    /// </summary>
    private void Refused(string name) => Report(false, (short)(string.IsNullOrEmpty(name) ? -2 : -1));

    public void CreateRoom(string name, RoomOptions options, Action<bool, short> cb)
    {
        // Stored before sending, because a refusal is reported through it straight away. It
        // replaces the callback of any earlier request.
        OnFinishJoinOrCreateRoom = cb;
        if (Client.CreateRoom(name ?? "", options.MaxPlayers)) RequestSent();
        else Refused(name ?? "");
    }

    public void JoinRoom(string name, Action<bool, short> cb)
    {
        OnFinishJoinOrCreateRoom = cb;
        if (Client.JoinRoom(name ?? "")) RequestSent();
        else Refused(name ?? "");
    }

    public void JoinRandomRoom(string name, RoomOptions options, Action<bool, short> cb)
    {
        OnFinishJoinOrCreateRoom = cb;
        // The name is not part of this join; it only decides the refusal code.
        if (Client.JoinRandomRoom()) RequestSent();
        else Refused(name ?? "");
    }

    /// <summary>
    /// Publishes the whole set at once, with null texts as empty strings. It also puts the gameplay
    /// and loading flags back to false, so a call after SetPlayerFinishLoading takes that mark away
    /// again.
    /// </summary>
    public void SetPlayerInfo(string playerName, string fishIdSelected, string bladeIdSelected, string countryCode, bool isReadyStatus, int curPing)
    {
        Client.SetLocalProperties(new Dictionary<string, object>
        {
            [HashtableFishID] = fishIdSelected ?? "",
            [HashtableBladeID] = bladeIdSelected ?? "",
            [HashtableCountryCode] = countryCode ?? "",
            [HashtableReadyStatus] = isReadyStatus,
            [HashtableIsInGameplay] = false,
            [HashtableFinishLoading] = false,
            [HashtablePlayerPing] = curPing,
        }, playerName ?? "");
    }

    public void SetPlayerReady(bool isOn) => Client.SetLocalProperties(new Dictionary<string, object> { [HashtableReadyStatus] = isOn });
    public void SetPlayerFinishLoading() => Client.SetLocalProperties(new Dictionary<string, object> { [HashtableFinishLoading] = true });
    public void SetPlayerInGameplay() => Client.SetLocalProperties(new Dictionary<string, object> { [HashtableIsInGameplay] = true });

    public void UpdateRoomStatus(RoomStatus status)
    {
        if (!Client.InRoom) return;
        Client.SetRoomProperties(new Dictionary<string, object> { [HashtableRoomStatus] = (int)status });
    }

    /// <summary>
    /// Leaves the room; inside a match also clears it and disconnects. That disconnect is asked for: its report
    /// does not reach the disconnect listeners (which stay registered for later connections).
    /// </summary>
    public void ExistRoom()
    {
        Client.LeaveRoom();
        // Without a match the connection is kept and only the room is left.
        if (GamePlayManager.Existing is not { } match) return;
        match.ClearAll();
        // Must be set before Disconnect, and only while connected: OnDisconnected is what clears
        // it, so a flag set with no report to come would silence the next real connection loss.
        if (Client.IsConnected) quietDisconnect = true;
        Client.Disconnect();
    }

    /// <summary>
    /// Leaves quietDisconnect alone, so the disconnect listeners do hear of this one.
    /// </summary>
    public void TryDisconnect() => Client.Disconnect();

    public void ForceAllPlayerToLeaveRoom() => Client.LeaveRoom();

    public void SetPlayerLeaveRoomListerner(Action a) => OnPlayerLeaveRoom += a;
    public void RemovePlayerLeaveRoomListener(Action a) => OnPlayerLeaveRoom -= a;

    // Networked objects: made from their template when the server announces them, on every client.
    public void OnViewCreated(RealtimeView view)
    {
        // A view announced twice keeps its first object.
        if (views.ContainsKey(view.ViewId)) return;
        GameObject go;
        try { go = NetworkTemplates.Current.Create(view.Template); }
        catch (Exception e)
        {
            // A template that fails leaves no entry in views, so later owner changes or removal of
            // that id do nothing.
            Debug.LogException(e);
            return;
        }
        var p = view.Position;
        go.transform.position = new Vector3(p.X, p.Y, p.Z);
        var nv = go.GetComponent<NetworkView>() ?? go.AddComponent<NetworkView>();
        nv.Bind(view, Client);
        // Bound and registered before the callbacks below, so a component can already use its view
        // and find it in Views.
        views[view.ViewId] = nv;
        foreach (var c in go.GetComponents<Component>())
            if (c is IOnNetworkInstantiate made)
            {
                // Caught per component, so one that throws does not keep the others from being
                // told.
                try { made.OnNetworkInstantiate(nv); }
                catch (Exception e) { Debug.LogException(e); }
            }
    }

    public void OnViewDestroyed(RealtimeView view)
    {
        // The entry goes first, so it is dropped even when the object is already dead; in that
        // case no component is notified.
        if (!views.Remove(view.ViewId, out var nv)) return;
        if (!nv.IsAlive) return;
        foreach (var c in nv.GetComponents<Component>())
            if (c is IOnNetworkDestroy going)
            {
                try { going.OnNetworkDestroy(nv); }
                catch (Exception e) { Debug.LogException(e); }
            }
        Object.Destroy(nv.gameObject);
    }

    public void OnViewOwnerChanged(RealtimeView view, int previousOwner)
    {
        if (views.TryGetValue(view.ViewId, out var nv) && nv.IsAlive) nv.RaiseOwnerChanged(previousOwner);
    }

    /// <summary>
    /// Used when the room is left or the connection drops. Unlike OnViewDestroyed it does not call
    /// IOnNetworkDestroy on the components.
    /// </summary>
    private void ClearViews()
    {
        foreach (var nv in views.Values)
            if (nv.IsAlive) Object.Destroy(nv.gameObject);
        views.Clear();
    }
}
