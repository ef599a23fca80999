using System.Globalization;

namespace Hornfin.Services.Platform;

/// <summary>The engine's own analytics: custom events with an untyped dictionary.</summary>
public interface IEngineAnalytics
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object?>? parameters);
}

/// <summary>The cloud analytics service: events with typed parameters.</summary>
public interface ICloudAnalytics
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}

/// <summary>Ad revenue as the attribution service takes it.</summary>
public sealed record AdRevenueData(string MonetizationNetwork, string MediationNetwork, double Revenue, string Currency, IReadOnlyDictionary<string, string> Additional);

/// <summary>The attribution service: text-parameter events, ad revenue, and this installation's id.</summary>
public interface IAttributionSdk
{
    string InstallationId { get; }
    /// <summary>The attribution service's constant for the ad-mediation platform in use.</summary>
    string MediationNetworkName { get; }
    void StartAdRevenueReporting();
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
    void LogAdRevenue(AdRevenueData data);
}

/// <summary>The engine analytics written to a sink under <see cref="AnalyticsDestination.Engine"/>.</summary>
public sealed class SinkEngineAnalytics(IAnalyticsSink sink, Func<DateTime> utcNow) : IEngineAnalytics
{
    public void CustomEvent(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        var list = new List<AnalyticsParameter>();
        if (parameters is not null)
            foreach (var (k, v) in parameters) list.Add(Typed(k, v));
        sink.Write(new AnalyticsRecord(AnalyticsDestination.Engine, name, list, utcNow()));
    }

    /// <summary>Integers as integers, floats as floats, anything else (null too) as its text.</summary>
    public static AnalyticsParameter Typed(string name, object? v) => v switch
    {
        int i => AnalyticsParameter.Of(name, i),
        long l => AnalyticsParameter.Of(name, l),
        float f => AnalyticsParameter.Of(name, f),
        double d => AnalyticsParameter.Of(name, d),
        null => AnalyticsParameter.Of(name, "null"),
        _ => AnalyticsParameter.Of(name, Convert.ToString(v, CultureInfo.InvariantCulture) ?? ""),
    };
}

/// <summary>The cloud analytics written to a sink under <see cref="AnalyticsDestination.Cloud"/>.</summary>
public sealed class SinkCloudAnalytics(IAnalyticsSink sink, Func<DateTime> utcNow) : ICloudAnalytics
{
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        => sink.Write(new AnalyticsRecord(AnalyticsDestination.Cloud, name, parameters.ToArray(), utcNow()));
}

/// <summary>
/// The attribution service written to a sink: events under <see cref="AnalyticsDestination.Attribution"/>,
/// revenue under <see cref="AnalyticsDestination.AttributionRevenue"/>. Its installation id comes from an
/// <see cref="AttributionInstallationId"/> store.
/// </summary>
public sealed class SinkAttributionSdk(IAnalyticsSink sink, Func<DateTime> utcNow, Func<string> installationId) : IAttributionSdk
{
    private string? id;
    public string InstallationId => id ??= installationId();
    public string MediationNetworkName => "simulated_mediation";
    public bool RevenueReportingStarted { get; private set; }

    public void StartAdRevenueReporting() => RevenueReportingStarted = true;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        var list = new List<AnalyticsParameter>(values.Count);
        foreach (var (k, v) in values) list.Add(AnalyticsParameter.Of(k, v ?? ""));
        sink.Write(new AnalyticsRecord(AnalyticsDestination.Attribution, name, list, utcNow()));
    }

    public void LogAdRevenue(AdRevenueData data)
    {
        var list = new List<AnalyticsParameter>
        {
            AnalyticsParameter.Of("monetization_network", data.MonetizationNetwork),
            AnalyticsParameter.Of("mediation_network", data.MediationNetwork),
            AnalyticsParameter.Of("revenue", data.Revenue),
            AnalyticsParameter.Of("currency", data.Currency),
        };
        foreach (var (k, v) in data.Additional) list.Add(AnalyticsParameter.Of(k, v ?? ""));
        sink.Write(new AnalyticsRecord(AnalyticsDestination.AttributionRevenue, "ad_revenue", list, utcNow()));
    }
}

/// <summary>
/// The attribution installation id: a random id made once and kept in a file of the data folder, so
/// every later run reports the same installation. An unreadable or malformed file is replaced.
/// </summary>
public static class AttributionInstallationId
{
    public const string FileName = "attribution-id";

    public static string LoadOrCreate(string dataFolder)
        => InstallationFile.LoadOrCreate(Path.Combine(dataFolder, FileName), NewId, IsWellFormed, "installation id");

    /// <summary>A random id: 16 bytes of the system's cryptographic source, as 32 lowercase hex digits with dashes.</summary>
    public static string NewId() => Guid.NewGuid().ToString("D");

    private static bool IsWellFormed(string s) => Guid.TryParseExact(s, "D", out _);
}

/// <summary>
/// A value made once per installation and kept in a file of the data folder: read when well formed, else made
/// anew and stored (written aside, then moved into place). Its text never reaches a log line. A secret's file
/// is readable and writable by its owner alone (mode 0600 where files have Unix modes), from its creation on;
/// one found open to others is closed to them.
/// </summary>
public static class InstallationFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static string LoadOrCreate(string path, Func<string> make, Func<string, bool> isWellFormed, string what, bool secret = false)
    {
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (secret && !OperatingSystem.IsWindows() && File.GetUnixFileMode(path) != OwnerOnly) File.SetUnixFileMode(path, OwnerOnly);
                if (isWellFormed(text)) return text;
                Debug.LogError($"The {what} in '{path}' is malformed; a new one is made.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The {what} could not be read ({e.Message}); a new one is made.");
        }
        var value = make();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var tmp = path + ".tmp";
            if (secret && !OperatingSystem.IsWindows())
            {
                File.Delete(tmp); // a stale one would keep its own mode
                using var stream = new FileStream(tmp, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnly });
                using var text = new StreamWriter(stream);
                text.Write(value);
            }
            else File.WriteAllText(tmp, value);
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The {what} could not be stored ({e.Message}); this run uses a temporary one.");
        }
        return value;
    }
}
