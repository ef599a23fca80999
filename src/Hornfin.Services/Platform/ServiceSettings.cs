using System.Globalization;

namespace Hornfin.Services.Platform;

/// <summary>How the simulated consent service answers at start-up.</summary>
public enum ConsentMode
{
    /// <summary>No form is needed; ads may be requested.</summary>
    NotRequired,
    /// <summary>A two-button form asks the player.</summary>
    Form,
    /// <summary>The consent information update fails.</summary>
    Error,
    /// <summary>The update works but the form step fails.</summary>
    FormError,
}

/// <summary>What the simulated ad network does when asked; every value can be set in the settings.</summary>
public sealed record AdSimulationSettings
{
    /// <summary>Whether loads find an ad at all.</summary>
    public bool Fill { get; init; } = true;
    /// <summary>Seconds of real time a load takes.</summary>
    public float LoadDelaySeconds { get; init; } = 0.5f;
    /// <summary>The first this many loads of each kind fail (then loads follow <see cref="Fill"/>).</summary>
    public int FailFirstLoads { get; init; }
    /// <summary>Every display fails.</summary>
    public bool DisplayFails { get; init; }
    /// <summary>US dollars reported for each paid impression.</summary>
    public double Revenue { get; init; } = 0.02;
    /// <summary>Countdown of a rewarded video before its reward and its close button.</summary>
    public float RewardedSeconds { get; init; } = 5f;
    /// <summary>Countdown of an interstitial before its close button.</summary>
    public float InterstitialSeconds { get; init; } = 3f;
    /// <summary>Close the ad card by itself when its countdown ends (unattended and headless runs).</summary>
    public bool AutoClose { get; init; }
    public string CountryCode { get; init; } = "US";
    public string NetworkName { get; init; } = "Simulated";
}

/// <summary>
/// The settings of the outside services. The host fills it from its layered settings (settings.json,
/// HORNFIN_* variables, the command line); the defaults are a fully offline run.
/// </summary>
public sealed record ServiceSettings
{
    public const string RemoteConfigUrlKey = "remote_config_url";
    public const string GeoIpUrlKey = "geoip_url";
    public const string WorldTimeUrlKey = "world_time_url";
    public const string StoreUrlKey = "store_url";
    public const string HttpTimeoutKey = "http_timeout";
    public const string ConsentModeKey = "consent_mode";
    public const string AdsFillKey = "ads_fill";
    public const string AdsLoadDelayKey = "ads_load_delay";
    public const string AdsFailFirstLoadsKey = "ads_fail_first_loads";
    public const string AdsDisplayFailsKey = "ads_display_fails";
    public const string AdsRevenueKey = "ads_revenue";
    public const string AdsRewardedSecondsKey = "ads_rewarded_seconds";
    public const string AdsInterstitialSecondsKey = "ads_interstitial_seconds";
    public const string AdsAutoCloseKey = "ads_auto_close";
    public const string AdsCountryKey = "ads_country";
    public const string AdsSdkKeyKey = "ads_sdk_key";
    public const string OnlineRegionsKey = "online_regions";
    public const string LeaderboardServerKey = "leaderboard_server";

    public static readonly ServiceSettings Offline = new();

    /// <summary>Address of the remote-configuration document; empty: offline.</summary>
    public string RemoteConfigUrl { get; init; } = "";
    /// <summary>Base address of the geo-IP service ("/json" is appended); empty: offline.</summary>
    public string GeoIpUrl { get; init; } = "";
    /// <summary>Base address of the world-time service ("/api/timezone/" and the zone are appended); empty: offline.</summary>
    public string WorldTimeUrl { get; init; } = "";
    /// <summary>The store page the review client may open; empty: none.</summary>
    public string StoreUrl { get; init; } = "";
    /// <summary>Longest wait for one HTTP reply.</summary>
    public float HttpTimeoutSeconds { get; init; } = 10f;
    public ConsentMode Consent { get; init; } = ConsentMode.NotRequired;
    /// <summary>The ad-mediation SDK's key: a release setting, never built into the code.</summary>
    public string AdSdkKey { get; init; } = "";
    public AdSimulationSettings Ads { get; init; } = new();
    /// <summary>The room servers by region: "code=host:port;...".</summary>
    public string OnlineRegions { get; init; } = RealtimeRegions.Default;
    /// <summary>The room server that keeps the shared weekly board, "host:port"; empty: the board is the local file.</summary>
    public string LeaderboardServer { get; init; } = "";
    /// <summary>The room client in LiteNetLib's manual mode, pumped by the frame (tests beside an in-process server); never read from settings.</summary>
    public bool RealtimeManual { get; init; }
    /// <summary>The room client's silence before the server counts as lost, in ms (tests that hold a server still lengthen it); never read from settings.</summary>
    public int RealtimeDisconnectTimeoutMs { get; init; } = 5000;

    /// <summary>Reads the settings through a lookup of the host's layered settings; unreadable values keep their defaults.</summary>
    public static ServiceSettings FromLookup(Func<string, string?> get)
    {
        var d = new ServiceSettings();
        var a = d.Ads;
        return new ServiceSettings
        {
            RemoteConfigUrl = Str(get, RemoteConfigUrlKey, d.RemoteConfigUrl),
            GeoIpUrl = Str(get, GeoIpUrlKey, d.GeoIpUrl),
            WorldTimeUrl = Str(get, WorldTimeUrlKey, d.WorldTimeUrl),
            StoreUrl = Str(get, StoreUrlKey, d.StoreUrl),
            HttpTimeoutSeconds = Float(get, HttpTimeoutKey, d.HttpTimeoutSeconds, min: 0.05f),
            AdSdkKey = Str(get, AdsSdkKeyKey, d.AdSdkKey),
            OnlineRegions = Str(get, OnlineRegionsKey, d.OnlineRegions),
            LeaderboardServer = Str(get, LeaderboardServerKey, d.LeaderboardServer),
            Consent = Enum.TryParse<ConsentMode>(get(ConsentModeKey)?.Replace("_", ""), ignoreCase: true, out var m) && Enum.IsDefined(m) ? m : d.Consent,
            Ads = new AdSimulationSettings
            {
                Fill = Bool(get, AdsFillKey, a.Fill),
                LoadDelaySeconds = Float(get, AdsLoadDelayKey, a.LoadDelaySeconds, min: 0f),
                FailFirstLoads = Math.Max(0, Int(get, AdsFailFirstLoadsKey, a.FailFirstLoads)),
                DisplayFails = Bool(get, AdsDisplayFailsKey, a.DisplayFails),
                Revenue = Double(get, AdsRevenueKey, a.Revenue),
                RewardedSeconds = Float(get, AdsRewardedSecondsKey, a.RewardedSeconds, min: 0f),
                InterstitialSeconds = Float(get, AdsInterstitialSecondsKey, a.InterstitialSeconds, min: 0f),
                AutoClose = Bool(get, AdsAutoCloseKey, a.AutoClose),
                CountryCode = Str(get, AdsCountryKey, a.CountryCode),
            },
        };
    }

    private static string Str(Func<string, string?> get, string key, string fallback) => get(key)?.Trim() ?? fallback;

    private static int Int(Func<string, string?> get, string key, int fallback)
        => int.TryParse(get(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    private static float Float(Func<string, string?> get, string key, float fallback, float min)
        => float.TryParse(get(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? Math.Max(min, v) : fallback;

    private static double Double(Func<string, string?> get, string key, double fallback)
        => double.TryParse(get(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? Math.Max(0, v) : fallback;

    private static bool Bool(Func<string, string?> get, string key, bool fallback) => get(key)?.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "yes" or "on" => true,
        "0" or "false" or "no" or "off" => false,
        _ => fallback,
    };
}
