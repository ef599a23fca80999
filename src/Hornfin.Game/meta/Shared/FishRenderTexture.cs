namespace Hornfin.Game;

/// <summary>
/// A live fish inside a screen: the arena's own body model (and its level-1 blade on the nose mount) hung
/// under this UI object, which the screen's canvas draws in screen space. The object's scale is the fish's
/// preview scale, so the model's world units become interface units. The preview swims idle, without rush,
/// wave or slash effects, and its colliders are off: a preview left under a loading arena must never be hit.
/// </summary>
public sealed class FishRenderTexture : Behaviour
{
    // set in the template; the operations below do not use them
    public Transform? FishParent, BladeParent, FishCamera;

    public GameObject? fishGo;
    public GameObject? bladeGo;
    // the ids the models were built for: the models' own names carry their art prefix
    private string fishIdShown = "", bladeIdShown = "";
    public FishBody? fishBody;

    private readonly List<Collider2D> colliderScratch = new();

    /// <summary>An empty fish id keeps the current fish; an empty blade id adds no blade.</summary>
    public void Init(string? fishId, string? bladeId)
    {
        if (!string.IsNullOrEmpty(fishId)) ChangeFish(fishId);
        if (!string.IsNullOrEmpty(bladeId)) ChangeBlade(bladeId, true);
    }

    /// <summary>Replaces the fish model; the state is accepted and ignored: the preview is always idle.</summary>
    public void ChangeFish(string fishId, FishState state = FishState.Idle)
    {
        if (fishGo != null && fishIdShown == fishId) return;
        DestroyModel(ref fishGo);
        fishIdShown = bladeIdShown = "";
        // the blade went with the fish it was mounted on
        bladeGo = null;
        fishBody = null;
        var configs = GameConfigManager.Instance;
        var asset = configs?.FishAssetsConfig.FindFishAssetById(fishId);
        var shop = configs?.FishDataConfig.GetFishShopById(fishId);
        if (asset is not null && asset.Body.Length > 0 && shop?.ShopData is { } data)
        {
            fishGo = FishLookTemplates.Body(asset.Body).Instantiate(transform);
            var t = fishGo.transform;
            t.localScale = Vector3.One;
            t.localPosition = Vector3.Zero;
            float scale = data.FishScaleChoseFish;
            transform.localScale = new Vector3(scale, scale, scale);
            fishBody = fishGo.GetComponent<FishBody>();
            if (fishBody is not null)
            {
                fishBody.Init();
                fishBody.SetupOldEffect();
                fishBody.SetState(FishState.Idle, false);
                fishBody.HideEffect(true);
            }
            SwitchOffColliders(fishGo);
            fishIdShown = fishId;
        }
        if (fishGo != null) Utils.SetLayerAllChild(fishGo!, LayerName.UI, false);
    }

    /// <summary>Replaces the blade on the current fish; without a fish to carry it, there is none.</summary>
    public void ChangeBlade(string bladeId, bool isBladeOnFish)
    {
        if (bladeGo != null && bladeIdShown == bladeId) return;
        DestroyModel(ref bladeGo);
        bladeIdShown = "";
        var asset = GameConfigManager.Instance?.FishAssetsConfig.FindBladeAssetById(bladeId);
        fishBody = fishGo != null ? fishGo!.GetComponentInChildren<FishBody>(true) : null;
        // a fish without a visual record or shop data left no model, so there is no mount to put a blade on
        var mount = fishBody?.GetBladeParent();
        if (asset is null || asset.Lv1.Length == 0 || mount is null) return;
        bladeGo = FishLookTemplates.Blade(asset.Lv1, 1).Instantiate(mount.transform);
        Utils.ResetTransform(bladeGo.transform);
        SwitchOffColliders(bladeGo);
        Utils.SetLayerAllChild(bladeGo, LayerName.UI, false);
        bladeIdShown = bladeId;
    }

    private void SwitchOffColliders(GameObject go) => SwitchOffColliders(go, colliderScratch);

    /// <summary>A model shown in a screen is never hit: its colliders go off (the scratch list is left empty).</summary>
    internal static void SwitchOffColliders(GameObject go, List<Collider2D> scratch)
    {
        go.GetComponentsInChildren(true, scratch);
        foreach (var c in scratch) c.enabled = false;
        scratch.Clear();
    }

    // Gone at once, so a rebuild in the middle of a frame never shows the old model beside the new one.
    private static void DestroyModel(ref GameObject? go)
    {
        if (go != null) Object.DestroyImmediate(go!);
        go = null;
    }
}
