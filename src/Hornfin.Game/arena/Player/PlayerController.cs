namespace Hornfin.Game;

/// <summary>
/// The fish that the person at the device steers: joystick or mouse direction to heading, the agent moved
/// each frame, the head record for the end screens, and the feedback of kills and deaths.
/// </summary>
public partial class PlayerController : FishBehavior
{
    public GameObject? CloneFishBeforeKilled;
    public Dictionary<string, int> listFishHeadCollected = new();
    public List<string> listHeadInOrder = new();
    public List<string> listMiniFishId = new();
    public bool isZoommed;

    public int GetCoinCollect => CurCoinCollected;
    public int GetHeadCollect => CurHeadCollected;

    /// <summary>Whether this fish's numbers are the ones the match shows; the online player's controller narrows it.</summary>
    public virtual bool CanUpdateManager => true;

    private static GamePlayManager? Manager => GamePlayManager.Current;

    public override void Init(FishBase data, Vector2 position)
    {
        base.Init(data, position);
        ResetRecords();
    }

    public override void Init_MosquitoMode(FishBase data, FishBase_MosquitoMode data2, Vector2 position)
    {
        base.Init_MosquitoMode(data, data2, position);
        ResetRecords();
    }

    private void ResetRecords()
    {
        listFishHeadCollected.Clear();
        listHeadInOrder.Clear();
        listMiniFishId.Clear();
        Data.AddPoint(0);
        isPlayer = true;
    }

    public override void Continue(FishData fishData)
    {
        DestroyClone();
        base.Continue(fishData);
    }

    public override void Revive(float timeImportal)
    {
        base.Revive(timeImportal);
        ResetCurScale();
        SetShieldActive(timeImportal > 0);
        fishRenderer?.SetActiveUsername(true);
        fishRenderer?.SetFishState(FishState.Move);
        if (agent is not null) agent.enabled = true;
        gameObject.SetActive(true);
        isLockRushing = false;
        foreach (var c in GetComponentsInChildren<Collider2D>(true)) if (!c.isTrigger) c.enabled = true;
        DestroyClone();
    }

    private void DestroyClone()
    {
        if (CloneFishBeforeKilled is not null && CloneFishBeforeKilled.IsAlive) Object.Destroy(CloneFishBeforeKilled);
        CloneFishBeforeKilled = null;
    }

    /// <summary>The actor's step, then the move along the heading at the agent's speed.</summary>
    protected override void Update()
    {
        if (CanMove())
        {
            base.Update();
            if (agent is null) return;
            if (agent.isStopped) agent.isStopped = false;
            agent.Move(CurDirection * agent.speed * Time.deltaTime);
        }
        else if (agent is not null && agent.isActiveAndEnabled) agent.isStopped = true;
    }

    public override void Rush(bool isActive)
    {
        if (!isInited || isDead) return;
        base.Rush(isActive);
        if (isRushing) MatchLinks.PlayLoopSound("fishRush");
        else MatchLinks.StopLoopSound();
    }

    public override void UpdateEnergy(float value)
    {
        base.UpdateEnergy(value);
        if (CanUpdateManager) Manager?.UpdatePlayerEnergy((int)CurEnergy, MaxEnergyOfFish);
    }

    public override void CollectCoin(int coinValue, Vector3 position)
    {
        base.CollectCoin(coinValue, position);
        Manager?.CoinPoinShow?.Init(coinValue, position);
        MatchLinks.PlaySound("CollectCoin");
    }

    public override void OnCollideLegendBlade(Collectable collectable, bool isFromPlayer)
    {
        if (collectable is LegendBladeCollect legend) fishRenderer?.ChangeBlade(legend.Id);
        if (MatchLinks.Profile is { userData: { } data } profile)
        {
            data.isPlayerPickedUpLegendBlade = true;
            profile.Save(true);
        }
        Development.Log("OnCollideLegendBlade " + collectable.name);
        Manager?.CoinManager?.ReturnToPool_03LegendBlades();
    }

    public override void OnCollideSuShi(Collectable collectable, bool isFromPlayer)
    {
        Manager?.PlayerPointWhenKill?.Init(collectable.PointValue, collectable.transform.position);
        MatchLinks.PlaySound("EatSushi");
    }

    public override void UpdateKill(FishBehavior fishKilled)
    {
        base.UpdateKill(fishKilled);
        if (!CanUpdateManager) return;
        var victim = fishKilled.Data;
        string asset = victim.FishData?.AssetId ?? "";
        if (!victim.IsBoss) listFishHeadCollected[asset] = listFishHeadCollected.GetValueOrDefault(asset) + 1;
        listHeadInOrder.Add(asset);
        Manager?.UpdatePlayerKill(CurKill, CurCombo);
        Manager?.PlayerPointWhenKill?.Init(lastPointFishKilled, fishKilled.transform.localPosition);
        MatchLinks.Haptic("kill");
        MatchLinks.PlaySound("fishSlash");
        AnalyticFirstKill();
    }

    public override void UpdateKill_MosquitoMode(FishBehavior fishKilled)
    {
        base.UpdateKill_MosquitoMode(fishKilled);
        if (!CanUpdateManager) return;
        listHeadInOrder.Add(fishKilled.Data.FishData?.AssetId ?? "");
        if (Data.Point >= 30 && !isZoommed)
        {
            CameraController.Instance?.SetZoom(1.6f, 1, 0, false);
            isZoommed = true;
        }
        Manager?.UpdatePlayerKill(CurKill, CurCombo);
        Manager?.PlayerPointWhenKill?.Init(lastPointFishKilled, fishKilled.transform.localPosition);
        AnalyticFirstKill();
    }

    /// <summary>The first kill of the installation, and whether it came before the first death.</summary>
    private static void AnalyticFirstKill()
    {
        if (PlayerPrefsHelper.GetInt(PlayerPrefKeys.isFirstKill, 0) != 0) return;
        MatchLinks.LogEvent("d0_first_kill", 2);
        PlayerPrefsHelper.SetInt(PlayerPrefKeys.isFirstKill, 1);
        PlayerPrefs.Save();
        if (PlayerPrefsHelper.GetInt(PlayerPrefKeys.isFirstDie, 0) == 0) MatchLinks.LogEvent("d0_first_kill_before_first_die", 2);
    }

    public static void AnalyticKPlayerKilled()
    {
        if (PlayerPrefsHelper.GetInt(PlayerPrefKeys.isFirstDie, 0) != 0) return;
        PlayerPrefsHelper.SetInt(PlayerPrefKeys.isFirstDie, 1);
        if (PlayerPrefsHelper.GetInt(PlayerPrefKeys.isFirstKill, 0) == 0) MatchLinks.LogEvent("d0_first_die_before_first_kill", 2);
    }

    public override void UpdateBladeLevel(int level)
    {
        var remote = MatchLinks.Remote;
        if (remote.AB_ZoomCamera2)
            CameraController.Instance?.SetZoom(remote.AB_ZoomCamera2_Value * level, remote.AB_ZoomCamera2_Time, remote.AB_ZoomCamera2_Delay, true);
        // The third blade level arms the legendary-blade drop, unless the bundle that sells them is owned.
        if (level == 3 && MatchLinks.Profile is { userData: { isCanDrop: true } data } profile && !profile.CheckPackagePurchared("com.Brinnel.armsofgod"))
        {
            data.isActiveDrop = true;
            profile.Save(true);
        }
    }

    public override void SetNewParentForMinifish(MinifishBehavior minifish)
    {
        base.SetNewParentForMinifish(minifish);
        listMiniFishId.Add(minifish.MiniFishID);
    }

    public override void Killed(FishBehavior? Killer)
    {
        if (!CanUpdateManager) return;
        CloneFish();
        base.Killed(Killer);
        MatchLinks.StopLoopSound();
        MatchLinks.Haptic("dead");
        MatchLinks.PlaySound("fishDie");
        MatchLinks.PlaySound("fishSlash");
        DeathFeedback();
    }

    public override void Killed_MosquitoMode(FishBehavior? Killer)
    {
        if (!CanUpdateManager) return;
        CloneFish();
        base.Killed_MosquitoMode(Killer);
        MatchLinks.Haptic("dead");
        DeathFeedback();
    }

    private void DeathFeedback()
    {
        AnalyticKPlayerKilled();
        var config = MatchLinks.GamePlay;
        CameraController.Instance?.ZoomCamera(config.TimeDeadAnim, config.ZoomDeadFactor);
        TimeManager.Instance?.StartSlowdownWorld(config.TimeDeadAnim, 0.05f);
        if (isActiveBlockDead) { Debug.Log("wait for revive from skill"); return; }
        Manager?.Lose(true);
    }

    public override void UpgradeFishSword()
    {
        base.UpgradeFishSword();
        MatchLinks.PlaySound("bladeUpgrade");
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

    public override void UpdateCoin(int coin)
    {
        base.UpdateCoin(coin);
        if (CanUpdateManager) Manager?.UpdatePlayerCoin(CurCoinCollected);
    }

    public override void SpawnDartFloating(bool isFromPlayer) => base.SpawnDartFloating(true);
    public override void SpawnChillyWaveFloating(bool isFromPlayer) => base.SpawnChillyWaveFloating(true);
    public override void SpawnTrailBuffSpeedFloating(bool isFromPlayer) => base.SpawnTrailBuffSpeedFloating(true);
    public override void SpawnGiftBoxTrapFloating(bool isFromPlayer) => base.SpawnGiftBoxTrapFloating(true);

    public override void CheckVisionOnBladeLevel(int bladeLevel)
    {
        base.CheckVisionOnBladeLevel(bladeLevel);
        if (!CanUpdateManager) return;
        var config = MatchLinks.GamePlay;
        var camera = CameraController.Instance;
        switch (bladeLevel)
        {
            case 1: camera?.SetZoom(config.PercentVisionAtLevel1 * 4, 1, 0, false); break;
            case 2: camera?.SetZoom(config.PercentVisionAtLevel2 * 4, 1, 0, false); break;
            case 3: camera?.SetZoom(config.PercentVisionAtLevel3 * 4, 1, 0, false); break;
            default: camera?.ResetZoom(); break;
        }
    }

    /// <summary>The player's body, blade and trail stay on the fish for a revive: only the object goes away.</summary>
    public override void ReturnToPool()
    {
        if (rb is not null)
        {
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0;
        }
        gameObject.SetActive(false);
        if (fishRenderer is null)
        {
            Debug.LogError("Fish Renderer is null, gameObject name: " + name);
            return;
        }
        fishRenderer.SetActiveUsername(false);
        fishRenderer.ResetFishBodyEffect();
        SetShieldActive(false);
    }

    public override void PlaySoundMosquitoMode() => MatchLinks.PlaySound("fishSlash_MosquitoMode");

    /// <summary>
    /// Steering from the joystick or the mouse. A zero or released input leaves the heading as it was, so
    /// the fish swims on in its last direction.
    /// </summary>
    public void SetMove(float x, float y, bool isOnHandle)
    {
        if (!isInited) return;
        if (x == 0 && y == 0) return;
        var v = new Vector2(x, y);
        if (v.LengthSquared() < 1e-10f) return;
        var unit = VectorMath.Normalized(new Vector2(x * 10000, y * 10000));
        if (unit.Length() < 0.5f || !isOnHandle) return;
        Move(v, Utils.ToAngle(v));
    }

    public void SetMove(Vector2 direction, bool isOnHandle) => SetMove(direction.X, direction.Y, isOnHandle);

    public void CloneFish()
    {
        SetShieldActive(false);
        DestroyClone();
        CloneFishBeforeKilled = FishPictureCopy.Take(this, name + " (copy)");
    }

    public void SetActive(bool isActive)
    {
        fishRenderer?.SetActiveUsername(isActive);
        gameObject.SetActive(isActive);
    }

    public void ReturnToPool2()
    {
        if (agent is not null) agent.enabled = false;
        Debug.Log("----> ReturnToPool2");
        fishRenderer?.ReturnToPool();
        ResetScale();
    }

    public void MultipleCoin(int multiple) => CurCoinCollected *= multiple;

    public void MultipleHead(int multiple)
    {
        int count = listHeadInOrder.Count;
        CurHeadCollected = (multiple - 1) * count;
        if (count == 0) return;
        string first = listHeadInOrder[0];
        for (int i = 0; i < CurHeadCollected; i++) listHeadInOrder.Add(first);
    }
}
