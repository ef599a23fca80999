using System.Globalization;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The Christmas pass (34): one column of reward rows, each opening at a pass level and then claimed once, and an
/// energy refill by rewarded video. The pass level is raised only from the developer panel; the day the pass
/// counts from is stored from the very first launch.
/// </summary>
public class ChristmasEvent : GUIBase
{
    /// <summary>The store key of the first day, as "yyyy-MM-dd" (UTC); stored files hold it.</summary>
    public const string DayKey = "DAY_USER_PLAYED_CHRISTMAS_EVENT";
    private const string DayFormat = "yyyy-MM-dd";

    public const string EnergyPlacement = OfferEnergyPopup.Placement;
    public const string TitleKey = "ID_GUI_XMAS_TITLE", TicketKey = "ID_GUI_XMAS_TICKET", EnergyKey = "ID_GUI_XMAS_ENERGY";
    /// <summary>The energy a video refills, never past the maximum.</summary>
    public const int VideoEnergy = 25;
    /// <summary>The highest first row the screen opens at: the last rows stay in view.</summary>
    public const int LastScrollIndex = 21;
    /// <summary>Out of 100 openings without energy, how many offer energy.</summary>
    public const int EnergyOfferChance = 30;

    public RecyclingListView? christmasView;
    public readonly List<ChrismasEventItemData> listChristmasEventItemData = new();
    public bool isInit;
    public GameObject? btnTicketFake, btnBuyEnergy;
    /// <summary>The energy recovery's count-down and its localised label ("free in" the time left).</summary>
    public Text? TxtCountDown;
    public double timeOutLeft;
    public LocalizedTextEvent? expireTimeLocalizedText;
    public const double RecoverySeconds = 10800;
    public const string RecoveryKey = "ID_GUI_SHOP_ITEM_UNLOCK_AD";
    private bool waitingVideo;

    private static UserDataService? Profile => UserDataService.IsInstanceValid() ? UserDataService.Instance : null;

    /// <summary>Days since the first play of the pass; the first use stores today (UTC) and answers 0.</summary>
    public static double DayUserPlayedChristmasEvent
    {
        get
        {
            var now = WallClock.UtcNow;
            double days = 0;
            if (!PlayerPrefsHelper.HasKey(DayKey))
            {
                PlayerPrefsHelper.SetString(DayKey, now.ToString(DayFormat, CultureInfo.InvariantCulture));
                PlayerPrefsHelper.Save();
            }
            else if (DateTime.TryParseExact(PlayerPrefsHelper.GetString(DayKey, ""), DayFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var day))
                days = (now - day).TotalDays;
            Debug.Log("====> DayUserPlayed:: " + days.ToString(CultureInfo.InvariantCulture));
            return days;
        }
    }

    public override bool Show(object[] parameter)
    {
        btnTicketFake?.SetActive(true);
        ShowEnergyButton();
        Init();
        return base.Show(parameter);
    }

    private void ShowEnergyButton() => btnBuyEnergy?.SetActive(Profile?.userData is { CurrentEnergy: <= 0 });

    public void Init()
    {
        listChristmasEventItemData.Clear();
        if (GameConfigManager.Existing?.FishDataConfig is { } catalogue) listChristmasEventItemData.AddRange(catalogue.ChrismasEventItemDatas);
        if (christmasView is null) return;
        if (!isInit)
        {
            christmasView.provider = OnGetItemByRowColumn;
            isInit = true;
        }
        christmasView.SetCount(listChristmasEventItemData.Count);
        christmasView.RefreshVisible();
    }

    /// <summary>Fills a recycled row with entry <paramref name="itemIndex"/>.</summary>
    public void OnGetItemByRowColumn(GameObject item, int itemIndex, int row, int column)
    {
        if (itemIndex < 0 || itemIndex >= listChristmasEventItemData.Count) return;
        if (item.GetComponent<GUI_ItemChrismaxEvent>() is not { } script)
        {
            Debug.Log("item script: " + item.name);
            return;
        }
        var entry = listChristmasEventItemData[itemIndex];
        script.Init(entry.Id, entry.requireUnlock);
    }

    /// <summary>The row the screen opens at: three above the pass level, within the list.</summary>
    public static int ScrollIndexFor(int level) => Math.Clamp(level - 3, 0, LastScrollIndex);

    public override void OnBeginShowing()
    {
        christmasView?.ScrollToIndex(ScrollIndexFor(Profile?.userData?.CurrentLvChrismasEventProgression ?? 0));
        base.OnBeginShowing();
    }

    public override void OnEndShowing()
    {
        base.OnEndShowing();
        if (Profile?.userData is { CurrentEnergy: <= 0 } && Random.Range(0, 100) < EnergyOfferChance
            && GameService.HasScreen(GUIName.GUI_OfferEnergyHandler))
            GUIManagerBase.instance?.ShowGUI(GUIName.GUI_OfferEnergyHandler, Array.Empty<object>());
    }

    public override void OnEndHidding()
    {
        base.OnEndHidding();
        if (Profile?.userData is not { IsActiveMapOcean: true } || MapOcean.IsFinishTutorial || !GameService.HasScreen(GUIName.GUI_MapOceanHandler)) return;
        var gui = GUIManagerBase.instance!;
        var placement = gui.IsShowed(GUIName.GUI_EndGameV2Handler) ? OceanTutorial.Placement.EndGame
            : gui.IsShowed(GUIName.GUI_EndGameEndlessHandler) ? OceanTutorial.Placement.EndGame_Endless
            : OceanTutorial.Placement.Home;
        gui.ShowGUI(GUIName.GUI_MapOceanHandler, new object[] { placement });
    }

    /// <summary>
    /// The time left of a three-hour energy recovery, on its label; once it is over the label goes. Energy does
    /// not recover over time in this game, so nothing runs this today.
    /// </summary>
    public void CountDownRecovery()
    {
        timeOutLeft = RecoverySeconds - (Profile?.TimeRecovery() ?? 0);
        if (timeOutLeft <= 0)
        {
            timeOutLeft = 0;
            TxtCountDown?.gameObject.SetActive(false);
        }
        expireTimeLocalizedText?.SetEntry(RecoveryKey, Utils.CalTime(timeOutLeft));
    }

    public void OnCloseClicked() => GUIManagerBase.instance?.HideGUI(GUIName.GUI_ChristmasEventHandler, Array.Empty<object>());

    public void OnBuyEnergyClicked()
    {
        if (waitingVideo) return;
        waitingVideo = true;
        if (AdsManager.Existing is { } ads) ads.ShowRewardVideoAds(EnergyPlacement, OnFinishWatchedVideo);
        else OnFinishWatchedVideo(false, "no ads");
    }

    /// <summary>The energy a video adds: up to <see cref="VideoEnergy"/>, never past the maximum, never negative.</summary>
    public static int RefillFor(int current, int max) => Math.Max(0, Math.Min(VideoEnergy, max - current));

    public void OnFinishWatchedVideo(bool success, string error)
    {
        if (!waitingVideo) return;
        waitingVideo = false;
        if (!success)
        {
            EndGameScreens.NoVideoMessage();
            return;
        }
        if (Profile is not { userData: { } data } profile) return;
        data.CurrentEnergy += RefillFor(data.CurrentEnergy, data.MaxEnergy);
        AnalyticService.Existing?.WatchAdsEnergy();
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_OfferEnergyHandler, Array.Empty<object>());
        profile.Save(true);
        ShowEnergyButton();
        OfferEnergyPopup.IsOfferEndGame = false;
    }
}

public class ChristmasEventHandler : GUIHandlerBase
{
}
