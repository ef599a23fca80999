using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// Runs the timed events of a skill-event map: at the remaining match times of the remote schedule an event,
/// drawn without repeat from the map's list, is announced, then changes the rules for every fish for a while.
/// </summary>
public class MapSkillEventManager : Behaviour
{
    public enum MapSkillEventEnum { DeadlyShadow = 0, SnowFall = 1, LongTusk = 2, UnlimitedRush = 3, TheWanted = 4, FishHunting = 5, BossKiller = 6 }

    public const float StartDelay = 9;

    public GamePlayManager? GamePlayManagerInstance;
    public BotManager? BotManagerInstance;
    public UIMapSkillEvent? UIMapSkill;
    public bool IsMapSkillEvent;
    public List<SkillEventData> EventList = new();
    public List<MapSkillEventEnum> MapSkillConfig = new()
    {
        MapSkillEventEnum.DeadlyShadow, MapSkillEventEnum.SnowFall, MapSkillEventEnum.UnlimitedRush,
        MapSkillEventEnum.FishHunting, MapSkillEventEnum.BossKiller,
    };
    public MapSkillEventEnum? curMapSkill;
    public List<MapSkillEventEnum> curMapSkillList = new();
    public int curEventCount;
    public bool isEventRunning;
    public BotController? botController;

    /// <summary>Ids of the fish the running event gave its skill to: only they lose it at its end, and none gets it twice.</summary>
    private readonly HashSet<string> givenSkill = new();
    private readonly List<FishBehavior> roster = new();
    private string botControllerId = "";
    private Action<GameState>? stateHandler;
    private Action<FishBehavior>? spawnHandler;
    private GamePlayManager? subscribedMatch;
    private BotManager? subscribedBots;

    private GamePlayManager? Match => GamePlayManagerInstance ??= GamePlayManager.Current;

    /// <summary>The passive skill an event hands every fish; null for the events that do something else.</summary>
    public static SkillEnum? SkillOf(MapSkillEventEnum e) => e switch
    {
        MapSkillEventEnum.DeadlyShadow => SkillEnum.RushSpawnDart,
        MapSkillEventEnum.SnowFall => SkillEnum.RushSpawnChillyWave,
        MapSkillEventEnum.LongTusk => SkillEnum.RushIncreaseBladeSize,
        MapSkillEventEnum.UnlimitedRush => SkillEnum.NoStaminaComsume,
        _ => null,
    };

    protected override void Start()
    {
        EventList = new List<SkillEventData>();
        foreach (var e in GamePlayManager.App.FirebaseRemoteConfig.MapSkillEventData)
            if (e is not null) EventList.Add(e);
        IsMapSkillEvent = Match?.CurMapData?.MapMode == MapMode.SkillEvent;
        curEventCount = 0;
        curMapSkill = null;
        isEventRunning = false;
        curMapSkillList = new List<MapSkillEventEnum>();
        if (IsMapSkillEvent)
        {
            BotManagerInstance ??= BotManager.Current;
            Subscribe();
            UIMapSkill?.Init();
            foreach (var e in MapSkillConfig)
            {
                // An event without a banner cannot be announced: it is left out of the draw.
                if (UIMapSkillEvent.HasBanner(e)) curMapSkillList.Add(e);
                else Debug.LogWarning("MapSkillEventManager: " + e + " has no banner and is not drawn");
            }
            StartCoroutine(IEventRunning());
        }
        UIMapSkill?.gameObject.SetActive(IsMapSkillEvent);
    }

    private void Subscribe()
    {
        stateHandler ??= OnGameStateChanged;
        spawnHandler ??= OnSpawnBotAction;
        if (Match is { } m)
        {
            m.OnGameStateChanged -= stateHandler;
            m.OnGameStateChanged += stateHandler;
            subscribedMatch = m;
        }
        if (BotManagerInstance is { } bots)
        {
            bots.OnSpawnBotAction -= spawnHandler;
            bots.OnSpawnBotAction += spawnHandler;
            subscribedBots = bots;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedMatch is not null && stateHandler is not null) subscribedMatch.OnGameStateChanged -= stateHandler;
        if (subscribedBots is not null && spawnHandler is not null) subscribedBots.OnSpawnBotAction -= spawnHandler;
    }

    public IEnumerator IEventRunning()
    {
        yield return new WaitForSeconds(StartDelay);
        while (IsMapSkillEvent && curEventCount < EventList.Count)
        {
            var entry = EventList[curEventCount];
            var m = Match;
            if (m is null || m.timeGamePlay > entry.TimeStartEvent)
            {
                yield return null;
                continue;
            }
            if (curMapSkillList.Count == 0)
            {
                // The schedule asks for more events than the map offers: it ends here.
                Debug.LogWarning("MapSkillEventManager: no event left for schedule entry " + curEventCount);
                yield break;
            }
            int pick = Random.Range(0, curMapSkillList.Count);
            var skill = curMapSkillList[pick];
            curMapSkillList.RemoveAt(pick);
            isEventRunning = true;
            curMapSkill = skill;
            givenSkill.Clear();
            UIMapSkill?.ShowEventSkill(skill, entry.TimeDelayToActive);
            yield return new WaitForSeconds(entry.TimeDelayToActive);

            UIMapSkill?.ShowEventTimeCount(skill, entry.TimeDurationEvent);
            RunSkill(skill);
            yield return new WaitForSeconds(entry.TimeDurationEvent);

            UIMapSkill?.HideEventTimeCount();
            StopSkill(skill);
            isEventRunning = false;
            curMapSkill = null;
            curEventCount += 1;
            yield return null;
        }
    }

    public void OnSpawnBotAction(FishBehavior fish)
    {
        if (isEventRunning && curMapSkill is { } skill) RunSkill(skill, fish);
    }

    public void RunSkill(MapSkillEventEnum skill, FishBehavior? fish)
    {
        if (SkillOf(skill) is not { } passive || fish is null || !fish || fish.Data.IsBoss) return;
        string id = fish.Data.Id;
        // The announcement's spawns and the start of the event both hand out the skill: each fish takes it once.
        if (!givenSkill.Add(id)) return;
        fish.AddSkillEvent(passive, false);
    }

    public void RunSkill(MapSkillEventEnum skill)
    {
        switch (skill)
        {
            case MapSkillEventEnum.FishHunting:
                Remember(BotManagerInstance?.CreateBotEvent());
                break;
            case MapSkillEventEnum.BossKiller:
                var boss = BotManagerInstance?.SpawnBoss();
                Remember(boss);
                boss?.AddSkillEvent(SkillEnum.ImmortalForever, true);
                boss?.AddSkillEvent(SkillEnum.GainMiniBossPerKill, true);
                break;
            default:
                foreach (var fish in Roster()) RunSkill(skill, fish);
                break;
        }
    }

    public void StopSkill(MapSkillEventEnum skill)
    {
        switch (skill)
        {
            case MapSkillEventEnum.FishHunting:
                if (RememberedAlive() is { } hunted) hunted.ResetFishEvent();
                break;
            case MapSkillEventEnum.BossKiller:
                if (RememberedAlive() is { } boss) boss.ForceKilled();
                break;
            default:
                if (SkillOf(skill) is not { } passive) break;
                foreach (var fish in Roster())
                    if (!fish.Data.IsBoss && givenSkill.Remove(fish.Data.Id)) fish.RemoveSkillEvent(passive);
                givenSkill.Clear();
                break;
        }
    }

    public void OnGameStateChanged(GameState state) { }

    private void Remember(BotController? bot)
    {
        botController = bot;
        botControllerId = bot is null ? "" : bot.BotID;
    }

    /// <summary>
    /// The event's bot while it still plays its part. Bots are pooled: a killed one may already swim again as
    /// another bot, which the end of this event must leave alone.
    /// </summary>
    private BotController? RememberedAlive()
    {
        var bot = botController;
        if (bot is null || !bot || bot.isDead || !bot.gameObject.activeInHierarchy || bot.BotID != botControllerId) return null;
        return bot;
    }

    /// <summary>The match's fish, copied: handing out a skill may change the roster.</summary>
    private List<FishBehavior> Roster()
    {
        roster.Clear();
        if (Match is { } m)
            foreach (var fish in m.PlayerList.Values)
                if (fish is not null && fish) roster.Add(fish);
        return roster;
    }
}
