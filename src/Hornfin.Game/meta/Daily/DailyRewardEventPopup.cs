using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The seven-day calendar: days 1 to "DailyRewardCount" are open, each with two slots (slot 1 by a rewarded
/// video, slot 2 for coins or free). A claim grants, records the slot's exact id, keeps the home badge's
/// flag current and opens the reward popup. Ownership follows the profile's own rule, so a video item with
/// fewer entries than its videos still counts as not owned.
/// </summary>
public partial class DailyRewardEventPopup : GUIBase
{
    public sealed class Data
    {
        public Action? OnClose;
    }

    public const string VideoPlacement = "DailyReward_Event";
    public const string DayKey = "ID_GUI_DAILY_DAY", TitleKey = "ID_GUI_DAILY_TITLE";
    public const int Days = 7;

    public readonly List<DailyController> list_Days = new();
    public GameObject?[] arr_btnBannerLock = new GameObject?[Days], arr_btnLock_Slot01 = new GameObject?[Days], arr_btnLock_Slot02 = new GameObject?[Days];
    public GameObject? ScrollDaily;
    public GameObject? BntArrow_Next, BntArrow_Previous, reddot_Next, reddot_Previous;
    public GUI_DailyItem? script_DailyItem;
    public int CoinsReward, HeadFishReward;
    public bool isEnoughBalance;
    public Data? mData;
    private PageScroller? scroller;
    private bool scrollerHooked;

    public PageScroller? Scroller => scroller;

    private static UserDataService? Profile => UserDataService.Existing;
    private static UserData? ProfileData => Profile?.userData;

    /// <summary>Days opened so far: 0 without the stored count, else 1 to 7.</summary>
    public static int OpenDays => PlayerPrefsHelper.HasKey(PlayerPrefKeys.DailyRewardCount)
        ? Math.Clamp(PlayerPrefsHelper.GetInt(PlayerPrefKeys.DailyRewardCount, 0), 0, Days) : 0;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0 && parameter[0] is Data d) mData = d;
        scroller = ScrollDaily?.GetComponent<PageScroller>();
        if (scroller is not null && !scrollerHooked)
        {
            scroller.onPageChanged.AddListener(OnPageChanged);
            scrollerHooked = true;
        }
        ActiveDayUserCanReward();
        CheckShowItemClamed();
        SetShowDayCanUnlock();
        CheckShowOwnedGO();
        UpdateReddot();
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter)
    {
        MessageBus.Annouce(new Message(MessageBusType.ReddotDailyReward));
        base.Hide(parameter);
    }

    public override void OnBeginShowing() => base.OnBeginShowing();

    public void OnCloseClicked()
    {
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_DailyRewardEventPopupHandler, Array.Empty<object>());
        mData?.OnClose?.Invoke();
    }

    public override void OnBackKeyAndroid()
    {
        base.OnBackKeyAndroid();
        OnCloseClicked();
    }

    private void UpdateReddot()
    {
        if (Profile is not { userData: { } data } profile) return;
        data.isActiveReddotNotis = CheckShowReddotBtn();
        profile.Save(true);
        MessageBus.Annouce(new Message(MessageBusType.ReddotDailyReward));
    }

    /// <summary>The slot of a day (1 to 7), or null.</summary>
    public GUI_DailyItem? Slot(int day, int slot)
    {
        foreach (var page in list_Days)
            foreach (var item in new[] { page.Slot(1), page.Slot(2) })
                if (item is not null && item.RewardInDay == day && item.numSlot_item == slot) return item;
        return null;
    }

    public bool IsDayOpen(int day) => day >= 1 && day <= Days && arr_btnBannerLock[day - 1] is { } l && !l.activeSelf;

    private void ActiveDayUserCanReward()
    {
        int n = OpenDays;
        for (int i = 0; i < Days; i++)
        {
            bool open = i <= n - 1;
            arr_btnBannerLock[i]?.SetActive(!open);
            arr_btnLock_Slot01[i]?.SetActive(!open);
            arr_btnLock_Slot02[i]?.SetActive(!open);
        }
    }

    /// <summary>Marks the slots whose exact id was claimed; a page with both claimed loses its mark.</summary>
    private void CheckShowItemClamed()
    {
        var claimed = ProfileData?.listItemDailyRewardClamed;
        foreach (var page in list_Days)
        {
            foreach (var item in new[] { page.Slot(1), page.Slot(2) })
            {
                if (item is null) continue;
                item.isClamed = claimed?.Contains(item.Id_Item) == true;
                item.BtnClamed?.SetActive(item.isClamed);
            }
            bool both = page.Slot(1)?.isClamed == true && page.Slot(2)?.isClamed == true;
            page.redDot?.SetActive(!both && IsDayOpen(page.id_Day));
        }
    }

    private void CheckShowOwnedGO()
    {
        foreach (var page in list_Days)
            foreach (var item in new[] { page.Slot(1), page.Slot(2) })
            {
                if (item is null) continue;
                bool owned = !item.isClamed && Check_isOwned(item);
                item.Item_Owned?.SetActive(owned);
                item.Item_NotOwned?.SetActive(!owned);
            }
    }

    /// <summary>Owned by the profile's rule for its kind (exact id, every video counted); coins are never owned.</summary>
    public static bool Check_isOwned(GUI_DailyItem item)
    {
        var profile = Profile;
        if (profile?.userData is null) return false;
        return item.Item_type switch
        {
            ItemType.Fish => profile.IsFishUnlocked(item.Id_Item),
            ItemType.Blade => profile.IsBladeUnlocked(item.Id_Item),
            ItemType.Trail => profile.IsTrailUnlocked(item.Id_Item),
            _ => false,
        };
    }

    /// <summary>Some open day still holds an unclaimed slot.</summary>
    public bool CheckShowReddotBtn()
    {
        foreach (var page in list_Days)
        {
            if (!IsDayOpen(page.id_Day)) continue;
            if (page.Slot(1)?.isClamed == false || page.Slot(2)?.isClamed == false) return true;
        }
        return false;
    }

    /// <summary>The scroller at the newest open day, the arrows and their marks; nothing placed without the stored count.</summary>
    private void SetShowDayCanUnlock()
    {
        int n = OpenDays;
        if (n < 1)
        {
            BntArrow_Next?.SetActive(false);
            BntArrow_Previous?.SetActive(false);
            reddot_Next?.SetActive(false);
            reddot_Previous?.SetActive(false);
            return;
        }
        scroller?.EnsureLayout();
        scroller?.GoToPage(n - 1, animate: false);
        ShowArrows(n - 1);
    }

    private void OnPageChanged(int page) => ShowArrows(page);

    /// <summary>The arrows of page <paramref name="page"/> (0 is day 1), each marked when an open day that way holds an unclaimed slot.</summary>
    public void ShowArrows(int page)
    {
        BntArrow_Previous?.SetActive(page > 0);
        BntArrow_Next?.SetActive(page < Days - 1);
        bool before = false, after = false;
        foreach (var p in list_Days)
        {
            if (p.redDot is not { activeSelf: true }) continue;
            if (p.id_Day - 1 < page) before = true;
            if (p.id_Day - 1 > page) after = true;
        }
        reddot_Previous?.SetActive(page > 0 && before);
        reddot_Next?.SetActive(page < Days - 1 && after);
    }

    public void OnClickNext() => scroller?.NextPage();
    public void OnClickPrevious() => scroller?.PreviousPage();

    public void OnClickDay1(int slot) => OnClickDay(1, slot);
    public void OnClickDay2(int slot) => OnClickDay(2, slot);
    public void OnClickDay3(int slot) => OnClickDay(3, slot);
    public void OnClickDay4(int slot) => OnClickDay(4, slot);
    public void OnClickDay5(int slot) => OnClickDay(5, slot);
    public void OnClickDay6(int slot) => OnClickDay(6, slot);
    public void OnClickDay7(int slot) => OnClickDay(7, slot);
}

public class DailyRewardEventPopupHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
