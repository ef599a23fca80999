/*
 * Supplies the blade side of a shop tile: record, profile fields, texts and model, while
 * ShopItemTile does the drawing, selling and selecting. Init binds the tile to one item, and the
 * base then reads the overrides on each redraw. Without a record the base skips the redraw.
 */
namespace Hornfin.Game;

/// <summary>A blade in the shop: legendary blades turn as live models.</summary>
public sealed class GUI_BladeItem : ShopItemTile
{
    public const string PlacementId = "Unlock_Blade";
    public BladeShopItem? mBladeData;

    public void Init(string id, BladeShopItem? bladeItem, int index, Action<int>? onSelect)
    {
        // Set before Bind, which reads UnlockKind and RequiredValue from this record and redraws
        // at once.
        mBladeData = bladeItem;
        Bind(id, index, onSelect);
    }

    public override ShopItemKind Kind => ShopItemKind.Blade;
    public override bool HasRecord => mBladeData is not null;
    public override ShopUnlockKind UnlockKind => mBladeData is null ? ShopUnlockKind.Unknown : ShopRules.Kind(mBladeData.UnlockType);
    public override ItemRate Rate => mBladeData?.Rate ?? ItemRate.Normal;
    protected override int RequiredValue => mBladeData?.ValueRequireUnlock ?? 0;
    protected override string NameKey => ShopTexts.Key("ID_BLADE_NAME_", Id);
    protected override string? PictureId => GameConfigManager.Instance?.FishAssetsConfig.FindBladeAssetById(Id)?.Img;
    protected override string Placement => PlacementId;

    protected override string LastSelectedId
    {
        get => ChoseFish.LastSelectBladeAssetID;
        set => ChoseFish.LastSelectBladeAssetID = value;
    }

    protected override void SetProfileSelection(string id)
    {
        if (UserDataService.Existing?.userData is { } data) data.BladeIdSelected = id;
    }

    protected override void StoreAssetIndex(int index)
    {
        if (UserDataService.Existing is { } p) p.bladeAssetIndex = index;
    }

    protected override void LogUnlock(AnalyticService analytics, string id) => analytics.UnlockBlade(id);

    private Func<GameObject?>? makeModel;

    /// <summary>
    /// Asked for legendary blades only. The delegate is kept across redraws and stays right when
    /// the tile is rebound, because MakeModel reads Id when it runs.
    /// </summary>
    protected override GameObject? TakeModel() => FromPool(ShopScreen.ShopBladePool, Id, makeModel ??= MakeModel);

    private GameObject? MakeModel()
    {
        var asset = GameConfigManager.Instance?.FishAssetsConfig.FindBladeAssetById(Id);
        // Null makes the base show the flat picture; FromPool stores no null, so the next redraw
        // tries again.
        if (asset is null || asset.Lv1.Length == 0) return null;
        return FishLookTemplates.Blade(asset.Lv1, 1).Instantiate(ModelHolder ?? transform);
    }

    protected override void PlaceModelPicture()
    {
        if (ModelHolder is null) return;
        ModelHolder.localScale = new Vector3(75, 75, 75);
        // The offset is in the holder's scaled units: -1.76 at scale 75 moves the model 132 units.
        if (modelGo != null) modelGo!.transform.localPosition = new Vector3(-1.76f, 0, 0);
    }
}
