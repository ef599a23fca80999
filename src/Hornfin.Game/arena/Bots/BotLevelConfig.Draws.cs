namespace Hornfin.Game;

// The per-match draws: which fish and blades the bots wear, the one locked fish a skill may swap to, and how
// many mini fish a bot carries.
public sealed partial class BotLevelConfig
{
    public List<string> BotList => botList;
    public List<string> BotLockedList => botLockedList;
    public List<string> BotBladeList => bladeList;

    /// <summary>Draws up to ten bot fish the player has reached, up to ten blades with art, and one fish the player lacks.</summary>
    public void RandomBotAppear(int userPlayedCount)
    {
        int progression = (UserDataService.Instance?.userData?.CurrentIndexProgression ?? 0) + 1;
        var candidates = new List<string>();
        foreach (var appear in BotAppears)
            if (appear.Session <= userPlayedCount && appear.ProgressionLevel <= progression) candidates.Add(appear.Id);
        botList = new List<string>();
        DrawInto(botList, candidates, 10);

        candidates = new List<string>();
        if (GameConfigManager.Instance?.FishAssetsConfig?.BladeAssets is { } blades)
            foreach (var b in blades) candidates.Add(b.Id);
        bladeList = new List<string>();
        DrawInto(bladeList, candidates, 10);

        botLockedList = new List<string>();
        var locked = new List<string>();
        var profile = UserDataService.Instance;
        if (GameConfigManager.Instance!.FishDataConfig.FishDatas is { } fish)
            foreach (var f in fish)
                if (profile is null || !profile.IsFishUnlocked(f.Id)) locked.Add(f.Id);
        if (locked.Count > 0) botLockedList.Add(locked[Random.Range(0, locked.Count)]);
    }

    private static void DrawInto(List<string> into, List<string> candidates, int rounds)
    {
        for (int i = 0; i < rounds && candidates.Count > 0; i++)
        {
            int k = Random.Range(0, candidates.Count);
            into.Add(candidates[k]);
            candidates.RemoveAt(k);
        }
    }

    /// <summary>Lets a bundle's fish and blade show up on ordinary bots: once per matching entry.</summary>
    public void CreateBotAppearWithID(string fishID, string bladeID)
    {
        foreach (var appear in BotAppears) if (appear.Id == fishID) botList.Add(fishID);
        if (GameConfigManager.Instance?.FishAssetsConfig?.BladeAssets is { } blades)
            foreach (var b in blades) if (b.Id == bladeID) bladeList.Add(bladeID);
    }

    public string RandomBotId() => botList.Count == 0 ? "" : botList[Random.Range(0, botList.Count)];
    public string RandomBladeId() => bladeList.Count == 0 ? "" : bladeList[Random.Range(0, bladeList.Count)];
    public string RandomFishIdLocked() => botLockedList.Count == 0 ? "" : botLockedList[Random.Range(0, botLockedList.Count)];

    /// <summary>How many mini fish a bot carries: the first row whose running share passes a roll in [0, 100].</summary>
    public int NumberOfMinifishByPercent()
    {
        float total = 0;
        foreach (var row in BotMinifishs) total += row.PercentMinifish;
        if (total > 100) Debug.LogError("Sum should < 100");
        float r = Random.Range(0f, 100f);
        float running = 0;
        foreach (var row in BotMinifishs)
        {
            running += row.PercentMinifish;
            if (r < running) return row.NumberMinifish;
        }
        return 0;
    }

    /// <summary>The level as the JSON text peers read back (members in declaration order).</summary>
    public static string ToJson(BotLevelBase level) => JsonUtility.ToJson(level);
    public static BotLevelBase FromJson(string json) => JsonUtility.FromJson<BotLevelBase>(json);

    /// <summary>A peer's level; one that does not read is logged and gives null.</summary>
    public static BotLevelBase? LevelFromJson(string? json)
    {
        try { return string.IsNullOrEmpty(json) ? null : FromJson(json); }
        catch (System.Text.Json.JsonException e)
        {
            Debug.LogError("BotLevelBase: unreadable level: " + e.Message);
            return null;
        }
    }
}
