namespace Hornfin.Game;

/// <summary>
/// What the end screens and the step offers show of a progression step's item: its shop record, rarity and
/// picture, looked up exactly (the map and minigame lookups answer an unknown id with their first record).
/// </summary>
public static class EndGameItems
{
    private static GameConfigManager? Configs => GameConfigManager.Instance;

    /// <summary>The shop record of the step's item; null for an id the catalogue lacks.</summary>
    public static ShopItem? ShopRecord(string? kind, string? id)
    {
        var catalogue = Configs?.FishDataConfig;
        if (catalogue is null || string.IsNullOrEmpty(id)) return null;
        return kind switch
        {
            ProgressionMapManager.fishType => catalogue.GetFishShopById(id)?.ShopData,
            ProgressionMapManager.bladeType => catalogue.GetBladeShopById(id)?.ShopData,
            ProgressionMapManager.trailType => catalogue.GetTrailShopById(id)?.ShopData,
            ProgressionMapManager.mapType => ProgressionSteps.FindMap(catalogue, id)?.ShopData,
            ProgressionMapManager.miniGameType => ProgressionSteps.FindMiniGame(catalogue, id)?.ShopData,
            _ => null,
        };
    }

    public static ItemRate? Rate(ShopItem? shop) => shop switch
    {
        FishShopItem f => f.Rate,
        BladeShopItem b => b.Rate,
        TrailShopItem t => t.Rate,
        _ => null,
    };

    /// <summary>The art id of the item's flat picture; empty when its look is unknown.</summary>
    public static string Picture(string? kind, string? id)
    {
        var assets = Configs?.FishAssetsConfig;
        if (assets is null || string.IsNullOrEmpty(id)) return "";
        return kind switch
        {
            ProgressionMapManager.fishType => assets.FindFishAssetById(id)?.Img ?? "",
            ProgressionMapManager.bladeType => assets.FindBladeAssetById(id)?.Img ?? "",
            ProgressionMapManager.trailType => assets.FindTrailAssetById(id)?.Img ?? "",
            ProgressionMapManager.mapType => assets.FindMapAssetById(id)?.Img ?? "",
            ProgressionMapManager.miniGameType => assets.FindMiniGameAssetById(id)?.Img ?? "",
            _ => "",
        };
    }

    /// <summary>A fish's live model (the arena's body, idle, effects hidden) under <paramref name="parent"/>.</summary>
    public static GameObject? CreateFish(Transform parent, string id, Vector3 at, int depth)
    {
        var asset = Configs?.FishAssetsConfig.FindFishAssetById(id);
        if (asset is null || asset.Body.Length == 0) return null;
        var go = FishLookTemplates.Body(asset.Body).Instantiate(parent);
        go.transform.localPosition = at;
        go.transform.localScale = Vector3.One;
        if (go.GetComponent<FishBody>() is { } body)
        {
            body.Init();
            body.SetState(FishState.Idle, false);
            body.SetDepth(depth);
            body.HideEffect(true);
        }
        OffColliders(go);
        Utils.SetLayerAllChild(go, LayerName.UI, true);
        return go;
    }

    /// <summary>A blade's level-1 model under <paramref name="parent"/>, turned 30 degrees.</summary>
    public static GameObject? CreateBlade(Transform parent, string id, Vector3 at, int depth)
    {
        var asset = Configs?.FishAssetsConfig.FindBladeAssetById(id);
        if (asset is null || asset.Lv1.Length == 0) return null;
        var go = FishLookTemplates.Blade(asset.Lv1, 1).Instantiate(parent);
        go.transform.localPosition = at;
        go.transform.localScale = Vector3.One;
        go.transform.angle = 30;
        go.GetComponentInChildren<Blade>(true)?.SetDepth(depth);
        OffColliders(go);
        Utils.SetLayerAllChild(go, LayerName.UI, true);
        return go;
    }

    public static void OffColliders(GameObject go)
    {
        foreach (var c in go.GetComponentsInChildren<Collider2D>(true)) c.enabled = false;
    }
}
