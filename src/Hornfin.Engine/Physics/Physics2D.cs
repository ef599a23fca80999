using System.Numerics;

namespace Hornfin.Engine;

/// <summary>Queries and settings of the current world's trigger physics. Queries see the colliders where their transforms are now.</summary>
public static class Physics2D
{
    public const int AllLayers = -1;
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static PhysicsWorld2D Current => PhysicsWorld2D.For(World.Current);

    /// <summary>Fills <paramref name="results"/> (its length is the cap) nearest first; returns how many were written.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D?[] results, int layerMask = AllLayers) =>
        Current.OverlapCircle(point, radius, results, layerMask);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) =>
        Current.OverlapCircle(point, radius, layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers) =>
        Current.OverlapCircleAll(point, radius, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) =>
        Current.OverlapCircle(point, 0f, layerMask);

    // The same queries from a transform's position (z is ignored).
    public static int OverlapCircleNonAlloc(Vector3 point, float radius, Collider2D?[] results, int layerMask = AllLayers) =>
        OverlapCircleNonAlloc(new Vector2(point.X, point.Y), radius, results, layerMask);
    public static Collider2D? OverlapCircle(Vector3 point, float radius, int layerMask = AllLayers) =>
        OverlapCircle(new Vector2(point.X, point.Y), radius, layerMask);
    public static Collider2D[] OverlapCircleAll(Vector3 point, float radius, int layerMask = AllLayers) =>
        OverlapCircleAll(new Vector2(point.X, point.Y), radius, layerMask);
    public static Collider2D? OverlapPoint(Vector3 point, int layerMask = AllLayers) =>
        OverlapPoint(new Vector2(point.X, point.Y), layerMask);

    /// <summary>The current world's gravity for dynamic bodies.</summary>
    public static Vector2 gravity { get => Current.gravity; set => Current.gravity = value; }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Current.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => Current.GetIgnoreLayerCollision(layer1, layer2);
}
