using System.Collections;

namespace Hornfin.Game;

// Who kills whom when a blade touches a fish, what the killer counts, and what a dead fish leaves behind.
public partial class FishBehavior
{
    /// <summary>The kill rule: the renderer hands over every collider entering this fish's blade.</summary>
    private void KillRule(Collider2D collision)
    {
        if (!isInited || isDead || IsDeathPending || collision is null || !collision || !collision.CompareTag(TagName.FishBody)) return;
        var victim = collision.GetComponentInParent<FishBehavior>();
        if (ReferenceEquals(victim, this)) return;
        if (victim is null || victim.isDead || victim.IsDeathPending || isDraining) return;
        // A body has two colliders (circle and outline), so one touch is two contacts in the same frame: the
        // hit that broke the shield must not kill through its second contact.
        if (victim.shieldBrokenFrame == Time.frameCount) return;

        if (victim.CheckPassiveSkillWhenAttacked(this) || !victim.CanCatch)
        {
            // The hit spends the shield; the victim lives through it.
            if (!victim.CheckPassiveSkillWhenBreakShield()) victim.TriggerBreakShield();
            return;
        }
        if (!CanCatchFish(victim)) return;
        if (IsMosquitoMatch)
        {
            isDraining = true;
            victim.Killed_MosquitoMode(this);
        }
        else victim.Killed(this);
    }

    /// <summary>
    /// A death decided but not yet applied: in a room the master's decision comes back as the room's event, and
    /// until then the doomed fish neither kills (two blades meeting would otherwise kill each other) nor dies again.
    /// </summary>
    public virtual bool IsDeathPending => false;

    /// <summary>Whether this fish's shield or front shield turns the attacker's blade away.</summary>
    public bool CanBlockAttack(FishBehavior attacker) => CheckPassiveSkillWhenAttacked(attacker) || !CanCatch;

    /// <summary>The frame whose hit broke this fish's shield.</summary>
    private int shieldBrokenFrame = -1;

    public void TriggerBreakShield()
    {
        shieldBrokenFrame = Time.frameCount;
        importalTimeout = 0;
        SetShieldActive(false);
    }

    /// <summary>A forward dart's hit runs the kill rule; a dart that killed expires at its next frame.</summary>
    public void TriggerCheckKillFromDart(Collider2D collision, FishDartForward dart)
    {
        isFromDart = true;
        int kills = CurKill;
        OnWordCollider2D(collision);
        if (CurKill != kills) dart.currentTime += 1000;
        isFromDart = false;
    }

    private void KilledDrainRule(FishBehavior? killer)
    {
        if (killer is null) return;
        StartCoroutine(StopAndWaittingDrainSuccess(killer));
    }

    /// <summary>The mosquito kill: both fish hold still while the victim is drained into the killer's needle.</summary>
    public IEnumerator StopAndWaittingDrainSuccess(FishBehavior Killer)
    {
        if (Killer.isPlayer) AudioController.Instance?.HapticKill();
        SetContactsEnabled(Killer, false);
        SetFishState(FishState.Idle);
        Killer.SetFishState(FishState.Idle);
        isLockRushing = true;
        isRushing = false;
        Killer.Rush(false);
        Killer.isRushing = false;
        Killer.isLockRushing = true;
        LockFishRotate();
        Killer.LockFishRotate();
        CurSpeed = 0;
        float killerSpeed = Killer.CurSpeed;
        Killer.CurSpeed = 0;
        // The victim is pulled to the tip of the killer's needle, where the drain effect shows meanwhile.
        var needle = MosquitoMode_BladeController.Of(Killer);
        var drainPoint = MosquitoMode_BladeController.DrainPointOf(Killer);
        needle?.SetDrainEffect(true);
        var victimLook = fishRenderer;
        var killerLook = Killer.fishRenderer;
        if (victimLook is not null)
        {
            StartCoroutine(victimLook.PlayAnimBloodExplore(0.3f));
            if (killerLook is not null)
                StartCoroutine(killerLook.BulgeAnimation(0.7f, Killer.CurScale, percentScaleMosquitoMode * Killer.CurPointMosquitosMode + 0.2f));
            yield return victimLook.DrainAnimation(0.7f, drainPoint);
        }

        if (needle is not null && needle) needle.SetDrainEffect(false);
        killerLook?.StopAnimBloodExplore();
        Killer.CurSpeed = killerSpeed;
        UnLockFishRotate();
        Killer.UnLockFishRotate();
        if (killerLook is not null && killerLook.fishBody is not null && killerLook.fishBody) Killer.SetFishState(FishState.Move);
        SetContactsEnabled(Killer, true);
        isDead = true;
        isInited = false;
        StopBody();
        SetFishState(FishState.Dead);
        Killer.CurPointMosquitosMode += 1;
        Killer.UpdateKill_MosquitoMode(this);
        Killer.PlaySoundMosquitoMode();
        Rush(false);
        isRushing = false;
        isLockRushing = false;
        Killer.Rush(false);
        Killer.isRushing = false;
        Killer.isLockRushing = false;
        yield return WaitForEndOfFrame.Instance;
        Killer.isDraining = false;
        ReturnToPool();
    }

    private void SetContactsEnabled(FishBehavior killer, bool on)
    {
        if (fishRenderer?.blade?.Box2D is { } box) box.enabled = on;
        SetBodyCollidersEnabled(on);
        killer.SetBodyCollidersEnabled(on);
    }

    private void SetBodyCollidersEnabled(bool on)
    {
        if (fishRenderer?.fishBody is not { } body || !body) return;
        if (body.circleColli2D is { } circle) circle.enabled = on;
        if (body.polyColli2D is { } poly) poly.enabled = on;
    }

    /// <summary>The killer's side of a kill: heads, coins, combo, points, growth, skills, blade, mini fish.</summary>
    private void UpdateKillRule(FishBehavior fishKilled)
    {
        CurKill += 1;
        var victim = fishKilled.Data;
        if (victim.IsBoss)
        {
            CurFishNeedForUpgrade += 3;
            for (int i = 0; i < 3; i++) fishRenderer?.AddHead(RandomBotAssetId());
        }
        else
        {
            CurFishNeedForUpgrade += 1;
            fishRenderer?.AddHead(victim.FishData?.AssetId ?? "");
        }
        if (victim.CoinPlus > 0) CollectCoin(victim.CoinPlus, fishKilled.transform.position);
        CheckDragonBoost();
        UpdateCombo();
        UpdatePoint(GameConfigManager.Instance!.GamePlayConfig.GetFishPointFromCombo(CurCombo));
        AddScale(GameConfigManager.Instance!.GamePlayConfig.ScalePerKill);
        CheckPassiveSkillPerKill(victim);
        CheckUpdateBlade();
        CheckTargetMiniFish(fishKilled);
    }

    private void UpdateKillMosquitoRule(FishBehavior fishKilled)
    {
        CurKill += 1;
        var victim = fishKilled.Data;
        if (victim.CoinPlus > 0) CollectCoin(victim.CoinPlus, fishKilled.transform.position);
        CheckDragonBoost();
        UpdateCombo();
        UpdatePoint_MosquitosMode((int)victim.Point);
        AddScale(victim.Point * percentScaleMosquitoMode + 0.2f);
        Development.Log("fishKilled.Data.Point === " + victim.Point);
        ResetCurScale();
        CheckPassiveSkillPerKill(victim);
    }

    /// <summary>The dragon fish evolves once, at its fifth kill.</summary>
    private void CheckDragonBoost()
    {
        if (CurKill != 5 || fishRenderer?.fishBody is not { } body || !body) return;
        if (body.GetComponent<FishDragonController>() is null || Data.FishData is not { } fish) return;
        fish.MoveSpeed += 2;
        fish.RushSpeed += 10;
        fish.MaxEnergy += 5;
        body.isActiveDragonFishSkill = true;
    }

    /// <summary>The asset of a random bot fish, for the heads a boss leaves on the blade.</summary>
    private static string RandomBotAssetId()
    {
        var config = GameConfigManager.Instance;
        if (config?.BotLevelConfig is not { } bots) return "";
        string id = bots.RandomBotId();
        // read from the catalogue's own entry: a copy of the whole fish only to read its asset was garbage per head
        return config.FishDataConfig?.GetFishShopById(id)?.AssetId ?? "";
    }

    /// <summary>What a dead fish leaves: sushi drifting out each in its own sector, and its bones.</summary>
    public void ShowFishRemain()
    {
        int n = Data.IsBoss ? Math.Clamp(CurKill, 5, 12) : Math.Clamp(CurKill, 3, 10);
        FishRemains.Leave(transform.parent, transform.localPosition, n, 360 / n, Data.IsBoss ? FishLookPools.RedBossBone : FishLookPools.SharkBone);
        ReturnToPool();
    }

    /// <summary>One bone, and the fish goes back; the mosquito map's remains.</summary>
    public void ShowFishRemain_MosquitoMode()
    {
        FishRemains.Leave(transform.parent, transform.localPosition, 0, 0, FishLookPools.SharkBone);
        ReturnToPool();
    }

    /// <summary>A fish that enters the match with a head start: kills and heads, one blade level at most.</summary>
    public void AddFishHeadByGenerate(int numberOfHead)
    {
        int start = CurBladeLevel;
        int target = start;
        // A full blade gives its oldest head back for each new one, so of a long run of heads only the last that
        // fit stay: the earlier ones are drawn (the same draws) but never put on, which keeps a late spawn cheap.
        int room = fishRenderer?.HeadRoom ?? 0;
        for (int i = 0; i < numberOfHead; i++)
        {
            CurKill += 1;
            CurFishNeedForUpgrade += 1;
            string head = RandomBotHeadAsset();
            if (i >= numberOfHead - room) fishRenderer?.AddHead(head);
            if (ReachesNextBlade(start)) target = start + 1;
        }
        UpdatePoint(GameConfigManager.Instance!.GamePlayConfig.GetFishPointWhenGenerator());
        if (target == CurBladeLevel) return;
        CurBladeLevel = target;
        fishRenderer?.CreateBlade(Data.BladeData?.AssetId ?? "", target, false);
    }

    /// <summary>A random bot fish's head as the asset lookup names it.</summary>
    private static string RandomBotHeadAsset()
    {
        var config = GameConfigManager.Instance;
        if (config?.BotLevelConfig is not { } bots) return "";
        return config.FishAssetsConfig?.FindFishAssetById(bots.RandomBotId())?.Id ?? "";
    }

    /// <summary>Restores kills, head progress, blade level and the heads on the blade from saved values.</summary>
    public void AddFishHeadCache(int curKill, List<string> listHead, int curFishForUpdagrade, int curBladeLevel)
    {
        CurKill = curKill;
        CurFishNeedForUpgrade = curFishForUpdagrade;
        CurBladeLevel = curBladeLevel;
        fishRenderer?.CreateBlade(Data.BladeData?.AssetId ?? "", curBladeLevel, false);
        foreach (var head in listHead) fishRenderer?.AddHead(head);
    }
}
