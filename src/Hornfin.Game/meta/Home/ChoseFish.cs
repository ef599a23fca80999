using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The home screen, the hub between matches: the chosen fish swimming with its blade, the player's name, the
/// progression rank, the coins, Play, and the buttons to the other screens. A button to another screen shows
/// only once that screen exists (<see cref="GameService.HasScreen"/>) and its own rule holds.
/// </summary>
public partial class ChoseFish : GUIBase
{
    public const string DefaultPlayerName = "Player1";
    public const string BgMusic = "bgMusic";

    // set by the template
    public FishRenderTexture? FishRender;
    public InputField? YourNameInput;
    public NotificationIcon? fishNoti, bladeNoti;
    public Button? btnPlay;
    public Text? txtRank;
    public GameObject? btnSetting, PlayOnlineGO, topRightFunction;
    public Button? MapButton, LeagueButton;
    /// <summary>The fish and blade shortcuts that carry the badges; they lead into the shop.</summary>
    public GameObject? fishShortcut, bladeShortcut, shopButton;
    public GameObject? dailyRewardButton, christmasButton, christmasHappyButton, autumnButton;
    public GameObject? ultraPackButton, magmaTurtlePackButton, direderezPackButton, noAdsButton;
    /// <summary>The two banner strips: the first while the magma turtle's bundle is not owned, the second once it is.</summary>
    public GameObject? BannerAds1, BannerAds2;

    public List<FishData> fishDataList = new();
    public List<BladeData> bladeDataList = new();
    public List<TrailData> trailDataList = new();
    public int countListFishUnlockByVideoAds, countListFishUnlockByCoin, countListBladeUnlockByVideoAds, countListBladeUnlockByCoin;

    /// <summary>Play is taken once per showing: the arena may load under this screen, and a second press would start it again.</summary>
    public bool isPlayTaken;

    private Action<Message>? onUpdateShopItem;

    private static UserDataService? Profile => UserDataService.IsInstanceValid() ? UserDataService.Instance : null;
    private static UserData? Data => Profile?.userData;
    private static GameService? Game => GameService.IsInstanceValid() ? GameService.Instance : null;
    private static FirebaseConfig Remote => Game?.FirebaseRemoteConfig ?? new FirebaseConfig();

    public override bool Show(object[] parameter)
    {
        isPlayTaken = false;
        PlayMusic();
        RefreshScreen();
        // subscribed here only, and never twice: a screen shown again while it was hiding never ran its Hide
        var bus = MessageBus.Instance;
        onUpdateShopItem ??= OnUpdateShopItem;
        bus?.Unsubscribe(MessageBusType.RequestUpdateShopItem, onUpdateShopItem);
        bus?.Subscribe(MessageBusType.RequestUpdateShopItem, onUpdateShopItem);
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter)
    {
        if (onUpdateShopItem is not null && MessageBus.IsInstanceValid()) MessageBus.Instance?.Unsubscribe(MessageBusType.RequestUpdateShopItem, onUpdateShopItem);
        base.Hide(parameter);
    }

    /// <summary>Everything the screen shows, from the profile and the catalogue. Also called on the screen object from outside.</summary>
    public void RefreshScreen()
    {
        var data = Data;
        var configs = GameConfigManager.Instance;
        if (data is null || configs is null) return;
        var catalogue = configs.FishDataConfig;
        fishDataList = new List<FishData>(catalogue.FishDatas);
        bladeDataList = new List<BladeData>(catalogue.BladeDatas);
        trailDataList = new List<TrailData>(catalogue.TrailDatas);

        SetShown(MapButton?.gameObject, data.IsActiveMapOcean && GameService.HasScreen(GUIName.GUI_MapOceanHandler));
        SetShown(LeagueButton?.gameObject, data.MapIdSelected == MapName.endless && GameService.HasScreen(GUIName.GUI_LeaderboardHandler));
        YourNameInput?.SetTextWithoutNotify(data.PlayerName);
        SetShown(PlayOnlineGO, IsOnlineOffered());
        RefreshFishRender();
        PlayMusic();
        // three digits and more shrink to stay inside the badge's disc
        if (txtRank is not null) TextFit.Set(txtRank, (data.CurrentIndexProgression + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), HomeScreens.RankSize, HomeScreens.RankWidth);
        SetShown(topRightFunction, true);
        SetShown(btnSetting, GameService.HasScreen(GUIName.GUI_SettingHandler));
        bool shop = GameService.HasScreen(GUIName.GUI_ShopHandler);
        SetShown(shopButton, shop);
        SetShown(fishShortcut, shop);
        SetShown(bladeShortcut, shop);
        SetShown(dailyRewardButton, GameService.HasScreen(GUIName.GUI_DailyRewardEventPopupHandler));
        SetShown(christmasButton, GameService.HasScreen(GUIName.GUI_ChristmasEventHandler));
        SetShown(christmasHappyButton, GameService.HasScreen(GUIName.GUI_ChristmasHappyPopupHandler));
        SetShown(autumnButton, GameService.HasScreen(GUIName.GUI_AutumnHandler));
        SetShown(ultraPackButton, GameService.HasScreen(GUIName.GUI_IAPUltraPackPopupHandler));
        SetShown(magmaTurtlePackButton, GameService.HasScreen(GUIName.GUI_IAPMagmaTurtlePackPopupHandler));
        SetShown(direderezPackButton, GameService.HasScreen(GUIName.GUI_IAPDirederezPackPopupHandler));
        SetShown(noAdsButton, GameService.HasScreen(GUIName.GUI_IAPNoAdsPackPopupHandler));
        BannerScreens.Refresh(this);
        ShowBanners();
        RefreshListNotifyUnlocked();
        CheckItemCanUnlock();
    }

    protected override void Update()
    {
        base.Update();
        ShowBanners();
    }

    private void ShowBanners()
    {
        bool magmaOwned = Profile?.userData is not null && Profile.CheckPackagePurchared(ShopScreen.MagmaTurtle);
        SetShown(BannerAds1, !magmaOwned);
        SetShown(BannerAds2, magmaOwned);
    }

    /// <summary>
    /// Online play is offered once the online arena is passed on the progression map and the remote switch or the
    /// developer switch allows it, and only when the lobby exists to go to.
    /// </summary>
    public bool IsOnlineOffered()
    {
        var profile = Profile;
        if (profile?.userData is null) return false;
        return profile.IsMapPassProgression(MapName.atlantic) && (Remote.AB_PvP2 || GameConfig.EnablePvP) && GameService.HasScreen(GUIName.GUI_LobbyHandler);
    }

    public void RefreshFishRender()
    {
        if (FishRender is null || Data is not { } data) return;
        FishRender.Init(data.FishIdSelected, data.BladeIdSelected);
        FishRender.gameObject.SetActive(true);
    }

    public void OnUpdateShopItem(Message message)
    {
        RefreshListNotifyUnlocked();
        CheckItemCanUnlock();
        RefreshFishRender();
    }

    /// <summary>The badges: fish and blades that could be unlocked right now, by video (or a passed progression step) or by coins.</summary>
    public void RefreshListNotifyUnlocked()
    {
        var profile = Profile;
        if (profile?.userData is not { } data) return;
        countListBladeUnlockByVideoAds = countListBladeUnlockByCoin = 0;
        countListFishUnlockByVideoAds = countListFishUnlockByCoin = 0;
        foreach (var blade in bladeDataList)
        {
            if (blade.ShopData is not { } shop || profile.IsBladeUnlocked(blade.Id)) continue;
            if (shop.UnlockType == BladeUnlockType.VideoReward || (shop.UnlockType == BladeUnlockType.Progression && profile.IsBladePassProgression(blade.Id)))
                countListBladeUnlockByVideoAds++;
            else if (shop.UnlockType == BladeUnlockType.Coin && shop.ValueRequireUnlock <= data.CoinBalance)
                countListBladeUnlockByCoin++;
        }
        foreach (var fish in fishDataList)
        {
            if (fish.ShopData is not { } shop || profile.IsFishUnlocked(fish.Id)) continue;
            if (shop.UnlockType == FishUnlockType.VideoReward || (shop.UnlockType == FishUnlockType.Progression && profile.IsFishPassProgresison(fish.Id)))
                countListFishUnlockByVideoAds++;
            else if (shop.UnlockType == FishUnlockType.Coin && ShopRules.FishPrice(fish.Id, shop) <= data.CoinBalance)
                countListFishUnlockByCoin++;
        }
        bladeNoti?.Init(countListBladeUnlockByVideoAds + countListBladeUnlockByCoin);
        fishNoti?.Init(countListFishUnlockByVideoAds + countListFishUnlockByCoin);
    }

    /// <summary>Play: the name (never empty) and the profile's choice go to the play flow, once per showing.</summary>
    public void OnPlayClicked()
    {
        if (isPlayTaken) return;
        var data = Data;
        var profile = Profile;
        var game = Game;
        if (data is null || profile is null || game is null) return;
        isPlayTaken = true;
        RefreshFishRender();
        string name = (YourNameInput?.text ?? data.PlayerName).Trim();
        if (name.Length == 0)
        {
            name = DefaultPlayerName;
            YourNameInput?.SetTextWithoutNotify(name);
        }
        game.PlayGame(name, data.FishIdSelected, data.BladeIdSelected, profile.GetMapIdSelected());
    }

    /// <summary>The end of a name edit: a blank name brings the stored one back; another is stored, trimmed.</summary>
    public void OnFishNameFisnishEdit(string text)
    {
        var profile = Profile;
        if (profile?.userData is not { } data) return;
        var trimmed = (text ?? "").Trim();
        if (trimmed.Length == 0)
        {
            YourNameInput?.SetTextWithoutNotify(data.PlayerName);
            profile.SetPlayerName(data.PlayerName);
        }
        else profile.SetPlayerName(trimmed);
    }

    public void OnClickEditFishName() => YourNameInput?.ActivateInputField();

    public override void OnBackKeyAndroid() => GUIManagerBase.instance?.ShowGUI(GUIName.GUI_QuitGameHandler, Array.Empty<object>());

    private static void PlayMusic()
    {
        if (AudioController.IsInstanceValid()) AudioController.Instance?.PlayBgMusic(BgMusic);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go!.activeSelf != shown) go.SetActive(shown);
    }
}

/// <summary>The home screen's holder; it adds nothing to its base.</summary>
public class ChoseFishHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
