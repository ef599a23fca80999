namespace Hornfin.Game;

/// <summary>
/// The fish field's layouts, read from "minigames/minigame4_levels": the camera's size and the play area, and
/// per level the player's spawn and start marks, the first corner of each of the five grids, the grids the
/// level fills, the magnets' spawn points and the boss.
/// </summary>
public sealed class Minigame4Levels
{
    public const string Path = "minigames/minigame4_levels";

    public float cameraSize = 10;
    public float cameraY;
    public MinigamePoint leftTop = new();
    public MinigamePoint bottomRight = new();
    public List<Minigame4Layout> levels = new();

    public static Minigame4Levels Load() => MinigameContent.TryLoad<Minigame4Levels>(Path) ?? new Minigame4Levels();
}

public sealed class MinigamePoint
{
    public float x, y;

    public Vector3 Position => new(x, y, 0);
}

public sealed class Minigame4Layout
{
    public int level;
    public MinigamePoint spawn = new();
    public MinigamePoint start = new();
    public MinigamePoint boss = new();
    /// <summary>The first corner of grids 1 to 5, in that order.</summary>
    public List<MinigamePoint> corners = new();
    /// <summary>The grids this level fills with bots (1 to 5).</summary>
    public List<int> grids = new();
    public List<MinigamePoint> magnets = new();
}
