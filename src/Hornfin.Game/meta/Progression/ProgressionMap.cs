using Hornfin.Services.Json;

namespace Hornfin.Game;

/// <summary>
/// A built progression map: the valid ordered steps, then the loop repeated for ever. Event maps are stored in
/// this form as JSON ("configs/progressionmap_" + the event's name).
/// </summary>
[Serializable]
public class ProgressionMap
{
    public List<ProgressUnlockItem> ListProgressUnlockInOrder = new();
    public int FragmentRequirePlusForCollected = 5;
    public List<ProgressUnlockItem> ListProgressLoop = new();
    public int minLevelCoin = 5;
    public int stepLevelCoin = 4;
    public int coinPlusLoop = 100;

    /// <summary>Step <paramref name="index"/>: ordered while there are ordered steps, then the loop; none past a missing loop.</summary>
    public ProgressUnlockItem? StepAt(int index)
    {
        if (index < 0) return null;
        int n = ListProgressUnlockInOrder.Count;
        if (index < n) return ListProgressUnlockInOrder[index];
        int loop = ListProgressLoop.Count;
        return loop == 0 ? null : ListProgressLoop[(index - n) % loop];
    }

    /// <summary>
    /// Reads an event map with the general reader. Null lists and null steps (a hand-edited file) are read as
    /// absent, so a map never hands out a null step.
    /// </summary>
    public static ProgressionMap FromJson(string json)
    {
        var map = GeneralJson.Deserialize<ProgressionMap>(json) ?? throw new Newtonsoft.Json.JsonSerializationException("the document is empty");
        map.ListProgressUnlockInOrder = WithoutNulls(map.ListProgressUnlockInOrder);
        map.ListProgressLoop = WithoutNulls(map.ListProgressLoop);
        return map;
    }

    private static List<ProgressUnlockItem> WithoutNulls(List<ProgressUnlockItem>? steps)
    {
        var kept = new List<ProgressUnlockItem>();
        if (steps is null) return kept;
        foreach (var s in steps) if (s is not null) kept.Add(s);
        return kept;
    }
}
