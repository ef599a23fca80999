/*
 * Supplies the trail side of a shop tile to ShopItemTile, which draws and sells it; TakeModel is
 * not overridden, so even a legendary trail gets no live model.
 */
namespace Hornfin.Game;

/// <summary>A trail in the shop: always a flat picture.</summary>
public sealed class GUI_TrailItem : ShopItemTile
{
    public const string PlacementId = "Unlock_Trail";
    public TrailShopItem? mTrailData;

    public void Init(string id, TrailShopItem? trailItem, int index, Action<int>? onSelect)
    {
        // Assigned first because Bind redraws immediately from this record.
        mTrailData = trailItem;
        Bind(id, index, onSelect);
    }

    public override ShopItemKind Kind => ShopItemKind.Trail;
    public override bool HasRecord => mTrailData is not null;
    public override ShopUnlockKind UnlockKind => mTrailData is null ? ShopUnlockKind.Unknown : ShopRules.Kind(mTrailData.UnlockType);
    public override ItemRate Rate => mTrailData?.Rate ?? ItemRate.Normal;
    /// <summary>
    /// Serves as the number of unlock steps, except that Bind uses 1 for a progression item, and as
    /// the coin price too.
    /// </summary>
    protected override int RequiredValue => mTrailData?.ValueRequireUnlock ?? 0;
    protected override string NameKey => ShopTexts.Key("ID_TRAIL_NAME_", Id);
    protected override string? PictureId => GameConfigManager.Instance?.FishAssetsConfig.FindTrailAssetById(Id)?.Img;
    protected override string Placement => PlacementId;
    /// <summary>
    /// Narrower than the base rule: a rare bundle-only trail keeps the rare background. A legendary
    /// one still gets the bundle background, which ReloadObject grants separately.
    /// </summary>
    protected override bool IapBackground(ItemRate rate) => rate == ItemRate.Normal;

    protected override string LastSelectedId
    {
        get => ChoseFish.LastSelectTrailAssetID;
        set => ChoseFish.LastSelectTrailAssetID = value;
    }

    protected override void SetProfileSelection(string id)
    {
        if (UserDataService.Existing?.userData is { } data) data.TrailIdSelected = id;
    }

    protected override void StoreAssetIndex(int index)
    {
        if (UserDataService.Existing is { } p) p.trailAssetIndex = index;
    }

    protected override void LogUnlock(AnalyticService analytics, string id) => analytics.UnlockTrail(id);
}
