using System.Globalization;

namespace Hornfin.Game;

/// <summary>
/// The weekly endless leaderboard. The week is the current UTC date's week of the year (weeks start on Monday;
/// week 1 holds 1 January), fixed when the manager is first used.
/// </summary>
public class LeaderboardManager : SingletonMono<LeaderboardManager>
{
    public const string AllScoreDataPath = "leaderboard_week_";

    private int currentWeekCount = -1;
    private int currentYear = -1;
    /// <summary>The player's best endless score must be uploaded; the leaderboard's own flow does it.</summary>
    public bool isNeedUpPoint;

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

    public void UpdateHighestPoint() => isNeedUpPoint = true;

    /// <summary>
    /// Takes the cloud database connection offline before a match that is not endless. The weekly board's
    /// cloud database comes with the online services; until then there is no connection to close.
    /// </summary>
    public void CloseDb() => Debug.Log("LeaderboardManager.CloseDb: no cloud database connection is open.");

    private void EnsureWeek()
    {
        if (currentWeekCount >= 0) return;
        var today = WallClock.UtcNow;
        currentWeekCount = CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(today, CalendarWeekRule.FirstDay, DayOfWeek.Monday);
        currentYear = today.Year;
    }
}
