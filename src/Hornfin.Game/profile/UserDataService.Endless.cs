namespace Hornfin.Game;

// The endless run, the week's best endless score and the player's leaderboard record.
public partial class UserDataService
{
    public void AddEndlessMiniFish(string id)
    {
        Debug.Log("Check Add MiniFish: " + id);
        Data.listEndlessMiniFish.Add(id);
        Save(true);
    }

    /// <summary>Before an endless run: an unfinished run below the level cap continues; otherwise it is closed and reset.</summary>
    public void CheckEndlessData()
    {
        var data = Data;
        // a run that starts in a new week starts from a best of 0
        LeaderboardManager.Instance?.CheckWeek();
        int cap = (GameConfigManager.Instance?.GamePlayConfig ?? new GamePlayConfig()).EndlessCapLevel;
        if (!data.isFinishEndless && data.levelEndless < cap)
        {
            Save(true);
            return;
        }
        if (data.levelEndless >= cap) data.isPlayingEndless = true;
        FireEndEndlessEvent();
        ResetEndlessdData();
        Save(true);
    }

    /// <summary>Sends the run's end event, once per run.</summary>
    public void FireEndEndlessEvent()
    {
        var data = Data;
        if (data.isFireEventEndless) return;
        data.isFireEventEndless = true;
        AnalyticService.Instance?.EndlessEndEvent(data.levelEndless, data.isPlayingEndless);
        Save(true);
    }

    public void ResetEndlessdData()
    {
        var data = Data;
        data.levelEndless = 0;
        data.pointEndless = 0;
        data.reviveInEndless = 0;
        data.isFinishEndless = false;
        data.listEndlessMiniFish = new List<string>();
        data.isPlayingEndless = false;
        data.isFireEventEndless = false;
    }

    /// <summary>Keeps the run's points as the week's best when higher, and asks the leaderboard to upload them.</summary>
    public void CheckEndlessHighestPoint()
    {
        var data = Data;
        // the run's points meet this week's best, not a best of a week gone by
        LeaderboardManager.Instance?.CheckWeek();
        if (!(data.pointEndless > data.pointHighestEndless)) return;
        data.pointHighestEndless = data.pointEndless;
        data.timestampHighestEndless = NowInSeconds();
        LeaderboardManager.Instance?.UpdateHighestPoint();
        Save(true);
    }

    public void SyncHighestPoint(long point) => Data.pointHighestEndless = point;

    /// <summary>The player's leaderboard record: the week's best as a whole number, and when it was made.</summary>
    public UserPoint GetMyUserPoint()
    {
        var data = Data;
        if (data.timestampHighestEndless == 0)
        {
            data.timestampHighestEndless = NowInSeconds();
            Save(true);
        }
        return new UserPoint
        {
            UID = data.UID,
            UName = data.UName,
            Point = (long)data.pointHighestEndless,
            Timestamp = data.timestampHighestEndless,
            FishId = data.FishIdSelected,
            OtherData = new Dictionary<string, object>(),
        };
    }

    /// <summary>A new leaderboard week (or the same week of another year): the best score starts again from 0.</summary>
    public void UpdateNewWeeklyData()
    {
        var data = Data;
        if (LeaderboardManager.Instance is { } leaderboard)
        {
            data.weekCurrentEndless = leaderboard.CurrentWeekCount;
            data.yearCurrentEndless = leaderboard.CurrentYear;
        }
        data.pointHighestEndless = 0;
        data.timestampHighestEndless = 0;
        Save(false);
    }

    public void SetUserID(string id, string name)
    {
        Data.UID = id;
        Data.UName = name;
        Save(true);
    }

    // Whole seconds since 1 January of year 1, UTC: the leaderboard's time stamps.
    private static long NowInSeconds() => WallClock.UtcNow.Ticks / TimeSpan.TicksPerSecond;
}
