/*
 * Runs a ranking popup that is driven by two coroutines, one bus message and a per-frame poll.
 * Show puts up the loading mark, asks LeaderboardManager for a refresh and starts a timeout. The
 * update message or the timeout, whichever comes first, leads to FinishLoadingLeaderboard, which
 * stores the manager's list in listusers and sizes the recycling list. Rows are then filled
 * through FillRow, which reads listusers by index, so the list must be set before the count.
 * LeaderboardData draws one record, both for the list and for the player's own row.
 */
using System.Collections;
using System.Globalization;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The weekly endless leaderboard: a loading mark while the list is read (at most 5 s, then whatever is held
/// shows), the top entries in a recycling list, the player's own row with its rank, the state of the last
/// upload and the countdown to the reset on Monday 00:00 UTC.
/// </summary>
public class LeaderboardPopup : GUIBase
{
    public sealed class Data
    {
    }

    public const float LoadingTimeout = 5f;
    public const string ResetKey = "ID_GUI_WEEKLY_TOURNAMENT_RANKRESET";

    public GameObject? LoadingPointGo, LeaderboardGo, loginGo;
    public RecyclingListView? ListGlobal;
    public LeaderboardData? MyUserData;
    public bool isInit;
    public List<UserPoint> listusers = new();
    /// <summary>
    /// Set only by the update message; after a timeout it stays false although the list is shown.
    /// </summary>
    public bool isFinishLoadingLeaderboard;
    /// <summary>Sprites for idle, uploading, success and failure.</summary>
    public string[] UploadIconStatus = new string[4];
    public Image? UploadIcon;
    public Text? timerLeaderboard;
    public Coroutine? checkTimeout, TimerCountdown;
    public Data? data;

    private static LeaderboardManager? Board => LeaderboardManager.Instance;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0 && parameter[0] is Data d) data = d;
        loginGo?.SetActive(false);
        StartLoading();
        // A second Show while the popup is open would otherwise leave two countdowns writing to
        // the same text.
        if (TimerCountdown is not null) StopCoroutine(TimerCountdown);
        TimerCountdown = StartCoroutine(ICountdown());
        return base.Show(parameter);
    }

    public override void OnBeginShowing()
    {
        base.OnBeginShowing();
        MessageBus.Instance?.Subscribe(MessageBusType.OnLeaderboardUpdated, OnUpdateLeaderboard);
    }

    public override void OnBeginHidding()
    {
        base.OnBeginHidding();
        MessageBus.Instance?.Unsubscribe(MessageBusType.OnLeaderboardUpdated, OnUpdateLeaderboard);
    }

    public override void OnBackKeyAndroid()
    {
        base.OnBackKeyAndroid();
        OnCloseClick();
    }

    public void OnCloseClick() => GUIManagerBase.instance?.HideGUI(GUIName.GUI_LeaderboardHandler, Array.Empty<object>());

    private void StartLoading()
    {
        LoadingPointGo?.SetActive(true);
        LeaderboardGo?.SetActive(false);
        isFinishLoadingLeaderboard = false;
        Board?.RefreshPlayerList();
        if (checkTimeout is not null) StopCoroutine(checkTimeout);
        checkTimeout = StartCoroutine(ICheckTimeout());
    }

    private IEnumerator ICheckTimeout()
    {
        // Real time is used, so a time scale of 0 doesn't hold up the end of loading.
        yield return new WaitForSecondsRealtime(LoadingTimeout);
        checkTimeout = null;
        FinishLoadingLeaderboard();
    }

    /// <summary>
    /// Also runs when the message comes after the timeout: the list is then read and drawn a second
    /// time.
    /// </summary>
    private void OnUpdateLeaderboard(Message _)
    {
        if (checkTimeout is not null) StopCoroutine(checkTimeout);
        checkTimeout = null;
        isFinishLoadingLeaderboard = true;
        FinishLoadingLeaderboard();
    }

    public void FinishLoadingLeaderboard()
    {
        listusers = Board?.GetAllUsersData() ?? new List<UserPoint>();
        Debug.Log("FinishLoadingLeaderboard::: " + listusers.Count);
        LoadingPointGo?.SetActive(false);
        LeaderboardGo?.SetActive(true);
        if (ListGlobal is not null)
        {
            // One binding is enough, because FillRow reads the listusers field at each call and so
            // sees a replaced list.
            if (!isInit)
            {
                ListGlobal.provider = FillRow;
                isInit = true;
            }
            ListGlobal.SetCount(listusers.Count);
            ListGlobal.RefreshVisible();
        }
        // Without a manager the rank is -1, which the row shows as "not listed".
        if (UserDataService.Existing is { } profile) MyUserData?.Init(profile.GetMyUserPoint(), Board?.GetMyUserRanking() ?? -1);
    }

    private void FillRow(GameObject item, int index, int row, int column)
    {
        if (index >= listusers.Count) return;
        item.GetComponent<LeaderboardData>()?.Init(listusers[index], index);
    }

    protected override void Update()
    {
        base.Update();
        if (UploadIcon is null || Board is not { } board) return;
        // An unknown state gives -1, which fails the range test below and leaves the last icon in
        // place.
        int slot = board.UploadStatus switch
        {
            UploadUserDataStatus.idle => 0,
            UploadUserDataStatus.uploading => 1,
            UploadUserDataStatus.success => 2,
            UploadUserDataStatus.fail => 3,
            _ => -1,
        };
        if (slot >= 0 && slot < UploadIconStatus.Length) UploadIcon.spriteId = UploadIconStatus[slot];
    }

    /// <summary>The next reset: the current UTC date's Monday, plus seven days.</summary>
    public static DateTime NextReset(DateTime utcNow)
    {
        var day = utcNow.Date;
        // DayOfWeek counts Sunday as 0, so the shift makes Monday 0 and Sunday 6. Wednesday gives
        // (3 + 6) % 7 = 2 and a reset in 5 days; Sunday gives 6 and 1 day; Monday gives 0 and a
        // full 7 days, even at 00:00.
        int sinceMonday = ((int)day.DayOfWeek + 6) % 7;
        return day.AddDays(7 - sinceMonday);
    }

    private IEnumerator ICountdown()
    {
        // The clock is read only here. Each tick then takes off one second, and the value stops at
        // zero until the next Show starts a new countdown.
        var left = NextReset(WallClock.UtcNow) - WallClock.UtcNow;
        while (gameObject.activeInHierarchy)
        {
            yield return new WaitForSecondsRealtime(1);
            left -= TimeSpan.FromSeconds(1);
            if (left < TimeSpan.Zero) left = TimeSpan.Zero;
            if (timerLeaderboard is not null)
                timerLeaderboard.text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}D {2}H {3}M {4}S",
                    LocalizedManager.GetText(ResetKey), left.Days, left.Hours, left.Minutes, left.Seconds);
        }
        TimerCountdown = null;
    }
}

public class LeaderboardHandler : GUIHandlerBase
{
}

/// <summary>One row of the board: rank (or a medal for the top three), avatar, name and points.</summary>
public class LeaderboardData : Behaviour
{
    public Text? txtRank, txtUserName, txtPoint;
    public Image? avatarUser, bgavtarUser;
    public string DefaultAvatar = "";
    public bool NotChangeAvatar;
    public Image[] ListIconRank = Array.Empty<Image>();
    public Color[] ListColorRank = Array.Empty<Color>();
    public UserPoint? mData;
    /// <summary>
    /// The player whose avatar the row now shows, so the same player isn't looked up again; empty
    /// for none or a bot.
    /// </summary>
    public string userID = "";

    /// <summary>Fills the row with a record at a rank counted from 0 (-1: not listed).</summary>
    public void Init(UserPoint userScore, int rank)
    {
        mData = userScore;
        if (txtUserName is not null) txtUserName.text = userScore.UName;
        if (txtPoint is not null) txtPoint.text = userScore.Point.ToString(CultureInfo.InvariantCulture);
        if (txtRank is not null)
        {
            int listed = GameService.Existing?.FirebaseRemoteConfig?.MaxLeaderboardRecoreds ?? 1000;
            // Rank 3 reads "4"; rank -1 reads ">1000" when no configured limit is available.
            txtRank.text = rank < 0 ? ">" + listed.ToString(CultureInfo.InvariantCulture) : (rank + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (ListIconRank.Length >= 3 && txtRank is not null && txtUserName is not null && txtPoint is not null)
        {
            bool top = rank is >= 0 and <= 2;
            // Each medal is written, not just the matching one, since a recycled row may still
            // show another rank's medal.
            for (int i = 0; i < ListIconRank.Length; i++) ListIconRank[i].color = top && i == rank ? Color.white : Color.white.WithAlpha(0);
            if (top)
            {
                // The medal stands in the number's place.
                txtRank.text = "";
                var c = rank < ListColorRank.Length ? ListColorRank[rank] : Color.white;
                txtUserName.color = c;
                txtPoint.color = c;
            }
            else
            {
                txtUserName.color = Color.white;
                txtPoint.color = Color.white;
            }
        }
        // The default picture goes in first, so a player without a usable fish doesn't inherit the
        // previous player's.
        if (avatarUser is not null && userID != userScore.UID)
        {
            avatarUser.spriteId = DefaultAvatar;
            if (bgavtarUser is not null) bgavtarUser.color = bgavtarUser.color.WithAlpha(0);
            if (userScore.UID.Contains("bot", StringComparison.Ordinal))
            {
                // Clearing the id matters when a row goes from player A to a bot and back to A:
                // with A still stored, the test above would skip A and leave the default picture.
                userID = "";
                return;
            }
            userID = userScore.UID;
            if (!NotChangeAvatar && !string.IsNullOrEmpty(userScore.FishId) && GameConfigManager.Instance?.FishAssetsConfig.FindFishAssetById(userScore.FishId) is { } fish)
                avatarUser.spriteId = fish.Img;
            if (bgavtarUser is not null) bgavtarUser.color = Color.white;
        }
    }
}
