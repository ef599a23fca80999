namespace Hornfin.Game;

// The virtual operations, in the order of the class's table, which every controller overrides. The rules of
// pickups, kills and combo live in their own parts (Pickups, Kills, Combo, Growth); skills and mini fish keep
// their plain defaults here.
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

    public virtual void InitMiniFish() { }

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

    public virtual void SetNewParentForMinifish(MinifishBehavior minifish) { }

    public virtual void UpdateCombo() => UpdateComboRule();

    /// <summary>The victim's death: the killer counts first, then the fish stops and leaves its remains.</summary>
    public virtual void Killed(FishBehavior? Killer)
    {
        Killer?.UpdateKill(this);
        fishRenderer?.SetFishState(FishState.Dead);
        isActiveBlockDead = CheckPassiveSkillWhenDie();
        isDead = true;
        isInited = false;
        StopBody();
        Invoke(nameof(ShowFishRemain), 0.2f);
    }

    public virtual void Killed_MosquitoMode(FishBehavior? Killer) => KilledDrainRule(Killer);

    public virtual void UpgradeFishSword() { }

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
    public virtual void CheckPassiveSkillMiniFishAtInit(bool isUpgrade) { }
    public virtual void RunPassiveSkillMiniFishAtInit(SkillEnum skill, bool isUpgrade) { }
    public virtual void CheckPassiveSkill() { }

    public virtual void RunPassiveSkill(SkillEnum skill, bool isActive)
    {
        if (skill == SkillEnum.Immortal10s && !isActive) SetShieldActive(false);
    }

    public virtual void CheckPassiveSkillEquip(bool isRevive) { }
    public virtual void CheckPassiveSkillPerAlgae() { }
    public virtual void CheckPassiveSkillPerSushi() { }
    public virtual void RunPassiveSkillPerSushi(SkillEnum skill) { }
    public virtual void RunPassiveSkillPerAlgae(SkillEnum skill) { }
    public virtual void CheckPassiveSkillPerKill(FishBase fishKilled) { }
    public virtual void RunPassiveSkillPerKill(SkillEnum skill, FishBase fishKilled) { }
    public virtual bool CheckPassiveSkillWhenDie() => false;
    public virtual bool RunPassiveSkillWhenDie(SkillEnum skill) => false;
    public virtual void CheckPassiveSkillWhenLevelUp() { }
    public virtual int CheckPassiveSkillWhenGetPoint(int point) => 0;
    public virtual bool CheckPassiveSkillWhenBreakShield() => HasSkill(SkillEnum.MiniKnightFish1) || HasSkill(SkillEnum.ImmortalForever);
    public virtual bool RunPassiveSKillWhenBreakShield(SkillEnum skill) => false;
    public virtual bool CheckPassiveSkillWhenAttacked(FishBehavior attacker) => false;
    public virtual bool RunPassiveSKillWhenAttacked(SkillEnum skill, FishBehavior attacker) => false;
    public virtual void RemovePassiveSkillTemporary() { }
    public virtual void RemovePassiveSkill(SkillEnum skill) { }
    public virtual void SpawnDartFloating(bool isFromPlayer) { }
    public virtual void SpawnDartForward() { }
    public virtual void SpawnInkFloating() { }
    public virtual void SpawnChillyWaveFloating(bool isFromPlayer) { }
    public virtual void SpawnTrailBuffSpeedFloating(bool isFromPlayer) { }
    public virtual void SpawnGiftBoxTrapFloating(bool isFromPlayer) { }
    public virtual void SpawnVacuumAlgae() { }
    public virtual void SpawnFrontShield() { }
    public virtual void SpawnTrailBuffSpeedSelf() { }
    public virtual void SwapFishBody() { }
    public virtual void CheckVisionOnBladeLevel(int bladeLevel) { }
    public virtual void CheckPercentPointOnBladeLevel(int bladeLevel) { }
    public virtual void OnFishGotInk() { }
    public virtual void OnFishGotChillyWave() { }
    public virtual void OnFishGotTrailBuffSpeed() { }
    public virtual void OnFishGotGiftBoxTrap() { }
    public virtual void ReviveAndResetCurrentBladeProgress() { }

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
