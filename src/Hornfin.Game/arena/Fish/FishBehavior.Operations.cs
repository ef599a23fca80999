namespace Hornfin.Game;

// The virtual operations, in the order of the class's table, which every controller overrides. The rules of
// pickups, kills and combo live in their own parts (Pickups, Kills, Combo, Growth); skills and mini fish
// have files of their own.
public partial class FishBehavior
{
    protected override void Start() { }

    /// <summary>Initialises the fish for a normal match at <paramref name="position"/>.</summary>
    public virtual void Init(FishBase data, Vector2 position)
    {
        if (!HasFishRecord(data)) return;
        InitCommon(data, position);
        fishRenderer?.Init(this, data.Name, data.FishData?.AssetId ?? "", data.BladeData?.AssetId ?? "", CurBladeLevel, data.IsBoss, data.CountryCode, data.TrailData?.AssetId ?? "");
        fishRenderer?.SetTarget(data.IsFishEvent);
        SetShieldActive(false);
        CheckPassiveSkill();
        CheckPassiveSkillEquip(false);
        InitMiniFish();
        FinishInit();
    }

    public virtual void Init_MosquitoMode(FishBase data, FishBase_MosquitoMode data2, Vector2 position)
    {
        if (!HasFishRecord(data)) return;
        InitCommon(data, position);
        Data_MosquitoMode = data2;
        CurPointMosquitosMode = DefaultPointMosquitosMode;
        percentScaleMosquitoMode = 0.01f;
        fishRenderer?.Init(this, data.Name, data.FishData?.AssetId ?? "", data2.BladeData?.Id ?? "", CurBladeLevel, data.IsBoss, data.CountryCode, data.TrailData?.AssetId ?? "");
        fishRenderer?.SetTarget(data.IsFishEvent);
        SetShieldActive(false);
        CheckPassiveSkillEquip(false);
        InitMiniFish();
        FinishInit();
    }

    /// <summary>
    /// A record without a fish (a peer named a fish this catalogue does not know) cannot swim: it is refused
    /// with a logged error and the fish stays uninitialised, so no rule ever runs on it.
    /// </summary>
    private bool HasFishRecord(FishBase data)
    {
        if (data.FishData is not null) return true;
        Debug.LogError("FishBehavior.Init: the record of fish " + data.Id + " has no fish data", this);
        return false;
    }

    /// <summary>Goes on with another fish record (the player continuing with a new fish).</summary>
    public virtual void Continue(FishData fishData)
    {
        isRushing = false;
        importalTimeout = 0;
        Data.FishData = fishData;
        CurSpeed = MoveSpeedScaled;
        CurEnergy = MaxEnergyOfFish;
        fishRenderer?.ChangeBody(fishData.AssetId);
        fishRenderer?.SetFishState(FishState.Move);
        CheckPassiveSkill();
        CheckPassiveSkillEquip(false);
        isDead = false;
        isInited = true;
    }

    public virtual void Revive(float timeImportal)
    {
        CurSpeed = MoveSpeedScaled;
        CurEnergy = MaxEnergyOfFish;
        UpdateEnergy(MaxEnergyOfFish);
        importalTimeout = timeImportal;
        isRushing = false;
        isDead = false;
        isDraining = false;
        CurCombo = 0;
        isInited = true;
        CheckPassiveSkillEquip(true);
    }

    /// <summary>The per-frame step; the controllers run it only while the fish may move.</summary>
    protected override void Update()
    {
        if (!isInited || isDead) return;
        FishStep(Time.deltaTime);
    }

    public virtual void ReverseUpdate() { }
    public virtual void OnRootCollider2D(Collider2D collider) { }

    /// <summary>Sets the heading; moving along it is the controller's.</summary>
    public virtual void Move(Vector2 direction, float? angle = null)
    {
        if (!isInited || isDead) return;
        // Scaled first, so that very short non-zero inputs still normalise to a unit heading.
        CurDirection = VectorMath.Normalized(direction * 1_000_000f);
        if (angle is { } a)
        {
            CurAngle = a;
            if (fishRenderer is not null) fishRenderer.currentAngles = a;
        }
    }

    public virtual bool CanCatchFish(FishBehavior fishKilled) => true;

    public virtual void Rush(bool isActive)
    {
        if (!isInited || isDead || isLockRushing) return;
        if (isActive)
        {
            if (isRushing || CurEnergy <= 0) return;
            RunPassiveSkillWhenStartRush();
            CurSpeed = RushSpeedScaled;
            isRushing = true;
            fishRenderer?.SetFishState(FishState.Rush);
        }
        else
        {
            if (!isRushing) return;
            StopPassiveSkillWhenEndRush();
            isRushing = false;
            CurSpeed = MoveSpeedScaled;
            CurEnergy = MathF.Truncate(CurEnergy);
            fishRenderer?.SetFishState(FishState.Move);
        }
    }

    public virtual void UpdateEnergy(float value) => CurEnergy = Mathf.Clamp(value, 0, MaxEnergyOfFish);

    public virtual void ConsumeCollectable(Collectable collectable) => ConsumeCollectableRule(collectable);
    public virtual void CollectSushi(Collectable collectable) => CollectSushiRule(collectable);
    public virtual void CollectAlgae(Collectable collectable) => CollectAlgaeRule(collectable);
    public virtual void CollectCoin(int coinValue, Vector3 position) => UpdateCoin(coinValue);
    public virtual void OnCollideGoldenFish(Behaviour goldenFish) { }
    public virtual void OnCollideMidAutumnFish(Behaviour midAutumnFish) { }
    public virtual void OnCollideLegendBlade(Collectable collectable, bool isFromPlayer) { }
    public virtual void OnCollideSuShi(Collectable collectable, bool isFromPlayer) { }

    /// <summary>The killer's count of a kill and the points of the combo step it reached.</summary>
    public virtual void UpdateKill(FishBehavior fishKilled) => UpdateKillRule(fishKilled);

    public virtual void UpdateKill_MosquitoMode(FishBehavior fishKilled) => UpdateKillMosquitoRule(fishKilled);
    public virtual void UpdateBladeLevel(int level) { }

    public virtual void ResetFishEvent()
    {
        Data.IsFishEvent = false;
        fishRenderer?.SetTarget(false);
    }

    public virtual void UpdateCombo() => UpdateComboRule();

    /// <summary>The victim's death: the killer counts first, then the fish stops and leaves its remains.</summary>
    public virtual void Killed(FishBehavior? Killer) => DieRule(Killer);

    /// <summary>The death itself, whoever decided it: the actor's own <see cref="Killed"/>.</summary>
    protected void DieRule(FishBehavior? Killer)
    {
        Killer?.UpdateKill(this);
        fishRenderer?.SetFishState(FishState.Dead);
        isActiveBlockDead = CheckPassiveSkillWhenDie();
        isDead = true;
        isInited = false;
        StopBody();
        remainIn = RemainDelay;
    }

    /// <summary>Seconds of scaled time until a fish that died leaves its remains; 0 when none is due. A timer
    /// of the fish's own rather than a delayed call by name: every death has one, and that call looked the
    /// method up and made a routine each time.</summary>
    private float remainIn;
    private const float RemainDelay = 0.2f;

    protected override void LateUpdate()
    {
        if (remainIn <= 0) return;
        remainIn -= Time.deltaTime;
        if (remainIn > 0) return;
        remainIn = 0;
        ShowFishRemain();
    }

    public virtual void Killed_MosquitoMode(FishBehavior? Killer) => KilledDrainRule(Killer);

    public virtual void UpdatePoint(int point)
    {
        float x = precentPoint * point;
        lastPointFishKilled = (int)x;
        Data.Point += x;
    }

    public virtual void UpdatePoint_MosquitosMode(int point)
    {
        lastPointFishKilled = point;
        Data.Point += point;
    }

    public virtual void UpdateCoin(int coin) => CurCoinCollected += coin;

    public virtual void AddScale(float scale)
    {
        CurScale = Mathf.Clamp(CurScale + scale, 1, ScaleLimit);
        ResetCurScale();
    }

    public virtual void CheckSkillList() { }
    public virtual void CheckMaxCombo() => CheckMaxComboRule();
    /// <summary>Ends the fish's use: agent off, routines stopped, look returned, scale reset.</summary>
    public virtual void ReturnToPool()
    {
        if (agent is not null) agent.enabled = false;
        StopAllCoroutines();
        fishRenderer?.ReturnToPool();
        ResetScale();
    }

    public virtual void PlaySoundMosquitoMode() { }
}
