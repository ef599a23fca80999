namespace Hornfin.Game;

/// <summary>One step of a built progression map, also the step object of an event map's file.</summary>
[Serializable]
public class ProgressUnlockItem
{
    /// <summary>A label for designers, never interpreted.</summary>
    public string? level;
    /// <summary>The item's catalogue id; a step without one draws its item when it is set up (main map only).</summary>
    public string? id;
    /// <summary>"fish", "blade", "trail", "map" or "minigame".</summary>
    public string? type;
    public int fragmentRequire;
    /// <summary>Coins paid when the step is completed on the end screen; 0 or below pays none.</summary>
    public int coinPlus;

    public ProgressUnlockItem Copy() => new() { level = level, id = id, type = type, fragmentRequire = fragmentRequire, coinPlus = coinPlus };
}
