namespace Hornfin.Game;

/// <summary>
/// A room player's fish: one per player, made by the master, owned by its player's client once handed over,
/// described to every client by the master (event 23). Its match half is in <c>OnlineFish.Match.cs</c>.
/// </summary>
public partial class PlayerOnlineController : PlayerController, IOnNetworkInstantiate
{
    public NetworkView? PV;
    public FishBaseMultiplayer? cacheFishInfo;
    public Player? cachePlayer;
    public int CurrentPing;

    public Player? CurPlayer => cachePlayer;
    /// <summary>Where the master placed this fish for the match's start.</summary>
    public Vector2 SpawnPoint { get; private set; }
    /// <summary>Only the owner's client drives the match interface with this fish.</summary>
    public override bool CanUpdateManager => PV?.IsMine ?? false;

    private static PlayerOnlineManager? Coordinator => GamePlayManager.Existing?.playerOnlineManager;

    public void OnNetworkInstantiate(NetworkView view)
    {
        PV = view;
        view.OwnerChanged += OnOwnerChanged;
        Coordinator?.OnPlayerFishCreated(this);
    }

    /// <summary>The master: this fish's record and player, and the fish in the coordinator's table.</summary>
    public void InitPlayerOnline(Player player, FishBaseMultiplayer record)
    {
        cacheFishInfo = record;
        cachePlayer = player;
        isDead = false;
        CurrentPing = record.pingValue;
        Coordinator?.RegisterPlayer(player.UserId, this);
    }

    /// <summary>The master hands the fish to its player.</summary>
    public void InitPlayerOwner()
    {
        if (PV is not null && cachePlayer is not null) MultiplayerManager.Existing?.TransferOwnership(PV, cachePlayer);
    }

    /// <summary>The master describes the fish to every client (event 23).</summary>
    public void InitFishRenderer()
    {
        if (PV?.Owner is not { } owner || cacheFishInfo is null) return;
        MultiplayerManager.Existing?.RaiseEventWithContent(MultiplayerManager.InitPlayerRendererEventCode, new object[] { owner.UserId, cacheFishInfo.ToJson() }, 1);
    }

    private void OnOwnerChanged(NetworkView view, int previous)
    {
        if (view != PV || view.Owner is not { } owner) return;
        Coordinator?.FinishTransferOwner(owner);
        GamePlayManager.Existing?.UpdatePlayerList(owner.UserId, this);
    }

    /// <summary>Every client, on event 23: the fish as the master described it, at its spawn point.</summary>
    public void InitOnlinePlayer(string json)
    {
        var record = FishBaseMultiplayer.FromJson(json);
        if (record is null) return;
        Debug.Log("how many call, ID=" + record.PlayerID + " with FishID=" + record.FishID);
        var owner = PV?.Owner;
        if (owner is null || record.PlayerID != owner.UserId) return;
        var fishBase = record.GetFishBase();
        if (fishBase.FishData?.Skills is { } skills && !skills.Contains(SkillEnum.Immortal10s)) skills.Add(SkillEnum.FirstPlayImmortal5s);
        fishBase.Id = owner.UserId;
        fishBase.Name = OnlineText.Nickname(record.PlayerName);
        gameObject.SetActive(true);
        SpawnPoint = new Vector2(record.CacheLocalPosition.X, record.CacheLocalPosition.Y);
        Init(fishBase, SpawnPoint);
        transform.position = new Vector3(record.CacheLocalPosition.X, record.CacheLocalPosition.Y, 0);
        bool mine = PV!.IsMine;
        fishRenderer?.MultiplayerSync(this, mine);
        GamePlayManager.Existing?.NotifyPointChanged(owner.UserId, Data.Point, false); // its name and points in the ranking
        Coordinator?.FinishRendererOwner(owner);
        if (mine) GamePlayManager.Existing?.RegisterPlayerAsMainPlayer(this);
    }
}

/// <summary>
/// A bot of a room's match: made and owned by the master, described to every client by it (event 26). Its
/// brain runs only where it is the master's.
/// </summary>
public partial class BotOnlineController : BotController, IOnNetworkInstantiate
{
    public NetworkView? PV;
    /// <summary>Where the master placed this bot for the match's start.</summary>
    public Vector2 SpawnPoint { get; private set; }

    private static PlayerOnlineManager? Coordinator => GamePlayManager.Existing?.playerOnlineManager;

    public void OnNetworkInstantiate(NetworkView view)
    {
        PV = view;
        view.OwnerChanged += OnOwnerChanged;
        transform.SetParent(Coordinator?.transform, true);
        gameObject.SetActive(true);
        GamePlayManager.Existing?.UpdateBotList(view.ViewID.ToString(System.Globalization.CultureInfo.InvariantCulture), this);
    }

    protected override void Update()
    {
        isAI = MultiplayerManager.Existing?.IsRoomMaster ?? false;
        if (isAI) base.Update();
        else Drift();
    }

    /// <summary>The master places the bot and describes it to every client (event 26).</summary>
    public override void InitBot(BotLevelBase botLevel, FishBase fishData, Vector2 position)
    {
        BotID = fishData.Id;
        SpawnPoint = position;
        base.InitBot(botLevel, fishData, position);
        GamePlayManager.Existing?.NotifyPointChanged(BotID, Data.Point, false);
        if (MultiplayerManager.Existing is not { IsRoomMaster: true } online || PV is null) return;
        var wire = fishData.GetFishBaseForMultiplayer();
        wire.CacheLocalPosition = new Vector3(position, 0);
        online.RaiseEventWithContent(MultiplayerManager.InitBotRendererEventCode,
            new object[] { PV.ViewID.ToString(System.Globalization.CultureInfo.InvariantCulture), wire.ToJson(), BotLevelConfig.ToJson(botLevel) }, 1);
    }

    /// <summary>Every client but the master, on event 26: the bot as the master described it.</summary>
    public void InitOnlineBot(string fishOnlineString, string botLevelString)
    {
        if (MultiplayerManager.Existing?.IsRoomMaster ?? true) return;
        var record = FishBaseMultiplayer.FromJson(fishOnlineString);
        var level = BotLevelConfig.LevelFromJson(botLevelString);
        if (record is null || level is null) return;
        var fishBase = record.GetFishBase();
        BotID = record.PlayerID;
        SpawnPoint = new Vector2(record.CacheLocalPosition.X, record.CacheLocalPosition.Y);
        base.InitBot(level, fishBase, new Vector2(record.CacheLocalPosition.X, record.CacheLocalPosition.Y));
        GamePlayManager.Existing?.NotifyPointChanged(BotID, Data.Point, false);
    }

    private void OnOwnerChanged(NetworkView view, int previous)
    {
        if (view == PV) fishRenderer?.MultiplayerSync(this, MultiplayerManager.Existing?.IsRoomMaster ?? false);
    }
}

/// <summary>The templates of the room's networked fish, registered per world with the arena's scenes.</summary>
public static class OnlineFishTemplates
{
    public static void Register(World world)
    {
        var templates = world.GetState<NetworkTemplates>();
        templates.Register(PlayerOnlineManager.TemplatePlayer, BuildPlayer);
        templates.Register(PlayerOnlineManager.TemplateBot, BuildBot);
    }

    private static GameObject BuildPlayer()
    {
        var go = GamePlayScene.BuildFish(PlayerOnlineManager.TemplatePlayer);
        go.AddComponent<NetworkView>();
        go.AddComponent<PlayerOnlineController>();
        return go;
    }

    private static GameObject BuildBot()
    {
        var go = GamePlayScene.BuildFish(PlayerOnlineManager.TemplateBot);
        go.AddComponent<NetworkView>();
        var bot = go.AddComponent<BotOnlineController>();
        BotPool.EnsureSightCollider(bot, "Fish");
        return go;
    }
}
