/*
 * Holds an online match's player fish and bots by id and routes room events to them. In a
 * multiplayer match, enabling subscribes to the server's leave and master-switch events, then
 * registers the player listener and the handler table; disabling undoes both. Player updates and
 * handlers fill the progress lists, which the master's set-up coroutine polls to move from stage
 * to stage. isFinishLoading divides the match: before it a leaver ends the match for the room,
 * after it only that player's fish goes. ClearAllPlayer stops the coroutines and empties both
 * tables.
 */
using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>
/// The online match's coordinator in the arena scene: its tables of player fish and bots, its event handlers by
/// code, and (in <c>PlayerOnlineManager.SetUp.cs</c>) the set-up handshake that takes a room from the level load
/// to the start of play. Enabled only in a <see cref="GameMode.Multiplayer"/> match. The in-match duties register
/// their handlers in <see cref="Handlers"/> beside the set-up's.
/// </summary>
public sealed partial class PlayerOnlineManager : Behaviour
{
    /// <summary>
    /// Init passes this to GetListPosition; each fish or bot then takes one position from the
    /// queue, and once it is empty NextSpawn returns Vector2.Zero.
    /// </summary>
    public const int FishPerMatch = 10;

    /// <summary>
    /// Its Count is also the target of the master's waits for transfers, renderers and bot
    /// confirmations.
    /// </summary>
    public readonly Dictionary<string, PlayerOnlineController> PlayerList = new(StringComparer.Ordinal);
    public readonly Dictionary<string, BotOnlineController> BotList = new(StringComparer.Ordinal);
    /// <summary>
    /// Stage 1 ends only when this count equals the room's player count exactly.
    /// </summary>
    public readonly List<string> ListPlayerReadyToInit = new();
    /// <summary>
    /// AddMember skips ids already listed or not in the room, so a repeated confirmation cannot end
    /// a stage early: with 3 fish, two events from one player and one from another count 2, and the
    /// wait goes on.
    /// </summary>
    public readonly List<string> ListPlayerTransferCompleted = new();
    public readonly List<string> ListPlayerRendererCompleted = new();
    public readonly List<string> ListPlayerInitBotCompleted = new();
    public readonly List<string> ListPlayerFinishGeneratePlayerOnline = new();
    public readonly List<string> ListPlayerFinishGenerateBotOnline = new();
    /// <summary>
    /// Cleared by Init and set by SetFinishLoading; the set-up coroutine's last loop runs until it
    /// is true.
    /// </summary>
    public bool isFinishLoading;
    public bool isFinishGame;
    public int NumberOfBotNeed;
    public Queue<Vector2> positionList = new();
    public Coroutine? pingPlayer;

    /// <summary>
    /// Kept in fields so that removal hands back the same delegates that were registered; null
    /// until the first registration.
    /// </summary>
    private Action<List<Player>>? onPlayers;
    private Action<Player>? onPlayerLeft;
    private Action<Player>? onMasterSwitched;
    /// <summary>
    /// Records that OnEnable really subscribed. OnDisable tests this, not the game mode, which may
    /// have changed in between and would then leave the handlers attached.
    /// </summary>
    private bool registered;

    private static MultiplayerManager? Online => MultiplayerManager.Existing;
    private static bool IsMultiplayer => GameService.Existing?.GameplayMode == GameMode.Multiplayer;

    /// <summary>The handlers of this coordinator by event code; the set-up's come first, the match's join them.</summary>
    private Dictionary<byte, Action<EventData>> Handlers => handlers ??= new()
    {
        [MultiplayerManager.FinishTransferOwnerEventCode] = OnFinishTransferOwner,
        [MultiplayerManager.FinishRendererOwnerEventCode] = OnFinishRenderer,
        [MultiplayerManager.InitPlayerRendererEventCode] = OnInitPlayerRenderere,
        [MultiplayerManager.FinishBotInitCountEventCode] = OnFinishGenerateBot,
        [MultiplayerManager.InitBotRendererEventCode] = OnInitBotRenderer,
        [MultiplayerManager.FinishPlayerPing] = OnPlayerPing,
        [MultiplayerManager.FinishPlayerPong] = OnPlayerPong,
        [MultiplayerManager.FishKilledEventCode] = OnFishKill,
        [MultiplayerManager.FishUpdateKillEventCode] = OnFishUpdateKill,
        [MultiplayerManager.FishUpdatePointEventCode] = OnFishUpdatePoint,
        [MultiplayerManager.FishPassiveSkill] = e => OnFish(e, 1, (f, _) => f.OnlineCheckPassiveSkill()),
        [MultiplayerManager.FishPassiveSkillEquip] = OnFishPassiveSkillEquip,
        [MultiplayerManager.FishPassiveSkillPerAlgae] = e => OnFish(e, 1, (f, _) => f.OnlineCheckPassiveSkillAlgae()),
        [MultiplayerManager.FishPassiveSkillPerKill] = OnFishPassiveSkillPerKill,
        [MultiplayerManager.FishPassiveSkillPerSushi] = e => OnFish(e, 1, (f, _) => f.OnlineCheckPassiveSkillPerSushi()),
        [MultiplayerManager.FishPassiveSkillMaxCombo] = OnFishPassiveSkillMaxCombo,
        [MultiplayerManager.FishPassiveSkillWhenLevelUp] = e => OnFish(e, 1, (f, _) => f.OnlinecheckPassiveSkillWhenLevelUp()),
        [MultiplayerManager.FishPassiveSkillSpawnObject] = OnFishPassiveSkillSpawnObject,
        [MultiplayerManager.FishPassiveSkillSwapBody] = OnFishPassiveSkillSwapBody,
        [MultiplayerManager.FishDirectionEventCode] = OnFishDirectionReponse,
        [MultiplayerManager.FishRushEventCode] = OnFishRushReponse,
        [MultiplayerManager.BotDirectionEventCode] = OnBotDirectionReponse,
        [MultiplayerManager.BotRushEventCode] = OnRushRushReponse,
    };
    /// <summary>
    /// Built on first use, because a field initializer cannot refer to instance methods, then
    /// reused for registering and removing.
    /// </summary>
    private Dictionary<byte, Action<EventData>>? handlers;

    protected override void OnEnable()
    {
        if (!IsMultiplayer) return;
        registered = true;
        onPlayerLeft ??= OnPlayerLeftRoom;
        onMasterSwitched ??= OnMasterClientSwitched;
        if (Online?.Server is { } hub)
        {
            hub.OnPlayerLeftRoom += onPlayerLeft;
            hub.OnMasterClientSwitched += onMasterSwitched;
        }
        RegisterFishEvent();
    }

    protected override void OnDisable()
    {
        if (!registered) return;
        registered = false;
        RemoveFishEvent();
        if (Online?.Server is { } hub)
        {
            if (onPlayerLeft is not null) hub.OnPlayerLeftRoom -= onPlayerLeft;
            if (onMasterSwitched is not null) hub.OnMasterClientSwitched -= onMasterSwitched;
        }
    }

    public void RegisterFishEvent()
    {
        var online = Online;
        if (online is null) return;
        onPlayers ??= OnListPlayerUpdate;
        online.SetPlayerListener(onPlayers);
        foreach (var (code, handler) in Handlers) online.SetRaiseEventAction(code, handler);
        // Counts the players already flagged as in gameplay, who would otherwise stay unseen until
        // the next list update.
        OnListPlayerUpdate(online.PlayerList);
    }

    public void RemoveFishEvent()
    {
        var online = Online;
        if (online is null) return;
        if (onPlayers is not null) online.RemovePlayerListener(onPlayers);
        // Walks the same table as the registration, so an entry added to Handlers needs no
        // separate removal.
        foreach (var code in Handlers.Keys) online.RemoveRaiseEventAction(code);
    }

    /// <summary>Player fish by its owner's user id (replacing).</summary>
    public void RegisterPlayer(string playerID, PlayerOnlineController fish) => PlayerList[playerID] = fish;

    /// <summary>
    /// Registering an id twice replaces the bot and leaves the count alone, which matters because
    /// the set-up compares it with NumberOfBotNeed.
    /// </summary>
    public void RegisterBot(string botId, BotOnlineController bot) => BotList[botId] = bot;

    public void OnListPlayerUpdate(List<Player> list)
    {
        // Rebuilt from nothing on each update, so a player who left or whose flag is off drops
        // out. With three in the room and two flagged, the count is 2 and stage 1 keeps waiting.
        ListPlayerReadyToInit.Clear();
        foreach (var p in list)
            if (p.TryGet<bool>(ServerCallback.HashtableIsInGameplay, out var on) && on && !ListPlayerReadyToInit.Contains(p.UserId))
                ListPlayerReadyToInit.Add(p.UserId);
    }

    public void SetFinishLoading()
    {
        isFinishLoading = true;
        // Only the master starts the ping routine.
        if (Online is { IsRoomMaster: true }) StartPingRoutine();
    }

    /// <summary>A player left: before the start the whole room gives the match up (event 14, once on the server).</summary>
    private void OnPlayerLeftRoom(Player leaver)
    {
        var online = Online;
        Debug.Log("Player left: " + leaver.UserId + ", master here: " + (online?.IsRoomMaster ?? false));
        if (isFinishLoading)
        {
            // Only the master destroys the view over the network, and the lookup must come before
            // the entry is removed below.
            if (online is { IsRoomMaster: true } && PlayerList.TryGetValue(leaver.UserId, out var fish) && fish.PV is { } view) online.Destroy(view);
            PlayerList.Remove(leaver.UserId);
            GamePlayManager.Existing?.RemovePlayer(leaver.UserId);
            return;
        }
        Debug.Log("Fire Event HostLeave");
        online?.RaiseEventWithContent(MultiplayerManager.HostLeaveEventCode, Array.Empty<object>(), 1);
    }

    /// <summary>
    /// Tears the room's fish down when the match is cleared. While in the room its own views (all of them as
    /// master) go over the network; everything else, and everything once out of the room, goes locally.
    /// </summary>
    public void ClearAllPlayer()
    {
        // Comes first so that a set-up still running cannot create more fish while the tables are
        // being emptied.
        StopAllCoroutines();
        pingPlayer = null;
        var online = Online;
        // Walks a copy, so a table change set off by the teardown cannot disturb the loop.
        foreach (var fish in PlayerList.Values.ToList())
        {
            if (fish == null) continue;
            Tweens.Kill(fish, false);
            fish.ReturnToPool2();
            Remove(fish, fish.PV, online);
        }
        foreach (var bot in BotList.Values.ToList()) Remove(bot, bot?.PV, online);
        PlayerList.Clear();
        BotList.Clear();
        isFinishGame = true;
    }

    private static void Remove(FishBehavior? fish, NetworkView? view, MultiplayerManager? online)
    {
        if (fish == null) return;
        bool inRoom = online?.InRoom ?? false;
        // When online.Destroy returns false, control falls through to the local destroy. A client
        // that is not master also ends there for another player's fish, removing only its own
        // copy.
        if (view is not null && inRoom && (online!.IsRoomMaster || view.IsMine) && online.Destroy(view)) return;
        Object.Destroy(fish!.gameObject);
    }
}
