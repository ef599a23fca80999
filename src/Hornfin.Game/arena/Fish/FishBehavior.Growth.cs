namespace Hornfin.Game;

// The blade's level from the heads gathered toward it.
public partial class FishBehavior
{
    /// <summary>
    /// Whether the heads gathered so far raise a blade of <paramref name="level"/>: four raise level 1 to 2,
    /// six more level 2 to 3, and level 3 is the top. A raise starts the count again: progress past the
    /// threshold is dropped.
    /// </summary>
    private bool ReachesNextBlade(int level)
    {
        int need = level switch { 1 => 4, 2 => 6, _ => 0 };
        if (need == 0)
        {
            if (level != 3) Debug.LogError("Unexpect curBlade: " + level);
            return false;
        }
        if (CurFishNeedForUpgrade < need) return false;
        CurFishNeedForUpgrade = 0;
        return true;
    }

    public void CheckUpdateBlade()
    {
        if (!ReachesNextBlade(CurBladeLevel)) return;
        int next = CurBladeLevel + 1;
        CurBladeLevel = next;
        // The new blade starts empty: the heads so far go back to their pools with the old one.
        fishRenderer?.CreateBlade(Data.BladeData?.AssetId ?? "", next, true);
        UpgradeFishSword();
        UpdateBladeLevel(next);
    }
}
