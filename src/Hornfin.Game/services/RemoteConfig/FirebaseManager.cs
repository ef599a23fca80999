using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Hornfin.Services.Json;
using Hornfin.Services.Platform;

namespace Hornfin.Game;

/// <summary>
/// The client of the cloud platform: dependency check, the remote-configuration fetch and activation, the
/// document of key to value cached under <see cref="CONFIG_FIREBASE_LOCAL"/>, its parse into a record, and
/// the cloud analytics calls. Every continuation runs on the main thread.
/// </summary>
public class FirebaseManager : SingletonMono<FirebaseManager>
{
    protected override void Awake() => ServicePersistence.Keep(this);

    public const string CONFIG_FIREBASE_LOCAL = "CONFIG_FIREBASE_LOCAL";
    /// <summary>The document shipped with the game, used before the first successful fetch.</summary>
    public const string FallbackResource = "configs/firebaseconfig";

    private sealed class Statics
    {
        public Action<bool>? onRemoteConfigFetchComplete;
        public bool isFirebaseAnalyticInitSuccess;
    }

    private static Statics S => World.Current.GetState<Statics>();

    /// <summary>Notified with the fetch's success.</summary>
    public static Action<bool>? onRemoteConfigFetchComplete { get => S.onRemoteConfigFetchComplete; set => S.onRemoteConfigFetchComplete = value; }
    public static bool isFirebaseAnalyticInitSuccess { get => S.isFirebaseAnalyticInitSuccess; set => S.isFirebaseAnalyticInitSuccess = value; }

    public bool enableFirebaseRemoteConfig = true;
    public bool enableFirebaseAnalytic = true;
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    private bool isInitialized;
    private bool dependencyAnswered;
    private bool isRemoteConfigFetchComplete;
    private string defaultsConfig = "";

    public bool IsInitialized => isInitialized;
    /// <summary>The dependency check has answered that the client cannot run: no fetch will come this run.</summary>
    public bool IsUnavailable => dependencyAnswered && !isInitialized;
    public bool IsRemoteConfigFetchComplete => isRemoteConfigFetchComplete;
    public string DefaultsRemoteConfig => defaultsConfig;
    public string GetDefaultConfig() => defaultsConfig;

    private static IRemoteConfigService Remote => PlatformServices.Current.RemoteConfig;

    public void Init()
    {
        Remote.CheckAndFixDependencies(status =>
        {
            if (!IsAlive) return;
            dependencyStatus = status;
            dependencyAnswered = true;
            if (status != DependencyStatus.Available)
            {
                // Without the client the cached document is still the best record there is.
                LoadCachedDocument();
                // A game set up without a remote address runs offline by choice; any other status is a fault.
                if (status == DependencyStatus.UnavailableDisabled) Debug.Log("The cloud client is off (no remote address); the cached configuration is used.");
                else Debug.LogError("Could not resolve all cloud dependencies: " + status);
                return;
            }
            isInitialized = true;
            InitializeFirebase();
        });
    }

    public void InitializeFirebase()
    {
        if (enableFirebaseAnalytic) isFirebaseAnalyticInitSuccess = true;
        if (enableFirebaseRemoteConfig) EnableRemoteConfigModule();
    }

    public void EnableAnalyticModule() => isFirebaseAnalyticInitSuccess = true;

    public void EnableRemoteConfigModule()
    {
        LoadCachedDocument();
        var remote = Remote;
        remote.SetDefaults(new Dictionary<string, string>());
        remote.Fetch(TimeSpan.Zero, outcome => { if (IsAlive) OnFetchCompleted(outcome); });
    }

    /// <summary>The cached document, else the one shipped with the game, else none.</summary>
    private void LoadCachedDocument()
    {
        if (PlayerPrefs.HasKey(CONFIG_FIREBASE_LOCAL)) defaultsConfig = PlayerPrefs.GetString(CONFIG_FIREBASE_LOCAL, "");
        else defaultsConfig = LoadFallbackDocument() ?? "";
    }

    private static string? LoadFallbackDocument() => Resources.Load(FallbackResource)?.text;

    public void OnFetchCompleted(TaskOutcome task)
    {
        if (task == TaskOutcome.Canceled)
        {
            Debug.LogWarning("[RemoteConfig] Fetch canceled.");
            onRemoteConfigFetchComplete?.Invoke(false);
            return;
        }
        if (task == TaskOutcome.Faulted)
        {
            Debug.LogError("[RemoteConfig] Fetch encountered an error.");
            onRemoteConfigFetchComplete?.Invoke(false);
            return;
        }
        Debug.Log("[RemoteConfig] Fetch completed successfully!");
        var info = Remote.Info;
        switch (info.Status)
        {
            case LastFetchStatus.Success:
                Debug.Log(string.Format(CultureInfo.InvariantCulture, "[RemoteConfig] Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                Remote.Activate(_ =>
                {
                    if (!IsAlive) return;
                    ShowAllConfigs();
                    isRemoteConfigFetchComplete = true;
                    onRemoteConfigFetchComplete?.Invoke(true);
                });
                break;
            case LastFetchStatus.Failure when info.Reason == FetchFailureReason.Throttled:
                Debug.LogError("[RemoteConfig] Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure:
                if (info.Reason == FetchFailureReason.Error) Debug.Log("[RemoteConfig] Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Debug.Log("[RemoteConfig] Latest Fetch call still pending.");
                break;
        }
    }

    public void ShowAllConfigs()
    {
        try
        {
            var document = GetRemoteConfigJson();
            if (document.Length > 0) defaultsConfig = document;
            PlayerPrefs.SetString(CONFIG_FIREBASE_LOCAL, defaultsConfig);
            PlayerPrefs.Save();
        }
        catch (Exception e)
        {
            Debug.LogError("GetRemoteConfigJson: " + e.Message);
        }
    }

    /// <summary>
    /// The active values as one JSON object, in the service's key order; empty with no keys. A value that is
    /// JSON text (a number, a flag, a quoted string, an object, a list) goes in as it is; any other text (a
    /// bare address, a word, nothing) goes in as a JSON string, so one such value cannot make the whole
    /// document unreadable.
    /// </summary>
    public string GetRemoteConfigJson()
    {
        var remote = Remote;
        var keys = remote.Keys;
        if (keys.Count == 0) return "";
        var sb = new StringBuilder();
        sb.Append('{');
        for (int i = 0; i < keys.Count; i++)
        {
            var value = remote.GetValue(keys[i]) ?? "";
            sb.Append(JsonString(keys[i])).Append(':').Append(IsJsonValue(value) ? value : JsonString(value));
            if (i < keys.Count - 1) sb.Append(',');
        }
        sb.Append('}');
        return sb.ToString();
    }

    // Only what JSON requires is escaped, so a plain key or address reads as it was written.
    private static readonly JsonSerializerOptions TextOnly = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static string JsonString(string text) => JsonSerializer.Serialize(text, TextOnly);

    private static bool IsJsonValue(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The current document read into a new <typeparamref name="T"/>; its defaults when there is none or it cannot be read.</summary>
    public T ParseConfig<T>() where T : new()
    {
        T? result = default;
        if (!string.IsNullOrEmpty(defaultsConfig))
        {
            try { result = GeneralJson.Deserialize<T>(defaultsConfig); }
            catch (Exception e)
            {
                // an unreadable document (a cache written before values were quoted) leaves the built-in defaults
                Debug.LogWarning("ParseConfig: error: " + e.Message);
                result = default;
            }
        }
        result ??= new T();
        // Members written as null in a document must not leave readers a null record or list.
        if (result is FirebaseConfig config) config.RestoreMissing();
        return result;
    }

    public static string ValidateFirebaseName(string inputStr) => (inputStr ?? "").Replace(' ', '_').Replace('-', '_');

    public void LogEvent(string eventName) => Send(ValidateFirebaseName(eventName), Array.Empty<AnalyticsParameter>());

    public void LogEvent(string eventName, AnalyticsParameter[] parameters) => Send(ValidateFirebaseName(eventName), parameters ?? Array.Empty<AnalyticsParameter>());

    public void LogEvent(string eventName, Dictionary<string, object>? para)
    {
        eventName = ValidateFirebaseName(eventName);
        if (para is null || para.Count == 0) { Send(eventName, Array.Empty<AnalyticsParameter>()); return; }
        List<AnalyticsParameter> list;
        try
        {
            list = new List<AnalyticsParameter>(para.Count);
            foreach (var (key, value) in para)
            {
                if (value is null)
                {
                    Debug.LogWarning("LogEvent:: Parameter " + key + " is null");
                    continue;
                }
                var name = ValidateFirebaseName(key);
                list.Add(value switch
                {
                    int i => AnalyticsParameter.Of(name, (long)i),
                    long l => AnalyticsParameter.Of(name, l),
                    float f => AnalyticsParameter.Of(name, (double)f),
                    double d => AnalyticsParameter.Of(name, d),
                    _ => AnalyticsParameter.Of(name, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
                });
            }
        }
        catch (Exception e)
        {
            Debug.LogError("LogEvent:: error:: " + e.Message);
            return;
        }
        Send(eventName, list);
    }

    private static void Send(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        try { PlatformServices.Current.CloudAnalytics.LogEvent(name, parameters); }
        catch (Exception e) { Debug.LogError(e.Message); }
    }
}
