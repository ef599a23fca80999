namespace Hornfin.Game;

/// <summary>
/// The drawn-shield minigame's designed levels, read from "minigames/minigame3": the line's and the fish's
/// settings, the camera, and per level its chambers (camera points, which are the fish's stops), walls,
/// doors, enemy records, pick-ups and boss.
/// </summary>
public sealed class Minigame3Content
{
    public const string Path = "minigames/minigame3";

    public float lineWidth = 0.5f;
    public float pointMinDistance = 0.35f;
    public string lineColorStart = "FFFFFF", lineColorEnd = "FFFFFF";
    public float fishSpeed = 12f;
    public float moveCamTime = 1.2f;
    public float cameraSize = 10f;
    /// <summary>How far above its point the camera looks, so the chamber's floor sits low on the screen.</summary>
    public float cameraLift = 6f;
    public List<Minigame3Level> levels = new();

    /// <summary>The shipped levels; a missing or broken file is logged and gives no levels.</summary>
    public static Minigame3Content Load() => MiniGameContent.Load<Minigame3Content>(Path, "Minigame3");

    public Minigame3Level? Find(int level)
    {
        foreach (var l in levels) if (l.level == level) return l;
        return null;
    }

    public static Color ParseColor(string hex) =>
        uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var v) ? Color.FromRgb(v) : Color.white;
}

public sealed class Minigame3Level
{
    public int level;
    /// <summary>Entry 0 is the first chamber, entry k the chamber behind door k.</summary>
    public List<Minigame3Point> chambers = new();
    public List<Minigame3Box> walls = new();
    public List<Minigame3Door> doors = new();
    public List<Minigame3Bots> bots = new();
    public List<Minigame3Pickup> pickups = new();
    public Minigame3Boss boss = new();
}

public sealed class Minigame3Point
{
    public float x, y;
    public Vector2 At => new(x, y);
}

/// <summary>A solid box by its centre and size.</summary>
public sealed class Minigame3Box
{
    public float x, y, w, h;
}

/// <summary>A door by its hinge (the top of the opening) and the length of the panel hanging below it.</summary>
public sealed class Minigame3Door
{
    public int number;
    public float x, y, length;
}

/// <summary>One chamber's enemies: the step (door) they defend, their targets (entry 0 the main one) and the enemies.</summary>
public sealed class Minigame3Bots
{
    public int door;
    public List<Minigame3Point> targets = new();
    public List<Minigame3Enemy> enemies = new();
}

public sealed class Minigame3Enemy
{
    public string species = "";
    public float x, y;
    public float Speed = 6f;
    public float delayTime = 1f;
    public float foreAtBegin = 1.2f;
}

public sealed class Minigame3Pickup
{
    /// <summary>"Sushi" or "Treasure".</summary>
    public string type = "Sushi";
    public float x, y;
    public int point;
}

public sealed class Minigame3Boss
{
    public string species = "";
    public float x, y;
}
