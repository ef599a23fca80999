namespace Hornfin.Game;

/// <summary>
/// Minigame 2's levels, read from "minigames/minigame2": the camera, and per level the den's static outlines
/// (each tagged "Ground" or "FallBack"), the places (entrance, where the correct shape belongs, where a chosen
/// shape appears, the end row, the enemies' spawn, the eyes in the dark, the player's fish), the shapes
/// (number, outline or radius, mass), the correct shape, the countdowns, the enemy count and spawn gap, and the
/// enemies' tuning.
/// </summary>
public sealed class Minigame2Content
{
    public const string Path = "minigames/minigame2";

    public Minigame2Point camera = new();
    public float cameraSize = 11;
    public List<Minigame2Level> levels = new();

    /// <summary>The shipped levels; a missing or broken file is logged and gives no levels.</summary>
    public static Minigame2Content Load() => MiniGameContent.Load<Minigame2Content>(Path, "Minigame2");

    public Minigame2Level? Find(int level)
    {
        foreach (var l in levels) if (l.level == level) return l;
        return null;
    }
}

public sealed class Minigame2Point
{
    public float x, y;
    public Vector2 V => new(x, y);
}

public sealed class Minigame2Outline
{
    public string tag = TagGround;
    public List<Minigame2Point> points = new();
    public const string TagGround = "Ground", TagFallBack = "FallBack";
}

public sealed class Minigame2ShapeData
{
    public int number;
    public float mass = 1;
    /// <summary>A round shape's radius (local units); 0 for an outline shape.</summary>
    public float radius;
    /// <summary>The outline in local units: the shape is dragged and dropped at scale 2.</summary>
    public List<Minigame2Point> points = new();
}

public sealed class Minigame2Enemy
{
    public string species = "fish/barracuda";
    public float Speed = 6, beginForce = 5, delayTime = 1, delayTimeAtBegin = 0.8f;
    /// <summary>The body circle's radius before the enemy's half scale.</summary>
    public float radius = 1.3f;
}

public sealed class Minigame2Level
{
    public int level;
    public int Maxbot = 3;
    public int CorrectShape = 1;
    public float CountdowBegin = 6, CountdowAttack = 8, TimeBetweenSpawn = 1;
    public Minigame2Point StartPosition = new(), SpawnShapePosition = new(), ShapeEndPosition = new(), Entrance = new();
    public Minigame2Point Spawn = new(), Eyes = new(), Player = new();
    public List<Minigame2Outline> den = new();
    public List<Minigame2ShapeData> shapes = new();
    public Minigame2Enemy enemy = new();

    public Minigame2ShapeData? Shape(int number)
    {
        foreach (var s in shapes) if (s.number == number) return s;
        return null;
    }
}
