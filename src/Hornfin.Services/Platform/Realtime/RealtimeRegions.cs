using System.Globalization;

namespace Hornfin.Services.Platform;

/// <summary>One region of the room service: its code and the server that stands behind it.</summary>
public sealed record RealtimeRegion(string Code, string Host, int Port)
{
    public override string ToString() => $"{Code}={Host}:{Port}";
}

/// <summary>The region table of the settings: "code=host:port;code=host:port".</summary>
public static class RealtimeRegions
{
    public const string Default = "local=127.0.0.1:47100";

    /// <summary>
    /// Reads the table. An entry that is not "code=host:port" (code of letters and digits, port 1-65535) is
    /// skipped with a warning; a repeated code keeps its first entry. An empty or wholly unreadable table
    /// gives the default.
    /// </summary>
    public static IReadOnlyList<RealtimeRegion> Parse(string? table)
    {
        var list = new List<RealtimeRegion>();
        foreach (var raw in (table ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = raw.IndexOf('=');
            int colon = raw.LastIndexOf(':');
            string code = eq > 0 ? raw[..eq].Trim().ToLowerInvariant() : "";
            string host = eq > 0 && colon > eq ? raw[(eq + 1)..colon].Trim() : "";
            bool ok = code.Length > 0 && code.All(char.IsAsciiLetterOrDigit) && host.Length > 0
                && int.TryParse(raw[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 0 and <= 65535;
            if (!ok)
            {
                Debug.LogWarning($"Online regions: skipped \"{raw}\" (not code=host:port)");
                continue;
            }
            if (list.Any(r => r.Code == code)) continue;
            list.Add(new RealtimeRegion(code, host, int.Parse(raw[(colon + 1)..], CultureInfo.InvariantCulture)));
        }
        return list.Count > 0 || table == Default ? list : Parse(Default);
    }
}
