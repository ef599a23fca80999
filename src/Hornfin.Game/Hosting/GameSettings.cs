using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hornfin.Game.Hosting;

/// <summary>Names of the settings the host itself reads. Environment variables are HORNFIN_ + the name in capitals.</summary>
public static class SettingKeys
{
    public const string DataDir = "data_dir";
    public const string Seed = "seed";
    public const string Debug = "debug";
    public const string Log = "log";
    public const string WindowWidth = "window_width";
    public const string WindowHeight = "window_height";
    public const string Fullscreen = "fullscreen";
}

/// <summary>
/// The run's settings in three layers, later ones winning: settings.json in the data folder, environment
/// variables HORNFIN_*, then the command line. Only the file layer is ever written back (window size and
/// mode), so a one-off override on the command line never sticks.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "HORNFIN_";

    private readonly Dictionary<string, string> file = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> environment = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> commandLine = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> problems = new();
    private bool fileUnreadable;

    private GameSettings(string dataPath) => DataPath = dataPath;

    public string DataPath { get; }
    public string FilePath => System.IO.Path.Combine(DataPath, FileName);
    /// <summary>What went wrong while reading (a malformed file); the host logs these once the log exists.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>The data folder: --data-dir, then HORNFIN_DATA_DIR, then the user's local application data.</summary>
    public static string ResolveDataPath(HostOptions options, IReadOnlyDictionary<string, string> env)
    {
        if (!string.IsNullOrEmpty(options.DataDir)) return System.IO.Path.GetFullPath(options.DataDir);
        if (env.TryGetValue(EnvironmentPrefix + "DATA_DIR", out var d) && !string.IsNullOrWhiteSpace(d)) return System.IO.Path.GetFullPath(d);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(local)) local = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(local, "hornfin");
    }

    public static GameSettings Load(HostOptions options, IReadOnlyDictionary<string, string> env)
    {
        var s = new GameSettings(ResolveDataPath(options, env));
        s.ReadFile();
        foreach (var (k, v) in env)
            if (k.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase) && k.Length > EnvironmentPrefix.Length)
                s.environment[k[EnvironmentPrefix.Length..]] = v;
        if (options.Seed is { } seed) s.commandLine[SettingKeys.Seed] = seed.ToString(CultureInfo.InvariantCulture);
        if (options.Debug) s.commandLine[SettingKeys.Debug] = "true";
        if (options.LogFile is { } log) s.commandLine[SettingKeys.Log] = log;
        return s;
    }

    /// <summary>The process environment as a dictionary (the host takes it injected, so tests stay hermetic).</summary>
    public static IReadOnlyDictionary<string, string> ProcessEnvironment()
    {
        var d = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables())
            if (e.Key is string k && e.Value is string v) d[k] = v;
        return d;
    }

    private void ReadFile()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(FilePath));
            if (node is not JsonObject obj) throw new JsonException("the top level is not an object");
            foreach (var (k, v) in obj)
            {
                if (v is null) continue;
                file[k] = v is JsonValue jv && jv.TryGetValue<string>(out var str) ? str : v.ToJsonString();
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            fileUnreadable = true;
            file.Clear();
            problems.Add($"Settings file '{FilePath}' could not be read ({e.Message}); using defaults.");
        }
    }

    public string? Get(string key)
    {
        if (commandLine.TryGetValue(key, out var v)) return v;
        if (environment.TryGetValue(key, out v)) return v;
        return file.TryGetValue(key, out v) ? v : null;
    }

    public string GetString(string key, string fallback) => Get(key) ?? fallback;

    /// <summary>
    /// A file or folder setting as a full path. A relative path from settings.json is taken in the data
    /// folder (where the file lives); one from the environment or the command line in the working folder.
    /// </summary>
    public string? GetPath(string key)
    {
        var value = Get(key);
        if (string.IsNullOrEmpty(value)) return value;
        bool fromFile = !commandLine.ContainsKey(key) && !environment.ContainsKey(key);
        return System.IO.Path.GetFullPath(fromFile ? System.IO.Path.Combine(DataPath, value) : value);
    }

    public int GetInt(string key, int fallback)
        => int.TryParse(Get(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public bool GetBool(string key, bool fallback) => Get(key)?.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "yes" or "on" => true,
        "0" or "false" or "no" or "off" => false,
        _ => fallback,
    };

    /// <summary>Sets a value that is kept in settings.json (written by <see cref="SaveFile"/>).</summary>
    public void SetPersistent(string key, string value) => file[key] = value;

    /// <summary>
    /// Writes the file layer atomically (temporary file, then rename). A file that could not be read is kept
    /// aside first, so a hand-edited file with a typo is never silently lost.
    /// </summary>
    public void SaveFile()
    {
        Directory.CreateDirectory(DataPath);
        if (fileUnreadable && File.Exists(FilePath))
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMddTHHmmssZ", CultureInfo.InvariantCulture);
            File.Move(FilePath, FilePath + ".corrupt-" + stamp, overwrite: true);
            fileUnreadable = false;
        }
        var obj = new JsonObject();
        foreach (var (k, v) in file.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[k] = v;
        var tmp = FilePath + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(fs, obj, new JsonSerializerOptions { WriteIndented = true });
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, FilePath, overwrite: true);
    }
}
