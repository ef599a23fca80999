using System.Collections;
using System.Globalization;
using Hornfin.Game;
using Hornfin.Services.Platform;

namespace Tessfold.Services;

/// <summary>
/// The player's country and the current world time, from a geo-IP service and a world-time service. The
/// country falls back to the system language's code while the geo-IP service has not answered. Requests
/// run as routines; the time zone from the geo-IP reply is checked before it becomes part of an address.
/// </summary>
public class LocationService : SingletonMono<LocationService>
{
    public static string COUNTRY_CODE_JAPAN => "JP";
    public static string COUNTRY_CODE_CHINA => "CN";
    public static string COUNTRY_CODE_VN => "VN";
    public static string COUNTRY_CODE_ERROR => "error";

    [Serializable]
    public class Location
    {
        public string status = "";
        public string country = "";
        public string countryCode = "";
        public string timezone = "";
        public bool IsSuccess => !string.IsNullOrEmpty(status) && status == "success";
    }

    [Serializable]
    public class WorldTimeData
    {
        public string utc_datetime = "";
        public string datetime = "";
    }

    /// <summary>The geo-IP address: the configured base + "/json" (empty when offline).</summary>
    public string serverURL = "";
    public string serverWebURL = "";
    /// <summary>The world-time prefix: the configured base + "/api/timezone/" (empty when offline).</summary>
    public string worldTimeURL = "";
    public string worldTimeWebURL = "";
    public string functionName = "";
    public string countryCode = "";
    public string languageCountryCode = "";
    public string timezone = "";
    private DateTime? curWorldTime;
    public Action? OnGetWorldTimeCompletedAction;
    public bool isInit;
    public bool isWorldTimeSuccess;

    public DateTime? CurWorldTime => curWorldTime;

    /// <summary>Both addresses are set: the world time needs the geo-IP reply's zone. Without them (an offline
    /// run by its settings) no world time can come.</summary>
    public bool CanGetWorldTime => !string.IsNullOrEmpty(serverURL) && !string.IsNullOrEmpty(worldTimeURL);

    protected override void Awake()
    {
        ServicePersistence.Keep(this);
        var services = PlatformServices.Current;
        serverURL = services.GeoIpAddress;
        worldTimeURL = services.WorldTimePrefix;
    }

    protected override void Start() => RefeshLocation();

    public void RefeshLocation()
    {
        if (!isInit)
        {
            languageCountryCode = ISystemLanguageExtensions.ToCountryCode(Application.systemLanguage);
            StartCoroutine(GetLocation(OnLocation));
        }
        else if (!isWorldTimeSuccess)
        {
            StartCoroutine(IGetWorldTime(OnWorldTime));
        }
    }

    private void OnLocation(Location? location)
    {
        if (location is not null && location.IsSuccess)
        {
            countryCode = location.countryCode ?? "";
            timezone = location.timezone ?? "";
            isInit = true;
            StartCoroutine(IGetWorldTime(OnWorldTime));
        }
        else countryCode = languageCountryCode;
    }

    private void OnWorldTime(WorldTimeData? data)
    {
        if (data is null) return;
        if (!DateTime.TryParse(data.utc_datetime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at))
        {
            Debug.LogError("IGetWorldTime error:: unreadable utc_datetime '" + data.utc_datetime + "'");
            return;
        }
        curWorldTime = at;
        isWorldTimeSuccess = true;
        OnGetWorldTimeCompletedAction?.Invoke();
    }

    public string GetCountryCode()
    {
        var code = !string.IsNullOrEmpty(countryCode) ? countryCode : languageCountryCode;
        Development.Log("GetCountryCode:: " + code);
        return code;
    }

    public void GetLocation(Action<string> callback)
        => StartCoroutine(GetLocation(location => callback?.Invoke(location is not null && location.IsSuccess ? location.countryCode : languageCountryCode)));

    public IEnumerator GetLocation(Action<Location?> onCallback)
    {
        var request = PlatformServices.Current.Http.Get(serverURL + functionName);
        yield return request;
        onCallback?.Invoke(Read<Location>(request, "Received response from server: ", "GetLocation error:: ", r => "res:: " + r.countryCode));
    }

    public IEnumerator IGetWorldTime(Action<WorldTimeData?> onCallback)
    {
        if (!IsSafeTimeZone(timezone))
        {
            Debug.LogWarning("IGetWorldTime: the time zone '" + timezone + "' is not a zone name; the world time is not asked for.");
            onCallback?.Invoke(null);
            yield break;
        }
        var request = PlatformServices.Current.Http.Get(worldTimeURL + timezone);
        yield return request;
        onCallback?.Invoke(Read<WorldTimeData>(request, "IGetWorldTime from server: ", "IGetWorldTime error:: ", r => "IGetWorldTime:: " + r.utc_datetime));
    }

    private static T? Read<T>(HttpRequest request, string receivedLine, string errorLine, Func<T, string> debugLine) where T : class, new()
    {
        if (request.result == HttpResult.ConnectionError || request.text is null)
        {
            Development.Log("Error While Sending: " + request.error);
            return null;
        }
        var body = request.text;
        Development.Log(receivedLine + body);
        if (body.Length == 0) return null;
        try
        {
            var record = JsonUtility.FromJson<T>(body);
            if (record is null) return null;
            Development.Log(debugLine(record));
            return record;
        }
        catch (Exception e)
        {
            Debug.LogError(errorLine + e);
            return null;
        }
    }

    /// <summary>
    /// A time-zone name as the world-time service spells them ("Europe/Paris", "Etc/GMT+2"): letters, digits,
    /// "_", "+", "-" and "/", no "..". Anything else would change what the request address means.
    /// </summary>
    public static bool IsSafeTimeZone(string? zone)
    {
        if (string.IsNullOrEmpty(zone) || zone.Length > 64 || zone.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char c in zone)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '+' or '-' or '/')) return false;
        return true;
    }
}

/// <summary>The country code of a system language, from a fixed table.</summary>
public static class ISystemLanguageExtensions
{
    public static readonly IReadOnlyDictionary<string, string> COUTRY_CODES = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Afrikaans"] = "ZA",
        ["Arabic"] = "SA",
        ["Basque"] = "US",
        ["Belarusian"] = "BY",
        ["Bulgarian"] = "BJ",
        ["Catalan"] = "ES",
        ["Chinese"] = "CN",
        ["Czech"] = "HK",
        ["Danish"] = "DK",
        ["Dutch"] = "BE",
        ["English"] = "US",
        ["Estonian"] = "EE",
        ["Faroese"] = "FU",
        ["Finnish"] = "FI",
        ["French"] = "FR",
        ["German"] = "DE",
        ["Greek"] = "JR",
        ["Hebrew"] = "IL",
        ["Hungarian"] = "HU",
        ["Icelandic"] = "IS",
        ["Indonesian"] = "ID",
        ["Italian"] = "IT",
        ["Japanese"] = "JP",
        ["Korean"] = "KR",
        ["Latvian"] = "LV",
        ["Lithuanian"] = "LT",
        ["Norwegian"] = "NO",
        ["Polish"] = "PL",
        ["Portuguese"] = "PT",
        ["Romanian"] = "RO",
        ["Russian"] = "RU",
        ["SerboCroatian"] = "SP",
        ["Slovak"] = "SK",
        ["Slovenian"] = "SI",
        ["Spanish"] = "ES",
        ["Swedish"] = "SE",
        ["Thai"] = "TH",
        ["Turkish"] = "TR",
        ["Ukrainian"] = "UA",
        ["Vietnamese"] = "VN",
        ["ChineseSimplified"] = "CN",
        ["ChineseTraditional"] = "CN",
        ["Unknown"] = "US",
    };

    public static string ToCountryCode(string? systemLanguage)
        => systemLanguage is not null && COUTRY_CODES.TryGetValue(systemLanguage, out var code) ? code : COUTRY_CODES["Unknown"];
}

/// <summary>The social network's service; it has no operation of its own.</summary>
public class FacebookManager : SingletonMono<FacebookManager> { }

/// <summary>Local notifications; no operation of its own.</summary>
public class LocalPushService : SingletonMono<LocalPushService> { }
