namespace Hornfin.Game;

/// <summary>
/// A computer-controlled fish. The bot manager takes it from the pool "bot", gives it a record and a level
/// and places it; from then on it chooses, by itself, what to chase and follows a navigation path there,
/// rushing when its level allows, its energy suffices and the goal is near. Target choice and planning are in
/// BotController.Brain.cs.
/// </summary>
public partial class BotController : FishBehavior
{
    public const int ScanBufferSize = 30;

    public BotLevelBase BotLevel = new();
    public string BotID = "";
    public TargetEnum curTargetType = TargetEnum.Fish;
    public Collider2D? CurTargetCollider;
    public bool isAI = true;
    public float timeIntervalScan;
    public float timeIntervalUpdate;
    public float timeDelayInput;
    public Vector2 nextPosition;
    public float dist;
    public Vector3 debugScanPos;
    public float debugScanRadius;
    /// <summary>The scan buffer. Reused between scans and emptied after each, so no collider outlives its scan.</summary>
    public readonly Collider2D?[] listHit = new Collider2D?[ScanBufferSize];
    public NavMeshPath curPath = new();
    public Vector3[] corners = new Vector3[16];
    public int cornerCount;
    public int index;
    public int countKilled;

    /// <summary>The world as the bot sees it; the engine's unless a test scripts it.</summary>
    public IBotSenses Senses = EngineBotSenses.Instance;

    private static GamePlayManager? Manager => GamePlayManager.Current;

    public virtual void InitBot(BotLevelBase botLevel, FishBase fishData, Vector2 position)
    {
        transform.position = new Vector3(position, 0);
        BotLevel = botLevel;
        nextPosition = position;
        Init(fishData, position);
        ResetPlan();
    }

    public virtual void InitBot_MosquitoMode(BotLevelBase botLevel, FishBase fishData, FishBase_MosquitoMode fishData_MosquitoMode, Vector2 position)
    {
        transform.position = new Vector3(position, 0);
        BotLevel = botLevel;
        nextPosition = position;
        Init_MosquitoMode(fishData, fishData_MosquitoMode, position);
        ResetPlan();
    }

    private void ResetPlan()
    {
        timeIntervalUpdate = 0;
        timeDelayInput = 0;
        timeIntervalScan = 0;
        index = 0;
        cornerCount = 0;
        curPath.ClearCorners();
    }

    protected override void Update()
    {
        if (!isAI || !isInited || isDead || agent is null || !agent.isOnNavMesh) return;
        if (!CanMove())
        {
            agent.isStopped = true;
            return;
        }
        base.Update();
        float dt = Time.deltaTime;
        timeIntervalScan -= dt;
        timeIntervalUpdate -= dt;

        if (agent.isStopped)
        {
            agent.isStopped = false;
            DropTarget();
            IntervalScan();
            if (timeIntervalUpdate <= 0)
            {
                TrackingTarget();
                timeIntervalUpdate = nextTimeInterval();
            }
        }
        else
        {
            // Handing the same path over again keeps the progress along it; an agent that arrived keeps still.
            if (agent.hasPath) agent.SetPath(curPath);
            UpdateMoveAndFacingWithDir();
            if (curTargetType is TargetEnum.None or TargetEnum.Moving)
            {
                if (timeIntervalScan <= 0) IntervalScan();
                if (timeIntervalUpdate <= 0)
                {
                    TrackingTarget();
                    timeIntervalUpdate = nextTimeInterval();
                }
            }
        }

        if (IsTargetTimeout()) DropTarget();
    }

    /// <summary>Forget the goal and scan at the next chance.</summary>
    private void DropTarget()
    {
        CurTargetCollider = null;
        timeIntervalScan = 0;
        curTargetType = TargetEnum.None;
    }

    /// <summary>Bots never kill bosses or the event fish.</summary>
    public override bool CanCatchFish(FishBehavior fishKilled) => !(fishKilled.Data.IsBoss || fishKilled.Data.IsFishEvent);

    public override void UpdateEnergy(float value)
    {
        base.UpdateEnergy(value);
        if (curTargetType == TargetEnum.Collectable) CurTargetCollider = null;
    }

    public override void UpdateKill(FishBehavior fishKilled)
    {
        base.UpdateKill(fishKilled);
        Rush(false);
        if (curTargetType == TargetEnum.Fish) CurTargetCollider = null;
    }

    public override void UpdateKill_MosquitoMode(FishBehavior fishKilled)
    {
        base.UpdateKill_MosquitoMode(fishKilled);
        Rush(false);
        if (curTargetType == TargetEnum.Fish) CurTargetCollider = null;
        if (fishKilled.isPlayer)
        {
            AudioController.Instance?.StopSFX();
            AudioController.Instance?.PlaySFX("fishSlash_MosquitoMode");
            AudioController.Instance?.PlaySFX("fishDie");
        }
    }

    public override void Killed(FishBehavior? Killer)
    {
        base.Killed(Killer);
        BotManager.Current?.BotDead(BotID);
    }

    public override void Killed_MosquitoMode(FishBehavior? Killer)
    {
        base.Killed_MosquitoMode(Killer);
        BotManager.Current?.BotDead(BotID);
    }

    public override void UpdatePoint(int point)
    {
        base.UpdatePoint(point);
        Manager?.NotifyPointChanged(Data.Id, Data.Point, false);
    }

    public override void UpdatePoint_MosquitosMode(int point)
    {
        base.UpdatePoint_MosquitosMode(point);
        Manager?.NotifyPointChanged(Data.Id, Data.Point, false);
    }

    public override void AddScale(float scale) => base.AddScale(scale);

    public override void ReturnToPool()
    {
        base.ReturnToPool();
        ObjectPool.Instance.Park(gameObject);
    }

    /// <summary>Takes the bot out of the match without a kill (an expired event boss).</summary>
    public void ForceKilled()
    {
        isDead = true;
        isInited = false;
        BotManager.Current?.BotDead(BotID);
        ReturnToPool();
    }

    public void ResetScan() => DropTarget();

    public void CheckAndResetTarget(TargetEnum targetType)
    {
        if (targetType == curTargetType) CurTargetCollider = null;
    }

    /// <summary>Hungry bots go for food: energy at or below the level's switch share.</summary>
    public TargetEnum priorityTargetType => EnergyRatio <= BotLevel.PercentSwitchTarget ? TargetEnum.Collectable : TargetEnum.Fish;

    private float EnergyRatio
    {
        get
        {
            int max = MaxEnergyOfFish;
            return max <= 0 ? 0 : CurEnergy / max;
        }
    }

    /// <summary>A re-plan interval in [IntervalMin, IntervalMax].</summary>
    public float nextTimeInterval() => Random.Range(BotLevel.IntervalMin, BotLevel.IntervalMax);
}
