using Tessfold.GUI;

namespace Hornfin.Game;

// The start-of-day popups after start-up: the pride event, the magma-turtle bundle, then the day counter
// with the daily reward and the ultra bundle. Days are compared by day of month of the device's local date.
public partial class GameService
{
    public const int MaxStoredDailyRewardCount = 7;

    /// <summary>The device's local day of month.</summary>
    public static int TodayDayOfMonth => WallClock.UtcNow.ToLocalTime().Day;

    /// <summary>First link: the pride event popup, unless today was counted already or the event is completed.</summary>
    public void CheckShow_LGBTEvent()
    {
        var data = ProfileData;
        if (TodayDayOfMonth == DayTimeUserPlaying || data.isSuccessLGBTEvent)
        {
            CheckShowMagmaTurtleEvent();
            return;
        }
        // The popup's closing leads to the day counter. While the event screens do not exist the index is
        // empty and no closing would ever come, so the chain goes on at once.
        if (!ShowOrSkip(GUIName.GUI_LGBTEventHandler)) Show_DailyRewardEvent();
    }

    /// <summary>
    /// Second link: the magma-turtle bundle popup when allowed and not owned, whose closing leads to the day
    /// counter; otherwise the day counter at once, so the days keep opening once the pride event is done.
    /// </summary>
    public void CheckShowMagmaTurtleEvent()
    {
        var data = ProfileData;
        if (data.isShowMagmaTurtlePopup && !Profile.CheckPackagePurchared(MagmaTurtleBundle) && ShowOrSkip(GUIName.GUI_IAPMagmaTurtlePackPopupHandler)) return;
        Show_DailyRewardEvent();
    }

    /// <summary>The day counter: once per day of month, counts the day and shows that day's popup.</summary>
    public void Show_DailyRewardEvent()
    {
        int today = TodayDayOfMonth;
        if (today == DayTimeUserPlaying) return;
        dayUserPlaying = today;
        PlayerPrefsHelper.SetInt(PlayerPrefKeys.DayUserPlaying, today);
        PlayerPrefsHelper.Save();

        var profile = Profile;
        var data = ProfileData;
        data.DailyRewardCount += 1;
        profile.Save(true);
        PlayerPrefsHelper.SetInt(PlayerPrefKeys.DailyRewardCount, Math.Min(data.DailyRewardCount, MaxStoredDailyRewardCount));
        PlayerPrefsHelper.Save();

        var gui = GUIManagerBase.instance;
        if (data.DailyRewardCount == 2)
        {
            if (!profile.CheckPackagePurchared(UltraBundle) && !data.isShowUltraPackPopup)
            {
                gui?.ShowGUI(GUIName.GUI_IAPUltraPackPopupHandler, NoParameters);
                data.isShowUltraPackPopup = true;
                profile.Save(true);
            }
        }
        else if (data.DailyRewardCount == 1) gui?.ShowGUI(GUIName.GUI_DailyRewardEventPopupHandler, NoParameters);
    }

    /// <summary>Shows the ultra bundle popup unless the bundle is owned; nothing calls it in the present flow.</summary>
    public void CheckShowUltraPackPopup()
    {
        if (Profile.CheckPackagePurchared(UltraBundle)) return;
        GUIManagerBase.instance?.ShowGUI(GUIName.GUI_IAPUltraPackPopupHandler, NoParameters);
    }

    // Shows a popup of the chain; false when the screen manager has no screen at that index.
    private static bool ShowOrSkip(int index)
    {
        if (!HasScreen(index))
        {
            Debug.Log("Start-of-day chain: screen " + index + " is not built; going on.");
            return false;
        }
        GUIManagerBase.instance!.ShowGUI(index, NoParameters);
        return true;
    }
}
