using Newtonsoft.Json;

namespace Hornfin.Game;

/// <summary>
/// The designer asset of the main progression map: the ordered steps, the loop repeated after them and the
/// surcharge on a replacement step. The shipped values live in content/assets/progression.json.
/// </summary>
[Serializable]
public class ProgressionDataConfig
{
    public const string ContentPath = "assets/progression";

    public ProgressionData Data = new();

    [Serializable]
    public class ProgressionData
    {
        public List<ProgressUnlockInOrder> ListProgressUnlockInOrder = new();
        /// <summary>Added to a step's requirement when its own item was owned and another was drawn instead.</summary>
        public int FragmentRequirePlusForCollected = 5;
        public List<ProgressUnlockInOrder> ListProgressLoop = DefaultLoop();
    }

    /// <summary>One designer step; the same five fields as <see cref="ProgressUnlockItem"/>.</summary>
    [Serializable]
    public class ProgressUnlockInOrder
    {
        /// <summary>A label for designers, never interpreted.</summary>
        public string? level;
        public string? id;
        /// <summary>"fish", "blade", "trail", "map" or "minigame".</summary>
        public string? type;
        public int fragmentRequire;
        /// <summary>Coins paid when the step is completed; 0 or below pays none.</summary>
        public int coinPlus;
    }

    /// <summary>Without an asset the loop draws a fish, then a blade, each for 30 fragments.</summary>
    public static List<ProgressUnlockInOrder> DefaultLoop() =>
    [
        new ProgressUnlockInOrder { level = "-1", type = ProgressionMapManager.fishType, fragmentRequire = 30, coinPlus = -1 },
        new ProgressUnlockInOrder { level = "-1", type = ProgressionMapManager.bladeType, fragmentRequire = 30, coinPlus = -1 },
    ];

    /// <summary>Editor action: relabels every ordered step as its position from 1, its id and its kind.</summary>
    public void UpdateLevel()
    {
        var steps = Data.ListProgressUnlockInOrder;
        for (int i = 0; i < steps.Count; i++)
            steps[i].level = string.Join(" - ", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), steps[i].id, steps[i].type);
    }

    // Our own content is read strictly, so a misspelt key is reported rather than silently defaulted.
    private static readonly JsonSerializerSettings Strict = new()
    {
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Error,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
    };

    /// <summary>
    /// Reads the asset from <paramref name="path"/>. A missing or unreadable document is logged and answered
    /// with the built-in defaults (no ordered steps, the default loop), so start-up goes on.
    /// </summary>
    public static ProgressionDataConfig Load(string path = ContentPath)
    {
        EmbeddedContentProvider.Install();
        var config = new ProgressionDataConfig();
        var text = Resources.Load(path)?.text;
        if (string.IsNullOrEmpty(text))
        {
            Debug.LogError("ProgressionDataConfig: " + path + " is missing; the map has no ordered steps.");
            return config;
        }
        try
        {
            var data = JsonConvert.DeserializeObject<ProgressionData>(text, Strict);
            if (data is not null) config.Data = data;
        }
        catch (JsonException e)
        {
            Debug.LogError("ProgressionDataConfig: " + path + " cannot be read, using the defaults: " + e.Message);
            return config;
        }
        config.Data.ListProgressUnlockInOrder = WithoutNulls(config.Data.ListProgressUnlockInOrder);
        config.Data.ListProgressLoop = WithoutNulls(config.Data.ListProgressLoop);
        return config;
    }

    private static List<ProgressUnlockInOrder> WithoutNulls(List<ProgressUnlockInOrder>? steps)
    {
        var kept = new List<ProgressUnlockInOrder>();
        if (steps is null) return kept;
        foreach (var s in steps) if (s is not null) kept.Add(s);
        return kept;
    }
}
