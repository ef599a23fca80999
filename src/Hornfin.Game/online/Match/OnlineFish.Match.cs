using System.Collections;
using System.Globalization;

namespace Hornfin.Game;

/// <summary>
/// What the coordinator routes to a room's fish, player or bot: the appliers of the master's decisions.
/// </summary>
public interface IOnlineFish
{
    FishBehavior Actor { get; }
    void UpdatePointOnline(int point);
    void OnlineCheckPassiveSkill();
    void OnlineCheckPassiveSkillEquip(bool isRevive);
    void OnlineCheckPassiveSkillAlgae();
    void OnlineCheckPassiveSkillPerSushi();
    void OnlineCheckPassiveSkillPerKill(FishBase fishKilled);
    void OnlinecheckPassiveSkillWhenLevelUp();
    void OnlineSwapBody(string newFishId);
}

/// <summary>The in-match rules the player fish and the bots share: who sends, the records, the catch-up, the swap's pick.</summary>
public static class OnlineFishRules
{
    /// <summary>Seconds of lag a move message can make up at most: an old or forged time gives no more.</summary>
    public const float MaxLag = 0.5f;
    public const float PlayerCatchUpSeconds = 0.5f, BotCatchUpSeconds = 1f;

    public static MultiplayerManager? Online => MultiplayerManager.Existing;
    public static bool IsMaster => Online?.IsRoomMaster ?? false;

    public static void RaiseToAll(byte code, params object[] content) => Online?.RaiseEventWithContent(code, content, NetProtocolReceivers.All);
    public static void RaiseToOthers(byte code, params object[] content) => Online?.RaiseEventWithContent(code, content, NetProtocolReceivers.Others);

    public static string RecordJson(FishBehavior fish)
    {
        var wire = fish.Data.GetFishBaseForMultiplayer();
        return wire.ToJson();
    }

    public static FishMoveMessage MoveMessage(FishBehavior fish, string id, float? angle) => new()
    {
        userId = id,
        direction = fish.CurDirection,
        angle = angle ?? 0,
        curPosition = fish.transform.position.XY(),
        curAngle = fish.fishRenderer?.currentAngles ?? fish.CurAngle,
        curSpeed = fish.FinalSpeed,
        serverTime = Online?.ServerTime ?? 0,
    };

    /// <summary>
    /// Whether a peer's move is one these rules can use: finite, its heading of unit length (or zero), its
    /// angles, position and speed inside the arena's ranges and its time near this client's server clock.
    /// </summary>
    public static bool IsUsable(FishMoveMessage m, double serverNow)
        => float.IsFinite(m.curPosition.X) && float.IsFinite(m.curPosition.Y) && float.IsFinite(m.angle) && float.IsFinite(m.curAngle)
           && float.IsFinite(m.curSpeed) && double.IsFinite(m.serverTime)
           && Hornfin.Net.NetRanges.IsMove(new Hornfin.Net.NetVector2(m.direction.X, m.direction.Y), m.angle, new Hornfin.Net.NetVector2(m.curPosition.X, m.curPosition.Y),
               m.curAngle, m.curSpeed, m.serverTime, serverNow);

    /// <summary>
    /// The catch-up speed of a remote copy: the gap to where the message's fish is by now (its lag clamped to
    /// 0 to <see cref="MaxLag"/> s), signed by whether it lies ahead along the heading; a sideways gap gives 0.
    /// A move these rules cannot use (<see cref="IsUsable"/>) gives 0 too, so the answer is always finite.
    /// </summary>
    public static float CatchUpSpeed(Vector2 local, FishMoveMessage m, double serverNow)
    {
        if (!IsUsable(m, serverNow) || !float.IsFinite(local.X) || !float.IsFinite(local.Y)) return 0;
        float lag = (float)Math.Clamp(serverNow - m.serverTime, 0, MaxLag);
        var predicted = m.curPosition + m.direction * m.curSpeed * lag;
        var gap = predicted - local;
        float along = Vector2.Dot(m.direction, gap);
        return along > 0 ? gap.Length() : along < 0 ? -gap.Length() : 0;
    }

    public static void ApplyCatchUp(FishBehavior fish, FishMoveMessage m, float seconds)
        => fish.LatencyFishPos(CatchUpSpeed(fish.transform.position.XY(), m, Online?.ServerTime ?? 0), seconds);

    /// <summary>
    /// The body the master draws for a swap: one the master's profile has not unlocked, else an unlocked one
    /// other than the catalogue's first. Null when there is none.
    /// </summary>
    public static FishData? PickSwapBody()
    {
        var catalogue = GameConfigManager.Instance?.FishDataConfig;
        if (catalogue is null) return null;
        var profile = UserDataService.Instance;
        var locked = new List<FishData>();
        var unlocked = new List<FishData>();
        foreach (var f in catalogue.FishDatas) (profile?.IsFishUnlocked(f.Id) ?? false ? unlocked : locked).Add(f);
        if (locked.Count > 0) return locked[Random.Range(0, locked.Count)];
        if (unlocked.Count < 2) return null;
        return unlocked[Random.Range(1, unlocked.Count)];
    }

    /// <summary>The swap the master decided, raised to all; a catalogue without a pick logs "Null here".</summary>
    public static void RaiseSwap(string id)
    {
        var record = PickSwapBody();
        var known = record is null ? null : GameConfigManager.Instance?.FishDataConfig.GetFishById(record.Id);
        if (known is null)
        {
            Debug.Log("Null here");
            return;
        }
        RaiseToAll(MultiplayerManager.FishPassiveSkillSwapBody, id, known.Id);
    }

    public static void RaiseSkillObject(string id, int skill, FishBehavior fish, Vector3 vector)
        => RaiseToAll(MultiplayerManager.FishPassiveSkillSpawnObject, id, skill, new Vector3(fish.transform.position.XY(), 0), vector);
}

/// <summary>
/// One room fish's own match state, the same for a player and a bot: whether the master raised this life's
/// death already (one 31 per life), and whether the level-up check being applied follows a swap (a swap from
/// inside it is refused, as offline, else a body with a swap skill would swap on every round trip).
/// </summary>
public sealed class OnlineFishState
{
    private bool deathRaised, swapEcho, swapEchoDue;

    public void NewLife() => deathRaised = false;

    /// <summary>The master raises the death of a living fish once; elsewhere nothing happens.</summary>
    public void RaiseDeath(FishBehavior fish, string id, FishBehavior? killer)
    {
        if (!OnlineFishRules.IsMaster || fish.isDead || deathRaised) return;
        deathRaised = true;
        OnlineFishRules.RaiseToAll(MultiplayerManager.FishKilledEventCode, id, OnlineFishRules.RecordJson(fish), killer is null ? "" : OnlineFishRules.RecordJson(killer));
    }

    /// <summary>Event 34 from the master, who applies the gain itself first.</summary>
    public static void RaisePoints(FishBehavior fish, string id, int point, Action<int> apply)
    {
        if (!OnlineFishRules.IsMaster) return;
        apply(point);
        OnlineFishRules.RaiseToOthers(MultiplayerManager.FishUpdatePointEventCode, id, OnlineFishRules.RecordJson(fish), point);
    }

    public void ApplyLevelUp(Action check)
    {
        swapEcho = swapEchoDue;
        swapEchoDue = false;
        try { check(); }
        finally { swapEcho = false; }
    }

    public void RaiseSwap(string id)
    {
        if (OnlineFishRules.IsMaster && !swapEcho) OnlineFishRules.RaiseSwap(id);
    }

    public void ApplySwap(string newFishId, Action<FishData> become)
    {
        if (GameConfigManager.Instance?.FishDataConfig.GetFishById(newFishId) is not { } record) return;
        swapEchoDue = OnlineFishRules.IsMaster;
        become(record);
    }

    /// <summary>The master's check raised as its event; elsewhere nothing (the event applies it everywhere).</summary>
    public static void Relay(byte code, params object[] content)
    {
        if (OnlineFishRules.IsMaster) OnlineFishRules.RaiseToAll(code, content);
    }
}

/// <summary>The receiver groups of a raised event.</summary>
public static class NetProtocolReceivers
{
    public const byte Others = Hornfin.Net.NetProtocol.ReceiversOthers, All = Hornfin.Net.NetProtocol.ReceiversAll, Master = Hornfin.Net.NetProtocol.ReceiversMaster;
}

// The match half of a player's fish: its owner sends its moves and rushes; the master decides the rest.
public partial class PlayerOnlineController : IOnlineFish, IOnNetworkDestroy
{
    private readonly OnlineFishState state = new();

    public FishBehavior Actor => this;
    private string FishId => Data.Id;
    private bool IsOwner => PV?.IsMine ?? false;

    public override void Init(FishBase data, Vector2 position)
    {
        state.NewLife();
        base.Init(data, position);
    }

    public override void Move(Vector2 direction, float? angle = null)
    {
        base.Move(direction, angle);
        if (!IsOwner || !isInited || isDead) return;
        OnlineFishRules.RaiseToAll(MultiplayerManager.FishDirectionEventCode, OnlineFishRules.MoveMessage(this, FishId, angle).ToData());
    }

    public override void Rush(bool isActive)
    {
        base.Rush(isActive);
        if (!IsOwner || !isInited || isDead) return;
        OnlineFishRules.RaiseToAll(MultiplayerManager.FishRushEventCode,
            new FishRushMessage { userId = FishId, isActive = isRushing, serverTime = OnlineFishRules.Online?.ServerTime ?? 0 }.ToData());
    }

    public void OnFishDirectionReponse(FishMoveMessage message)
    {
        if (IsOwner) return;
        Move(message.direction, message.angle);
        OnlineFishRules.ApplyCatchUp(this, message, OnlineFishRules.PlayerCatchUpSeconds);
    }

    public void OnFishRushReponse(FishRushMessage message)
    {
        if (IsOwner) return;
        Rush(message.isActive);
    }

    /// <summary>A contact kills nobody by itself: the master raises the death (once per life) and every client applies it.</summary>
    public override void Killed(FishBehavior? Killer) => state.RaiseDeath(this, FishId, Killer);

    /// <summary>Event 31: the death, unless the fish is dead already or its killer died first.</summary>
    public void OnlineFunctionKilled(FishBehavior? killer)
    {
        if (isDead || killer is { isDead: true }) return;
        KilledOnline(killer, IsOwner);
    }

    public override void UpdatePoint(int point) => OnlineFishState.RaisePoints(this, FishId, point, base.UpdatePoint);

    public void UpdatePointOnline(int point) => base.UpdatePoint(point);

    public override void CheckPassiveSkill() => OnlineFishState.Relay(MultiplayerManager.FishPassiveSkill, FishId);
    public void OnlineCheckPassiveSkill() => base.CheckPassiveSkill();

    public override void CheckPassiveSkillEquip(bool isRevive) => OnlineFishState.Relay(MultiplayerManager.FishPassiveSkillEquip, FishId, isRevive);
    public void OnlineCheckPassiveSkillEquip(bool isRevive) => base.CheckPassiveSkillEquip(isRevive);

    public override void CheckPassiveSkillPerAlgae() => OnlineFishState.Relay(MultiplayerManager.FishPassiveSkillPerAlgae, FishId);
    public void OnlineCheckPassiveSkillAlgae() => base.CheckPassiveSkillPerAlgae();

    public override void CheckPassiveSkillPerSushi() => OnlineFishState.Relay(MultiplayerManager.FishPassiveSkillPerSushi, FishId);
    public void OnlineCheckPassiveSkillPerSushi() => base.CheckPassiveSkillPerSushi();

    public override void CheckPassiveSkillPerKill(FishBase fishKilled) => OnlineFishState.Relay(MultiplayerManager.FishPassiveSkillPerKill, FishId, fishKilled.GetFishBaseForMultiplayer().ToJson());
    public void OnlineCheckPassiveSkillPerKill(FishBase fishKilled) => base.CheckPassiveSkillPerKill(fishKilled);

    public override void CheckPassiveSkillWhenLevelUp() => OnlineFishState.Relay(MultiplayerManager.FishPassiveSkillWhenLevelUp, FishId);
    public void OnlinecheckPassiveSkillWhenLevelUp() => state.ApplyLevelUp(base.CheckPassiveSkillWhenLevelUp);

    /// <summary>No death-time skill in a room's match: a revive would not be the master's.</summary>
    public override bool RunPassiveSkillWhenDie(SkillEnum skill) => false;

    public override void SpawnDartFloating(bool isFromPlayer) { if (OnlineFishRules.IsMaster) OnlineFishRules.RaiseSkillObject(FishId, (int)SkillEnum.RushSpawnDart, this, Vector3.Zero); }
    public override void SpawnDartForward() { if (OnlineFishRules.IsMaster) OnlineFishRules.RaiseSkillObject(FishId, (int)SkillEnum.FireDartPerKill, this, new Vector3(CurDirection, 0)); }
    public override void SpawnChillyWaveFloating(bool isFromPlayer) { if (OnlineFishRules.IsMaster) OnlineFishRules.RaiseSkillObject(FishId, (int)SkillEnum.RushSpawnChillyWave, this, Vector3.Zero); }

    public override void SwapFishBody() => state.RaiseSwap(FishId);
    public void OnlineSwapBody(string newFishId) => state.ApplySwap(newFishId, BecomeBody);

    public void OnNetworkDestroy(NetworkView view) => ReturnToPool2();
}

// The match half of a bot: the master's brain steers it and sends its moves; elsewhere it swims on its last heading.
public partial class BotOnlineController : IOnlineFish, IOnNetworkDestroy
{
    private readonly OnlineFishState state = new();
    public const float CleanDelay = 0.2f;

    public FishBehavior Actor => this;
    private string FishId => BotID;
    private bool Drives => OnlineFishRules.IsMaster && (PV?.IsMine ?? false);

    public override void Init(FishBase data, Vector2 position)
    {
        state.NewLife();
        base.Init(data, position);
    }

    /// <summary>Where this client is not the master the bot has no brain: it swims along its last heading.</summary>
    private void Drift()
    {
        if (!CanMove()) return;
        FishStep(Time.deltaTime);
        if (agent is null || !agent.isActiveAndEnabled) return;
        if (agent.isStopped) agent.isStopped = false;
        agent.Move(CurDirection * agent.speed * Time.deltaTime);
    }

    public override void Move(Vector2 direction, float? angle = null)
    {
        base.Move(direction, angle);
        if (!Drives || !isInited || isDead) return;
        OnlineFishRules.RaiseToAll(MultiplayerManager.BotDirectionEventCode, OnlineFishRules.MoveMessage(this, FishId, angle).ToData());
    }

    public override void Rush(bool isActive)
    {
        base.Rush(isActive);
        if (!Drives || !isInited || isDead) return;
        OnlineFishRules.RaiseToAll(MultiplayerManager.BotRushEventCode,
            new FishRushMessage { userId = FishId, isActive = isRushing, serverTime = OnlineFishRules.Online?.ServerTime ?? 0 }.ToData());
    }

    public void OnBotDirectionReponse(FishMoveMessage message)
    {
        if (OnlineFishRules.IsMaster) return;
        Move(message.direction, message.angle);
        OnlineFishRules.ApplyCatchUp(this, message, OnlineFishRules.BotCatchUpSeconds);
    }

    public void OnFishRushReponse(FishRushMessage message)
    {
        if (OnlineFishRules.IsMaster) return;
        Rush(message.isActive);
    }

    public override void Killed(FishBehavior? Killer) => state.RaiseDeath(this, FishId, Killer);

    /// <summary>Event 31: the bot dies (unless dead already or its killer died first) and is cleared 0.2 s later.</summary>
    public void OnlineFunctionKilled(FishBehavior? killer)
    {
        if (isDead || killer is { isDead: true }) return;
        DieRule(killer);
        Coordinator?.CleanBotLater(FishId, CleanDelay);
    }

    public override void UpdatePoint(int point) => OnlineFishState.RaisePoints(this, FishId, point, base.UpdatePoint);

    public void UpdatePointOnline(int point) => base.UpdatePoint(point);

    public override void CheckMaxCombo() => OnlineFishState.Relay(MultiplayerManager.FishPassiveSkillMaxCombo, FishId);
    public void OnlineCheckPassiveMaxCombo() => base.CheckMaxCombo();

    public override void CheckPassiveSkill() => OnlineFishState.Relay(MultiplayerManager.FishPassiveSkill, FishId);
    public void OnlineCheckPassiveSkill() => base.CheckPassiveSkill();

    public override void CheckPassiveSkillEquip(bool isRevive) => OnlineFishState.Relay(MultiplayerManager.FishPassiveSkillEquip, FishId, isRevive);
    public void OnlineCheckPassiveSkillEquip(bool isRevive) => base.CheckPassiveSkillEquip(isRevive);

    public override void CheckPassiveSkillPerAlgae() => OnlineFishState.Relay(MultiplayerManager.FishPassiveSkillPerAlgae, FishId);
    public void OnlineCheckPassiveSkillAlgae() => base.CheckPassiveSkillPerAlgae();

    public override void CheckPassiveSkillPerSushi() => OnlineFishState.Relay(MultiplayerManager.FishPassiveSkillPerSushi, FishId);
    public void OnlineCheckPassiveSkillPerSushi() => base.CheckPassiveSkillPerSushi();

    public override void CheckPassiveSkillPerKill(FishBase fishKilled) => OnlineFishState.Relay(MultiplayerManager.FishPassiveSkillPerKill, FishId, fishKilled.GetFishBaseForMultiplayer().ToJson());
    public void OnlineCheckPassiveSkillPerKill(FishBase fishKilled) => base.CheckPassiveSkillPerKill(fishKilled);

    public override void CheckPassiveSkillWhenLevelUp() => OnlineFishState.Relay(MultiplayerManager.FishPassiveSkillWhenLevelUp, FishId);
    public void OnlinecheckPassiveSkillWhenLevelUp() => state.ApplyLevelUp(base.CheckPassiveSkillWhenLevelUp);

    public override bool RunPassiveSkillWhenDie(SkillEnum skill) => false;

    public override void SpawnDartFloating(bool isFromPlayer) { if (OnlineFishRules.IsMaster) OnlineFishRules.RaiseSkillObject(FishId, (int)SkillEnum.RushSpawnDart, this, Vector3.Zero); }
    public override void SpawnDartForward() { if (OnlineFishRules.IsMaster) OnlineFishRules.RaiseSkillObject(FishId, (int)SkillEnum.FireDartPerKill, this, new Vector3(CurDirection, 0)); }
    public override void SpawnChillyWaveFloating(bool isFromPlayer) { if (OnlineFishRules.IsMaster) OnlineFishRules.RaiseSkillObject(FishId, (int)SkillEnum.RushSpawnChillyWave, this, Vector3.Zero); }

    public override void SwapFishBody() => state.RaiseSwap(FishId);
    public void OnlineSwapBody(string newFishId) => state.ApplySwap(newFishId, BecomeBody);

    /// <summary>The bot's object goes: its look back to the pools, and out of the coordinator's table.</summary>
    public void OnNetworkDestroy(NetworkView view)
    {
        if (fishRenderer is not null)
        {
            fishRenderer.ReturnToPool();
            ResetScale();
        }
        Coordinator?.BotList.Remove(FishId);
        GamePlayManager.Existing?.PlayerList.Remove(FishId);
    }
}
