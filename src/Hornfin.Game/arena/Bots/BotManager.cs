namespace Hornfin.Game;

/// <summary>
/// Populates an offline, endless or presented-as-online match with bots: six at the start, then one more
/// every <c>SpawnBotInterval</c> seconds up to a cap that grows with the player's level. It draws each bot's
/// level, look, name and mini fish, keeps the bots by id and takes their names back when they die. Bosses,
/// showcase, clone and event bots are in BotManager.Special.cs.
/// </summary>
public partial class BotManager : SingletonMono<BotManager>
{
    public const string BotPoolName = "bot";

    public Action<FishBehavior>? OnSpawnBotAction;
    public int CurBot;
    public float TimeResetBot = 3;
    public bool isBotCreating;
    public int botIndex = 100;
    public Dictionary<string, BotController> botList = new();
    public List<NameInfo> botNameList = new();
    public List<string> bossNameList = new();
    public int playerKillCount;
    public int bossNameIndex;
    public MapData? CurrentMapData;
    public bool IsBotWithMiniFish;
    public bool isActive;

    /// <summary>
    /// The ids of the bots alive that the start wave or the top-up counted in <see cref="CurBot"/>: only their
    /// deaths lower it. Bosses, clones, showcase and event bots were never counted, and lowering the count for
    /// them would let one more regular bot in with each of their deaths, without end.
    /// </summary>
    private readonly HashSet<string> countedBots = new();
    /// <summary>The names handed out from the roster, by bot id: only these go back to the roster on a death.</summary>
    private readonly Dictionary<string, NameInfo> drawnNames = new();
    private GamePlayManager? subscribed;
    private const int FieldChildren = 256;

    /// <summary>The running match's bot manager, or null; never creates one.</summary>
    public static BotManager? Current
    {
        get
        {
            if (IsInstanceValid()) return singleton;
            var found = World.CurrentOrNull is null ? null : Object.FindObjectOfType<BotManager>();
            if (found is not null) singleton = found;
            return found;
        }
    }

    private static GamePlayConfig Config => GameConfigManager.Instance!.GamePlayConfig;
    private static BotLevelConfig? Levels => GameConfigManager.Instance?.BotLevelConfig;
    private static GamePlayManager? Match => GamePlayManager.Current;
    private static int PlayerLevel => UserDataService.Instance?.userData?.Level ?? 0;

    /// <summary>One more bot per four player levels, at most four more.</summary>
    public int maxBot => Config.MaxBot + Math.Min((int)MathF.Floor(PlayerLevel * 0.25f), 4);

    protected override void OnEnable()
    {
        var m = Match;
        if (m is null) return;
        m.PlayerUpdateSkillAction -= PlayerUpdateSkillAction;
        m.PlayerUpdateSkillAction += PlayerUpdateSkillAction;
        m.OnGameStateChanged -= OnGameStateChanged;
        m.OnGameStateChanged += OnGameStateChanged;
        subscribed = m;
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        subscribed.PlayerUpdateSkillAction -= PlayerUpdateSkillAction;
        subscribed.OnGameStateChanged -= OnGameStateChanged;
        subscribed = null;
    }

    /// <summary>The match becomes ready: the first wave, the map mode's controller and the boss schedule.</summary>
    public void OnGameStateChanged(GameState state)
    {
        if (state != GameState.ReadyToPlay) return;
        // The bots and what they leave (meat and bones) live under this object: room for a busy field at once.
        transform.EnsureChildCapacity(FieldChildren);
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        CurrentMapData = catalogue is { MapDatas.Count: > 0 } ? catalogue.GetMapById(GamePlayManager.App.CurrentSession.MapId) : null;
        bossNameList = GameConfigManager.Instance?.BotNameConfig?.BossNameList ?? new List<string>();
        EnsureBotDraws();
        EnsurePlayerIsSeen();
        if (GamePlayManager.App.GameplayMode != GameMode.Multiplayer && !IsMosquitoMap) ReserveLooks();

        var mode = GamePlayManager.App.GameplayMode;
        switch (mode)
        {
            case GameMode.EndlessOnline:
            case GameMode.EndlessOffline:
                IsBotWithMiniFish = true;
                InitBotWithRandomStar(6);
                break;
            case GameMode.Multiplayer:
                break;
            default:
                IsBotWithMiniFish = false;
                if (CurrentMapData?.MapMode == MapMode.Mosquito) InitBot_MosquitoMode_WithRandomStar(6);
                else StartWithShowcase();
                break;
        }

        AttachMapMode(mode);
        // The room's master decides bosses for everyone: a client spawning its own would double them.
        if (mode != GameMode.Multiplayer && !IsMosquitoMap && CurrentMapData is { BossAppearInterval.Count: > 0 }) StartCoroutine(IStartBossAppearInterval());
    }

    /// <summary>
    /// The play flow draws the bot fish and blades before the match; a match started without them (a test, a
    /// developer start) draws them here instead of handing out bots without a fish.
    /// </summary>
    private static void EnsureBotDraws()
    {
        if (GameConfigManager.Instance?.BotNameConfig is { botNameList.Count: 0 } names)
        {
            Debug.LogWarning("BotManager: no bot names drawn for this match; drawing them now");
            names.RandomNewBotName("");
        }
        var levels = Levels;
        if (levels is null || (levels.botList.Count > 0 && levels.bladeList.Count > 0)) return;
        Debug.LogWarning("BotManager: no bot fish drawn for this match; drawing them now");
        levels.RandomBotAppear(UserDataService.Instance?.UserPlayedCount ?? 0);
    }

    // What a busy field wears at once of one drawn look: bodies of one kind, heads of one kind on every blade
    // (the player's too), blades of one kind at one level, bones of the deaths of the last two seconds.
    private const int BodiesPerKind = 3, HeadsPerKind = 8, BladesPerLevel = 3, Bones = 6;

    /// <summary>
    /// Makes the looks of the bots drawn for this match while it gets ready, so that neither a spawn nor a kill
    /// in play builds one: the pools otherwise grow on first need, a few of them in each early kill or spawn.
    /// </summary>
    private static void ReserveLooks()
    {
        var catalogue = GameConfigManager.Instance?.FishDataConfig;
        var levels = Levels;
        if (catalogue is null || levels is null) return;
        var pools = ObjectPool.Instance;
        foreach (var id in levels.BotList)
        {
            if (catalogue.GetFishShopById(id) is not { } fish) continue;
            pools.Reserve(FishLookPools.Body(fish.AssetId), BodiesPerKind);
            pools.Reserve(FishLookPools.Head(fish.AssetId), HeadsPerKind);
        }
        foreach (var id in levels.BotBladeList)
        {
            if (catalogue.GetBladeShopById(id) is not { } blade) continue;
            for (int level = 1; level <= 3; level++) pools.Reserve(FishLookPools.Blade(blade.AssetId, level), BladesPerLevel);
        }
        pools.Reserve(FishLookPools.SharkBone, Bones);
    }

    /// <summary>Bots look for the player's fish by a collider tagged "Player".</summary>
    private static void EnsurePlayerIsSeen()
    {
        if (Match?.Player is { } player) BotPool.EnsureSightCollider(player, "Player");
    }

    private void AttachMapMode(GameMode mode)
    {
        if (CurrentMapData is not { } map) return;
        string? controller = map.MapMode switch
        {
            MapMode.Mosquito => "Hornfin.Game.MosquitoFishController",
            MapMode.MidAutumnFish when mode != GameMode.Multiplayer => "Hornfin.Game.MidAutumnFishController",
            MapMode.GoldenFish when mode != GameMode.Multiplayer => "Hornfin.Game.GoldenFishController",
            _ => null,
        };
        if (controller is null) return;
        // The map modes' controllers come later; until one exists its map plays as a default map.
        var type = Types.GetType(controller);
        if (type is null || !typeof(Component).IsAssignableFrom(type))
        {
            Debug.LogWarning("BotManager: no controller " + controller + " for map mode " + map.MapMode);
            return;
        }
        var added = gameObject.AddComponent(type);
        if (added is IMapModeController c) c.Init(map);
    }

    private void StartWithShowcase()
    {
        isActive = false;
        var profile = UserDataService.Instance;
        bool owns(string pack) => profile is not null && profile.CheckPackagePurchared(pack);
        if ((owns("com.Brinnel.newbie") || owns("com.Brinnel.discountnewbie")) && !owns("com.Brinnel.super1"))
        {
            CreateBotWithNonUnlockIAPPack(NextBotNumber(), "direderez", "cinder");
            isActive = true;
        }
        if (owns("com.Brinnel.super1") && !owns("com.Brinnel.super2"))
        {
            CreateBotWithNonUnlockIAPPack(NextBotNumber(), "gentlemanwhale", "piper");
            isActive = true;
            InitBotWithRandomStar(5);
        }
        else InitBotWithRandomStar(isActive ? 5 : 6);
    }

    public void InitBotWithRandomStar(int numberStartBot)
    {
        isBotCreating = true;
        while (CurBot < numberStartBot)
        {
            CurBot += 1;
            Counted(CreateBot(NextBotNumber(), true));
        }
        isBotCreating = false;
    }

    public void InitBot_MosquitoMode_WithRandomStar(int numberStartBot)
    {
        isBotCreating = true;
        while (CurBot < numberStartBot)
        {
            CurBot += 1;
            Counted(CreateBot_MosquitoMode(NextBotNumber(), false));
        }
        isBotCreating = false;
    }

    private int NextBotNumber() => botIndex++;

    protected override void Update()
    {
        var m = Match;
        if (m is null || isBotCreating || GamePlayManager.App.GameplayMode == GameMode.Multiplayer) return;
        if (m.CurState is not (GameState.Playing or GameState.End) || CurBot >= maxBot) return;
        isBotCreating = true;
        StartCoroutine(ICheckSpawnBots());
    }

    public System.Collections.IEnumerator ICheckSpawnBots()
    {
        int n = maxBot - CurBot;
        bool mosquito = CurrentMapData?.MapMode == MapMode.Mosquito;
        for (int i = 0; i < n; i++)
        {
            yield return new WaitForSeconds(Config.SpawnBotInterval);
            var state = Match?.CurState ?? GameState.Ready;
            if (state is not (GameState.Playing or GameState.End)) continue;
            CurBot += 1;
            Counted(mosquito ? CreateBot_MosquitoMode(NextBotNumber(), false) : CreateBot(NextBotNumber(), true));
        }
        isBotCreating = false;
    }

    /// <summary>A bot of the start wave or the top-up, which raised <see cref="CurBot"/> for it.</summary>
    private void Counted(BotController? bot)
    {
        if (bot is not null) countedBots.Add(bot.BotID);
    }

    /// <summary>The bots alive that count in <see cref="CurBot"/>.</summary>
    public int CountedBotsAlive => countedBots.Count;

    /// <summary>A level for a new bot: harder with the player's kills and level, from the easier half while tutorial matches remain.</summary>
    public BotLevelBase? DrawBotLevel()
    {
        var list = Levels?.BotLevels;
        if (list is null || list.Count == 0) return null;
        int L = list.Count;
        int v = playerKillCount + (int)MathF.Floor(PlayerLevel * 0.5f);
        int ceiling = GamePlayManager.App.TutorialSession < 0 ? L : (int)MathF.Floor(L * 0.5f);
        int upper = v < 4 ? 4 : Math.Min(v, ceiling);
        upper = Math.Clamp(upper, 1, L);
        int lower = Math.Max(0, upper - 4);
        return list[Random.Range(lower, upper)];
    }

    public BotController? CreateBot(int id, bool addHead)
    {
        var level = DrawBotLevel();
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var levels = Levels;
        if (level is null || catalogue is null || levels is null) return null;
        var fish = catalogue.GetFishById(levels.RandomBotId()) ?? catalogue.GetDefaultFish();
        var blade = catalogue.GetBladeById(levels.RandomBladeId()) ?? catalogue.GetDefaultBlade();
        var trail = catalogue.RandomTrail();
        string idText = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var name = GetBotName();
        var record = new FishBase
        {
            Id = idText,
            Name = WithLevel(name.Name, level),
            TrailData = trail,
            FishData = fish,
            BladeData = blade,
            CountryCode = name.Country,
            ListMiniFishId = MiniFishFor(levels, catalogue),
        };
        var bot = InstanceBot(record, level);
        if (bot is null) return null;
        Register(idText, bot, name);
        if (addHead) AddStartHeads(bot);
        OnSpawnBotAction?.Invoke(bot);
        return bot;
    }

    public BotController? CreateBot_MosquitoMode(int id, bool addHead)
    {
        var level = DrawBotLevel();
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var levels = Levels;
        if (level is null || catalogue is null || levels is null) return null;
        var fish = catalogue.GetFishById(levels.RandomBotId()) ?? catalogue.GetDefaultFish();
        var trail = catalogue.RandomTrail();
        var mosquitoBlade = catalogue.MosquitoBladeDatas is { Count: > 0 } blades ? catalogue.FindMosquitoBladesByID(blades[0].Id) : null;
        string idText = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var name = GetBotName();
        string shown = WithLevel(name.Name, level);
        var record = new FishBase { Id = idText, Name = shown, TrailData = trail, FishData = fish, CountryCode = name.Country };
        var mosquito = new FishBase_MosquitoMode { Id = idText, Name = shown, FishData = fish, BladeData = mosquitoBlade, TrailData = trail, CountryCode = name.Country };
        var go = TakeBot("InstanceBot is nulll !! : bot", shown);
        if (go is null) return null;
        var bot = go.GetComponent<BotController>()!;
        bot.InitBot_MosquitoMode(level, record, mosquito, RandomPosition());
        go.SetActive(true);
        Register(idText, bot, name);
        if (addHead) AddStartHeads(bot);
        bot.UpdatePoint_MosquitosMode(Config.GetFishPointWhenGenerator_MosquitosMode());
        OnSpawnBotAction?.Invoke(bot);
        return bot;
    }

    private List<string> MiniFishFor(BotLevelConfig levels, FishDataConfig catalogue)
    {
        var ids = new List<string>();
        if (!IsBotWithMiniFish || catalogue.MiniFishDatas.Count == 0) return ids;
        int n = levels.NumberOfMinifishByPercent();
        for (int i = 0; i < n; i++) ids.Add(catalogue.GetMiniFishRandom().Id);
        return ids;
    }

    private static string WithLevel(string name, BotLevelBase level) => Config.IsDebug ? name + " " + level.Level : name;

    /// <summary>A late bot starts about as strong as the player's progress.</summary>
    private void AddStartHeads(BotController bot)
    {
        int h = Random.Range(Math.Max(0, playerKillCount - 3), Math.Max(2, playerKillCount));
        bot.AddFishHeadByGenerate(h);
        bot.AddScale(Config.ScalePerKill * h * 1.1f);
    }

    private GameObject? TakeBot(string errorWhenEmpty, string name)
    {
        var go = ObjectPool.Instance.Take(BotPoolName);
        if (go is null || go.GetComponent<BotController>() is null)
        {
            Debug.LogError(errorWhenEmpty);
            return null;
        }
        go.transform.SetParent(transform, false);
        go.name = name;
        return go;
    }

    public BotController? InstanceBot(FishBase record, BotLevelBase level)
    {
        var go = TakeBot("InstanceBot is nulll !! : bot", record.Name);
        if (go is null) return null;
        var bot = go.GetComponent<BotController>()!;
        bot.InitBot(level, record, RandomPosition());
        go.SetActive(true);
        return bot;
    }

    private void Register(string idText, BotController bot, NameInfo? drawn)
    {
        bot.BotID = idText;
        botList[idText] = bot;
        if (drawn is not null) drawnNames[idText] = drawn;
        Match?.AddPlayer(idText, bot);
    }

    /// <summary>A bot left the match: a counted bot's count drops, a drawn name goes back to the roster, the roster forgets it.</summary>
    public void BotDead(string botID)
    {
        if (countedBots.Remove(botID)) CurBot -= 1;
        if (!botList.Remove(botID, out var bot)) return;
        // The name goes back as it was drawn, before the debug level suffix was added to the record: it is
        // not cut, so a name with a blank of its own comes back whole.
        if (drawnNames.Remove(botID, out var drawn) && !bot.Data.IsBoss) botNameList.Add(drawn);
        Match?.RemovePlayer(botID);
    }

    /// <summary>A name from the match's roster; names do not repeat until the roster runs out.</summary>
    public NameInfo GetBotName()
    {
        if (botNameList.Count == 0)
        {
            var mode = GamePlayManager.App.GameplayMode;
            bool withCountry = mode is GameMode.Online or GameMode.EndlessOnline;
            if (GameConfigManager.Instance?.BotNameConfig?.botNameList is { } roster)
                foreach (var n in roster) botNameList.Add(new NameInfo(n.Name, withCountry ? n.Country : ""));
            if (botNameList.Count == 0) return new NameInfo("Bot " + botIndex, "");
        }
        int i = Random.Range(0, botNameList.Count);
        var picked = botNameList[i];
        botNameList.RemoveAt(i);
        return picked;
    }

    public string GetBossName()
    {
        if (bossNameList.Count == 0) return "";
        if (bossNameIndex >= bossNameList.Count) bossNameIndex = 0;
        return bossNameList[bossNameIndex++];
    }

    /// <summary>On a revive: every bot goes to a point out of the camera's view.</summary>
    public void MoveBotAwayfromPlayer()
    {
        foreach (var bot in botList.Values) bot.TeleportFishToPos(RandomPosition());
    }

    public Vector2 RandomPosition() => Env?.RandomPointNotInCamera() ?? Vector2.Zero;
    public Vector2 RandomFromCenter() => Env?.RandomPointWithLength(Vector2.Zero, 50) ?? Vector2.Zero;

    private static EnvironmentManager? Env => Match?.envScript ?? (EnvironmentManager.IsInstanceValid() ? EnvironmentManager.Instance : null);
}

/// <summary>What the bot manager calls on the controller of a map mode it attaches.</summary>
public interface IMapModeController
{
    void Init(MapData map);
}
