using System.Collections;

namespace Hornfin.Game;

// The set-up handshake: every client declares itself in the arena, the master makes one fish per player and
// hands each to its player, every client builds those fish from the master's description, the master makes and
// describes the bots, every client confirms its bots, and the master's event 12 starts play everywhere.
public sealed partial class PlayerOnlineManager
{
    public const float PollSeconds = 0.5f, StageLimit = 10f;
    public const string TemplatePlayer = "PlayerOnline", TemplateBot = "BotOnline";

    private static readonly WaitForSeconds Poll = new(PollSeconds);
    // the room's players waiting, highest actor first, for the fish the master asked for
    private readonly Queue<Player> awaitingFish = new();
    private bool gaveUp;

    /// <summary>Where the set-up stands (for the log and the tests): 0 not started, 1 to 5 the master's stages, 6 waiting for the start.</summary>
    public int Stage { get; private set; }

    public void Init(int botRequestNumber)
    {
        Debug.Log("Call Init Here, reset all Data");
        isFinishLoading = false;
        isFinishGame = false;
        gaveUp = false;
        var env = EnvironmentManager.Instance;
        positionList = env?.GetListPosition(FishPerMatch, 2) ?? new Queue<Vector2>();
        NumberOfBotNeed = botRequestNumber;
        if (PlayerList.Count > 0)
        {
            foreach (var fish in PlayerList.Values)
                if (fish != null && fish.PV is { } view) Online?.Destroy(view);
        }
        ListPlayerTransferCompleted.Clear();
        ListPlayerRendererCompleted.Clear();
        ListPlayerFinishGeneratePlayerOnline.Clear();
        ListPlayerFinishGenerateBotOnline.Clear();
        awaitingFish.Clear();
        Online?.SetPlayerInGameplay();
        // somebody left between the start and this arena: nobody heard it here, so the room gives up now
        if (Online is { } online && GameService.Existing is { } app && online.CurrentRoomPlayerCount < app.OnlineRoomSizeAtStart)
        {
            Debug.Log("Fire Event HostLeave");
            online.RaiseEventWithContent(MultiplayerManager.HostLeaveEventCode, Array.Empty<object>(), 1);
        }
        StartCoroutine(IWaitForAllPlayerInit());
    }

    private Vector2 NextSpawn() => positionList.Count > 0 ? positionList.Dequeue() : Vector2.Zero;

    /// <summary>
    /// Waits, polling every half second, until <paramref name="done"/> holds. Past the stage's limit the
    /// master gives the room up once (event 14 sends everybody back to the lobby), and the wait goes on until
    /// the abandon ends it.
    /// </summary>
    private IEnumerator WaitStage(Func<bool> done)
    {
        float elapsed = 0;
        while (!done())
        {
            yield return Poll;
            elapsed += PollSeconds;
            if (elapsed <= StageLimit) continue;
            Debug.Log("Init Fail, Force all player to return to lobby");
            if (!gaveUp)
            {
                gaveUp = true;
                Online?.RaiseEventWithContent(MultiplayerManager.HostLeaveEventCode, Array.Empty<object>(), 1);
            }
        }
    }

    private IEnumerator IWaitForAllPlayerInit()
    {
        var online = Online;
        if (online is { IsRoomMaster: true })
        {
            // 1. every player in the arena, then one fish each, the latest joiner on the first spawn point
            Stage = 1;
            yield return WaitStage(() => ListPlayerReadyToInit.Count == online.CurrentRoomPlayerCount);
            var players = online.PlayerList;
            players.Sort((a, b) => b.ActorNumber.CompareTo(a.ActorNumber));
            foreach (var p in players)
            {
                awaitingFish.Enqueue(p);
                online.Instantiate(TemplatePlayer, Vector3.Zero);
            }
            yield return WaitStage(() => awaitingFish.Count == 0);

            // 2. each fish handed to its player
            Stage = 2;
            foreach (var fish in PlayerList.Values) fish.InitPlayerOwner();
            yield return WaitStage(() => ListPlayerTransferCompleted.Count >= PlayerList.Count);

            // 3. each fish described to every client
            Stage = 3;
            foreach (var fish in PlayerList.Values) fish.InitFishRenderer();
            yield return WaitStage(() => ListPlayerRendererCompleted.Count >= PlayerList.Count);

            // 4. the bots, one a frame
            Stage = 4;
            for (int i = 0; i < NumberOfBotNeed; i++)
            {
                online.Instantiate(TemplateBot, Vector3.Zero);
                yield return null;
            }
            yield return WaitStage(() => BotList.Count >= NumberOfBotNeed);

            // 5. the bots described; every client confirms its bots, or 10 s pass
            Stage = 5;
            DescribeBots();
            float elapsed = 0;
            while (ListPlayerInitBotCompleted.Count < PlayerList.Count && elapsed <= StageLimit)
            {
                yield return Poll;
                elapsed += PollSeconds;
            }
            Debug.Log("Finish all Info, close Loading screen and Play");
            online.RaiseEventCloseLoadingLevel();
        }
        Stage = 6;
        while (!isFinishLoading) yield return null;
    }

    private void DescribeBots()
    {
        var configs = GameConfigManager.Existing;
        var levels = configs?.BotLevelConfig;
        var catalogue = configs?.FishDataConfig;
        if (levels is null || catalogue is null || levels.BotLevels.Count == 0) return;
        int n = levels.BotLevels.Count;
        foreach (var (id, bot) in BotList)
        {
            var level = levels.BotLevels[Random.Range(Math.Max(0, n - 6), n)];
            var fish = catalogue.GetFishById(levels.RandomBotId()) ?? catalogue.GetDefaultFish();
            var blade = catalogue.GetBladeById(levels.RandomBladeId()) ?? catalogue.GetDefaultBlade();
            var name = BotManager.Current?.GetBotName() ?? new NameInfo("Bot", "");
            var record = new FishBase { Id = id, FishData = fish, BladeData = blade, Name = name.Name, CountryCode = name.Country, ListMiniFishId = new List<string>() };
            bot.InitBot(level, record, NextSpawn());
            Debug.Log("Bot Init: " + id + " - " + fish.Id + " - " + blade.Id);
        }
    }

    /// <summary>A player fish the master asked for has arrived: it goes to the next waiting player.</summary>
    internal void OnPlayerFishCreated(PlayerOnlineController fish)
    {
        fish.transform.SetParent(transform, true);
        if (Online is not { IsRoomMaster: true } online || awaitingFish.Count == 0) return;
        var player = awaitingFish.Dequeue();
        var record = online.GetFishBaseInfo(player);
        var spawn = NextSpawn();
        record.CacheLocalPosition = new Vector3(spawn, 0);
        fish.gameObject.SetActive(true);
        fish.InitPlayerOnline(player, record);
    }

    /// <summary>Every client: a bot arrived; once all are here the master hears so (event 25).</summary>
    public void CheckTotalBotCount()
    {
        if (BotList.Count != NumberOfBotNeed || Online?.LocalPlayer is not { } me) return;
        Online.RaiseEventWithContent(MultiplayerManager.FinishBotInitCountEventCode, new object[] { me.UserId }, 2);
    }

    public void FinishTransferOwner(Player? owner)
    {
        if (string.IsNullOrEmpty(owner?.UserId)) return;
        Online?.RaiseEventWithContent(MultiplayerManager.FinishTransferOwnerEventCode, new object[] { owner!.UserId }, 2);
    }

    public void FinishRendererOwner(Player? owner)
    {
        if (string.IsNullOrEmpty(owner?.UserId)) return;
        Online?.RaiseEventWithContent(MultiplayerManager.FinishRendererOwnerEventCode, new object[] { owner!.UserId }, 2);
        Online?.SetFinishLoading();
    }

    private void OnFinishTransferOwner(EventData e) => AddMember(e, ListPlayerTransferCompleted);
    private void OnFinishRenderer(EventData e) => AddMember(e, ListPlayerRendererCompleted);

    private void AddMember(EventData e, List<string> list)
    {
        if (e.CustomData.Length == 0) { Debug.Log("Failt to get Data"); return; }
        if (!EventContent.TryAt<string>(e.CustomData, 0, out var id) || id.Length == 0) { Debug.Log("Parse Error"); return; }
        if (list.Contains(id) || Online?.PlayerList.Exists(p => p.UserId == id) != true) return;
        list.Add(id);
        Debug.Log("Finish Transfer Cross Device, UserID: " + id);
    }

    private void OnInitPlayerRenderere(EventData e)
    {
        if (!EventContent.TryAt<string>(e.CustomData, 0, out var id) || !EventContent.TryAt<string>(e.CustomData, 1, out var json))
        {
            EventContent.Drop(e, "not [id, record]");
            return;
        }
        if (PlayerList.TryGetValue(id, out var fish)) fish.InitOnlinePlayer(json);
    }

    private void OnFinishGenerateBot(EventData e)
    {
        Debug.Log("Event Fired OnFinishGenerateBot");
        if (EventContent.TryAt<string>(e.CustomData, 0, out var id) && !ListPlayerInitBotCompleted.Contains(id)) ListPlayerInitBotCompleted.Add(id);
    }

    private void OnInitBotRenderer(EventData e)
    {
        if (!EventContent.TryAt<string>(e.CustomData, 0, out var id) || !EventContent.TryAt<string>(e.CustomData, 1, out var fish)
            || !EventContent.TryAt<string>(e.CustomData, 2, out var level))
        {
            EventContent.Drop(e, "not [id, record, level]");
            return;
        }
        if (BotList.TryGetValue(id, out var bot)) bot.InitOnlineBot(fish, level);
    }
}
