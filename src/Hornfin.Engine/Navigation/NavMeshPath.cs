using System.Numerics;

namespace Hornfin.Engine;

public enum NavMeshPathStatus { PathComplete, PathPartial, PathInvalid }

/// <summary>A planned path: corners from the start to the goal (or to the reachable point nearest to it).</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector2> points = new(8);
    internal int version;

    public NavMeshPathStatus status { get; private set; } = NavMeshPathStatus.PathInvalid;
    public int cornerCount => points.Count;

    /// <summary>A fresh array of the corners (z = 0); use <see cref="GetCornersNonAlloc"/> on hot paths.</summary>
    public Vector3[] corners
    {
        get
        {
            var r = new Vector3[points.Count];
            for (int i = 0; i < r.Length; i++) r[i] = new Vector3(points[i], 0);
            return r;
        }
    }

    public Vector2 GetCorner(int index) => points[index];

    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, points.Count);
        for (int i = 0; i < n; i++) results[i] = new Vector3(points[i], 0);
        return n;
    }

    /// <summary>Length along the corners.</summary>
    public float length
    {
        get
        {
            float s = 0;
            for (int i = 1; i < points.Count; i++) s += Vector2.Distance(points[i - 1], points[i]);
            return s;
        }
    }

    public void ClearCorners()
    {
        points.Clear();
        status = NavMeshPathStatus.PathInvalid;
        version++;
    }

    internal List<Vector2> BeginWrite()
    {
        points.Clear();
        version++;
        return points;
    }

    internal void EndWrite(NavMeshPathStatus s)
    {
        status = s;
        version++;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        points.Clear();
        points.AddRange(other.points);
        status = other.status;
        version++;
    }
}

public struct NavMeshHit
{
    public Vector3 position;
    public float distance;
    public bool hit;
}

/// <summary>The current world's navigation: its map and the path and sampling queries.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;
    /// <summary>The one area the arena maps have.</summary>
    public const int WalkableArea = 0;

    /// <summary>The map agents and queries use; null until a map is loaded.</summary>
    public static NavMap? map
    {
        get => NavigationWorld.For(World.Current).Map;
        set => NavigationWorld.For(World.Current).Map = value;
    }

    public static int GetAreaFromName(string areaName) => areaName == "Walkable" ? WalkableArea : -1;

    /// <summary>
    /// Plans from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/>. True for a complete or a
    /// partial path; false (the path invalid) without a map or when the mask excludes the walkable area.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var m = map;
        if (m is null || (areaMask & (1 << WalkableArea)) == 0) { path.ClearCorners(); return false; }
        return m.CalculatePath(new Vector2(sourcePosition.X, sourcePosition.Y), new Vector2(targetPosition.X, targetPosition.Y), path);
    }

    /// <summary>The walkable point nearest to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        var m = map;
        if (m is null || (areaMask & (1 << WalkableArea)) == 0) return false;
        var p = new Vector2(sourcePosition.X, sourcePosition.Y);
        var q = m.ClosestWalkable(p);
        float d = Vector2.Distance(p, q);
        if (d > maxDistance) return false;
        hit = new NavMeshHit { position = new Vector3(q, sourcePosition.Z), distance = d, hit = true };
        return true;
    }
}

/// <summary>Per-world navigation state; moves the agents once a frame at <see cref="FramePhase.Animation"/>
/// (after the updates, before the late updates, so a camera following in its late update sees where they went).</summary>
internal sealed class NavigationWorld : IFrameSystem
{
    private readonly List<NavMeshAgent> agents = new(64);
    public NavMap? Map;

    public static NavigationWorld For(World world)
    {
        if (world.TryGetState<NavigationWorld>(out var n)) return n!;
        n = new NavigationWorld();
        world.SetState(n);
        world.AddSystem(FramePhase.Animation, n);
        return n;
    }

    public void Add(NavMeshAgent a) { if (!agents.Contains(a)) agents.Add(a); }
    public void Remove(NavMeshAgent a) => agents.Remove(a);

    public void Tick(World world)
    {
        float dt = world.Time.deltaTime;
        for (int i = 0; i < agents.Count; i++) agents[i].Step(dt);
    }
}
