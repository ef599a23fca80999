/*
 * Presents one map and passes the player's choice on. Show looks the map up by id, fills the texts
 * and has ShowBoss build a new model only when the boss differs. Play hands mapId to
 * OnChoseOceanCallback, which Hide clears, so the callback must be set again for each showing.
 * Online play bypasses the callback and stores the map before calling MapOcean.
 */
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// The chooser of one map: its title, description and boss (the live model), Play and online play. The
/// boss model is kept while the next map has the same boss.
/// </summary>
public class ChoseOceanPopup : Behaviour
{
    public static readonly Vector3 MechaBossScale = new(0.8f, 0.8f, 0);

    public Action<string>? OnChoseOceanCallback;
    public LocalizedTextEvent? titleText, messageText;
    public Transform? BossParent;
    public GameObject? playButton;
    public string mapId = "";
    public GameObject? bossGo;
    private readonly List<Collider2D> scratch = new();

    public void Show(string mapId, bool isTutorial)
    {
        this.mapId = mapId;
        var map = GameConfigManager.Instance!.FishDataConfig.GetMapById(mapId);
        titleText?.SetEntry(map.Title);
        messageText?.SetEntry(map.Message);
        if (BossParent is not null)
        {
            BossParent.localScale = new Vector3(map.BossScale, map.BossScale, map.BossScale);
            // The model's name serves as the key of what is shown, so ShowBoss must name it after
            // the boss id.
            if (bossGo == null || bossGo!.name != map.BossId) ShowBoss(map.BossId);
        }
        playButton?.SetActive(true);
        gameObject.SetActive(true);
    }

    /// <summary>
    /// Leaves the texts and the boss model as they were.
    /// </summary>
    public void Show_MidAutumnFish(string mapId, bool isTutorial)
    {
        this.mapId = mapId;
        playButton?.SetActive(true);
        gameObject.SetActive(true);
    }

    private void ShowBoss(string bossId)
    {
        if (bossGo != null) Object.DestroyImmediate(bossGo!);
        // If no asset is found this stays null, so the next Show tries again.
        bossGo = null;
        var asset = GameConfigManager.Instance!.FishAssetsConfig.FindBossAssetById(bossId);
        if (asset is null || asset.Body.Length == 0 || BossParent is null) return;
        var go = FishLookTemplates.Body(asset.Body).Instantiate(BossParent);
        go.name = bossId;
        go.transform.localScale = bossId == "mechaBoss" ? MechaBossScale : Vector3.One;
        go.transform.localPosition = Vector3.Zero;
        Utils.SetLayerAllChild(go, LayerName.MapUI, true);
        FishRenderTexture.SwitchOffColliders(go, scratch);
        if (go.GetComponent<FishBody>() is { } body)
        {
            body.Init();
            body.SetState(FishState.Idle, false);
            body.HideEffect(true);
        }
        bossGo = go;
    }

    public void Hide()
    {
        OnChoseOceanCallback = null;
        gameObject.SetActive(false);
    }

    public void OnCloseClicked() => Hide();

    public void OnPlayClicked() => OnChoseOceanCallback?.Invoke(mapId);

    public void OnPlayOnlineClicked()
    {
        // The map is stored in the session and the user data before going online, each only if it
        // exists.
        if (GameService.Existing is { } game) game.CurrentSession.MapId = mapId;
        if (UserDataService.Existing?.userData is { } data) data.MapIdSelected = mapId;
        MapOcean.GoOnline(hideMap: true);
    }
}
