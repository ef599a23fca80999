using System.Globalization;

namespace Hornfin.Game;

/// <summary>
/// What the progression maps reach of the rest of the game, in one place: the profile service, the catalogue,
/// analytics and the coin offer's window.
/// </summary>
internal static class ProgressionLinks
{
    /// <summary>The coin bundle whose offer window opens when "atlantic" is passed.</summary>
    public const string CoinOfferBundle = "com.Brinnel.offer1000gold";
    public const string OfferWindowKeyFormat = "IAP_Expire_{0}";

    /// <summary>The loaded profile service, or null (with an error) before the profile is loaded.</summary>
    public static UserDataService? LoadedService(string caller)
    {
        var service = UserDataService.Instance;
        if (service?.userData is not null) return service;
        Debug.LogError(caller + ": the player profile is not loaded yet.");
        return null;
    }

    public static FishDataConfig? Catalogue => GameConfigManager.Instance?.FishDataConfig;

    public static AnalyticService? Analytics => AnalyticService.Instance;

    /// <summary>
    /// Starts a bundle's offer window anew: its start, now in UTC, stored as round-trip date text under
    /// "IAP_Expire_" + the bundle id, and the store flushed.
    /// </summary>
    public static void StartOfferWindow(string bundleId)
    {
        var key = string.Format(CultureInfo.InvariantCulture, OfferWindowKeyFormat, bundleId);
        PlayerPrefsHelper.SetString(key, WallClock.UtcNow.ToString("o", CultureInfo.InvariantCulture));
        PlayerPrefsHelper.Save();
    }
}
