namespace Hornfin.Game;

// The blade's level from the heads gathered toward it.
public partial class FishBehavior
{
    /// <summary>Four heads raise level 1 to 2, six more level 2 to 3; progress past the threshold is dropped.</summary>
    public void CheckUpdateBlade()
    {
        int next = CurBladeLevel;
        switch (CurBladeLevel)
        {
            case 1:
                if (CurFishNeedForUpgrade >= 4) { CurFishNeedForUpgrade = 0; next = 2; }
                break;
            case 2:
                if (CurFishNeedForUpgrade >= 6) { CurFishNeedForUpgrade = 0; next = 3; }
                break;
            case 3:
                return;
            default:
                Debug.LogError("Unexpect curBlade: " + CurBladeLevel);
                return;
        }
        if (next == CurBladeLevel) return;
        CurBladeLevel = next;
        // The new blade starts empty: the heads so far go back to their pools with the old one.
        fishRenderer?.CreateBlade(Data.BladeData?.AssetId ?? "", next, true);
        UpgradeFishSword();
        UpdateBladeLevel(next);
    }
}
