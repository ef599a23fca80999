namespace Hornfin.Game;

// Kill-side members the skills call. They are the kill rules' own and replace these once they exist.
public partial class FishBehavior
{
    /// <summary>Raises the blade one level when the heads gathered reach the next level's need.</summary>
    public void CheckUpdateBlade()
    {
        int need = CurBladeLevel switch { 1 => 4, 2 => 6, _ => int.MaxValue };
        if (CurFishNeedForUpgrade < need) return;
        CurFishNeedForUpgrade = 0;
        CurBladeLevel += 1;
        fishRenderer?.CreateBlade(Data.BladeData?.AssetId ?? "", CurBladeLevel, true);
        UpgradeFishSword();
        UpdateBladeLevel(CurBladeLevel);
    }

    /// <summary>A forward dart's hit runs the blade rule; a kill makes the dart expire at its next frame.</summary>
    public void TriggerCheckKillFromDart(Collider2D collision, FishDartForward dart)
    {
        isFromDart = true;
        int kills = CurKill;
        OnWordCollider2D(collision);
        if (CurKill != kills) dart.currentTime += 1000;
        isFromDart = false;
    }
}
