namespace Hornfin.Game;

/// <summary>
/// A running timed skill effect. The speed and size it added are kept so that its end takes off exactly that;
/// <see cref="EndDuration"/> is whatever else its end must do.
/// </summary>
public class SkillEffectBehavior
{
    public float SkillDuration;
    public Action? EndDuration;
    public float SpeedBonus;
    public float SpeedPenalty;
    public float ScaleBonus;
}

/// <summary>A counter that fires when <see cref="Count"/> reaches <see cref="MaxCount"/>.</summary>
public class SkillCountBehavior
{
    public float Count;
    public float MaxCount;
}

// The passive skills at their moments. Each Check form walks the fish's own skill list (its copy of the
// record) in order and hands every skill to the Run form of that moment; skills without a rule at a moment
// are passed over.
public partial class FishBehavior
{
    private readonly List<SkillEnum> endedEffects = new(4);
    private bool swappingBody;
    private float x2SpeedBonus;

    private static GamePlayConfig Config => GameConfigManager.Instance!.GamePlayConfig;
    /// <summary>The record's own move speed, unscaled: what the percentage skills are measured against.</summary>
    private float MoveSpeedOfFish => Fish?.MoveSpeed ?? 0;

    /// <summary>What the skills keep beside the fish's shared fields, cleared with them at initialisation.</summary>
    private void ResetSkillState() => x2SpeedBonus = 0;

    protected bool HasSkill(SkillEnum skill) => Fish?.Skills is { } skills && skills.Contains(skill);

    // ---- initialisation, skill events, timer ends

    public virtual void CheckPassiveSkill()
    {
        var skills = Fish?.Skills;
        if (skills is null) return;
        for (int i = 0; i < skills.Count; i++) RunPassiveSkill(skills[i], true);
    }

    public virtual void RunPassiveSkill(SkillEnum skill, bool isActive)
    {
        var c = Config;
        switch (skill)
        {
            case SkillEnum.EncreaseDoubleEnergyGetShushi:
                if (isActive) percentSushiEnergyGain += 2;
                break;
            case SkillEnum.Immortal10s:
            case SkillEnum.FirstPlayImmortal5s:
                if (isActive)
                {
                    if (skill == SkillEnum.Immortal10s) ShieldFor(6);
                    else if (!HasSkill(SkillEnum.Immortal10s)) ShieldFor(5);
                }
                // An everlasting shield outlives every timed one: its look stays when they end.
                else SetShieldActive(HasSkill(SkillEnum.ImmortalForever));
                break;
            case SkillEnum.StartWith3Horn:
                if (isActive) AddOwnHeads(3);
                break;
            case SkillEnum.Energy9PointsAddittional:
                if (isActive) bonusEnergyGain += 9;
                break;
            case SkillEnum.NoStaminaComsume:
                percentEnergyComsume = isActive ? 0 : 1;
                break;
            case SkillEnum.ExpandAtBegin:
                if (!isActive) break;
                CurScale += c.PreExpandSkill;
                ResetCurScale();
                break;
            case SkillEnum.FishClonePassive:
                if (!isActive) break;
                minScale = CurScale = c.CloneRushSpawnScale;
                ResetCurScale();
                break;
            case SkillEnum.ImmortalForever:
                SetShieldActive(isActive);
                break;
            case SkillEnum.GainX2SpeedAndEnergy10s:
                // The bonus is added and later taken off as the very amount, so other speed bonuses survive it.
                plusSpeed -= x2SpeedBonus;
                x2SpeedBonus = 0;
                if (isActive)
                {
                    gainX2SpeedAndEnergy10s = 10;
                    percentEnergyComsume = 0;
                    x2SpeedBonus = MoveSpeedScaled;
                    plusSpeed += x2SpeedBonus;
                }
                else percentEnergyComsume = 1;
                break;
            case SkillEnum.GainBlade50Percent10s:
                if (isActive) gainBlade50Percent10s = 10;
                fishRenderer?.SetScaleBlade(isActive ? 0.5f : 0);
                break;
        }
    }

    /// <summary>Raises the shield time to <paramref name="seconds"/> (a longer one stays) and shows the shield.</summary>
    public void ShieldFor(float seconds)
    {
        if (importalTimeout < seconds) importalTimeout = seconds;
        SetShieldActive(true);
    }

    private void AddOwnHeads(int count)
    {
        string asset = Fish?.AssetId ?? "";
        for (int i = 0; i < count; i++)
        {
            CurFishNeedForUpgrade += 1;
            fishRenderer?.AddHead(asset);
            CheckUpdateBlade();
        }
    }

    public void AddSkillEvent(SkillEnum skill, bool checkDuplicate)
    {
        var skills = Fish?.Skills;
        if (skills is null || checkDuplicate && skills.Contains(skill)) return;
        skills.Add(skill);
        RunPassiveSkill(skill, true);
    }

    public void RemoveSkillEvent(SkillEnum skill)
    {
        var skills = Fish?.Skills;
        if (skills is null || !skills.Remove(skill)) return;
        if (!skills.Contains(skill)) RunPassiveSkill(skill, false);
    }

    public virtual void RemovePassiveSkill(SkillEnum skill) => Fish?.Skills?.Remove(skill);

    /// <summary>The max-combo buff lives for one kill: every copy is taken out after that kill's skills ran.</summary>
    public virtual void RemovePassiveSkillTemporary()
    {
        var skills = Fish?.Skills;
        if (skills is null) return;
        for (int i = skills.Count - 1; i >= 0; i--)
            if (skills[i] == SkillEnum.DefaultMaxComboBuff) skills.RemoveAt(i);
    }

    public void RunCheckConditionRemoveSkill(SkillEnum skill)
    {
        if (skill == SkillEnum.DefaultMaxComboBuff) RemovePassiveSkill(skill);
    }

    // ---- equip (initialisation, continue, revive)

    public virtual void CheckPassiveSkillEquip(bool isRevive)
    {
        var skills = Fish?.Skills;
        if (skills is null) return;
        for (int i = 0; i < skills.Count; i++) RunPassiveSkillEquip(skills[i], false);
    }

    public void RunPassiveSkillEquip(SkillEnum skill, bool isRevive)
    {
        switch (skill)
        {
            case SkillEnum.RushSpawnTrailBuffSpeed: SpawnTrailBuffSpeedSelf(); break;
            case SkillEnum.GainVacuumAlgae: SpawnVacuumAlgae(); break;
            case SkillEnum.GainFrontShield: SpawnFrontShield(); break;
        }
    }

    // ---- mini fish (creation, and again after every kill)

    public virtual void CheckPassiveSkillMiniFishAtInit(bool isUpgrade)
    {
        var skills = Fish?.Skills;
        if (skills is null) return;
        for (int i = 0; i < skills.Count; i++) RunPassiveSkillMiniFishAtInit(skills[i], isUpgrade);
    }

    public virtual void RunPassiveSkillMiniFishAtInit(SkillEnum skill, bool isUpgrade)
    {
        switch (skill)
        {
            case SkillEnum.MiniAthleteFish1: percentEnergyComsume = 0.5f; break;
            case SkillEnum.MiniAthleteFish2: percentEnergyComsume = 0; break;
            case SkillEnum.MiniChefFish1:
                percentAlgaeEnergyGain += 0.3f;
                percentSushiEnergyGain += 0.3f;
                break;
            case SkillEnum.MiniChefFish2:
                float gain = isUpgrade ? 0.3f : 0.6f;
                percentAlgaeEnergyGain += gain;
                percentSushiEnergyGain += gain;
                break;
            case SkillEnum.MiniAssassinFish1: AddOwnHeads(2); break;
            case SkillEnum.MiniAssassinFish2: AddOwnHeads(isUpgrade ? 1 : 4); break;
            case SkillEnum.MiniAssassinFish3: AddOwnHeads(isUpgrade ? 1 : 6); break;
        }
    }

    // ---- pickups

    public virtual void CheckPassiveSkillPerAlgae()
    {
        var skills = Fish?.Skills;
        if (skills is null) return;
        for (int i = 0; i < skills.Count; i++) RunPassiveSkillPerAlgae(skills[i]);
    }

    public virtual void RunPassiveSkillPerAlgae(SkillEnum skill)
    {
        var c = Config;
        switch (skill)
        {
            case SkillEnum.GainSizeAfterEatAlgaes:
                if (!CountSkill(skill, c.NumberAlgaesToGainSize)) break;
                CurScale += c.SizeGainAfterEatAlgaes;
                ResetCurScale();
                break;
            case SkillEnum.GainSpeedAfterEatAlgaes:
                if (CountSkill(skill, c.NumberAlgaesToGainSpeed)) plusSpeed += c.SpeedGainAfterEatAlgaes;
                break;
        }
    }

    public virtual void CheckPassiveSkillPerSushi()
    {
        var skills = Fish?.Skills;
        if (skills is null) return;
        for (int i = 0; i < skills.Count; i++) RunPassiveSkillPerSushi(skills[i]);
    }

    public virtual void RunPassiveSkillPerSushi(SkillEnum skill)
    {
        var c = Config;
        switch (skill)
        {
            case SkillEnum.GainSpeedAfterEatSushi:
                if (CountSkill(skill, c.NumberSushiToActiveGainSpeed)) plusSpeed += MoveSpeedOfFish * c.SpeedPercentGainAfterEatSushi;
                break;
            case SkillEnum.GainSizeAfterEatSushi:
                if (!CountSkill(skill, 5)) break;
                plusScale += 0.05f;
                ResetCurScale();
                break;
        }
    }

    /// <summary>
    /// One event of a counting skill with limit <paramref name="max"/>: the first event only makes the counter
    /// (at 1); later ones count and fire at the limit, starting again from 0.
    /// </summary>
    public bool CountSkill(SkillEnum skill, float max)
    {
        if (!ListSkillCount.TryGetValue(skill, out var counter))
        {
            ListSkillCount[skill] = new SkillCountBehavior { Count = 1, MaxCount = max };
            return false;
        }
        counter.Count += 1;
        if (counter.Count < counter.MaxCount) return false;
        counter.Count = 0;
        return true;
    }

    // ---- kills

    public virtual void CheckPassiveSkillPerKill(FishBase fishKilled)
    {
        var skills = Fish?.Skills;
        if (skills is not null)
            for (int i = 0; i < skills.Count; i++) RunPassiveSkillPerKill(skills[i], fishKilled);
        RemovePassiveSkillTemporary();
    }

    public virtual void RunPassiveSkillPerKill(SkillEnum skill, FishBase fishKilled)
    {
        var c = Config;
        switch (skill)
        {
            case SkillEnum.Gain4sShieldPerKill: ShieldFor(2); break;
            case SkillEnum.FireDartPerKill:
                if (!isFromDart) SpawnDartForward();
                break;
            case SkillEnum.ExpandPerKill: TimedScale(skill, c.ExpandPerKillTimeout, c.ExpandPerKillSize); break;
            case SkillEnum.GainSizeAfterKillEnemies:
                if (!CountSkill(skill, c.NumberKillToGainSize)) break;
                CurScale += c.SizePercentGainAfterKillEnemies;
                ResetCurScale();
                break;
            case SkillEnum.ResetSizeAfterKillEnemies:
                if (!CountSkill(skill, c.NumberKillToResetSize)) break;
                CurScale = 1;
                ResetCurScale();
                break;
            case SkillEnum.GainShieldAfterKillEnemies:
                if (CountSkill(skill, c.NumberKillToGainShield)) ShieldFor(c.TimeoutShieldFromKillEnemies);
                break;
            case SkillEnum.GainShieldAfterKillBoss:
                if (fishKilled.IsBoss) ShieldFor(c.TimeoutShieldFromKillBoss);
                break;
            case SkillEnum.GainShieldAfterKillEnemies_2:
                if (CountSkill(skill, c.NumberKillToGainShield_2)) ShieldFor(c.TimeoutShieldFromKillEnemies_2);
                break;
            case SkillEnum.Gain10SpeedforComboSkill:
                if (CurCombo < 2) plusSpeed = MathF.Max(0, plusSpeed - 0.1f * SpeedScale);
                else if (CurCombo == 2) plusSpeed += 0.1f * SpeedScale;
                break;
            case SkillEnum.GainMiniBossPerKill:
                maxGainMiniBossPerKill += 1;
                if (maxGainMiniBossPerKill <= 5) SpawnClone();
                break;
            case SkillEnum.Gain10GoldWhenGetPentakill:
                if (CurCombo == 5) UpdateCoin(10);
                break;
            case SkillEnum.DefaultMaxComboBuff:
                ShieldFor(8);
                AddSpeedEffect(skill, 8, MoveSpeedOfFish * 0.3f, 0);
                break;
            case SkillEnum.MiniRobotFish1:
            case SkillEnum.MiniRobotFish2:
            case SkillEnum.MiniRobotFish3:
                if (CountSkill(skill, 3)) ShieldFor(skill == SkillEnum.MiniRobotFish1 ? 2 : skill == SkillEnum.MiniRobotFish2 ? 4 : 6);
                break;
            case SkillEnum.MiniSushiFish1:
                if (!CountSkill(skill, 3)) break;
                CurEnergy = MaxEnergyOfFish;
                UpdateEnergy(MaxEnergyOfFish);
                break;
            case SkillEnum.MiniFlashFish1: FlashBonus(skill, 0.05f, 0.05f); break;
            case SkillEnum.MiniFlashFish2: FlashBonus(skill, 0.1f, 0.1f); break;
            case SkillEnum.MiniFlashFish3: FlashBonus(skill, 0.2f, 0.1f); break;
            case SkillEnum.MiniSumoFish1: TimedScale(skill, 2, 0.2f); break;
            case SkillEnum.MiniSumoFish2: TimedScale(skill, 2, 0.3f); break;
            case SkillEnum.MiniSumoFish3: TimedScale(skill, 2, 0.4f); break;
            case SkillEnum.MiniGnomeFish1: TimedScale(skill, 2, -0.2f); break;
            case SkillEnum.MiniGnomeFish2: TimedScale(skill, 2, -0.3f); break;
            case SkillEnum.MiniGnomeFish3: TimedScale(skill, 2, -0.4f); break;
        }
    }

    /// <summary>A size change for a while; a running one only gets its time back.</summary>
    private void TimedScale(SkillEnum key, float duration, float amount) => StartEffect(key, duration, 0, 0, amount);

    /// <summary>The flash bonus is replaced at each kill, never added: the running one ends first.</summary>
    private void FlashBonus(SkillEnum key, float baseShare, float perCombo)
    {
        bool log = key == SkillEnum.MiniFlashFish3;
        // the top level's bonus tells the developer log when it is first made and whenever one ends
        if (ListSkillEffect.ContainsKey(key)) EndSkillEffect(key);
        else if (log) LogLastCombo();
        var effect = AddSpeedEffect(key, 500, MoveSpeedOfFish * (baseShare + perCombo * CurCombo), 0);
        if (log) effect.EndDuration = logLastCombo ??= LogLastCombo;
    }

    private Action? logLastCombo;
    private void LogLastCombo() => Development.Log("lastCombo = " + CurCombo);

    // ---- death, shield, attack

    public virtual bool CheckPassiveSkillWhenDie()
    {
        isActiveBlockDead = false;
        var skills = Fish?.Skills;
        if (skills is null) return false;
        for (int i = 0; i < skills.Count; i++)
        {
            isActiveBlockDead = RunPassiveSkillWhenDie(skills[i]);
            if (isActiveBlockDead) break;
        }
        return isActiveBlockDead;
    }

    public virtual bool RunPassiveSkillWhenDie(SkillEnum skill)
    {
        if (skill != SkillEnum.ReviveOncePerGame) return false;
        bool first = !ListSkillCount.TryGetValue(skill, out var counter);
        if (first)
        {
            counter = new SkillCountBehavior { Count = 0, MaxCount = 100 };
            ListSkillCount[skill] = counter;
            // The dead player's object is switched off 0.2 s after its death, which would stop a wait of its
            // own: the match waits the three seconds instead.
            Behaviour host = GamePlayManager.Current is { } manager ? manager : this;
            host.StartCoroutine(ReviveAfter(3));
        }
        counter!.Count += 1;
        return first;
    }

    private System.Collections.IEnumerator ReviveAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (this) ReviveAndResetCurrentBladeProgress();
    }

    /// <summary>The death a skill cancelled ends here: the player comes back with its blade level and an empty blade.</summary>
    public virtual void ReviveAndResetCurrentBladeProgress()
    {
        if (!isPlayer) return;
        GamePlayManager.Current?.ReviveFromPassiveSkill();
        CurFishNeedForUpgrade = 0;
        fishRenderer?.CreateBlade(Data.BladeData?.AssetId ?? "", CurBladeLevel, false);
    }

    public virtual bool CheckPassiveSkillWhenBreakShield()
    {
        var skills = Fish?.Skills;
        if (skills is null) return false;
        bool any = false;
        for (int i = 0; i < skills.Count; i++) any |= RunPassiveSKillWhenBreakShield(skills[i]);
        return any;
    }

    public virtual bool RunPassiveSKillWhenBreakShield(SkillEnum skill) =>
        skill is SkillEnum.ImmortalForever or SkillEnum.MiniKnightFish1;

    public virtual bool CheckPassiveSkillWhenAttacked(FishBehavior attacker)
    {
        var skills = Fish?.Skills;
        if (skills is null) return false;
        bool any = false;
        for (int i = 0; i < skills.Count; i++) any |= RunPassiveSKillWhenAttacked(skills[i], attacker);
        return any;
    }

    /// <summary>The front shield blocks an attacker that comes head-on.</summary>
    public virtual bool RunPassiveSKillWhenAttacked(SkillEnum skill, FishBehavior attacker)
    {
        if (skill != SkillEnum.GainFrontShield) return false;
        float difference = MathF.Abs(attacker.CurAngle - CurAngle);
        return difference > 155 && difference < 205;
    }

    public virtual int CheckPassiveSkillWhenGetPoint(int point) => 0;
    public int RunPassiveSkillWhenGetPoint(SkillEnum skill, int point) => 0;

    // ---- rush

    public void RunPassiveSkillWhenStartRush()
    {
        var skills = Fish?.Skills;
        if (skills is null) return;
        var c = Config;
        for (int i = 0; i < skills.Count; i++)
        {
            if (skills[i] == SkillEnum.RushIncreaseBodySize)
            {
                plusScale += c.RushIncreaseBodySizePercent;
                ResetCurScale();
            }
            else if (skills[i] == SkillEnum.RushIncreaseBladeSize) fishRenderer?.SetScaleBlade(c.RushIncreaseBladeSizePercent);
        }
    }

    public void StopPassiveSkillWhenEndRush()
    {
        var skills = Fish?.Skills;
        if (skills is null) return;
        var c = Config;
        for (int i = 0; i < skills.Count; i++)
        {
            if (skills[i] == SkillEnum.RushIncreaseBodySize)
            {
                plusScale -= c.RushIncreaseBodySizePercent;
                ResetCurScale();
            }
            else if (skills[i] == SkillEnum.RushIncreaseBladeSize) fishRenderer?.SetScaleBlade(0);
        }
    }

    public void CheckPassiveSkillWhenRush(float deltaTime)
    {
        var skills = Fish?.Skills;
        if (skills is null) return;
        for (int i = 0; i < skills.Count; i++) RunPassiveSkillWhenRush(skills[i], deltaTime);
    }

    public void RunPassiveSkillWhenRush(SkillEnum skill, float timeDelta)
    {
        var c = Config;
        switch (skill)
        {
            case SkillEnum.RushSpawnDart:
                if (RushInterval(c.IntervalDartFloating, timeDelta, false)) SpawnDartFloating(false);
                break;
            case SkillEnum.RushSpawnInk:
                if (RushInterval(c.IntervalInkFloating, timeDelta, false)) SpawnInkFloating();
                break;
            case SkillEnum.RushSpawnChillyWave:
                if (RushInterval(c.IntervalChillyWaveFloating, timeDelta, false)) SpawnChillyWaveFloating(false);
                break;
            case SkillEnum.RushSpawnClone:
                if (RushInterval(c.IntervalRushSpawnClone, timeDelta, false)) SpawnClone();
                break;
            case SkillEnum.RushSpawnTrailBuffSpeed:
                if (RushInterval(c.IntervalRushSpawnTrailBuffSpeed, timeDelta, true)) SpawnTrailBuffSpeedFloating(false);
                break;
            case SkillEnum.RushSpawnGiftBoxTrap:
                if (RushInterval(c.IntervalGiftBoxTrapFloating, timeDelta, false)) SpawnGiftBoxTrapFloating(false);
                break;
            case SkillEnum.GainSpeedRushWhenFullEnergy:
                bool full = MaxEnergyOfFish > 0 && CurEnergy / MaxEnergyOfFish >= c.PercentFullManaToActiveSkill;
                percentEnergyComsume = full ? c.PercentEnergyCost : 1;
                plusSpeedRush = full ? c.SpeedGainWhenFullEnergy : 0;
                CurSpeed = RushSpeedScaled + plusSpeedRush;
                break;
            case SkillEnum.MiniNinjaFish1: if (RushTimer(skill, 0.25f, 1f, timeDelta)) SpawnDartFloating(false); break;
            case SkillEnum.MiniNinjaFish2: if (RushTimer(skill, 0.25f, 0.5f, timeDelta)) SpawnDartFloating(false); break;
            case SkillEnum.MiniNinjaFish3: if (RushTimer(skill, 0.25f, 0.33f, timeDelta)) SpawnDartFloating(false); break;
            case SkillEnum.MiniSnowFish1: if (RushTimer(skill, 0.167f, 0.75f, timeDelta)) SpawnChillyWaveFloating(false); break;
            case SkillEnum.MiniSnowFish2: if (RushTimer(skill, 0.167f, 0.33f, timeDelta)) SpawnChillyWaveFloating(false); break;
            case SkillEnum.MiniSnowFish3: if (RushTimer(skill, 0.167f, 0.133f, timeDelta)) SpawnChillyWaveFloating(false); break;
        }
    }

    /// <summary>
    /// The shared rush clock of the spawning skills: the first of them to run fixes the interval for all, and
    /// each adds its frame time, so two such skills fill it twice as fast. It carries over between rushes.
    /// </summary>
    private bool RushInterval(float interval, float dt, bool strictlyAbove)
    {
        if (rushIntervalSkill == 0) rushIntervalSkill = interval;
        rushSkillTime += dt;
        bool due = strictlyAbove ? rushSkillTime > rushIntervalSkill : rushSkillTime >= rushIntervalSkill;
        if (!due || rushIntervalSkill <= 0) return false;
        rushSkillTime -= rushIntervalSkill;
        return true;
    }

    /// <summary>A mini fish's own rush timer: made at its first rush frame with its head start, then periodic.</summary>
    private bool RushTimer(SkillEnum skill, float start, float period, float dt)
    {
        if (!ListSkillCount.TryGetValue(skill, out var timer))
        {
            ListSkillCount[skill] = new SkillCountBehavior { Count = start + dt, MaxCount = period };
            return false;
        }
        timer.Count += dt;
        if (timer.Count < timer.MaxCount) return false;
        timer.Count -= timer.MaxCount;
        return true;
    }

    // ---- blade level-up

    public virtual void UpgradeFishSword() => CheckPassiveSkillWhenLevelUp();

    public virtual void CheckPassiveSkillWhenLevelUp()
    {
        // The list is held here: a body swap gives the fish a new record, and the old list finishes its walk.
        var skills = Fish?.Skills;
        if (skills is null) return;
        for (int i = 0; i < skills.Count; i++) RunPassiveSkillWhenLevelUp(skills[i]);
    }

    public void RunPassiveSkillWhenLevelUp(SkillEnum skill)
    {
        switch (skill)
        {
            case SkillEnum.GainScoreAfterLevelUp: CheckPercentPointOnBladeLevel(CurBladeLevel); break;
            case SkillEnum.TransformToLockedFishAtLevel2:
                if (CurBladeLevel == 2) SwapFishBody();
                break;
            case SkillEnum.GainVisionPerLevelUp: CheckVisionOnBladeLevel(CurBladeLevel); break;
            case SkillEnum.MiniPantheonFish1:
                if (CurCombo > 5) break;
                CurCombo = 4;
                timeCombo = 0;
                UpdateCombo();
                break;
        }
    }

    /// <summary>The level's setting is a bonus share: points × (1 + setting), so the defaults 0, 0.5 and 1 never cut points.</summary>
    public virtual void CheckPercentPointOnBladeLevel(int bladeLevel)
    {
        var c = Config;
        switch (bladeLevel)
        {
            case 1: precentPoint = 1 + c.GainPercentPointLevel1; break;
            case 2: precentPoint = 1 + c.GainPercentPointLevel2; break;
            case 3: precentPoint = 1 + c.GainPercentPointLevel3; break;
        }
    }

    public virtual void CheckVisionOnBladeLevel(int bladeLevel) { }

    /// <summary>
    /// Becomes another (locked) fish. The new record's level-up skills run again; a record that swaps too would
    /// swap again from inside its own swap without end, so a swap inside a swap is refused.
    /// </summary>
    public virtual void SwapFishBody()
    {
        if (swappingBody) return;
        var bots = GameConfigManager.Instance!.BotLevelConfig;
        string id = bots.RandomFishIdLocked();
        if (string.IsNullOrEmpty(id)) id = bots.RandomBotId();
        var record = GameConfigManager.Instance!.FishDataConfig.GetFishById(id);
        if (record is null)
        {
            Debug.Log("Null here");
            return;
        }
        BecomeBody(record);
    }

    /// <summary>Takes another fish's body: its speed and energy, its look, and its level-up skills again.</summary>
    protected void BecomeBody(FishData record)
    {
        if (swappingBody) return;
        swappingBody = true;
        try
        {
            Data.FishData = record;
            CurSpeed = MoveSpeedScaled;
            CurEnergy = MaxEnergyOfFish;
            fishRenderer?.ChangeBody(record.AssetId);
            CheckPassiveSkillWhenLevelUp();
            CheckPassiveSkill();
        }
        finally
        {
            swappingBody = false;
        }
    }

    public void SpawnClone() => BotManager.Current?.CreateCloneBoss(this);

    // ---- effects of other fish's skill objects

    public virtual void OnFishGotInk() { }

    public virtual void OnFishGotChillyWave()
    {
        var c = Config;
        AddSpeedEffect(SkillEnum.RushSpawnChillyWave, c.ChillyWaveDebuffDuration, 0, MoveSpeedOfFish * c.ChillyWaveReduceSpeedPercent);
    }

    public virtual void OnFishGotTrailBuffSpeed()
    {
        var c = Config;
        AddSpeedEffect(SkillEnum.RushSpawnTrailBuffSpeed, c.TrailBuffSpeedDuration, c.SpeedGainFromTrailBuffSpeed, 0);
    }

    /// <summary>The trap stops the fish: its present speed is held back, and exactly that is given back at the end.</summary>
    public virtual void OnFishGotGiftBoxTrap() =>
        AddSpeedEffect(SkillEnum.RushSpawnGiftBoxTrap, Config.GiftBoxTrapDebuffDuration, 0, CurSpeed);

    // ---- timed effects

    /// <summary>
    /// Starts (or restarts) a timed speed effect under <paramref name="key"/>. The amounts are remembered and the
    /// end subtracts those very amounts, whatever the fish's speeds have become meanwhile; a running effect of
    /// the same key only gets its time back.
    /// </summary>
    public SkillEffectBehavior AddSpeedEffect(SkillEnum key, float duration, float bonus, float penalty, Action? onEnd = null)
    {
        var effect = StartEffect(key, duration, bonus, penalty, 0);
        if (onEnd is not null) effect.EndDuration = onEnd;
        return effect;
    }

    // Ended effects are kept for the next ones: effects come and go all match long and allocate nothing.
    private readonly List<SkillEffectBehavior> spareEffects = new(4);

    private SkillEffectBehavior StartEffect(SkillEnum key, float duration, float bonus, float penalty, float scale)
    {
        if (ListSkillEffect.TryGetValue(key, out var running))
        {
            running.SkillDuration = duration;
            return running;
        }
        SkillEffectBehavior effect;
        if (spareEffects.Count > 0)
        {
            effect = spareEffects[^1];
            spareEffects.RemoveAt(spareEffects.Count - 1);
        }
        else effect = new SkillEffectBehavior();
        effect.SkillDuration = duration;
        effect.SpeedBonus = bonus;
        effect.SpeedPenalty = penalty;
        effect.ScaleBonus = scale;
        effect.EndDuration = null;
        plusSpeed += bonus;
        negativeSpeed += penalty;
        if (scale != 0)
        {
            plusScale += scale;
            ResetCurScale();
        }
        ListSkillEffect[key] = effect;
        return effect;
    }

    /// <summary>Ends the effect of <paramref name="key"/> now: what it added comes off, and its end step runs once.</summary>
    public void EndSkillEffect(SkillEnum key)
    {
        if (!ListSkillEffect.Remove(key, out var effect)) return;
        plusSpeed -= effect.SpeedBonus;
        negativeSpeed -= effect.SpeedPenalty;
        if (effect.ScaleBonus != 0)
        {
            plusScale -= effect.ScaleBonus;
            ResetCurScale();
        }
        var end = effect.EndDuration;
        effect.EndDuration = null;
        spareEffects.Add(effect);
        end?.Invoke();
    }

    /// <summary>Timed effects count down; those that run out end, each exactly once.</summary>
    public void CheckSkillEffect(float deltaTime)
    {
        if (ListSkillEffect.Count == 0) return;
        endedEffects.Clear();
        foreach (var pair in ListSkillEffect)
        {
            pair.Value.SkillDuration -= deltaTime;
            if (pair.Value.SkillDuration <= 0) endedEffects.Add(pair.Key);
        }
        for (int i = 0; i < endedEffects.Count; i++) EndSkillEffect(endedEffects[i]);
    }
}
