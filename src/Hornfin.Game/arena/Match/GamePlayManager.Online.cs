namespace Hornfin.Game;

// A room's match: the online fish come from the coordinator, the local one becomes the match's player.
public partial class GamePlayManager
{
    public PlayerOnlineManager? playerOnlineManager;
    /// <summary>The local player's online fish; null until its description arrived.</summary>
    public PlayerOnlineController? PlayerOnline;

    /// <summary>The room's fish in place of the offline player: the coordinator's set-up for 10 fish in all.</summary>
    public void CreatePlayerMultiplayer()
    {
        UIGame?.OnDefaultGameplay();
        Player?.gameObject.SetActive(false);
        int players = MultiplayerManager.Existing?.CurrentRoomPlayerCount ?? 0;
        playerOnlineManager?.Init(Math.Clamp(PlayerOnlineManager.FishPerMatch - players, 0, PlayerOnlineManager.FishPerMatch));
    }

    /// <summary>The local online fish: the match's player from here on, followed by the camera, moving right.</summary>
    public void RegisterPlayerAsMainPlayer(PlayerOnlineController controller)
    {
        PlayerOnline = controller;
        if (Player is not null && !ReferenceEquals(Player, controller)) Player.gameObject.SetActive(false);
        Player = controller;
        CameraController.Instance?.FollowPlayerOnline(controller);
        if (controller.PV?.Owner is { } owner) PlayerList[owner.UserId] = controller;
        UpdatePlayerEnergy((int)controller.CurEnergy, controller.Data.FishData?.MaxEnergy ?? 0);
        controller.Move(new Vector2(1, 0));
    }

    public void UpdatePlayerList(string id, PlayerOnlineController controller)
    {
        PlayerList ??= new Dictionary<string, FishBehavior>();
        PlayerList[id] = controller;
        playerOnlineManager?.RegisterPlayer(id, controller);
        NotifyPointChanged(id, controller.Data.Point, false);
    }

    public void UpdateBotList(string id, BotOnlineController bot)
    {
        PlayerList[id] = bot;
        playerOnlineManager?.RegisterBot(id, bot);
        playerOnlineManager?.CheckTotalBotCount();
        NotifyPointChanged(id, bot.Data.Point, false);
    }
}
