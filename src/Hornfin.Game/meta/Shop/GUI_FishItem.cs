/*
 * Supplies the fish side of a shop tile: ShopItemTile runs the redraw, purchase and selection, and
 * calls the overrides here for data and for steps peculiar to fish. Init binds an item and
 * triggers the first redraw; later bus announcements repeat only the state part, which ends in
 * DrawSale. Legendary models live in a pool keyed by fish id, so a model is set up once in
 * MakeModel and sized for the tile in PlaceModelPicture.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>A fish in the shop: legendary fish swim as live models; two fish go on sale once "scoprion" is owned.</summary>
public sealed class GUI_FishItem : ShopItemTile
{
    public const string PlacementId = "Unlock_Fish";
    /// <summary>The card's own enlargement of a live model, on top of the fish's preview scale.</summary>
    public const float ModelScale = 1.9f;
    public FishShopItem? mFishData;
    public Text? DescriptionTxt, DescriptionTxtTooltip;
    /// <summary>The description card a locked fish's info mark opens; every redraw closes it.</summary>
    public GameObject? Tooltip;
    public Image? IconFishFragment;

    public void Init(string id, FishShopItem? fishItem, int index, Action<int>? onSelect)
    {
        // Must precede Bind: its redraw returns early while HasRecord is false, and the required
        // value is read from this record.
        mFishData = fishItem;
        Bind(id, index, onSelect);
    }

    public override ShopItemKind Kind => ShopItemKind.Fish;
    public override bool HasRecord => mFishData is not null;
    public override ShopUnlockKind UnlockKind => mFishData is null ? ShopUnlockKind.Unknown : ShopRules.Kind(mFishData.UnlockType);
    public override ItemRate Rate => mFishData?.Rate ?? ItemRate.Normal;
    protected override int RequiredValue => mFishData?.ValueRequireUnlock ?? 0;
    /// <summary>
    /// The base takes the coin label, the balance check and the charge from this property, so all
    /// three follow the ShopRules price and not the catalogue's plain value.
    /// </summary>
    public override int CoinPrice => mFishData is null ? 0 : ShopRules.FishPrice(Id, mFishData);
    protected override string NameKey => ShopTexts.Key("ID_FISH_NAME_", Id);
    protected override string? PictureId => GameConfigManager.Instance?.FishAssetsConfig.FindFishAssetById(Id)?.Img;
    protected override string Placement => PlacementId;

    protected override string LastSelectedId
    {
        // The base compares this with Id to mark the selected tile and to disable its select
        // button.
        get => ChoseFish.LastSelectFishAssetID;
        set => ChoseFish.LastSelectFishAssetID = value;
    }

    protected override void SetProfileSelection(string id)
    {
        // Does not save; the base's unlock paths call Save after it.
        if (UserDataService.Existing?.userData is { } data) data.FishIdSelected = id;
    }

    protected override void StoreAssetIndex(int index)
    {
        if (UserDataService.Existing is { } p) p.fishAssetIndex = index;
    }

    protected override void LogUnlock(AnalyticService analytics, string id) => analytics.UnlockFish(id);

    /// <summary>In an online room the others see the newly chosen fish.</summary>
    protected override void AfterSelect() => MultiplayerManager.Existing?.SetPlayerInfo();

    protected override void DrawTexts()
    {
        if (NameText is not null)
        {
            string key = ShopTexts.Key("ID_FISH_DESC_", Id);
            if (DescriptionTxt is not null) DescriptionTxt.text = GUITexts.Get(GUITexts.Table, key);
            if (DescriptionTxtTooltip is not null) DescriptionTxtTooltip.text = GUITexts.Get(GUITexts.Table, key);
        }
        // Outside the name check, so a tile rebound to another fish does not keep the earlier card
        // open.
        Shown(Tooltip, false);
    }

    /// <summary>
    /// Called from SetFragmentLock only, that is for a progression fish neither owned nor passed.
    /// It uses the asset's Icon, while the tile's main picture uses Img.
    /// </summary>
    protected override void DrawFragmentIcon()
    {
        if (IconFishFragment is not null) IconFishFragment.sprite = ShopTexts.Picture(GameConfigManager.Instance?.FishAssetsConfig.FindFishAssetById(Id)?.Icon);
    }

    /// <summary>The locked fish's info mark: its description card.</summary>
    public void OnClickOnLockItem() => Shown(Tooltip, true);

    /// <summary>A tap on the open description card puts it away.</summary>
    public void OnClickCloseTooltip() => Shown(Tooltip, false);

    /// <summary>
    /// Reached before any coins are taken or any unlock step is made; the base returns right after
    /// it, so the purchase has to be tapped again.
    /// </summary>
    protected override void OnShortOfCoins()
    {
        // the two sale fish lead to their coin pack where it exists
        if ((Id == ShopRules.SaleHalf || Id == ShopRules.SaleQuarter) && GameService.HasScreen(GUIName.GUI_IAPCoinOfferHandler))
            GUIManagerBase.instance?.ShowGUI(GUIName.GUI_IAPCoinOfferHandler, Array.Empty<object>());
        else OpenNoCoinMessage();
    }

    /// <summary>
    /// Runs after the purchase is saved, announced and selected.
    /// </summary>
    protected override void AfterCoinUnlock()
    {
        if (Id == ShopRules.SaleTrigger) GUIManagerBase.instance?.HideGUI(GUIName.GUI_CoinOfferingHandler, Array.Empty<object>());
    }

    /// <summary>
    /// Runs at the end of each state check, so a RequestUpdateShopItem announcement also refreshes
    /// the badge on tiles other than the one tapped. A null badge hides the icon.
    /// </summary>
    protected override void DrawSale()
    {
        if (saleIcon is null || Rate == ItemRate.Legend) return;
        var badge = ShopRules.SaleBadge(Id);
        Shown(saleIcon, badge is not null);
        if (badge is not null && saleText is not null) saleText.text = badge;
    }

    private Func<GameObject?>? makeModel;

    /// <summary>
    /// FromPool calls MakeModel only when no living model is cached under this id; otherwise the
    /// same object moves to this tile.
    /// </summary>
    protected override GameObject? TakeModel() => FromPool(ShopScreen.ShopFishPool, Id, makeModel ??= MakeModel);

    private GameObject? MakeModel()
    {
        var asset = GameConfigManager.Instance?.FishAssetsConfig.FindFishAssetById(Id);
        if (asset is null || asset.Body.Length == 0) return null;
        var go = FishLookTemplates.Body(asset.Body).Instantiate(ModelHolder ?? transform);
        if (go.GetComponent<FishBody>() is { } body)
        {
            // Done once per pooled model, not once per tile, so anything that depends on the tile
            // belongs in PlaceModelPicture.
            body.Init();
            body.SetupOldEffect();
            body.SetState(FishState.Idle, false);
            body.SetDepth(102);
            body.HideEffect(true);
        }
        return go;
    }

    protected override void PlaceModelPicture()
    {
        if (ModelHolder is null || mFishData is null) return;
        // The usual factor comes to 0.6 * 1.9 = 1.14 of the fish's preview scale, so a preview
        // scale of 100 gives 114. The cases below replace the 0.6 and do not multiply it:
        // "direderez" ends at 0.52 * 1.9 = 0.988.
        float scale = mFishData.FishScaleChoseFish * 0.6f;
        // X is set outright and Y is read back unchanged, so repeated redraws do not drift, and
        // the zero clears a sideways shift left by the fish shown before.
        var pos = new Vector3(0, ModelHolder.localPosition.Y, 0);
        switch (Id)
        {
            case "direderez": scale = mFishData.FishScaleChoseFish * 0.52f; pos = new Vector3(50, ModelHolder.localPosition.Y, 0); break;
            case "submarine": scale = mFishData.FishScaleChoseFish * 0.65f; pos = new Vector3(50, ModelHolder.localPosition.Y, 0); break;
            case "goldfish_autumn": scale = mFishData.FishScaleChoseFish * 0.55f; pos = new Vector3(30, ModelHolder.localPosition.Y, 0); break;
        }
        scale *= ModelScale;
        ModelHolder.localScale = new Vector3(scale, scale, scale);
        ModelHolder.localPosition = pos;
    }
}
