using System.Globalization;
using System.Text;
using Hornfin.Services.Platform;

namespace Hornfin.Game;

/// <summary>
/// The one way the game reports analytics. <see cref="LogEvent"/> writes a debug line and hands the event
/// to the engine analytics, the cloud analytics (through <see cref="FirebaseManager"/>) and the attribution
/// service as the destination set says; the named operations (this file's other parts) build the names.
/// Attribution events logged before start-up marks the service ready wait in a queue and are sent, oldest
/// first, the moment it becomes ready.
/// </summary>
public partial class AnalyticService : SingletonMono<AnalyticService>
{
    protected override void Awake() => ServicePersistence.Keep(this);

    /// <summary>Most attribution events kept while the service is not ready; the oldest go first.</summary>
    public const int MaxQueuedEvents = 1000;

    public sealed class AnalycticEventData
    {
        public string eventName = "";
        public Dictionary<string, object>? eventData;
        public ANALYTIC_MODULE type;
    }

    /// <summary>Placement of the latest rewarded-video request, sent as "reward_source".</summary>
    public string? CurrentPlacement;

    private bool initAppFlyerSuccess;
    private readonly Dictionary<string, string> paraConvert = new();
    private readonly Queue<AnalycticEventData> cloudQueue = new();
    private readonly Queue<AnalycticEventData> socialQueue = new();
    private readonly Queue<AnalycticEventData> attributionQueue = new();
    private bool reportedOverflow;

    /// <summary>Whether the attribution service may be called; becoming true sends what was queued.</summary>
    public bool isInitAppFlyerSuccess
    {
        get => initAppFlyerSuccess;
        set
        {
            bool was = initAppFlyerSuccess;
            initAppFlyerSuccess = value;
            if (value && !was) ResendFailedAttributionEvents();
        }
    }

    public bool IsInitAppFlyerSuccess { get => isInitAppFlyerSuccess; set => isInitAppFlyerSuccess = value; }

    internal int CloudQueueCount => cloudQueue.Count;
    internal int SocialQueueCount => socialQueue.Count;
    internal int AttributionQueueCount => attributionQueue.Count;

    private static PlatformServices Services => PlatformServices.Current;

    public void LogEvent(string customEventName, Dictionary<string, object>? eventData, ANALYTIC_MODULE type)
    {
        Development.Log("EventName: " + customEventName + " | " + ParameterText(eventData));
        var route = AnalyticRoute.Of(type);
        if (route.Engine) SendEngine(customEventName, eventData);
        if (route.Cloud) SendCloud(customEventName, eventData);
        if (route.Attribution) AppsFlyerLogEvent(customEventName, eventData);
    }

    private static string ParameterText(Dictionary<string, object>? eventData)
    {
        if (eventData is null) return "";
        var sb = new StringBuilder();
        foreach (var (k, v) in eventData) sb.Append("PARA NAME: ").Append(k).Append(" - PARA VALUE: ").Append(Text(v)).Append(" ||");
        return sb.ToString();
    }

    private static string Text(object? v) => v is null ? "null" : Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";

    private static void SendEngine(string name, Dictionary<string, object>? eventData)
    {
        try
        {
            IReadOnlyDictionary<string, object?>? copy = eventData is null ? null : new Dictionary<string, object?>(eventData!);
            Services.EngineAnalytics.CustomEvent(name, copy);
        }
        catch (Exception e) { Debug.LogError("Engine analytics: " + e.Message); }
    }

    private static void SendCloud(string name, Dictionary<string, object>? eventData)
    {
        name = name.Replace(' ', '_').Replace('-', '_');
        var firebase = FirebaseManager.Instance;
        if (firebase is null) return;
        if (eventData is null) firebase.LogEvent(name);
        else firebase.LogEvent(name, eventData);
    }

    /// <summary>The attribution destination alone; queued while the service is not ready.</summary>
    public void AppsFlyerLogEvent(string eventName, Dictionary<string, object>? para)
    {
        if (!isInitAppFlyerSuccess)
        {
            StoreFailedEvent(new AnalycticEventData { eventName = eventName, eventData = para, type = ANALYTIC_MODULE.ATTRIBUTION });
            return;
        }
        SendAttribution(eventName, para);
    }

    private void SendAttribution(string eventName, Dictionary<string, object>? para)
    {
        try
        {
            if (para is null)
            {
                Services.Attribution.SendEvent(eventName, new Dictionary<string, string> { ["test"] = "test" });
                return;
            }
            paraConvert.Clear();
            // A null value has no text to send: the attribution copy leaves it out.
            foreach (var (k, v) in para) if (v is not null) paraConvert[k] = Text(v);
            Services.Attribution.SendEvent(eventName, paraConvert);
        }
        catch (Exception e)
        {
            Debug.LogError("AF TrackRichEvent messageError: " + e.Message);
        }
    }

    public string GetAppsFlyerId() => Services.Attribution.InstallationId;

    public void StoreFailedEvent(AnalycticEventData data)
    {
        var queue = data.type switch
        {
            ANALYTIC_MODULE.SOCIAL => socialQueue,
            ANALYTIC_MODULE.ATTRIBUTION => attributionQueue,
            ANALYTIC_MODULE.CLOUD => cloudQueue,
            _ => null,
        };
        if (queue is null) return;
        if (queue.Count >= MaxQueuedEvents)
        {
            queue.Dequeue();
            if (!reportedOverflow)
            {
                reportedOverflow = true;
                Debug.LogWarning($"Analytics: more than {MaxQueuedEvents} events waiting; the oldest are dropped.");
            }
        }
        queue.Enqueue(data);
    }

    /// <summary>Sends the queued cloud events, oldest first.</summary>
    public void ResendFailedCloudEvents()
    {
        while (cloudQueue.Count > 0)
        {
            var e = cloudQueue.Peek();
            SendCloud(e.eventName, e.eventData);
            cloudQueue.Dequeue();
        }
    }

    /// <summary>Sends the queued attribution events, oldest first, without queueing any again.</summary>
    public void ResendFailedAttributionEvents()
    {
        while (attributionQueue.Count > 0)
        {
            var e = attributionQueue.Peek();
            SendAttribution(e.eventName, e.eventData);
            attributionQueue.Dequeue();
        }
    }

    public void FireException(string errorName, string message)
        => LogEvent(errorName, new Dictionary<string, object> { ["message"] = message ?? "", ["version"] = Application.version }, ANALYTIC_MODULE.CLOUD);

    public void LogNormalAnalyticMultipleKeyValue(string name, object[] list)
    {
        Dictionary<string, object> para;
        try
        {
            para = new Dictionary<string, object>();
            for (int i = 0; i < list.Length; i += 2)
            {
                if (i + 1 >= list.Length) throw new ArgumentException("a key without a value at the end of the list");
                var key = (string)list[i];
                var value = list[i + 1];
                if (string.IsNullOrEmpty(key) || value is null) continue;
                para.Add(key, value);
            }
        }
        catch (Exception e) when (e is InvalidCastException or ArgumentException or NullReferenceException)
        {
            Debug.LogError("Something wrong while parsing parameter: " + e.Message);
            return;
        }
        LogEvent(name, para, ANALYTIC_MODULE.CLOUD);
    }

    public void VideoAds_Click_At(string ads_placement, string song_name) => CurrentPlacement = ads_placement;

    public void SetShowDebugLog() { }
}
