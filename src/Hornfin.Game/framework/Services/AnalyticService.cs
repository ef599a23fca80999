using System.Globalization;
using System.Text;
using Hornfin.Game;

namespace Tessfold.Services;

/// <summary>
/// The framework's analytics skeleton: it writes events to the log and sends nothing. The game's analytics
/// are its own <c>AnalyticService</c> in the global namespace.
/// </summary>
public class AnalyticService : SingletonMono<AnalyticService>
{
    public bool isShowDebugLog = true;
    public bool isEnableAnalytics = true;

    public void SetShowDebugLog() => isShowDebugLog = true;

    /// <summary>Whether the analytics back end can take events; there is none to fail.</summary>
    public bool IsValid() => true;

    public void Log(string msg, LogType type) { }

    public void LogEvent(string eventName) { }

    public void LogEvent(string customEventName, Dictionary<string, object>? eventData)
    {
        if (!isEnableAnalytics || !isShowDebugLog) return;
        Debug.Log("==========  Event name:    " + customEventName + "  ==========\n" + Dictionary_ToLog(eventData));
    }

    /// <summary>One padded line per entry; padding only fills, so a long key or value is written in full.</summary>
    public static string Dictionary_ToLog(Dictionary<string, object>? dict)
    {
        if (dict is null) return "empty";
        var sb = new StringBuilder("{\n");
        foreach (var (key, value) in dict)
        {
            var text = value is null ? "null" : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";
            sb.Append("    { ").Append(key.PadRight(40)).Append(",  ").Append(text.PadRight(60)).Append(" },\n");
        }
        return sb.Append('}').ToString();
    }
}
