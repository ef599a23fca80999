using System.Collections;
using System.Text.Json;
using Hornfin.Net.Leaderboard;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The state of the player's last upload to the weekly board.</summary>
public enum UploadUserDataStatus
{
    idle = 0,
    uploading = 1,
    playerFetching = 2,
    success = 3,
    fail = 4,
}

/// <summary>
/// The weekly endless leaderboard on the world's realtime database: one node per week
/// ("leaderboard_week__{week}_{year}", the week of the year of the UTC date, weeks starting on Monday and
/// week 1 holding 1 January). It reads the week's list, gives the sorted top and the player's rank, and
/// uploads the player's best of the week with a transaction that keeps the list bounded. The week is
/// worked out again at every refresh, upload and endless start, so a game left open over Monday 00:00 UTC
/// moves to the new week's node and starts the profile's best again.
/// </summary>
public class LeaderboardManager : SingletonMono<LeaderboardManager>
{
    public const string AllScoreDataPath = WeeklyBoardRule.NodePrefix;

    public bool isInit;
    /// <summary>A read or an upload is running.</summary>
    public bool IsLoadingDatabase;
    public UploadUserDataStatus UploadStatus;
    /// <summary>The most records the list keeps.</summary>
    public int MaxTophighestPoint = 1000;
    /// <summary>The most records shown.</summary>
    public int MaxUserShowed = 50;
    /// <summary>The player's own record as last built from the profile.</summary>
    public UserPoint? LocalUserData;
    /// <summary>The week's records by player id, as read.</summary>
    public readonly Dictionary<string, UserPoint> listUserPoints = new();
    /// <summary>The name of the week's node; none until the first use.</summary>
    public string? dbref;
    /// <summary>The connection flag.</summary>
    public bool isOn;
    /// <summary>Real seconds since start-up of the last started read.</summary>
    public float? timeFetchData;
    public bool foundPlayerInLeaderboard;
    /// <summary>The player's best endless score must be uploaded; the leaderboard's own flow does it.</summary>
    public bool isNeedUpPoint;

    private int currentWeekCount = -1;
    private int currentYear = -1;

    public int CurrentWeekCount
    {
        get
        {
            EnsureWeek();
            return currentWeekCount;
        }
    }

    public int CurrentYear
    {
        get
        {
            EnsureWeek();
            return currentYear;
        }
    }

    // the world's services own the database; it is asked for at each use
    private IRealtimeDatabase Database => PlatformServices.Of(gameObject.World).Database;
    private static UserDataService? Profile => UserDataService.Existing;
    private static FirebaseConfig? Remote => GameService.Existing?.FirebaseRemoteConfig;

    public void Init()
    {
        if (isInit) return;
        var profile = Profile;
        if (profile?.userData is { } data && string.IsNullOrEmpty(data.UID)) profile.SetUserID(InstallationId.Value, data.PlayerName);
        var remote = Remote ?? new FirebaseConfig();
        MaxTophighestPoint = remote.MaxLeaderboardRecoreds;
        MaxUserShowed = remote.MaxLeaderboardUserShowed;
        Database.RemoveConnectionListener(OnConnectionChanged);
        Database.AddConnectionListener(OnConnectionChanged);
        isInit = true;
        CheckWeek();
        LocalUserData = profile?.GetMyUserPoint();
        // a week's best kept at the turn of the week whose upload a crash or a failure cut short
        if (pendingLastWeek is null && ReadPending() is { } kept)
        {
            pendingLastWeek = kept;
            if (isActiveAndEnabled) StartCoroutine(IUploadLastWeek());
        }
    }

    /// <summary>The store key of a week's best still to be uploaded to its own week's node ("node|point|timestamp").</summary>
    public const string PendingBestKey = "LEADERBOARD_PENDING_BEST";

    private static (string Node, long Point, long Timestamp)? ReadPending()
    {
        var parts = PlayerPrefsHelper.GetString(PendingBestKey, "").Split('|');
        if (parts.Length != 3 || !parts[0].StartsWith(WeeklyBoardRule.NodePrefix, StringComparison.Ordinal)
            || !long.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var point)
            || !long.TryParse(parts[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var time)) return null;
        return (parts[0], point, time);
    }

    private static void ForgetPending()
    {
        if (!PlayerPrefsHelper.HasKey(PendingBestKey)) return;
        PlayerPrefsHelper.DeleteKey(PendingBestKey);
        PlayerPrefsHelper.Save();
    }

    /// <summary>
    /// Works out the current week; a new one moves the board to its node (the last week's records are let go)
    /// and, when the profile's best belongs to another week or year, starts the best again from 0.
    /// </summary>
    public void CheckWeek()
    {
        EnsureWeek();
        if (Profile is { userData: { } data } profile && (data.weekCurrentEndless != currentWeekCount || data.yearCurrentEndless != currentYear))
        {
            KeepLastWeeksBest(data);
            profile.UpdateNewWeeklyData();
            if (pendingLastWeek is not null && isActiveAndEnabled) StartCoroutine(IUploadLastWeek());
        }
    }

    // The best of the week just ended, taken before the profile starts the new week from 0: it still goes to its own
    // week's node (the board takes last week's uploads too), so a run whose upload a crash or a locked board cut
    // short is not lost with the week. The board's rule keeps whichever is higher when it is already there.
    private void KeepLastWeeksBest(UserData data)
    {
        if ((long)data.pointHighestEndless <= 0 || !WeeklyBoardRule.IsThisOrLastWeek(data.weekCurrentEndless, data.yearCurrentEndless, WallClock.UtcNow)) return;
        var pending = (WeeklyBoardRule.NodeName(data.weekCurrentEndless, data.yearCurrentEndless), (long)data.pointHighestEndless, data.timestampHighestEndless);
        pendingLastWeek = pending;
        // on the disk before the profile's best starts again from 0, so a crash before the upload keeps it
        PlayerPrefsHelper.SetString(PendingBestKey, string.Join('|', pending.Item1,
            pending.Item2.ToString(System.Globalization.CultureInfo.InvariantCulture), pending.Item3.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        PlayerPrefsHelper.Save();
    }

    private (string Node, long Point, long Timestamp)? pendingLastWeek;

    private IEnumerator IUploadLastWeek()
    {
        Init();
        OpenDb();
        while (!isOn || IsLoadingDatabase) yield return null;
        if (pendingLastWeek is not { } pending || Profile?.userData is not { } data) yield break;
        pendingLastWeek = null;
        // the board takes this week's and last week's nodes only: an older one is let go
        var parts = pending.Node[WeeklyBoardRule.NodePrefix.Length..].Split('_', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out var week)
            || !int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var year) || !WeeklyBoardRule.IsThisOrLastWeek(week, year, WallClock.UtcNow))
        {
            ForgetPending();
            yield break;
        }
        TakeDatabaseId();
        var entry = new UserPoint { UID = data.UID, UName = data.UName, Point = pending.Point, Timestamp = pending.Timestamp, FishId = data.FishIdSelected }.ToEntry();
        if (string.IsNullOrEmpty(entry.UserId)) yield break;
        Debug.Log("Database: the best of the week just ended goes to " + pending.Node);
        // the player's own upload status stays this week's: an upload asked for meanwhile waits, it is not refused
        IsLoadingDatabase = true;
        Database.RunTransaction(pending.Node, new BoardUpload(entry, MaxTophighestPoint), result =>
        {
            foreach (var line in result.Log) Debug.Log(line.Text);
            // a failed upload is tried again at the next start; a committed or refused one is done with
            if (result.State == DatabaseTransactionState.Failed) Debug.LogError("Database: last week's best could not be uploaded: " + result.Error);
            else ForgetPending();
            IsLoadingDatabase = false;
        });
    }

    private void EnsureWeek()
    {
        var (week, year) = WeeklyBoardRule.WeekOf(WallClock.UtcNow);
        if (week == currentWeekCount && year == currentYear) return;
        currentWeekCount = week;
        currentYear = year;
        dbref = WeeklyBoardRule.NodeName(week, year);
        listUserPoints.Clear();
        timeFetchData = null;
        foundPlayerInLeaderboard = false;
    }

    private void OnConnectionChanged(string text)
    {
        Debug.Log("Database: " + text);
        isOn = text == "True";
        if (!isOn) UploadStatus = UploadUserDataStatus.idle;
    }

    public void RefreshPlayerList()
    {
        Init();
        CheckWeek();
        if (dbref is null) return;
        float now = Time.realtimeSinceStartup;
        var remote = Remote ?? new FirebaseConfig();
        if (timeFetchData is { } last && now - last < remote.LeaderboardTimeFetch && listUserPoints.Count > 0)
        {
            Debug.Log("Database: RefreshPlayerList:: not ready : " + (now - last));
            MessageBus.Annouce(new Message(MessageBusType.OnLeaderboardUpdated));
            return;
        }
        Debug.Log("Database: RefreshPlayerList");
        timeFetchData = now;
        StartCoroutine(IGetPlayerList());
    }

    private IEnumerator IGetPlayerList()
    {
        Debug.Log("IGetPlayerList 0: IsLoadingDatabase: " + IsLoadingDatabase + " isOn: " + isOn);
        OpenDb();
        while (IsLoadingDatabase || UploadStatus == UploadUserDataStatus.uploading || dbref is null) yield return null;
        Debug.Log("IGetPlayerList 1: IsLoadingDatabase: " + IsLoadingDatabase + " isOn: " + isOn);
        IsLoadingDatabase = true;
        while (!isOn) yield return null;
        TakeDatabaseId();
        Debug.Log("IGetPlayerList 2: IsLoadingDatabase: " + IsLoadingDatabase + " isOn: " + isOn);
        string node = dbref!;
        Database.Read(node, read => OnListRead(node, read));
    }

    private void OnListRead(string node, DatabaseRead read)
    {
        try
        {
            if (!read.Ok)
            {
                Debug.LogError("Database: the week's list could not be read: " + read.Error);
                // the next refresh reads again instead of waiting out the refresh interval
                timeFetchData = null;
                return;
            }
            // a read of a week that has ended while it ran is let go
            if (node != dbref) return;
            ReadRecords(read.Value);
        }
        finally
        {
            IsLoadingDatabase = false;
            MessageBus.Annouce(new Message(MessageBusType.OnLeaderboardUpdated));
        }
    }

    private void ReadRecords(JsonElement? value)
    {
        string me = Profile?.userData?.UID ?? "";
        foundPlayerInLeaderboard = false;
        IEnumerable<JsonElement> children = value switch
        {
            { ValueKind: JsonValueKind.Array } list => list.EnumerateArray(),
            { ValueKind: JsonValueKind.Object } map => map.EnumerateObject().Select(p => p.Value),
            _ => Array.Empty<JsonElement>(),
        };
        foreach (var child in children)
        {
            if (child.ValueKind != JsonValueKind.Object || !child.TryGetProperty(UserPoint.UIDPath, out var id) || id.ValueKind == JsonValueKind.Null)
            {
                Debug.LogError("Bad data in sample.");
                continue;
            }
            // a record without points (or otherwise unreadable) is skipped
            if (UserPoint.CreatePointFromRecord(child) is not { } point) continue;
            if (string.IsNullOrEmpty(point.UID))
            {
                Debug.Log("UID is null ");
                continue;
            }
            listUserPoints[point.UID] = point;
            if (point.UID == me) foundPlayerInLeaderboard = true;
        }
        Debug.Log("UserCount: " + listUserPoints.Count);

        if (foundPlayerInLeaderboard && Profile is { userData: { } data } profile && listUserPoints[me] is { } listed && listed.Point > (long)data.pointHighestEndless)
        {
            data.pointHighestEndless = listed.Point;
            data.timestampHighestEndless = listed.Timestamp;
            profile.Save(true);
            LocalUserData = profile.GetMyUserPoint();
        }
        UploadPendingBest(me);
    }

    // The board holds less than the profile's best of this week: the upload after that run never landed (a crash
    // before it, a board locked by another program). It is made now.
    private void UploadPendingBest(string me)
    {
        if (Profile?.userData is not { } data || string.IsNullOrEmpty(me)) return;
        if (data.weekCurrentEndless != currentWeekCount || data.yearCurrentEndless != currentYear) return;
        long best = (long)data.pointHighestEndless;
        if (best <= 0 || listUserPoints.TryGetValue(me, out var listed) && listed.Point >= best) return;
        Debug.Log("Database: the board holds less than this week's best " + best + "; uploading it.");
        UploadMyPoint();
    }

    public void UploadMyPoint()
    {
        var profile = Profile;
        if (profile?.userData is not { } data) return;
        if (!isInit)
        {
            Init();
            Debug.Log("Need to call Init before Upload Point user");
        }
        // the week first: a new week's best starts from 0 before the record is built
        CheckWeek();
        LocalUserData = profile.GetMyUserPoint();
        if (string.IsNullOrEmpty(LocalUserData.UID))
        {
            profile.SetUserID(InstallationId.Value, data.PlayerName);
            LocalUserData = profile.GetMyUserPoint();
            if (string.IsNullOrEmpty(LocalUserData.UID))
            {
                Debug.LogError("Error, could not found UID");
                return;
            }
        }
        if (UploadStatus == UploadUserDataStatus.uploading)
        {
            Debug.LogWarning("UploadMyPoint, is updating !!");
            return;
        }
        StartCoroutine(IUpload());
    }

    private IEnumerator IUpload()
    {
        OpenDb();
        while (!isOn || IsLoadingDatabase || dbref is null) yield return null;
        // connected: the record is built under the id the database knows the player by
        TakeDatabaseId();
        var entry = (LocalUserData = Profile?.GetMyUserPoint() ?? LocalUserData!).ToEntry();
        IsLoadingDatabase = true;
        UploadStatus = UploadUserDataStatus.uploading;
        string node = dbref!;
        Database.RunTransaction(node, new BoardUpload(entry, MaxTophighestPoint), result => OnUploaded(node, entry, result));
    }

    private void OnUploaded(string node, BoardEntry entry, DatabaseTransaction result)
    {
        foreach (var line in result.Log)
        {
            if (line.IsWarning) Debug.LogWarning(line.Text);
            else Debug.Log(line.Text);
        }
        switch (result.State)
        {
            case DatabaseTransactionState.Committed:
                UploadStatus = UploadUserDataStatus.success;
                Debug.Log("Transaction complete.");
                // the held list shows the entry just written, without waiting out the refresh interval
                if (node == dbref) listUserPoints[entry.UserId] = UserPoint.FromEntry(entry);
                break;
            case DatabaseTransactionState.Aborted:
                UploadStatus = UploadUserDataStatus.fail;
                break;
            default:
                Debug.LogError("Database: the upload failed: " + result.Error);
                UploadStatus = UploadUserDataStatus.fail;
                break;
        }
        IsLoadingDatabase = false;
    }

    /// <summary>
    /// A board server knows the player by a public id of its own (its installation key stays a secret of this
    /// machine): the profile takes that id before it reads or uploads, so its own record and rank are found.
    /// </summary>
    private void TakeDatabaseId()
    {
        if (Database.UserId is not { Length: > 0 } id || Profile is not { userData: { } data } profile || data.UID == id) return;
        profile.SetUserID(id, data.PlayerName);
        LocalUserData = profile.GetMyUserPoint();
    }

    /// <summary>The week's records, most points first (equal points in the order read), at most <see cref="MaxUserShowed"/>.</summary>
    public List<UserPoint> GetAllUsersData()
    {
        Debug.Log("UserCount BeforeGetData " + listUserPoints.Count);
        return listUserPoints.Values.OrderByDescending(p => p.Point).Take(Math.Max(0, MaxUserShowed)).ToList();
    }

    /// <summary>The player's place (0 at the top) among all records read, or -1 when not listed.</summary>
    public int GetMyUserRanking()
    {
        string me = Profile?.userData?.UID ?? "";
        if (!listUserPoints.ContainsKey(me)) return -1;
        int rank = 0;
        foreach (var p in listUserPoints.Values.OrderByDescending(p => p.Point))
        {
            if (p.UID == me) return rank;
            rank++;
        }
        return -1;
    }

    public void OpenDb()
    {
        if (dbref is not null && !isOn) Database.GoOnline();
    }

    /// <summary>Takes the database offline before a match that is not endless.</summary>
    public void CloseDb()
    {
        Debug.Log("LeaderboardManager.CloseDb: " + (dbref is not null && isOn ? "going offline." : "not connected."));
        if (dbref is not null && isOn) Database.GoOffline();
    }

    public void UpdateHighestPoint() => isNeedUpPoint = true;

    protected override void OnApplicationQuit()
    {
        if (isInit) Database.GoOffline();
        base.OnApplicationQuit();
    }
}
