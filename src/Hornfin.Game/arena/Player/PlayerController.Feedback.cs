/*
 * Adds the player's feedback to the fish's events: most overrides let the base class apply the
 * rule first, then read the resulting state to drive sound, haptics, camera and the match display.
 * When CanUpdateManager is false, the kill overrides stop after the base call, while the death
 * overrides stop before it. Both death overrides meet in DeathFeedback, which also decides whether
 * the match is lost. Audio, camera, time and match manager are called through null checks, so a
 * missing one only drops its effect; the game config must exist.
 */
namespace Hornfin.Game;

// What the player sees, hears and feels of its rush, pickups, kills, deaths and blade: sounds, haptics,
// the camera, the slow motion and the numbers the match shows.
public partial class PlayerController
{
    public override void Rush(bool isActive)
    {
        if (!isInited || isDead) return;
        base.Rush(isActive);
        // Tests isRushing, not isActive, so the sound follows the state the base call left and not
        // the one asked for.
        if (isRushing) AudioController.Instance?.PlaySFX("fishRush", 1f, true);
        else AudioController.Instance?.StopSFX();
    }

    public override void CollectCoin(int coinValue, Vector3 position)
    {
        base.CollectCoin(coinValue, position);
        Manager?.CoinPoinShow?.Init(coinValue, position);
        AudioController.Instance?.PlaySFX("CollectCoin");
    }

    public override void OnCollideSuShi(Collectable collectable, bool isFromPlayer)
    {
        Manager?.PlayerPointWhenKill?.Init(collectable.PointValue, collectable.transform.position);
        AudioController.Instance?.PlaySFX("EatSushi");
    }

    public override void UpdateKill(FishBehavior fishKilled)
    {
        base.UpdateKill(fishKilled);
        if (!CanUpdateManager) return;
        var victim = fishKilled.Data;
        string asset = victim.FishData?.AssetId ?? "";
        // Bosses are left out of the counts per asset but still enter the ordered list: two kills
        // of "a" and a boss "b" give a count of 2 for "a" and the order a, a, b.
        if (!victim.IsBoss) listFishHeadCollected[asset] = listFishHeadCollected.GetValueOrDefault(asset) + 1;
        listHeadInOrder.Add(asset);
        Manager?.UpdatePlayerKill(CurKill, CurCombo);
        Manager?.PlayerPointWhenKill?.Init(lastPointFishKilled, fishKilled.transform.localPosition);
        AudioController.Instance?.HapticKill();
        AudioController.Instance?.PlaySFX("fishSlash");
        AnalyticFirstKill();
    }

    public override void UpdateKill_MosquitoMode(FishBehavior fishKilled)
    {
        base.UpdateKill_MosquitoMode(fishKilled);
        if (!CanUpdateManager) return;
        listHeadInOrder.Add(fishKilled.Data.FishData?.AssetId ?? "");
        // The flag keeps later kills above 30 points from starting the same zoom again.
        if (Data.Point >= 30 && !isZoommed)
        {
            CameraController.Instance?.SetZoom(1.6f, 1, 0, false);
            isZoommed = true;
        }
        Manager?.UpdatePlayerKill(CurKill, CurCombo);
        Manager?.PlayerPointWhenKill?.Init(lastPointFishKilled, fishKilled.transform.localPosition);
        AnalyticFirstKill();
    }

    public override void Killed(FishBehavior? Killer)
    {
        if (!CanUpdateManager) return;
        // The picture is taken before the base call, while the fish still has the look it died
        // with. CloneFish also switches the shield off.
        CloneFish();
        base.Killed(Killer);
        AudioController.Instance?.StopSFX();
        AudioController.Instance?.HapticDead();
        AudioController.Instance?.PlaySFX("fishDie");
        AudioController.Instance?.PlaySFX("fishSlash");
        DeathFeedback();
    }

    public override void Killed_MosquitoMode(FishBehavior? Killer)
    {
        if (!CanUpdateManager) return;
        CloneFish();
        base.Killed_MosquitoMode(Killer);
        AudioController.Instance?.HapticDead();
        DeathFeedback();
    }

    private void DeathFeedback()
    {
        AnalyticKPlayerKilled();
        var config = GameConfigManager.Instance!.GamePlayConfig;
        CameraController.Instance?.ZoomCamera(config.TimeDeadAnim, config.ZoomDeadFactor);
        TimeManager.Instance?.StartSlowdownWorld(config.TimeDeadAnim, 0.05f);
        // With the block active the death is shown in full but Lose is not called, so the match
        // stays open for the revive.
        if (isActiveBlockDead) { Debug.Log("wait for revive from skill"); return; }
        Manager?.Lose(true);
    }

    public override void UpgradeFishSword()
    {
        base.UpgradeFishSword();
        AudioController.Instance?.PlaySFX("bladeUpgrade");
    }

    public override void CheckVisionOnBladeLevel(int bladeLevel)
    {
        base.CheckVisionOnBladeLevel(bladeLevel);
        if (!CanUpdateManager) return;
        var config = GameConfigManager.Instance!.GamePlayConfig;
        var camera = CameraController.Instance;
        // Levels 1 to 3 zoom to their configured share times 4, so a share of 0.5 gives 2; any
        // other level goes back to the default zoom.
        switch (bladeLevel)
        {
            case 1: camera?.SetZoom(config.PercentVisionAtLevel1 * 4, 1, 0, false); break;
            case 2: camera?.SetZoom(config.PercentVisionAtLevel2 * 4, 1, 0, false); break;
            case 3: camera?.SetZoom(config.PercentVisionAtLevel3 * 4, 1, 0, false); break;
            default: camera?.ResetZoom(); break;
        }
    }

    public override void PlaySoundMosquitoMode() => AudioController.Instance?.PlaySFX("fishSlash_MosquitoMode");
}
