namespace Hornfin.Game;

/// <summary>Preferred kind of target of a bot.</summary>
public enum TargetEnum { Fish = 0, Collectable = 1, Moving = 2, Player = 3, None = 4 }

/// <summary>One bot difficulty level; sent to peers as JSON with these member names, in this order.</summary>
public sealed class BotLevelBase
{
    public string Level = "";
    public float IntervalMin;
    public float IntervalMax;
    public float IntervalScan;
    public float Range;
    public TargetEnum TargetFirst;
    public float PercentSwitchTarget;
    public bool CanActiveRush;
    public float RushRate;
}

/// <summary>A fish that may appear as a bot once the player has started <see cref="Session"/> matches and reached the progression step.</summary>
public sealed class BotAppearInfo
{
    public string Id = "";
    public int Session;
    public int Ratio;
    public int ProgressionLevel;
}

/// <summary>
/// Bot tuning asset: the designer lists live here; the per-match draws (bot fish, blades, locked fish)
/// belong to the bot manager's side of this class.
/// </summary>
public sealed partial class BotLevelConfig
{
    public List<BotLevelBase> BotLevels = new();
    public List<BotLevelBase> BossLevels = new();
    public List<BotAppearInfo> BotAppears = new();
    public List<BotMiniFishInfo> BotMinifishs = new();
    public List<string> botList = new();
    public List<string> botLockedList = new();
    public List<string> bladeList = new();
}
