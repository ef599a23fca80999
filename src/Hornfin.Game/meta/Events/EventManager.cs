using System.Globalization;

namespace Hornfin.Game;

/// <summary>
/// The world clock and the idle-coin ("sleeping") award. Start-up hands over the world time it knows
/// (<see cref="Init"/>); the clock then runs on real time, so neither the time scale nor a paused frame loop
/// stretches it. The reference time "TimeSleeping" moves only at a collection, a pause and a quit; it is
/// stored as round-trip invariant text, so a change of the device's culture reads it back unchanged.
/// </summary>
public sealed class EventManager : SingletonMono<EventManager>
{
    public const string TimeSleepingKey = "TimeSleeping";

    private DateTime? curDateTime;
    private double? startTime;
    private DateTime? timeSleeping;
    private bool machineClockLogged;

    /// <summary>A test switch that makes the award due with a fixed amount; <see cref="Init"/> clears it.</summary>
    public bool SleepingAwardEditorTest;

    public DateTime? CurDateTime => curDateTime;

    private static GamePlayConfig? Tuning => GameConfigManager.Existing?.GamePlayConfig;

    /// <summary>The events learn the world time; null while it is unknown (then no award is due and nothing is stored).</summary>
    public void Init(DateTime? dateTime)
    {
        curDateTime = dateTime;
        startTime = null;
        SleepingAwardEditorTest = false;
        Debug.Log("EventManager.Init: world time " + (dateTime is { } t ? t.ToString("o", CultureInfo.InvariantCulture) : "unknown"));
    }

    /// <summary>
    /// The world time start-up hands over: the location service's when it has one. A game configured with no
    /// world-time service at all (the desktop's default) takes the machine's UTC clock instead, said once in
    /// the log; a configured service that has not answered (or failed) gives none, so no award is due.
    /// </summary>
    public DateTime? WorldTimeOf(Tessfold.Services.LocationService location)
    {
        if (location.CurWorldTime is { } t) return t;
        if (location.CanGetWorldTime) return null;
        if (!machineClockLogged)
        {
            machineClockLogged = true;
            Debug.Log("EventManager: no world-time service is configured; the machine's UTC clock stands in");
        }
        return WallClock.UtcNow;
    }

    protected override void Update()
    {
        if (curDateTime is not { } now) return;
        double real = Time.realtimeSinceStartupAsDouble;
        if (startTime is { } last) curDateTime = now.AddSeconds(real - last);
        startTime = real;
    }

    /// <summary>The reference time of the award: the stored text, or now when nothing (or nothing readable) is stored.</summary>
    public DateTime TimeSleeping
    {
        get
        {
            if (timeSleeping is { } cached) return cached;
            var now = curDateTime ?? throw new InvalidOperationException("The world time is not known.");
            string text = PlayerPrefsHelper.GetString(TimeSleepingKey, "");
            if (text.Length == 0) timeSleeping = now;
            else if (TryParse(text, out var stored)) timeSleeping = stored;
            else
            {
                Debug.LogWarning("EventManager: the stored \"" + TimeSleepingKey + "\" is unreadable (" + text + "); counting from now");
                timeSleeping = now;
            }
            return timeSleeping.Value;
        }
        set
        {
            timeSleeping = value;
            PlayerPrefsHelper.SetString(TimeSleepingKey, value.ToString("o", CultureInfo.InvariantCulture));
            PlayerPrefsHelper.Save();
        }
    }

    // Round-trip text first; text an older build wrote in the device's culture is still understood.
    private static bool TryParse(string text, out DateTime value)
        => DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    /// <summary>At least one whole hour has passed since the reference time.</summary>
    public bool HasSleepingAward
    {
        get
        {
            if (SleepingAwardEditorTest) return true;
            if (curDateTime is not { } now) return false;
            return (now - TimeSleeping).TotalHours >= 1.0;
        }
    }

    /// <summary>The coins of the whole hours since the reference time, capped; a video multiplies amount and cap.</summary>
    public int GetCoinSleepingAward(bool hasAdsWatching)
    {
        if (SleepingAwardEditorTest) return hasAdsWatching ? 3000 : 1000;
        if (curDateTime is not { } now) return 0;
        int hours = (int)Math.Truncate((now - TimeSleeping).TotalHours);
        if (hours <= 0) return 0;
        var tuning = Tuning ?? new GamePlayConfig();
        long perHour = tuning.CoinPerHourSleepingAward, cap = tuning.CoinMaxSleepingAward;
        if (hasAdsWatching)
        {
            perHour *= tuning.CoinMultipleSleepingAwardVideoAds;
            cap *= tuning.CoinMultipleSleepingAwardVideoAds;
        }
        return (int)Math.Min(hours * perHour, cap);
    }

    /// <summary>The reference time becomes now (stored at once); nothing without world time.</summary>
    public void CollectCoinCompleted()
    {
        if (curDateTime is { } now) TimeSleeping = now;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) CollectCoinCompleted();
    }

    protected override void OnApplicationQuit() => CollectCoinCompleted();
}
