using System.Globalization;

namespace Hornfin.Game;

/// <summary>Week boundaries for weeks that start on a chosen day. Every result is a midnight.</summary>
public static class DateTimeUtil
{
    /// <summary>Midnight of the day that starts the week holding <paramref name="dayInWeek"/>.</summary>
    public static DateTime GetFirstDayOfWeek(DateTime dayInWeek, DayOfWeek firstDay)
    {
        var day = dayInWeek.Date;
        while (day.DayOfWeek != firstDay) day = day.AddDays(-1);
        return day;
    }

    public static DateTime GetFirstDayOfWeek(DateTime dayInWeek) => GetFirstDayOfWeek(dayInWeek, CultureInfo.CurrentCulture);

    public static DateTime GetFirstDayOfWeek(DateTime dayInWeek, CultureInfo cultureInfo)
        => GetFirstDayOfWeek(dayInWeek, cultureInfo.DateTimeFormat.FirstDayOfWeek);

    /// <summary>The first day read from a day name such as "Monday" (any case).</summary>
    public static DateTime GetFirstDayOfWeek(DateTime dayInWeek, string startDay)
        => GetFirstDayOfWeek(dayInWeek, ParseEnum<DayOfWeek>(startDay));

    /// <summary>Midnight that starts the next week: the end of the week holding <paramref name="dayInWeek"/>.</summary>
    public static DateTime GetLastDayOfWeek(DateTime dayInWeek, DayOfWeek firstDay) => GetFirstDayOfWeek(dayInWeek, firstDay).AddDays(7);

    public static DateTime GetLastDayOfWeek(DateTime dayInWeek) => GetFirstDayOfWeek(dayInWeek).AddDays(7);

    public static DateTime GetLastDayOfWeek(DateTime dayInWeek, CultureInfo cultureInfo) => GetFirstDayOfWeek(dayInWeek, cultureInfo).AddDays(7);

    public static DateTime GetLastDayOfWeek(DateTime dayInWeek, string startDay) => GetFirstDayOfWeek(dayInWeek, startDay).AddDays(7);

    /// <summary>The value of <typeparamref name="T"/> named <paramref name="value"/>, ignoring case; an unknown name throws.</summary>
    public static T ParseEnum<T>(string value) where T : struct, Enum => Enum.Parse<T>(value, true);

    /// <summary>The week holding <paramref name="dayInWeek"/>: one second after its first midnight, up to the next week's.</summary>
    public static (DateTime start, DateTime end) GetWeekRange(DateTime dayInWeek, string startDay)
    {
        var first = GetFirstDayOfWeek(dayInWeek, startDay);
        return (first.AddSeconds(1), first.AddDays(7));
    }
}
