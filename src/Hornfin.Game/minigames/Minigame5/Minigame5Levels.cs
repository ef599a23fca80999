namespace Hornfin.Game;

/// <summary>
/// The board's layouts, read from "minigames/minigame5_levels": the camera's size, aim and follow rate, and per
/// level the player's start cell, the fish cells (spawn point i reads record i + 1), the upgrade cells, the
/// boss and the chest. Columns must lie exactly 2 apart on x and the cells of a column exactly 1 apart on y.
/// </summary>
public sealed class Minigame5Levels
{
    public const string Path = "minigames/minigame5_levels";

    public float cameraSize = 4;
    public float cameraY;
    public float offset = 4;
    public float offsetSmoothing = 3;
    public List<Minigame5Layout> levels = new();

    public static Minigame5Levels Load() => MinigameContent.TryLoad<Minigame5Levels>(Path) ?? new Minigame5Levels();
}

public sealed class Minigame5Layout
{
    public int level;
    public MinigamePoint player = new();
    public List<MinigamePoint> fish = new();
    public List<Minigame5UpgradeCell> upgrades = new();
    public MinigamePoint boss = new();
    public MinigamePoint chest = new();
}

public sealed class Minigame5UpgradeCell
{
    public float x, y;
    /// <summary>Which record of the level's upgrade list this bubble carries (0 unless the level mixes factors).</summary>
    public int record;

    public Vector3 Position => new(x, y, 0);
}
