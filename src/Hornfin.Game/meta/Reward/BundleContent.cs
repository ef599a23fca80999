using System.Globalization;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// One bundle's content panel in the reward popup: a tile per fish, blade and trail of the bundle's record,
/// its coins and its ad-free mark. The tiles are made from the record the first time the panel shows.
/// </summary>
public class BundleContent : Behaviour
{
    public string PackageId = "";
    public RectTransform? Row;
    public bool filled;

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        if (filled || Row is null) return;
        var configs = GameConfigManager.IsInstanceValid() ? GameConfigManager.Instance : null;
        var record = configs?.GameShopConfig?.GetPackageIAP(PackageId);
        if (record is null) return;
        filled = true;
        var assets = configs!.FishAssetsConfig;
        foreach (var id in record.ListFishIDItem) RewardScreens.Tile(Row, assets?.FindFishAssetById(id)?.Img, "ID_FISH_NAME_" + id.ToLowerInvariant(), null);
        foreach (var id in record.ListBladeIDItem) RewardScreens.Tile(Row, assets?.FindBladeAssetById(id)?.Img, "ID_BLADE_NAME_" + id.ToLowerInvariant(), null);
        foreach (var id in record.ListTrailIDItem) RewardScreens.Tile(Row, assets?.FindTrailAssetById(id)?.Img, "ID_TRAIL_NAME_" + id.ToLowerInvariant(), null);
        if (record.AddCoin > 0) RewardScreens.Tile(Row, Hornfin.Game.Art.ArtIds.Coin, null, "+" + record.AddCoin.ToString(CultureInfo.InvariantCulture));
        if (record.isUnlockNoAds) RewardScreens.Tile(Row, null, "ID_GUI_REWARD_NOADS", null, noAds: true);
    }
}
