using System.Globalization;

namespace Hornfin.Game;

/// <summary>
/// The Christmas pass's first day. The pass screen comes with the meta screens; the day it counts from is
/// stored from the very first launch so that it is known when the screen arrives.
/// </summary>
public static class ChristmasEvent
{
    /// <summary>The store key of the first day, as "yyyy-MM-dd" (UTC); stored files hold it.</summary>
    public const string DayKey = "DAY_USER_PLAYED_CHRISTMAS_EVENT";
    private const string DayFormat = "yyyy-MM-dd";

    /// <summary>Days since the first play of the pass; the first use stores today (UTC) and answers 0.</summary>
    public static double DayUserPlayedChristmasEvent
    {
        get
        {
            var now = WallClock.UtcNow;
            if (!PlayerPrefsHelper.HasKey(DayKey))
            {
                PlayerPrefsHelper.SetString(DayKey, now.ToString(DayFormat, CultureInfo.InvariantCulture));
                PlayerPrefsHelper.Save();
                return 0;
            }
            var text = PlayerPrefsHelper.GetString(DayKey, "");
            return DateTime.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var day)
                ? (now - day).TotalDays : 0;
        }
    }
}
