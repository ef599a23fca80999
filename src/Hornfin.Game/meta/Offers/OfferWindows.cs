using System.Globalization;

namespace Hornfin.Game;

/// <summary>
/// The timed bundle offers' windows, as far as they exist before the shop's bundle tiles do: starting a
/// window stores its start, which the tiles will read. Nothing is kept here; the store holds the start.
/// </summary>
public static class OfferWindows
{
    /// <summary>The one-day coin offer, whose window opens when the map "atlantic" is passed.</summary>
    public const string CoinOfferBundle = "com.Brinnel.offer1000gold";
    /// <summary>The store key of a window's start; stored files hold it.</summary>
    public const string KeyFormat = "IAP_Expire_{0}";

    /// <summary>Starts a bundle's window anew: now in UTC, stored as round-trip date text, and the store flushed.</summary>
    public static void Start(string bundleId)
    {
        var key = string.Format(CultureInfo.InvariantCulture, KeyFormat, bundleId);
        PlayerPrefsHelper.SetString(key, WallClock.UtcNow.ToString("o", CultureInfo.InvariantCulture));
        PlayerPrefsHelper.Save();
    }
}
