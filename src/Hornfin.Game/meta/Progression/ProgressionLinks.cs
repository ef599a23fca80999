using System.Globalization;

namespace Hornfin.Game;

/// <summary>What the progression maps report: the analytics and attribution events they log.</summary>
internal interface IProgressionAnalytics
{
    void LogEvent(string name, Dictionary<string, object>? parameters, int module);
    /// <summary>An attribution event, without parameters.</summary>
    void AppsFlyerLogEvent(string name);
    void Day0UserGetLevel(int level);
    void PassLevelEvent(int level);
    void UnlockMapEvent(string mapId);
}

/// <summary>
/// What the progression maps reach of the rest of the game, in one place: the profile service, the catalogue,
/// analytics and the coin offer's window. Analytics go to the log until the game's analytics service exists;
/// tests replace them per world.
/// </summary>
internal static class ProgressionLinks
{
    /// <summary>The coin bundle whose offer window opens when "atlantic" is passed.</summary>
    public const string CoinOfferBundle = "com.Brinnel.offer1000gold";
    public const string OfferWindowKeyFormat = "IAP_Expire_{0}";
    /// <summary>Cloud analytics only.</summary>
    public const int CloudAnalyticsModule = 2;

    internal sealed class Slot
    {
        public IProgressionAnalytics? analytics;
    }

    internal static Slot State => World.Current.GetState<Slot>();

    public static IProgressionAnalytics Analytics => State.analytics ??= new LoggedAnalytics();

    /// <summary>The loaded profile service, or null (with an error) before the profile is loaded.</summary>
    public static UserDataService? LoadedService(string caller)
    {
        var service = UserDataService.Instance;
        if (service?.userData is not null) return service;
        Debug.LogError(caller + ": the player profile is not loaded yet.");
        return null;
    }

    public static FishDataConfig? Catalogue => GameConfigManager.Instance?.FishDataConfig;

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

    private sealed class LoggedAnalytics : IProgressionAnalytics
    {
        public void LogEvent(string name, Dictionary<string, object>? parameters, int module) =>
            Debug.Log("Analytics " + name + " (module " + module + ")\n" + Tessfold.Services.AnalyticService.Dictionary_ToLog(parameters));
        public void AppsFlyerLogEvent(string name) => Debug.Log("Attribution " + name);
        public void Day0UserGetLevel(int level) => Debug.Log("Analytics day-0 level " + level);
        public void PassLevelEvent(int level) => Debug.Log("Analytics pass level " + level);
        public void UnlockMapEvent(string mapId) => Debug.Log("Analytics unlock map " + mapId);
    }
}
