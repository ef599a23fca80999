namespace Hornfin.Game;

/// <summary>
/// The tube puzzle's designed levels, read from "minigames/minigame1": the player's starting score and move
/// timings, and per level its nodes (position, links, corner and boss flags, defender, score, coins, glass
/// timing, camera anchor), its start node, its tap box and its trapped fish.
/// </summary>
public sealed class Minigame1Content
{
    public const string Path = "minigames/minigame1";

    public int PlayerScore = 4;
    public float moveDuration = 0.45f;
    public float rotateDuration = 0.15f;
    public List<Minigame1Level> levels = new();

    /// <summary>The shipped levels; a missing or broken file is logged and gives no levels.</summary>
    public static Minigame1Content Load() => MiniGameContent.Load<Minigame1Content>(Path, "Minigame1");

    public Minigame1Level? Find(int level)
    {
        foreach (var l in levels) if (l.level == level) return l;
        return null;
    }
}

public sealed class Minigame1Level
{
    public int level;
    /// <summary>Half size of the square tap box around a node.</summary>
    public float offset = 4;
    public string start = "";
    /// <summary>The player's starting score on this level; 0 takes the minigame's own.</summary>
    public int startScore;
    public string trappedFish = "";
    public List<Minigame1Point> cameras = new();
    public List<Minigame1Node> nodes = new();

    public Minigame1Node? Node(string id)
    {
        foreach (var n in nodes) if (n.id == id) return n;
        return null;
    }
}

public sealed class Minigame1Point
{
    public float x, y;
}

public sealed class Minigame1Node
{
    public string id = "";
    public float x, y;
    /// <summary>Nodes a tap here can reach (through a corner: the corner's own next nodes).</summary>
    public List<string> next = new();
    /// <summary>Nodes that lead here: their glass breaks after a won fight here.</summary>
    public List<string> pre = new();
    public bool corner, boss, moveCamera;
    public int camPos;
    public float timeCrack = 0.12f;
    /// <summary>The defender's fish id; empty for a node without one.</summary>
    public string defender = "";
    public int score;
    public int coins;
}
