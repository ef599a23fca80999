using Hornfin.Engine.UI;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Online.RoomTable;

namespace Hornfin.Game.Tests.Online;

/// <summary>
/// The room server lost under the games (the in-process server held still, stopped and started again on its
/// port): in the lobby, in a room, in a match and at the home's online button, the player is told, nothing
/// sticks, and the way in works again once the server is back.
/// </summary>
public class ServerLossTests
{
    private static bool Busy => Showed(GUIName.GUI_LoadingAdsHandler);
    private static string? BoxMessage => Showed(GUIName.GUI_MessagePopupHandler) ? Screen<MessagePopup>(GUIName.GUI_MessagePopupHandler).data?.MessageId : null;
    private static bool LobbySays(string key) => Showed(GUIName.GUI_LobbyHandler) && TheLobby.msgGO!.Key == key && TheLobby.msgGO.gameObject.activeSelf;

    private static void CreateUntilRoom(RoomTable t, int g)
    {
        t.Do(g, () => TheLobby.OnClickCreate());
        t.Until(() => t.In(g, () => Showed(GUIName.GUI_RoomHandler) && Manager.InRoom), "game " + g + "'s new room", 60 * 15);
    }

    private static void Escape(RoomTable t, int g)
    {
        t.Games[g].World.Input.SetKey(KeyCode.Escape, true);
        t.Step();
        t.Games[g].World.Input.SetKey(KeyCode.Escape, false);
        t.Step();
    }

    [Fact]
    public void A_create_sent_as_the_server_dies_fails_with_the_connection_message_and_the_next_create_connects_again()
    {
        using var t = new RoomTable(1);
        t.ToLobby(0);
        // the server hangs as the player presses Create: the lobby waits on its own, Back still within reach
        t.FreezeServer();
        t.Do(0, () => TheLobby.OnClickCreate());
        t.Step(10);
        Assert.True(t.In(0, () => TheLobby.IsWaiting && TheLobby.WaitGO!.activeSelf && !Busy));

        // then it dies: the client hears of it, and the waiting create is answered
        t.StopServer();
        // heard at once, well within the request's own time limit
        t.Until(() => t.In(0, () => LobbySays(LobbyScreen.CreateConnectionFail)), "the create's connection message", 60 * 3);
        Assert.True(t.In(0, () => !TheLobby.IsWaiting && !TheLobby.WaitGO!.activeSelf && !Busy && !Manager.Server!.IsRequestPending));

        // back again: the next Create connects first and makes its room
        t.RestartServer();
        CreateUntilRoom(t, 0);
        Assert.Empty(t.Games[0].Errors);
    }

    [Fact]
    public void Back_cancels_the_lobbys_wait_a_request_past_its_time_limit_fails_and_a_room_made_after_either_is_left()
    {
        // the client would notice a dead server only after 30 s: the request's own time limit answers first
        using var t = new RoomTable(1, clientTimeoutMs: 30_000);
        t.ToLobby(0);
        t.FreezeServer();
        t.Do(0, () => TheLobby.OnClickCreate());
        t.Step(10);
        // Escape stops the wait and stays in the lobby (the day's popups that opened over it closed first); the room
        // the server makes afterwards is left at once
        t.Do(0, () =>
        {
            for (int i = 0; i < Gui.listHandler.Count; i++)
                if (i != GUIName.GUI_LobbyHandler && Gui.IsShowed(i)) Gui.HideGUI(i, Array.Empty<object>());
        });
        t.Step(30);
        Assert.True(t.In(0, () => TheLobby.IsWaiting));
        Escape(t, 0);
        Assert.True(t.In(0, () => Showed(GUIName.GUI_LobbyHandler) && !TheLobby.IsWaiting), "shown: " + t.In(0, () => string.Join(",", Enumerable.Range(0, 60).Where(i => Gui.listHandler.Count > i && Gui.listHandler[i] is { } h && h.IsShowed()).Select(i => i + ":" + Gui.listHandler[i]!.guiName))) + " waiting " + t.In(0, () => TheLobby.IsWaiting));
        Assert.True(t.In(0, () => Showed(GUIName.GUI_LobbyHandler) && !TheLobby.IsWaiting && !TheLobby.WaitGO!.activeSelf));
        t.ThawServer();
        t.Until(() => t.Server.RoomCount == 0 && t.In(0, () => !Manager.InRoom) && t.Server.ClientCount == 1, "the late room left", 600);
        t.Step(30);
        Assert.True(t.In(0, () => Showed(GUIName.GUI_LobbyHandler) && !Showed(GUIName.GUI_RoomHandler) && !Manager.InRoom));
        Assert.Equal(0, t.Server.RoomCount);

        // the lobby's Back button, pressed with the pointer over the wait, does the same
        t.FreezeServer();
        t.Do(0, () => TheLobby.OnClickCreate());
        t.Step(5);
        var back = t.In(0, () =>
        {
            Canvas.ForceUpdateCanvases();
            return ((RectTransform)TheLobby.GetComponentsInChildren<Button>(true).First(b => b.name == "ExitButton").transform).ScreenRect.center;
        });
        var input = t.Games[0].World.Input;
        input.SetPointer(back);
        input.SetMouseButton(0, true);
        t.Step();
        input.SetMouseButton(0, false);
        t.Step();
        Assert.True(t.In(0, () => Showed(GUIName.GUI_LobbyHandler) && !TheLobby.IsWaiting));

        // a request nobody answers for ten seconds counts as failed for want of a connection
        t.Do(0, () => TheLobby.OnClickCreate());
        t.Step(60 * 9);
        Assert.True(t.In(0, () => TheLobby.IsWaiting));
        t.Until(() => t.In(0, () => LobbySays(LobbyScreen.CreateConnectionFail)), "the time limit", 60 * 3);
        Assert.False(t.In(0, () => TheLobby.IsWaiting));
        t.ThawServer();
        t.Step(120);
        Assert.True(t.In(0, () => !Manager.InRoom && !Showed(GUIName.GUI_RoomHandler)));
        Assert.Equal(0, t.Server.RoomCount);
        CreateUntilRoom(t, 0);
    }

    [Fact]
    public void A_room_whose_server_is_lost_goes_to_the_lobby_with_the_message_which_reconnects_or_else_goes_home_and_says_so()
    {
        using var t = new RoomTable(2);
        t.GatherRoom();
        t.StopServer();
        // both games: the lobby, with the message, connecting again
        t.Until(() => Enumerable.Range(0, 2).All(g => t.In(g, () => LobbySays(GameService.ConnectionLostMessage) && !Showed(GUIName.GUI_RoomHandler))), "the lobby with the message");
        // the server stays away: after the reconnection's ten seconds both are home and told
        t.Until(() => Enumerable.Range(0, 2).All(g => t.In(g, () => Showed(GUIName.GUI_ChoseFishHandler) && !Showed(GUIName.GUI_LobbyHandler) && !Busy
            && BoxMessage == GameService.ConnectionLostMessage)), "home with the message", 60 * 15);

        // the home's online button while the server is still down: the overlay, then the message, home
        t.Do(0, () => Gui.HideGUI(GUIName.GUI_MessagePopupHandler, Array.Empty<object>()));
        t.Do(0, () => Screen<ChoseFish>(GUIName.GUI_ChoseFishHandler).OnOnlineClick());
        t.Step(30);
        Assert.True(t.In(0, () => Busy));
        t.Until(() => t.In(0, () => !Busy && BoxMessage == GameService.ConnectionLostMessage && Showed(GUIName.GUI_ChoseFishHandler) && !Showed(GUIName.GUI_LobbyHandler)), "the button's message", 60 * 15);

        // the server back: online again, a room again, one disconnect listener however often the lobby opened
        t.RestartServer();
        t.Do(1, () => Gui.HideGUI(GUIName.GUI_MessagePopupHandler, Array.Empty<object>()));
        t.Do(0, () => Gui.HideGUI(GUIName.GUI_MessagePopupHandler, Array.Empty<object>()));
        string code = t.GatherRoom();
        Assert.Matches("^[0-9]{6}$", code);
        Assert.True(t.In(0, () => Manager.Server!.OnDisconnectCallback?.GetInvocationList().Length) <= 1);
        foreach (var g in t.Games) Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_room_that_leaves_to_the_lobby_while_the_server_restarts_creates_again_there()
    {
        using var t = new RoomTable(1);
        t.ToLobby(0);
        CreateUntilRoom(t, 0);
        t.StopServer();
        t.Until(() => t.In(0, () => LobbySays(GameService.ConnectionLostMessage)), "the lobby with the message");
        t.RestartServer();
        t.Until(() => t.In(0, () => Showed(GUIName.GUI_LobbyHandler) && Manager.IsReadyToJoinLobby() && !Busy), "the lobby connected again", 60 * 15);
        CreateUntilRoom(t, 0);
        Assert.Empty(t.Games[0].Errors);
    }

    [Fact]
    public void A_match_whose_server_is_lost_ends_in_the_lobby_with_the_message_and_plays_again_once_the_server_is_back()
    {
        using var t = new RoomTable(2);
        t.StartMatch();
        t.Step(60);
        t.StopServer();
        t.Until(() => Enumerable.Range(0, 2).All(g => t.In(g, () => GamePlayManager.Existing is null && LobbySays(GameService.ConnectionLostMessage))), "both in the lobby with the message", 60 * 10);
        t.RestartServer();
        t.Until(() => Enumerable.Range(0, 2).All(g => t.In(g, () => Showed(GUIName.GUI_LobbyHandler) && Manager.IsReadyToJoinLobby() && !Busy)), "both connected again", 60 * 15);
        t.Do(0, () => TheLobby.OnClickCreate());
        t.Until(() => t.In(0, () => Showed(GUIName.GUI_RoomHandler)), "the host's new room");
        string code = t.In(0, () => TheRoom.RoomName!.text);
        t.JoinRoom(1, code, ready: true, members: 2);
        t.Until(() => t.In(0, () => TheRoom.ListPlayerInRoom.Count == 2 && TheRoom.ListPlayerInRoom.All(RoomScreen.IsReady)), "the guest ready");
        t.Do(0, () => TheRoom.OnClickPlay());
        t.Until(() => t.AllPlaying, "the next match", 3000);
        foreach (var g in t.Games) Assert.Empty(g.Errors);
    }
}
