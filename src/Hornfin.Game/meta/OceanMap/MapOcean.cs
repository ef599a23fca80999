using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The ocean map: one tile per map (locked ones with the level that opens them), a chooser per map mode with
/// the boss and Play, the way to online play and the guide's tutorial. Its one parameter is where it was
/// opened from (<see cref="OceanTutorial.Placement"/>); a show without one keeps the last.
/// </summary>
public partial class MapOcean : GUIBase
{
    public readonly List<OceanChild> OceanChilds = new();
    public ChoseOceanPopup? choseMapPopup, choseGoldenFishMapPopup, choseDreamMapPopup, choseMidAutumnFishMapPopup;
    public OceanTutorial? tutorial;
    public GameObject? OnlinePvPGo;
    public OceanChild? curOceanChildSelected;
    public OceanTutorial.Placement placement;
    private ChoseOceanPopup? curChoseMapPopup;
    private Action<OceanChild>? onChild;

    /// <summary>The map's own content (everything but the tutorial), which the guide's first step hides.</summary>
    public CanvasGroup? Body;
    public ScrollRect? TileScroll;

    public ChoseOceanPopup? CurChoseMapPopup => curChoseMapPopup;

    public IEnumerable<ChoseOceanPopup?> Choosers => new[] { choseMapPopup, choseGoldenFishMapPopup, choseDreamMapPopup, choseMidAutumnFishMapPopup };

    private static UserData? ProfileData => UserDataService.Existing?.userData;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0 && parameter[0] is OceanTutorial.Placement p) placement = p;
        OnlinePvPGo?.SetActive(GameService.RemoteConfig.AB_PvP2 || GameConfig.EnablePvP);
        foreach (var c in Choosers) c?.Hide();
        tutorial?.Hide();
        SetBodyShown(true);
        var data = ProfileData;
        onChild ??= OnOceanChildClicked;
        curOceanChildSelected = null;
        foreach (var child in OceanChilds)
        {
            child.OnChildCallback -= onChild;
            child.OnChildCallback += onChild;
            bool selected = data is not null && child.mapId == data.MapIdSelected;
            if (selected) curOceanChildSelected = child;
            child.SetStatus(selected);
            // the lock reads the tile object's name: a tile is named after its map
            child.SetUnlock(data?.listMapUnlocked.Contains(child.gameObject.name) == true);
        }
        LayOutTiles();
        // the minigame's placement has its own path and never the map's steps as well
        if (placement == OceanTutorial.Placement.Minigame) tutorial?.Show(OceanTutorial.Placement.Minigame, null);
        else if (!IsFinishTutorial) tutorial?.Show(placement, LastMapIdUnlocked);
        return base.Show(parameter);
    }

    /// <summary>
    /// The tiles in the order a player meets them: the open maps as the catalogue lists them, then the locked
    /// ones by the level that opens them (those without one last).
    /// </summary>
    private void LayOutTiles()
    {
        var order = OceanChilds
            .Select((c, i) => (c, i))
            .OrderBy(t => t.c.IsUnlocked ? 0 : 1)
            .ThenBy(t => t.c.IsUnlocked ? 0 : t.c.UnlockLevel > 0 ? t.c.UnlockLevel : int.MaxValue)
            .ThenBy(t => t.i)
            .Select(t => t.c)
            .ToList();
        for (int i = 0; i < order.Count; i++)
            if (order[i].transform is RectTransform rt)
                rt.anchoredPosition = new Vector2(OceanScreens.TileGap + i * (OceanScreens.TileWidth + OceanScreens.TileGap), rt.anchoredPosition.Y);
    }

    public override void Hide(object[] parameter) => base.Hide(parameter);

    public override void OnEndShowing()
    {
        base.OnEndShowing();
        if (IsFinishTutorial) AdsManager.Existing?.ShowBannerAds();
    }

    public override void OnBackKeyAndroid()
    {
        base.OnBackKeyAndroid();
        if (!IsFinishTutorial) return;
        if (curChoseMapPopup != null && curChoseMapPopup!.gameObject.activeInHierarchy) curChoseMapPopup.Hide();
        else OnCloseClicked();
    }

    public void OnCloseClicked() => GUIManagerBase.instance?.HideGUI(GUIName.GUI_MapOceanHandler, Array.Empty<object>());

    public void OnOnlineClick() => GoOnline(hideMap: false);

    /// <summary>To the lobby: at once when the room service is ready, else after a reconnection of up to 10 s.</summary>
    internal static void GoOnline(bool hideMap)
    {
        void Open()
        {
            if (hideMap) GUIManagerBase.instance?.HideGUI(GUIName.GUI_MapOceanHandler, Array.Empty<object>());
            GameService.Existing?.StartLobby();
        }
        var online = MultiplayerManager.Existing;
        if (online is null) return;
        if (online.IsReadyToJoinLobby()) Open();
        else online.TryToReconnect(Open, GameService.TellConnectionLost, GameService.ReconnectSeconds);
    }

    /// <summary>The map's own content shown or hidden (the guide's first step shows the screen it came from).</summary>
    public void SetBodyShown(bool shown)
    {
        if (Body is null) return;
        Body.alpha = shown ? 1 : 0;
        Body.blocksRaycasts = shown;
        Body.interactable = shown;
    }

    private void OnOceanChildClicked(OceanChild child)
    {
        var map = GameConfigManager.Instance!.FishDataConfig.GetMapById(child.mapId);
        switch (map.MapMode)
        {
            case MapMode.MidAutumnFish:
                curChoseMapPopup = choseMidAutumnFishMapPopup;
                curChoseMapPopup?.Show_MidAutumnFish(child.mapId, !IsFinishTutorial);
                break;
            default:
                curChoseMapPopup = map.MapMode switch
                {
                    MapMode.DreamTowers => choseDreamMapPopup,
                    MapMode.GoldenFish => choseGoldenFishMapPopup,
                    _ => choseMapPopup,
                };
                curChoseMapPopup?.Show(child.mapId, !IsFinishTutorial);
                break;
        }
        if (curChoseMapPopup is null) return;
        curChoseMapPopup.OnChoseOceanCallback = Play;
    }

    private static void Play(string mapId)
    {
        if (ProfileData is not { } d || GameService.Existing is not { } game) return;
        game.PlayGame(d.PlayerName, d.FishIdSelected, d.BladeIdSelected, mapId);
    }

    /// <summary>The tile of a map, or null.</summary>
    public OceanChild? TileOf(string mapId)
    {
        foreach (var c in OceanChilds) if (c.mapId == mapId) return c;
        return null;
    }
}

public class MapOceanHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
