/*
 * Drives several game clients through one RoomTable, each addressed by its index, from the lobby
 * or a gathered room through Play, and disturbs one of them on the way. Tests act on a client with
 * Do, read from it with In and let time pass with Step or Until, so screens and managers are
 * reached inside those calls, for the client named there. Game 0 is the one that presses Play in
 * each test. Set-ups that fail end in AllBackInLobby; the last two tests cover a connection lost
 * in a running match and playing again after one.
 */
using Hornfin.Game.Tests.App;
using Tessfold.GUI;
using static Hornfin.Game.Tests.Online.RoomTable;

namespace Hornfin.Game.Tests.Online;

/// <summary>The room's way from Play into its match when a client is slow, stuck or gone, and the matching popup's rows.</summary>
public class SetUpTests
{
    /// <summary>
    /// Resolves through GamePlayManager.Existing at each use, so call it inside Do or In for the
    /// game you mean, and only once that game has its manager. Waits that may run earlier use ?.
    /// instead, because this would throw on null.
    /// </summary>
    private static PlayerOnlineManager Coordinator => GamePlayManager.Existing!.playerOnlineManager!;
    private static int Count(AppWorld app, string start) => app.Log.Entries.Count(e => e.Message.StartsWith(start, StringComparison.Ordinal));

    /// <summary>Every game listed is back in its lobby with the set-up's message, having gone there once.</summary>
    private static void AllBackInLobby(RoomTable t, params int[] games)
    {
        t.Until(() => games.All(g => t.In(g, () => Showed(GUIName.GUI_LobbyHandler))), "everybody back in the lobby", 2400);
        // At 60 steps a second this is one more second, in which a repeated leave or return can
        // still reach the log. Counting as soon as the lobby shows would miss it.
        t.Step(60);
        foreach (var g in games)
        {
            Assert.Equal(GameService.ForceLeaveMessage, t.In(g, () => TheLobby.msgGO!.Key));
            Assert.Equal(1, Count(t.Games[g], "Call Leave Room"));
            Assert.Equal(1, Count(t.Games[g], "Online: back to the lobby"));
            Assert.False(t.In(g, () => Showed(GUIName.GUI_ChoseFishHandler)));
        }
    }

    /// <summary>
    /// Raises the guest's bot target out of reach, then measures on game 0's clock how long the
    /// master stays between describing the bots and playing.
    /// </summary>
    [Fact]
    public void A_client_that_never_confirms_its_bots_holds_the_start_back_ten_and_a_half_seconds_at_most()
    {
        using var t = new RoomTable(2);
        t.GatherRoom();
        t.Do(0, () => TheRoom.OnClickPlay());
        // The guest's coordinator has to exist before its bot target can be changed, hence the
        // wait for its stage 6.
        t.Until(() => t.In(1, () => GamePlayManager.Existing?.playerOnlineManager?.Stage == 6), "the guest's set-up");
        t.Do(1, () => Coordinator.NumberOfBotNeed = 99); // its bots never all arrive, so it never confirms
        t.Until(() => t.In(0, () => Coordinator.Stage) == 5, "the bots described", 2400);
        double described = t.Games[0].Clock.Now;
        t.Until(() => t.AllPlaying, "the start", 2400);
        double waited = t.Games[0].Clock.Now - described;
        // The lower bound matters as well: a start after 3 s would mean the master had not waited
        // for the guest. With the bots described at 20.0, the start may fall between 30.0 and
        // 30.6.
        Assert.InRange(waited, 10.0, 10.6);
    }

    /// <summary>
    /// Client 2 gets its loading flag before Play is pressed, so it is already stuck when the start
    /// arrives. The master then stays at stage 1, which leaves time to examine the popup on client
    /// 1 before the room is sent back.
    /// </summary>
    [Fact]
    public void A_client_that_never_loads_sends_the_whole_room_back_to_the_lobby_once()
    {
        using var t = new RoomTable(3);
        t.GatherRoom();
        t.Do(2, () => t.Games[2].Game.IsStartLoadGamePlay = true); // its arena never loads
        t.Do(0, () => TheRoom.OnClickPlay());
        t.Until(() => t.In(0, () => GamePlayManager.Existing?.playerOnlineManager?.Stage == 1), "the master waiting for the arenas");

        // meanwhile the matching popup: three player rows, five bot rows; a player's row shows 0.1 s after it loaded
        t.Until(() => t.In(1, () => Showed(GUIName.GUI_WaitingToPlayHandler)), "the popup");
        var popup = t.In(1, () => Screen<WaitingToPlayPopup>(GUIName.GUI_WaitingToPlayHandler));
        var keys = t.In(1, () => popup.ListPlayerLoading.Keys.ToList());
        Assert.Equal((3, 5), (keys.Count(k => !k.StartsWith(WaitingToPlayPopup.BotKeyPrefix)), keys.Count(k => k.StartsWith(WaitingToPlayPopup.BotKeyPrefix))));
        // Read inside game 2, because LocalPlayer depends on the client being asked. The same id
        // is the key of that player's row in game 1's popup.
        string stuck = t.In(2, () => Manager.LocalPlayer!.UserId);
        // Only the finished flag is sent; the arena is still not loaded, so the room is expected
        // to go back to the lobby all the same.
        t.Do(2, () => Manager.SetFinishLoading());
        t.Until(() => t.In(1, () => Manager.PlayerList.Single(p => p.UserId == stuck).TryGet<bool>(ServerCallback.HashtableFinishLoading, out var f) && f), "the flag at the guest");
        t.Do(1, () => popup.OnListPlayerInRoomUpdate(Manager.PlayerList));
        var row = t.In(1, () => popup.ListPlayerLoading[stuck]);
        // 0.1 s is 6 steps at 60 a second: after 5 the name must still be hidden, after 7 it must
        // show. The sixth step is not checked, as rounding could decide it either way.
        t.Step(5);
        Assert.False(t.In(1, () => row.PlayerNameText!.gameObject.activeSelf));
        t.Step(2);
        Assert.True(t.In(1, () => row.PlayerNameText!.gameObject.activeSelf));

        AllBackInLobby(t, 0, 1, 2);
    }

    /// <summary>
    /// Client 2 drops out at one of two moments: with the matching popup up and no GamePlayManager
    /// yet (true), or with its coordinator at stage 6 (false).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_lost_during_set_up_sends_the_others_back_to_the_lobby_once(bool beforeItsArena)
    {
        using var t = new RoomTable(3);
        t.GatherRoom();
        t.Do(0, () => TheRoom.OnClickPlay());
        if (beforeItsArena) t.Until(() => t.In(2, () => Showed(GUIName.GUI_WaitingToPlayHandler) && GamePlayManager.Existing is null), "the start, the arena not loaded");
        else t.Until(() => t.In(2, () => GamePlayManager.Existing?.playerOnlineManager?.Stage == 6), "the set-up under way");
        t.Do(2, () => Manager.Server!.Client.Disconnect());
        // Client 2 is left out of the list because it is told ConnectionLostMessage, while this
        // check expects ForceLeaveMessage.
        AllBackInLobby(t, 0, 1);
        // the one who lost the connection is told: home from the matching popup, the lobby from its arena
        if (beforeItsArena) Assert.True(t.In(2, () => Showed(GUIName.GUI_ChoseFishHandler) && Screen<MessagePopup>(GUIName.GUI_MessagePopupHandler).data?.MessageId == GameService.ConnectionLostMessage));
        else t.Until(() => t.In(2, () => Showed(GUIName.GUI_LobbyHandler) && TheLobby.msgGO!.Key == GameService.ConnectionLostMessage), "the lobby with the message");
    }

    /// <summary>
    /// The clients enter their lobbies one by one instead of through GatherRoom, since the third
    /// must stay outside the room to try joining once the match runs.
    /// </summary>
    [Fact]
    public void A_lost_connection_in_the_match_clears_it_once_and_returns_to_the_lobby_with_the_message_and_the_room_takes_nobody_after_Play()
    {
        using var t = new RoomTable(3);
        for (int g = 0; g < 3; g++) t.ToLobby(g);
        t.Do(1, () => t.Games[1].Game.StartLobby()); // the lobby opened again: still one disconnect listener
        int homes = 0;
        // Attached after game 1 has reached its lobby, so only later loads of the main scene are
        // counted; the return from the match should be the single one.
        t.Games[1].World.Scenes.sceneLoaded += (scene, _) => { if (scene.name == SceneName.Main) homes++; };
        // two in the room, the third waits in the lobby
        t.Do(0, () => TheLobby.OnClickCreate());
        t.Until(() => t.In(0, () => Showed(GUIName.GUI_RoomHandler)), "the room");
        string code = t.In(0, () => TheRoom.RoomName!.text);
        t.Do(1, () =>
        {
            TheLobby.OnClickOpenJoinRoom();
            TheLobby.RoomName!.text = code;
            TheLobby.OnClickJoinRoom();
        });
        t.Until(() => t.In(1, () => Showed(GUIName.GUI_RoomHandler)), "the guest");
        t.Do(1, () => TheRoom.ToggleReady!.isOn = true);
        // All is true for an empty list, so the count of 2 is checked with it.
        t.Until(() => t.In(0, () => TheRoom.ListPlayerInRoom.Count == 2 && TheRoom.ListPlayerInRoom.All(RoomScreen.IsReady)), "the guest ready");
        t.Do(0, () => TheRoom.OnClickPlay());
        // Only games 0 and 1 are asked; game 2 is still in the lobby and has no match to play.
        t.Until(() => t.In(0, () => GamePlayManager.Existing?.CurState == GameState.Playing) && t.In(1, () => GamePlayManager.Existing?.CurState == GameState.Playing), "the match");

        t.Do(2, () =>
        {
            TheLobby.OnClickOpenJoinRoom();
            TheLobby.RoomName!.text = code;
            TheLobby.OnClickJoinRoom();
        });
        t.Until(() => t.In(2, () => TheLobby.msgGO!.gameObject.activeSelf), "the refused join");
        // The message's first argument carries the reason. The cast to int before boxing is needed
        // because a boxed int equals only another boxed int.
        Assert.Equal((LobbyScreen.JoinGenericFail, (object?)(int)Hornfin.Net.RoomErrors.Closed), t.In(2, () => (TheLobby.msgGO!.Key, TheLobby.msgGO.Arguments[0])));

        t.Do(1, () => Manager.Server!.Client.Disconnect());
        t.Until(() => t.In(1, () => Showed(GUIName.GUI_LobbyHandler) && TheLobby.msgGO!.Key == GameService.ConnectionLostMessage), "the lobby after the lost connection");
        // the lobby connects again as it opens
        t.Until(() => t.In(1, () => Manager.IsReadyToJoinLobby() && !Showed(GUIName.GUI_LoadingAdsHandler)), "the lobby connected again");
        // Another second after the reconnect, so that a second handling of the same disconnect
        // would show in the two counts below.
        t.Step(60);
        Assert.Equal(1, Count(t.Games[1], "ClearAll called"));
        Assert.Equal(1, homes);
        Assert.Equal(SceneName.Main, t.Games[1].ActiveScene);
    }

    /// <summary>
    /// The two clients leave the match differently, so RetryMultiplayer is tried once from a live
    /// connection and once from none.
    /// </summary>
    [Fact]
    public void Play_again_after_a_room_match_opens_the_lobby_reconnecting_first_when_the_end_disconnected()
    {
        using var t = new RoomTable(2);
        t.GatherRoom();
        t.Do(0, () => TheRoom.OnClickPlay());
        t.Until(() => t.AllPlaying, "the match", 3000);
        // the match over: game 0 out of the room, game 1 off the service (a leave inside a match disconnects)
        t.Do(0, () =>
        {
            GamePlayManager.Existing!.ClearAll();
            Manager.Server!.Client.LeaveRoom();
        });
        t.Do(1, () => Manager.ExistRoom());
        // Both states must be reached before the retry; if game 1 were still connected, its
        // reconnecting would not be tested.
        t.Until(() => t.In(0, () => Manager.IsReadyToJoinLobby()) && t.In(1, () => !Manager.IsConnected), "both out of the room");
        t.Do(0, () => t.Games[0].Game.RetryMultiplayer());
        t.Do(1, () => t.Games[1].Game.RetryMultiplayer());
        t.Until(() => Enumerable.Range(0, 2).All(g => t.In(g, () => Showed(GUIName.GUI_LobbyHandler) && Manager.IsReadyToJoinLobby())), "both lobbies", 900);
        Assert.All(t.Games, g => Assert.Equal(SceneName.Main, g.ActiveScene));
        Assert.False(t.In(1, () => Showed(GUIName.GUI_ChoseFishHandler)));
    }
}
