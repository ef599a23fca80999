/*
 * Extends the base fish with what only the player needs: overrides call the base for the rule in
 * most cases, then pass the new totals to the current match manager. Init clears the kill records,
 * kills and joining minifish fill them, and MultipleHead can lengthen the head list afterwards. A
 * death stores one picture through CloneFish, and Continue, Revive or the next death removes it.
 * Coin and energy displays depend on CanUpdateManager, while point changes are reported with the
 * fish's id regardless of it.
 */
namespace Hornfin.Game;

/// <summary>
/// The fish that the person at the device steers: the agent moved each frame, the head record for the end
/// screens, revives and the picture kept of a death. Its steering, its feedback (sounds, haptics, camera) and
/// its analytics are the other parts of this class.
/// </summary>
public partial class PlayerController : FishBehavior
{
    /// <summary>
    /// Owned by this controller, at most one at a time; DestroyClone must run before a new picture
    /// is stored, or the old object would be left in the scene.
    /// </summary>
    public GameObject? CloneFishBeforeKilled;
    public Dictionary<string, int> listFishHeadCollected = new();
    /// <summary>
    /// One entry per kill, bosses included, oldest first. The 64 is only the starting capacity, not
    /// a limit.
    /// </summary>
    public List<string> listHeadInOrder = new(64);
    public List<string> listMiniFishId = new();
    public bool isZoommed;

    public int GetCoinCollect => CurCoinCollected;
    public int GetHeadCollect => CurHeadCollected;

    /// <summary>Whether this fish's numbers are the ones the match shows; the online player's controller narrows it.</summary>
    public virtual bool CanUpdateManager => true;

    /// <summary>
    /// Looked up on each use and null when no match is current, hence the null checks at the calls.
    /// </summary>
    private static GamePlayManager? Manager => GamePlayManager.Current;

    public override void Init(FishBase data, Vector2 position)
    {
        // The base call comes first because ResetRecords works on Data.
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
        // After the base revive, this undoes what ReturnToPool and ReturnToPool2 switched off:
        // name, agent and the object itself. The shield is on only for a positive time, so 3 shows
        // it and 0 hides it.
        base.Revive(timeImportal);
        ResetCurScale();
        SetShieldActive(timeImportal > 0);
        fishRenderer?.SetActiveUsername(true);
        fishRenderer?.SetFishState(FishState.Move);
        if (agent is not null) agent.enabled = true;
        gameObject.SetActive(true);
        isLockRushing = false;
        // The search includes inactive children, so solid colliders on switched-off parts come
        // back too. Triggers keep whatever state they had.
        foreach (var c in GetComponentsInChildren<Collider2D>(true)) if (!c.isTrigger) c.enabled = true;
        DestroyClone();
    }

    private void DestroyClone()
    {
        // The picture may already have been destroyed elsewhere, so IsAlive is checked as well as
        // null. The field is cleared in either case, which makes a second call harmless.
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
            // Lifts the stop that the else branch set in an earlier frame when the fish could not
            // move.
            if (agent.isStopped) agent.isStopped = false;
            // Scaling by the frame time keeps the speed independent of the frame rate: a heading
            // of length 1 at speed 6 moves 0.12 units in a 0.02 second frame.
            agent.Move(CurDirection * agent.speed * Time.deltaTime);
        }
        else if (agent is not null && agent.isActiveAndEnabled) agent.isStopped = true;
    }

    public override void UpdateEnergy(float value)
    {
        base.UpdateEnergy(value);
        // Sent after the base call so the new value is shown; the cast drops the fraction, so 7.9
        // is shown as 7.
        if (CanUpdateManager) Manager?.UpdatePlayerEnergy((int)CurEnergy, MaxEnergyOfFish);
    }

    public override void OnCollideLegendBlade(Collectable collectable, bool isFromPlayer)
    {
        if (collectable is LegendBladeCollect legend) fishRenderer?.ChangeBlade(legend.Id);
        // The pickup is saved only when a profile with user data is loaded; the blade change and
        // the return of the blades happen without one.
        if (UserDataService.Instance is { userData: { } data } profile)
        {
            data.isPlayerPickedUpLegendBlade = true;
            profile.Save(true);
        }
        Development.Log("OnCollideLegendBlade " + collectable.name);
        Manager?.CoinManager?.ReturnToPool_03LegendBlades();
    }

    public override void UpdateBladeLevel(int level)
    {
        var remote = GamePlayManager.App.FirebaseRemoteConfig;
        // The zoom grows in proportion to the level: a remote value of 0.5 gives 1.5 at level 3.
        if (remote.AB_ZoomCamera2)
            CameraController.Instance?.SetZoom(remote.AB_ZoomCamera2_Value * level, remote.AB_ZoomCamera2_Time, remote.AB_ZoomCamera2_Delay, true);
        // The third blade level arms the legendary-blade drop, unless the bundle that sells them is owned.
        if (level == 3 && UserDataService.Instance is { userData: { isCanDrop: true } data } profile && !profile.CheckPackagePurchared("com.Brinnel.armsofgod"))
        {
            data.isActiveDrop = true;
            profile.Save(true);
        }
    }

    public override void SetNewParentForMinifish(MinifishBehavior minifish)
    {
        base.SetNewParentForMinifish(minifish);
        // Ids are not checked for duplicates, so two minifish with the same id give two entries.
        listMiniFishId.Add(minifish.MiniFishID);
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

    /// <summary>
    /// These four overrides ignore the caller's flag and pass true, so the base treats the spawn as
    /// the player's own.
    /// </summary>
    public override void SpawnDartFloating(bool isFromPlayer) => base.SpawnDartFloating(true);
    public override void SpawnChillyWaveFloating(bool isFromPlayer) => base.SpawnChillyWaveFloating(true);
    public override void SpawnTrailBuffSpeedFloating(bool isFromPlayer) => base.SpawnTrailBuffSpeedFloating(true);
    public override void SpawnGiftBoxTrapFloating(bool isFromPlayer) => base.SpawnGiftBoxTrapFloating(true);

    /// <summary>The player's body, blade and trail stay on the fish for a revive: only the object goes away.</summary>
    public override void ReturnToPool()
    {
        if (rb is not null)
        {
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0;
        }
        // Switched off before the renderer check, so the object goes away even when the renderer
        // is missing and the rest is skipped.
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

    /// <summary>
    /// Unlike ReturnToPool, this hands the renderer's parts back and disables the agent, which
    /// stays off until something such as Revive enables it. It does not switch the object off.
    /// </summary>
    public void ReturnToPool2()
    {
        if (agent is not null) agent.enabled = false;
        Debug.Log("----> ReturnToPool2");
        fishRenderer?.ReturnToPool();
        ResetScale();
    }

    /// <summary>
    /// Multiplies the stored total in place, so calls add up: 10 coins doubled twice are 40.
    /// </summary>
    public void MultipleCoin(int multiple) => CurCoinCollected *= multiple;

    public void MultipleHead(int multiple)
    {
        int count = listHeadInOrder.Count;
        // Holds the number of heads to add: 4 heads with a multiple of 3 give 8, and the loop
        // appends 8 copies of the first head for 12 in the list. A multiple of 1 adds none.
        CurHeadCollected = (multiple - 1) * count;
        if (count == 0) return;
        string first = listHeadInOrder[0];
        for (int i = 0; i < CurHeadCollected; i++) listHeadInOrder.Add(first);
    }
}
