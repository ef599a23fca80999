using Tessfold.GUI;
using static Hornfin.Game.Tests.Online.RoomTable;

namespace Hornfin.Game.Tests.Online;

/// <summary>The lobby and the room screen in whole games around an in-process room server.</summary>
public class LobbyRoomTests
{
    private static int Starts(RoomTable t, int g) => t.Games[g].CloudEvents("Online_game_start");

    [Fact]
    public void The_lobby_makes_six_digit_codes_refuses_an_empty_code_unsent_shows_refusals_and_its_tutorial_once()
    {
        using var t = new RoomTable(1, (app, _) => app.Store.SetInt("GameConfig_EnablePvP", 0));
        t.Do(0, () => UserDataService.Existing!.userData!.IsActiveOnline = true);
        t.ToLobby(0);
        t.Step(30);

        // the tutorial opened with the lobby, its flag stored as it opened
        Assert.True(t.In(0, () => Showed(GUIName.GUI_OnlineTutorialHandler)));
        Assert.Equal(1, t.Games[0].Store.GetInt(LobbyScreen.TutorialDoneKey, 0));
        t.Do(0, () => Screen<OnlineTutorialPopup>(GUIName.GUI_OnlineTutorialHandler).OnClickClose());

        var codes = t.In(0, () => Enumerable.Range(0, 300).Select(_ => LobbyScreen.NewRoomCode()).ToList());
        Assert.All(codes, c => Assert.Matches("^[0-9]{6}$", c));
        Assert.Contains(codes, c => c[0] == '0');

        // an empty code: the connection message with -1, and nothing reaches the server
        long refusedBefore = t.Server.Stats.TotalRefusedRequests;
        t.Do(0, () =>
        {
            TheLobby.OnClickOpenJoinRoom();
            TheLobby.RoomName!.text = "   ";
            TheLobby.OnClickJoinRoom();
        });
        t.Step(10);
        Assert.Equal(LobbyScreen.JoinConnectionFail, t.In(0, () => TheLobby.msgGO!.Key));
        Assert.Equal(-1, t.In(0, () => TheLobby.msgGO!.Arguments[0]));
        Assert.Equal(refusedBefore, t.Server.Stats.TotalRefusedRequests);
        Assert.False(t.In(0, () => Manager.Server!.Client.InRoom));

        // a refusal of its own (-2, an empty name) is the generic message; a code nobody uses is the server's refusal
        t.Do(0, () => Manager.OnClickCreateRoom("", TheLobby.OnFinishCreateRoom));
        Assert.Equal((LobbyScreen.CreateGenericFail, true), t.In(0, () => (TheLobby.msgGO!.Key, TheLobby.msgGO.Label!.text.Contains("-2"))));
        t.Do(0, () =>
        {
            TheLobby.OnClickOpenJoinRoom();
            TheLobby.RoomName!.text = "424242";
            TheLobby.OnClickJoinRoom();
        });
        t.Until(() => t.In(0, () => TheLobby.msgGO!.Key == LobbyScreen.JoinGenericFail && TheLobby.msgGO.gameObject.activeSelf), "the join refusal");
        t.Step(185);
        Assert.False(t.In(0, () => TheLobby.msgGO!.gameObject.activeSelf), "the message hides after 3 s");

        // the back key: first the join panel, then the lobby itself (home again)
        t.Do(0, () => TheLobby.OnClickOpenJoinRoom());
        t.Do(0, () => TheLobby.OnBackKeyAndroid());
        Assert.True(t.In(0, () => Showed(GUIName.GUI_LobbyHandler) && !TheLobby.EnterRoomNameGO!.activeSelf));
        t.Do(0, () => TheLobby.OnBackKeyAndroid());
        t.Step(30);
        Assert.True(t.In(0, () => Showed(GUIName.GUI_ChoseFishHandler) && !Showed(GUIName.GUI_LobbyHandler)));

        // a second visit: no tutorial
        t.ToLobby(0);
        t.Step(30);
        Assert.False(t.In(0, () => Showed(GUIName.GUI_OnlineTutorialHandler)));
        Assert.Empty(t.Games[0].Errors);
    }

    [Fact]
    public void The_room_shows_host_and_guests_their_slots_and_only_a_ready_room_starts_once()
    {
        using var t = new RoomTable(3);
        t.GatherRoom();

        // three filled slots, five empty ones; the host's marks and kicks, the guests' toggles
        for (int g = 0; g < 3; g++)
        {
            var slots = t.In(g, () => TheRoom.ListPlayerItem.Select(s => (s.PlayerName!.text, host: s.ReadyHost!.activeSelf, kick: s.KickBtn!.activeSelf, toggle: s.ReadyToggle!.gameObject.activeSelf)).ToList());
            Assert.Equal(5, slots.Count(s => s.text == PlayerInRoom.EmptyName));
            Assert.Equal(new[] { true, false, false }, slots.Take(3).Select(s => s.host));
            Assert.Equal(g == 0 ? new[] { false, true, true } : new[] { false, false, false }, slots.Take(3).Select(s => s.kick));
            Assert.Equal(new[] { false, true, true }, slots.Take(3).Select(s => s.toggle));
            Assert.Equal((g == 0, g != 0), t.In(g, () => (TheRoom.btnPlay!.gameObject.activeSelf, TheRoom.ToggleReady!.gameObject.activeSelf)));
        }

        // a guest visits the shop: not ready until it toggles again, so Play waits
        t.Do(1, () => TheRoom.OnClickShop(ShopScreen.TabFish));
        t.Step(10);
        Assert.True(t.In(1, () => Showed(GUIName.GUI_ShopHandler)));
        t.Do(1, () => Screen<ShopScreen>(GUIName.GUI_ShopHandler).OnClickHome());
        t.Until(() => t.In(1, () => Showed(GUIName.GUI_RoomHandler)) && t.In(0, () => !TheRoom.ListPlayerInRoom.All(RoomScreen.IsReady)), "the guest back, not ready");
        t.Do(0, () => TheRoom.OnClickPlay());
        Assert.Equal(RoomScreen.NeedReadyKey, t.In(0, () => TheRoom.msgGO!.Key));
        Assert.Equal(0, Starts(t, 0));
        t.Do(1, () => TheRoom.ToggleReady!.isOn = true);

        // the host visits the shop: it still counts as ready
        t.Do(0, () => TheRoom.OnClickShop(ShopScreen.TabBlades));
        t.Step(10);
        t.Do(0, () => Screen<ShopScreen>(GUIName.GUI_ShopHandler).OnClickHome());
        t.Until(() => t.In(0, () => Showed(GUIName.GUI_RoomHandler) && TheRoom.ListPlayerInRoom.All(RoomScreen.IsReady)), "the room ready");

        // a guest's client sending the start itself: the server refuses it, nobody starts
        t.Do(1, () => Manager.RaiseEventShowLoadingLevel());
        t.Step(30);
        Assert.Equal(1, t.Server.Stats.RefusedEvents(MultiplayerManager.ShowLoadingGameplayEventCode));
        Assert.All(Enumerable.Range(0, 3), g => Assert.Equal(0, Starts(t, g)));

        // Play twice: one start
        t.Do(0, () =>
        {
            TheRoom.OnClickPlay();
            TheRoom.OnClickPlay();
        });
        t.Until(() => Enumerable.Range(0, 3).All(g => Starts(t, g) == 1), "the start everywhere");
        t.Step(30);
        Assert.All(Enumerable.Range(0, 3), g => Assert.Equal(1, Starts(t, g)));
        Assert.Equal(1, t.Server.Stats.RefusedEvents(MultiplayerManager.ShowLoadingGameplayEventCode)); // the guest's alone: the second Play sent nothing
    }

    [Fact]
    public void A_start_outside_the_room_screen_is_ignored_and_names_show_as_plain_text_of_twenty_characters()
    {
        const string name = "<color=red>Sharkbait</color> the Magnificent";
        using var t = new RoomTable(2);
        t.Do(1, () => UserDataService.Existing!.userData!.PlayerName = name);
        t.GatherRoom();
        var slot = t.In(0, () => TheRoom.ListPlayerItem[1].PlayerName!);
        Assert.Equal((name[..20], false), t.In(0, () => (slot.text, slot.supportRichText)));

        // the guest in the shop when the host's client sends the start anyway: the guest stays out of the load
        t.Do(1, () => TheRoom.OnClickShop(ShopScreen.TabFish));
        t.Step(10);
        t.Do(0, () => Manager.RaiseEventShowLoadingLevel());
        t.Step(60);
        Assert.Equal((1, 0), (Starts(t, 0), Starts(t, 1)));
        Assert.True(t.In(1, () => Showed(GUIName.GUI_ShopHandler) && GameService.Existing!.GameplayMode != GameMode.Multiplayer));
    }

    [Fact]
    public void A_kick_sends_only_the_named_guest_to_the_lobby_with_the_hosts_message()
    {
        using var t = new RoomTable(3);
        t.GatherRoom();
        t.Do(0, () => TheRoom.ListPlayerItem[1].OnKickClick());
        t.Until(() => t.In(1, () => Showed(GUIName.GUI_LobbyHandler)), "the kicked guest in the lobby");
        Assert.Equal(GameService.HostKickMessage, t.In(1, () => TheLobby.msgGO!.Key));
        Assert.True(t.In(1, () => TheLobby.msgGO!.gameObject.activeSelf && !Showed(GUIName.GUI_ChoseFishHandler) && !Showed(GUIName.GUI_RoomHandler)));
        t.Until(() => t.In(0, () => TheRoom.ListPlayerInRoom.Count) == 2 && t.In(2, () => TheRoom.ListPlayerInRoom.Count) == 2, "the room without the kicked guest");
        Assert.True(t.In(2, () => Showed(GUIName.GUI_RoomHandler) && Manager.Server!.Client.InRoom));
        t.Step(180);
        Assert.False(t.In(1, () => TheLobby.msgGO!.gameObject.activeSelf), "the message hides after 3 s");
        // one leave for the kicked guest: its quit event once
        Assert.Equal(0, t.Games[1].CloudEvents("Online_game_quit"));
    }

    [Fact]
    public void Leaving_the_room_runs_once_and_a_lost_connection_in_the_lobby_or_room_tells_the_player()
    {
        using var t = new RoomTable(2);
        t.GatherRoom();
        // leave by the button, then the server's report of it: one leave
        t.Do(1, () => TheRoom.OnMyPlayerLeaveRoom());
        t.Until(() => t.In(1, () => Showed(GUIName.GUI_LobbyHandler)), "the lobby after leaving");
        t.Step(20);
        Assert.Equal(1, t.Games[1].CloudEvents("Online_game_quit"));

        // lost connections outside a match: the lobby stays, the room gives way to the lobby; both say why
        t.Step(200);
        t.Do(1, () => Manager.Server!.Client.Disconnect());
        t.Do(0, () => Manager.Server!.Client.Disconnect());
        t.Step(30);
        foreach (int g in new[] { 0, 1 })
            Assert.True(t.In(g, () => Showed(GUIName.GUI_LobbyHandler) && !Showed(GUIName.GUI_RoomHandler) && !Showed(GUIName.GUI_ChoseFishHandler)
                && TheLobby.msgGO!.Key == GameService.ConnectionLostMessage && TheLobby.msgGO.gameObject.activeSelf));
    }
}
