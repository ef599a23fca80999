namespace Hornfin.Game;

/// <summary>
/// A setting that depends on the app version: the entry with the highest version not above the app's
/// wins; the choice is made once and cached until a new record is built.
/// </summary>
public class ConfigByVersion<T>
{
    public sealed class Config
    {
        public string version = "";
        public T value = default!;

        public Config() { }
        public Config(string version, T value) { this.version = version; this.value = value; }
    }

    public bool isDirty = true;
    public T currentValue = default!;
    public List<Config>? configs = new();

    public void SetValue(T value)
    {
        currentValue = value;
        isDirty = false;
    }

    public T GetValueGreaterEqualTo(string version)
    {
        if (!isDirty) return currentValue;
        if (configs is null || configs.Count == 0)
        {
            SetValue(default!);
            return currentValue;
        }
        Version.TryParse(version, out var app);
        if (configs.Count == 1)
        {
            SetValue(configs[0] is { } only ? only.value : default!);
            return currentValue;
        }

        // One mistyped version in the remote document must not break start-up: such entries are skipped.
        var valid = new List<(Version v, Config c)>();
        foreach (var c in configs)
            if (c is not null && Version.TryParse(c.version, out var v)) valid.Add((v, c));
        if (valid.Count == 0)
        {
            Debug.LogError("ConfigByVersion: no readable version among " + configs.Count + " entries");
            SetValue(default!);
            return currentValue;
        }
        valid.Sort((a, b) => a.v.CompareTo(b.v));
        if (app is null) Debug.LogError("ConfigByVersion: unreadable app version '" + version + "'");
        else
        {
            for (int i = valid.Count - 1; i >= 0; i--)
                if (valid[i].v <= app)
                {
                    SetValue(valid[i].c.value);
                    return currentValue;
                }
        }
        SetValue(valid[0].c.value);
        return currentValue;
    }
}

public class BoolConfigByVersion : ConfigByVersion<bool>
{
    public string AndroidUrl = "";
    public string iOSUrl = "";

    public BoolConfigByVersion() { }
    public BoolConfigByVersion(string version, bool value) => configs = new List<Config> { new(version, value) };
}
