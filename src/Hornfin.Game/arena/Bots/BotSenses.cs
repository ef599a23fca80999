namespace Hornfin.Game;

/// <summary>
/// What a bot asks of the world: the colliders around it and a path over the arena. The engine answers by
/// default; tests hand a bot a scripted one to pin the choices down.
/// </summary>
public interface IBotSenses
{
    /// <summary>Fills <paramref name="results"/> with the colliders within <paramref name="radius"/>; returns how many.</summary>
    int Overlap(Vector2 centre, float radius, Collider2D?[] results);

    /// <summary>Plans from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>.</summary>
    bool CalculatePath(Vector2 from, Vector2 to, int areaMask, NavMeshPath path);
}

/// <summary>The engine's trigger physics and navigation map.</summary>
public sealed class EngineBotSenses : IBotSenses
{
    public static readonly EngineBotSenses Instance = new();

    public int Overlap(Vector2 centre, float radius, Collider2D?[] results) => Physics2D.OverlapCircleNonAlloc(centre, radius, results);

    public bool CalculatePath(Vector2 from, Vector2 to, int areaMask, NavMeshPath path)
        => NavMesh.CalculatePath(new Vector3(from, 0), new Vector3(to, 0), areaMask, path);
}
