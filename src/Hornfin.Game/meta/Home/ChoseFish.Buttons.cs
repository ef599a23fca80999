using Tessfold.GUI;

namespace Hornfin.Game;

// The buttons that lead to other screens, and the last-selected item ids that the item tiles and the
// granting screens share. Every such button is shown only while its screen exists; the screens' own
// parameter records come with them, so until then each opens its screen without one.
public partial class ChoseFish
{
    private sealed class LastSelected
    {
        public string? lastSelectFishId, lastSelectBladeId, lastSelectTrailId;
    }

    private static LastSelected Selected => World.Current.GetState<LastSelected>();

    /// <summary>The fish the tiles mark as selected; empty, it is first filled from the profile's selection.</summary>
    public static string LastSelectFishAssetID
    {
        get => string.IsNullOrEmpty(Selected.lastSelectFishId) ? Selected.lastSelectFishId = Data?.FishIdSelected ?? "" : Selected.lastSelectFishId!;
        set => Selected.lastSelectFishId = value;
    }

    public static string LastSelectBladeAssetID
    {
        get => string.IsNullOrEmpty(Selected.lastSelectBladeId) ? Selected.lastSelectBladeId = Data?.BladeIdSelected ?? "" : Selected.lastSelectBladeId!;
        set => Selected.lastSelectBladeId = value;
    }

    public static string LastSelectTrailAssetID
    {
        get => string.IsNullOrEmpty(Selected.lastSelectTrailId) ? Selected.lastSelectTrailId = Data?.TrailIdSelected ?? "" : Selected.lastSelectTrailId!;
        set => Selected.lastSelectTrailId = value;
    }

    private static void Open(int index) => GUIManagerBase.instance?.ShowGUI(index, Array.Empty<object>());

    /// <summary>A negative tab does nothing; otherwise the shop opens at that tab over this screen, which hides; closing it comes back here.</summary>
    public void OnClickOpenShop(int forceTabOpen)
    {
        if (forceTabOpen < 0 || !GameService.HasScreen(GUIName.GUI_ShopHandler)) return;
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_ShopHandler, new object[] { new ShopScreen.Data { ShopIndex = forceTabOpen, OnHome = OnClickCloseShop } });
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_ChoseFishHandler, Array.Empty<object>());
    }

    /// <summary>The shop's way back: this screen again, with the preview of what may have been chosen there.</summary>
    public void OnClickCloseShop()
    {
        Open(GUIName.GUI_ChoseFishHandler);
        RefreshFishRender();
    }

    public void OnClickSetting() => Open(GUIName.GUI_SettingHandler);

    public void OnClickLeaderboard()
    {
        if (LeaderboardManager.IsInstanceValid() && LeaderboardManager.Instance is { } board) board.isNeedUpPoint = false;
        if (GameService.HasScreen(GUIName.GUI_LeaderboardHandler))
            GUIManagerBase.instance!.ShowGUI(GUIName.GUI_LeaderboardHandler, new object[] { new LeaderboardPopup.Data() });
    }

    public void OnMapOceanClicked() => GUIManagerBase.instance?.ShowGUI(GUIName.GUI_MapOceanHandler, new object[] { OceanTutorial.Placement.Home });

    public void OnClickDailyRewardBtn() => Open(GUIName.GUI_DailyRewardEventPopupHandler);

    public void OnClickChristmas()
    {
        Open(GUIName.GUI_ChristmasEventHandler);
        if (AnalyticService.IsInstanceValid()) AnalyticService.Instance?.HomeClickBp();
    }

    public void OnclickHelloChrismasDiscount() => Open(GUIName.GUI_ChristmasHappyPopupHandler);
    public void OnShowAtumnEventClicked() => Open(GUIName.GUI_AutumnHandler);

    // Each bundle button names itself in the error log: the press is what the crash reports' trail shows.
    public void OnIAPUltraPackClicked()
    {
        Debug.LogError(nameof(OnIAPUltraPackClicked));
        Open(GUIName.GUI_IAPUltraPackPopupHandler);
    }

    public void OnIAPMagmaTurtlePackClicked()
    {
        Debug.LogError(nameof(OnIAPMagmaTurtlePackClicked));
        Open(GUIName.GUI_IAPMagmaTurtlePackPopupHandler);
    }

    public void OnIAPDirederezPackClicked()
    {
        Debug.LogError(nameof(OnIAPDirederezPackClicked));
        Open(GUIName.GUI_IAPDirederezPackPopupHandler);
    }

    /// <summary>The ad-free bundle's popup with this screen's own success: the take is logged as the home's.</summary>
    public void OnClickNoAds()
    {
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_IAPNoAdsPackPopupHandler, new object[]
        {
            new IAPNoAdsPackPopup.Data
            {
                onSuccess = () =>
                {
                    AnalyticService.Instance?.RemoveAdsHome();
                    Debug.Log("Buy Success Noads In Chose Fish");
                },
            },
        });
    }

    /// <summary>Leaves the online service.</summary>
    public void OnClickDisconnect() => MultiplayerManager.TryDisconnect();

    /// <summary>The online lobby: at once when connected to the room service, else once a connection is made within 10 s (else the player is told).</summary>
    public void OnOnlineClick()
    {
        if (MultiplayerManager.Existing is not { } online || GameService.Existing is not { } app) return;
        if (online.IsReadyToJoinLobby()) app.StartLobby();
        else online.TryToReconnect(app.StartLobby, GameService.TellConnectionLost, GameService.ReconnectSeconds);
    }
}
