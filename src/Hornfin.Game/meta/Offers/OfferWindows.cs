using System.Globalization;

namespace Hornfin.Game;

/// <summary>
/// The timed bundle offers' windows. A window's start is a UTC instant, kept in memory for the run (in the
/// world's state) and stored as round-trip date text under "IAP_Expire_" + the bundle id; the store is the
/// owner across runs, memory only spares the parse.
/// </summary>
public static class OfferWindows
{
    /// <summary>The one-day coin offer, whose window opens when the map "atlantic" is passed.</summary>
    public const string CoinOfferBundle = "com.Brinnel.offer1000gold";
    public const string Newbie = "com.Brinnel.newbie", DiscountNewbie = "com.Brinnel.discountnewbie";
    public const string MagmaTurtle = "com.Brinnel.magmaturtle", Direderez = "com.Brinnel.direderez";
    /// <summary>The store key of a window's start; stored files hold it.</summary>
    public const string KeyFormat = "IAP_Expire_{0}";

    public const double OneDay = 86400, OneWeek = 604800, TwoWeeks = 1209600;

    private sealed class Starts
    {
        public readonly Dictionary<string, DateTime> ById = new(StringComparer.Ordinal);
    }

    private static Dictionary<string, DateTime> Memory => World.Current.GetState<Starts>().ById;

    /// <summary>The window's length in seconds, or 0 for a bundle without one.</summary>
    public static double Length(string bundleId) => bundleId switch
    {
        CoinOfferBundle => OneDay,
        Newbie or DiscountNewbie => OneWeek,
        MagmaTurtle or Direderez => TwoWeeks,
        _ => 0,
    };

    public static bool IsTimed(string bundleId) => Length(bundleId) > 0;

    /// <summary>Whether a countdown that runs out starts over (the newbie, magma-turtle and direderez offers) instead of ending.</summary>
    public static bool Restarts(string bundleId) => bundleId is Newbie or DiscountNewbie or MagmaTurtle or Direderez;

    public static string Key(string bundleId) => string.Format(CultureInfo.InvariantCulture, KeyFormat, bundleId);

    /// <summary>Starts a bundle's window anew: now in UTC, in memory and stored as round-trip date text, and the store flushed.</summary>
    public static void Start(string bundleId)
    {
        var now = WallClock.UtcNow;
        Memory[bundleId] = now;
        PlayerPrefsHelper.SetString(Key(bundleId), now.ToString("o", CultureInfo.InvariantCulture));
        PlayerPrefsHelper.Save();
    }

    /// <summary>Whether the bundle is timed and its window has a start, in memory or in the store.</summary>
    public static bool IsActive(string bundleId) => IsTimed(bundleId) && (Memory.ContainsKey(bundleId) || Stored(bundleId) is not null);

    /// <summary>
    /// Seconds left of the window (negative once it has run out). Without any start, now becomes the start
    /// for this run only (held in memory, not stored).
    /// </summary>
    public static double TimeLeft(string bundleId)
    {
        var memory = Memory;
        if (!memory.TryGetValue(bundleId, out var start))
        {
            start = Stored(bundleId) ?? WallClock.UtcNow;
            memory[bundleId] = start;
        }
        return Length(bundleId) - (WallClock.UtcNow - start).TotalSeconds;
    }

    /// <summary>
    /// Start-up: both newbie windows start anew when either has none; the coin offer's starts once "atlantic"
    /// is passed and it has none.
    /// </summary>
    public static void StartOfferWindow(UserDataService profile)
    {
        if (!IsActive(Newbie) || !IsActive(DiscountNewbie))
        {
            Start(Newbie);
            Start(DiscountNewbie);
        }
        if (profile.IsMapPassProgression(MapName.atlantic) && !IsActive(CoinOfferBundle)) Start(CoinOfferBundle);
    }

    // The stored start in any culture's reading: round-trip text as UTC; text that does not read is no start.
    private static DateTime? Stored(string bundleId)
    {
        var text = PlayerPrefsHelper.GetString(Key(bundleId), "");
        if (string.IsNullOrEmpty(text)) return null;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var start))
            return start.Kind switch
            {
                DateTimeKind.Utc => start,
                DateTimeKind.Local => start.ToUniversalTime(),
                _ => DateTime.SpecifyKind(start, DateTimeKind.Utc),
            };
        Debug.LogWarning("Offer window: the stored start of " + bundleId + " does not read (\"" + text + "\"); it counts as none.");
        return null;
    }
}
